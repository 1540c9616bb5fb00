/*
 * Checks the leaderboard window: its rows, the player's own row, and how a rank from the game
 * service reaches GameData, the saved preferences and the other views. The window asks the service
 * for the player's score, the top scores and the profiles behind them, and gets the answers
 * through callbacks. FakeRankService gives what a case prepared, straight away unless the own
 * score is held. One case swaps in GameServicesRankService and plays through an hour to show that
 * rank, achievements and views agree.
 */
using System.Globalization;
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.Services.GameServices;
using Mosslight.Game.Views.Progress;

namespace Mosslight.Game.Tests.Progress;

public sealed class RankWindowTests : IDisposable
{
    private readonly ProgressScene _scene = new();
    private readonly FakeRankService _service = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the scene is already built when the
    /// fake takes the place of the static service.
    /// </summary>
    public RankWindowTests() => RankView.Service = _service;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Goes through the main screen's rank button, then lets the world run. Set up GameData and the
    /// service first: the fake answers as soon as it is asked, and the rows are made from what it
    /// returns then.
    /// </summary>
    private RankView Open()
    {
        _scene.Cm.BtnRankClicked();
        _scene.World.Run();
        return _scene.Rank;
    }

    private RankItemView Own => _scene.Rank.userItem!.GetComponent<RankItemView>()!;

    /// <summary>
    /// The text is returned even when the number is hidden, so a medal row still has to carry its
    /// rank as text.
    /// </summary>
    private static (bool Medal, bool Number, string Text) Look(RankItemView row) =>
        (row.rankIcon!.GameObject.ActiveSelf, row.rankText!.GameObject.ActiveSelf, row.rankText.Text);

    /// <summary>
    /// Medals go to ranks 1 to 3. Rank 0 is printed as 0 on a row, while -1, the value for no rank,
    /// becomes two dashes.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, "1")]
    [InlineData(2, true, false, "2")]
    [InlineData(3, true, false, "3")]
    [InlineData(4, false, true, "4")]
    [InlineData(0, false, true, "0")]
    [InlineData(-1, false, true, "--")]
    public void RanksOneToThreeShowTheirMedalAndOthersTheirNumber(int rank, bool medal, bool number, string text)
    {
        var row = Assets.Instantiate(RankView.RankItemPath)!.GetComponent<RankItemView>()!;
        // Turned on beforehand, so the medal cases prove that InitView hides it.
        row.rankText!.GameObject.SetActive(true);
        row.InitView(rank, "Ivy", new UnitNumber(1234, 1));
        Assert.Equal((medal, number, text), Look(row));
        if (medal) Assert.Same(Assets.LoadSprite("Sprites/medal" + rank.ToString(CultureInfo.InvariantCulture)), row.rankIcon!.Sprite);
        Assert.Equal("Ivy", row.nameText!.Text);
        Assert.Equal("1,234", row.assertText!.Text);
    }

    /// <summary>
    /// Entries and profiles are paired by position, so the shorter list sets the count and an
    /// absent profile drops its entry: 25 with one missing gives 24, 25 against 20 gives 20, and 30
    /// profiles still give 25.
    /// </summary>
    [Theory]
    // entries, profiles (one absent at position 3 when marked) -> rows
    [InlineData(25, 25, true, 24)]
    [InlineData(25, 20, false, 20)]
    [InlineData(25, 30, false, 25)]
    [InlineData(0, 0, false, 0)]
    public void ARowStandsForEachEntryWhoseProfileCameWithTheServicesRank(int entries, int profiles, bool oneAbsent, int rows)
    {
        _service.Logged(new UserProfile("me", "Me"));
        // Ranks run 2, 4, 6 and so on, unlike the row positions, so a row numbered by its place in
        // the list would show the wrong rank.
        _service.Scores = Enumerable.Range(1, entries).Select(i => new ScoreEntry(i * 2, "id" + i, 1000L * (30 - i))).ToList();
        _service.Profiles = ids => Enumerable.Range(0, profiles).Select(i => oneAbsent && i == 3 ? null : new UserProfile("id", "Name" + i)).ToArray();
        var view = Open();
        Assert.Equal(rows, view.rankItemList.Count);
        Assert.All(view.rankItemList, r => Assert.Same(view.content!.Transform, r.Transform.Parent));
        if (rows > 0)
        {
            var first = view.rankItemList[0].GetComponent<RankItemView>()!;
            Assert.Equal(("2", "Name0"), (first.rankText!.Text, first.nameText!.Text));
            // The entry at index 3, rank 8, has no profile and is skipped; the next one, rank 10,
            // moves up into row 3.
            if (oneAbsent) Assert.Equal("10", view.rankItemList[3].GetComponent<RankItemView>()!.rankText!.Text);
        }
        // Places in the requested array may be null, so real ids are counted. AskedIds is set by
        // LoadUsers, so this also requires that profiles are asked for when there are no entries.
        Assert.Equal(Math.Min(entries, RankView.TopRows), _service.AskedIds!.Count(id => id != null));
        Assert.False(_scene.Cm.Loading!.ActiveSelf);
    }

