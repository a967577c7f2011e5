namespace Tamsel.Platform;

/// <summary>
/// Shader property names as integer ids, fixed for the run. The lit shader's base colour answers to both
/// "_BaseColor" and "_Color".
/// </summary>
public static class Shader
{
    private static readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);
    private static readonly List<string> names = [];
    private static readonly Lock gate = new();

    public static readonly int BaseColor = PropertyToId("_BaseColor");
    public static readonly int EmissionColor = PropertyToId("_EmissionColor");
    public static readonly int MaskPercent = PropertyToId("_MaskPercent");
    public static readonly int Alpha = PropertyToId("_Alpha");

    public static int PropertyToId(string name)
    {
        if (name == "_Color")
        {
            name = "_BaseColor";
        }

        lock (gate)
        {
            if (!ids.TryGetValue(name, out var id))
            {
                id = names.Count;
                names.Add(name);
                ids.Add(name, id);
            }

            return id;
        }
    }

    /// <summary>The name of an id, for messages.</summary>
    public static string PropertyName(int id)
    {
        lock (gate)
        {
            return id >= 0 && id < names.Count ? names[id] : "#" + id;
        }
    }
}
