using System.Numerics;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;

namespace Client.UI.Mesh;

/// <summary>A UI graphic that draws a reference mesh inside a canvas, scaled, in the graphic's colour and its sprite's texture.</summary>
public sealed class UIMeshDrawer : Graphic
{
    public Mesh? refMesh;
    public float scale = 1;
    public Sprite? m_Sprite;

    private MeshVertex[] _vertices = [];
    private int[] _indices = [];

    /// <summary>The sprite whose texture the mesh shows; without one the mesh is drawn plain.</summary>
    public Sprite? sprite
    {
        get => m_Sprite;
        set
        {
            if (ReferenceEquals(m_Sprite, value)) return;
            m_Sprite = value;
            SetLayoutDirty();
        }
    }

    /// <summary>The texture drawn: the sprite's, or none for the plain white of the colour.</summary>
    public Texture2D? mainTexture => m_Sprite?.Texture;

    protected override void OnDraw(DrawContext ctx, Color color)
    {
        var mesh = refMesh;
        if (mesh == null || mesh.vertexCount == 0) return;
        var v = mesh.vertices;
        var uv = mesh.uv;
        if (_vertices.Length != v.Length) _vertices = new MeshVertex[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            var t = i < uv.Length ? new Vector2(uv[i].X, 1 - uv[i].Y) : Vector2.Zero;
            _vertices[i] = new MeshVertex(new Vector2(v[i].X * scale, -v[i].Y * scale), color, t);
        }
        var tris = mesh.triangles;
        int whole = tris.Length / 3 * 3;
        if (_indices.Length != whole) _indices = new int[whole];
        Array.Copy(tris, _indices, whole);

        ref var cmd = ref Begin(ctx, DrawKind.Mesh, MeshRenderer.Bounds(_vertices));
        cmd.Vertices = _vertices;
        cmd.Indices = _indices;
        cmd.Texture = mainTexture;
        cmd.Color = Color.White;
    }
}
