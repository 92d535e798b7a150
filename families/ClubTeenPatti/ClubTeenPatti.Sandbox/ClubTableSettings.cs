using Contracts.ClubTeenPatti;

namespace Sandbox.Families.ClubTeenPatti;

/// <summary>How one club Teen Patti table plays, in chips: its stakes, seats, bots and the pace of a hand.</summary>
public sealed record ClubTableSettings
{
    public double Boot { get; init; } = 10;
    /// <summary>The highest single bet of a limit table; 0 caps nothing. A stake-list table has none.</summary>
    public double MaxChaal { get; init; } = 320;
    /// <summary>The pot at which the best hand takes it.</summary>
    public double MaxPot { get; init; } = 1280;
    /// <summary>Seats at the table (2 to 8).</summary>
    public int MaxPlayers { get; init; } = 5;
    /// <summary>Bots seated from the start.</summary>
    public int Bots { get; init; } = 3;
    /// <summary>The stakes step through a list (doubling from the lowest up to what the seat has); false: a limit table.</summary>
    public bool StakeList { get; init; }
    /// <summary>The blind turns a player may play in a hand; at the next turn the table turns its cards up to it and it plays seen. 0: no limit.</summary>
    public int MaxBlindTurns { get; init; } = ClubTeenPattiCommands.MaxBlindTurns;
    /// <summary>What each of the two players after the dealer pays after the boot; 0: a table without blinds.</summary>
    public double Blind { get; init; }
    public bool IsPrivate { get; init; }
    /// <summary>The name the table shows.</summary>
    public string DisplayName { get; init; } = "";
    /// <summary>The lowest chips a player sits down with, and the most shown beside it.</summary>
    public double BuyIn { get; init; } = 10;
    public double MaxBuyIn { get; init; } = 10_000;
    /// <summary>Seconds of a turn, sent as the table's "turnTimer"; a turn not played by then packs.</summary>
    public int TurnSeconds { get; init; } = 16;
    /// <summary>Turns in a row a player may let run out before the table steps them away (they sit the hands out until they join in again); 0: never.</summary>
    public int MissedTurnsAllowed { get; init; } = 3;
    /// <summary>The wait announced before a hand ("WaitStatus").</summary>
    public double WaitSeconds { get; init; } = 4;
    /// <summary>From the deal to the first turn.</summary>
    public double DealSeconds { get; init; } = 1.5;
    /// <summary>From the winner to the next hand's wait.</summary>
    public double NextHandSeconds { get; init; } = 5;
    /// <summary>A bot thinks for a seeded time between these before it acts.</summary>
    public double BotPauseMin { get; init; } = 1.5;
    public double BotPauseMax { get; init; } = 3;
    public double BotBankroll { get; init; } = 2_000;
    /// <summary>The club's share of a pot, in per cent.</summary>
    public double CommissionPercent { get; init; } = 5;
    /// <summary>How long the asked player may take over a side show; no answer is a refusal.</summary>
    public double SideShowSeconds { get; init; } = 10;
    /// <summary>Two seated players closer than this, in metres, are flagged; a join this close to a seated player is refused.</summary>
    public double NearMeters { get; init; } = 100;

    /// <summary>Seconds after a player joins before the bots invite them to another table of the club and ask them to be friends; 0: they do not.</summary>
    public double SocialBotSeconds { get; init; }

    /// <summary>The bots' social pace at the tables the clubs list (tests give their tables their own settings).</summary>
    public const double ListedSocialBotSeconds = 25;

    /// <summary>The variation the table plays ("Muflis", "AK47", ..., "All Variation"); "" for a plain table.</summary>
    public string Variation { get; init; } = "";
    /// <summary>How long the dealer of an "All Variation" hand may take to choose; then the table picks by seed.</summary>
    public double ChooseSeconds { get; init; } = 14;

    /// <summary>The table's "gameType": its variation, else "classic" for a limit table and "no limit" for a stake-list one.</summary>
    public string GameType => Variation.Length > 0 ? Variation : StakeList ? ClubTeenPattiCommands.NoLimit : ClubTeenPattiCommands.Classic;

    /// <summary>
    /// The settings of a table as the club lobby lists it: "normal" a limit table, "no_limit" a stake-list
    /// table with blinds, "private" a private limit table; a variation's name ("AK47", "All Variation", ...)
    /// a stake-list table of that variation.
    /// </summary>
    public static ClubTableSettings Listed(string type, string displayName) => type switch
    {
        ClubTeenPattiCommands.ListedNoLimit => new ClubTableSettings { DisplayName = displayName, StakeList = true, MaxChaal = 0, MaxPot = 5_120, Blind = 10 },
        ClubTeenPattiCommands.ListedPrivate => new ClubTableSettings { DisplayName = displayName, IsPrivate = true, Bots = 2 },
        _ when ClubTeenPattiCommands.VariationTables.Contains(type) =>
            new ClubTableSettings { DisplayName = displayName, StakeList = true, MaxChaal = 0, MaxPot = 5_120, Variation = type },
        _ => new ClubTableSettings { DisplayName = displayName },
    };

    /// <summary>The fewest and most seats a table is made with.</summary>
    public const int FewestSeats = 2, MostSeats = 8;

    /// <summary>
    /// The settings of a listed table as its maker made it: a boot of its own carries the kind's stakes with it
    /// (the chaal and pot limits, the blind, the buy-ins and the bots' chips stand in the same proportion to the
    /// boot), a pot limit asked for is the table's, and so are the seats asked for. A listing that asks for none of
    /// them plays the kind's own settings.
    /// </summary>
    public static ClubTableSettings Listed(Sandbox.Games.ClubTableListing listing)
    {
        var s = Listed(listing.Type, listing.DisplayName);
        if (listing.Boot > 0 && double.IsFinite(listing.Boot) && listing.Boot != s.Boot)
        {
            double ratio = listing.Boot / s.Boot;
            double Scaled(double v) => Math.Round(v * ratio, 2, MidpointRounding.AwayFromZero);
            s = s with
            {
                Boot = listing.Boot, MaxChaal = Scaled(s.MaxChaal), MaxPot = Scaled(s.MaxPot), Blind = Scaled(s.Blind),
                BuyIn = Scaled(s.BuyIn), MaxBuyIn = Scaled(s.MaxBuyIn), BotBankroll = Scaled(s.BotBankroll),
            };
        }
        if (listing.PotLimit > 0 && double.IsFinite(listing.PotLimit)) s = s with { MaxPot = listing.PotLimit };
        if (listing.Seats > 0)
        {
            // One seat is always left free of bots for a player.
            int seats = Math.Clamp(listing.Seats, FewestSeats, MostSeats);
            s = s with { MaxPlayers = seats, Bots = Math.Min(s.Bots, seats - 1) };
        }
        return s;
    }

    /// <summary>The zone a listed table's room is in: private tables in the private zone, the others in the play-now zone.</summary>
    public static string ZoneOf(string type) => type == ClubTeenPattiCommands.ListedPrivate ? ClubTeenPattiCommands.PrivateZone : ClubTeenPattiCommands.PlayNowZone;
}
