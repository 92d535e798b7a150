using System.Globalization;
using System.Numerics;
using Client.Games.Poker.Lobby;
using Client.UI.Kit;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Client.Games.Poker.Social;

/// <summary>
/// The pending friend requests popup of the lobby's footer and of the table: one row per request, copies
/// of the template in array order, rebuilt on every opening (an empty list leaves the rows as they were).
/// </summary>
public sealed class PendingFriendRequestHandler : Component
{
    public PandingFriend? FriendRequestItem;
    public Node? FriendRequestItemParent;

    public void AssignReuestInfo(int[] requestIds, int[] userIds, string[] userName)
    {
        if (userName.Length == 0 || FriendRequestItem == null || FriendRequestItemParent == null) return;
        ClearEntries();
        int n = Math.Min(userName.Length, requestIds.Length);
        if (n < userName.Length) Engine.Core.Log.Warning($"Poker friends: {userName.Length - n} pending requests carry no id and are left out");
        int UserAt(int i) => i < userIds.Length ? userIds[i] : 0;
        FriendRequestItem.AssignValue(requestIds[0], UserAt(0), userName[0], nameControls: false);
        for (int i = 0; i < n; i++)
        {
            var row = LobbyMenus.CopyRow(FriendRequestItem, FriendRequestItemParent, "PendingFriend" + i.ToString(CultureInfo.InvariantCulture));
            row.AssignValue(requestIds[i], UserAt(i), userName[i] ?? "");
        }
    }

    /// <summary>Every row goes; the template stays, hidden.</summary>
    public void ClearEntries()
    {
        if (FriendRequestItemParent == null) return;
        foreach (var c in FriendRequestItemParent.Children.ToArray())
            if (FriendRequestItem == null || !ReferenceEquals(c, FriendRequestItem.Node)) { c.SetParent(null); c.Destroy(); }
    }

    public int RowCount => FriendRequestItemParent?.Children.Count(c => c.ActiveSelf) ?? 0;

    public void OnClickHidePopUpButton() => Node.SetActive(false);

    /// <summary>The popup's row template with its name and its two answers, hidden, under <paramref name="parent"/>.</summary>
    public static PandingFriend BuildTemplate(Node parent, float width = 440)
    {
        var row = Kit.Row(parent, "PendingFriendTemplate", 52);
        Kit.FixedHeight(row.Node, 52);
        var item = row.Node.AddComponent<PandingFriend>();
        item.UserName_text = Kit.Label(row.Node, "PendingFriendName", "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft)
            .At(new Vector2(0, 0.5f), new Vector2(width - 250, 44), new Vector2((width - 250) / 2 + 12, 0));
        item.acceptButton = Kit.Button(row.Node, PandingFriend.AcceptName, "Accept", new Vector2(96, 40), new Vector2(-160, 0), ButtonStyle.Accent, item.OnClickAccept,
            new Vector2(1, 0.5f), fontSize: Theme.TinySize);
        item.rejectButton = Kit.Button(row.Node, PandingFriend.RejectName, "Reject", new Vector2(96, 40), new Vector2(-56, 0), ButtonStyle.Secondary, item.OnClickReject,
            new Vector2(1, 0.5f), fontSize: Theme.TinySize);
        row.Node.SetActive(false);
        return item;
    }
}

/// <summary>One pending friend request: accept (1) or reject (2) goes through the screen in use, then the row goes.</summary>
public sealed class PandingFriend : Component
{
    public const string AcceptName = "PendingFriendAccept_", RejectName = "PendingFriendReject_";

    public Text? UserName_text;
    public Button? acceptButton, rejectButton;
    public int RequestId, UserId;
    public string UserName = "";

    public void AssignValue(int requestID, int userID, string userName, bool nameControls = true)
    {
        RequestId = requestID;
        UserId = userID;
        UserName = userName;
        if (UserName_text != null) UserName_text.Value = userName;
        // Each row's controls carry its request, so a person (or a test) taps the one of that request.
        if (!nameControls) return;
        if (acceptButton != null) acceptButton.Node.Name = AcceptName + requestID.ToString(CultureInfo.InvariantCulture);
        if (rejectButton != null) rejectButton.Node.Name = RejectName + requestID.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClickAccept() => Answer(1);

    public void OnClickReject() => Answer(2);

    private void Answer(int status)
    {
        FriendRequestRouting.Answer(RequestId, status);
        Node.SetParent(null);
        Node.Destroy();
    }
}

/// <summary>
/// Where an answer to a friend's request goes: by the screen the lobby opened last; every route lowers a
/// badge and sends "AcceptOrRejectRequest". The Hold'em list answers as the lobby does, and a screen with
/// no handler of its own (or no lobby at all) answers through the lobby, or the table in view, so no
/// answer is dropped while its row goes.
/// </summary>
public static class FriendRequestRouting
{
    /// <summary>The handler the answer reached, by name, for the log.</summary>
    public static string Answer(int requestId, int status)
    {
        // The edit-profile scene, while shown, answers with its own connection's handlers.
        if (Lobby.Profile.InputFieldsValue.instance is { } profile && profile.IsAlive())
        {
            profile.AcceptOrRejectRequest(requestId, status);
            return nameof(Lobby.Profile.InputFieldsValue);
        }
        var lobby = LandingScreenScript.instance;
        switch (lobby?.NavigateToScene)
        {
            case "InviteFriends" when FriendsScreen.instance != null:
                FriendsScreen.instance.AcceptOrRejectRequest(requestId, status);
                return nameof(FriendsScreen);
            case "PrivateTable" when PrivateTableConnectionResponse.instance != null:
                PrivateTableConnectionResponse.instance.AcceptOrRejectPrivateTableRequest(requestId, status);
                return nameof(PrivateTableConnectionResponse);
            case "TexasHoldEm" when ConnectionAndResponseScript.instance != null:
                ConnectionAndResponseScript.instance.AcceptOrRejectRequest(requestId, status);
                return nameof(ConnectionAndResponseScript);
        }
        if (lobby != null)
        {
            lobby.AcceptOrRejectRequest(requestId, status);
            return nameof(LandingScreenScript);
        }
        if (ConnectionAndResponseScript.instance is { } table)
        {
            table.AcceptOrRejectRequest(requestId, status);
            return nameof(ConnectionAndResponseScript);
        }
        Engine.Core.Log.Warning($"Poker friends: no screen can send the answer to request {requestId}");
        return "";
    }
}

/// <summary>A friend of a side-bar list: an open request is outlined, by who sent it.</summary>
public sealed class FriendSideBar : Component
{
    public Image? avatarImage, glow;

    /// <summary>Index 0 for a request this player sent, 1 for one another player sent.</summary>
    public Sprite?[] Outline = new Sprite?[2];

    public void showFriendSideBarList(int requestStatus, int requestFrom, string avatar)
    {
        if (glow != null)
        {
            glow.Node.SetActive(requestStatus == 0);
            if (requestStatus == 0) glow.Sprite = Outline[requestFrom == Client.Net.MyInfo.My_UserID ? 0 : 1];
        }
        if (Account.ProfilePicManager.instance != null && avatar.Length > 0)
            Account.ProfilePicManager.Instance.GetPicture(avatar, sprite => { if (avatarImage != null && !IsDestroyed) avatarImage.Sprite = sprite; });
    }
}
