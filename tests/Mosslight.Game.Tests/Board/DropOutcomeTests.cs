/*
 * Covers what a dropped building does and when the drop is refused. One theory runs the table of
 * cases: it places the buildings, brings the figures into the wanted state with SetFigures, drags
 * with the pointer, and checks the warning, the scene and the stored records for the expected
 * outcome. Further tests call the trash sale directly on a building whose figure is out, and tap
 * the defence slots. DefenceSlots.Of finds the slot to drop on, for AtWorkMarkTests as well.
 */
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Game.Board;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.Defence;

namespace Mosslight.Game.Tests.Board;

/// <summary>What a dragged building does when it is let go, by what lies below it and the state of the figures.</summary>
public sealed class DropOutcomeTests
{
    /// <summary>
    /// BareGround has no arm of its own in the test's switch: the default arm gives it a fixed
    /// point, and a value added here without an arm would be dropped there too.
    /// </summary>
    public enum Below { SameLevel, OtherLevel, EmptySlot, OwnSlot, Start, Trash, DefenceSlot, LockedDefenceSlot, BareGround }
    /// <summary>
    /// AtRest needs no setup. The two Target states need a target building, so they go with
    /// SameLevel or OtherLevel; otherwise SetFigures would meet a null target.
    /// </summary>
    public enum Figures { AtRest, TargetRunnerOut, TargetWalkingBack, PlaySlotsFull }
    /// <summary>
    /// Stay covers a refusal as well as a drop back on the own slot; the warning column tells them
    /// apart where the refusal is announced.
    /// </summary>
    public enum Outcome { Merge, Swap, Move, Stay, Runner, Sold, Defender }

    /// <summary>The outcome, and the warning a refusal shows (null: none).</summary>
    public static TheoryData<int, Below, Figures, Outcome, string?> Cases => new()
    {
        { 1, Below.SameLevel, Figures.AtRest, Outcome.Merge, null },
        { 39, Below.SameLevel, Figures.AtRest, Outcome.Merge, null },
        { 40, Below.SameLevel, Figures.AtRest, Outcome.Stay, null },
        { 1, Below.SameLevel, Figures.TargetRunnerOut, Outcome.Stay, "TowerAtWork" },
        // Already on its way home: nothing to tell.
        { 1, Below.SameLevel, Figures.TargetWalkingBack, Outcome.Stay, null },
        { 1, Below.OtherLevel, Figures.AtRest, Outcome.Swap, null },
        // The building that is out runs the swap from its side; its runner stays on the track.
        { 1, Below.OtherLevel, Figures.TargetRunnerOut, Outcome.Swap, null },
        { 1, Below.EmptySlot, Figures.AtRest, Outcome.Move, null },
        { 1, Below.OwnSlot, Figures.AtRest, Outcome.Stay, null },
        { 1, Below.BareGround, Figures.AtRest, Outcome.Stay, null },
        { 1, Below.Start, Figures.AtRest, Outcome.Runner, null },
        { 1, Below.Start, Figures.PlaySlotsFull, Outcome.Stay, "AllAtWork" },
        { 12, Below.Trash, Figures.AtRest, Outcome.Sold, null },
        { 3, Below.DefenceSlot, Figures.AtRest, Outcome.Defender, null },
        { 3, Below.DefenceSlot, Figures.PlaySlotsFull, Outcome.Stay, "AllAtWork" },
        { 3, Below.LockedDefenceSlot, Figures.AtRest, Outcome.Stay, null },
    };

