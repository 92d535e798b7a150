using Client.Games.Ludo.Lobby;
using Client.Games.Ludo;
using Client.Net;
using Client.Shell.Showcases;
using Contracts.Ludo;
using Engine.Core;
using Platform.GameServer;
using K = Contracts.Ludo.LudoKeys;

namespace Client.Games.Ludo.Showcase;

/// <summary>
/// The Ludo board mid-game without a server: "LudoClassicDemo" (classic edition, landscape, four
/// players) and "LudoAdvanceDemo" (advance edition, portrait, a timer table). The table's own handlers
/// read a staged <see cref="LudoCommands.Info"/>, <see cref="LudoCommands.PlayersInfo"/> and turn; pawns
/// stand on squares, two share one, the dice shows its face and the turn ring runs. The node
/// "LudoDemoReady" appears once the moment is set.
/// </summary>
public static class LudoBoardDemo
{
    public const string ClassicScene = "LudoClassicDemo", AdvanceScene = "LudoAdvanceDemo", ReadyNode = "LudoDemoReady";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(ClassicScene, _ => Build(advance: false));
        scenes.Register(AdvanceScene, _ => Build(advance: true));
        LudoLiveDemo.Register(scenes);
        LudoResultDemo.Register(scenes);
    }

    private static void Build(bool advance)
    {
        MyInfo.isPortraitOrientationLudo = advance;
        MyInfo.My_UserName = "you";
        MyInfo.My_UserID = 7;
        MyInfo.mainBalance = 2450;
        var gm = LudoBoardScene.Build(advance, enter: false);
        gm.Node.AddComponent<Stage>().advance = advance;
    }

    private sealed class Stage : Component
    {
        public bool advance;
        private int frames;

        public override void Update()
        {
            if (++frames != 2) return;
            var gm = LudoGameManager.instance_!;
            string[] names = advance ? ["you", "Meera"] : ["you", "Arjun", "Meera", "Kabir"];
            string[] shown = advance ? ["You", "Meera"] : ["You", "Arjun", "Meera", "Kabir"];
            string[] colours = advance ? [LudoValues.Green, LudoValues.Blue] : [LudoValues.Blue, LudoValues.Red, LudoValues.Green, LudoValues.Yellow];
            Push(gm, LudoCommands.Info, new ParamObject().PutUtfString(K.Game_type, advance ? LudoValues.TimerTable : LudoValues.OneHouse)
                .PutUtfString(K.Game_time, "00:08:00").PutUtfString(K.Pawn_color, colours[0]).PutInt(K.Max_player, names.Length)
                .PutInt(K.Max_winner, 1).PutDouble(K.Entry_fee, 10).PutUtfString(K.WinAmount, advance ? "18" : "36"));
            Push(gm, LudoCommands.PlayersInfo, new ParamObject().PutUtfStringArray(K.PlayersNames, names).PutUtfStringArray(K.PlayerDisplayNames, shown)
                .PutUtfStringArray(K.AllPlayerPawnCol, colours).PutDoubleArray(K.PlayersAmount, names.Select(_ => 500.0))
                .PutUtfStringArray(K.PlayersAvtarUrl, names.Select(_ => "")).PutIntArray(K.PlayersId, names.Select((_, i) => 7 + i)));
            Push(gm, LudoCommands.CurrentSession, new ParamObject().PutInt(K.OpenDiceVal, 6).PutLong(K.Session_id, 40213));
            var turn = new ParamObject().PutUtfString(K.Player_name, "you").PutInt(K.Timer, 15);
            if (advance) turn.PutUtfString(K.RemainTime, "00:05:42");
            Push(gm, LudoCommands.PlayerTurn, turn);
            StartCoroutine(Place(gm));
        }

        private System.Collections.IEnumerator Place(LudoGameManager gm)
        {
            // The seats start (and a timer table's pawns take their entry squares) before the staging moves them.
            yield return null;
            yield return null;
            var seats = LudoGameManager.instantiatedGameobjects;
            // Positions along each colour's path; two of the player's pawns share a square.
            var spots = advance
                ? new[] { new[] { 9, 9, 22, -1 }, new[] { 3, 30, -1, -1 } }
                : [new[] { 12, 12, 30, -1 }, new[] { 5, 40, -1, -1 }, new[] { 19, -1, -1, -1 }, new[] { 44, 2, 53, -1 }];
            for (int s = 0; s < seats.Count && s < spots.Length; s++)
                for (int p = 0; p < 4; p++)
                    if (spots[s][p] >= 0) seats[s].myPawns[p].PlaceAt(seats[s].playerPath, spots[s][p]);
            var me = seats[0];
            me.playerDice!.diceValue = 5;
            me.playerDice.HandleCallingDiceAnim();
            yield return new WaitForSeconds(2.2f);
            new Node(ReadyNode, gm.Node);
        }

        private static void Push(LudoGameManager gm, string cmd, ParamObject p) => gm.OnExtensionResponseReceived(cmd, p, null);
    }
}

