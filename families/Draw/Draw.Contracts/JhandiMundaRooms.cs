namespace Contracts.Draw;

/// <summary>The Jhandi Munda table's room, as the sandbox serves it and the showcases join it.</summary>
public static class JhandiMundaRooms
{
    public const string Table = "JhandiMunda_Table_1";
}

/// <summary>The sandbox stages the Jhandi Munda showcases ask for by name.</summary>
public static class JhandiMundaStages
{
    /// <summary>Long rounds (300 s) with three bots, started afresh; args: the symbol codes of the next throw, in throw order.</summary>
    public const string LongSession = "JhandiMunda.LongSession";

    /// <summary>
    /// Short rounds with three bots, started afresh: 12 s, bets closed 4 s before the throw, the result up for
    /// 60 s; args: the symbol codes of the next throw, in throw order.
    /// </summary>
    public const string DiceRound = "JhandiMunda.DiceRound";
}
