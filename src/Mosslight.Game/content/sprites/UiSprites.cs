/*
 * Builds the fixed set of interface pictures and hands them to the engine's asset store under path
 * strings. RegisterAll pairs each path constant with a paint method and, where the picture is to
 * be nine-sliced, a border; Register wraps that method in a delegate, and Get makes sure
 * registration has happened before it looks a path up. Each paint method makes its own
 * SpritePainter, or gets a fresh one from CoinBlank or BadgeDisc, and lays shapes on it from back
 * to front, so the order of the Fill calls decides what covers what. The only mutable state is the
 * registration flag, guarded by a lock.
 */
using System.Numerics;
using Mosslight.Engine;
using static Mosslight.Game.Content.SpritePainter;

namespace Mosslight.Game.Content;

/// <summary>
/// The pictures of the interface, painted in code and registered by path ("Sprites/coin", ...). The
/// panels and buttons are near-white so that an image's colour tints them; the icons carry their own
/// colours.
/// </summary>
public static class UiSprites
{
    /// <summary>
    /// Each constant is both the key given to Register and the key callers pass to Get, so a new
    /// picture needs a constant, a paint method and a line in RegisterAll. The part after the last
    /// slash becomes the sprite's name.
    /// </summary>
    public const string Panel = "Sprites/panel";
    public const string Pill = "Sprites/pill";
    public const string Button = "Sprites/button";
    /// <summary>
    /// Circle and Star name a path here and also a shape function of SpritePainter. Written as a
    /// call, Circle(...) reaches the shape function, because a string constant can't be invoked;
    /// written bare it is the path.
    /// </summary>
    public const string Circle = "Sprites/circle";
    public const string Bubble = "Sprites/bubble";
    public const string BubbleTail = "Sprites/bubbleTail";
    public const string Coin = "Sprites/coin";
    public const string Diamond = "Sprites/diamond";
    public const string PathCoin = "Sprites/pathCoin";
    public const string Congratulation = "Sprites/Congratulation";
    public const string Star = "Sprites/star";
    public const string Rays = "Sprites/rays";
    public const string Sparkle = "Sprites/sparkle";
    public const string Pointer = "Sprites/guidePointer";
    public const string GuideNpc = "Sprites/guideNpc";
    public const string SpeedIcon = "Sprites/speedIcon";
    public const string IncomeIcon = "Sprites/incomeIcon";
    public const string GiftIcon = "Sprites/giftIcon";
    public const string ShopIcon = "Sprites/shopIcon";
    public const string WheelIcon = "Sprites/wheelIcon";
    public const string MoreIcon = "Sprites/moreIcon";
    public const string Plus = "Sprites/plus";
    public const string TowerGlyph = "Sprites/towerGlyph";
    public const string Spinner = "Sprites/spinner";
    public const string RankIcon = "Sprites/rankIcon";
    public const string Badge = "Sprites/badge";
    /// <summary>Over a tower whose runner is out on the track.</summary>
    public const string RunnerBadge = "Sprites/runnerBadge";
    /// <summary>Over a tower whose defender stands on a defence slot.</summary>
    public const string DefenderBadge = "Sprites/defenderBadge";

    /// <summary>
    /// Read and written only inside the lock in RegisterAll; an access elsewhere would need the
    /// same lock.
    /// </summary>
    private static bool _registered;

