using Mosslight.Engine;

namespace Mosslight.Game.Platform.Ads;

/// <summary>
/// The mobile services' client of the mediated advert network, over the mobile-ads SDK: the banner,
/// one interstitial slot and two rewarded slots over the same unit, a primary and a backup, each of
/// which starts loading the other when its advert opens. One reward flag, shared by both rewarded
/// slots, decides at the close whether the watcher completed or skipped the advert.
/// The SDK may report on any thread: every report is handed whole to the main-thread queue, so the
/// slots, the flag and the notifications only ever change on the main thread. Every notification
/// carries this network and the default location.
/// </summary>
public sealed class MediatedAdClient : IAdClient
{
    /// <summary>What this class keeps for one session (see <see cref="Mosslight.Engine.Session"/>).</summary>
    private sealed class SessionState
    {
        internal MediatedAdClient? instance;
    }

    private static SessionState S => Mosslight.Engine.Session.Current.Get<SessionState>();

    /// <summary>The one client of the run; made by the first <see cref="CreateClient"/>.</summary>
    private static MediatedAdClient? instance { get => S.instance; set => S.instance = value; }

    private AdvertisingSettings? settings;
    private bool isInitialized;
    private BannerView? bannerView;
    private InterstitialAd? interstitialAd;
    private RewardedAd? rewardedAd;
    private RewardedAd? backupRewardedAd;
    private bool isRewardEarned;

    private MediatedAdClient() { }

    public event Action<AdNetwork, AdLocation>? InterstitialAdCompleted;
    public event Action<AdNetwork, AdLocation>? RewardedAdSkipped;
    public event Action<AdNetwork, AdLocation>? RewardedAdCompleted;

    /// <summary>The client of the run: the first call makes it and initialises it with the settings; later calls ignore theirs.</summary>
    public static MediatedAdClient CreateClient(AdvertisingSettings settings)
    {
        if (instance != null) return instance;
        instance = new MediatedAdClient();
        instance.Init(settings);
        return instance;
    }

    public AdNetwork Network => AdNetwork.Mediated;
    public bool SupportsBannerAds => true;
    public bool SupportsInterstitialAds => true;
    public bool SupportsRewardedAds => true;
    public bool IsInitialized => isInitialized;

    /// <summary>The settings given at initialisation.</summary>
    internal AdvertisingSettings? Settings => settings;
    internal BannerView? Banner => bannerView;
    internal InterstitialAd? Interstitial => interstitialAd;
    internal RewardedAd? PrimaryRewarded => rewardedAd;
    internal RewardedAd? BackupRewarded => backupRewardedAd;

    public void Init(AdvertisingSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (isInitialized)
        {
            Log.Info("MediatedAdClient: already initialised, the call is ignored");
            return;
        }
        this.settings = settings;
        MobileAds.Initialize(settings.AppId);
        isInitialized = true;
        Log.Info("MediatedAdClient: initialised");
    }

    /// <summary>A new request from the settings' targeting and test settings.</summary>
    internal AdRequest BuildAdRequest()
    {
        var s = settings ?? new AdvertisingSettings();
        var builder = new AdRequestBuilder();
        if (s.Gender != TargetGender.Unspecified)
            builder.SetGender(s.Gender == TargetGender.Male ? AdGender.Male : AdGender.Female);
        if (s.SetBirthday) builder.SetBirthday(s.Birthday);
        if (s.ChildDirected != ChildDirectedTreatment.Unspecified)
            builder.TagForChildDirectedTreatment(s.ChildDirected == ChildDirectedTreatment.Yes);
        foreach (var (key, value) in s.Extras)
            if (!string.IsNullOrEmpty(key) && !string.IsNullOrEmpty(value)) builder.AddExtra(key, value);
        if (s.TestMode)
        {
            builder.AddTestDevice("SIMULATOR");
            foreach (var id in s.TestDeviceIds) builder.AddTestDevice(id?.Trim() ?? "");
        }
        return builder.Build();
    }

    // ---- banner ----

    /// <summary>Creates the banner on first use, then shows it; an existing banner keeps its place and size.</summary>
    public void ShowBannerAd(BannerAdPosition position, BannerAdSize size)
    {
        if (bannerView == null)
        {
            var banner = new BannerView(settings?.BannerUnitId ?? "", ToAdSize(size), ToAdPosition(position));
            banner.OnAdLoaded += () => Log.Info("MediatedAdClient: banner loaded");
            banner.OnAdFailedToLoad += message => Log.Info("MediatedAdClient: banner failed to load: " + message);
            banner.LoadAd(BuildAdRequest());
            bannerView = banner;
        }
        bannerView.Show();
    }

    public void HideBannerAd() => bannerView?.Hide();

    public void DestroyBannerAd()
    {
        if (bannerView == null) return;
        bannerView.Destroy();
        bannerView = null;
    }

    internal static AdPosition ToAdPosition(BannerAdPosition position) => position switch
    {
        BannerAdPosition.Bottom => AdPosition.Bottom,
        BannerAdPosition.TopLeft => AdPosition.TopLeft,
        BannerAdPosition.TopRight => AdPosition.TopRight,
        BannerAdPosition.BottomLeft => AdPosition.BottomLeft,
        BannerAdPosition.BottomRight => AdPosition.BottomRight,
        _ => AdPosition.Top,
    };

    internal static AdSize ToAdSize(BannerAdSize? size) =>
        size == null || size.IsSmartBanner ? AdSize.SmartBanner : new AdSize(size.Width, size.Height);

