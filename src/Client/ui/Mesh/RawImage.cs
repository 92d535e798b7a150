using Engine.Math;
using Engine.Rendering;
using Engine.UI;

namespace Client.UI.Mesh;

/// <summary>A UI graphic that shows a whole texture (its own, or its material's main texture) over its box.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture;
    public Material? material;

    /// <summary>The texture drawn: the image's own, else its material's.</summary>
    public Texture2D? mainTexture => texture ?? material?.mainTexture;

    protected override void OnDraw(DrawContext ctx, Color color)
    {
        var t = mainTexture;
        if (t == null) return;
        ref var cmd = ref Begin(ctx, DrawKind.Sprite, DrawContext.NodeLocalRect(ctx.Node));
        cmd.Texture = t;
        cmd.Source = new Rect(0, 0, t.Width, t.Height);
        cmd.Color = color;
    }
}
