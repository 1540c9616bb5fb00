/*
 * Opens the exchange window under each pair of game language and .NET culture and checks that the
 * rate, the coin text and a large amount all use comma groups. A culture such as de-DE would put a
 * dot there if formatting followed the machine.
 */
using System.Globalization;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.Tests.UI;

namespace Mosslight.Game.Tests.I18n;

/// <summary>Every amount of the game is grouped by one rule, whatever the language and the machine's
/// regional settings: comma groups of three digits.</summary>
public sealed class AmountFormatTests
{
    /// <summary>
    /// The first value sets the game's language, the second the culture of the running thread.
    /// </summary>
    public static readonly TheoryData<string, string> Locales = new()
    {
        { "en_US.UTF-8", "en-US" }, { "ar_SA.UTF-8", "ar-SA" }, { "zh_CN.UTF-8", "zh-CN" }, { "zh_TW.UTF-8", "zh-TW" },
        { "fr_FR.UTF-8", "fr-FR" }, { "de_DE.UTF-8", "de-DE" }, { "it_IT.UTF-8", "it-IT" }, { "ja_JP.UTF-8", "ja-JP" },
        { "ko_KR.UTF-8", "ko-KR" }, { "pt_BR.UTF-8", "pt-BR" }, { "ru_RU.UTF-8", "ru-RU" }, { "es_ES.UTF-8", "es-ES" },
    };

    [Theory]
    [MemberData(nameof(Locales))]
    public void The_exchange_rate_and_the_amounts_beside_it_are_grouped_alike(string locale, string culture)
    {
        // Kept so that the finally block can restore it even when an assertion fails.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            using var scene = new ShellScene(locale, newPlayer: false);
            var cm = scene.Canvas;
            cm.UpdateCoin("+", new UnitNumber(1_340, 1));
            cm.BtnExchangeClicked();
            scene.World.RunSeconds(0.5f);

            var rate = cm.exchangeLayer!.GetComponentsInChildren<Label>().Single(l => l.Name == "Rate").Text;
            Assert.Contains("10,000", rate);
            Assert.DoesNotContain("{0}", rate);
            Assert.Equal("1,340", cm.coinText!.Text);
            // 12,345,600 is shown in thousands as 12,345.6, which rounds to 12,346 before the
            // suffix.
            var big = new UnitNumber(12_345_600, 1);
            Assert.Equal("12,346" + big.UnitSuffix(), big.ToString());
        }
        finally { CultureInfo.CurrentCulture = before; }
    }
}
