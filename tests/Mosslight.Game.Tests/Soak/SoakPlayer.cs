using System.Globalization;
using System.Numerics;
using System.Text;
using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Engine.UI;
using Mosslight.Game.Board;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.Defence;
using Mosslight.Game.GameLoop;
using Mosslight.Game.I18n;
using Mosslight.Game.UI;
using Mosslight.Game.Views.Shop;
using Mosslight.Game.Tests.Board;

namespace Mosslight.Game.Tests.Soak;

/// <summary>
/// A random player for the real main scene: presses and drags on the screen and on the buildings,
/// presses on the buttons that are on screen, pauses and resumes, moves the clock on, waits, and now
/// and then receives coins or diamonds the way a reward pays them. Every frame is stepped one at a
/// time and followed by <see cref="CheckFrame"/>; a broken rule fails with the seed, the action number
/// and the last actions, so the run can be played again.
/// </summary>
internal sealed class SoakPlayer
{
    private const int RecentKept = 20;
    private const float SlowFrameSeconds = 1f / 20f;
    /// <summary>Actions in a row with the board covered and nothing to press before the screen counts as locked.</summary>
    private const int LockedActionsLimit = 200;

    private readonly BoardGame _game;
    private readonly Random _random;
    private readonly Queue<string> _recent = new();
    private readonly bool _afterRestart;
    private int _logChecked;
    private int _lockedFor;
    private readonly List<(Selectable Button, Vector2 At)> _buttons = new();
    private bool _buttonsFound;
    private string _action = "start";

    /// <param name="game">The game the player plays.</param>
    /// <param name="seed">The seed of the player's actions.</param>
    /// <param name="afterRestart">The player goes on with a saved game started again: its actions come from another stream of the same seed.</param>
    public SoakPlayer(BoardGame game, int seed, bool afterRestart = false)
    {
        _game = game;
        Seed = seed;
        _afterRestart = afterRestart;
        _random = new Random(afterRestart ? ~seed : seed);
    }

    // ---- the coins' ledger ----

    /// <summary>Why the coins may change, by the game's class that changed them (its first frame below the coin operation).</summary>
    private static readonly Dictionary<Type, string> CoinCauses = new()
    {
        [typeof(BlocksManager)] = Price, [typeof(ExchangeView)] = Price,
        [typeof(Build)] = Sale,
        [typeof(Role)] = Income, [typeof(Attack)] = Income,
        [typeof(OfflineWindowView)] = RewardPaid, [typeof(CanvasManager)] = RewardPaid, [typeof(DialView)] = RewardPaid,
        [typeof(BoostsItemView)] = RewardPaid, [typeof(Mosslight.Game.Views.Progress.QuestItemView)] = RewardPaid,
        [typeof(Guide)] = RewardPaid, [typeof(SoakPlayer)] = RewardPaid,
    };
    private const string Price = "price", Sale = "sale", Income = "income", RewardPaid = "reward";

    private double _coinsAtActionStart;
    private double _coinsLast;
    private double _ledger;
    private string? _badCoinChange;

    private static double ValueOf(UnitNumber amount) => amount.number * Math.Pow(1000, Math.Max(amount.units, 1) - 1);

    /// <summary>Every change of the coins is entered with its cause; a change with no cause a player has, or the
    /// wrong way round for its cause (a price that adds, a sale that takes), is kept as the broken rule.</summary>
    private void OnCoinsChanged(bool added, UnitNumber amount)
    {
        double value = ValueOf(amount);
        double before = _coinsLast;
        _coinsLast = ValueOf(GameData.coins);
        // The game counts coins within 0.01 of a mantissa of a price as enough for it (a mantissa is at least
        // 1000 above the first unit): such a price takes all the coins, a little less than itself.
        if (!added && _coinsLast == 0 && value > before && value - before <= Math.Max(0.01, 1e-5 * value)) value = before;
        _ledger += added ? value : -value;
        string? cause = null;
        var frames = new System.Diagnostics.StackTrace(1, false).GetFrames();
        string caller = "?";
        foreach (var frame in frames)
        {
            var method = frame.GetMethod();
            var type = method?.DeclaringType;
            if (type == null || method!.Name == nameof(CanvasManager.UpdateCoin)) continue;
            while (type.DeclaringType != null) type = type.DeclaringType;
            if (caller == "?") caller = type.Name + "." + method.Name;
            if (CoinCauses.TryGetValue(type, out cause)) break;
        }
        if (cause == null) _badCoinChange ??= $"the coins changed by {(added ? "+" : "-")}{amount} from {caller}, which is no price, sale, reward or income";
        else if ((cause == Price) == added) _badCoinChange ??= $"a {cause} {(added ? "added" : "took")} {amount} coins";
    }

