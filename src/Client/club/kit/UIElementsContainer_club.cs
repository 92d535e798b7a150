using Engine.Core;
using Engine.UI;

namespace Client.Club;

/// <summary>Holds a club row's texts, images and curve tweens for the screen that fills it; it has no behaviour of its own.</summary>
public sealed class UIElementsContainer_club : Component
{
    public Text?[] textComps = [];
    public Image?[] imageComps = [];
    public CurveTween_club?[] transformTweenComps = [];
}
