/*
 * Builds a rounded rectangle mesh in the XY plane and hands it to the object's MeshFilter. Start
 * makes sure a filter and a renderer exist, attaches a new mesh and fills it through UpdateMesh;
 * Update repeats that each time while AutoUpdate is on. UpdateMesh writes the geometry into arrays
 * kept between calls, then copies them into the mesh, whose version change tells the renderer to
 * rebuild.
 */
using System.Numerics;
using Engine.Core;
using Engine.Math;

namespace Client.UI.Mesh;

/// <summary>
/// Generates a rounded rectangle as a triangle fan (a centre vertex and four corner arcs) for the
/// object's mesh renderer, optionally double sided and with texture coordinates spanning the rectangle.
/// </summary>
public sealed class RoundedQuadMesh : Component
{
    /// <summary>Added to each corner's own value.</summary>
    public float RoundEdges = 0.5f;
    public float RoundTopLeft;
    public float RoundTopRight;
    public float RoundBottomLeft;
    public float RoundBottomRight;
    /// <summary>Corner values are fractions (0..1) of half the shorter side; otherwise lengths in the rectangle's units.</summary>
    public bool UsePercentage = true;
    public Rect rect = new(-0.5f, -0.5f, 1, 1);
    /// <summary>Factor applied to every vertex position, the centre included.</summary>
    public float Scale = 1;
    /// <summary>Vertices per corner arc, at least 2.</summary>
    public int CornerVertexCount = 8;
    public bool CreateUV = true;
    public bool FlipBackFaceUV;
    public bool DoubleSided;
    public bool AutoUpdate = true;

    public MeshFilter? m_MeshFilter;
    public Mesh? m_Mesh;
    public Vector3[] m_Vertices = [];
    public Vector3[] m_Normals = [];
    public Vector2[] m_UV = [];
    public int[] m_Triangles = [];

    public override void Start()
    {
        m_MeshFilter = GetComponent<MeshFilter>() ?? Node.AddComponent<MeshFilter>();
        if (GetComponent<MeshRenderer>() == null) Node.AddComponent<MeshRenderer>();
        m_Mesh = new Mesh { name = "RoundedQuad" };
        m_MeshFilter.sharedMesh = m_Mesh;
        UpdateMesh();
    }

    public override void Update()
    {
        // With AutoUpdate off, a changed setting reaches the mesh only when UpdateMesh is called.
        if (AutoUpdate) UpdateMesh();
    }

