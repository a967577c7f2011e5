namespace Tamsel.Platform;

/// <summary>Lets the graphics of the canvas beside it take pointer events; disable it to make that canvas ignore the pointer.</summary>
public sealed class PointerRaycaster : Behaviour
{
}
