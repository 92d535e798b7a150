namespace Client.Shell.Lobby;

/// <summary>
/// The named row kinds of the lobby's history panels. Each is the shared <see cref="HistoryRow"/>
/// with its columns named as the rows' properties: setting one stores the value and shows it in
/// that column at once, reading it gives the stored value. The kinds are layouts that several games
/// share (poker rounds use the Teen Patti row, BlackJack and Baccarat the Dragon Tiger one, the
/// draw games the single-chance one), so they live with the panel, not with any game.
/// </summary>
public static class HistoryRows
{
    /// <summary>A new row of a panel's kind, for the panel's row template.</summary>
    public static HistoryRow For(int panel) => panel switch
    {
        HistoryGame.Roulette => new ItemgameHistoryRoullete(),
        HistoryGame.AndarBahar => new ItemHistoryAndarBahar(),
        HistoryGame.TeenPatti => new ItemHistoryTeenPatti(),
        HistoryGame.Slot => new ItemGameHistorySlot(),
        HistoryGame.DragonTiger => new ItemHistoryDragonTiger(),
        HistoryGame.SingleChance => new ItemHistorySingleChance(),
        _ => throw new ArgumentOutOfRangeException(nameof(panel), panel, "the history has six panels"),
    };
}

/// <summary>A roulette round: time, game, hand, winning number, win, bet.</summary>
public sealed class ItemgameHistoryRoullete : HistoryRow
{
    public string Time_ { get => Get(0); set => Set(0, value); }
    public string Gamename_ { get => Get(1); set => Set(1, value); }
    public string session_ { get => Get(2); set => Set(2, value); }
    public string winnerNumber_ { get => Get(3); set => Set(3, value); }
    public string win_ { get => Get(4); set => Set(4, value); }
    public string bet_ { get => Get(5); set => Set(5, value); }
}

/// <summary>An Andar Bahar round: time, game, session, bet, win, winning side, and the middle card's picture (a card index).</summary>
public sealed class ItemHistoryAndarBahar : HistoryRow
{
    public string Time_ { get => Get(0); set => Set(0, value); }
    public string Gamename_ { get => Get(1); set => Set(1, value); }
    public string session_ { get => Get(2); set => Set(2, value); }
    public string totalBet_ { get => Get(3); set => Set(3, value); }
    public string totalWin_ { get => Get(4); set => Set(4, value); }
    public string winSection_ { get => Get(5); set => Set(5, value); }
    public string winCard_ { get => Get(6); set => Set(6, value); }
}

/// <summary>
/// A Teen Patti or poker hand: time, game, session, bet, win, how it ended, and the player's cards
/// as pictures (card indices for Teen Patti, card names for poker, read by the game set first).
/// </summary>
public sealed class ItemHistoryTeenPatti : HistoryRow
{
    public string Time_ { get => Get(0); set => Set(0, value); }
    public string Gamename_ { get => Get(1); set => Set(1, value); }
    public string session_ { get => Get(2); set => Set(2, value); }
    public string totalBet_ { get => Get(3); set => Set(3, value); }
    public string totalWin_ { get => Get(4); set => Set(4, value); }
    public string status_ { get => Get(5); set => Set(5, value); }
    public string playerCard_ { get => Get(6); set => Set(6, value); }

    /// <summary>The winning cards, stored only: the lobby's rows have no slots for them and the history leaves them empty.</summary>
    public string winCard_ { get; set; } = "";
}

/// <summary>A slot spin: hand, game, lines, play, win, date; the total win is stored only.</summary>
public sealed class ItemGameHistorySlot : HistoryRow
{
    public string hand_id_ { get => Get(0); set => Set(0, value); }
    public string Gamename_ { get => Get(1); set => Set(1, value); }
    public string playline_ { get => Get(2); set => Set(2, value); }
    public string play_ { get => Get(3); set => Set(3, value); }
    public string win_ { get => Get(4); set => Set(4, value); }
    public string cr_date_ { get => Get(5); set => Set(5, value); }
    public string tot_win { get; set; } = "";
}

/// <summary>A BlackJack, Baccarat or Dragon Tiger round: session, game, bet, win, date.</summary>
public sealed class ItemHistoryDragonTiger : HistoryRow
{
    public string session_id_ { get => Get(0); set => Set(0, value); }
    public string Gamename_ { get => Get(1); set => Set(1, value); }
    public string bet_total_ { get => Get(2); set => Set(2, value); }
    public string win_total_ { get => Get(3); set => Set(3, value); }
    public string dt_creation_ { get => Get(4); set => Set(4, value); }
}

/// <summary>A BlackJack round in its own column names; the panel shows BlackJack rounds in the Dragon Tiger row, which has the same five columns.</summary>
public sealed class ItemHistoryBlackJack : HistoryRow
{
    public string session_id_ { get => Get(0); set => Set(0, value); }
    public string Gamename_ { get => Get(1); set => Set(1, value); }
    public string total_bet_ { get => Get(2); set => Set(2, value); }
    public string win_amt_ { get => Get(3); set => Set(3, value); }
    public string dt_creation_ { get => Get(4); set => Set(4, value); }
}

/// <summary>
/// A Rozedo Ruzuda or Zovivu Dizero round: session, game, bet, win, number, bonus, date; the spin
/// edition's game name "Zovivu Dizero Without Timer" shows as "Zovivu Dizero Spin" and reads back as it was set.
/// </summary>
public sealed class ItemHistorySingleChance : HistoryRow
{
    public string session_id_ { get => Get(0); set => Set(0, value); }
    public string Gamename_ { get => Get(1); set => Set(1, value); }
    public string total_bet_ { get => Get(2); set => Set(2, value); }
    public string win_amt_ { get => Get(3); set => Set(3, value); }
    public string win_num_ { get => Get(4); set => Set(4, value); }
    public string tot_bonus_ { get => Get(5); set => Set(5, value); }
    public string dt_creation_ { get => Get(6); set => Set(6, value); }
}
