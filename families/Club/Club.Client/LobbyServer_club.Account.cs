/*
 * Sends the lobby's account requests (profile, password, transactions, messages, purchases, device
 * token) and takes their replies. A request method packs its values into a ParamObject and hands
 * it to Send; a Handle method later receives the reply as another ParamObject and writes it to
 * MyInfo_club, to the scene's labels or to a static event. Scene fields are nullable and may be
 * unset, so they are tested with IsAlive before use. No request waits for its reply, so a handler
 * can rely only on the reply and on the shared state at that moment.
 */
using System.Globalization;
using Client.Club;
using Client.Games.Club;
using Contracts.Club;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Club;

public sealed partial class LobbyServer_club
{
    public const string InvalidNameText = "Please enter valid name";
    public const string NameTakenText = "user name already exits";
    public const string GlitchText = "Some glitch ! try again...";
    public const string PasswordUpdatedText = "Password Updated successfully!!";
    public const string PasswordRefusedText = "Unable to update password!";
    public const string NoMessageText = "You don't have any message";

    public Text? userBalanceOnLobby, notifyText, popUpText;
    /// <summary>
    /// Both the array's entries and the array itself may lack labels: the loops that write it skip
    /// an entry that is not alive, and an empty array writes nothing.
    /// </summary>
    public Text?[] balanceText = [];
    public Node? maintenanceWork, guestLogin, popUp, transactionContainor, playerMessageParent, MessageNotification;
    public Button? guestSaveButton;
    public LobbyAnimation_club? lobbyAnimation;

    /// <summary>An admin-message count has arrived.</summary>
    public bool HaveAnyMessage;

    /// <summary>
    /// Raised only when the server reports success. Being static, they keep a subscriber referenced
    /// until it unsubscribes, even after this lobby object is gone.
    /// </summary>
    public static event Action? OnPasswordChange, OnEmailUpdated, OnMessageUpdatedSuccessfully, OnMessageDeleted;

    /// <summary>The transactions of the last "MyTransactionInfo" reply.</summary>
    public static class LoadTransactionData
    {
        /// <summary>
        /// Runs once, at the first use of the class, so the reset is registered only if the
        /// transactions were ever touched.
        /// </summary>
        static LoadTransactionData() => StaticResets.Register(typeof(LoadTransactionData).FullName!, Reset);
        public static string[] date = [], transation = [];
        public static double[] amount = [];
        /// <summary>
        /// The two text fields share one empty array here, which is harmless because
        /// HandleMyTransactionInfo replaces the arrays and does not write into them.
        /// </summary>
        internal static void Reset() { date = transation = []; amount = []; }
    }

    public void OnGetUserUserDetailsClick() => GetUserInfo();

    /// <summary>
    /// Copies the player's details into MyInfo_club and then onto the labels. A reply without
    /// success changes none of them; it only opens the maintenance node when the game status is
    /// present and equals 1.
    /// </summary>
    public void HandleGetUserDetail(ParamObject p)
    {
        if (!Read.Bool(p, ClubLobbyKeys.DbResult))
        {
            if (p.ContainsKey(ClubLobbyKeys.GameStatus) && Read.Int(p, ClubLobbyKeys.GameStatus) == 1)
            {
                Lobby_club.instance?.LoaderHandler(false);
                if (maintenanceWork.IsAlive()) maintenanceWork!.SetActive(true);
            }
            return;
        }
        Lobby_club.instance?.LoaderHandler(false);
        MyInfo_club.My_Amount = Read.Double(p, ClubLobbyKeys.Real_money);
        MyInfo_club.My_UserName = Read.Text(p, ClubLobbyKeys.UserName);
        MyInfo_club.My_FirstName = p.GetUtfString(ClubLobbyKeys.First_name) ?? "";
        MyInfo_club.My_LastName = p.GetUtfString(ClubLobbyKeys.Last_name) ?? "";
        // A missing bullets key counts as 0, while a missing referral code on the next line leaves
        // the code already held.
        MyInfo_club.My_Bullets = p.ContainsKey(ClubLobbyKeys.Bullets) ? Read.Int(p, ClubLobbyKeys.Bullets) : 0;
        if (p.ContainsKey(ClubLobbyKeys.ReferralCode)) ClaimReferral_club.OwnCode = Read.Text(p, ClubLobbyKeys.ReferralCode);
        Lobby_club.instance?.UpdateUserName();
        Lobby_club.instance?.UpdateProfileImage();
        MyInfo_club.myBalance = Read.Double(p, ClubLobbyKeys.Balance);
        // Formatted with the invariant culture, so 12.5 reads "12.5" and not "12,5" on a device
        // set to another language. HandleUserDetails writes the Balance value to the same
        // balanceText labels, so these show whichever reply came last.
        var shown = MyInfo_club.My_Amount.ToString(CultureInfo.InvariantCulture);
        if (userBalanceOnLobby.IsAlive()) userBalanceOnLobby!.Value = shown;
        foreach (var t in balanceText) if (t.IsAlive()) t!.Value = shown;
    }

