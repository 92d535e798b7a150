/*
 * Checks UIMeshDrawer through the draw commands it leaves after a frame, and also covers
 * ImageElement's preferred size and invertedMask's materials. The drawer tests set refMesh and
 * other properties on a drawer node, run a frame and pick out that node's mesh commands with
 * MeshCommands. The layout and mask tests call the component directly and need no frame.
 */
using System.Numerics;
using Client.UI.Mesh;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;

namespace Client.Tests.UI.Mesh;

public class UIMeshDrawerTests
{
    /// <summary>
    /// A unit square whose origin is its lower left corner rather than its centre, so the drawn
    /// bounds reveal where the origin is placed. The two triangles share the diagonal from 0 to 2.
    /// </summary>
    private static Client.UI.Mesh.Mesh Square() => new()
    {
        vertices = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)],
        normals = [new(0, 0, -1), new(0, 0, -1), new(0, 0, -1), new(0, 0, -1)],
        uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
        triangles = [0, 1, 2, 0, 2, 3],
    };

    /// <summary>
    /// Filtering by owner keeps out meshes drawn by other nodes, such as the quad that draws itself
    /// in the canvas test below.
    /// </summary>
    private static DrawCommand[] MeshCommands(HeadlessHost host, Node owner) =>
        host.DrawList.Commands.ToArray().Where(c => c.Kind == DrawKind.Mesh && c.Owner == owner).ToArray();

    [Fact]
    public void WithoutAMesh_DrawsNothing()
    {
        using var host = new HeadlessHost();
        var d = new Node("Drawer").AddComponent<UIMeshDrawer>();
        host.Frame();
        Assert.Empty(MeshCommands(host, d.Node));
    }

    [Fact]
    public void FourVerticesTwoTriangles_AreDrawnScaledAndTinted()
    {
        using var host = new HeadlessHost();
        var d = new Node("Drawer").AddComponent<UIMeshDrawer>();
        d.refMesh = Square();
        d.scale = 50;
        d.Color = Color.Blue;
        host.Frame();
        var cmd = Assert.Single(MeshCommands(host, d.Node));
        Assert.Equal(4, cmd.Vertices!.Length);
        Assert.Equal([0, 1, 2, 0, 2, 3], cmd.Indices!);
        Assert.All(cmd.Vertices, v => Assert.Equal(Color.Blue, v.Color));
        var b = cmd.ScreenBounds;
        Assert.Equal(50, b.Width, 2);
        Assert.Equal(50, b.Height, 2);
        Assert.Equal(640, b.X, 2);       // the mesh's origin sits at the node's pivot, the window's middle
        // Screen y grows downward, so a square 50 high that rises from the middle at 360 has its
        // top at 310.
        Assert.Equal(310, b.Y, 2);       // and it rises upward from there
    }

    [Fact]
    public void Sprite_GivesItsTexture_AndNoSpriteDrawsPlain()
    {
        using var host = new HeadlessHost();
        var d = new Node("Drawer").AddComponent<UIMeshDrawer>();
        d.refMesh = Square();
        var tex = new Texture2D(4, 4);
        d.sprite = Sprite.Create(tex);
        host.Frame();
        Assert.Same(tex, MeshCommands(host, d.Node).Single().Texture);
        // Clearing the sprite must also clear the texture of the next frame's command, so nothing
        // from the earlier frame may be kept.
        d.sprite = null;
        host.Frame();
        Assert.Null(MeshCommands(host, d.Node).Single().Texture);
    }

    [Fact]
    public void RoundedQuad_CanBeDrawnInsideACanvas()
    {
        using var host = new HeadlessHost();
        var quadNode = new Node("Quad");
        var quad = quadNode.AddComponent<RoundedQuadMesh>();
        quad.Scale = 100;
        var d = new Node("Drawer").AddComponent<UIMeshDrawer>();
        // The quad needs this frame to build its mesh before m_Mesh is handed to the drawer. The
        // 96 indices are its 32 triangles.
        host.Frame();
        d.refMesh = quad.m_Mesh;
        host.Frame();
        Assert.Equal(96, MeshCommands(host, d.Node).Single().Indices!.Length);
    }

    /// <summary>
    /// The texture is 200x100, an aspect of 2. In a 400x100 parent the height limits it, giving 100
    /// * 2 = 200 wide; in a 100x400 parent the width limits it, giving 100 / 2 = 50 high.
    /// </summary>
    [Theory]
    [InlineData(400, 100, 200, 100)]
    [InlineData(100, 400, 100, 50)]
    public void ImageElement_FitsTheTextureAspectIntoTheParent(float parentW, float parentH, float prefW, float prefH)
    {
        using var host = new HeadlessHost();
        var parent = new Node("Parent");
        parent.Rect.SetSize(new Vector2(parentW, parentH));
        var child = new Node("Pic", parent);
        child.AddComponent<Image>().Sprite = Sprite.Create(new Texture2D(200, 100));
        var e = child.AddComponent<ImageElement>();
        e.CalculateLayoutInputVertical();
        Assert.Equal(prefW, e.PreferredWidth, 3);
        Assert.Equal(prefH, e.PreferredHeight, 3);
        Assert.Equal(2f, e.ascpectRatio, 3);
    }

    [Fact]
    public void InvertedMask_DrawsWithTheNotEqualStencil_OneCopyPerMaterial()
    {
        using var host = new HeadlessHost();
        var n = new Node("Hole");
        n.AddComponent<Image>();
        var inv = n.AddComponent<invertedMask>();
        var basic = new Material(Shader.Find("UI/Default"));
        var m1 = inv.GetModifiedMaterial(basic);
        Assert.Equal(6, m1.GetInt("_StencilComp"));
        // Asking again with the same base material returns the same instance, so repeated calls do
        // not pile up copies. The base itself gains no stencil property, so other users of it are
        // unaffected.
        Assert.Same(m1, inv.GetModifiedMaterial(basic));
        Assert.False(basic.HasProperty("_StencilComp"));
        Assert.Equal(6, inv.materialForRendering.GetInt("_StencilComp"));
    }
}
