using System.Globalization;
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Game.Views.Progress;
using static Mosslight.Game.Content.SpritePainter;

namespace Mosslight.Game.Content;

/// <summary>
/// The pictures of the progress views, painted in code and registered by path: the quest reward
/// icons, the achievement badges, the leaderboard medals, the buff icons of the player panel and the
/// small icons of the windows. The sprite sets that the shop views read as well ("Sprites/Congratulation",
/// "Sprites/diamond_items_", "Sprites/Runaway", "Sprites/Discount") are painted only when nothing
/// registered them before, under the member names the shop views use, so a set never mixes pictures
/// of two painters and always holds the same members in the same order.
/// </summary>
public static class ProgressSprites
{
    public const string Close = "Sprites/Progress/close";
    public const string Lock = "Sprites/Progress/lock";
    public const string Quests = "Sprites/Progress/quests";
    public const string Boosts = "Sprites/Progress/boosts";
    public const string Avatar = "Sprites/Progress/avatar";
    public const string Speaker = "Sprites/Progress/speaker";
    public const string Note = "Sprites/Progress/note";
    public const string Flag = "Sprites/Progress/flag";
    public const string Slot = "Sprites/Progress/slot";
    public const string Claimed = "Sprites/Progress/claimed";
    public const string Player = "Sprites/Progress/player";
    public const string MedalPrefix = "Sprites/medal";
    public const string BadgePrefix = "Sprites/Badge/";
    public const string RewardSet = "Sprites/reward";
    public const string DiamondSet = "Sprites/diamond_items_";
    public const string CongratulationSet = "Sprites/Congratulation";
    public const string IncomeBuffSet = "Sprites/Runaway";
    public const string DiscountBuffSet = "Sprites/Discount";

    /// <summary>Levels of each buff, one icon each.</summary>
    public const int BuffLevels = 10;
    /// <summary>Pictures of the diamond pack set.</summary>
    public const int DiamondPictures = 20;

    private static bool _registered;

    /// <summary>Paints and registers every picture once; later calls do nothing.</summary>
    public static void RegisterAll()
    {
        // Under one lock for all the game's content: a world on another thread waits until the
        // registration it would otherwise skip is complete.
        lock (GameContent.RegistrationGate)
        {
            if (_registered) return;
            _registered = true;
            UiSprites.RegisterAll();
            Register(Close, PaintClose);
            Register(Lock, PaintLock);
            Register(Quests, PaintQuests);
            Register(Boosts, PaintHourglass);
            Register(Avatar, () => PaintAvatar(Rgb(120, 170, 120)));
            Register(Player, () => PaintAvatar(Rgb(255, 204, 90)));
            Register(Speaker, PaintSpeaker);
            Register(Note, PaintNote);
            Register(Flag, PaintFlag);
            Register(Slot, PaintSlot);
            Register(Claimed, PaintClaimed);

            Register(RewardSet + "/0", () => PaintDiamondPile(3));
            Register(RewardSet + "/1", () => PaintCoinPile());
            for (int k = 1; k <= 10; k++)
            {
                int level = k;
                Register(BadgePrefix + Num(k), () => PaintBadge(level));
            }
            Register(MedalPrefix + "1", () => PaintMedal(Rgb(255, 206, 60), Rgb(186, 120, 10)));
            Register(MedalPrefix + "2", () => PaintMedal(Rgb(226, 232, 240), Rgb(130, 140, 156)));
            Register(MedalPrefix + "3", () => PaintMedal(Rgb(232, 150, 90), Rgb(150, 80, 36)));

            // The set in the wheel's order, under the names the shop views give them (the picture at the
            // set's own path is none of its members): four hours and a day of income, gift boxes,
            // diamonds, the income boost, the speed boost.
            if (SpriteSheet.Load(CongratulationSet).Count == 0)
            {
                Register(CongratulationSet + "/0hours", () => PaintDayIncome(PopupScale, whole: false));
                Register(CongratulationSet + "/1day", () => PaintDayIncome(PopupScale, whole: true));
                Register(CongratulationSet + "/2boxes", () => PaintGifts(PopupScale));
                Register(CongratulationSet + "/3diamonds", () => PaintDiamondPile(5, PopupScale));
                Register(CongratulationSet + "/4income", () => PaintIncomeBoost(PopupScale));
                Register(CongratulationSet + "/5speed", () => PaintSpeedBoost(PopupScale));
            }
            if (SpriteSheet.Load(DiamondSet).Count == 0)
                for (int i = 0; i < DiamondPictures; i++) { int n = i; Register(DiamondSet + "/" + Num2(i), () => PaintDiamondPile(1 + n / 4)); }
            if (SpriteSheet.Load(IncomeBuffSet).Count == 0)
                for (int i = 0; i < BuffLevels; i++) { int n = i; Register(IncomeBuffSet + "/" + Num2(i), () => PaintIncomeBuff(n)); }
            if (SpriteSheet.Load(DiscountBuffSet).Count == 0)
                for (int i = 0; i < BuffLevels; i++) { int n = i; Register(DiscountBuffSet + "/" + Num2(i), () => PaintDiscountBuff(n)); }
        }
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
    private static string Num2(int n) => n.ToString("00", CultureInfo.InvariantCulture);

    // Painted in the background: start-up goes on while the pictures are made (see Sprite.Painted).
    private static void Register(string path, Func<Brush> paint)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        Assets.RegisterSprite(path, Sprite.Painted(name, () => paint().Painter.ToSprite(name)));
    }

