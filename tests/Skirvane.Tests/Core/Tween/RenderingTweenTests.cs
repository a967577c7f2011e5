/*
 * Checks tweens that act on rendering objects: material properties, a renderer's property block
 * and a wait on a particle emitter. Each test starts the tween, steps time and reads the result
 * back from the object itself.
 */
using Tamsel;

namespace Skirvane.Tests.Core;

public sealed class RenderingTweenTests : TweenTest
{
    private static readonly int BaseColor = Shader.PropertyToId("_BaseColor");
    private static readonly int EmissionColor = Shader.PropertyToId("_EmissionColor");
    private static readonly int Mask = Shader.PropertyToId("_MaskPercent");

    [Fact]
    public void Material_properties_are_tweened_by_id()
    {
        var material = new Material("Body", Color.White);
        // Gives the material a float with a known start of 0, under the name whose id is held in
        // Mask.
        material.DeclareFloat("_MaskPercent", 0f);
        material.DOColor(BaseColor, Color.Red, 0.2f);
        material.DoFloat(Mask, 1f, 0.2f);

        Run(0.1f);
        // Green is the channel to watch, since it falls from 1 to 0 between white and red while
        // the red channel stays at 1.
        Assert.InRange(material.GetColor(BaseColor).g, 0.3f, 0.7f);
        Run(0.15f);

        Assert.Equal(Color.Red, material.GetColor(BaseColor));
        Assert.Equal(1f, material.GetFloat(Mask));
    }

    [Fact]
    public void A_property_block_fade_writes_the_block_back_to_its_renderer_only()
    {
        var flashed = new SceneObject("Flashed").AddComponent<MeshRenderer>();
        var other = new SceneObject("Other").AddComponent<MeshRenderer>();
        var block = new PropertyBlock();
        block.SetColor(EmissionColor, Color.White);
        flashed.DOPropertyBlockColor(EmissionColor, block, Color.Black, 0.32f);

        Run(0.4f);

        // Reading into a fresh block shows that the tween put its colour on the renderer and did
        // not just change the block it was given.
        var read = new PropertyBlock();
        flashed.GetPropertyBlock(read);
        Assert.Equal(Color.Black, read.GetColor(EmissionColor));
        Assert.False(other.HasPropertyBlock);
    }

    [Fact]
    public void Waiting_for_particles_completes_when_they_have_gone()
    {
        var emitter = new SceneObject("Burst").AddComponent<ParticleEmitter>();
        emitter.Looping = false;
        emitter.Play();
        var ended = false;
        emitter.WaitForEnd().OnComplete(() => ended = true);

        Frames(2);
        // Whether particles are still alive after two frames is left open; the callback only has
        // to agree with the emitter.
        Assert.Equal(emitter.IsAlive(), !ended);
        // Clearing the particles ends the wait without having to run out their lifetime.
        emitter.Stop(clear: true);
        Frames(2);

        Assert.True(ended);
    }
}
