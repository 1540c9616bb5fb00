using Mosslight.Game.GameLoop;
using Mosslight.Game.I18n;

namespace Mosslight.Game.Defence;

/// <summary>The lock marker of a locked defence slot: a tap on it shows how the slot opens.</summary>
public class DefendLockTap : TarvekHelper
{
    protected override void OnPointerUp() => canvasManager?.ShowWarning(LocalizedText.GetText("DefenceSlotLocked"));
}
