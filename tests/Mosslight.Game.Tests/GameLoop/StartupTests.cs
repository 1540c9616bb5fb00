/*
 * Checks what the start of the main scene leaves behind: the order of its steps, the values loaded
 * with their perks, boosts taken up again, offline earnings and the sign-in. The tests prepare
 * preferences, static flags or an earlier sign-in before StartMain, since the start acts on them,
 * and then compare memory with what is stored. Log lines serve as the record of order. The
 * difference between a raised value in memory and the plain one in the preferences matters most,
 * because the next start builds on the stored one.
 */
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.Services.GameServices;

namespace Mosslight.Game.Tests.GameLoop;

public sealed class StartupTests : IDisposable
{
    private readonly GameLoopScope _scope = new();

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void AFirstStartRunsInOrderAndLeavesANewPlayerInTheTutorial()
    {
        var manager = _scope.StartMain();

        // The scene event first, then the sign-in, the load, and the daily reset of a player never seen before.
        int mainSceneEvent = _scope.LineIndex("event mosslight_mainscene");
        int signIn = _scope.LineIndex("signed in as " + GameLoopScope.UserName);
        int load = _scope.LineIndex("watchAds == ");
        int newDay = _scope.LineIndex("A new day");
        // The chain begins at zero or more, so a negative index for any of the four lines fails
        // it. The whole log is the failure message.
        Assert.True(mainSceneEvent >= 0 && mainSceneEvent < signIn && signIn < load && load < newDay,
            string.Join("\n", _scope.Lines));

        Assert.True(manager.IsInitDone);
        Assert.Equal(GameLoopScope.UserName, _scope.Prefs.GetString("Name"));
        Assert.True(manager.isGuideStep);
        Assert.True(manager.canvasManager!.GuideLayer!.ActiveSelf);
        Assert.False(PlaneGameManager.isIncomeUp);
        Assert.False(PlaneGameManager.isSpeedUp);
        Assert.Equal(30f, GameData.balloonTime, 3);
        Assert.Empty(_scope.World.Errors);
    }

    [Fact]
    public void EveryStartAddsTheVipPerksToTheFreshlyLoadedValues()
    {
        _scope.Prefs.SetInt("Level", 3);
        _scope.StartMain();
        // Level 3 uses the section User3. The expected values are read from the same
        // configuration, so the test holds when the table changes.
        var row = XmlConfigLoader.LoadConfigSection("UserInfo", "User3");
        int play = XmlConfigLoader.ParseIntField(row, "MaxBuildPlay", -1), blocks = XmlConfigLoader.ParseIntField(row, "MaxBuild", -1);

        Assert.Equal(play + 2, GameData.maxBuildPlay);
        Assert.Equal(blocks + 2, GameData.blockCount);
        Assert.Equal(1.5f, _scope.Prefs.GetFloat("SpeedBuffNum"));

        // The second start must again give the loaded value plus 2. Adding the perk to an already
        // raised value would give plus 4.
        _scope.Restart();
        Assert.Equal(play + 2, GameData.maxBuildPlay);
        Assert.Equal(blocks + 2, GameData.blockCount);
    }

    [Fact]
    public void BoostsStillRunningFromTheLastRunStartAgainWithoutStoringTheRaisedMultiplier()
    {
        _scope.Prefs.SetFloat("BuffIncomeTime", 30f);
        _scope.Prefs.SetFloat("IncomeBuffNum", 1.2f);
        _scope.Prefs.SetFloat("SpeedBuffTime", 10f);
        _scope.StartMain();

        Assert.True(PlaneGameManager.isIncomeUp);
        // In memory the multiplier is 1.2 + 5 = 6.2, while the stored one stays 1.2. Storing 6.2
        // would make the next start with a running boost reach 11.2.
        Assert.Equal(6.2f, GameData.incomeBuffNum, 4);
        Assert.Equal(1.2f, _scope.Prefs.GetFloat("IncomeBuffNum"));
        Assert.True(PlaneGameManager.isSpeedUp);
    }

