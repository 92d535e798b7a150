using Contracts.ClubTeenPatti;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;
using Keys = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Sandbox.Families.ClubTeenPatti;

/// <summary>
/// The table's social side on the clubs' shared social state (<see cref="ClubSocial"/>): its bots invite
/// players to it and ask them to be friends; it answers the invitations and friend requests pending for
/// the asker, the answers (heard only from the player addressed), the leaderboard of its club, a seated
/// player's profile, friend requests, the asker's online friends and invitations of friends to it.
/// </summary>
public sealed partial class ClubTeenPattiTable
{
    /// <summary>The bots' last names, beside <see cref="BotNames"/>: the name the social rows show is "first last".</summary>
    internal static readonly string[] BotSurnames = ["Mehta", "Singh", "Rao", "Kapoor", "Iyer", "Shah", "Nair"];

    public const int LeaderboardSize = 20, InvitesAtOnce = 10;
    public const string UnknownPlayer = "No such player", NoLeaderboard = "This table's club has no leaderboard", NotAFriend = "Invite your friends only";

    private ClubSocial Social => ClubSocial.Of(_host);

    private static ParamObject Answer(bool ok) => new ParamObject().PutBool(Keys.DbResult, ok);

    private static string UserNameOf(User user) => user.Account?.UserName ?? user.Name;

