namespace Mosslight.Game.Services.Analytics;

/// <summary>The platform families the analytics trace tells apart.</summary>
public enum TracePlatform
{
    /// <summary>The desktop and every platform but the two phones: the editor back end.</summary>
    Other,
    Android,
    IPhone,
}
