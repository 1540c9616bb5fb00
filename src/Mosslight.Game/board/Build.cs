using System.Globalization;
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.Defence;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Board;

/// <summary>
/// A tower of level 1 to 40 standing on a block slot. The board makes it as a child of a slot and hands
/// it its level and the slot's record; it then loads its tower model and its balancing row, and reacts
/// to what it is dropped on: a building of the same level (merge), the track start (a runner goes
/// round), the trash (sale), an empty slot (move), a building of another level (swap) or a defence
/// slot (a defender goes there). While its figure is out it stays on its slot, shows a marker and
/// merges with nothing; pressing it calls the figure back, and its per-frame step walks the figure home.
/// Tags: "Build" at rest, "Object" while its runner laps, "DefendPlane" while its defender stands.
/// </summary>
public class Build : TarvekHelper
{
    /// <summary>The highest building level.</summary>
    public const int maxLevel = 40;
    public const string RestTag = "Build";
    public const string RunnerOutTag = "Object";
    public const string DefenderOutTag = "DefendPlane";
    /// <summary>The tag of a defence slot.</summary>
    public const string DefendBlockTag = "DefendBlock";
    /// <summary>The name a copy of the defender template gets.</summary>
    public const string DefenderCopyName = "DefendRole(Clone)";
    /// <summary>Local units per second at which a recalled figure walks home.</summary>
    public const float RecallSpeed = 200f;

    /// <summary>Building level, 1 to <see cref="maxLevel"/>.</summary>
    public int level = 1;
    /// <summary>Experience granted when the building is merged ("MergeExp" of its row).</summary>
    public int exp = 100;
    /// <summary>The record of the block the building stands on; the same object as the slot's.</summary>
    public BlockInfo? info;
    /// <summary>Set for a building restored at start-up: its slot shows no creation effect.</summary>
    public bool isInit;
    /// <summary>The number plate that shows the level.</summary>
    public SpriteRenderer? Num;
    /// <summary>Marker shown exactly while the building's figure is out.</summary>
    public GameObject? buildDown;
    /// <summary>The badge of the figure that is out (runner or defender), on the tower, part of the marker.</summary>
    public SpriteRenderer? figureBadge;
    /// <summary>The tower's colours while its figure is out: dimmed, so it reads as away at a glance.</summary>
    public static readonly Color AtWorkTint = new(0.45f, 0.47f, 0.52f, 1f);
    /// <summary>Uniform scale given to the runner figure.</summary>
    public float scale = 1f;
    /// <summary>The building's "BuildInfo" row.</summary>
    public Dictionary<string, string> buildInfo = new(StringComparer.Ordinal);
    /// <summary>The same row, parsed: what the building reads.</summary>
    public BuildInfoRow buildRow = ConfigTable<BuildInfoRow>.Default;
    /// <summary>Set by every press on the building, cleared by the drop one frame after release.</summary>
    public bool isOnMove;
    /// <summary>The building's local position on its block; every placement puts it there.</summary>
    public Vector3 restPosition = Vector3.Zero;

    /// <summary>Local position the drop restores; the rest position, or the new one after a move or a swap.</summary>
    internal Vector3 homePosition;
    /// <summary>World height of a dragged building.</summary>
    internal float liftHeight = 5f;
    internal Vector3 dragScreenPoint;
    internal Vector3 dragOffset;
    internal bool isRoleOut;
    internal bool isRecalling;
    internal bool canSwap = true;
    internal GameObject? roleObject;

    private ModelRenderer[] _towerModels = [];
    private Body? _body;
    private BoxCollider? _collider;

    /// <summary>The figure (runner or defender) is out, or walking back.</summary>
    public bool IsRoleOut => isRoleOut;
    /// <summary>The figure is walking back.</summary>
    public bool IsRecalling => isRecalling;
    /// <summary>The figure while it is out.</summary>
    public GameObject? RoleObject => roleObject;

    internal Body? body => _body ??= GetComponent<Body>();
    internal BoxCollider? boxCollider => _collider ??= GetComponent<BoxCollider>();

    /// <summary>The slot the building stands on.</summary>
    internal GameObject? Slot => Transform.Parent?.GameObject;

    // ---- start ----

