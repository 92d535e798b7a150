using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.UI.Formatting;
using Client.UI.Timing;
using Client.UI.Tweens;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using Contracts.Vesk3Patti;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>One admin-message row: the date and the message cut to <see cref="MaxMsgChar"/> characters; a tap on a cut one opens the whole text.</summary>
public sealed class SetMessageDetails : Component
{
    public Node? FullMessage;
    public Text? FullMessage_Text, Date_Text, Message_Text;
    public int MaxMsgChar = 40;
    public string Message = "";
    public Interpolate.Scale? scaleAnim;

    public void SetMessage(string date, string message)
    {
        Message = message ?? "";
        if (Date_Text != null) Date_Text.Value = date ?? "";
        if (Message_Text != null) Message_Text.Value = Message.Length <= MaxMsgChar ? Message : Message[..MaxMsgChar] + "...";
    }

    public void OnClickMessage()
    {
        if (Message.Length <= MaxMsgChar || !FullMessage.IsAlive()) return;
        FullMessage.SetActive(true);
        if (FullMessage_Text != null) FullMessage_Text.Value = Message;
        scaleAnim = new Interpolate.Scale(FullMessage, Vector3.Zero, Vector3.One, 0.3f);
    }
}

/// <summary>The list of the operator's messages to the player.</summary>
public sealed class AdminMessage : Component
{
    public Node? FullMessagePopUp, MsgItem, MsgItemParent;

    public override void OnEnable()
    {
        BootRows.Clear(MsgItemParent);
        MsgItem?.SetActive(false);
    }

    /// <summary>One row per message, the template first; arrays of unequal length show the pairs they have and log the rest.</summary>
    public void SetMessages(ParamObject p)
    {
        var times = p.GetUtfStringArray(Vesk3PattiKeys.CreatedTimes) ?? [];
        var messages = p.GetUtfStringArray(Vesk3PattiKeys.Messages) ?? [];
        if (times.Length != messages.Length)
            Log.Warning($"Vesk lobby: {times.Length} message dates for {messages.Length} messages; only the pairs are shown.");
        int count = Math.Min(times.Length, messages.Length);
        if (count == 0 || !MsgItem.IsAlive()) return;
        BootRows.Clear(MsgItemParent);
        MsgItem.SetActive(true);
        MsgItem.GetComponent<SetMessageDetails>()?.SetMessage(times[0], messages[0]);
        for (int k = 1; k < count; k++)
        {
            var row = BootRows.Copy<SetMessageDetails>(MsgItem, MsgItemParent, "MessageRow" + (k + 1).ToString(CultureInfo.InvariantCulture));
            row?.SetMessage(times[k], messages[k]);
        }
    }

    public void OnClickHideFullMessage() => FullMessagePopUp?.SetActive(false);

    public void OnClickHideMessagePopUp() => Node.SetActive(false);
}

/// <summary>The bonus panel: the pending chips and bullets, collected by its OK.</summary>
public sealed class BonusHandler : Component
{
    public Text? Chips_Text, Bullet_Text;
    public Node? bonusEffect;

    public override void OnEnable()
    {
        if (Chips_Text != null) Chips_Text.Value = FormattedString.FromDouble(MyInfo.BonusChips);
        if (Bullet_Text != null) Bullet_Text.Value = MyInfo.BonusBullets.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Collects: the request goes out, the pending bonus clears at once and the effect shows for 1.8 s.</summary>
    public void OnClickBounusOk()
    {
        LobbyServer.instance?.AcceptBonus();
        MyInfo.BonusChips = 0;
        MyInfo.BonusBullets = 0;
        if (!bonusEffect.IsAlive()) return;
        bonusEffect.SetActive(true);
        Delayed.Function(() => { if (bonusEffect.IsAlive()) bonusEffect.SetActive(false); }, 1.8f);
    }
}

/// <summary>One club row of the club table, every value a plain number text.</summary>
public sealed class ClubItemList : Component
{
    public Text? amountText, bulletText, freeChipsBonusText, referralBonusText, bestWinBonusText;

    private static void Write(Text? t, double v)
    {
        if (t != null) t.Value = FormattedString.FromDouble(v);
    }

    public double amount { set => Write(amountText, value); }
    public double bullet { set => Write(bulletText, value); }
    public double freeChipsBonus { set => Write(freeChipsBonusText, value); }
    public double referralBonus { set => Write(referralBonusText, value); }
    public double bestWinBonus { set => Write(bestWinBonusText, value); }
}

/// <summary>
/// The profile editor: the display name and an avatar number (15 the social picture). A save is
/// checked before anything changes: a refused number or an empty name keeps the panel open and the
/// stored avatar as it was.
/// </summary>
public sealed class GuestLoginProfileEdit : Component
{
    public InputField? NameOfPlayer;
    public Text? NameOfPopUp;
    public Node? CloseButton;
    public List<Node> ImageItems = new();
    public Image? CurrentProfile;
    public int imgnum;

    public override void OnEnable()
    {
        if (CurrentProfile != null) CurrentProfile.Sprite = Lobby.instance?.MyProfileImage?.Sprite;
        if (NameOfPlayer != null && Prefs.HasKey("nameChanged")) NameOfPlayer.Interactable = false;
        if (MyInfo.myAvatar.Length > 3) return;
        int.TryParse(MyInfo.myAvatar, NumberStyles.None, CultureInfo.InvariantCulture, out var chosen);
        for (int i = 0; i < ImageItems.Count; i++) ImageItems[i].SetActive(i == chosen);
    }

    public void SetNameOfPopUp(string title)
    {
        if (NameOfPopUp != null) NameOfPopUp.Value = title;
        CloseButton?.SetActive(title != "Guest Login");
        NameOfPlayer?.SetTextWithoutNotify(MyInfo.displayName);
    }

    public void OnClickProfile(int number)
    {
        imgnum = number;
        if (CurrentProfile != null) CurrentProfile.Sprite = GetProfileSprite.instance?.GetProfilePic(number);
        for (int i = 0; i < ImageItems.Count; i++) ImageItems[i].SetActive(i == number);
    }

    public void OnClickCloseButton() => Node.SetActive(false);

    public void OnClickSaveButton()
    {
        var name = NameOfPlayer?.Value ?? "";
        if (imgnum < 0 || imgnum >= 16)
        {
            BootRows.CommonToast("Please select any image");
            return;
        }
        if (string.IsNullOrWhiteSpace(name))
        {
            MessageManager.Toast("Please enter valid name");
            return;
        }
        Node.SetActive(false);
        if (LobbyServer.instance is { } server)
        {
            server.avtarUpdated = !(Prefs.HasKey(Lobby.ProfileImageKey) && Prefs.GetInt(Lobby.ProfileImageKey) == imgnum);
            server.nameUpdated = name != MyInfo.My_UserName;
        }
        // The chosen picture is stored and shown once the server has taken the save, not before.
        var avatarId = imgnum == GetProfileSprite.SocialPicture ? Prefs.GetString("fbpic") : imgnum.ToString(CultureInfo.InvariantCulture);
        LobbyServer.instance?.ChangeAvatar_Name(avatarId, name, imgnum);
    }
}
