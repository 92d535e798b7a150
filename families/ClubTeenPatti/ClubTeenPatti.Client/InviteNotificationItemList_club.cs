/*
 * Holds one invitation's values and passes them to the row's widgets as they are set: senderName
 * rewrites the message and avatar shows the picture.
 */
using Engine.UI;

namespace Client.Games.ClubTeenPatti;

/// <summary>A table invitation's row: who invites, with the sender's picture, and its accept and reject buttons.</summary>
public sealed class InviteNotificationItemList_club : ClubAnswerRow<InviteNotificationItemList_club>
{
    public Image? playerImage;
    public Text? CommonMessage;
    public string tableName = "";
    public int invitationId, tableId;
    public double bootAmount;

    private string _senderName = "", _avatar = "";

    public string senderName
    {
        get => _senderName;
        set
        {
            // Null is kept as empty text. The label is written only at this moment, so one
            // assigned afterwards stays blank until the name is set again.
            _senderName = value ?? "";
            if (CommonMessage != null) CommonMessage.Value = "You have a notification from " + _senderName + " for a table!";
        }
    }

    public string avatar
    {
        get => _avatar;
        set
        {
            _avatar = value ?? "";
            ClubSocialKit.ShowAvatar(playerImage, _avatar, "the invitation of " + _senderName);
        }
    }
}
