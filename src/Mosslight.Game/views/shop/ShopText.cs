using System.Globalization;
using Mosslight.Engine;

namespace Mosslight.Game.Views.Shop;

/// <summary>Filling in the localised formats of the shop and reward windows.</summary>
internal static class ShopText
{
    /// <summary>
    /// The format with its placeholders filled in (numbers in the invariant culture); a format that
    /// does not parse is logged and shown as it is, with nothing filled in.
    /// </summary>
    public static string Format(string format, params object[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            Log.Warn("A localised format does not parse: " + format);
            return format;
        }
    }
}
