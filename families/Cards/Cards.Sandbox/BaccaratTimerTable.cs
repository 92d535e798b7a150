/*
 * Runs one room's endless cycle of betting session, deal, payout and pause. A script calls
 * StartSession and EndSession in turn, while BetPlaced changes the bets in between. Stakes leave
 * an account as soon as its bets are accepted, so the shared bet table holds money already taken,
 * which a payout, a changed bet or Restart settles. EndSession deals from the table's own shoe, by
 * Baccarat or Dragon Tiger rules, and both ways finish in TellWinners, which empties the bet table
 * for the next session.
 */
using System.Globalization;
using Contracts.Cards;
using Engine.Core;
using Platform.GameServer;

using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.Baccarat;

/// <summary>
/// A Baccarat timer table: sessions of <see cref="BaccaratSettings.SessionSeconds"/> run by a round
/// script on the sandbox's clock. Each session is announced ("GetCurrentSessionInfo"); "BetPlaced"
/// replaces a player's bets of the session until its bets close (plus a grace); at the end one coup
/// is dealt for the room ("Cards", "WinType"), every player is paid and told ("Winner") and the room
/// hears "GameOver". A bot bets beside the players.
/// </summary>
public sealed class BaccaratTimerTable
{
    private readonly SandboxHost _host;
    private readonly BaccaratFamily _family;
    private readonly BaccaratShoe _shoe;
    private readonly Random _bot;
    /// <summary>
    /// Keyed by user id, one entry per account. The amounts are already debited, so removing an
    /// entry without a payout or refund loses the player's money. The account is kept in the entry
    /// so that settling does not depend on the user still being in the room.
    /// </summary>
    private readonly Dictionary<int, (global::Sandbox.Accounts.Account Account, double Player, double Banker, double Tie)> _bets = new();
    private readonly List<string> _lastWinners = new();
    private RoundScript? _script;
    /// <summary>
    /// Settings as they stood when the session started, so a change midway does not move its
    /// closing time or announced length.
    /// </summary>
    private BaccaratSettings _current;
    private DateTime _created;

    /// <summary>
    /// Only sets the table up; no session runs until Start. Shoe and bot have separate generators
    /// from the same seed, so the bot's choices do not disturb the order of the cards.
    /// </summary>
    internal BaccaratTimerTable(SandboxHost host, BaccaratFamily family, Room room, int gameId, int seed, bool dragonTiger = false)
    {
        DragonTiger = dragonTiger;
        _host = host;
        _family = family;
        Room = room;
        GameId = gameId;
        _shoe = new BaccaratShoe(seed);
        _bot = new Random(seed);
        _current = family.Settings;
    }

    public Room Room { get; }
    /// <summary>The Dragon Tiger form: each session deals one card a side (dragon as Player, tiger as Banker) by Dragon Tiger's rule.</summary>
    public bool DragonTiger { get; }
    /// <summary>The last Dragon Tiger hand dealt.</summary>
    public DragonTigerHand? LastHand { get; private set; }
    public int GameId { get; }
    /// <summary>
    /// Goes up by one as each session starts, so the first is 1, and it carries on across Restart.
    /// A session cut short uses up a number without adding to Coups.
    /// </summary>
    public long SessionId { get; private set; }
    public bool Running { get; private set; }
    public BaccaratShoe Shoe => _shoe;
    public int Coups { get; private set; }
    /// <summary>The last coup dealt.</summary>
    public BaccaratCoup? LastCoup { get; private set; }

    /// <summary>Makes "GetCurrentSessionInfo" replies tell a moment this many seconds later in the session than it is (a late join).</summary>
    public int LateBy { get; set; }

