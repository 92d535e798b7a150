/*
 * Lets players open private tables, invite friends to them and keep a friends list, and records
 * invitations that arrive through the back office. InstallPrivateTables wires the handlers up; a
 * typical handler works out a refusal text, null meaning allowed, acts only when it is null, and
 * puts the outcome in its reply. Create charges the owner and opens the table through
 * family.Frame, InviteToTable or InviteTo adds an Invitation with status 0, and RequestAction or
 * AnswerInvitation settles it once. The lists and the id counter _nextId are shared between
 * requests and guarded by _lock, while replies and pushes go out after the lock is released.
 */
using Contracts.Accounts;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Contracts.Poker;
using Engine.Core;
using Platform.GameServer;
using Sandbox.BackOffice;
using Sandbox.GameServer;
using L = Contracts.Poker.PokerLobbyNames;
using P = Contracts.Poker.PokerPrivateTableNames;
using Stake = Sandbox.Families.Poker.PokerLobbyFrame.Stake;

namespace Sandbox.Families.Poker;

public sealed partial class PokerSocial
{
    /// <summary>An invitation to a private table: from its owner to a friend; 0 unanswered, 1 accepted, 2 rejected.</summary>
    public sealed class Invitation(int id, PokerLobbyFrame.PrivateTable table, int from, string fromName, int to)
    {
        /// <summary>
        /// Id comes from _nextId, the counter that friend links use too, so an invitation and a
        /// friend request never carry the same number.
        /// </summary>
        public readonly int Id = id, From = from, To = to;
        /// <summary>
        /// Taken when the invitation is made, so notices show that name without looking the account
        /// up again.
        /// </summary>
        public readonly string FromName = fromName;
        public readonly PokerLobbyFrame.PrivateTable Table = table;
        /// <summary>
        /// Leaves 0 only once, under _lock: both answering methods refuse an invitation whose
        /// status is no longer 0.
        /// </summary>
        public int Status;
    }

    /// <summary>A table type of the create screen: its id and seat count.</summary>
    public static readonly (int Id, int Seats)[] TableTypes = [(3, 5), (4, 9)];

    /// <summary>
    /// Order matters: Create gives a new table the name of entry 0, and FillDropDown sends ids and
    /// names as two columns matched by position.
    /// </summary>
    public static readonly (int Id, string Name)[] PotTypes = [(1, "No Limit"), (2, "Pot Limit")];

    /// <summary>What creating a private table costs, in whole chips; the server charges it, whatever the request says.</summary>
    public int TableCharge { get; set; } = 50;

    /// <summary>Invitations kept at most, oldest dropped first.</summary>
    public const int InvitationsKept = 500;

    /// <summary>An e-mail the back office sent: to whom, and its text.</summary>
    public sealed record Mail(string To, string Subject, string Body);

    /// <summary>
    /// Kept in order of arrival, so the oldest are at the front, where InviteToTable trims.
    /// </summary>
    private readonly List<Invitation> _invitations = new();
    /// <summary>
    /// Filled only through Keep, which holds it to the newest MostKept entries.
    /// </summary>
    private readonly List<Mail> _outbox = new();
    private readonly List<JsonObject> _outsideInvites = new();
    /// <summary>
    /// Ids of the accounts that already got their starting friends list. An id stays here, so a
    /// player who removes those entries does not get them back.
    /// </summary>
    private readonly HashSet<int> _seeded = new();

    /// <summary>
    /// A copy made under the lock, so a caller can go through it while new mail is being added.
    /// </summary>
    public IReadOnlyList<Mail> Outbox { get { lock (_lock) return _outbox.ToArray(); } }

    /// <summary>The invitee entries the back office recorded, in arrival order.</summary>
    public IReadOnlyList<JsonObject> OutsideInvites { get { lock (_lock) return _outsideInvites.ToArray(); } }

    /// <summary>
    /// The array is a copy but the invitations in it are the live objects, so their Status can
    /// still change after the call.
    /// </summary>
    public IReadOnlyList<Invitation> Invitations { get { lock (_lock) return _invitations.ToArray(); } }

