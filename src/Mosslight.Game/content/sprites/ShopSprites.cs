/*
 * Paints the shop, wheel and reward pictures from plain shapes and publishes them through Assets
 * under the paths the windows load. RegisterAll ties a path to a paint function, and Register or
 * RegisterSized wraps that function in Sprite.Painted, the second also resampling the result to a
 * set size. A paint function makes its own SpritePainter and fills shapes from back to front, in
 * pixels with y running down, so the order of the fills decides what covers what. Helpers such as
 * CoinAt, Gem and PaintClockInto draw into a painter they are given, so pictures can share them.
 * The one mutable field, the registered flag, is guarded by the content-wide lock.
 */
using System.Globalization;
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Game.Views.Shop;
using static Mosslight.Game.Content.SpritePainter;

namespace Mosslight.Game.Content;

/// <summary>
/// The pictures of the shop and reward windows, painted in code and registered under the paths the
/// windows load: the price icons and buy buttons of the shop rows, the buff icons, the prize pictures
/// of the wheel and the congratulation popup, the time-warp and feature pictures, the diamond packs,
/// the wheel itself and the windows' small icons.
/// </summary>
public static class ShopSprites
{
    /// <summary>
    /// A path here is the key a picture is registered and loaded by, and its part after the last
    /// slash becomes the sprite's name.
    /// </summary>
    public const string Wheel = "Sprites/shopWheel";
    public const string WheelPointer = "Sprites/shopWheelPointer";
    public const string AdIcon = "Sprites/shopAdIcon";
    public const string Check = "Sprites/shopCheck";
    public const string Lock = "Sprites/shopLock";
    public const string UpArrow = "Sprites/shopUpArrow";
    public const string Close = "Sprites/shopClose";
    public const string Clock = "Sprites/shopClock";
    /// <summary>Pictures in the pack set: the store addresses them by index.</summary>
    public const int PackPictureCount = 20;

    /// <summary>The sheet "Sprites/Congratulation": 4 h of profit, a day of profit, gift boxes, diamonds, income boost, speed boost.</summary>
    public const int PrizeCount = 6;

    /// <summary>
    /// Read and written only while GameContent.RegistrationGate is held, so it needs no
    /// synchronisation of its own.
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
            // Set before the work starts: the lock lets its own thread in again, so a nested call
            // made during the registrations returns at the check above instead of starting over.
            _registered = true;
            // Comes before the two lookups below, whose sprites go into the price sheet as they
            // are instead of being painted a second time.
            UiSprites.RegisterAll();
            var coin = UiSprites.Get(UiSprites.Coin)!;
            var diamond = UiSprites.Get(UiSprites.Diamond)!;

            // Price icons of the shop rows, in sheet order: diamond, coin, free, locked.
            Assets.RegisterSprite(ShopItemView.PriceSheet + "/0diamond", diamond);
            Assets.RegisterSprite(ShopItemView.PriceSheet + "/1coin", coin);
            // The leading digits make the order of the names equal the sheet order given above, so
            // a new price icon needs the next digit.
            Register(ShopItemView.PriceSheet + "/2free", PaintFreeTag);
            Register(ShopItemView.PriceSheet + "/3locked", PaintLock);
            // The same painter serves two paths, but each registration makes its own sprite, named
            // "3locked" and "shopLock".
            Register(Lock, PaintLock);

            // The border of 34 exceeds the 30-pixel corner radius in PaintButton and leaves 96 - 2
            // * 34 = 28 pixels between opposite borders. Change the radius and the border
            // together.
            Register(ShopItemView.CoinButtonSprite, () => PaintButton(Rgb(96, 190, 76), Rgb(58, 140, 48)), 34);
            Register(ShopItemView.DiamondButtonSprite, () => PaintButton(Rgb(86, 172, 244), Rgb(44, 116, 200)), 34);
            Register(ShopItemView.FreeButtonSprite, () => PaintButton(Rgb(250, 150, 60), Rgb(214, 96, 30)), 34);

