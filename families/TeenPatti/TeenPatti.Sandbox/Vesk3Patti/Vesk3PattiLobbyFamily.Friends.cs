/*
 * Keeps the lobby's social state in memory: friend sets by account id, pending friend requests and
 * a short log of support messages, all read and changed under _gate. RegisterFriends binds the
 * commands to handlers, which check who is asking, touch the state inside the lock and reply once
 * it is released. A friendship is stored on both sides, so whatever makes or ends one must write
 * two sets. A request lives from SendFriendRequest until FriendRequestAction removes it, linking
 * the accounts on accept. Lists of players travel as parallel arrays, in which one index means the
 * same player throughout.
 */
using System.Globalization;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;

namespace Sandbox.Families.Vesk3Patti;

using Account = global::Sandbox.Accounts.Account;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

/// <summary>
/// The friend graph of the vesk3patti lobby: player search (all players by referral code, or friends
/// by name), friend requests received and sent with their accept and reject, the friend list with who
/// is online, unfriending, the online friends a table can invite and the invitations themselves, which
/// reach only the named players who are online friends of the sender. Every request acts for the
/// session's account: a "from_user" or "senderId" naming anyone else is refused.
/// </summary>
public sealed partial class Vesk3PattiLobbyFamily
{
    /// <summary>
    /// From and To are account ids. Date is kept as finished dd-MM-yyyy text, since it is only sent
    /// on to the client.
    /// </summary>
    private sealed record FriendRequest(int Id, int From, int To, string Date);

    /// <summary>
    /// Symmetric: when b is in a's set, a is in b's. A set is created on first lookup, so a missing
    /// key and an empty set mean the same.
    /// </summary>
    private readonly Dictionary<int, HashSet<int>> _friends = new();
    /// <summary>
    /// Holds pending requests only, in the order they arrived; accepting or rejecting one removes
    /// it.
    /// </summary>
    private readonly List<FriendRequest> _friendRequests = new();
    /// <summary>
    /// The last id given out. It is raised before use and under _gate, so the first request is
    /// number 1 and no two share an id.
    /// </summary>
    private int _requestNumber;

    /// <summary>The rooms an invitation may name, by zone.</summary>
    private static readonly string[] TableZones = [C.PlayNowZone, C.PrivateZone, C.TournamentZone, C.ClassicGameZone, C.VariationGameZone];

