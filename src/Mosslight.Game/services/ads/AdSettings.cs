namespace Mosslight.Game.Services.Ads;

/// <summary>
/// Build settings of the advert services: the application and advert-unit identifiers of the mediated
/// network, the game number and placements of the video-advert service, and the switches of the local
/// advert network. Each has a built-in value and can be overridden from the environment; the
/// identifiers belong to the game's advert accounts and are never written to the log. Each value is
/// read once, on first use.
/// </summary>
public static class AdSettings
{
    public const string AppIdVariable = "MOSSLIGHT_ADS_APP_ID";
    public const string BannerUnitVariable = "MOSSLIGHT_ADS_BANNER_UNIT";
    public const string InterstitialUnitVariable = "MOSSLIGHT_ADS_INTERSTITIAL_UNIT";
    public const string RewardedUnitVariable = "MOSSLIGHT_ADS_REWARDED_UNIT";
    public const string SplashInterstitialUnitVariable = "MOSSLIGHT_ADS_SPLASH_UNIT";
    public const string VideoGameIdVariable = "MOSSLIGHT_ADS_VIDEO_GAME_ID";
    public const string VideoGameIdIosVariable = "MOSSLIGHT_ADS_VIDEO_GAME_ID_IOS";
    public const string VideoRewardedPlacementsVariable = "MOSSLIGHT_ADS_VIDEO_REWARDED_PLACEMENTS";
    public const string VideoInterstitialPlacementsVariable = "MOSSLIGHT_ADS_VIDEO_INTERSTITIAL_PLACEMENTS";
    public const string TestModeVariable = "MOSSLIGHT_ADS_TEST_MODE";
    public const string TestDevicesVariable = "MOSSLIGHT_ADS_TEST_DEVICES";
    public const string NoFillVariable = "MOSSLIGHT_ADS_NO_FILL";

    private static string? _appId, _bannerUnit, _interstitialUnit, _rewardedUnit, _splashUnit;
    private static string? _videoGameId, _videoGameIdIos;
    private static IReadOnlyList<string>? _videoRewarded, _videoInterstitial, _testDevices;
    private static bool? _testMode, _noFill;

    /// <summary>The application id of the mediated network.</summary>
    public static string AppId => _appId ??= Text(AppIdVariable, "ml-app-4f2a9c71");

    /// <summary>Advert unit of the bottom banner.</summary>
    public static string BannerUnitId => _bannerUnit ??= Text(BannerUnitVariable, "ml-banner-bottom-01");

    /// <summary>Advert unit of the interstitial between two actions.</summary>
    public static string InterstitialUnitId => _interstitialUnit ??= Text(InterstitialUnitVariable, "ml-interstitial-01");

    /// <summary>Advert unit of the rewarded adverts (both rewarded slots load it).</summary>
    public static string RewardedUnitId => _rewardedUnit ??= Text(RewardedUnitVariable, "ml-rewarded-01");

    /// <summary>The start-up scene's own interstitial unit.</summary>
    public static string SplashInterstitialUnitId => _splashUnit ??= Text(SplashInterstitialUnitVariable, "ml-interstitial-splash-01");

    /// <summary>The game's number with the video-advert service (the Android number of the account).</summary>
    public static string VideoGameId => _videoGameId ??= Text(VideoGameIdVariable, "6310473");

    /// <summary>The game's number with the video-advert service for iPhone builds.</summary>
    public static string VideoGameIdIos => _videoGameIdIos ??= Text(VideoGameIdIosVariable, "6310472");

    /// <summary>Placements of the video-advert service that play rewarded adverts.</summary>
    public static IReadOnlyList<string> VideoRewardedPlacements =>
        _videoRewarded ??= List(VideoRewardedPlacementsVariable, "rewarded,rewardedVideo");

    /// <summary>Placements of the video-advert service that play interstitial adverts.</summary>
    public static IReadOnlyList<string> VideoInterstitialPlacements =>
        _videoInterstitial ??= List(VideoInterstitialPlacementsVariable, "interstitial");

    /// <summary>Ask the advert services for test adverts.</summary>
    public static bool TestMode => _testMode ??= Flag(TestModeVariable);

    /// <summary>Device ids that receive test adverts when <see cref="TestMode"/> is on.</summary>
    public static IReadOnlyList<string> TestDeviceIds => _testDevices ??= List(TestDevicesVariable, "");

    /// <summary>The local advert network fills no request, so every load fails (to try the game without adverts).</summary>
    public static bool NoFill => _noFill ??= Flag(NoFillVariable);

    /// <summary>An override that is set wins, trimmed; otherwise the built-in value.</summary>
    internal static string Resolve(string? overrideValue, string builtIn) =>
        string.IsNullOrWhiteSpace(overrideValue) ? builtIn : overrideValue.Trim();

    /// <summary>A comma-separated list, entries trimmed, empty entries left out.</summary>
    internal static IReadOnlyList<string> SplitList(string text) =>
        text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    /// <summary>"1", "true", "yes" and "on" (any case) switch a flag on; anything else leaves it off.</summary>
    internal static bool ParseFlag(string? text) =>
        text?.Trim().ToLowerInvariant() is "1" or "true" or "yes" or "on";

    private static string Text(string variable, string builtIn) => Resolve(Environment.GetEnvironmentVariable(variable), builtIn);

    private static IReadOnlyList<string> List(string variable, string builtIn) => SplitList(Text(variable, builtIn));

    private static bool Flag(string variable) => ParseFlag(Environment.GetEnvironmentVariable(variable));
}