    /// <summary>Rebuilds the mesh from the current settings and returns it.</summary>
    public Mesh UpdateMesh()
    {
        m_Mesh ??= new Mesh { name = "RoundedQuad" };
        // The arc step divides by n - 1, so one vertex per corner would divide by zero.
        if (CornerVertexCount < 2) CornerVertexCount = 2;
        int n = CornerVertexCount;
        int sides = DoubleSided ? 2 : 1;
        int rim = 4 * n;
        // Each side has one centre plus the rim, and one triangle per rim vertex: 8 per corner
        // gives 33 vertices and 96 indices, doubled when double sided.
        int vertexCount = sides * (rim + 1);
        int indexCount = sides * 3 * rim;
        if (m_Vertices.Length != vertexCount) { m_Vertices = new Vector3[vertexCount]; m_Normals = new Vector3[vertexCount]; }
        if (m_Triangles.Length != indexCount) m_Triangles = new int[indexCount];
        if (CreateUV && m_UV.Length != vertexCount) m_UV = new Vector2[vertexCount];

        if (CreateUV)
        {
            m_UV[0] = new Vector2(0.5f, 0.5f);
            if (DoubleSided) m_UV[rim + 1] = new Vector2(0.5f, 0.5f);
        }

        float tl = MathF.Max(0, RoundTopLeft + RoundEdges);
        float tr = MathF.Max(0, RoundTopRight + RoundEdges);
        float bl = MathF.Max(0, RoundBottomLeft + RoundEdges);
        float br = MathF.Max(0, RoundBottomRight + RoundEdges);
        float w = rect.Width, h = rect.Height;
        float ux, uy, ex, ey, fx, fy;
        if (UsePercentage)
        {
            tl = Math.Clamp(tl, 0, 1); tr = Math.Clamp(tr, 0, 1); bl = Math.Clamp(bl, 0, 1); br = Math.Clamp(br, 0, 1);
            ux = w / 2; uy = h / 2; ex = ey = 1;
            // Shrinks the corner along the longer side so that it stays circular: at 4 by 2 with a
            // fraction of 0.5, fx is 0.5 and the radius is 0.5 units both ways.
            if (w <= 0 || h <= 0) { fx = fy = 1; } // a flat rectangle: no aspect to correct
            else if (w > h) { fx = h / w; fy = 1; }
            else { fx = 1; fy = w / h; }
        }
        else
        {
            ux = uy = 1; ex = w / 2; ey = h / 2; fx = fy = 1;
            // Two corners too long for their shared side shrink in proportion: lengths 1 and 1 on
            // a width of 1 become 0.5 each. Later steps only shrink further, so sides already
            // fitted still fit.
            if (w < tl + tr) { var f = w / (tl + tr); tl *= f; tr *= f; }
            if (w < bl + br) { var f = w / (bl + br); bl *= f; br *= f; }
            if (h < tl + bl) { var f = h / (tl + bl); tl *= f; bl *= f; }
            if (h < tr + br) { var f = h / (tr + br); tr *= f; br *= f; }
        }

        var centre = new Vector2(rect.X + w / 2, rect.Y + h / 2);
        m_Vertices[0] = new Vector3(centre * Scale, 0);
        // Brings x and y to -1..1 across the rectangle in either mode, so the texture coordinates
        // run 0..1 regardless of Scale; a zero side gives 0.5.
        float uvX = UsePercentage ? 1 : (w != 0 ? 2 / w : 0);
        float uvY = UsePercentage ? 1 : (h != 0 ? 2 / h : 0);
        for (int k = 0; k < n; k++)
        {
            // Theta runs from 0 to a quarter turn. The arcs go top left, top right, bottom right,
            // bottom left, each starting where the straight edge from the previous one ends, so
            // the rim is clockwise with y up.
            double theta = k * (Math.PI / 2) / (n - 1);
            float c = (float)(1 - Math.Cos(theta)), s = (float)(1 - Math.Sin(theta));
            SetRim(1 + k, fx * tl * c - ex, ey - fy * tl * s);
            SetRim(n + 1 + k, ex - fx * tr * s, ey - fy * tr * c);
            SetRim(2 * n + 1 + k, ex - fx * br * c, fy * br * s - ey);
            SetRim(3 * n + 1 + k, fx * bl * s - ex, fy * bl * c - ey);
        }

        void SetRim(int index, float x, float y)
        {
            m_Vertices[index] = new Vector3((centre.X + x * ux) * Scale, (centre.Y + y * uy) * Scale, 0);
            if (CreateUV) m_UV[index] = new Vector2(0.5f + x * uvX / 2, 0.5f + y * uvY / 2);
        }

        for (int i = 0; i <= rim; i++) m_Normals[i] = new Vector3(0, 0, -1);
        if (DoubleSided)
        {
            int b = rim + 1;
            m_Vertices[b] = m_Vertices[0];
            for (int m = 1; m <= rim; m++)
            {
                // Copying the rim backwards reverses the winding, so the back faces the other way:
                // with a rim of 8, vertex 10 copies 8 and vertex 17 copies 1. The front must be
                // complete by now.
                m_Vertices[b + m] = m_Vertices[rim + 1 - m];
                if (CreateUV) m_UV[b + m] = m_UV[rim + 1 - m];
            }
            for (int i = b; i < vertexCount; i++)
            {
                m_Normals[i] = new Vector3(0, 0, 1);
                if (FlipBackFaceUV && CreateUV) m_UV[i] = new Vector2(1 - m_UV[i].X, m_UV[i].Y);
            }
        }

        for (int side = 0; side < sides; side++)
        {
            int b = side * (rim + 1), t = side * 3 * rim;
            for (int i = 0; i < rim; i++)
            {
                m_Triangles[t + 3 * i] = b;
                m_Triangles[t + 3 * i + 1] = b + i + 1;
                // The last triangle returns to the first rim vertex to close the fan.
                m_Triangles[t + 3 * i + 2] = i == rim - 1 ? b + 1 : b + i + 2;
            }
        }

        // Clearing first drops old texture coordinates when CreateUV is off, and keeps the buffers
        // as spares that the setters reuse when lengths match.
        m_Mesh.Clear();
        m_Mesh.vertices = m_Vertices;
        m_Mesh.normals = m_Normals;
        if (CreateUV) m_Mesh.uv = m_UV;
        m_Mesh.triangles = m_Triangles;
        return m_Mesh;
    }
}