    /// <summary>Paints and registers every picture once; later calls do nothing.</summary>
    public static void RegisterAll()
    {
        // Under one lock for all the game's content: a world on another thread waits until the
        // registration it would otherwise skip is complete.
        lock (GameContent.RegistrationGate)
        {
            if (_registered) return;
            // Set before the work rather than after, so a nested call on the same thread, which
            // the lock lets through, returns at once instead of registering twice.
            _registered = true;
            // The last argument is the nine-slice border in pixels, and it must be at least the
            // corner radius in the paint method, or the round corners would stretch. The panel has
            // radius 24 and border 26 on 64 pixels, which leaves 64 - 2 * 26 = 12 pixels to
            // stretch. Change the radius, the size and the border together.
            Register(Panel, PaintPanel, 26);
            Register(Pill, PaintPill, 31);
            Register(Button, PaintButton, 34);
            Register(Circle, PaintCircle);
            Register(Bubble, PaintBubble, 40);
            Register(BubbleTail, PaintBubbleTail);
            Register(Coin, PaintCoin);
            Register(Diamond, PaintDiamond);
            Register(PathCoin, PaintPathCoin);
            // The path and the paint method differ in name: this key shows the large gift box,
            // while GiftIcon has its own smaller drawing.
            Register(Congratulation, PaintGift);
            Register(Star, PaintStar);
            Register(Rays, PaintRays);
            Register(Sparkle, PaintSparkle);
            Register(Pointer, PaintPointer);
            Register(GuideNpc, PaintGuideNpc);
            Register(SpeedIcon, PaintSpeed);
            Register(IncomeIcon, PaintIncome);
            Register(GiftIcon, PaintGiftIcon);
            Register(ShopIcon, PaintShop);
            Register(WheelIcon, PaintWheel);
            Register(MoreIcon, PaintMore);
            Register(Plus, PaintPlus);
            Register(TowerGlyph, PaintTower);
            Register(Spinner, PaintSpinner);
            Register(RankIcon, PaintRank);
            Register(Badge, PaintBadge);
            Register(RunnerBadge, PaintRunnerBadge);
            Register(DefenderBadge, PaintDefenderBadge);
        }
    }

    /// <summary>A registered picture by path (painted on first use of any).</summary>
    public static Sprite? Get(string path)
    {
        // Called on each lookup, so no caller has to register first; after the first time it costs
        // only the lock and a test of the flag. The result can be null, and callers must allow for
        // that.
        RegisterAll();
        return Assets.LoadSprite(path);
    }

    // Painted in the background: start-up goes on while the pictures are made (see Sprite.Painted).
    private static void Register(string path, Func<SpritePainter> paint, int border = 0)
    {
        // For "Sprites/coin" the last slash is at 7, so the slice from 8 gives "coin". With no
        // slash LastIndexOf gives -1 and the slice from 0 keeps the whole path.
        var name = path[(path.LastIndexOf('/') + 1)..];
        // The paint method is passed on inside a delegate and not run here. As it may run on
        // another thread, paint methods should keep to their own locals, as they do now, and not
        // touch shared state.
        Assets.RegisterSprite(path, Sprite.Painted(name, () => paint().ToSprite(name, border)));
    }

    /// <summary>
    /// Takes red, green and blue from 0 to 255 but alpha from 0 to 1, so half transparent is 0.5f
    /// and not 128. Nothing is clamped here.
    /// </summary>
    private static Color Rgb(int r, int g, int b, float a = 1f) => new(r / 255f, g / 255f, b / 255f, a);

    // ---- panels ----

    private static SpritePainter PaintPanel()
    {
        var p = new SpritePainter(64, 64);
        // The rectangle fills the picture right to its border. The centre of an outermost pixel on
        // a straight side lies 0.5 inside, so its coverage is 0.5 + 0.5 = 1 and the side is fully
        // opaque; only the corners are softened.
        p.Fill(RoundRect(0, 0, 64, 64, 24), Vertical(Color.White, Rgb(226, 232, 226), 0, 64));
        // The outline is inset by 1.5 and its radius cut by the same amount (24 - 1.5 = 22.5),
        // which keeps it parallel to the panel's corner. At 2.5 wide it covers the band from 0.25
        // to 2.75 pixels inside the edge.
        p.Stroke(RoundRect(1.5f, 1.5f, 61, 61, 22.5f), 2.5f, new Color(1, 1, 1, 0.45f));
        return p;
    }

