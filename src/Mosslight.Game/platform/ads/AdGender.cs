namespace Mosslight.Game.Platform.Ads;

/// <summary>The mobile-ads SDK's gender of an advert request's targeting.</summary>
public enum AdGender
{
    Unknown,
    Male,
    Female,
}
