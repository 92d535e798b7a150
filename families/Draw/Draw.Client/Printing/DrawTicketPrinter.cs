using Client.Games.Draw.DudezEzade;
using Client.Net;
using Client.Services.Printing;
using Client.Services.Tickets;
using Platform.Printing;
using TimerEvents = Client.Games.Draw.ZovivuDizeroTimer.GameplayServerEvents;
using ClassicEvents = Client.Games.Draw.ZovivuDizero.GameplayServerEvents;

namespace Client.Games.Draw.Printing;

/// <summary>
/// What the draw-game screens' printers (<see cref="Printing"/>, <see cref="RozizPrinting"/>,
/// <see cref="SCDarkPrinting"/>) have in common: the Lucky Horse, Rozedo Ruzuda, Zovivu Dizero
/// (timer and classic) and sample tickets. Each screen's printer is its <see cref="Tables"/>: which
/// form, records, game line and stored bets its wheel game and its Rozedo Ruzuda game use, and
/// whose name the horse and timer claims carry. A flow clears only its own game's bets, and only
/// once the printer took the job; no claim clears any.
/// </summary>
public abstract class DrawTicketPrinter : TicketPrinter
{
    /// <summary>One game's tickets on a screen: form, records, game line, claim agent and time label, id font, the bets a print clears.</summary>
    protected sealed record Game(string Form, DrawBetRecord Bet, ClaimRecord Claim, Func<string> GameNameLine,
        Func<ClaimRecord, string> ClaimAgent, string ClaimTimeLabel, bool IdBold, System.Action ClearBets);

    /// <summary>A wheel game (Zaruv, Roziz): the current game line, the claim's own agent, "TicketTime : ", a regular id.</summary>
    protected static Game Wheel(string form, DrawBetRecord bet, ClaimRecord claim, System.Action clearBets) =>
        new(form, bet, claim, CurrentGameLine, c => c.agentId, "TicketTime : ", false, clearBets);

    /// <summary>A screen's printer as a table: its wheel game (Zaruv, Roziz), its Rozedo Ruzuda game, and its claim rules.</summary>
    protected sealed record PrinterTable(Game Wheel, Game SingleChance, bool ClaimAgentFromRecord, bool TimerClaimIdInFile);

    /// <summary>This printer's table.</summary>
    protected abstract PrinterTable Tables { get; }

    /// <summary>The current game's name line.</summary>
    protected static string CurrentGameLine() => TicketFile.GameNameLine(GameStatics.GameName);

    /// <summary>The Rozedo Ruzuda game of the light screens: its records, the current game line, its own bets.</summary>
    protected static readonly Game LightSingleChance = new(TicketFile.SingleChance, SingleChanceGamePlayServerEvents.LoadBetPlacedData,
        SingleChanceGamePlayServerEvents.LoadClaim, CurrentGameLine, _ => MyInfo.My_UserName, "Ticket Time : ", true,
        SingleChanceGamePlayServerEvents.ClearStoredBets);

    /// <summary>Rows of the sample writer; created empty.</summary>
    public readonly Dictionary<string, double> dummyData = new();

    // ------------------------------------------------------------------ a table's game

    /// <summary>Writes <paramref name="game"/>'s bet ticket, then runs <paramref name="print"/> in print mode.</summary>
    protected void WriteBet(Game game, System.Action print)
    {
        var r = game.Bet;
        if (Write(game.Form, r.ticketId, () => TicketFile.BetForm(r.agentId, game.GameNameLine(), r.drawTime, r.ticketTime, r.totalPoints), Table(game)))
            AfterWrite(print);
    }

    private static BetTable Table(Game game) => new(TicketLayout.Heads.Items, game.Bet.name, game.Bet.bets, game.IdBold);

    /// <summary>Writes <paramref name="game"/>'s claim ticket, its id on the last line, then runs <paramref name="print"/> in print mode.</summary>
    protected void WriteClaim(Game game, System.Action print)
    {
        var c = game.Claim;
        if (Write(game.Form, c.ticketId, () => TicketFile.ClaimForm(game.ClaimAgent(c), game.GameNameLine(), c.drawTime, game.ClaimTimeLabel + c.ticketTime, c.winAmount, c.ticketId), ClaimLayout))
            AfterWrite(print);
    }

    /// <summary>Prints <paramref name="game"/>'s last bet ticket; its stored bets go once printed.</summary>
    protected void PrintBet(Game game) => PrintTable(game.Form, Table(game), game.ClearBets);

    /// <summary>Prints <paramref name="game"/>'s last claim; nothing is cleared.</summary>
    protected void PrintClaim(Game game) => PrintWritten(game.Form, ClaimLayout, null);

    // ------------------------------------------------------------------ Rozedo Ruzuda

    /// <summary>Writes the Rozedo Ruzuda bet ticket, then prints it in print mode.</summary>
    public void OnSingleChanceBetStored() => WriteBet(Tables.SingleChance, SingleChanceWorking);