    private static SpritePainter PaintPill()
    {
        var p = new SpritePainter(64, 64);
        // Radius 31 of a half size of 32 leaves a straight run of just 2 pixels, the part that the
        // border of 31 lets stretch.
        p.Fill(RoundRect(0, 0, 64, 64, 31), Vertical(Color.White, Rgb(222, 228, 222), 0, 64));
        return p;
    }

    private static SpritePainter PaintButton()
    {
        var p = new SpritePainter(96, 96);
        // A raised button: a darker base under a lighter face, a thin shine along the top.
        p.Fill(RoundRect(0, 6, 96, 90, 30), Rgb(170, 176, 170));
        // The face ends at y 86 and the base at 96, so 10 pixels of the base stay visible below as
        // the button's thickness. The base must be painted first.
        p.Fill(RoundRect(0, 0, 96, 86, 30), Vertical(Color.White, Rgb(228, 232, 228), 0, 86));
        // The shine lies between y 6 and 22, with its round ends within x 12 to 84. All of its
        // curves fall inside the 34 pixel border, so they keep their shape when the button is
        // stretched.
        p.Fill(RoundRect(12, 6, 72, 16, 8), new Color(1, 1, 1, 0.55f));
        return p;
    }

    private static SpritePainter PaintCircle()
    {
        var p = new SpritePainter(128, 128);
        // Radius 63 in a half size of 64 leaves a pixel free all round, room for the soft edge,
        // which runs from half a pixel inside the circle to half a pixel outside.
        p.Fill(Circle(64, 64, 63), Vertical(Color.White, Rgb(224, 230, 224), 0, 128));
        return p;
    }

    private static SpritePainter PaintBubble()
    {
        var p = new SpritePainter(96, 96);
        p.Fill(RoundRect(0, 0, 96, 96, 38), Rgb(120, 140, 110));
        // The rim is what remains of the darker fill: this one is inset by 3 and its radius is 3
        // smaller (38 - 35), so the rim is equally wide round the corners.
        p.Fill(RoundRect(3, 3, 90, 90, 35), Vertical(Rgb(255, 253, 240), Rgb(244, 240, 220), 0, 96));
        return p;
    }

    private static SpritePainter PaintBubbleTail()
    {
        var p = new SpritePainter(64, 64);
        // Points left and a little down, towards the guide figure beside the bubble.
        p.Fill(Polygon(new(0, 52), new(64, 8), new(64, 46)), Rgb(120, 140, 110));
        // Both triangles end at x 64, so the dark rim shows along the two slanting sides but does
        // not close off the right side, where the tail meets the bubble.
        p.Fill(Polygon(new(9, 47), new(64, 13), new(64, 41)), Rgb(246, 242, 224));
        return p;
    }

    // ---- currencies ----

    /// <summary>A round coin: its edge, a face lit from the top left and a ring inside the rim.</summary>
    private static SpritePainter CoinBlank(Color edge, Color light, Color face, Color ring)
    {
        var p = new SpritePainter(128, 128);
        // The edge disc is 2 pixels larger than the face and 4 lower. Its bottom is at 126 against
        // the face's 120, while at the top the face (4) covers it (6), so the coin shows thickness
        // only below.
        p.Fill(Circle(64, 66, 60), edge);
        p.Fill(Circle(64, 62, 58), Radial(light, face, 52, 48, 70));
        p.Stroke(Circle(64, 62, 44), 5, ring);
        return p;
    }

    private static SpritePainter PaintCoin()
    {
        var p = CoinBlank(Rgb(176, 112, 20), Rgb(255, 226, 110), Rgb(236, 164, 30), Rgb(206, 132, 18, 0.85f));
        // A moss leaf stamped in the middle.
        var leaf = Intersect(Circle(48, 62, 30), Circle(80, 62, 30));
        // The leaf is the overlap of two circles of radius 30 whose centres are 32 apart: a lens
        // from x 50 to 78, about 51 pixels high and centred on the coin at x 64.
        p.Fill(leaf, Rgb(196, 120, 14));
        p.Fill(Capsule(new(44, 80), new(84, 44), 2.2f), Rgb(255, 214, 96));
        p.Fill(Ellipse(44, 36, 16, 9), new Color(1, 1, 1, 0.45f));
        return p;
    }

