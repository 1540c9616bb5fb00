/*
 * Follows one level of a path buff from its config row to the shop row that sells it, and on to
 * the effects of buying it. Tests set path coins and owned levels in the static GameData, build a
 * row with Bind, press its buy callback directly, and then compare game data, stored preferences
 * and the windows on the canvas. Expected names, values and prices are read from the config
 * through Info, so they follow the table when it changes. Owned ids have to be set and turned into
 * states before a row is bound.
 */
using System.Globalization;
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.I18n;
using Mosslight.Game.UI;
using Mosslight.Game.Views.Progress;
using Mosslight.Game.Views.Shop;

namespace Mosslight.Game.Tests.Shop;

public sealed class BuffRowTests : IDisposable
{
    private readonly ShopScene _s = new();

    public void Dispose() => _s.Dispose();

    private CanvasManager Cm => _s.Cm;

    /// <summary>
    /// Type 1 is the income buff and type 2 the discount, with levels counted from 1. First throws
    /// if the table has no such pair.
    /// </summary>
    private static BuffRecord Record(int type, int level) => GameData.buffInfos.First(b => b.BuffType == type && b.BuffLv == level);

    private static Dictionary<string, string> Info(BuffRecord r) =>
        XmlConfigLoader.LoadConfigSection("BuffInfo", "Buff" + r.BuffId.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// A frame runs after the data is set, so the row's texts and button are read in the state a
    /// player would see.
    /// </summary>
    private OtherItemView Bind(BuffRecord record)
    {
        var row = Assets.Instantiate("Prefabs/UI/OtherItem", Cm.Transform)!.GetComponent<OtherItemView>()!;
        row.InitModelData(record);
        _s.World.Run();
        return row;
    }

    [Theory]
    [InlineData(1, 1, 0, "Runway")]
    [InlineData(1, 2, 2, "Runway")]
    [InlineData(2, 1, 0, "Discount")]
    [InlineData(2, 3, 2, "Discount")]
    public void A_new_player_can_buy_the_first_level_of_each_buff_and_sees_the_others_locked(int type, int level, int state, string key)
    {
        // Far more than the prices, so only the locked state can turn the button off here.
        GameData.pathCoins = new UnitNumber(999, 5);
        var record = Record(type, level);
        // BuffState is 0 for a level that can be bought, 1 for an owned one and 2 for a locked
        // one.
        Assert.Equal(state, record.BuffState);
        var row = Bind(record);

        var name = Info(record)["BuffName"];
        // The config name contains the key itself as a word, which the row swaps for its localized
        // text.
        Assert.Equal(name.Replace(key, LocalizedText.GetText(key)), row.pathNameText!.Text);
        // BuffValue is a fraction shown as a percentage: 0.2 is looked for as "20". Seven digits
        // keep float noise out of the expected text.
        var value = float.Parse(Info(record)["BuffValue"], CultureInfo.InvariantCulture) * 100f;
        Assert.Contains(value.ToString("G7", CultureInfo.InvariantCulture), row.descriptionText!.Text);
        // Sheets are indexed from 0 and levels from 1, hence level - 1.
        Assert.Same(SpriteSheet.At(type == 2 ? OtherItemView.DiscountSheet : OtherItemView.IncomeSheet, level - 1), row.iconImg!.Sprite);
        bool locked = state == 2;
        Assert.Equal(locked, row.lockImg!.GameObject.ActiveSelf);
        Assert.Equal(locked, row.grayImg!.GameObject.ActiveSelf);
        Assert.Equal(!locked, row.priceText!.GameObject.ActiveSelf);
        Assert.Equal(!locked, row.buyBtn!.Interactable);
        if (!locked) Assert.Equal(row.priceBigNumber.ToString(), row.priceText.Text);
    }

    [Fact]
    public void A_buyable_level_the_path_coins_do_not_cover_shows_its_price_with_the_button_off_and_cannot_be_bought()
    {
        GameData.pathCoins = new UnitNumber(1, 1);
        var row = Bind(Record(2, 1));
        Assert.True(row.priceText!.GameObject.ActiveSelf);
        Assert.False(row.buyBtn!.Interactable);

        // Pressed all the same: nothing is booked for path coins the player does not have, and the
        // player is told why.
        row.BuyBtnCallBack();
        Assert.True(Cm.Warning!.ActiveSelf);
        Assert.Equal(LocalizedText.GetText("NoMorePathCoin"), Cm.Warning.GetComponentInChildren<Mosslight.Engine.UI.Label>()!.Text);
        // An id of -1 means no level of this type is owned; with a zero discount it shows that the
        // refused press booked nothing.
        Assert.Equal(-1, GameData.equipmentId2);
        Assert.Equal(0f, GameData.cutPriceBuffNum);
        Assert.Equal(1, GameData.pathCoins.number);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(1, false)]
    [InlineData(1, true)]
    public void Buying_a_level_puts_its_effect_in_place_owns_the_levels_below_and_opens_the_next(int type, bool boostRunning)
    {
        // Levels 1 and 2 owned already; level 3 is bought.
        if (type == 2) GameData.equipmentId2 = 1; else GameData.equipmentId1 = 1;
        // The ids hold the highest owned level minus one, so 1 means levels 1 and 2. The states
        // are worked out from the ids, so this call has to follow them; without it level 3 would
        // not be ready to buy.
        GameData.UpdateEquipmentStates();
        if (boostRunning)
        {
            // Time left, flag and added bonus together describe a running boost. The multiplier
            // itself is not raised here, so the purchase has to build the full sum.
            GameData.buffIncomeTime = 60f;
            PlaneGameManager.isIncomeUp = true;
            PlaneGameManager.incomeBoostAdded = PlaneGameManager.IncomeBoostBonus;
        }
        var record = Record(type, 3);
        Assert.Equal(0, record.BuffState);
        var price = new UnitNumber(double.Parse(Info(record)["Buff_price"], CultureInfo.InvariantCulture), int.Parse(Info(record)["Units"], CultureInfo.InvariantCulture));
        // Three prices in the price's own unit leave exactly two after the purchase, with no
        // change of unit to allow for.
        GameData.pathCoins = new UnitNumber(price.number * 3, price.units);
        Cm.coinTextLeft!.SetActive(true);
        Cm.store!.SetActive(true);
        _s.World.Run();
        var row = Bind(record);

        row.BuyBtnCallBack();

        float value = float.Parse(Info(record)["BuffValue"], CultureInfo.InvariantCulture);
        Assert.Equal(price.number * 2, GameData.pathCoins.number, 6);
        if (type == 2)
        {
            Assert.Equal(2, GameData.equipmentId2);
            Assert.Equal(2, PrefsStore.GetPrefInt("equipmentId2"));
            Assert.Equal(value, GameData.cutPriceBuffNum);
            Assert.Equal(value, PrefsStore.GetPrefFloat("CutPriceBuffNum"));
        }
        else
        {
            Assert.Equal(2, GameData.equipmentId1);
            // Income is a multiplier, so the buff's value is added to 1; a value of 0.5 during a
            // boost would give 6.5.
            Assert.Equal(value + 1f + (boostRunning ? 5f : 0f), GameData.incomeBuffNum);
            // The running boost's 5 is not stored: when the boost ends, or at the next start, it is gone.
            Assert.Equal(value + 1f, PrefsStore.GetPrefFloat("IncomeBuffNum"));
        }
        for (int lv = 1; lv <= 3; lv++) Assert.Equal(1, Record(type, lv).BuffState);
        Assert.Equal(0, Record(type, 4).BuffState);
        Assert.Equal(LocalizedText.GetText("Owned"), row.priceText!.Text);

        Assert.False(Cm.store.ActiveSelf);
        Assert.False(Cm.coinTextLeft.ActiveSelf);
        var popup = Cm.congratulationView!.GetComponent<CongratulationWindowView>()!;
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Same(row.iconImg!.Sprite, popup.icon!.Sprite);
        Assert.Equal(row.descriptionText!.Text, popup.des!.Text);
        // The congratulation popup is showing, yet it does not count as an open layer.
        Assert.Equal(0, Cm.isUILayer);
    }

    [Fact]
    public void Both_boost_chips_of_the_main_screen_show_the_income_multiplier_a_bought_path_buff_raised()
    {
        var record = Record(1, 1);
        GameData.pathCoins = new UnitNumber(999, 5);
        var row = Bind(record);
        // Reads the multiplier at the time of the call, so the same helper gives the old figure
        // before the purchase and the new one after it.
        string Figure() => GameData.incomeBuffNum.ToString(CultureInfo.InvariantCulture);
        Assert.Equal(LocalizedText.Format("BuffCoins", Figure()), Cm.playerBuffText!.Text);
        float before = GameData.incomeBuffNum;

        row.BuyBtnCallBack();
        _s.World.Run();

        Assert.True(GameData.incomeBuffNum > before);
        Assert.Equal(LocalizedText.Format("BuffCoins", Figure()), Cm.playerBuffText.Text);
        Assert.Equal(LocalizedText.Format("Income", Figure()), Cm.buffIncomeText!.Text);
        // Written once for the new figure, not again each frame.
        var written = Cm.playerBuffText.Text;
        _s.World.Run();
        // Compares references, because a text rebuilt with the same figure would still be equal.
        Assert.Same(written, Cm.playerBuffText.Text);
    }
}
