using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.UI.Popups;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>A friend known from the player's social network, with its statistics.</summary>
public sealed record SocialFriend(string firstName, string avatar, int userId, string socilaId, int handsWon, double chipsWon, double biggestPot);

/// <summary>The player's social friends, in the order the social sign-in gave them; empty for a guest.</summary>
public static class SocialFriends
{
    /// <summary>The most friends of the social network kept and sent on.</summary>
    public const int MaxFriends = 500;

    /// <summary>The social friends known to the back office, with their statistics; rebuilt by each fetch.</summary>
    public static readonly List<SocialFriend> friendsDatabaseContainor = new();

    /// <summary>Social id to first name, as the social network gave them.</summary>
    public static readonly Dictionary<string, string> facebookFriendDetail = new(StringComparer.Ordinal);

    /// <summary>The social friends as the social network returned them; sent with each fetch.</summary>
    public static string friendsStoredJson = "";

    /// <summary>The host of social pictures; empty: the sandbox's stand-in picture host under the back office.</summary>
    public static string PictureHost = "";

    /// <summary>The large public picture of a social id.</summary>
    public static string PictureOf(string socialId)
    {
        var host = PictureHost.Length > 0 ? PictureHost.TrimEnd('/') : SFS.databaseAddress.TrimEnd('/') + C.SocialPictureFolder.TrimEnd('/');
        return host + "/" + Uri.EscapeDataString(socialId) + "/picture?type=large";
    }

    /// <summary>The fetched records, each social id's record taking its first name and picture; ids the network did not name stay bare.</summary>
    public static void Replace(IEnumerable<SocialFriend> fetched)
    {
        friendsDatabaseContainor.Clear();
        foreach (var f in fetched.Take(MaxFriends))
            friendsDatabaseContainor.Add(facebookFriendDetail.TryGetValue(f.socilaId, out var first) ? f with { firstName = first, avatar = PictureOf(f.socilaId) } : f);
    }

    static SocialFriends() => StaticResets.Register(typeof(SocialFriends).FullName!, () =>
    {
        friendsDatabaseContainor.Clear();
        facebookFriendDetail.Clear();
        friendsStoredJson = "";
        PictureHost = "";
    });
}

/// <summary>One friend row: number, picture, name, games won and whether the friend is online.</summary>
public sealed class FriendListItem : Component
{
    public Image? avatarImage;
    public Text? displayNameText, totalGameWinText, countText;
    public Node? onlineObject, offlineObject;
    public Button? viewProfileButton;

    public int userId, handsWon;
    public double chipWon, biggestPot;
    public bool isFacebookFriend;

    public int count { set { if (countText != null) countText.Value = value.ToString(CultureInfo.InvariantCulture); } }
    public string userAvatar { set => AvatarPicture.Show(this, avatarImage, value, new Vector2(0.5f, 0.5f)); }
    public string displayname { set { if (displayNameText != null) displayNameText.Value = value; } }
    public double totalGameWin { set { if (totalGameWinText != null) totalGameWinText.Value = "Game Won : " + value.ToString(CultureInfo.CurrentCulture); } }
    public bool isOnline { set { onlineObject?.SetActive(value); offlineObject?.SetActive(!value); } }

    public override void OnEnable() => viewProfileButton?.OnClick.AddListener(OnViewProfile);

    public override void OnDisable() => viewProfileButton?.OnClick.RemoveListener(OnViewProfile);

    public void OnViewProfile()
    {
        Friends.friendsUnfriendUserId_ = userId;
        Friends.friendsSearchIsFriend = 1;
        Friends.FriendsPanelView(Node);
    }
}

/// <summary>One search row: the player found, with add-friend and profile buttons.</summary>
public sealed class SearchPanelItemList : Component
{
    public static event Action<int>? OnSearchPanelAddFriendClick;

    public Image? avatarImage;
    public Text? displayNameText, totalGameWinText, countText;
    public Button? addFriendButton, profileButton;
    public int userId, isFriend;
    public string referralCode = "";

    static SearchPanelItemList() => StaticResets.Register(typeof(SearchPanelItemList).FullName!, () => OnSearchPanelAddFriendClick = null);

