using System.Collections;
using System.Numerics;
using Mosslight.Engine;

namespace Mosslight.Game.GameLoop;

// The guide hand is its own component (GuideHand) on the manager's object; these forward to it.
public partial class PlaneGameManager
{
    /// <summary>Units a second the hand travels.</summary>
    public const float GuideSpeed = GuideHand.GuideSpeed;

    private GuideHand? _hand;

    /// <summary>The guide hand beside the manager (added when the scene did not put one there).</summary>
    public GuideHand Hand => _hand is { IsDestroyed: false } ? _hand : _hand = GetComponent<GuideHand>() ?? GameObject.AddComponent<GuideHand>();

    /// <summary>Seconds since the guide hand was last stopped.</summary>
    public float guideTime { get => Hand.guideTime; set => Hand.guideTime = value; }
    /// <summary>The guide hand's object.</summary>
    public GameObject? guide { get => Hand.guide; set => Hand.guide = value; }
    /// <summary>The hand is travelling towards its target.</summary>
    public bool isGuideShow { get => Hand.isGuideShow; set => Hand.isGuideShow = value; }
    /// <summary>Played at each tap of the hand.</summary>
    public ParticleEmitter? guideClickedEffect { get => Hand.guideClickedEffect; set => Hand.guideClickedEffect = value; }
    /// <summary>Height at which the guide hand is placed.</summary>
    public float guidePosY { get => Hand.guidePosY; set => Hand.guidePosY = value; }

    /// <summary>The hand's start point of the demonstration, in the space of the hand's parent.</summary>
    public Vector3 GuideStartPosition => Hand.GuideStartPosition;
    /// <summary>Where the hand travels to now.</summary>
    public Vector3 GuideTarget => Hand.GuideTarget;
    /// <summary>A demonstration is set up and not yet stopped.</summary>
    public bool IsGuideRunning => Hand.IsGuideRunning;

    /// <summary>Sets up a demonstration and starts its first tap (<see cref="GuideHand.ShowGuideAnimation"/>).</summary>
    public void ShowGuideAnimation() => Hand.ShowGuideAnimation();

    /// <summary>Ends the demonstration and restarts the idle count.</summary>
    public void StopGuideAnimation() => Hand.StopGuideAnimation();

    /// <summary>One tap of the hand.</summary>
    public IEnumerator GuideTapAnimation() => Hand.GuideTapAnimation();
}
