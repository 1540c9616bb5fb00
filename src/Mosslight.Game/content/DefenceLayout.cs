using System.Numerics;

namespace Mosslight.Game.Content;

/// <summary>
/// Where the defence plane lies: above the board (which spans x −4..4, z −11..5 with its track), in
/// the part of the view below the main screen's top bar (z up to about 16). Twelve slots stand in two rows of six, the front row (nearest the board)
/// numbered 1 to 6 from the left, so the slots that open first are the easiest to reach; the monster
/// route is a rounded rectangle round both rows, walked anticlockwise from its lower right corner.
/// </summary>
public static class DefenceLayout
{
    public const int SlotCount = 12;
    public const int SlotsPerRow = 6;
    public const float SlotSpacing = 2.2f;
    public const float FrontRowZ = 9.0f;
    public const float BackRowZ = 11.4f;
    /// <summary>The slot object's height: its pedestal is 2 units tall (defenders stand at its local y 2),
    /// so its top is at the board's slot height, 1.8.</summary>
    public const float SlotY = -0.2f;
    /// <summary>Height of the top of the defence ground, a little above the board's ground level.</summary>
    public const float GroundY = 0.02f;
    /// <summary>Height of the top of the route, on which the monsters walk.</summary>
    public const float RouteY = 0.04f;

    public const float RouteLeft = -7.3f;
    public const float RouteRight = 7.3f;
    public const float RouteNear = 7.2f;
    public const float RouteFar = 13.4f;
    public const float RouteWidth = 1.1f;
    private const float CornerRadius = 0.9f;
    private const int CornerSteps = 4;

    /// <summary>Scale of a monster: the models are about 4 units tall, so monsters stand about 2 tall.</summary>
    public const float MonsterScale = 0.5f;
    /// <summary>Seconds for one lap of the route, once a monster is under way.</summary>
    public const float LapSeconds = 40f;

    /// <summary>The world position of slot 1 to 12 (its pedestal's foot).</summary>
    public static Vector3 SlotPosition(int id)
    {
        int i = id - 1;
        float x = -SlotSpacing * (SlotsPerRow - 1) / 2f + SlotSpacing * (i % SlotsPerRow);
        float z = i < SlotsPerRow ? FrontRowZ : BackRowZ;
        return new Vector3(x, SlotY, z);
    }

    /// <summary>The spawn point: the route's lower right corner, where the monsters come in.</summary>
    public static Vector3 SpawnPoint => new(RouteRight, RouteY, RouteNear + CornerRadius);

    /// <summary>
    /// The route as world points, from the spawn point up the right side, along the far side, down the
    /// left side and back along the near side, closed (the last point is the first).
    /// </summary>
    public static Vector3[] RoutePoints()
    {
        var points = new List<Vector3>();
        // Corners in walking order: centre of the arc and the heading it turns from (degrees about y).
        (float X, float Z, float From)[] corners =
        {
            (RouteRight - CornerRadius, RouteFar - CornerRadius, 0f),
            (RouteLeft + CornerRadius, RouteFar - CornerRadius, 90f),
            (RouteLeft + CornerRadius, RouteNear + CornerRadius, 180f),
            (RouteRight - CornerRadius, RouteNear + CornerRadius, 270f),
        };
        foreach (var (cx, cz, from) in corners)
        {
            for (int s = 0; s <= CornerSteps; s++)
            {
                // Round the corner from the outward normal of the side walked along to that of the next.
                float a = (from + 90f * s / CornerSteps) * MathF.PI / 180f;
                points.Add(new Vector3(cx + MathF.Cos(a) * CornerRadius, RouteY, cz + MathF.Sin(a) * CornerRadius));
            }
        }
        // The last arc ends at the spawn point, which closes the loop.
        points.Insert(0, SpawnPoint);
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