    /// <summary>
    /// Counts the invitations still held, whatever their status; those dropped from the front of
    /// the list no longer count.
    /// </summary>
    public int InvitationsSent(string room) { lock (_lock) return _invitations.Count(i => i.Table.Room == room); }

    /// <summary>
    /// Has to run before clients connect to be of use, since it registers the handlers by zone and
    /// command name. It also sets up the social network routes, which need no call of their own.
    /// </summary>
    private void InstallPrivateTables(GameServer.GameServer gs)
    {
        // Both zones get the same handlers, so a request is answered alike in either one.
        foreach (var z in new[] { L.LandingZone, PokerLaunch.GameZone })
        {
            gs.RegisterExtension(z, P.FillDropDownPrivateTable, FillDropDown);
            // The lambda reads TableCharge at each request, so a changed charge shows at once and
            // matches what Create takes.
            gs.RegisterExtension(z, P.GetTableChargeForPrivateTable, ctx => ctx.Reply(new ParamObject().PutDouble(P.Charge, TableCharge)));
            gs.RegisterExtension(z, P.GetPrivateTableId, NextTableId);
            // Only acknowledges; the stakes themselves travel in the FillDropDown reply.
            gs.RegisterExtension(z, P.GetStakes, ctx => ctx.Reply(new ParamObject().PutBool(P.DbResult, true)));
            gs.RegisterExtension(z, P.GetBuyIn, BuyIn);
            gs.RegisterExtension(z, P.CreatePrivateTable, Create);
            gs.RegisterExtension(z, P.GetAllMyInvitationPrivateTables, InvitedTables);
            gs.RegisterExtension(z, P.GetMyPrivateTableInvitations, Notices);
            gs.RegisterExtension(z, P.PrivateTableRequestAction, RequestAction);
            gs.RegisterExtension(z, P.FriendInvitation, InviteToTable);
            gs.RegisterExtension(z, PokerCommands.AcceptOrRejectRequest, AcceptOrReject);
        }
        // A tournament table shows the notices too: they are asked for and answered there as at any table.
        gs.RegisterExtension(PokerLaunch.TournamentZone, P.GetMyPrivateTableInvitations, Notices);
        gs.RegisterExtension(PokerLaunch.TournamentZone, P.PrivateTableRequestAction, RequestAction);
        // Registered with open access, so SendFriendRequest does its own check for a signed-in
        // account.
        host.BackOffice.RegisterAt(PokerAccountOffice.MethodPath(PokerAccountNames.SendFriendRequestPath), SendFriendRequest, BackOfficeAccess.Open);
        InstallSocialNetwork();
    }

    /// <summary>
    /// Inside this class the name hides Contracts.Accounts.Stakes, which is why Create writes that
    /// one out in full for CentsPerChip.
    /// </summary>
    private static Stake[] Stakes => PokerLobbyFrame.Stakes;

    /// <summary>
    /// Each group of lists is a set of parallel columns: position n of the stake ids, blinds and
    /// buy-ins describes the same stake, so the columns must be built from the same sequence
    /// without filtering. Numbers go out as invariant text so the server's culture cannot alter
    /// them.
    /// </summary>
    private static void FillDropDown(ExtensionContext ctx) => ctx.Reply(new ParamObject().PutBool(P.DbResult, true)
        .PutUtfStringArray(PokerLobbyFrameNames.MaxPlayersList, TableTypes.Select(t => t.Seats.ToString(CultureInfo.InvariantCulture)))
        .PutIntArray(P.TableTypeIdList, TableTypes.Select(t => t.Id))
        .PutIntArray(P.StakeIdList, Stakes.Select(s => s.Id))
        .PutUtfStringArray(PokerLobbyFrameNames.SmallBlindList, Stakes.Select(s => s.SmallBlind.ToString(CultureInfo.InvariantCulture)))
        .PutUtfStringArray(PokerLobbyFrameNames.BigBlindList, Stakes.Select(s => s.BigBlind.ToString(CultureInfo.InvariantCulture)))
        .PutUtfStringArray(L.Blinds, Stakes.Select(s => s.SmallBlind + "/" + s.BigBlind))
        .PutUtfStringArray(P.MinBuyInList, Stakes.Select(s => s.MinBuyIn.ToString(CultureInfo.InvariantCulture)))
        .PutUtfStringArray(P.MaxBuyInList, Stakes.Select(s => s.MaxBuyIn.ToString(CultureInfo.InvariantCulture)))
        .PutIntArray(P.PotTypeIdList, PotTypes.Select(t => t.Id))
        .PutUtfStringArray(PokerLobbyFrameNames.PotTypeList, PotTypes.Select(t => t.Name))
        .PutUtfString(P.ErrorMessage, ""));

