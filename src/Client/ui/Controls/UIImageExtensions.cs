using Client.UI.Formatting;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Controls;

/// <summary>An image that, when shown without a picture, turns transparent and/or hides its object.</summary>
public sealed class UIImageExtensions : Component
{
    public Image? _img;
    public bool setTransparentIfEmpty;
    public bool disableIfEmpty;

    /// <summary>The image's alpha when first fetched.</summary>
    public float originalOpacity;

    public Image? img
    {
        get
        {
            if (_img.IsAlive()) return _img;
            _img = GetComponent<Image>();
            if (_img != null) originalOpacity = _img.Color.A;
            return _img;
        }
    }

    public override void OnEnable()
    {
        var image = img;
        if (image == null || image.HasSprite) return;
        if (setTransparentIfEmpty) image.Color = image.Color.transparent();
        if (disableIfEmpty) Node.SetActive(false);
    }
}