    [Fact]
    public void AnEmptyNameKeepsTheIdAndAMissingPictureKeepsTheTemplatesPicture()
    {
        _service.Logged(new UserProfile("me", "Me"));
        _service.Scores = [new ScoreEntry(5, "ivy-5", 10)];
        _service.Profiles = ids => [new UserProfile("me", "")];
        var row = Open().rankItemList.Single().GetComponent<RankItemView>()!;
        Assert.Equal("ivy-5", row.nameText!.Text);
        Assert.Equal("avatar", row.icon!.Sprite!.Name);
    }

    [Theory]
    [InlineData(128, 128, 96, 96)]
    [InlineData(64, 64, 64, 64)]
    [InlineData(128, 40, 96, 40)]
    [InlineData(50, 200, 50, 96)]
    public void APictureShowsAtMostItsTopLeft96By96Pixels(int width, int height, int shownWidth, int shownHeight)
    {
        var pixels = new byte[width * height * 4];
        // Writes x + y into the first of each pixel's four bytes, so a pixel tells where it came
        // from. The largest sum here is 127 + 127 = 254, which still fits a byte.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                pixels[(y * width + x) * 4] = (byte)(x + y);
        var row = Assets.Instantiate(RankView.RankItemPath)!.GetComponent<RankItemView>()!;
        row.SetIcon(new Sprite("face", width, height, pixels));
        var shown = row.icon!.Sprite!;
        Assert.Equal((shownWidth, shownHeight), (shown.Width, shown.Height));
        // The last pixel shown must come from the same place in the source: for 128 by 128 that is
        // 95 + 95 = 190, whereas a cut from the bottom right would end on 254.
        Assert.Equal((byte)(shownWidth - 1 + shownHeight - 1), shown.Rgba![((shownHeight - 1) * shownWidth + shownWidth - 1) * 4]);
    }

    [Fact]
    public void NobodyLoggedInShowsYouWithTheCoinsTheStoredRankAndAnEmptyList()
    {
        GameData.userRank = -1;
        // Logged out, the own row shows these coins; a logged-in player gets incomeAll instead, as
        // the next test checks.
        GameData.coins = new UnitNumber(4321, 1);
        var view = Open();
        Assert.Equal((false, true, "--"), Look(Own));
        Assert.Equal("You", Own.nameText!.Text);
        Assert.Equal("4,321", Own.assertText!.Text);
        Assert.Equal("--", view.rankText!.Text);
        Assert.Empty(view.rankItemList);
        Assert.False(_scene.Cm.Loading!.ActiveSelf);
        Assert.True(_scene.Cm.isOtherLayerOpen);
        Assert.Equal(1, _scene.Cm.isUILayer);

        _scene.Tap(_scene.Cm.rankLayer!.CloseButton());
        Assert.False(_scene.Cm.isOtherLayerOpen);
        Assert.Equal(0, _scene.Cm.isUILayer);
    }

