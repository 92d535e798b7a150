/*
 * Builds a static gallery in two rows. The top row makes five rounded quads through one helper,
 * each with a callback that changes the generator's corner settings before a mesh renderer is
 * added. The bottom row gives meshes to the UI drawer instead: a hexagon built by hand and a quad
 * taken from a generator on an inactive node. One striped texture, made in code, serves both rows
 * so that texture coordinates can be seen.
 */
using System.Numerics;
using Client.UI.Kit;
using Client.UI.Mesh;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;

namespace App.Showcase;

/// <summary>
/// Rounded quads generated as triangle fans and drawn by mesh renderers (percentage corners, per-corner
/// values, absolute radii, chamfers, a double-sided textured quad), and meshes drawn inside the canvas by
/// the UI mesh drawer: a hexagon with a picture and a rounded quad given to it as a reference mesh.
/// </summary>
public static class MeshShowcase
{
    public const string SceneName = "MeshShowcase";

    public static void Build(Scene scene)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Backdrop", Theme.Panel, Theme.PanelLow);

        Label(root, "Title", "Rounded quads and meshes", 30, new Vector2(0, -24), bold: true);
        Label(root, "Subtitle", "triangle fans drawn by mesh renderers (top) and by the UI mesh drawer (bottom)", 18, new Vector2(0, -66));

