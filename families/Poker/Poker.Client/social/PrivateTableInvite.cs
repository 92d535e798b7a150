/*
 * Lets the player invite several friends to a private table with one request. Enabling the panel
 * asks the server for the friend list; FriendEntry.Read turns the reply into entries seen from the
 * player, and the accepted ones become InvitableFriend rows. The search box only hides rows, while
 * Invite reads the toggles and sends the chosen ids. The answer then closes the panel or leaves it
 * open for another try. The steps share the items list and the gettingFriendList flag, which has
 * to be raised before the request goes out.
 */
using System.Globalization;
using Client.Games.Poker.Account;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.UI.Toasts;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using F = Contracts.Poker.PokerLobbyFrameNames;
using P = Contracts.Poker.PokerPrivateTableNames;

namespace Client.Games.Poker.Social;

/// <summary>
/// The panel through which a private table's owner invites friends to it: the accepted friendships as
/// rows (picture, name, online state, a toggle), a name filter, and one invitation naming every selected friend.
/// </summary>
public sealed class PrivateTableInvite : Component
{
    public const string GET_ALL_SOCIAL_FRIENDS = F.GetAllSocialFriends, GET_ALL_FRIENDS = F.GetAllFriends, INVITE_FRIENDS = P.FriendInvitation;

    public Node? loader, invitedFriendsItemParent;
    public InvitableFriend? invitedFriendsItem;
    public InputField? searchField;

    public readonly List<InvitableFriend> items = new();
    /// <summary>
    /// Lets one reply through per opening. Both friend frames share the handler OnFriends, which
    /// drops the flag on the first reply and ignores later ones. GetInvitedFriendsList does not
    /// raise it, so its caller must.
    /// </summary>
    public bool gettingFriendList;

    public override void OnEnable()
    {
        SFS.On(this, F.GetAllSocialFriends, OnFriends);
        SFS.On(this, F.GetAllFriends, OnFriends);
        SFS.On(this, P.FriendInvitation, OnInvited);
        gettingFriendList = true;
        GetInvitedFriendsList();
    }

    public override void OnDisable() => searchField?.SetTextWithoutNotify("");

    public void GetInvitedFriendsList()
    {
        // Detaching first takes the old rows out of the parent at once, whatever moment Destroy
        // takes effect, so they never mix with the new ones.
        foreach (var row in items) { row.Node.SetParent(null); row.Node.Destroy(); }
        items.Clear();
        loader?.SetActive(true);
        SFS.SendExtensionRequest(F.GetAllSocialFriends, new ParamObject().PutInt(F.UserIdSnake, MyInfo.My_UserID)
            .PutUtfString(F.FriendFrom, LoginManager.loginProvider.ToString()));
    }

    /// <summary>The names seated at the table in view, which get no invitation.</summary>
    private static HashSet<string> AtTable()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (PlayersInfoResponses.instance is { } info)
        {
            // A missing list counts as empty. Names are compared ordinally, so "Ann" and "ann" are
            // different players here.
            foreach (var n in info.playersName ?? []) names.Add(n);
            foreach (var n in info.inactiveUsers ?? []) names.Add(n);
        }
        return names;
    }

    private void OnFriends(ParamObject p)
    {
        if (!gettingFriendList) return;
        gettingFriendList = false;
        // The loader goes down before the result is checked, so a failed reply leaves an empty
        // list and not an endless wait.
        loader?.SetActive(false);
        if (!p.GetBool(P.DbResult) || invitedFriendsItem == null || invitedFriendsItemParent == null) return;
        var entries = FriendEntry.Read(p, MyInfo.My_UserID);
        var seated = AtTable();
        foreach (var e in entries)
        {
            // Status 1 marks an accepted friendship; entries with another status get no row.
            if (e.RequestStatus != 1) continue;
            var row = LobbyMenus.CopyRow(invitedFriendsItem, invitedFriendsItemParent, "InvitableFriend" + e.Id.ToString(CultureInfo.InvariantCulture));
            row.SetData(e.Position, e.Id, e.Name, e.Online ? "Online" : "Offline", e.Avatar, !seated.Contains(e.Name));
            items.Add(row);
        }
    }

    public void SearchFriend(string text)
    {
        string t = (text ?? "").ToLowerInvariant();
        // Empty or null text shows every row. Otherwise both sides are lowercased, so "AN" keeps
        // "Dan" and "Anna". Toggles are not touched.
        foreach (var row in items) row.Node.SetActive(t.Length == 0 || row.friendName.ToLowerInvariant().Contains(t, StringComparison.Ordinal));
    }

    public void Invite()
    {
        // Rows hidden by the search still count when ticked. MayInvite is tested as well as the
        // toggle, so a seated friend's id is not sent even if the toggle is on.
        var chosen = items.Where(r => r.toggle is { IsOn: true } && r.MayInvite).Select(r => r.friendId).ToArray();
        if (chosen.Length == 0)
        {
            MessageManager.instance?.ShowToastMessage("Select a friend to invite");
            return;
        }
        // The request carries the table id as a 32-bit int. Without this range check an unchecked
        // cast would wrap, turning 4294967297 into 1 and naming another table.
        if (UserData.privateID is < int.MinValue or > int.MaxValue)
        {
            Log.Warning($"Private tables: the table id {UserData.privateID} does not fit the invitation; nothing is sent");
            MessageManager.instance?.ShowToastMessage("Invitation failed");
            return;
        }
        loader?.SetActive(true);
        // An invitation the server never answers (the request times out, or cannot go) takes the loader down and
        // says so: the panel and the choice stay for another try.
        SFS.SendExtensionRequest(P.FriendInvitation, new ParamObject().PutInt(P.TableIdSnake, (int)UserData.privateID)
            .PutInt(P.SenderId, MyInfo.My_UserID).PutIntArray(P.ReciverId, chosen), SFS.RequestRoom(), null, why =>
        {
            // The failure callback can run after the panel is gone, so it must not touch the
            // loader then.
            if (IsDestroyed) return;
            Log.Warning("Private tables: the invitation got no answer: " + why);
            loader?.SetActive(false);
            MessageManager.instance?.ShowToastMessage("Invitation failed");
        });
    }

    /// <summary>
    /// Handles the server's answer, good or bad. Only success hides the panel; a refusal keeps the
    /// rows and their ticks.
    /// </summary>
    private void OnInvited(ParamObject p)
    {
        loader?.SetActive(false);
        if (!p.GetBool(P.Result))
        {
            MessageManager.instance?.ShowToastMessage("Invitation failed");
            return;
        }
        MessageManager.instance?.ShowToastMessage("Invitation sent");
        Node.SetActive(false);
    }
}

