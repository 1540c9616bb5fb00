using System.Globalization;
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.I18n;
using Mosslight.Game.Views.Shop;

namespace Mosslight.Game.Board;

/// <summary>
/// The board: lays the block slots out, rebuilds the buildings and defenders from the block records at
/// start-up, adds slots when the player's level allows more, creates buildings on slots (restored, new
/// and bought ones), puts gift boxes on free slots and shows the experience effect after a merge.
/// Every slot's content is a block record saved in the block store; the board keeps no file of its own.
/// </summary>
public class BlocksManager : TarvekHelper
{
    public const string BlockTemplate = "Prefabs/Defend/Block";
    public const string BuildTemplate = "Prefabs/Defend/Build";
    public const string BoxTemplatePrefix = "Prefabs/Defend/";
    /// <summary>The name of a copy of the building template.</summary>
    public const string BuildCopyName = "Build(Clone)";

    /// <summary>Local scale of a slot on the board.</summary>
    public static readonly Vector3 BLOCKSCALE = new(1.5f, 1.5f, 1.5f);
    /// <summary>Local scale of a building on its slot.</summary>
    public static readonly Vector3 BUILDSCALE = new(1f, 1f, 1f);
    /// <summary>Local scale of a gift box on its slot.</summary>
    public static readonly Vector3 BOXCALE = new(2f, 2f, 2f);
    /// <summary>Children of an empty slot: the slot model's own one.</summary>
    public const int baseChildCount = 1;

    /// <summary>The slot objects in creation order; the index is the slot's block id.</summary>
    public List<GameObject> Blocks = new();
    /// <summary>True while the board is rebuilt from the records; copied into every restored building.</summary>
    public bool isInit = true;
    /// <summary>Experience effect shown at the merged slot.</summary>
    public GameObject? expEffect;
    /// <summary>Fireworks shown at the merged slot.</summary>
    public GameObject? fireworksEffect;

    public float centreX;
    public float middleRowZ = -3f;
    public float columnOffset = 2f;
    public float rowSpacing = 4f;
    public float blockHeight = 1.8f;

    // ---- building the board ----

    /// <summary>Builds the slots of the first <c>blockCount</c> records, then empty slots up to <c>blockCount</c>.</summary>
    public void InitBlcoks(List<BlockInfo> records)
    {
        isInit = true;
        for (int i = 0; i < records.Count && i < GameData.blockCount; i++) CreateBlock(i, 0, records[i]);
        while (Blocks.Count < GameData.blockCount) CreateBlock(Blocks.Count, 0, null);
        isInit = false;
    }

    /// <summary>Makes a slot: kind 0 rebuilds one from a record, kind 2 adds one during play and lays the board out again.</summary>
    public void CreateBlock(int id, int kind, BlockInfo? record) => SpawnBlock(id, record, kind);

    private void SpawnBlock(int id, BlockInfo? record, int kind)
    {
        if (kind == 2) GameData.blockCount++;
        var copy = Assets.Instantiate(BlockTemplate, Transform);
        if (copy == null) return;
        copy.Transform.LocalScale = BLOCKSCALE;
        copy.Transform.LocalPosition = GetBlockPosition(id);
        if (record == null)
        {
            record = new BlockInfo { BlockId = id, BuildId = "0", BuildLv = 0, BuildState = 0, DefendBlockId = 0 };
            BlockInfoStore.SaveBlock(record);
        }
        var block = copy.GetComponent<Block>();
        if (block != null)
        {
            block.info = record;
            block.BlockId = id;
        }
        Blocks.Add(copy);
        CreateBuilding(copy, record);
        if (kind == 2)
            for (int j = 0; j < Blocks.Count; j++) Blocks[j].Transform.LocalPosition = GetBlockPosition(j);
    }

    // ---- layout ----

    /// <summary>The local position of position <paramref name="n"/> for the present <c>blockCount</c>.</summary>
    public Vector3 GetBlockPosition(int n)
    {
        int count = GameData.blockCount;
        float x = centreX, z = middleRowZ;
        if (n < 10)
        {
            int rows = Math.Min((count + 1) / 2, 5);
            int row = (n + 2) / 2;
            x = n % 2 == 0 ? centreX - columnOffset : centreX + columnOffset;
            if (row == rows && count % 2 == 1 && count < 11) x = centreX;
            z = GetRowDepth(rows, row);
        }
        if (count > 10)
        {
            if (n < 2 * count - 20) x = n % 2 == 0 ? centreX - 2 * columnOffset : centreX + 2 * columnOffset;
            else if (n >= 10)
            {
                x = centreX;
                z = middleRowZ + rowSpacing * (12 - n);
            }
        }
        return new Vector3(x, blockHeight, z);
    }

