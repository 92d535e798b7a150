using Client.Games.Draw;
using Client.Games.Draw.JhandiMunda;
using Client.Net;
using Client.Tests.Net.Reconnect;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox;
using Sandbox.Families.JhandiMunda;

namespace Client.Tests.Games.Draw.JhandiMunda;

/// <summary>The Jhandi Munda table against the sandbox's table over loopback, both on a stepped clock.</summary>
public abstract class JhandiMundaTest : ReconnectSandboxTest
{
    protected static readonly DateTimeOffset Start = new(2026, 12, 28, 10, 0, 0, TimeSpan.Zero);

    protected readonly SteppedSandboxClock Clock;

    protected JhandiMundaTest() : this(new ManualTime(Start)) { }

    private JhandiMundaTest(ManualTime time) : base(new SandboxOptions { Seed = 5, Time = time })
    {
        Clock = new SteppedSandboxClock(Host, time);
        // The waits on the road to the table move the client's clock only a little: the clocks are marked before it,
        // and a client run ahead of the sandbox there would lock its bets that much after the sandbox's round.
        PumpFrame = SteppedSandboxClock.WaitFrame;
        SFS.ExtensionResponseReceived += Count;
    }

    private readonly Dictionary<string, int> _received = new(StringComparer.Ordinal);

    private void Count(string cmd, ParamObject p, RoomInfo? room) => _received[cmd] = Received(cmd) + 1;

    /// <summary>How many of a command the client has handled.</summary>
    protected int Received(string cmd) => _received.GetValueOrDefault(cmd);

    public override void Dispose()
    {
        SFS.ExtensionResponseReceived -= Count;
        base.Dispose();
    }

    protected JhandiMundaTable Table => JhandiMundaFamily.Of(Sandbox);

    protected static JhandiMundaGameManager Jm => JhandiMundaGameManager.instance!;

    protected double AccountBalance => Sandbox.Accounts.Find(Player)!.Balance;

    /// <summary>Rounds of 20 s (bets until 16 s), the result 12 s; no bots unless asked.</summary>
    protected static JhandiMundaSettings Short(int bots = 0, int session = 20, double maxBet = 500) =>
        new() { SessionSeconds = session, CloseBeforeThrow = 4, ResultSeconds = 12, Bots = bots, MaxBet = maxBet };

    /// <summary>Opens the table with the chips 10, 50, 100 (default <paramref name="defaultChip"/>) and waits for its rack and own seat.</summary>
    protected void Enter(JhandiMundaSettings settings, string defaultChip = "100", string userName = Player) =>
        Enter(settings, ["10", "50", "100"], 3, defaultChip, userName);

    /// <summary>Opens the table with the operator's chip texts <paramref name="chips"/> and waits for a rack of <paramref name="rack"/> chips and the own seat.</summary>
    protected void Enter(JhandiMundaSettings settings, string[] chips, int rack, string defaultChip = "100", string userName = Player)
    {
        Client.UI.Popups.PopupLayouts.AddPopup();
        Table.Configure(settings);
        Clock.Mark();
        IssueToken();
        MyInfo.My_UserID = Sandbox.Accounts.Find(Player)!.UserId;
        MyInfo.commonDefaultChipList.Clear();
        MyInfo.commonDefaultChipList.AddRange(chips);
        MyInfo.commonDefaultChipValue = defaultChip;
        GameStatics.join_Room = JhandiMundaTable.RoomName;
        Host.Frame();
        LoginTo(LobbyZone);
        // The name the player typed; the server lists the one it knows.
        MyInfo.My_UserName = userName;
        Recorder.Clear();
        JhandiMundaScene.Build();
        Pump(() => JhandiMundaGameManager.instance is { } jm && jm.chiphandler.Length == rack && jm.OwnProfile != null, "the rack and the own seat");
        Clock.Drain();
    }

    /// <summary>Pushes a message to the table as the server would.</summary>
    protected void Push(string command, ParamObject p)
    {
        int before = Received(command);
        Table.Push(command, p);
        Host.RunUntilReal(() => Received(command) > before, 10000, "the client's " + command, 0.001f);
    }

    protected void Tap(string node)
    {
        Host.Click(node);
        Clock.Drain();
    }

    /// <summary>Plays until the next round has opened its betting.</summary>
    protected void UntilBetting()
    {
        for (int i = 0; i < 400 && !Jm.tableHandler[0].tableButton!.Interactable; i++) Clock.Play(0.25);
        Assert.True(Jm.tableHandler[0].tableButton!.Interactable, "betting never opened");
    }

    protected static PlayerInfo Seat(bool left, int i) =>
        (left ? Jm.playerProfileParentLeft! : Jm.playerProfileParentRight!).GetChild(i).GetComponent<PlayerInfo>()!;

    protected static ParamObject Players(string[] names, double[] amounts) => new ParamObject()
        .PutUtfStringArray("playersName", names).PutDoubleArray("playersAmount", amounts).PutUtfStringArray("playersAvtarUrl", names.Select(_ => ""));
}