    /// <summary>
    /// Slot ids. From is where a new board has its level 1 building, which Place destroys first;
    /// Empty is left unfilled by the setup so that a Move has a free slot.
    /// </summary>
    private const int From = 0, To = 3, Empty = 2;

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADropActsOnWhatLiesBelow(int level, Below below, Figures figures, Outcome expected, string? warning)
    {
        using var game = new BoardGame();
        var dragged = game.Place(From, level);
        Build? target = null;
        if (below is Below.SameLevel or Below.OtherLevel)
            target = game.Place(To, below == Below.SameLevel ? level : level + 1);
        var defenceSlot = below is Below.DefenceSlot or Below.LockedDefenceSlot
            ? DefenceSlots.Of(game, below == Below.LockedDefenceSlot)
            : null;
        // Follows the placing, because it may send out the target's figure, and precedes the
        // reading of that figure below.
        SetFigures(game, figures, target);
        var coinsBefore = new UnitNumber().CopyFrom(GameData.coins);
        // Held from before the drag, so that the Swap check looks at this very runner and not at
        // whatever RoleObject refers to afterwards.
        var targetRunner = target?.RoleObject;

        var place = below switch
        {
            Below.SameLevel or Below.OtherLevel => game.Slot(To).Transform.Position,
            Below.EmptySlot => game.Slot(Empty).Transform.Position,
            Below.OwnSlot => game.Slot(From).Transform.Position,
            Below.Start => BoardLayout.StartPosition,
            Below.Trash => BoardLayout.TrashPosition,
            Below.DefenceSlot or Below.LockedDefenceSlot => defenceSlot!.Transform.Position,
            _ => new Vector3(0f, 0f, 8.4f),
        };
        game.DragTo(dragged, place);

        Assert.Empty(game.World.Errors);
        // A hidden warning reads as null, so a row without a warning fails if one is shown.
        var shown = game.Canvas!.Warning!.ActiveSelf ? game.Canvas.Warning.GetComponentInChildren<Mosslight.Engine.UI.Label>()!.Text : null;
        Assert.Equal(warning == null ? null : Mosslight.Game.I18n.LocalizedText.GetText(warning), shown);
        // An empty translation would match an empty label in the comparison above; this rules that
        // out.
        if (warning != null) Assert.False(string.IsNullOrEmpty(shown));
        // Read after the drag. The arms below compare it with the buildings on the slots, so that
        // scene and record must agree.
        var fromRecord = BlockInfoStore.GetBlock(From);
        switch (expected)
        {
            case Outcome.Merge:
                Assert.Null(game.BuildOn(From));
                Assert.Equal((0, "0"), (fromRecord.BuildLv, fromRecord.BuildId));
                Assert.Equal(level + 1, game.BuildOn(To)!.level);
                Assert.Equal(level + 1, BlockInfoStore.GetBlock(To).BuildLv);
                Assert.Same(game.BuildOn(To)!.info, game.Slot(To).GetComponent<Block>()!.info);
                break;
            case Outcome.Swap:
                Assert.Equal(level, game.BuildOn(To)!.level);
                Assert.Equal(level + 1, game.BuildOn(From)!.level);
                Assert.Equal((level + 1, level), (fromRecord.BuildLv, BlockInfoStore.GetBlock(To).BuildLv));
                Assert.Equal(Vector3.Zero, game.BuildOn(To)!.Transform.LocalPosition);
                if (targetRunner != null) Assert.True(targetRunner, "the swapped building's runner stays out");
                break;
            case Outcome.Move:
                Assert.Null(game.BuildOn(From));
                Assert.Equal(level, game.BuildOn(Empty)!.level);
                Assert.Equal((0, level), (fromRecord.BuildLv, BlockInfoStore.GetBlock(Empty).BuildLv));
                break;
            case Outcome.Stay:
                var back = game.BuildOn(From)!;
                // The same object must come back, not a new building of equal level. A refused
                // defender must also leave no copy on the defence slot.
                Assert.Same(dragged, back);
                Assert.Equal(Vector3.Zero, back.Transform.LocalPosition);
                Assert.Equal(level, fromRecord.BuildLv);
                Assert.False(back.IsRoleOut);
                if (target != null) Assert.Same(target, game.BuildOn(To));
                if (defenceSlot != null) Assert.Null(defenceSlot.Transform.Find(Build.DefenderCopyName));
                break;
            case Outcome.Runner:
                Assert.Equal(Build.RunnerOutTag, dragged.Tag);
                Assert.Equal(1, fromRecord.BuildState);
                Assert.NotNull(dragged.RoleObject!.GetComponent<Role>());
                Assert.Same(game.Tagged(BoardModels.ObjectManagerTag).Transform, dragged.RoleObject.Transform.Parent);
                Assert.Equal(1, GameData.playNum);
                break;
            case Outcome.Sold:
                Assert.Null(game.BuildOn(From));
                Assert.Equal((0, "0"), (fromRecord.BuildLv, fromRecord.BuildId));
                // The entry is fixed to Build12, so a Sold row needs level 12; another level would
                // be compared with the wrong price. Amount and unit are parsed in the invariant
                // culture, which keeps the result independent of the machine's settings.
                var price = XmlConfigLoader.LoadConfigSection("BuildInfo", "Build12");
                Assert.Equal(new UnitNumber(double.Parse(price["Price"], System.Globalization.CultureInfo.InvariantCulture), int.Parse(price["PriceUnit"], System.Globalization.CultureInfo.InvariantCulture)).ToString(),
                    Gain(coinsBefore).ToString());
                break;
            case Outcome.Defender:
                Assert.Equal(Build.DefenderOutTag, dragged.Tag);
                Assert.Same(defenceSlot!.Transform.Find(Build.DefenderCopyName)!.GameObject, dragged.RoleObject);
                // BuildState is 1 for a defender as for a runner; DefendBlockId tells which
                // defence slot it stands on.
                Assert.Equal((1, defenceSlot.GetComponent<DefendBlock>()!.DefendBlockId), (fromRecord.BuildState, fromRecord.DefendBlockId));
                break;
        }
    }

