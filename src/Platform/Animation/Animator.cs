/*
 * Plays the layers of a controller and turns them into offsets on bound transforms. Each call to
 * Advance moves the layers' clocks, fires the events passed, picks transitions, then blends the
 * clips into pose channels and writes these to the parts. Parameters and channels are found by
 * name hash through index maps into flat arrays. Setting Controller rebuilds parameters and
 * layers, while channel slots and bound parts outlive the change. Enabled animators register in a
 * static list that the animation system walks.
 */
using System.Numerics;

namespace Tamsel.Platform;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: stops when the game is paused.</summary>
    Normal,
    UnscaledTime,
}

/// <summary>
/// Plays an <see cref="AnimationController"/> on its object: parameters by name hash, layers of states, transitions,
/// events delivered by name to the object's behaviours, and a pose of named channels that bound parts follow.
/// Advanced once per frame after every update.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// In no lasting order: OnDisable fills a gap with the last entry, and each animator keeps its
    /// own place in slot.
    /// </summary>
    private static readonly List<Animator> enabled = [];

    /// <summary>
    /// From parameter hash to the index shared by parameterTypes and parameterValues.
    /// </summary>
    private readonly Dictionary<int, int> parameterIndex = [];
    /// <summary>
    /// From channel hash to the index shared by pose, posed, layerValue and layerCover. Entries are
    /// kept when the controller changes, because bound parts hold these indices.
    /// </summary>
    private readonly Dictionary<int, int> channelIndex = [];
    /// <summary>
    /// For each clip, the pose slot of its channel at the same position in the clip's list.
    /// </summary>
    private readonly Dictionary<AnimationClip, int[]> clipChannels = [];
    private readonly List<BoundPart> parts = [];
    private readonly List<LayerPlayback> layers = [];
    private AnimatorParameterType[] parameterTypes = [];
    private float[] parameterValues = [];
    private float[] pose = [];
    /// <summary>
    /// True for channels that some layer's clip covered in this evaluation; it tells an animated 0
    /// from an untouched channel.
    /// </summary>
    private bool[] posed = [];
    /// <summary>
    /// Sum of weight times value for the layer being evaluated; layerCover holds the sum of those
    /// weights.
    /// </summary>
    private float[] layerValue = [];
    private float[] layerCover = [];
    private HashSet<int>? reported;
    private AnimationController? controller;
    /// <summary>
    /// Place in the enabled list, or -1 while not registered.
    /// </summary>
    private int slot = -1;

    /// <summary>
    /// Assigning a controller, even the same one, puts parameters back to their defaults and makes
    /// new layer playbacks.
    /// </summary>
    public AnimationController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Rebuild();
        }
    }

    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    public int LayerCount => layers.Count;

    internal static IReadOnlyList<Animator> AllEnabled => enabled;

    /// <summary>The name hash that parameters, states and channels are addressed by.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the UTF-16 code units: stable across runs and platforms.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        // Hashes in the upper half of the uint range become negative (4294967295 becomes -1), so a
        // negative hash is valid.
        return unchecked((int)hash);
    }

    /// <summary>
    /// Stays set until a transition with this trigger among its conditions is taken, or until
    /// ResetTrigger.
    /// </summary>
    public void SetTrigger(int hash) => Write(hash, AnimatorParameterType.Trigger, 1f);

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void ResetTrigger(int hash) => Write(hash, AnimatorParameterType.Trigger, 0f);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void SetBool(int hash, bool value) => Write(hash, AnimatorParameterType.Bool, value ? 1f : 0f);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public bool GetBool(int hash) => Read(hash, AnimatorParameterType.Bool) != 0f;

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public void SetFloat(int hash, float value) => Write(hash, AnimatorParameterType.Float, value);

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public float GetFloat(int hash) => Read(hash, AnimatorParameterType.Float);

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    /// <summary>
    /// Parameters share one float array; a float holds whole numbers exactly up to 16,777,216.
    /// </summary>
    public void SetInteger(int hash, int value) => Write(hash, AnimatorParameterType.Int, value);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public int GetInteger(int hash) => (int)Read(hash, AnimatorParameterType.Int);

    public int GetInteger(string name) => GetInteger(StringToHash(name));

    /// <summary>True while a trigger waits for a transition to use it.</summary>
    public bool IsTriggerSet(int hash) => Read(hash, AnimatorParameterType.Trigger) != 0f;

    /// <summary>The index of the layer called <paramref name="name"/>, or -1.</summary>
    public int GetLayerIndex(string name)
    {
        for (var i = 0; i < layers.Count; i++)
        {
            if (layers[i].Layer.Name == name)
            {
                return i;
            }
        }

        Log.Error("[Animation]: " + Name + " has no animation layer called " + name);
        return -1;
    }

    public float GetLayerWeight(int layer) => ValidLayer(layer) ? layers[layer].Weight : 0f;

    /// <summary>
    /// Clamped to 0..1. Layer 0 stores its weight too, but EvaluatePose blends that layer at full
    /// weight.
    /// </summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (ValidLayer(layer))
        {
            layers[layer].Weight = GameMath.Clamp01(weight);
        }
    }

    public bool IsInTransition(int layer) => ValidLayer(layer) && layers[layer].InTransition;

    /// <summary>
    /// During a cross-fade this describes the state being left. The normalised time is not wrapped:
    /// 5 s into a looping 2 s clip gives 2.5. A state without a clip counts as 1 s long.
    /// </summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if (!ValidLayer(layer) || layers[layer].Current is not { } state)
        {
            return default;
        }

        var clip = Clip(state);
        var length = clip?.Length ?? 1f;
        return new AnimatorStateInfo(state.NameHash, layers[layer].Time / length, length, clip?.IsLooping ?? false);
    }

    /// <summary>
    /// Jumps to a state at once. <paramref name="layer"/> -1 plays it on every layer that has a state of that name;
    /// a normalised time of negative infinity keeps the time of a state that is already playing and starts others from 0.
    /// </summary>
    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var played = false;
        for (var i = 0; i < layers.Count; i++)
        {
            if ((layer >= 0 && i != layer) || layers[i].Layer.FindState(stateHash) is not { } state)
            {
                continue;
            }

            var playback = layers[i];
            // A normalised time of 0.5 in a 2 s clip starts at 1 s; without a clip, the length is
            // taken as 1 s.
            var time = float.IsNegativeInfinity(normalizedTime)
                ? (playback.Current == state ? playback.Time : 0f)
                : normalizedTime * (Clip(state)?.Length ?? 1f);
            playback.Enter(state, time);
            played = true;
        }

        if (played)
        {
            return;
        }

        Report(stateHash, "has no animation state with hash " + stateHash + (layer >= 0 ? " on layer " + layer : string.Empty));
    }

    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime);

    /// <summary>The value of a pose channel this frame (0 when nothing animates it).</summary>
    public float GetChannel(int hash) => channelIndex.TryGetValue(hash, out var index) ? pose[index] : 0f;

    public float GetChannel(string name) => GetChannel(StringToHash(name));

    /// <summary>
    /// Makes <paramref name="part"/> follow the channels "<paramref name="partName"/>.px" … ".s" as offsets from
    /// its pose now (see <see cref="PoseProperty"/>).
    /// </summary>
    public void Bind(Transform part, string partName)
    {
        // The rest pose is read here, so the part must stand in its rest pose when it is bound.
        var bound = new BoundPart(part);
        for (var p = 0; p < BoundPart.PROPERTIES; p++)
        {
            // Slots are created even when no clip animates the channel yet, so parts can be bound
            // before a controller is set.
            bound.Channels[p] = ChannelSlot(StringToHash(AnimationClip.Channel(partName, (PoseProperty)p)));
        }

        parts.Add(bound);
    }

    /// <summary>
    /// The order matters: transitions settle which states play, the pose is built from them, and
    /// the parts are written last.
    /// </summary>
    internal void Advance(float dt)
    {
        if (controller == null)
        {
            return;
        }

        // Scales cross-fades as well as clip times, since both advance by this dt.
        dt *= Speed;
        for (var i = 0; i < layers.Count; i++)
        {
            AdvanceLayer(layers[i], dt);
        }

        EvaluatePose();
        ApplyParts();
    }

    internal float DeltaTime => UpdateMode == AnimatorUpdateMode.UnscaledTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;

    protected override void OnEnable()
    {
        slot = enabled.Count;
        enabled.Add(this);
    }

    protected override void OnDisable()
    {
        // After ResetAll a stale slot may lie past the end of the list or belong to another
        // animator, so the entry is compared before anything is removed.
        if (slot >= 0 && slot < enabled.Count && enabled[slot] == this)
        {
            // Removal without shifting: with three enabled, disabling the one at 0 moves the one
            // at 2 into its place. The moved animator must learn its new slot, or its own removal
            // would fail the check above.
            var last = enabled[^1];
            enabled[slot] = last;
            last.slot = slot;
            enabled.RemoveAt(enabled.Count - 1);
        }

        // Must come after the swap, which uses the old slot and, when this animator is itself the
        // last, writes it back.
        slot = -1;
    }

    internal static void ResetAll() => enabled.Clear();

    /// <summary>
    /// Makes parameter and layer state afresh from the controller. Parameters added to the
    /// controller later are unknown here until it is assigned again.
    /// </summary>
    private void Rebuild()
    {
        layers.Clear();
        parameterIndex.Clear();
        clipChannels.Clear();
        if (controller == null)
        {
            parameterTypes = [];
            parameterValues = [];
            return;
        }

        var parameters = controller.Parameters;
        parameterTypes = new AnimatorParameterType[parameters.Count];
        parameterValues = new float[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            // If two parameters share a hash, the later one is the one found.
            parameterIndex[parameters[i].NameHash] = i;
            parameterTypes[i] = parameters[i].Type;
            // Triggers start unset, whatever default they were given.
            parameterValues[i] = parameters[i].Type == AnimatorParameterType.Trigger ? 0f : parameters[i].DefaultValue;
        }

        foreach (var layer in controller.Layers)
        {
            layers.Add(new LayerPlayback(layer));
        }
    }

    /// <summary>
    /// Moves one layer by dt seconds. Clip times keep growing past the clip's length; wrapping is
    /// left to the event and pose code, which lets exit times count whole loops.
    /// </summary>
    private void AdvanceLayer(LayerPlayback playback, float dt)
    {
        if (playback.Current is not { } state)
        {
            return;
        }

        var clip = Clip(state);
        var length = clip?.Length ?? 1f;
        var before = playback.Time;
        playback.Time += dt * StateSpeed(state);
        if (clip != null)
        {
            // Fresh marks the first step of a state, when an event placed exactly at the starting
            // time must still fire.
            FireEvents(clip, before, playback.Time, playback.Fresh);
        }

        playback.Fresh = false;
        if (playback.Next is { } next)
        {
            var nextClip = Clip(next);
            var nextBefore = playback.NextTime;
            playback.NextTime += dt * StateSpeed(next);
            if (nextClip != null)
            {
                FireEvents(nextClip, nextBefore, playback.NextTime, playback.NextFresh);
            }

            playback.NextFresh = false;
            // The fade runs on dt alone; the speeds of the two states do not change how long it
            // takes.
            playback.FadeElapsed += dt;
            if (playback.FadeElapsed >= playback.FadeDuration)
            {
                playback.FinishFade();
            }

            // No transition is chosen while a fade runs, so a trigger set meanwhile stays set for
            // a later step.
            return;
        }

        var transition = Choose(playback.Layer, state, before / length, playback.Time / length, clip?.IsLooping ?? false);
        if (transition != null)
        {
            // Layers advance in index order, so a trigger used here already reads as unset for
            // higher layers in this same step.
            ConsumeTriggers(transition);
            playback.BeginFade(transition.Destination, transition.Duration);
        }
    }

    /// <summary>
    /// The first transition that is allowed wins, in the order added, with any-state transitions
    /// tried before the state's own.
    /// </summary>
    private AnimatorTransition? Choose(AnimatorLayer layer, AnimatorState state, float before, float now, bool looping)
    {
        // Indexed loops: a foreach over these read-only lists would box an enumerator every frame.
        var anyState = layer.AnyStateTransitions;
        for (var i = 0; i < anyState.Count; i++)
        {
            var transition = anyState[i];
            if ((transition.CanTransitionToSelf || transition.Destination != state) && Allows(transition, before, now, looping))
            {
                return transition;
            }
        }

        var transitions = state.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (Allows(transition, before, now, looping))
            {
                return transition;
            }
        }

        return null;
    }

    /// <summary>
    /// Exit time and conditions must all hold together. A transition with neither is refused, since
    /// it would otherwise go at once.
    /// </summary>
    private bool Allows(AnimatorTransition transition, float before, float now, bool looping)
    {
        if (!transition.HasExitTime && transition.Conditions.Count == 0)
        {
            return false;
        }

        if (transition.HasExitTime && !PastExitTime(transition.ExitTime, before, now, looping))
        {
            return false;
        }

        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            // A condition on a parameter the controller lacks blocks the transition without a log
            // entry.
            if (!parameterIndex.TryGetValue(condition.ParameterHash, out var index) || !Holds(condition, parameterValues[index]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A looping state passes an exit time below 1 once per loop; otherwise the time is passed once and stays passed.</summary>
    private static bool PastExitTime(float exit, float before, float now, bool looping)
    {
        // Times count whole loops, so an exit time of 1.5 on a looping state waits for one and a
        // half plays.
        if (!looping || exit >= 1f)
        {
            return now >= exit;
        }

        // The first of exit, 1 + exit, 2 + exit... after the time before this step.
        var loop = MathF.Max(0f, MathF.Floor(before - exit) + 1f);
        // With exit 0.75, a step from 1.7 to 1.8 gives loop 1 and passes at 1.75; the next step,
        // from 1.8 to 1.9, looks for 2.75 and does not pass.
        return loop + exit <= now;
    }

    private static bool Holds(AnimatorCondition condition, float value) => condition.Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > condition.Threshold,
        AnimatorConditionMode.Less => value < condition.Threshold,
        AnimatorConditionMode.Equals => value == condition.Threshold,
        AnimatorConditionMode.NotEqual => value != condition.Threshold,
        _ => false,
    };

    /// <summary>
    /// Clears only the triggers named by the transition taken; those of other transitions stay set.
    /// </summary>
    private void ConsumeTriggers(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            if (parameterIndex.TryGetValue(condition.ParameterHash, out var index) && parameterTypes[index] == AnimatorParameterType.Trigger)
            {
                parameterValues[index] = 0f;
            }
        }
    }

    /// <summary>Fires, in order, every event the clip passes from <paramref name="from"/> to <paramref name="to"/> (clip seconds).</summary>
    private void FireEvents(AnimationClip clip, float from, float to, bool includeStart)
    {
        var events = clip.Events;
        // Playing backwards fires nothing, and a step of no length fires only events at its start,
        // when that start is included.
        if (events.Count == 0 || to < from || (to == from && !includeStart))
        {
            return;
        }

        var length = clip.Length;
        if (!clip.IsLooping)
        {
            // Once from lies beyond the clip's end the range is empty, so a finished clip fires
            // nothing more.
            FireRange(events, from, MathF.Min(to, length), includeStart);
            return;
        }

        // One pass per loop crossed; a frame longer than a few dozen loops only plays the last of them.
        const int MAXIMUM_LOOPS = 32;
        var firstLoop = MathF.Floor(from / length);
        var lastLoop = MathF.Floor(to / length);
        if (lastLoop - firstLoop > MAXIMUM_LOOPS)
        {
            // Going from loop 0 to loop 40 begins at loop 8. The start is then included, because
            // it is the beginning of a loop and not a point already handled.
            firstLoop = lastLoop - MAXIMUM_LOOPS;
            from = firstLoop * length;
            includeStart = true;
        }

        // For a 2 s clip going from 1.5 to 2.5, loop 0 fires events after 1.5 up to 2, and loop 1
        // those from 0 to 0.5. Later loops include their start, so an event at time 0 fires on
        // every wrap.
        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            var start = loop * length;
            var localFrom = MathF.Max(0f, from - start);
            var localTo = MathF.Min(length, to - start);
            var inclusive = includeStart || loop > firstLoop;
            FireRange(events, localFrom, localTo, inclusive);
        }
    }

    private void FireRange(IReadOnlyList<AnimationEvent> events, float from, float to, bool includeStart)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // The end is included and the start normally is not, so an event on the border of two
            // steps fires once.
            if ((e.Time > from || (includeStart && e.Time >= from)) && e.Time <= to)
            {
                if (!AnimationEventDispatch.Send(SceneObject, e))
                {
                    Report(StringToHash(e.FunctionName), "has no receiver for the animation event " + e.FunctionName);
                }
            }
        }
    }

    /// <summary>
    /// The state's speed times its speed parameter. A hash of 0 means no parameter is set, and one
    /// the controller lacks leaves the speed as it is.
    /// </summary>
    private float StateSpeed(AnimatorState state)
    {
        var speed = state.Speed;
        if (state.SpeedParameterHash != 0 && parameterIndex.TryGetValue(state.SpeedParameterHash, out var index))
        {
            speed *= parameterValues[index];
        }

        return speed;
    }

    /// <summary>
    /// Goes through Resolve on every call, so an override changed during play takes effect at the
    /// next lookup.
    /// </summary>
    private AnimationClip? Clip(AnimatorState state) => controller?.Resolve(state.Clip);

    /// <summary>
    /// Builds the pose from zero, layer by layer upwards. Within a layer the current and next
    /// states are summed by fade weight before the result is blended onto the layers below.
    /// </summary>
    private void EvaluatePose()
    {
        Array.Clear(posed);
        Array.Clear(pose);
        for (var l = 0; l < layers.Count; l++)
        {
            var playback = layers[l];
            if (playback.Current == null)
            {
                continue;
            }

            Array.Clear(layerValue);
            Array.Clear(layerCover);
            var fade = playback.FadeWeight;
            Accumulate(playback.Current, playback.Time, 1f - fade);
            if (playback.Next != null)
            {
                Accumulate(playback.Next, playback.NextTime, fade);
            }

            var weight = l == 0 ? 1f : playback.Weight;
            var additive = l > 0 && playback.Layer.Blending == AnimatorLayerBlending.Additive;
            // Starts after both Accumulate calls, since they may add channels and lengthen the
            // arrays.
            for (var c = 0; c < pose.Length; c++)
            {
                var cover = layerCover[c];
                if (cover <= 0f)
                {
                    continue;
                }

                posed[c] = true;
                // Dividing by cover restores the clip's own value, and cover then limits how far
                // it replaces what lies below. If a fade is at 0.25 and only the old state has the
                // channel, at 40, the sum is 30 and cover 0.75: the value is 40 again, and over 0
                // at full weight it gives 30. Additive layers add the weighted sum without
                // dividing.
                pose[c] = additive ? pose[c] + layerValue[c] * weight : GameMath.LerpUnclamped(pose[c], layerValue[c] / cover, weight * MathF.Min(1f, cover));
            }
        }
    }

    /// <summary>
    /// A state without a clip adds neither value nor cover, so the layers below show through by its
    /// share.
    /// </summary>
    private void Accumulate(AnimatorState state, float time, float weight)
    {
        if (weight <= 0f || Clip(state) is not { } clip)
        {
            return;
        }

        // At 5 s, a 2 s clip is read at 1 s when it loops and held at 2 s when it does not.
        var local = clip.IsLooping ? GameMath.Repeat(time, clip.Length) : GameMath.Clamp(time, 0f, clip.Length);
        var slots = ChannelsOf(clip);
        var channels = clip.Channels;
        for (var i = 0; i < slots.Length; i++)
        {
            layerValue[slots[i]] += weight * channels[i].Curve.Evaluate(local);
            layerCover[slots[i]] += weight;
        }
    }

    private int[] ChannelsOf(AnimationClip clip)
    {
        // The stored slots serve only while their number equals the clip's channel count, as both
        // are walked with one index.
        if (clipChannels.TryGetValue(clip, out var slots) && slots.Length == clip.Channels.Count)
        {
            return slots;
        }

        slots = new int[clip.Channels.Count];
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = ChannelSlot(clip.Channels[i].Hash);
        }

        clipChannels[clip] = slots;
        return slots;
    }

    /// <summary>
    /// Finds or creates the slot of a channel. Slots are never removed or renumbered, which keeps
    /// the indices held by parts and clips valid.
    /// </summary>
    private int ChannelSlot(int hash)
    {
        if (channelIndex.TryGetValue(hash, out var index))
        {
            return index;
        }

        index = pose.Length;
        channelIndex[hash] = index;
        // Resize keeps the old values, adds a zero and replaces the array, so a reference to the
        // old array must not be kept. The four arrays must grow together.
        Array.Resize(ref pose, index + 1);
        Array.Resize(ref posed, index + 1);
        Array.Resize(ref layerValue, index + 1);
        Array.Resize(ref layerCover, index + 1);
        return index;
    }

    private void ApplyParts()
    {
        foreach (var part in parts)
        {
            // The arrays are passed on each call because ChannelSlot may have replaced them.
            part.Apply(pose, posed);
        }
    }

    /// <summary>
    /// Stores a value only if the parameter exists and has the expected type; otherwise it reports
    /// the problem and changes nothing.
    /// </summary>
    private void Write(int hash, AnimatorParameterType type, float value)
    {
        if (!parameterIndex.TryGetValue(hash, out var index))
        {
            Report(hash, "has no animation parameter with hash " + hash);
            return;
        }

        var actual = parameterTypes[index];
        if (actual != type)
        {
            // The controller cannot be null here: Rebuild fills parameterIndex only when one is
            // set.
            Report(hash, "parameter " + controller!.Parameters[index].Name + " is a " + actual + ", not a " + type);
            return;
        }

        parameterValues[index] = value;
    }

    private float Read(int hash, AnimatorParameterType type)
    {
        if (!parameterIndex.TryGetValue(hash, out var index))
        {
            Report(hash, "has no animation parameter with hash " + hash);
            return 0f;
        }

        return parameterValues[index];
    }

    private bool ValidLayer(int layer)
    {
        // As uint, -1 becomes 4294967295, so one comparison rejects both negative and too large
        // indices.
        if ((uint)layer < (uint)layers.Count)
        {
            return true;
        }

        Report(layer, "has no animation layer " + layer);
        return false;
    }

    /// <summary>Logs a bad request once per animator and key, so a call made every frame does not flood the log.</summary>
    private void Report(int key, string problem)
    {
        if ((reported ??= []).Add(key))
        {
            Log.Error("[Animation]: " + Name + " " + problem);
        }
    }

    /// <summary>A transform moved by channels, as offsets from the pose it had when bound.</summary>
    private sealed class BoundPart(Transform target)
    {
        public const int PROPERTIES = 7;

        /// <summary>
        /// Pose slots in PoseProperty order: 0 to 2 position, 3 to 5 rotation, 6 scale.
        /// </summary>
        public readonly int[] Channels = new int[PROPERTIES];
        private readonly Vector3 restPosition = target.LocalPosition;
        private readonly Quaternion restRotation = target.LocalRotation;
        private readonly Vector3 restScale = target.LocalScale;

        public void Apply(float[] pose, bool[] posed)
        {
            // Destroyed parts stay in the list and are passed over here.
            if (target.IsDestroyed)
            {
                return;
            }

            var c = Channels;
            // One animated axis is enough to write all three; the others then take their rest
            // value, as their offset is 0. With none animated the position is left alone, so other
            // code may move it.
            if (posed[c[0]] || posed[c[1]] || posed[c[2]])
            {
                target.LocalPosition = restPosition + new Vector3(pose[c[0]], pose[c[1]], pose[c[2]]);
            }

            if (posed[c[3]] || posed[c[4]] || posed[c[5]])
            {
                // The rest rotation stands on the left, so the offset turns the part about its own
                // axes at rest.
                target.LocalRotation = restRotation * Quaternions.Euler(pose[c[3]], pose[c[4]], pose[c[5]]);
            }

            if (posed[c[6]])
            {
                // The channel is a share added to 1: 0 keeps the rest scale and 0.5 makes it one
                // and a half times as large.
                target.LocalScale = restScale * (1f + pose[c[6]]);
            }
        }
    }
}
