namespace Tamsel.Platform;

/// <summary>The movable properties of a bound part; rotations in degrees, scale as a share added to 1.</summary>
public enum PoseProperty
{
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    RotationZ,
    Scale,
}

/// <summary>An event placed at a clip time, delivered by function name to the behaviours of the animated object.</summary>
public sealed class AnimationEvent(float time, string functionName)
{
    public float Time { get; } = time;

    public string FunctionName { get; } = functionName;

    public string? StringParameter { get; init; }

    public int IntParameter { get; init; }

    public float FloatParameter { get; init; }
}

/// <summary>
/// Named pose channels over time, and events. A channel is a number that models read or bind to a part's
/// transform ("LeftLeg.rx": the left leg's turn about x, as an offset from its rest pose).
/// </summary>
public sealed class AnimationClip
{
    private static readonly string[] suffixes = [".px", ".py", ".pz", ".rx", ".ry", ".rz", ".s"];

    private readonly List<(int Hash, AnimationCurve Curve)> channels = [];
    private readonly List<AnimationEvent> events = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        if (!(length > 0f))
        {
            Log.Error("[Animation]: clip " + name + " has length " + length + "; 1 second used");
            length = 1f;
        }

        Length = length;
        IsLooping = loop;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public bool IsLooping { get; }

    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    internal List<(int Hash, AnimationCurve Curve)> Channels => channels;

    /// <summary>The channel name of a part's property.</summary>
    public static string Channel(string part, PoseProperty property) => part + suffixes[(int)property];

    public AnimationClip SetCurve(string channel, AnimationCurve curve)
    {
        var hash = Animator.StringToHash(channel);
        channels.RemoveAll(c => c.Hash == hash);
        channels.Add((hash, curve));
        return this;
    }

    public AnimationClip SetCurve(string part, PoseProperty property, AnimationCurve curve) => SetCurve(Channel(part, property), curve);

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        var index = events.FindLastIndex(e => e.Time <= animationEvent.Time) + 1;
        events.Insert(index, animationEvent);
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    public override string ToString() => Name;
}
