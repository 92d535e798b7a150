/*
 * Checks the geometry that RoundedQuadMesh builds, how a mesh reaches the draw list through
 * MeshFilter and MeshRenderer, and the segments placed by the line component. The quad is a fan:
 * vertex 0 is the centre and the rim follows clockwise from the left end of the top-left corner,
 * with CornerVertexCount vertices per corner. Geometry tests call UpdateMesh themselves and read
 * the arrays, while drawing tests run frames and read the commands. Expected indices follow from n
 * vertices per corner, so corner k, counted from zero, starts at k * n + 1.
 */
using System.Numerics;
using Client.UI.Animation;
using Client.UI.Mesh;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;
using Engine.Rendering;

namespace Client.Tests.UI.Mesh;

public class RoundedQuadMeshTests
{
    /// <summary>
    /// Runs setup while the node is inactive, so the component is first enabled with the test's
    /// values instead of its defaults.
    /// </summary>
    private static RoundedQuadMesh Quad(Action<RoundedQuadMesh>? setup = null)
    {
        var n = new Node("Quad");
        n.SetActive(false);
        var q = n.AddComponent<RoundedQuadMesh>();
        setup?.Invoke(q);
        n.SetActive(true);
        return q;
    }

    /// <summary>
    /// Compares to four decimals per axis, because arc points computed in float seldom land exactly
    /// on the expected value.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    [Fact]
    public void Defaults_GiveA33VertexFanWithQuarterRadiusCorners()
    {
        using var host = new HeadlessHost();
        var q = Quad();
        var mesh = q.UpdateMesh();
        // Four corners of 8 vertices plus the centre make 33, and each of the 32 rim vertices
        // starts one triangle.
        Assert.Equal(33, mesh.vertexCount);
        Assert.Equal(32, mesh.TriangleCount);
        Near(Vector3.Zero, mesh.vertices[0]);
        Near(new Vector3(-0.5f, 0.25f, 0), mesh.vertices[1]);
        Near(new Vector3(-0.25f, 0.5f, 0), mesh.vertices[8]);   // end of the top-left arc on the top edge
        Near(new Vector3(-0.5f, -0.25f, 0), mesh.vertices[32]);
        // The last triangle closes the fan from rim vertex 32 back to rim vertex 1; without it a
        // wedge on the left edge would be missing.
        Assert.Equal([0, 32, 1], mesh.triangles[^3..]);
        Assert.Equal([0, 1, 2], mesh.triangles[..3]);
        Assert.All(mesh.normals, n => Assert.Equal(new Vector3(0, 0, -1), n));
        Assert.Equal(new Vector2(0.5f, 0.5f), mesh.uv[0]);
        // Texture coordinates follow the position within the unit rect: x = -0.5 gives 0, and y =
        // 0.25 gives 0.75.
        Assert.Equal(0f, mesh.uv[1].X, 4);
        Assert.Equal(0.75f, mesh.uv[1].Y, 4);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-4)]
    public void CornerVertexCountBelowTwo_IsStoredAsTwo(int count)
    {
        using var host = new HeadlessHost();
        var q = Quad(x => x.CornerVertexCount = count);
        var mesh = q.UpdateMesh();
        Assert.Equal(2, q.CornerVertexCount);
        // With the count raised to two, 4 * 2 + 1 gives 9 vertices and the fan has 8 triangles.
        Assert.Equal(9, mesh.vertexCount);
        Assert.Equal(8, mesh.TriangleCount);
    }

    [Fact]
    public void Percentage_WideRectangleWithFullCorners_LeftArcsMeetMidLeftEdge()
    {
        using var host = new HeadlessHost();
        // The shorter side is 2, so a corner radius can be at most 1. The setting of 1.5 gives no
        // more than that, and the two left arcs meet at y = 0.
        var q = Quad(x => { x.rect = new Rect(-2, -1, 4, 2); x.RoundEdges = 1.5f; });
        var mesh = q.UpdateMesh();
        int n = q.CornerVertexCount;
        Near(new Vector3(-2, 0, 0), mesh.vertices[1]);          // start of the top-left arc
        Near(new Vector3(-2, 0, 0), mesh.vertices[3 * n + n]);  // end of the bottom-left arc
        Near(new Vector3(-1, 1, 0), mesh.vertices[n]);          // radius 1: the top-left arc ends one unit in
    }

    [Fact]
    public void Absolute_RadiiShrinkToFitTheSide()
    {
        using var host = new HeadlessHost();
        // Two radii of 1 would need a length of 2 on a top edge that is 1 long, so both come down
        // to 0.5. The bottom corners keep radius 0.
        var q = Quad(x => { x.UsePercentage = false; x.RoundEdges = 0; x.RoundTopLeft = 1; x.RoundTopRight = 1; });
        var mesh = q.UpdateMesh();
        int n = q.CornerVertexCount;
        Near(new Vector3(-0.5f, 0f, 0), mesh.vertices[1]);    // radius 0.5 reaches the middle of the left edge
        Near(new Vector3(0f, 0.5f, 0), mesh.vertices[n]);     // and the middle of the top edge
        Near(new Vector3(0.5f, -0.5f, 0), mesh.vertices[2 * n + 1]); // square bottom-right corner
    }

    [Fact]
    public void DoubleSided_DoublesTheFan_WithTheBackRimReversed()
    {
        using var host = new HeadlessHost();
        var q = Quad(x => { x.DoubleSided = true; x.FlipBackFaceUV = true; });
        var mesh = q.UpdateMesh();
        // b is the index of the back face's centre, which comes right after the front's centre and
        // its 4 * n rim vertices: 33 when n is 8.
        int n = q.CornerVertexCount, b = 4 * n + 1;
        Assert.Equal(66, mesh.vertexCount);
        Assert.Equal(64, mesh.TriangleCount);
        Assert.Equal(mesh.vertices[0], mesh.vertices[b]);
        // The back rim runs the other way round, its first vertex matching the front's last, so
        // that the back triangles face the opposite side.
        Assert.Equal(mesh.vertices[4 * n], mesh.vertices[b + 1]);
        Assert.Equal(new Vector3(0, 0, 1), mesh.normals[b + 3]);
        Assert.Equal(1 - mesh.uv[4 * n].X, mesh.uv[b + 1].X, 5);
        // The front takes 3 * 4 * n = 96 indices, so the back's first triangle starts at index 96.
        Assert.Equal([b, b + 1, b + 2], mesh.triangles[(3 * 4 * n)..(3 * 4 * n + 3)]);
        Assert.Equal([b, b + 4 * n, b + 1], mesh.triangles[^3..]);
    }

    [Fact]
    public void Scale_MovesEveryVertexIncludingTheCentre()
    {
        using var host = new HeadlessHost();
        var q = Quad(x => { x.rect = new Rect(0, 0, 2, 2); x.Scale = 10; });
        var mesh = q.UpdateMesh();
        // The rect's centre (1, 1) times 10 gives (10, 10). The corner radius is a quarter of the
        // side, 0.5, so the first rim vertex is at 2 - 0.5 = 1.5 and lands at 15.
        Near(new Vector3(10, 10, 0), mesh.vertices[0]);
        Near(new Vector3(0, 15, 0), mesh.vertices[1]);
    }

    [Fact]
    public void Start_AddsFilterAndRenderer_AndTheQuadIsDrawnAsAMesh()
    {
        using var host = new HeadlessHost();
        var q = Quad(x => x.Scale = 100);
        // The first frame runs Start, which adds the filter and renderer; the colour can be set
        // only after that, and a second frame is needed to draw with it.
        host.Frame();
        Assert.NotNull(q.GetComponent<MeshFilter>());
        var renderer = q.GetComponent<MeshRenderer>()!;
        renderer.color = Color.Red;
        host.Frame();
        var cmds = host.DrawList.Commands.ToArray().Where(c => c.Kind == DrawKind.Mesh && c.Owner == q.Node).ToArray();
        var cmd = Assert.Single(cmds);
        Assert.Equal(33, cmd.Vertices!.Length);
        Assert.Equal(96, cmd.Indices!.Length);
        Assert.All(cmd.Vertices, v => Assert.Equal(Color.Red, v.Color));
        // 100 canvas units wide, centred on the node's pivot at the middle of the 1280x720 window.
        var b = cmd.ScreenBounds;
        // Half of 100 is taken off the window's middle at (640, 360), which gives 590 and 310.
        Assert.Equal(590, b.X, 1);
        Assert.Equal(100, b.Width, 1);
        Assert.Equal(310, b.Y, 1);
    }

    [Fact]
    public void AutoUpdate_RebuildsEveryFrame_WithoutNewBuffers()
    {
        using var host = new HeadlessHost();
        var q = Quad();
        host.Frame();
        // Holds on to both arrays so that the checks below can tell refilled buffers from newly
        // allocated ones. The radius changes without a call to UpdateMesh, so the new corner at
        // (-0.5, 0.5) comes from the frame alone.
        var vertices = q.m_Vertices;
        var meshVertices = q.m_Mesh!.vertices;
        q.RoundEdges = 0;
        host.Frame();
        Assert.Same(vertices, q.m_Vertices);
        Assert.Same(meshVertices, q.m_Mesh.vertices);
        Near(new Vector3(-0.5f, 0.5f, 0), q.m_Mesh.vertices[1]);
    }

    [Fact]
    public void BrokenMesh_DrawsOnlyItsSoundTriangles_AndSaysSo()
    {
        using var host = new HeadlessHost();
        var n = new Node("Broken");
        // The second triangle names vertex 7 where three vertices exist, and the final 1 is left
        // over without two partners. The first triangle has to survive both.
        var mesh = new Client.UI.Mesh.Mesh
        {
            vertices = [new(0, 0, 0), new(10, 0, 0), new(0, 10, 0)],
            triangles = [0, 1, 2, 0, 2, 7, 1],
        };
        n.AddComponent<MeshFilter>().sharedMesh = mesh;
        n.AddComponent<MeshRenderer>();
        host.Frame();
        var cmd = host.DrawList.Commands.ToArray().Single(c => c.Kind == DrawKind.Mesh);
        Assert.Equal([0, 1, 2], cmd.Indices!);
        Assert.True(host.Logs.Contains("point past the vertices"));
    }

    [Fact]
    public void Line_LaysASegmentBetweenTwoPoints()
    {
        using var host = new HeadlessHost();
        var parent = new Node("Lines");
        var template = new Node("Segment");
        var l = new Node("Liner").AddComponent<line>();
        l.imageRectTransform = template;
        l.parent = parent;
        var seg = l.moveLine(new Vector3(100, 100, 0), new Vector3(100, 102, 0))!;
        Assert.Same(parent, seg.Parent);
        Assert.Equal(new Vector2(100, 100), seg.Rect.Size);
        Assert.Equal(90, seg.Rect.LocalEulerAngles.Z, 3);
        // The pivot in the middle of the left edge puts the node's position at the first point,
        // and the rotation of 90 degrees turns the segment straight up towards the second.
        Assert.Equal(new Vector2(0, 0.5f), seg.Rect.Pivot);
        var p = seg.GetWorldPosition();
        Assert.Equal(100, p.X, 3);
        Assert.Equal(100, p.Y, 3);
        // A second call adds another segment under the parent and leaves the earlier one there.
        l.moveLine(Vector3.Zero, Vector3.One);
        Assert.Equal(2, parent.ChildCount);
    }
}
