using Client.Net;
using Client.Net.Reconnect;
using Contracts.Roulette;
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>
/// Keeps a timer roulette table alive across a lost game-server connection: it brings the player
/// back into the table's zone and room on its own, restarts the table's components so they ask for
/// the session again, and offers the retry popup when that takes too long or keeps failing.
/// </summary>
/// <remarks>
/// <para>The road of one loss:</para>
/// <list type="number">
/// <item>Loss reported → the session is closed, <see cref="_couunt"/> grows (from the third loss in a
/// row the retry popup shows behind the attempts), the busy key "reCon_g" stands once with
/// "Reconnecting...", and the 20-second watchdog starts over.</item>
/// <item>One attempt is pending at a time, taken from the loss's budget (<see cref="ReconnectSettings.MaxAttemptsPerLoss"/>;
/// used up → the give-up popup, whose OK leads to login): 5 s, a new facade object, connect, login to
/// <see cref="GameStatics.CurrentZone"/>, join <see cref="GameStatics.GameTableName"/>. A loss reported while
/// an attempt is pending (the flow's own disconnect, a failed login's close) schedules nothing more,
/// so a refused login counts once.</item>
/// <item>Connect failed → a further loss. Login refused → the session token is checked with the back
/// office: still valid → a further loss; expired or invalid → the login screen; no answer → a further loss.</item>
/// <item>Join refused → the room is found again through <see cref="GameStatics.LobbyZone"/>: "GetRoomForRoulette"
/// for the no-timer "mini" table, "TimerRouletteDynamicRoom" with the variant's ids for the American,
/// European and mini timer tables; then the game zone and the room named by the reply's "tableName".
/// A refusal on that road offers the retry popup.</item>
/// <item>Joined → the watchdog stops, the busy key goes, the table's components restart (they subscribe and
/// ask for the session again), the counter and the budget start over, and <see cref="Connected"/> is raised.</item>
/// </list>
/// <para>The retry popup's button probes the network (a failure shows the popup again), waits 4 s and
/// starts a fresh attempt: through the lobby zone when the player is still logged in, else from the connect.</para>
/// </remarks>
public sealed class RetryRouletteTimer : SelfRetryingFlow
{
    public const string FailedTitle = "Error", FailedText = "Failed to connect server, please login again.";

    public static RetryRouletteTimer? instance;

    /// <summary>Connection losses in a row since the last successful re-join.</summary>
    public static int _couunt;

    /// <summary>Raised after every successful re-join.</summary>
    public static event Action? Connected;

    /// <summary>The table's script holder, and the view beside it: turned off and on after a re-join.</summary>
    public Node? Scripts;
    public Component? View;

    /// <summary>The room named by the last room request of the lobby re-entry.</summary>
    public string tableNameTojoin_ = "";

    /// <summary>Re-joins so far (the screen and its tests read it).</summary>
    public int rejoins;

    static RetryRouletteTimer() => StaticResets.Register(typeof(RetryRouletteTimer).FullName!, ResetStatics);

    internal static void ResetStatics()
    {
        instance = null;
        _couunt = 0;
        Connected = null;
    }

    protected override string FlowName => nameof(RetryRouletteTimer);
    protected override int Losses { get => _couunt; set => _couunt = value; }
    protected override string GameZone => GameStatics.CurrentZone;
    protected override string TableRoom => GameStatics.GameTableName;
    protected override (string Title, string Text, string Button) Relogin => (FailedTitle, FailedText, "Login");

    // A login that is still standing is closed too: the attempt starts from a fresh connection.
    protected override bool SessionOpen => SFS.connectedToServer || SFS.userLoggedIn;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The room request of the lobby re-entry for the table entered: its command and keys.</summary>
    public static (string Command, string GameName, int GameId, int ClientId)? RoomRequest()
    {
        var name = GameStatics.CurrentGamename ?? "";
        if (name == RouletteLaunch.MiniGameName) return (RouletteLaunch.GetRoomForRoulette, name, GameStatics.MiniWithoutTimer, GameStatics.MiniWithoutTimerClientId);
        var variant = name switch
        {
            RouletteLaunch.AmericanTimerRoom => RouletteVariants.American,
            RouletteLaunch.EuropeanTimerRoom => RouletteVariants.European,
            RouletteLaunch.MiniTimerRoom => RouletteVariants.Mini,
            _ => null,
        };
        if (variant == null) return null;
        return (RouletteLaunch.TimerRouletteDynamicRoom, name, variant.GameId(), variant.ClientId());
    }

