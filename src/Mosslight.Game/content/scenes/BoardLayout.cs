using System.Numerics;

namespace Mosslight.Game.Content;

/// <summary>
/// Where the board's pieces stand in the main scene, in world units (the board manager sits at the
/// origin). The slots lie on a raised plinth; the defence's slots stand in a column on each side of it
/// and its monster route runs round both. The loop track runs round all of it, near the edges of the
/// view, counter-clockwise seen from above: its start lies at the left end of the far straight, clear
/// of the tall towers of the board's far row, its reward point on the near straight left of the middle
/// (where the lap's coin text rises whole, clear of the view's edge and of the buy button). The trash stands between the monster route and the far
/// straight (far enough from the view's edge for its caption), the path markers in a row beyond the far
/// straight. <see cref="ViewMin"/> and <see cref="ViewMax"/> bound everything that must be in view.
/// </summary>
public static class BoardLayout
{
    /// <summary>Top of the plinth under the slots (the slots stand at 1.8).</summary>
    public const float PlinthTop = 1.5f;
    public static readonly Vector2 PlinthMin = new(-5.25f, -12.6f);
    public static readonly Vector2 PlinthMax = new(5.25f, 6.25f);

    /// <summary>The track's centre line: a rectangle with rounded corners.</summary>
    public const float TrackHalfWidthX = 9.5f;
    public const float TrackNearZ = -14.3f;
    public const float TrackFarZ = 10f;
    public const float TrackCornerRadius = 1.6f;
    public const float TrackWidth = 1.3f;
    /// <summary>Height of the track surface.</summary>
    public const float TrackY = 0.06f;

    public static readonly Vector3 StartPosition = new(-7f, 0f, TrackFarZ);
    public static readonly Vector3 RewardPosition = new(-4.5f, 0f, TrackNearZ);
    public static readonly Vector3 TrashPosition = new(6.6f, 0f, 8.4f);
    /// <summary>The first of the row of path markers beyond the far straight, on the left; the others follow along +x.</summary>
    public static readonly Vector3 FirstPathMarker = new(-6.6f, 0f, 11.8f);
    public const float PathMarkerSpacing = 1.2f;
    public const int PathMarkerCount = 12;

    /// <summary>Where the balloon flies, its height and its ends left and right.</summary>
    public const float BalloonHeight = 9f;
    public const float BalloonFlightZ = -2f;
    public const float BalloonFlightEndX = 18f;

    /// <summary>The box (x, z on the ground) that holds the plinth, the track, the start, the trash and the markers.</summary>
    public static readonly Vector2 ViewMin = new(-10.2f, -15f);
    public static readonly Vector2 ViewMax = new(10.2f, 12.4f);

    /// <summary>
    /// The lap, counter-clockwise seen from above: from the start along the far straight to the left,
    /// down the left straight, along the near straight past the reward point, up the right straight and
    /// back along the far straight to the start. The last point is the first.
    /// </summary>
    public static Vector3[] LapPoints(int cornerSegments = 6)
    {
        float x = TrackHalfWidthX, r = TrackCornerRadius, y = TrackY;
        var points = new List<Vector3> { new(StartPosition.X, y, TrackFarZ) };
        // Corner centres, visited in lap order, with the angle each arc starts at (degrees, from +x towards +z).
        Corner(points, new Vector2(-x + r, TrackFarZ - r), 90f, y, r, cornerSegments);
        Corner(points, new Vector2(-x + r, TrackNearZ + r), 180f, y, r, cornerSegments);
        Corner(points, new Vector2(x - r, TrackNearZ + r), 270f, y, r, cornerSegments);
        Corner(points, new Vector2(x - r, TrackFarZ - r), 0f, y, r, cornerSegments);
        points.Add(points[0]);
        return points.ToArray();
    }

    private static void Corner(List<Vector3> points, Vector2 centre, float fromDegrees, float y, float r, int segments)
    {
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDegrees + 90f * i / segments) * MathF.PI / 180f;
            points.Add(new Vector3(centre.X + MathF.Cos(a) * r, y, centre.Y + MathF.Sin(a) * r));
        }
    }
}
