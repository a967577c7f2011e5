/*
 * Keeps one list per renderer kind for the whole process. The internal fields let this assembly
 * change the lists, while the public properties return the same objects under a read-only type, so
 * a reader sees later changes at once. Reset empties the lists in place, so references handed out
 * earlier stay current.
 */
namespace Tamsel.Platform;

/// <summary>The renderers that are enabled and active, by kind: drawing walks only these.</summary>
public static class RenderRegistry
{
    internal static readonly SlotList<MeshRenderer> Meshes = new();
    internal static readonly SlotList<ParticleEmitter> Emitters = new();
    internal static readonly SlotList<TrailRenderer> Trails = new();
    internal static readonly SlotList<LineRenderer> Lines = new();
    internal static readonly SlotList<Outline> Outlines = new();

    public static IReadOnlyList<MeshRenderer> MeshRenderers => Meshes;

    public static IReadOnlyList<ParticleEmitter> ParticleEmitters => Emitters;

    public static IReadOnlyList<TrailRenderer> TrailRenderers => Trails;

    public static IReadOnlyList<LineRenderer> LineRenderers => Lines;

    public static IReadOnlyList<Outline> EnabledOutlines => Outlines;

    internal static void Reset()
    {
        Meshes.Clear();
        Emitters.Clear();
        Trails.Clear();
        Lines.Clear();
        Outlines.Clear();
    }
}
