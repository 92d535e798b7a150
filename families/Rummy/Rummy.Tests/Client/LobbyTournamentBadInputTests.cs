/*
 * Gives the rummy tournament lobby server data it cannot read and checks that it copes. The theory
 * opens a list and the details of tournament A with one defect, expects exactly one matching
 * warning in the log, checks what the screen shows for that defect, then closes the panel and
 * refreshes the list. The fact delivers a details reply while the lobby has no panel script to
 * show it.
 */
using Client.Games.Rummy.Lobby;
using Contracts.Rummy;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy;

public sealed class LobbyTournamentBadInputTests : RummyTourTest
{
    /// <summary>
    /// Counts matching warnings instead of asking whether one exists, so a defect reported twice
    /// fails the test as well.
    /// </summary>
    private int Reports(string fragment) => Host.Logs.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains(fragment, StringComparison.Ordinal));

    private void Tap(string node) => Host.Click(node);

    /// <summary>
    /// The first argument is both the case's label and its selector: the setup and the later switch
    /// compare its exact text. Change it in every place, because an unmatched label falls through
    /// the last switch without checking anything.
    /// </summary>
    [Theory]
    [InlineData("tournament arrays shorter than tour_name", "describe fewer; 2 shown")]
    [InlineData("a tourStartdate that does not parse", "is not a date and time")]
    [InlineData("an empty feeSource", "offers no fee source")]
    [InlineData("unequal prize_level and prize_percent", "3 prize places but 2 shares")]
    public void BadInput_FilesOneReport_LeavesTheScreenUsable_AndSendsNothingItCannotRead(string input, string reported)
    {
        var list = TourList(PointsTour("A", 1), PointsTour("B", 2), PointsTour("C", 3));
        // Two statuses now stand against three names, so only A and B are complete and C must be
        // dropped.
        if (input.StartsWith("tournament arrays")) list.PutUtfStringArray(RummyTournamentKeys.Status, ["Register Now", "Register Now"]);
        OpenTours(list);
        var details = input switch
        {
            "a tourStartdate that does not parse" => Details(1, "A", "soon after lunch"),
            "an empty feeSource" => Details(1, "A", "2027-01-05 18:00:00", feeSource: ""),
            "unequal prize_level and prize_percent" => Details(1, "A", "2027-01-05 18:00:00", levels: "1,2,3", percents: "50,30"),
            _ => Details(1, "A", "2027-01-05 18:00:00"),
        };
        OpenDetails("A", details);
        Assert.Equal(1, Reports(reported));
        Assert.True(Host.IsActive(RummyTourScene.InfoPanel));
        switch (input)
        {
            case "tournament arrays shorter than tour_name":
                Assert.Equal(["B", "A"], TourRows().Select(r => r.tourName_));
                break;
            case "a tourStartdate that does not parse":
                Assert.Equal("", Host.TextOf(RummyTourScene.StatusLine));
                Assert.Equal("soon after lunch", Host.TextOf(RummyTourScene.DateText));
                break;
            case "an empty feeSource":
                Tap(RummyTourScene.StatusButton);
                Tap(RummyTourScene.RegisterConfirm);
                Settle();
                Assert.Equal(LoadRummyLobbyData.NoFeeSource, ToastShown);
                // The confirm tap must stop at the toast: with no fee source, no registration is
                // sent.
                Assert.Equal(0, Recorder.CountOf(RummyTournamentCommands.RmyTourRegistartion));
                Tap(RummyTourScene.FeeCancel);
                break;
            case "unequal prize_level and prize_percent":
                Assert.Equal(["Winner 1", "Winner 2"], Host.Get(RummyTourScene.PrizeContent).Children.Select(c => c.Name));
                break;
        }
        // Still usable: the panel closes and the list answers a refresh.
        Tap(RummyTourScene.Close);
        Lobby.RefreshTables();
        Pump(() => TourRows().Count > 0, "the list again");
    }

    [Fact]
    public void ADetailsReplyThatCannotBeShown_IsReported_AndThePlayerIsTold()
    {
        var lobby = OpenTours(TourList(PointsTour("A", 1)));
        // With the script gone the reply has nowhere to go, so it is delivered directly instead of
        // through OpenDetails.
        lobby.tourInfoScript = null;
        Deliver(RummyTournamentCommands.Gettournamenttype, Details(1, "A", "2027-01-05 18:00:00"));
        Assert.Equal(1, Reports("Gettournamenttype Response Params:"));
        Assert.Equal(LoadRummyLobbyData.TourDetailsUnreadable, ToastShown);
        Assert.True(Host.IsActive(RummyLobbyScene.ContentNode));
    }
}
