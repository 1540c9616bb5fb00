using System.Globalization;
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.Views.Shop;

namespace Mosslight.Game.Board;

/// <summary>
/// The merge of the dragged building with a touched building of the same level: both go, a building of
/// the next level stands on the touched building's slot, the records of both slots are saved, the
/// highest level reached rises (opening the building-unlock window on a new highest level) and the
/// dragged building's experience is credited. Only the building the player drags merges; the routine
/// of the resting one does nothing.
/// </summary>
public sealed class BuildMergeRoutine : StepRoutine
{
    public BuildMergeRoutine(Build build, GameObject target)
    {
        Building = build;
        Target = target;
    }

    /// <summary>The dragged building.</summary>
    public Build Building { get; }
    /// <summary>The touched building's object.</summary>
    public GameObject Target { get; }
    /// <summary>The merge reached a level above the highest one so far.</summary>
    public bool IsNewHighest { get; private set; }
    /// <summary>The building the merge created.</summary>
    public GameObject? NewBuilding { get; private set; }

    public override bool MoveNext()
    {
        if (step != 0) return End();
        // All of the merge happens at once; the routine then waits a frame and ends.
        // Its saves (the two slots, the experience, a level-up's new slots) are one commit.
        bool merged;
        using (Runtime.Prefs.Batch()) merged = Merge();
        return merged ? Then(null, 1) : End();
    }

    private bool Merge()
    {
        IsNewHighest = false;
        var dragged = Building;
        var target = Target.GetComponent<Build>();
        var body = dragged.body;
        if (body == null || body.IsSleeping || dragged.level >= Build.maxLevel || !dragged.isOnMove) return false;
        // A building whose figure is out or walking back takes part in no merge, from either side:
        // it would vanish with its figure still counted in play and in the income.
        if (target == null || target.IsRoleOut || dragged.IsRoleOut || dragged.info == null || target.info == null) return false;
        var board = dragged.blocksManager;
        var targetSlot = target.Slot;
        var originSlot = dragged.Slot;
        if (board == null || targetSlot == null) return false;

        target.Transform.LocalPosition = target.restPosition;
        if (target.boxCollider != null) target.boxCollider.IsTrigger = false;
        Log.Info("Merge: " + dragged.info.BlockId.ToString(CultureInfo.InvariantCulture));

        int next = dragged.level + 1;
        var canvas = dragged.canvasManager;
        if (next > GameData.getMaxBuildLv)
        {
            IsNewHighest = true;
            if (canvas?.buildingUnlock != null) canvas.buildingUnlock.SetActive(true);
            GameData.getMaxBuildLv = next;
            GameData.UpdateUnlockLevel();
            canvas?.InitCanvas();
            canvas?.buildingUnlock?.GetComponent<BuildingUnlockVIew>()?.InitView(next);
        }
        dragged.soundManager?.SoundMerge(IsNewHighest);

        PlaceEffect(board.expEffect, targetSlot, new Vector3(0f, 1f, 0f));
        PlaceEffect(board.fireworksEffect, targetSlot, new Vector3(0f, 9f, 0f));
        board.ShowExpEffect();

        if (GameData.getMaxBuildLv >= 8) dragged.planeGameManager?.UpdateDailyTask("1900");

        var copy = Assets.Instantiate(BlocksManager.BuildTemplate, targetSlot.Transform);
        var created = copy?.GetComponent<Build>();
        if (copy != null)
        {
            copy.Transform.LocalPosition = dragged.restPosition;
            copy.Transform.LocalScale = BlocksManager.BUILDSCALE;
        }
        if (created != null) created.level = next;
        NewBuilding = copy;

        var origin = dragged.info;
        origin.BuildLv = 0;
        origin.BuildId = "0";
        BlocksManager.SetBlockInfo(originSlot, origin);
        var raised = target.info;
        raised.BuildLv = next;
        if (created != null) created.info = raised;
        BlocksManager.SetBlockInfo(targetSlot, raised);

        EngineObject.Destroy(target.GameObject);
        EngineObject.Destroy(dragged.GameObject);

        dragged.planeGameManager?.RefreshLevelData(dragged.exp, IsNewHighest);
        PrefsStore.SetPref("GetMaxBuildLv", GameData.getMaxBuildLv);
        // One write for both slots, so that a crash cannot keep the emptied origin without the raised
        // target; it comes last, so the experience and the highest level reach the disk with it.
        BlockInfoStore.SaveBlocks(origin, raised);
        return true;
    }

    private static void PlaceEffect(GameObject? effect, GameObject slot, Vector3 at)
    {
        if (effect == null) return;
        effect.Transform.SetParent(slot.Transform, keepWorld: false);
        effect.Transform.LocalPosition = at;
        effect.Transform.LocalScale = new Vector3(0.5f);
    }
}
