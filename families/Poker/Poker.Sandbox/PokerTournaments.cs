/*
 * Runs sit-and-go and multi-table poker tournaments on PokerTable rooms and answers the lobby and
 * back office requests about them. Install registers the handlers and puts the multi-table
 * tournaments on the clock; a sit-and-go gets going with its first entrant and is filled up by
 * bots. Both kinds pass through OpenTable, SeatEntrant and DealWhenReady, after which the end of
 * each hand queues AfterHand, where Settle places the knocked out, balances tables or calls Finish
 * to pay the prizes. ScheduleLevel raises the blinds beside this and re-arms itself. Tourney
 * objects change as the server's work, while seats and stacks change inside Gs.EnterRoom for their
 * table.
 */
using System.Globalization;
using Contracts.Poker;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using T = Contracts.Poker.PokerTournamentNames;

namespace Sandbox.Families.Poker;

/// <summary>The multi-table states, in the order the schedule moves through them.</summary>
public enum TourneyState { Announced, Registering, LateRegistration, Running, Finished, Cancelled }

/// <summary>One blind level of a tournament.</summary>
public sealed record TourneyLevel(double SmallBlind, double BigBlind);

/// <summary>Whoever plays a tournament: an account or a seeded bot; its place once out (0 while it plays).</summary>
public sealed class TourneyEntrant
{
    /// <summary>
    /// The key that ties an entrant to its seat and its account: the account's UserId for a player,
    /// a negative number for a bot. Seats carry the same value, and lookups between the two go by
    /// it.
    /// </summary>
    public required long Owner { get; init; }
    public required string Name { get; init; }
    public required int UserId { get; init; }
    public bool IsBot { get; init; }
    public string MoneyType { get; init; } = PokerCommands.RealMoney;
    /// <summary>
    /// What was really taken from the account: the entry fee plus a bought add-on. It feeds the
    /// prize pool and is the sum refunded on unregistering. It stays 0 for bots.
    /// </summary>
    public double FeePaid { get; set; }
    /// <summary>
    /// Setting this is what takes an entrant out of Playing, so it must be given once, at the
    /// knock-out or to the winner in Finish.
    /// </summary>
    public int Place { get; set; }
    /// <summary>
    /// An amount, not cents; Finish sets it for bots in paid places too, although only accounts are
    /// credited.
    /// </summary>
    public double Prize { get; set; }
    /// <summary>
    /// Set once the add-on fee has been debited, so a refused attempt leaves the player free to try
    /// again.
    /// </summary>
    public bool AddOnTaken { get; set; }
    /// <summary>Add-on chips bought during a hand the entrant plays: they join its stack when that hand is over.</summary>
    public long AddOnWaitingCents { get; set; }
}

/// <summary>What one tournament is: its kind, entry, chips, blinds, prizes and (for a multi-table one) its schedule.</summary>
public sealed class Tourney
{
    /// <summary>
    /// A fresh copy of a sit-and-go keeps this id, so Find returns whichever copy stands in the
    /// list at that moment. Don't keep a Tourney by id across a registration.
    /// </summary>
    public required int Id { get; init; }
    public required string Name { get; init; }
    public bool MultiTable { get; init; }
    /// <summary>Seats per table: 5 or 9.</summary>
    public int Seats { get; init; } = 5;
    /// <summary>The sit-and-go pot type ("NLH", "PLO") and its id.</summary>
    public string PotType { get; init; } = "NLH";
    public int PotTypeId { get; init; } = 1;
    /// <summary>
    /// Sit-and-gos sharing this id are one entry in the stakes drop-down and are listed together as
    /// offers by PrizeAndFee.
    /// </summary>
    public int StakeId { get; init; } = 1;
    public string GameType { get; init; } = PokerCommands.TexasHoldEm;
    public double Fee { get; init; } = 100;
    public double StartingChips { get; init; } = 1500;
    /// <summary>
    /// Played in order by the zero-based Level; the last entry stays in force for the rest of the
    /// tournament. An empty array would break Blinds and the lists that read Levels[0].
    /// </summary>
    public TourneyLevel[] Levels { get; init; } = [new(10, 20), new(20, 40), new(50, 100), new(100, 200), new(200, 400), new(400, 800), new(1000, 2000)];
    public TimeSpan LevelLength { get; set; } = TimeSpan.FromMinutes(3);
    /// <summary>The share of the prize pool each place wins, from first on.</summary>
    public double[] PrizeShares { get; init; } = [0.65, 0.35];
    /// <summary>Tables a multi-table tournament starts on.</summary>
    public int Tables { get; init; } = 2;
    /// <summary>
    /// Read when a multi-table tournament starts, to decide how many bots join. Sit-and-gos don't
    /// use it, as they need a full table.
    /// </summary>
    public int MinPlayers { get; init; } = 4;
    /// <summary>Registrations start, registration ends (late registration runs from the start to here), the start.</summary>
    public DateTimeOffset RegistrationStart { get; set; }
    /// <summary>
    /// Overwritten with the real time when a sit-and-go starts or StartNow is called, so it is not
    /// always the planned hour.
    /// </summary>
    public DateTimeOffset Start { get; set; }
    public DateTimeOffset RegistrationEnd { get; set; }
    /// <summary>Rebuys are open through this level (0: none); the add-on break follows it.</summary>
    public int RebuyLevels { get; init; } = 1;
    public double AddOnChips { get; init; } = PokerFamily.AddOnChips;
    public double AddOnFee { get; init; } = PokerFamily.AddOnFee;

    /// <summary>
    /// A sit-and-go goes Announced, Registering, Running, Finished; a multi-table tournament has
    /// LateRegistration between Registering and Running. Blinds rise and hands are settled in both
    /// LateRegistration and Running, so checks for a tournament under way must name the two.
    /// </summary>
    public TourneyState State { get; internal set; } = TourneyState.Announced;
    /// <summary>
    /// Zero-based: 0 is the first entry of Levels, and players are shown this value plus one.
    /// </summary>
    public int Level { get; internal set; }
    public List<TourneyEntrant> Entrants { get; } = new();
    /// <summary>
    /// Tables that still take part. The list is locked where it is changed and where FactsOf and
    /// the back office lookup read it; a table merged away is taken out, and then gets no more
    /// blind changes or late entrants.
    /// </summary>
    public List<PokerTable> TablesInPlay { get; } = new();
    /// <summary>
    /// True only during the level whose zero-based number equals RebuyLevels; AddOn refuses outside
    /// it. With RebuyLevels 1 it is on while Level is 1.
    /// </summary>
    public bool AddOnBreak { get; internal set; }
    /// <summary>When the blind level in play began, and when the tournament ended.</summary>
    public DateTimeOffset? LevelStartedAt { get; internal set; }
    public DateTimeOffset? EndedAt { get; internal set; }

    /// <summary>
    /// Bots of a sit-and-go count as if they had paid: one player and four bots at a fee of 100
    /// make 100 + 4 * 100 = 500. In a multi-table tournament only fees really paid count, so its
    /// bots add nothing.
    /// </summary>
    public double PrizePool => Entrants.Sum(e => e.FeePaid) + (MultiTable ? 0 : Entrants.Count(e => e.IsBot) * Fee);
    /// <summary>
    /// The index is capped at the last level, so a Level beyond the array still gives the highest
    /// blinds.
    /// </summary>
    public TourneyLevel Blinds => Levels[Math.Min(Level, Levels.Length - 1)];
    /// <summary>
    /// Evaluated anew on each use, which Settle relies on: its count drops by one as soon as an
    /// entrant is given a place.
    /// </summary>
    public IEnumerable<TourneyEntrant> Playing => Entrants.Where(e => e.Place == 0);
}

/// <summary>
/// The sandbox's poker tournaments, played on the dealer's tables: sit-and-go tournaments of five and
/// nine seats that seeded bots fill and that start once full, and multi-table tournaments scheduled on
/// the sandbox clock, on several tables of the tournament zone balanced by moves, with rising blinds,
/// a rebuy period, an add-on break and prizes by place credited to the accounts. Every tournament
/// command of the lobby and of its table list is served here, and "tourtbluser" on the back office.
/// </summary>
public sealed class PokerTournaments
{
    private readonly PokerFamily _family;
    private readonly SandboxHost _host;
    /// <summary>
    /// Shared by both kinds of tournament and only ever raised, so the room names and table ids
    /// made from it do not repeat, even for a new copy of a sit-and-go.
    /// </summary>
    private int _tableSerial;
    /// <summary>
    /// Counts bots over all tournaments and not per tournament, so two bots never share an owner
    /// id.
    /// </summary>
    private int _botSerial;

    public List<Tourney> SitAndGos { get; } = new();
    public List<Tourney> MultiTables { get; } = new();