    /// <summary>
    /// Draws a number from the shared counter and uses it up even if no table follows. Id 12 gives
    /// "PT-12". Create does not read it back: its reply carries the id of the table that was
    /// opened.
    /// </summary>
    private void NextTableId(ExtensionContext ctx)
    {
        int id;
        // Reading and raising the counter are two steps, so without the lock two requests could
        // get the same id.
        lock (_lock) id = _nextId++;
        ctx.Reply(new ParamObject().PutBool(P.DbResult, true).PutInt(P.Id, id).PutUtfString(P.TableIdSnake, "PT-" + id.ToString(CultureInfo.InvariantCulture)));
    }

    private static void BuyIn(ExtensionContext ctx)
    {
        // An unknown stake id gives null, which the reply turns into a false result and two empty
        // texts.
        var stake = Stakes.FirstOrDefault(s => s.Id == ctx.Params.GetInt(P.StakeId));
        ctx.Reply(new ParamObject().PutBool(P.DbResult, stake != null)
            .PutUtfString(P.MinBuyIn, stake?.MinBuyIn.ToString(CultureInfo.InvariantCulture) ?? "")
            .PutUtfString(P.MaxBuyIn, stake?.MaxBuyIn.ToString(CultureInfo.InvariantCulture) ?? ""));
    }

    /// <summary>
    /// "CreatePrivateTable": the server checks the stake, the table type and the balance in the money type
    /// (the stake's minimum buy-in plus its own table charge), charges that charge and opens a real table.
    /// </summary>
    private void Create(ExtensionContext ctx)
    {
        var p = ctx.Params;
        var me = ctx.User.Account;
        var stake = Stakes.FirstOrDefault(s => s.Id == p.GetInt(P.StakeId));
        // The entries are tuples, so a miss gives (0, 0) and not null. The test for type.Id == 0
        // below relies on this, and no real table type may use id 0.
        var type = TableTypes.FirstOrDefault(t => t.Id == p.GetInt(P.MaxPlayerId));
        // Only the exact caption selects real money; a missing or different value means play
        // money.
        bool real = (p.GetUtfString(P.MoneyType) ?? "") == P.RealMoneyCaption;
        long chargeCents = TableCharge * Contracts.Accounts.Stakes.CentsPerChip;
        // The first condition that holds gives the text, so the order counts: the later ones use
        // me, which the first has shown to be non-null. The user id in the request must also match
        // the session's account.
        string? refusal = me == null || p.GetInt(P.UserId) != me.UserId ? "Please sign in again"
            : stake == null ? "Please choose the blinds"
            : type.Id == 0 ? "Please choose the table type"
            : family.Frame.OwnedBy(me.UserId) >= family.Frame.MaxOwnTables ? $"You can own at most {family.Frame.MaxOwnTables} private tables"
            : null;
        // Money is looked at only once the request itself is in order, so a refusal above costs
        // nothing.
        if (refusal == null)
        {
            // The player must hold the minimum buy-in as well as the charge, but only the charge
            // is taken. With a minimum of 200 and a charge of 50 the need is 250 chips in cents,
            // and the charge leaves at least 200 for sitting down.
            long need = stake!.MinBuyIn * Contracts.Accounts.Stakes.CentsPerChip + chargeCents;
            // Play money is a double in chips, so it is turned into whole cents to be compared
            // with the need in the same unit as the real balance.
            long have = real ? me!.BalanceCents : (long)Math.Round(PokerLobbyFrame.PlayMoney(me!) * Contracts.Accounts.Stakes.CentsPerChip);
            string unit = real ? "PC" : "chips";
            // Dividing by CentsPerChip brings the need back to chips for the message. The charge
            // is attempted only when the balance is enough, and a failed charge becomes a refusal
            // too, so no table opens unpaid.
            if (have < need) refusal = $"You need minimum {need / Contracts.Accounts.Stakes.CentsPerChip} {unit} to create this table";
            else if (real ? !me!.TryAdjustCents(-chargeCents) : !TryChargePlayMoney(me!, TableCharge)) refusal = "The table charge could not be taken";
        }
        if (refusal != null)
        {
            Log.Info($"[poker] {ctx.User.Name}'s private table refused: {refusal}");
            ctx.Reply(new ParamObject().PutBool(P.StatusUpper, false).PutUtfString(P.CreatePrivateRoomStatusUpper, refusal));
            return;
        }
        // Reached only after the charge went through. Seats come from the chosen table type, and
        // the validity is the first one the frame offers.
        var table = family.Frame.OpenPrivate(me!.UserId, stake!, type.Seats, PotTypes[0].Name, family.Frame.Validity[0]);
        Log.Info($"[poker] {ctx.User.Name} opened the private table {table.Room} (code {table.Code}), charged {TableCharge}");
        ctx.Reply(new ParamObject().PutBool(P.StatusUpper, true).PutUtfString(P.TableId, table.Room).PutLong(P.Id, table.TableId)
            .PutUtfString(P.CreatePrivateRoomStatusUpper, "Table Created Successfully. Code " + table.Code));
    }

