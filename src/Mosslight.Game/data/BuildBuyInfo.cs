namespace Mosslight.Game.Data;

/// <summary>How often one building level has been bought. A new record is all 0 with no building id.</summary>
public sealed class BuildBuyInfo : ListItemModel
{
    /// <summary>The building level, 1 to 40.</summary>
    public int BuildLv { get; set; }

    /// <summary>The building's id from "BuildInfo" (field "BuildID"); names the element ("Build" + id).</summary>
    public string? BuildId { get; set; }

    /// <summary>Buildings of this level bought with coins.</summary>
    public int BuyNum { get; set; }

    /// <summary>Buildings of this level received in any way (coins, diamonds or free).</summary>
    public int HistoryHaveNum { get; set; }
}
