namespace Mosslight.Game.Platform.Ads;

/// <summary>The player's answer to a store-rating request.</summary>
public enum StoreReviewAction
{
    /// <summary>Never ask again.</summary>
    Refuse,
    /// <summary>Ask again later.</summary>
    Postpone,
    /// <summary>The player would rather tell the maker than rate.</summary>
    Feedback,
    /// <summary>The player rates the game.</summary>
    Rate,
}