    /// <summary>Checked as each action ends: the coins moved by exactly what the ledger holds since the action began.</summary>
    private string? CoinsAgainstLedger()
    {
        if (_badCoinChange != null) return _badCoinChange;
        double now = ValueOf(GameData.coins);
        double moved = now - _coinsAtActionStart;
        double scale = Math.Max(Math.Max(Math.Abs(now), Math.Abs(_coinsAtActionStart)), 1);
        if (Math.Abs(moved - _ledger) > 1e-9 * scale + 1e-6)
            return string.Create(CultureInfo.InvariantCulture, $"the coins moved by {moved} (from {_coinsAtActionStart} to {now}) while the prices, sales, rewards and income paid came to {_ledger}");
        return null;
    }

    private void StartLedger()
    {
        _coinsAtActionStart = ValueOf(GameData.coins);
        _coinsLast = _coinsAtActionStart;
        _ledger = 0;
        _badCoinChange = null;
    }

    /// <summary>
    /// Checked as each action ends: the income per second is what the board gives, the income of the level
    /// of every building whose figure is at work (out and not walking home), and the label shows it times
    /// the income and speed multipliers (by the next frame at the latest).
    /// </summary>
    private string? IncomeAgainstBoard()
    {
        var board = new UnitNumber();
        foreach (var b in Buildings())
        {
            if (!b.IsRoleOut || b.IsRecalling) continue;
            var row = XmlConfigLoader.LoadConfigSection("BuildInfo", "Build" + b.level.ToString(CultureInfo.InvariantCulture));
            board.Add(new UnitNumber(XmlConfigLoader.ParseDoubleField(row, "ProfitSec", 0), XmlConfigLoader.ParseIntField(row, "Units", 1)));
        }
        double given = ValueOf(board), held = ValueOf(GameData.incomeSec);
        if (Math.Abs(given - held) > 1e-9 * Math.Max(given, 1))
            return string.Create(CultureInfo.InvariantCulture, $"the income per second is {held:R}, the board gives {given:R}");
        if (_game.Canvas?.incomeSecText is { } label)
        {
            string Shown() => new UnitNumber(GameData.incomeSec.number * GameData.incomeBuffNum * GameData.speedBuffNum, GameData.incomeSec.units).ToString()
                + LocalizedText.GetText("PerSecond");
            var shown = Shown();
            // A boost granted late in a frame (an advert's end) reaches the label with the next frame's loop.
            if (label.Text != shown)
            {
                Run();
                shown = Shown();
            }
            if (label.Text != shown)
                return string.Create(CultureInfo.InvariantCulture,
                    $"the income label shows {label.Text}, the income per second is {shown} ({GameData.incomeSec} x{GameData.incomeBuffNum} x{GameData.speedBuffNum}, paused {World.IsPaused})");
        }
        return null;
    }

    public int Seed { get; }
    /// <summary>The number of the action being played, from 1.</summary>
    public int ActionNumber { get; private set; }
    public int Frames { get; private set; }
    /// <summary>The buttons pressed, by their path.</summary>
    public HashSet<string> Pressed { get; } = new(StringComparer.Ordinal);
    /// <summary>How many times each kind of action ran.</summary>
    public Dictionary<string, int> Played { get; } = new(StringComparer.Ordinal);

    private TestWorld World => _game.World;

    /// <summary>Plays <paramref name="actions"/> random actions, checking after every frame.</summary>
    public void Play(int actions)
    {
        CheckFrame();
        CanvasManager.CoinsChanged = OnCoinsChanged;
        try
        {
            for (int i = 0; i < actions; i++)
            {
                ActionNumber++;
                StartLedger();
                try { PlayOne(); }
                catch (SoakFailure) { throw; }
                catch (Exception ex) { Fail("the action threw " + ex); }
            }
        }
        finally { CanvasManager.CoinsChanged = null; }
    }

    // ---- actions ----

