using Contracts.Accounts;
using Contracts.DrawPoker;
using Sandbox.Games;

namespace Sandbox.Families.DrawPoker;

/// <summary>
/// What one draw-poker table is: its room, game (Hold'em or Badugi), seats, blinds, buy-in, timers and
/// bots. Both games are played no limit with two blinds and no ante; the house takes no commission.
/// </summary>
public sealed record DrawPokerSettings : IPokerRules
{
    /// <summary>The room's name, also the "gameName" of "Info".</summary>
    public required string Name { get; init; }

    /// <summary>The "gameType" of "Info": <see cref="DrawPokerLaunch.HoldemGameType"/> or <see cref="DrawPokerLaunch.BadugiGameType"/>.</summary>
    public string Game { get; init; } = DrawPokerLaunch.HoldemGameType;

    public int Seats { get; init; } = 6;
    public double SmallBlind { get; init; } = 5;
    public double BigBlind { get; init; } = 10;

    /// <summary>The buy-in: the "minAmount" of "GetBalance", and the least "gameAmt" taken.</summary>
    public double MinBuyIn { get; init; } = 500;
    public double MaxBuyIn { get; init; } = 5000;

    /// <summary>Seconds a player has to act, and to discard.</summary>
    public int BettingTimer { get; init; } = 15;
    public int DiscardTimer { get; init; } = 10;

    /// <summary>Bots seated when the table opens, from the first seat on, and each one's stack.</summary>
    public int Bots { get; init; } = 3;
    public double BotStack { get; init; } = 1000;

    /// <summary>Seconds a bot thinks; between a hand's end and the reset; between the reset and the next deal.</summary>
    public double BotSeconds { get; init; } = 1;
    public double ShowdownSeconds { get; init; } = 3;
    public double StartSeconds { get; init; } = 2;

    public bool IsBadugi => Game.Contains(DrawPokerCommands.BadugiMark, StringComparison.Ordinal);

    public long SmallBlindCents => Stakes.Nearest(SmallBlind);
    public long BigBlindCents => Stakes.Nearest(BigBlind);
    public int HoleCards => IsBadugi ? Badugi.HandSize : 2;
    public bool TwoFromHand => false;
    public bool PotLimit => false;
    public long PlayingStackCents => BigBlindCents;
    public bool SplitsLow => false;

    /// <summary>Three discard rounds of Badugi, between its four betting rounds; Hold'em has none.</summary>
    public int DiscardRounds => IsBadugi ? 3 : 0;

    public string OptionWord(PokerAction action) => action switch
    {
        PokerAction.Fold => DrawPokerCommands.OptionFold,
        PokerAction.Check => DrawPokerCommands.OptionCheck,
        PokerAction.Call => DrawPokerCommands.OptionCall,
        PokerAction.Bet => DrawPokerCommands.OptionBet,
        PokerAction.Raise => DrawPokerCommands.OptionRaise,
        _ => DrawPokerCommands.OptionAllIn,
    };
}
