/*
 * Checks the made-up players that fill a local leaderboard: their spread of scores, their growth
 * with the clock, and how they are kept in the board file. Unlike the tests that pass a field size
 * of 0, these use the scope's default user setup, so the full field takes part. Ranking reads the
 * board directly, while Own goes through the game service, which the constructor has initialised
 * and signed in. Growth follows the world's clock, so a test changes the field's scores by calling
 * Wait.
 */
using Mosslight.Game.Services.GameServices;

namespace Mosslight.Game.Tests.GameLoop;

/// <summary>The other players of the local leaderboard: how they are made, spread, kept and grow.</summary>
public sealed class LeaderboardFieldTests : IDisposable
{
    private const string Board = "leaderboard_moss_light";
    private const string File = Board + LocalLeaderboard.Extension;
    private readonly GameLoopScope _scope = new();

    public LeaderboardFieldTests()
    {
        GameServicesManager.ManagedInit();
        GameServicesManager.Authenticate(null);
    }

    public void Dispose() => _scope.Dispose();

    private static List<ScoreEntry> Ranking() => new LocalLeaderboard(Board).Ranking();

    /// <summary>
    /// Stays null if the callback brings no entry; it also relies on the callback running before
    /// the call returns.
    /// </summary>
    private static ScoreEntry? Own()
    {
        ScoreEntry? own = null;
        GameServicesManager.LoadLocalUserScore(Board, (_, e) => own = e);
        return own;
    }

    /// <summary>
    /// A negative time turns the clock back, which one test uses to see the field as it was.
    /// </summary>
    private void Wait(TimeSpan time) => _scope.World.Clock.Advance(time);

    [Fact]
    public void TheFieldHasManyLowScoresAndFewHighOnes()
    {
        // The ranking runs from best to worst, so index 999 is rank 1000. Nothing has been
        // reported yet, so the count is exactly the field's size.
        var scores = Ranking().Select(e => e.Value).ToList();
        Assert.Equal(LeaderboardField.Size, scores.Count);
        // What the tables pay: 10 minutes of play earn about 150,000 coins, an hour 550 million, a day 2e16.
        Assert.InRange(scores.Count(s => s < 150_000), 2000, 3500);
        Assert.InRange(scores[999], 5e6, 1e8);      // the thousandth: well under an hour of play
        Assert.InRange(scores[99], 1e10, 1e12);     // the hundredth: a few hours
        Assert.InRange(scores[0], 1e16, 1e18);      // the best: more than a day
        Assert.True(scores[0] < long.MaxValue / 10, "first place can be passed well below the largest score");
    }

    [Fact]
    public void ANewPlayerStartsInTheThousandsAndTheFieldGrowsWithRealTimeUntilItsCareersEnd()
    {
        GameServicesManager.ReportScore(0, Board);
        // The upper limit is one more than the field's size: the rank of a player who stands
        // behind everyone.
        Assert.InRange(Own()!.Rank, 4900, LeaderboardField.Size + 1);
        GameServicesManager.ReportScore(5_000_000, Board);
        int rank = Own()!.Rank;
        Assert.InRange(rank, 1000, 2500);
        Assert.Equal(Ranking().Single(e => e.UserId == GameLoopScope.UserName), Own());
        // On a tie the field's score ranks first.
        GameServicesManager.ReportScore(Ranking()[9].Value, Board);
        Assert.Equal(11, Own()!.Rank);

        long best = Ranking()[0].Value, thousandth = Ranking()[999].Value;
        Wait(TimeSpan.FromDays(2));
        Assert.True(Ranking()[0].Value > best && Ranking()[999].Value > thousandth);
        Assert.True(Own()!.Rank > 11, "the field passes a player who does not play");

        // Three months on most careers are over: the board grows no more than a little.
        Wait(TimeSpan.FromDays(90));
        var then = Ranking().ToDictionary(e => e.UserId, e => e.Value);
        Wait(TimeSpan.FromDays(90));
        var now = Ranking();
        // Compares each player with their own score 90 days before. At least one must still have
        // grown, but no more than a quarter of the field's size.
        Assert.InRange(now.Count(e => e.Value > then[e.UserId]), 1, LeaderboardField.Size / 4);
        Assert.True(now[0].Value < long.MaxValue / 10 * 9, "first place can still be passed below the largest score");
    }

    [Fact]
    public void TheFieldIsTheSameAfterARestartAndKeepsTheStartOfItsFirstUse()
    {
        GameServicesManager.ReportScore(100, Board);
        var first = Ranking();
        // The first line of the file records the field's start. The scores are worked out from it
        // and the clock, so it must stay the same across runs.
        var start = _scope.World.Folder.ReadAllText(File)!.Split('\n')[0];
        Assert.StartsWith(LocalLeaderboard.FieldTag + "\t", start);

        Wait(TimeSpan.FromHours(5));
        GameLoopScope.ResetRun();
        GameServicesManager.ManagedInit();
        GameServicesManager.Authenticate(null);
        GameServicesManager.ReportScore(200, Board);
        Assert.Equal(start, _scope.World.Folder.ReadAllText(File)!.Split('\n')[0]);
        // Back at the time of the first ranking, the field must show the very same scores. The
        // local user is left out, having gone from 100 to 200.
        Wait(TimeSpan.FromHours(-5));
        Assert.Equal(first.Where(e => e.UserId != GameLoopScope.UserName).Select(e => (e.UserId, e.Value)),
            Ranking().Where(e => e.UserId != GameLoopScope.UserName).Select(e => (e.UserId, e.Value)));

        // The field's players go by names, not by their ids.
        UserProfile?[] users = [];
        GameServicesManager.LoadUsers(first.Take(3).Select(e => (string?)e.UserId).ToList(), p => users = p);
        Assert.All(users, u => Assert.DoesNotContain(LeaderboardField.IdPrefix, u!.UserName));
    }

    [Fact]
    public void AFileOfAnOlderBuildKeepsItsScoresAndGetsAFieldFromItsFirstRead()
    {
        // Three score lines without a field line. Tester appears twice, so the best-of-each rule
        // adds two entries to the field, with 900 for Mira and 700 for Tester.
        _scope.World.Folder.WriteAllText(File,
            "500\tTester\t2026-05-01T10:00:00.0000000Z\n900\tMira\t2026-05-01T11:00:00.0000000Z\n700\tTester\t2026-05-02T10:00:00.0000000Z\n");
        var ranking = Ranking();
        Assert.Equal(LeaderboardField.Size + 2, ranking.Count);
        var mira = ranking.Single(e => e.UserId == "Mira");
        var own = Own()!;
        Assert.Equal((900L, 700L), (mira.Value, own.Value));
        Assert.True(mira.Rank < own.Rank);
        Assert.Empty(_scope.World.Errors);

        // Reading alone has written the field line at the top, and the three old lines are all
        // kept: four in total.
        var lines = _scope.World.Folder.ReadAllText(File)!.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith(LocalLeaderboard.FieldTag + "\t", lines[0]);
        Assert.Equal(4, lines.Length);
    }
}