    private static SpritePainter PaintDiamond()
    {
        var p = new SpritePainter(128, 128);
        Vector2 tl = new(22, 44), tr = new(106, 44), top1 = new(42, 18), top2 = new(86, 18), bottom = new(64, 116);
        // This dark outline goes down first and the facets leave parts of it bare, such as the
        // line between y 44 and 48. The points must follow the outline in order, either way round;
        // swapping two would make the sides cross.
        p.Fill(Polygon(top1, top2, tr, bottom, tl), Rgb(18, 110, 170));
        p.Fill(Polygon(new(44, 22), new(84, 22), new(100, 44), new(28, 44)), Rgb(150, 236, 255));
        p.Fill(Polygon(new(28, 48), new(100, 48), new(64, 110)), Rgb(54, 190, 240));
        // The side facets are laid over the middle one and share its bottom point (64, 110), so
        // the three must be moved together.
        p.Fill(Polygon(new(28, 48), new(52, 48), new(64, 110)), Rgb(96, 214, 252));
        p.Fill(Polygon(new(76, 48), new(100, 48), new(64, 110)), Rgb(30, 150, 214));
        p.Fill(Polygon(new(50, 26), new(62, 26), new(54, 40)), new Color(1, 1, 1, 0.8f));
        return p;
    }

    private static SpritePainter PaintPathCoin()
    {
        var p = CoinBlank(Rgb(70, 40, 120), Rgb(196, 150, 255), Rgb(120, 70, 200), Rgb(90, 50, 160, 0.8f));
        // Stepping stones of a path.
        p.Fill(Ellipse(46, 84, 12, 8), Color.White);
        // The stones shrink as they rise to the right, 12, 11 and 10 pixels in half width, which
        // makes the path seem to recede.
        p.Fill(Ellipse(66, 64, 11, 7), Color.White);
        p.Fill(Ellipse(84, 44, 10, 6.5f), Color.White);
        p.Fill(Ellipse(44, 36, 14, 8), new Color(1, 1, 1, 0.35f));
        return p;
    }

    // ---- popups and effects ----

    private static SpritePainter PaintGift()
    {
        var p = new SpritePainter(256, 256);
        p.Fill(RoundRect(40, 110, 176, 130, 16), Vertical(Rgb(250, 96, 120), Rgb(200, 40, 80), 110, 240));
        p.Fill(RoundRect(26, 78, 204, 50, 14), Vertical(Rgb(255, 130, 150), Rgb(226, 64, 100), 78, 128));
        // The ribbon starts at the lid's top (78) and ends at the box's bottom (240), so it must
        // come after both.
        p.Fill(RoundRect(112, 78, 32, 162, 4), Vertical(Rgb(255, 232, 120), Rgb(236, 176, 40), 78, 240));
        p.Fill(Ellipse(94, 62, 38, 22), Rgb(255, 214, 80));
        p.Fill(Ellipse(162, 62, 38, 22), Rgb(255, 214, 80));
        p.Fill(Ellipse(94, 62, 20, 10), Rgb(226, 160, 30));
        p.Fill(Ellipse(162, 62, 20, 10), Rgb(226, 160, 30));
        p.Fill(Circle(128, 72, 18), Rgb(255, 226, 110));
        p.Fill(Star(46, 40, 18, 6, 4), Color.White);
        p.Fill(Star(214, 100, 13, 4, 4), Color.White);
        return p;
    }

    private static SpritePainter PaintStar()
    {
        var p = new SpritePainter(128, 128);
        p.Fill(Star(64, 68, 60, 26, 5), Rgb(196, 120, 10));
        // The bright star is slightly smaller and 4 pixels higher than the dark one, which leaves
        // a dark edge mainly on the lower side.
        p.Fill(Star(64, 64, 58, 25, 5), Radial(Rgb(255, 240, 140), Rgb(255, 184, 30), 58, 50, 60));
        return p;
    }

