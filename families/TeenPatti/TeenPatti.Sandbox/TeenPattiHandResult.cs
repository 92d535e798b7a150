namespace Sandbox.Families.TeenPatti;

/// <summary>One pot of a hand's end: what it held, who shared it, what each got and what was left of the split.</summary>
public sealed record TeenPattiPot(double Amount, IReadOnlyList<TeenPattiSeat> Winners, double Commission, double Share, double Remainder);

/// <summary>
/// How a hand ended: the bet that nobody matched and went back, the pots and their winners, what each
/// winner got in all, the commission kept, the remainders of the splits that nobody was paid, and the
/// hands shown to the table (none when everyone else packed).
/// </summary>
public sealed record TeenPattiHandResult(
    string WinBy,
    double Pot,
    IReadOnlyList<(TeenPattiSeat Seat, double Amount)> Refunds,
    IReadOnlyList<TeenPattiPot> Pots,
    IReadOnlyList<(TeenPattiSeat Seat, double Amount)> Won,
    double Commission,
    double Remainder,
    IReadOnlyList<TeenPattiSeat> Shown,
    TeenPattiSeat? FirstWinner)
{
    /// <summary>More than one pot or a shared one: the winner message names each pot.</summary>
    public bool Detailed => Pots.Count > 1 || Pots.Any(p => p.Winners.Count > 1);
}

/// <summary>A side show in progress: the seat that asked, the seat asked, and the request's number.</summary>
public sealed record TeenPattiSideShowAsk(int Sender, int Receiver, int Id);

/// <summary>What a turn offers its seat: the stakes, and which of bet, show and side show are open.</summary>
public sealed record TeenPattiOffer(double Min, double Max, bool CanBet, bool CanShow, bool CanSideShow, bool ForceSideShow, bool Blind);

/// <summary>A hand as dealt: the seats in it, the round's dealer, the open joker card (if any) and the open cards of a "poker" hand.</summary>
public sealed record TeenPattiDeal(IReadOnlyList<(int Index, TeenPattiSeat Seat)> Playing, int Dealer, int? OpenCard, int[] Community);
