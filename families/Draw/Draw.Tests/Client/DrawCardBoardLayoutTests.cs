/*
 * Opens three card-wheel boards from their lobby tiles and measures the screen rectangles of the
 * laid-out nodes. Each test first calls the inherited Enter, which configures the sandbox, taps
 * the tile and waits until betting is open and the balance is shown, so nothing is measured before
 * the board stands. Both theories run over the same Boards table, and DrawLayout does most of the
 * comparing, with half a pixel of tolerance.
 */
using Client.Games.Draw;
using Client.Games.Draw.JokerGame;
using Client.Games.Draw.Roziz;
using Contracts.Zaruv;
using Engine.Hosting;
using Engine.Math;
using Sandbox.Families.Roziz;
using Sandbox.Families.Zaruv;
using Sandbox.Games.Draw;

namespace Client.Tests.Games.Draw;

/// <summary>
/// The card-wheel boards of three and four rows as their tiles open them: every cell lies on the board, under the
/// top bar and its Exit button, and clear of the board's title at its foot.
/// </summary>
public sealed class DrawCardBoardLayoutTests : DrawStakeTest
{
    private static readonly ZaruvSettings ZaruvShort = new() { SessionSeconds = 20, BetSecond = 15, PauseSeconds = 20, MaxBonus = 1 };
    private static readonly DrawCardSettings RozizShort = new() { SessionSeconds = 20, BetSecond = 15, PauseSeconds = 20, MaxBonus = 1 };

    /// <summary>
    /// The theory data is built before a host is running, so the set-up, the open check and the
    /// chip are passed as functions that run later. A board counts as open only when the bets are
    /// unlocked, a session id has arrived and the assembler exists.
    /// </summary>
    private static DrawBoard Zaruv(string tile, ZaruvForm form, string key) => new(tile, key, new ZaruvFamily().LobbyTiles,
        host => ZaruvFamily.Configure(host, form, ZaruvShort),
        () => !JokerBets.betsLock && JokerGameplayServerEvents.sessionid.Length > 0 && JokerAssembler.instance_ != null,
        host => host.Unchosen(DrawCardScene.ChipRow, "Selected"),
        ZaruvScene.CardButton(2), ZaruvScene.CardButton(2) + "Amount", DrawCardScene.Balance, ZaruvCommands.BetPlaced);

    /// <summary>
    /// Same open rule as the Zaruv boards, read from Roziz's own statics, while the bet is recorded
    /// under the same ZaruvCommands.BetPlaced.
    /// </summary>
    private static DrawBoard Roziz() => new(RozizFamily.Mobile, RozizScene.Key, new RozizFamily().LobbyTiles, host => RozizFamily.Of(host).Configure(RozizShort),
        () => !RozizBets.betsLock && RozizGameplayServerEvents.sessionid.Length > 0 && RozizAssembler.instance_ != null,
        host => host.Unchosen(DrawCardScene.ChipRow, "Selected"),
        RozizScene.CardButton(5), RozizScene.CardButton(5) + "Amount", DrawCardScene.Balance, ZaruvCommands.BetPlaced);

    public static TheoryData<DrawBoard, string, string[]> Boards => new()
    {
        { Zaruv(ZaruvFamily.Name12, ZaruvForm.Twelve, ZaruvScene.Key12), ZaruvScene.Board, [.. Enumerable.Range(0, 12).Select(ZaruvScene.CardButton)] },
        { Zaruv(ZaruvFamily.Name16, ZaruvForm.Sixteen, ZaruvScene.Key16), ZaruvScene.Board, [.. Enumerable.Range(0, 16).Select(ZaruvScene.CardButton)] },
        { Roziz(), RozizScene.Board, [.. Enumerable.Range(0, 12).Select(RozizScene.CardButton)] },
    };

    /// <summary>
    /// Touching edges are no overlap: with a ending at 100, b starting at 99.6 passes, and b
    /// starting at 99 overlaps if the heights cross too.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    [Theory]
    [MemberData(nameof(Boards))]
    public void EveryCell_LiesOnTheBoard_UnderTheTopBar_AndClearOfTheTitle(DrawBoard board, string boardNode, string[] cells)
    {
        Enter(board);
        // Title is looked up below the board node, not by name over the whole screen, which is why
        // its rectangle is compared here and not by DrawLayout.Apart.
        var title = Host.Get(boardNode).Find("Title")!.Rect.ScreenBounds;
        foreach (var cell in cells)
        {
            DrawLayout.Inside(Host, cell, boardNode);
            DrawLayout.Apart(Host, cell, "TopBar");
            DrawLayout.Apart(Host, cell, DrawCardScene.ExitButton);
            var box = DrawLayout.Box(Host, cell);
            Assert.False(Overlap(box, title), $"{cell} {box} overlaps the board's title {title}");
        }
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void TheReportAndResultsTabs_ShowTheirDatesUnderTheList_InsideTheTab(DrawBoard board, string boardNode, string[] cells)
    {
        // Boards supplies three values per row, so the two this test has no use for are discarded.
        _ = (boardNode, cells);
        Enter(board);
        Host.Click(DrawCardScene.InfoButton);
        // Also true when no loading indicator exists.
        Play(() => Client.UI.Busy.LoadingIndicator.instance is not { IsShown: true }, "the window's first answer");
        Host.Click(DrawCardInfoWindow.ReportTab);
        Play(() => Host.IsActive(DrawCardInfoWindow.ReportList) && Client.UI.Busy.LoadingIndicator.instance is not { IsShown: true }, "the report tab");
        foreach (var date in new[] { "ReportFrom", "ReportTo" })
        {
            DrawLayout.Apart(Host, date, DrawCardInfoWindow.ReportList);
            DrawLayout.Inside(Host, date, "ReportPanel");
            // Y grows downwards. Apart would accept a date above or beside the list; this demands
            // its top at the list's bottom or lower, so for a list ending at 400, 399.5 is the
            // least.
            Assert.True(DrawLayout.Box(Host, date).Y >= DrawLayout.Box(Host, DrawCardInfoWindow.ReportList).YMax - 0.5f, date + " stands under the list");
        }
        Host.Click(DrawCardInfoWindow.ResultsTab);
        Play(() => Host.IsActive(DrawCardInfoWindow.ResultList) && Client.UI.Busy.LoadingIndicator.instance is not { IsShown: true }, "the results tab");
        DrawLayout.Apart(Host, "ResultDate", DrawCardInfoWindow.ResultList);
        DrawLayout.Inside(Host, "ResultDate", "ResultsPanel");
        Assert.True(DrawLayout.Box(Host, "ResultDate").Y >= DrawLayout.Box(Host, DrawCardInfoWindow.ResultList).YMax - 0.5f, "the result date stands under the list");
    }
}
