using System.Numerics;

namespace Tamsel.Platform;

public enum NavigationPathStatus
{
    /// <summary>The path reaches the target.</summary>
    Complete = 0,

    /// <summary>The target cannot be reached; the path ends as near to it as the surface allows.</summary>
    Partial = 1,

    /// <summary>No path (no surface under the start).</summary>
    Invalid = 2,
}

/// <summary>A path over the navigation surface: the corners to walk through in straight lines, start and end included.</summary>
public sealed class NavigationPath
{
    internal readonly List<Vector3> CornerList = [];

    public IReadOnlyList<Vector3> Corners => CornerList;

    public NavigationPathStatus Status { get; internal set; } = NavigationPathStatus.Invalid;

    /// <summary>Length along the corners.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < CornerList.Count; i++)
            {
                length += Vector3.Distance(CornerList[i - 1], CornerList[i]);
            }

            return length;
        }
    }

    public void Clear()
    {
        CornerList.Clear();
        Status = NavigationPathStatus.Invalid;
    }
}
