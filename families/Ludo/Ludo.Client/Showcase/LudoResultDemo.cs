/*
 * Plays canned replies into a Ludo board so that its result display can be seen with no server.
 * Register ties each scene name to Build, which sets the local player's identity, builds the board
 * scene and attaches a Stage to the manager's node. On its second update the Stage pushes the
 * table info, the player list and the winner reply, in that order, through the manager's own
 * response handler. A coroutine then adds the ready node.
 */
using Client.Games.Ludo;
using Client.Net;
using Contracts.Ludo;
using Engine.Core;
using Platform.GameServer;
using K = Contracts.Ludo.LudoKeys;

namespace Client.Games.Ludo.Showcase;

/// <summary>
/// The Ludo result board without a server: "LudoResultDemo" (classic edition, four players, two
/// winners) and "LudoResultAdvanceDemo" (advance edition, portrait, a timer table with the player's
/// own summary). The node "LudoResultReady" appears once the board is filled.
/// </summary>
public static class LudoResultDemo
{
    public const string ClassicScene = "LudoResultDemo", AdvanceScene = "LudoResultAdvanceDemo", ReadyNode = "LudoResultReady";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(ClassicScene, _ => Build(advance: false));
        scenes.Register(AdvanceScene, _ => Build(advance: true));
    }

    private static void Build(bool advance)
    {
        MyInfo.isPortraitOrientationLudo = advance;
        MyInfo.My_UserName = "you";
        // Id 7 and the name "you" match index 0 of the player arrays that Stage pushes, which
        // makes that entry the local player.
        MyInfo.My_UserID = 7;
        var gm = LudoBoardScene.Build(advance, enter: false);
        gm.Node.AddComponent<Stage>().advance = advance;
    }

    private sealed class Stage : Component
    {
        public bool advance;
        private int frames;

        public override void Update()
        {
            // The count passes 2 only once, so the replies are pushed a single time, after one
            // update has gone by.
            if (++frames != 2) return;
            var gm = LudoGameManager.instance_!;
            // These three arrays are parallel: index i is one player's name, shown name and
            // colour, so they must keep equal lengths.
            string[] names = advance ? ["you", "Meera"] : ["you", "Arjun", "Meera", "Kabir"];
            string[] shown = advance ? ["You", "Meera"] : ["You", "Arjun", "Meera", "Kabir"];
            string[] colours = advance ? [LudoValues.Green, LudoValues.Blue] : [LudoValues.Blue, LudoValues.Red, LudoValues.Green, LudoValues.Yellow];
            var type = advance ? LudoValues.TimerTable : LudoValues.FourHouse;
            // The prizes repeat the winner reply's amounts: four fees of 10 make 40, of which 24 +
            // 12 is paid; two make 20, of which 18 is paid.
            Push(gm, LudoCommands.Info, new ParamObject().PutUtfString(K.Game_type, type).PutUtfString(K.Game_time, "00:08:00")
                .PutUtfString(K.Pawn_color, colours[0]).PutInt(K.Max_player, names.Length).PutInt(K.Max_winner, advance ? 1 : 2)
                .PutDouble(K.Entry_fee, 10).PutUtfString(K.WinAmount, advance ? "18" : "24,12"));
            // Ids count up from the local player's 7, giving 7 to 10 for four players.
            Push(gm, LudoCommands.PlayersInfo, new ParamObject().PutUtfStringArray(K.PlayersNames, names).PutUtfStringArray(K.PlayerDisplayNames, shown)
                .PutUtfStringArray(K.AllPlayerPawnCol, colours).PutDoubleArray(K.PlayersAmount, names.Select(_ => 500.0))
                .PutUtfStringArray(K.PlayersAvtarUrl, names.Select(_ => "")).PutIntArray(K.PlayersId, names.Select((_, i) => 7 + i)));
            // Winners and losers are separate sets of parallel arrays that together cover the
            // players above, with the same names and colours.
            var result = advance
                ? new ParamObject().PutUtfStringArray(K.Winner_names, ["you"]).PutUtfStringArray(K.WinDisplayNames, ["You"]).PutUtfStringArray(K.Winner_color, [LudoValues.Green])
                    .PutDoubleArray(K.Winner_winAmts, [18]).PutIntArray(K.Winner_ranks, [1]).PutIntArray(K.TotalPoints, [64])
                    .PutUtfStringArray(K.Looser_Name, ["Meera"]).PutUtfStringArray(K.LooserDisplayNames, ["Meera"]).PutUtfStringArray(K.Loose_color, [LudoValues.Blue])
                    .PutDoubleArray(K.Loose_amt, [10]).PutIntArray(K.Loose_totalPoints, [41])
                : new ParamObject().PutUtfStringArray(K.Winner_names, ["Arjun", "you"]).PutUtfStringArray(K.WinDisplayNames, ["Arjun", "You"])
                    .PutUtfStringArray(K.Winner_color, [LudoValues.Red, LudoValues.Blue]).PutDoubleArray(K.Winner_winAmts, [24, 12]).PutIntArray(K.Winner_ranks, [1, 2])
                    .PutIntArray(K.TotalPoints, [212, 190])
                    .PutUtfStringArray(K.Looser_Name, ["Meera", "Kabir"]).PutUtfStringArray(K.LooserDisplayNames, ["Meera", "Kabir"])
                    .PutUtfStringArray(K.Loose_color, [LudoValues.Green, LudoValues.Yellow]).PutDoubleArray(K.Loose_amt, [10, 10]).PutIntArray(K.Loose_totalPoints, [150, 98]);
            result.PutUtfString(K.Game_type, type).PutLong(K.Session_id, 40213);
            Push(gm, LudoCommands.GameWinner, result);
            StartCoroutine(Ready(gm));
        }

        private System.Collections.IEnumerator Ready(LudoGameManager gm)
        {
            // The node's appearance is timed by this fixed wait alone, so a slower result display
            // needs a longer one.
            yield return new WaitForSeconds(1f);
            new Node(ReadyNode, gm.Node);
        }

        private static void Push(LudoGameManager gm, string cmd, ParamObject p) => gm.OnExtensionResponseReceived(cmd, p, null);
    }
}
