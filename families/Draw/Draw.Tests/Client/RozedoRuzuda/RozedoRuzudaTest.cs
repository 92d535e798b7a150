using Client.Games.Draw;
using Client.Net;
using Client.Services.Rounds;
using Client.Tests.Net.Reconnect;
using Client.UI.Popups;
using Contracts.Draw;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;
using Sandbox;
using Sandbox.Families.RozedoRuzuda;

namespace Client.Tests.Games.Draw.RozedoRuzuda;

/// <summary>
/// The Rozedo Ruzuda screen against the sandbox's tables, whose sessions run on a stepped clock:
/// <see cref="Play"/> moves the sandbox's clock and the client's frames together.
/// </summary>
public abstract class RozedoRuzudaTest : ReconnectSandboxTest
{
    protected static readonly DateTimeOffset Start = new(2026, 12, 28, 10, 0, 0, TimeSpan.Zero);
    protected const int PlayerId = 1001;

    /// <summary>Sessions of 12 seconds, bets until second 10 (sent at 10), a pause long enough for the wheel and the result.</summary>
    protected static readonly RozedoRuzudaSettings Short = new() { SessionSeconds = 12, BetSecond = 10, PauseSeconds = 20, MinBet = 10, MaxBet = 1000 };

    /// <summary>The application's lengths: nothing happens on the server while a test steps only the client.</summary>
    protected static readonly RozedoRuzudaSettings Long = Short with { SessionSeconds = 60, BetSecond = 53 };

    /// <summary>A lobby entry: what its launch sets before the screen opens.</summary>
    public sealed record Edition(string Entry, string GameName, string Type, string Printtype, bool Printing, string Room, string Zone)
    {
        public override string ToString() => Entry;
    }

    public static readonly Edition Mobile = new("Rozedo Ruzuda Mobile", "Rozedo Ruzuda", "non", "mobile", false, RozedoRuzudaFamily.TableRoom, RozedoRuzudaFamily.Zone);
    public static readonly Edition PcNp = new("Rozedo Ruzuda PC NP", "Rozedo Ruzuda", "non", "pc_nonprint", false, RozedoRuzudaFamily.TableRoom, RozedoRuzudaFamily.Zone);
    public static readonly Edition PcPrint = new("Rozedo Ruzuda PC", "Rozedo Ruzuda", "no", "pc_print", true, RozedoRuzudaFamily.TableRoom, RozedoRuzudaFamily.Zone);
    public static readonly Edition Spin = new("Rozedo Ruzuda Spin", "Rozedo Ruzuda Spin", "non", "mobile", false, RozedoRuzudaFamily.SpinRoom, RozedoRuzudaFamily.SpinZone);

    protected readonly ManualTime Time;
    protected Node Root = null!;

    protected RozedoRuzudaTest() : this(new ManualTime(Start)) { }

    private RozedoRuzudaTest(ManualTime time) : base(new SandboxOptions { Seed = 1, Time = time })
    {
        Time = time;
        // A stand-in printer that takes every job, so the printing desktop's tickets print here.
        var bin = Path.Combine(Stores.DataFolder, "bin");
        Directory.CreateDirectory(bin);
        Client.Tests.Games.Printing.PrintStandIns.StandIn(bin, "lp", "echo \"request id is $2-1 (1 file(s))\"");
        Client.Tests.Games.Printing.PrintStandIns.StandIn(bin, "lpstat", "echo \"system default destination: DeskPrinter\"");
        Client.Services.Printing.PrintRunner.Printer = new Platform.Printing.CupsPrinter { LpPath = Path.Combine(bin, "lp"), LpstatPath = Path.Combine(bin, "lpstat") };
        Client.Services.Printing.PrintRunner.Submitted += _ => PrintJobs++;
    }

    /// <summary>Print jobs submitted in this test.</summary>
    protected int PrintJobs;

    public override void Dispose()
    {
        // No print of this test may end in the next one.
        Host.RunUntilReal(() => Client.Services.Printing.PrintRunner.PendingJobs == 0, 10000, "the print jobs");
        base.Dispose();
    }

    protected virtual RozedoRuzudaFamily.Tables Tables => RozedoRuzudaFamily.Of(Sandbox);

    /// <summary>The lobby's game id of the entries, sent with the room request.</summary>
    protected virtual int LaunchId => 11;

    protected virtual void Configure(RozedoRuzudaSettings settings) => RozedoRuzudaFamily.Configure(Sandbox, settings);

