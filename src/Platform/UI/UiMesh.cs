/*
 * Gathers vertices and a list of indices into them, three per triangle. AddVertex returns the
 * index that AddTriangle takes, and AddQuad combines the two. Vertices and Indices expose the live
 * lists, so Clear empties what a reader holds.
 */
using System.Numerics;

namespace Tamsel.Platform;

/// <summary>A reusable list of coloured, textured triangles in a graphic's local space (uv from the bottom-left).</summary>
public sealed class UiMesh
{
    /// <summary>
    /// Room for 16 quads, at 4 vertices and 6 indices each, before either list grows.
    /// </summary>
    private readonly List<UiVertex> vertices = new(64);
    private readonly List<int> indices = new(96);

    public IReadOnlyList<UiVertex> Vertices => vertices;

    public IReadOnlyList<int> Indices => indices;

    public void Clear()
    {
        // Both lists go together, since indices refer to vertex positions; their capacity stays
        // for the next fill.
        vertices.Clear();
        indices.Clear();
    }

    public int AddVertex(Vector2 position, Vector2 uv, Color color)
    {
        vertices.Add(new UiVertex(position, uv, color));
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>An axis-aligned quad; nothing for an empty one.</summary>
    public void AddQuad(Rect position, Rect uv, Color color)
    {
        if (position.width <= 0f || position.height <= 0f)
        {
            return;
        }

        // Corners run bottom-left, top-left, top-right, bottom-right; with a = 8 the triangles are
        // 8, 9, 10 and 8, 10, 11.
        var a = AddVertex(new Vector2(position.xMin, position.yMin), new Vector2(uv.xMin, uv.yMin), color);
        AddVertex(new Vector2(position.xMin, position.yMax), new Vector2(uv.xMin, uv.yMax), color);
        AddVertex(new Vector2(position.xMax, position.yMax), new Vector2(uv.xMax, uv.yMax), color);
        AddVertex(new Vector2(position.xMax, position.yMin), new Vector2(uv.xMax, uv.yMin), color);
        AddTriangle(a, a + 1, a + 2);
        AddTriangle(a, a + 2, a + 3);
    }
}

public readonly record struct UiVertex(Vector2 Position, Vector2 Uv, Color Color);