    protected override void LobbyReentry()
    {
        if (RoomRequest() is not { } request)
        {
            DeadEnd(InGameReconnect.JoinFailedNotice, $"no room request for the game \"{GameStatics.CurrentGamename}\"");
            return;
        }
        Enter(ReconnectState.RequestingRoom, "through " + GameStatics.LobbyZone);
        SFS.SwitchZone(GameStatics.LobbyZone, () =>
        {
            void Reply(ParamObject reply, RoomInfo? _)
            {
                tableNameTojoin_ = reply.GetParamType(RouletteKeys.TableName) == ParamType.UtfString ? reply.GetUtfString(RouletteKeys.TableName) ?? "" : "";
                if (tableNameTojoin_.Length == 0)
                {
                    DeadEnd(InGameReconnect.JoinFailedNotice, request.Command + " named no table");
                    return;
                }
                SFS.SwitchZone(GameStatics.CurrentZone,
                    () => SFS.JoinRoom(tableNameTojoin_, OnJoined, e => DeadEnd(InGameReconnect.JoinFailedNotice, "join error : " + e)),
                    e => DeadEnd(InGameReconnect.JoinFailedNotice, "unable to switch zone!! " + e));
            }
            void Failed(string e) => DeadEnd(InGameReconnect.JoinFailedNotice, request.Command + " failed: " + e);
            if (request.Command == RouletteLaunch.GetRoomForRoulette) RouletteHandler.Auth.RoomJoinRoulette(request.GameName, request.GameId, request.ClientId, Reply, Failed);
            else GameHandlers.Auth.CreateRoomRouletteTimer(request.GameName, request.GameId, request.ClientId, Reply, Failed);
        }, e => DeadEnd(InGameReconnect.ConnectFailedNotice, "the lobby zone refused: " + e));
    }

    protected override void AfterRejoin(RoomInfo room)
    {
        GameStatics.GameTableName = room.Name;
        // The table's components start over: they subscribe anew and ask for the session, the limits and the balance.
        if (Scripts.IsAlive())
        {
            Scripts.SetActive(false);
            Scripts.SetActive(true);
        }
        if (View.IsAlive())
        {
            View.Enabled = false;
            View.Enabled = true;
        }
        rejoins++;
    }

    protected override void RaiseConnected() => Connected?.Invoke();

    /// <summary>The popup's second button: back to the login screen.</summary>
    public void OnConnectionError() => EndSession("login");

    public const string RetryPopUp = "RetryPopUp", RetryButton = "RetryButton", RetryLogin = "RetryLogin", RetryText = "RetryText";

    /// <summary>The component on its own node of the table, with its retry popup (retry, or back to login).</summary>
    public static RetryRouletteTimer Build(Node root, Node scripts, Component view)
    {
        var node = new Node("Reconnect", root);
        var retry = node.AddComponent<RetryRouletteTimer>();
        retry.Scripts = scripts;
        retry.View = view;
        var popup = Kit.Dialog(root, RetryPopUp, RetryPopUp + "Dim", RetryPopUp + "Panel", new Vector2(560, 260), RetryPopUp + "Title", RetryText, 90, "Connection lost");
        Kit.Button(popup.Panel, RetryLogin, "LOGIN", new Vector2(140, 48), new Vector2(-90, 24), ButtonStyle.Secondary, retry.OnConnectionError, Kit.Bottom);
        Kit.Button(popup.Panel, RetryButton, "RETRY", new Vector2(140, 48), new Vector2(90, 24), ButtonStyle.Primary, retry.RetryServerConnection, Kit.Bottom);
        popup.Box.SetActive(false);
        retry.retryPopUp = popup.Box;
        retry.retryMessage = popup.Message;
        return retry;
    }
}
