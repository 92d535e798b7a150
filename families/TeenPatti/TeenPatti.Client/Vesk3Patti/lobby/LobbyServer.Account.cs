/*
 * Sends the player's account requests to the game server and applies the replies to MyInfo, Prefs
 * and the lobby's panels. Each exchange comes in two halves: a public method checks its input,
 * often raises the loader and sends a command, and a private handler takes the reply and works
 * from its result flag. State that a reply does not carry waits in fields between the halves, such
 * as the avatar being saved or the store category last asked for. After a bonus or referral answer
 * the player's details are requested again, so the header follows the server's figures. The
 * password change differs: a coroutine makes two web calls in turn before its command goes out.
 */
using System.Collections;
using System.Globalization;
using Client.Net;
using Client.Net.Web;
using Client.UI.Formatting;
using Client.UI.Tweens;
using Contracts.Vesk3Patti;
using Engine.Core;
using Engine.Net;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using Contracts.TeenPatti;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>
/// The lobby's account panels: profile edit, referral, the timed bonus, the club table, admin
/// messages, the store request and the password change.
/// </summary>
/// <remarks>
/// The password change posts each password to the back office's transform and sends
/// "PasswordUpdate" only when both transforms answered: a failed transform sends nothing, so a
/// typed password never travels to the game server as it was typed. No log line carries a password
/// or its transformed form.
/// </remarks>
public sealed partial class LobbyServer
{
    // profile
    public string userAvatar = "";
    public bool avtarUpdated, nameUpdated;

    // referral
    public InputField? referralCode;
    public Text? updatedChips, updatedBullets;
    public Node? freeChipsPopUp, claimedChips;

    // messages
    public Node? MessageNotification, MessagePopUp, noMessageText;
    /// <summary>
    /// Gates RequestForMessage: while it is false, opening the messages panel raises no loader and
    /// sends nothing. GotAdminMessage sets it.
    /// </summary>
    public bool HaveAnyMessage;
    public AdminMessage? adminMessage;

    // club
    public List<ClubItemList> clubItemContainor = new();

    // store
    public Node? flashSalePopUp;
    /// <summary>
    /// True until the flash sale is first offered. LobbyAnimation's bonus gate and AcceptBonus both
    /// lead to OnShowFlashSale, and this flag keeps the second of them from offering it again.
    /// </summary>
    public bool showSale = true;

    // password
    public Node? passwordPanel, settingPanel;
    /// <summary>
    /// Fixed order: 0 is the old password, 1 the new one, 2 the new one repeated. A slot left null
    /// reads as empty, so OnSaveBtn then refuses to go on.
    /// </summary>
    public InputField?[] changePasswordFields = new InputField?[3];
    public Interpolate.Scale? scaleAnim;

    // ------------------------------------------------------------ profile

