using System.Globalization;
using System.Net.Mail;
using Client.Net;
using Client.UI.Toasts;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using F = Contracts.Poker.PokerLobbyFrameNames;
using L = Contracts.Poker.PokerLobbyNames;

namespace Client.Games.Poker.Lobby;

/// <summary>The pending friend requests of the footer's badge, one row each.</summary>
public sealed class PendingFriendRequestHandler : Component
{
    public Node? rowParent;
    public PandingFriend? rowTemplate;

    public void AssignReuestInfo(int[] requestIds, int[] userIds, string[] userNames)
    {
        if (rowParent == null || rowTemplate == null) return;
        foreach (var c in rowParent.Children.ToArray()) if (!ReferenceEquals(c, rowTemplate.Node)) c.Destroy();
        int n = Math.Min(requestIds.Length, Math.Min(userIds.Length, userNames.Length));
        for (int i = 0; i < n; i++)
        {
            var row = LobbyMenus.CopyRow(rowTemplate, rowParent, "PendingFriend" + i);
            row.requestId = requestIds[i];
            row.userId = userIds[i];
            if (row.nameText != null) row.nameText.Value = userNames[i];
        }
    }
}

/// <summary>A pending friend request: accept (1) or reject (2) through the lobby, then the row goes.</summary>
public sealed class PandingFriend : Component
{
    public Text? nameText;
    public int requestId, userId;

    public void Accept() => Answer(1);
    public void Reject() => Answer(2);

    private void Answer(int status)
    {
        if (Profile.InputFieldsValue.instance is { } profile && profile.IsAlive()) profile.AcceptOrRejectRequest(requestId, status);
        else if (LandingScreenScript.instance is { NavigateToScene: "LandingScreen" or "LoginScene" } lobby) lobby.AcceptOrRejectRequest(requestId, status);
        Node.Destroy();
    }
}

/// <summary>One friend of the friends panel: accept a request (1), cancel a sent one or remove the friend (2).</summary>
public sealed class InvitedFriendsInfo : Component
{
    public Text? nameText, statusText;
    public Node? acceptButton, cancelButton, removeButton;
    public int friendId, requestId;

    public void Accept() => LandingScreenScript.instance?.UpdateFriend(friendId, requestId, 1);
    public void CancelRequest() => LandingScreenScript.instance?.UpdateFriend(friendId, requestId, 2);
    public void Remove() => LandingScreenScript.instance?.UpdateFriend(friendId, requestId, 2);
}

/// <summary>The friends panel: the rows of the last friends reply, and the footer's badge from its pending requests.</summary>
public sealed class FriendsScreen : Component
{
    public static FriendsScreen? instance;
    public Node? rowParent;
    public InvitedFriendsInfo? rowTemplate;
    public Text? emptyText;

    static FriendsScreen() => StaticResets.Register(typeof(FriendsScreen).FullName!, () => instance = null);

    public override void Awake() => instance = this;

    /// <summary>Friends by status: "friend", "received" (a request to answer) and "sent" (a request to cancel).</summary>
    public void Assign(ParamObject p)
    {
        if (rowParent == null || rowTemplate == null) return;
        foreach (var c in rowParent.Children.ToArray()) if (!ReferenceEquals(c, rowTemplate.Node)) c.Destroy();
        var ids = p.GetIntArray(F.FriendIds) ?? [];
        var names = p.GetUtfStringArray(F.FriendNames) ?? [];
        var status = p.GetUtfStringArray(F.FriendStatus) ?? [];
        var requests = p.GetIntArray(F.RequestIds) ?? [];
        int n = new[] { ids.Length, names.Length, status.Length, requests.Length }.Min();
        if (n < ids.Length) Log.Warning("Poker friends: the reply's columns are of unequal length; some friends are left out");
        emptyText?.Node.SetActive(n == 0);
        for (int i = 0; i < n; i++)
        {
            var row = LobbyMenus.CopyRow(rowTemplate, rowParent, "Friend" + i);
            row.friendId = ids[i];
            row.requestId = requests[i];
            if (row.nameText != null) row.nameText.Value = names[i];
            if (row.statusText != null) row.statusText.Value = status[i] switch { "received" => "wants to be your friend", "sent" => "request sent", _ => "friend" };
            row.acceptButton?.SetActive(status[i] == "received");
            row.cancelButton?.SetActive(status[i] == "sent");
            row.removeButton?.SetActive(status[i] == "friend");
        }
        var pending = Enumerable.Range(0, n).Where(i => status[i] == "received").ToArray();
        FooterController.instance?.NotificationInfo(pending.Select(i => requests[i]).ToArray(), pending.Select(i => ids[i]).ToArray(), pending.Select(i => names[i]).ToArray());
    }
}

/// <summary>The cashier links panel: gateways, the withdrawal rate, free chips and the deposit amount.</summary>
public sealed class CashierLinks : Component
{
    public static CashierLinks? instance;
    public Dropdown? gateways;
    public Text? rateText, messageText;
    public InputField? depositAmount;

    static CashierLinks() => StaticResets.Register(typeof(CashierLinks).FullName!, () => instance = null);

    public string DepositAmount => depositAmount?.Value.Trim() ?? "";

    public override void OnEnable()
    {
        instance = this;
        LandingScreenScript.instance?.PaymentgetwayList();
        LandingScreenScript.instance?.GetStoreItems();
    }

    public void ShowGateways(string[] names)
    {
        if (gateways == null) return;
        gateways.Options.Clear();
        foreach (var n in names) gateways.Options.Add(new Dropdown.OptionData(n));
        gateways.SetValueWithoutNotify(0);
        gateways.RefreshShownValue();
    }

    public void OnGatewayChosen(int index)
    {
        LandingScreenScript.instance?.PaymentIdStore(index);
        LandingScreenScript.instance?.GetWithDrawChipSettings();
    }

    public void ShowRate(double rate)
    {
        if (rateText != null) rateText.Value = "Withdrawal rate: " + rate.ToString("0.##", CultureInfo.InvariantCulture) + " chips per unit";
    }

    public void ShowMessage(string text)
    {
        if (messageText != null) messageText.Value = text;
    }

    public void FreeChips() => SFS.SendExtensionRequest(F.GetFreeChips, new ParamObject().PutInt(F.UserIdKey, MyInfo.My_UserID).PutInt(F.ClientIdKey, MyInfo.clientId));
}
