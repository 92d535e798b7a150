using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Client.Games.Poker.Account;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Net;
using Engine.UI;
using Platform.GameServer;
using P = Contracts.Poker.PokerPrivateTableNames;

namespace Client.Games.Poker.Social;

/// <summary>
/// The friends screen: the friends and open requests of the last friends reply (the template row and its
/// copies, rebuilt on every reply), the choice of friends for a private table, and the invite tab
/// (an e-mail invitation, the app's store link to share).
/// </summary>
public sealed partial class FriendsScreen : Component
{
    public static FriendsScreen? instance;

    /// <summary>The application's store page, shared by the invite tab; a deployment setting.</summary>
    public static string StoreUrl = "https://store.example.invalid/cardclient";

    public Node? rowParent, InvitedFriendsData, InviteFriend, ParentToSelectionLimitPopUp, ParentToNoInvitedFrierndPopUp, Loder, loader, removeFriendConfirmPopup;
    public InvitedFriendsInfo? rowTemplate;
    /// <summary>The friend whose removal waits for the player's confirmation.</summary>
    public InvitedFriendsInfo? selectedFriend;
    public Text? emptyText, SelectionLimitPopUpText, NoInvitedFrierndPopUpText, loaderText, removeFriendConfirmText;
    public InputField? emailField, First_Name, Last_Name;

    /// <summary>The two tab buttons (the friends list, the invite tab): the open one is drawn as chosen, top and lower shading alike.</summary>
    public Image? InvitedFriendsButtton, InviteFriendsButtton;
    public Engine.Rendering.Sprite? ActiveSprite, InActiveSprite;
    public Engine.Math.Color ActiveColor = Client.UI.Kit.Theme.Primary, InActiveColor = Client.UI.Kit.Theme.Secondary;
    public Engine.Math.Color ActiveBottom = Client.UI.Kit.Theme.PrimaryLow, InActiveBottom = Client.UI.Kit.Theme.SecondaryLow;

    /// <summary>How many friends may be chosen for the table: 4 with the first blinds, 8 with any other.</summary>
    public int MaxPlayerForSelection = 4;
    public bool HaveFriends = true;

    /// <summary>The table id sent with an outside invitation; configuration of the screen.</summary>
    public string tableId = "";

