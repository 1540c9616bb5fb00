using System.Globalization;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.I18n;
using Mosslight.Game.UI;

namespace Mosslight.Game.Views.Shop;

/// <summary>Small steps the shop and reward windows share: showing parts that may be missing, localised texts, formats.</summary>
internal static class ShopUi
{
    public static void SetShown(GameObject? go, bool shown)
    {
        if (go is { IsDestroyed: false }) go.SetActive(shown);
    }

    public static void SetShown(Component? c, bool shown)
    {
        if (c is { IsDestroyed: false }) c.GameObject.SetActive(shown);
    }

    /// <summary>The label shows the localised text of the key, in the language's special font.</summary>
    public static void ShowLocalized(Label? label, string key)
    {
        if (label == null) return;
        LocalizedLabel.Show(label, LocalizedText.GetText(key, LocalizedLabel.For(label)));
    }

    /// <summary>
    /// Whether the diamonds cover the price (equal within 0.01 counts). When they do not, nothing is
    /// taken and the diamond store <paramref name="store"/> opens, after the click sound when
    /// <paramref name="clickWhenShort"/> is set (some windows open it silently).
    /// </summary>
    public static bool DiamondsCoverOrOpenStore(SoundManager? sound, UnitNumber price, GameObject? store, bool clickWhenShort = true)
    {
        if (GameData.diamond.GreaterOrEqual(price)) return true;
        if (clickWhenShort) sound?.SoundUIClick();
        SetShown(store, true);
        return false;
    }

    /// <summary>
    /// Pays the price in diamonds when they cover it: the pay sound, then the diamonds taken (and saved
    /// at once); true when paid. Otherwise as <see cref="DiamondsCoverOrOpenStore"/>: the diamond store
    /// opens and nothing is taken.
    /// </summary>
    public static bool PayDiamondsOrOpenStore(CanvasManager? cm, SoundManager? sound, UnitNumber price, GameObject? store, bool clickWhenShort = true)
    {
        if (!DiamondsCoverOrOpenStore(sound, price, store, clickWhenShort)) return false;
        sound?.SoundPayCash();
        cm?.UpdateDiamond("-", price);
        return true;
    }

    /// <summary>Hides the main screen's coin display that the shop windows show above themselves.</summary>
    public static void HideSideCoins(CanvasManager? cm) => SetShown(cm?.coinTextLeft, false);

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
