using Mosslight.Engine;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.Views.Shop;

namespace Mosslight.Game.Tests.Faults;

public sealed class ClockTests
{
    private static int NewDays(FaultGame g) => Logged(g, "A new day");

    private static int Logged(FaultGame g, string start) => g.World.LogSink.Lines.Count(l => l.Message.StartsWith(start, StringComparison.Ordinal));

    private static long Now() => GameData.ToUnixSeconds(Runtime.Clock.Now);

    /// <summary>A player with a runner earning, both boosts running, the wheel's advert spins used up and the diamond offer running.</summary>
    private static void PlayUntilQuit(FaultGame g)
    {
        g.Game.Place(1, 8);
        g.Game.DragTo(g.Game.BuildOn(1)!, BoardLayout.StartPosition);
        GameData.buffIncomeTime = 60f;
        GameData.incomeBuffNum += PlaneGameManager.IncomeBoostBonus;
        PlaneGameManager.isIncomeUp = true;
        GameData.speedBuffTime = 100f;
        PlaneGameManager.isSpeedUp = true;
        PrefsStore.SetPref("DialAdsCount", 0);
        PrefsStore.SetPrefLong("DialAdsTime", Now());
        GameData.SetSpecialOfferTime(Now());
        g.World.RunSeconds(20);
    }

    [Theory]
    [InlineData(-72.0, false)]
    [InlineData(-1.0, false)]
    [InlineData(2.0, false)]
    [InlineData(72.0, true)]
    public void AClockMovedBetweenRunsNeverTakesCoinsSetBackNeverPaysAndTheCountdownsStayWithinTheirLength(double hours, bool newDay)
    {
        using var g = new FaultGame();
        PlayUntilQuit(g);
        var coins = new UnitNumber().CopyFrom(GameData.coins);
        float incomeBoost = GameData.buffIncomeTime, speedBoost = GameData.speedBuffTime;

        g.Restart(clockMoves: TimeSpan.FromHours(hours));

        // Offline earnings: never negative, nothing for a clock set back, something for hours away.
        var window = g.Canvas.OfflineWindow!;
        Assert.Equal(hours >= 1, window.ActiveSelf);
        if (window.ActiveSelf)
        {
            Assert.True(window.GetComponent<OfflineWindowView>()!.RewardCoins.GreaterThan(new UnitNumber()));
            window.SetActive(false);
            g.World.Run();
            Assert.True(GameData.coins.GreaterThan(coins));
        }
        Assert.True(GameData.coins.GreaterOrEqual(coins) && coins.GreaterOrEqual(GameData.coins) || hours >= 1, $"{coins} at quit, {GameData.coins} after");
        Assert.Equal(newDay ? 1 : 0, NewDays(g));

        // Boost timers neither grew nor went below zero over the move.
        Assert.InRange(GameData.buffIncomeTime, 0f, incomeBoost);
        Assert.InRange(GameData.speedBuffTime, 0f, speedBoost);

        // The wheel's refill: a countdown of at most one interval, and the spins back after a long while.
        g.Canvas.BtnSpinClicked();
        g.World.Run(2);
        var wheel = g.Canvas.dialLayer!.GetComponent<DialView>()!;
        Assert.InRange(Now() - wheel.adsTime, 0, wheel.adsInterval);
        Assert.Equal(hours * 3600 >= wheel.adsInterval, PrefsStore.GetPrefInt("DialAdsCount") > 0);

        // The diamond offer: never more than a day left.
        Assert.InRange(GameData.SpecialOfferElapsed(), 0, (long)GemShopView.OfferSeconds);

        // A second start on the same day starts no day again.
        g.Restart();
        Assert.Equal(0, NewDays(g));
        Assert.Empty(g.World.Errors);
    }

    [Fact]
    public void WhileTheGameRunsAClockSetBackAndForwardByDaysLeavesTheTimersAndCountdownsWorking()
    {
        using var g = new FaultGame();
        PlayUntilQuit(g);
        int boxes = Logged(g, "Timed gift box"), balloons = Logged(g, "Balloon sets off");
        float lastIncome = GameData.buffIncomeTime, lastSpeed = GameData.speedBuffTime;

        void RunWatched(float seconds)
        {
            for (int i = 0; i < seconds * 60; i++)
            {
                g.World.Run();
                Assert.InRange(GameData.buffIncomeTime, 0f, lastIncome);
                Assert.InRange(GameData.speedBuffTime, 0f, lastSpeed);
                lastIncome = GameData.buffIncomeTime;
                lastSpeed = GameData.speedBuffTime;
            }
        }

        g.World.Clock.Advance(TimeSpan.FromDays(-3));
        RunWatched(PlaneGameManager.GiftBoxInterval + 2);
        // The gift box and the balloon count game time, not the clock.
        Assert.True(Logged(g, "Timed gift box") > boxes, "no gift box");
        Assert.True(Logged(g, "Balloon sets off") > balloons, "no balloon");
        g.World.SetPaused(true);
        g.World.SetPaused(false);
        Assert.Equal(1, NewDays(g)); // only the start's
        Assert.False(g.Canvas.OfflineWindow!.ActiveSelf, "offline window");

        g.World.Clock.Advance(TimeSpan.FromDays(4));
        RunWatched(PlaneGameManager.IncomeBoostBonus);
        g.World.SetPaused(true);
        g.World.SetPaused(false);
        g.World.SetPaused(true);
        g.World.SetPaused(false);
        Assert.Equal(2, NewDays(g));
        RunWatched(60);
        Assert.Equal(0f, GameData.buffIncomeTime);
        Assert.Empty(g.World.Errors);
    }
}
