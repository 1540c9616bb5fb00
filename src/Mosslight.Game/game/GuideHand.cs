using System.Collections;
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Game.Data;

namespace Mosslight.Game.GameLoop;

/// <summary>
/// The guide hand, beside the game manager on its object: after a while without input it shows a move
/// on the board, a merge of two buildings of one level or a building sent to a free play slot, tapping
/// and travelling until a building is pressed. It runs once the manager's start-up is done, and each
/// frame before the manager's main loop (it comes first on the object).
/// </summary>
public class GuideHand : TarvekHelper
{
    /// <summary>Units a second the hand travels.</summary>
    public const float GuideSpeed = 40f;

    /// <summary>Seconds since the guide hand was last stopped.</summary>
    public float guideTime;
    /// <summary>The guide hand (set in the scene).</summary>
    public GameObject? guide;
    /// <summary>The hand is travelling towards its target.</summary>
    public bool isGuideShow;
    /// <summary>Played at each tap of the hand (set in the scene).</summary>
    public ParticleEmitter? guideClickedEffect;
    /// <summary>Height at which the guide hand is placed.</summary>
    public float guidePosY = 4f;
    private Vector3 guideStartPos;
    private Vector3 playGuideTarget = new(-17, 15, -18);
    private Vector3 mergeGuideTarget = new(-17, 15, -18);
    private bool isGuideRunning;
    private PlaneGameManager? _manager;

    private static readonly WaitSeconds TapRest = new(0.3f);
    private static readonly WaitSeconds TapHidden = new(0.3f);
    private static readonly WaitSeconds TapShown = new(0.4f);

    private Routine? _tapRoutine;
    // The tap routine runs the taps of a whole demonstration: between two taps it waits for the hand's
    // next arrival, so the demonstration starts one routine rather than one a tap.
    private bool _tapWaiting;
    private bool _tapWanted;
    private int[] _standingLevels = new int[16];

    /// <summary>The hand's start point of the demonstration, in the space of the hand's parent.</summary>
    public Vector3 GuideStartPosition => guideStartPos;

    /// <summary>Where the hand travels to now.</summary>
    public Vector3 GuideTarget => ShowsMerge ? mergeGuideTarget : playGuideTarget;

    /// <summary>A demonstration is set up and not yet stopped.</summary>
    public bool IsGuideRunning => isGuideRunning;

    /// <summary>The merge is shown when every play slot is used or the tutorial runs; else a building sent to play.</summary>
    private bool ShowsMerge => GameData.playNum >= GameData.maxBuildPlay || Manager is { isGuideStep: true };

    private PlaneGameManager? Manager => _manager is { IsDestroyed: false } ? _manager : _manager = GetComponent<PlaneGameManager>();

    protected override void OnUpdate()
    {
        // Nothing before the game's start-up, nor while the main loop is switched off.
        if (Manager is not { IsInitDone: true, Enabled: true }) return;
        float dt = FrameTime.Delta;
        ShowGuideHandWhenIdle(dt);
        if (isGuideShow) GuideTravel(dt);
    }

    /// <summary>The guide hand shows after a while without input; until then it stays hidden. The hand
    /// then travels towards its target (<see cref="GuideTravel"/>).</summary>
    private void ShowGuideHandWhenIdle(float dt)
    {
        guideTime += dt;
        if (isGuideRunning) return;
        if (guideTime >= PlaneGameManager.guideTimeWait) ShowGuideAnimation();
        else
        {
            if (guide != null && guide.ActiveSelf) guide.SetActive(false);
            isGuideShow = false;
        }
    }

    /// <summary>
    /// Sets up a demonstration and starts its first tap. The merge shows the last pair found: the
    /// highest slot that has a partner of its level after it, with its nearest such partner. The play
    /// move starts at the first slot holding a standing building. Nothing happens when no slot qualifies.
    /// </summary>
    public void ShowGuideAnimation()
    {
        var blocks = blocksManager;
        if (blocks == null) return;
        int count = blocks.GetAllBlockCount();
        if (_standingLevels.Length < count) _standingLevels = new int[Math.Max(count, _standingLevels.Length * 2)];
        for (int i = 0; i < count; i++) _standingLevels[i] = StandingLevel(i);

        int from = -1, to = -1;
        if (ShowsMerge)
        {
            for (int i = 0; i < count; i++)
            {
                if (_standingLevels[i] == 0) continue;
                for (int j = i + 1; j < count; j++)
                {
                    if (_standingLevels[j] != _standingLevels[i]) continue;
                    from = i;
                    to = j;
                    break;
                }
            }
        }
        else
        {
            for (int i = 0; i < count && from < 0; i++)
                if (_standingLevels[i] != 0) from = i;
        }
        if (from < 0) return;

        SetShown(guide, true);
        guideStartPos = HandPoint(from);
        if (guide != null) guide.Transform.LocalPosition = guideStartPos;
        if (to >= 0) mergeGuideTarget = HandPoint(to);
        isGuideRunning = true;
        StartTap();
    }