    /// <summary>The pictures of the popups are drawn at twice the size they are designed at.</summary>
    private const float PopupScale = 2f;

    /// <summary>
    /// Paints on a picture designed at one size and made <see cref="Scale"/> times larger: shapes and
    /// paints are given in design pixels.
    /// </summary>
    private sealed class Brush
    {
        public Brush(int width, int height, float scale = 1f)
        {
            Scale = scale;
            Painter = new SpritePainter((int)(width * scale), (int)(height * scale));
        }

        public float Scale { get; }
        public SpritePainter Painter { get; }

        private Func<Vector2, float> Design(Func<Vector2, float> shape)
        {
            float k = Scale;
            return k == 1f ? shape : q => shape(q / k) * k;
        }

        public Brush Fill(Func<Vector2, float> shape, Color color)
        {
            Painter.Fill(Design(shape), color);
            return this;
        }

        public Brush Fill(Func<Vector2, float> shape, Func<Vector2, Color> paint)
        {
            float k = Scale;
            Painter.Fill(Design(shape), k == 1f ? paint : q => paint(q / k));
            return this;
        }

        public Brush Stroke(Func<Vector2, float> shape, float width, Color color)
        {
            Painter.Stroke(Design(shape), width * Scale, color);
            return this;
        }
    }

    private static Color Rgb(int r, int g, int b, float a = 1f) => new(r / 255f, g / 255f, b / 255f, a);

    /// <summary>The colour of a level on a scale from cool green to hot gold (0 to 9).</summary>
    private static Color Tier(int i) => Color.Lerp(Rgb(96, 200, 120), Rgb(255, 190, 40), Math.Clamp(i / 9f, 0f, 1f));

    // ---- window icons ----

    private static Brush PaintClose()
    {
        var p = new Brush(96, 96);
        p.Fill(Circle(48, 50, 44), Rgb(150, 40, 40));
        p.Fill(Circle(48, 46, 44), Vertical(Rgb(250, 110, 100), Rgb(214, 62, 56), 2, 90));
        p.Fill(Capsule(new(30, 28), new(66, 64), 7), Color.White);
        p.Fill(Capsule(new(66, 28), new(30, 64), 7), Color.White);
        return p;
    }

    private static Brush PaintLock()
    {
        var p = new Brush(96, 96);
        p.Fill(Subtract(RoundRect(26, 8, 44, 54, 22), RoundRect(36, 18, 24, 40, 12)), Rgb(200, 206, 214));
        p.Fill(RoundRect(16, 40, 64, 50, 10), Vertical(Rgb(255, 210, 80), Rgb(214, 150, 30), 40, 90));
        p.Fill(Circle(48, 60, 7), Rgb(110, 70, 20));
        p.Fill(RoundRect(45, 60, 6, 16, 3), Rgb(110, 70, 20));
        return p;
    }

    private static Brush PaintQuests()
    {
        var p = new Brush(128, 128);
        // A scroll of tasks with ticks.
        p.Fill(RoundRect(22, 10, 84, 108, 12), Rgb(150, 110, 60));
        p.Fill(RoundRect(26, 14, 76, 100, 10), Vertical(Rgb(255, 248, 226), Rgb(240, 226, 190), 14, 114));
        for (int i = 0; i < 3; i++)
        {
            float y = 36 + i * 28;
            p.Fill(Capsule(new(38, y), new(46, y + 8), 3.5f), Rgb(70, 170, 70));
            p.Fill(Capsule(new(46, y + 8), new(58, y - 6), 3.5f), Rgb(70, 170, 70));
            p.Fill(RoundRect(64, y - 2, 30, 8, 4), Rgb(180, 160, 120));
        }
        return p;
    }

