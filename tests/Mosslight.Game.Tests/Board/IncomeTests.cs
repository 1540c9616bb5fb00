/*
 * Income is followed from the moment a figure leaves its building until it is home again. Dragging
 * a building to the start line or a defence slot adds its level's ProfitSec to GameData.incomeSec,
 * and pressing it again takes the same amount off. The multipliers stay out of that stored figure
 * and come in where laps are paid and where the text is shown. Tests compare Income() with
 * ProfitOf(level), so the expected values follow the configuration.
 */
using System.Numerics;
using Mosslight.Game.Board;
using Mosslight.Game.Content;
using Mosslight.Engine;
using Mosslight.Game.Data;

namespace Mosslight.Game.Tests.Board;

/// <summary>Income per second while figures go out and come back, and the coins a runner's laps pay.</summary>
public sealed class IncomeTests
{
    /// <summary>
    /// Turns the number and its thousands step into one plain value: units 1 leaves the number as
    /// it is, while 1.5 with units 2 gives 1500. Without this, incomes held in different units
    /// could not be compared.
    /// </summary>
    private static double Income() => GameData.incomeSec.number * Math.Pow(1000, GameData.incomeSec.units - 1);

    /// <summary>
    /// Reads the configured profit by section name, such as Build2 for level 2. The invariant
    /// culture keeps the decimal point readable on any machine.
    /// </summary>
    private static double ProfitOf(int level) =>
        double.Parse(Mosslight.Game.Data.XmlConfigLoader.LoadConfigSection("BuildInfo", "Build" + level)["ProfitSec"], System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void ALaunchAddsTheLevelsIncomeAndTheRecallTakesItOffOnceEvenWhenPressedAgainOnTheWayHome()
    {
        using var game = new BoardGame();
        var building = game.Place(1, 2);
        double before = Income();

        game.DragTo(building, BoardLayout.StartPosition);
        Assert.Equal(before + ProfitOf(2), Income(), 6);
        Assert.Equal(Build.RunnerOutTag, building.Tag);

        var at = game.ScreenOfGrip(building);
        // The income must drop on the press itself, which is why it is checked before the button
        // is released.
        game.World.Press(at);
        game.World.Run();
        Assert.Equal(before, Income(), 6);
        // Keep it walking long enough to be pressed again on its way.
        building.RoleObject!.Transform.LocalPosition = new Vector3(0f, 0f, 300f);
        game.World.Release(at);
        game.World.Run(2);
        // The figure is still walking home, so these taps hit a recall in progress. A second
        // subtraction would bring the income below its starting value.
        game.Tap(building);
        game.Tap(building);
        Assert.True(building.IsRecalling);
        Assert.Equal(before, Income(), 6);

        game.World.RunSeconds(2f);
        Assert.False(building.IsRoleOut);
        Assert.Equal(0, GameData.playNum);
        Assert.Equal(before, Income(), 6);
        Assert.Equal(0, BlockInfoStore.GetBlock(1).BuildState);
    }

    [Fact]
    public void ADefenderAddsItsIncomeAtOnceAndItsRecallTakesItOff()
    {
        using var game = new BoardGame();
        var slot = DefenceSlots.Of(game, locked: false);
        var building = game.Place(1, 4);
        double before = Income();

        game.DragTo(building, slot.Transform.Position);
        Assert.Equal(before + ProfitOf(4), Income(), 6);

        game.Tap(building);
        // One second is enough for the defender to be home; then its copy must be gone from the
        // defence slot too, or the slot would still look occupied.
        game.World.RunSeconds(1f);
        Assert.Equal(before, Income(), 6);
        Assert.False(building.IsRoleOut);
        Assert.Null(slot.Transform.Find(Build.DefenderCopyName));
    }

    /// <summary>
    /// Speed changes how often a lap pays and income changes how much. At speed 1.5 and income 6 a
    /// lap pays 5 * 5.8 * 6 = 174 coins about every 3.87 seconds.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(1.5f, 6f)]
    public void EachLapPaysProfitTimesLapTimeTimesTheIncomeMultiplierAndLapsComeAtTheSpeedMultiplier(float speed, float income)
    {
        using var game = new BoardGame();
        GameData.speedBuffNum = speed;
        GameData.incomeBuffNum = income;
        var building = game.Place(1, 1);
        game.DragTo(building, BoardLayout.StartPosition);
        var role = building.RoleObject!.GetComponent<Role>()!;
        // The runner carries the plain lap value, 29 for level 1, without the income multiplier.
        // It is checked again after the laps, because a multiplier written back into it would
        // compound with each lap.
        Assert.Equal(5 * 5.8, role.value.number, 4);

        var pays = new List<(double At, double Amount)>();
        double last = GameData.coins.number;
        // Fourteen seconds at 60 frames a second cover at least two laps even at the slowest case
        // of 5.8 seconds, so there is an interval to measure.
        for (int frame = 0; frame < 60 * 14; frame++)
        {
            game.World.Run();
            // Coins are compared frame by frame, and a change marks a payment. The difference of
            // the bare numbers is right only while the total stays within one unit.
            if (GameData.coins.number == last) continue;
            pays.Add((game.World.Time.GameTime, GameData.coins.number - last));
            last = GameData.coins.number;
        }

        Assert.True(pays.Count >= 2);
        Assert.All(pays, p => Assert.Equal(5 * 5.8 * income, p.Amount, 3));
        double lap = 5.8 / speed;
        // One decimal of precision leaves room for payments falling on whole frames.
        for (int i = 1; i < pays.Count; i++) Assert.Equal(lap, pays[i].At - pays[i - 1].At, 1);
        Assert.Equal(5 * 5.8, role.value.number, 4);

        // Each lap's coin text rises over the reward point; a finished one is used again.
        var holder = game.Canvas!.coinContant!;
        var popups = holder.GameObject.GetComponentsInChildren<Mosslight.Game.UI.CoinUpVIew>(includeInactive: true);
        // Inactive popups are counted as well: finding a single one after several laps shows that
        // the finished text is reused rather than created anew.
        Assert.Single(popups);
        Assert.Equal(new UnitNumber(5 * 5.8 * income, 1).ToString(), popups[0].Transform.GetChild(0).GameObject.GetComponent<Mosslight.Engine.SpriteRenderer>()!.Text);
    }

    /// <summary>
    /// Sends one figure home and waits for it. The check at the end stops a round from going on
    /// with a figure still walking.
    /// </summary>
    private static void Recall(BoardGame game, Build building)
    {
        game.Tap(building);
        game.World.RunSeconds(1.5f);
        Assert.False(building.IsRoleOut);
    }

    /// <summary>
    /// The levels differ widely in profit, so a large income added and later subtracted could leave
    /// a rounding error in the small one that remains. Levels must differ within a case, since
    /// buildings are picked out by level.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30, 1 }, 1)]
    [InlineData(new[] { 22, 9, 1 }, 1)]
    [InlineData(new[] { 17, 2 }, 2)]
    public void TheIncomePerSecondIsThatOfTheTowersAtWorkWhateverWentOutAndCameBackBefore(int[] levels, int stays)
    {
        using var game = new BoardGame();
        GameData.maxBuildPlay = 5;
        var buildings = levels.Select((lv, i) => game.Place(i, lv)).ToList();
        for (int round = 0; round < 3; round++)
        {
            foreach (var b in buildings) game.DragTo(b, BoardLayout.StartPosition);
            foreach (var b in buildings.Where(b => b.level != stays)) Recall(game, b);
            Assert.Equal(ProfitOf(stays), Income(), 9);
            foreach (var b in buildings.Where(b => b.level == stays)) Recall(game, b);
            // Compared without tolerance: once the last figure is home, no remainder may be left
            // to build up over the three rounds.
            Assert.Equal(0, Income());
        }
        game.DragTo(buildings.Single(b => b.level == stays), BoardLayout.StartPosition);
        game.World.Run();
        // The shown text includes both multipliers, unlike the stored income checked above.
        Assert.Equal(new UnitNumber(ProfitOf(stays) * GameData.incomeBuffNum * GameData.speedBuffNum, 1).ToString() + "/sec", game.Canvas!.incomeSecText!.Text);
    }

    [Fact]
    public void ACrashJustAfterARunnerIsSentKeepsItsIncomeAfterTheRestart()
    {
        var folder = new MemoryDataFolder();
        using (var game = new BoardGame(folder))
        {
            game.World.RunSeconds(11f); // the preferences were just flushed
            game.DragTo(game.Place(1, 6), BoardLayout.StartPosition);
            game.World.RunSeconds(2f);
            Runtime.Prefs = new PreferenceStore(folder); // a crash: what was not flushed is lost
        }

        // The board record brings the runner back, so the income has to match it even though the
        // last preferences were never flushed.
        using var again = new BoardGame(folder);
        again.World.Run(5);
        Assert.True(again.BuildOn(1)!.IsRoleOut);
        Assert.Equal(ProfitOf(6), Income(), 9);
    }
}
