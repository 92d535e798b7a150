using Client.UI.Mesh;
using Engine.Core;
using Engine.Rendering;

namespace Client.UI.Components;

/// <summary>Shows the first picture from its start and the second once pressed; nothing switches it back.</summary>
public sealed class ChangeSprite : Component
{
    public Sprite? Sp1;
    public Sprite? Sp2;
    public SpriteRenderer? spriteRenderer;

    public override void Start()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        if (spriteRenderer == null)
        {
            Log.Warning($"ChangeSprite on '{Node.Path}' has no sprite renderer.");
            return;
        }
        spriteRenderer.sprite = Sp1;
    }

    /// <summary>Bound from the layout to the press of the object.</summary>
    public void onMouseDown()
    {
        if (spriteRenderer != null) spriteRenderer.sprite = Sp2;
    }
}
