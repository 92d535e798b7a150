using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw;

/// <summary>One bet number of a draw with its points. The values are only kept: the row's texts stay as its layout shows them.</summary>
public sealed class SessionItemList : Component
{
    public Text? numberText, pointsText;

    public string number { get; set; } = "";
    public string points { get; set; } = "";
}