    // ---- interstitial ----

    /// <summary>Fills the interstitial slot when it is empty.</summary>
    public void LoadInterstitialAd(AdLocation location)
    {
        if (interstitialAd != null) return;
        var ad = new InterstitialAd(settings?.InterstitialUnitId ?? "");
        ad.OnAdLoaded += () => OnMainThread(() => Log.Info("MediatedAdClient: interstitial loaded"));
        ad.OnAdFailedToLoad += message => OnMainThread(() => InterstitialFailedToLoad(ad, message));
        ad.OnAdClosed += () => OnMainThread(() => InterstitialClosed(ad));
        interstitialAd = ad;
        ad.LoadAd(BuildAdRequest());
    }

    public bool IsInterstitialAdReady(AdLocation location) => interstitialAd != null && interstitialAd.IsLoaded();

    public void ShowInterstitialAd(AdLocation location)
    {
        if (interstitialAd != null && interstitialAd.IsLoaded()) interstitialAd.Show();
        else Log.Info("MediatedAdClient: the interstitial is not loaded and cannot be shown");
    }

    // A failed load frees the slot, so the next load request (the services load ahead at intervals) tries again.
    private void InterstitialFailedToLoad(InterstitialAd ad, string message)
    {
        Log.Info("MediatedAdClient: interstitial failed to load: " + message);
        if (!ReferenceEquals(interstitialAd, ad)) return;
        ad.Destroy();
        interstitialAd = null;
    }

    private void InterstitialClosed(InterstitialAd ad)
    {
        ad.Destroy();
        if (ReferenceEquals(interstitialAd, ad)) interstitialAd = null;
        LoadInterstitialAd(AdLocation.Default);
        InterstitialAdCompleted?.Invoke(Network, AdLocation.Default);
    }

    // ---- rewarded ----

    /// <summary>Fills the primary rewarded slot when it is empty.</summary>
    public void LoadRewardedAd(AdLocation location)
    {
        if (rewardedAd == null) rewardedAd = CreateRewardedAd(backup: false);
    }

    private void LoadBackupRewardedAd()
    {
        if (backupRewardedAd == null) backupRewardedAd = CreateRewardedAd(backup: true);
    }

    /// <summary>True when the primary slot's advert is loaded, else when the backup slot's is.</summary>
    public bool IsRewardedAdReady(AdLocation location) =>
        (rewardedAd != null && rewardedAd.IsLoaded()) || (backupRewardedAd != null && backupRewardedAd.IsLoaded());

    public void ShowRewardedAd(AdLocation location)
    {
        if (rewardedAd != null && rewardedAd.IsLoaded())
        {
            Log.Info("MediatedAdClient: showing rewarded advert 1");
            rewardedAd.Show();
        }
        else if (backupRewardedAd != null && backupRewardedAd.IsLoaded())
        {
            Log.Info("MediatedAdClient: showing rewarded advert 2");
            backupRewardedAd.Show();
        }
        else Log.Info("MediatedAdClient: no rewarded advert is loaded");
    }

    private RewardedAd CreateRewardedAd(bool backup)
    {
        var ad = new RewardedAd(settings?.RewardedUnitId ?? "");
        string slot = backup ? "2" : "1";
        ad.OnAdLoaded += () => OnMainThread(() => Log.Info("MediatedAdClient: rewarded advert " + slot + " loaded"));
        ad.OnAdFailedToLoad += message => OnMainThread(() => RewardedFailedToLoad(ad, message));
        ad.OnAdFailedToShow += message => OnMainThread(() => RewardedFailedToShow(message));
        ad.OnAdOpening += () => OnMainThread(() => { if (backup) LoadRewardedAd(AdLocation.Default); else LoadBackupRewardedAd(); });
        ad.OnUserEarnedReward += () => OnMainThread(() => isRewardEarned = true);
        ad.OnAdClosed += () => OnMainThread(() => RewardedClosed(ad));
        ad.LoadAd(BuildAdRequest());
        return ad;
    }

    // A failed load frees its slot so that a later load request tries again.
    private void RewardedFailedToLoad(RewardedAd ad, string message)
    {
        Log.Info("MediatedAdClient: rewarded advert failed to load: " + message);
        ClearRewardedSlot(ad);
    }

    // An advert that cannot be shown ends as skipped, so the watcher is never left waiting for its end.
    private void RewardedFailedToShow(string message)
    {
        Log.Info("HandleRewardedAdFailedToShow event received with message: " + message);
        RewardedAdSkipped?.Invoke(Network, AdLocation.Default);
    }

    private void RewardedClosed(RewardedAd ad)
    {
        bool completed = isRewardEarned;
        isRewardEarned = false;
        ClearRewardedSlot(ad);
        if (completed)
        {
            Log.Info("MediatedAdClient: rewarded advert closed after its reward");
            RewardedAdCompleted?.Invoke(Network, AdLocation.Default);
        }
        else RewardedAdSkipped?.Invoke(Network, AdLocation.Default);
    }

    private void ClearRewardedSlot(RewardedAd ad)
    {
        if (ReferenceEquals(rewardedAd, ad)) rewardedAd = null;
        else if (ReferenceEquals(backupRewardedAd, ad)) backupRewardedAd = null;
    }

    private static void OnMainThread(Action action) => MainThreadQueue.RunOnMainThread(action);
}
