/*
 * Crashes the game at chosen moments and checks how much progress the next start still shows.
 * Whole progress is compared with snapshots from before and after the last change, coins with
 * copies taken more than a flush interval apart, and the start of a day by its log line. The first
 * two tests run on each kind of game that FaultGame lists.
 */
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Tests.Faults;

public sealed class CrashTests
{
    /// <summary>
    /// The actions count on the board that the test lays out first: slots 1 and 2 hold level 4
    /// buildings for the merge, and slot 3 a level 5 one to sell, drag or send out.
    /// </summary>
    private static readonly Dictionary<string, Action<FaultGame>> Actions = new()
    {
        ["a purchase"] = g => g.Buy(2),
        ["a swap"] = g => g.Drag(3, 5),
        ["a merge"] = g => g.Drag(1, 2),
        ["a move"] = g => g.Drag(3, 4),
        ["a sale"] = g => g.Sell(3),
        ["a runner sent"] = g => g.Game.DragTo(g.Game.BuildOn(3)!, BoardLayout.StartPosition),
    };

    public static TheoryData<string, string> ActionNames()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in FaultGame.Kinds)
            foreach (var name in Actions.Keys) data.Add(kind, name);
        return data;
    }

    [Theory]
    [MemberData(nameof(ActionNames))]
    public void ACrashLosesAtMostTheLastChange(string kind, string name)
    {
        using var g = FaultGame.Of(kind);
        // Some play before the last change; no runner is out, so the coins change only with the actions
        // (the income has its own test below).
        g.Game.Place(1, 4);
        g.Game.Place(2, 4);
        g.Game.Place(3, 5);
        g.Buy(1);
        g.Drag(4, 5);
        g.World.RunSeconds(5);
        var before = g.Progress();

        Actions[name](g);
        g.World.Run(5);
        var after = g.Progress();

        g.Restart(crash: true);
        g.World.Run(5);
        // One snapshot must match as a whole, so a mixture of the two, such as coins paid without
        // the building, fails.
        Assert.Contains(g.Progress(), new[] { before, after });
        g.AssertIncomeIsTheBoards();
        Assert.Empty(g.World.Errors);
    }

    public static TheoryData<string> Kinds => new(FaultGame.Kinds);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ACrashLosesNoMoreIncomeThanOneFlushIntervalBrings(string kind)
    {
        using var g = FaultGame.Of(kind);
        g.Game.Place(1, 8);
        g.Game.DragTo(g.Game.BuildOn(1)!, BoardLayout.StartPosition);
        g.World.RunSeconds(30);
        var earlier = new UnitNumber().CopyFrom(GameData.coins);
        // One second more than the interval, so that a periodic flush falls between the two
        // copies.
        g.World.RunSeconds(PlaneGameManager.PrefsFlushInterval + 1);
        var now = new UnitNumber().CopyFrom(GameData.coins);
        Assert.True(now.GreaterThan(earlier));

        g.Restart(crash: true);

        Assert.True(GameData.coins.GreaterOrEqual(earlier), $"{GameData.coins} after the crash, {earlier} a flush interval before it");
        Assert.False(GameData.coins.GreaterThan(now));
    }

    [Fact]
    public void ACrashJustAfterTheStartOfANewDayDoesNotStartThatDayAgain()
    {
        using var g = new FaultGame();
        var diamonds = GameData.diamond.ToString();
        // The first start must have logged the new day, or the missing line after the crash would
        // prove nothing.
        Assert.Contains(g.World.LogSink.Lines, l => l.Message.StartsWith("A new day", StringComparison.Ordinal));

        g.Restart(crash: true, clockMoves: TimeSpan.FromHours(1));

        Assert.Equal(diamonds, GameData.diamond.ToString());
        Assert.DoesNotContain(g.World.LogSink.Lines, l => l.Message.StartsWith("A new day", StringComparison.Ordinal));
    }
}
