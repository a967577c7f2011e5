namespace Tamsel.Platform;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that the transition it lets through sets back to false.</summary>
    Trigger,
}

public enum AnimatorConditionMode
{
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

public enum AnimatorLayerBlending
{
    /// <summary>The layer's channels replace those of the layers below, by the layer's weight.</summary>
    Override,

    /// <summary>The layer's channels add onto those of the layers below.</summary>
    Additive,
}

public sealed record AnimatorParameter(string Name, int NameHash, AnimatorParameterType Type, float DefaultValue);

public readonly record struct AnimatorCondition(int ParameterHash, AnimatorConditionMode Mode, float Threshold);

/// <summary>A way from a state (or from any state) to another, by conditions, exit time or both.</summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = [];

    internal AnimatorTransition(AnimatorState destination, float duration)
    {
        Destination = destination;
        Duration = duration;
    }

    public AnimatorState Destination { get; }

    /// <summary>Seconds of cross-fade.</summary>
    public float Duration { get; set; }

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state at which the transition may go.</summary>
    public float ExitTime { get; set; }

    /// <summary>For any-state transitions: may restart the state that is already playing.</summary>
    public bool CanTransitionToSelf { get; set; } = true;

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(Animator.StringToHash(parameter), mode, threshold));
        return this;
    }

    public AnimatorTransition AtExitTime(float normalisedTime)
    {
        HasExitTime = true;
        ExitTime = normalisedTime;
        return this;
    }
}

/// <summary>A state of a layer: a clip (or none), its speed and the transitions out of it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
    }

    public string Name { get; }

    public int NameHash { get; }

    public AnimationClip? Clip { get; }

    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter
    {
        get => speedParameter;
        set
        {
            speedParameter = value;
            SpeedParameterHash = value == null ? 0 : Animator.StringToHash(value);
        }
    }

    internal int SpeedParameterHash { get; private set; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    private string? speedParameter;

    public AnimatorTransition AddTransition(AnimatorState destination, float duration = 0.1f)
    {
        var transition = new AnimatorTransition(destination, duration);
        transitions.Add(transition);
        return transition;
    }

    public override string ToString() => Name;
}

/// <summary>A layer: its states (the first added plays first), any-state transitions, weight and blending.</summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyState = [];

    internal AnimatorLayer(string name, float defaultWeight, AnimatorLayerBlending blending)
    {
        Name = name;
        DefaultWeight = defaultWeight;
        Blending = blending;
    }

    public string Name { get; }

    public float DefaultWeight { get; }

    public AnimatorLayerBlending Blending { get; }

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    public AnimatorState? DefaultState => states.Count > 0 ? states[0] : null;

    public AnimatorState AddState(string name, AnimationClip? clip)
    {
        var state = new AnimatorState(name, clip);
        states.Add(state);
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float duration = 0.1f)
    {
        var transition = new AnimatorTransition(destination, duration);
        anyState.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(int nameHash)
    {
        foreach (var state in states)
        {
            if (state.NameHash == nameHash)
            {
                return state;
            }
        }

        return null;
    }
}

/// <summary>
/// An animation controller asset: parameters, layers of states and the transitions between them. Shared by every
/// animator that uses it; the animators keep their own playing state.
/// </summary>
public class AnimationController
{
    private readonly Graph graph;

    public AnimationController(string name)
    {
        Name = name;
        graph = new Graph();
    }

    private protected AnimationController(string name, AnimationController source)
    {
        Name = name;
        graph = source.graph;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => graph.Parameters;

    public IReadOnlyList<AnimatorLayer> Layers => graph.Layers;

    public AnimatorParameter AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        var parameter = new AnimatorParameter(name, Animator.StringToHash(name), type, defaultValue);
        graph.Parameters.Add(parameter);
        return parameter;
    }

    public AnimatorLayer AddLayer(string name, float defaultWeight = 1f, AnimatorLayerBlending blending = AnimatorLayerBlending.Override)
    {
        var layer = new AnimatorLayer(name, defaultWeight, blending);
        graph.Layers.Add(layer);
        return layer;
    }

    /// <summary>The clip that plays for a state's authored clip (an override controller swaps some).</summary>
    internal virtual AnimationClip? Resolve(AnimationClip? clip) => clip;

    internal bool UsesClip(string clipName)
    {
        foreach (var layer in graph.Layers)
        {
            foreach (var state in layer.States)
            {
                if (state.Clip?.Name == clipName)
                {
                    return true;
                }
            }
        }

        return false;
    }

    public override string ToString() => Name;

    private sealed class Graph
    {
        public readonly List<AnimatorParameter> Parameters = [];
        public readonly List<AnimatorLayer> Layers = [];
    }
}

/// <summary>
/// The states and parameters of another controller with some clips replaced by name, for one animator: two
/// models built from one controller can then play different clips in the same state.
/// </summary>
public sealed class AnimatorOverrideController : AnimationController
{
    private readonly AnimationController baseController;
    private readonly Dictionary<string, AnimationClip> overrides = new(StringComparer.Ordinal);

    public AnimatorOverrideController(AnimationController baseController)
        : base(baseController.Name + " (Override)", baseController)
    {
        this.baseController = baseController;
    }

    /// <summary>The clip that plays in place of the authored clip called <paramref name="clipName"/>; null restores it.</summary>
    public AnimationClip? this[string clipName]
    {
        get => overrides.GetValueOrDefault(clipName);
        set
        {
            if (value == null)
            {
                overrides.Remove(clipName);
                return;
            }

            if (!UsesClip(clipName))
            {
                Log.Error("[Animation]: controller " + baseController.Name + " has no clip called " + clipName + "; override skipped");
                return;
            }

            overrides[clipName] = value;
        }
    }

    internal override AnimationClip? Resolve(AnimationClip? clip)
    {
        return clip != null && overrides.TryGetValue(clip.Name, out var replacement) ? replacement : baseController.Resolve(clip);
    }
}
