using System.Numerics;
using Mosslight.Engine;

namespace Mosslight.Desktop.Scenes;

/// <summary>
/// Still models that change after the still image holds them, frame by frame, the same on every run:
/// on update <see cref="ChangeFrame"/> one block moves across, one is hidden and a big new one appears.
/// The renderer draws again only the rectangles that changed (the moved and hidden blocks' old places
/// the same frame, the new block over a few frames once it has settled); the window tests check that
/// every frame of that shows what the scene <see cref="AfterName"/>, which starts in the changed
/// layout and is drawn whole, shows.
/// </summary>
public static class StillChangeScene
{
    public const string Name = "stillchange";
    public const string AfterName = "stillchange-after";
    public const int ChangeFrame = 30;
    public static readonly Color BackdropColor = new(0.85f, 0.8f, 0.3f);
    public static readonly Color MovedColor = new(0.9f, 0.1f, 0.1f);
    public static readonly Color HiddenColor = new(0.1f, 0.8f, 0.2f);
    public static readonly Color NewColor = new(0.15f, 0.25f, 0.95f);
    public static readonly Vector3 MovedFrom = new(1.6f, 3.4f, 0);
    public static readonly Vector3 MovedTo = new(-1.6f, 3.4f, 0);
    public static readonly Vector3 HiddenAt = new(1.6f, 1.4f, 0);
    public static readonly Vector3 NewAt = new(-0.9f, 1.6f, -0.3f);
    /// <summary>Big enough that its sweep takes more than one frame.</summary>
    public static readonly Vector3 NewSize = new(3.2f, 3f, 0.3f);

    public static void Register()
    {
        SceneRegistry.Register(Name, world => Build(world, changed: false));
        SceneRegistry.Register(AfterName, world => Build(world, changed: true));
    }

    public static void Build(World world, bool changed)
    {
        DemoScene.AddCameraAndLight(world, DemoScene.CameraPosition, DemoScene.CameraTarget, DemoScene.Background);
        // Unlit, so each shows its own colour exactly wherever it is seen.
        var backdrop = Block(world, "Backdrop", new Vector3(0, 2.4f, 0.6f), new Vector3(6f, 4f, 0.2f), BackdropColor);
        var moved = Block(world, "Moved", changed ? MovedTo : MovedFrom, new Vector3(0.9f), MovedColor);
        var hidden = Block(world, "Hidden", HiddenAt, new Vector3(0.9f), HiddenColor);
        if (changed)
        {
            hidden.Visible = false;
            Block(world, "New", NewAt, NewSize, NewColor);
            return;
        }
        backdrop.GameObject.AddComponent<Changer>().Set(moved, hidden);
    }

    private static ModelRenderer Block(World world, string name, Vector3 at, Vector3 size, Color color)
    {
        var go = new GameObject(name, world);
        go.Transform.Position = at;
        return go.AddComponent<ModelRenderer>().Add(Shape.Cube, Vector3.Zero, size, color, emission: 1f);
    }

    /// <summary>Makes the change on its frame, counted in updates so every run changes on the same one.</summary>
    private sealed class Changer : Component
    {
        private ModelRenderer? _moved, _hidden;
        private int _updates;

        public void Set(ModelRenderer moved, ModelRenderer hidden) { _moved = moved; _hidden = hidden; }

        protected override void OnUpdate()
        {
            if (++_updates != ChangeFrame || _moved == null || _hidden == null) return;
            _moved.Transform.Position = MovedTo;
            _hidden.Visible = false;
            Block(World, "New", NewAt, NewSize, NewColor);
        }
    }
}
