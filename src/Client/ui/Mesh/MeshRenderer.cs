using System.Numerics;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;

namespace Client.UI.Mesh;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> in the object's own space (one mesh unit is one
/// canvas unit, y up, around the object's pivot), tinted with <see cref="color"/> and textured when a texture is set.
/// </summary>
public sealed class MeshRenderer : Renderer, IDrawable
{
    private MeshVertex[] _vertices = [];
    private int[] _indices = [];
    private int _builtVersion = -1;
    private Mesh? _builtMesh;
    private Color _builtColor;
    private float _builtAlpha = -1;

    public Color color = Color.White;
    public Texture2D? texture;

    public void Draw(DrawContext ctx)
    {
        var mesh = GetComponent<MeshFilter>()?.sharedMesh;
        if (mesh == null || mesh.vertexCount == 0 || mesh.TriangleCount == 0) return;
        Rebuild(mesh, ctx.Alpha);
        if (_indices.Length == 0) return;

        ref var cmd = ref ctx.List.Add(DrawKind.Mesh);
        cmd.Transform = DrawContext.NodeTransform(Node);
        cmd.Vertices = _vertices;
        cmd.Indices = _indices;
        cmd.Texture = texture ?? material?.mainTexture;
        cmd.Color = Color.White; // the tint is in the vertex colours
        cmd.Local = Bounds(_vertices);
        cmd.Owner = Node;
    }

    private void Rebuild(Mesh mesh, float alpha)
    {
        if (ReferenceEquals(mesh, _builtMesh) && mesh.Version == _builtVersion && _builtColor == color && _builtAlpha == alpha) return;
        _builtMesh = mesh; _builtVersion = mesh.Version; _builtColor = color; _builtAlpha = alpha;

        var v = mesh.vertices;
        var uv = mesh.uv;
        var colors = mesh.colors;
        if (_vertices.Length != v.Length) _vertices = new MeshVertex[v.Length];
        var tint = color.WithAlpha(color.A * alpha);
        for (int i = 0; i < v.Length; i++)
        {
            var c = colors.Length == v.Length ? colors[i] * tint : tint;
            // Draw space is y down and textures have row 0 at the top, so both flip here.
            var t = uv.Length == v.Length ? new Vector2(uv[i].X, 1 - uv[i].Y) : Vector2.Zero;
            _vertices[i] = new MeshVertex(new Vector2(v[i].X, -v[i].Y), c, t);
        }

        // Only triangles whose indices all exist are kept: a broken mesh draws what is sound in it.
        var tris = mesh.triangles;
        int whole = tris.Length / 3 * 3, kept = 0;
        for (int i = 0; i < whole; i += 3)
            if (InRange(tris[i], v.Length) && InRange(tris[i + 1], v.Length) && InRange(tris[i + 2], v.Length)) kept += 3;
        if (kept != whole) Log.Warning($"MeshRenderer on '{Node.Path}': {(whole - kept) / 3} triangle(s) point past the vertices and are not drawn.");
        if (_indices.Length != kept) _indices = new int[kept];
        for (int i = 0, k = 0; i < whole; i += 3)
        {
            if (!(InRange(tris[i], v.Length) && InRange(tris[i + 1], v.Length) && InRange(tris[i + 2], v.Length))) continue;
            _indices[k++] = tris[i]; _indices[k++] = tris[i + 1]; _indices[k++] = tris[i + 2];
        }
    }

    private static bool InRange(int i, int count) => (uint)i < (uint)count;

    internal static Rect Bounds(MeshVertex[] v)
    {
        if (v.Length == 0) return default;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in v)
        {
            x0 = MathF.Min(x0, p.Position.X); x1 = MathF.Max(x1, p.Position.X);
            y0 = MathF.Min(y0, p.Position.Y); y1 = MathF.Max(y1, p.Position.Y);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