    /// <summary>How long a bot waits before it registers for a sit-and-go that has a player.</summary>
    public TimeSpan BotRegisterPause { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>How long a finished tournament's tables stay open.</summary>
    public TimeSpan ClosingPause { get; set; } = TimeSpan.FromMinutes(2);

    /// <summary>Table pacing for tournament tables (tests shorten them).</summary>
    public TimeSpan HandPause { get; set; } = TimeSpan.FromSeconds(3);
    /// <summary>
    /// Copied into a table's settings when it opens; a later change reaches only tables opened
    /// after it.
    /// </summary>
    public int BettingTimer { get; set; } = 10;

    /// <summary>The bot names of the tournaments, beyond the cash tables' own.</summary>
    internal static readonly string[] BotNames = ["Ravi", "Meera", "Kabir", "Tara", "Zoya", "Aman", "Neha", "Rohan", "Kiran", "Anil", "Gita", "Jai", "Lata", "Mohan", "Nina", "Pooja", "Raj"];

    /// <summary>
    /// Only sets up the catalogue, with times counted from the host's clock. Nothing is scheduled
    /// until Install runs.
    /// </summary>
    internal PokerTournaments(PokerFamily family, SandboxHost host)
    {
        _family = family;
        _host = host;
        DateTimeOffset now = host.State.Time.GetUtcNow();
        // This one and the next share StakeId 11, so the quick panel offers them under one stake
        // with two entry fees, 100 and 200.
        SitAndGos.Add(new Tourney { Id = 7001, Name = "Sit & Go Five", Seats = 5, Fee = 100, StartingChips = 1500, PotType = "NLH", PotTypeId = 1, StakeId = 11, PrizeShares = [0.65, 0.35] });
        SitAndGos.Add(new Tourney { Id = 7002, Name = "Sit & Go Nine", Seats = 9, Fee = 200, StartingChips = 3000, PotType = "NLH", PotTypeId = 1, StakeId = 11, PrizeShares = [0.5, 0.3, 0.2] });
        SitAndGos.Add(new Tourney { Id = 7003, Name = "PLO Sit & Go Five", Seats = 5, Fee = 100, StartingChips = 1500, PotType = "PLO", PotTypeId = 2, StakeId = 21, GameType = PokerCommands.Plo });
        // Open for registration at once, since its RegistrationStart is now. It starts after 30
        // minutes and takes late entrants for the ten minutes up to RegistrationEnd.
        MultiTables.Add(new Tourney
        {
            Id = 8001, Name = "Evening Multi-Table", MultiTable = true, Seats = 5, Fee = 250, StartingChips = 5000, Tables = 2, MinPlayers = 4,
            RegistrationStart = now, Start = now.AddMinutes(30), RegistrationEnd = now.AddMinutes(40), PrizeShares = [0.5, 0.3, 0.2],
        });
        MultiTables.Add(new Tourney
        {
            Id = 8002, Name = "Sunday Major", MultiTable = true, Seats = 9, Fee = 1000, StartingChips = 10000, Tables = 2,
            RegistrationStart = now.AddHours(20), Start = now.AddHours(25), RegistrationEnd = now.AddHours(25.5), PrizeShares = [0.5, 0.3, 0.2],
        });
    }

    /// <summary>
    /// Covers both kinds, so a handler meant for one of them must still check MultiTable. Null for
    /// an unknown id.
    /// </summary>
    public Tourney? Find(int id) => SitAndGos.Concat(MultiTables).FirstOrDefault(t => t.Id == id);

    private GameServer.GameServer Gs => _host.GameServer;
    /// <summary>
    /// The sandbox clock and not the machine's, so the schedule and the times shown follow the same
    /// clock.
    /// </summary>
    private DateTimeOffset Now => _host.State.Time.GetUtcNow();

    /// <summary>
    /// Call it once per server: besides registering the handlers it sets the timers of the
    /// multi-table tournaments, and a second call would set them again.
    /// </summary>
    internal void Install(GameServer.GameServer gs)
    {
        // The same handlers go into three zones over one set of tournaments, so a player sees the
        // same lists and registrations from whichever zone the request comes.
        foreach (var zone in new[] { PokerLaunch.GameZone, PokerLobbyNames.LandingZone, PokerLaunch.TournamentZone })
        {
            // The lobby's requests are the server's work: the tournaments change under its lock, and enter a table's room from there.
            // In the casino lobby's zone a command that zone already answers keeps its own answer.
            void On(string cmd, Action<ExtensionContext> handler)
            {
                // Without this check the landing zone's existing answer to a command of the same
                // name would be up against this one.
                if (zone == PokerLobbyNames.LandingZone && gs.GetZone(zone).Extensions.ContainsKey(cmd)) return;
                gs.RegisterExtension(zone, cmd, ctx => handler(ctx));
            }
            On(T.MultiTournamentLobbyList, MultiList);
            On(T.TournamentLobbyList, SngList);
            On(T.TournamentDetails, SngDetails);
            On(T.TournamentDetailsByVariant, LiveFigures);
            On(T.SitNGoRegister, SngOptions);
            On(T.CreateTournamentRoomHandler, SngRoom);
            On(T.GetPotTypeSitAndGoTournament, PotTypes);
            On(T.GetAllDropDownDataSitAndGo, DropDown);
            On(T.GetPrizePoolAndFeeForSitAndGo, PrizeAndFee);
            On(T.SitAndGoTournamentRegistration, QuickRegister);
            On(T.MultiTableTourDetailsInfo, MttDetails);
            On(T.MultiTableRegister, MttFeeOptions);
            On(T.MultiTableCheckRegistrationEntry, MttRegister);
            On(T.MultiTableUnRegister, MttUnregister);
            On(T.MultiTableTourPrize, MttPrizes);
            On(T.MttParticipantsPlace, MttParticipants);
            On(T.MultiTableTourRegisteredPlayerList, MttRegistered);
            On(T.MultiTournamentTableCreation, MttTable);
            On(T.MultiTableTargetTournament, MttTarget);
            // Changes nothing on the server: the entrant keeps its registration and its seat and
            // can come back through the list.
            On(T.CancelMTTJoin, ctx => ctx.Reply(new ParamObject().PutBool(T.Status, true).PutUtfString(T.Message, "You can re-join from the tournament list")));
            On(T.GetTournamentTableName, ctx => ctx.Reply(new ParamObject().PutBool(T.DbResult, false)));
            On(T.GetTournamentInfo, TournamentInfo);
            On(T.RegisterUnregisterTournament, RegisterOrUnregister);
            On(PokerCommands.GetMttAddOnDetails, AddOnDetails);
            On(PokerCommands.MttTourAddOn, AddOn);
        }
        _host.BackOffice.RegisterAt("/poker/api/" + T.TourTableUser, TableOfRunning, Sandbox.BackOffice.BackOfficeAccess.Open);
        // Serves multi-table tournaments only; the pattern also turns away an unknown id, for
        // which Find gives null.
        _host.BackOffice.Register(T.MttGetTourFee, r =>
        {
            {
                var t = Find(r.IntField(T.TourId));
                if (t is not { MultiTable: true }) return Sandbox.BackOffice.BackOfficeReply.Fail("No such tournament");
                var data = new System.Text.Json.Nodes.JsonArray(new System.Text.Json.Nodes.JsonObject
                {
                    [PokerLobbyFrameNames.Result] = "1", ["money_name"] = PokerCommands.RealMoney, ["money_value"] = Money(t.Fee), ["money_id"] = "1",
                });
                return Sandbox.BackOffice.BackOfficeReply.Json(new System.Text.Json.Nodes.JsonObject { [PokerKeys.Status] = "1", [PokerKeys.Data] = data });
            }
        }, Sandbox.BackOffice.BackOfficeAccess.Client);
        // Comes last, because a tournament whose times have already passed gets timers with no
        // delay.
        foreach (var t in MultiTables) Schedule(t);
    }

    /// <summary>
    /// At most two decimals and no trailing zeros, with a point in any culture: 100 gives "100" and
    /// 2.5 gives "2.5".
    /// </summary>
    private static string Money(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);
    private static string Stamp(DateTimeOffset t) => TourneyFacts.Stamp(t);

    /// <summary>The structure both lists name their tournaments by, a word the lobby's rows show as it is.</summary>
    private const string Freezeout = "Freezeout";

    /// <summary>
    /// Must give the same values as PokerTable's own OwnerOf, because seats are found by comparing
    /// the two. Guests are pushed below minus one billion, clear of the bots around -800,000:
    /// session 5 becomes -1,000,000,005.
    /// </summary>
    private static long OwnerOf(User user) => user.Account?.UserId ?? -(long)user.Id - 1_000_000_000L;

    /// <summary>
    /// Works because an entrant's Owner is its account's UserId. Null when no account has the id,
    /// and Finish then credits nobody.
    /// </summary>
    private Accounts.Account? AccountOf(long owner) => _host.Accounts.All.FirstOrDefault(a => a.UserId == owner);

    /// <summary>
    /// Takes no fee and doesn't enter the bot anywhere; the caller adds it to Entrants and seats
    /// it.
    /// </summary>
    private TourneyEntrant NewBot(Tourney t)
    {
        int n = _botSerial++;
        // After the 17 names run out a number is added: n = 16 is "Raj", n = 17 is "Ravi1" and n =
        // 34 is "Ravi2". Ids start at 800,000, below the cash tables' bots at 900,000, so the two
        // ranges stay apart for the first 100,000 bots.
        return new TourneyEntrant { Owner = -(800_000 + n), Name = BotNames[n % BotNames.Length] + (n >= BotNames.Length ? (n / BotNames.Length).ToString(CultureInfo.InvariantCulture) : ""), UserId = 800_000 + n, IsBot = true };
    }

    // ------------------------------------------------------------------ sit-and-go

    private void SngList(ExtensionContext ctx)
    {
        // The arrays below are columns of one table, so they must all be made from this list in
        // the same order. The prize shown is the fee times the seats, 100 * 5 = 500, the pool of a
        // full table.
        var list = SitAndGos;
        ctx.Reply(new ParamObject().PutInt(T.GameStatus, 0).PutBool(T.DbResult, list.Count > 0)
            .PutUtfStringArray(T.BuyInChips, list.Select(t => Money(t.Fee)))
            .PutUtfStringArray(T.TournamentName, list.Select(t => t.Name))
            .PutUtfStringArray(T.Blind, list.Select(t => Money(t.Levels[0].SmallBlind) + "/" + Money(t.Levels[0].BigBlind)))
            .PutUtfStringArray(T.TournamentVariant, list.Select(_ => Freezeout))
            .PutIntArray(T.MaxPlayers, list.Select(t => t.Seats))
            .PutUtfStringArray(T.GameName, list.Select(t => t.PotType))
            .PutIntArray(T.TournamentId, list.Select(t => t.Id))
            .PutDoubleArray(T.Prize, list.Select(t => t.Fee * t.Seats)));
    }

    /// <summary>
    /// The action offered is "Register" in any state but Running. That holds for a finished one
    /// too, since entering it brings up a fresh copy.
    /// </summary>
    private void SngDetails(ExtensionContext ctx)
    {
        var t = Find(ctx.Params.GetInt(T.TournamentIdLower));
        if (t is not { MultiTable: false })
        {
            ctx.Reply(new ParamObject().PutBool(T.DbResult, false).PutUtfString(T.Message, "No such tournament"));
            return;
        }
        var f = FactsOf(t, OwnerOf(ctx.User));
        ctx.Reply(new ParamObject().PutBool(T.DbResult, true).PutUtfString(T.AddOn, "0").PutUtfString(T.ReBuy, "0")
            .PutUtfStringArray(T.MoneyType, [PokerCommands.RealMoney]).PutUtfString(T.RegistrationEnd, f.RegistrationCloses).PutUtfString(T.RegistrationStart, f.RegistrationOpens)
            .PutInt(T.RegisteredPlayers, f.Entrants).PutUtfString(T.TourneyRules, f.Rules).PutUtfString(T.TournamentStart, f.Starts)
            // A sit-and-go starts when its table is full: its seats are both its most and its fewest players.
            .PutInt(T.MaxPlayers, t.Seats).PutInt(T.MinPlayers, t.Seats)
            .PutDoubleArray(T.EntryFees, [f.FeeCents / 100.0]).PutUtfString(T.Action, t.State == TourneyState.Running ? T.Running : T.Register).PutUtfString(T.TournamentName, f.Name));
    }

    /// <summary>
    /// Only tells whether the balance covers the fee; nothing is taken or reserved. The deciding
    /// check is the debit in EnterSitAndGo.
    /// </summary>
    private void SngOptions(ExtensionContext ctx)
    {
        var t = Find(ctx.Params.GetInt(T.TournamentId));
        if (t is not { MultiTable: false })
        {
            ctx.Reply(new ParamObject().PutBool(T.DbResult, false).PutUtfString(T.Message, "No such tournament"));
            return;
        }
        double balance = ctx.User.Account?.Balance ?? 0;
        ctx.Reply(new ParamObject().PutBool(T.DbResult, true).PutUtfStringArray(T.MoneyType, [PokerCommands.RealMoney])
            .PutDoubleArray(T.EntryFees, [t.Fee]).PutUtfStringArray(T.AvailablStatus, [balance >= t.Fee ? "Available" : "Not Available"]));
    }

    /// <summary>"CreateTournamentRoomHandler": the fee is taken from the live balance and the entrant is seated at the sit-and-go's table.</summary>
    private void SngRoom(ExtensionContext ctx)
    {
        var t = Find(ctx.Params.GetInt(T.TournamentIdLower));
        var reply = new ParamObject();
        if (t is not { MultiTable: false })
        {
            ctx.Reply(reply.PutBool(T.DbResult, false).PutUtfString(T.Message, "No such tournament"));
            return;
        }
        // Either a refusal comes back or the table is set, never neither, which is why the table
        // is used below without a null check.
        var refusal = EnterSitAndGo(ctx.User, t, out var table);
        if (refusal != null)
        {
            ctx.Reply(reply.PutBool(T.DbResult, false).PutUtfString(T.Message, refusal));
            return;
        }
        ctx.Reply(reply.PutBool(T.DbResult, true).PutUtfString(T.TableName, table!.Room.Name));
    }

    /// <summary>
    /// Enters the user and returns null, or returns the reason for refusing. Everything that can
    /// refuse comes before or at the debit, so no path has to give the fee back. An entrant who
    /// asks again is led to the table without paying twice.
    /// </summary>
    private string? EnterSitAndGo(User user, Tourney t, out PokerTable? table)
    {
        table = null;
        if (user.Account is not { } account) return "Log in to play a tournament";
        // A running sit-and-go is full; the player's next one is a fresh copy of it.
        bool entered = t.Entrants.Any(e => e.Owner == account.UserId);
        // A copy is made when the tournament is over, or when it is running or full and this
        // player is not in it. An entrant of a running one must stay with it, or it would lose the
        // way back to its own table.
        if (t.State == TourneyState.Finished || (!entered && (t.State == TourneyState.Running || t.Entrants.Count >= t.Seats))) t = Fresh(t);
        // Must be looked up after the possible swap above, as a fresh copy has no entrants and the
        // player then pays for a new entry.
        if (t.Entrants.FirstOrDefault(e => e.Owner == account.UserId) is { } already)
        {
            table = t.TablesInPlay.FirstOrDefault();
            return table == null ? "You are already registered" : null;
        }
        // The check and the debit are one call, so the balance can't change between them.
        if (!account.TryAdjustBalance(-t.Fee)) return "Insufficient balance";
        t.Entrants.Add(new TourneyEntrant { Owner = account.UserId, Name = account.UserName, UserId = account.UserId, FeePaid = t.Fee });
        // The first entrant opens the table and later ones join it, so a sit-and-go has one table
        // throughout.
        table = t.TablesInPlay.FirstOrDefault() ?? OpenTable(t, PokerLaunch.GameZone);
        using (Gs.EnterRoom(table.Room)) SeatEntrant(table, t, t.Entrants[^1]);
        Log.Info($"[poker] {account.UserName} enters {t.Name} at {table.Room.Name} for {Money(t.Fee)}");
        // Called at each entry but takes effect only at the first, while the state is still
        // Announced.
        FillWithBots(t);
        return null;
    }

    /// <summary>
    /// The copy starts with no entrants or tables and in state Announced. A new setting on Tourney
    /// has to be added to this list as well, or the copy falls back to its default.
    /// </summary>
    private Tourney Fresh(Tourney done)
    {
        var copy = new Tourney
        {
            Id = done.Id, Name = done.Name, Seats = done.Seats, Fee = done.Fee, StartingChips = done.StartingChips, PotType = done.PotType,
            PotTypeId = done.PotTypeId, StakeId = done.StakeId, GameType = done.GameType, PrizeShares = done.PrizeShares, Levels = done.Levels, LevelLength = done.LevelLength,
        };
        // Takes the old one's place in the list, so Find and the lists see only the copy from here
        // on. The old tournament plays on, held by its timers and its table's HandEnded handler.
        SitAndGos[SitAndGos.IndexOf(done)] = copy;
        return copy;
    }

    /// <summary>Seeded bots register one after another until the table is full; then it starts.</summary>
    private void FillWithBots(Tourney t)
    {
        if (t.State != TourneyState.Announced) return;
        // Marks the chain of bots as begun. Left out, each further player would start another
        // chain and bots would arrive faster than BotRegisterPause allows.
        t.State = TourneyState.Registering;
        // One step per pause: add a bot, or start once the seats are taken. With one player, five
        // seats and a pause of 2 seconds, bots join at 2, 4, 6 and 8 seconds and play starts at
        // 10. Players who enter meanwhile leave fewer seats for bots, since the count is read anew
        // each time.
        void Next()
        {
            {
                if (t.Entrants.Count >= t.Seats) { StartSitAndGo(t); return; }
                var bot = NewBot(t);
                t.Entrants.Add(bot);
                var table = t.TablesInPlay[0];
                using (Gs.EnterRoom(table.Room)) SeatEntrant(table, t, bot);
                Gs.Schedule(null, BotRegisterPause, Next);
            }
        }
        Gs.Schedule(null, BotRegisterPause, Next);
    }

    /// <summary>
    /// Level 0 is timed from here and not from the first registration, so waiting for bots doesn't
    /// use up the low blinds.
    /// </summary>
    private void StartSitAndGo(Tourney t)
    {
        t.State = TourneyState.Running;
        t.Level = 0;
        t.Start = Now;
        t.LevelStartedAt = Now;
        Log.Info($"[poker] {t.Name} starts with {string.Join(", ", t.Entrants.Select(e => e.Name))}");
        var table = t.TablesInPlay[0];
        // Up to now the table was only filled; this call lets it deal.
        using (Gs.EnterRoom(table.Room)) table.DealWhenReady();
        ScheduleLevel(t);
    }

    /// <summary>
    /// Opens an empty table with the blinds of the present level and links its hands to this
    /// tournament. The table has no bots of its own (Bots is 0), since SeatEntrant seats everyone,
    /// and no time bank.
    /// </summary>
    private PokerTable OpenTable(Tourney t, string zone)
    {
        // The first table opened may be "SNG_7001_1" with TableId 90001; the next one of any
        // tournament gets 2 and 90002.
        int n = ++_tableSerial;
        var settings = new PokerTableSettings
        {
            Name = (t.MultiTable ? "MTT_" : "SNG_") + t.Id.ToString(CultureInfo.InvariantCulture) + "_" + n.ToString(CultureInfo.InvariantCulture),
            DisplayName = t.Name, GameType = t.GameType, Seats = t.Seats, SmallBlind = t.Blinds.SmallBlind, BigBlind = t.Blinds.BigBlind,
            MinBuyIn = t.StartingChips, MaxBuyIn = t.StartingChips, Bots = 0, IsTournament = true, BettingTimer = BettingTimer, TimeBankSeconds = 0,
            TableId = 90000 + n,
        };
        var table = _family.OpenTable(settings, zone);
        table.HandPause = HandPause;
        table.BotPause = (0.5, 1);
        // The hand's end is the table's work; what follows it touches other tables too, so it runs as the server's work.
        table.HandEnded += tb => Gs.Schedule(null, TimeSpan.Zero, () => AfterHand(t, tb));
        // Locked because the back office lookup walks this list under the same lock.
        lock (t.TablesInPlay) t.TablesInPlay.Add(table);
        return table;
    }

    /// <summary>
    /// Puts an entrant on the lowest free seat with the full starting chips and tells the room. The
    /// caller must already be in the table's room and have made sure there is a seat.
    /// </summary>
    private void SeatEntrant(PokerTable table, Tourney t, TourneyEntrant e)
    {
        // The -1 stands for "no seat is free". Without it the default would be 0, which is a real
        // seat.
        int seat = Enumerable.Range(0, table.Settings.Seats).FirstOrDefault(table.Seating.IsFree, -1);
        if (seat < 0) throw new InvalidOperationException($"{table.Room.Name} has no free seat for {e.Name}");
        // SitBot is used for players too, because it needs no hold or buy-in; whether the seat is
        // played by a bot is told by IsBot. The avatar runs from 1 to 8: user id 800,003 leaves 3,
        // so avatar 4.
        table.Seating.SitBot(seat, new PokerSeat
        {
            Owner = e.Owner, Name = e.Name, UserId = e.UserId, IsBot = e.IsBot,
            Avatar = ((e.UserId % 8) + 1).ToString(CultureInfo.InvariantCulture), StackCents = PokerSeating.ToCents(t.StartingChips),
        });
        Gs.PushToRoom(table.Room, PokerCommands.PlayersInfo, table.PlayersInfo(false));
    }

    // ------------------------------------------------------------------ levels, busts and the end

    private void ScheduleLevel(Tourney t)
    {
        // Each firing sets the next, so there is one level timer at a time per tournament. It runs
        // on the clock and doesn't wait for a hand to end.
        Gs.Schedule(null, t.LevelLength, () =>
        {
            {
                // Ends the chain when the tournament is over or the last level is reached: with
                // seven levels nothing more is scheduled once Level is 6.
                if (t.State is not (TourneyState.Running or TourneyState.LateRegistration) || t.Level >= t.Levels.Length - 1) return;
                t.Level++;
                t.LevelStartedAt = Now;
                // The rebuy period ends with its last level; the add-on is sold through the level that follows.
                t.AddOnBreak = t.MultiTable && t.RebuyLevels > 0 && t.Level == t.RebuyLevels;
                var b = t.Blinds;
                Log.Info($"[poker] {t.Name}: blinds {Money(b.SmallBlind)}/{Money(b.BigBlind)}");
                // Each table is entered by itself, so the new blinds and their announcement go out
                // as one step of that room's work.
                foreach (var table in t.TablesInPlay.ToList())
                    using (Gs.EnterRoom(table.Room))
                    {
                        // The settings are an immutable record, so a copy with the two blinds
                        // replaced takes their place and the rest of the table's settings stays.
                        table.Seating.Settings = table.Settings with { SmallBlind = b.SmallBlind, BigBlind = b.BigBlind };
                        if (t.MultiTable)
                            Gs.PushToRoom(table.Room, PokerCommands.MttStackChange, new ParamObject().PutDouble(PokerKeys.SmallBlind, b.SmallBlind)
                                .PutDouble(PokerKeys.BigBlind, b.BigBlind).PutUtfString(PokerKeys.Message, $"Level {t.Level + 1}: the blinds go up"));
                        else
                            Gs.PushToRoom(table.Room, T.NewStakes, new ParamObject().PutUtfString(PokerKeys.Smallblind, Money(b.SmallBlind))
                                .PutUtfString(PokerKeys.Bigblind, Money(b.BigBlind)));
                    }
                ScheduleLevel(t);
            }
        });
    }

    /// <summary>Between hands: a seat without chips is out (those out together placed by the chips they started the hand with); tables are balanced; one player left wins.</summary>
    private void AfterHand(Tourney t, PokerTable table)
    {
        // This work was queued when the hand ended, and another table may have finished the
        // tournament since; without the check, places and prizes could be handed out again.
        if (t.State is not (TourneyState.Running or TourneyState.LateRegistration)) return;
        using (Gs.EnterRoom(table.Room)) Settle(t, table);
    }

    /// <summary>
    /// Must run inside the table's room. The order matters: waiting add-ons first, then the
    /// knock-outs, then the test for a winner, and balancing last, so that only players with chips
    /// are moved.
    /// </summary>
    private void Settle(Tourney t, PokerTable table)
    {
        // A new hand may have begun before this work came up. Stacks can be 0 in a hand only
        // because the player is all in, so nobody is judged now; the end of that hand queues this
        // again.
        if (table.Hand != null) return;
        // Add-on chips bought during the hand join their stacks before anyone is counted out.
        bool added = false;
        foreach (var seat in table.Seating.Seats)
            if (seat != null && t.Entrants.FirstOrDefault(x => x.Owner == seat.Owner) is { AddOnWaitingCents: > 0 } waiting)
            {
                seat.StackCents += waiting.AddOnWaitingCents;
                waiting.AddOnWaitingCents = 0;
                added = true;
            }
        // Players knocked out by the same hand finish by the chips each started it with, the most finishing highest;
        // equal stacks finish by seat, the lower seat higher. The places are handed out from the lowest up.
        var last = table.LastHand;
        // Seats are matched as objects and not by number, since someone else may sit there by now.
        // A player who was not dealt into the last hand counts as having started with 0.
        long Started(PokerSeat s) => last == null ? 0 : Array.FindIndex(last.Dealt, d => ReferenceEquals(d, s)) is var i and >= 0 ? last.StartCents[i] : 0;
        // Sorted worst finish first: the smallest starting stack, and among equals the higher
        // seat. It is made into a list before the loop, because the loop empties the seats being
        // read.
        var busted = table.Seating.Seats.Select((s, i) => (Seat: s, Index: i)).Where(x => x.Seat is { StackCents: 0 })
            .OrderBy(x => Started(x.Seat!)).ThenByDescending(x => x.Index).Select(x => x.Seat!).ToList();
        // The seat is freed even when no entrant matches it; only the place is skipped then.
        foreach (var seat in busted)
        {
            var e = t.Entrants.FirstOrDefault(x => x.Owner == seat.Owner);
            table.Seating.Leave(seat.Owner);
            if (e == null) continue;
            // The player still counts as playing here, so the count is its own place. With five
            // left and two out, who started with 300 and 800, the 300 gets place 5 and the 800,
            // counted among four, gets place 4.
            e.Place = t.Playing.Count();
            Log.Info($"[poker] {e.Name} is out of {t.Name} in place {e.Place}");
        }
        if (busted.Count > 0 || added) Gs.PushToRoom(table.Room, PokerCommands.PlayersInfo, table.PlayersInfo(false));
        // Counted over the whole tournament and not this table, so one player alone at a table
        // doesn't end it while others play elsewhere.
        if (t.Playing.Count() <= 1)
        {
            Finish(t);
            return;
        }
        if (t.MultiTable) Balance(t);
    }

    /// <summary>Moves a player from the fullest table to the emptiest when they differ by two or more; an empty table closes.</summary>
    private void Balance(Tourney t)
    {
        int Count(PokerTable tb) => tb.Seating.Seats.Count(s => s != null);
        // The smallest table comes first and the largest last; only these two are looked at. One
        // call makes at most one move or one merge, and later hands even out the rest.
        var tables = t.TablesInPlay.OrderBy(Count).ToList();
        if (tables.Count < 2) return;
        var (small, big) = (tables[0], tables[^1]);
        using var inSmall = Gs.EnterRoom(small.Room);
        using var inBig = Gs.EnterRoom(big.Room);
        // The && binds tighter than the ||. On five-seat tables, 1 and 4 players merge into five;
        // 1 and 5 don't fit, so one player moves instead and leaves 2 and 4. An empty small table
        // is always closed, with nobody to move.
        bool merge = Count(small) + Count(big) <= t.Seats && Count(small) <= 1 || Count(small) == 0;
        // A difference of one is left alone, as moving a player would only turn it round.
        if (!merge && Count(big) - Count(small) < 2) return;
        // Players can't be moved while either table has a hand under way. Nothing is queued for
        // later: the next hand to end comes back here.
        if (big.Hand != null || small.Hand != null) return;
        var movers = merge ? small.Seating.Seats.Where(s => s != null).Select(s => s!).ToList()
            : big.Seating.Seats.Where(s => s != null).Take(1).Select(s => s!).ToList();
        // When merging, the small table empties into the big one; otherwise the big one gives its
        // first seated player to the small one.
        var (from, to) = merge ? (small, big) : (big, small);
        foreach (var p in movers)
        {
            from.Seating.Leave(p.Owner);
            // First finds a seat in both cases: a merge is made only when all fit, and a move goes
            // to a table with at least two players fewer.
            int seat = Enumerable.Range(0, to.Settings.Seats).First(to.Seating.IsFree);
            // The seat object itself moves on, so the player keeps its stack, name and avatar.
            to.Seating.SitBot(seat, p);
            Log.Info($"[poker] {t.Name}: {p.Name} moves from {from.Room.Name} to {to.Room.Name}");
            // Only a player who is in the old room needs telling where to go; bots have no client,
            // and an absent player is skipped.
            if (!p.IsBot && from.Room.Users.FirstOrDefault(u => OwnerOf(u) == p.Owner) is { } user)
                Gs.PushToUser(user, PokerCommands.ActiveTableName, new ParamObject().PutUtfString(PokerKeys.UserName, p.Name)
                    .PutUtfString(PokerKeys.TableName, to.Room.Name), from.Room);
        }
        Gs.PushToRoom(from.Room, PokerCommands.PlayersInfo, from.PlayersInfo(false));
        Gs.PushToRoom(to.Room, PokerCommands.PlayersInfo, to.PlayersInfo(false));
        if (merge)
        {
            lock (t.TablesInPlay) t.TablesInPlay.Remove(from);
            Log.Info($"[poker] {t.Name}: {from.Room.Name} closes");
        }
        // The table that received players may have been short of them to deal, so it is asked
        // again.
        to.DealWhenReady();
    }

    /// <summary>
    /// Gives the last player place 1, pays the places and announces the winner at each table in
    /// play. The state changes first, which stops level timers and queued AfterHand calls that are
    /// still to come.
    /// </summary>
    private void Finish(Tourney t)
    {
        t.State = TourneyState.Finished;
        t.EndedAt = Now;
        var winner = t.Playing.FirstOrDefault();
        if (winner != null) winner.Place = 1;
        // The places are paid what the lobby announced: the pool, and never less than its guarantee.
        var prizes = TourneyFacts.Prizes(TourneyFacts.PoolCents(t), t.PrizeShares);
        // The limit on Place keeps the index into the prizes inside the array: three shares pay
        // places 1 to 3. Entrants with place 0 are left out.
        var paid = t.Entrants.Where(e => e.Place >= 1 && e.Place <= t.PrizeShares.Length).OrderBy(e => e.Place).ToList();
        foreach (var e in paid)
        {
            e.Prize = prizes[e.Place - 1] / 100.0;
            // Prizes are credited in cents to accounts only. A bot's prize is recorded and shown
            // but paid to nobody.
            if (!e.IsBot && AccountOf(e.Owner) is { } a) a.TryAdjustCents(prizes[e.Place - 1]);
        }
        Log.Info($"[poker] {t.Name} ends: {string.Join(", ", paid.Select(e => $"{e.Place}. {e.Name} {Money(e.Prize)}"))}");
        // A finished tournament's tables close a while later, once their watchers have seen the winners.
        var closing = t.TablesInPlay.ToList();
        Gs.Schedule(null, ClosingPause, () =>
        {
            foreach (var table in closing.Where(tb => !tb.Room.IsRemoved)) Gs.RemoveRoom(table.Room);
        });
        // The results go out now, while the rooms still exist; the closing set above happens only
        // after ClosingPause.
        foreach (var table in t.TablesInPlay)
        {
            using (Gs.EnterRoom(table.Room))
            {
                Gs.PushToRoom(table.Room, PokerCommands.TournamentWinner, new ParamObject().PutUtfString(PokerKeys.Winner, winner?.Name ?? "")
                    .PutUtfStringArray(PokerKeys.Winners, winner == null ? [] : [winner.Name]));
                if (t.MultiTable)
                    Gs.PushToRoom(table.Room, PokerCommands.MttTournamentWinner, new ParamObject().PutBool(PokerKeys.DbResult, true)
                        .PutUtfStringArray(PokerKeys.Winners, paid.Select(e => e.Name)).PutIntArray(PokerKeys.PlayerLevel, paid.Select(e => e.Place))
                        .PutUtfStringArray(PokerKeys.PrizeType, paid.Select(_ => PokerCommands.RealMoney)).PutDoubleArray(PokerKeys.PrizeValue, paid.Select(e => e.Prize)));
            }
        }
    }

    // ------------------------------------------------------------------ the quick sit-and-go panel

    private void PotTypes(ExtensionContext ctx)
    {
        // One entry per pot type, taken from the first tournament that has it, so the names and
        // ids stay paired: "NLH" with 1 and "PLO" with 2.
        var kinds = SitAndGos.GroupBy(t => t.PotType).Select(g => g.First()).ToList();
        ctx.Reply(new ParamObject().PutBool(T.DbResult, true).PutUtfStringArray(T.PotTypeList, kinds.Select(k => k.PotType)).PutIntArray(T.PotTypeIdList, kinds.Select(k => k.PotTypeId)));
    }

    /// <summary>The sit-and-go stakes, of the pot type named by "potTypeId" when the request names one (of every pot type otherwise).</summary>
    private void DropDown(ExtensionContext ctx)
    {
        // Null means no filter, which differs from a request that names an id nobody uses: that
        // one gets empty lists and a false result.
        int? potType = ctx.Params.ContainsKey(T.PotTypeId) ? ctx.Params.GetInt(T.PotTypeId) : null;
        // Tournaments with the same stake become one row, described by the first of them;
        // PrizeAndFee then lists the separate offers.
        var stakes = SitAndGos.Where(t => potType == null || t.PotTypeId == potType).GroupBy(t => t.StakeId).Select(g => g.First()).ToList();
        ctx.Reply(new ParamObject().PutBool(T.DbResult, stakes.Count > 0).PutIntArray(T.StartingChips, stakes.Select(s => (int)s.StartingChips))
            .PutUtfStringArray(T.SmallBlindList, stakes.Select(s => Money(s.Levels[0].SmallBlind))).PutUtfStringArray(T.BigBlindList, stakes.Select(s => Money(s.Levels[0].BigBlind)))
            .PutIntArray(T.StakeIdList, stakes.Select(s => s.StakeId)));
    }

    /// <summary>
    /// The second step of the panel. Stake 11 gives the pools 500 and 1800 with the fees 100 and
    /// 200; an unknown stake gives empty lists.
    /// </summary>
    private void PrizeAndFee(ExtensionContext ctx)
    {
        int stake = ctx.Params.GetInt(T.BlindId);
        var offers = SitAndGos.Where(t => t.StakeId == stake).ToList();
        ctx.Reply(new ParamObject().PutIntArray(T.PrizePoolList, offers.Select(t => (int)(t.Fee * t.Seats))).PutIntArray(T.EntryFeesList, offers.Select(t => (int)t.Fee))
            .PutIntArray(T.TournamentIdList, offers.Select(t => t.Id)));
    }

    private void QuickRegister(ExtensionContext ctx)
    {
        var t = Find(ctx.Params.GetInt(T.TournamentId));
        var reply = new ParamObject();
        // A multi-table id is refused like an unknown one, before any money is touched.
        string? refusal = t is not { MultiTable: false } ? "No such tournament" : EnterSitAndGo(ctx.User, t, out var table) is { } r ? r : null;
        if (refusal != null)
        {
            ctx.Reply(reply.PutUtfString(T.DbResult, PokerCommands.DbResultFalse).PutUtfString(T.Message, refusal));
            return;
        }
        // Looked up again by id because entering may have replaced the tournament with a fresh
        // copy; t could still be the finished or full one, with another table.
        var room = Find(t!.Id)!.TablesInPlay[0].Room.Name;
        ctx.Reply(reply.PutUtfString(T.DbResult, PokerCommands.DbResultTrue).PutUtfString(T.TableName, room).PutUtfString(T.Message, "Registered"));
    }

    // ------------------------------------------------------------------ multi-table schedule

    public static string ActionOf(TourneyState s) => s switch
    {
        TourneyState.Announced => T.Announced,
        TourneyState.Registering => T.Registering,
        TourneyState.LateRegistration => T.LateRegistrationState,
        TourneyState.Running => T.Running,
        TourneyState.Finished => T.Finished,
        _ => T.Cancelled,
    };

    /// <summary>
    /// Sets the three timers that carry a tournament through its states. Each action checks the
    /// state when it fires, so a tournament started early or already over is not pushed back.
    /// </summary>
    private void Schedule(Tourney t)
    {
        // A time already past runs with no delay, never with a negative one.
        void At(DateTimeOffset when, Action act) => Gs.Schedule(null, when > Now ? when - Now : TimeSpan.Zero, act);
        if (t.RegistrationStart <= Now) t.State = TourneyState.Registering;
        else At(t.RegistrationStart, () => { if (t.State == TourneyState.Announced) t.State = TourneyState.Registering; });
        At(t.Start, () => StartMultiTable(t));
        // Ends late registration only. A tournament that finished before this moment stays
        // Finished.
        At(t.RegistrationEnd, () => { if (t.State == TourneyState.LateRegistration) t.State = TourneyState.Running; });
    }

    /// <summary>Starts a multi-table tournament at once (demos and tests that do not wait for its hour).</summary>
    public void StartNow(Tourney t) => Gs.Schedule(null, TimeSpan.Zero, () =>
    {
        // RegistrationEnd is left as planned, so late registration stays open until that hour. The
        // timer for the planned start still fires, and StartMultiTable then ignores it.
        t.Start = Now;
        StartMultiTable(t);
    });

    /// <summary>
    /// Fills the field with bots, opens the tables, seats everybody and only then deals. With
    /// MinPlayers 4 and two tables the field is brought to at least max(4, 2 * 3) = 6.
    /// </summary>
    private void StartMultiTable(Tourney t)
    {
        // Lets the start happen once, whether the planned timer or StartNow comes first.
        if (t.State is not (TourneyState.Registering or TourneyState.Announced)) return;
        // Seeded bots make up the field the tables need.
        while (t.Entrants.Count < Math.Max(t.MinPlayers, t.Tables * 3)) t.Entrants.Add(NewBot(t));
        if (t.Entrants.Count(e => !e.IsBot) == 0 && t.Entrants.Count < t.MinPlayers)
        {
            t.State = TourneyState.Cancelled;
            return;
        }
        t.State = TourneyState.LateRegistration;
        t.LevelStartedAt = Now;
        for (int i = 0; i < t.Tables; i++) OpenTable(t, PokerLaunch.TournamentZone);
        // Entrants are dealt out in turn, so table sizes differ by at most one: with six entrants,
        // numbers 0, 2 and 4 sit at the first table and 1, 3 and 5 at the second.
        for (int i = 0; i < t.Entrants.Count; i++)
        {
            var table = t.TablesInPlay[i % t.Tables];
            using (Gs.EnterRoom(table.Room)) SeatEntrant(table, t, t.Entrants[i]);
        }
        Log.Info($"[poker] {t.Name} starts on {t.Tables} tables with {t.Entrants.Count} players");
        // A second loop, so that no table deals its first hand before all entrants have their
        // seats.
        foreach (var table in t.TablesInPlay)
            using (Gs.EnterRoom(table.Room)) table.DealWhenReady();
        ScheduleLevel(t);
        // An entrant who is not at the table hears where the tournament plays.
        foreach (var e in t.Entrants.Where(e => !e.IsBot))
            if (Gs.FindUser(e.Name) is { } user && TableOf(t, e.Owner) is { } table && !table.Room.Users.Contains(user))
                Gs.PushToUser(user, T.MTTUserInfo, new ParamObject().PutUtfString(T.RoomName, table.Room.Name));
    }

    /// <summary>
    /// Finds the table by seat, so a player who has been knocked out or has not been seated has
    /// none.
    /// </summary>
    private static PokerTable? TableOf(Tourney t, long owner) => t.TablesInPlay.FirstOrDefault(tb => tb.Seating.SeatOf(owner) >= 0);

    /// <summary>
    /// Lists the multi-table tournaments, with an action that depends on who asks. An unknown sort
    /// field falls back to the start time, and any order but "DESC" runs upwards.
    /// </summary>
    private void MultiList(ExtensionContext ctx)
    {
        long me = OwnerOf(ctx.User);
        // The list's sort header names a field ("sort_field") and an order ("sort_key"); by default the list runs by start.
        Func<Tourney, IComparable> key = (ctx.Params.GetUtfString(PokerLobbyNames.SortField) ?? "") switch
        {
            "tournament_name" => t => t.Name,
            "pot_type" => t => t.GameType,
            "re_buy_limit" => t => t.RebuyLevels,
            "total_registration" => t => t.Entrants.Count,
            "regStopDateTime" => t => t.RegistrationEnd,
            "entryFee" => t => t.Fee,
            "startingChips" => t => t.StartingChips,
            "prizePool" => t => t.PrizePool,
            "tournamentStatus" => t => t.State,
            _ => t => t.Start,
        };
        var list = string.Equals(ctx.Params.GetUtfString(PokerLobbyNames.SortKey), "DESC", StringComparison.OrdinalIgnoreCase)
            ? MultiTables.OrderByDescending(key).ToList() : MultiTables.OrderBy(key).ToList();
        // "is A or B" is one test of the state, so both halves apply only to entrants. An entrant
        // sees "registered" before the start and "join" while still playing; once knocked out it
        // sees the plain state, like everyone else.
        string Action(Tourney t) => t.Entrants.Any(e => e.Owner == me) && t.State is TourneyState.Registering or TourneyState.Announced ? T.Registered
            : t.Entrants.Any(e => e.Owner == me && e.Place == 0) && t.State is TourneyState.Running or TourneyState.LateRegistration ? T.Join
            : ActionOf(t.State);
        ctx.Reply(new ParamObject().PutInt(T.GameStatus, 0).PutBool(T.DbResult, true)
            .PutUtfStringArray(T.TourName, list.Select(t => t.Name)).PutUtfStringArray(T.GameType, list.Select(t => t.GameType))
            .PutUtfStringArray(T.TourStartDate, list.Select(t => Stamp(t.Start)))
            .PutUtfStringArray(T.AvailablePlayer, list.Select(t => $"{t.Entrants.Count} of {t.Tables * t.Seats}"))
            .PutDoubleArray(T.TotPrize, list.Select(t => TourneyFacts.PoolCents(t) / 100.0))
            .PutUtfStringArray(T.BuyInChips, list.Select(t => Money(t.StartingChips))).PutIntArray(T.TourId_, list.Select(t => t.Id))
            .PutUtfStringArray(T.Action, list.Select(Action)).PutUtfStringArray(T.TourType, list.Select(_ => Freezeout))
            .PutUtfStringArray(T.BuyinText, list.Select(t => Money(t.Fee))).PutDoubleArray(T.BuyIn, list.Select(t => t.Fee))
            .PutIntArray(T.GameId, list.Select(_ => 103)).PutUtfStringArray(T.RegStartDate, list.Select(t => Stamp(t.RegistrationStart)))
            .PutUtfStringArray(T.RegEndDate, list.Select(t => Stamp(t.RegistrationEnd))));
    }

    /// <summary>
    /// Null for an unknown id and for a sit-and-go alike, so one check in each handler covers both.
    /// </summary>
    private Tourney? Mtt(ExtensionContext ctx) => Find(ctx.Params.GetInt(T.TournamentId)) is { MultiTable: true } t ? t : null;

    /// <summary>
    /// The common refusal of the multi-table handlers, with the result as a bool; commands that
    /// expect it as text build their own.
    /// </summary>
    private static ParamObject No(string message) => new ParamObject().PutBool(T.DbResult, false).PutUtfString(T.Message, message);

    private void MttDetails(ExtensionContext ctx)
    {
        if (Mtt(ctx) is not { } t) { ctx.Reply(No("No such tournament")); return; }
        long me = OwnerOf(ctx.User);
        // Only the entrant of a tournament that hasn't started is offered to unregister, the same
        // condition MttUnregister enforces.
        string action = t.Entrants.Any(e => e.Owner == me) && t.State is TourneyState.Registering or TourneyState.Announced ? T.Unregister : ActionOf(t.State);
        ctx.Reply(new ParamObject().PutBool(T.DbResult, true).PutInt(T.MinPlayers, t.MinPlayers).PutDouble(T.BuyIn, t.Fee).PutDouble(T.StartingChips, t.StartingChips)
            .PutUtfString(T.IsLateReg, "Yes").PutUtfString(T.IsUnregister, "Yes").PutUtfString(T.DateAndTime, Stamp(t.Start))
            .PutUtfString(T.AddOn, Money(t.AddOnChips)).PutUtfString(T.ReBuy, t.RebuyLevels > 0 ? "1" : "0").PutDouble(T.PrizePool, TourneyFacts.PoolCents(t) / 100.0)
            .PutUtfStringArray(T.MoneyType, [PokerCommands.RealMoney]).PutUtfString(T.RegistrationEnd, Stamp(t.RegistrationEnd))
            .PutUtfString(T.RegistrationStart, Stamp(t.RegistrationStart)).PutInt(T.RegisteredPlayers, t.Entrants.Count).PutUtfString(T.TourneyRules, TourneyFacts.RulesOf(t))
            .PutInt(T.PlacesPaid, t.PrizeShares.Length).PutUtfString(T.TournamentStart, Stamp(t.Start)).PutDoubleArray(T.EntryFees, [t.Fee])
            .PutUtfString(T.Action, action));
    }

    private void MttFeeOptions(ExtensionContext ctx)
    {
        if (Mtt(ctx) is not { } t || t.State is not (TourneyState.Registering or TourneyState.LateRegistration)) { ctx.Reply(No("Registration is not open")); return; }
        ctx.Reply(new ParamObject().PutBool(T.DbResult, true).PutUtfStringArray(T.MoneyType, [PokerCommands.RealMoney]));
    }

    /// <summary>"MultiTableCheckRegistrationEntry": in the registration window, once, against the live balance.</summary>
    private void MttRegister(ExtensionContext ctx)
    {
        if (Mtt(ctx) is not { } t) { ctx.Reply(No("No such tournament")); return; }
        if (t.State is not (TourneyState.Registering or TourneyState.LateRegistration)) { ctx.Reply(No("Registration is not open")); return; }
        if (ctx.User.Account is not { } account) { ctx.Reply(No("Log in to register")); return; }
        if (t.Entrants.Any(e => e.Owner == account.UserId)) { ctx.Reply(No("You are already registered")); return; }
        // As the table list's registration: no more entrants than the tournament's tables seat.
        if (NoPlaceFor(t)) { ctx.Reply(No("Tournament is full")); return; }
        // The last thing that can refuse. The checks above it come first so that no fee is taken
        // from a player who can't enter.
        if (!account.TryAdjustBalance(-t.Fee)) { ctx.Reply(No("Insufficient balance")); return; }
        var e = new TourneyEntrant { Owner = account.UserId, Name = account.UserName, UserId = account.UserId, FeePaid = t.Fee, MoneyType = ctx.Params.GetUtfString(T.MoneyType) ?? PokerCommands.RealMoney };
        t.Entrants.Add(e);
        // Does nothing before the start, when StartMultiTable will seat the entrant together with
        // the others.
        SeatLateEntrant(t, e);
        Log.Info($"[poker] {account.UserName} registers for {t.Name}");
        ctx.Reply(new ParamObject().PutBool(T.DbResult, true).PutUtfString(T.Message, "Registered"));
    }

    /// <summary>
    /// An entrant of a tournament already under way takes a seat at its emptiest table with a free one: an
    /// entrant left without a seat would never be knocked out, and the tournament would never end.
    /// </summary>
    private void SeatLateEntrant(Tourney t, TourneyEntrant e)
    {
        if (LateTable(t) is { } table)
            using (Gs.EnterRoom(table.Room)) SeatEntrant(table, t, e);
    }

    /// <summary>The table a late entrant sits at; none while the tournament is not under way, or when its tables (fewer once merged) are full.</summary>
    private static PokerTable? LateTable(Tourney t) => t.State != TourneyState.LateRegistration ? null
        : t.TablesInPlay.OrderBy(tb => tb.Seating.Seats.Count(s => s != null)).FirstOrDefault(tb => tb.Seating.FreeSeats > 0);

    /// <summary>No place for one more entrant: every seat the tournament's tables have, or, under way, no free seat at a table in play.</summary>
    private static bool NoPlaceFor(Tourney t) => t.Entrants.Count >= t.Tables * t.Seats || (t.State == TourneyState.LateRegistration && LateTable(t) == null);

    private void MttUnregister(ExtensionContext ctx)
    {
        if (Mtt(ctx) is not { } t) { ctx.Reply(No("No such tournament")); return; }
        long me = OwnerOf(ctx.User);
        var e = t.Entrants.FirstOrDefault(x => x.Owner == me);
        if (e == null) { ctx.Reply(No("You are not registered")); return; }
        // Once under way the entrant has a seat and chips, so it can no longer simply be taken off
        // the list.
        if (t.State is not (TourneyState.Registering or TourneyState.Announced)) { ctx.Reply(No("Tournament started , you can't un-register now")); return; }
        t.Entrants.Remove(e);
        // Returns what this entrant paid, as recorded, and not the tournament's current fee.
        ctx.User.Account?.TryAdjustBalance(e.FeePaid);
        ctx.Reply(new ParamObject().PutBool(T.DbResult, true).PutUtfString(T.Message, "Un-registered"));
    }

    private void MttPrizes(ExtensionContext ctx)
    {
        if (Mtt(ctx) is not { } t) { ctx.Reply(No("No such tournament")); return; }
        // The same calculation as the payout in Finish, over the pool as it stands now; the
        // amounts can still change as entrants and add-ons come in.
        var prizes = TourneyFacts.Prizes(TourneyFacts.PoolCents(t), t.PrizeShares);
        ctx.Reply(new ParamObject().PutBool(T.DbResult, true).PutIntArray(T.PlayerLevel, t.PrizeShares.Select((_, i) => i + 1))
            .PutUtfStringArray(T.PrizeValue, prizes.Select(TourneyFacts.Money)).PutUtfStringArray(T.PrizeType, t.PrizeShares.Select(_ => PokerCommands.RealMoney))
            .PutUtfString(T.Message, ""));
    }

    private void MttParticipants(ExtensionContext ctx)
    {
        if (Mtt(ctx) is not { } t || t.TablesInPlay.Count == 0) { ctx.Reply(No("The tournament has not started")); return; }
        var rows = t.Entrants.Select(e =>
        {
            // Looks through the tables still in play for the entrant's seat; no seat means 0
            // chips.
            var seat = t.TablesInPlay.Select(tb => tb.Seating.Seats.FirstOrDefault(s => s?.Owner == e.Owner)).FirstOrDefault(s => s != null);
            return (e.Name, Chips: seat == null ? 0 : PokerSeating.ToAmount(seat.StackCents), e.Place);
        }).OrderBy(r => r.Place == 0 ? 0 : 1).ThenByDescending(r => r.Chips).ThenBy(r => r.Place).ToList();
        // Players still in come first by chips and get their rank so far; those out follow by
        // final place. With two players at 9000 and 6000 and one out in place 3, the column reads
        // 1, 2, 3.
        ctx.Reply(new ParamObject().PutBool(T.DbResult, true).PutUtfStringArray(T.Players, rows.Select(r => r.Name))
            .PutDoubleArray(T.CurrChips, rows.Select(r => r.Chips)).PutIntArray(T.Place, rows.Select((r, i) => r.Place == 0 ? i + 1 : r.Place)));
    }

    private void MttRegistered(ExtensionContext ctx)
    {
        if (Mtt(ctx) is not { } t) { ctx.Reply(No("No such tournament")); return; }
        // The number is not stored but made from the position in the list: the first entrant of
        // 8001 has 8001 * 1000 + 1 = 8001001.
        ctx.Reply(new ParamObject().PutBool(T.DbResult, true).PutUtfStringArray(T.PlayersList, t.Entrants.Select(e => e.Name))
            .PutIntArray(T.TourRegistrationId, t.Entrants.Select((_, i) => t.Id * 1000 + i + 1)).PutUtfString(T.Message, ""));
    }

    private void MttTable(ExtensionContext ctx)
    {
        if (Mtt(ctx) is not { } t) { ctx.Reply(No("No such tournament")); return; }
        // A player gets its own table. Anyone else, including one who is out, is sent to the first
        // table to watch, but only while the tournament is under way.
        var table = TableOf(t, OwnerOf(ctx.User)) ?? (t.State is TourneyState.Running or TourneyState.LateRegistration ? t.TablesInPlay.FirstOrDefault() : null);
        if (table == null) { ctx.Reply(No("The tournament is not running")); return; }
        ctx.Reply(new ParamObject().PutBool(T.DbResult, true).PutUtfString(T.TableName, table.Room.Name));
    }

    private void MttTarget(ExtensionContext ctx)
    {
        if (Mtt(ctx) is not { } t) { ctx.Reply(No("No such tournament")); return; }
        ctx.Reply(new ParamObject().PutBool(T.DbResult, true).PutUtfStringArray(T.EntryFees, [Money(t.Fee)]).PutUtfStringArray(T.MoneyType, [PokerCommands.RealMoney])
            .PutUtfString(T.TournamentStart, Stamp(t.Start)).PutUtfString(T.RegistrationStart, Stamp(t.RegistrationStart)).PutUtfString(T.RegistrationEnd, Stamp(t.RegistrationEnd))
            .PutUtfString(T.ReBuy, t.RebuyLevels > 0 ? "Yes" : "No").PutUtfString(T.AddOn, t.AddOnChips > 0 ? "Yes" : "No").PutInt(T.Entries, t.Entrants.Count)
            .PutUtfString(T.LateRegistration, "Until " + Stamp(t.RegistrationEnd)).PutUtfString(T.ReEntry, "No").PutUtfString(T.BreakAvailable, "After level " + (t.RebuyLevels + 1).ToString(CultureInfo.InvariantCulture)));
    }

    // ------------------------------------------------------------------ the table list's older tournament screen

    /// <summary>The facts of one tournament for the player asking, with the chips of the seats still playing.</summary>
    private TourneyFacts FactsOf(Tourney t, long owner)
    {
        // Copied into a list under the lock, so that TourneyFacts works on fixed numbers. Only
        // seats of entrants without a place count, and free seats are dropped.
        List<long> stacks;
        lock (t.TablesInPlay)
            stacks = t.TablesInPlay.SelectMany(tb => tb.Seating.Seats).OfType<PokerSeat>()
                .Where(s => t.Entrants.Any(e => e.Owner == s.Owner && e.Place == 0)).Select(s => s.StackCents).ToList();
        return TourneyFacts.Of(t, stacks, Now, owner);
    }

    /// <summary>Whole units of an amount the wire carries as an integer (the sandbox's tournament amounts are whole).</summary>
    private static int Whole(long cents) => (int)(cents / 100);

    /// <summary>"GetTournamentInfo" {"tournamentId", "userId"}: one tournament's facts and whether the player is registered.</summary>
    private void TournamentInfo(ExtensionContext ctx)
    {
        if (Find(ctx.Params.GetInt(T.TournamentId)) is not { } t)
        {
            ctx.Reply(new ParamObject().PutUtfString(T.DbResult, PokerCommands.DbResultFalse).PutUtfString(T.Message, "No such tournament"));
            return;
        }
        // The sponsored amount below is the announced pool less what the entry fees bring in, that
        // is, the part added to reach the guarantee.
        var f = FactsOf(t, OwnerOf(ctx.User));
        ctx.Reply(new ParamObject().PutUtfString(T.DbResult, PokerCommands.DbResultTrue).PutUtfString(T.TournStartDateTime, f.Starts)
            .PutUtfString(T.TournamentEndTime, f.Ends).PutUtfString(T.StackChangeTime, ((int)t.LevelLength.TotalSeconds).ToString(CultureInfo.InvariantCulture))
            .PutUtfString(T.MoneyTypeSnake, PokerCommands.RealMoney).PutUtfString(T.GameNameSnake, f.Game).PutUtfString(T.Description, f.Rules)
            .PutUtfString(T.PotTypeSnake, f.PotType).PutUtfString(T.TournamentName, f.Name).PutUtfString(T.RegStartDateTime, f.RegistrationOpens)
            .PutUtfString(T.Image, "").PutUtfString(T.RegStopDateTime, f.RegistrationCloses)
            .PutInt(T.UserRegisterationStatus, f.Registered ? 1 : 0).PutInt(T.MaxAllowedPlayers, f.MaxPlayers)
            .PutInt(T.EntryFee, Whole(f.FeeCents)).PutInt(PokerKeys.Sponsored_amount, Whole(f.PrizePoolCents - TourneyFacts.Cents(t.PrizePool)))
            .PutInt(PokerKeys.Re_buy_limit, f.RebuyLevels).PutInt(T.CurrentPrizePool, Whole(f.PrizePoolCents))
            .PutInt(T.StartingChipsSnake, (int)f.StartingChips).PutInt(PokerKeys.Unregister_amoun, Whole(f.FeeCents)).PutInt(PokerKeys.Min_player, f.MinPlayers)
            .PutInt(T.TotalRegisteredPlayers, f.Entrants));
    }

    /// <summary>"TournamentDetailsByVariant" {}: the live figures of every listed tournament, the sit-and-gos first, one entry each.</summary>
    private void LiveFigures(ExtensionContext ctx)
    {
        // Worked out once for the whole list; each column below then takes entry i from the same
        // tournament.
        long me = OwnerOf(ctx.User);
        var all = SitAndGos.Concat(MultiTables).Select(t => FactsOf(t, me)).ToList();
        ctx.Reply(new ParamObject().PutBool(T.DbResult, all.Count > 0).PutIntArray(T.TournamentId, all.Select(f => f.Id))
            .PutUtfStringArray(T.TournamentVariant, all.Select(f => f.Variant)).PutIntArray(T.Entrants, all.Select(f => f.Entrants))
            .PutIntArray(T.PlayersLeft, all.Select(f => f.PlayersLeft)).PutIntArray(T.SeatsPerTable, all.Select(f => f.SeatsPerTable))
            .PutIntArray(T.Level, all.Select(f => f.Level)).PutIntArray(T.NextLevel, all.Select(f => f.NextLevelSeconds))
            .PutUtfStringArray(T.Stacks, all.Select(f => f.Stacks)).PutUtfStringArray(T.BlindsSchedule, all.Select(f => f.BlindsSchedule))
            .PutIntArray(T.PlacesPaid, all.Select(f => f.PlacesPaid)).PutUtfStringArray(T.PrizeDistribution, all.Select(f => f.PrizeDistribution))
            .PutDoubleArray(T.GuaranteedPrizePool, all.Select(f => f.GuaranteedCents / 100.0)));
    }

    /// <summary>"RegisterUnregisterTournament" {"tournamentId", "userId", "status" (1 register, 0 unregister)}: "dbResult" text and a code in "registerationMessage".</summary>
    private void RegisterOrUnregister(ExtensionContext ctx)
    {
        var reply = new ParamObject();
        // Writes into the shared reply, so it may be used once per request, and each caller
        // returns straight after it.
        ParamObject Refused(string code) => reply.PutUtfString(T.DbResult, PokerCommands.DbResultFalse).PutInt(T.Status, 0).PutUtfString(T.RegisterationMessage, code);
        if (Mtt(ctx) is not { } t) { ctx.Reply(Refused(T.UnableRegister)); return; }
        if (ctx.User.Account is not { } account) { ctx.Reply(Refused(T.UnableRegister)); return; }
        // Only 1 registers; any other value is taken as a wish to unregister.
        bool register = ctx.Params.GetInt(T.Status) == 1;
        var e = t.Entrants.FirstOrDefault(x => x.Owner == account.UserId);
        if (register)
        {
            if (e != null) { ctx.Reply(Refused(T.YouAlreadyRegister)); return; }
            if (t.State is TourneyState.Announced) { ctx.Reply(Refused(T.RegistrationNotStart)); return; }
            if (t.State is not (TourneyState.Registering or TourneyState.LateRegistration)) { ctx.Reply(Refused(T.RegistrationEndCode)); return; }
            if (NoPlaceFor(t)) { ctx.Reply(Refused(T.TournamentFull)); return; }
            // As in MttRegister, the debit comes after all other checks, so a refusal never needs
            // a refund.
            if (!account.TryAdjustBalance(-t.Fee)) { ctx.Reply(Refused(T.InsufficientBalance)); return; }
            var entrant = new TourneyEntrant { Owner = account.UserId, Name = account.UserName, UserId = account.UserId, FeePaid = t.Fee };
            t.Entrants.Add(entrant);
            SeatLateEntrant(t, entrant);
        }
        else
        {
            if (e == null) { ctx.Reply(Refused(T.UnableRegister)); return; }
            if (t.State is not (TourneyState.Registering or TourneyState.Announced)) { ctx.Reply(Refused(T.TourStartNotUnregister)); return; }
            t.Entrants.Remove(e);
            account.TryAdjustBalance(e.FeePaid);
        }
        // The registration number uses the entry count after the change. For a new entrant, who is
        // last in the list, it equals the number MttRegistered shows: the third entrant of 8001
        // gets 8001003.
        ctx.Reply(reply.PutUtfString(T.DbResult, PokerCommands.DbResultTrue).PutInt(T.Status, register ? 1 : 0)
            .PutUtfString(T.RegisterationMessage, register ? T.UserRegisterSuccess : T.UserUnRegisterSuccess)
            .PutUtfString(PokerKeys.Tournament_registration_ID, (t.Id * 1000 + t.Entrants.Count).ToString(CultureInfo.InvariantCulture))
            .PutUtfString(PokerKeys.User_details_id, account.UserId.ToString(CultureInfo.InvariantCulture)));
    }

    // ------------------------------------------------------------------ add-on and the back office's table lookup

    private (Tourney T, PokerTable Table)? PlaysAt(ExtensionContext ctx)
    {
        // Looks for a seat and not for an entry, so a knocked-out player plays nothing. With seats
        // in several tournaments, the first in the list is taken.
        long me = OwnerOf(ctx.User);
        foreach (var t in MultiTables.Where(x => x.State is TourneyState.Running or TourneyState.LateRegistration))
            if (TableOf(t, me) is { } table) return (t, table);
        return null;
    }

    private void AddOnDetails(ExtensionContext ctx)
    {
        if (PlaysAt(ctx) is not { } at) { ctx.Reply(No("You play no tournament")); return; }
        ctx.Reply(new ParamObject().PutBool(PokerKeys.DbResult, true).PutInt(PokerKeys.Startchips, (int)at.T.AddOnChips).PutDouble(PokerKeys.EntryFee, at.T.AddOnFee));
    }

    /// <summary>"MttTourAddOn": once per player, during the add-on break, for the offered amounts, paid from the live balance; the chips join the seat.</summary>
    private void AddOn(ExtensionContext ctx)
    {
        if (PlaysAt(ctx) is not { } at) { ctx.Reply(No("You play no tournament")); return; }
        var (t, table) = at;
        var p = ctx.Params;
        // First can't fail here: PlaysAt found a seat with this owner, and seats are filled from
        // Entrants.
        var e = t.Entrants.First(x => x.Owner == OwnerOf(ctx.User));
        // The fee as sent, by the stake rule (never rounded), and then exactly the offer.
        double fee = p.ContainsKey(PokerKeys.Addon_amt) ? p.GetDouble(PokerKeys.Addon_amt) : double.NaN;
        long feeCents = 0;
        // The conditions run in order and stop at the first refusal: break, already taken, valid
        // fee, exact offer, and the debit last. Money is therefore taken only when all else is in
        // order, and a null refusal means it has been paid.
        string? refusal = !t.AddOnBreak ? "The add-on is offered at the break"
            : e.AddOnTaken ? "You have taken the add-on already"
            : Contracts.Accounts.Stakes.Check(fee, out feeCents)
            ?? (!(feeCents == PokerSeating.ToCents(t.AddOnFee) && p.GetDouble(PokerKeys.Startchips) == t.AddOnChips) ? $"The add-on is {Money(t.AddOnChips)} chips for {Money(t.AddOnFee)}"
            : ctx.User.Account is not { } a || !a.TryAdjustCents(-feeCents) ? Contracts.Accounts.Stakes.NotEnoughBalanceText : null);
        if (refusal != null) { ctx.Reply(No(refusal)); return; }
        e.AddOnTaken = true;
        // Adds to the entrant's payments, which makes the prize pool grow by the add-on fee.
        e.FeePaid += t.AddOnFee;
        using (Gs.EnterRoom(table.Room))
        {
            var seat = table.Seating.Seats.First(s => s?.Owner == e.Owner)!;
            long chips = PokerSeating.ToCents(t.AddOnChips);
            // Chips bought in the middle of a hand the player is dealt into are not in play in it: they wait for its end.
            if (table.Hand is { } hand && hand.Players.Any(i => ReferenceEquals(hand.Dealt[i], seat)))
            {
                // Settle adds these before it counts anyone out, so a player who loses the whole
                // stack in this hand stays in with the add-on chips.
                e.AddOnWaitingCents += chips;
                Log.Info($"[poker] {e.Name}'s add-on of {Money(t.AddOnChips)} chips at {table.Room.Name} waits for the end of the hand");
            }
            else
            {
                // No hand involves this player now, so the chips count at once and the room is
                // shown the new stack.
                seat.StackCents += chips;
                Gs.PushToRoom(table.Room, PokerCommands.PlayersInfo, table.PlayersInfo(false));
            }
        }
        ctx.Reply(new ParamObject().PutBool(PokerKeys.DbResult, true).PutUtfString(PokerKeys.Message, "chips added successfully"));
    }

    /// <summary>"tourtbluser" {"user_id", "tour_id"}: the table of a running tournament the player plays, status 1; else status 0.</summary>
    private Sandbox.BackOffice.BackOfficeReply TableOfRunning(Sandbox.BackOffice.BackOfficeRequest r)
    {
        {
            // Finds sit-and-gos as well as multi-table tournaments. An unknown tournament and a
            // player without a seat both end in status 0, without the table's name and size.
            var t = Find(r.IntField(T.TourId));
            PokerTable? table = null;
            if (t != null)
                lock (t.TablesInPlay) table = TableOf(t, r.IntField(T.UserIdSnake));
            var body = new System.Text.Json.Nodes.JsonObject { [PokerKeys.Status] = table == null ? 0 : 1 };
            if (table != null)
            {
                body[PokerTournamentNames.TableNameSnake] = table.Room.Name;
                body[PokerTournamentNames.MaxPlayer] = table.Settings.Seats;
            }
            return Sandbox.BackOffice.BackOfficeReply.Json(body);
        }
    }
}