    private void PlayOne()
    {
        _buttonsFound = false;
        WatchForLockedScreen();
        int roll = _random.Next(100);
        // With a window open a player mostly presses in it, and often closes it.
        if ((_game.Canvas?.isUILayer ?? 0) > 0 && _random.Next(2) == 0) roll = 30;
        if (roll < 28) DragBuilding();
        else if (roll < 56) PressButton();
        else if (roll < 66) TapAnywhere();
        else if (roll < 72) DragAnywhere();
        else if (roll < 74) Scroll();
        else if (roll < 78) TapBoxOrBalloon();
        else if (roll < 88) Idle();
        else if (roll < 92) PauseAndResume();
        else if (roll < 95) MoveClock();
        else Reward();
        if ((SceneAgainstCounts() ?? CoinsAgainstLedger() ?? IncomeAgainstBoard()) is { } broken) Fail(broken);
    }

    private void Begin(string kind, string detail)
    {
        _action = string.Create(CultureInfo.InvariantCulture, $"#{ActionNumber} {kind} {detail}");
        if (_recent.Count == RecentKept) _recent.Dequeue();
        _recent.Enqueue(_action);
        Played[kind] = Played.GetValueOrDefault(kind) + 1;
    }

    private Vector2 RandomPoint() => new(_random.NextSingle() * World.ScreenWidth, _random.NextSingle() * World.ScreenHeight);

    private void TapAnywhere()
    {
        var at = RandomPoint();
        Begin("tap", Text(at));
        Tap(at);
    }

    private void DragAnywhere()
    {
        var from = RandomPoint();
        var to = RandomPoint();
        Begin("drag", Text(from) + " -> " + Text(to));
        Drag(from, to, _random.Next(2, 12));
    }

    /// <summary>A drag that starts on a building's grip and ends on another building, a slot, the
    /// track's start, the trash, a defence slot or anywhere.</summary>
    private void DragBuilding()
    {
        var buildings = Buildings();
        if (buildings.Count == 0) { DragAnywhere(); return; }
        var build = buildings[_random.Next(buildings.Count)];
        var board = _game.Board;
        string target;
        Vector3 place;
        int roll = _random.Next(100);
        var sameLevel = buildings.Where(b => b != build && b.level == build.level).ToList();
        if (roll < 35 && sameLevel.Count > 0)
        {
            var other = sameLevel[_random.Next(sameLevel.Count)];
            place = other.Transform.Position;
            target = "same level on slot " + SlotOf(other);
        }
        else if (roll < 55)
        {
            int id = _random.Next(board.GetAllBlockCount());
            place = board.GetBlockById(id).Transform.Position;
            target = "slot " + id.ToString(CultureInfo.InvariantCulture);
        }
        else if (roll < 68) { place = BoardLayout.StartPosition; target = "start"; }
        else if (roll < 78) { place = BoardLayout.TrashPosition; target = "trash"; }
        else if (roll < 93 && World.FindAllWithTag(Build.DefendBlockTag) is { Count: > 0 } defence)
        {
            var slot = defence[_random.Next(defence.Count)];
            place = slot.Transform.Position;
            target = "defence " + slot.Name;
        }
        else
        {
            place = new Vector3(Lerp(BoardLayout.ViewMin.X, BoardLayout.ViewMax.X), 0f, Lerp(BoardLayout.ViewMin.Y, BoardLayout.ViewMax.Y));
            target = "ground " + place.X.ToString("0.0", CultureInfo.InvariantCulture) + "," + place.Z.ToString("0.0", CultureInfo.InvariantCulture);
        }
        var from = _game.ScreenOfGrip(build);
        var to = World.ScreenOf(new Vector3(place.X, board.blockHeight, place.Z) + BoardGame.Grip);
        Begin("drag-building", string.Create(CultureInfo.InvariantCulture,
            $"L{build.level} on slot {SlotOf(build)}{(build.IsRoleOut ? " (figure out)" : "")} -> {target}"));
        Drag(from, to, _random.Next(3, 10));
        Run(_random.Next(1, 4));
    }

    private float Lerp(float a, float b) => a + (b - a) * _random.NextSingle();

    /// <summary>A press on a button that is on screen and not covered, or now and then on a blank point.</summary>
    private void PressButton()
    {
        var buttons = PressableButtons();
        if (buttons.Count == 0 || _random.Next(10) == 0) { TapAnywhere(); return; }
        var (button, at) = buttons[_random.Next(buttons.Count)];
        var path = PathOf(button.GameObject);
        Begin("button", path);
        Pressed.Add(path);
        Tap(at);
        Run(_random.Next(0, 12));
    }

    /// <summary>The mouse wheel over a random point (a list scrolls when one is there).</summary>
    private void Scroll()
    {
        var at = RandomPoint();
        float amount = (_random.NextSingle() - 0.5f) * 6f;
        Begin("scroll", Text(at) + " by " + amount.ToString("0.0", CultureInfo.InvariantCulture));
        World.Move(at);
        World.Wheel(amount);
        Run(2);
    }

