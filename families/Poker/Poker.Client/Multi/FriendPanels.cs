using System.Globalization;
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker.Multi;

/// <summary>The player profile popup of the table: another player's record and the add-friend action.</summary>
public sealed class InviteFriendProfileCotroller : Component
{
    public Text? details;
    public Button? addFriendButton;

    /// <summary>The player the profile shows; the add-friend action invites this id.</summary>
    public int playerId;
    public int requestStatus;

    public void AssignValues(int handsPlayed, int handsWon, double biggestPot, int sitAndGoWins, double realMoney, double playMoney, string location,
        string bestCard, int userId, int multiTableWins, string picture, int status)
    {
        playerId = userId;
        requestStatus = status;
        string N(double d) => d.ToString("0.##", CultureInfo.InvariantCulture);
        if (details != null)
            details.Value = $"Hands played: {handsPlayed}\nHands won: {handsWon}\nBiggest pot won: {N(biggestPot)}\nSit & Go wins: {sitAndGoWins}\n"
                + $"Multi-table wins: {multiTableWins}\nReal money: {N(realMoney)}\nPlay money: {N(playMoney)}\nLocation: {location}\nBest hand: {bestCard}";
        // A request already sent or a friend already made needs no second invitation.
        if (addFriendButton != null) addFriendButton.Interactable = status == 0 && userId > 0;
    }

    public void OnClickAddFriend()
    {
        if (playerId <= 0) return;
        ConnectionAndResponseScript.instance?.InviteFriend(playerId);
        if (addFriendButton != null) addFriendButton.Interactable = false;
    }
}

/// <summary>The list of pending friend requests: one row per request, rebuilt from the kept listing.</summary>
public sealed class PendingFriendRequestHandler : Component
{
    public Node? rows;

    public void AssignReuestInfo(int[] requestIds, int[] userIds, string[] userNames)
    {
        if (userNames.Length == 0 || rows == null) return;
        for (int i = rows.ChildCount - 1; i >= 0; i--)
        {
            var child = rows.GetChild(i);
            child.SetParent(null);
            child.Destroy();
        }
        int n = Math.Min(userNames.Length, requestIds.Length);
        for (int i = 0; i < n; i++) PandingFriend.Build(rows, requestIds[i], i < userIds.Length ? userIds[i] : 0, userNames[i] ?? "");
    }

    public int RowCount => rows?.ChildCount ?? 0;
}

/// <summary>One pending friend request: accept or reject answers it and the row goes.</summary>
public sealed class PandingFriend : Component
{
    public const string AcceptName = "PendingFriendAccept_", RejectName = "PendingFriendReject_";

    public int requestId, userId;
    public string userName = "";

    public void OnClickAccept() => Answer(1);

    public void OnClickReject() => Answer(2);

    private void Answer(int status)
    {
        ConnectionAndResponseScript.instance?.AcceptOrRejectRequest(requestId, status);
        Node.SetParent(null);
        Node.Destroy();
    }

    public static PandingFriend Build(Node parent, int requestId, int userId, string name)
    {
        var row = Kit.Box(parent, "PendingFriend_" + requestId.ToString(CultureInfo.InvariantCulture), new Vector2(440, 52), Vector2.Zero);
        Kit.FixedHeight(row, 52);
        var item = row.AddComponent<PandingFriend>();
        item.requestId = requestId;
        item.userId = userId;
        item.userName = name;
        Kit.Label(row, "PendingFriendName", name, Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft).At(new Vector2(0, 0.5f), new Vector2(220, 44), new Vector2(115, 0));
        Kit.Button(row, AcceptName + requestId.ToString(CultureInfo.InvariantCulture), "Accept", new Vector2(96, 42), new Vector2(-160, 0), ButtonStyle.Accent, item.OnClickAccept, new Vector2(1, 0.5f), fontSize: Theme.TinySize);
        Kit.Button(row, RejectName + requestId.ToString(CultureInfo.InvariantCulture), "Reject", new Vector2(96, 42), new Vector2(-52, 0), ButtonStyle.Secondary, item.OnClickReject, new Vector2(1, 0.5f), fontSize: Theme.TinySize);
        return item;
    }
}