    /// <summary>
    /// Takes the amount and returns true, or changes nothing and returns false. The amount is in
    /// chips, not cents: 120.5 less a charge of 50 stores 70.5.
    /// </summary>
    private static bool TryChargePlayMoney(Sandbox.Accounts.Account a, double amount)
    {
        double have = PokerLobbyFrame.PlayMoney(a);
        if (have < amount) return false;
        a.Extra["poker_play_money"] = have - amount;
        return true;
    }

    // ------------------------------------------------------------ invitations

    /// <summary>"FriendInvitation": the sender's own private table, to accepted friends only; each online friend hears a notice.</summary>
    private void InviteToTable(ExtensionContext ctx)
    {
        var p = ctx.Params;
        var me = ctx.User.Account;
        long tableId = p.GetInt(P.TableIdSnake);
        var table = family.Frame.PrivateTables.FirstOrDefault(t => t.TableId == tableId);
        // A missing list becomes an empty one, which is refused below with "Choose a friend".
        int[] to = p.GetIntArray(P.ReciverId) ?? [];
        // The null test on table comes before the owner test and the open test, which both use it.
        // An unknown table and someone else's table get the same text.
        string? refusal = me == null || p.GetInt(P.SenderId) != me.UserId ? "Please sign in again"
            : table == null || table.OwnerId != me.UserId ? "Invite to a table of your own"
            : !family.Frame.IsOpen(table) ? PokerLobbyFrame.ClosedText
            : to.Length == 0 ? "Choose a friend"
            : null;
        // Gathers what is added under the lock so that the notices can be pushed after it is
        // released.
        var made = new List<Invitation>();
        if (refusal == null)
            lock (_lock)
            {
                // One id that is not a friend refuses the whole request, and nobody in the list is
                // invited.
                if (to.Any(id => !AreFriendsLocked(me!.UserId, id))) refusal = "Only friends can be invited";
                else
                    // A friend already invited to the table, with the invitation not yet answered, gets no second one.
                    foreach (int id in to.Distinct().Where(id => !_invitations.Any(i => i.Table == table && i.To == id && i.Status == 0)))
                    {
                        // For ids 7, 7 and 8, where 8 still has an unanswered invitation to this
                        // table, Distinct and the filter leave one new invitation, for 7. Someone
                        // who already answered can be invited again.
                        var inv = new Invitation(_nextId++, table!, me!.UserId, me.UserName, id);
                        _invitations.Add(inv);
                        made.Add(inv);
                    }
                // Drops from the front, where the oldest are: with 503 held, the first 3 go,
                // answered or not.
                if (_invitations.Count > InvitationsKept) _invitations.RemoveRange(0, _invitations.Count - InvitationsKept);
            }
        if (refusal != null) Log.Info($"[poker] {ctx.User.Name}'s table invitation refused: {refusal}");
        // Succeeds even when all the chosen friends already had an open invitation and nothing new
        // was made.
        ctx.Reply(new ParamObject().PutBool(P.Result, refusal == null).PutUtfString(P.Message, refusal ?? ""));
        // Friends who are offline get no push; they find the invitation when their client asks for
        // its notices.
        foreach (var inv in made)
            if (host.State.Accounts.FindById(inv.To) is { } a && ctx.Server.FindUser(a.UserName) is { } online)
                ctx.Server.PushToUser(online, P.PrivateTableInvitationNotification, new ParamObject().PutUtfString(P.TableName, inv.Table.Room)
                    .PutInt(P.TableId, (int)inv.Table.TableId).PutInt(P.InvitationId, inv.Id).PutUtfString(P.SenderName, inv.FromName));
    }

