using Engine.Core;
using Engine.UI;

namespace Client.UI.Screen;

/// <summary>Keeps the aspect-ratio fitter of its object at the aspect of its image's texture, then lets it lay out.</summary>
public sealed class AutoAspectRatioFitter : Component, ILayoutSelfController
{
    public Image? _img;

    private AspectRatioFitter? _fitter;

    public Image? img => _img.IsAlive() ? _img : _img = GetComponent<Image>();

    /// <summary>The fitter that lays out; added after this component when the object has none.</summary>
    public AspectRatioFitter fitter => _fitter.IsAlive() ? _fitter : _fitter = GetComponent<AspectRatioFitter>() ?? Node.AddComponent<AspectRatioFitter>();

    public override void Awake() => _ = fitter;

    // Before the frame's layout pass, so the fitter lays out with the texture's aspect whatever its place on the object.
    public override void LateUpdate() => ApplyAspect();

    public void SetLayoutHorizontal() => ApplyAspect();

    public void SetLayoutVertical() { }

    private void ApplyAspect()
    {
        var t = img?.Sprite?.Texture;
        if (t == null || t.Height == 0) return;
        fitter.AspectRatio = (float)t.Width / t.Height;
    }
}