    [Fact]
    public void AnIncomeBoostStillRunningAtStartPaysTheOfflineEarningsAtTheMultiplierWithoutIt()
    {
        const int secondsAway = 2 * 3600;
        _scope.Prefs.SetInt("NewPlayer", 1);
        // The last login is placed two hours before the world's clock, and before the start, which
        // works out the absence from it.
        PrefsStore.SetPrefLong("LoginTime", GameData.ToUnixSeconds(_scope.World.Clock.Now) - secondsAway);
        double income = _scope.SaveRunnerAtWork(6);
        _scope.Prefs.SetFloat("BuffIncomeTime", 30f);
        _scope.Prefs.SetFloat("IncomeBuffNum", 1.2f);
        var manager = _scope.StartMain();

        var window = manager.canvasManager!.OfflineWindow!;
        Assert.True(window.ActiveSelf);
        var view = window.GetComponent<Views.Shop.OfflineWindowView>()!;
        double share = GameData.isGoldVip == 1 ? Views.Shop.OfflineWindowView.VipShare : Views.Shop.OfflineWindowView.Share;
        // The expected reward uses 1.2, not the boosted 6.2. Both sides are compared as text, so
        // they need to agree only as far as they are displayed.
        Assert.Equal(new UnitNumber(income * share * secondsAway * 1.2, 1).ToString(), view.RewardCoins.ToString());

        // A copy is kept because a second reference to the same object would change along with it
        // if the reward is added in place.
        var coins = new UnitNumber().CopyFrom(GameData.coins);
        view.GetReward(1);
        Assert.True(GameData.coins.GreaterThan(coins));
    }

    [Fact]
    public void AFlagLeftFromAnEarlierSceneDoesNotEndABoostThatIsNotRunning()
    {
        // A boost ran in a main scene that was left; the new scene loads no boost time.
        PlaneGameManager.isIncomeUp = true;
        PlaneGameManager.isSpeedUp = true;
        _scope.StartMain();
        // With no boost time loaded, the frames must clear the old flags without lowering
        // multipliers that were never raised: 1 and 1.5 stay as they are.
        _scope.World.Run(5);

        Assert.False(PlaneGameManager.isIncomeUp);
        Assert.Equal(1f, GameData.incomeBuffNum);
        Assert.Equal(1.5f, GameData.speedBuffNum);
    }

    [Fact]
    public void ASignedInPlayerHasTheNameRefreshedAndTheLoginEventsOnlyLog()
    {
        // Signing in before the scene starts leaves the start nothing to do but replace the old
        // stored name.
        GameServicesManager.Authenticate(null);
        _scope.Prefs.SetString("Name", "Old");
        var manager = _scope.StartMain();
        Assert.Equal(GameLoopScope.UserName, _scope.Prefs.GetString("Name"));

        // Subscribed while enabled, and only then.
        GameServicesManager.Authenticate(null);
        Assert.Contains("UserLoginSucceeded", _scope.Lines);
        // Hiding the object must end its subscription, so one more sign-in leaves the count of log
        // lines unchanged.
        manager.GameObject.SetActive(false);
        int before = _scope.Lines.Count(l => l == "UserLoginSucceeded");
        GameServicesManager.Authenticate(null);
        Assert.Equal(before, _scope.Lines.Count(l => l == "UserLoginSucceeded"));

        // Called directly to take the path of a failed sign-in, which stores the name Custom.
        manager.OnLoginResult(false);
        Assert.Equal("Custom", _scope.Prefs.GetString("Name"));
    }

    [Fact]
    public void APlayerPastTheTutorialStartsWithoutIt()
    {
        _scope.Prefs.SetInt("NewPlayer", 1);
        var manager = _scope.StartMain();
        Assert.False(manager.isGuideStep);
        Assert.False(manager.canvasManager!.GuideLayer!.ActiveSelf);
    }
}