    protected override void OnStart()
    {
        var tower = Assets.Instantiate(TowerModels.PathPrefix + level.ToString(CultureInfo.InvariantCulture), Transform);
        if (tower != null)
        {
            tower.Transform.LocalPosition = Vector3.Zero;
            tower.Transform.LocalScale = Vector3.One;
            tower.Transform.LocalEulerAngles = new Vector3(0f, 135f, 0f);
            _towerModels = tower.GetComponentsInChildren<ModelRenderer>(includeInactive: true).ToArray();
        }
        FitGrip();
        if (Num != null)
        {
            Num.Sprite = Assets.LoadSprite(BoardModels.NumberPlatePrefix + level.ToString(CultureInfo.InvariantCulture));
            Num.Text = level.ToString(CultureInfo.InvariantCulture);
        }
        Transform.LocalPosition = restPosition;
        InitBuildingData();
        body?.Sleep();
        homePosition = restPosition;
        SettleSavedFigure();
        // A figure restored before the tower model came is marked now.
        RefreshBuildDown();
    }

    /// <summary>The grip that takes the presses covers the tower of the building's level, and no more.</summary>
    private void FitGrip()
    {
        var grip = GetComponentInChildren<BuildGrip>()?.GetComponent<BoxCollider>();
        if (grip == null) return;
        float height = TowerModels.HeightOf(level) + 0.3f;
        grip.Center = new Vector3(0f, height / 2f, 0f);
        grip.Size = new Vector3(1.5f, height, 1.5f);
    }

    /// <summary>Reads the building's row; a new building (not restored) plays its slot's creation effect.</summary>
    public void InitBuildingData()
    {
        buildInfo = XmlConfigLoader.LoadConfigSection("BuildInfo", "Build" + level.ToString(CultureInfo.InvariantCulture));
        buildRow = ConfigTables.BuildInfo.Find(level) ?? ConfigTable<BuildInfoRow>.Default;
        exp = buildRow.MergeExp;
        if (!isInit) Slot?.GetComponent<Block>()?.ShowCreateEffect();
    }

    /// <summary>
    /// A record still marked as having a figure out while no figure came back with it (the runner of a
    /// game that ended with it on the track): the income per second still counts the figure, so the
    /// runner is sent round again without adding its income a second time; when that is not possible
    /// the figure is called home, which takes its income off.
    /// </summary>
    private void SettleSavedFigure()
    {
        if (info == null || info.BuildState != 1 || isRoleOut) return;
        if (info.DefendBlockId <= 0)
        {
            var start = World.FindWithTag(BoardModels.StartTag);
            if (start != null) CreateRoleOnCycle(start, true);
        }
        if (isRoleOut) return;
        Log.Warn(string.Create(CultureInfo.InvariantCulture, $"Block {info.BlockId}: its saved figure could not come back; it is called home"));
        info.BuildState = 0;
        info.DefendBlockId = 0;
        SaveInfo();
        RefreshIncome();
    }

    // ---- contacts ----

    protected override void OnTriggerEnter(BoxCollider other)
    {
        if (IsDestroyed) return;
        var go = other.GameObject;
        var tag = go.Tag;
        if (tag == Tag)
        {
            var otherBuild = go.GetComponent<Build>();
            if (otherBuild != null && otherBuild.level == level)
            {
                StartRoutine(MergeRoutineStart(go));
                return;
            }
        }
        if (tag == BoardModels.StartTag) CreateRoleOnCycle(go, false);
        else if (tag == BoardModels.TrashTag) SellToTrash();
        else if (tag == BoardModels.BlockTag || tag.Contains(RestTag, StringComparison.Ordinal)) MoveOrSwap(go);
        else if (tag == DefendBlockTag) CreateRoleAttack(go, false);
        else if (tag is RunnerOutTag or DefenderOutTag && Tag == RestTag && go.GetComponent<Build>() is { isRecalling: false } busy && busy.level == level)
            canvasManager?.ShowWarning(I18n.LocalizedText.GetText("TowerAtWork")); // it would merge, were it home
    }

    /// <summary>Tells the player that every work place is taken (a new runner or defender is refused).</summary>
    private void RefuseForFullWork() => canvasManager?.ShowWarning(I18n.LocalizedText.GetText("AllAtWork"));

    // ---- figures ----

