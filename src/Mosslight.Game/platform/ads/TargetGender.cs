namespace Mosslight.Game.Platform.Ads;

/// <summary>The gender the advertising settings target.</summary>
public enum TargetGender
{
    Unspecified,
    Male,
    Female,
}
