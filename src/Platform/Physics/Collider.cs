namespace Tamsel.Platform;

/// <summary>A physics shape on a scene object. Its layer is its object's layer.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports contacts and blocks nothing.</summary>
    public bool IsTrigger { get; set; }
}
