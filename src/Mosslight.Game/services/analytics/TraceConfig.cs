namespace Mosslight.Game.Services.Analytics;

/// <summary>The tracker settings as one record, built by the trace component for the iPhone tracker.</summary>
public readonly record struct TraceConfig(
    string AppKey,
    string SecretSalt,
    string RateMessage,
    string TracePort,
    bool Debug,
    bool ViewTrack,
    bool RequiresConsent,
    bool IsTestDevice,
    bool SendPush,
    bool DoNotShowAlertForNotifications,
    bool ApplyZeroIdfaFix,
    bool ManualSessionHandling,
    bool AlwaysUsePost,
    bool EnableAppleWatch,
    bool EnableAttribution,
    bool StarRatingDisableAskingForEachAppVersion,
    int UpdateSessionPeriod,
    int EventSendThreshold,
    int StoreRequestsLimit,
    int CrashLogLimit,
    int StarRatingSessionCount);