    /// <summary>An invitation from a table's owner to another player (a friend elsewhere who invites this one), told to the player when online.</summary>
    public Invitation InviteTo(PokerLobbyFrame.PrivateTable table, int to)
    {
        // An owner without an account leaves the name empty, and the invitation is still made.
        string fromName = host.State.Accounts.FindById(table.OwnerId)?.UserName ?? "";
        Invitation inv;
        lock (_lock)
        {
            // Takes the table and the player as given: the tests for friendship, an open table and
            // an earlier invitation belong to InviteToTable.
            inv = new Invitation(_nextId++, table, table.OwnerId, fromName, to);
            _invitations.Add(inv);
        }
        if (host.State.Accounts.FindById(to) is { } a && host.GameServer.FindUser(a.UserName) is { } online)
            host.GameServer.PushToUser(online, P.PrivateTableInvitationNotification, new ParamObject().PutUtfString(P.TableName, table.Room)
                .PutInt(P.TableId, (int)table.TableId).PutInt(P.InvitationId, inv.Id).PutUtfString(P.SenderName, fromName));
        return inv;
    }

    /// <summary>
    /// Copies the matches under the lock so that callers can build their replies without holding
    /// it. Callers pass -1 for a session without an account.
    /// </summary>
    private Invitation[] InvitationsTo(int userId) { lock (_lock) return _invitations.Where(i => i.To == userId).ToArray(); }

    /// <summary>"GetAllMyInvitationPrivateTables": every invitation to the player, answered or not.</summary>
    private void InvitedTables(ExtensionContext ctx)
    {
        var mine = InvitationsTo(ctx.User.Account?.UserId ?? -1);
        // First throws when nothing matches, so the stake of a table with invitations must stay in
        // Stakes.
        Stake StakeOf(Invitation i) => Stakes.First(s => s.Id == i.Table.StakeId);
        // Parallel columns again, one position for each invitation. The minimum of 2 players and
        // the table status 1 are the same in all rows; the player's own answer is in the request
        // status column.
        ctx.Reply(new ParamObject().PutBool(P.DbResult, ctx.User.Account != null)
            .PutIntArray(P.RequestIds, mine.Select(i => i.Id))
            .PutUtfStringArray(P.InvitedbyList, mine.Select(i => i.FromName))
            .PutUtfStringArray(P.TableNames, mine.Select(i => i.Table.Room))
            .PutUtfStringArray(P.BuyInList, mine.Select(i => StakeOf(i).MinBuyIn + "/" + StakeOf(i).MaxBuyIn))
            .PutUtfStringArray(P.BlindList, mine.Select(i => StakeOf(i).SmallBlind + "/" + StakeOf(i).BigBlind))
            .PutUtfStringArray(P.MinPlayers, mine.Select(_ => "2"))
            .PutUtfStringArray(P.MaxPlayers, mine.Select(i => i.Table.Seats.ToString(CultureInfo.InvariantCulture)))
            .PutUtfStringArray(P.GameType, mine.Select(i => i.Table.GameName))
            .PutIntArray(P.TableStatus, mine.Select(_ => 1))
            .PutIntArray(P.TableRequestStatus, mine.Select(i => i.Status)));
    }

