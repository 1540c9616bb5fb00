namespace Mosslight.Game.Data;

/// <summary>Marks the records that a scroll list shows (building purchase records, buff records).</summary>
public interface ListItemModel
{
}