/// <summary>One friend of the invite panel.</summary>
public sealed class InvitableFriend : Component
{
    public int friendId;
    public string friendName = "";
    public Toggle? toggle;
    public Node? blueBox, grayBox;
    public Image? profilePic;
    public Text? friendNameText, friendStatusText;

    /// <summary>False for a friend seated at the table already: the toggle cannot be switched on.</summary>
    public bool MayInvite { get; private set; }

    public void SetData(int position, int id, string name, string status, string picture, bool mayInvite)
    {
        // Alternates the row background by position: 0 is blue, 1 is gray, 2 is blue again.
        grayBox?.SetActive(position % 2 == 1);
        blueBox?.SetActive(position % 2 == 0);
        friendName = name;
        friendId = id;
        if (friendNameText != null) friendNameText.Value = name;
        if (friendStatusText != null) friendStatusText.Value = status;
        MayInvite = mayInvite;
        if (toggle != null)
        {
            toggle.Interactable = mayInvite;
            // Switched off without notifying, so a toggle copied from the template in the on state
            // does not stay on or run its change handler.
            if (!mayInvite) toggle.SetIsOnWithoutNotify(false);
        }
        if (ProfilePicManager.instance != null && picture.Length > 0)
            ProfilePicManager.Instance.GetPicture(picture, sprite => { if (profilePic != null && !IsDestroyed) profilePic.Sprite = sprite; });
    }
}

/// <summary>One entry of a friends reply, seen from the player: the other player, whichever side asked.</summary>
public sealed record FriendEntry(int Position, int Id, string Name, string Avatar, bool Online, int RequestStatus, int RequestId, int From, string Level)
{
    /// <summary>
    /// The entries of a friends reply: as many as "userAvtars" has and every column holds; a shorter column
    /// is logged and its entries left out. "fromuserIds" decides which side is the other player.
    /// </summary>
    public static IReadOnlyList<FriendEntry> Read(ParamObject p, int me)
    {
        var avatars = p.GetUtfStringArray(P.UserAvtars);
        if (avatars == null)
        {
            Log.Warning("Poker friends: the reply carries no \"userAvtars\"; no friend is listed");
            return [];
        }
        // A missing required column becomes empty and brings the entry count to 0. The sender,
        // online and level columns stay nullable, because they have fallbacks and do not limit the
        // count.
        var status = p.GetIntArray(P.RequestStatus) ?? [];
        var from = p.GetIntArray(P.FromUserIds) ?? [];
        var ids = p.GetIntArray(P.UserIds) ?? [];
        var names = p.GetUtfStringArray(P.UserNames) ?? [];
        var senderNames = p.GetUtfStringArray(P.SenderUserNames);
        var senderAvatars = p.GetUtfStringArray(P.SenderUserAvtars);
        var toOnline = p.GetIntArray(P.ToLoginStatus);
        var fromOnline = p.GetIntArray(P.FromLoginStatus);
        var levels = p.GetUtfStringArray(P.Levels);
        var requests = p.GetIntArray(P.RequestIds) ?? [];
        // The shortest required column sets the count: 5 avatars with 4 names give 4 entries, and
        // the log reports 1 left out.
        int n = new[] { avatars.Length, status.Length, from.Length, ids.Length, names.Length, requests.Length }.Min();
        if (n < avatars.Length) Log.Warning($"Poker friends: the reply's columns are of unequal length; {avatars.Length - n} entries are left out");
        var list = new List<FriendEntry>(n);
        // Reads an optional column, giving the fallback when it is missing or too short.
        T At<T>(T[]? a, int i, T none) => a != null && i < a.Length ? a[i] : none;
        for (int i = 0; i < n; i++)
        {
            // Picks the side that is not the player. With me = 7, from 7 and id 12 yield friend 12
            // with names[i]; from 12 yields friend 12 with the sender's name, or names[i] when
            // that column is lacking.
            bool asked = from[i] == me;
            list.Add(new FriendEntry(i,
                asked ? ids[i] : from[i],
                asked ? names[i] : At(senderNames, i, names[i]),
                asked ? avatars[i] : At(senderAvatars, i, avatars[i]),
                (asked ? At(toOnline, i, 0) : At(fromOnline, i, 0)) == 1,
                status[i], requests[i], from[i], At(levels, i, "0")));
        }
        return list;
    }
}
