using System.Numerics;
using System.Text.RegularExpressions;
using Mosslight.Engine;

namespace Mosslight.Game.Services.Analytics;

/// <summary>
/// The analytics trace: one component, kept across scene loads, carries the tracker settings and
/// hands events to the platform's back end; the rest of the game reaches it through the static
/// operations. Without a live component every operation logs "not inited!" and does nothing.
/// Once-only events are marked in the preference "zemra" followed by the event name, and only
/// after the back end took the event, so an event dropped before set-up is sent later.
/// </summary>
public partial class CzemraTrace : Component
{
    /// <summary>What this class keeps for one session (see <see cref="Mosslight.Engine.Session"/>).</summary>
    private sealed class SessionState
    {
        internal CzemraTrace? _instance;
        internal TraceBackend? traceBackend;
        internal TracePlatform Platform = OperatingSystem.IsAndroid() ? TracePlatform.Android : OperatingSystem.IsIOS() ? TracePlatform.IPhone : TracePlatform.Other;
        internal IJavaBridge JavaBridge = new RecordingJavaBridge();
    }

    private static SessionState S => Mosslight.Engine.Session.Current.Get<SessionState>();

    public const string NotInitedError = "not inited!";
    public const string OnceMarkPrefix = "zemra";

    public const string DebugButtonCaption = "zemraTraceBridge Init";
    /// <summary>The debug button: left, top, width and height in window pixels.</summary>
    public static readonly Vector4 DebugButtonRect = new(100, 100, 400, 200);
    public const string DebugTestEvent = "fsdfsadfsd";

    // ---- settings, given by the scene ----

    public string appkey_ios = "";
    public string appkey_android = "";
    /// <summary>The base address of the analytics server; not sent when empty.</summary>
    public string tracePort = AnalyticsSettings.TraceServerUrl;
    public string secertSalt_ios = AnalyticsSettings.TraceSalt;
    /// <summary>The access text of the tracker's tamper protection; not sent when empty.</summary>
    public string secertSalt_android = AnalyticsSettings.TraceSalt;
    public string rateMessage = "Would you rate the app?";
    public int m_starRatingSessionCount = 5;
    public bool m_starRatingDisableAskingForEachAppVersion = true;
    public bool m_debug;
    public bool m_viewTrack;
    public bool m_requiresConsent;
    public bool m_isTestDevice;
    public bool m_sendPush;
    public bool m_doNotShowAlertForNotifications;
    public bool m_applyZeroIDFAFix = true;
    public bool m_manualSessionHandling = true;
    public bool m_alwaysUsePOST = true;
    public bool m_enableAppleWatch;
    public bool m_enableAttribution;
    public int m_updateSessionPeriod = 60;
    public int m_eventSendThreshold = 5;
    public int m_storeRequestsLimit = 500;
    public int m_crashLogLimit = 5;

    private static CzemraTrace? _instance { get => S._instance; set => S._instance = value; }
    private static TraceBackend? traceBackend { get => S.traceBackend; set => S.traceBackend = value; }

    /// <summary>The live trace component, or null before one was created and after it was destroyed.</summary>
    public static CzemraTrace? Instance => IsAlive(_instance) ? _instance : null;

    /// <summary>The platform whose back end is made.</summary>
    internal static TracePlatform Platform { get => S.Platform; set => S.Platform = value; }

    /// <summary>The Java bridge the phone back end is made with.</summary>
    internal static IJavaBridge JavaBridge { get => S.JavaBridge; set => S.JavaBridge = value; }

    /// <summary>The back end made so far, if any.</summary>
    internal static TraceBackend? Backend => traceBackend;

    /// <summary>The text of the debug button's label: the channel after the button was pressed.</summary>
    public string DebugText { get; private set; } = "";

    /// <summary>The debug button shows only in a debug build.</summary>
    public static bool ShowDebugButton => Runtime.IsDebugBuild;

    protected override void OnCreate()
    {
        World.KeepAcrossScenes(GameObject);
        _instance = this;
        CleanAppKeys();
        if (Platform == TracePlatform.IPhone)
            GetTraceBackend()?.Init(BuildConfig());
        else
            GetTraceBackend()?.Init(this);
    }

