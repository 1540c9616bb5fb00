/*
 * Checks a single reward row of the quests window: what it displays for a task record, and what a
 * claim pays, saves and changes around it. Each case builds its own scene, then either fills a
 * loose row through InitData or opens the window and claims from a listed row. Player state lives
 * in static GameData, so a case sets it after its scene has loaded and before the step that reads
 * it.
 */
using System.Xml.Linq;
using Mosslight.Engine;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.UI;
using Mosslight.Game.Views.Progress;

namespace Mosslight.Game.Tests.Progress;

public sealed class QuestRowTests
{
    /// <summary>Quests with the rewards the cases need: 500 coins, 50 diamonds, and a reward of an unknown type 3.</summary>
    private static void Rewards(XElement table)
    {
        // Award is read as type and amount, and the second number of Cond becomes the target: with
        // 4|5 a progress of 5 makes the reward claimable. A PreTaskId of 0 means no predecessor,
        // so the quest is listed while untaken.
        QuestsWindowTests.AddTask(table, "1037", "4|5", "1|500", "0");
        QuestsWindowTests.AddTask(table, "1038", "4|5", "2|50", "0");
        QuestsWindowTests.AddTask(table, "1039", "4|5", "3|7", "0");
    }

    /// <summary>
    /// Adds one extra row under the list content, outside the window's own tasks list, and leaves
    /// it unfilled. The caller passes a record to InitData and so decides what it shows.
    /// </summary>
    private static QuestItemView Row(ProgressScene scene)
    {
        scene.OpenQuests();
        var row = Assets.Instantiate(QuestsView.QuestItemPath, scene.Quests.Content!.Transform)!;
        return row.GetComponent<QuestItemView>()!;
    }

    /// <summary>
    /// Progress is capped at the target, so 7 of 5 reads 5/5, and the bar is the quotient, 2 / 5 =
    /// 0.4. Task 1878 is judged by rank while its stored progress is short of the target: ranks 1
    /// to 10 give 1/1, rank 11 gives 0/1, and -1 or 0 count as no rank. In the last case progress
    /// 10 of 10 wins although the rank is 50.
    /// </summary>
    [Theory]
    // task, progress, target, leaderboard rank -> progress text, bar, claimable
    [InlineData("1037", 7, 5, -1, "5/5", 1f, true)]
    [InlineData("1037", 5, 5, -1, "5/5", 1f, true)]
    [InlineData("1037", 2, 5, -1, "2/5", 0.4f, false)]
    [InlineData("1878", 3, 10, -1, "0/1", 0f, false)]
    [InlineData("1878", 3, 10, 0, "0/1", 0f, false)]
    [InlineData("1878", 3, 10, 10, "1/1", 1f, true)]
    [InlineData("1878", 3, 10, 1, "1/1", 1f, true)]
    [InlineData("1878", 3, 10, 11, "0/1", 0f, false)]
    [InlineData("1878", 10, 10, 50, "10/10", 1f, true)]
    public void TheRowShowsProgressAndOffersTheClaimOnlyForATakableReward(string id, int cur, int need, int rank, string text, float fill, bool claimable)
    {
        using var scene = new ProgressScene(Rewards);
        var row = Row(scene);
        // Opening the window may already have lit the badges, so both go dark first; lit badges
        // afterwards then come from InitData.
        scene.Cm.newTipObj!.SetActive(false);
        scene.Cm.questsNewObj!.SetActive(false);
        GameData.userRank = rank;
        var record = ProgressScene.Task(id);
        record.CurAchieveNum = cur;
        record.NeedAchieveNum = need;

        row.InitData(record);
        Assert.Equal(text, row.progressText!.Text);
        Assert.Equal(fill, row.progressImg!.FillAmount, 3);
        Assert.Equal(claimable, row.ClaimBtn!.GameObject.ActiveSelf);
        Assert.Equal(claimable, scene.Cm.newTipObj.ActiveSelf);
        Assert.Equal(claimable, scene.Cm.questsNewObj.ActiveSelf);
    }