        var top = new Node("Quads", root);
        top.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(1200, 220), new Vector2(0, 110));
        // The empty callback leaves the corner settings at the generator's defaults, for
        // comparison with the others.
        Quad(top, "Default", new Vector2(-480, 0), new Color(0.95f, 0.55f, 0.20f), "default corners", q => { });
        Quad(top, "PerCorner", new Vector2(-240, 0), new Color(0.30f, 0.75f, 0.45f), "two corners, per corner", q =>
        {
            // The shared value is zeroed so that just the two opposite corners set here are round.
            q.RoundEdges = 0; q.RoundTopLeft = 1; q.RoundBottomRight = 1;
        });
        Quad(top, "Absolute", new Vector2(0, 0), new Color(0.35f, 0.60f, 0.95f), "absolute radius of 24", q =>
        {
            // With percentages off, 24 is a radius in the quad's own units, on a quad of 200 by
            // 130.
            q.UsePercentage = false; q.RoundEdges = 24;
        });
        Quad(top, "Chamfer", new Vector2(240, 0), new Color(0.85f, 0.35f, 0.55f), "chamfered corners", q =>
        {
            // One vertex per corner leaves no points to form an arc, so the corner is cut
            // straight.
            q.CornerVertexCount = 1; q.RoundEdges = 0.6f;
        });
        var textured = Quad(top, "Textured", new Vector2(480, 0), new Color(0.75f, 0.85f, 1f), "double sided, striped", q =>
        {
            q.DoubleSided = true; q.RoundEdges = 0.8f;
        });
        // The renderer is there because Quad adds one to each node it returns.
        textured.GetComponent<MeshRenderer>()!.texture = Stripes();

        var bottom = new Node("UIMeshes", root);
        bottom.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(1200, 240), new Vector2(0, -170));

        var hex = new Node("Hexagon", bottom);
        hex.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 200), new Vector2(-200, 0));
        var hexDrawer = hex.AddComponent<UIMeshDrawer>();
        hexDrawer.refMesh = Hexagon();
        // The hexagon has radius 1, so 95 makes it 190 tall, just inside its 200 box.
        hexDrawer.scale = 95;
        hexDrawer.sprite = Sprite.Create(Stripes());
        hexDrawer.Color = new Color(0.55f, 0.80f, 0.95f);
        Caption(bottom, "hexagon with a picture", new Vector2(-200, -118));

        // A rounded quad's mesh handed to the UI drawer as its reference mesh.
        var source = new Node("QuadSource", bottom);
        // This node is kept inactive, as it serves only to generate the mesh that the UI drawer
        // takes below.
        source.SetActive(false);
        var generator = source.AddComponent<RoundedQuadMesh>();
        generator.rect = new Rect(-1.4f, -0.8f, 2.8f, 1.6f);
        generator.RoundEdges = 0.35f;
        generator.CornerVertexCount = 12;
        var ui = new Node("UIQuad", bottom);
        ui.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(280, 160), new Vector2(200, 0));
        var uiDrawer = ui.AddComponent<UIMeshDrawer>();
        // The mesh is generated by this call, so the rect and corner values must be set before it.
        // At scale 100 its 2.8 by 1.6 rect fills the 280 by 160 node.
        uiDrawer.refMesh = generator.UpdateMesh();
        uiDrawer.scale = 100;
        uiDrawer.Color = new Color(0.98f, 0.80f, 0.25f);
        Caption(bottom, "rounded quad as a UI mesh", new Vector2(200, -118));
    }

    /// <summary>
    /// Makes one captioned sample and returns its node. The rect is centred on the node and matches
    /// its 200 by 130 size. The callback runs after the common values, so a caller can override
    /// them. The caption is a child of the row, not the quad, and sits 92 below the centre, 27
    /// under the lower edge.
    /// </summary>
    private static Node Quad(Node parent, string name, Vector2 at, Color color, string caption, Action<RoundedQuadMesh> setup)
    {
        var n = new Node(name, parent);
        n.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 130), at);
        var q = n.AddComponent<RoundedQuadMesh>();
        q.rect = new Rect(-100, -65, 200, 130);
        q.AutoUpdate = false;
        setup(q);
        n.AddComponent<MeshRenderer>().color = color;
        Caption(parent, caption, at + new Vector2(0, -92));
        return n;
    }

    /// <summary>A regular hexagon of radius 1 as a fan round its centre, with texture coordinates over its box.</summary>
    private static Client.UI.Mesh.Mesh Hexagon()
    {
        var v = new Vector3[7];
        var uv = new Vector2[7];
        var n = new Vector3[7];
        v[0] = Vector3.Zero;
        uv[0] = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < 6; i++)
        {
            // Starting at 30 degrees puts a corner at the top: i = 1 gives 90 degrees, the point
            // (0, 1).
            float a = MathF.PI / 3 * i + MathF.PI / 6;
            v[i + 1] = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            // Maps -1..1 to 0..1, so the top corner (0, 1) gets (0.5, 1) and the centre stays at
            // (0.5, 0.5).
            uv[i + 1] = new Vector2(0.5f + v[i + 1].X / 2, 0.5f + v[i + 1].Y / 2);
        }
        for (int i = 0; i < 7; i++) n[i] = new Vector3(0, 0, -1);
        var t = new int[18];
        // Each triangle joins the centre, rim corner i + 1 and the next one. The last must wrap
        // round: i = 5 gives 0, 6, 1, since index 7 doesn't exist.
        for (int i = 0; i < 6; i++) { t[3 * i] = 0; t[3 * i + 1] = i + 1; t[3 * i + 2] = i == 5 ? 1 : i + 2; }
        return new Client.UI.Mesh.Mesh { name = "Hexagon", vertices = v, normals = n, uv = uv, triangles = t };
    }

    /// <summary>Diagonal stripes in two blues, so texture coordinates show.</summary>
    private static Texture2D Stripes()
    {
        var tex = new Texture2D(64, 64, name: "stripes");
        var a = new Color(0.25f, 0.55f, 0.95f);
        var b = new Color(0.85f, 0.93f, 1f);
        // Integer division makes bands 8 pixels wide along x + y: sums 0 to 7 take the first
        // colour, 8 to 15 the second. The pattern repeats every 16, which divides 64, so opposite
        // edges line up.
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                tex.SetPixel(x, y, ((x + y) / 8) % 2 == 0 ? a : b);
        return tex;
    }

    /// <summary>
    /// The box is 14 taller than the font size, and bold also selects white over the muted colour.
    /// </summary>
    private static void Label(Node parent, string name, string text, int size, Vector2 offset, bool bold = false) =>
        Kit.Label(parent, name, text, size, bold ? Color.White : Theme.TextMuted, TextAnchor.UpperCenter, bold)
            .At(Kit.Top, new Vector2(1100, size + 14), offset);

    private static void Caption(Node parent, string text, Vector2 at) =>
        Kit.Label(parent, "Caption", text, Theme.TinySize, Theme.TextMuted).At(Kit.Center, new Vector2(260, 24), at);
}
