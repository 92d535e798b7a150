using Contracts.Accounts;
using System.Globalization;
using Contracts.Club;
using Sandbox.Games;

namespace Sandbox.Families.Club;

/// <summary>A stake of the poker table-creation form: its id, blinds and buy-in range, in whole chips.</summary>
public sealed record ClubStake(int Id, int SmallBlind, int BigBlind, int MinBuyIn, int MaxBuyIn);

/// <summary>A poker game the form offers, with its betting type.</summary>
public sealed record ClubPokerGame(int Id, string Name, string BettingType);

/// <summary>What an owner's "PokerClubTableCreation" asks for, as read from the request.</summary>
public sealed record PokerTableAsk(string Name, int GameId, int StakeId, int Seats, double BigBlind, double MinBuyIn, double MaxBuyIn,
    double Rake, int TurnTime, double Validity);

/// <summary>A table of the global club poker list: room, shown name, variant, texts of its blinds and buy-in, seats and picture address.</summary>
public sealed record GlobalPokerTable(string Room, string DisplayName, string Variant, string Blinds, string BuyIn, int MinPlayers, int MaxPlayers, string Image);

/// <summary>The clubs' tables: Teen Patti expiries, the poker stakes and table creation, and the global poker list.</summary>
public sealed partial class ClubBook
{
    public const string UnknownStake = "Choose one of the offered stakes.";
    public const string BadRake = "Rake should be in percantage range";
    public const string BadSeats = "Choose one of the offered seat counts.";
    public const string BadTurnTime = "Choose one of the offered turn times.";
    public const string BadBoot = "The boot must be above 0.";
    public const string NoName = "enter display name!";
    public const string UnknownGame = "Choose one of the offered games.";

    /// <summary>How long a club table stays open when nobody said otherwise.</summary>
    public static readonly TimeSpan DefaultValidity = ClubChips.DefaultValidity;

    public static readonly ClubStake[] Stakes = [new(11, 5, 10, 100, 1000), new(12, 10, 20, 200, 2000), new(13, 25, 50, 500, 5000)];

    public static readonly ClubPokerGame[] Games = [new(1, "Texas Holdem", "No Limit"), new(2, "Omaha", "Pot Limit")];

    private readonly List<GlobalPokerTable> _global = new();
    private int _globalSeats;

    /// <summary>The time left until <paramref name="expires"/> as hours, minutes and seconds ("h:mm:ss"), never below 0:00:00.</summary>
    public static string RemainingTime(DateTimeOffset expires, DateTimeOffset now) => ClubChips.RemainingTime(expires, now);

    /// <summary>Sets when a club Teen Patti table closes (kept with the shared chips, which its table extends).</summary>
    public void SetExpiry(string room, DateTimeOffset expires) => Chips.SetExpiry(room, expires);

    /// <summary>When a table closes; a table first seen now gets the default validity from <paramref name="now"/>.</summary>
    public DateTimeOffset ExpiryOf(string room, DateTimeOffset now) => Chips.ExpiryOf(room, now);

    /// <summary>
    /// A new poker table of a club: only its owner opens one, for an offered game and stake, a boot
    /// above 0, a rake from 0 to 100 per cent, and offered seats and turn time. The table's line is
    /// added to the club ("room|name").
    /// </summary>
    public ClubDecision CreatePokerTable(int callerId, int clubId, PokerTableAsk ask, string room)
    {
        lock (_gate)
        {
            if (!_clubs.TryGetValue(clubId, out var club)) return ClubDecision.No(NoClub);
            if (club.OwnerId != callerId) return ClubDecision.No(NotOwner);
            if (ask.Name.Trim().Length == 0) return ClubDecision.No(NoName);
            if (Games.All(g => g.Id != ask.GameId)) return ClubDecision.No(UnknownGame);
            if (Stakes.FirstOrDefault(s => s.Id == ask.StakeId) is not { } stake || ask.MinBuyIn != stake.MinBuyIn || ask.MaxBuyIn != stake.MaxBuyIn)
                return ClubDecision.No(UnknownStake);
            if (!(ask.BigBlind > 0) || !double.IsFinite(ask.BigBlind)) return ClubDecision.No(BadBoot);
            if (!(ask.Rake >= 0 && ask.Rake <= 100)) return ClubDecision.No(BadRake);
            if (!ClubTableOffer.Seats.Contains(ask.Seats)) return ClubDecision.No(BadSeats);
            if (!ClubTableOffer.TurnTimes.Contains(ask.TurnTime)) return ClubDecision.No(BadTurnTime);
            club.PokerTables.Add(room + "|" + ask.Name.Trim());
            return ClubDecision.Done("Table created.");
        }
    }

    /// <summary>The global poker list, in the order published.</summary>
    public IReadOnlyList<GlobalPokerTable> GlobalTables { get { lock (_gate) return _global.ToArray(); } }

    /// <summary>Adds a table to the global list (a later one of the same room replaces it).</summary>
    public void Publish(GlobalPokerTable table)
    {
        lock (_gate)
        {
            _global.RemoveAll(t => t.Room == table.Room);
            _global.Add(table);
        }
    }

    /// <summary>Takes a table off the global list; the removed table, or null when it was not listed.</summary>
    public GlobalPokerTable? Unpublish(string room)
    {
        lock (_gate)
        {
            var t = _global.FirstOrDefault(x => x.Room == room);
            if (t != null) _global.Remove(t);
            return t;
        }
    }

    /// <summary>A seat at a listed global table: the room of a new sitting of it, or null for a table not listed.</summary>
    public string? SeatAtGlobal(string room)
    {
        lock (_gate)
        {
            if (_global.All(t => t.Room != room)) return null;
            return room + "_" + (++_globalSeats).ToString(CultureInfo.InvariantCulture);
        }
    }
}
