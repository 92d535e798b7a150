/*
 * Runs the lobby's exchange with the game server once the lobby room is joined, and reacts when
 * the connection goes. The join sends separate requests; the details reply comes in through
 * HandleGetUserDetail, which either stops at maintenance or lets ApplyDetails copy the values into
 * MyInfo and then redraw the lobby from there. MyInfo is the shared state: requests read the user
 * id from it, and HandleClub draws from its club and rank fields, so those must be written first.
 * The connection handlers either mark the loss for a later reconnect or lead away from the lobby.
 */
using System.Collections;
using System.Globalization;
using Client.Net;
using Client.UI.Formatting;
using Client.UI.Popups;
using Engine.Core;
using Platform.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>The lobby's start requests, the player's details spread over the session and the screen, and the lost connection.</summary>
public sealed partial class LobbyServer
{
    public const string IdleText = "You was Idle..Connection lost ....! ";

    /// <summary>The lobby room was joined: the private boots, the details (or the closing of a just-edited profile), tournaments and clubs.</summary>
    public void OnRoomJoinSuccess(RoomInfo? room)
    {
        GetPrivateBootAmount();
        // The flag works once: it is cleared here, and this join asks for neither level nor
        // details, so MyInfo keeps what it holds. The next join takes the other branch again.
        if (IsProfileUpated)
        {
            IsProfileUpated = false;
            StartCoroutine(HideGuestPanelLater(), nameof(HideGuestPanelLater));
        }
        else GetUserInfo(true);
        RequestTournamentDetails();
        GetPrivateBootAmount();
        GetClubInfo();
        // Runs on both branches above, but only for a session whose login kind is exactly
        // "facebook"; a guest skips it.
        if (MyInfo.LoginUsing == "facebook") SocialFriendsFetch.GetFreinds();
    }

    /// <summary>
    /// The lobby is looked up after the two seconds, not before, so a lobby or panel that is null
    /// by then is simply skipped.
    /// </summary>
    private static IEnumerator HideGuestPanelLater()
    {
        yield return new WaitForSeconds(2f);
        Lobby.instance?.GuestPanel?.SetActive(false);
    }

