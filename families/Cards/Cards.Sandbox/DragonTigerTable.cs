using System.Globalization;
using Contracts.Cards;
using Contracts.Launch;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.Baccarat;

/// <summary>
/// The Dragon Tiger table of zone "Dt_Game_Zn": each player bets and deals on their own. A checked
/// "DragonTigerBetPlace" is answered at once, then the hand is pushed to that player: a
/// "CardResponse" for the dragon, one for the tiger, the "winnerResponse" and, after a pause, the
/// "GameRestarted" that opens the next round. Cards come from a seeded shoe of its own.
/// </summary>
public sealed class DragonTigerTable
{
    public const string RoomPrefix = "DragonTiger_", ClassicRoomPrefix = "DragonTigerClassic_", BusyText = "Your hand is still being dealt",
        NotAtTableText = "You are not at a Dragon Tiger table";
    /// <summary>Seconds from the bet reply to each push of a hand.</summary>
    public const double CardStep = 1, WinnerStep = 1, RestartStep = 3;

    private readonly SandboxHost _host;
    private readonly BaccaratFamily _family;
    private readonly object _gate = new();
    private readonly HashSet<int> _dealing = new();
    private readonly List<string> _winners = new();
    private long _hands;
    internal DragonTigerTable(SandboxHost host, BaccaratFamily family, int seed)
    {
        _host = host;
        _family = family;
        Shoe = new BaccaratShoe(seed);
    }

    /// <summary>The table's shoe (tests stack it).</summary>
    public BaccaratShoe Shoe { get; }

    /// <summary>Whether a hand of the player's is still being dealt (a new bet of theirs is refused till it ends).</summary>
    public bool IsDealingFor(int userId)
    {
        lock (_gate) return _dealing.Contains(userId);
    }

    /// <summary>Hands dealt.</summary>
    public long Hands { get { lock (_gate) return _hands; } }

    /// <summary>The last winners, newest first.</summary>
    public string[] LastWinSide { get { lock (_gate) return _winners.ToArray(); } }

    /// <summary>A room of the zone for a game id (made at the first request); the older form ("gameName" "Dragon Tiger Classic") has rooms of its own.</summary>
    internal string Room(ExtensionContext ctx)
    {
        int gameId = ctx.Params.GetParamType(BaccaratWire.GameId) == ParamType.Int ? ctx.Params.GetInt(BaccaratWire.GameId) : 0;
        bool classic = ctx.Params.GetParamType(LaunchEnvelope.GameName) == ParamType.UtfString && ctx.Params.GetUtfString(LaunchEnvelope.GameName) == DragonTigerWire.ClassicGame;
        var name = (classic ? ClassicRoomPrefix : RoomPrefix) + gameId.ToString(CultureInfo.InvariantCulture);
        var gs = _host.GameServer;
        var room = gs.GetZone(DragonTigerWire.Zone).FindRoom(name) ?? gs.CreateRoom(DragonTigerWire.Zone, new RoomSettings
        {
            Name = name, IsGame = true, MaxUsers = 500, MaxSpectators = 500, RemoveWhenEmpty = false,
        });
        room.Tag = this;
        return room.Name;
    }

    /// <summary>Whether a room is one of the older form's.</summary>
    public static bool IsClassic(Room? room) => room != null && room.Name.StartsWith(ClassicRoomPrefix, StringComparison.Ordinal);

    /// <summary>The table's greeting on a join: limits, balance, the road and the chips ("500", "1k"); maintenance in its place when set.</summary>
    internal ParamObject Info(User user)
    {
        var p = new ParamObject();
        if (_family.Maintenance)
            return p.PutInt(BaccaratWire.GameMaintenance, 1).PutUtfString(BaccaratWire.GameMaintenanceMessage, BaccaratFamily.MaintenanceText);
        var s = _family.Settings;
        return p.PutDouble(DragonTigerWire.MinBet, s.MinBet).PutDouble(DragonTigerWire.MaxBet, s.MaxBet).PutDouble(DragonTigerWire.PlrAmt, user.Account?.Balance ?? 0)
            .PutUtfStringArray(DragonTigerWire.LastWinSide, LastWinSide)
            .PutUtfStringArray(DragonTigerWire.GameChips, s.Chips.Select(ChipText).ToArray());
    }

    /// <summary>A chip as the operator writes it: whole thousands with "k".</summary>
    public static string ChipText(double chip) => chip >= 1000 && chip % 1000 == 0 ? BaccaratFamily.Plain(chip / 1000) + "k" : BaccaratFamily.Plain(chip);

    /// <summary>The greeting on a join; the older form hears of maintenance by its own push.</summary>
    internal void Greet(User user, Room room)
    {
        if (IsClassic(room) && _family.Maintenance)
        {
            _host.GameServer.PushToUser(user, DragonTigerWire.GameMaintinance, new ParamObject().PutBool(BaccaratWire.IsGameMaintinance, true)
                .PutUtfString(BaccaratWire.GameMaintinanceStatus, BaccaratFamily.MaintenanceText), room);
            return;
        }
        _host.GameServer.PushToUser(user, DragonTigerWire.Info, Info(user), room);
    }

    /// <summary>
    /// The older form's bets: always "tiger", "dragon", "Tie" with their amounts, zeros included; the
    /// kinds staked become the table's bet names.
    /// </summary>
    private static (string[] Names, double[] Amounts) FromClassic(string[] names, double[] amounts)
    {
        var outNames = new List<string>();
        var outAmounts = new List<double>();
        for (int i = 0; i < names.Length && i < amounts.Length; i++)
        {
            if (amounts[i] == 0) continue;
            outNames.Add(names[i] switch
            {
                DragonTigerWire.ClassicTigerBet => DragonTigerWire.TigerBet,
                DragonTigerWire.ClassicDragonBet => DragonTigerWire.DragonBet,
                DragonTigerWire.ClassicTieBet => DragonTigerWire.TieBet,
                _ => "?" + names[i],
            });
            outAmounts.Add(amounts[i]);
        }
        if (names.Length != amounts.Length) outNames.Add("?");
        return (outNames.ToArray(), outAmounts.ToArray());
    }