    private static Brush PaintHourglass()
    {
        var p = new Brush(128, 128);
        p.Fill(RoundRect(24, 6, 80, 14, 6), Rgb(150, 96, 56));
        p.Fill(RoundRect(24, 108, 80, 14, 6), Rgb(150, 96, 56));
        var glass = Union(Polygon(new(34, 20), new(94, 20), new(68, 64), new(60, 64)), Polygon(new(60, 64), new(68, 64), new(94, 108), new(34, 108)));
        p.Fill(glass, Rgb(200, 236, 255, 0.85f));
        p.Fill(Polygon(new(46, 30), new(82, 30), new(64, 58)), Rgb(255, 206, 80));
        p.Fill(Polygon(new(64, 76), new(90, 104), new(38, 104)), Rgb(255, 206, 80));
        return p;
    }

    private static Brush PaintAvatar(Color body)
    {
        var p = new Brush(96, 96);
        p.Fill(Circle(48, 48, 47), Rgb(46, 84, 58));
        p.Fill(Intersect(Circle(48, 48, 46), Circle(48, 104, 40)), body);
        p.Fill(Circle(48, 38, 20), body);
        return p;
    }

    private static Brush PaintSpeaker()
    {
        var p = new Brush(96, 96);
        p.Fill(Polygon(new(14, 36), new(32, 36), new(54, 16), new(54, 80), new(32, 60), new(14, 60)), Color.White);
        p.Stroke(Intersect(Circle(54, 48, 18), RoundRect(60, 0, 40, 96, 0)), 6, Color.White);
        p.Stroke(Intersect(Circle(54, 48, 32), RoundRect(64, 0, 40, 96, 0)), 6, Color.White);
        return p;
    }

    private static Brush PaintNote()
    {
        var p = new Brush(96, 96);
        p.Fill(Ellipse(30, 74, 15, 11), Color.White);
        p.Fill(Ellipse(70, 64, 15, 11), Color.White);
        p.Fill(RoundRect(40, 16, 7, 58, 3), Color.White);
        p.Fill(RoundRect(80, 8, 7, 56, 3), Color.White);
        p.Fill(Polygon(new(40, 16), new(87, 6), new(87, 22), new(40, 32)), Color.White);
        return p;
    }

    private static Brush PaintFlag()
    {
        var p = new Brush(96, 96);
        p.Fill(RoundRect(22, 8, 8, 80, 4), Rgb(150, 96, 56));
        p.Fill(Polygon(new(30, 10), new(80, 22), new(30, 44)), Rgb(90, 200, 90));
        p.Fill(Ellipse(26, 88, 20, 6), Rgb(0, 0, 0, 0.25f));
        return p;
    }

    /// <summary>A green tick on a round seal: a reward already taken.</summary>
    private static Brush PaintClaimed()
    {
        var p = new Brush(96, 96);
        p.Fill(Circle(48, 50, 40), Rgb(30, 110, 50));
        p.Fill(Circle(48, 46, 40), Vertical(Rgb(110, 214, 110), Rgb(52, 160, 70), 6, 86));
        p.Fill(Capsule(new(28, 48), new(42, 62), 7), Color.White);
        p.Fill(Capsule(new(42, 62), new(68, 32), 7), Color.White);
        return p;
    }

    /// <summary>An empty slot: the look of a buff image while no buff is owned.</summary>
    private static Brush PaintSlot()
    {
        var p = new Brush(96, 96);
        p.Fill(RoundRect(4, 4, 88, 88, 18), Rgb(0, 0, 0, 0.28f));
        p.Stroke(RoundRect(8, 8, 80, 80, 15), 3, Rgb(255, 255, 255, 0.45f));
        return p;
    }

    // ---- rewards ----

    private static void Gem(Brush p, float cx, float cy, float s)
    {
        Vector2 V(float x, float y) => new(cx + x * s, cy + y * s);
        p.Fill(Polygon(V(-20, -14), V(-10, -24), V(10, -24), V(20, -14), V(0, 24)), Rgb(18, 110, 170));
        p.Fill(Polygon(V(-9, -21), V(9, -21), V(16, -14), V(-16, -14)), Rgb(150, 236, 255));
        p.Fill(Polygon(V(-16, -12), V(16, -12), V(0, 20)), Rgb(54, 190, 240));
        p.Fill(Polygon(V(-16, -12), V(-5, -12), V(0, 20)), Rgb(96, 214, 252));
    }