    /// <summary>The z of row <paramref name="row"/> (from 1) of a two-column grid of <paramref name="rows"/> rows.</summary>
    public float GetRowDepth(int rows, int row)
    {
        int m = (rows + 1) / 2;
        if (rows % 2 == 1)
        {
            if (row < m) return middleRowZ + rowSpacing * (m - row - 1) + 4f;
            if (row > m) return middleRowZ - rowSpacing * (row - m - 1) - 4f;
            return middleRowZ;
        }
        if (row > m) return middleRowZ - rowSpacing * (row - m - 1) - 2f;
        return middleRowZ + rowSpacing * (m - row) + 2f;
    }

    // ---- lookups ----

    /// <summary>The id of the first slot that holds nothing but its own model, or −1.</summary>
    public int GetEmptyBlockId()
    {
        for (int i = 0; i < Blocks.Count; i++)
            if (IsEmpty(Blocks[i])) return i;
        return -1;
    }

    /// <summary>True when the slot holds no building and no gift box. Objects removed this frame do not count.</summary>
    public static bool IsEmpty(GameObject block) => LiveChildCount(block.Transform) <= baseChildCount;

    internal static int LiveChildCount(Transform t)
    {
        int n = 0;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (!children[i].GameObject.IsDestroyed) n++;
        return n;
    }

    public GameObject GetBlockById(int id) => Blocks[id];

    public int GetAllBlockCount() => Blocks.Count;

    /// <summary>The building standing on slot <paramref name="id"/>, or null.</summary>
    public GameObject? GetBuildInBlock(int id)
    {
        if (id < 0 || id >= Blocks.Count) return null;
        var t = Blocks[id].Transform.Find(BuildCopyName);
        return t?.GameObject;
    }

    // ---- buildings ----

    /// <summary>Restores the building of a saved record on its slot, with its defender when it stood on a defence slot.</summary>
    public void CreateBuilding(GameObject block, BlockInfo? record)
    {
        if (record == null || record.BuildId == "0" || record.BuildLv == 0) return;
        var build = NewBuilding(block, record.BuildLv);
        if (build == null) return;
        build.info = record;
        SetBlockInfo(block, record);
        build.isInit = isInit;
        if (record.BuildState == 1 && record.DefendBlockId > 0)
        {
            build.InitBuildingData();
            var slot = defendPlaneMgr?.GetDefendBlockById(record.DefendBlockId);
            if (slot != null) build.CreateRoleAttack(slot, true);
        }
        // A figure the record still counts as out but that did not come back is settled by the
        // building's start step: a runner is sent round again, anything else is called home.
    }

    /// <summary>Creates a new building of a level, with a new record, on a slot.</summary>
    public void CreateBuilding(GameObject block, int id, int level)
    {
        var build = NewBuilding(block, level);
        if (build == null) return;
        var record = new BlockInfo { BlockId = id, BuildId = "1", BuildLv = level, BuildState = 0, DefendBlockId = 0 };
        BlockInfoStore.SaveBlock(record);
        build.info = record;
        SetBlockInfo(block, record);
    }

    private static Build? NewBuilding(GameObject block, int level)
    {
        var copy = Assets.Instantiate(BuildTemplate, block.Transform);
        if (copy == null) return null;
        copy.Transform.LocalScale = BUILDSCALE;
        copy.Transform.LocalPosition = Vector3.Zero;
        var build = copy.GetComponent<Build>();
        if (build == null)
        {
            Log.Error("The building template has no Build component");
            Destroy(copy);
            return null;
        }
        build.level = level;
        return build;
    }

    internal static void SetBlockInfo(GameObject? block, BlockInfo record)
    {
        var slot = block?.GetComponent<Block>();
        if (slot != null) slot.info = record;
    }

