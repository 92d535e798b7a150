using Client.Games.Draw.ZovivuDizero;
using Client.Net;
using Client.Tests.Net.Reconnect;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox;
using Sandbox.Families.ZovivuDizero;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>
/// The classic edition's screen against the sandbox's room "tripple_chance", whose sessions run on a
/// stepped clock: <see cref="Play"/> moves the sandbox's clock and the client's frames together.
/// </summary>
public abstract class ClassicTest : ReconnectSandboxTest
{
    protected static readonly DateTimeOffset Start = new(2026, 12, 28, 10, 0, 0, TimeSpan.Zero);

    /// <summary>B 13: lock and send at second 11, spin at 11, the number at 12; 16 s of pause.</summary>
    protected static ZovivuDizeroClassicSettings Short(params string[] results) =>
        new() { BetPlacedTime = 13, PauseSeconds = 16, Multiplier = 1, NextResults = new Queue<string>(results) };

    protected readonly ManualTime Time;
    protected Node Root = null!;
    private readonly SteppedSandboxClock _clock;

    protected ClassicTest() : this(new ManualTime(Start))
    {
    }

    private ClassicTest(ManualTime time) : base(new SandboxOptions { Seed = 5, Time = time })
    {
        Time = time;
        _clock = new SteppedSandboxClock(Host, time);
        // Waiting for a reply moves the client's clock only a little, so a slow server cannot run its round ahead of the sandbox's.
        PumpFrame = SteppedSandboxClock.WaitFrame;
    }

    protected ZovivuDizeroClassic Room => ZovivuDizeroClassic.Of(Sandbox);

    protected double AccountBalance => Sandbox.Accounts.Find(Player)!.Balance;

    /// <summary>
    /// Joins the classic room as the lobby's launch does and builds the screen; waits for the first session reply and the
    /// balance. The room times its round from the session reply it has heard: both clocks count again from there.
    /// </summary>
    protected void Enter(ZovivuDizeroClassicSettings? settings = null)
    {
        ZovivuDizeroClassic.Configure(Sandbox, settings ?? Short());
        _clock.Mark();
        IssueToken();
        MyInfo.My_UserID = 1001;
        MyInfo.My_UserName = Player;
        MyInfo.clientId = 10;
        Host.Frame();
        LoginTo(ZovivuDizeroFamily.Zone);
        Join(ZovivuDizeroClassic.Room);
        Recorder.Clear();
        Root = ZovivuDizeroScene.Build();
        Pump(() => Recorder.Replies.Count(r => r.Command == "CurrentGameSessionId" && r.Fate == "sent") >= 1, "the session reply");
        Pump(() => MyInfo.UserAmount > 0, "the balance");
        Settle(3);
        _clock.Mark();
    }

    protected void Play(double seconds) => _clock.Play(seconds);

    protected T Find<T>(string name) where T : Component => Root.FindDeep(name)!.GetComponent<T>()!;

    /// <summary>A tap on a number of the board, where a player taps it: its board opened first by its heading when another shows.</summary>
    protected void Tap(Client.Games.Draw.ZovivuDizeroTimer.BetType type, int grid) => TapNumber(Host, Root, type, grid);

    public static void TapNumber(Engine.Hosting.HeadlessHost host, Node root, Client.Games.Draw.ZovivuDizeroTimer.BetType type, int grid)
    {
        var number = root.FindDeep(ZovivuDizeroScene.ButtonName(type, grid))!;
        OpenBoard(host, root, type, number);
        host.Click(number);
    }

    /// <summary>A tap on a named control (a button, a chip).</summary>
    protected void Press(string name) => Host.Click(Root.FindDeep(name)!);

    /// <summary>A tap on a hundreds tab of the triples, its board opened first.</summary>
    protected void TapTab(int hundred)
    {
        var tab = Root.FindDeep(ZovivuDizeroScene.TabName(hundred))!;
        OpenBoard(Host, Root, Client.Games.Draw.ZovivuDizeroTimer.BetType.Triple, tab);
        Host.Click(tab);
    }

    // Opens the control's board by its heading unless it is open or opening, and waits until it slides under the pointer.
    private static void OpenBoard(Engine.Hosting.HeadlessHost host, Node root, Client.Games.Draw.ZovivuDizeroTimer.BetType type, Node control)
    {
        bool Reached() => control.ActiveInHierarchy
            && Engine.UI.EventSystem.Current!.Raycast(Engine.Hosting.HeadlessUI.ScreenCentre(control))?.Node is { } n && (n == control || n.IsDescendantOf(control));
        if (Reached()) return;
        var layout = root.FindDeep("BoardLayout")!.GetComponent<Client.Games.Draw.ZovivuDizero.BettingPanelsLayout>()!;
        if (!layout.IsOpen((int)type)) host.Click(root.FindDeep(ZovivuDizeroScene.Headers[(int)type])!);
        host.RunUntil(Reached, 600, "the " + type + " board open under the pointer");
    }

    protected static ParamObject Reply(int id, int elapsed, int betPlacedTime = 53)
    {
        var created = new DateTime(2026, 12, 28, 10, 0, 0);
        return ZovivuDizeroClassic.ClassicReply(id, created, created.AddSeconds(elapsed), betPlacedTime);
    }

    /// <summary>Seconds from now to each pending clock event, in order.</summary>
    protected static int[] EventSeconds() =>
        [.. Client.Services.Rounds.GameClock.allEvents.Select(e => (int)Math.Round((e.invokeTime - WallClock.Now).TotalSeconds))];

    protected void Push(string command, ParamObject p)
    {
        var user = Sandbox.GameServer.FindUser(Player)!;
        Sandbox.GameServer.PushToUser(user, command, p, Room.GameRoom);
    }
}
