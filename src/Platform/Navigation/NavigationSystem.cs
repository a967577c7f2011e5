namespace Tamsel.Platform;

/// <summary>Puts finished surface builds in place and moves the navigation agents, once a frame before the updates.</summary>
internal sealed class NavigationSystem : EngineSystem
{
    private NavigationSystem() => Navigation.Reset();

    public override int Order => 50;

    protected internal override void PreUpdate() => Navigation.Update(GameTime.DeltaTime);
}
