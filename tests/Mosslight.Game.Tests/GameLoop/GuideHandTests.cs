using System.Numerics;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Tests.GameLoop;

public sealed class GuideHandTests : IDisposable
{
    // The demonstrations stand on the board's buildings: these run once the board is in the main scene.

    private readonly GameLoopScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>Starts a player past the tutorial whose board holds buildings of these levels (0 an empty
    /// slot, a negative level a building whose runner is out on the track).</summary>
    private PlaneGameManager StartWith(params int[] levels)
    {
        _scope.Prefs.SetInt("NewPlayer", 1);
        BlockInfoStore.LoadBlockInfo();
        for (int id = 0; id < levels.Length; id++)
            BlockInfoStore.SaveBlock(Record(id, levels[id]));
        var manager = _scope.StartMain();
        _scope.World.Run();
        return manager;
    }

    private static BlockInfo Record(int id, int level) => new()
    {
        BlockId = id, BuildId = level != 0 ? "1" : "0", BuildLv = Math.Abs(level), BuildState = level < 0 ? 1 : 0,
    };

    /// <summary>The hand's point for a slot: 1 to the right of it, 3 nearer, at the hand's height.</summary>
    private Vector3 HandPointOf(int slot)
    {
        var p = _scope.Manager.blocksManager!.GetBuildInBlock(slot)!.Transform.Parent!.Position;
        return new Vector3(p.X + 1, _scope.Manager.guidePosY, p.Z - 3);
    }

    private void Idle()
    {
        _scope.Manager.guideTime = PlaneGameManager.guideTimeWait;
        _scope.World.Run();
    }

    [Fact]
    public void WithEveryPlaySlotUsedTheHandShowsTheLastPairOfOneLevel()
    {
        var manager = StartWith(2, 3, 2, 3);
        GameData.playNum = GameData.maxBuildPlay;
        Idle();

        Assert.True(manager.IsGuideRunning);
        Assert.True(manager.guide!.ActiveSelf);
        Assert.Equal(HandPointOf(1), manager.GuideStartPosition);
        Assert.Equal(HandPointOf(3), manager.GuideTarget);
    }

    [Fact]
    public void WithAFreePlaySlotTheHandTakesTheFirstBuildingToTheFirstFreeDefenceSlot()
    {
        var manager = StartWith(0, 0, 1, 0);
        Idle();
        Assert.Equal(HandPointOf(2), manager.GuideStartPosition);

        _scope.World.RunSeconds(2f);
        var slot = manager.defendPlaneMgr!.GetEmptyDefendBlock()!.Transform.LocalPosition;
        Assert.Equal(new Vector3(slot.X + 0.5f, manager.guidePosY, slot.Z - 1f), manager.GuideTarget);
    }

    [Fact]
    public void EveryArrivalRestsOnTheTargetForTheSameTimeBeforeTheHandTapsAgain()
    {
        var manager = StartWith(2, 3, 2, 3);
        GameData.playNum = GameData.maxBuildPlay;
        Idle();
        var hand = manager.guide!;

        // Frames from each arrival on the target to the hand's hiding for the next tap.
        var rests = new List<int>();
        int arrivedAt = -1;
        var before = hand.Transform.LocalPosition;
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            _scope.World.Run();
            var now = hand.Transform.LocalPosition;
            if (now == manager.GuideTarget && before != manager.GuideTarget) arrivedAt = frame;
            if (arrivedAt >= 0 && !hand.ActiveSelf)
            {
                rests.Add(frame - arrivedAt);
                arrivedAt = -1;
            }
            before = now;
        }

        Assert.True(rests.Count >= 3, $"only {rests.Count} taps in 10 seconds");
        // 0.3 seconds of 1/60 s frames.
        Assert.All(rests, r => Assert.Equal(18, r));
        Assert.True(manager.IsGuideRunning);
    }

    [Fact]
    public void DuringTheTutorialTheHandShowsAMergeEvenWithFreePlaySlots()
    {
        var manager = StartWith(1, 1, 0, 0);
        manager.isGuideStep = true;
        Idle();
        Assert.Equal(HandPointOf(0), manager.GuideStartPosition);
        Assert.Equal(HandPointOf(1), manager.GuideTarget);
    }

    [Fact]
    public void WithNoStandingBuildingNothingShowsAndTheCheckComesAgainEveryFrame()
    {
        var manager = StartWith(0, 0, 0, -1);
        Idle();
        _scope.World.Run(10);
        Assert.False(manager.IsGuideRunning);
        Assert.False(manager.guide!.ActiveSelf);

        // The runner is home: the next frame shows its building. As in the game, the slot and the
        // store hold the same record.
        var home = Record(3, 1);
        BlockInfoStore.SaveBlock(home);
        manager.blocksManager!.GetBlockById(3).GetComponent<Mosslight.Game.Board.Block>()!.info = home;
        _scope.World.Run();
        Assert.True(manager.IsGuideRunning);
        Assert.Equal(HandPointOf(3), manager.GuideStartPosition);
    }

    [Fact]
    public void APressOnABuildingStopsTheHandForAnotherMinute()
    {
        var manager = StartWith(1, 1, 0, 0);
        Idle();
        Assert.True(manager.IsGuideRunning);

        var building = manager.blocksManager!.GetBuildInBlock(0)!;
        var at = _scope.World.ScreenOf(building.Transform.Position + new Vector3(0, 1, 0));
        _scope.World.Press(at);
        _scope.World.Run();
        _scope.World.Release(at);
        _scope.World.Run(2);
        Assert.False(manager.IsGuideRunning);
        Assert.False(manager.guide!.ActiveSelf);

        _scope.World.RunSeconds(59f);
        Assert.False(manager.IsGuideRunning);
        _scope.World.RunSeconds(1.5f);
        Assert.True(manager.IsGuideRunning);
    }
}