    private void RegisterFriends()
    {
        Reg(C.PlayerSearch, PlayerSearch);
        Reg(C.GetFriendRequest, FriendRequests);
        Reg(C.GetFriendRequestAction, FriendRequestAction);
        Reg(C.SendFriendRequest, SendFriendRequest);
        Reg(C.GetFriendList, FriendList);
        Reg(C.GetUnfriendFrinds, Unfriend);
        Reg(C.GetPlayerProfile, PlayerProfile);
        // The two arrays pair by index, "Payments" with "PAY" and so on; SupportSave puts the
        // short code it receives in front of the stored message.
        Reg(C.GetSupportTopics, ctx => ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, true)
            .PutUtfStringArray(Vesk3PattiKeys.Topics, ["Payments", "Game play", "Account"]).PutUtfStringArray(Vesk3PattiKeys.ShortCode, ["PAY", "GAME", "ACC"]))));
        Reg(C.GetSupportSave, SupportSave);
        _host.BackOffice.RegisterAt(C.SupportPath, SupportForm, global::Sandbox.BackOffice.BackOfficeAccess.Client);
        // A table invites and joins invitations too, so these are served in the table zones as well.
        foreach (var zone in TableZones.Append(C.LobbyZone))
        {
            // Three commands over five table zones and the lobby make 18 registrations. Invite
            // takes the table's zone from the request's own field, not from the zone the command
            // arrived in.
            _host.GameServer.RegisterExtension(zone, C.GetFriendInvitation, Invite);
            _host.GameServer.RegisterExtension(zone, C.GetOnlineFriendList, OnlineFriends);
            _host.GameServer.RegisterExtension(zone, C.GetActiveRoomName, ctx =>
                ctx.Reply(Gate(new ParamObject().PutBool(Vesk3PattiKeys.IsTableActive, FindTable(ctx.Params.GetUtfString(TeenPattiKeys.TableName)) != null))));
        }
    }

    /// <summary>Makes two accounts friends (scenarios and tests).</summary>
    public void MakeFriends(int a, int b)
    {
        // Both directions are written in one lock, so no reader sees half a friendship. Repeating
        // the call changes nothing, as these are sets.
        lock (_gate)
        {
            FriendsOf(a).Add(b);
            FriendsOf(b).Add(a);
        }
    }

    /// <summary>Records a friend request from one account to another, as if sent today (scenarios and tests).</summary>
    public void AskFriendship(int from, int to)
    {
        // Adds the request directly, without the checks SendFriendRequest makes for unknown
        // players, existing friends or a pending request.
        lock (_gate) _friendRequests.Add(new FriendRequest(++_requestNumber, from, to, Now.ToString("dd-MM-yyyy", CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Looking at one side is enough because friendships are symmetric.
    /// </summary>
    public bool AreFriends(int a, int b)
    {
        lock (_gate) return FriendsOf(a).Contains(b);
    }

    /// <summary>
    /// The caller must hold _gate: even a plain lookup may insert a new set into the dictionary,
    /// and the set returned is the live one, not a copy.
    /// </summary>
    private HashSet<int> FriendsOf(int id)
    {
        if (!_friends.TryGetValue(id, out var set)) _friends[id] = set = new HashSet<int>();
        return set;
    }

    /// <summary>
    /// Reads the three counters together under the profile's own lock, not under _gate.
    /// </summary>
    private (int Total, int Variation, int NoLimit) WinsOf(Account a)
    {
        var profile = ProfileOf(a);
        lock (profile) return (profile.GamesWon, profile.VariationGamesWon, profile.NoLimitGamesWon);
    }

    private bool IsOnline(Account a) => _host.GameServer.FindUser(a.UserName) != null;

    /// <summary>
    /// Looks through the table zones in their listed order and stops at the first room of that
    /// name. The lobby zone is not searched, and a zone the server does not have is skipped.
    /// </summary>
    private Room? FindTable(string? name) =>
        string.IsNullOrEmpty(name) ? null : TableZones.Select(z => _host.GameServer.FindZone(z)?.FindRoom(name)).FirstOrDefault(r => r != null);

    /// <summary>
    /// Builds the parallel arrays for a list of players, with a false result when it is empty.
    /// Passing a flag function adds the friend flags and referral codes, which the search needs and
    /// the plain friend list leaves out.
    /// </summary>
    private ParamObject Players(IEnumerable<Account> accounts, Func<Account, int>? flag = null)
    {
        // Fixed as an array first because it is walked once per field, and the positions must
        // agree between fields.
        var list = accounts.ToArray();
        var p = new ParamObject().PutBool(TeenPattiKeys.DbResult, list.Length > 0)
            .PutUtfStringArray(Vesk3PattiKeys.UserAvtar, list.Select(a => ProfileOf(a).Avatar))
            .PutUtfStringArray(Vesk3PattiKeys.DisplayName, list.Select(a => ProfileOf(a).DisplayName))
            .PutIntArray(TeenPattiKeys.UserId, list.Select(a => a.UserId))
            .PutDoubleArray(Vesk3PattiKeys.TotalGameWin, list.Select(a => (double)WinsOf(a).Total));
        if (flag != null) p.PutIntArray(Vesk3PattiKeys.IsFriend, list.Select(flag)).PutUtfStringArray(Vesk3PattiKeys.ReferralCode, list.Select(ReferralCodeOf));
        return p;
    }

    /// <summary>"PlayerSearch": "all" finds the player of a referral code; "friends" the friends whose name holds the text.</summary>
    private void PlayerSearch(ExtensionContext ctx)
    {
        // On false the refusal has already been sent, so the handler just returns. True also means
        // the session has an account, which the "!" below relies on.
        if (!ActsForSession(ctx)) return;
        var me = ctx.User.Account!;
        var text = (ctx.Params.GetUtfString(Vesk3PattiKeys.SearchString) ?? "").Trim();
        var kind = ctx.Params.GetUtfString(Vesk3PattiKeys.Search_type) ?? "";
        Account[] found;
        lock (_gate)
        {
            var mine = FriendsOf(me.UserId);
            // Empty text must find nobody, since every name contains the empty string and
            // "friends" would otherwise return them all. Any kind other than "friends" is a
            // referral code search: the whole code, ignoring case, and never the caller.
            found = text.Length == 0 ? []
                : kind == "friends" ? _host.Accounts.All.Where(a => mine.Contains(a.UserId) && ProfileOf(a).DisplayName.Contains(text, StringComparison.OrdinalIgnoreCase)).ToArray()
                : _host.Accounts.All.Where(a => a.UserId != me.UserId && string.Equals(ReferralCodeOf(a), text, StringComparison.OrdinalIgnoreCase)).ToArray();
        }
        if (found.Length == 0)
        {
            ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, "No player found")));
            return;
        }
        // 1 is a friend, 2 a player the caller has asked and who has not answered, 0 anyone else,
        // including a player whose request to the caller is waiting. It takes the lock itself
        // because it runs after the search has released it.
        int Flag(Account a)
        {
            lock (_gate) return FriendsOf(me.UserId).Contains(a.UserId) ? 1 : _friendRequests.Any(r => r.From == me.UserId && r.To == a.UserId) ? 2 : 0;
        }
        ctx.Reply(Gate(Players(found, Flag)));
    }

    private void FriendRequests(ExtensionContext ctx)
    {
        if (!ActsForSession(ctx)) return;
        var me = ctx.User.Account!.UserId;
        // Anything but "sent" lists the requests received.
        bool sent = ctx.Params.GetUtfString(Vesk3PattiKeys.Request_type) == "sent";
        FriendRequest[] list;
        lock (_gate) list = _friendRequests.Where(r => sent ? r.From == me : r.To == me).ToArray();
        // One entry per request, null where the account no longer resolves, so the positions still
        // match the list; such a player is shown with an empty name and avatar.
        var others = list.Select(r => _host.Accounts.All.FirstOrDefault(a => a.UserId == (sent ? r.To : r.From))).ToArray();
        if (list.Length == 0)
        {
            ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, sent ? "You have sent no friend requests" : "You have no friend requests")));
            return;
        }
        ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, true)
            .PutUtfStringArray(Vesk3PattiKeys.UserAvtar, others.Select(a => a == null ? "" : ProfileOf(a).Avatar))
            .PutUtfStringArray(TeenPattiKeys.UserName, others.Select(a => a == null ? "" : ProfileOf(a).DisplayName))
            .PutIntArray(TeenPattiKeys.UserId, list.Select(r => sent ? r.To : r.From))
            .PutIntArray(TeenPattiKeys.RequestId, list.Select(r => r.Id))
            .PutUtfStringArray(Vesk3PattiKeys.RequestDate, list.Select(r => r.Date))));
    }

    /// <summary>Accept (by its receiver) or reject (by either side) a request; nobody else may act on it.</summary>
    private void FriendRequestAction(ExtensionContext ctx)
    {
        var me = ctx.User.Account?.UserId ?? 0;
        int id = ctx.Params.GetInt(Vesk3PattiKeys.Request_id);
        var action = ctx.Params.GetUtfString(Vesk3PattiKeys.Request_action) ?? "";
        bool done = false;
        lock (_gate)
        {
            var r = _friendRequests.FirstOrDefault(x => x.Id == id);
            // The right to act comes from the request itself, not from an id in the message. For a
            // request from 12 to 34, only 34 can accept, while either may reject, which lets 12
            // withdraw it. An unknown action changes nothing.
            if (r != null && (action == "accept" ? r.To == me : action == "reject" && (r.To == me || r.From == me)))
            {
                // Removing the request and linking both sides happen in one lock, so a request is
                // settled once; a second attempt finds nothing and is answered with false.
                _friendRequests.Remove(r);
                if (action == "accept")
                {
                    FriendsOf(r.From).Add(r.To);
                    FriendsOf(r.To).Add(r.From);
                }
                done = true;
            }
        }
        ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, done).PutUtfString(TeenPattiKeys.Message, done ? "Done" : "That request is not yours")));
    }

    private void SendFriendRequest(ExtensionContext ctx)
    {
        var me = ctx.User.Account;
        int to = ctx.Params.GetInt(Vesk3PattiKeys.To_user);
        string? refusal;
        // The first matching refusal wins, and the later checks rely on the first having ruled out
        // a missing account. The pending check looks both ways: if 34 has already asked 12, then
        // 12 cannot ask 34 and should accept instead.
        lock (_gate)
            refusal = me == null || ctx.Params.GetInt(Vesk3PattiKeys.From_user) != me.UserId ? WrongAccountText
                : to == me.UserId ? "You cannot befriend yourself"
                : _host.Accounts.All.All(a => a.UserId != to) ? "No such player"
                : FriendsOf(me.UserId).Contains(to) ? "You are friends already"
                : _friendRequests.Any(r => r.From == me.UserId && r.To == to || r.From == to && r.To == me.UserId) ? "A request is pending already" : null;
        if (refusal != null)
        {
            Log.Info($"[sandbox] vesk3patti: friend request refused: {refusal}");
            ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, refusal)));
            return;
        }
        lock (_gate)
            _friendRequests.Add(new FriendRequest(++_requestNumber, me!.UserId, to, Now.ToString("dd-MM-yyyy", CultureInfo.InvariantCulture)));
        ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, true).PutUtfString(TeenPattiKeys.Message, "Friend request sent")));
    }

    /// <summary>
    /// Returns a copy, so callers can work through it without the lock. The order is that of the
    /// account list, not of when the friendships were made.
    /// </summary>
    private Account[] FriendAccounts(int me)
    {
        lock (_gate)
        {
            var mine = FriendsOf(me);
            return _host.Accounts.All.Where(a => mine.Contains(a.UserId)).ToArray();
        }
    }

    private void FriendList(ExtensionContext ctx)
    {
        if (!ActsForSession(ctx)) return;
        var friends = FriendAccounts(ctx.User.Account!.UserId);
        if (friends.Length == 0)
        {
            ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, "You have no friends yet")));
            return;
        }
        // Here the online field holds one true or false per friend, in the order of the other
        // arrays; OnlineFriends sends names under the same key.
        ctx.Reply(Gate(Players(friends).PutBoolArray(Vesk3PattiKeys.OnlinePlayers, friends.Select(IsOnline))));
    }

    private void Unfriend(ExtensionContext ctx)
    {
        if (!ActsForSession(ctx)) return;
        int me = ctx.User.Account!.UserId, other = ctx.Params.GetInt(Vesk3PattiKeys.UnfriendUserID);
        bool done;
        lock (_gate)
        {
            // The caller's side decides the answer; the other side is cleared with it to keep the
            // sets symmetric. Unfriending a stranger removes nothing and reports "Not a friend".
            done = FriendsOf(me).Remove(other);
            FriendsOf(other).Remove(me);
        }
        ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, done).PutUtfString(TeenPattiKeys.Message, done ? "Unfriended" : "Not a friend")));
    }

    private void OnlineFriends(ExtensionContext ctx)
    {
        if (!ActsForSession(ctx)) return;
        var online = FriendAccounts(ctx.User.Account!.UserId).Where(IsOnline).ToArray();
        if (online.Length == 0)
        {
            ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, "None of your friends is online")));
            return;
        }
        ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, true)
            .PutUtfStringArray(Vesk3PattiKeys.OnlinePlayers, online.Select(a => a.UserName))
            .PutUtfStringArray(Vesk3PattiKeys.UserAvtar, online.Select(a => ProfileOf(a).Avatar))
            .PutIntArray(TeenPattiKeys.UserId, online.Select(a => a.UserId))));
    }

    private void PlayerProfile(ExtensionContext ctx)
    {
        if (!ActsForSession(ctx)) return;
        var me = ctx.User.Account!;
        var player = _host.Accounts.All.FirstOrDefault(a => a.UserId == ctx.Params.GetInt(Vesk3PattiKeys.PlayerId));
        if (player == null)
        {
            ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, "No such player")));
            return;
        }
        var profile = ProfileOf(player);
        int friends;
        bool isFriend;
        // Count and flag are read in one lock, so they describe the same moment.
        lock (_gate)
        {
            friends = FriendsOf(player.UserId).Count;
            isFriend = FriendsOf(me.UserId).Contains(player.UserId);
        }
        // The club is chosen from the full rank points, while the reply sends them cast to int,
        // without any fraction.
        var club = Club(profile.RankPoints);
        var wins = WinsOf(player);
        ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, true)
            .PutUtfString(Vesk3PattiKeys.UserAvtar, profile.Avatar).PutUtfString(Vesk3PattiKeys.DisplayName, profile.DisplayName).PutInt(TeenPattiKeys.UserId, player.UserId)
            .PutDouble(Vesk3PattiKeys.TotalGameWin, wins.Total).PutInt(Vesk3PattiKeys.IsFriend, isFriend ? 1 : 0).PutDouble(Vesk3PattiKeys.VarGameWin, wins.Variation).PutDouble(Vesk3PattiKeys.NlGameWin, wins.NoLimit)
            .PutInt("clubRange", club.UpTo).PutInt(Vesk3PattiKeys.RankPoints, (int)profile.RankPoints).PutUtfString(Vesk3PattiKeys.ClubCategory, club.Name)
            .PutInt(Vesk3PattiKeys.FriendsCount, friends).PutUtfString(Vesk3PattiKeys.ReferralCode, ReferralCodeOf(player)).PutBool(Vesk3PattiKeys.IsOnline, IsOnline(player))));
    }

    private readonly List<string> _supportMessages = new();

    /// <summary>Support messages and forms received, newest last (at most 50 are kept).</summary>
    public IReadOnlyList<string> SupportMessages
    {
        // Hands out a copy, so a reader is not disturbed by messages that arrive meanwhile.
        get { lock (_gate) return _supportMessages.ToArray(); }
    }

    private void KeepSupport(string text)
    {
        lock (_gate)
        {
            _supportMessages.Add(text);
            // Each call adds one message, so dropping one is enough: the 51st pushes out the
            // oldest.
            if (_supportMessages.Count > 50) _supportMessages.RemoveAt(0);
        }
    }

    private void SupportSave(ExtensionContext ctx)
    {
        if (!ActsForSession(ctx)) return;
        var text = (ctx.Params.GetUtfString(Vesk3PattiKeys.SupportMessage) ?? "").Trim();
        // Measured after trimming, so a message of blanks counts as empty; 1 to 2000 characters
        // pass.
        if (text.Length == 0 || text.Length > 2000)
        {
            ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, "Write a message")));
            return;
        }
        KeepSupport((ctx.Params.GetUtfString(Vesk3PattiKeys.TopicShortCode) ?? "") + ": " + text);
        ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, true)));
    }

    private global::Sandbox.BackOffice.BackOfficeReply SupportForm(global::Sandbox.BackOffice.BackOfficeRequest r)
    {
        var email = r.Field(Vesk3PattiKeys.EmailID);
        var phone = r.Field(Vesk3PattiKeys.PhoneNumber);
        var query = r.Field(Vesk3PattiKeys.SupportMessage);
        // The phone must be exactly ten ASCII digits: "12345-6789" has ten characters but fails on
        // the dash. It is checked yet not stored; only the email and the query are kept.
        bool ok = email.Contains('@') && phone.Length == 10 && phone.All(char.IsAsciiDigit) && query.Length is > 0 and <= 2000;
        if (ok) KeepSupport("form " + email + ": " + query);
        return new System.Text.Json.Nodes.JsonObject { [TeenPattiKeys.Status] = ok ? "1" : "0", [Vesk3PattiKeys.Msg] = ok ? "Thanks, we will write to you" : "Check the form" };
    }

    /// <summary>"GetFriendInvitation": the sender's table, pushed to each named player who is an online friend; the sender hears the echo.</summary>
    private void Invite(ExtensionContext ctx)
    {
        var me = ctx.User.Account;
        var p = ctx.Params;
        var table = p.GetUtfString(TeenPattiKeys.TableName) ?? "";
        var zone = p.GetUtfString(Vesk3PattiKeys.ZoneName) ?? "";
        // The sender is given by user name here, not by id, so the check is made directly instead
        // of through ActsForSession.
        if (me == null || p.GetUtfString(TeenPattiKeys.SenderId) != me.UserName)
        {
            Log.Warning($"[sandbox] vesk3patti: an invitation named the sender \"{p.GetUtfString(TeenPattiKeys.SenderId)}\" from the session of {me?.UserName ?? "nobody"}; refused.");
            ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, WrongAccountText));
            return;
        }
        // The room must exist in the very zone named, and that zone must be a table zone; a table
        // of the same name elsewhere does not count.
        if (!TableZones.Contains(zone) || _host.GameServer.FindZone(zone)?.FindRoom(table) == null)
        {
            ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, "There is no such table"));
            return;
        }
        var invitation = new ParamObject().PutUtfString(TeenPattiKeys.TableName, table).PutUtfString(TeenPattiKeys.SenderName, me.UserName)
            .PutUtfString(Vesk3PattiKeys.UserAvtar, ProfileOf(me).Avatar).PutUtfString(Vesk3PattiKeys.ZoneName, zone);
        var friends = FriendAccounts(me.UserId);
        // A name listed twice gets one push, and a missing list means no pushes at all.
        foreach (var name in (p.GetUtfStringArray(TeenPattiKeys.ReceiverName) ?? []).Distinct())
        {
            var friend = friends.FirstOrDefault(a => a.UserName == name);
            // Strangers and offline friends are skipped silently. With A an online friend, B an
            // offline one and C a stranger, the names A, A, B, C lead to a single push, to A.
            if (friend == null || _host.GameServer.FindUser(name) is not { } user) continue;
            _host.GameServer.PushToUser(user, C.GetFriendInvitation, invitation);
        }
        // The echo is sent even when nobody was reached, so it does not confirm delivery.
        ctx.Reply(invitation);
    }
}
