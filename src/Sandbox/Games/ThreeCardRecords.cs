namespace Sandbox.Games;

/// <summary>Where a three-card table is between hands and in one.</summary>
public enum ThreeCardPhase { Idle, Waiting, Choosing, Betting }

/// <summary>What a seat does on its turn.</summary>
public enum ThreeCardBet { Packed, Blind, Chaal, Show, SideShow, ForceSideShow }

/// <summary>How a three-card round plays, in whole cents: its boot, limits, seats, the bots' bankroll and the house's share.</summary>
public sealed record ThreeCardRules
{
    public long BootCents { get; init; } = 10_000;
    /// <summary>The highest single bet; 0 caps nothing.</summary>
    public long MaxChaalCents { get; init; } = 320_000;
    /// <summary>The pot at which the best hand takes it.</summary>
    public long MaxPotCents { get; init; } = 1_280_000;
    /// <summary>Seats at the table (2 to 8).</summary>
    public int MaxPlayers { get; init; } = 5;
    /// <summary>Stepped stakes: a seat may bet all it has, and no highest bet caps it.</summary>
    public bool NoLimit { get; init; }
    /// <summary>What a bot is given back when it runs short of ten boots.</summary>
    public long BotBankrollCents { get; init; } = 2_000_000;
    /// <summary>The house's share of a pot, in per cent.</summary>
    public decimal CommissionPercent { get; init; } = 5;
    /// <summary>The most cards a "revolving joker" hand turns up: the first with the deal, one more each time the turn passes the dealer.</summary>
    public int RevolvingCards { get; init; } = 1;
}

/// <summary>One pot of a hand's end, in cents: what it held, who shared it, what each got and what was left of the split.</summary>
public sealed record ThreeCardPot(long Amount, IReadOnlyList<ThreeCardSeat> Winners, long Commission, long Share, long Remainder);

/// <summary>
/// How a hand ended, in cents: the bet that nobody matched and went back, the pots and their winners,
/// what each winner got in all, the commission kept, the remainders of the splits that nobody was
/// paid, and the hands shown to the table (none when everyone else packed).
/// </summary>
public sealed record ThreeCardResult(
    string WinBy,
    long Pot,
    IReadOnlyList<(ThreeCardSeat Seat, long Amount)> Refunds,
    IReadOnlyList<ThreeCardPot> Pots,
    IReadOnlyList<(ThreeCardSeat Seat, long Amount)> Won,
    long Commission,
    long Remainder,
    IReadOnlyList<ThreeCardSeat> Shown,
    ThreeCardSeat? FirstWinner)
{
    /// <summary>More than one pot or a shared one: the winner message names each pot.</summary>
    public bool Detailed => Pots.Count > 1 || Pots.Any(p => p.Winners.Count > 1);
}

/// <summary>A side show in progress: the seat that asked, the seat asked, and the request's number.</summary>
public sealed record ThreeCardAsk(int Sender, int Receiver, int Id);

/// <summary>What a turn offers its seat: the stakes in cents, and which of bet, show and side show are open.</summary>
public sealed record ThreeCardOffer(long Min, long Max, bool CanBet, bool CanShow, bool CanSideShow, bool ForceSideShow, bool Blind);

/// <summary>A hand as dealt: the seats in it, the round's dealer, the open joker card (if any) and the open cards of a "poker" hand.</summary>
public sealed record ThreeCardDeal(IReadOnlyList<(int Index, ThreeCardSeat Seat)> Playing, int Dealer, int? OpenCard, int[] Community);
