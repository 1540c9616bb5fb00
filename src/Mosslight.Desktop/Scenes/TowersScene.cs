using System.Globalization;
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Game.Content;

namespace Mosslight.Desktop.Scenes;

/// <summary>
/// The forty towers side by side, as the board's camera sees them and without their number plates,
/// for a look by eye: levels 1 to 40 row by row, five to a row, each with its level written small
/// under it.
/// </summary>
public static class TowersScene
{
    public const string Name = "towers";
    public const int Columns = 5;
    public const float ColumnStep = 3.3f;
    public const float RowStep = 4.6f;
    /// <summary>The towers are shown a little larger than on the board, to fill the screen.</summary>
    public const float TowerScale = 1.15f;
    public static readonly Color Background = new(0.36f, 0.55f, 0.34f);

    public static void Register() => SceneRegistry.Register(Name, Build);

    /// <summary>Where the tower of a level stands.</summary>
    public static Vector3 PlaceOf(int level)
    {
        int i = level - 1, row = i / Columns, column = i % Columns;
        return new Vector3((column - (Columns - 1) / 2f) * ColumnStep, 0f, (3.5f - row) * RowStep);
    }

    public static void Build(World world)
    {
        var cam = new GameObject("Main Camera", world) { Tag = "MainCamera" };
        cam.Transform.Rotation = Transform.FromEuler(new Vector3(GameLoopContent.CameraPitch, 0, 0));
        cam.Transform.Position = new Vector3(0, 1.8f, -0.4f) - cam.Transform.Forward * 40f;
        var camera = cam.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 18.6f;
        camera.BackgroundColor = Background;

        var sun = new GameObject("Sun", world);
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(0.5f, -1f, 0.7f), Vector3.UnitY);
        sun.AddComponent<Light>().Intensity = 0.9f;

        var labels = new LabelBoard.Label[TowerModels.MaxLevel];
        for (int level = 1; level <= TowerModels.MaxLevel; level++)
        {
            var tower = Assets.Instantiate(TowerModels.PathPrefix + level.ToString(CultureInfo.InvariantCulture));
            if (tower == null) continue;
            tower.Transform.Position = PlaceOf(level);
            // Turned as the board turns its towers.
            tower.Transform.LocalEulerAngles = new Vector3(0f, 135f, 0f);
            tower.Transform.LocalScale = new Vector3(TowerScale);
            var screen = camera.WorldToScreenPoint(PlaceOf(level) + new Vector3(0, 0, -1.05f * TowerScale));
            labels[level - 1] = new LabelBoard.Label
            {
                Text = level.ToString(CultureInfo.InvariantCulture),
                Font = "default",
                Size = 15f,
                Position = new Vector2(screen.X - 6f, screen.Y * LabelBoard.ReferenceHeight / world.ScreenHeight),
                Color = new Color(1f, 1f, 1f, 0.85f),
            };
        }
        new GameObject("Levels", world).AddComponent<LabelBoard>().Set(labels);
    }
}
