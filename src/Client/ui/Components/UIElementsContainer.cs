using Client.UI.Tweens;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Components;

/// <summary>Holds texts, images and curve tweens of a layout as scene data; it has no behaviour of its own.</summary>
public sealed class UIElementsContainer : Component
{
    public Text?[] textComps = [];
    public Image?[] imageComps = [];
    public CurveTween?[] transformTweenComps = [];
}
