/*
 * Eases colours and floats of materials and renderer property blocks, and waits for particles to
 * end. The four value cases work alike: the constructor reads the start value, Invoke writes the
 * value for the current state, and DefaultComplete writes the exact result. The property block
 * pair keeps the caller's block, changes one entry in it and puts the block back on the renderer
 * at each write.
 */
namespace Tamsel;

/// <summary>A colour property of a material, by property id.</summary>
public sealed class MaterialColorTweenCase : TweenCaseFunction<Material, Color>
{
    private readonly int colorID;

    public MaterialColorTweenCase(Material tweenObject, int colorID, Color resultValue)
        : base(tweenObject, resultValue)
    {
        this.colorID = colorID;
        // Read at construction, so a change made to the property while the case waits out its
        // delay is overwritten by the first step.
        startValue = tweenObject.GetColor(colorID);
    }

    public override void Invoke(float deltaTime) => tweenObject.SetColor(colorID, Color.LerpUnclamped(startValue, resultValue, Interpolate(state)));

    public override void DefaultComplete() => tweenObject.SetColor(colorID, resultValue);
}

/// <summary>A float property of a material, by property id.</summary>
public sealed class MaterialFloatTweenCase : TweenCaseFunction<Material, float>
{
    private readonly int floatID;

    public MaterialFloatTweenCase(Material tweenObject, int floatID, float resultValue)
        : base(tweenObject, resultValue)
    {
        this.floatID = floatID;
        startValue = tweenObject.GetFloat(floatID);
    }

    public override void Invoke(float deltaTime) => tweenObject.SetFloat(floatID, startValue + (resultValue - startValue) * Interpolate(state));

    /// <summary>
    /// Written directly because a custom curve need not end at 1; the material still lands on the
    /// result.
    /// </summary>
    public override void DefaultComplete() => tweenObject.SetFloat(floatID, resultValue);
}

/// <summary>A colour of a renderer's property block: written into the block and the block back onto the renderer.</summary>
public sealed class PropertyBlockColorTweenCase : TweenCaseFunction<Renderer, Color>
{
    private readonly int colorID;
    private readonly PropertyBlock block;

    public PropertyBlockColorTweenCase(Renderer tweenObject, PropertyBlock block, int colorID, Color resultValue)
        : base(tweenObject, resultValue)
    {
        this.block = block;
        this.colorID = colorID;
        // The start comes from the block, not from the renderer or its material.
        startValue = block.GetColor(colorID);
    }

    public override void Invoke(float deltaTime) => Apply(Color.LerpUnclamped(startValue, resultValue, Interpolate(state)));

    public override void DefaultComplete() => Apply(resultValue);

    private void Apply(Color value)
    {
        // The entry goes in before the block is handed over, so the renderer is given the new
        // colour.
        block.SetColor(colorID, value);
        tweenObject.SetPropertyBlock(block);
    }
}

public sealed class PropertyBlockFloatTweenCase : TweenCaseFunction<Renderer, float>
{
    private readonly int floatID;
    private readonly PropertyBlock block;

    public PropertyBlockFloatTweenCase(Renderer tweenObject, PropertyBlock block, int floatID, float resultValue)
        : base(tweenObject, resultValue)
    {
        this.block = block;
        this.floatID = floatID;
        startValue = block.GetFloat(floatID);
    }

    /// <summary>
    /// With a start of 2, a result of 6 and an eased progress of 0.25 this writes 3.
    /// </summary>
    public override void Invoke(float deltaTime) => Apply(startValue + (resultValue - startValue) * Interpolate(state));

    public override void DefaultComplete() => Apply(resultValue);

    private void Apply(float value)
    {
        block.SetFloat(floatID, value);
        tweenObject.SetPropertyBlock(block);
    }
}

/// <summary>No value: completes once the particles have all gone (after the delay).</summary>
public sealed class ParticlesEndTweenCase(ParticleEmitter tweenObject) : TweenCaseFunction<ParticleEmitter, bool>(tweenObject, true)
{
    /// <summary>
    /// Progress plays no part here, but the duration still ends the case if it runs out before the
    /// particles do.
    /// </summary>
    public override void Invoke(float deltaTime)
    {
        if (!tweenObject.IsAlive())
        {
            Complete();
        }
    }

    public override void DefaultComplete()
    {
    }
}