    /// <summary>Ends the demonstration (a building was pressed or released) and restarts the idle count.</summary>
    public void StopGuideAnimation()
    {
        isGuideRunning = false;
        guideTime = 0;
        SetShown(guide, false);
        isGuideShow = false;
    }

    /// <summary>One tap of the hand: a rest on the target, hidden for a moment, a tap at the start, then travel.</summary>
    public IEnumerator GuideTapAnimation() => GuideTaps(once: true);

    /// <summary>
    /// Taps of the hand (see <see cref="GuideTapAnimation"/>). After a tap, unless <paramref name="once"/>,
    /// it waits for the next arrival's tap; it ends when no tap is wanted and the demonstration is over.
    /// </summary>
    private IEnumerator GuideTaps(bool once)
    {
        while (true)
        {
            yield return TapRest;
            SetShown(guide, false);
            isGuideShow = false;
            if (guide != null) guide.Transform.LocalPosition = guideStartPos;
            yield return TapHidden;
            SetShown(guide, true);
            if (guideClickedEffect != null && !guideClickedEffect.IsPlaying) guideClickedEffect.Play();
            yield return TapShown;
            isGuideShow = true;
            if (once) yield break;

            // Routines step after the frame's updates, so a tap wanted by this frame's arrival starts
            // its rest in the same frame, as a routine started at the arrival would.
            _tapWaiting = true;
            while (!_tapWanted)
            {
                if (!isGuideRunning)
                {
                    _tapWaiting = false;
                    yield break;
                }
                yield return null;
            }
            _tapWaiting = false;
            _tapWanted = false;
        }
    }

    /// <summary>One frame of travel; on arrival the travel ends and the next tap starts, once.</summary>
    private void GuideTravel(float dt)
    {
        if (!ShowsMerge && defendPlaneMgr?.GetEmptyDefendBlock() is { } slot)
        {
            var local = slot.Transform.LocalPosition;
            playGuideTarget = new Vector3(local.X + 0.5f, guidePosY, local.Z - 1f);
        }
        var target = GuideTarget;
        if (guide == null) return;
        var hand = guide.Transform;
        hand.LocalPosition = Transform.MoveTowards(hand.LocalPosition, target, GuideSpeed * dt);
        if (hand.LocalPosition != target) return;
        // The tap's first step rests on the target; travelling stops until the tap sets it going again,
        // so the arrival starts one tap and not one more every frame of the rest.
        isGuideShow = false;
        StartTap();
    }

    private void StartTap()
    {
        if (_tapRoutine is { IsDone: false } && _tapWaiting)
        {
            _tapWanted = true;
            return;
        }
        // A tap under way starts again from its rest.
        if (_tapRoutine is { IsDone: false }) StopRoutine(_tapRoutine);
        _tapWaiting = false;
        _tapWanted = false;
        _tapRoutine = StartRoutine(GuideTaps(once: false));
    }

    /// <summary>The level of the building standing on slot i (its runner not out), or 0.</summary>
    private int StandingLevel(int slot)
    {
        // The object is looked up first, then the slot's own copy of its record: this runs every frame
        // while the hand waits for something to show, so it reads no file and allocates nothing.
        var blocks = blocksManager;
        if (blocks?.GetBuildInBlock(slot) == null) return 0;
        var record = blocks.GetBlockById(slot).GetComponent<Mosslight.Game.Board.Block>()?.info ?? BlockInfoStore.GetBlock(slot);
        return record.BuildLv != 0 && record.BuildState == 0 ? record.BuildLv : 0;
    }

    /// <summary>The hand's point for a slot: the slot's position in the hand's parent space, moved by (1, -, -3), at <see cref="guidePosY"/>.</summary>
    private Vector3 HandPoint(int slot)
    {
        var building = blocksManager?.GetBuildInBlock(slot);
        var slotTransform = building?.Transform.Parent ?? building?.Transform;
        if (slotTransform == null) return guideStartPos;
        var world = slotTransform.Position;
        var space = guide?.Transform.Parent;
        var p = space != null ? space.InverseTransformPoint(world) : world;
        return new Vector3(p.X + 1f, guidePosY, p.Z - 3f);
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go != null && go.ActiveSelf != shown) go.SetActive(shown);
    }
}
