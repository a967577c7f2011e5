namespace Tamsel.Platform;

/// <summary>Clips everything below it to its rectangle, in drawing and in pointer raycasts (a scroll view's viewport).</summary>
public sealed class RectMask : Behaviour
{
}
