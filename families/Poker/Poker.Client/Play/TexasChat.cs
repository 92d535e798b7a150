using Engine.Core;

namespace Client.Games.Poker.Play;

/// <summary>The tab strip of a chat panel: page i and its button's mark are shown exactly when tab i is chosen.</summary>
public sealed class TexasChat : Component
{
    public List<Node> Panels = [];
    public List<Node> btnActveInd = [];

    public override void OnEnable() => OnClick(0);

    public void OnClick(int value)
    {
        for (int i = 0; i < Panels.Count; i++) Panels[i].SetActive(i == value);
        for (int i = 0; i < btnActveInd.Count; i++) btnActveInd[i].SetActive(i == value);
    }
}
