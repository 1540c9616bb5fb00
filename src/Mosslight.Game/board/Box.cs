using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Board;

/// <summary>
/// A gift box standing on a block. It opens by itself 10 seconds after it is placed, or earlier on a
/// tap; one second after it starts opening, a building of the box's level stands in its place.
/// </summary>
public class Box : TarvekHelper
{
    /// <summary>Animator bool whose true value plays the opening.</summary>
    public const string OpenParameter = "isOpen";

    /// <summary>The record of the block the box stands on; the same object as the block's.</summary>
    public BlockInfo info = new();

    private bool _opened;

    /// <summary>The box has turned into its building.</summary>
    public bool IsOpened => _opened;

    protected override void OnCreate() => StartRoutine(StartAutoOpen());

    /// <summary>A new routine that opens the box 10 seconds from now.</summary>
    public BoxAutoOpenRoutine StartAutoOpen() => new(this);

    /// <summary>Plays the opening sound and the opening animation.</summary>
    public void PlayBoxOpen()
    {
        soundManager?.SoundBoxOpen();
        GetComponent<Animator>()?.SetBool(OpenParameter, true);
    }

    /// <summary>
    /// Replaces the box with the building of its level. A box opens once: the timer and a tap that end
    /// together make one building, and a slot that already holds a building gets no second one.
    /// </summary>
    public void OpenIntoBuilding()
    {
        if (_opened || IsDestroyed) return;
        _opened = true;
        var block = Transform.Parent?.GameObject;
        var board = blocksManager;
        if (block != null && board != null && !HoldsBuilding(block)) board.CreateBuilding(block, info.BlockId, info.BuildLv);
        else Log.Warn("A gift box could not open: its block is gone or already holds a building");
        Destroy(GameObject);
    }

    private static bool HoldsBuilding(GameObject block)
    {
        var children = block.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.IsDestroyed && child.GetComponent<Build>() != null) return true;
        }
        return false;
    }

    internal bool NoWindowOpen => (canvasManager?.isUILayer ?? 0) <= 0;

    protected override void OnPointerDown() => StartRoutine(new BoxPressRoutine(this));

    protected override void OnPointerUp() => StartRoutine(new BoxReleaseRoutine(this));
}
