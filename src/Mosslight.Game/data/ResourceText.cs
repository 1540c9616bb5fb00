namespace Mosslight.Game.Data;

/// <summary>
/// Where the data layer reads its text resources (tables under "config/", seeds under "data/"): the
/// engine's assets. Tests put their own fixture tables and seeds in front of them, for their session.
/// </summary>
internal static class ResourceText
{
    internal static Func<string, string?> Load { get => GameSession.Current.LoadResource; set => GameSession.Current.LoadResource = value; }
}
