using System.Globalization;
using System.Numerics;
using System.Text;
using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Engine.UI;
using Mosslight.Game.Board;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.UI;

namespace Mosslight.Desktop.Tests;

/// <summary>
/// A play of the main scene by a player past the tutorial, for the window to be played the same way:
/// it is first played in a headless world, where each press lands on what the step means to press
/// (the buy button, a building, the trash, a window's button), and written down as xdotool commands
/// at those screen points, with the same pauses between them. The player starts with a few seconds of
/// speed boost left from an earlier session, buys four buildings and merges them up to level 3 (two
/// new levels and one plain merge), buys one to sell and one to send round the track, buys a speed
/// boost with diamonds, watches a rewarded advert for more, then switches the sound effects off, buys
/// once more, and switches the music off.
/// </summary>
public sealed class MainScenePlay : IDisposable
{
    /// <summary>Seconds of speed boost left when the play starts.</summary>
    public const float BoostLeftAtStart = 5f;

    /// <summary>Sets the preferences of a player past the tutorial, with coins and diamonds to spend and
    /// a little speed boost left.</summary>
    public static void StartPrefs(PreferenceStore prefs)
    {
        foreach (var key in (string[])["NewPlayer", "NewPlayerStep0", "NewPlayerStep1", "NewPlayerStep2", "NewPlayerStep3", "NewPlayerStep4"])
            prefs.SetInt(key, 1);
        prefs.SetFloat("SpeedBuffTime", BoostLeftAtStart);
        prefs.SetString("Coins", "50000");
        prefs.SetInt("CoinsUnit", 1);
        prefs.SetString("Diamond", "10");
        prefs.SetInt("DiamondUnit", 1);
    }

    private readonly StringBuilder _script = new();
    private readonly List<string> _steps = new();

    public MainScenePlay()
    {
        Assets.AddTextAssembly(typeof(GameData).Assembly);
        GameScenes.Register();
        GameContent.RegisterAll();
        World = new TestWorld();
        StartPrefs(Runtime.Prefs);
        World.LoadSceneNow(GameScenes.Main);
        World.Run();
    }

    public TestWorld World { get; }
    public CanvasManager Canvas => World.FindObjectOfType<CanvasManager>()!;

    /// <summary>The names of the steps in order, as the script echoes them ("step NAME epoch-ms").</summary>
    public IReadOnlyList<string> Steps => _steps;

    /// <summary>The bash lines that play the window ($wid is its id).</summary>
    public string Script => _script.ToString();

    /// <summary>Plays the whole play headless and writes its script; returns the effects it played, in order.</summary>
    public List<string> Play()
    {
        var played = World.AudioBackend.OneShots;
        played.Clear();
        Wait(1.5f);
        var bought = new List<Build>();
        for (int i = 0; i < 4; i++) bought.Add(Buy($"buy{i + 1}")!);
        var slots = bought.Select(b => b.Slot!).ToList();
        Merge("merge-new-level-2", bought[0], bought[1]);
        TapButton("unlock-great", Canvas.buildingUnlock!, "BtnGreat");
        Merge("merge-level-2", bought[2], bought[3]);
        Merge("merge-new-level-3", BuildOn(slots[1]), BuildOn(slots[3]));
        TapButton("unlock-great-2", Canvas.buildingUnlock!, "BtnGreat");
        // A quiet stretch about where the normal music first loops.
        Wait(2.5f);
        var sold = Buy("buy-to-sell")!;
        DragOnto("sale", sold, World.FindWithTag(BoardModels.TrashTag)!.Transform.Position, 1.2f);
        var runner = Buy("buy-runner")!;
        DragOnto("runner", runner, World.FindWithTag(BoardModels.StartTag)!.Transform.Position, 1.5f);
        Tap("speed-window", Canvas.speedBtn!.GameObject, 1f);
        TapButton("speed-boost", Canvas.speedBuffLayer!, "BtnBuy", 2.5f);
        TapButton("advert", Canvas.speedBuffLayer!, "BtnFree", 0f);
        // An advert is ready (one loads a second after the start), so it shows at once; it is closed
        // once its countdown has surely run out, frames of a loaded machine included.
        Wait(LocalAdNetworkRewardSeconds + 2.5f);
        var overlay = World.FindObjectOfType<Mosslight.Game.Platform.Ads.AdOverlay>()!;
        Tap("advert-close", overlay.closeButton!.GameObject, 2f);
        TapButton("speed-window-close", Canvas.speedBuffLayer!, "BtnClose", 1f);
        OpenSoundSettings();
        TapButton("effects-off", Canvas.UserInfoLayer!, "SoundEffects", 1f, view => view.GetComponent<Mosslight.Game.Views.Progress.UserInfoView>()!.SoundEffectBtn!.GameObject);
        TapButton("settings-close", Canvas.UserInfoLayer!, "BtnClose", 1f);
        Buy("buy-silent", heardOnly: true);
        OpenSoundSettings();
        TapButton("music-off", Canvas.UserInfoLayer!, "Music", 2.5f, view => view.GetComponent<Mosslight.Game.Views.Progress.UserInfoView>()!.SoundMusicBtn!.GameObject);
        return [.. played];
    }