    public void Fill(int id, int number, string name, string avatar, double won, int friend, string code)
    {
        userId = id;
        if (countText != null) countText.Value = number.ToString(CultureInfo.InvariantCulture);
        if (displayNameText != null) displayNameText.Value = name;
        AvatarPicture.Show(this, avatarImage, avatar, new Vector2(0.5f, 0.5f));
        if (totalGameWinText != null) totalGameWinText.Value = "Game Won : " + won.ToString(CultureInfo.CurrentCulture);
        isFriend = friend;
        referralCode = code;
        addFriendButton?.Node.SetActive(friend == 0);
    }

    public void OnAddFriend() => OnSearchPanelAddFriendClick?.Invoke(userId);

    public void OnProfile()
    {
        Friends.searchUnfriendUserId_ = userId;
        Friends.searchIsFriend = isFriend;
        Friends.SearchPanelView(Node);
    }
}

/// <summary>One friend request, received (accept, reject) or sent (cancel).</summary>
public sealed class FriendRequestItemList : Component
{
    public const string SentHeader = "You sent a friend request to ", ReceivedHeader = " wants to add you as a friend";

    public Image? avatarImage;
    public Text? userNameText, dateText;
    public Node? acceptButton;
    public Text? rejectCaption;
    public string requestType = "";
    public int userId, requestId;

    public void Fill(string type, string avatar, int id, string name, int request, string date)
    {
        requestType = type;
        AvatarPicture.Show(this, avatarImage, avatar, new Vector2(0.5f, 0.5f));
        userId = id;
        if (userNameText != null) userNameText.Value = type == "sent" ? SentHeader + name : name + ReceivedHeader;
        requestId = request;
        if (dateText != null) dateText.Value = date;
        acceptButton?.SetActive(type != "sent");
        if (rejectCaption != null) rejectCaption.Value = type == "sent" ? "Cancel" : "Reject";
    }

    public void OnAccept() => Friends.OnGetFriendRequestAction("accept", requestId);

    public void OnReject() => Friends.OnGetFriendRequestAction("reject", requestId);
}

/// <summary>
/// The friends panel: player search (all players by referral code, or among friends), the friend
/// requests received and sent, the friend list (the server's friends, then the social friends known
/// here), unfriending and the row's action popup. Rows of a reply whose lists are of unequal length
/// stop at the shortest list, with a log line.
/// </summary>
public sealed class Friends : Component
{
    public const string AllPlaceholder = "Enter Referral Code Here....";
    public const string FriendsPlaceholder = "Enter Friend Here....";
    public const string RequestActionRefusedText = "That friend request could not be answered.";
    public const string UnfriendRefusedText = "That player could not be unfriended.";

    public static Friends? instance_;
    public static int searchUnfriendUserId_, searchIsFriend, friendsUnfriendUserId_, friendsSearchIsFriend;

    public Text? searchPanelMessageText, onlineCountText, friendRequestMessageText, friendListMessage;
    public InputField? searchField;
    public string searchType = "", requesttype = "";
    public Node? searchPanelParent, searchPanelItem, friendRequestParent, friendRequestItem, friendListParent, friendListItem;
    public Node? searchViewProfileObject, searchUnfriendButton, friendViewProfileObject, friendSearchUnfriendButton;

    static Friends() => StaticResets.Register(typeof(Friends).FullName!, () =>
    {
        instance_ = null;
        searchUnfriendUserId_ = searchIsFriend = friendsUnfriendUserId_ = friendsSearchIsFriend = 0;
    });

    private static readonly string[] Commands = [C.PlayerSearch, C.GetFriendRequest, C.GetFriendRequestAction, C.SendFriendRequest, C.GetFriendList, C.GetUnfriendFrinds];

    public override void OnEnable()
    {
        instance_ = this;
        foreach (var cmd in Commands)
        {
            var name = cmd;
            SFS.On(this, name, p => OExtensionResponseRecieved(name, p));
        }
        // Replies that came while the panel was away were not taken: the count starts with what is asked from here.
        _requestListsAsked.Restart();
        SearchPanelItemList.OnSearchPanelAddFriendClick += SendFriendRequest;
    }

    public override void OnDisable() => SearchPanelItemList.OnSearchPanelAddFriendClick -= SendFriendRequest;