    /// <summary>Sends a runner round the track from <paramref name="start"/>. Restoring rebuilds the runner of a saved record: no income is added.</summary>
    public void CreateRoleOnCycle(GameObject start, bool restored)
    {
        if (isRoleOut || info == null) return;
        if (GameData.playNum >= GameData.maxBuildPlay)
        {
            if (!restored) RefuseForFullWork();
            return;
        }
        // The building saved as out and the income its runner adds are one commit.
        using var commit = Runtime.Prefs.Batch();
        var holder = World.FindWithTag(BoardModels.ObjectManagerTag);
        var copy = Assets.Instantiate(BoardModels.RoleTemplate, holder?.Transform);
        if (copy == null) return;
        roleObject = copy;
        var p = Transform.Position;
        copy.Transform.Position = new Vector3(p.X, restPosition.Y, p.Z);
        copy.Transform.LocalScale = new Vector3(scale);
        var role = copy.GetComponent<Role>();
        if (role != null) role.level = level;

        Tag = RunnerOutTag;
        Transform.LocalPosition = restPosition;
        isRoleOut = true;
        RefreshBuildDown();

        // A runner works on no defence slot: the load rebuilds a record with a slot as a defender.
        info.BuildState = 1;
        info.DefendBlockId = 0;
        SaveInfo();

        float circleTime = buildRow.CircleTime;
        var profit = ProfitSecOfRow();
        if (role != null)
        {
            role.circleTime = circleTime;
            role.profitSec = profit;
            role.value = new UnitNumber(profit.number * circleTime, profit.units);
        }
        if (restored) return;
        Log.Info("CreateRoleOnCycle");
        RefreshIncome();
        var effect = start.Transform.ChildCount > 0 ? start.Transform.GetChild(0).GameObject.GetComponent<ParticleEmitter>() : null;
        effect?.Play();
        TutorialStep3();
    }

    /// <summary>Puts a defender of the building's level on a defence slot. Restoring rebuilds a saved defender: no income is added.</summary>
    public void CreateRoleAttack(GameObject slot, bool restored)
    {
        if (slot.Transform.Find(DefenderCopyName) != null || isRoleOut || info == null) return;
        if (GameData.playNum >= GameData.maxBuildPlay)
        {
            if (!restored) RefuseForFullWork();
            return;
        }
        var defendBlock = slot.GetComponent<DefendBlock>();
        // A locked slot takes no new defender; one saved on it while it was open comes back.
        if (!restored && defendBlock != null && defendBlock.isLock) return;
        // The building saved as out and the income its defender adds are one commit.
        using var commit = Runtime.Prefs.Batch();
        var copy = Assets.Instantiate(BoardModels.DefenderTemplate, slot.Transform);
        if (copy == null) return;
        roleObject = copy;
        copy.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        copy.Transform.LocalScale = new Vector3(0.7f);
        var role = copy.GetComponent<DefendRole>();
        if (role != null)
        {
            role.level = level;
            role.attackDis = buildRow.Distance;
        }

        Tag = DefenderOutTag;
        Transform.LocalPosition = restPosition;
        isRoleOut = true;
        RefreshBuildDown();

        info.BuildState = 1;
        info.DefendBlockId = defendBlock?.DefendBlockId ?? 0;
        SaveInfo();

        var profit = ProfitSecOfRow();
        if (role != null)
        {
            role.circleTime = buildRow.CircleTime;
            role.attackSpeed = role.circleTime * 0.5f;
            role.profitSec = profit;
            role.value = new UnitNumber(profit.number * 2, profit.units);
            if (restored) role.isStart = true;
        }
        if (!restored)
        {
            Log.Info("CreateRoleOnCycle");
            RefreshIncome();
        }
        TutorialStep3();
    }

    /// <summary>The income per second follows the board: derived again after this building's work changed.</summary>
    internal void RefreshIncome()
    {
        if (canvasManager is { } canvas) canvas.RefreshIncomeSec();
        else GameData.DeriveIncomeSec();
    }

    private UnitNumber ProfitSecOfRow() => buildRow.NewProfitSec();

    /// <summary>The income per second of the figure that is out, else of the building's row.</summary>
    internal UnitNumber ProfitSec()
    {
        if (roleObject != null)
        {
            var runner = roleObject.GetComponent<Role>();
            if (runner != null) return runner.profitSec;
            var defender = roleObject.GetComponent<DefendRole>();
            if (defender != null) return defender.profitSec;
        }
        return ProfitSecOfRow();
    }

