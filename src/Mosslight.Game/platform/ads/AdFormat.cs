namespace Mosslight.Game.Platform.Ads;

/// <summary>The kind of a full-screen advert of the local advert network.</summary>
public enum AdFormat
{
    /// <summary>Pays a reward once its countdown has run out; closing it earlier forfeits the reward.</summary>
    Rewarded,
    /// <summary>Shown between two actions; may be closed at once.</summary>
    Interstitial,
}
