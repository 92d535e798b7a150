using System.Numerics;

namespace Client.UI.Mesh;

/// <summary>
/// Triangle geometry as the mesh drawers use it: positions, normals, texture coordinates (v up, 0..1)
/// and triangle indices. The setters keep their own copies, reusing their storage when the length fits.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Engine.Math.Color[] _colors = [];
    private int[] _triangles = [];

    public string name = "";

    /// <summary>Bumped on every change, so drawers know when to rebuild what they derived from it.</summary>
    public int Version { get; private set; }

    // Storage given up by Clear, taken back by the next write of the same length: a mesh rebuilt every
    // frame then allocates nothing.
    private Vector3[] _spareVertices = [], _spareNormals = [];
    private Vector2[] _spareUv = [];
    private Engine.Math.Color[] _spareColors = [];
    private int[] _spareTriangles = [];

    public Vector3[] vertices { get => _vertices; set { Copy(ref _vertices, ref _spareVertices, value); Version++; } }
    public Vector3[] normals { get => _normals; set { Copy(ref _normals, ref _spareNormals, value); Version++; } }
    public Vector2[] uv { get => _uv; set { Copy(ref _uv, ref _spareUv, value); Version++; } }
    /// <summary>Per-vertex colours; empty means the drawer's colour everywhere.</summary>
    public Engine.Math.Color[] colors { get => _colors; set { Copy(ref _colors, ref _spareColors, value); Version++; } }
    public int[] triangles { get => _triangles; set { Copy(ref _triangles, ref _spareTriangles, value); Version++; } }

    public int vertexCount => _vertices.Length;

    /// <summary>Number of whole triangles.</summary>
    public int TriangleCount => _triangles.Length / 3;

    /// <summary>Empties every buffer.</summary>
    public void Clear()
    {
        Spare(ref _vertices, ref _spareVertices);
        Spare(ref _normals, ref _spareNormals);
        Spare(ref _uv, ref _spareUv);
        Spare(ref _colors, ref _spareColors);
        Spare(ref _triangles, ref _spareTriangles);
        Version++;
    }

    private static void Spare<T>(ref T[] current, ref T[] spare)
    {
        if (current.Length > 0) spare = current;
        current = [];
    }

    private static void Copy<T>(ref T[] target, ref T[] spare, T[]? source)
    {
        source ??= [];
        if (target.Length != source.Length)
            target = spare.Length == source.Length ? spare : new T[source.Length];
        Array.Copy(source, target, source.Length);
    }
}