    private void TutorialStep3()
    {
        if (PrefsStore.GetPrefInt("NewPlayerStep3") != 0) return;
        PrefsStore.SetPref("NewPlayerStep3", 1);
        guideLayer?.GuideStep_3();
    }

    // ---- sale, move and swap ----

    /// <summary>Sells the building for its level's base price; refused, like the other drops, while its figure is out
    /// (a runner, a defender, or one walking home), which would be left behind.</summary>
    public void SellToTrash()
    {
        if (info == null || isRoleOut) return;
        var amount = buildRow.NewPrice();
        var canvas = canvasManager;
        // The coins paid and the emptied slot are one commit.
        using var commit = Runtime.Prefs.Batch();
        canvas?.UpdateCoin("+", amount);
        info.BuildLv = 0;
        info.BuildId = "0";
        SaveInfo();
        Destroy(GameObject);
        canvas?.TrashSmokeEffectShow();
    }

    /// <summary>Moves onto an empty slot, or changes places with the building <paramref name="target"/>.</summary>
    public void MoveOrSwap(GameObject target)
    {
        if (info == null) return;
        if (BlocksManager.LiveChildCount(target.Transform) <= BlocksManager.baseChildCount && target.Tag == BoardModels.BlockTag)
        {
            MoveTo(target);
            return;
        }
        var other = target.GetComponent<Build>();
        if (other?.info == null || !canSwap || other.info.BuildState != 0 || other.info.BuildLv == info.BuildLv) return;
        var board = blocksManager;
        if (board == null) return;
        other.canSwap = false;

        var mine = info;
        var theirs = other.info;
        int a = mine.BlockId;
        mine.BlockId = theirs.BlockId;
        theirs.BlockId = a;
        BlocksManager.SetBlockInfo(Slot, theirs);
        BlocksManager.SetBlockInfo(other.Slot, mine);

        Transform.SetParent(board.GetBlockById(mine.BlockId).Transform, keepWorld: false);
        Transform.LocalPosition = restPosition;
        homePosition = restPosition;
        other.Transform.SetParent(board.GetBlockById(a).Transform, keepWorld: false);
        other.Transform.LocalPosition = restPosition;
        other.homePosition = restPosition;

        // Both slot elements in one write: a crash cannot leave one building on two slots and lose the other.
        BlockInfoStore.SaveBlocks(mine, theirs);
        StartRoutine(SwapRoutineStart(target));
        soundManager?.SoundLocationSwitch();
    }

    private void MoveTo(GameObject target)
    {
        var old = info!;
        var targetBlock = target.GetComponent<Block>();
        if (targetBlock == null) return;
        var moved = targetBlock.info;
        moved.BuildLv = old.BuildLv;
        moved.BuildId = old.BuildId;
        // A figure sent out by the same drop goes along with its building's record.
        moved.BuildState = old.BuildState;
        moved.DefendBlockId = old.DefendBlockId;
        old.BuildLv = 0;
        old.BuildId = "0";
        old.BuildState = 0;
        old.DefendBlockId = 0;
        // One write for both slots: the building is on one of them whenever the game stops.
        BlockInfoStore.SaveBlocks(old, moved);
        info = moved;
        Transform.SetParent(target.Transform, keepWorld: false);
        Transform.LocalPosition = restPosition;
        homePosition = restPosition;
        soundManager?.SoundLocationSwitch();
    }

    /// <summary>Saves the record and gives it to the slot the building stands on.</summary>
    internal void SaveInfo()
    {
        if (info == null) return;
        BlockInfoStore.SaveBlock(info);
        BlocksManager.SetBlockInfo(Slot, info);
    }

    // ---- highlighting ----

    /// <summary>Lights every other slot whose record holds this level with no figure out.</summary>
    public void HighlightMergeTargets()
    {
        var board = blocksManager;
        if (board == null || info == null) return;
        int count = board.GetAllBlockCount();
        for (int id = 0; id < count; id++)
        {
            var record = BlockInfoStore.GetBlock(id);
            if (record.BlockId != info.BlockId && record.BuildLv == level && record.BuildState == 0)
                board.GetBlockById(id).GetComponent<Block>()?.Light();
        }
    }

