using System.Collections;
using Mosslight.Engine;

namespace Mosslight.Game.GameLoop;

// The balloon's timing is its own component (BalloonTimer) on the manager's object; these forward to it.
public partial class PlaneGameManager
{
    /// <summary>The interval from level 21 on (that of level 20).</summary>
    public const float LongestBalloonInterval = BalloonTimer.LongestBalloonInterval;

    private BalloonTimer? _balloonTimer;

    /// <summary>The balloon timer beside the manager (added when the scene did not put one there).</summary>
    public BalloonTimer BalloonTimer => _balloonTimer is { IsDestroyed: false }
        ? _balloonTimer
        : _balloonTimer = GetComponent<BalloonTimer>() ?? GameObject.AddComponent<BalloonTimer>();

    /// <summary>The balloon whose flights the timer starts.</summary>
    public GameObject? ballon { get => BalloonTimer.ballon; set => BalloonTimer.ballon = value; }

    /// <summary>Sets the balloon interval for the player's level and starts the balloon loop.</summary>
    public void InitBallon() => BalloonTimer.InitBallon();

    /// <summary>Seconds between balloons at a level (<see cref="BalloonTimer.BalloonInterval"/>).</summary>
    public static float BalloonInterval(int level) => BalloonTimer.BalloonInterval(level);

    /// <summary>Ends the balloon's flight.</summary>
    public void StopBallon() => BalloonTimer.StopBallon();

    /// <summary>The balloon loop's routine.</summary>
    public IEnumerator BalloonLoop() => BalloonTimer.BalloonLoop();
}
