using Client.Games.Draw.DudezEzade;
using Client.Games.Draw.Tickets;
using Client.Games.Roulette;
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Engine;
using Platform.Printing;
using TimerEvents = Client.Games.Draw.ZovivuDizeroTimer.GameplayServerEvents;
using ClassicEvents = Client.Games.Draw.ZovivuDizero.GameplayServerEvents;

namespace Client.Games.Draw.Printing;

/// <summary>
/// The desktop ticket printer of a draw-game screen: writes each accepted bet, reprint or claim as
/// a ticket file, lays it out as a page with its bet table, barcode and id, saves the page as PDF
/// and PNG under the data folder's "Tickets" and hands it to the CUPS printer. Rendering and
/// <c>lp</c> run off the main thread; the outcome comes back on it, and a game's stored bets are
/// cleared only once the printer has taken the job.
/// </summary>
public sealed class Printing : TicketPrinter
{
    /// <summary>The printer of the screen being shown; set each time it is shown.</summary>
    public static Printing? instance;

    /// <summary>Rows of the sample writer; created empty.</summary>
    public readonly Dictionary<string, double> dummyData = new();

    private readonly Dictionary<string, (string Path, string TicketId)> _written = new(StringComparer.Ordinal);
    public override void OnEnable() => instance = this;

    // ------------------------------------------------------------------ writers

    /// <summary>Writes the Zovivu Dizero timer bet ticket, then prints it in print mode.</summary>
    public void OnTCBetStored()
    {
        var r = TimerEvents.LoadBetPlacedData;
        if (Write(TicketFile.ZovivuDizero, r.ticketId, () => TicketFile.BetForm(r.agentId, TicketFile.GameNameLine(GameStatics.GameName), r.drawTime, r.ticketTime, r.totalPoints)))
            AfterWrite(TCWorking);
    }

    /// <summary>Writes the Zovivu Dizero timer claim ticket (no id line: the page draws the id), then prints it in print mode.</summary>
    public void OnTCClaimBack()
    {
        var c = ZovivuDizeroInfoPanel.LoadClaim;
        if (Write(TicketFile.ZovivuDizero, c.ticketId, () => TicketFile.ClaimForm(MyInfo.My_UserName, TicketFile.GameNameLine(GameStatics.GameName), c.drawTime, "TicketTime : " + c.ticketTime, c.winAmount, null)))
            AfterWrite(TCClaimWorking);
    }

    /// <summary>Writes the Zaruv bet ticket, then prints it in print mode.</summary>
    public void OnJokerBetStored()
    {
        var r = JokerGameplayServerEvents.LoadBetPlacedData;
        if (Write(TicketFile.Joker, r.ticketId, () => TicketFile.BetForm(r.agentId, TicketFile.GameNameLine(GameStatics.GameName), r.drawTime, r.ticketTime, r.totalPoints)))
            AfterWrite(JokerWorking);
    }

    /// <summary>Writes the Zaruv claim ticket, then prints it in print mode.</summary>
    public void OnJokerClaimBack()
    {
        var c = JokerGameplayServerEvents.LoadClaim;
        if (Write(TicketFile.Joker, c.ticketId, () => TicketFile.ClaimForm(c.agentId, TicketFile.GameNameLine(GameStatics.GameName), c.drawTime, "TicketTime : " + c.ticketTime, c.winAmount, c.ticketId)))
            AfterWrite(JokerClaimWorking);
    }

    /// <summary>Writes the Rozedo Ruzuda bet ticket, then prints it in print mode.</summary>
    public void OnSingleChanceBetStored() => SingleChanceBet(SingleChanceWorking);

    /// <summary>Writes the Rozedo Ruzuda reprint, then prints it in print mode.</summary>
    public void OnSingleChanceReprint() => SingleChanceBet(SingleChanceReprintWorking);

    private void SingleChanceBet(System.Action print)
    {
        var r = SingleChanceGamePlayServerEvents.LoadBetPlacedData;
        if (Write(TicketFile.SingleChance, r.ticketId, () => TicketFile.BetForm(r.agentId, TicketFile.GameNameLine(GameStatics.GameName), r.drawTime, r.ticketTime, r.totalPoints)))
            AfterWrite(print);
    }