    public void GetUserInfo(bool getLevel)
    {
        if (getLevel) GetUserLevel();
        SFS.SendExtensionRequest(C.GetUserDetails, new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID));
    }

    /// <summary>
    /// The user id is the one ProccedLogin stored from the login reply, so a login must have been
    /// applied before this is sent.
    /// </summary>
    public void GetUserLevel() => SFS.SendExtensionRequest(C.GetUserLevel, new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID));

    public void RequestTournamentDetails() => SFS.SendExtensionRequest(C.TournamentDetails, new ParamObject());

    public void GetPrivateBootAmount() => SFS.SendExtensionRequest(C.PrivateBootAmount, new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID));

    public void GetClubInfo() => SFS.SendExtensionRequest(C.GetClubInfo, new ParamObject());

    private void HandleUserLevel(ParamObject p) => Lobby.instance?.UpdateLevel(p.GetUtfString(TeenPattiKeys.Level) ?? "");

    /// <summary>The "GetUserDetails" reply: maintenance stops everything; a good reply fills the session and the screen.</summary>
    public void HandleGetUserDetail(ParamObject p)
    {
        // Returns before ApplyDetails and HideLoader, so under maintenance the session fields and
        // DetailsApplied stay as they were.
        if (p.GetInt(Vesk3PattiKeys.IsGameMaintain) == 1)
        {
            var popup = PopupHandler.Instance;
            if (popup != null)
            {
                // AddListener adds to what is there, and OfferReconnect puts its Retry on this
                // same button; without the removal, one press would reconnect as well as quit.
                popup.yesButton?.OnClick.RemoveAllListeners();
                popup.yesButton?.OnClick.AddListener(QuitGame);
            }
            ShowMaintenance(p.GetUtfString(TeenPattiKeys.Message) ?? "");
            return;
        }
        // A reply without a good result changes nothing in the session, yet the loader still comes
        // down.
        if (p.GetBool(TeenPattiKeys.DbResult)) ApplyDetails(p);
        HideLoader();
    }

    /// <summary>Whether a good details reply was applied since the controller was last shown (the bonus gate waits for it).</summary>
    public bool DetailsApplied { get; private set; }

    private void ApplyDetails(ParamObject p)
    {
        // A missing club name or avatar keeps the earlier value, whereas the referral texts
        // further down become empty when missing.
        MyInfo.clubName = p.GetUtfString(Vesk3PattiKeys.ClubName) ?? MyInfo.clubName;
        MyInfo.rankPoints = p.GetDouble(Vesk3PattiKeys.RankPoints);
        MyInfo.highRange = p.GetInt(Vesk3PattiKeys.HighRange);
        MyInfo.lowRange = p.GetInt(Vesk3PattiKeys.LowRange);
        MyInfo.myAvatar = p.GetUtfString(Vesk3PattiKeys.User_avtar) ?? MyInfo.myAvatar;
        HideLoader();
        // Without the key the old balance stays, and the below-zero and threshold checks further
        // down run against that old balance.
        if (p.ContainsKey(Vesk3PattiKeys.Game_money)) MyInfo.My_Amount = p.GetDouble(Vesk3PattiKeys.Game_money);
        else Log.Warning("Vesk lobby: the details carry no \"game_money\"; the balance shown stays.");
        MyInfo.My_Bullets = p.GetInt(Vesk3PattiKeys.Bullets);
        MyInfo.referralCode = p.GetUtfString(Vesk3PattiKeys.Referral_code) ?? "";
        Client.Services.WhatsAppSharing.ShareDataFill(MyInfo.referralCode, "", "");
        MyInfo.freeChipBonusMultiplier = p.GetDouble(Vesk3PattiKeys.FreeChipsBonus);
        MyInfo.referredToBullet = p.GetUtfString(Vesk3PattiKeys.Referred_to_bullets) ?? "";
        MyInfo.referredByBullet = p.GetUtfString(Vesk3PattiKeys.Referred_by_bullets) ?? "";
        MyInfo.referredToChips = p.GetUtfString(Vesk3PattiKeys.Referred_to_chips) ?? "";
        MyInfo.referredByChips = p.GetUtfString(Vesk3PattiKeys.Referred_by_chips) ?? "";
        MyInfo.referredAlready = p.GetInt(Vesk3PattiKeys.Already_referred);
        MyInfo.thresholdValue = p.GetDouble(Vesk3PattiKeys.ThresholdLimit);

        if (MyInfo.My_Amount < 0)
        {
            Log.Warning("Vesk lobby: the balance is below 0; the session ends.");
            SFS.Logout();
            SFS.Disconnect();
            BackToLogin();
        }
        foreach (var label in clubNameText) label.Value = MyInfo.clubName;
        // Only the value 1 counts as claimed; any other number leaves the button pressable.
        bool referred = MyInfo.referredAlready == 1;
        if (FreeChipsButton != null) FreeChipsButton.Interactable = !referred;
        if (freeChipsButtonText != null) freeChipsButtonText.Value = referred ? "Referral bonus claimed" : "Claim referral bonus ";
        Lobby.instance?.HandleClubMedal();
        // The limit itself counts as reached: with a threshold of 500, a balance of 500 sends the
        // request and 499 goes to Seen. A threshold of 0 or less does neither.
        if (MyInfo.thresholdValue > 0 && MyInfo.My_Amount >= MyInfo.thresholdValue) Table.PlayerAmountBenefits.SendPlayerAmountService();
        else if (MyInfo.thresholdValue > 0) Table.PlayerAmountBenefits.Seen(MyInfo.My_Amount);
        Lobby.instance?.SetReferralValue();
        Lobby.instance?.UpdateUserName();
        if (SettingPanel.IsAlive() && SettingPanel.ActiveSelf) SettingPanel.SetActive(false);
        HandleClub();
        Lobby.instance?.SetUserAmount_Bullets(FormattedString.FromDouble(MyInfo.My_Amount, useCommas: true, useK: true), FormattedString.FromInt(MyInfo.My_Bullets));
        if (PlayerBullet != null) PlayerBullet.Value = FormattedString.FromInt(MyInfo.My_Bullets);
        Lobby.instance?.UpdateProfileImage();
        MyInfo.gameToLobby = false;
        // A lobby opened from the main lobby had no edition login to learn the bonus from: the details tell it.
        if (TakeBonus(p)) Lobby.instance?.StartBonusTimerAnnim(MyInfo.BonusRemaingTime);
        DetailsApplied = true;
    }

    /// <summary>The club rank: "rankPoints/highRange" on every range label, the player's club highlighted, the bar filled by the share (0 when the range is 0).</summary>
    public void HandleClub()
    {
        var text = FormattedString.FromDouble(MyInfo.rankPoints) + "/" + MyInfo.highRange.ToString(CultureInfo.InvariantCulture);
        foreach (var label in rangeText) label.Value = text;
        // Images and names are paired by index, and an image beyond the last name is switched off.
        for (int i = 0; i < highlightImage.Count; i++)
            highlightImage[i].SetActive(i < clubName.Count && clubName[i].Value == MyInfo.clubName);
        if (clubFillImage == null) return;
        // Keeps the division below from a zero or negative range.
        if (MyInfo.highRange <= 0)
        {
            Log.Warning($"Vesk lobby: the club range is {MyInfo.highRange}; the rank bar stays empty.");
            clubFillImage.FillAmount = 0;
            return;
        }
        // Rank points are a double, so the share keeps its fraction: 250 of 1000 fills 0.25, while
        // 1200 of 1000 gives 1.2 and is held at 1.
        clubFillImage.FillAmount = (float)Math.Clamp(MyInfo.rankPoints / MyInfo.highRange, 0, 1);
    }

    // ------------------------------------------------------------ the connection

    public void OnConnectionLost(string reason)
    {
        switch (reason)
        {
            case "idle":
                // The player stays in the lobby: ReconnectInstead reads this flag and reconnects
                // instead of sending, and ConnectToSFS clears it once connected. Reasons other
                // than the two listed here are ignored.
                IsConnectionLost = true;
                MessageManager.Toast(IdleText);
                break;
            case "unknown":
                BackToLogin();
                break;
        }
    }

    public void NetAvailable()
    {
        MessageManager.Toast("Opps! You are disconnected!");
        StartCoroutine(LoadLater(Client.Net.ForceFullyLogOut.StartupScene, 3f), nameof(LoadLater));
    }

    public void NetIsNotAvailable()
    {
        MessageManager.Toast("Your Connection lost ....! ");
        StartCoroutine(LoadLater(Client.Net.ForceFullyLogOut.StartupScene, 1f), nameof(LoadLater));
    }
}
