namespace Mosslight.Game.UI;

/// <summary>The player's answer to a store-rating request.</summary>
public enum RateAnswer
{
    Refuse,
    Postpone,
    Feedback,
    Rate,
}