    /// <summary>Writes the Rozedo Ruzuda claim ticket ("Ticket Time : "), then prints it in print mode.</summary>
    public void OnSingleChanceClaimBack()
    {
        var c = SingleChanceGamePlayServerEvents.LoadClaim;
        if (Write(TicketFile.SingleChance, c.ticketId, () => TicketFile.ClaimForm(MyInfo.My_UserName, TicketFile.GameNameLine(GameStatics.GameName), c.drawTime, "Ticket Time : " + c.ticketTime, c.winAmount, c.ticketId)))
            AfterWrite(SingleChanceClaimWorking);
    }

    /// <summary>Writes the Lucky Horse bet ticket (two blank lines), then prints it in print mode.</summary>
    public void OnBetStored() => HorseBet(Working);

    /// <summary>Writes the Lucky Horse reprint, then prints it in print mode.</summary>
    public void OnReprint() => HorseBet(HorseRerintWorking);

    private void HorseBet(System.Action print)
    {
        var r = HorseGameplayServerEvents.LoadBetPlacedData;
        if (Write(TicketFile.Horse, r.ticketId, () => TicketFile.BetForm(r.agentId, TicketFile.GameNameLine(GameStatics.GameName), r.drawTime, r.ticketTime, r.totalPoints, blankLines: 2)))
            AfterWrite(print);
    }

    /// <summary>Writes the Lucky Horse claim ticket ("Game Name :" without the space), then prints it in print mode.</summary>
    public void OnClaimBack()
    {
        var c = HorseGameplayServerEvents.LoadClaim;
        if (Write(TicketFile.Horse, c.ticketId, () => TicketFile.ClaimForm(MyInfo.My_UserName, "Game Name :" + GameStatics.GameName, c.drawTime, "TicketTime : " + c.ticketTime, c.winAmount, c.ticketId)))
            AfterWrite(HorseClaimWorking);
    }

    /// <summary>Writes the timer roulette's bet ticket, then prints it in print mode.</summary>
    public void OnAmericanRouletteBetStored()
    {
        var r = GameplayRouletteTimer.LoadBetPlacedData;
        if (Write(TicketFile.AmericanRoulette, r.ticketId, () => TicketFile.BetForm(r.agentId, TicketFile.GameNameLine(GameStatics.GameName), r.drawTime, r.ticketTime, r.totalPoints)))
            AfterWrite(AmericanRouletteWorking);
    }

    /// <summary>Writes the classic Zovivu Dizero bet ticket, its rows in the file, then prints it in print mode.</summary>
    public void OnZovivuDizeroBetStored()
    {
        var r = ClassicEvents.LoadBetPlacedData;
        if (Write(TicketFile.Triple, r.ticketId, () => TicketFile.TripleBetForm(r.agentId, TicketFile.GameNameLine(GameStatics.GameName), r.drawTime, r.ticketTime, r.totalPoints, r.item, r.points)))
            AfterWrite(ZovivuDizeroWorking);
    }

    /// <summary>Writes the classic Zovivu Dizero claim ticket and prints it at once.</summary>
    public void OnZovivuDizeroClaimBack()
    {
        var c = ClassicEvents.LoadClaim;
        if (Write(TicketFile.Triple, c.ticketId, () => TicketFile.ClaimForm(c.agentId, TicketFile.GameNameLine(GameStatics.GameName), c.drawTime, "TicketTime : " + c.ticketTime, c.winAmount, c.ticketId)))
            ZovivuDizeroWorking();
    }

    /// <summary>Writes the sample ticket of <see cref="dummyData"/>; it has no id and is never printed.</summary>
    public void OnDummyPrinting()
    {
        try { TicketFile.Write(TicketFile.Dummy, "sample", TicketFile.DummyForm(GameStatics.GameName, dummyData)); }
        catch (PrintException e) { PrintRunner.Fail(e.Message); }
    }

    // ------------------------------------------------------------------ print routines

    /// <summary>Prints the last Lucky Horse ticket; its stored bets go once printed.</summary>
    public void Working() => PrintWritten(TicketFile.Horse, HorseTable, HorseGameplayServerEvents.ClearStoredBets);

