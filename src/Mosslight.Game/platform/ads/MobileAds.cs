namespace Mosslight.Game.Platform.Ads;

/// <summary>The mobile-ads SDK of this build, whose adverts come from the <see cref="LocalAdNetwork"/>.</summary>
public static class MobileAds
{
    /// <summary>The application id given at initialisation; never logged.</summary>
    internal static string? AppId { get; private set; }

    public static bool IsInitialized { get; private set; }

    /// <summary>Starts the SDK for the application; later calls change nothing.</summary>
    public static void Initialize(string appId)
    {
        if (IsInitialized) return;
        AppId = appId ?? "";
        IsInitialized = true;
        AdvertisingRuntime.Attach();
    }

    internal static void Reset()
    {
        AppId = null;
        IsInitialized = false;
    }
}