    private void TapBoxOrBalloon()
    {
        var targets = new List<GameObject>();
        foreach (var box in World.FindObjectsOfType<Box>()) targets.Add(box.GameObject);
        foreach (var balloon in World.FindObjectsOfType<Balloon>()) targets.Add(balloon.GameObject);
        if (targets.Count == 0) { TapAnywhere(); return; }
        var target = targets[_random.Next(targets.Count)];
        Begin("tap-object", target.Name);
        Tap(World.ScreenOf(target.Transform.Position));
    }

    /// <summary>
    /// No input for a while: mostly a second or two, now and then long enough for the timed gift box,
    /// the balloon and an advert's countdown. The long waits run at a slow machine's frame rate.
    /// </summary>
    private void Idle()
    {
        bool longWait = _random.Next(5) == 0;
        float seconds = longWait ? 5f + _random.NextSingle() * 20f : _random.NextSingle() * 1.5f;
        float frame = World.FrameSeconds;
        Begin("idle", string.Create(CultureInfo.InvariantCulture, $"{seconds:0.0} s{(longWait ? " at 20 frames a second" : "")}"));
        if (longWait) World.FrameSeconds = SlowFrameSeconds;
        try { Run(Math.Max(1, (int)(seconds / World.FrameSeconds))); }
        finally { World.FrameSeconds = frame; }
    }

    /// <summary>The window goes to the background and comes back, with frames in between; sometimes hours pass meanwhile.</summary>
    private void PauseAndResume()
    {
        int frames = _random.Next(1, 60);
        double hours = _random.Next(3) == 0 ? _random.NextDouble() * 30 : 0;
        Begin("pause", string.Create(CultureInfo.InvariantCulture, $"{frames} frames, {hours:0.0} h away"));
        World.SetPaused(true);
        Run(frames);
        if (hours > 0) World.Clock.Advance(TimeSpan.FromHours(hours));
        World.SetPaused(false);
        Run(_random.Next(1, 30));
    }

    private void MoveClock()
    {
        var now = World.Clock.Now;
        TimeSpan step = _random.Next(2) == 0
            ? now.Date.AddDays(1).AddMinutes(_random.Next(1, 120)) - now
            : TimeSpan.FromHours(1 + _random.NextDouble() * 12);
        Begin("clock", string.Create(CultureInfo.InvariantCulture, $"+{step.TotalHours:0.0} h"));
        World.Clock.Advance(step);
        Run(_random.Next(1, 10));
    }

    /// <summary>Coins or diamonds paid as a reward pays them, sized to the buildings in reach.</summary>
    private void Reward()
    {
        var canvas = _game.Canvas;
        if (canvas == null) { Idle(); return; }
        if (_random.Next(3) == 0)
        {
            var diamonds = new UnitNumber(_random.Next(10, 500), 1);
            Begin("reward", "diamonds " + diamonds);
            canvas.UpdateDiamond("+", diamonds);
        }
        else
        {
            int units = 1 + _random.Next(1 + GameData.getMaxBuildLv / 3);
            var coins = new UnitNumber(_random.Next(1, 1000), units);
            Begin("reward", "coins " + coins);
            canvas.UpdateCoin("+", coins);
        }
        Run();
    }

    /// <summary>
    /// The player must always have a way on: a screen whose middle stays covered (by a window or a mask)
    /// while no button on it can be pressed, for many actions in a row, is a locked game.
    /// </summary>
    private void WatchForLockedScreen()
    {
        var middle = new Vector2(World.ScreenWidth / 2f, World.ScreenHeight / 2f);
        if (UiSystem.Of(World).HitTest(middle) == null || PressableButtons().Count > 0) { _lockedFor = 0; return; }
        if (++_lockedFor >= LockedActionsLimit)
            Fail(string.Create(CultureInfo.InvariantCulture, $"the screen has been covered with nothing to press for {_lockedFor} actions"));
    }

    // ---- pointer and frames ----

    private void Tap(Vector2 at)
    {
        World.Press(at); Run();
        World.Release(at); Run();
    }

    private void Drag(Vector2 from, Vector2 to, int steps)
    {
        World.Press(from); Run();
        for (int i = 1; i <= steps; i++) { World.Move(Vector2.Lerp(from, to, i / (float)steps)); Run(); }
        World.Release(to); Run();
    }