    [Theory]
    // task -> reward icon (set and position, or a single sprite; "keep" leaves the icon as it was), amount
    [InlineData("1872", "Sprites/Badge/1", "X10")]
    [InlineData("1881", "Sprites/Badge/10", "X500")]
    [InlineData("1038", "Sprites/diamond_items_#19", "X50")]
    [InlineData("1037", "Sprites/reward#1", "X500")]
    [InlineData("1039", "keep", "X7")]
    public void TheRewardIconFollowsTheAchievementOrTheRewardType(string id, string icon, string amount)
    {
        using var scene = new ProgressScene(Rewards);
        var row = Row(scene);
        var before = UiSprites.Get(UiSprites.Star);
        row.RewardIcon!.Sprite = before;
        var size = row.RewardIcon.Rect.Size;

        row.InitData(ProgressScene.Task(id));
        var expected = icon switch
        {
            "keep" => before,
            _ when icon.Contains('#') => SpriteSheet.At(icon.Split('#')[0], int.Parse(icon.Split('#')[1], System.Globalization.CultureInfo.InvariantCulture)),
            _ => Assets.LoadSprite(icon),
        };
        Assert.NotNull(expected);
        Assert.Same(expected, row.RewardIcon.Sprite);
        // The diamond reward resizes the icon; the other rows must keep the size measured before
        // InitData.
        Assert.Equal(id == "1038" ? QuestItemView.DiamondIconSize : size, row.RewardIcon.Rect.Size);
        Assert.Equal(amount, row.RewardText!.Text);
    }

    /// <summary>
    /// Type 1 pays coins, which also raise the lifetime income. Type 2 pays diamonds, and the
    /// unknown type 3 ends up as diamonds too, so 3|7 adds 7.
    /// </summary>
    [Theory]
    // task -> coins gained, diamonds gained, congratulation popup, sound
    [InlineData("1037", 500, 0, true, "effectCurrencyExchange")]
    [InlineData("1038", 0, 50, false, "effectRewardClaim")]
    [InlineData("1039", 0, 7, false, "effectRewardClaim")]
    public void ClaimingPaysByTypeMarksTheTaskTakenInTheSaveFileAndDropsItFromTheList(string id, int coins, int diamonds, bool popup, string sound)
    {
        using var scene = new ProgressScene(Rewards);
        // With all records taken and one reopened at its target, the window lists a single row,
        // which the Single call below relies on.
        ProgressScene.TakeAll();
        ProgressScene.SetTask(id, 5);
        var quests = scene.OpenQuests();
        var row = quests.tasks.Single().GetComponent<QuestItemView>()!;
        scene.Cm.diamondAnimation!.SetActive(false);
        double coinsBefore = GameData.coins.number, incomeBefore = GameData.incomeAll.number, diamondsBefore = GameData.diamond.number;

        scene.Sounds.Clear();
        scene.Tap(row.ClaimBtn!.GameObject);

        Assert.Equal([sound], scene.Sounds);
        Assert.Equal(coinsBefore + coins, GameData.coins.number);
        Assert.Equal(incomeBefore + coins, GameData.incomeAll.number);
        Assert.Equal(diamondsBefore + diamonds, GameData.diamond.number);
        Assert.Equal(popup, scene.Cm.congratulationView!.ActiveSelf);
        Assert.Equal(!popup, scene.Cm.diamondAnimation!.ActiveSelf);
        if (popup)
        {
            var view = scene.Cm.congratulationView.GetComponent<CongratulationWindowView>()!;
            Assert.Equal("X500", view.des!.Text);
            Assert.Same(SpriteSheet.At(QuestItemView.CongratulationSheet, QuestItemView.CoinPopupIndex), view.icon!.Sprite);
            Assert.Equal(QuestItemView.CoinPopupScale, view.icon.Transform.LocalScale.X);
        }
        // Read back through the store instead of GameData, so an IsGet changed only in memory
        // would fail here.
        Assert.Equal(1, TaskProgressStore.LoadAllTasks().First(t => t.TaskId == id).IsGet);
        Assert.Empty(quests.tasks);
        Assert.Empty(scene.Errors);
    }

    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void AfterAClaimTheBadgesLightOnlyFromBuildingLevel8AndForAnyOtherTakableReward(int maxLevel, bool lit)
    {
        using var scene = new ProgressScene(Rewards);
        ProgressScene.TakeAll();
        ProgressScene.SetTask("1037", 5);
        ProgressScene.SetTask("1003", 3); // complete, though not listed: its predecessor is open
        ProgressScene.SetTask("1002", 0);
        var quests = scene.OpenQuests();
        // Set after the opening, so the level matters just for the claim. Once 1037 is paid, 1003
        // is the one takable reward left: at level 7 the badges still go dark, at 8 it keeps them
        // lit even though the list does not show it.
        GameData.getMaxBuildLv = maxLevel;
        Assert.True(scene.Cm.newTipObj!.ActiveSelf);

        quests.tasks.Select(t => t.GetComponent<QuestItemView>()!).Single(r => r.info!.TaskId == "1037").GetReward();
        Assert.Equal(lit, scene.Cm.newTipObj.ActiveSelf);
        Assert.Equal(lit, scene.Cm.questsNewObj!.ActiveSelf);
    }