    [Fact]
    public void UntilTheOwnScoreArrivesTheStoredRankShowsAsANumberThenTheServicesRankIsShownAndKept()
    {
        GameData.userRank = 2;
        GameData.incomeAll = new UnitNumber(777, 1);
        _service.Logged(new UserProfile("me", "Me"));
        // Has to be set before Open, because LoadLocalUserScore decides when it is called whether
        // to keep the callback.
        _service.HoldOwnScore = true;
        var view = Open();
        // Rank 2 would earn a medal, but until the service confirms it the own row shows the plain
        // number.
        Assert.Equal((false, true, "2"), Look(Own));
        Assert.Equal("Me", Own.nameText!.Text);
        Assert.Equal("777", Own.assertText!.Text);
        Assert.False(view.isLoadRank);

        // The answer comes after the window was closed: it is still applied.
        _scene.Cm.rankLayer!.SetActive(false);
        _service.AnswerOwnScore(new ScoreEntry(2, "Me", 777));
        Assert.True(view.isLoadRank);
        Assert.Equal((true, false, "2"), Look(Own));
        Assert.Equal(2, GameData.userRank);
        Assert.Equal(2, Runtime.Prefs.GetInt("UserRank", 0));
        Assert.Equal("2", _scene.Cm.rankingText!.Text);
    }

    /// <summary>
    /// The own row prints 0 as it is, while the rank line and the main screen show two dashes for
    /// it. The answer is saved unchanged in each case, even when it is worse than the stored rank,
    /// as from 1 to 12.
    /// </summary>
    [Theory]
    // stored rank, the service's rank -> own row, rank lines
    [InlineData(-1, 0, "0", "--")]
    [InlineData(5, 1, "1", "1")]
    [InlineData(1, 12, "12", "12")]
    public void TheServicesRankReplacesTheStoredOne(int stored, int answered, string ownRow, string lines)
    {
        GameData.userRank = stored;
        _service.Logged(new UserProfile("me", "Me"));
        _service.OwnScore = new ScoreEntry(answered, "Me", 1);
        var view = Open();
        Assert.Equal(ownRow, Own.rankText!.Text);
        Assert.Equal(lines, view.rankText!.Text);
        Assert.Equal(lines, _scene.Cm.rankingText!.Text);
        Assert.Equal(answered, PrefsStore.GetPrefInt("UserRank"));
    }

    [Fact]
    public void NoOwnEntryLeavesTheStoredRank()
    {
        GameData.userRank = 7;
        _service.Logged(new UserProfile("me", "Me"));
        // The fake still answers, with null, which counts as no news: the stored 7 stays and
        // isLoadRank remains false.
        _service.OwnScore = null;
        var view = Open();
        Assert.Equal("7", view.rankText!.Text);
        Assert.Equal(7, GameData.userRank);
        Assert.False(view.isLoadRank);
    }

