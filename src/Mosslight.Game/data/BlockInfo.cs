namespace Mosslight.Game.Data;

/// <summary>What stands on one block slot of the board. A new record is all 0 with no building id.</summary>
public sealed class BlockInfo
{
    /// <summary>The slot's number, from 0; names the slot's element ("Block" + id).</summary>
    public int BlockId { get; set; }

    /// <summary>"1" while a building or an unopened gift box stands on the slot, "0" when it is empty.</summary>
    public string? BuildId { get; set; }

    /// <summary>Level of the building on the slot, 1 to 40; 0 when empty.</summary>
    public int BuildLv { get; set; }

    /// <summary>0 while the building stands on its slot; 1 while it is away (runner on the track, or on a defence slot).</summary>
    public int BuildState { get; set; }

    /// <summary>The defence slot the building was placed on; 0 for none.</summary>
    public int DefendBlockId { get; set; }
}
