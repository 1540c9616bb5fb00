using System.Globalization;

namespace Mosslight.Engine;

/// <summary>
/// Sets a file of the data folder that cannot be read aside under a name of its own, so that nothing
/// written later takes its place. Every store of the game (the save files, the preferences, the commit
/// journal) sets its files aside through here.
/// </summary>
public static class DamagedFile
{
    public const string Suffix = ".damaged-";

    /// <summary>
    /// "&lt;name&gt;.damaged-&lt;UTC time as yyyyMMddHHmmss&gt;": Gregorian with ASCII digits whatever the
    /// player's language, so the names read alike on every computer and sort by time.
    /// </summary>
    public static string NameAt(string name, DateTime utcTime) =>
        name + Suffix + utcTime.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);

    /// <summary>
    /// Renames the file to <see cref="NameAt"/> the clock's time, with "-1", "-2", … added when that
    /// name is taken, so nothing set aside earlier is replaced. Returns the new name, or null when the
    /// rename failed (then one log line, headed by <paramref name="owner"/>, says why).
    /// </summary>
    public static string? SetAside(IDataFolder folder, string name, string owner)
    {
        var stem = NameAt(name, Runtime.Clock.UtcNow);
        var aside = stem;
        for (int n = 1; folder.Exists(aside); n++) aside = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            folder.Move(name, aside);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{owner}: could not set {name} aside: {ex.Message}");
            return null;
        }
    }
}
