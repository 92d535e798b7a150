/*
 * Draws Shan's entry screen and carries the player from it to a table. Build lays out the panel
 * and wires the buttons; enabling the component then moves the login to the lobby zone and room,
 * and a successful join leads to Ready, which unlocks the play button. AskForTable sends the list
 * request and OnTables takes the reply, picks a table and either switches to the game zone and
 * opens the next scene or says why not. The _asking flag ties these two together, so a list that
 * was not asked for from here is ignored.
 */
using System.Numerics;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Busy;
using Client.UI.Kit;
using Contracts.Shan;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using K = Contracts.Shan.ShanKeys;

namespace Client.Games.Shan;

/// <summary>
/// Shan's entry screen until its lobby is built: it moves the login to Shan's lobby zone and room,
/// and its one button asks the server for the table list and hands the first table that takes
/// players over to the table screen, as the lobby does: the table's room and seat count stored, the
/// login switched to the game zone, the table's key written and the loader (or, for the operator 35,
/// the table scene) opened.
/// </summary>
public sealed class ShanLobbyPlaceholder : Component
{
    public const string Root = "ShanLobbyPlaceholder", PlayButton = "ShanPlayNow", BackButton = "ShanBackToLobby", StatusText = "ShanLobbyStatus";
    public const string JoinBusyKey = "join";
    /// <summary>
    /// In order of preference: OnTables searches the whole list for one state before it tries the
    /// next, so reordering this array changes which table is picked.
    /// </summary>
    private static readonly string[] Joinable = ["RUNNING", "OPEN", "WAITING", "FULL"];

    public static ShanLobbyPlaceholder? instance;

    public Button? play;
    public Text? status;
    /// <summary>
    /// Set by AskForTable and cleared when no table fits or the zone switch fails; it stays set
    /// after a successful switch, as another scene opens then.
    /// </summary>
    private bool _asking;

    public static void Build(Scene scene)
    {
        var root = Kit.Canvas(Root);
        TableKit.Room(root, "Room");
        var panel = Kit.Panel(root, Root + "Panel", new Vector2(560, 340), Vector2.Zero).Node;
        Kit.Label(panel, Root + "Title", "Shan Poker", Theme.TitleSize, Theme.Gold, bold: true).Band(24, 50);
        Kit.Label(panel, Root + "Blurb", "Bet against the bank, draw or hold, and beat the banker's hand.", Theme.BodySize, Theme.TextMuted).Band(84, 60, 40);
        var c = root.AddComponent<ShanLobbyPlaceholder>();
        c.status = Kit.Label(panel, StatusText, "Entering the lobby…", Theme.SmallSize, Theme.Text).Band(150, 30);
        c.play = Kit.Button(panel, PlayButton, "Play now", new Vector2(240, 60), new Vector2(0, 90), ButtonStyle.Primary, c.AskForTable, Kit.Bottom);
        // Locked until Ready runs, so the button cannot ask for tables before the lobby room is
        // joined.
        c.play.Interactable = false;
        Kit.Button(panel, BackButton, "Back", new Vector2(160, 46), new Vector2(0, 26), ButtonStyle.Secondary, () => SceneKey.Open(SceneKey.Lobby), Kit.Bottom);
        BusyLayouts.AddLoadingIndicator();
    }

    public override void OnEnable()
    {
        instance = this;
        SFS.On(this, ShanCommands.LobbyList, OnTables);
        ShanReconnection_.zoneToJoin = GameStatics.ShanLobbyZone;
        ShanReconnection_.roomToJoin = GameStatics.LobbyRoom;
        // The two failures end differently: a room that cannot be joined sends the player back to
        // the login scene, while a failed zone switch stays here with a message and the play
        // button still locked.
        SFS.SwitchZone(GameStatics.ShanLobbyZone, () => SFS.JoinRoom(GameStatics.LobbyRoom, _ => Ready(), e =>
        {
            Log.Warning("Shan: the lobby room could not be joined: " + e);
            SceneRegistry.Open(GameStatics.LoginScene);
        }), e =>
        {
            Log.Warning("Error while switching zone!! " + e);
            Say("The Shan lobby could not be reached.");
        });
    }

