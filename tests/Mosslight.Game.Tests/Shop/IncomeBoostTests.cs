using System.Globalization;
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.Tests.Data;
using Mosslight.Game.UI;
using Mosslight.Game.Views.Shop;

namespace Mosslight.Game.Tests.Shop;

/// <summary>The income multiplier while income boosts are granted and run out, from the reward window and the wheel.</summary>
public sealed class IncomeBoostTests : IDisposable
{
    private readonly ShopScene _s = new();

    public void Dispose() => _s.Dispose();

    private CanvasManager Cm => _s.Cm;

    private static Dictionary<string, string> Row(string type, string time, string num) =>
        new() { ["Rate"] = "1", ["RewardType"] = type, ["Time"] = time, ["RewardNum"] = num };

    /// <summary>The reward window's income boost, bought for diamonds: 60 s at +5.</summary>
    private void BuyWindowBoost() => Buy(OpenWindow());

    private CommonAdWindowView OpenWindow()
    {
        ShopScene.SetDiamonds(3);
        var view = _s.Show<CommonAdWindowView>(Cm.commonADView);
        view.SetData(1);
        _s.World.Run();
        return view;
    }

    private void Buy(CommonAdWindowView view)
    {
        view.BtnBuyCallBack();
        _s.World.Run(2);
    }

    /// <summary>A wheel spin that lands on an income prize of <paramref name="bonus"/> for <paramref name="seconds"/>.</summary>
    private void SpinWheelBoost(int bonus, int seconds)
    {
        GameData.dialConfig = [Row("4", seconds.ToString(CultureInfo.InvariantCulture), bonus.ToString(CultureInfo.InvariantCulture)), Row("5", "0", "1"), Row("5", "0", "1"), Row("5", "0", "1"), Row("5", "0", "1"), Row("5", "0", "1")];
        var wheel = _s.Show<DialView>(Cm.dialLayer);
        ShopScene.SetDiamonds(5);
        Runtime.Random = new ScriptedRandom(1);
        wheel.BuyCallBack();
        _s.World.RunSeconds(3.2f);
        wheel.GameObject.SetActive(false);
        _s.World.Run();
    }

    [Theory]
    [InlineData("wheel", 2, false)]
    [InlineData("wheel", 2, true)]
    [InlineData("window", 5, true)]
    [InlineData("window", 5, false)]
    public void EveryBoostAddsItsOwnBonusAndTheMultiplierComesBackToItsBaseWhenAllHaveEnded(string first, float bonus, bool secondAtTheLastFrame)
    {
        _s.World.Run();
        float baseline = GameData.incomeBuffNum;

        if (first == "wheel") SpinWheelBoost((int)bonus, 120);
        else BuyWindowBoost();
        Assert.True(PlaneGameManager.isIncomeUp);
        Assert.Equal(baseline + bonus, GameData.incomeBuffNum);

        if (secondAtTheLastFrame)
        {
            // The frame that runs the time out leaves the boost up until the next one ends it; a boost
            // granted in between lengthens the running one and adds nothing.
            var window = OpenWindow();
            GameData.buffIncomeTime = 0.001f;
            _s.World.Run();
            Assert.Equal(0f, GameData.buffIncomeTime);
            Buy(window);
            Assert.Equal(baseline + bonus, GameData.incomeBuffNum);
        }

        _s.World.RunSeconds(125f);
        Assert.False(PlaneGameManager.isIncomeUp);
        Assert.Equal(baseline, GameData.incomeBuffNum);
    }
}
