/*
 * Turns fluent calls on transforms, rectangles and graphics into tweens in the tween system of the
 * object's world. Each starter packs its end value into a Vector4 and passes a kind, which tells
 * TweenState how to cast the target and which components to use. Starting a tween doesn't stop an
 * earlier one on the same property: both run, and the later started writes last each frame.
 */
using System.Numerics;
using Mosslight.Engine.UI;

namespace Mosslight.Engine.Tweens;

/// <summary>
/// Starting tweens: <c>transform.TweenLocalY(2f, 0.5f).SetEase(Ease.OutCubic).OnComplete(...)</c>.
/// The default ease is <see cref="Ease.OutQuad"/>. Rotation tweens turn the Euler angles through the
/// whole difference (1800 degrees is five turns), not the shortest way.
/// </summary>
public static class TweenExtensions
{
    public static Tween TweenPosition(this Transform t, Vector3 target, float duration) => Start(t, TweenKind.Position, new Vector4(target, 0), duration);
    public static Tween TweenLocalPosition(this Transform t, Vector3 target, float duration) => Start(t, TweenKind.LocalPosition, new Vector4(target, 0), duration);
    /// <summary>
    /// Single-axis goals travel in the vector's X, whatever the axis. TweenLocalY to 2 from 1
    /// stores (2, 0, 0, 0) and at eased 0.5 writes Y = 1.5, keeping the current X and Z, so tweens
    /// on different axes can overlap.
    /// </summary>
    public static Tween TweenLocalX(this Transform t, float target, float duration) => Start(t, TweenKind.LocalX, new Vector4(target, 0, 0, 0), duration);
    public static Tween TweenLocalY(this Transform t, float target, float duration) => Start(t, TweenKind.LocalY, new Vector4(target, 0, 0, 0), duration);
    public static Tween TweenLocalZ(this Transform t, float target, float duration) => Start(t, TweenKind.LocalZ, new Vector4(target, 0, 0, 0), duration);
    public static Tween TweenScale(this Transform t, Vector3 target, float duration) => Start(t, TweenKind.LocalScale, new Vector4(target, 0), duration);
    /// <summary>Turns the local Euler angles (degrees) to <paramref name="eulerDegrees"/>.</summary>
    public static Tween TweenRotation(this Transform t, Vector3 eulerDegrees, float duration) => Start(t, TweenKind.LocalRotation, new Vector4(eulerDegrees, 0), duration);

    /// <summary>
    /// The rectangle itself is the owner here, so destroying that component ends the tween even if
    /// its object lives on.
    /// </summary>
    public static Tween TweenAnchoredPosition(this UiRect r, Vector2 target, float duration) =>
        Start(r.GameObject, r, r, TweenKind.AnchoredPosition, new Vector4(target.X, target.Y, 0, 0), duration);

    public static Tween TweenColor(this Graphic g, Color target, float duration) =>
        Start(g.GameObject, g, g, TweenKind.Color, target.ToVector4(), duration);

    public static Tween TweenAlpha(this Graphic g, float target, float duration) =>
        Start(g.GameObject, g, g, TweenKind.Alpha, new Vector4(target, 0, 0, 0), duration);

    /// <summary>Kills every tween of the object; returns how many.</summary>
    public static int KillTweens(this GameObject go, bool complete = false) => System(go).Kill(go, complete);
    /// <summary>
    /// Also ends the rectangle and graphic tweens of the same object, but not those of its
    /// children.
    /// </summary>
    public static int KillTweens(this Transform t, bool complete = false) => t.GameObject.KillTweens(complete);

    private static Tween Start(Transform t, TweenKind kind, Vector4 to, float duration) => Start(t.GameObject, t, t.GameObject, kind, to, duration);

    /// <summary>
    /// The kind must match the target's type, since TweenState casts by kind.
    /// </summary>
    private static Tween Start(GameObject go, object target, EngineObject owner, TweenKind kind, Vector4 to, float duration) =>
        System(go).Start(kind, target, owner, to, duration);

    private static TweenSystem System(GameObject go) => TweenSystem.Of(go.World ?? World.Current);
}