    /// <summary>A pile of diamonds, bigger with more gems.</summary>
    private static Brush PaintDiamondPile(int gems, float scale = 1f)
    {
        var p = new Brush(128, 108, scale);
        p.Fill(Ellipse(64, 98, 14 + gems * 9, 7), Rgb(0, 0, 0, 0.2f));
        gems = Math.Clamp(gems, 1, 5);
        // Back row first, the largest gem in front.
        var places = gems switch
        {
            1 => new[] { (64f, 56f, 1.9f) },
            2 => new[] { (44f, 60f, 1.4f), (80f, 56f, 1.6f) },
            3 => new[] { (36f, 64f, 1.2f), (92f, 64f, 1.2f), (64f, 54f, 1.6f) },
            4 => new[] { (40f, 46f, 1f), (88f, 46f, 1f), (30f, 72f, 1.15f), (64f, 62f, 1.5f) },
            _ => new[] { (40f, 42f, 1f), (88f, 42f, 1f), (26f, 72f, 1.1f), (102f, 72f, 1.1f), (64f, 62f, 1.5f) },
        };
        foreach (var (x, y, s) in places) Gem(p, x, y, s);
        return p;
    }

    private static void CoinDisc(Brush p, float cx, float cy, float r)
    {
        p.Fill(Ellipse(cx, cy + r * 0.18f, r, r * 0.5f), Rgb(176, 112, 20));
        p.Fill(Ellipse(cx, cy, r, r * 0.5f), Vertical(Rgb(255, 226, 110), Rgb(236, 164, 30), cy - r * 0.5f, cy + r * 0.5f));
        p.Stroke(Ellipse(cx, cy, r * 0.7f, r * 0.33f), 3, Rgb(206, 132, 18, 0.8f));
    }

    private static Brush PaintCoinPile(float scale = 1f)
    {
        var p = new Brush(128, 128, scale);
        p.Fill(Ellipse(64, 116, 54, 8), Rgb(0, 0, 0, 0.2f));
        for (int i = 0; i < 4; i++) CoinDisc(p, 40, 100 - i * 14, 28);
        for (int i = 0; i < 3; i++) CoinDisc(p, 88, 104 - i * 14, 28);
        CoinDisc(p, 64, 56, 30);
        return p;
    }

    private static Brush PaintIncomeBoost(float scale)
    {
        var p = PaintCoinPile(scale);
        var arrow = Polygon(new(100, 4), new(126, 38), new(110, 38), new(110, 72), new(90, 72), new(90, 38), new(74, 38));
        p.Fill(q => arrow(q) - 4, Color.White);
        p.Fill(arrow, Rgb(80, 200, 80));
        return p;
    }

    /// <summary>Income over time: a sun over coins; a whole day's sun has all its rays, four hours' a third of them.</summary>
    private static Brush PaintDayIncome(float scale, bool whole)
    {
        var p = new Brush(128, 128, scale);
        p.Fill(Circle(64, 48, 30), Radial(Rgb(255, 250, 200), Rgb(255, 190, 40), 58, 42, 34));
        for (int i = 0; i < (whole ? 8 : 3); i++)
        {
            float a = i * MathF.Tau / 8;
            p.Fill(Capsule(new(64 + MathF.Cos(a) * 38, 48 + MathF.Sin(a) * 38), new(64 + MathF.Cos(a) * 50, 48 + MathF.Sin(a) * 50), 4), Rgb(255, 200, 60));
        }
        for (int i = 0; i < 3; i++) CoinDisc(p, 44 + i * 20, 108 - i * 4, 22);
        return p;
    }

    private static Brush PaintGifts(float scale)
    {
        var p = new Brush(128, 128, scale);
        void Box(float x, float y, float s, Color c)
        {
            p.Fill(RoundRect(x, y + 12 * s, 40 * s, 30 * s, 4), c);
            p.Fill(RoundRect(x - 3 * s, y + 4 * s, 46 * s, 12 * s, 4), Color.Lerp(c, Color.White, 0.25f));
            p.Fill(RoundRect(x + 16 * s, y + 4 * s, 8 * s, 38 * s, 2), Rgb(255, 214, 80));
        }
        Box(14, 14, 1.1f, Rgb(90, 160, 240));
        Box(70, 20, 1f, Rgb(160, 110, 230));
        Box(36, 58, 1.4f, Rgb(230, 70, 100));
        return p;
    }

