using System.Collections;
using Mosslight.Engine;

namespace Mosslight.Game.GameLoop;

/// <summary>
/// A routine of two steps: wait <see cref="Seconds"/> of game time, then load the main scene. Made by
/// <see cref="Launcher.LoadMainSceneAfter"/> and started on the launcher, so it ends with the start-up
/// scene when something else loaded the main scene first.
/// </summary>
public sealed class MainSceneDelayRoutine : IEnumerator
{
    public const string MainScene = "mainScene";

    private int _step;

    public MainSceneDelayRoutine(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        switch (_step++)
        {
            case 0:
                Current = new WaitSeconds(Seconds);
                return true;
            case 1:
                Current = null;
                World.Current.LoadScene(MainScene);
                return false;
            default:
                return false;
        }
    }

    public void Reset() => _step = 0;
}
