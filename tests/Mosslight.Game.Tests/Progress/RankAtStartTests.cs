using System.Globalization;
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.Services.GameServices;

namespace Mosslight.Game.Tests.Progress;

public sealed class RankAtStartTests
{
    [Fact]
    public void ARankStoredByAnOlderBuildGivesWayAtStartToTheRankTheBoardGives()
    {
        // A player of an earlier build: its board knew only the player, who was first of one.
        using var scene = new ProgressScene(beforeLoad: () =>
        {
            GameServicesManager.UseLocalUser(new LocalUser(() => "Wren"));
            GameServicesManager.ManagedInit();
            GameServicesManager.Authenticate(null);
            Runtime.DataFolder.WriteAllText(PlaneGameManager.LeaderboardName + LocalLeaderboard.Extension,
                "20000\tWren\t2026-05-01T10:00:00.0000000Z\n20749\tWren\t2026-05-01T10:06:00.0000000Z\n");
            PrefsStore.SetPref("UserRank", 1);
        });
        scene.World.Run(2);

        // Before any report, the rank shown and judged by the achievements is the board's.
        Assert.InRange(GameData.userRank, 1000, LeaderboardField.Size + 1);
        Assert.Equal(GameData.userRank.ToString(CultureInfo.InvariantCulture), scene.Cm.rankingText!.Text);
        Assert.Equal(GameData.userRank, PrefsStore.GetPrefInt("UserRank"));
        Assert.Empty(scene.World.Errors);
    }
}
