using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;

namespace Mosslight.Game.Views.Shop;

/// <summary>
/// The icon of a building level shown inside a window ("Prefabs/BuildIcon/BICON" + level): its first
/// child is the picture part (a rectangle in canvas units), its second child the building itself. The
/// window that creates an icon places it and sets <see cref="imgSize"/> (and any other field) in the
/// same step; the icon applies its fields once, when it starts, and never again.
/// </summary>
public class BuildIcon : Component
{
    /// <summary>The animator bools the building unlock window sets on its three icons.</summary>
    public const string LeftParameter = "left", RightParameter = "right", CenterParameter = "center";

    /// <summary>Local scale of the icon under its parent.</summary>
    public Vector3 scale = Vector3.One;
    /// <summary>Local rotation of the icon under its parent.</summary>
    public Quaternion rota = Transform.FromEuler(new Vector3(0f, 90f, 0f));
    /// <summary>Local scale of the building.</summary>
    public Vector3 buildScale = Vector3.One;
    /// <summary>Width and height of the icon's picture, in canvas units.</summary>
    public Vector2 imgSize = new(100f, 100f);
    /// <summary>The building; the second child when left empty.</summary>
    public Transform? build;
    /// <summary>The picture part; the first child's rectangle when left empty.</summary>
    public UiRect? img;

    protected override void OnStart()
    {
        var t = Transform;
        t.LocalScale = scale;
        t.LocalRotation = rota;
        if (build == null && t.ChildCount > 1) build = t.GetChild(1);
        if (build != null) build.LocalScale = buildScale;
        if (img == null && t.ChildCount > 0) img = t.GetChild(0).GameObject.GetComponent<UiRect>();
        if (img != null) img.Size = imgSize;
    }

    /// <summary>Stops the icon's animation where it stands and clears its three bools; the argument is not used.</summary>
    public void StopAnimation(bool stop)
    {
        Log.Info("StopAnimation");
        if (GetComponent<Animator>() is not { } animator) return;
        animator.Speed = 0f;
        animator.SetBool(LeftParameter, false);
        animator.SetBool(RightParameter, false);
        animator.SetBool(CenterParameter, false);
    }
}
