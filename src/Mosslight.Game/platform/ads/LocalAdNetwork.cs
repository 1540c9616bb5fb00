using Mosslight.Engine;
using Mosslight.Game.Services.Ads;

namespace Mosslight.Game.Platform.Ads;

/// <summary>
/// The advert network of this build: it serves the mobile-ads SDK and the video-advert service from
/// inside the game. A load request fills after <see cref="LoadSeconds"/> of game time, or fails when
/// the network has no fill for it; a full-screen advert goes to the scene's presenter (the advert
/// overlay), and the one banner on show is drawn by the same presenter. Loads are stepped by the
/// advertising runtime once per frame on the main thread.
/// </summary>
public static class LocalAdNetwork
{
    /// <summary>What this class keeps for one session (see <see cref="Mosslight.Engine.Session"/>).</summary>
    private sealed class SessionState
    {
        internal readonly List<PendingLoad> Pending = new();
        internal readonly List<PendingLoad> Answered = new();
        internal readonly HashSet<string> NoFillUnits = new(StringComparer.Ordinal);
        internal bool NoFill = AdSettings.NoFill;
        internal IAdPresenter? Presenter;
        internal BannerView? Banner;
    }

    private static SessionState S => Mosslight.Engine.Session.Current.Get<SessionState>();

    /// <summary>Game seconds from a load request to its answer.</summary>
    public const float LoadSeconds = 1f;

    /// <summary>Seconds a rewarded advert stays on screen before it pays.</summary>
    public const float RewardSeconds = 5f;

    /// <summary>The answer to a request for an advert unit that is empty.</summary>
    public const string NoUnitMessage = "No ad unit id";

    /// <summary>The answer when the network has no advert to give.</summary>
    public const string NoFillMessage = "No fill";

    /// <summary>The answer of a show while no presenter can take the advert.</summary>
    public const string CannotShowMessage = "The advert could not be shown";

    private struct PendingLoad
    {
        public float Left;
        public string Unit;
        public Action<string?> Done;
    }

    private static List<PendingLoad> Pending => S.Pending;
    private static List<PendingLoad> Answered => S.Answered;
    private static HashSet<string> NoFillUnits => S.NoFillUnits;

    /// <summary>When set, no request is filled (the build setting <see cref="AdSettings.NoFill"/>).</summary>
    public static bool NoFill { get => S.NoFill; set => S.NoFill = value; }

    /// <summary>The presenter of the running scene, if any.</summary>
    public static IAdPresenter? Presenter { get => S.Presenter; private set => S.Presenter = value; }

    /// <summary>The banner on show, or null.</summary>
    public static BannerView? Banner { get => S.Banner; private set => S.Banner = value; }

    /// <summary>Requests waiting for their answer.</summary>
    public static int PendingLoads => Pending.Count;

    /// <summary>True while a full-screen advert is on screen.</summary>
    public static bool IsShowing => Presenter?.IsShowing ?? false;

    /// <summary>Stops or resumes filling requests for one advert unit or placement.</summary>
    public static void SetNoFill(string unit, bool noFill)
    {
        if (noFill) NoFillUnits.Add(unit); else NoFillUnits.Remove(unit);
    }

    /// <summary>Asks for an advert of the unit; <paramref name="done"/> gets null when it filled, else the reason.</summary>
    public static void RequestLoad(string unit, Action<string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        AdvertisingRuntime.Attach();
        Pending.Add(new PendingLoad { Left = LoadSeconds, Unit = unit ?? "", Done = done });
    }

    /// <summary>Gives the advert to the presenter; false when there is none or it is busy.</summary>
    public static bool Present(AdPlayback playback)
    {
        ArgumentNullException.ThrowIfNull(playback);
        var presenter = Presenter;
        if (presenter == null || presenter.IsShowing) return false;
        return presenter.Present(playback);
    }

    /// <summary>Shows or hides a banner; hiding a banner that is not on show does nothing.</summary>
    internal static void SetBanner(BannerView banner, bool visible)
    {
        if (visible) Banner = banner;
        else if (ReferenceEquals(Banner, banner)) Banner = null;
        else return;
        Presenter?.RefreshBanner();
    }

    public static void Register(IAdPresenter presenter)
    {
        Presenter = presenter;
        presenter.RefreshBanner();
    }

    public static void Unregister(IAdPresenter presenter)
    {
        if (ReferenceEquals(Presenter, presenter)) Presenter = null;
    }

    /// <summary>Answers the requests whose time is up, in the order they were made.</summary>
    internal static void Step(float deltaTime)
    {
        if (Pending.Count == 0) return;
        for (int i = 0; i < Pending.Count; i++)
        {
            var load = Pending[i];
            load.Left -= deltaTime;
            if (load.Left > 0f) { Pending[i] = load; continue; }
            Answered.Add(load);
            Pending.RemoveAt(i--);
        }
        // Answers run after the sweep: one may ask for the next advert at once.
        for (int i = 0; i < Answered.Count; i++)
        {
            var load = Answered[i];
            try { load.Done(Outcome(load.Unit)); }
            catch (Exception ex) { Log.Exception(ex, "Advert load answer"); }
        }
        Answered.Clear();
    }

    private static string? Outcome(string unit)
    {
        if (unit.Length == 0) return NoUnitMessage;
        if (NoFill || NoFillUnits.Contains(unit)) return NoFillMessage;
        return null;
    }
}
