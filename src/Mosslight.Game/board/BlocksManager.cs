using System.Numerics;
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Board;

/// <summary>The board: the block slots, buying buildings onto them, gift boxes and the merge effects.</summary>
public class BlocksManager : TarvekHelper
{
    /// <summary>Local scale of a building on its slot.</summary>
    public static readonly Vector3 BUILDSCALE = new(1f, 1f, 1f);

    /// <summary>Experience effect shown at the merged slot.</summary>
    public GameObject? expEffect;
    /// <summary>Fireworks shown at the merged slot.</summary>
    public GameObject? fireworksEffect;

    /// <summary>The index of the first block holding no building, or −1 when every block is taken.</summary>
    public int GetEmptyBlockId() => -1;

    /// <summary>
    /// Charges by <paramref name="payType"/> (0 coins, 1 diamonds, 2 free) and creates a building of
    /// <paramref name="level"/> on the first free block; 1 when coins were paid, else 0.
    /// </summary>
    public int CreatBuildingByCoin(UnitNumber price, BuildBuyInfo record, int level, int payType) => 0;

    /// <summary>Restores the building of a saved block record on its slot.</summary>
    public void CreateBuilding(GameObject block, BlockInfo record) { }

    /// <summary>Creates a new building of a level, with a new record, on a slot.</summary>
    public void CreateBuilding(GameObject block, int id, int level) { }

    /// <summary>Shows the experience and fireworks effects and hides them again later.</summary>
    public void ShowExpEffect() { }

    /// <summary>Builds the slots with their buildings and gift boxes from the block records, in file order.</summary>
    public void InitBlcoks(List<BlockInfo> records) { }

    /// <summary>Makes slot <paramref name="id"/> (kind 0 rebuilt from a record, 2 added during play).</summary>
    public void CreateBlock(int id, int kind, BlockInfo? record) { }

    /// <summary>Puts a gift box holding a building of the level on the first free slot ("box_normal" timed, "box" pending).</summary>
    public void CreateGiftBox(int level, string kind) { }

    /// <summary>The number of slots.</summary>
    public int GetAllBlockCount() => 0;

    /// <summary>The building object on slot <paramref name="id"/>, or null.</summary>
    public GameObject? GetBuildInBlock(int id) => null;
}
