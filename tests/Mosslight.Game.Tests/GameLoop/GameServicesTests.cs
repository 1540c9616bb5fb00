/*
 * Tests the local game service: signing in, reporting scores to a board's text file, and reading
 * back rankings and profiles. Scores are accepted only after ManagedInit and then Authenticate, so
 * the tests call them in that order. The scope supplies the user "Tester" and the data folder in
 * which the tests read and edit the board file.
 */
using Mosslight.Game.Services.GameServices;

namespace Mosslight.Game.Tests.GameLoop;

public sealed class GameServicesTests : IDisposable
{
    private const string Board = "leaderboard_moss_light";
    private readonly GameLoopScope _scope = new();

    public void Dispose() => _scope.Dispose();

    private static IReadOnlyList<ScoreEntry> Top(int count = 25)
    {
        // The list is returned straight after the call, so this helper relies on LoadScores
        // running its callback before it returns.
        IReadOnlyList<ScoreEntry> got = [];
        GameServicesManager.LoadScores(Board, count, s => got = s);
        return got;
    }

    [Fact]
    public void ScoresOfTheSignedInUserGoToAFileAndTheBestOfEachPlayerIsRanked()
    {
        // The reported scores on their own: a board without other players.
        GameServicesManager.UseLocalUser(new LocalUser(() => GameLoopScope.UserName), fieldSize: 0);
        // Refused twice for different reasons: first the service is not initialised, then it is
        // initialised but nobody is signed in.
        Assert.False(GameServicesManager.ReportScore(10, Board));
        GameServicesManager.ManagedInit();
        Assert.False(GameServicesManager.ReportScore(10, Board));
        Assert.Empty(Top());

        GameServicesManager.Authenticate(null);
        Assert.Equal(GameLoopScope.UserName, GameServicesManager.LocalUser.UserName);
        Assert.True(GameServicesManager.ReportScore(500, Board));
        Assert.True(GameServicesManager.ReportScore(300, Board));
        // Another player's line, as a file carried over from another account would hold.
        var file = Board + LocalLeaderboard.Extension;
        // Adds a tab-separated score line for a second player and a line that cannot be parsed,
        // which the ranking must skip.
        _scope.World.Folder.WriteAllText(file, _scope.World.Folder.ReadAllText(file) + "900\tMira\t2026-05-01T10:00:00.0000000Z\nnot a line\n");

        Assert.Equal([new ScoreEntry(1, "Mira", 900), new ScoreEntry(2, GameLoopScope.UserName, 500)], Top());
        Assert.Equal([new ScoreEntry(1, "Mira", 900)], Top(1));
        ScoreEntry? own = null;
        GameServicesManager.LoadLocalUserScore(Board, (_, e) => own = e);
        Assert.Equal(2, own!.Rank);
        UserProfile?[] users = [];
        GameServicesManager.LoadUsers(["Mira", GameLoopScope.UserName, null], p => users = p);
        Assert.Equal(["Mira", GameLoopScope.UserName, null], users.Select(u => u?.UserName));
    }

    [Fact]
    public void ALongFileKeepsEachPlayersBestLineAndTheField()
    {
        GameServicesManager.UseLocalUser(new LocalUser(() => GameLoopScope.UserName), fieldSize: 0);
        GameServicesManager.ManagedInit();
        GameServicesManager.Authenticate(null);
        var file = Board + LocalLeaderboard.Extension;
        GameServicesManager.ReportScore(0, Board);
        var fieldLine = _scope.World.Folder.ReadAllText(file)!.Split('\n')[0];
        // The scores rise by one, so each report is a new best. With the field line and the first
        // 0, MaxLines + 2 lines would pile up if none were dropped.
        for (int i = 1; i <= LocalLeaderboard.MaxLines; i++) GameServicesManager.ReportScore(i, Board);

        var lines = _scope.World.Folder.ReadAllText(file)!.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Equal(fieldLine, lines[0]);
        Assert.Equal(LocalLeaderboard.MaxLines, Top()[0].Value);
    }

    [Theory]
    [InlineData("../prefs")]
    [InlineData("a/b")]
    [InlineData("")]
    public void ANameThatIsNoPlainFileNameIsRefused(string name)
    {
        // Initialised and signed in first, so the refusal can only come from the board name.
        GameServicesManager.ManagedInit();
        GameServicesManager.Authenticate(null);
        Assert.False(GameServicesManager.ReportScore(1, name));
        Assert.Single(_scope.World.Errors);
    }

    [Fact]
    public void ANameWithLineBreaksStaysOneLine()
    {
        // Tabs and line breaks separate the fields and lines of the score file, so they become
        // spaces in a name; a name with nothing left falls back to "Player".
        Assert.Equal("a b", LocalUser.Clean("a\tb"));
        Assert.Equal("Player", LocalUser.Clean(" \n "));
        Assert.Equal("Player", new LocalUser(() => "").UserName);
    }
}
