namespace Tamsel.Platform;

/// <summary>
/// A platform service that takes part in the frame (physics, animation, interface, audio...).
/// Every concrete kind in the platform is created once per <see cref="Engine.Start"/>, in <see cref="Order"/>.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Lower runs first inside each phase.</summary>
    public virtual int Order => 0;

    /// <summary>Each physics step, before the behaviours' fixed updates.</summary>
    protected internal virtual void FixedStep()
    {
    }

    /// <summary>After input is read, before the behaviours' updates.</summary>
    protected internal virtual void PreUpdate()
    {
    }

    /// <summary>After the behaviours' after-frame updates, before drawing.</summary>
    protected internal virtual void PostLateUpdate()
    {
    }

    /// <summary>When the engine shuts down or is reset.</summary>
    protected internal virtual void Shutdown()
    {
    }
}
