namespace Client.Games.Draw;

/// <summary>
/// What the shared info panel asks of the draw game it serves (Zaruv, or Rozedo Ruzuda): the
/// senders of its requests, the records their replies fill, and the few flags the panel reads.
/// Each game registers its one implementation in <see cref="InfoPanelGames"/>; the panel picks it
/// by the game mode at every call.
/// </summary>
public interface IInfoPanelGame
{
    DrawHistoryRecord History { get; }
    Client.Services.Reports.ReportRecord Report { get; }
    DrawResultRecord Results { get; }
    DrawCurrentBetsRecord CurrentBets { get; }
    DrawDetailsRecord Details { get; }
    DrawLastWinRecord LastWins { get; }
    SelectedBetRecord SelectedBet { get; }

    /// <summary>The session ids of the current-ticket rows clicked so far.</summary>
    List<string> SelectedTickets { get; }

    /// <summary>The last history request asked for a further page.</summary>
    bool MoreRequested { get; }

    /// <summary>The ticket whose bets the details request asks for.</summary>
    string SelectedSessionId { get; set; }

    /// <summary>Betting is closed (cancels are refused).</summary>
    bool BetsLocked { get; }

    /// <summary>The game's view lets a ticket be printed.</summary>
    bool CanPrint { get; }

    event Action<string>? BetSelected;

    void GetReport();
    void GetResult();
    void GetGameHistory(int isWin);
    void GetDetails();
    void GetCurrentBets();
    void OnHistoryClaim(string ticketId);
    void OnCancelBets(int clearAll);
    void OnClearBetsSelected(string ticketId);
    void OnReprint(ICurrentTicketRow row);

    /// <summary>Prints the ticket record the row click filled.</summary>
    void PrintTicket();
}

/// <summary>The registered draw games of the info panel, chosen by the game mode (<c>GameStatics.game</c> empty: Zaruv).</summary>
public static class InfoPanelGames
{
    /// <summary>The Zaruv game; set by its controller class.</summary>
    public static IInfoPanelGame? Zaruv;

    /// <summary>The Rozedo Ruzuda game; set by its controller class.</summary>
    public static IInfoPanelGame? RozedoRuzuda;

    /// <summary>True while the Zaruv game is the one in play.</summary>
    public static bool ZaruvMode => string.IsNullOrEmpty(Client.Net.GameStatics.game);

    /// <summary>The game of the current mode; none when that game has not registered.</summary>
    public static IInfoPanelGame? Current => ZaruvMode ? Zaruv : RozedoRuzuda;
}

/// <summary>What a reprint copies from a current-ticket row of the info panel.</summary>
public interface ICurrentTicketRow
{
    string tickets { get; }
    string betNumber { get; }
    string betAmount { get; }
    string sessionId { get; }
    string ticketTime { get; }
    double totalAmount { get; }
    string drawTime { get; }
    string agentId { get; }
    int gameId { get; }
    string setBetString { get; }
    string betAmountString { get; }
}