    /// <summary>Prints the last Lucky Horse reprint: one row of the bet count and total.</summary>
    public void HorseRerintWorking()
    {
        var current = HorseGameplayServerEvents.LoadCurrentBets;
        string count = current.betAmount.Length > 0 ? current.betAmount[0].Split(',').Length.ToString() : "0";
        string total = current.totalBets.Length > 0 ? TicketFile.Number(current.totalBets[0]) : "0";
        PrintWritten(TicketFile.Horse, (lines, barcode, id) => TicketLayout.HorseReprint(lines, count, total, barcode, id, Page),
            HorseGameplayServerEvents.ClearStoredBets);
    }

    /// <summary>Prints the last Lucky Horse claim.</summary>
    public void HorseClaimWorking() => PrintWritten(TicketFile.Horse, ClaimLayout, null);

    /// <summary>Prints the last Zaruv ticket; its stored bets go once printed.</summary>
    public void JokerWorking()
    {
        var r = JokerGameplayServerEvents.LoadBetPlacedData;
        PrintWritten(TicketFile.Joker, Table(TicketLayout.Heads.Items, r.name, r.bets, idBold: false), JokerGameplayServerEvents.ClearStoredBets);
    }

    /// <summary>Prints the last Zaruv claim.</summary>
    public void JokerClaimWorking() => PrintWritten(TicketFile.Joker, ClaimLayout, null);

    /// <summary>Prints the last Rozedo Ruzuda ticket; its stored bets go once printed.</summary>
    public void SingleChanceWorking() => SingleChanceTable();

    /// <summary>Prints the last Rozedo Ruzuda reprint; its stored bets go once printed (when the flag allows).</summary>
    public void SingleChanceReprintWorking() => SingleChanceTable();

    private void SingleChanceTable()
    {
        var r = SingleChanceGamePlayServerEvents.LoadBetPlacedData;
        PrintWritten(TicketFile.SingleChance, Table(TicketLayout.Heads.Items, r.name, r.bets, idBold: true), SingleChanceGamePlayServerEvents.ClearStoredBets);
    }

    /// <summary>Prints the last Rozedo Ruzuda claim.</summary>
    public void SingleChanceClaimWorking() => PrintWritten(TicketFile.SingleChance, ClaimLayout, null);

    /// <summary>Prints the last Zovivu Dizero timer ticket; its stored bets go once printed.</summary>
    public void TCWorking()
    {
        var r = TimerEvents.LoadBetPlacedData;
        PrintWritten(TicketFile.ZovivuDizero, Table(TicketLayout.Heads.Items, r.item, r.points, idBold: true), ZovivuDizeroInfoPanel.ClearStoredBets);
    }

    /// <summary>Prints the last Zovivu Dizero timer claim, the id drawn under the barcode.</summary>
    public void TCClaimWorking() => PrintWritten(TicketFile.ZovivuDizero, (lines, barcode, id) => TicketLayout.ClaimWithId(lines, barcode, id, Page), null);

    /// <summary>Prints the last timer roulette ticket; its stored bets go once printed.</summary>
    public void AmericanRouletteWorking()
    {
        var r = GameplayRouletteTimer.LoadBetPlacedData;
        PrintWritten(TicketFile.AmericanRoulette, Table(TicketLayout.Heads.Items, r.item, r.points, idBold: true), AmericanRouletteInfoPanel.ClearStoredBets);
    }

    private void ZovivuDizeroWorking() => PrintWritten(TicketFile.Triple, (lines, barcode, id) => TicketLayout.Classic(lines, barcode, id, Page), null);

    private static Layout HorseTable
    {
        get
        {
            var r = HorseGameplayServerEvents.LoadBetPlacedData;
            return Table(TicketLayout.Heads.Names, r.horseName, r.bets, idBold: false);
        }
    }

    /// <summary>Forgets the printer's settings between tests.</summary>
    internal static void ResetStatics()
    {
        instance = null;
        Page = new PageSetup();
        PrintRunner.ResetStatics();
        RozizPrinting.instance = null;
        SCDarkPrinting.instance = null;
        AndarBaharPrinting.instance = null;
    }
}
