using Engine.Core;

namespace Client.UI.Components;

/// <summary>A button handler that shows and hides the cancel-bets object on alternate clicks, starting with show.</summary>
public sealed class Cancel_Bets_Btn : Component
{
    public Node? cancelbet;
    /// <summary>Whether <see cref="cancelbet"/> is shown.</summary>
    public bool check;

    public void OnClick()
    {
        if (cancelbet.IsAlive()) cancelbet.SetActive(!check);
        check = !check;
    }
}
