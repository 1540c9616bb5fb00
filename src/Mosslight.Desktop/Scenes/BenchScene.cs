/*
 * Fills a world with enough moving and changing content to load the renderer and the text path.
 * Register only stores Build under the scene's name; Build creates every object once, and from
 * then on the components do the work each frame. Spinner turns the models, while CountingLabels
 * rewrites texts on update, before LabelBoard copies them into the draw list on late update.
 */
using System.Globalization;
using System.Numerics;
using Mosslight.Engine;

namespace Mosslight.Desktop.Scenes;

/// <summary>
/// A heavy scene for measuring the frame rate: 60 turning models of several parts each, two particle
/// effects and 200 labels in every script, a quarter of them changing text every frame.
/// </summary>
public static class BenchScene
{
    public const string Name = "bench";
    public const int Models = 60;
    public const int Labels = 200;

    private static readonly string[] Words =
    [
        "Coins", "Tour", "Turm", "Torre", "Башня", "ﺝﺮﺑ", "塔楼", "塔樓", "タワー", "타워", "Nível", "Livello",
    ];

    public static void Register() => SceneRegistry.Register(Name, Build);

    public static void Build(World world)
    {
        DemoScene.AddCameraAndLight(world, new Vector3(0, 10f, -10f), new Vector3(0, 0, 2f), DemoScene.Background);
        var ground = new GameObject("Ground", world);
        ground.AddComponent<ModelRenderer>().Add(Shape.Plane, Vector3.Zero, new Vector3(16, 1, 16), new Color(0.3f, 0.45f, 0.3f));

        for (int i = 0; i < Models; i++)
        {
            // Six columns by ten rows: model 59 gets column 5, row 9, and stands at x 2.5, z 7.
            int col = i % 6, row = i / 6;
            var go = new GameObject($"Model {i}", world);
            go.Transform.Position = new Vector3(-2.5f + col * 1f, 0.55f, -2f + row * 1f);
            go.Transform.LocalScale = new Vector3(0.45f);
            // Without the cast the integer division would give 0 for all 60 models.
            float hue = i / (float)Models;
            DemoScene.TowerModel(go.AddComponent<ModelRenderer>(), new Color(0.4f + 0.6f * hue, 0.9f - 0.5f * hue, 0.5f + 0.3f * MathF.Sin(i)));
            // Speeds run from 20 to 79 degrees per second, so the models don't turn in step.
            go.AddComponent<Spinner>().DegreesPerSecond = 20f + i;
        }

        for (int e = 0; e < 2; e++)
        {
            var sparks = new GameObject("Sparks", world);
            sparks.Transform.Position = new Vector3(e == 0 ? -3f : 3f, 2f, 0);
            var emitter = sparks.AddComponent<ParticleEmitter>();
            emitter.Looping = true;
            emitter.MaxParticles = 128;
            emitter.Rate = 80;
            emitter.StartColor = new Color(1f, 0.9f, 0.4f);
            emitter.Play();
        }

        var labels = new LabelBoard.Label[Labels];
        for (int i = 0; i < Labels; i++)
        {
            // Four columns of 50 rows; label 199 lands at x 404, y 939, still inside the 960-high
            // layout.
            int col = i % 4, row = i / 4;
            labels[i] = new LabelBoard.Label
            {
                Text = Words[i % Words.Length] + " " + i.ToString(CultureInfo.InvariantCulture),
                Font = "default",
                Size = 14f,
                Position = new Vector2(8 + col * 132, 8 + row * 19),
                Color = Color.White,
                Bold = i % 7 == 0,
            };
        }
        var board = new GameObject("Labels", world).AddComponent<LabelBoard>();
        // The board keeps this very array, and SetText writes into it by index, so it must be set
        // before the counter's first update.
        board.Set(labels);
        board.GameObject.AddComponent<CountingLabels>();
    }

    /// <summary>Changes the text of every fourth label each frame, from strings made up front.</summary>
    private sealed class CountingLabels : Component
    {
        private readonly string[] _numbers = Enumerable.Range(0, 1000).Select(n => "Coins " + n.ToString(CultureInfo.InvariantCulture)).ToArray();
        private int _frame;

        protected override void OnUpdate()
        {
            var board = GetComponent<LabelBoard>();
            if (board == null) return;
            _frame++;
            // The remainder wraps the index: on frame 999 label 4 shows entry 1003 % 1000, "Coins
            // 3".
            for (int i = 0; i < Labels; i += 4) board.SetText(i, _numbers[(_frame + i) % _numbers.Length]);
        }
    }
}
