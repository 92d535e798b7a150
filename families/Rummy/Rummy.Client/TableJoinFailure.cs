using Client.UI.Popups;
using Engine.Core;

namespace Client.Games.Rummy;

/// <summary>What a Rummy table host says when a table's room cannot be joined, for both generations of host.</summary>
public static class TableJoinFailure
{
    public const string Title = "Error", Message = "Couldn't join the game", Button = "Ok";

    /// <summary>
    /// Says the room could not be joined. The table screen stays up while the player reads why; the popup's Ok
    /// brings the lobby back when, by then, the host has no table open and none on its way (its screen would be empty).
    /// </summary>
    public static void Show(Component host, Func<bool> nothingOpen, Action backToLobby) =>
        Popup.Show(Title, Message, Button, () =>
        {
            if (host.IsAlive() && nothingOpen()) backToLobby();
        });
}
