using System.Numerics;

namespace Mosslight.Game.Content;

/// <summary>
/// Where the board's pieces stand in the main scene, in world units (the board manager sits at the
/// origin). The slots lie on a raised plinth; the defence plane lies beyond the board's far edge. The
/// loop track runs round both at ground level, its long straights near the sides of the view, with its
/// start on the left straight and the reward point on the right one; the trash stands between the
/// board and the right straight (far enough from the edge for its caption) and the path markers
/// between the board and the left straight. <see cref="ViewMin"/> and <see cref="ViewMax"/>
/// bound everything that must be in view.
/// </summary>
public static class BoardLayout
{
    /// <summary>Top of the plinth under the slots (the slots stand at 1.8).</summary>
    public const float PlinthTop = 1.5f;
    public static readonly Vector2 PlinthMin = new(-5.5f, -12.6f);
    public static readonly Vector2 PlinthMax = new(5.5f, 6.25f);

    /// <summary>The track's centre line: a rectangle with rounded corners.</summary>
    public const float TrackHalfWidthX = 8.2f;
    public const float TrackNearZ = -14f;
    public const float TrackFarZ = 12.3f;
    public const float TrackCornerRadius = 1.6f;
    public const float TrackWidth = 1.3f;
    /// <summary>Height of the track surface.</summary>
    public const float TrackY = 0.06f;

    public static readonly Vector3 StartPosition = new(-TrackHalfWidthX, 0f, -3f);
    public static readonly Vector3 RewardPosition = new(TrackHalfWidthX, 0f, 4f);
    public static readonly Vector3 TrashPosition = new(6.55f, 0f, -3f);
    /// <summary>The first of the path markers inside the left straight, nearest the camera; the others follow along +z.</summary>
    public static readonly Vector3 FirstPathMarker = new(-6.55f, 0f, -10.5f);
    public const float PathMarkerSpacing = 1.9f;
    public const int PathMarkerCount = 12;

    /// <summary>Where the balloon flies, its height and its ends left and right.</summary>
    public const float BalloonHeight = 9f;
    public const float BalloonFlightZ = -2f;
    public const float BalloonFlightEndX = 18f;

    /// <summary>The box (x, z on the ground) that holds the plinth, the track, the start, the trash and the markers.</summary>
    public static readonly Vector2 ViewMin = new(-8.9f, -14.7f);
    public static readonly Vector2 ViewMax = new(8.9f, 13f);
    /// <summary>
    /// The lap, counter-clockwise seen from above: from the start down the left straight, along the near
    /// straight, up the right straight past the reward point, along the far straight and back to the
    /// start. The last point is the first.
    /// </summary>
    public static Vector3[] LapPoints(int cornerSegments = 6)
    {
        float x = TrackHalfWidthX, r = TrackCornerRadius, y = TrackY;
        var points = new List<Vector3> { new(-x, y, StartPosition.Z) };
        // Corner centres, visited in lap order, with the angle each arc starts at (degrees, from +x towards +z).
        Corner(points, new Vector2(-x + r, TrackNearZ + r), 180f, y, r, cornerSegments);
        Corner(points, new Vector2(x - r, TrackNearZ + r), 270f, y, r, cornerSegments);
        Corner(points, new Vector2(x - r, TrackFarZ - r), 0f, y, r, cornerSegments);
        Corner(points, new Vector2(-x + r, TrackFarZ - r), 90f, y, r, cornerSegments);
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