    private const float LocalAdNetworkRewardSeconds = Mosslight.Game.Platform.Ads.LocalAdNetwork.RewardSeconds;

    private void OpenSoundSettings()
    {
        Tap("settings-open", World.Find("PlayerButton")!, 1f);
        TapButton("settings-tab", Canvas.UserInfoLayer!, "Tab2", 1f);
    }

    private static Build BuildOn(GameObject slot) => slot.GetComponentInChildren<Build>()!;

    private Build? Buy(string name, bool heardOnly = false)
    {
        var before = World.FindObjectsOfType<Build>().ToHashSet();
        Tap(name, Canvas.showBuild!, 1f);
        var added = World.FindObjectsOfType<Build>().Where(b => !before.Contains(b)).ToList();
        // A timed gift box may open into a building meanwhile; the purchase that is only listened to does not care.
        if (heardOnly) return null;
        if (added.Count != 1) throw new InvalidOperationException($"{name}: {added.Count} buildings appeared");
        return added[0];
    }

    private void Merge(string name, Build dragged, Build target) =>
        DragOnto(name, dragged, target.Transform.Position, 1.5f);

    /// <summary>Presses a building on its tower, drags it over a place of the board and lets go there.</summary>
    private void DragOnto(string name, Build build, Vector3 target, float waitAfter)
    {
        var board = World.FindObjectOfType<BlocksManager>()!;
        var grip = new Vector3(0f, 1f, 0f);
        var from = World.ScreenOf(build.Transform.Position + grip);
        var to = World.ScreenOf(new Vector3(target.X, board.blockHeight, target.Z) + grip);
        Mark(name);
        const int steps = 8;
        _script.AppendLine(Inv($"xdotool mousemove --window $wid {(int)from.X} {(int)from.Y} mousedown 1; sleep 0.15"));
        World.Press(from);
        World.RunSeconds(0.15f);
        for (int i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            _script.AppendLine(Inv($"xdotool mousemove --window $wid {(int)p.X} {(int)p.Y}; sleep 0.05"));
            World.Move(p);
            World.RunSeconds(0.05f);
        }
        _script.AppendLine("sleep 0.1; xdotool mouseup 1");
        World.RunSeconds(0.1f);
        World.Release(to);
        Wait(waitAfter);
    }

    private void TapButton(string name, GameObject window, string button, float waitAfter = 1f, Func<GameObject, GameObject>? pick = null)
    {
        var target = pick?.Invoke(window) ?? Child(window, button) ?? throw new InvalidOperationException($"{name}: no {button} in {window.Name}");
        Tap(name, target, waitAfter);
    }

    /// <summary>A plain click (press and release at once) in the middle of an element.</summary>
    private void Tap(string name, GameObject element, float waitAfter)
    {
        if (!element.ActiveInHierarchy) throw new InvalidOperationException($"{name}: {element.Name} is not shown");
        var r = UiRect.Of(element).ScreenRect;
        var at = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        Mark(name);
        _script.AppendLine(Inv($"xdotool mousemove --window $wid {(int)at.X} {(int)at.Y} click 1"));
        World.Tap(at);
        Wait(waitAfter);
    }

    private void Mark(string name)
    {
        _steps.Add(name);
        _script.AppendLine(CultureInfo.InvariantCulture, $"echo \"step {name} $(date +%s%3N)\"");
    }

    private void Wait(float seconds)
    {
        if (seconds <= 0) return;
        _script.AppendLine(Inv($"sleep {seconds:0.###}"));
        World.RunSeconds(seconds);
    }

    private static GameObject? Child(GameObject root, string name)
    {
        foreach (var t in root.Transform.Children)
        {
            if (!t.GameObject.ActiveInHierarchy) continue;
            if (t.GameObject.Name == name) return t.GameObject;
            var found = Child(t.GameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    public void Dispose()
    {
        World.Dispose();
    }
}