/// <summary>
/// "LudoLiveDemo" ("LudoLiveAdvanceDemo" for the advance edition): the demo player at a two-player board of the embedded sandbox, playing its
/// bot: signed in, through the Ludo lobby's first two-player "1H" row. The node "LudoLiveSeated"
/// appears once the first turn is announced.
/// </summary>
public static class LudoLiveDemo
{
    public const string SceneName = "LudoLiveDemo", AdvanceSceneName = "LudoLiveAdvanceDemo", SeatedNode = "LudoLiveSeated";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(SceneName, _ => Client.UI.Kit.Kit.Canvas("LudoLiveDemoRoot").AddComponent<Seating>().advance = false);
        scenes.Register(AdvanceSceneName, _ => Client.UI.Kit.Kit.Canvas("LudoLiveDemoRoot").AddComponent<Seating>().advance = true);
    }

    // Marks the moment the board has both players and a turn.
    private sealed class Watch : Component
    {
        public override void Update()
        {
            if (LudoGameManager.instantiatedGameobjects.Count < 2 || LudoGameManager.whoseTurnNow.Length == 0 || Node.Find(SeatedNode) != null) return;
            new Node(SeatedNode, Node);
        }
    }

    private sealed class Seating : Component
    {
        public bool advance;

        public override void Start()
        {
            if (DemoHost.Find() is not var (host, account))
            {
                Log.Warning("Ludo live demo: it needs the embedded sandbox and its demo player.");
                return;
            }
            DemoHost.PointAtGameServer(host);
            DemoHost.SignIn(host, account);
            MyInfo.GameName = "ludo";
            MyInfo.isLudoAdvance = advance;
            SFS.Login(account.UserName, "", GameStatics.LobbyZone, () =>
            {
                LudoLobbyScene.OnShown = lobby => lobby.TableListShown += () =>
                {
                    if (lobby.FirstRow(LudoValues.OneHouseShort, 2)?.playButton is not { } play) return;
                    var taps = QueuedInput.Over(Runtime.Current!);
                    // The advance lobby opens on another page than the classic rows': its Classic tab brings them up first.
                    if (!play.Node.ActiveInHierarchy && !taps.Busy) taps.TapInTurn(LudoLobbyScene.Tab("classic") + "*");
                    // Pressed once the row is shown and stands where a press reaches it, not while the lobby still lays itself out.
                    taps.TapWhenSettled(play.Node);
                };
                LudoBoardScene.OnBuilt = r => { LudoBoardScene.OnBuilt = null; r.AddComponent<Watch>(); };
                Client.Shell.Loader.SceneRegistry.Open(advance ? LudoCommands.LobbyAdvanceScene : LudoCommands.LobbyScene);
            }, e => Log.Warning("Ludo live demo: the lobby zone refused the login: " + e));
        }
    }
}
