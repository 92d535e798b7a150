using Contracts.Poker;

namespace Sandbox.Families.Poker;

/// <summary>What one poker table is: its room, variant, seats, stakes, buy-in limits and timers.</summary>
public sealed record PokerTableSettings : Games.IPokerRules
{
    /// <summary>The room's name, also the "gameName" of "Info" and the "tableName" of a quick match.</summary>
    public required string Name { get; init; }

    public string DisplayName { get; init; } = "";

    /// <summary>"Texas HoldEm - no limit" (two hole cards, no limit), "PLO" or "Omaha-Hi Lo" (four cards, pot limit).</summary>
    public string GameType { get; init; } = PokerCommands.TexasHoldEm;

    /// <summary>5 or 9.</summary>
    public int Seats { get; init; } = 9;

    public double SmallBlind { get; init; } = 5;
    public double BigBlind { get; init; } = 10;
    public double MinBuyIn { get; init; } = 200;
    public double MaxBuyIn { get; init; } = 2000;

    /// <summary>Seconds a seat is held for a player between the balance request and the buy-in.</summary>
    public int SeatHoldTime { get; init; } = 15;

    /// <summary>Seconds a player has to act.</summary>
    public int BettingTimer { get; init; } = 15;

    /// <summary>Bots seated when the table opens, from the first seat on.</summary>
    public int Bots { get; init; } = 3;

    /// <summary>A bot's stack when it sits.</summary>
    public double BotStack { get; init; } = 1000;

    /// <summary>The house's share of each pot, in percent (whole chips, rounded down); a tournament table takes none.</summary>
    public double CommissionPercent { get; init; } = 5;

    /// <summary>A tournament table: no commission.</summary>
    public bool IsTournament { get; init; }

    /// <summary>Seconds a player's time bank adds once a hand when its turn runs out.</summary>
    public int TimeBankSeconds { get; init; } = 10;

    public string MoneyType { get; init; } = PokerCommands.RealMoney;
    public long TableId { get; init; }
    public int GameId { get; init; } = 103;

    /// <summary>Hole cards per player: two for Texas Hold'em, four for every other variant.</summary>
    public int HoleCards => GameType == PokerCommands.TexasHoldEm ? 2 : 4;

    /// <summary>The variants that play two of their hole cards with three of the board.</summary>
    public bool TwoFromHand => HoleCards == 4;

    /// <summary>The four-card variants are played pot limit; Hold'em no limit.</summary>
    public bool PotLimit => HoleCards == 4;

    /// <summary>The least stack dealt into a hand: the big blind at a cash table; any chips at a tournament table, where a short stack posts what it has.</summary>
    public long PlayingStackCents => IsTournament ? 1 : PokerSeating.ToCents(BigBlind);

    public long SmallBlindCents => PokerSeating.ToCents(SmallBlind);
    public long BigBlindCents => PokerSeating.ToCents(BigBlind);

    /// <summary>Omaha Hi-Lo halves each pot with the best low of eight or better.</summary>
    public bool SplitsLow => GameType == PokerCommands.OmahaHiLo;

    public string OptionWord(Games.PokerAction action) => action switch
    {
        Games.PokerAction.Fold => PokerCommands.OptionFold,
        Games.PokerAction.Check => PokerCommands.OptionCheck,
        Games.PokerAction.Call => PokerCommands.OptionCall,
        Games.PokerAction.Bet => PokerCommands.OptionBet,
        Games.PokerAction.Raise => PokerCommands.OptionRaise,
        _ => PokerCommands.OptionAllIn,
    };

    /// <summary>The commission this table takes of a pot.</summary>
    public double Commission => IsTournament ? 0 : CommissionPercent;
}