    /// <summary>"GetMyPrivateTableInvitations": the notices, the unanswered invitations to the player.</summary>
    private void Notices(ExtensionContext ctx)
    {
        var open = InvitationsTo(ctx.User.Account?.UserId ?? -1).Where(i => i.Status == 0).ToArray();
        // The table id is narrowed to an int here, and RequestAction reads it back as an int when
        // the player answers.
        ctx.Reply(new ParamObject().PutBool(P.DbResult, ctx.User.Account != null)
            .PutIntArray(P.TableIds, open.Select(i => (int)i.Table.TableId))
            .PutUtfStringArray(P.TableNames, open.Select(i => i.Table.Room))
            .PutIntArray(P.InvitationIds, open.Select(i => i.Id))
            .PutUtfStringArray(P.SenderNames, open.Select(i => i.FromName)));
    }

    /// <summary>"PrivateTableRequestAction": only the invited player answers, naming the invitation's own table.</summary>
    private void RequestAction(ExtensionContext ctx)
    {
        var p = ctx.Params;
        int me = ctx.User.Account?.UserId ?? -1, answer = p.GetInt(P.RequestStatus);
        string? refusal;
        string room = "";
        lock (_lock)
        {
            var inv = _invitations.FirstOrDefault(i => i.Id == p.GetInt(P.RequestId));
            // An unknown id, another player's invitation and a wrong user id share one text. Only
            // accepting needs the table to be open, so an invitation to a closed table can still
            // be rejected.
            refusal = inv == null || inv.To != me || p.GetInt(P.UserId) != me ? "No such invitation"
                : inv.Table.TableId != p.GetInt(P.TableId) ? "The invitation is for another table"
                : answer is not (1 or 2) ? "Accept or reject"
                : inv.Status != 0 ? "The invitation was answered already"
                : answer == 1 && !family.Frame.IsOpen(inv.Table) ? PokerLobbyFrame.ClosedText
                : null;
            if (refusal == null)
            {
                // Set under the same lock as the test above, so of two answers arriving together
                // only one finds the status at 0.
                inv!.Status = answer;
                room = inv.Table.Room;
            }
        }
        if (refusal != null) Log.Info($"[poker] {ctx.User.Name}'s table answer refused: {refusal}");
        // The room name is filled in for either accepted answer, 1 or 2, and stays empty on a
        // refusal.
        ctx.Reply(new ParamObject().PutBool(P.DbResult, refusal == null).PutUtfString(P.Message, refusal ?? "").PutUtfString(P.TableName, room));
    }

    /// <summary>An "AcceptOrRejectRequest" that names a table invitation; false when the id is no invitation's.</summary>
    private bool AnswerInvitation(ExtensionContext ctx, int id, int answer, int me)
    {
        string? refusal;
        lock (_lock)
        {
            var inv = _invitations.FirstOrDefault(i => i.Id == id);
            // Returns before any reply is sent, leaving the caller free to treat the id as
            // something else. Once true is returned the reply has gone out, and the caller must
            // not send another.
            if (inv == null) return false;
            refusal = inv.To != me ? "No such invitation" : answer is not (1 or 2) ? "Accept or reject" : inv.Status != 0 ? "The invitation was answered already" : null;
            if (refusal == null) inv.Status = answer;
        }
        if (refusal != null) Log.Info($"[poker] {ctx.User.Name}'s answer to table invitation {id} refused: {refusal}");
        // The request status repeats the answer when it was taken and is 0 when it was refused.
        ctx.Reply(new ParamObject().PutBool(PokerKeys.Status, refusal == null).PutUtfString(PokerKeys.Message, refusal ?? "")
            .PutInt(P.RequestId, id).PutInt(P.RequestStatus, refusal == null ? answer : 0));
        return true;
    }

