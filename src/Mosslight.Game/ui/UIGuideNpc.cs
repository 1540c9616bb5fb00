using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.UI;

/// <summary>
/// One dialog of the tutorial: the guide figure and its speech bubble, each a button that calls
/// <see cref="NpcClicked"/> with the dialog's index. A dialog takes one click. It enters with its show
/// animation (its buttons wait for the animation's end) and leaves with its dismiss animation; the
/// tutorial's steps run here as on the layer, on the layer's dialogs and mask.
/// </summary>
public class UIGuideNpc : TarvekHelper
{
    /// <summary>The animator flag of the enter animation.</summary>
    public const string ShowAnimationParameter = "isShowAnimation";
    /// <summary>The animator flag of the leave animation.</summary>
    public const string DismissParameter = "isDismiss";
    /// <summary>Seconds between a click and the step it leads to.</summary>
    public const float StepDelay = 0.8f;

    public Button? npcBtn;
    public Button? messageBtn;
    /// <summary>The dialog enters with its show animation, which enables the buttons at its end.</summary>
    public bool isShowAnimation = true;

    protected override void OnCreate()
    {
        SetButtons(!isShowAnimation);
        GetComponent<Animator>()?.SetBool(ShowAnimationParameter, isShowAnimation);
    }

    /// <summary>
    /// A click on dialog <paramref name="index"/>: dialogs 0 and 3 hand over to the next dialog at once;
    /// dialogs 1, 2, 4 and 5 leave and start step 1, 2, 3 or 4 after 0.8 s. The buttons are then off.
    /// </summary>
    public void NpcClicked(int index)
    {
        switch (index)
        {
            case 0:
            case 3:
                if (Guide.ShownLayer(this) is { } layer)
                {
                    layer.HideDialog(index);
                    layer.ShowDialog(index + 1);
                }
                break;
            case 1: Leave(nameof(GuideStep_1)); break;
            case 2: Leave(nameof(GuideStep_2)); break;
            case 4: Leave(nameof(GuideStep_3)); break;
            case 5: Leave(nameof(GuideStep_4)); break;
        }
        SetButtons(false);
    }

    private void Leave(string step)
    {
        Invoke(step, StepDelay);
        GetComponent<Animator>()?.SetBool(DismissParameter, true);
    }

    public void GuideStep_1() => Guide.Step1(this);

    public void GuideStep_2() => Guide.Step2(this);

    public void GuideStep_3() => Guide.Step3(this);

    /// <summary>The end: marks the tutorial done and hides this dialog with the others and the mask.</summary>
    public void GuideStep_4()
    {
        if (Guide.FinishTutorial(this)) GuideDismiss();
    }

    /// <summary>Hides every dialog and the mask of the layer.</summary>
    public void NpcDismiss() => Guide.ShownLayer(this)?.NpcDismiss();

    /// <summary>Hides the dialogs, the mask and this dialog's own object.</summary>
    public void GuideDismiss()
    {
        NpcDismiss();
        GameObject.SetActive(false);
    }

    /// <summary>For the show animation's end: the buttons take clicks.</summary>
    public void SetClickedEnable() => SetButtons(true);

    /// <summary>For the animations: the buttons take clicks only when the dialog has no show animation.</summary>
    public void SetClickedUnEnable() => SetButtons(!isShowAnimation);

    private void SetButtons(bool enabled)
    {
        if (npcBtn != null) npcBtn.Interactable = enabled;
        if (messageBtn != null) messageBtn.Interactable = enabled;
    }
}
