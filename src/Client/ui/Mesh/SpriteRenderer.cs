using Engine.Math;
using Engine.Rendering;

namespace Client.UI.Mesh;

/// <summary>Draws a sprite over its object's box, outside the UI canvases' own graphics.</summary>
public sealed class SpriteRenderer : Renderer, IDrawable
{
    public Sprite? sprite;
    public Color color = Color.White;

    public void Draw(DrawContext ctx)
    {
        var s = sprite;
        if (s == null) return;
        ref var cmd = ref ctx.List.Add(DrawKind.Sprite);
        cmd.Transform = DrawContext.NodeTransform(Node);
        cmd.Local = DrawContext.NodeLocalRect(Node);
        cmd.Texture = s.Texture;
        cmd.Source = s.Region;
        cmd.Color = color.WithAlpha(color.A * ctx.Alpha);
        cmd.Owner = Node;
    }
}
