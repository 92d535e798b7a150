/*
 * Checks a reprint asked for on the timer roulette's panel. ChooseTicket fills the static bet
 * record, the panel's OnCurrentBetReprint acts on it, and PrintScope gives the folder and outcomes
 * to inspect. The work is done by the draw screen's printer, reached through Printing.instance, so
 * the second test sets that field to null and expects neither a file nor a warning.
 */
using Client.Games.Roulette;
using Client.Games.Roulette.RouletteTimer;
using Client.Services.Printing;
using Client.UI.Popups;

namespace Client.Tests.Games.Printing;

/// <summary>The timer roulette's tickets, which its panel fills and the shown draw screen's printer writes and prints.</summary>
public sealed class SoldTicketsTests
{
    private static void ChooseTicket()
    {
        var r = GameplayRouletteTimer.LoadBetPlacedData;
        (r.agentId, r.drawTime, r.ticketTime, r.totalPoints, r.ticketId) = ("A1", "10:15 AM", "10:01 AM", 40, "R7");
        (r.item, r.points) = (["17", "red"], [10, 30]);
    }

    [Fact]
    public void TheRoulettePanelsReprint_IsWrittenAndPrintedByTheDrawScreensPrinter_AndKeepsItsBets()
    {
        using var scope = new PrintScope();
        PrintStandIns.PrintMode();
        ChooseTicket();
        AmericanRouletteInfoPanel.Bets.Add("17", 10);
        // Starts as true because a printed sale with this flag on empties the bets, so the bet
        // survives only if the reprint turns it off.
        AmericanRouletteInfoPanel.Bets.canClear = true;

        AmericanRouletteInfoPanel.OnCurrentBetReprint();
        scope.AwaitPrint();

        var file = Assert.Single(Directory.GetFiles(scope.TicketsFolder, "americanroulette-R7.txt"));
        Assert.Contains("Agent Id: A1\nGame Name : Zovivu Dizero\n", File.ReadAllText(file));
        Assert.True(Assert.Single(scope.Outcomes).Printed);
        Assert.Single(AmericanRouletteInfoPanel.Bets.Bets); // a reprint clears nothing
    }

    [Fact]
    public void WithNoDrawScreenShown_TheReprintWritesNothing()
    {
        using var scope = new PrintScope();
        ChooseTicket();
        Client.Games.Draw.Printing.Printing.instance = null;

        AmericanRouletteInfoPanel.OnCurrentBetReprint();

        // The folder may not exist when nothing was written, so that is tested before listing it.
        Assert.False(Directory.Exists(scope.TicketsFolder) && Directory.GetFiles(scope.TicketsFolder).Length > 0);
        Assert.Null(Popup.current);
    }

    [Fact]
    public void AFormNoFamilyPrints_IsRefused() =>
        Assert.False(SoldTickets.Print("no such form"));
}