    /// <summary>
    /// Buys a building of <paramref name="level"/> onto the first free slot. <paramref name="payType"/>:
    /// 0 coins, 1 diamonds, 2 free, any other value an item not yet unlocked. Returns 1 after a payment
    /// in coins, else 0 (also when the building was created for diamonds or for free).
    /// </summary>
    public int CreatBuildingByCoin(UnitNumber price, BuildBuyInfo record, int level, int payType)
    {
        var canvas = canvasManager;
        int id = GetEmptyBlockId();
        if (id == -1)
        {
            canvas?.ShowWarning(LocalizedText.GetText("WarningNoMoreBlock"));
            return 0;
        }
        // The payment, the counters, the tasks and the building on its slot are one commit.
        using var commit = Runtime.Prefs.Batch();
        int result;
        switch (payType)
        {
            case 0 when GameData.coins.GreaterOrEqual(price):
                canvas?.UpdateCoin("-", price);
                result = 1;
                break;
            case 1:
                if (!ShopUi.DiamondsCoverOrOpenStore(soundManager, price, canvas?.diamondStore)) return 0;
                canvas?.UpdateDiamond("-", price);
                result = 0;
                break;
            case 2:
                result = 0;
                break;
            default:
                soundManager?.SoundUIClick();
                if (payType == 0) canvas?.ShowWarning(LocalizedText.GetText("NoMoreCoin"));
                return 0;
        }

        record.HistoryHaveNum++;
        if (GameData.getMaxBuildLv > 7) AdvanceBuildTasks(record.BuildLv);
        if (payType == 0)
        {
            record.BuyNum++;
            canvas?.InitShowBuild();
        }
        BuildRecordStore.SaveRecord(record);
        CreateBuilding(Blocks[id], id, level);
        soundManager?.SoundPayCash();
        return result;
    }

    private void AdvanceBuildTasks(int buildLv)
    {
        var canvas = canvasManager;
        foreach (var task in GameData.taskInfos)
        {
            if (task.IsGet != 0 || task.NeedBuildLv != buildLv) continue;
            task.CurAchieveNum++;
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"ID:{task.TaskId} BuildLv: {task.NeedBuildLv} 进度:{task.CurAchieveNum}/{task.NeedAchieveNum}"));
            TaskProgressStore.SaveTask(task);
            if (task.CurAchieveNum >= task.NeedAchieveNum)
            {
                if (canvas?.newTipObj != null) canvas.newTipObj.SetActive(true);
                if (canvas?.questsNewObj != null) canvas.questsNewObj.SetActive(true);
            }
        }
    }

    // ---- gift boxes ----

    /// <summary>Puts a gift box of <paramref name="kind"/> ("box" or "box_normal") holding a building of <paramref name="level"/> on the first free slot.</summary>
    public void CreateGiftBox(int level, string kind)
    {
        int id = GetEmptyBlockId();
        if (id == -1) return;
        var block = Blocks[id];
        var copy = Assets.Instantiate(BoxTemplatePrefix + kind, block.Transform);
        if (copy == null) return;
        copy.Transform.LocalScale = BOXCALE;
        copy.Transform.LocalPosition = Vector3.Zero;
        // The box on its slot and the box taken off the waiting list are one commit.
        using var commit = Runtime.Prefs.Batch();
        var record = new BlockInfo { BlockId = id, BuildId = "1", BuildLv = level, BuildState = 0, DefendBlockId = 0 };
        BlockInfoStore.SaveBlock(record);
        SetBlockInfo(block, record);
        var box = copy.GetComponent<Box>();
        if (box != null) box.info = record;
        if (kind == "box" && GameData.boxLevels.Count > 0)
        {
            GameData.boxLevels.RemoveAt(0);
            GameData.SaveBoxLevels();
        }
    }

    // ---- merge effects ----

    /// <summary>Shows the experience and fireworks effects and hides them again 3 seconds later.</summary>
    public void ShowExpEffect()
    {
        if (expEffect != null) expEffect.SetActive(true);
        if (fireworksEffect != null) fireworksEffect.SetActive(true);
        StartRoutine(ExpEffectDismiss());
    }

    private ExpEffectDismissRoutine ExpEffectDismiss() => new(this);

    /// <summary>Does nothing.</summary>
    public void InitBuilding() { }

    /// <summary>Does nothing.</summary>
    public void CreatBuildingByOrder() { }
}
