using Mosslight.Engine;

namespace Mosslight.Game.UI;

/// <summary>Plays a state of its object's animator from the start each time the object is shown.</summary>
public sealed class PlayOnShow : Component
{
    /// <summary>The state to play.</summary>
    public string state = "";

    protected override void OnEnable()
    {
        if (state.Length > 0) GetComponent<Animator>()?.Play(state);
    }
}
