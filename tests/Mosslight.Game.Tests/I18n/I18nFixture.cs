/*
 * Supplies the text table that I18nScope uses unless a test passes another, and that the font
 * coverage test reads when no shipped table is found. Under the root, each language has one
 * element whose children are text keys, and the twelve languages hold the same five keys. Element
 * names such as Korea, Russia, Arab and TraditionChinese must equal what
 * LocalizedText.LanguageElementOf returns, or a lookup would fall back to English. Other tests
 * assert several of these texts literally, so a changed wording must be changed there too.
 */
namespace Mosslight.Game.Tests.I18n;

/// <summary>A small text table in every language of the game, in the shipped table's format.</summary>
public static class I18nFixture
{
    /// <summary>
    /// The indentation of the closing quotes is stripped from each line, which puts the XML
    /// declaration at the very start, where XML requires it. The string is not interpolated, so {0}
    /// stays a placeholder in the text. Ampersands and angle brackets are written as entities and
    /// decoded on loading: the English Watchad becomes "Watch an ad &amp; get &lt;b&gt;2&lt;/b&gt;
    /// diamonds". The Arabic Watchad carries a colour tag the same way, and its closing tag must
    /// stay or shaping that text would throw.
    /// </summary>
    public const string Table = """
        <?xml version="1.0" encoding="utf-8"?>
        <language>
          <English>
            <Income>Income</Income>
            <PerSecond>/s</PerSecond>
            <Free>Free</Free>
            <LockWarning>Unlocks at level {0}</LockWarning>
            <Watchad>Watch an ad &amp; get &lt;b&gt;2&lt;/b&gt; diamonds</Watchad>
          </English>
          <French>
            <Income>Revenus</Income>
            <PerSecond>/s</PerSecond>
            <Free>Gratuit</Free>
            <LockWarning>Débloqué au niveau {0}</LockWarning>
            <Watchad>Regarder une pub</Watchad>
          </French>
          <German>
            <Income>Einkommen</Income>
            <PerSecond>/s</PerSecond>
            <Free>Gratis</Free>
            <LockWarning>Freigeschaltet ab Stufe {0}</LockWarning>
            <Watchad>Werbung ansehen für Größe</Watchad>
          </German>
          <Italian>
            <Income>Entrate</Income>
            <PerSecond>/s</PerSecond>
            <Free>Gratis</Free>
            <LockWarning>Si sblocca al livello {0}</LockWarning>
            <Watchad>Guarda un video e ottieni più città</Watchad>
          </Italian>
          <Spanish>
            <Income>Ingresos</Income>
            <PerSecond>/s</PerSecond>
            <Free>Gratis</Free>
            <LockWarning>Se desbloquea en el nivel {0}</LockWarning>
            <Watchad>¿Ver un anuncio? ¡Sí!</Watchad>
          </Spanish>
          <Portuguese>
            <Income>Renda</Income>
            <PerSecond>/s</PerSecond>
            <Free>Grátis</Free>
            <LockWarning>Desbloqueia no nível {0}</LockWarning>
            <Watchad>Assistir anúncio e ganhar ação</Watchad>
          </Portuguese>
          <Russia>
            <Income>Доход</Income>
            <PerSecond>/с</PerSecond>
            <Free>Бесплатно</Free>
            <LockWarning>Откроется на уровне {0}</LockWarning>
            <Watchad>Смотреть рекламу — ещё ёлка</Watchad>
          </Russia>
          <Japanese>
            <Income>収入</Income>
            <PerSecond>/秒</PerSecond>
            <Free>無料</Free>
            <LockWarning>レベル{0}で解放</LockWarning>
            <Watchad>広告を見てダイヤをゲット！</Watchad>
          </Japanese>
          <Korea>
            <Income>수입</Income>
            <PerSecond>/초</PerSecond>
            <Free>무료</Free>
            <LockWarning>레벨 {0}에서 해제</LockWarning>
            <Watchad>광고 보기</Watchad>
          </Korea>
          <Chinese>
            <Income>收入</Income>
            <PerSecond>/秒</PerSecond>
            <Free>免费</Free>
            <LockWarning>等级{0}解锁</LockWarning>
            <Watchad>观看广告，获得钻石。</Watchad>
          </Chinese>
          <TraditionChinese>
            <Income>收入</Income>
            <PerSecond>/秒</PerSecond>
            <Free>免費</Free>
            <LockWarning>等級{0}解鎖</LockWarning>
            <Watchad>觀看廣告，獲得鑽石。</Watchad>
          </TraditionChinese>
          <Arab>
            <Income>الدخل</Income>
            <PerSecond>/ث</PerSecond>
            <Free>مجانا</Free>
            <LockWarning>يفتح في المستوى {0}</LockWarning>
            <Watchad>شاهد إعلانا واحصل على &lt;color=#ffd700&gt;الماس&lt;/color&gt;، لا تفوت!</Watchad>
          </Arab>
        </language>
        """;
}