    // ------------------------------------------------------------ the friends list

    /// <summary>A player's friends on first ask: one friend, one request to answer and one request sent.</summary>
    private void Seed(Sandbox.Accounts.Account a)
    {
        lock (_lock)
        {
            // Add returns false for an id already present, which makes the seeding happen once for
            // an account. Test and insert share the lock, so two first requests cannot both seed.
            if (!_seeded.Add(a.UserId)) return;
            // The arguments run from the one who asked to the one asked: here and in the next link
            // the player was asked, in the last the player did the asking. Only this one starts as
            // accepted.
            _links.Add(new Link(_nextId++, 9101, "Ravi", a.UserId, a.UserName) { Accepted = true });
            _links.Add(new Link(_nextId++, 9102, "Asha", a.UserId, a.UserName));
            _links.Add(new Link(_nextId++, a.UserId, a.UserName, 9103, "Meena"));
        }
    }

    /// <summary>
    /// The friends reply: one entry per request or friendship of the player, in parallel columns;
    /// "userIds"/"userNames" name the one asked and "fromuserIds"/"senderUserNames" the one who asked.
    /// </summary>
    public ParamObject FriendsReply(ExtensionContext ctx)
    {
        if (ctx.User.Account is not { } a) return new ParamObject().PutBool(P.DbResult, false);
        // Must come before the links are read, or a player's first reply would lack the starting
        // entries.
        Seed(a);
        Link[] mine;
        lock (_lock) mine = _links.Where(l => l.From == a.UserId || l.To == a.UserId).ToArray();
        // Without an account or a chosen avatar the picture number follows from the id's last
        // digit, giving 1 to 10 for positive ids: 9103 gives "4".
        string Avatar(int id) => host.State.Accounts.FindById(id)?.AvatarId is { Length: > 0 } v ? v : (id % 10 + 1).ToString(CultureInfo.InvariantCulture);
        string Level(int id) => host.State.Accounts.FindById(id)?.Extra["poker_level"]?.ToString() ?? "0";
        // Needs both an account and a session under its user name; an id without an account counts
        // as offline.
        int Online(int id) => host.State.Accounts.FindById(id) is { } acc && ctx.Server.FindUser(acc.UserName) != null ? 1 : 0;
        // The order of mine ties the columns together. Levels holds the other party's level,
        // whichever side asked, while the avatar and login columns come separately for each side.
        return new ParamObject().PutBool(P.DbResult, true)
            .PutIntArray(P.RequestStatus, mine.Select(l => l.Accepted ? 1 : 0))
            .PutIntArray(P.FromUserIds, mine.Select(l => l.From))
            .PutIntArray(P.UserIds, mine.Select(l => l.To))
            .PutUtfStringArray(P.UserNames, mine.Select(l => l.ToName))
            .PutUtfStringArray(P.UserAvtars, mine.Select(l => Avatar(l.To)))
            .PutUtfStringArray(P.SenderUserNames, mine.Select(l => l.FromName))
            .PutUtfStringArray(P.SenderUserAvtars, mine.Select(l => Avatar(l.From)))
            .PutIntArray(P.ToLoginStatus, mine.Select(l => Online(l.To)))
            .PutIntArray(P.FromLoginStatus, mine.Select(l => Online(l.From)))
            .PutUtfStringArray(P.Levels, mine.Select(l => Level(l.From == a.UserId ? l.To : l.From)))
            .PutIntArray(P.RequestIds, mine.Select(l => l.Id));
    }