    /// <summary>
    /// Views pick pictures by zero-based position, so the order inside a set matters while extra
    /// members at the end do no harm; hence a minimum count and a name check. A position outside
    /// the set gives null.
    /// </summary>
    [Theory]
    // sprite set -> members at least, the member a row or a popup takes
    [InlineData("Sprites/reward", 2, 1, "1")]
    [InlineData("Sprites/diamond_items_", 20, 19, "19")]
    [InlineData("Sprites/Congratulation", 6, 4, "4income")]
    [InlineData("Sprites/Runaway", 10, 9, "09")]
    [InlineData("Sprites/Discount", 10, 0, "00")]
    public void TheSpriteSetsHoldThePicturesTheViewsAddressByPosition(string set, int count, int index, string name)
    {
        using var scene = new ProgressScene();
        Assert.True(SpriteSheet.Load(set).Count >= count, $"{set} has {SpriteSheet.Load(set).Count} pictures");
        Assert.Equal(name, SpriteSheet.At(set, index)!.Name);
        Assert.Null(SpriteSheet.At(set, -1));
        Assert.Null(SpriteSheet.At(set, 99));
    }

    [Fact]
    public void ARowPaysOnlyATakableRewardAndOnlyOnce()
    {
        using var scene = new ProgressScene(Rewards);
        var row = Row(scene);
        var record = ProgressScene.Task("1038");
        // One short of the target 5, so the first GetReward has to leave both the balance and
        // IsGet untouched.
        record.CurAchieveNum = 4;
        row.InitData(record);
        double before = GameData.diamond.number;
        row.GetReward(); // not done yet
        Assert.Equal(before, GameData.diamond.number);
        Assert.Equal(0, record.IsGet);

        record.CurAchieveNum = 5;
        row.InitData(record);
        row.GetReward();
        row.GetReward();
        Assert.Equal(before + 50, GameData.diamond.number);
    }

    [Fact]
    public void AnAwardThatDoesNotReadPaysNothingAndSaysSo()
    {
        using var scene = new ProgressScene(table => QuestsWindowTests.AddTask(table, "1037", "4|5", "lots", "0"));
        var row = Row(scene);
        var record = ProgressScene.Task("1037");
        record.CurAchieveNum = 5;
        row.InitData(record);
        Assert.Equal("X0", row.RewardText!.Text);
        double before = GameData.diamond.number;
        row.GetReward();
        Assert.Equal(before, GameData.diamond.number);
        Assert.Contains(scene.World.LogSink.Lines, l => l.Message.Contains("no readable Award", StringComparison.Ordinal));
    }
}