    /// <summary>A bot of this table as the social rows show it.</summary>
    public static ClubSocialPlayer BotPlayer(string name)
    {
        int k = Array.IndexOf(BotNames, name);
        return new ClubSocialPlayer(name, name, k >= 0 ? BotSurnames[k] : "", ((k < 0 ? 0 : k) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private ClubSocialPlayer PlayerOf(User user) => new(UserNameOf(user), user.Account?.FirstName ?? "", "", "1");

    private bool IsBotHere(string name) => Core.Seats.Any(s => s is { IsBot: true } && s.Name == name);

    // ------------------------------------------------------------------ what the bots do

    /// <summary>A bot of this table invites <paramref name="user"/> to it; the invitation is kept and pushed to the player (the avatar text as given, else the bot's).</summary>
    public ClubTableInvitation? BotInvites(User user, string? avatar = null)
    {
        using (Server.EnterRoom(Room))
        {
            var bot = Core.Seats.FirstOrDefault(s => s is { IsBot: true });
            if (bot == null) return null;
            var sender = BotPlayer(bot.Name) is var p && avatar != null ? p with { Avatar = avatar } : BotPlayer(bot.Name);
            var invitation = Social.Invite(sender, UserNameOf(user), Room.Name, (int)TableId, Chip(Core.Rules.BootCents));
            Log.Info($"[clubteenpatti] bot {bot.Name} of {Room.Name} invites {user.Name} to the table");
            Server.PushToUser(user, ClubTeenPattiCommands.TableInvitationNotification, InvitationPush(invitation));
            return invitation;
        }
    }

    /// <summary>A bot of this table asks <paramref name="user"/> to be friends (once: not while friends or asked); pushed to the player.</summary>
    public ClubFriendRequest? BotAsksFriendship(User user)
    {
        using (Server.EnterRoom(Room))
        {
            foreach (var bot in Core.Seats.Where(s => s is { IsBot: true }))
                if (Social.RequestFriend(BotPlayer(bot!.Name), UserNameOf(user), out _) is { } request)
                {
                    Log.Info($"[clubteenpatti] bot {bot.Name} of {Room.Name} asks {user.Name} to be friends");
                    Server.PushToUser(user, ClubTeenPattiCommands.GetFriendRequests, new ParamObject().PutUtfString(Keys.SenderName, ClubSocialShown(request.Sender))
                        .PutInt(Keys.RequestId, request.Id).PutUtfString(Keys.SenderAvtar, request.Sender.Avatar));
                    return request;
                }
            return null;
        }
    }

    private static string ClubSocialShown(ClubSocialPlayer p) => (p.FirstName + " " + p.LastName).Trim() is { Length: > 0 } s ? s : p.UserName;

    private static ParamObject InvitationPush(ClubTableInvitation i) => new ParamObject().PutUtfString(Keys.TableName, i.Table)
        .PutUtfString(Keys.FirstName, i.Sender.FirstName).PutUtfString(Keys.LastName, i.Sender.LastName).PutUtfString(Keys.SenderName, i.Sender.UserName)
        .PutUtfString(Keys.SenderAvtar, i.Sender.Avatar).PutInt(Keys.InvitationId, i.Id).PutInt(Keys.TableId, i.TableId);

    /// <summary>
    /// A player who joins may hear from the bots: after <see cref="ClubTableSettings.SocialBotSeconds"/> a bot of
    /// another table of the same club invites them there, and a bot here asks them to be friends.
    /// </summary>
    private void SocialBotsLater(User user)
    {
        if (Settings.SocialBotSeconds <= 0 || Listing.ClubId == 0) return;
        Server.Schedule(Room, TimeSpan.FromSeconds(Settings.SocialBotSeconds), () =>
        {
            if (!Room.Users.Contains(user)) return;
            BotAsksFriendship(user);
            var other = Chips.Tables.FirstOrDefault(t => t.ClubId == Listing.ClubId && t.Room != Room.Name);
            if (other == null) return;
            // The other table's bot is named from its listing, so this room's work does not enter that room.
            var settings = ClubTableSettings.Listed(other);
            if (settings.Bots <= 0) return;
            var invitation = Social.Invite(BotPlayer(BotNames[0]), UserNameOf(user), other.Room, 0, settings.Boot);
            Log.Info($"[clubteenpatti] bot {BotNames[0]} of {other.Room} invites {user.Name} there");
            Server.PushToUser(user, ClubTeenPattiCommands.TableInvitationNotification, InvitationPush(invitation));
        });
    }

    // ------------------------------------------------------------------ requests

    /// <summary>"GetTableJoinInvitation": the invitations pending for the asker ("dbResult" false when there are none).</summary>
    public void Invitations(ExtensionContext ctx)
    {
        var list = Social.InvitationsFor(UserNameOf(ctx.User));
        if (list.Count == 0) { ctx.Reply(Answer(false)); return; }
        ctx.Reply(Answer(true).PutUtfStringArray(Keys.SenderNames, list.Select(i => i.Sender.UserName)).PutUtfStringArray(Keys.FirstName, list.Select(i => i.Sender.FirstName))
            .PutUtfStringArray(Keys.LastName, list.Select(i => i.Sender.LastName)).PutUtfStringArray(Keys.SenderAvtars, list.Select(i => i.Sender.Avatar))
            .PutUtfStringArray(Keys.TableNames, list.Select(i => i.Table)).PutIntArray(Keys.InvitationIds, list.Select(i => i.Id))
            .PutDoubleArray(Keys.BootAmts, list.Select(i => i.Boot)));
    }

    /// <summary>"GetMyFriendRequests": the friend requests pending for the asker ("dbResult" false when there are none).</summary>
    public void FriendRequests(ExtensionContext ctx)
    {
        var list = Social.RequestsFor(UserNameOf(ctx.User));
        if (list.Count == 0) { ctx.Reply(Answer(false)); return; }
        ctx.Reply(Answer(true).PutUtfStringArray(Keys.SenderNames, list.Select(r => r.Sender.UserName)).PutUtfStringArray(Keys.FirstName, list.Select(r => r.Sender.FirstName))
            .PutUtfStringArray(Keys.LastName, list.Select(r => r.Sender.LastName)).PutUtfStringArray(Keys.SenderAvtars, list.Select(r => r.Sender.Avatar))
            .PutIntArray(Keys.RequestIds, list.Select(r => r.Id)).PutIntArray(Keys.RequestStatus, list.Select(_ => 0)));
    }

    /// <summary>"AcceptOrRejectRequest": heard only from the player the invitation or request is addressed to.</summary>
    public void AcceptOrReject(ExtensionContext ctx)
    {
        var p = ctx.Params;
        var kind = p.GetParamType(Keys.RequestFor) == ParamType.UtfString ? p.GetUtfString(Keys.RequestFor) ?? "" : "";
        int status = p.GetParamType(Keys.RequestStatus) == ParamType.Int ? p.GetInt(Keys.RequestStatus) : -1;
        int id = p.GetParamType(Keys.RequestId) == ParamType.Int ? p.GetInt(Keys.RequestId) : -1;
        var reply = Answer(false).PutUtfString(Keys.RequestFor, kind).PutInt(Keys.RequestStatus, status);
        if (kind is not (ClubTeenPattiCommands.RequestForTable or ClubTeenPattiCommands.RequestForFriend) || status is not (0 or 1) || id < 0)
        {
            Log.Info($"[clubteenpatti] an answer from {ctx.User.Name} names no invitation or friend request; refused");
            ctx.Reply(reply.PutUtfString(Keys.Message, ClubSocial.Unknown));
            return;
        }
        var decided = Social.Answer(UserNameOf(ctx.User), id, status == 1, kind == ClubTeenPattiCommands.RequestForTable);
        Log.Info($"[clubteenpatti] {ctx.User.Name} answers {kind} request {id}: {decided.Message}");
        ctx.Reply(reply.PutBool(Keys.DbResult, decided.Ok).PutUtfString(Keys.Message, decided.Ok ? "" : decided.Message));
    }

    /// <summary>"LeaderBoard": the members of the table's club, the most chips first, with their level, the table they are at and whether they are on line.</summary>
    public void Leaderboard(ExtensionContext ctx)
    {
        if (Listing.ClubId == 0) { ctx.Reply(Answer(false).PutUtfString(Keys.Message, NoLeaderboard)); return; }
        var rows = Chips.MembersOf(Listing.ClubId).Select(m => (Account: _host.Accounts.FindById(m.User), m.Chips)).Where(m => m.Account != null).Take(LeaderboardSize).ToArray();
        if (rows.Length == 0) { ctx.Reply(Answer(false).PutUtfString(Keys.Message, NoLeaderboard)); return; }
        var users = rows.Select(r => Server.FindUser(r.Account!.UserName)).ToArray();
        ctx.Reply(Answer(true).PutUtfStringArray(Keys.Username, rows.Select(r => r.Account!.UserName)).PutUtfStringArray(Keys.FirstName, rows.Select(r => r.Account!.FirstName))
            .PutUtfStringArray(Keys.LastName, rows.Select(_ => "")).PutUtfStringArray(Keys.MemberAvatar, rows.Select(_ => "1"))
            .PutIntArray(Keys.Level, rows.Select(r => Social.RecordOf(r.Account!.UserName).Level)).PutDoubleArray(Keys.TotalChips, rows.Select(r => r.Chips))
            .PutUtfStringArray(Keys.TableNames, users.Select(u => u?.JoinedRooms.FirstOrDefault(r => Chips.TableOf(r.Name)?.ClubId == Listing.ClubId)?.Name ?? ""))
            .PutUtfStringArray(Keys.LoginStatus, users.Select(u => u != null ? ClubTeenPattiCommands.Online : ClubTeenPattiCommands.Offline)));
    }

    /// <summary>"UserHistory": a player's figures at the club tables and the asker's friend state with them; an account or a bot of this table.</summary>
    public void Profile(ExtensionContext ctx)
    {
        var p = ctx.Params;
        var name = p.GetParamType(Keys.MemberUserName) == ParamType.UtfString ? p.GetUtfString(Keys.MemberUserName) ?? "" : "";
        var account = _host.Accounts.Find(name);
        bool bot = account == null && IsBotHere(name);
        if (account == null && !bot) { ctx.Reply(Answer(false).PutUtfString(Keys.Message, UnknownPlayer)); return; }
        var record = Social.RecordOf(name);
        double chips = bot ? Chip(Core.Seats.First(s => s is { IsBot: true } && s.Name == name)!.Cents)
            : Listing.ClubId != 0 ? Chips.MemberChips(Listing.ClubId, account!.UserId) : account!.Balance;
        ctx.Reply(Answer(true).PutUtfString(Keys.Username, name).PutUtfString(Keys.MemberAvatar, bot ? BotPlayer(name).Avatar : "1")
            .PutInt(Keys.Level, record.Level).PutDouble(Keys.TotalChips, chips).PutInt(Keys.GameWon, record.Won).PutInt(Keys.TotalGamePlay, record.Played)
            .PutDouble(Keys.WinlossChips, record.Net).PutUtfString(Keys.PlayerGameStatus, record.LastLost ? ClubTeenPattiCommands.Lost : ClubTeenPattiCommands.Win)
            .PutInt(Keys.TotalBullets, 0).PutInt(Keys.FrientStatus, Social.FriendState(UserNameOf(ctx.User), name))
            .PutUtfString(Keys.UserType, account?.Role == ClubTeenPattiCommands.GuestUser ? ClubTeenPattiCommands.GuestUser : ClubTeenPattiCommands.PlayerUser));
    }

    /// <summary>"AddFriends": a friend request from the asker (whatever sender id it names) to an account or a bot of this table; pushed to a player on line.</summary>
    public void AddFriend(ExtensionContext ctx)
    {
        var p = ctx.Params;
        var name = p.GetParamType(Keys.ReceiverUserName) == ParamType.UtfString ? p.GetUtfString(Keys.ReceiverUserName) ?? "" : "";
        if (_host.Accounts.Find(name) == null && !IsBotHere(name)) { ctx.Reply(Answer(false).PutUtfString(Keys.Message, UnknownPlayer)); return; }
        var request = Social.RequestFriend(PlayerOf(ctx.User), name, out var refusal);
        Log.Info($"[clubteenpatti] {ctx.User.Name} asks {name} to be friends: {(request != null ? "pending" : refusal)}");
        ctx.Reply(Answer(request != null).PutUtfString(Keys.Message, refusal));
        if (request != null && Server.FindUser(name) is { } receiver)
            Server.PushToUser(receiver, ClubTeenPattiCommands.GetFriendRequests, new ParamObject().PutUtfString(Keys.SenderName, ClubSocialShown(request.Sender))
                .PutInt(Keys.RequestId, request.Id).PutUtfString(Keys.SenderAvtar, request.Sender.Avatar));
    }

    /// <summary>A friend is on line when logged in; the bots always are.</summary>
    private bool IsOnline(string name) => Server.FindUser(name) != null || Array.IndexOf(BotNames, name) >= 0;

    /// <summary>"GetUserOnlineFBFriends": the asker's friends who are on line ("dbResult" false when none is).</summary>
    public void OnlineFriends(ExtensionContext ctx)
    {
        var friends = Social.FriendsOf(UserNameOf(ctx.User)).Where(IsOnline).Select(f => _host.Accounts.Find(f) is { } a ? new ClubSocialPlayer(f, a.FirstName, "", "1") : BotPlayer(f)).ToArray();
        if (friends.Length == 0) { ctx.Reply(Answer(false)); return; }
        ctx.Reply(Answer(true).PutUtfStringArray(Keys.UserNames, friends.Select(f => f.UserName)).PutUtfStringArray(Keys.FirstName, friends.Select(f => f.FirstName))
            .PutUtfStringArray(Keys.LastName, friends.Select(f => f.LastName)).PutUtfStringArray(Keys.UserAvtars, friends.Select(f => f.Avatar))
            .PutIntArray(Keys.Level, friends.Select(f => Social.RecordOf(f.UserName).Level)).PutIntArray(Keys.Status, friends.Select(_ => 1))
            .PutIntArray(Keys.Bullets, friends.Select(_ => 0)).PutDoubleArray(Keys.Chips, friends.Select(_ => 0.0)));
    }

    /// <summary>"FriendInvitation": each named friend of the asker is invited to this table (a player on line hears it at once); "dbResult" true when one was.</summary>
    public void InviteFriends(ExtensionContext ctx)
    {
        var p = ctx.Params;
        var names = p.GetParamType(Keys.ReciverIds) == ParamType.UtfStringArray ? p.GetUtfStringArray(Keys.ReciverIds) ?? [] : [];
        var me = UserNameOf(ctx.User);
        var invited = names.Take(InvitesAtOnce).Where(n => n != null && Social.AreFriends(me, n) && IsOnline(n)).Distinct().ToArray();
        foreach (var name in invited)
        {
            var invitation = Social.Invite(PlayerOf(ctx.User), name, Room.Name, (int)TableId, Chip(Core.Rules.BootCents));
            if (Server.FindUser(name) is { } friend) Server.PushToUser(friend, ClubTeenPattiCommands.TableInvitationNotification, InvitationPush(invitation));
        }
        Log.Info($"[clubteenpatti] {ctx.User.Name} invites {invited.Length} of {names.Length} named friend(s) to {Room.Name}");
        ctx.Reply(Answer(invited.Length > 0).PutUtfString(Keys.Message, invited.Length > 0 ? "" : NotAFriend));
    }

    /// <summary>Each player of a hand that ended: played, won or not, and what the hand won or lost them.</summary>
    private void RecordHands(IEnumerable<ThreeCardSeat> inHand, IReadOnlyCollection<string> winners)
    {
        foreach (var seat in inHand)
        {
            long start = _handStart.GetValueOrDefault(seat, seat.Cents);
            Social.RecordHand(seat.Name, winners.Contains(seat.Name), Chip(seat.Cents - start));
        }
        _handStart.Clear();
    }

    private readonly Dictionary<ThreeCardSeat, long> _handStart = new();
}
