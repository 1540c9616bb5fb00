namespace Mosslight.Game.Platform.Ads;

/// <summary>The mobile-ads SDK of this build, whose adverts come from the <see cref="LocalAdNetwork"/>.</summary>
public static class MobileAds
{
    /// <summary>What this class keeps for one session (see <see cref="Mosslight.Engine.Session"/>).</summary>
    private sealed class SessionState
    {
        internal string? AppId;
        internal bool IsInitialized;
    }

    private static SessionState S => Mosslight.Engine.Session.Current.Get<SessionState>();

    /// <summary>The application id given at initialisation; never logged.</summary>
    internal static string? AppId { get => S.AppId; private set => S.AppId = value; }

    public static bool IsInitialized { get => S.IsInitialized; private set => S.IsInitialized = value; }

    /// <summary>Starts the SDK for the application; later calls change nothing.</summary>
    public static void Initialize(string appId)
    {
        if (IsInitialized) return;
        AppId = appId ?? "";
        IsInitialized = true;
        AdvertisingRuntime.Attach();
    }
}