    static FriendsScreen() => StaticResets.Register(typeof(FriendsScreen).FullName!, () => instance = null);

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        instance = this;
        MaxPlayerForSelection = UserData.SlectBlind == 0 ? 4 : 8;
        // Chosen only for a table being created; a plain visit starts with none chosen.
        if (UserData.LastLevel != "PrivateTable")
        {
            UserData.NameOfSelectedFriend.Clear();
            UserData.IDOfSelectedFriend.Clear();
        }
        foreach (var row in Rows) row.SelectionButton?.Node.SetActive(UserData.LastLevel == "PrivateTable");
        OnClickInvitedFriends();
    }

    /// <summary>Closed: back to the create screen when it opened this one.</summary>
    public override void OnDisable()
    {
        if (UserData.LastLevel != "PrivateTable") return;
        UserData.LastLevel = "InviteFriends";
        CreatePrivateTableController.instance?.OnBackFromFriends();
        UserData.LastLevel = "";
    }

    /// <summary>Opened by the create screen to choose friends for the new table.</summary>
    public static void OpenForTable() => LandingScreenScript.instance?.GetInvitedFriendsList();

    public IEnumerable<InvitedFriendsInfo> Rows =>
        rowParent?.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<InvitedFriendsInfo>()).OfType<InvitedFriendsInfo>() ?? [];

    /// <summary>
    /// A friends reply: the template row takes entry 0 and copies follow for the others, earlier copies gone.
    /// A failed reply shows the no-friend popup and the invite tab.
    /// </summary>
    public void Assign(ParamObject p)
    {
        Loder?.SetActive(false);
        if (rowParent == null || rowTemplate == null) return;
        foreach (var c in rowParent.Children.ToArray())
            if (!ReferenceEquals(c, rowTemplate.Node)) { c.SetParent(null); c.Destroy(); }
        if (!p.GetBool(P.DbResult))
        {
            rowTemplate.Node.SetActive(false);
            HaveFriends = false;
            ShowNoFriendPopUp();
            OnClickInviteFriends();
            return;
        }
        HaveFriends = true;
        var entries = FriendEntry.Read(p, MyInfo.My_UserID);
        emptyText?.Node.SetActive(entries.Count == 0);
        rowTemplate.Node.SetActive(entries.Count > 0);
        for (int i = 0; i < entries.Count; i++)
        {
            var row = i == 0 ? rowTemplate : LobbyMenus.CopyRow(rowTemplate, rowParent, "Friend" + i.ToString(CultureInfo.InvariantCulture));
            var e = entries[i];
            row.SetFriendsValue(e.Name, e.Id, e.RequestStatus, e.Level, e.RequestId, e.From, e.Avatar);
            row.SelectionButton?.Node.SetActive(UserData.LastLevel == "PrivateTable" && e.RequestStatus != 0);
        }
        var pending = entries.Where(e => e.RequestStatus == 0 && e.From != MyInfo.My_UserID).ToArray();
        FooterController.instance?.NotificationInfo(pending.Select(e => e.RequestId).ToArray(), pending.Select(e => e.Id).ToArray(), pending.Select(e => e.Name).ToArray());
    }

    public void OnClickInviteFriends()
    {
        ShowTabs(InviteFriendsButtton, InvitedFriendsButtton);
        InvitedFriendsData?.SetActive(false);
        InviteFriend?.SetActive(true);
    }

    public void OnClickInvitedFriends()
    {
        ShowTabs(InvitedFriendsButtton, InviteFriendsButtton);
        InviteFriend?.SetActive(false);
        InvitedFriendsData?.SetActive(true);
        if (!HaveFriends) ShowNoFriendPopUp();
    }

    private void ShowTabs(Image? on, Image? off)
    {
        if (on != null) { on.Sprite = ActiveSprite; on.Color = ActiveColor; on.GradientBottom = ActiveBottom; }
        if (off != null) { off.Sprite = InActiveSprite; off.Color = InActiveColor; off.GradientBottom = InActiveBottom; }
    }

    public void ShowNoFriendPopUp()
    {
        if (NoInvitedFrierndPopUpText != null) NoInvitedFrierndPopUpText.Value = "No invited friend found";
        ParentToNoInvitedFrierndPopUp?.SetActive(true);
    }

    public void ShowSelectionLimitPopUp()
    {
        if (SelectionLimitPopUpText != null)
            SelectionLimitPopUpText.Value = "You can not select more than " + MaxPlayerForSelection.ToString(CultureInfo.InvariantCulture) + " friends for this table";
        ParentToSelectionLimitPopUp?.SetActive(true);
    }

    /// <summary>A friend's Remove asks first: the popup names the friend, and only its confirmation sends the removal.</summary>
    public void OpenRemoveFriendConfirmation(InvitedFriendsInfo row)
    {
        selectedFriend = row;
        if (removeFriendConfirmText != null) removeFriendConfirmText.Value = "Are you sure you want to remove " + row.FriendName + "?";
        removeFriendConfirmPopup?.SetActive(true);
    }

    /// <summary>The confirmation's yes: the waiting friend is removed; with none waiting (or its row gone with a refill) nothing is sent.</summary>
    public void ConfirmRemoveFriend()
    {
        var row = selectedFriend;
        selectedFriend = null;
        removeFriendConfirmPopup?.SetActive(false);
        if (row != null && !row.IsDestroyed) row.OnClickRemoveFriend();
    }

    /// <summary>The confirmation's no: the friend stays.</summary>
    public void CancelRemoveFriend()
    {
        selectedFriend = null;
        removeFriendConfirmPopup?.SetActive(false);
    }

    /// <summary>An answer to a friend's request from the friends screen: the badge goes down, then the answer is sent.</summary>
    public void AcceptOrRejectRequest(int requestid, int requeststatus) => LandingScreenScript.instance?.AcceptOrRejectRequest(requestid, requeststatus);

    // ------------------------------------------------------------ invitations from outside

    [GeneratedRegex(@"^(([\w-]+\.)+[\w-]+|([a-zA-Z]{1}|[\w-]{2,}))@((([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])){1}|([a-zA-Z]+[\w-]+\.)+[a-zA-Z]{2,4})$", RegexOptions.None, 200)]
    private static partial Regex EmailPattern();

    public static bool IsValidEmail(string? email)
    {
        if (string.IsNullOrEmpty(email)) return false;
        try { return EmailPattern().IsMatch(email); }
        catch (RegexMatchTimeoutException) { return false; }
    }

    /// <summary>The invitee document: {"data": [entries]}, each entry five texts in order, written without blanks.</summary>
    public static string InviteeDocument(IEnumerable<(string SiteId, string Email, string UserName, string Picture, string From)> entries)
    {
        var data = new JsonArray();
        foreach (var e in entries)
            data.Add(new JsonObject { [P.SocialSiteId] = e.SiteId, [P.Email] = e.Email, [P.UserNameSnake] = e.UserName, [P.ProfilePic] = e.Picture, [P.FriendFrom] = e.From });
        return new JsonObject { [P.Data] = data }.ToJsonString();
    }

    public void OnClickEmailIdButton() => emailField?.Node.Parent?.SetActive(true);

    public void SendEmailInvite()
    {
        string mail = emailField?.Value ?? "";
        if (!IsValidEmail(mail))
        {
            MessageManager.instance?.ShowToastMessage("Enter valid email");
            return;
        }
        if (loaderText != null) loaderText.Value = "Sending invite through e-mail...";
        loader?.SetActive(true);
        string doc = InviteeDocument([("email", mail, (First_Name?.Value ?? "") + " " + (Last_Name?.Value ?? ""), MyInfo.My_UserName + ".png", P.FromEmail)]);
        PokerWeb.Post(ServiceURL.SendFriendRequest, new WebForm().Add(P.UserIdSnake, MyInfo.My_UserID.ToString(CultureInfo.InvariantCulture))
            .Add(P.TableIdSnake, tableId).Add(P.FriendsList, doc), reply =>
        {
            if (IsDestroyed) return;
            loader?.SetActive(false);
            if (!reply.Ok)
            {
                MessageManager.instance?.ShowToastMessage("There is problem ! try later");
                return;
            }
            MessageManager.instance?.ShowToastMessage("Friend request save successfully");
            emailField?.SetTextWithoutNotify("");
            First_Name?.SetTextWithoutNotify("");
            Last_Name?.SetTextWithoutNotify("");
        });
    }

    /// <summary>The app's share: its store link on the clipboard, and a toast saying so.</summary>
    public void ShareApp()
    {
        Engine.Input.Clipboard.Text = StoreUrl;
        MessageManager.instance?.ShowToastMessage("The store link is copied; paste it to your friends");
    }
}