    public void ChangeAvatar_Name(string imgId, string playerName, int? pictureNumber = null)
    {
        if (ReconnectInstead()) return;
        // Checked before any field changes, so a blank name leaves the stored avatar and the
        // pending flag as they were.
        if (string.IsNullOrWhiteSpace(playerName))
        {
            MessageManager.Toast("Please enter valid name");
            return;
        }
        ShowLoader("Updating profile...");
        // Kept here because HnadleEditProfile takes the avatar from this field, not from the
        // reply. MyInfo.myAvatar changes only once the server accepts the save.
        userAvatar = imgId ?? "";
        _savingPictureNumber = pictureNumber;
        // Set before the send, so a failure callback that runs during the call still finds the
        // save pending and takes the loader down.
        _profileSavePending = true;
        SFS.SendExtensionRequest(C.EditProfileInfo, new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID)
            .PutUtfString(Vesk3PattiKeys.DisplayName, playerName).PutUtfString(Vesk3PattiKeys.AvtarId, userAvatar), SFS.RequestRoom(), null, why =>
            {
                // A refusal is the reply's handler's to tell; a save never answered (or never sent) left
                // "Updating profile..." over the lobby for good.
                if (!_profileSavePending || !this.IsAlive()) return;
                _profileSavePending = false;
                Log.Warning("Vesk lobby: the profile save was not answered: " + why);
                HideLoader();
                MessageManager.Toast(ProfileGlitchText);
            });
    }

    /// <summary>Said when a profile save failed for a reason the player cannot mend.</summary>
    public const string ProfileGlitchText = "Some glitch ! try again...";

    // True from a profile save until its answer.
    private bool _profileSavePending;

    // The picture number the save in flight chose; stored only once the server takes the save.
    private int? _savingPictureNumber;

    /// <summary>
    /// Applies the answer to ChangeAvatar_Name. A refusal changes neither MyInfo nor Prefs and
    /// leaves the edit panel open for another try; an accepted save stores the choice, redraws the
    /// header and closes the panel.
    /// </summary>
    private void HnadleEditProfile(ParamObject p)
    {
        _profileSavePending = false;
        // Taken out and cleared before the result is looked at, so a refused save cannot pass its
        // picture number on to the next one.
        var chosenPicture = _savingPictureNumber;
        _savingPictureNumber = null;
        if (!p.GetBool(TeenPattiKeys.DbResult))
        {
            MessageManager.Toast(p.GetUtfString(TeenPattiKeys.Message) == "user_name_already_exits" ? "user name already exits" : ProfileGlitchText);
            return;
        }
        MyInfo.myAvatar = userAvatar;
        // An explicit picture number wins. Otherwise an avatar id of at most two digits is itself
        // the number: "12" stores 12. Longer text is left alone here because
        // Lobby.UpdateProfileImage treats it as a picture address to download, and text that is
        // not all digits leaves the stored number unchanged.
        if (chosenPicture is { } chosen)
        {
            Prefs.SetInt(Lobby.ProfileImageKey, chosen);
            MyInfo.MyProfileImage = GetProfileSprite.instance?.GetProfilePic(chosen);
        }
        else if (userAvatar.Length <= 2 && int.TryParse(userAvatar, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            Prefs.SetInt(Lobby.ProfileImageKey, number);
        MyInfo.displayName = p.GetUtfString(Vesk3PattiKeys.DisplayName) ?? MyInfo.displayName;
        Lobby.instance?.UpdateUserName();
        // Has to follow the writes above: it reads MyInfo.myAvatar and the stored picture number
        // to choose between a download and a built-in picture.
        Lobby.instance?.UpdateProfileImage();
        IsProfileUpated = true;
        LobbyAnimation.instance?.EditProfile?.SetActive(false);
    }

    // ------------------------------------------------------------ referral

    public void ReferralCodeRequest()
    {
        var code = referralCode?.Value ?? "";
        if (code.Length == 0) { MessageManager.Toast("Enter referral code!!"); return; }
        // The length is taken as typed, with no trimming, so a six-character code followed by a
        // space counts as 7 and is refused without a request.
        if (code.Length != 6) { MessageManager.Toast("Referral code length should be of 6 char!"); return; }
        SFS.SendExtensionRequest(C.ReferralBonus, new ParamObject().PutInt(TeenPattiKeys.User_id, MyInfo.My_UserID).PutUtfString(Vesk3PattiKeys.Referral_code, code));
    }

    /// <summary>
    /// On success the entry popup is swapped for the claimed one, which shows the new totals from
    /// the reply. On refusal the popup and the typed code stay, so the player can correct it.
    /// </summary>
    private void HandleReferralBonus(ParamObject p)
    {
        if (!p.GetBool(Vesk3PattiKeys.Result))
        {
            MessageManager.Toast(p.GetUtfString(TeenPattiKeys.Message) is { Length: > 0 } m ? m : "The referral code was not accepted.");
            return;
        }
        referralCode?.SetTextWithoutNotify("");
        if (updatedChips != null) updatedChips.Value = FormattedString.FromDouble(p.GetDouble(Vesk3PattiKeys.Updated_chips));
        if (updatedBullets != null) updatedBullets.Value = FormattedString.FromDouble(p.GetDouble(Vesk3PattiKeys.Updated_bullets));
        freeChipsPopUp?.SetActive(false);
        claimedChips?.SetActive(true);
        GetUserInfo(true);
    }

    // ------------------------------------------------------------ bonus

    public void AcceptBonus()
    {
        if (ReconnectInstead()) return;
        SFS.SendExtensionRequest(C.GetBonus, new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID).PutUtfString(Vesk3PattiKeys.ClubName, MyInfo.clubName));
        // When a bonus is due the lobby's bonus gate opens the bonus panel in place of the flash
        // sale, so the offer gets its turn here. It does not wait for the bonus reply.
        OnShowFlashSale();
    }

    public const string BonusRefusedText = "The bonus could not be collected yet.";

    private void HandleBonus(ParamObject p)
    {
        if (!p.GetBool(TeenPattiKeys.DbResult))
        {
            // The panel's OK already cleared the pending bonus: the player is told it was not paid, and
            // the details are asked again so the header shows the bonus and the countdown the server keeps.
            MessageManager.Toast(p.GetUtfString(TeenPattiKeys.Message) is { Length: > 0 } m ? m : BonusRefusedText);
            GetUserInfo(true);
            return;
        }
        // With both amounts at zero LobbyAnimation no longer counts a bonus as due, so its button
        // answers with the waiting time instead of opening the panel.
        MyInfo.BonusBullets = 0;
        MyInfo.BonusChips = 0;
        var text = p.GetUtfString(Vesk3PattiKeys.Remain_inseconds) ?? "";
        // Digits only: "3600" gives 3600, while a missing value, "-5" or " 60" throws before the
        // countdown is touched.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds))
            throw new FormatException($"\"remain_inseconds\" \"{text}\" is no number of seconds");
        // The countdown lowers this value and its own count side by side, so both must start from
        // the same number. It takes one off before the first draw: 3600 first shows as 00:59:59.
        MyInfo.BonusRemaingTime = seconds;
        Lobby.instance?.StartBonusTimerAnnim(seconds);
        GetUserInfo(true);
    }

    // ------------------------------------------------------------ club

    private void HandleClubInfo(ParamObject p)
    {
        // A refused reply keeps the club table loaded earlier.
        if (!p.GetBool(TeenPattiKeys.DbResult)) return;
        LoadClubInfo.clubName = p.GetUtfStringArray(Vesk3PattiKeys.Clubname) ?? [];
        LoadClubInfo.welcomeBonus = p.GetDoubleArray(Vesk3PattiKeys.WelcomeBouns) ?? [];
        LoadClubInfo.freeChipsBonus = p.GetDoubleArray(Vesk3PattiKeys.FreeChipsBouns) ?? [];
        LoadClubInfo.referralBonus = p.GetDoubleArray(Vesk3PattiKeys.RefferelBouns) ?? [];
        LoadClubInfo.bestWinBonus = p.GetDoubleArray(Vesk3PattiKeys.BestWinBouns) ?? [];
        LoadClubInfo.bullets = p.GetDoubleArray(Vesk3PattiKeys.BounsBullets) ?? [];
        // Row i takes entry i of each array, so the rows must stand in the server's club order.
        // The number of rows sets the length: with 6 rows and 8 entries the last two are not read.
        for (int i = 0; i < clubItemContainor.Count; i++)
        {
            var row = clubItemContainor[i];
            row.amount = BootRows.At(LoadClubInfo.welcomeBonus, i, "welcomeBouns", 0d);
            row.freeChipsBonus = BootRows.At(LoadClubInfo.freeChipsBonus, i, "freeChipsBouns", 0d);
            row.referralBonus = BootRows.At(LoadClubInfo.referralBonus, i, "refferelBouns", 0d);
            row.bestWinBonus = BootRows.At(LoadClubInfo.bestWinBonus, i, "bestWinBouns", 0d);
            row.bullet = BootRows.At(LoadClubInfo.bullets, i, "bounsBullets", 0d);
        }
    }

    // ------------------------------------------------------------ admin messages

    public void GotAdminMessage()
    {
        // Also reached from HandlePlayerMessages, so a successful message list keeps the
        // notification lit and later requests allowed.
        HaveAnyMessage = true;
        MessageNotification?.SetActive(true);
    }

    public void RequestForMessage()
    {
        if (ReconnectInstead()) return;
        if (!HaveAnyMessage) return;
        ShowLoader("Getting messages..");
        SFS.SendExtensionRequest(C.PlayerMessages, new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID));
    }

    private void HandlePlayerMessages(ParamObject p)
    {
        // A refusal is shown as having no messages: the text appears in the panel and no toast is
        // raised.
        if (!p.GetBool(TeenPattiKeys.DbResult))
        {
            HideLoader();
            noMessageText?.SetActive(true);
            return;
        }
        noMessageText?.SetActive(false);
        GotAdminMessage();
        if (MessagePopUp is not { ActiveInHierarchy: true }) return;
        HideLoader();
        adminMessage?.SetMessages(p);
    }

    // ------------------------------------------------------------ store

    public void GetStoreDetails(string category)
    {
        if (ReconnectInstead()) return;
        // HandleItemList reads this to tell a refused flash offer from a refused buy-chips list,
        // so it must be set before the reply can arrive.
        MyInfo.buy = category;
        ShowLoader("");
        SFS.SendExtensionRequest(C.ItemListGame, new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID).PutUtfString(TeenPattiKeys.Category, category));
    }

    public void SendItemGameList(string category) => GetStoreDetails(category);

    public void OnShowFlashSale()
    {
        if (!showSale) return;
        // Cleared before the request, so an offer the server refuses is not tried again on the
        // next call.
        showSale = false;
        // The panel opens ahead of its items; HandleItemList closes it again if the server has no
        // offer.
        flashSalePopUp?.SetActive(true);
        GetStoreDetails("flash_sale_lobby");
    }

    /// <summary>The store reply: the store screen shows the items; without one on screen the loader comes down all the same.</summary>
    private void HandleItemList(ParamObject p)
    {
        HideLoader();
        if (!p.GetBool(TeenPattiKeys.DbResult))
        {
            MessageManager.Toast(p.GetUtfString(TeenPattiKeys.Message) is { Length: > 0 } m ? m : StoreScreen.UpdatingText);
            // A flash offer the server has none of: its panel goes rather than stand empty with a Buy that sells nothing.
            if (MyInfo.buy == "flash_sale_lobby" && FlashSale.instance.IsAlive()) FlashSale.instance!.Node.SetActive(false);
            return;
        }
        StoreScreen.Apply(p);
    }

    /// <summary>
    /// Asks the server for the player's details again rather than adding the purchase to the local
    /// balance.
    /// </summary>
    public void UpdatePurchasedItem(string itemType, double paidAmount, double freeQuantities, int itemId)
    {
        if (ReconnectInstead()) return;
        GetUserInfo(false);
    }

    // ------------------------------------------------------------ password

    public void OnPasswordBtn()
    {
        passwordPanel?.SetActive(true);
        settingPanel?.SetActive(false);
        // Needed at each opening, because a finished change leaves the transformed passwords in
        // the fields.
        foreach (var field in changePasswordFields) field?.SetTextWithoutNotify("");
        if (passwordPanel.IsAlive())
            scaleAnim = new Interpolate.Scale(passwordPanel, System.Numerics.Vector3.Zero, System.Numerics.Vector3.One, 0.5f);
    }

    /// <summary>
    /// Checks the three fields locally before anything is posted. An empty field keeps what was
    /// typed; a mismatch clears all three, the old password included.
    /// </summary>
    public void OnSaveBtn()
    {
        var old = changePasswordFields[0]?.Value ?? "";
        var fresh = changePasswordFields[1]?.Value ?? "";
        var again = changePasswordFields[2]?.Value ?? "";
        if (old.Length == 0 || fresh.Length == 0 || again.Length == 0)
        {
            MessageManager.Toast("Please fill all fields");
            return;
        }
        if (fresh != again)
        {
            foreach (var field in changePasswordFields) field?.SetTextWithoutNotify("");
            MessageManager.Toast("New password didn't match");
            return;
        }
        // A second press drops a run that is still waiting for a transform, so two runs do not go
        // on side by side.
        StopCoroutine(nameof(encrypt));
        StartCoroutine(encrypt(old, fresh), nameof(encrypt));
    }

    /// <summary>Both passwords into the server's form at the back office, then "PasswordUpdate" with those forms; a failed transform sends nothing.</summary>
    public IEnumerator encrypt(string oldPassword, string newPassword)
    {
        // The loader stays up across both web calls and the game server's answer; PasswordFailed
        // or HandlePasswordUpdate takes it down.
        Lobby.instance?.LoaderHandler(true, "Updating password...");
        var url = SFS.databaseAddress + Vesk3PattiCommands.PasswordTransformPath;
        var form = new WebForm().Add(TeenPattiKeys.Password, oldPassword);
        var first = WebReplyEnvelope.Send(url, form, PostOptions.Player);
        yield return first;
        var oldForm = Transformed(first);
        // The calls run one after the other, so a failure here ends the change before the new
        // password is posted. The toasts tell the stages apart: "Service Failed" for the old
        // password, "Login Failed" for the new one.
        if (oldForm == null)
        {
            PasswordFailed("Service Failed");
            yield break;
        }
        changePasswordFields[0]?.SetTextWithoutNotify(oldForm);
        form.Add(TeenPattiKeys.Password, newPassword);
        var second = WebReplyEnvelope.Send(url, form, PostOptions.Player);
        yield return second;
        var newForm = Transformed(second);
        if (newForm == null)
        {
            PasswordFailed("Login Failed");
            yield break;
        }
        changePasswordFields[1]?.SetTextWithoutNotify(newForm);
        changePasswordFields[2]?.SetTextWithoutNotify(newForm);
        SFS.SendExtensionRequest(C.PasswordUpdate, new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID)
            .PutUtfString(TeenPattiKeys.OldPassword, oldForm).PutUtfString(TeenPattiKeys.NewPassword, newForm));
    }

    /// <summary>
    /// Gives the transformed text, or null for a failed call, an empty body, a body that is no JSON
    /// object or a blank field. Callers need only test for null before sending.
    /// </summary>
    private static string? Transformed(WebRequestOperation op)
    {
        if (!op.IsSuccess || string.IsNullOrEmpty(op.Text)) return null;
        var reply = ReplyJson.Object(op.Text, out _);
        var text = reply == null ? "" : ReplyJson.Text(reply[TeenPattiKeys.Pass_encript]);
        return text.Length > 0 ? text : null;
    }

    /// <summary>
    /// Shared end of both failed transforms. It runs before PasswordUpdate is sent, so the account
    /// still has its old password.
    /// </summary>
    private void PasswordFailed(string toast)
    {
        Log.Warning("Vesk lobby: the password transform failed; the password is not changed.");
        HideLoader();
        MessageManager.Toast(toast);
    }

    private void HandlePasswordUpdate(ParamObject p)
    {
        // An accepted change closes the panel. A refused one keeps it open and empties the fields,
        // which by now hold transformed text that must not be submitted again as if typed.
        if (p.GetBool(TeenPattiKeys.DbResult)) passwordPanel?.SetActive(false);
        else foreach (var field in changePasswordFields) field?.SetTextWithoutNotify("");
        HideLoader();
        // The server's message has underscores for spaces: "wrong_password" is shown as "wrong
        // password".
        MessageManager.Toast((p.GetUtfString(TeenPattiKeys.Message) ?? "").Replace('_', ' '));
    }
}