    /// <summary>Dims every lit slot.</summary>
    public void DimAllBlocks()
    {
        var board = blocksManager;
        if (board == null) return;
        foreach (var slot in board.Blocks)
        {
            var block = slot.GetComponent<Block>();
            if (block != null && block.IsLit) block.Dim();
        }
    }

    // ---- the sell hint of a drag ----

    /// <summary>The trash bin of the drag under way that shows the sell hint; null while none does.</summary>
    private TrashBin? _sellHintTrash;

    /// <summary>A drag begins: the tip over the trash says a drop there sells the building.</summary>
    internal void BeginSellHint()
    {
        _sellHintTrash = World.FindObjectOfType<TrashBin>();
        if (_sellHintTrash == null) return;
        if (canvasManager?.recycle is { IsDestroyed: false } tip) tip.SetActive(true);
    }

    /// <summary>The dragged building moved: the trash lights while the building is over it.</summary>
    internal void FollowSellHint() => _sellHintTrash?.SetLit(_sellHintTrash.IsOver(boxCollider));

    /// <summary>The drag ended: the tip hides and the trash goes dark.</summary>
    internal void EndSellHint()
    {
        var trash = _sellHintTrash;
        if (trash == null) return;
        _sellHintTrash = null;
        if (!trash.IsDestroyed) trash.SetLit(false);
        if (canvasManager?.recycle is { IsDestroyed: false } tip) tip.SetActive(false);
    }

    protected override void OnDestroy() => EndSellHint();

    /// <summary>
    /// Shows the marker while the figure is out, hides it otherwise; while out the tower and its number
    /// plate are dimmed and the badge shows which figure is away, so the player sees why it will not merge.
    /// </summary>
    public void RefreshBuildDown()
    {
        if (buildDown != null) buildDown.SetActive(isRoleOut);
        var tint = isRoleOut ? AtWorkTint : Color.White;
        foreach (var model in _towerModels) model.Tint = tint;
        if (Num != null) Num.Color = tint;
        if (figureBadge != null && isRoleOut)
        {
            bool defender = roleObject?.GetComponent<DefendRole>() != null;
            figureBadge.Sprite = UiSprites.Get(defender ? UiSprites.DefenderBadge : UiSprites.RunnerBadge);
        }
    }

    // ---- routines ----

    /// <summary>A new merge of this building with the touched building.</summary>
    public BuildMergeRoutine MergeRoutineStart(GameObject target) => new(this, target);

    /// <summary>A new swap log for this building and its swap partner.</summary>
    public BuildSwapLogRoutine SwapRoutineStart(GameObject target) => new(this, target);

    protected override void OnPointerDown() => Press();

    protected override void OnPointerUp() => Release();

    /// <summary>The pointer pressed the building (its grip): the drag, or the recall of its figure.</summary>
    internal void Press() => StartRoutine(new BuildDragRoutine(this));

    /// <summary>The pointer that pressed the building was released.</summary>
    internal void Release() => StartRoutine(new BuildDropRoutine(this));

    // ---- recall walk ----

    protected override void OnUpdate()
    {
        if (!isRecalling) return;
        if (roleObject == null)
        {
            // The figure went away by other means: the recall ends here.
            FinishRecall();
            return;
        }
        var figure = roleObject.Transform;
        var slot = Transform.Parent;
        if (figure.Parent != slot)
        {
            figure.SetParent(slot, keepWorld: true);
            var figureCollider = roleObject.GetComponent<BoxCollider>();
            if (figureCollider != null) figureCollider.IsTrigger = false;
            // The lap animation would keep putting the figure back on the track.
            var animator = roleObject.GetComponent<Animator>();
            if (animator != null) animator.Enabled = false;
        }
        var home = Transform.LocalPosition;
        figure.LocalPosition = Transform.MoveTowards(figure.LocalPosition, home, RecallSpeed * FrameTime.Delta);
        figure.LocalRotation = Quaternion.Identity;
        if (figure.LocalPosition == home) FinishRecall();
    }

    private void FinishRecall()
    {
        if (GameData.playNum > 0) GameData.playNum--;
        planeGameManager?.RefreshDefenseNum();
        isRoleOut = false;
        isRecalling = false;
        RefreshBuildDown();
        if (roleObject != null) Destroy(roleObject);
        roleObject = null;
    }
}