    [Theory]
    [InlineData("runner")]
    [InlineData("defender")]
    [InlineData("walking back")]
    public void ABuildingWhoseFigureIsOutIsNotSoldWhenItTouchesTheTrash(string figure)
    {
        using var game = new BoardGame();
        var building = game.Place(From, 5);
        if (figure == "defender") building.CreateRoleAttack(DefenceSlots.Of(game, locked: false), false);
        else building.CreateRoleOnCycle(game.Tagged(BoardModels.StartTag), false);
        game.World.Run(2);
        if (figure == "walking back")
        {
            // Moved far out before the tap, so that the figure is still on its way home when the
            // sale is tried.
            building.RoleObject!.Transform.LocalPosition = new Vector3(0f, 0f, 1500f);
            game.Tap(building);
            Assert.True(building.IsRecalling);
        }
        // Taken once the figure is out, so the comparison covers the refused sale and not the
        // setup.
        var coins = new UnitNumber().CopyFrom(GameData.coins);
        var income = new UnitNumber().CopyFrom(GameData.incomeSec);

        // Only the scene's layout keeps such a building from the trash: the contact itself is refused.
        building.SellToTrash();
        game.World.Run(2);

        Assert.Same(building, game.BuildOn(From));
        Assert.Equal(5, BlockInfoStore.GetBlock(From).BuildLv);
        Assert.Equal(coins.ToString(), GameData.coins.ToString());
        Assert.Equal(income.ToString(), GameData.incomeSec.ToString());
        Assert.NotNull(building.RoleObject);
    }

    [Fact]
    public void A_tap_on_a_locked_defence_slot_says_how_it_opens_and_one_on_an_open_slot_says_nothing()
    {
        using var game = new BoardGame();
        var list = game.World.FindObjectOfType<DefendPlaneMgr>()!;
        var open = list.GetDefendBlockById(1)!;
        // The first defence slot has id 1, so blockNum is the id of the last one.
        var locked = list.GetDefendBlockById(list.blockNum)!;
        Assert.True(locked.GetComponent<DefendBlock>()!.isLock);
        var warning = game.Canvas!.Warning!;

        // The open slot is tapped first: a warning already shown by the locked one would spoil the
        // check that it stays hidden.
        game.World.Tap(game.World.ScreenOf(open.Transform.Position + new Vector3(0f, 2.6f, 0f)));
        game.World.Run();
        Assert.False(warning.ActiveSelf);

        game.World.Tap(game.World.ScreenOf(locked.Transform.Position + new Vector3(0f, 2.6f, 0f)));
        game.World.Run();
        Assert.True(warning.ActiveSelf);
        Assert.Equal(Mosslight.Game.I18n.LocalizedText.GetText("DefenceSlotLocked"), warning.GetComponentInChildren<Mosslight.Engine.UI.Label>()!.Text);
        Assert.Empty(game.World.Errors);
    }

    /// <summary>
    /// Copies the coins before subtracting, so that the subtraction works on a number of its own
    /// and leaves GameData.coins alone.
    /// </summary>
    private static UnitNumber Gain(UnitNumber coinsBefore) => new UnitNumber().CopyFrom(GameData.coins).Subtract(coinsBefore);

    private static void SetFigures(BoardGame game, Figures figures, Build? target)
    {
        switch (figures)
        {
            case Figures.PlaySlotsFull:
                // Lowers the limit to the number already out, 0 on this board, so the next figure
                // finds no place and no others have to be sent out first.
                GameData.maxBuildPlay = GameData.playNum;
                break;
            case Figures.TargetRunnerOut:
                target!.CreateRoleOnCycle(game.Tagged(BoardModels.StartTag), false);
                game.World.Run(2);
                break;
            case Figures.TargetWalkingBack:
                target!.CreateRoleOnCycle(game.Tagged(BoardModels.StartTag), false);
                game.World.Run(2);
                var at = game.ScreenOfGrip(target);
                // The press starts the recall and one frame lets it take effect before the figure
                // is moved away. The release comes last and frees the pointer for the drag that
                // the test makes next.
                game.World.Press(at);
                game.World.Run();
                // Far away, so that it is still walking back when the drop comes.
                target.RoleObject!.Transform.LocalPosition = new Vector3(0f, 0f, 1500f);
                game.World.Release(at);
                game.World.Run(2);
                Assert.True(target.IsRecalling);
                break;
        }
    }
}

/// <summary>The scene's defence slots as a drop target.</summary>
internal static class DefenceSlots
{
    /// <summary>
    /// The first slot, open; or, locked, the last one, which a new player's play slots leave locked,
    /// with its drop area switched on again so that only the board's own check keeps defenders off it.
    /// </summary>
    public static GameObject Of(BoardGame game, bool locked)
    {
        var list = game.World.FindObjectOfType<DefendPlaneMgr>()!;
        var slot = list.GetDefendBlockById(locked ? list.blockNum : 1)!;
        // Fails early if the scene's slot is not in the state asked for; a supposedly locked slot
        // that was open would otherwise show up as a puzzling wrong outcome.
        Assert.Equal(locked, slot.GetComponent<DefendBlock>()!.isLock);
        if (locked) slot.GetComponent<BoxCollider>()!.Enabled = true;
        return slot;
    }
}