    private void Run(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Run();
            Frames++;
            CheckFrame();
        }
    }

    // ---- what is on screen ----

    private List<Build> Buildings()
    {
        var list = new List<Build>();
        var board = _game.Board;
        for (int id = 0; id < board.GetAllBlockCount(); id++)
            if (board.GetBuildInBlock(id)?.GetComponent<Build>() is { IsDestroyed: false } b) list.Add(b);
        return list;
    }

    private static string SlotOf(Build b) => b.info?.BlockId.ToString(CultureInfo.InvariantCulture) ?? "?";

    /// <summary>The interactable buttons, toggles and tabs whose centre the pointer reaches as the action begins.</summary>
    private List<(Selectable Button, Vector2 At)> PressableButtons()
    {
        var list = _buttons;
        if (_buttonsFound) return list;
        _buttonsFound = true;
        list.Clear();
        var ui = UiSystem.Of(World);
        foreach (var s in World.FindObjectsOfType<Selectable>())
        {
            if (!s.Interactable || s.GetComponent<UiRect>() is not { } rect) continue;
            var r = rect.ScreenRect;
            var at = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
            if (at.X < 0 || at.Y < 0 || at.X >= World.ScreenWidth || at.Y >= World.ScreenHeight) continue;
            if (ui.HitTest(at) is { } hit && ReferenceEquals(HandlerOf(hit), s)) list.Add((s, at));
        }
        return list;
    }

    private static Selectable? HandlerOf(UiRect hit)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var s = t.GameObject.GetComponent<Selectable>();
            if (s != null && s.IsActiveAndEnabled) return s;
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    private static string PathOf(GameObject go)
    {
        var parts = new List<string>();
        for (var t = go.Transform; t != null && parts.Count < 4; t = t.Parent) parts.Add(t.GameObject.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    private static string Text(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0},{p.Y:0})");

    // ---- the rules checked after every frame ----

    private void CheckFrame()
    {
        var broken = BrokenRule();
        if (broken != null) Fail(broken);
    }

    private string? BrokenRule()
    {
        var lines = World.LogSink.Lines;
        for (; _logChecked < lines.Count; _logChecked++)
            if (lines[_logChecked].Level == LogLevel.Error) return "an error was logged: " + lines[_logChecked].Message;

        var amount = Negative(GameData.coins, "coins") ?? Negative(GameData.pathCoins, "pathCoins") ?? Negative(GameData.diamond, "diamond")
            ?? Negative(GameData.incomeAll, "incomeAll") ?? Negative(GameData.incomeSec, "incomeSec");
        if (amount != null) return amount;

        var canvas = _game.Canvas;
        if (canvas != null && canvas.isUILayer < 0) return "open-layer counter " + canvas.isUILayer;
        if (GameData.playNum < 0 || GameData.playNum > GameData.maxBuildPlay)
            return string.Create(CultureInfo.InvariantCulture, $"playNum {GameData.playNum} outside 0..{GameData.maxBuildPlay}");
        return BoardAgainstRecords();
    }

    private static string? Negative(UnitNumber? amount, string name)
    {
        if (amount == null) return name + " is missing";
        return amount.number >= 0 && double.IsFinite(amount.number) && amount.units >= 0 ? null : $"{name} is {amount.number} (units {amount.units})";
    }

    /// <summary>
    /// Each slot's saved record holds what stands on the slot: a building's level (its figure out or
    /// not, the building stays on its slot), or the level a gift box holds, or nothing; the slot's own
    /// record and the building's are that same content, and a record is marked away exactly while the
    /// building's figure is out and not walking back.
    /// </summary>
    private string? BoardAgainstRecords()
    {
        var board = _game.Board;
        if (board.GetAllBlockCount() != GameData.blockCount)
            return string.Create(CultureInfo.InvariantCulture, $"{board.GetAllBlockCount()} slots on the board, blockCount {GameData.blockCount}");
        for (int id = 0; id < board.GetAllBlockCount(); id++)
        {
            var slot = board.GetBlockById(id);
            Build? build = null;
            Box? box = null;
            int contents = 0;
            foreach (var child in slot.Transform.Children)
            {
                var go = child.GameObject;
                if (go.IsDestroyed) continue;
                if (go.GetComponent<Build>() is { } b) { build = b; contents++; }
                else if (go.GetComponent<Box>() is { } x) { box = x; contents++; }
            }
            var record = BlockInfoStore.GetBlock(id);
            string where = "slot " + id.ToString(CultureInfo.InvariantCulture);
            if (contents > 1) return where + " holds " + contents.ToString(CultureInfo.InvariantCulture) + " buildings or boxes";
            int level = build?.level ?? box?.info.BuildLv ?? 0;
            if (record.BlockId != id) return where + ": its record names slot " + record.BlockId.ToString(CultureInfo.InvariantCulture);
            if (record.BuildLv != level || (record.BuildId == "1") != (level > 0))
                return string.Create(CultureInfo.InvariantCulture,
                    $"{where} holds {(build != null ? "building L" + build.level : box != null ? "box L" + level : "nothing")}, its record says BuildId {record.BuildId} BuildLv {record.BuildLv}");
            var own = slot.GetComponent<Block>()!.info;
            if (own.BuildLv != record.BuildLv || own.BuildState != record.BuildState || (level > 0 && own.BlockId != id))
                return string.Create(CultureInfo.InvariantCulture,
                    $"{where}: the slot's record (slot {own.BlockId} L{own.BuildLv} state {own.BuildState}) differs from the saved one (L{record.BuildLv} state {record.BuildState})");
            if (build == null) continue;
            if (build.info == null || build.info.BlockId != id || build.info.BuildLv != build.level)
                return string.Create(CultureInfo.InvariantCulture, $"{where}: building L{build.level} carries the record of slot {build.info?.BlockId} L{build.info?.BuildLv}");
            bool away = build.IsRoleOut && !build.IsRecalling;
            if ((record.BuildState == 1) != away)
                return string.Create(CultureInfo.InvariantCulture,
                    $"{where}: building L{build.level} figure out {build.IsRoleOut}, recalling {build.IsRecalling}, its record's state {record.BuildState}");
        }
        return null;
    }

    /// <summary>The components that count themselves as an open window while they are enabled.</summary>
    private static readonly HashSet<Type> WindowTypes =
    [
        typeof(UILayer), typeof(OfflineWindowView), typeof(DiamondStoreView), typeof(BuildingUnlockVIew), typeof(ExchangeView),
        typeof(DialView), typeof(ShopManager), typeof(CommonAdWindowView), typeof(SpeedUpWindowView),
    ];

    /// <summary>
    /// Checked as each action ends, a frame or more after its last input, when every figure sent out
    /// has started: each runner and defender belongs to a building whose figure is out, the figures in
    /// play are the buildings whose figure is out, and the open-layer counter counts the windows shown.
    /// </summary>
    private string? SceneAgainstCounts()
    {
        var owners = new HashSet<GameObject>();
        int figuresOut = 0;
        foreach (var b in Buildings())
        {
            if (!b.IsRoleOut) continue;
            figuresOut++;
            if (b.RoleObject != null) owners.Add(b.RoleObject);
        }
        int windows = 0;
        foreach (var c in World.FindObjectsOfType<TarvekHelper>())
        {
            if (WindowTypes.Contains(c.GetType())) windows++;
            else if (c is Role or DefendRole && !owners.Contains(c.GameObject))
                return "the figure " + PathOf(c.GameObject) + " belongs to no building whose figure is out";
        }
        if (figuresOut != GameData.playNum)
            return string.Create(CultureInfo.InvariantCulture, $"{figuresOut} buildings have their figure out, playNum is {GameData.playNum}");
        if (_game.Canvas is { } canvas && canvas.isUILayer != windows)
            return string.Create(CultureInfo.InvariantCulture, $"the open-layer counter is {canvas.isUILayer} with {windows} windows shown");
        return null;
    }

    private void Fail(string broken)
    {
        var text = new StringBuilder();
        string stage = _afterRestart ? " after the restart" : "";
        text.Append(CultureInfo.InvariantCulture, $"Soak seed {Seed}{stage}, action {ActionNumber} ({_action}), frame {Frames}: {broken}");
        text.Append("\nLast actions:");
        foreach (var a in _recent) text.Append("\n  ").Append(a);
        text.Append(_afterRestart
            ? string.Create(CultureInfo.InvariantCulture, $"\nReplay with MOSSLIGHT_SOAK_SEED={Seed} and the same MOSSLIGHT_SOAK_ACTIONS")
            : string.Create(CultureInfo.InvariantCulture, $"\nReplay with MOSSLIGHT_SOAK_SEED={Seed} MOSSLIGHT_SOAK_ACTIONS={ActionNumber}"));
        throw new SoakFailure(text.ToString());
    }

    private sealed class SoakFailure(string message) : Xunit.Sdk.XunitException(message);
}
