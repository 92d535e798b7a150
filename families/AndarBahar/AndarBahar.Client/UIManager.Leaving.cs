using Client.Net;
using Client.Shell.Loader;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.AndarBahar;

public sealed partial class UIManager
{
    /// <summary>The chat popup's send: an empty line, or one of blanks only, is refused with a toast; any other goes out unchanged.</summary>
    public void SendChatRequest(InputField? chat)
    {
        var text = chat?.Value;
        // A line of blanks would put an empty bubble over the sender's seat for everyone.
        if (string.IsNullOrWhiteSpace(text))
        {
            Toast(EmptyChatToast);
            return;
        }
        SFS.SendNewPublicMessage(text);
        ActivatePanel(1);
        ChatPopUp?.SetActive(false);
    }

    /// <summary>Shows child <paramref name="n"/> of the table's panel switcher and hides every other child from 1 on.</summary>
    public void ActivatePanel(int n)
    {
        if (gameplayScreenMenuManager is not { } m) return;
        for (int i = 1; i < m.ChildCount; i++) m.GetChild(i).SetActive(i == n);
        if (n >= 0 && n < m.ChildCount) m.GetChild(n).SetActive(true);
    }

    /// <summary>A public line: it goes into the bubble of the first shown seat of its sender.</summary>
    public void OnPublicMsg(string sender, string msg, RoomInfo? room)
    {
        if (chatButton != null && chatButton.Node.IsAlive() && !chatButton.Node.ActiveSelf) return;
        chatToDisplay = msg;
        foreach (var seat in seats)
        {
            if (!seat.Node.ActiveSelf || !string.Equals(seat.PlayerName, sender, StringComparison.Ordinal)) continue;
            senderName = sender;
            seat.ShowPlayerMessage(sender, msg);
            return;
        }
    }

    /// <summary>Back to the lobby: the logout request, the leave, then the loader with "lobby"; nothing waits for a reply.</summary>
    public void LobbyScene()
    {
        AudioPlayerSound("btnClick");
        SFS.SendExtensionRequest(AndarBaharCommands.LogoutUser, new ParamObject());
        SFS.LeaveRoom(SFS.currentRoom);
        ConnectionAndResponseScript.instance?.Leaving();
        SceneKey.Open("lobby");
    }

    public void UseLogOut()
    {
        SFS.SendExtensionRequest(AndarBaharCommands.LogoutUser, new ParamObject());
        SFS.LeaveRoom(SFS.currentRoom, () => MyInfo.switched = true);
    }

    public override void OnApplicationQuit()
    {
        UseLogOut();
        SFS.LeaveRoom(SFS.currentRoom, () => MyInfo.switched = true);
    }
}