    public override void OnDisable()
    {
        // Cleared just when it still points here, so a screen disabled after its successor was
        // enabled does not wipe the successor's reference.
        if (instance == this) instance = null;
    }

    private void Ready()
    {
        if (play != null) play.Interactable = true;
        Say("Take a seat at the first open table.");
    }

    public void AskForTable()
    {
        // A second press while a request is open would send the request again, so it is dropped.
        if (_asking) return;
        _asking = true;
        LoadingIndicator.instance?.AddProccess(JoinBusyKey, "fetching details!");
        SFS.SendExtensionRequest(ShanCommands.LobbyList, new ParamObject().PutUtfString(K.TableCategory, "Medium")
            .PutInt(K.ClientId, GameStatics.shanClientId).PutInt(K.GameId, GameStatics.shanGameId).PutUtfStringArray(K.ListType, ["ALL"]));
    }

    private void OnTables(ParamObject p)
    {
        if (!_asking) return;
        const string cmd = ShanCommands.LobbyList;
        // A missing array becomes an empty one; without names there is no index to try, and the
        // reply ends in the no-table branch.
        var names = ShanRead.Strs(p, K.TableNames, cmd) ?? [];
        var seats = ShanRead.Ints(p, K.MaxPlayersList, cmd) ?? [];
        var states = ShanRead.Strs(p, K.TableStatus, cmd) ?? [];
        int pick = -1;
        foreach (var state in Joinable)
        {
            // Takes the lowest index whose state matches without case and whose seat count is 2 to
            // 6, or -1. Where the states or seats are shorter than the names, the fallbacks "" and
            // 0 fail the test. With states OPEN, RUNNING and 5 seats each, the RUNNING pass gives
            // index 1 and OPEN is not tried.
            pick = Enumerable.Range(0, names.Length).FirstOrDefault(i => ShanRead.At(states, i, "").Equals(state, StringComparison.OrdinalIgnoreCase) && ShanRead.At(seats, i, 0) is >= 2 and <= 6, -1);
            if (pick >= 0) break;
        }
        // The && binds first: the reply fails when it carries a false result flag, or when no
        // table fits. Without the flag, the pick alone decides.
        if (p.ContainsKey(K.DbResult) && !ShanRead.Bool(p, K.DbResult, cmd) || pick < 0)
        {
            _asking = false;
            LoadingIndicator.instance?.RemoveProccess(JoinBusyKey);
            Say(ShanRead.Str(p, K.Message, cmd) is { Length: > 0 } m ? m : "No table takes players now. Try again in a moment.");
            return;
        }
        // seats[pick] exists here, because a missing count would have read as 0 and failed the
        // 2-to-6 test.
        GameStatics.currentRunningTable = names[pick];
        GameStatics.maxSeatnumber = seats[pick];
        SFS.SwitchZone(GameStatics.GameZone, () =>
        {
            Prefs.SetString(SceneKey.GameKey, ShanCommands.TableKey);
            if (MyInfo.clientId == GameplaySfsEvents.OperatorClientId) SceneRegistry.Open(ShanCommands.OperatorTableScene);
            else SceneRegistry.Open(SceneKey.LoaderScene);
        }, e =>
        {
            // Releases the flag and the busy entry so the button works again; the stored table and
            // seat count stay until the next pick overwrites them.
            _asking = false;
            LoadingIndicator.instance?.RemoveProccess(JoinBusyKey);
            Log.Warning("error while switching room!! " + e);
            Say("The table could not be reached. Try again.");
        });
    }

    private void Say(string text)
    {
        if (status != null) status.Value = text;
    }
}
