using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker.Social;

/// <summary>
/// The table screen's invitation notices: a button with the count badge beside the friend requests, and
/// the popup of notices whose accept leaves this table for the invited one.
/// </summary>
public static class TableInviteNotices
{
    public const string Button = "PokerTableInvitesButton", Badge = "PokerTableInvitesBadge", BadgeText = "PokerTableInvitesCount",
        Popup = "PokerTableInvitesPopup", Close = "PokerTableInvitesClose";

    public static PrivateTableInvitation Build(Node panels, Node popups, ConnectionAndResponseScript controller)
    {
        // The notices listen while the table screen is shown, whether or not their popup is open.
        var holder = new Node("PokerTableInvites", popups);
        holder.Rect.Stretch();
        var notices = holder.AddComponent<PrivateTableInvitation>();
        var dialog = Kit.Dialog(holder, Popup, "PokerTableInvitesDim", "PokerTableInvitesPanel", new Vector2(600, 460), "PokerTableInvitesTitle", "PokerTableInvitesText", 30, "Table invitations");
        notices.AtTable = true;
        notices.TableInvitesPanel = dialog.Box;
        SocialPanels.NoticeList(notices, dialog.Panel, new Vector2(550, 290), new Vector2(0, 0));
        Kit.Button(dialog.Panel, Close, "Close", new Vector2(160, 54), new Vector2(0, -190), ButtonStyle.Secondary, () => dialog.Box.SetActive(false));
        controller.TableInvitesPopUp = dialog.Box;

        var open = Kit.Button(panels, Button, "Invites", new Vector2(96, 44), new Vector2(164, 30), ButtonStyle.Secondary, notices.OpenTableInvites,
            new Vector2(0, 0), fontSize: Theme.SmallSize);
        var badge = Kit.Block(open.Node, Badge, new Vector2(28, 28), new Vector2(44, 18), Theme.Danger, 14);
        notices.notificationText = Kit.Label(badge.Node, BadgeText, "0", Theme.TinySize, Theme.Text, bold: true);
        notices.notificationText.Node.Rect.Stretch();
        notices.notificationObject = badge.Node;
        badge.Node.SetActive(false);
        dialog.Box.SetActive(false);
        return notices;
    }
}