    private static SpritePainter PaintRays()
    {
        var p = new SpritePainter(256, 256);
        const int rays = 12;
        for (int i = 0; i < rays; i++)
        {
            // Each ray has a slot of 360 / 12 = 30 degrees and fills 0.45 of it: 13.5 degrees of
            // light, then a gap of 16.5.
            float a0 = i * MathF.Tau / rays, a1 = a0 + MathF.Tau / rays * 0.45f;
            var c = new Vector2(128, 128);
            var v1 = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 180;
            var v2 = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 180;
            // The triangle reaches well past the circle, so the circle alone shapes the outer end.
            // The paint's alpha falls to 0 at radius 128, so the rays fade out before the cut at
            // 127 can be seen.
            p.Fill(Intersect(Polygon(c, v1, v2), Circle(128, 128, 127)), Radial(new Color(1, 1, 0.85f, 0.75f), new Color(1, 1, 0.85f, 0f), 128, 128, 128));
        }
        return p;
    }

    private static SpritePainter PaintSparkle()
    {
        var p = new SpritePainter(64, 64);
        // The glow reaches alpha 0 at the same radius, 18, at which the circle ends, so no rim
        // shows. Keep the two radii equal.
        p.Fill(Circle(32, 32, 18), Radial(new Color(1, 1, 1, 0.7f), new Color(1, 1, 1, 0), 32, 32, 18));
        p.Fill(Star(32, 32, 31, 6, 4), Color.White);
        return p;
    }

    private static SpritePainter PaintPointer()
    {
        var p = new SpritePainter(128, 128);
        // A chunky arrow pointing down, white rimmed so it reads on any background.
        var arrow = Polygon(new(40, 6), new(88, 6), new(88, 60), new(116, 60), new(64, 122), new(12, 60), new(40, 60));
        // Taking 6 from a distance moves the edge 6 pixels outwards, so this paints a larger arrow
        // with rounded corners, and the fill after it leaves a white rim. The arrow spans y 6 to
        // 122, so the rim just fits into 0 to 128.
        p.Fill(p2 => arrow(p2) - 6, Color.White);
        p.Fill(arrow, Vertical(Rgb(255, 220, 80), Rgb(255, 150, 20), 6, 122));
        return p;
    }

    /// <summary>A round badge with a dark rim and a white rim inside it, read on the board from afar.</summary>
    private static SpritePainter BadgeDisc(Color face)
    {
        var p = new SpritePainter(128, 128);
        p.Fill(Circle(64, 64, 63), Rgb(30, 40, 44));
        // The radii 63, 58 and 51 leave a dark rim of 5 pixels and a white one of 7. Figures drawn
        // on the badge have a radius of 51 to fit in.
        p.Fill(Circle(64, 64, 58), Color.White);
        p.Fill(Circle(64, 64, 51), Vertical(face, face * 0.8f, 12, 116));
        return p;
    }

    private static SpritePainter PaintRunnerBadge()
    {
        var p = BadgeDisc(Rgb(60, 160, 230));
        // A figure running to the right, leaning into its stride.
        var ink = Color.White;
        p.Fill(Circle(74, 30, 10), ink);
        // Body and limbs are capsules that share their joints, for example the hip at (58, 74) and
        // a knee at (78, 84). The round ends close the joint, so a moved joint must be changed in
        // each capsule that uses it.
        p.Fill(Capsule(new(70, 46), new(58, 74), 8), ink);
        p.Fill(Capsule(new(68, 50), new(86, 60), 5), ink);
        p.Fill(Capsule(new(86, 60), new(96, 50), 5), ink);
        p.Fill(Capsule(new(66, 50), new(50, 56), 5), ink);
        p.Fill(Capsule(new(50, 56), new(42, 68), 5), ink);
        p.Fill(Capsule(new(58, 74), new(78, 84), 6), ink);
        p.Fill(Capsule(new(78, 84), new(76, 104), 6), ink);
        p.Fill(Capsule(new(58, 74), new(46, 92), 6), ink);
        p.Fill(Capsule(new(46, 92), new(30, 96), 6), ink);
        return p;
    }