    private DateTime Now => _host.Options.Time.GetLocalNow().DateTime;
    private GameServer.GameServer Server => _host.GameServer;
    private static string Time(DateTime t) => t.ToString(BaccaratWire.TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>A player's bets of the running session.</summary>
    public (double Player, double Banker, double Tie) BetsOf(int userId) =>
        _bets.TryGetValue(userId, out var b) ? (b.Player, b.Banker, b.Tie) : (0, 0, 0);

    internal void Start()
    {
        // The old script must stop first, or two scripts would drive the same session state.
        _script?.Stop();
        // The step lengths are read here, once per script, so new session and pause lengths take
        // effect only when Start builds another script. The empty last step merely holds the pause
        // before the script repeats.
        _script = new RoundScript(Server, Room)
            .Step(0, _ => StartSession())
            .Step(_family.Settings.SessionSeconds, _ => EndSession())
            .Step(_family.Settings.PauseSeconds, _ => { });
        _script.Start(repeat: true);
    }

    /// <summary>Starts the sessions over with the family's settings now; bets of a session cut short go back.</summary>
    public void Restart()
    {
        using (Server.EnterRoom(Room))
        {
            // Refunds whole stakes. During the pause the table is already empty, so a settled
            // session is not refunded as well.
            foreach (var (account, p, b, t) in _bets.Values) account.TryAdjustBalance(p + b + t);
            _bets.Clear();
            Running = false;
            Start();
        }
    }

    private void StartSession()
    {
        // The settings, number and creation time must be in place before the push below, because
        // SessionInfo reads them.
        _current = _family.Settings;
        SessionId++;
        _created = Now;
        Running = true;
        // Cleared before the bot bets, since BotBets skips an account that already has an entry.
        _bets.Clear();
        BotBets();
        Server.PushToRoom(Room, BaccaratWire.GetCurrentSessionInfo, SessionInfo(late: false));
        Log.Debug($"[baccarat] timer table {Room.Name}: session {SessionId} starts ({_current.SessionSeconds} s).");
    }

    /// <summary>
    /// Maintenance is answered ahead of a pause, and both replies carry no session times. With late
    /// set, LateBy shifts only the reported server time: asked 5 seconds into a session with LateBy
    /// 20, the reply shows 25 seconds elapsed. The session itself and the closing of its bets are
    /// unaffected.
    /// </summary>
    internal ParamObject SessionInfo(bool late = true)
    {
        var p = new ParamObject().PutInt(BaccaratWire.GameMaintain, _family.Maintenance ? 1 : 0);
        if (_family.Maintenance) return p.PutBool(BaccaratWire.DbResult, false).PutUtfString(BaccaratWire.Message, BaccaratFamily.MaintenanceText);
        if (!Running) return p.PutBool(BaccaratWire.DbResult, false).PutUtfString(BaccaratWire.Message, "Waiting for the next session");
        return p.PutBool(BaccaratWire.DbResult, true).PutUtfString(BaccaratWire.Message, "")
            .PutUtfString(BaccaratWire.SessionId, SessionId.ToString(CultureInfo.InvariantCulture))
            .PutUtfString(BaccaratWire.SessionCreationTime, Time(_created)).PutUtfString(BaccaratWire.ServerCurrentTime, Time(late ? Now.AddSeconds(LateBy) : Now))
            .PutInt(BaccaratWire.BetPlacedTime, _current.BetCloseSecond).PutInt(BaccaratWire.SessionCreationOn, _current.SessionSeconds);
    }

    /// <summary>
    /// With the default settings bets are taken up to and including second 58 (55 plus 3 of grace)
    /// of a 60-second session.
    /// </summary>
    private bool Open => Running && Now <= _created.AddSeconds(_current.BetCloseSecond + _current.GraceSeconds);

    internal void BetPlaced(ExtensionContext ctx)
    {
        var p = ctx.Params;
        var account = ctx.User.Account;
        // Accepts a stake sent as a double or an int; a value of another type counts as 0.
        double Bet(string key) => p.GetParamType(key) switch { ParamType.Double => p.GetDouble(key), ParamType.Int => p.GetInt(key), _ => 0 };
        double player = Bet(BaccaratWire.TimerPlayerBet), banker = Bet(BaccaratWire.TimerBankerBet), tie = Bet(BaccaratWire.TimerTieBet);
        double total = player + banker + tie;
        string? refusal = _family.Maintenance ? BaccaratFamily.MaintenanceText : !Open ? BaccaratFamily.LateText : null;
        // The bets always belong to the connected user's account. A user id sent as an int has to
        // match it. Past this check, no refusal means the account is not null, which the later
        // uses rely on.
        if (refusal == null && (account == null || (p.GetParamType(BaccaratWire.UserId) == ParamType.Int && p.GetInt(BaccaratWire.UserId) != account.UserId)))
            refusal = BaccaratFamily.WrongUserText;
        // Three zeros take the session's bets back; anything else is checked whole (a NaN or a negative bet is no zero).
        bool takeBack = player == 0 && banker == 0 && tie == 0;
        if (refusal == null && !takeBack) refusal = _family.CheckBets(player, banker, tie);
        // Only the difference from the earlier bets is moved: 100 replaced by 150 debits 50, 100
        // replaced by 30 credits 70, and taking 100 back credits all of it. The debit comes last
        // of the checks, so a refused request leaves both balance and earlier bets as they were.
        double before = account != null && _bets.TryGetValue(account.UserId, out var old) ? old.Player + old.Banker + old.Tie : 0;
        if (refusal == null && !account!.TryAdjustBalance(before - total)) refusal = BaccaratFamily.FundsText;
        if (refusal != null)
        {
            Log.Info($"[baccarat] timer bets of {ctx.User.Name} refused: {refusal}");
            ctx.Reply(new ParamObject().PutBool(BaccaratWire.DbResult, false).PutBool(BaccaratWire.BetStatus, false).PutUtfString(BaccaratWire.Message, refusal));
            return;
        }
        if (!takeBack) _bets[account!.UserId] = (account, player, banker, tie);
        else _bets.Remove(account!.UserId);
        ctx.Reply(new ParamObject().PutBool(BaccaratWire.DbResult, true).PutBool(BaccaratWire.BetStatus, true)
            .PutUtfString(BaccaratWire.Message, takeBack ? "Bets cancelled" : "Bets placed").PutDouble(BaccaratWire.CurrentBalance, account.Balance));
    }

    private void BotBets()
    {
        if (_current.BotStake <= 0 || _current.BotName.Length == 0) return;
        // The bot's account is created on first use with a balance of 100,000 and a random
        // password-like string. If it cannot cover the stake, it sits the session out.
        var bot = _host.Accounts.Find(_current.BotName) ?? _host.Accounts.AddPlayer(_current.BotName, Guid.NewGuid().ToString("N"), 100_000);
        if (_bets.ContainsKey(bot.UserId) || !bot.TryAdjustBalance(-_current.BotStake)) return;
        int side = _bot.Next(0, 10);
        double stake = _current.BotStake;
        // Of the ten equally likely values, 0 to 4 bet on Player, 5 to 8 on Banker and 9 on Tie.
        _bets[bot.UserId] = side < 5 ? (bot, stake, 0, 0) : side < 9 ? (bot, 0, stake, 0) : (bot, 0, 0, stake);
    }

    private void EndSession()
    {
        // Closes betting before any card is drawn.
        Running = false;
        _shoe.BeforeCoup();
        if (DragonTiger)
        {
            EndDragonTigerSession();
            return;
        }
        var coup = BaccaratRules.Play(_shoe.Draw);
        LastCoup = coup;
        Coups++;
        // Newest first; the oldest entry drops off once the list exceeds its limit.
        _lastWinners.Insert(0, coup.Winner);
        if (_lastWinners.Count > _current.LastWinners) _lastWinners.RemoveAt(_lastWinners.Count - 1);
        Server.PushToRoom(Room, BaccaratWire.Cards, new ParamObject()
            .PutIntArray(BaccaratWire.PlayerCard, coup.Player.Cards.ToArray()).PutIntArray(BaccaratWire.BankerCard, coup.Banker.Cards.ToArray())
            .PutIntArray(BaccaratWire.PlayerPoint, coup.Player.Scores.ToArray()).PutIntArray(BaccaratWire.BankerPoint, coup.Banker.Scores.ToArray()));
        Server.PushToRoom(Room, BaccaratWire.WinType, new ParamObject().PutUtfString(BaccaratWire.WinTypeKey, coup.Winner));
        var won = new Dictionary<int, double>();
        string gameId = "BT" + SessionId.ToString(CultureInfo.InvariantCulture);
        foreach (var (id, (account, p, b, t)) in _bets)
        {
            // The stakes were debited earlier, so this amount includes them. With 100 on Player
            // and 10 on Tie, a tie returns 10 * 9 + 100 = 190, while a Banker win returns 0 and
            // leaves the balance alone.
            double back = BaccaratRules.Returned(p, b, t, coup.Winner);
            if (back > 0) account.TryAdjustBalance(back);
            won[id] = back;
            _family.Record(id, gameId, CardsLaunch.VipBaccaratTimer, p + b + t, back);
        }
        TellWinners(won);
        Log.Debug($"[baccarat] timer table {Room.Name}: session {SessionId} {coup.Winner} ({coup.Player.Points} to {coup.Banker.Points}); {won.Count} paid.");
    }

    /// <summary>Dragon Tiger's session end: one card a side, ranks as points, "WinType" by side, payouts by Dragon Tiger's house rule.</summary>
    private void EndDragonTigerSession()
    {
        var hand = DragonTigerRules.Play(_shoe.Draw);
        LastHand = hand;
        Coups++;
        // The default arm covers both a plain and a suited tie, so the room hears one kind of tie.
        // The payout below still uses the hand's own winner.
        string winType = hand.Winner switch
        {
            DragonTigerWire.Dragon => DragonTigerWire.TimerDragonWin,
            DragonTigerWire.Tiger => DragonTigerWire.TimerTigerWin,
            _ => DragonTigerWire.TimerTie,
        };
        _lastWinners.Insert(0, winType);
        if (_lastWinners.Count > _current.LastWinners) _lastWinners.RemoveAt(_lastWinners.Count - 1);
        Server.PushToRoom(Room, DragonTigerWire.CardResponse, new ParamObject()
            .PutIntArray(BaccaratWire.PlayerCard, [hand.Dragon]).PutIntArray(BaccaratWire.BankerCard, [hand.Tiger])
            .PutIntArray(BaccaratWire.PlayerPoint, [DragonTigerWire.Rank(hand.Dragon)]).PutIntArray(BaccaratWire.BankerPoint, [DragonTigerWire.Rank(hand.Tiger)]));
        Server.PushToRoom(Room, BaccaratWire.WinType, new ParamObject().PutUtfString(BaccaratWire.WinTypeKey, winType));
        var won = new Dictionary<int, double>();
        string gameId = "DTT" + SessionId.ToString(CultureInfo.InvariantCulture);
        foreach (var (id, (account, p, b, t)) in _bets)
        {
            // No suited tie stake exists at this table, so a suited tie pays like a plain one: 100
            // on dragon and 10 on tie return 50 + 90 = 140.
            var bets = new Dictionary<string, double> { [DragonTigerWire.DragonBet] = p, [DragonTigerWire.TigerBet] = b, [DragonTigerWire.TieBet] = t };
            double back = DragonTigerRules.Returned(bets, hand.Winner);
            if (back > 0) account.TryAdjustBalance(back);
            won[id] = back;
            _family.Record(id, gameId, DragonTigerWire.TimerGame, p + b + t, back);
        }
        TellWinners(won);
        Log.Debug($"[baccarat] Dragon Tiger timer table {Room.Name}: session {SessionId} {hand.Winner} ({hand.Dragon} to {hand.Tiger}); {won.Count} paid.");
    }

    /// <summary>
    /// Must run after all payouts, because it sends each user's current balance. Users in the room
    /// without a bet are told a win of 0. The bets are cleared last, which ends the table's hold on
    /// the stakes.
    /// </summary>
    private void TellWinners(Dictionary<int, double> won)
    {
        foreach (var user in Room.Users)
        {
            var a = user.Account;
            Server.PushToUser(user, BaccaratWire.Winner, new ParamObject().PutDouble(BaccaratWire.WinAmt, a != null ? won.GetValueOrDefault(a.UserId) : 0)
                .PutDouble(BaccaratWire.CurrentBalance, a?.Balance ?? 0), Room);
        }
        Server.PushToRoom(Room, BaccaratWire.GameOver, new ParamObject().PutUtfString(BaccaratWire.SessionId, SessionId.ToString(CultureInfo.InvariantCulture)));
        _bets.Clear();
    }

    internal ParamObject LastGameWin() => new ParamObject().PutBool(BaccaratWire.DbResult, true).PutUtfString(BaccaratWire.Message, "")
        .PutUtfStringArray(BaccaratWire.GameWins, _lastWinners.ToArray());

    /// <summary>
    /// Uses the family's settings of this moment, not the running session's copy.
    /// </summary>
    internal void Greet(User user) => Server.PushToUser(user, BaccaratWire.PlayerInfo, new ParamObject()
        .PutDoubleArray(BaccaratWire.Chips, _family.Settings.Chips.ToArray()).PutUtfString(BaccaratWire.Defaultchps, _family.Settings.DefaultChip), Room);
}
