/*
 * Opens the Roziz table from the phone tile and from the printing desk tile and checks how the
 * bottom bar is laid out. Each test enters a board that differs only in its tile, asserts whether
 * BET is active, then runs the same spacing check over the chips and tool buttons. Chip names are
 * read from the live row, so the checks follow whatever chips the table shows.
 */
using Client.Games.Draw;
using Client.Games.Draw.Roziz;
using Contracts.Zaruv;
using Engine.Hosting;
using Sandbox.Games.Draw;
using Sandbox.Families.Roziz;

namespace Client.Tests.Games.Draw.Roziz;

/// <summary>The Roziz bottom bar as each tile opens it: the operator's chips once each, clear of the tools, and the desk's BET clear of them all.</summary>
public sealed class RozizTileLayoutTests : DrawStakeTest
{
    private static readonly DrawCardSettings Short = new() { SessionSeconds = 20, BetSecond = 15, PauseSeconds = 20, MaxBonus = 1 };

    private static DrawBoard Board(string tile) =>
        new(tile, RozizScene.Key, new RozizFamily().LobbyTiles, host => RozizFamily.Of(host).Configure(Short),
            () => !RozizBets.betsLock && RozizGameplayServerEvents.sessionid.Length > 0 && RozizAssembler.instance_ != null,
            host => host.Unchosen(DrawCardScene.ChipRow, "Selected"),
            RozizScene.CardButton(5), RozizScene.CardButton(5) + "Amount", DrawCardScene.Balance, ZaruvCommands.BetPlaced);

    /// <summary>
    /// Skips chips that are hidden or already marked for destruction, since those can still be
    /// listed as children of the row.
    /// </summary>
    private string[] Chips() => Host.Get(DrawCardScene.ChipRow).Children.Where(c => c.ActiveSelf && !c.IsDestroyPending).Select(c => c.Name).ToArray();

    private void BarKeepsApart()
    {
        var chips = Chips();
        // Without this, an empty row would pass the checks below with no chip tested.
        Assert.NotEmpty(chips);
        DrawLayout.Apart(Host, [.. chips, DrawCardScene.ClearButton, DrawCardScene.DoubleButton, DrawCardScene.RepeatButton, DrawCardScene.RandomButton, DrawCardScene.BetButton]);
        foreach (var chip in chips) DrawLayout.Inside(Host, chip, "BottomBar");
    }

    [Fact]
    public void ThePhoneTile_ShowsEachOfTheOperatorsChipsOnce_ClearOfTheTools()
    {
        Enter(Board(RozizFamily.Mobile));
        var values = Chips().Select(c => Host.TextOf(Host.Get(DrawCardScene.ChipRow).Find(c)!.Find("Value")!.Path)).ToArray();
        // Distinct drops later repeats, so values such as 10, 50, 10 would shrink to 10, 50 and
        // fail the comparison.
        Assert.Equal(values.Distinct(), values);
        Assert.False(Host.IsActive(DrawCardScene.BetButton));
        BarKeepsApart();
    }

    [Fact]
    public void ThePrintingDeskTile_KeepsItsBetButtonClearOfDoubleAndRandom()
    {
        // The sign-in comes before Enter so that the desk tile is opened as a printing agent.
        SignInAsPrintingAgent();
        Enter(Board(RozizFamily.Desk));
        Assert.True(Host.IsActive(DrawCardScene.BetButton));
        BarKeepsApart();
    }
}