    private static SpritePainter PaintDefenderBadge()
    {
        var p = BadgeDisc(Rgb(230, 110, 60));
        // A shield with a sword upright across it.
        var shield = Polygon(new(34, 30), new(94, 30), new(94, 62), new(64, 104), new(34, 62));
        p.Fill(shield, Color.White);
        p.Fill(p2 => shield(p2) + 6, Rgb(200, 80, 40));
        // The sword is white like the rim of the shield. It is visible because the fill before it,
        // the shield with 6 added to its distance and so shrunk by 6 pixels, is coloured.
        p.Fill(Capsule(new(64, 22), new(64, 92), 5), Color.White);
        p.Fill(Capsule(new(48, 42), new(80, 42), 5), Color.White);
        return p;
    }

    private static SpritePainter PaintGuideNpc()
    {
        var p = new SpritePainter(320, 320);
        // The moss sprite: a round green body with a sprout on its head.
        p.Fill(Ellipse(160, 300, 110, 16), new Color(0, 0, 0, 0.25f));
        // The stalk runs down to y 92, but the body painted later starts at 86 and hides its lower
        // end, so the two join without a gap.
        p.Fill(Capsule(new(160, 92), new(150, 40), 7), Rgb(70, 140, 50));
        p.Fill(Intersect(Circle(128, 44, 36), Circle(172, 44, 36)), Rgb(120, 210, 80));
        p.Fill(Intersect(Circle(176, 54, 30), Circle(212, 30, 30)), Rgb(140, 226, 96));
        p.Fill(Ellipse(160, 196, 128, 110), Rgb(40, 110, 50));
        // Compared with the dark body before it, this ellipse is 6 smaller in both radii and 6
        // higher. The tops meet at y 86, while 12 pixels of dark remain at the bottom as shade.
        p.Fill(Ellipse(160, 190, 122, 104), Radial(Rgb(150, 226, 110), Rgb(70, 160, 70), 130, 140, 150));
        // Moss speckles.
        p.Fill(Circle(86, 170, 10), Rgb(110, 190, 90));
        p.Fill(Circle(236, 206, 12), Rgb(110, 190, 90));
        p.Fill(Circle(210, 256, 8), Rgb(110, 190, 90));
        // Eyes.
        foreach (float x in new[] { 118f, 202f })
        {
            p.Fill(Ellipse(x, 176, 26, 32), Color.White);
            // Pupil and glint are shifted to the right by the same amount in both eyes rather than
            // mirrored, so the figure looks to one side.
            p.Fill(Ellipse(x + 4, 182, 16, 20), Rgb(30, 40, 40));
            p.Fill(Circle(x + 10, 172, 6), Color.White);
        }
        p.Fill(Ellipse(92, 222, 18, 10), Rgb(255, 150, 150, 0.65f));
        p.Fill(Ellipse(228, 222, 18, 10), Rgb(255, 150, 150, 0.65f));
        // Smile.
        p.Fill(Subtract(Circle(160, 214, 24), Circle(160, 200, 26)), Rgb(40, 70, 40));
        return p;
    }

    // ---- button icons ----

    private static SpritePainter PaintSpeed()
    {
        var p = new SpritePainter(128, 128);
        var bolt = Polygon(new(74, 4), new(26, 72), new(58, 72), new(46, 124), new(102, 48), new(68, 48), new(84, 4));
        p.Fill(q => bolt(q) - 5, Rgb(150, 80, 0));
        p.Fill(bolt, Vertical(Rgb(255, 240, 110), Rgb(255, 170, 20), 4, 124));
        return p;
    }

