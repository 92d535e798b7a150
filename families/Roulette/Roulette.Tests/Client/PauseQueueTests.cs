/*
 * Pushes messages to the American timer table while the client is paused, resumes it, and checks
 * which commands are replayed from the view's queue, in what order and with what visible effect.
 * The one theory takes its rows from Cases: it enters the table, pauses, queues the row's commands
 * through the sandbox and waits until the view has kept them. After the resume, one further
 * message sets the replay off. Request counts are taken before the resume, so later checks measure
 * what the resume itself caused.
 */
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Client.UI.Popups;
using Contracts.Roulette;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.Roulette;

/// <summary>The timer table view's paused-message queue against the sandbox: what a pause keeps, and what the replay after the resume does with it.</summary>
public sealed class PauseQueueTests : RouletteTableTest
{
    private static ParamObject LastTen(params string[] numbers) => new ParamObject().PutBool("dbResult", true).PutUtfStringArray(RouletteKeys.WinNumbers, numbers);

    private static ParamObject Maintenance(bool on) =>
        new ParamObject().PutBool(RoulettePanelKeys.IsGameMaintinance, on).PutUtfString(RoulettePanelKeys.GameMaintinanceStatus, "Back soon");

    /// <summary>
    /// Columns are the case name, the commands pushed during the pause and the commands expected in
    /// view.replayed. Two last-ten messages shrink to one, a duplicate login drives out the result
    /// before it, and a maintenance message keeps what follows it from being replayed. The name
    /// also selects parameters and checks in the test, so a renamed row needs the same change
    /// there.
    /// </summary>
    public static TheoryData<string, string[], string[]> Cases => new()
    {
        { "nothing queued", [], [] },
        { "two last ten and a result", [RouletteCommands.LastTenWinNumbers, RouletteCommands.LastTenWinNumbers, RouletteCommands.Winner],
            [RouletteCommands.LastTenWinNumbers, RouletteCommands.Winner] },
        { "a result before a duplicate login", [RouletteCommands.Winner, RouletteCommands.PlayerDuplicateLogin], [RouletteCommands.PlayerDuplicateLogin] },
        { "maintenance off first", [RoulettePanelCommands.MaintenanceMessage, RouletteCommands.LastTenWinNumbers], [] },
        { "maintenance on first", [RoulettePanelCommands.MaintenanceMessage, RouletteCommands.LastTenWinNumbers], [RoulettePanelCommands.MaintenanceMessage] },
        { "session and lock dropped", [RouletteCommands.CurrentGameSessionId, RouletteCommands.BetLockTimer], [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheReplay_AfterThePause(string name, string[] queued, string[] replayed)
    {
        _ = name;
        EnterAmerican(sessionSeconds: 60);
        var view = View;
        Host.Runtime.SetPaused(true);
        // Numbers the last-ten messages, so two of them start with "1" and "2" and the label
        // checked later tells which one was replayed.
        int lastTens = 0;
        foreach (var cmd in queued)
        {
            var p = cmd switch
            {
                RouletteCommands.LastTenWinNumbers => LastTen((++lastTens).ToString(System.Globalization.CultureInfo.InvariantCulture), "36"),
                RouletteCommands.Winner => new ParamObject().PutInt(RouletteKeys.GameMaintain, 0).PutUtfString(RouletteKeys.WinNumber, "5")
                    .PutDouble(RouletteKeys.WinAmt, 0).PutDouble(RouletteKeys.LooseAmt, 0).PutBool(RouletteKeys.IsWinner, false),
                RoulettePanelCommands.MaintenanceMessage => Maintenance(name == "maintenance on first"),
                RouletteCommands.BetLockTimer => new ParamObject().PutInt(RouletteKeys.CurrentTimer, 30),
                RouletteCommands.CurrentGameSessionId => new ParamObject().PutBool("dbResult", false),
                _ => new ParamObject().PutUtfString("message", "elsewhere"),
            };
            Script.QueuePush(Player, cmd, p);
        }
        // The pushes travel over a real connection, so resuming before they have arrived would
        // test live handling, not the queue. With nothing queued this holds at once.
        Hold(() => view.responseList.Count == queued.Length, "the messages kept");
        int sessions = Requests(RouletteCommands.CurrentGameSessionId).Count, lastTenAsks = Requests(RouletteCommands.LastTenWinNumbers).Count;
        int histories = Sandbox.BackOffice.CallsOf(RouletteCommands.PlayerGameHistory).Count;
        Host.Runtime.SetPaused(false);
        // The view stays paused for a moment after the runtime resumes; the flag has dropped by
        // the end of the 1.25 seconds played next.
        Assert.True(view.isApplicationPaused);
        Play(1.25);
        Assert.False(view.isApplicationPaused);

        // With an empty queue the table asks for the session by itself, without a further message
        // and without counting a replay.
        if (queued.Length == 0)
        {
            Hold(() => Requests(RouletteCommands.CurrentGameSessionId).Count > sessions, "the session asked after the wait");
            Assert.Equal(0, view.replays);
            return;
        }
        Assert.True(view.isResponseAdded);
        // The next message, whatever it is, starts the replay before it is handled itself.
        Script.QueuePush(Player, RouletteCommands.GameRoomInfo, new ParamObject().PutBool("dbResult", true));
        Hold(() => view.replays == 1, "the replay");
        Assert.Equal(replayed, view.replayed);
        Assert.Empty(view.responseList);
        switch (name)
        {
            case "two last ten and a result":
                // "2" comes from the second last-ten message, so the newer of the duplicates is
                // the one that survives.
                Assert.Equal("2", Host.Get(RouletteTimerScene.LastTenName(0)).GetComponent<Engine.UI.Text>()!.Value);
                Hold(() => Requests(RouletteCommands.LastTenWinNumbers).Count == lastTenAsks + 1
                    && Sandbox.BackOffice.CallsOf(RouletteCommands.PlayerGameHistory).Count == histories + 1, "one last-ten and one history request");
                break;
            case "a result before a duplicate login":
                Hold(() => Requests(RoulettePanelCommands.Logout).Count == 1, "the logout");
                Assert.True(MyInfo.PlayerDuplicateLogOut);
                Assert.Equal("login", Engine.Storage.Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey));
                // The player has been logged out to the login scene, so the session request
                // awaited below is not expected here.
                return;
            case "maintenance off first":
                Assert.NotEqual("Maintenance", Popup.current?.title);
                break;
            case "maintenance on first":
                Assert.Equal(("Maintenance", "Back soon"), (Popup.current?.title, Popup.current?.msg));
                break;
        }
        Play(0.75);
        Hold(() => Requests(RouletteCommands.CurrentGameSessionId).Count > sessions, "the session asked after the replay");
    }
}
