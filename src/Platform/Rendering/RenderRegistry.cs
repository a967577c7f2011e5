namespace Tamsel.Platform;

/// <summary>The renderers that are enabled and active, by kind: drawing walks only these.</summary>
public static class RenderRegistry
{
    internal static readonly LiveList<MeshRenderer> Meshes = new();
    internal static readonly LiveList<ParticleEmitter> Emitters = new();
    internal static readonly LiveList<TrailRenderer> Trails = new();
    internal static readonly LiveList<LineRenderer> Lines = new();

    public static IReadOnlyList<MeshRenderer> MeshRenderers => Meshes;

    public static IReadOnlyList<ParticleEmitter> ParticleEmitters => Emitters;

    public static IReadOnlyList<TrailRenderer> TrailRenderers => Trails;

    public static IReadOnlyList<LineRenderer> LineRenderers => Lines;

    internal static void Reset()
    {
        Meshes.Clear();
        Emitters.Clear();
        Trails.Clear();
        Lines.Clear();
    }
}

/// <summary>An unordered list that adds and removes a renderer in constant time through its slot.</summary>
internal sealed class LiveList<T> : IReadOnlyList<T> where T : Renderer
{
    private readonly List<T> items = [];

    public int Count => items.Count;

    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (item.RegistrySlot >= 0)
        {
            return;
        }

        item.RegistrySlot = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        var slot = item.RegistrySlot;
        if (slot < 0 || slot >= items.Count || items[slot] != item)
        {
            return;
        }

        var last = items[^1];
        items[slot] = last;
        last.RegistrySlot = slot;
        items.RemoveAt(items.Count - 1);
        item.RegistrySlot = -1;
    }

    public void Clear()
    {
        foreach (var item in items)
        {
            item.RegistrySlot = -1;
        }

        items.Clear();
    }

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => items.GetEnumerator();
}
