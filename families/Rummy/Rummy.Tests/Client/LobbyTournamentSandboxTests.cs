/*
 * Plays the tournament tab against the tournaments the sandbox itself offers, with no scripted
 * replies: registering, unregistering and joining a table go through its real accounts and pushes.
 * Two clocks matter, the sandbox's ManualTime and the client's WallClock, and a test that moves
 * time by hand must move both. OpenSandboxTours opens the tab, TapRow opens a tournament's
 * details, and the panel's status button then acts according to the player's standing in that
 * tournament.
 */
using Client.Games.Rummy;
using Client.Games.Rummy.Lobby;
using Client.Net;
using Contracts.Rummy;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Sandbox;

namespace Client.Tests.Games.Rummy;

/// <summary>The tournament tab against the sandbox's own tournaments, its clock and the client's wall clock both set to today's noon.</summary>
public sealed class LobbyTournamentSandboxTests : RummyTourTest
{
    /// <summary>
    /// Read once and kept, so that both clocks start from the very same moment.
    /// </summary>
    private static readonly DateTime Start = DateTime.Today.AddHours(12);

    /// <summary>
    /// Options runs before the base constructor, so the sandbox is built on the manual clock; the
    /// client's clock is set afterwards.
    /// </summary>
    public LobbyTournamentSandboxTests() : base(Options()) => WallClock.Set(Start);

    private static SandboxOptions Options()
    {
        var o = SandboxOptions.ForTests();
        o.Time = new ManualTime(new DateTimeOffset(Start));
        return o;
    }

    /// <summary>
    /// The cast holds because Options puts a ManualTime there.
    /// </summary>
    private ManualTime Time => (ManualTime)Sandbox.Options.Time;

    private void Tap(string node) => Host.Click(node);

    private LoadRummyLobbyData OpenSandboxTours()
    {
        MyInfo.storeRummyGameFormat = RummyCommands.Tournament;
        var lobby = Open(waitForList: false);
        Pump(() => TourRows().Count > 0 && !Host.IsActive(RummyLobbyScene.LoaderNode), "the sandbox's tournaments");
        Settle();
        return lobby;
    }

    private void TapRow(string name)
    {
        // Counted before the tap, so that a second tap on the same tournament waits for its own
        // request and not for the earlier one.
        int asked = Recorder.CountOf(RummyTournamentCommands.Gettournamenttype);
        Host.ScrollIntoView(TourRow(name).tourButton!.Node);
        Host.Click(TourRow(name).tourButton!);
        WaitRequest(RummyTournamentCommands.Gettournamenttype, asked + 1);
        // The name is compared too, since an open panel alone could still show another tournament.
        Pump(() => Host.IsActive(RummyTourScene.InfoPanel) && Host.TextOf(RummyTourScene.InfoName) == name, "the details of " + name);
        Settle();
    }

    [Fact]
    public void ThePlayerRegisters_WatchesTheCountdown_AndUnregisters_WhileThePushesKeepTheRowCurrent()
    {
        // The countdown runs on the client's clock, which the waits for the server's answers would otherwise move on.
        PumpFrame = 0.001f;
        OpenSandboxTours();
        Assert.Equal(8, TourRows().Count);
        var pool = TourRow("Pool 101 Challenge");
        Assert.Equal(("101 Pool Rummy", "2/18", RummyTournamentCommands.RegisterNow), (pool.tourGameTypeText!.Value, pool.tourSeatsText!.Value, pool.tour_Status_));

        TapRow("Pool 101 Challenge");
        Assert.Equal((LoadRummyLobbyData.StartsOn, "02:05:09"), (Host.TextOf(RummyTourScene.StatusLine), Host.TextOf(RummyTourScene.DateText)));
        // Slightly more than one second, so the countdown must drop by exactly one.
        Host.Step(1.05);
        Assert.Equal("02:05:08", Host.TextOf(RummyTourScene.DateText));

        // The balance before the fee: registering must take 25 from it, and unregistering must
        // bring it back in full.
        double balance = Sandbox.Accounts.Find(Player)!.Balance;
        Tap(RummyTourScene.StatusButton);
        Tap(RummyTourScene.RegisterConfirm);
        Pump(() => ToastShown.Length > 0, "the registration's answer");
        Assert.Equal("''Pool 101 Challenge'' Registered Successfully!", ToastShown);
        Assert.False(Host.IsActive(RummyTourScene.InfoPanel));
        Assert.Equal(balance - 25, Sandbox.Accounts.Find(Player)!.Balance, 2);
        // The test sends no list request here; the row changes through the sandbox's push.
        Pump(() => TourRow("Pool 101 Challenge").tour_Status_ == RummyTournamentCommands.Unregister, "the pushed list");
        Assert.Equal("3/18", TourRow("Pool 101 Challenge").tourSeatsText!.Value);

        TapRow("Pool 101 Challenge");
        Tap(RummyTourScene.StatusButton);
        Tap(RummyTourScene.UnregisterYes);
        // Waits for the exact text, because the toast of the registration may still be showing and
        // would satisfy a wait for just any toast.
        Pump(() => ToastShown == LoadRummyLobbyData.UnregisteredOk, "the unregistration's answer");
        Pump(() => Host.TextOf(RummyTourScene.RegPlayers) == "2", "the open panel refreshed by the push");
        Assert.Equal(RummyTournamentCommands.RegisterNow, Host.TextOf(RummyTourScene.StatusText));
        Assert.Equal(balance, Sandbox.Accounts.Find(Player)!.Balance, 2);
    }

    [Fact]
    public void AnEntrant_JoinsTheRunningTournamentsTable()
    {
        OpenSandboxTours();
        TapRow("Morning Points Cup");
        Tap(RummyTourScene.StatusButton);
        Tap(RummyTourScene.RegisterConfirm);
        Pump(() => TourRow("Morning Points Cup").tour_Status_ == RummyTournamentCommands.Unregister, "the registration");

        // The start is decided on the sandbox's clock while the client reads its own, so both move
        // by the same 181 seconds and stay in step.
        Time.Advance(TimeSpan.FromSeconds(181));
        WallClock.Shift(TimeSpan.FromSeconds(181));
        Pump(() => TourRow("Morning Points Cup").tour_Status_ == RummyTournamentCommands.PlayNow, "the start pushed");
        TapRow("Morning Points Cup");
        Assert.Equal(LoadRummyLobbyData.RunningSince, Host.TextOf(RummyTourScene.StatusLine));
        // A value unlike the tournament's table size, so the 6 checked below cannot be a leftover
        // of this lobby setting.
        LoadRummyLobbyData.rummyMaxPlayers = 2;
        // Once the tournament runs, the same button asks for a seat at once, with no confirmation
        // to tap.
        Tap(RummyTourScene.StatusButton);
        Pump(() => Host.IsActive(LoadRummyLobbyData.TableCanvas), "the tournament's table");
        var granted = Recorder.Replies.Last(r => r.Command == RummyTournamentCommands.RmyTourRoomJoin).Params;
        Assert.True(granted.GetBool(RummyTournamentKeys.Status));
        Assert.Equal(granted.GetUtfString(RummyTournamentKeys.RoomName), RummyCommon.rummyRoomName);
        Assert.Equal(6, RummyCommon.maxPlayer);
        Assert.True(MyInfo.isRummyTour);
    }
}
