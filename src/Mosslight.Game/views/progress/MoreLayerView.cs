using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.I18n;

namespace Mosslight.Game.Views.Progress;

/// <summary>
/// The tabbed "more" layer: page 0 the quests window, page 1 the boosts, page 2 the page it opens on.
/// Tab 0 opens at highest building level 8 and tab 1 at 10; until then their buttons do not react and
/// their icons are grey. The layer's object carries a <see cref="UI.UILayer"/>, so it counts as an open
/// layer while shown.
/// </summary>
public class MoreLayerView : TarvekHelper
{
    /// <summary>The page every showing starts on.</summary>
    public const int StartPage = 2;
    /// <summary>Highest building level that opens tab 0 (quests) and tab 1 (boosts).</summary>
    public const int QuestsTabLevel = 8, BoostsTabLevel = 10;

    public static readonly Color LockedTint = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color OpenTint = Color.White;

    /// <summary>The pages by tab; page 0 carries the quests window.</summary>
    public GameObject[] Menus = [];
    /// <summary>One button per page; its first child is its selection marker.</summary>
    public Button[] TabButtons = [];
    /// <summary>Icons of tabs 0 and 1, tinted by their lock state.</summary>
    public Image[] TabIcon = [];
    /// <summary>Lock marks over tabs 0 and 1.</summary>
    public GameObject[] objLock = [];

    protected override void OnEnable()
    {
        SetMenuActive(StartPage);
        ApplyLock(1, BoostsTabLevel);
        ApplyLock(0, QuestsTabLevel);
    }

    /// <summary>Locks a tab below its level; opens it (lock mark hidden, icon white, button on) from it.</summary>
    private void ApplyLock(int tab, int level)
    {
        bool open = GameData.getMaxBuildLv >= level;
        if (open && tab < objLock.Length && objLock[tab] != null) objLock[tab].SetActive(false);
        if (tab < TabIcon.Length && TabIcon[tab] != null) TabIcon[tab].Color = open ? OpenTint : LockedTint;
        if (tab < TabButtons.Length && TabButtons[tab] != null) TabButtons[tab].Interactable = open;
    }

    /// <summary>Shows page <paramref name="index"/> and its tab marker and hides the others; an index of no page hides them all.</summary>
    public void SetMenuActive(int index)
    {
        for (int i = 0; i < Menus.Length; i++)
        {
            Menus[i]?.SetActive(i == index);
            if (i < TabButtons.Length && TabButtons[i] is { } tab && tab.Transform.ChildCount > 0)
                tab.Transform.GetChild(0).GameObject.SetActive(i == index);
        }
    }

    /// <summary>The lock mark of a locked tab: the warning with the building level that opens it.</summary>
    public void ShowLockWarning(int level) => canvasManager?.ShowWarning(FormatText.Fill(LocalizedText.GetText("LockWarning"), level));

    /// <summary>Scrolls the quests list on page 0 to its bottom end, where the achievement and watch-ad rows stand.</summary>
    public void ShowRankTask()
    {
        if (Menus.Length == 0 || Menus[0] == null) return;
        var quests = Menus[0].GetComponent<QuestsView>();
        if (quests?.scrollView != null) quests.scrollView.VerticalNormalizedPosition = 0f;
    }
}