    internal void BetPlace(ExtensionContext ctx)
    {
        var p = ctx.Params;
        var account = ctx.User.Account;
        var names = p.GetParamType(BaccaratWire.BetType) == ParamType.UtfStringArray ? p.GetUtfStringArray(BaccaratWire.BetType) ?? [] : [];
        var amounts = p.GetParamType(BaccaratWire.BetsAmt) switch
        {
            ParamType.DoubleArray => p.GetDoubleArray(BaccaratWire.BetsAmt) ?? [],
            ParamType.IntArray => (p.GetIntArray(BaccaratWire.BetsAmt) ?? []).Select(i => (double)i).ToArray(),
            _ => [],
        };
        var room = ctx.Room ?? ctx.User.JoinedRooms.LastOrDefault(r => r.Tag == this);
        bool classic = IsClassic(room);
        if (classic) (names, amounts) = FromClassic(names, amounts);
        // A hand is dealt only at a table the player sits at: its pushes, and the end of its dealing, need the room.
        string? refusal = _family.Maintenance ? BaccaratFamily.MaintenanceText : account == null ? BaccaratFamily.WrongUserText
            : room == null ? NotAtTableText : _family.RefuseDeals;
        refusal ??= DragonTigerRules.Check(names, amounts, _family.Settings.MaxBet);
        double total = amounts.Sum();
        if (refusal == null)
            lock (_gate)
                if (!_dealing.Add(account!.UserId)) refusal = BusyText;
        if (refusal == null && !account!.TryAdjustBalance(-total))
        {
            lock (_gate) _dealing.Remove(account.UserId);
            refusal = BaccaratFamily.FundsText;
        }
        if (refusal != null)
        {
            Log.Info($"[dragontiger] bet of {ctx.User.Name} refused: {refusal}");
            ctx.Reply(new ParamObject().PutBool(BaccaratWire.BetStatus, false).PutUtfString(BaccaratWire.Message, refusal));
            return;
        }
        double staked = account!.Balance;
        var bets = new Dictionary<string, double>(StringComparer.Ordinal);
        for (int i = 0; i < names.Length; i++) bets[names[i]] = amounts[i];
        DragonTigerHand hand;
        string[] road;
        long number;
        lock (_gate)
        {
            Shoe.BeforeCoup();
            hand = DragonTigerRules.Play(Shoe.Draw);
            number = ++_hands;
            _winners.Insert(0, hand.Winner);
            if (_winners.Count > _family.Settings.LastWinners) _winners.RemoveAt(_winners.Count - 1);
            road = _winners.ToArray();
        }
        double returned = DragonTigerRules.Returned(bets, hand.Winner);
        if (returned > 0) account!.TryAdjustBalance(returned);
        var session = "DT" + number.ToString(CultureInfo.InvariantCulture);
        _family.Record(account!.UserId, session, CardsLaunch.DragonTiger, total, returned);
        Log.Info($"[dragontiger] {ctx.User.Name} staked {BaccaratFamily.Plain(total)}: {hand.Winner}, {BaccaratFamily.Plain(returned)} back.");
        // The older form's reply: the balance after the stake and each side's rank; the cards come with the pushes.
        if (classic)
            ctx.Reply(new ParamObject().PutBool(BaccaratWire.BetStatus, true).PutUtfString(BaccaratWire.PlayerCardIndex, "").PutUtfString(BaccaratWire.BankerCardIndex, "")
                .PutIntArray(BaccaratWire.PlayerScore, [DragonTigerWire.Rank(hand.Dragon)]).PutIntArray(BaccaratWire.BankerScore, [DragonTigerWire.Rank(hand.Tiger)])
                .PutDouble(BaccaratWire.Amount, staked).PutUtfString(BaccaratWire.Message, ""));
        else ctx.Reply(new ParamObject().PutBool(BaccaratWire.BetStatus, true).PutDouble(BaccaratWire.BetAmount, total).PutUtfString(BaccaratWire.Message, ""));

        var gs = _host.GameServer;
        var user = ctx.User;
        if (room == null) return;
        double balance = account.Balance;
        void Push(string cmd, ParamObject o)
        {
            if (user.JoinedRooms.Contains(room)) gs.PushToUser(user, cmd, o, room);
        }
        new RoundScript(gs, room)
            .Step(CardStep, _ => Push(DragonTigerWire.CardResponse, Card(DragonTigerWire.Dragon, hand.Dragon)))
            .Step(CardStep, _ => Push(DragonTigerWire.CardResponse, Card(DragonTigerWire.Tiger, hand.Tiger)))
            .Step(WinnerStep, _ => Push(DragonTigerWire.WinnerResponse, new ParamObject().PutDouble(DragonTigerWire.WinAmt, returned).PutDouble(DragonTigerWire.PlrAmt, balance)
                .PutUtfString(DragonTigerWire.WinnerSide, hand.Winner).PutUtfStringArray(DragonTigerWire.LastWinSide, road)))
            .Step(RestartStep, _ =>
            {
                lock (_gate) _dealing.Remove(account.UserId);
                Push(DragonTigerWire.GameRestarted, new ParamObject());
            })
            .Start();
    }

    private static ParamObject Card(string side, int card) =>
        new ParamObject().PutBool(DragonTigerWire.Status, true).PutUtfString(DragonTigerWire.CardList, side).PutInt(DragonTigerWire.CardIndexList, card);
}
