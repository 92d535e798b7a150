/*
 * Draw splits the node's local rectangle into eight equal cells and appends their commands to the
 * context's list, filling each through the reference Add returns. Each command carries the node as
 * owner and colours scaled by the context's alpha, so the row fades with the node. Only the last
 * cell moves: Update advances the angle that Draw reads.
 */
using System.Numerics;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;

namespace App.Showcase;

/// <summary>
/// Draws one of each primitive the renderer knows (gradient and rounded fills, outline, ellipse, pie
/// slice, mesh, line, sprite, turned text) in a row across its node, so a glance at the window shows
/// that every kind of drawing works.
/// </summary>
public sealed class PrimitivesPanel : Component, IDrawable
{
    /// <summary>
    /// Built by the first Draw that needs it, then shared by all panels.
    /// </summary>
    private static Texture2D? _checker;

    /// <summary>Degrees the last cell's card turns per second.</summary>
    public float SpinSpeed { get; set; } = 20f;

    /// <summary>
    /// In degrees and never wrapped; at the default speed a full turn takes 18 seconds.
    /// </summary>
    private float _angle = -12f;

    public override void Update() => _angle += SpinSpeed * Clock.DeltaTime;

    public void Draw(DrawContext ctx)
    {
        var node = ctx.Node;
        var m = DrawContext.NodeTransform(node);
        var r = DrawContext.NodeLocalRect(node);
        float a = ctx.Alpha;
        const int cells = 8;
        float cw = r.Width / cells, pad = 10;
        // Padding comes off both sides: a node 800 wide gives cells 100 apart and 80 wide. The
        // node must be wider than 160 and taller than 20 for cells of positive size.
        Rect Cell(int i) => new(r.X + i * cw + pad, r.Y + pad, cw - 2 * pad, r.Height - 2 * pad);

        ref var g = ref ctx.List.Add(DrawKind.Rect);
        g.Transform = m; g.Local = Cell(0); g.Radius = 10; g.Owner = node;
        g.Color = new Color(0.98f, 0.82f, 0.30f, a); g.Color2 = new Color(0.80f, 0.45f, 0.05f, a);

        ref var o = ref ctx.List.Add(DrawKind.RectOutline);
        o.Transform = m; o.Local = Cell(1); o.Radius = 12; o.Thickness = 4; o.Owner = node;
        o.Color = new Color(1, 1, 1, 0.9f * a);

        var c2 = Cell(2);
        // The pie and the sprite reuse this diameter, which fits them because all cells are the
        // same size.
        float d = MathF.Min(c2.Width, c2.Height);
        ref var e = ref ctx.List.Add(DrawKind.Ellipse);
        e.Transform = m; e.Local = new Rect(c2.Center.X - d / 2, c2.Center.Y - d / 2, d, d); e.Owner = node;
        e.Color = new Color(0.20f, 0.55f, 0.95f, a);

        var c3 = Cell(3);
        ref var pieBack = ref ctx.List.Add(DrawKind.Ellipse);
        pieBack.Transform = m; pieBack.Local = new Rect(c3.Center.X - d / 2, c3.Center.Y - d / 2, d, d); pieBack.Owner = node;
        pieBack.Color = new Color(0, 0, 0, 0.35f * a);
        ref var pie = ref ctx.List.Add(DrawKind.Ellipse);
        // Copies the whole backing command, so only fill and colour differ; the dark disc shows in
        // the 30% the slice leaves open.
        pie = pieBack;
        pie.Fill = 0.7f; pie.Color = new Color(0.30f, 0.85f, 0.45f, a);

        var c4 = Cell(4);
        ref var mesh = ref ctx.List.Add(DrawKind.Mesh);
        mesh.Transform = m; mesh.Owner = node; mesh.Local = c4;
        mesh.Vertices =
        [
            new MeshVertex(new Vector2(c4.Center.X, c4.Y), new Color(1, 0.2f, 0.2f, a)),
            new MeshVertex(new Vector2(c4.XMax, c4.YMax), new Color(0.2f, 1, 0.2f, a)),
            new MeshVertex(new Vector2(c4.X, c4.YMax), new Color(0.2f, 0.4f, 1, a)),
        ];

        var c5 = Cell(5);
        ref var line = ref ctx.List.Add(DrawKind.Line);
        line.Transform = m; line.Local = c5; line.Thickness = 3; line.Owner = node;
        line.Color = new Color(1, 1, 1, a);

        var c6 = Cell(6);
        ref var sprite = ref ctx.List.Add(DrawKind.Sprite);
        sprite.Transform = m; sprite.Local = new Rect(c6.Center.X - d / 2, c6.Center.Y - d / 2, d, d); sprite.Owner = node;
        sprite.Texture = _checker ??= Checker();
        sprite.Source = new Rect(0, 0, _checker.Width, _checker.Height);
        sprite.Color = new Color(1, 1, 1, a);

        // The last cell turns, exercising the rotated path for fills and text.
        var c7 = Cell(7);
        // The rotation applies first, about the cell's centre in local space, then the node's
        // transform; the other order would turn the card about the wrong point.
        var turn = Matrix3x2.CreateRotation(_angle * MathF.PI / 180, c7.Center) * m;
        // Keeps the card's 1.4 proportion within the cell: 80 by 200 gives a card 80 wide and 112
        // high.
        float cardH = MathF.Min(c7.Height, c7.Width * 1.4f), cardW = cardH / 1.4f;
        var card = new Rect(c7.Center.X - cardW / 2, c7.Center.Y - cardH / 2, cardW, cardH);
        ref var cardFill = ref ctx.List.Add(DrawKind.Rect);
        cardFill.Transform = turn; cardFill.Local = card; cardFill.Radius = 6; cardFill.Owner = node;
        cardFill.Color = new Color(1, 1, 1, a);
        ref var label = ref ctx.List.Add(DrawKind.Text);
        label.Transform = turn; label.Owner = node; label.Text = "K\u2660"; label.FontSize = cardH * 0.3f; label.Bold = true;
        label.Local = new Rect(card.X + 6, card.Y + 4, cardW, cardH * 0.36f);
        label.Color = new Color(0.1f, 0.1f, 0.12f, a);
    }

    private static Texture2D Checker()
    {
        const int n = 32;
        var t = new Texture2D(n, n, name: "checker");
        // Squares are 8 pixels wide: pixel (7, 0) sums to 0 and is light, (8, 0) sums to 1 and is
        // red.
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
                t.SetPixel(x, y, ((x / 8) + (y / 8)) % 2 == 0 ? new Color(0.95f, 0.95f, 0.95f) : new Color(0.75f, 0.15f, 0.2f));
        return t;
    }
}
