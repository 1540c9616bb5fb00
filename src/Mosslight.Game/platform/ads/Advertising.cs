using Mosslight.Game.Data;

namespace Mosslight.Game.Platform.Ads;

/// <summary>
/// The mobile services' advertising interface. It forwards each call to the client of the network
/// that its settings choose for the format, always with the default location, and relays the
/// clients' three notifications as its own. A client is made on first use, one per network, from the
/// settings. Adverts are removed for a player who had them removed and for a Gold VIP player; then the
/// services show no banner and load no interstitial (the callers that show interstitials check the
/// flag themselves), while rewarded adverts stay available. While loading
/// ahead is on, the services ask for a rewarded advert (and an interstitial while adverts are not
/// removed) at every interval, so a slot whose load failed is filled again later.
/// </summary>
public static class Advertising
{
    /// <summary>What this class keeps for one session (see <see cref="Mosslight.Engine.Session"/>).</summary>
    private sealed class SessionState
    {
        internal AdvertisingSettings? _settings;
        internal readonly Dictionary<AdNetwork, IAdClient> Clients = new();
        internal bool _adsRemoved;
        internal bool _initialized;
        internal float _autoLoadWait;
        internal Action<AdNetwork, AdLocation>? RewardedAdCompleted;
        internal Action<AdNetwork, AdLocation>? RewardedAdSkipped;
        internal Action<AdNetwork, AdLocation>? InterstitialAdCompleted;
    }

    private static SessionState S => Mosslight.Engine.Session.Current.Get<SessionState>();

    private static AdvertisingSettings? _settings { get => S._settings; set => S._settings = value; }
    private static Dictionary<AdNetwork, IAdClient> Clients => S.Clients;
    private static bool _adsRemoved { get => S._adsRemoved; set => S._adsRemoved = value; }
    private static bool _initialized { get => S._initialized; set => S._initialized = value; }
    private static float _autoLoadWait { get => S._autoLoadWait; set => S._autoLoadWait = value; }

    /// <summary>A rewarded advert was watched to the end.</summary>
    public static event Action<AdNetwork, AdLocation>? RewardedAdCompleted { add => S.RewardedAdCompleted += value; remove => S.RewardedAdCompleted -= value; }
    /// <summary>A rewarded advert was closed before its end.</summary>
    public static event Action<AdNetwork, AdLocation>? RewardedAdSkipped { add => S.RewardedAdSkipped += value; remove => S.RewardedAdSkipped -= value; }
    /// <summary>An interstitial advert ended.</summary>
    public static event Action<AdNetwork, AdLocation>? InterstitialAdCompleted { add => S.InterstitialAdCompleted += value; remove => S.InterstitialAdCompleted -= value; }

    /// <summary>The settings; the build's until replaced. Clients already made keep theirs.</summary>
    public static AdvertisingSettings Settings
    {
        get => _settings ??= AdvertisingSettings.FromBuild();
        set => _settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool IsInitialized => _initialized;

    /// <summary>Starts the advertising services in the running world: the main-thread queue and the loading ahead.</summary>
    public static void Initialize()
    {
        AdvertisingRuntime.Attach();
        _initialized = true;
    }

    // ---- rewarded ----

    public static bool IsRewardedAdReady() => ClientFor(Settings.RewardedNetwork)?.IsRewardedAdReady(AdLocation.Default) ?? false;

    public static void LoadRewardedAd() => ClientFor(Settings.RewardedNetwork)?.LoadRewardedAd(AdLocation.Default);

    public static void ShowRewardedAd() => ClientFor(Settings.RewardedNetwork)?.ShowRewardedAd(AdLocation.Default);

    /// <summary>
    /// The entry point of an advert shown outside the clients: reports a rewarded advert as watched to
    /// the end with its network and location.
    /// </summary>
    public static void ReportRewardedAdCompleted(AdNetwork network, AdLocation location) =>
        S.RewardedAdCompleted?.Invoke(network, location);

    // ---- interstitial ----

    public static bool IsInterstitialAdReady() => ClientFor(Settings.InterstitialNetwork)?.IsInterstitialAdReady(AdLocation.Default) ?? false;

    public static void LoadInterstitialAd()
    {
        if (!IsAdRemoved()) ClientFor(Settings.InterstitialNetwork)?.LoadInterstitialAd(AdLocation.Default);
    }

    public static void ShowInterstitialAd() => ClientFor(Settings.InterstitialNetwork)?.ShowInterstitialAd(AdLocation.Default);

    // ---- banner ----

    /// <summary>Shows the smart banner at the position.</summary>
    public static void ShowBannerAd(BannerAdPosition position) => ShowBannerAd(position, BannerAdSize.SmartBanner);

    public static void ShowBannerAd(BannerAdPosition position, BannerAdSize size)
    {
        if (!IsAdRemoved()) ClientFor(Settings.BannerNetwork)?.ShowBannerAd(position, size);
    }

    public static void HideBannerAd() => ExistingClient(Settings.BannerNetwork)?.HideBannerAd();

    public static void DestroyBannerAd() => ExistingClient(Settings.BannerNetwork)?.DestroyBannerAd();

    // ---- removed adverts ----

    /// <summary>True once adverts are removed for this player, and always for a Gold VIP player.</summary>
    public static bool IsAdRemoved() => _adsRemoved || GameData.isGoldVip > 0;

    /// <summary>Removes adverts for the rest of the run; the banner goes at once.</summary>
    public static void RemoveAds()
    {
        _adsRemoved = true;
        DestroyBannerAd();
    }

    // ---- clients ----

    /// <summary>The client of the network, made on first use; none for a network without a client here.</summary>
    internal static IAdClient? ClientFor(AdNetwork network)
    {
        Initialize();
        if (Clients.TryGetValue(network, out var client)) return client;
        client = network switch
        {
            AdNetwork.Mediated => MediatedAdClient.CreateClient(Settings),
            _ => null,
        };
        if (client == null) return null;
        client.RewardedAdCompleted += (n, l) => S.RewardedAdCompleted?.Invoke(n, l);
        client.RewardedAdSkipped += (n, l) => S.RewardedAdSkipped?.Invoke(n, l);
        client.InterstitialAdCompleted += (n, l) => S.InterstitialAdCompleted?.Invoke(n, l);
        Clients[network] = client;
        return client;
    }

    private static IAdClient? ExistingClient(AdNetwork network) => Clients.GetValueOrDefault(network);

    /// <summary>One frame of loading ahead: a round of load requests whenever the interval has passed.</summary>
    internal static void AutoLoadStep(float deltaTime)
    {
        if (!_initialized) return;
        var settings = Settings;
        if (!settings.AutoLoadAds) return;
        _autoLoadWait -= deltaTime;
        if (_autoLoadWait > 0f) return;
        _autoLoadWait = Math.Max(0.1f, settings.AutoLoadInterval);
        if (!IsRewardedAdReady()) LoadRewardedAd();
        if (!IsAdRemoved() && !IsInterstitialAdReady()) LoadInterstitialAd();
    }
}
