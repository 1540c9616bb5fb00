using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Engine.UI;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.Services.Analytics;
using Mosslight.Game.Tests.I18n;
using Mosslight.Game.UI;

namespace Mosslight.Game.Tests.UI;

/// <summary>
/// The real main scene in a test world, in a chosen language with the shipped texts and tables, after
/// the game manager's whole start-up: by default a new player on their first day, so the tutorial has
/// started (and given its coins) and the day's VIP diamonds are paid; with <c>newPlayer: false</c> a
/// player who has been through the tutorial ("NewPlayer" 1). Records the analytics events that reach
/// the attribution service once the start-up is over (the start-up's own are not kept).
/// </summary>
public sealed class ShellScene : IDisposable
{
    private readonly I18nScope _i18n;

    public ShellScene(string locale = "en_US.UTF-8", int width = 540, int height = 960, bool initData = true,
        Action? beforeLoad = null, bool newPlayer = true)
    {
        World = new TestWorld(width: width, height: height);
        _i18n = new I18nScope(locale, shipped: true, world: World);
        Assets.AddTextAssembly(typeof(GameData).Assembly);
        AttributionTracker.Service = Events;
        GameScenes.Register();
        GameContent.RegisterAll();
        if (!newPlayer) PrefsStore.SetPref("NewPlayer", 1);
        beforeLoad?.Invoke();
        GameData.LoadAll();
        World.LoadSceneNow(GameScenes.Main);
        Canvas = World.FindObjectOfType<CanvasManager>()!;
        if (initData) Canvas.InitData();
        World.Run();
        Events.Names.Clear();
    }

    public TestWorld World { get; }
    public CanvasManager Canvas { get; }
    public EventRecorder Events { get; } = new();
    public PlaneGameManager Manager => World.FindObjectOfType<PlaneGameManager>()!;

    /// <summary>Shows the tutorial layer as the start-up does for a new player, and lets dialog 0 enter.</summary>
    public Guide StartTutorial()
    {
        Manager.isGuideStep = true;
        Canvas.GuideLayer!.SetActive(true);
        World.RunSeconds(0.6f);
        return Canvas.GuideLayer.GetComponent<Guide>()!;
    }

    /// <summary>The centre of an element on screen, in window pixels.</summary>
    public static Vector2 CentreOf(GameObject go)
    {
        var r = UiRect.Of(go).ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>Taps an element with the mouse.</summary>
    public void Tap(GameObject go) => World.Tap(CentreOf(go));

    public string Pref(string key) => Runtime.Prefs.GetString(key, "");
    public int PrefInt(string key) => Runtime.Prefs.GetInt(key, 0);

    public void Dispose()
    {
        _i18n.Dispose();
        World.Dispose();
    }

    /// <summary>Stands in for the attribution service and keeps the names of the events it receives.</summary>
    public sealed class EventRecorder : IAttributionService
    {
        public List<string> Names { get; } = new();
        public void SetAppId(string appId) { }
        public void Start(string devKey) { }
        public void TrackEvent(string name, IReadOnlyDictionary<string, string> values) => Names.Add(name);
    }
}