    /// <summary>Writes the Rozedo Ruzuda reprint, then prints it in print mode.</summary>
    public void OnSingleChanceReprint() => WriteBet(Tables.SingleChance, SingleChanceReprintWorking);

    /// <summary>Writes the Rozedo Ruzuda claim ticket ("Ticket Time : "), then prints it in print mode.</summary>
    public void OnSingleChanceClaimBack() => WriteClaim(Tables.SingleChance, SingleChanceClaimWorking);

    /// <summary>Prints the last Rozedo Ruzuda ticket; its stored bets go once printed.</summary>
    public void SingleChanceWorking() => PrintBet(Tables.SingleChance);

    /// <summary>Prints the last Rozedo Ruzuda reprint; the same game's stored bets go once printed, when its flag allows.</summary>
    public void SingleChanceReprintWorking() => PrintBet(Tables.SingleChance);

    /// <summary>Prints the last Rozedo Ruzuda claim.</summary>
    public void SingleChanceClaimWorking() => PrintClaim(Tables.SingleChance);

    // ------------------------------------------------------------------ Lucky Horse

    /// <summary>Writes the Lucky Horse bet ticket (two blank lines), then prints it in print mode.</summary>
    public void OnBetStored() => HorseBet(Working, HorseTable().Layout());

    /// <summary>Writes the Lucky Horse reprint, then prints it in print mode.</summary>
    public void OnReprint() => HorseBet(HorseRerintWorking, HorseReprintLayout(out _));

    private void HorseBet(System.Action print, Layout? layout)
    {
        var r = HorseGameplayServerEvents.LoadBetPlacedData;
        if (Write(TicketFile.Horse, r.ticketId, () => TicketFile.BetForm(r.agentId, CurrentGameLine(), r.drawTime, r.ticketTime, r.totalPoints, blankLines: 2), layout))
            AfterWrite(print);
    }

    private static BetTable HorseTable()
    {
        var r = HorseGameplayServerEvents.LoadBetPlacedData;
        return new BetTable(TicketLayout.Heads.Names, r.horseName, r.bets, false);
    }

    // The reprint's one row: the number of bets of the current ticket and its total; none without its amounts.
    private static Layout? HorseReprintLayout(out string refusal)
    {
        var current = HorseGameplayServerEvents.LoadCurrentBets;
        refusal = "";
        if (current.betAmount is not { Length: > 0 } || string.IsNullOrEmpty(current.betAmount[0]) || current.totalBets is not { Length: > 0 })
        {
            refusal = "The Lucky Horse reprint has no current ticket amounts; it is not printed.";
            return null;
        }
        string count = current.betAmount[0].Split(',').Length.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string total = TicketFile.Number(current.totalBets[0]);
        return (lines, barcode, id) => TicketLayout.HorseReprint(lines, count, total, barcode, id, Page);
    }

    /// <summary>Writes the Lucky Horse claim ticket ("Game Name :" without the space), then prints it in print mode.</summary>
    public void OnClaimBack()
    {
        var c = HorseGameplayServerEvents.LoadClaim;
        if (Write(TicketFile.Horse, c.ticketId, () => TicketFile.ClaimForm(ClaimAgent(c), "Game Name :" + GameStatics.GameName, c.drawTime, "TicketTime : " + c.ticketTime, c.winAmount, c.ticketId), ClaimLayout))
            AfterWrite(HorseClaimWorking);
    }

    /// <summary>Prints the last Lucky Horse ticket; its stored bets go once printed.</summary>
    public void Working() => PrintTable(TicketFile.Horse, HorseTable(), HorseGameplayServerEvents.ClearStoredBets);

    /// <summary>Prints the last Lucky Horse reprint: one row of the number of bets and the total; refused without the current tickets' amounts.</summary>
    public void HorseRerintWorking()
    {
        if (HorseReprintLayout(out var refusal) is not { } layout)
        {
            Fail(refusal, "The reprinted ticket has no bet amounts.");
            return;
        }
        PrintWritten(TicketFile.Horse, layout, HorseGameplayServerEvents.ClearStoredBets);
    }

    /// <summary>Prints the last Lucky Horse claim.</summary>
    public void HorseClaimWorking() => PrintWritten(TicketFile.Horse, ClaimLayout, null);

    // ------------------------------------------------------------------ Zovivu Dizero timer

    /// <summary>Writes the Zovivu Dizero timer bet ticket, then prints it in print mode.</summary>
    public void OnTCBetStored()
    {
        var r = TimerEvents.LoadBetPlacedData;
        if (Write(TicketFile.ZovivuDizero, r.ticketId, () => TicketFile.BetForm(r.agentId, CurrentGameLine(), r.drawTime, r.ticketTime, r.totalPoints), TimerTable()))
            AfterWrite(TCWorking);
    }