    private static SpritePainter PaintIncome()
    {
        var p = new SpritePainter(128, 128);
        for (int i = 0; i < 3; i++)
        {
            float y = 100 - i * 22;
            p.Fill(Ellipse(56, y + 4, 42, 14), Rgb(176, 112, 20));
            // Coins are painted from the bottom up, at y 100, 78 and 56, each over the one before.
            // The darker ellipse 4 pixels lower is the coin's edge, and the gradient is set from y
            // so that each coin is shaded alike.
            p.Fill(Ellipse(56, y, 42, 14), Vertical(Rgb(255, 224, 100), Rgb(232, 160, 30), y - 14, y + 14));
        }
        var arrow = Polygon(new(104, 8), new(126, 40), new(112, 40), new(112, 76), new(96, 76), new(96, 40), new(82, 40));
        p.Fill(q => arrow(q) - 4, Color.White);
        p.Fill(arrow, Rgb(80, 200, 80));
        return p;
    }

    private static SpritePainter PaintGiftIcon()
    {
        var p = new SpritePainter(128, 128);
        p.Fill(RoundRect(18, 56, 92, 66, 8), Rgb(230, 70, 100));
        p.Fill(RoundRect(10, 38, 108, 26, 8), Rgb(250, 110, 130));
        p.Fill(RoundRect(56, 38, 16, 84, 2), Rgb(255, 214, 80));
        p.Fill(Ellipse(46, 30, 18, 11), Rgb(255, 214, 80));
        p.Fill(Ellipse(82, 30, 18, 11), Rgb(255, 214, 80));
        return p;
    }

    private static SpritePainter PaintShop()
    {
        var p = new SpritePainter(128, 128);
        // A market stall: a striped awning over a counter.
        p.Fill(RoundRect(18, 56, 92, 60, 8), Rgb(150, 96, 56));
        p.Fill(RoundRect(26, 66, 34, 50, 4), Rgb(110, 66, 36));
        p.Fill(RoundRect(68, 66, 34, 26, 4), Rgb(190, 236, 255));
        for (int i = 0; i < 5; i++)
        {
            var c = i % 2 == 0 ? Rgb(240, 70, 70) : Color.White;
            // Five stripes of 22.4 make 112 pixels, from x 8 to 120. Each ends in a circle of half
            // that width centred on the stripe's lower end, which gives the scalloped hem; painted
            // last, it hangs over the counter.
            float x = 8 + i * 22.4f;
            p.Fill(Union(RoundRect(x, 16, 22.4f, 34, 2), Circle(x + 11.2f, 50, 11.2f)), c);
        }
        return p;
    }

    private static SpritePainter PaintWheel()
    {
        var p = new SpritePainter(128, 128);
        p.Fill(Circle(64, 64, 60), Rgb(120, 70, 30));
        // The loop takes one colour for each of the 6 slices by index, so the array and the slice
        // count must change together.
        var colours = new[] { Rgb(250, 90, 90), Rgb(255, 210, 70), Rgb(90, 190, 250), Rgb(120, 220, 110), Rgb(200, 120, 250), Rgb(255, 150, 60) };
        for (int i = 0; i < 6; i++)
        {
            float a0 = i * MathF.Tau / 6, a1 = a0 + MathF.Tau / 6;
            var c = new Vector2(64, 64);
            // A slice is a flat-ended triangle, so its corners must lie well beyond the circle
            // that trims it. At 90 the flat end is 90 * cos 30° = 78 pixels out, past 52; corners
            // at 52 would leave it at 45 and cut the wheel to a hexagon.
            var v1 = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 90;
            var v2 = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 90;
            p.Fill(Intersect(Polygon(c, v1, v2), Circle(64, 64, 52)), colours[i]);
        }
        p.Fill(Circle(64, 64, 12), Rgb(255, 240, 200));
        p.Fill(Polygon(new(54, 0), new(74, 0), new(64, 22)), Color.White);
        return p;
    }