    public void HandleUserDetails(ParamObject p)
    {
        if (!Read.Bool(p, ClubLobbyKeys.DbResult)) return;
        MyInfo_club.myBalance = Read.Double(p, ClubLobbyKeys.Balance);
        foreach (var t in balanceText) if (t.IsAlive()) t!.Value = MyInfo_club.myBalance.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The user id travels as text in this request, whereas its neighbours put it in as an int.
    /// </summary>
    public void GetUserLevel() => Send(ClubCommands.GetUserLevel, new ParamObject().PutUtfString(ClubLobbyKeys.UserId, MyInfo_club.My_UserID.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Sends the new avatar and names under the current user name; HnadleEditProfile takes the
    /// answer. Nothing is stored locally before the server agrees.
    /// </summary>
    public void ChangeAvatar_Name(int avatarId, string firstName, string lastName)
    {
        if (Gated()) return;
        // Only these exact values are refused: "_" is stopped, "_a" goes through. The last name is
        // optional, and null is sent as empty text.
        if (firstName is null or "" or " " or "_" or "-") { Toast(InvalidNameText); return; }
        Lobby_club.instance?.LoaderHandler(true, "Submitting data");
        Send(ClubCommands.EditProfileInfo, new ParamObject().PutInt(ClubLobbyKeys.User_id, MyInfo_club.My_UserID).PutInt(ClubLobbyKeys.ClientId, MyInfo_club.clientID)
            .PutUtfString(ClubLobbyKeys.User_name, MyInfo_club.My_UserName).PutUtfString(ClubLobbyKeys.Fname, firstName).PutUtfString(ClubLobbyKeys.Lname, lastName ?? "")
            .PutInt(ClubLobbyKeys.Avtar_id, avatarId).PutUtfString(ClubLobbyKeys.Updated_value, avatarId.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// On success only the user name is taken from this reply; the other details come from the
    /// GetUserInfo request, whose answer also refreshes the labels.
    /// </summary>
    public void HnadleEditProfile(ParamObject p)
    {
        Lobby_club.instance?.LoaderHandler(false);
        if (Read.Bool(p, ClubLobbyKeys.DbResult))
        {
            MyInfo_club.My_UserName = Read.Text(p, ClubLobbyKeys.UserName);
            GetUserInfo();
            if (guestSaveButton.IsAlive()) guestSaveButton!.Interactable = false;
            if (guestLogin.IsAlive()) guestLogin!.SetActive(false);
            return;
        }
        // The message is compared as an exact code, so its spelling must stay as the server sends
        // it. Other text, or no message, gives the general toast.
        Toast(p.GetUtfString(ClubLobbyKeys.Message) == "user_name_already_exits" ? NameTakenText : GlitchText);
    }

    /// <summary>
    /// A password change over the game connection, answering <see cref="ChangePassword_club.OnSendChangePassrequest"/>
    /// while the lobby is shown; the password screen itself changes it through the back office.
    /// </summary>
    public void OnChangePassword(string newPassword, string oldPassword) =>
        Send(ClubCommands.ChangePassword, new ParamObject().PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID)
            .PutUtfString(ClubLobbyKeys.NewPassword, newPassword ?? "").PutUtfString(ClubLobbyKeys.OldPassword, oldPassword ?? ""));

    /// <summary>
    /// On success the listeners hear first and the toast follows. On refusal the server's own words
    /// go into the pop-up, set before it is shown, while the toast carries the fixed text.
    /// </summary>
    public void HandleChangePassword(ParamObject p)
    {
        if (Read.Bool(p, ClubLobbyKeys.DbResult))
        {
            OnPasswordChange?.Invoke();
            Toast(PasswordUpdatedText);
            return;
        }
        if (popUpText.IsAlive()) popUpText!.Value = p.GetUtfString(ClubLobbyKeys.Message) ?? "";
        if (popUp.IsAlive()) popUp!.SetActive(true);
        Toast(PasswordRefusedText);
    }

    public void SendMytransactionInfoRequest(int type)
    {
        Lobby_club.instance?.LoaderHandler(true);
        Send(ClubCommands.MyTransactionInfo, new ParamObject().PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID).PutInt(ClubLobbyKeys.Type, type));
    }

    /// <summary>
    /// Replaces the three transaction arrays together and then rebuilds the rows from them. A
    /// failed reply returns first, so the former transactions stay stored and shown.
    /// </summary>
    public void HandleMyTransactionInfo(ParamObject p)
    {
        if (!Read.Bool(p, ClubLobbyKeys.DbResult)) return;
        LoadTransactionData.date = Read.Texts(p, ClubLobbyKeys.Date);
        LoadTransactionData.amount = Read.Doubles(p, ClubLobbyKeys.Amount);
        LoadTransactionData.transation = Read.Texts(p, ClubLobbyKeys.Transation);
        PopulateTransactionItem();
    }

    /// <summary>
    /// Needs nothing but the stored arrays, so it can be called again to rebuild the rows without a
    /// new request.
    /// </summary>
    public void PopulateTransactionItem()
    {
        if (!transactionContainor.IsAlive()) return;
        ClubLobbyScene.Clear(transactionContainor!, 1);
        // The loop indexes all three arrays by k, so the row count must not pass the shortest one:
        // with lengths 3, 3 and 2, reading index 2 of the last would throw.
        int n = Read.Rows(LoadTransactionData.date.Length, LoadTransactionData.amount.Length, LoadTransactionData.transation.Length);
        for (int k = 0; k < n; k++)
        {
            var row = MyTransactionItemList_club.Create(transactionContainor!, "Transaction" + k);
            row.date = LoadTransactionData.date[k];
            row.transacion = LoadTransactionData.transation[k];
            row.amount = LoadTransactionData.amount[k];
            // The fields are set after Create, so the row has to be refreshed to show them.
            row.Refresh();
        }
    }

    public void RequestMessage() => Send(ClubCommands.PlayerMessages, new ParamObject().PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID));

    /// <summary>
    /// The player's own way to the messages: it stops when gated or when GotAdminMessage has not
    /// yet set HaveAnyMessage. RequestMessage sends the same request without those checks.
    /// </summary>
    public void RequestForMessage()
    {
        if (Gated()) return;
        if (!HaveAnyMessage) { Toast(NoMessageText); return; }
        Lobby_club.instance?.LoaderHandler(true, "Fetching messages");
        RequestMessage();
    }

    public void HandlePlayerMessage(ParamObject p)
    {
        var messages = Read.Texts(p, ClubLobbyKeys.Messages);
        var times = Read.Texts(p, ClubLobbyKeys.CreatedTimes);
        var read = Read.Ints(p, ClubLobbyKeys.ReadStatus);
        // Status 0 counts as unread, so [0, 1, 0] shows "2". This comes before the parent check so
        // that the count is updated even when there is no list to fill.
        if (notifyText.IsAlive()) notifyText!.Value = read.Count(r => r == 0).ToString(CultureInfo.InvariantCulture);
        if (!playerMessageParent.IsAlive()) return;
        ClubLobbyScene.Clear(playerMessageParent!, 1);
        int n = Read.Rows(messages.Length, times.Length);
        for (int k = 0; k < n; k++)
        {
            var row = PlayerMessage_club.Create(playerMessageParent!, "PlayerMessage" + k);
            row.date = times[k];
            row.message = messages[k];
        }
        // The whole reply is passed on, so adminMessage reads its own copy of the data. This point
        // is reached only when playerMessageParent is alive.
        if (adminMessage.IsAlive()) adminMessage.SetMessages(p);
    }

    /// <summary>
    /// Marks that messages exist, which opens RequestForMessage, and shows the count on the first
    /// child of the notification node. A node without a child, or a child without a Text, is still
    /// switched on, only without a number.
    /// </summary>
    public void GotAdminMessage(int count)
    {
        HaveAnyMessage = true;
        if (MessageNotification.IsAlive())
        {
            MessageNotification!.SetActive(true);
            if (MessageNotification.ChildCount > 0 && MessageNotification.GetChild(0).GetComponent<Text>() is { } t) t.Value = count.ToString(CultureInfo.InvariantCulture);
        }
        // The flag is raised only while sceneLoadCount is exactly 1.
        if (sceneLoadCount == 1) messageDataReceived = true;
    }

    public void UpdateMessage() => Send(ClubCommands.UpdateMessageStatus, new ParamObject().PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID).PutInt(ClubLobbyKeys.MessageId, 0));

    /// <summary>
    /// The event is for success only, but the server's message is toasted either way; the delete
    /// and e-mail handlers below follow the same pattern.
    /// </summary>
    public void HandleMessageStatus(ParamObject p)
    {
        if (Read.Bool(p, ClubLobbyKeys.DbResult)) OnMessageUpdatedSuccessfully?.Invoke();
        Toast(p.GetUtfString(ClubLobbyKeys.Message));
    }

    public void HandleDeleteMessageStatus(ParamObject p)
    {
        if (Read.Bool(p, ClubLobbyKeys.DbResult)) OnMessageDeleted?.Invoke();
        Toast(p.GetUtfString(ClubLobbyKeys.Message));
    }

    public void HandleEmailUpdate(ParamObject p)
    {
        if (Read.Bool(p, ClubLobbyKeys.DbResult)) OnEmailUpdated?.Invoke();
        Toast(p.GetUtfString(ClubLobbyKeys.Message));
    }

    public void GetStoreDetails() => Gated();

    /// <summary>
    /// A completed purchase of the store: the server credits the order it knows by its key, so the
    /// client names the item and the order, never the amount paid or the quantities.
    /// </summary>
    public void UpdatePurchasedItem(string itemType, string orderKey, int itemId)
    {
        if (Gated()) return;
        // Null texts are sent as empty ones. The reply is not awaited, so nothing is credited
        // locally here.
        Send(ClubCommands.PurchaseItems, new ParamObject().PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID).PutUtfString(ClubLobbyKeys.ItemType, itemType ?? "")
            .PutInt(ClubLobbyKeys.ItemId, itemId).PutUtfString(ClubLobbyKeys.OrderKey, orderKey ?? ""));
    }

    /// <summary>A purchase finished outside the lobby: only the details are asked for again.</summary>
    public void UpdatePurchasedItem(string key, string orderKey)
    {
        if (Gated()) return;
        GetUserInfo();
    }

    /// <summary>
    /// Reads the token from MyInfo_club.certificateKey at the moment of the call, so that field has
    /// to be filled beforehand.
    /// </summary>
    public void FireBaseTokenUpdate() => Send(ClubCommands.UpdateDeviceToken, new ParamObject().PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID)
        .PutUtfString(ClubLobbyKeys.Token, MyInfo_club.certificateKey));
}
