using Contracts.Accounts;
using System.Globalization;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

namespace Sandbox.Families.Vesk3Patti;

/// <summary>
/// A tournament table: each player is dealt six cards and keeps three ("CardSelection") within the
/// turn time, else three are removed at random ("PlayerRandomRemoveCards", to that player alone); the
/// others get each pick as backs until the showdown, and the betting starts once every hand is picked.
/// The chips are the table's own. After the table's hands, or when fewer than two can pay the boot,
/// the biggest stacks share the prize, paid to their accounts: "FinalWinners" to the room and
/// "TournamentTableWinner" with its message to every player, and the table deals no more.
/// </summary>
public sealed partial class VeskTable
{
    private IDisposable? _pickTimer;
    private int _tournamentHands;

    // The chips a tournament player had when they left the table, so a return sits them down with those.
    private readonly Dictionary<long, double> _leftWith = new();

    /// <summary>Frees a seat; a tournament player's chips are kept for their return.</summary>
    private VeskHandEnd? LeaveSeat(int seat)
    {
        var s = _game.Seats[seat]!;
        var end = _game.Leave(seat);
        if (Settings.Tournament && !s.IsBot) _leftWith[s.Owner] = s.Stack;
        return end;
    }

    /// <summary>What a player sits down with at a tournament table: the chips they left with, else the starting chips.</summary>
    private double TournamentStackOf(User user)
    {
        long owner = OwnerOf(user);
        if (_game.IndexOfOwner(owner) is var seat and >= 0) return _game.Seats[seat]!.Stack;
        return _leftWith.TryGetValue(owner, out var chips) ? chips : Settings.TournamentChips;
    }

    /// <summary>Whether the tournament's final winners were named.</summary>
    public bool TournamentOver { get; private set; }

    /// <summary>The six cards of a tournament deal: each player's own to that player, backs for the others; bots pick at once.</summary>
    private void DealSixCards(List<int> players)
    {
        foreach (var user in Room.Users.ToList()) SendSix(user, players);
        Server.PushToRoom(Room, C.CardDistributionStatus, new ParamObject().PutBool(Vesk3PattiKeys.CardsDistributed, true));
        _cardsOutHand = _game.HandId;
        foreach (var i in players)
            if (_game.Seats[i]!.IsBot) Picked(i, _game.RandomPick(i), random: false);
        long hand = _game.HandId;
        _pickTimer?.Dispose();
        _pickTimer = Later(Settings.TurnSeconds, () => PickTimeRanOut(hand));
    }

    /// <summary>The six cards of the hand's players as this user may see them: their own, backs for the others.</summary>
    private void SendSix(User user, List<int> players)
    {
        var me = OwnerOf(user);
        Server.PushToUser(user, C.PlayerCards, new ParamObject()
            .PutUtfString(TeenPattiKeys.RoomName, Room.Name)
            .PutUtfStringArray(TeenPattiKeys.PlayerNames, players.Select(i => _game.Seats[i]!.Name))
            .PutUtfStringArray(TeenPattiKeys.Cards, players.Select(i => _game.Seats[i]!.Owner == me ? Codes(_game.Seats[i]!.Cards) : "-1,-1,-1,-1,-1,-1")), Room);
    }

    private void CardSelection(ExtensionContext ctx)
    {
        int seat = SeatOf(ctx.User);
        var cards = ctx.Params.GetIntArray(TeenPattiKeys.Cards) ?? [];
        if (_game.Pick(seat, cards) is { } refusal)
        {
            Log.Info($"[vesk] {ctx.User.Name}'s card pick at {Room.Name} dropped: {refusal}");
            return;
        }
        Picked(seat, [], random: false);
    }

    private void PickTimeRanOut(long hand)
    {
        _pickTimer = null;
        if (!_game.Running || _game.HandId != hand) return;
        foreach (var i in _game.InHand.Where(_game.Picking).ToList())
        {
            Log.Info($"[vesk] {_game.Seats[i]!.Name} picked no cards in time at {Room.Name}; three are removed at random");
            Picked(i, _game.RandomPick(i), random: true);
        }
    }

    /// <summary>A seat's pick told to the room as backs (a random removal to the player too); the turns start after the last.</summary>
    private void Picked(int seat, int[] removed, bool random)
    {
        var s = _game.Seats[seat]!;
        if (random && UserOf(s) is { } user)
            Server.PushToUser(user, C.PlayerRandomRemoveCards, new ParamObject().PutIntArray(Vesk3PattiKeys.RemoveCards, removed), Room);
        Server.PushToRoom(Room, C.CardSelection, new ParamObject().PutUtfString(TeenPattiKeys.PlayerName, s.Name).PutIntArray(Vesk3PattiKeys.SelectedCards, [-1, -1, -1]));
        if (_game.PicksPending || !_game.Running) return;
        _pickTimer?.Dispose();
        _pickTimer = null;
        _step?.Dispose();
        _step = Later(Settings.DealSeconds, OpenTurns);
    }

    /// <summary>After a tournament hand: true when the tournament is over and its winners were named.</summary>
    private bool TournamentHandPlayed()
    {
        if (!Settings.Tournament) return false;
        _tournamentHands++;
        var taken = _game.Taken.ToList();
        if (_tournamentHands < Settings.TournamentHands && taken.Count(i => _game.CanPlay(_game.Seats[i]!)) >= 2) return false;
        TournamentOver = true;
        double best = taken.Max(i => _game.Seats[i]!.Stack);
        var winners = taken.Where(i => _game.Seats[i]!.Stack == best).Select(i => _game.Seats[i]!).ToList();
        var shares = PrizeShares(Settings.TournamentPrize, winners.Count);
        for (int k = 0; k < winners.Count; k++)
        {
            var w = winners[k];
            if (w.IsBot) continue;
            var account = _host.Accounts.All.FirstOrDefault(a => a.UserId == w.Owner);
            if (account == null || !account.TryAdjustBalance(shares[k])) Log.Warning($"[vesk] {w.Name}'s tournament prize {shares[k]} could not be paid");
        }
        var names = string.Join(", ", winners.Select(w => w.Name));
        var won = string.Join(", ", shares.Select(a => a.ToString(CultureInfo.InvariantCulture)));
        Log.Info($"[vesk] {Room.Name}: the tournament is over after {_tournamentHands} hands; {names} won {won}");
        Server.PushToRoom(Room, C.FinalWinners, new ParamObject()
            .PutUtfStringArray(Vesk3PattiKeys.WinnersName, winners.Select(w => w.Name))
            .PutDoubleArray(Vesk3PattiKeys.WinAmounts, shares));
        Server.PushToRoom(Room, C.TournamentTableWinner, new ParamObject().PutUtfString(TeenPattiKeys.Message, $"The tournament is over: {names} won"));
        return true;
    }

    /// <summary>
    /// The prize split among the winners in whole chips each; what does not divide goes to the first
    /// winner, so the shares add up to the prize to the cent.
    /// </summary>
    public static double[] PrizeShares(double prize, int winners)
    {
        if (winners <= 0) return [];
        long cents = Math.Max(0, Stakes.Nearest(prize));
        long share = cents / (winners * Stakes.CentsPerChip) * Stakes.CentsPerChip;
        long remainder = cents - share * winners;
        return [.. Enumerable.Range(0, winners).Select(k => Stakes.Amount(share + (k == 0 ? remainder : 0)))];
    }
}
