namespace Mosslight.Game.Data;

/// <summary>One level of a buff line in the buff shop. A new record is all 0.</summary>
public sealed class BuffRecord : ListItemModel
{
    /// <summary>The buff's id from "BuffInfo"; names the element ("Buff" + id).</summary>
    public int BuffId { get; set; }

    /// <summary>The level within its line, from 1.</summary>
    public int BuffLv { get; set; }

    /// <summary>0 buyable (the next level of its line), 1 owned, 2 locked.</summary>
    public int BuffState { get; set; }

    /// <summary>The line: 1 income, 2 building discount.</summary>
    public int BuffType { get; set; }
}
