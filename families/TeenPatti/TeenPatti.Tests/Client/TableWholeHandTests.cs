/*
 * Plays one hand from the first turn to the next restart by clicking the scene's buttons, with two
 * scripted bots standing in for the other seats. Each own move goes through OwnTurnWith, which
 * advances the table until that button can be used, and then the click is made. The order matters:
 * Blind comes before See, Chaal needs the cards seen, and Show needs one opponent left. The
 * requests sent and the replies received are then compared with what the table shows.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Contracts.TeenPatti;
using Engine.Hosting;
using Sandbox.Families.TeenPatti;

namespace Client.Tests.Games.TeenPatti;

/// <summary>A whole hand played with the mouse against the sandbox's bots: Blind, See, Chaal and, two players left, Show; the winner shown and the next hand's restart clearing the table.</summary>
public sealed class TableWholeHandTests : TableTest
{
    /// <summary>
    /// Steps the table in quarter seconds until the named button is active on the player's own open
    /// turn and no bet of that turn is already placed.
    /// </summary>
    private void OwnTurnWith(string button, double maxSeconds = 40)
    {
        for (double t = 0; t < maxSeconds && !(OwnTurnOpen && Host.IsActive(button) && !Teen_Patti.isBetPlaced); t += 0.25) Advance(0.25);
        Assert.True(OwnTurnOpen && Host.IsActive(button), button + " never came on the own turn");
    }

    [Fact]
    public void BlindSeeChaalAndShow_ByClicks_EndOnTheWinner_AndTheRestartClearsTheTable()
    {
        // Aarav packs at its second turn, so the player and Diya are left for the show.
        Prepare(new TeenPattiTableSettings { Bots = 2, NextHandSeconds = 3 }, bots: t =>
            t.Name == "Aarav" && t.Round >= 1 ? new BotMove(TeenPattiTable.ModePacked) : new BotMove(t.Seen ? TeenPattiTable.ModeChaal : TeenPattiTable.ModeBlind));
        Sit();

        OwnTurnWith(TeenPattiTableScene.BlindButton);
        Host.Click(TeenPattiTableScene.BlindButton);
        Settle();
        OwnTurnWith(TeenPattiTableScene.SeeButton);
        Host.Click(TeenPattiTableScene.SeeButton);
        // Three entries of zero or more mean all own cards are known; a negative entry keeps the
        // wait going.
        Until(() => View.seats[0].Shown.Length == 3 && View.seats[0].Shown.All(c => c >= 0), "the own cards face up");
        OwnTurnWith(TeenPattiTableScene.ChaalButton);
        Host.Click(TeenPattiTableScene.ChaalButton);
        Settle();
        OwnTurnWith("ShowButton");
        Host.Click("ShowButton");
        for (double t = 0; t < 30 && !RepliesToMe("Winner").Any(); t += 0.25) Advance(0.25);
        Assert.True(RepliesToMe("Winner").Any(), "the hand never ended");
        Advance(1.5);

        // See does not appear among the bets, so four clicks give three BetPlaced requests.
        var bets = Requests(TeenPattiCommands.BetPlaced).Select(r => r.Params.GetUtfString("BetType") ?? "").ToArray();
        Assert.Equal([TeenPattiTable.ModeBlind, TeenPattiTable.ModeChaal, TeenPattiTable.ModeShow], bets);
        Assert.True(Host.IsActive(TeenPattiTableScene.WinnerBanner));
        var winner = RepliesToMe("Winner").Last().Params.GetUtfStringArray("winnerPlayers")![0];
        Assert.StartsWith("+ ", View.SeatOf(winner)!.WinBadge);

        // A single GameRestarted reply does not end this wait; the cleared table is checked after
        // the second.
        for (double t = 0; t < 30 && RepliesToMe("GameRestarted").Count() < 2; t += 0.25) Advance(0.25);
        Settle();
        Assert.False(Host.IsActive(TeenPattiTableScene.WinnerBanner));
        Assert.All(View.seats.Where(s => s.IsSeated), s => Assert.Equal("", s.WinBadge));
        Assert.All(View.seats.Where(s => s.IsSeated), s => Assert.False(s.IsPacked));
        Assert.Equal(3, View.seats.Count(s => s.IsSeated));
    }
}