    public override void OnDestroy()
    {
        SearchPanelItemList.OnSearchPanelAddFriendClick -= SendFriendRequest;
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    // ------------------------------------------------------------ requests

    private static void Send(string cmd, ParamObject p) => SFS.SendExtensionRequest(cmd, p);

    public void OnSearchFriend() => Send(C.PlayerSearch, new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID)
        .PutUtfString(Vesk3PattiKeys.SearchString, searchField?.Value ?? "").PutUtfString(Vesk3PattiKeys.Search_type, searchType));

    public void OnFriendRequestClick() => OnGetFriendRequest("recieved");

    public void OnFriendRequestSentClick() => OnGetFriendRequest("sent");

    public void OnGetFriendRequest(string type)
    {
        requesttype = type;
        _requestListsAsked.Send(C.GetFriendRequest, new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID).PutUtfString(Vesk3PattiKeys.Request_type, requesttype),
            SFS.RequestRoom(), true);
    }

    /// <summary>
    /// The friend request lists on their way. Each asks for a whole list (received or sent) and its rows are
    /// drawn as the kind asked for last, so a reply to one asked before the latest is not drawn.
    /// </summary>
    private readonly HistoryRequests _requestListsAsked = new();

    public static void OnGetFriendRequestAction(string action, int requestId) =>
        Send(C.GetFriendRequestAction, new ParamObject().PutInt(Vesk3PattiKeys.Request_id, requestId).PutUtfString(Vesk3PattiKeys.Request_action, action));

    public void SendFriendRequest(int userId) =>
        Send(C.SendFriendRequest, new ParamObject().PutInt(Vesk3PattiKeys.From_user, MyInfo.My_UserID).PutInt(Vesk3PattiKeys.To_user, userId));

    public static void OnAddFriend(int userId) => instance_?.SendFriendRequest(userId);

    public void GetFriendList() => Send(C.GetFriendList, new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID));

    public void Unfriend(int userId) =>
        Send(C.GetUnfriendFrinds, new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID).PutInt(Vesk3PattiKeys.UnfriendUserID, userId));

    public static void OnProfileUnfrind(int userId) => instance_?.Unfriend(userId);

    // ------------------------------------------------------------ tabs and popups

    public void OnSearchAllPlayerButton()
    {
        if (searchType == "all") return;
        searchType = "all";
        SetPlaceholder(AllPlaceholder);
        BootRows.Clear(searchPanelParent);
        searchField?.SetTextWithoutNotify("");
    }

    public void OnSearchFrinedButton()
    {
        if (searchType == "friends") return;
        searchType = "friends";
        searchField?.SetTextWithoutNotify("");
        SetPlaceholder(FriendsPlaceholder);
        BootRows.Clear(searchPanelParent);
    }

    private void SetPlaceholder(string text)
    {
        if (searchField?.Placeholder is Text hint) hint.Value = text;
    }

    private Node? _searchRow, _friendRow;

    public static void SearchPanelView(Node row) =>
        instance_?.View(instance_.searchViewProfileObject, instance_.searchUnfriendButton, row, searchIsFriend, ref instance_._searchRow);

    public static void FriendsPanelView(Node row) =>
        instance_?.View(instance_.friendViewProfileObject, instance_.friendSearchUnfriendButton, row, friendsSearchIsFriend, ref instance_._friendRow);

    /// <summary>The action popup beside a row, at the row's height: the same row again toggles it, another row moves it there.</summary>
    private void View(Node? popup, Node? unfriend, Node row, int isFriend, ref Node? at)
    {
        if (popup == null) return;
        if (ReferenceEquals(at, row)) popup.SetActive(!popup.ActiveSelf);
        else
        {
            at = row;
            if (popup.Parent is { } holder)
            {
                var bounds = row.Rect.ScreenBounds;
                var local = holder.Rect.ScreenToLocal(new Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2));
                popup.Rect.AnchoredPosition = new Vector2(popup.Rect.AnchoredPosition.X, local.Y);
            }
            popup.SetActive(true);
        }
        unfriend?.SetActive(isFriend != 0);
    }

    public void OnUnfreindButton()
    {
        Unfriend(searchUnfriendUserId_);
        searchViewProfileObject?.SetActive(false);
    }

    public void OnFriendUnfriend()
    {
        Unfriend(friendsUnfriendUserId_);
        friendViewProfileObject?.SetActive(false);
    }

    public void OnShowSearchPanelProfile()
    {
        Profile.OnGetPlayerProfile(searchUnfriendUserId_);
        searchViewProfileObject?.SetActive(false);
    }

    public void OnShowFriendsProfile()
    {
        friendViewProfileObject?.SetActive(false);
        Profile.OnGetPlayerProfile(friendsUnfriendUserId_);
    }

    public void OnShowPlayerProfile() => Profile.OnGetPlayerProfile(MyInfo.My_UserID);

    // ------------------------------------------------------------ replies

    public void OExtensionResponseRecieved(string cmd, ParamObject p)
    {
        // Every reply to a request list answers one request, a maintenance notice too.
        if (cmd == C.GetFriendRequest && !_requestListsAsked.Take())
        {
            Log.Debug("Vesk friends: a request list asked for before the latest is not shown.");
            return;
        }
        if (p.ContainsKey(Vesk3PattiKeys.IsGamemaintenance) && p.GetInt(Vesk3PattiKeys.IsGamemaintenance) == 1)
        {
            PopupHandler.Instance?.ShowPopup("maintenance", "");
            return;
        }
        bool ok = p.GetBool(TeenPattiKeys.DbResult);
        switch (cmd)
        {
            case C.PlayerSearch:
                BootRows.Clear(searchPanelParent);
                if (!ok) { Message(searchPanelMessageText, p); return; }
                searchPanelMessageText?.Node.SetActive(false);
                SearchRows(p);
                break;
            case C.GetFriendRequest:
                BootRows.Clear(friendRequestParent);
                if (!ok) { Message(friendRequestMessageText, p); return; }
                friendRequestMessageText?.Node.SetActive(false);
                RequestRows(p);
                break;
            case C.GetFriendRequestAction:
                // A refused answer (the request was withdrawn or already answered) is told, and the list is
                // asked again either way, so a row whose request is gone does not stay to be pressed.
                if (!ok) MessageManager.Toast(p.GetUtfString(TeenPattiKeys.Message) is { Length: > 0 } m ? m : RequestActionRefusedText);
                OnGetFriendRequest(requesttype);
                break;
            case C.SendFriendRequest:
                if (!ok) { MessageManager.Toast(p.GetUtfString(TeenPattiKeys.Message) ?? ""); return; }
                searchField?.SetTextWithoutNotify("");
                searchViewProfileObject?.SetActive(false);
                BootRows.Clear(searchPanelParent);
                break;
            case C.GetFriendList:
                FriendList(p, ok);
                break;
            case C.GetUnfriendFrinds:
                if (!ok)
                {
                    // Refused (the friendship was already over): told, and the list asked again so the row goes.
                    MessageManager.Toast(p.GetUtfString(TeenPattiKeys.Message) is { Length: > 0 } m2 ? m2 : UnfriendRefusedText);
                    friendViewProfileObject?.SetActive(false);
                    searchViewProfileObject?.SetActive(false);
                    GetFriendList();
                    return;
                }
                searchField?.SetTextWithoutNotify("");
                searchViewProfileObject?.SetActive(false);
                BootRows.Clear(searchPanelParent);
                friendViewProfileObject?.SetActive(false);
                GetFriendList();
                break;
        }
    }

    private static void Message(Text? text, ParamObject p)
    {
        if (text == null) return;
        text.Value = p.GetUtfString(TeenPattiKeys.Message) ?? "";
        text.Node.SetActive(true);
    }

    /// <summary>The number of rows a reply gives: its lists' shortest, logged when they differ.</summary>
    private static int RowCount(string what, params int[] lengths)
    {
        int n = lengths.Min();
        if (lengths.Any(l => l != n)) Log.Warning($"Vesk friends: the {what} reply has lists of unequal length ({string.Join(", ", lengths)}); {n} row(s) are shown.");
        return n;
    }

    private void SearchRows(ParamObject p)
    {
        var avatars = p.GetUtfStringArray(Vesk3PattiKeys.UserAvtar) ?? [];
        var names = p.GetUtfStringArray(Vesk3PattiKeys.DisplayName) ?? [];
        var ids = p.GetIntArray(TeenPattiKeys.UserId) ?? [];
        var won = p.GetDoubleArray(Vesk3PattiKeys.TotalGameWin) ?? [];
        var flags = p.GetIntArray(Vesk3PattiKeys.IsFriend) ?? [];
        var codes = p.GetUtfStringArray(Vesk3PattiKeys.ReferralCode) ?? [];
        int n = RowCount("search", ids.Length, names.Length, avatars.Length, won.Length, flags.Length, codes.Length);
        for (int k = 0; k < n; k++)
        {
            var row = BootRows.Copy<SearchPanelItemList>(searchPanelItem, searchPanelParent, "SearchRow" + (k + 1));
            if (row == null) return;
            row.Node.SetActive(true);
            row.Fill(ids[k], k + 1, names[k], avatars[k], won[k], flags[k], codes[k]);
        }
    }

    private void RequestRows(ParamObject p)
    {
        var avatars = p.GetUtfStringArray(Vesk3PattiKeys.UserAvtar) ?? [];
        var names = p.GetUtfStringArray(TeenPattiKeys.UserName) ?? [];
        var ids = p.GetIntArray(TeenPattiKeys.UserId) ?? [];
        var requests = p.GetIntArray(TeenPattiKeys.RequestId) ?? [];
        var dates = p.GetUtfStringArray(Vesk3PattiKeys.RequestDate) ?? [];
        int n = RowCount("friend request", names.Length, avatars.Length, ids.Length, requests.Length, dates.Length);
        for (int k = 0; k < n; k++)
        {
            var row = BootRows.Copy<FriendRequestItemList>(friendRequestItem, friendRequestParent, "RequestRow" + (k + 1));
            if (row == null) return;
            row.Node.SetActive(true);
            row.Fill(requesttype, avatars[k], ids[k], names[k], requests[k], dates[k]);
        }
    }

    /// <summary>The count text over the friend list: the friends online of the friends listed.</summary>
    public static string OnlineCount(int online, int listed) => $"{online}/{listed} online";

    private void FriendList(ParamObject p, bool ok)
    {
        BootRows.Clear(friendListParent);
        // It read a fixed "0/1" whatever the list held; it now counts the rows shown, once they are filled.
        int rowNumber = 0, onlineRows = 0;
        try
        {
            FillFriendList(p, ok, ref rowNumber, ref onlineRows);
        }
        finally
        {
            if (onlineCountText != null) onlineCountText.Value = OnlineCount(onlineRows, friendListParent.IsAlive() ? friendListParent!.ChildCount - 1 : 0);
        }
    }

    private void FillFriendList(ParamObject p, bool ok, ref int rowNumber, ref int onlineRows)
    {
        if (ok)
        {
            friendListMessage?.Node.SetActive(false);
            var avatars = p.GetUtfStringArray(Vesk3PattiKeys.UserAvtar) ?? [];
            var names = p.GetUtfStringArray(Vesk3PattiKeys.DisplayName) ?? [];
            var ids = p.GetIntArray(TeenPattiKeys.UserId) ?? [];
            var won = p.GetDoubleArray(Vesk3PattiKeys.TotalGameWin) ?? [];
            var online = p.GetBoolArray(Vesk3PattiKeys.OnlinePlayers) ?? [];
            int n = RowCount("friend list", names.Length, avatars.Length, ids.Length, won.Length, online.Length);
            for (int k = 0; k < n; k++)
            {
                var row = FriendRow(++rowNumber);
                if (row == null) return;
                row.userAvatar = avatars[k];
                row.displayname = names[k];
                row.count = k + 1;
                row.userId = ids[k];
                row.totalGameWin = won[k];
                row.isOnline = online[k];
                if (online[k]) onlineRows++;
                row.isFacebookFriend = false;
            }
        }
        else if (SocialFriends.friendsDatabaseContainor.Count == 0)
        {
            Message(friendListMessage, p);
            return;
        }
        int s = 0;
        foreach (var friend in SocialFriends.friendsDatabaseContainor)
        {
            var row = FriendRow(++rowNumber);
            if (row == null) return;
            row.displayname = friend.firstName;
            row.userAvatar = friend.avatar.Length > 0 ? friend.avatar : SocialFriends.PictureOf(friend.socilaId);
            row.count = ++s;
            row.userId = friend.userId;
            row.handsWon = friend.handsWon;
            row.chipWon = friend.chipsWon;
            row.biggestPot = friend.biggestPot;
            row.isOnline = false;
            row.isFacebookFriend = true;
        }
    }

    private FriendListItem? FriendRow(int number)
    {
        var row = BootRows.Copy<FriendListItem>(friendListItem, friendListParent, "FriendRow" + number);
        row?.Node.SetActive(true);
        return row;
    }
}
