using System.Text.RegularExpressions;
using Contracts.Poker;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using S = Contracts.Poker.PokerSocialKeys;

namespace Sandbox.Families.Poker;

/// <summary>
/// The social side of poker: emoticons shown to the table, a player's profile, the one friend graph
/// (requests, friendships, removals), private-table invitations and the creation of private tables
/// from the private-table panel. A request goes from the sending session's own account (the ids in
/// the request are only checked against it) to another account; the receiver hears the whole pending
/// list as "RequestNotification" at once when online and again whenever it enters a table; only the
/// receiver answers a request (1 accept, 2 reject), and an answered request is gone.
/// </summary>
public sealed partial class PokerSocial(PokerFamily family, SandboxHost host)
{
    /// <summary>Pending requests kept at most, oldest dropped first.</summary>
    public const int RequestsKept = 500;

    public sealed record FriendRequest(int Id, int From, string FromName, int To);

    /// <summary>One request between two players; an accepted one is a friendship.</summary>
    private sealed class Link(int id, int from, string fromName, int to, string toName)
    {
        public readonly int Id = id, From = from, To = to;
        public readonly string FromName = fromName, ToName = toName;
        public bool Accepted;
    }

    private readonly object _lock = new();
    private readonly List<Link> _links = new();
    private int _nextId = 1;

    [GeneratedRegex("^[A-Za-z0-9_.-]{1,40}$")]
    private static partial Regex SmileName();

    public IReadOnlyList<FriendRequest> Pending
    {
        get { lock (_lock) return _links.Where(l => !l.Accepted).Select(l => new FriendRequest(l.Id, l.From, l.FromName, l.To)).ToArray(); }
    }

    public bool AreFriends(int a, int b)
    {
        lock (_lock) return AreFriendsLocked(a, b);
    }

    public void Install(GameServer.GameServer gs)
    {
        foreach (var z in new[] { PokerLaunch.GameZone, PokerLaunch.TournamentZone })
        {
            gs.RegisterExtension(z, PokerCommands.ShowSmilies, ShowSmilies);
            gs.RegisterExtension(z, PokerCommands.UserHistory, UserHistory);
            gs.RegisterExtension(z, PokerCommands.InviteFriends, InviteFriends);
            gs.RegisterExtension(z, PokerCommands.AcceptOrRejectRequest, AcceptOrReject);
        }
        InstallPrivateTables(gs);
        gs.RoomJoined += (user, room) => { if (room.Tag is PokerTable && user.Account is { } a) Notify(gs, user, a.UserId); };
    }

    private static PokerTable? TableOf(ExtensionContext ctx) =>
        (ctx.Room ?? ctx.User.JoinedRooms.LastOrDefault(r => r.Tag is PokerTable))?.Tag as PokerTable;

    /// <summary>"ShowSmilies" {"smilies"}: the emoticon goes to everyone at the sender's table as {"userName", "smilies"}.</summary>
    private void ShowSmilies(ExtensionContext ctx)
    {
        var smile = ctx.Params.GetUtfString(PokerKeys.Smilies) ?? "";
        if (TableOf(ctx) is not { } table || !SmileName().IsMatch(smile))
        {
            Log.Info($"[poker] {ctx.User.Name}'s emoticon \"{smile}\" refused");
            return;
        }
        ctx.Server.PushToRoom(table.Room, PokerCommands.ShowSmilies,
            new ParamObject().PutUtfString(PokerKeys.UserName, ctx.User.Name).PutUtfString(PokerKeys.Smilies, smile));
    }

    /// <summary>"UserHistory" {"userName"}: that player's profile, from what the tables remember of their hands.</summary>
    private void UserHistory(ExtensionContext ctx)
    {
        var name = ctx.Params.GetUtfString(PokerKeys.UserName) ?? "";
        var account = host.State.Accounts.Find(name);
        if (account == null)
        {
            ctx.Reply(new ParamObject().PutUtfString(PokerKeys.DbResult, "false").PutInt(PokerKeys.GameStatus, 0).PutUtfString(PokerKeys.Message, "No such player"));
            return;
        }
        var (played, won, biggest, best) = RecordOf(ctx.Server, account.UserName);
        int me = ctx.User.Account?.UserId ?? 0;
        int status;
        lock (_lock)
            status = AreFriendsLocked(me, account.UserId) ? 2 : _links.Any(r => !r.Accepted && ((r.From == me && r.To == account.UserId) || (r.From == account.UserId && r.To == me))) ? 1 : 0;
        ctx.Reply(new ParamObject().PutUtfString(PokerKeys.DbResult, "true").PutInt(PokerKeys.GameStatus, 0)
            .PutInt(S.TotalGamePlay, played).PutInt(S.TotalGameWin, won).PutDouble(S.BiggestWinnerAmount, biggest).PutInt(S.SitAndGo, 0)
            // Another player's money is nobody else's business: the profile shows none.
            .PutDouble(S.RealMoney, 0).PutDouble(S.GameMoney, 0)
            .PutUtfString(S.Location, "").PutUtfString(S.BestWinningCard, best).PutInt(S.UserId, account.UserId).PutInt(S.MultiTable, 0)
            .PutUtfString(S.Avtar, account.AvatarUrl).PutInt(S.RequestStatus, status));
    }