            // Buff icons also show in the congratulation popup at scale 1.
            for (int lv = 1; lv <= 10; lv++)
            {
                // Level 1 becomes "00" and level 10 becomes "09"; two digits keep the order of the
                // names equal to the order of the levels.
                var n = (lv - 1).ToString("00", CultureInfo.InvariantCulture);
                // The paint function can run after the loop has moved on, and a for loop has one
                // variable for all its turns. Without this copy the pictures could be painted with
                // a later level, or with 11 once the loop is over.
                int level = lv;
                // Painted on 128 pixels and enlarged to 256, because the popup shows a picture at
                // its own size.
                RegisterSized(OtherItemView.IncomeSheet + "/" + n, () => PaintIncomeBuff(level), 256);
                RegisterSized(OtherItemView.DiscountSheet + "/" + n, () => PaintDiscountBuff(level), 256);
            }

            // The congratulation popup shows a picture at its own size times the scale its caller gives,
            // so each picture's size is the one that shows it about 300 units large at that scale.
            RegisterSized(DialView.CongratulationSheet + "/0hours", () => PaintProfit(false), 170);
            // The prize painters from here to the scroll draw on 256 by 256 pixels, so a size of
            // 170, 190 or 200 shrinks the picture and 330 or 460 enlarges it.
            RegisterSized(DialView.CongratulationSheet + "/1day", () => PaintProfit(true), 190);
            RegisterSized(DialView.CongratulationSheet + "/2boxes", PaintGiftBoxes, 460);
            RegisterSized(DialView.CongratulationSheet + "/3diamonds", () => PaintDiamondPile(5, 256), 200);
            RegisterSized(DialView.CongratulationSheet + "/4income", PaintIncomeBoost, 460);
            RegisterSized(DialView.CongratulationSheet + "/5speed", PaintSpeedBoost, 330);

            RegisterSized(BoostsItemView.PopupSpritePrefix + "1", PaintHourglass, 170);
            RegisterSized(BoostsItemView.PopupSpritePrefix + "2", PaintSun, 190);
            RegisterSized(BoostsItemView.PopupSpritePrefix + "3", PaintCalendar, 190);
            RegisterSized(BuildingUnlockVIew.DailySprite, PaintScroll, 170);

            // Pack pictures: the six the store shows grow with the pack (pictures 19, 17, 16, 10, 18, 4).
            int[] shown = [19, 17, 16, 10, 18, 4];
            // Fills all the indexes the store can address, not just the six listed above, so that
            // no index in the set is without a picture.
            for (int i = 0; i < PackPictureCount; i++)
            {
                int rank = Array.IndexOf(shown, i);
                // IndexOf gives -1 for a picture outside the list. Picture 19 has rank 0 and gets
                // 1 gem, picture 4 has rank 5 and gets 6; an unlisted one cycles by its index, so
                // picture 11 gets 1 + 11 % 6 = 6.
                int gems = rank >= 0 ? rank + 1 : 1 + i % 6;
                Register(DiamondStoreView.PackPictures + "/" + i.ToString("00", CultureInfo.InvariantCulture), () => PaintPack(gems));
            }

