/*
 * Holds the shader overrides behind both a property block and a renderer. One entry is spread over
 * three arrays at the same index, and only indices below Count are live. Set looks an id up by
 * linear scan, then overwrites that entry or appends a new one, so each id occurs once.
 */
using System.Numerics;

namespace Tamsel.Platform;

internal enum PropertyKind : byte
{
    Color,
    Float,
    Vector,
}

/// <summary>Shader values by property id, in small parallel arrays that grow only when a new id arrives.</summary>
internal sealed class PropertyTable
{
    private int[] ids = new int[4];
    private PropertyKind[] kinds = new PropertyKind[4];
    private Vector4[] values = new Vector4[4];

    public int Count { get; private set; }

    public int IdAt(int index) => ids[index];

    public PropertyKind KindAt(int index) => kinds[index];

    public Vector4 ValueAt(int index) => values[index];

    public int IndexOf(int id)
    {
        for (var i = 0; i < Count; i++)
        {
            if (ids[i] == id)
            {
                return i;
            }
        }

        return -1;
    }

    public bool TryGet(int id, out Vector4 value)
    {
        var index = IndexOf(id);
        value = index >= 0 ? values[index] : default;
        return index >= 0;
    }

    public void Set(int id, PropertyKind kind, Vector4 value)
    {
        var index = IndexOf(id);
        if (index < 0)
        {
            if (Count == ids.Length)
            {
                // The length of ids stands for all three arrays, so they must grow together; a
                // fifth id takes them from 4 to 8.
                Array.Resize(ref ids, Count * 2);
                Array.Resize(ref kinds, Count * 2);
                Array.Resize(ref values, Count * 2);
            }

            index = Count++;
            ids[index] = id;
        }

        kinds[index] = kind;
        values[index] = value;
    }

    /// <summary>
    /// The arrays keep their size and old contents; later Sets write over them.
    /// </summary>
    public void Clear() => Count = 0;

    public void CopyTo(PropertyTable target)
    {
        target.Count = 0;
        for (var i = 0; i < Count; i++)
        {
            target.Set(ids[i], kinds[i], values[i]);
        }
    }
}
