using Mosslight.Game.Services.Ads;

namespace Mosslight.Game.Platform.Ads;

/// <summary>
/// The mobile services' advertising settings: the advert ids of the running platform, the targeting
/// and test settings of every request, the network that serves each format and the loading ahead.
/// The ids read back trimmed of surrounding white space, a missing id as the empty text.
/// </summary>
public sealed class AdvertisingSettings
{
    private string? _appId, _bannerUnit, _interstitialUnit, _rewardedUnit;

    public string AppId { get => Clean(_appId); set => _appId = value; }
    public string BannerUnitId { get => Clean(_bannerUnit); set => _bannerUnit = value; }
    public string InterstitialUnitId { get => Clean(_interstitialUnit); set => _interstitialUnit = value; }
    public string RewardedUnitId { get => Clean(_rewardedUnit); set => _rewardedUnit = value; }

    public TargetGender Gender { get; set; }
    public bool SetBirthday { get; set; }
    public DateTime Birthday { get; set; }
    public ChildDirectedTreatment ChildDirected { get; set; }

    /// <summary>Key and value texts added to every request; an entry with an empty side is left out.</summary>
    public List<KeyValuePair<string, string>> Extras { get; } = new();

    public bool TestMode { get; set; }

    /// <summary>Devices that receive test adverts when <see cref="TestMode"/> is on.</summary>
    public List<string> TestDeviceIds { get; } = new();

    public AdNetwork BannerNetwork { get; set; } = AdNetwork.Mediated;
    public AdNetwork InterstitialNetwork { get; set; } = AdNetwork.Mediated;
    public AdNetwork RewardedNetwork { get; set; } = AdNetwork.Mediated;

    /// <summary>The services load a rewarded advert, and an interstitial while adverts are not removed, on their own.</summary>
    public bool AutoLoadAds { get; set; } = true;

    /// <summary>Seconds between two rounds of loading ahead.</summary>
    public float AutoLoadInterval { get; set; } = 5f;

    /// <summary>The settings of this build (<see cref="AdSettings"/>).</summary>
    public static AdvertisingSettings FromBuild()
    {
        var settings = new AdvertisingSettings
        {
            AppId = AdSettings.AppId,
            BannerUnitId = AdSettings.BannerUnitId,
            InterstitialUnitId = AdSettings.InterstitialUnitId,
            RewardedUnitId = AdSettings.RewardedUnitId,
            TestMode = AdSettings.TestMode,
        };
        settings.TestDeviceIds.AddRange(AdSettings.TestDeviceIds);
        return settings;
    }

    private static string Clean(string? id) => id?.Trim() ?? "";
}
