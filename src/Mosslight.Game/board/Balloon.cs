using Mosslight.Engine;
using Mosslight.Game.GameLoop;
using Mosslight.Game.Views.Shop;

namespace Mosslight.Game.Board;

/// <summary>
/// The balloon that crosses the screen from time to time (the game manager starts its flights). A tap
/// stops it, puts it out of view and opens the reward window with a reward drawn at the press: four
/// gift boxes (type 0) or the income boost (type 1).
/// </summary>
public class Balloon : TarvekHelper
{
    public static readonly System.Numerics.Vector3 OutOfView = new(-100f, 0f, 0f);

    private int rewardType;
    /// <summary>The ad-or-diamond reward window's object.</summary>
    public GameObject? rewardPage;

    /// <summary>The reward type drawn at the last accepted press.</summary>
    public int RewardType => rewardType;

    /// <summary>Draws 1 to 99: an even number offers the income boost (1), an odd one the gift boxes (0).</summary>
    public void RandomRewardType()
    {
        int r = Runtime.Random.Range(1, 100);
        rewardType = r % 2 == 0 ? 1 : 0;
    }

    /// <summary>Shows the reward window with the drawn reward type.</summary>
    public void ShowRewardPage()
    {
        rewardPage ??= World.FindObjectOfType<CommonAdWindowView>(includeInactive: true)?.GameObject;
        if (rewardPage == null)
        {
            Log.Warn("The balloon has no reward window to open");
            return;
        }
        rewardPage.SetActive(true);
        rewardPage.GetComponent<CommonAdWindowView>()?.SetData(rewardType);
    }

    /// <summary>Ends the flight.</summary>
    public void StopMoving() => planeGameManager?.StopBallon();

    /// <summary>Plays the balloon's sound; its flight animation calls it.</summary>
    public void PlayingMusic() => soundManager?.SoundBallonShow();

    internal bool NoWindowOpen => (canvasManager?.isUILayer ?? 0) <= 0;

    protected override void OnPointerDown() => StartRoutine(new BalloonPressRoutine(this));

    protected override void OnPointerUp() => StartRoutine(new BalloonReleaseRoutine(this));
}
