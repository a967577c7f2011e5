namespace Tamsel.Platform;

/// <summary>Whether a query sees trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.QueriesHitTriggers"/>.</summary>
    UseGlobal = 0,
    Ignore = 1,
    Collide = 2,
}

/// <summary>How a force given to a physics body is applied.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, over one physics step (mass matters).</summary>
    Force = 0,

    /// <summary>An acceleration over one physics step (mass ignored).</summary>
    Acceleration = 5,

    /// <summary>An instant kick (mass matters).</summary>
    Impulse = 1,

    /// <summary>An instant change of velocity (mass ignored).</summary>
    VelocityChange = 2,
}

/// <summary>The local axis a capsule runs along.</summary>
public enum CapsuleAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}
