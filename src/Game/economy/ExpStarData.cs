using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>One star in flight: its path points in the star area's space and its two stages' timing.</summary>
public struct ExpStarData
{
    public RectTransform star;
    public Vector2 startPoint;
    public Vector2 middlePoint;
    public Vector2 key1;
    public Vector2 key2;
    public Vector2 endPoint;
    public float startTime;
    public float duration1;
    public float duration2;
    public float lastSparkTime;
}