    private static SpritePainter PaintMore()
    {
        var p = new SpritePainter(128, 128);
        for (int i = 0; i < 4; i++)
        {
            // The remainder gives the column and the whole-number division the row: i = 3 gives x
            // 70 and y 70. Squares of 42 with a step of 54 leave gaps of 12.
            float x = 16 + i % 2 * 54, y = 16 + i / 2 * 54;
            p.Fill(RoundRect(x, y, 42, 42, 12), i == 0 ? Rgb(255, 210, 70) : Color.White);
        }
        return p;
    }

    private static SpritePainter PaintPlus()
    {
        var p = new SpritePainter(64, 64);
        p.Fill(Circle(32, 32, 31), Rgb(80, 190, 70));
        p.Fill(RoundRect(14, 27, 36, 10, 4), Color.White);
        // Both bars are centred on (32, 32), as 27 + 5 = 14 + 18 = 32; a change of size needs a
        // matching change of corner.
        p.Fill(RoundRect(27, 14, 10, 36, 4), Color.White);
        return p;
    }

    private static SpritePainter PaintTower()
    {
        var p = new SpritePainter(128, 128);
        p.Fill(Ellipse(64, 118, 44, 8), new Color(0, 0, 0, 0.25f));
        p.Fill(RoundRect(28, 100, 72, 16, 6), Rgb(90, 70, 50));
        // The wall runs to y 104 over a foot that starts at 100, and the roof to 56 over a wall
        // that starts at 52. These overlaps of 4 pixels keep soft edges from showing as gaps.
        p.Fill(RoundRect(40, 52, 48, 52, 6), Vertical(Rgb(196, 170, 120), Rgb(150, 120, 80), 52, 104));
        p.Fill(Polygon(new(64, 8), new(100, 56), new(28, 56)), Vertical(Rgb(120, 210, 90), Rgb(60, 150, 60), 8, 56));
        p.Fill(RoundRect(56, 70, 16, 22, 6), Rgb(255, 220, 110));
        return p;
    }

    private static SpritePainter PaintSpinner()
    {
        var p = new SpritePainter(128, 128);
        var ring = Subtract(Circle(64, 64, 56), Circle(64, 64, 40));
        // The triangle cuts an eighth of the ring, from straight right to the upper right
        // diagonal. Its far side at x 128 lies beyond the ring's edge at 120, so the gap is cut
        // clean through.
        p.Fill(Subtract(ring, Polygon(new(64, 64), new(128, 0), new(128, 64))), Color.White);
        // The dot sits on that diagonal, at one end of the open arc.
        p.Fill(Circle(104, 24, 9), Color.White);
        return p;
    }

    private static SpritePainter PaintRank()
    {
        var p = new SpritePainter(128, 128);
        p.Fill(Polygon(new(34, 6), new(58, 6), new(70, 50), new(46, 50)), Rgb(80, 140, 230));
        p.Fill(Polygon(new(70, 6), new(94, 6), new(82, 50), new(58, 50)), Rgb(230, 80, 80));
        // The medal covers the ribbons' lower ends: they stop at y 50, where this disc already
        // spans x 40 to 88.
        p.Fill(Circle(64, 82, 40), Rgb(176, 112, 20));
        p.Fill(Circle(64, 80, 38), Radial(Rgb(255, 230, 120), Rgb(236, 164, 30), 54, 70, 48));
        p.Fill(Star(64, 82, 22, 9, 5), Rgb(255, 250, 220));
        return p;
    }

    private static SpritePainter PaintBadge()
    {
        var p = new SpritePainter(64, 64);
        p.Fill(Circle(32, 32, 31), Color.White);
        p.Fill(Circle(32, 32, 26), Rgb(236, 50, 50));
        p.Fill(RoundRect(28, 14, 8, 24, 4), Color.White);
        // The dot spans y 41.5 to 50.5 and the bar ends at 38, which leaves 3.5 pixels of red
        // between them.
        p.Fill(Circle(32, 46, 4.5f), Color.White);
        return p;
    }
}