    /// <summary>
    /// Writes the Zovivu Dizero timer claim ticket, then prints it in print mode; on screens whose
    /// claims carry the id as a file line it ends with it, elsewhere the page draws it under the barcode.
    /// </summary>
    public void OnTCClaimBack()
    {
        var c = ZovivuDizeroInfoPanel.LoadClaim;
        string? idLine = Tables.TimerClaimIdInFile ? c.ticketId : null;
        if (Write(TicketFile.ZovivuDizero, c.ticketId, () => TicketFile.ClaimForm(ClaimAgent(c), CurrentGameLine(), c.drawTime, "TicketTime : " + c.ticketTime, c.winAmount, idLine), TimerClaimLayout))
            AfterWrite(TCClaimWorking);
    }

    /// <summary>Prints the last Zovivu Dizero timer ticket; its stored bets go once printed.</summary>
    public void TCWorking() => PrintTable(TicketFile.ZovivuDizero, TimerTable(), ZovivuDizeroInfoPanel.ClearStoredBets);

    private static BetTable TimerTable()
    {
        var r = TimerEvents.LoadBetPlacedData;
        return new BetTable(TicketLayout.Heads.Items, r.item, r.points, true);
    }

    /// <summary>Prints the last Zovivu Dizero timer claim.</summary>
    public void TCClaimWorking() => PrintWritten(TicketFile.ZovivuDizero, TimerClaimLayout, null);

    // A claim whose id is a file line prints as the other claims; otherwise the page draws the id under the barcode.
    private Layout TimerClaimLayout => Tables.TimerClaimIdInFile ? ClaimLayout : (lines, barcode, id) => TicketLayout.ClaimWithId(lines, barcode, id, Page);

    // ------------------------------------------------------------------ classic Zovivu Dizero

    /// <summary>Writes the classic Zovivu Dizero bet ticket, its rows in the file, then prints it in print mode; a record without its bet lists is refused before anything is written.</summary>
    public void OnZovivuDizeroBetStored()
    {
        var r = ClassicEvents.LoadBetPlacedData;
        if (r.item == null || r.points == null)
        {
            Fail("The classic Zovivu Dizero ticket has no bet list; it is not written.", "The ticket has no bet list.");
            return;
        }
        if (Write(TicketFile.Triple, r.ticketId, () => TicketFile.TripleBetForm(r.agentId, CurrentGameLine(), r.drawTime, r.ticketTime, r.totalPoints, r.item, r.points), ClassicLayout))
            AfterWrite(ZovivuDizeroWorking);
    }

    /// <summary>Writes the classic Zovivu Dizero claim ticket and prints it at once.</summary>
    public void OnZovivuDizeroClaimBack()
    {
        var c = ClassicEvents.LoadClaim;
        if (Write(TicketFile.Triple, c.ticketId, () => TicketFile.ClaimForm(c.agentId, CurrentGameLine(), c.drawTime, "TicketTime : " + c.ticketTime, c.winAmount, c.ticketId), ClassicLayout))
            ZovivuDizeroWorking();
    }

    // The classic edition keeps no stored bets of its own, so its prints clear nothing.
    private void ZovivuDizeroWorking() => PrintWritten(TicketFile.Triple, ClassicLayout, null);

    private static Layout ClassicLayout => (lines, barcode, id) => TicketLayout.Classic(lines, barcode, id, Page);

    // ------------------------------------------------------------------ American roulette (on the screens that sell it)

    /// <summary>Writes the timer roulette's bet ticket, then prints it in print mode.</summary>
    public void OnAmericanRouletteBetStored()
    {
        if (RouletteTicket() is not { } ticket) return;
        var r = ticket.Record;
        if (Write(TicketFile.AmericanRoulette, r.ticketId, () => TicketFile.BetForm(r.agentId, CurrentGameLine(), r.drawTime, r.ticketTime, r.totalPoints), RouletteTable(r)))
            AfterWrite(AmericanRouletteWorking);
    }

    /// <summary>Prints the last timer roulette ticket; its stored bets go once printed.</summary>
    public void AmericanRouletteWorking()
    {
        if (RouletteTicket() is not { } ticket) return;
        PrintTable(TicketFile.AmericanRoulette, RouletteTable(ticket.Record), ticket.ClearBets);
    }

    private static BetTable RouletteTable(BetTicketRecord r) => new(TicketLayout.Heads.Items, r.item, r.points, true);

    // The roulette family registers its ticket at start; without it there is nothing to print.
    private static SoldTickets.Ticket? RouletteTicket()
    {
        var ticket = SoldTickets.Find(TicketFile.AmericanRoulette);
        if (ticket == null) PrintRunner.Fail("No timer roulette ticket is registered; it is not printed.");
        return ticket;
    }

    // ------------------------------------------------------------------ sample

    /// <summary>Writes the sample ticket of <see cref="dummyData"/>; it has no id and is never printed.</summary>
    public void OnDummyPrinting()
    {
        try { TicketFile.Write(TicketFile.Dummy, "sample", TicketFile.DummyForm(GameStatics.GameName, dummyData)); }
        catch (PrintException e) { PrintRunner.Fail(e.Message); }
    }

    private string ClaimAgent(ClaimRecord c) => Tables.ClaimAgentFromRecord ? c.agentId : MyInfo.My_UserName;
}