    /// <summary>
    /// Hands played and won at every table, the biggest amount won in one hand, and the best five cards of
    /// a hand won with the cards shown ("" when every win came without a showdown: unshown cards stay unknown).
    /// </summary>
    private (int Played, int Won, double Biggest, string Best) RecordOf(GameServer.GameServer gs, string name)
    {
        int played = 0, won = 0;
        double biggest = 0;
        PokerMadeHand? best = null;
        foreach (var table in family.Tables.ToArray())
            using (gs.EnterRoom(table.Room))
                foreach (var record in table.Records)
                    foreach (var seat in record.Seats.Where(x => x.Name == name))
                    {
                        played++;
                        if (!seat.Won) continue;
                        won++;
                        biggest = Math.Max(biggest, seat.Amount);
                        if (!seat.Shown || record.Board.Length < 3 || seat.Hole.Length + record.Board.Length < 5) continue;
                        var made = PokerHandJudge.Best(seat.Hole, record.Board, table.Settings.TwoFromHand);
                        if (best == null || made.Score > best.Score) best = made;
                    }
        return (played, won, biggest, best == null ? "" : PokerCards.Text(best.Cards));
    }

    private bool AreFriendsLocked(int a, int b) => _links.Any(l => l.Accepted && ((l.From == a && l.To == b) || (l.From == b && l.To == a)));

    /// <summary>"InviteFriends" {"senderUserId", "tableId", "receiverUserId"}: a request from the session's own account.</summary>
    private void InviteFriends(ExtensionContext ctx)
    {
        var me = ctx.User.Account;
        int to = ctx.Params.GetInt(PokerKeys.ReceiverUserId);
        var receiver = host.State.Accounts.FindById(to);
        string? refusal = me == null ? "Log in first"
            : ctx.Params.GetInt(PokerKeys.SenderUserId) != me.UserId ? "The request names another sender"
            : receiver == null ? "No such player"
            : receiver.UserId == me.UserId ? "You cannot invite yourself"
            : null;
        if (refusal == null)
            lock (_lock)
            {
                if (AreFriendsLocked(me!.UserId, to)) refusal = "You are friends already";
                else if (_links.Any(r => r.From == me.UserId && r.To == to)) refusal = "The invitation was sent already";
                // Their request waits for this player's answer: a second, crossing request would make the two friends twice.
                else if (_links.Any(r => r.From == to && r.To == me.UserId)) refusal = receiver!.UserName + " has invited you already; answer their request";
                else AddLocked(me.UserId, me.UserName, to, receiver!.UserName);
            }
        if (refusal != null) Log.Info($"[poker] {ctx.User.Name}'s friend invitation refused: {refusal}");
        ctx.Reply(new ParamObject().PutBool(PokerKeys.Status, refusal == null).PutUtfString(PokerKeys.Message, refusal ?? "Invitation sent"));
        if (refusal == null && ctx.Server.FindUser(receiver!.UserName) is { } online) Notify(ctx.Server, online, to);
    }

    /// <summary>Puts a pending request from one account to another (a player elsewhere who invites this one).</summary>
    public FriendRequest Invite(int from, string fromName, int to)
    {
        string toName = host.State.Accounts.FindById(to)?.UserName ?? "";
        lock (_lock) return AddLocked(from, fromName, to, toName);
    }

    private FriendRequest AddLocked(int from, string fromName, int to, string toName)
    {
        var r = new Link(_nextId++, from, fromName, to, toName);
        _links.Add(r);
        int open = _links.Count(l => !l.Accepted);
        if (open > RequestsKept) _links.Remove(_links.First(l => !l.Accepted));
        return new FriendRequest(r.Id, from, fromName, to);
    }

    /// <summary>"AcceptOrRejectRequest" {"requestId", "requestStatus"}: the receiver's answer; 1 makes the two friends.</summary>
    private void AcceptOrReject(ExtensionContext ctx)
    {
        int id = ctx.Params.GetInt(PokerKeys.RequestId), answer = ctx.Params.GetInt(PokerKeys.RequestStatus);
        int me = ctx.User.Account?.UserId ?? 0;
        if (AnswerInvitation(ctx, id, answer, me)) return;
        string? refusal = null;
        lock (_lock)
        {
            var r = _links.FirstOrDefault(x => x.Id == id && !x.Accepted);
            if (r == null || r.To != me) refusal = "No such invitation";
            else if (answer is not (1 or 2)) refusal = "Accept or reject";
            else if (answer == 1) r.Accepted = true;
            else _links.Remove(r);
        }
        if (refusal != null) Log.Info($"[poker] {ctx.User.Name}'s answer to invitation {id} refused: {refusal}");
        ctx.Reply(new ParamObject().PutBool(PokerKeys.Status, refusal == null).PutUtfString(PokerKeys.Message, refusal ?? (answer == 1 ? "Friend added" : "Invitation rejected"))
            .PutInt(PokerKeys.RequestId, id).PutInt(PokerKeys.RequestStatus, refusal == null ? answer : 0));
    }

    /// <summary>Tells a player its pending requests, when there are any.</summary>
    private void Notify(GameServer.GameServer gs, User user, int userId)
    {
        FriendRequest[] mine;
        lock (_lock) mine = _links.Where(r => !r.Accepted && r.To == userId).Select(l => new FriendRequest(l.Id, l.From, l.FromName, l.To)).ToArray();
        if (mine.Length == 0) return;
        var room = user.JoinedRooms.LastOrDefault(r => r.Tag is PokerTable) ?? user.JoinedRooms.LastOrDefault();
        gs.PushToUser(user, PokerCommands.RequestNotification, new ParamObject().PutBool(S.Notification, true)
            .PutIntArray(S.RequestIds, mine.Select(r => r.Id)).PutIntArray(S.UserIds, mine.Select(r => r.From))
            .PutUtfStringArray(S.UserNames, mine.Select(r => r.FromName)), room);
    }
}