    protected virtual Node BuildScreen() => SingleChanceScene.Build();

    /// <summary>Whether the entry asks for the session when the room's information comes.</summary>
    protected virtual bool AsksSession(Edition e) => e != Spin;

    protected double AccountBalance => Sandbox.Accounts.Find(Player)!.Balance;

    protected static SingleChanceGamePlayServerEvents Server => (SingleChanceGamePlayServerEvents)SingleChanceGamePlayServerEvents.instance_!;

    /// <summary>Sets the entry's launch values, logs in to the lobby zone, builds the screen and waits for its first replies.</summary>
    protected void Enter(Edition e, RozedoRuzudaSettings? settings = null, Action? beforeShow = null, bool await = true)
    {
        Configure(settings ?? Long);
        Time.Advance(TimeSpan.Zero);
        Clock.Mark();
        IssueToken();
        MyInfo.My_UserID = PlayerId;
        MyInfo.clientId = 10;
        MyInfo.GameName = e.Entry;
        MyInfo.Printtype = e.Printtype;
        MyInfo.commonDefaultChipList = ["10", "20", "50", "100", "500"];
        MyInfo.commonDefaultChipValue = "10";
        GameStatics.GameName = e.GameName;
        GameStatics.roomToJoin = "print";
        GameStatics.type = e.Type;
        GameStatics.printingEnable = e.Printing;
        GameStatics.commonGameId = LaunchId;
        GameStatics.join_Room = e.Room;
        Host.Frame();
        LoginTo(LobbyZone);
        Recorder.Clear();
        beforeShow?.Invoke();
        Root = BuildScreen();
        Host.Frame();
        if (!await) return;
        AwaitReplies(SingleChanceCommands.LastSixWinNumbers, 1);
        if (AsksSession(e)) AwaitReplies(SingleChanceCommands.CurrentGameSessionId, 1);
    }

    /// <summary>Runs frames until the sandbox has answered a command so often, and the client has handled it.</summary>
    protected void AwaitReplies(string command, int count)
    {
        Pump(() => Recorder.Replies.Count(r => r.Command == command && r.Fate == "sent") >= count, $"{count} replies to {command}");
        Settle(3);
    }

    protected void AwaitRequests(string command, int count)
    {
        Pump(() => Recorder.RequestsOf(command).Count >= count, $"{count} requests of {command}");
        Settle(3);
    }

    private SteppedSandboxClock? _clock;

    private SteppedSandboxClock Clock => _clock ??= new SteppedSandboxClock(Host, Time);

    /// <summary>Moves the sandbox's clock and the client's frames on together (see <see cref="SteppedSandboxClock"/>).</summary>
    protected void Play(double seconds) => Clock.Play(seconds);

    protected static Popup.Data? Shown => Popup.current;

    protected Node Find(string name) => Root.FindDeep(name) ?? throw new InvalidOperationException("no node " + name);

    /// <summary>A session reply as the table writes it, <paramref name="elapsed"/> seconds into the session.</summary>
    protected static ParamObject SessionReply(string id, int elapsed, int betSecond = 53, int length = 60)
    {
        var created = new DateTime(2026, 12, 28, 10, 0, 0);
        return global::Sandbox.Games.Draw.DrawSessionClock.Reply(id, created, created.AddSeconds(elapsed), length, betSecond)
            .PutUtfString(SingleChanceKeys.DrawTime, "2026-12-28 10:01:00");
    }

    /// <summary>Seconds from now to each pending clock event, in order.</summary>
    protected static int[] EventSeconds() =>
        [.. GameClock.allEvents.Select(e => (int)Math.Round((e.invokeTime - WallClock.Now).TotalSeconds))];

    protected void Push(string command, ParamObject p, bool spin = false)
    {
        var user = Sandbox.GameServer.FindUser(Player)!;
        Sandbox.GameServer.PushToUser(user, command, p, spin ? Tables.Spin ?? Tables.Timed[^1] : Tables.Room);
    }

    /// <summary>A tap on a digit, or a right click, where a player makes it.</summary>
    protected void Tap(int digit, bool right = false) => Host.Click(Find(SingleChanceScene.DigitName(digit)), right ? PointerButton.Right : PointerButton.Left);

    /// <summary>A tap on a named control of the screen (a chip, a group or tool button, BET).</summary>
    protected void Tap(string name) => Host.Click(Find(name));
}
