using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>What flies for one currency: its icon at a size.</summary>
public sealed class FloatingCloudCase(string name, Sprite icon, float size)
{
    public string Name { get; } = name;

    public Sprite Icon { get; } = icon;

    public float Size { get; } = size;
}
