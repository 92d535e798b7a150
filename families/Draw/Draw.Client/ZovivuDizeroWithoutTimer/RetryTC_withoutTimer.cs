using Client.Net;
using Client.Net.Reconnect;
using Contracts.Draw;
using Engine.Core;
using Platform.GameServer;
using Contracts.ZovivuDizero;

namespace Client.Games.Draw.ZovivuDizeroWithoutTimer;

/// <summary>
/// The reconnect flow of the spin scene: after a lost connection it logs in to the game zone again
/// (<see cref="GameStatics.CurrentZone"/>) and rejoins <see cref="GameStatics.GameTableName"/>; when that
/// room is gone it asks the lobby zone for a room with "GetTrippleChanceRoom" and joins the one it gets.
/// A rejoin restarts the scene's scripts. The road of one loss is the self-retrying flow's: 5 s, a new
/// facade object, connect, login, join, one attempt pending at a time within the loss's budget, the
/// session token checked when a login is refused, and the retry popup at the third loss in a row or
/// after 20 s.
/// </summary>
public sealed class RetryTC_withoutTimer : SelfRetryingFlow
{
    public const string RoomRefusedNotice = ConnectionRetryRoulette_Game.RoomRefusedNotice;

    public static RetryTC_withoutTimer? instance;

    /// <summary>Connection losses in a row since the last successful rejoin.</summary>
    public static int _couunt;

    /// <summary>Raised after every successful rejoin.</summary>
    public static event Action? Connected;

    /// <summary>The parent of the scene's game scripts; hidden and shown again after a rejoin.</summary>
    public Node? Scripts;

    /// <summary>Scripts of the scene that live outside <see cref="Scripts"/> (the view, the wheels); switched off and on after it.</summary>
    public Component[] restartAlso = [];

    /// <summary>The room the last "GetTrippleChanceRoom" reply named.</summary>
    public string tableNameTojoin_ = "";

    public int count;

    static RetryTC_withoutTimer() => StaticResets.Register(nameof(RetryTC_withoutTimer), () =>
    {
        instance = null;
        _couunt = 0;
        Connected = null;
    });

    protected override string FlowName => nameof(RetryTC_withoutTimer);
    protected override int Losses { get => _couunt; set => _couunt = value; }
    protected override string GameZone => GameStatics.CurrentZone;
    protected override string TableRoom => GameStatics.GameTableName;
    protected override (string Title, string Text, string Button) Relogin =>
        ("Error", GamePlayTimer.ConnectFailedText, "Login");

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The old room refused the join: a fresh room through the lobby zone.</summary>
    protected override void LobbyReentry()
    {
        Enter(ReconnectState.RequestingRoom, "through " + GameStatics.LobbyZone);
        SFS.SwitchZone(GameStatics.LobbyZone,
            () => SFS.CallExtension(DrawLaunch.GetTrippleChanceRoom, ConnectionRetryRoulette_Game.RoomRequestKeys(), (reply, _) => OnRoomReply(reply),
                e => DeadEnd(InGameReconnect.NoAnswerNotice, DrawLaunch.GetTrippleChanceRoom + " failed: " + e)),
            e => DeadEnd(InGameReconnect.ConnectFailedNotice, "the lobby zone refused: " + e));
    }

    private void OnRoomReply(ParamObject reply)
    {
        if (IsDestroyed) return;
        if (reply.GetParamType(ZovivuDizeroKeys.RoomStatus) == ParamType.Bool && !reply.GetBool(ZovivuDizeroKeys.RoomStatus))
        {
            DeadEnd(RoomRefusedNotice, "the room reply says \"roomStatus\" false");
            return;
        }
        var room = reply.GetParamType(ZovivuDizeroKeys.RoomName) == ParamType.UtfString ? reply.GetUtfString(ZovivuDizeroKeys.RoomName) ?? "" : "";
        if (room.Length == 0)
        {
            DeadEnd(InGameReconnect.BadReplyNotice("\"roomName\""), "the room reply names no room");
            return;
        }
        tableNameTojoin_ = room;
        Enter(ReconnectState.Joining, "joining " + room);
        SFS.SwitchZone(GameStatics.CurrentZone,
            () => SFS.JoinRoom(tableNameTojoin_, joined =>
            {
                count = 0;
                OnJoined(joined);
            }, e => DeadEnd(InGameReconnect.JoinFailedNotice, "join error : " + e)),
            e => DeadEnd(InGameReconnect.ConnectFailedNotice, "unable to switch zone!! " + e));
    }

    protected override void AfterRejoin(RoomInfo room)
    {
        // A spin under way when the scripts restart cannot end on screen: its turn stops with them.
        bool spinCut = Bets.locked || Wheels.instance is { spinning: true };
        if (Scripts.IsAlive())
        {
            Scripts.SetActive(false);
            Scripts.SetActive(true);
        }
        foreach (var script in restartAlso)
        {
            if (!script.IsAlive() || !script.Enabled) continue;
            script.Enabled = false;
            script.Enabled = true;
        }
        if (spinCut) Wheels.instance?.EndCutSpin();
    }

    protected override void RaiseConnected() => Connected?.Invoke();
}