    private static Brush PaintSpeedBoost(float scale)
    {
        var p = new Brush(128, 128, scale);
        p.Fill(Circle(64, 64, 60), Rgb(40, 90, 160));
        var bolt = Polygon(new(74, 10), new(32, 70), new(60, 70), new(50, 118), new(98, 52), new(68, 52), new(82, 10));
        p.Fill(q => bolt(q) - 4, Rgb(150, 80, 0));
        p.Fill(bolt, Vertical(Rgb(255, 240, 110), Rgb(255, 170, 20), 10, 118));
        return p;
    }

    // ---- achievements and ranks ----

    /// <summary>
    /// Achievement badge <paramref name="k"/> (1 to 10): bronze, silver and gold shields with one to
    /// three stars, and a crowned crystal for the last.
    /// </summary>
    private static Brush PaintBadge(int k)
    {
        var p = new Brush(128, 128);
        var (face, rim) = k switch
        {
            <= 3 => (Rgb(232, 150, 90), Rgb(140, 74, 30)),
            <= 6 => (Rgb(220, 228, 238), Rgb(120, 130, 150)),
            <= 9 => (Rgb(255, 210, 70), Rgb(176, 112, 12)),
            _ => (Rgb(150, 230, 255), Rgb(40, 120, 190)),
        };
        var shield = Polygon(new(64, 6), new(116, 22), new(110, 76), new(64, 122), new(18, 76), new(12, 22));
        p.Fill(shield, rim);
        p.Fill(q => shield(q) + 7, Radial(Color.Lerp(face, Color.White, 0.45f), face, 50, 40, 80));
        if (k == 10)
        {
            p.Fill(Polygon(new(36, 44), new(50, 60), new(64, 36), new(78, 60), new(92, 44), new(86, 78), new(42, 78)), Rgb(255, 206, 60));
            Gem(p, 64, 96, 0.7f);
            return p;
        }
        int stars = (k - 1) % 3 + 1;
        for (int i = 0; i < stars; i++)
        {
            float x = 64 + (i - (stars - 1) / 2f) * 30;
            p.Fill(Star(x, 62, 15, 6.5f, 5), rim);
            p.Fill(Star(x, 60, 14, 6, 5), Color.White);
        }
        return p;
    }

    private static Brush PaintMedal(Color face, Color rim)
    {
        var p = new Brush(96, 96);
        p.Fill(Polygon(new(26, 0), new(44, 0), new(54, 40), new(36, 40)), Rgb(80, 140, 230));
        p.Fill(Polygon(new(52, 0), new(70, 0), new(60, 40), new(42, 40)), Rgb(230, 80, 80));
        p.Fill(Circle(48, 62, 32), rim);
        p.Fill(Circle(48, 60, 29), Radial(Color.Lerp(face, Color.White, 0.5f), face, 40, 52, 34));
        p.Fill(Star(48, 61, 16, 7, 5), Color.Lerp(rim, Color.White, 0.2f));
        return p;
    }

    // ---- buffs ----

    /// <summary>The income buff of a level: a mossy path of stepping stones on a frame of the level's colour.</summary>
    private static Brush PaintIncomeBuff(int level)
    {
        var p = new Brush(96, 96);
        p.Fill(RoundRect(2, 2, 92, 92, 20), Tier(level));
        p.Fill(RoundRect(8, 8, 80, 80, 16), Vertical(Rgb(120, 200, 110), Rgb(60, 140, 70), 8, 88));
        for (int i = 0; i < 4; i++) p.Fill(Ellipse(26 + i * 15, 76 - i * 17, 12 - i * 1.5f, 7 - i), Rgb(236, 226, 200));
        CoinDisc(p, 70, 30, 14 + level * 0.6f);
        return p;
    }

    /// <summary>The discount buff of a level: a price tag on a frame of the level's colour.</summary>
    private static Brush PaintDiscountBuff(int level)
    {
        var p = new Brush(96, 96);
        p.Fill(RoundRect(2, 2, 92, 92, 20), Tier(level));
        p.Fill(RoundRect(8, 8, 80, 80, 16), Vertical(Rgb(255, 140, 120), Rgb(210, 70, 70), 8, 88));
        var tag = Polygon(new(20, 40), new(40, 20), new(78, 20), new(78, 76), new(40, 76));
        p.Fill(tag, Rgb(255, 240, 210));
        p.Fill(Circle(36, 48, 6), Rgb(210, 70, 70));
        // A percent sign.
        p.Fill(Circle(52, 36, 6), Rgb(210, 70, 70));
        p.Fill(Circle(68, 60, 6), Rgb(210, 70, 70));
        p.Fill(Capsule(new(70, 32), new(50, 64), 3), Rgb(210, 70, 70));
        return p;
    }
}
