using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Game.Board;
using Mosslight.Game.Content;

namespace Mosslight.Game.Tests.Board;

/// <summary>
/// The level plates and the at-work badges of the board as its camera shows them. Sprites draw over
/// the towers' parts that lie behind them and under those nearer the camera, and a badge shown after
/// a plate draws over it: a plate the player cannot read is one a part or a badge covers on screen.
/// </summary>
public sealed class LevelPlateTests
{
    private readonly record struct Box(Vector2 Min, Vector2 Max)
    {
        public bool Overlaps(Box o) => Min.X < o.Max.X - 0.5f && o.Min.X < Max.X - 0.5f && Min.Y < o.Max.Y - 0.5f && o.Min.Y < Max.Y - 0.5f;
    }

    private static Vector3 Forward => Camera.Main!.Transform.Forward;

    private static Box ScreenBox(TestWorld world, SpriteRenderer s)
    {
        var cam = Camera.Main!.Transform;
        var scale = s.Transform.LossyScale;
        var r = cam.Right * (s.Size.X * scale.X * 0.5f);
        var u = cam.Up * (s.Size.Y * scale.Y * 0.5f);
        var a = world.ScreenOf(s.Transform.Position - r + u);
        var b = world.ScreenOf(s.Transform.Position + r - u);
        return new Box(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>What covers a sprite: the names of the tower parts over it and nearer the camera, and the badges over it.</summary>
    private static List<string> Covering(BoardGame game, SpriteRenderer sprite)
    {
        var found = new List<string>();
        var box = ScreenBox(game.World, sprite);
        float depth = Vector3.Dot(sprite.Transform.Position, Forward);
        foreach (var build in game.World.FindObjectsOfType<Build>())
        {
            foreach (var model in build.GameObject.GetComponentsInChildren<ModelRenderer>())
                foreach (var part in model.Parts)
                {
                    var matrix = part.LocalMatrix * model.Transform.LocalToWorld;
                    Vector2 min = new(float.MaxValue), max = new(float.MinValue);
                    float nearest = float.MaxValue;
                    foreach (var point in Outline(part.Shape))
                    {
                        var corner = Vector3.Transform(point, matrix);
                        var p = game.World.ScreenOf(corner);
                        (min, max) = (Vector2.Min(min, p), Vector2.Max(max, p));
                        nearest = MathF.Min(nearest, Vector3.Dot(corner, Forward));
                    }
                    if (nearest < depth && new Box(min, max).Overlaps(box)) found.Add($"a {part.Shape} of the level-{build.level} tower");
                }
            if (build.figureBadge is { IsActiveAndEnabled: true } badge && badge != sprite && ScreenBox(game.World, badge).Overlaps(box))
                found.Add($"the badge of the level-{build.level} tower");
        }
        return found;
    }

    /// <summary>Points on the surface of a shape in its unit box: the corners of a cube, the rims of a cylinder, a cone's rim and tip, a sphere's points every 30 degrees.</summary>
    private static Vector3[] Outline(Shape shape) => Outlines[(int)shape];

    private static readonly Vector3[][] Outlines = Enum.GetValues<Shape>().Select(MakeOutline).ToArray();

    private static Vector3[] MakeOutline(Shape shape)
    {
        var points = new List<Vector3>();
        const int steps = 24;
        for (int i = 0; i < steps; i++)
        {
            float a = MathF.Tau * i / steps;
            var rim = new Vector3(MathF.Cos(a) * 0.5f, 0f, MathF.Sin(a) * 0.5f);
            switch (shape)
            {
                case Shape.Cylinder: points.Add(rim with { Y = -0.5f }); points.Add(rim with { Y = 0.5f }); break;
                case Shape.Cone: points.Add(rim with { Y = -0.5f }); break;
                case Shape.Sphere:
                    for (int j = 1; j < 6; j++)
                    {
                        float b = MathF.PI * j / 6 - MathF.PI / 2;
                        points.Add(new Vector3(rim.X * MathF.Cos(b), 0.5f * MathF.Sin(b), rim.Z * MathF.Cos(b)));
                    }
                    break;
            }
        }
        if (shape == Shape.Cone) points.Add(new Vector3(0f, 0.5f, 0f));
        if (shape == Shape.Sphere) { points.Add(new Vector3(0f, 0.5f, 0f)); points.Add(new Vector3(0f, -0.5f, 0f)); }
        if (shape is Shape.Cube or Shape.Plane)
            for (int c = 0; c < 8; c++)
                points.Add(new Vector3((c & 1) - 0.5f, shape == Shape.Plane ? 0f : ((c >> 1) & 1) - 0.5f, ((c >> 2) & 1) - 0.5f));
        return points.ToArray();
    }

    [Fact]
    public void No_tower_of_any_level_covers_the_plate_of_the_row_behind_it()
    {
        using var game = new BoardGame();
        var behind = game.Place(0, 1);
        for (int level = 1; level <= TowerModels.MaxLevel; level++)
        {
            var front = game.Place(2, level);
            Assert.True(front.Transform.Position.Z < behind.Transform.Position.Z);
            Assert.Equal([], Covering(game, behind.Num!).Select(c => $"level {level}: {c}"));
        }
    }

    // A tower at work shows its badge: over no plate, and no tower hides the badge itself, whatever the
    // level of the tower, of the row behind it and of the row in front.
    [Theory]
    [InlineData(1, 40)]
    [InlineData(9, 9)]
    [InlineData(40, 1)]
    public void The_badge_of_a_tower_at_work_covers_no_plate_and_nothing_covers_it(int level, int others)
    {
        using var game = new BoardGame();
        var runner = game.Place(2, level);
        game.DragTo(runner, BoardLayout.StartPosition);
        Assert.True(runner.IsRoleOut);
        foreach (int id in new[] { 0, 1, 3, 4, 5 }) game.Place(id, others);
        Assert.True(runner.figureBadge!.IsActiveAndEnabled);

        Assert.Equal([], Covering(game, runner.figureBadge));
        foreach (var build in game.World.FindObjectsOfType<Build>())
            Assert.Equal([], Covering(game, build.Num!).Select(c => $"the plate of the level-{build.level} tower: {c}"));
    }
}
