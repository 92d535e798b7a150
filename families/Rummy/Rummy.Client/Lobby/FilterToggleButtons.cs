using Engine.UI;

namespace Client.Games.Rummy.Lobby;

/// <summary>One toggle of a filter panel: its face and the value it stands for.</summary>
public sealed class FilterToggleButtons
{
    public Image? button;
    public string keyValue = "";
}
