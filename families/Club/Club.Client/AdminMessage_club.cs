using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using Contracts.Club;

namespace Client.Games.Club;

/// <summary>
/// The operator's messages to the player: one row a message, each cut to its row's length, a tap
/// on one cut short opening it whole, and a marker while there is none to show.
/// </summary>
public sealed class AdminMessage_club : Component
{
    public Node? FullMessagePopUp, MsgItem, MsgItemParent, messageNotification;
    public Text? FullMessageText;

    public override void OnEnable()
    {
        if (MsgItemParent.IsAlive()) ClubLobbyScene.Clear(MsgItemParent, 1);
        if (MsgItem.IsAlive()) MsgItem.SetActive(false);
        ShowMarker();
    }

    /// <summary>Fills the panel from a reply's "createdTimes" and "messages"; lists of unequal length fill the rows both can, and say so in the log.</summary>
    public void SetMessages(ParamObject p)
    {
        var times = LobbyServer_club.Read.Texts(p, ClubLobbyKeys.CreatedTimes);
        var messages = LobbyServer_club.Read.Texts(p, ClubLobbyKeys.Messages);
        int n = LobbyServer_club.Read.Rows(times.Length, messages.Length);
        if (MsgItemParent.IsAlive()) ClubLobbyScene.Clear(MsgItemParent, 1);
        if (MsgItem.IsAlive()) MsgItem.SetActive(n > 0);
        if (n > 0) MsgItem?.GetComponent<SetMessageDetails_club>()?.SetMessage(times[0], messages[0]);
        for (int k = 1; k < n && MsgItemParent.IsAlive(); k++)
            Row(MsgItemParent, "AdminMessage" + k, FullMessagePopUp, FullMessageText).SetMessage(times[k], messages[k]);
        ShowMarker();
    }

    /// <summary>The marker stands for an empty panel: shown exactly while no message row is shown.</summary>
    private void ShowMarker()
    {
        if (!messageNotification.IsAlive()) return;
        bool any = MsgItemParent.IsAlive() && ClubLobbyScene.Live(MsgItemParent).Any(c => c.ActiveSelf);
        messageNotification.SetActive(!any);
    }

    public void OnClickHideFullMessage() { if (FullMessagePopUp.IsAlive()) FullMessagePopUp.SetActive(false); }

    public void OnClickHideMessagePopUp() => Node.SetActive(false);

    /// <summary>An operator message row: its date, then its text; the whole row is the tap.</summary>
    internal static SetMessageDetails_club Row(Node parent, string name, Node? fullMessage, Text? fullText)
    {
        var back = Kit.Row(parent, name, 56, parent.ChildCount % 2 == 0);
        back.Node.SetActive(false);
        var row = back.Node.AddComponent<SetMessageDetails_club>();
        row.messageButton = back.Node.AddComponent<Button>();
        row.messageButton.TargetGraphic = back;
        row.FullMessage = fullMessage;
        row.FullMessage_Text = fullText;
        row.Date_Text = Kit.Label(back.Node, name + "Date", "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(200, 40), new Vector2(16, 0));
        row.Message_Text = Kit.Label(back.Node, name + "Text", "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, wrap: false);
        row.Message_Text.Node.Rect.Stretch();
        row.Message_Text.Node.Rect.SizeDelta = new Vector2(-252, 0);
        row.Message_Text.Node.Rect.AnchoredPosition = new Vector2(110, 0);
        back.Node.SetActive(true);
        return row;
    }
}
