using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.JhandiMunda;

/// <summary>One chip button of the Jhandi Munda rack: its value, its label and its highlight.</summary>
public sealed class ChipHandler : Component
{
    public Text? chipText;
    public Node? chipHighlight;
    public int chipNumber;
    public Image? chipsImage;
    public bool coinselected;
    public Node? spawnedChipsParent;
    public Button? chipButton;
    public double chipAmt;
}