    /// <summary>In a debug build, draws the debug button every frame and acts on its click.</summary>
    protected override void OnUpdate()
    {
        if (!ShowDebugButton) return;
        // The rectangle is given in pixels of a 1080-wide phone screen; keep its share of the window.
        float k = Screen.Width / 1080f;
        var r = DebugButtonRect;
        if (DebugGui.Button(new Vector4(r.X * k, r.Y * k, r.Z * k, r.W * k), DebugButtonCaption)) BtnDebugClicked();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!ReferenceEquals(_instance, this)) return;
        var backend = traceBackend;
        (paused ? backend?.pauseAction : backend?.resumeAction)?.Invoke();
    }

    protected override void OnDestroy()
    {
        // A component that a later one replaced leaves the live one's tracker alone.
        if (!ReferenceEquals(_instance, this)) return;
        traceBackend?.destroyAction?.Invoke();
        _instance = null;
    }

    // ---- the front ----

    /// <summary>Records an event with a count of 1; with <paramref name="once"/> only the first time ever.</summary>
    public static void RecordEvent(string name, bool once)
    {
        var backend = BackendFor(name, once);
        if (backend != null) MarkSent(name, once, backend.RecordEvent(name));
    }

    /// <summary>Records an event with a count; with <paramref name="once"/> only the first time ever.</summary>
    public static void RecordEvent(string name, int count, bool once)
    {
        var backend = BackendFor(name, once);
        if (backend != null) MarkSent(name, once, backend.RecordEvent(name, count));
    }

    /// <summary>Records an event with a segmentation and a count; with <paramref name="once"/> only the first time ever.</summary>
    public static void RecordEvent(string name, IReadOnlyDictionary<string, string>? segmentation, int count, bool once)
    {
        var backend = BackendFor(name, once);
        if (backend != null) MarkSent(name, once, backend.RecordEvent(name, segmentation, count));
    }

    public static void StartEvent(string name)
    {
        if (IsInited()) GetTraceBackend()?.StartEvent(name);
    }

    public static void EndEvent(string name)
    {
        if (IsInited()) GetTraceBackend()?.EndEvent(name);
    }

    public static void EndEvent(string name, IReadOnlyDictionary<string, string>? segmentation, int count, double sum)
    {
        if (IsInited()) GetTraceBackend()?.EndEvent(name, segmentation, count, sum);
    }

    /// <summary>The install channel: on the phone the tracker's referrer, elsewhere null.</summary>
    public static string? GetChannel() => IsInited() ? GetTraceBackend()?.GetChannel() : null;

    /// <summary>
    /// The debug button's action, in a debug build only: shows the channel in <see cref="DebugText"/>
    /// and sends the test event straight to the trace.
    /// </summary>
    public void BtnDebugClicked()
    {
        if (!ShowDebugButton) return;
        DebugText = GetChannel() ?? "";
        RecordEvent(DebugTestEvent, false);
    }

    /// <summary>The key of an event's once-only mark.</summary>
    public static string OnceMarkKey(string name) => OnceMarkPrefix + name;

    // ---- plumbing ----

    private static bool IsInited()
    {
        if (Instance != null) return true;
        Log.Error(NotInitedError);
        return false;
    }

    /// <summary>The back end to record with, or null when not inited, already sent once, or there is none.</summary>
    private static TraceBackend? BackendFor(string name, bool once)
    {
        if (!IsInited()) return null;
        if (once && Runtime.Prefs.GetInt(OnceMarkKey(name), 0) != 0) return null;
        return GetTraceBackend();
    }

    private static void MarkSent(string name, bool once, bool taken)
    {
        if (once && taken) Runtime.Prefs.SetInt(OnceMarkKey(name), 1);
    }

    private static TraceBackend? GetTraceBackend()
    {
        switch (Platform)
        {
            case TracePlatform.IPhone:
                return traceBackend;
            case TracePlatform.Android:
                return traceBackend ??= new AndroidTraceBackend(JavaBridge);
            default:
                return traceBackend ??= new EditorTraceBackend();
        }
    }

    /// <summary>Only ASCII letters and digits stay in the app keys.</summary>
    private void CleanAppKeys()
    {
        appkey_ios = NotAppKeyCharacter().Replace(appkey_ios ?? "", "");
        appkey_android = NotAppKeyCharacter().Replace(appkey_android ?? "", "");
    }

    [GeneratedRegex("[^a-zA-Z0-9]")]
    private static partial Regex NotAppKeyCharacter();

    private TraceConfig BuildConfig() => new(
        appkey_ios, secertSalt_ios, rateMessage, tracePort,
        m_debug, m_viewTrack, m_requiresConsent, m_isTestDevice, m_sendPush, m_doNotShowAlertForNotifications,
        m_applyZeroIDFAFix, m_manualSessionHandling, m_alwaysUsePOST, m_enableAppleWatch, m_enableAttribution,
        m_starRatingDisableAskingForEachAppVersion,
        m_updateSessionPeriod, m_eventSendThreshold, m_storeRequestsLimit, m_crashLogLimit, m_starRatingSessionCount);
}
