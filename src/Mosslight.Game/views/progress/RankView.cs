using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Views.Progress;

/// <summary>The leaderboard rank window.</summary>
public class RankView : TarvekHelper
{
    /// <summary>Template of a leaderboard row; it carries a <see cref="RankItemView"/>.</summary>
    public const string RankItemPath = "Prefabs/UI/RankItem";

    /// <summary>Parent of the list rows.</summary>
    public GameObject? content;
    /// <summary>The player's own row.</summary>
    public GameObject? userItem;
    /// <summary>The player's rank line in the window.</summary>
    public Label? rankText;
    /// <summary>The rows made from the last answer.</summary>
    public List<GameObject> rankItemList = new();
}
