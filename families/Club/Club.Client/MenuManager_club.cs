using Client.Shell.Loader;
using Engine.Core;

namespace Client.Games.Club;

/// <summary>
/// A menu of the club lobby: its first child is the bar of menu buttons and stays as it is; of the
/// children after it one is shown at a time, the second child when the menu first runs.
/// </summary>
public sealed class MenuManager_club : Component
{
    public override void Start()
    {
        for (int k = 0; k < Node.ChildCount; k++) Node.GetChild(k).SetActive(k <= 1);
    }

    /// <summary>Shows child <paramref name="number"/> and hides every other child from the second on; the bar is untouched.</summary>
    public void ActivateMenuManager(int number)
    {
        if (number < 0 || number >= Node.ChildCount)
        {
            Log.Warning($"Club lobby: the menu has no entry {number} of {Node.ChildCount}; nothing changes.");
            return;
        }
        Node.GetChild(number).SetActive(true);
        for (int k = 1; k < Node.ChildCount; k++)
            if (k != number) Node.GetChild(k).SetActive(false);
    }

    /// <summary>Opens the club lobby afresh, in place of the scene shown.</summary>
    public void LobbyBackButtonClick() => SceneRegistry.Open(ClubLobbyScene.Key);
}