    /// <summary>"UpdateFriendRequest": 1 accepts a request made to the player; 2 rejects, cancels or removes one of the player's own.</summary>
    public void UpdateFriend(ExtensionContext ctx)
    {
        int id = ctx.Params.GetInt(P.RequestId), status = ctx.Params.GetInt(P.RequestStatus);
        int me = ctx.User.Account?.UserId ?? -1;
        bool ok;
        lock (_lock)
        {
            // Looks only among links the player is part of, so an id from someone else's list is
            // refused like an unknown one.
            var f = _links.FirstOrDefault(x => x.Id == id && (x.From == me || x.To == me));
            // Accepting is for the one who was asked, and only while the request is pending.
            // Either side may send 2, before or after acceptance, and the link then disappears for
            // both. Other values are refused.
            ok = f != null && status switch { 1 => !f.Accepted && f.To == me, 2 => true, _ => false };
            if (ok && status == 1) f!.Accepted = true;
            if (ok && status == 2) _links.Remove(f!);
        }
        if (!ok) Log.Info($"[poker] friend request {id} status {status} of {ctx.User.Name} refused");
        ctx.Reply(new ParamObject().PutBool(P.DbResult, ok));
    }

    /// <summary>Makes two players friends at once (a demo's or a test's start).</summary>
    public void MakeFriends(int a, string aName, int b, string bName)
    {
        // Adds a link without looking for an existing one, so calling it twice for a pair lists
        // the friendship twice.
        lock (_lock) _links.Add(new Link(_nextId++, a, aName, b, bName) { Accepted = true });
    }

    // ------------------------------------------------------------ invitations from outside

    /// <summary>
    /// "send_friend_request" {"user_id", "table_id", "friends_list"}: records each invitee of the document; an
    /// e-mail invitee gets a message in the outbox. Only the session's own player invites: a call without a
    /// valid session, or one whose "user_id" names another player, sends nothing in anyone's name. A
    /// document that does not read is refused with status 0.
    /// </summary>
    private BackOfficeReply SendFriendRequest(BackOfficeRequest r)
    {
        var sender = r.Account;
        // Compared as text, so the field must be the plain decimal id: for player 7, "7" passes
        // and "07" does not.
        if (sender == null || r.Field(P.UserIdSnake) != sender.UserId.ToString(CultureInfo.InvariantCulture))
        {
            Log.Info(sender == null ? "[poker] send_friend_request refused: no valid session"
                : $"[poker] send_friend_request refused: {sender.UserName} named another sender");
            return BackOfficeReply.Json(new JsonObject { [PokerKeys.Status] = 0, [PokerAccountNames.Msg] = sender == null ? "Please log in again." : "You can only invite as yourself." });
        }
        JsonArray? entries = null;
        // Text that is not JSON is caught below and leaves entries null, and so does an object
        // whose data is missing or not an array. Both end in the same refusal.
        try { entries = JsonNode.Parse(r.Field(P.FriendsList))?[P.Data] as JsonArray; }
        catch (JsonException) { }
        // Checked in full before anything is stored: a single entry that is not an object, a JSON
        // null included, refuses the document. This also makes the cast in the loop below hold.
        if (entries == null || entries.Count == 0 || entries.Any(e => e is not JsonObject))
        {
            Log.Info("[poker] send_friend_request refused: unreadable invitees");
            return BackOfficeReply.Json(new JsonObject { [PokerKeys.Status] = 0, [PokerAccountNames.Msg] = "The invitation could not be read" });
        }
        lock (_lock)
            foreach (JsonObject e in entries.Cast<JsonObject>())
            {
                // Stores a detached copy, so the record does not keep the whole request document
                // alive through its parent. Invitees of any kind are recorded, but only those
                // marked as coming from e-mail also get a message.
                Keep(_outsideInvites, (JsonObject)e.DeepClone());
                if (ReplyText(e, P.FriendFrom) == P.FromEmail)
                    Keep(_outbox, new Mail(ReplyText(e, P.Email), sender.UserName + " invites you to poker",
                        $"Hello {ReplyText(e, P.UserNameSnake).Trim()}, {sender.UserName} invites you to play poker with them."));
            }
        return BackOfficeReply.Json(new JsonObject { [PokerKeys.Status] = 1, [PokerAccountNames.Msg] = "Friend request save successfully" });
    }

    /// <summary>
    /// Gives a text only for a JSON string. A missing key, a null, a number or an object gives "",
    /// so an incomplete entry is still recorded and does not throw.
    /// </summary>
    private static string ReplyText(JsonObject o, string key) => o[key] is JsonValue v && v.TryGetValue(out string? s) ? s ?? "" : "";
}
