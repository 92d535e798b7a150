using Client.Games.Draw.DoviDurav;
using Client.Net;
using Client.Services.Rounds;
using Client.Tests.Net.Reconnect;
using Client.UI.Popups;
using Contracts.DoviDurav;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox;
using Sandbox.Families.DoviDurav;

namespace Client.Tests.Games.Draw.DoviDurav;

/// <summary>The Dovi Durav table against the sandbox's tables, whose rounds run on a stepped clock.</summary>
public abstract class DoviDuravTest : ReconnectSandboxTest
{
    protected static readonly DateTimeOffset Start = new(2026, 12, 28, 10, 0, 0, TimeSpan.Zero);
    protected const int PlayerId = 1001;

    /// <summary>Rounds of the application's lengths (60/53), limits 10 to 500.</summary>
    protected static readonly DoviDuravSettings Long = new() { MinBet = 10, MaxBet = 500 };

    /// <summary>Short rounds: 12 s, bets until second 10 (sent at 10), a 26 s pause for the wheel and the result.</summary>
    protected static readonly DoviDuravSettings Short = Long with { SessionSeconds = 12, BetSecond = 10 };

    protected readonly ManualTime Time;
    protected Node Root = null!;

    protected DoviDuravTest() : this(new ManualTime(Start)) { }

    private DoviDuravTest(ManualTime time) : base(new SandboxOptions { Seed = 1, Time = time })
    {
        Time = time;
        // Waiting for a reply moves the client's countdown only a little, so a slow machine cannot run it past the lock.
        PumpFrame = SteppedSandboxClock.WaitFrame;
    }

    protected DoviDuravFamily.Tables Tables => DoviDuravFamily.Of(Sandbox);

    protected double AccountBalance => Sandbox.Accounts.Find(Player)!.Balance;

    protected static ZezaVozadBets Store => ZezaVozadBets.zezaVozadBetFillerObject!;

    /// <summary>Opens the table of a form ("Dovi Durav" spins, "Dovi Durav Timer" plays rounds) as the lobby leaves it.</summary>
    protected void Enter(string form, DoviDuravSettings? settings = null, Action? beforeShow = null, string roomToJoin = "", string type = "")
    {
        DoviDuravFamily.Configure(Sandbox, settings ?? Long);
        Time.Advance(TimeSpan.Zero);
        Clock.Mark();
        IssueToken();
        MyInfo.My_UserID = PlayerId;
        MyInfo.My_UserName = Player;
        MyInfo.clientId = 10;
        GameStatics.GameName = GameStatics.CurrentGamename = form;
        GameStatics.roomToJoin = roomToJoin;
        GameStatics.type = type;
        GameStatics.commonGameId = 38;
        GameStatics.join_Room = form == DoviDuravFamily.SpinGame ? DoviDuravFamily.SpinRoom : DoviDuravFamily.TimerRoom;
        Host.Frame();
        LoginTo(LobbyZone);
        Recorder.Clear();
        beforeShow?.Invoke();
        Root = DoviDuravScene.Build();
        Host.Frame();
        AwaitReplies(DoviDuravCommands.GetGameBetLimt, 1);
        AwaitReplies(DoviDuravCommands.CurrentGameSessionId, 1);
        // The call is listed as its answer is written; the table reads that answer only once it has come (a loaded machine takes frames more).
        Pump(() => Sandbox.BackOffice.CallsOf(DoviDuravCommands.ChipSettingsMethod).Count > 0 && !Host.BackgroundBusy, "get_chipssettings and its answer read");
        Settle(5);
    }

    /// <summary>Opens the Sicbo table as the lobby leaves it.</summary>
    protected void EnterSicbo(global::Sandbox.Families.Sicbo.SicboSettings? settings = null, Action? beforeShow = null)
    {
        global::Sandbox.Families.Sicbo.SicboFamily.Configure(Sandbox, settings ?? new() { SessionSeconds = 12, BetSecond = 10, PauseSeconds = 18 });
        Time.Advance(TimeSpan.Zero);
        Clock.Mark();
        IssueToken();
        MyInfo.My_UserID = PlayerId;
        MyInfo.My_UserName = Player;
        MyInfo.clientId = 10;
        GameStatics.GameName = GameStatics.CurrentGamename = "SicBo";
        GameStatics.commonGameId = 39;
        GameStatics.join_Room = global::Sandbox.Families.Sicbo.SicboFamily.Room;
        Host.Frame();
        LoginTo(LobbyZone);
        Recorder.Clear();
        beforeShow?.Invoke();
        Root = Client.Games.Draw.Sicbo.SicboScene.Build();
        Host.Frame();
        AwaitReplies(Contracts.Sicbo.SicboCommands.GetGameHistory, 1);
        Pump(() => Client.Games.Draw.Sicbo.SicboGamePlayServerEvents.sessionid.Length > 0, "the first session");
        StepClient(1.2);
    }

    protected void AwaitReplies(string command, int count)
    {
        Pump(() => Recorder.Replies.Count(r => r.Command == command && r.Fate is "sent" or "pushed") >= count, $"{count} replies to {command}");
        Settle(3);
    }

    private SteppedSandboxClock? _clock;

    private SteppedSandboxClock Clock => _clock ??= new SteppedSandboxClock(Host, Time);

    protected void Play(double seconds) => Clock.Play(seconds);

    protected void StepClient(double seconds)
    {
        Host.Step(seconds);
        Settle(2);
    }

    protected static Popup.Data? Shown => Popup.current;

    protected Node Find(string name) => Root.FindDeep(name) ?? throw new InvalidOperationException("no node " + name);

    /// <summary>A tap on a chip of the row, where a player taps it.</summary>
    protected void Chip(int index) => Host.Click(Find(DoviDuravScene.ChipName(index)));

    /// <summary>Taps on a digit's cell of the board.</summary>
    protected void Bet(int segment, int times = 1)
    {
        var cell = Find(DoviDuravScene.CellName(segment));
        for (int i = 0; i < times; i++) Host.Click(cell);
    }

    /// <summary>A tap on a named control of the screen (BET, STOP, a tool, a tab).</summary>
    protected void Tap(string name) => Host.Click(Find(name));

    protected static ParamObject SessionReply(int elapsed, int betSecond = 53, int length = 60)
    {
        var created = new DateTime(2026, 12, 28, 10, 0, 0);
        return global::Sandbox.Games.Draw.DrawSessionClock.Reply("5001", created, created.AddSeconds(elapsed), length, betSecond);
    }

    protected static int[] EventSeconds() =>
        [.. GameClock.allEvents.Select(e => (int)Math.Round((e.invokeTime - WallClock.Now).TotalSeconds))];
}
