namespace Tamsel;

/// <summary>The game scene's effects object: the particles controller with every effect and the ring, and the floating texts.</summary>
public sealed class EffectsTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Effects";

    protected override void Build(SceneObject root)
    {
        var particles = root.AddComponent<ParticlesController>();
        particles.particles = EffectTemplates.Particles();
        particles.ringEffectController = new RingEffectController
        {
            isActive = true,
            ringEffectTemplate = new RingTemplate(),
            defaultGradient = RingTemplate.DefaultGradient(),
        };
        root.AddComponent<FloatingTextController>().floatingTextCases = FloatingTextTemplates.Styles();
    }
}
