/*
 * Opens card tables through the inherited OpenCardTable, clicks the info panel's buttons and
 * checks two things: the tabs' colours and the history requests the sandbox server records. The
 * first theory learns the selected and plain colours from the freshly opened panel and expects
 * them to trade places with each page change. The second counts requests over the whole test, so
 * its expected numbers are running totals. Both depend on the panel opening on the rules page.
 */
using Client.Games.Cards.Baccarat;
using Client.Tests.Games.Casino.DragonTiger;
using Contracts.Cards;
using Engine.Hosting;
using Engine.Math;
using Engine.UI;

namespace Client.Tests.Games.Casino;

/// <summary>The info panel's Rules and History tabs at every card table the lobby opens: the tab of the page shown stands out from the other.</summary>
public sealed class InfoPanelTabTests() : DragonTigerTableTest(new global::Sandbox.ManualTime())
{
    /// <summary>
    /// Names passed to OpenCardTable. The history request theory keeps its own list, which leaves
    /// out "Dragon Tiger", so a table added here is not covered there.
    /// </summary>
    public static TheoryData<string> Tables => new() { "Baccarat", "Baccarat Timer", "Dragon Tiger", DragonTigerWire.TimerGame, DragonTigerWire.ClassicGame };

    [Theory]
    [MemberData(nameof(Tables))]
    public void TheTabOfThePageShown_HasTheSelectedFace_AndTheFacesSwapWithThePage(string table)
    {
        var ui = OpenCardTable(table);
        Host.Click(BaccaratTableView.InfoButton);
        Assert.True(ui.rulesPanel!.ActiveInHierarchy);
        // The colours are read from the panel itself, so a new colour scheme needs no change here.
        // They must differ, or the swap checks below would pass with tabs that look alike.
        Color selected = Face(BaccaratTableView.RulesTab), plain = Face(BaccaratTableView.HistoryTab);
        Assert.NotEqual(selected, plain);

        Host.Click(BaccaratTableView.HistoryTab);
        Assert.True(ui.historyPanel!.ActiveInHierarchy);
        Assert.Equal(selected, Face(BaccaratTableView.HistoryTab));
        Assert.Equal(plain, Face(BaccaratTableView.RulesTab));

        Host.Click(BaccaratTableView.RulesTab);
        Assert.True(ui.rulesPanel.ActiveInHierarchy);
        Assert.Equal(selected, Face(BaccaratTableView.RulesTab));
        Assert.Equal(plain, Face(BaccaratTableView.HistoryTab));

        // Closed on the history page, the panel opens again on the rules with their tab selected.
        Host.Click(BaccaratTableView.HistoryTab);
        Host.Click(BaccaratTableView.InfoClose);
        Host.Click(BaccaratTableView.InfoButton);
        Assert.True(ui.rulesPanel.ActiveInHierarchy);
        Assert.Equal(selected, Face(BaccaratTableView.RulesTab));
        Assert.Equal(plain, Face(BaccaratTableView.HistoryTab));
    }

    [Theory]
    [InlineData("Baccarat")]
    [InlineData("Baccarat Timer")]
    [InlineData(DragonTigerWire.TimerGame)]
    [InlineData(DragonTigerWire.ClassicGame)]
    public void ATapOnTheHistoryTabWhileItsPageIsShown_AsksForNoHistoryAgain(string table)
    {
        var ui = OpenCardTable(table);
        Host.Click(BaccaratTableView.InfoButton);
        Host.Click(BaccaratTableView.HistoryTab);
        UntilHandled("the history request");
        // Exactly one also shows that opening the table and the panel on its rules asked for no
        // history.
        Assert.Single(Sandbox.GameServer.Recorder.RequestsOf(BaccaratWire.BaccaratHistory));
        Host.Click(BaccaratTableView.HistoryTab);
        // A missing request can only be judged once a sent one would have arrived: the two short
        // frames let the client act on the tap, and the wait lets the server handle what came of
        // it.
        Host.Frames(2, 0.001f);
        UntilHandled("what the table sent");
        Assert.Single(Sandbox.GameServer.Recorder.RequestsOf(BaccaratWire.BaccaratHistory));
        Assert.True(ui.historyPanel!.ActiveInHierarchy);

        // The rules tab while the rules are shown leaves them shown; from there the history tab asks again.
        Host.Click(BaccaratTableView.RulesTab);
        Host.Click(BaccaratTableView.RulesTab);
        Assert.True(ui.rulesPanel!.ActiveInHierarchy);
        Host.Click(BaccaratTableView.HistoryTab);
        UntilHandled("the second history request");
        // Two in total: one from the first visit to the history page and one from this return to
        // it.
        Assert.Equal(2, Sandbox.GameServer.Recorder.RequestsOf(BaccaratWire.BaccaratHistory).Count);
    }

    /// <summary>
    /// Returns the colour of the tab's own Image; a tab without that component fails the test with
    /// a null reference.
    /// </summary>
    private Color Face(string tab) => Host.Get(tab).GetComponent<Image>()!.Color;
}
