using Client.Games.Rummy;
using Client.Games.Rummy.Standalone;
using Client.Net;
using Contracts.RummyStandalone;
using Engine.Hosting;
using Sandbox;
using C = Contracts.RummyStandalone.RummyStandaloneCommands;
using S = Client.Games.Rummy.Standalone.StandaloneCanvasScene;

namespace Client.Tests.Games.Rummy.Standalone;

/// <summary>A Pool game the newer lobby's cash picker opened, played on the sandbox's clock until the player is out, then back in the lobby.</summary>
public sealed class StandalonePoolGameTests : StandaloneTest
{
    private readonly ManualTime _time;

    public StandalonePoolGameTests() : this(new ManualTime()) { }

    private StandalonePoolGameTests(ManualTime time) : base(OnClock(time)) => _time = time;

    private static SandboxOptions OnClock(ManualTime time)
    {
        var options = SandboxOptions.ForTests();
        options.Time = time;
        return options;
    }

    private void PlayUntil(Func<bool> done, Func<string> what, double step = 1, int max = 1500)
    {
        for (int i = 0; i < max && !done(); i++)
        {
            _time.Advance(step);
            Host.Step(step);
            Settle();
        }
        Assert.True(done(), "never: " + what());
    }

    [Fact]
    public void APoolGameFromTheCashPicker_PlayedUntilThePlayerIsOut_EndsInTheLobby()
    {
        SitAtAPoolTableFromTheCashPicker();
        var table = GameRoom_Screen.instance!.Tables.Single();

        // The player drops at his first turn of each deal, 20 points a deal, until the pool puts him out.
        var house = global::Sandbox.Families.Rummy.RummyLobbyFamily.Of(Sandbox).Table(table.sfsRoom!.Name)!;
        int me = Sandbox.Accounts.Find(Name)!.UserId;
        int Score() => house.Game.Score(me);
        int drops = 0;
        string State() => "drops " + drops + ", hand " + table.hand.Count + ", turn " + table.whoseTurn + ", out " + table.RejoinPopupShown + ", score " + Score();
        while (!table.RejoinPopupShown && drops < 8)
        {
            // The turn is the player's once its DROP shows (the last deal's turn stays named until the next turn message).
            PlayUntil(() => table.RejoinPopupShown || table.hand.Count == 13 && table.whoseTurn.Equals(Name, StringComparison.OrdinalIgnoreCase) && Host.IsActive(RummyTableControls.Drop), State);
            if (table.RejoinPopupShown) break;
            int before = Score();
            Host.Click(RummyTableControls.Drop);
            Host.Click(RummyTableControls.DropConfirm);
            drops++;
            PlayUntil(() => Score() > before, State);
            Assert.Equal(before + 20, Score());
        }
        Assert.True(table.RejoinPopupShown, State());
        Assert.Equal(6, drops);
        Assert.True(house.Game.IsEliminated(me));
        int details = Recorder.RequestsOf(C.GetUserDetails).Count;

        table.ReJoinPopup();
        PlayUntil(() => Host.IsActive(S.LobbyNode), () => "the lobby after the game");
        Wait(() => Recorder.RequestsOf(C.GetUserDetails).Count > details, "the lobby's details again");
        Wait(() => SFS.currentZone == RummyStandaloneCommands.LobbyZone, "back in the lobby zone");
    }
}
