using System.Numerics;

namespace Tamsel;

/// <summary>
/// Keeps the room in the play camera's frame. The camera looks down at <see cref="pitch"/> from
/// <see cref="baseDistance"/>, farther back (up to <see cref="maxDistance"/>) when the room's width needs it to fit
/// the window; it looks a little ahead of the followed point, never so far that the room's far wall drops below
/// the top bar (no empty ground above the room), and across a room wider than the view only as far as its walls.
/// </summary>
public sealed class RoomFraming
{
    public float pitch = 55f;
    public float baseDistance = 30f;
    public float maxDistance = 56f;

    /// <summary>How far ahead of the followed point the view is centred, as a share of the distance.</summary>
    public float lead = 0.08f;

    /// <summary>The share of the window's height, from its top, that the top bar covers.</summary>
    public float topBar = 0.25f;

    /// <summary>Ground beside the side walls that may show.</summary>
    public float sideMargin = 0.6f;

    private bool hasRoom;
    private Vector2 roomMin;
    private Vector2 roomMax;
    private float distance;

    public RoomFraming() => distance = baseDistance;

    public bool HasRoom => hasRoom;

    /// <summary>The distance from the camera to the point it looks at, for the current room and window.</summary>
    public float Distance => distance;

    /// <summary>Where the camera stands relative to the point it looks at.</summary>
    public Vector3 CameraOffset
    {
        get
        {
            var angle = pitch * GameMath.Deg2Rad;
            return new Vector3(0f, MathF.Sin(angle), -MathF.Cos(angle)) * distance;
        }
    }

    /// <summary>The room's walls on the ground plane: <paramref name="min"/> and <paramref name="max"/> are (x, z).</summary>
    public void SetRoom(Vector2 min, Vector2 max)
    {
        roomMin = Vector2.Min(min, max);
        roomMax = Vector2.Max(min, max);
        hasRoom = true;
    }

    public void ClearRoom()
    {
        hasRoom = false;
        distance = baseDistance;
    }

    /// <summary>
    /// With a room set: the point to look at for a view of <paramref name="fieldOfView"/> degrees (vertical) in a window of
    /// <paramref name="aspect"/> (width ÷ height) that follows <paramref name="followed"/>; also sets <see cref="Distance"/>.
    /// </summary>
    public Vector3 Frame(Vector3 followed, float fieldOfView, float aspect)
    {
        var tanHalf = MathF.Tan(fieldOfView * 0.5f * GameMath.Deg2Rad);
        var across = tanHalf * MathF.Max(aspect, 0.1f);

        var halfWidth = (roomMax.X - roomMin.X) * 0.5f + sideMargin;
        distance = Math.Clamp(halfWidth / across, baseDistance, MathF.Max(baseDistance, maxDistance));

        // Across: centred while the room fits, else as far as its walls.
        var halfView = distance * across;
        var left = roomMin.X - sideMargin + halfView;
        var right = roomMax.X + sideMargin - halfView;
        var x = left > right ? (roomMin.X + roomMax.X) * 0.5f : Math.Clamp(followed.X, left, right);

        // Ahead: the far wall stays at the top bar's lower edge at the most.
        var angle = pitch * GameMath.Deg2Rad;
        var up = MathF.Atan((1f - 2f * topBar) * tanHalf);
        var ahead = distance * (MathF.Sin(angle) / MathF.Tan(angle - up) - MathF.Cos(angle));
        var z = MathF.Min(followed.Z + lead * distance, roomMax.Y - ahead);
        return new Vector3(x, followed.Y, z);
    }
}