    /// <summary>The achievement row of the quests window, the first one not taken.</summary>
    private QuestItemView AchievementRow()
    {
        _scene.OpenQuests();
        // Single holds because the window offers one achievement at a time. Opening leaves the
        // more layer active, so the test below closes it before going on.
        return _scene.Quests.tasks.Select(t => t.GetComponent<QuestItemView>()!).Single(r => TaskClass.IsAchievement(int.Parse(r.info!.TaskId!, CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void ANewPlayersRankStartsInTheThousandsAndRisesWithPlayAndEveryViewShowsTheSameTotalAndRank()
    {
        // Replaces the fake set by the constructor. The user is chosen, initialised and
        // authenticated before Open, so the window finds a logged-in player.
        RankView.Service = new GameServicesRankService();
        GameServicesManager.UseLocalUser(new LocalUser(() => "Wren"));
        GameServicesManager.ManagedInit();
        GameServicesManager.Authenticate(null);
        var cm = _scene.Cm;

        // Opening the window reports the lifetime income as it stands: a new player far down the board,
        // under a top of other players.
        var view = Open();
        int start = GameData.userRank;
        Assert.InRange(start, 3000, LeaderboardField.Size + 1);
        var rank = start.ToString(CultureInfo.InvariantCulture);
        Assert.Equal((false, true, rank), Look(Own));
        Assert.Equal(("Wren", GameData.incomeAll.ToString()), (Own.nameText!.Text, Own.assertText!.Text));
        Assert.Equal(rank, view.rankText!.Text);
        Assert.Equal(rank, cm.rankingText!.Text);
        Assert.Equal(RankView.TopRows, view.rankItemList.Count);
        var first = view.rankItemList[0].GetComponent<RankItemView>()!;
        Assert.Equal((true, false, "1"), Look(first));
        Assert.DoesNotContain(LeaderboardField.IdPrefix, first.nameText!.Text);
        _scene.Tap(cm.rankLayer!.CloseButton());
        Assert.False(AchievementRow().ClaimBtn!.GameObject.ActiveSelf);
        cm.moreLayer!.SetActive(false);

        // An hour of play, at the income of a player who has reached tower level 10; the main loop
        // reports every two minutes and the board's clock moves with the game's.
        _scene.World.FrameSeconds = 0.5f;
        for (int minute = 0; minute < 60; minute += 2)
        {
            cm.UpdateCoin("+", new UnitNumber(20, 3));
            _scene.World.RunSeconds(120);
        }
        // A rank under 1000 makes 1872 claimable but is not yet good enough for 1873, as checked
        // below.
        Assert.InRange(GameData.userRank, 500, 999);

        // One achievement, "top 1000", is claimable; the next one waits for more play.
        var row = AchievementRow();
        Assert.Equal("1872", row.info!.TaskId);
        Assert.True(row.ClaimBtn!.GameObject.ActiveSelf);
        double diamonds = GameData.diamond.number;
        row.GetReward();
        Assert.Equal(diamonds + 10, GameData.diamond.number);
        row = AchievementRow();
        Assert.Equal("1873", row.info!.TaskId);
        Assert.False(row.ClaimBtn!.GameObject.ActiveSelf);
        cm.moreLayer!.SetActive(false);

        // The window, the main screen and the player panel show one rank and one total.
        view = Open();
        rank = GameData.userRank.ToString(CultureInfo.InvariantCulture);
        Assert.Equal((rank, rank, rank), (Own.rankText!.Text, view.rankText!.Text, cm.rankingText!.Text));
        var total = Own.assertText!.Text;
        _scene.Tap(cm.rankLayer!.CloseButton());
        cm.BtnUserInfoClicked();
        _scene.World.Run();
        Assert.Equal((rank, total), (_scene.Panel.rankingText!.Text, _scene.Panel.coinText!.Text));
        Assert.Empty(_scene.Errors);
    }

    /// <summary>A game service answering what the test sets, at once unless told to hold the player's own score.</summary>
    private sealed class FakeRankService : IRankService
    {
        /// <summary>
        /// The callback kept back by LoadLocalUserScore; null until a score has been asked for with
        /// HoldOwnScore set.
        /// </summary>
        private Action<string, ScoreEntry?>? _heldOwn;

        public bool IsLoggedIn { get; private set; }
        public UserProfile? LocalUser { get; private set; }
        public ScoreEntry? OwnScore { get; set; }
        public bool HoldOwnScore { get; set; }
        public List<ScoreEntry> Scores { get; set; } = [];
        public Func<string?[], UserProfile?[]> Profiles { get; set; } = ids => ids.Select(id => id == null ? null : new UserProfile(id, id)).ToArray();
        public string?[]? AskedIds { get; private set; }

        public void Logged(UserProfile user)
        {
            IsLoggedIn = true;
            LocalUser = user;
        }

        public List<long> Reported { get; } = [];

        public void ReportScore(string leaderboard, long score)
        {
            Assert.Equal("leaderboard_moss_light", leaderboard);
            Reported.Add(score);
        }

        public void LoadLocalUserScore(string leaderboard, Action<string, ScoreEntry?> onLoaded)
        {
            Assert.Equal("leaderboard_moss_light", leaderboard);
            if (HoldOwnScore) _heldOwn = onLoaded;
            else onLoaded(leaderboard, OwnScore);
        }

        /// <summary>
        /// Call it after the window was opened with HoldOwnScore set; otherwise there is no
        /// callback to run and this throws.
        /// </summary>
        public void AnswerOwnScore(ScoreEntry score) => _heldOwn!("leaderboard_moss_light", score);

        public void LoadTopScores(int rows, Action<IReadOnlyList<ScoreEntry>> onLoaded)
        {
            Assert.Equal(25, rows);
            // Logged out gives an empty list, but the callback still runs, so the window gets its
            // answer either way.
            onLoaded(IsLoggedIn ? Scores : []);
        }

        public void LoadUsers(string?[] ids, Action<UserProfile?[]> onLoaded)
        {
            AskedIds = ids;
            onLoaded(IsLoggedIn ? Profiles(ids) : []);
        }
    }
}
