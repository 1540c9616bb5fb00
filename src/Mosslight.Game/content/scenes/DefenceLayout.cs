using System.Numerics;

namespace Mosslight.Game.Content;

/// <summary>
/// Where the defence lies: beside the board, which spans x −4..4 and z −11..5 with its track. Six
/// slots stand in a column on each side of it, numbered from the top in pairs (1 left, 2 right, 3
/// left, ...), so the slots that open first are at the top of both sides. The monster route is a
/// rounded rectangle round the board and both columns; the monsters come in at the middle of its far
/// side and walk it anticlockwise (seen from above). The spawner stands there, at x 0, so that the
/// coin texts it holds keep the whole width of the view within their clamp (local x −10..13); the
/// route keeps clear of the view's edges (x ±10) so that the texts over its sides stay whole.
/// </summary>
public static class DefenceLayout
{
    public const int SlotCount = 12;
    public const int SlotsPerColumn = 6;
    public const float ColumnX = 6.0f;
    public const float TopSlotZ = 3.6f;
    public const float SlotSpacing = 2.4f;
    /// <summary>The slot object's height: its pedestal is 2 units tall (defenders stand at its local y 2),
    /// so its top is at the board's slot height, 1.8.</summary>
    public const float SlotY = -0.2f;
    /// <summary>Height of the top of the route, on which the monsters walk, a little above the ground.</summary>
    public const float RouteY = 0.04f;

    public const float RouteLeft = -7.8f;
    public const float RouteRight = 7.8f;
    public const float RouteNear = -12.3f;
    public const float RouteFar = 6.8f;
    public const float RouteWidth = 1.1f;
    private const float CornerRadius = 1.1f;
    private const int CornerSteps = 5;

    /// <summary>Scale of a monster: the models are about 4 units tall, so monsters stand about 2 tall.</summary>
    public const float MonsterScale = 0.5f;
    /// <summary>Seconds for one lap of the route, once a monster is under way.</summary>
    public const float LapSeconds = 40f;

    /// <summary>The world position of slot 1 to 12 (its pedestal's foot).</summary>
    public static Vector3 SlotPosition(int id)
    {
        int i = id - 1;
        float x = i % 2 == 0 ? -ColumnX : ColumnX;
        float z = TopSlotZ - SlotSpacing * (i / 2);
        return new Vector3(x, SlotY, z);
    }

    /// <summary>The spawn point: the middle of the route's far side.</summary>
    public static Vector3 SpawnPoint => new(0f, RouteY, RouteFar);

    /// <summary>The route as world points from the spawn point round to it again (the loop is closed).</summary>
    public static Vector3[] RoutePoints()
    {
        var points = new List<Vector3> { SpawnPoint };
        // Corners in walking order: the centre of the arc and the angle (about y, from +x) it starts at.
        (float X, float Z, float From)[] corners =
        {
            (RouteLeft + CornerRadius, RouteFar - CornerRadius, 90f),
            (RouteLeft + CornerRadius, RouteNear + CornerRadius, 180f),
            (RouteRight - CornerRadius, RouteNear + CornerRadius, 270f),
            (RouteRight - CornerRadius, RouteFar - CornerRadius, 0f),
        };
        foreach (var (cx, cz, from) in corners)
        {
            for (int s = 0; s <= CornerSteps; s++)
            {
                float a = (from + 90f * s / CornerSteps) * MathF.PI / 180f;
                points.Add(new Vector3(cx + MathF.Cos(a) * CornerRadius, RouteY, cz + MathF.Sin(a) * CornerRadius));
            }
        }
        points.Add(SpawnPoint);
        return points.ToArray();
    }

    /// <summary>The route relative to the spawn point, as the monsters (children of the spawner) walk it.</summary>
    public static Vector3[] RouteLocalPoints()
    {
        var points = RoutePoints();
        var spawn = SpawnPoint;
        for (int i = 0; i < points.Length; i++) points[i] -= spawn;
        return points;
    }
}