            Register(Wheel, PaintWheel);
            Register(WheelPointer, PaintPointer);
            Register(AdIcon, PaintAdIcon);
            Register(Check, PaintCheck);
            Register(UpArrow, PaintUpArrow);
            Register(Close, PaintClose);
            Register(Clock, PaintClock);
        }
    }

    /// <summary>A registered picture by path (painted on first use of any).</summary>
    public static Sprite? Get(string path)
    {
        // Registers first, so a caller needs no set-up step; after the first time this costs only
        // the lock and the flag check.
        RegisterAll();
        return Assets.LoadSprite(path);
    }

    /// <summary>The colours of the wheel's six sectors, sector 0 first.</summary>
    public static readonly Color[] SectorColors =
    [
        Rgb(255, 196, 70), Rgb(250, 110, 120), Rgb(90, 186, 250), Rgb(140, 214, 96), Rgb(196, 130, 250), Rgb(255, 150, 70),
    ];

    // Painted in the background: start-up goes on while the pictures are made (see Sprite.Painted).
    private static void Register(string path, Func<SpritePainter> paint, int border = 0)
    {
        // Takes what follows the last slash, "shopLock" from "Sprites/shopLock". With no slash
        // LastIndexOf gives -1, and the whole path becomes the name.
        var name = path[(path.LastIndexOf('/') + 1)..];
        Assets.RegisterSprite(path, Sprite.Painted(name, () => paint().ToSprite(name, border)));
    }

    /// <summary>Registers a picture resampled to <paramref name="size"/> pixels square.</summary>
    private static void RegisterSized(string path, Func<SpritePainter> paint, int size)
    {
        // Same naming as in Register, but no border is passed on, so pictures that need one have
        // to go through Register.
        var name = path[(path.LastIndexOf('/') + 1)..];
        Assets.RegisterSprite(path, Sprite.Painted(name, () =>
        {
            var source = paint().ToSprite(name);
            // Comparing the width alone is enough because the painters registered this way draw
            // square pictures; a picture already at the wanted size skips the resampling.
            return source.Width == size ? source : Resample(source, name, size);
        }));
    }

    /// <summary>A square picture scaled to another size, each pixel blended from the four nearest.</summary>
    private static Sprite Resample(Sprite source, string name, int size)
    {
        // Four bytes to a pixel, row after row, so channel c of pixel (x, y) is at (y * w + x) * 4
        // + c.
        var src = source.Rgba!;
        int w = source.Width, h = source.Height;
        var dst = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Maps pixel centres, not corners, so the picture does not shift. From 128 to 256,
                // x = 1 gives 1.5 * 0.5 - 0.5 = 0.25: three quarters of source pixel 0 and a
                // quarter of pixel 1. For x = 0 the result is -0.25, which the clamp brings to 0.
                float sx = Math.Clamp((x + 0.5f) * w / size - 0.5f, 0f, w - 1f), sy = Math.Clamp((y + 0.5f) * h / size - 0.5f, 0f, h - 1f);
                // The clamp above keeps sx and sy from going negative, so the casts round down. In
                // the last column or row the second neighbour is the pixel itself, which keeps the
                // reads inside the array.
                int x0 = (int)sx, y0 = (int)sy, x1 = Math.Min(x0 + 1, w - 1), y1 = Math.Min(y0 + 1, h - 1);
                float fx = sx - x0, fy = sy - y0;
                for (int c = 0; c < 4; c++)
                {
                    // Blends along x in the upper row, then in the lower one, and then between the
                    // two. The strongest reduction used is 256 to 170, a step of about 1.5 source
                    // pixels; beyond a step of 2 some source pixels would be left out.
                    float top = src[(y0 * w + x0) * 4 + c] * (1 - fx) + src[(y0 * w + x1) * 4 + c] * fx;
                    float bottom = src[(y1 * w + x0) * 4 + c] * (1 - fx) + src[(y1 * w + x1) * 4 + c] * fx;
                    dst[(y * size + x) * 4 + c] = (byte)Math.Clamp((int)MathF.Round(top * (1 - fy) + bottom * fy), 0, 255);
                }
            }
        return new Sprite(name, size, size, dst);
    }

    /// <summary>
    /// Colour channels run from 0 to 255 but alpha from 0 to 1, so Rgb(40, 40, 40, 0.6f) is a dark
    /// grey at 60 percent.
    /// </summary>
    private static Color Rgb(int r, int g, int b, float a = 1f) => new(r / 255f, g / 255f, b / 255f, a);

    // ---- shop rows ----

    /// <summary>How far down the price buttons' picture (96 pixels, drawn a pixel to a unit in its top border) its shine reaches.</summary>
    public const int ButtonShineBottom = 22;

    /// <summary>
    /// The edge colour reaches down to y = 96 and the face over it only to 86, which leaves a
    /// 10-pixel lip at the foot. The shine's height is taken from ButtonShineBottom, so that
    /// constant stays true when it is changed.
    /// </summary>
    private static SpritePainter PaintButton(Color face, Color edge)
    {
        var p = new SpritePainter(96, 96);
        p.Fill(RoundRect(0, 6, 96, 90, 30), edge);
        p.Fill(RoundRect(0, 0, 96, 86, 30), Vertical(Color.Lerp(face, Color.White, 0.25f), face, 0, 86));
        p.Fill(RoundRect(12, 6, 72, ButtonShineBottom - 6, 8), new Color(1, 1, 1, 0.45f));
        return p;
    }

    private static SpritePainter PaintFreeTag()
    {
        var p = new SpritePainter(128, 128);
        var tag = Polygon(new(40, 14), new(118, 14), new(118, 114), new(40, 114), new(8, 64));
        // A shape gives the distance to its outline, negative inside, so subtracting 4 grows it by
        // 4 pixels. Filled before the tag itself, it shows only as a rim; the other rims here work
        // the same way.
        p.Fill(q => tag(q) - 4, Rgb(150, 60, 10));
        p.Fill(tag, Vertical(Rgb(255, 190, 90), Rgb(240, 120, 40), 14, 114));
        p.Fill(Circle(36, 64, 10), Rgb(150, 60, 10));
        p.Fill(Star(82, 64, 30, 13, 5), Color.White);
        return p;
    }

    private static SpritePainter PaintLock()
    {
        var p = new SpritePainter(128, 128);
        // The smaller shape cut from the larger leaves a shackle 14 pixels thick. It is closed at
        // the bottom too, at y = 84 to 86, but the body painted next starts at y = 54 and hides
        // that.
        p.Fill(Subtract(RoundRect(32, 10, 64, 76, 32), RoundRect(46, 24, 36, 60, 18)), Rgb(150, 156, 166));
        p.Fill(RoundRect(18, 54, 92, 68, 14), Rgb(90, 90, 100));
        p.Fill(RoundRect(22, 56, 84, 62, 12), Vertical(Rgb(255, 210, 90), Rgb(214, 150, 30), 56, 118));
        p.Fill(Circle(64, 80, 9), Rgb(110, 70, 20));
        p.Fill(RoundRect(60, 82, 8, 20, 3), Rgb(110, 70, 20));
        return p;
    }

    private static void Pips(SpritePainter p, int level, Color on)
    {
        // The level as pips along the foot of the icon: one per level, in rows of five.
        for (int i = 0; i < level; i++)
        {
            // Level 7 gives five pips at y = 112, x = 28 to 100, and two above them at y = 98.
            // There is room for ten: an eleventh would land on the sixth.
            float x = 28 + (i % 5) * 18, y = i < 5 ? 112 : 98;
            p.Fill(Circle(x, y, 6.5f), Rgb(40, 40, 40, 0.6f));
            p.Fill(Circle(x, y, 5f), on);
        }
    }

    private static SpritePainter PaintIncomeBuff(int level)
    {
        var p = new SpritePainter(128, 128);
        // Runs from 0 at level 1 to 1 at level 10, turning the disc from green to gold. The
        // divisor is a float because whole-number division would give 0 for levels 1 to 9.
        float t = (level - 1) / 9f;
        p.Fill(Circle(64, 60, 54), Radial(Color.Lerp(Rgb(170, 240, 140), Rgb(255, 236, 120), t), Color.Lerp(Rgb(60, 140, 60), Rgb(200, 120, 20), t), 50, 44, 70));
        // A winding moss path with a coin at its end.
        p.Fill(Capsule(new(30, 88), new(58, 66), 9), Rgb(120, 80, 40));
        p.Fill(Capsule(new(58, 66), new(82, 52), 8), Rgb(120, 80, 40));
        p.Fill(Circle(88, 40, 18), Rgb(176, 112, 20));
        p.Fill(Circle(88, 38, 16), Radial(Rgb(255, 230, 120), Rgb(236, 164, 30), 82, 32, 20));
        var arrow = Polygon(new(30, 44), new(46, 24), new(62, 44), new(52, 44), new(52, 58), new(40, 58), new(40, 44));
        p.Fill(q => arrow(q) - 3, Color.White);
        p.Fill(arrow, Rgb(70, 190, 70));
        Pips(p, level, Rgb(255, 240, 150));
        return p;
    }

    private static SpritePainter PaintDiscountBuff(int level)
    {
        var p = new SpritePainter(128, 128);
        float t = (level - 1) / 9f;
        var tag = Polygon(new(26, 22), new(86, 22), new(118, 58), new(86, 94), new(26, 94));
        p.Fill(q => tag(q) - 4, Rgb(90, 30, 60));
        // Both ends of the gradient move with the level, from pink at level 1 to red at level 10.
        p.Fill(tag, Vertical(Color.Lerp(Rgb(250, 140, 170), Rgb(255, 110, 90), t), Color.Lerp(Rgb(200, 60, 110), Rgb(210, 40, 50), t), 22, 94));
        p.Fill(Circle(90, 58, 7), Rgb(90, 30, 60));
        // A percent sign.
        p.Fill(Circle(42, 42, 8), Color.White);
        p.Fill(Circle(66, 74, 8), Color.White);
        p.Fill(Capsule(new(68, 36), new(40, 80), 4), Color.White);
        // Painted last because the upper row of pips, at y = 98 with radius 6.5, reaches over the
        // tag's rim.
        Pips(p, level, Rgb(255, 240, 150));
        return p;
    }

    // ---- prizes ----

    private static void CoinAt(SpritePainter p, float x, float y, float r)
    {
        // The same ellipse moved down by 0.18 of the radius shows below the face as the coin's
        // thickness; at radius 30 that is 5.4 pixels.
        p.Fill(Ellipse(x, y + r * 0.18f, r, r * 0.42f), Rgb(176, 112, 20));
        p.Fill(Ellipse(x, y, r, r * 0.42f), Vertical(Rgb(255, 230, 120), Rgb(236, 164, 30), y - r * 0.42f, y + r * 0.42f));
    }

    private static SpritePainter PaintProfit(bool day)
    {
        var p = new SpritePainter(256, 256);
        int stacks = day ? 4 : 2;
        for (int s = 0; s < stacks; s++)
        {
            // Centres the stacks on x = 128 at steps of 56: two stand at 100 and 156, four at 44,
            // 100, 156 and 212. The four are 7, 9, 7 and 9 coins high, the two are 6 each.
            float x = 128 + (s - (stacks - 1) / 2f) * 56, h = day ? 7 + s % 2 * 2 : 6;
            // Goes from the bottom up, so a coin covers the back of the one below it.
            for (int i = 0; i < h; i++) CoinAt(p, x, 216 - i * 16, 30);
        }
        // Comes after the stacks because the sun's rays extend 50 pixels from y = 56 and overlap
        // the top of the last stack, whose highest coin is at y = 88.
        if (day) PaintSunInto(p, 196, 56, 40);
        else PaintClockInto(p, 196, 60, 40);
        return p;
    }

    private static SpritePainter PaintGiftBoxes()
    {
        var p = new SpritePainter(256, 256);
        (float X, float Y, float S, Color C)[] boxes =
        [
            (70, 150, 70, Rgb(240, 90, 120)), (186, 150, 70, Rgb(90, 170, 250)), (96, 206, 62, Rgb(120, 210, 90)), (170, 206, 62, Rgb(250, 180, 60)),
        ];
        // The array lists the back pair first: the front boxes start at y = 175 and must cover the
        // feet of the back ones, which end at y = 185.
        foreach (var (x, y, s, c) in boxes)
        {
            p.Fill(RoundRect(x - s / 2, y - s / 2 + 8, s, s - 8, 8), c);
            p.Fill(RoundRect(x - s / 2 - 6, y - s / 2, s + 12, 18, 6), Color.Lerp(c, Color.White, 0.3f));
            p.Fill(RoundRect(x - 6, y - s / 2, 12, s, 2), Rgb(255, 230, 110));
            p.Fill(Ellipse(x - 12, y - s / 2 - 6, 12, 7), Rgb(255, 220, 90));
            p.Fill(Ellipse(x + 12, y - s / 2 - 6, 12, 7), Rgb(255, 220, 90));
        }
        return p;
    }

    private static void Gem(SpritePainter p, float cx, float cy, float s)
    {
        // Takes points in the gem's own frame, -0.5 to 0.5 both ways, so s is the full width and
        // height in pixels. The dark outline goes first and the facets cover it, leaving a thin
        // border.
        Vector2 P(float x, float y) => new(cx + x * s, cy + y * s);
        p.Fill(Polygon(P(-0.5f, -0.2f), P(-0.25f, -0.5f), P(0.25f, -0.5f), P(0.5f, -0.2f), P(0f, 0.5f)), Rgb(18, 110, 170));
        p.Fill(Polygon(P(-0.42f, -0.22f), P(-0.22f, -0.44f), P(0.22f, -0.44f), P(0.42f, -0.22f)), Rgb(150, 236, 255));
        p.Fill(Polygon(P(-0.42f, -0.16f), P(0.42f, -0.16f), P(0f, 0.42f)), Rgb(54, 190, 240));
        p.Fill(Polygon(P(-0.42f, -0.16f), P(-0.12f, -0.16f), P(0f, 0.42f)), Rgb(96, 214, 252));
        p.Fill(Polygon(P(-0.16f, -0.4f), P(-0.04f, -0.4f), P(-0.12f, -0.26f)), new Color(1, 1, 1, 0.85f));
    }

    private static SpritePainter PaintDiamondPile(int gems, int size)
    {
        var p = new SpritePainter(size, size);
        // The pile is laid out for 256 pixels, so the size divided by 256 is the scale it needs.
        DiamondPileInto(p, gems, size / 256f);
        return p;
    }

    private static void DiamondPileInto(SpritePainter p, int gems, float u)
    {
        p.Fill(Ellipse(128 * u, 224 * u, 100 * u, 18 * u), new Color(0, 0, 0, 0.2f));
        (float X, float Y, float S)[] places =
        [
            (128, 150, 120), (72, 188, 84), (184, 188, 84), (100, 104, 70), (160, 100, 70), (128, 206, 80), (40, 150, 60), (216, 150, 60),
        ];
        // Counts down so that place 0, the largest gem, is painted last and stands in front: 3
        // gems paint places 2, 1 and 0. More than eight gems are cut to eight, and zero leaves
        // just the shadow.
        for (int i = Math.Min(gems, places.Length) - 1; i >= 0; i--) Gem(p, places[i].X * u, places[i].Y * u, places[i].S * u);
    }

    private static SpritePainter PaintPack(int gems)
    {
        var p = new SpritePainter(160, 160);
        p.Fill(Circle(80, 80, 76), Radial(new Color(1, 1, 1, 0.55f), new Color(1, 1, 1, 0f), 80, 80, 76));
        // Of the six packs the store shows, this takes in the two largest, pictures 18 and 4 with
        // 5 and 6 gems.
        if (gems >= 5)
        {
            // The big packs come in a chest.
            p.Fill(RoundRect(22, 84, 116, 60, 10), Rgb(150, 90, 40));
            p.Fill(RoundRect(26, 88, 108, 52, 8), Vertical(Rgb(200, 130, 60), Rgb(150, 90, 40), 88, 140));
            p.Fill(RoundRect(72, 98, 16, 22, 4), Rgb(255, 214, 80));
        }
        // Follows the chest so that the gems lie in front of it. The scale is 0.625, which puts
        // the front gem at x = 80, the middle of the picture.
        DiamondPileInto(p, gems, 160f / 256f);
        return p;
    }

    private static SpritePainter PaintIncomeBoost()
    {
        var p = new SpritePainter(256, 256);
        for (int i = 0; i < 5; i++) CoinAt(p, 104, 214 - i * 18, 54);
        var arrow = Polygon(new(190, 20), new(244, 92), new(212, 92), new(212, 200), new(168, 200), new(168, 92), new(136, 92));
        p.Fill(q => arrow(q) - 7, Color.White);
        p.Fill(arrow, Vertical(Rgb(120, 230, 110), Rgb(40, 160, 60), 20, 200));
        return p;
    }

    private static SpritePainter PaintSpeedBoost()
    {
        var p = new SpritePainter(256, 256);
        p.Fill(Circle(128, 128, 110), Radial(Rgb(130, 210, 255, 0.9f), Rgb(40, 110, 220, 0.9f), 100, 90, 130));
        var bolt = Polygon(new(146, 20), new(56, 144), new(116, 144), new(96, 236), new(200, 100), new(138, 100), new(168, 20));
        p.Fill(q => bolt(q) - 8, Rgb(150, 80, 0));
        p.Fill(bolt, Vertical(Rgb(255, 240, 110), Rgb(255, 170, 20), 20, 236));
        return p;
    }

    // ---- time warp and features ----

    private static void PaintClockInto(SpritePainter p, float cx, float cy, float r)
    {
        // All measures are shares of r, so the same clock serves as a badge of radius 40 and as
        // the 44-pixel icon. With y running down, the hand to cy - r * 0.62 points up.
        p.Fill(Circle(cx, cy, r), Rgb(60, 70, 90));
        p.Fill(Circle(cx, cy, r * 0.86f), Rgb(250, 250, 240));
        p.Fill(Capsule(new(cx, cy), new(cx, cy - r * 0.62f), r * 0.08f), Rgb(60, 70, 90));
        p.Fill(Capsule(new(cx, cy), new(cx + r * 0.45f, cy + r * 0.1f), r * 0.08f), Rgb(60, 70, 90));
        p.Fill(Circle(cx, cy, r * 0.12f), Rgb(230, 80, 60));
    }

    private static void PaintSunInto(SpritePainter p, float cx, float cy, float r)
    {
        p.Fill(Star(cx, cy, r * 1.25f, r * 0.8f, 10), Rgb(255, 180, 40));
        // The bright spot sits up and to the left of the centre, which makes the disc look round.
        p.Fill(Circle(cx, cy, r * 0.78f), Radial(Rgb(255, 246, 160), Rgb(255, 200, 60), cx - r * 0.2f, cy - r * 0.2f, r));
    }

    private static SpritePainter PaintHourglass()
    {
        var p = new SpritePainter(256, 256);
        p.Fill(RoundRect(50, 16, 156, 28, 12), Rgb(140, 90, 50));
        p.Fill(RoundRect(50, 212, 156, 28, 12), Rgb(140, 90, 50));
        // The two halves meet at y = 128 and are joined into one shape, so the translucent rim is
        // blended once at the waist; two separate fills would overlap there and show darker.
        var glass = Union(Polygon(new(74, 44), new(182, 44), new(136, 128), new(120, 128)), Polygon(new(120, 128), new(136, 128), new(182, 212), new(74, 212)));
        p.Fill(q => glass(q) - 6, Rgb(120, 170, 200, 0.7f));
        p.Fill(glass, Rgb(220, 244, 255, 0.85f));
        p.Fill(Polygon(new(92, 70), new(164, 70), new(130, 122), new(126, 122)), Rgb(255, 200, 80));
        p.Fill(Polygon(new(128, 150), new(170, 206), new(86, 206)), Rgb(255, 190, 60));
        p.Fill(Capsule(new(128, 124), new(128, 186), 3), Rgb(255, 200, 80));
        return p;
    }

    private static SpritePainter PaintSun()
    {
        var p = new SpritePainter(256, 256);
        PaintSunInto(p, 128, 128, 84);
        return p;
    }

    private static SpritePainter PaintCalendar()
    {
        var p = new SpritePainter(256, 256);
        p.Fill(RoundRect(30, 44, 196, 184, 22), Rgb(120, 130, 140));
        p.Fill(RoundRect(34, 48, 188, 176, 18), Rgb(250, 250, 244));
        p.Fill(RoundRect(34, 48, 188, 44, 18), Rgb(230, 80, 70));
        // Three rows of four days, counted row by row. The first seven are green: the whole first
        // row and three days of the second.
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 4; c++)
                p.Fill(RoundRect(50 + c * 42, 104 + r * 38, 30, 26, 6), r * 4 + c < 7 ? Rgb(120, 200, 100) : Rgb(210, 214, 220));
        p.Fill(RoundRect(70, 26, 16, 40, 8), Rgb(90, 90, 100));
        p.Fill(RoundRect(170, 26, 16, 40, 8), Rgb(90, 90, 100));
        return p;
    }

    private static SpritePainter PaintScroll()
    {
        var p = new SpritePainter(256, 256);
        p.Fill(RoundRect(52, 28, 152, 200, 16), Rgb(176, 130, 70));
        p.Fill(RoundRect(58, 34, 140, 188, 12), Vertical(Rgb(255, 246, 214), Rgb(240, 222, 170), 34, 222));
        for (int i = 0; i < 4; i++)
        {
            // Rows stand at y = 68, 108, 148 and 188. A tick is two capsules sharing the point
            // (88, y + 6), whose round ends close the corner.
            float y = 68 + i * 40;
            p.Fill(RoundRect(76, y - 12, 24, 24, 6), Rgb(120, 200, 100));
            p.Fill(Capsule(new(82, y), new(88, y + 6), 3), Color.White);
            p.Fill(Capsule(new(88, y + 6), new(96, y - 6), 3), Color.White);
            p.Fill(RoundRect(112, y - 5, 68, 10, 5), Rgb(170, 140, 100));
        }
        return p;
    }

    // ---- the wheel and small icons ----

    private static SpritePainter PaintWheel()
    {
        const int size = 512;
        var p = new SpritePainter(size, size);
        var c = new Vector2(size / 2f);
        p.Fill(Circle(c.X, c.Y, 254), Rgb(110, 60, 30));
        p.Fill(Circle(c.X, c.Y, 240), Rgb(255, 214, 110));
        for (int k = 0; k < 6; k++)
        {
            // Sector k is centred 60k degrees clockwise from the top, where the wheel's turn of 60k brings it.
            float mid = -MathF.PI / 2 + k * MathF.PI / 3;
            // A sector spans 30 degrees to either side of its middle, so sector 0 runs from -120
            // to -60 degrees.
            float a0 = mid - MathF.PI / 6, a1 = mid + MathF.PI / 6;
            // The corners lie far outside the wheel on purpose: the triangle's outer side is 400 *
            // cos 30 = 346 pixels from the centre, beyond the 226 of the circle, so the circle
            // alone shapes the rim.
            var v1 = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 400;
            var v2 = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 400;
            var color = SectorColors[k];
            p.Fill(Intersect(Polygon(c, v1, v2), Circle(c.X, c.Y, 226)), Radial(Color.Lerp(color, Color.White, 0.35f), color, c.X, c.Y, 226));
        }
        // A loop of its own, because a spoke lies on the border of two sectors and the next
        // sector's fill would cover half of it.
        for (int k = 0; k < 6; k++)
        {
            // Half a sector past the middle of sector k: for k = 0 that is -60 degrees, the border
            // with sector 1.
            float a = -MathF.PI / 2 + k * MathF.PI / 3 + MathF.PI / 6;
            p.Fill(Capsule(c, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 226, 4), Rgb(255, 244, 220));
            p.Fill(Circle(c.X + MathF.Cos(a) * 240, c.Y + MathF.Sin(a) * 240, 7), Rgb(255, 250, 230));
        }
        // The hub goes on last to hide where the wedges and spokes meet.
        p.Fill(Circle(c.X, c.Y, 46), Rgb(110, 60, 30));
        p.Fill(Circle(c.X, c.Y, 40), Radial(Rgb(255, 240, 170), Rgb(230, 160, 40), c.X - 10, c.Y - 10, 44));
        return p;
    }

    private static SpritePainter PaintPointer()
    {
        var p = new SpritePainter(96, 128);
        // The tip points down at y = 120, and the 5-pixel rim takes it to 125, still inside the
        // 128-pixel height.
        var pin = Polygon(new(12, 10), new(84, 10), new(48, 120));
        p.Fill(q => pin(q) - 5, Rgb(110, 30, 30));
        p.Fill(pin, Vertical(Rgb(255, 110, 90), Rgb(200, 40, 40), 10, 120));
        p.Fill(Circle(48, 34, 12), Rgb(255, 240, 200));
        return p;
    }

    private static SpritePainter PaintAdIcon()
    {
        var p = new SpritePainter(96, 96);
        p.Fill(RoundRect(4, 14, 88, 66, 14), Color.White);
        p.Fill(RoundRect(10, 20, 76, 54, 10), Rgb(230, 60, 70));
        p.Fill(Polygon(new(38, 32), new(64, 47), new(38, 62)), Color.White);
        p.Fill(RoundRect(30, 82, 36, 8, 4), Color.White);
        return p;
    }

    private static SpritePainter PaintCheck()
    {
        var p = new SpritePainter(96, 96);
        p.Fill(Circle(48, 48, 46), Color.White);
        p.Fill(Circle(48, 48, 40), Rgb(80, 190, 70));
        // The short and the long stroke share the point (42, 64), and their round ends make a
        // smooth corner there.
        p.Fill(Capsule(new(28, 50), new(42, 64), 7), Color.White);
        p.Fill(Capsule(new(42, 64), new(70, 32), 7), Color.White);
        return p;
    }

    private static SpritePainter PaintUpArrow()
    {
        var p = new SpritePainter(96, 128);
        var arrow = Polygon(new(48, 4), new(92, 58), new(64, 58), new(64, 124), new(32, 124), new(32, 58), new(4, 58));
        p.Fill(arrow, Vertical(Rgb(150, 240, 120), Rgb(50, 170, 60), 4, 124));
        return p;
    }

    private static SpritePainter PaintClose()
    {
        var p = new SpritePainter(96, 96);
        p.Fill(Circle(48, 48, 46), Color.White);
        p.Fill(Circle(48, 48, 40), Rgb(214, 70, 60));
        p.Fill(Capsule(new(32, 32), new(64, 64), 6), Color.White);
        p.Fill(Capsule(new(64, 32), new(32, 64), 6), Color.White);
        return p;
    }

    private static SpritePainter PaintClock()
    {
        var p = new SpritePainter(96, 96);
        PaintClockInto(p, 48, 48, 44);
        return p;
    }
}