/// <summary>One friend or request of the friends screen: its buttons by status and sender, and its choice toggle.</summary>
public sealed class InvitedFriendsInfo : Component
{
    public Text? NameOfFriends, FriendsLevel;
    public Image? FrindsImage;
    public Toggle? SelectionButton;
    public Node? AcceptRequestBtn, PendingRequestBtn, CancelRequestBtn, RemoveFriendBtn;
    public int FriendsId, requestId;

    public void SetFriendsValue(string friendName, int friendId, int friendRequestStatus, string level, int requestId, int requestFrom, string avatar)
    {
        FriendsId = friendId;
        this.requestId = requestId;
        if (NameOfFriends != null) NameOfFriends.Value = friendName;
        if (FriendsLevel != null) FriendsLevel.Value = level == "0" ? "Lv.0" : level;
        SelectionButton?.SetIsOnWithoutNotify(UserData.IDOfSelectedFriend.Contains(friendId));
        if (friendRequestStatus != 0)
        {
            PendingRequestBtn?.SetActive(false);
            CancelRequestBtn?.SetActive(false);
            RemoveFriendBtn?.SetActive(true);
        }
        else
        {
            PendingRequestBtn?.SetActive(requestFrom != MyInfo.My_UserID);
            CancelRequestBtn?.SetActive(true);
            RemoveFriendBtn?.SetActive(false);
        }
        if (ProfilePicManager.instance != null && avatar.Length > 0)
            ProfilePicManager.Instance.GetPicture(avatar, sprite => { if (FrindsImage != null && !IsDestroyed) FrindsImage.Sprite = sprite; });
    }

    public string FriendName => NameOfFriends?.Value ?? "";

    /// <summary>The toggle: the friend is added to or removed from the choice; past the limit the popup says so and the choice stays.</summary>
    public void OnClickSelectionCheck(bool on)
    {
        var names = UserData.NameOfSelectedFriend;
        var ids = UserData.IDOfSelectedFriend;
        if (on)
        {
            names.Add(FriendName);
            ids.Add(FriendsId);
        }
        else
        {
            names.Remove(FriendName);
            ids.Remove(FriendsId);
        }
        if (FriendsScreen.instance is { } screen && names.Count > screen.MaxPlayerForSelection)
        {
            screen.ShowSelectionLimitPopUp();
            SelectionButton?.SetIsOnWithoutNotify(false);
            names.RemoveAt(names.LastIndexOf(FriendName));
            ids.RemoveAt(ids.LastIndexOf(FriendsId));
        }
    }

    public void OnClickAcceptFriend() => Update(1);
    public void OnClickCancelRequest() => Update(2);
    public void OnClickRemoveFriend() => Update(2);

    /// <summary>The row's Remove: the confirmation of the lobby when there is one, else of the friends screen.</summary>
    public void ShowRemoveConfirmation()
    {
        if (LandingScreenScript.instance is { } lobby) lobby.OpenRemoveFriendConfirmation(this);
        else FriendsScreen.instance?.OpenRemoveFriendConfirmation(this);
    }

    private void Update(int status) => LandingScreenScript.instance?.UpdateFriend(FriendsId, requestId, status);
}
