using System.Numerics;
using Client.Games.Rummy;
using Client.Games.Rummy.Lobby;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Contracts.Rummy;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Rummy.Showcase;

/// <summary>
/// The round end at a sandbox Rummy table reached from the main lobby: once the player is seated a
/// guide hands the table a result with grouped hands and a winner ("RummyResultBoardShown"), a score
/// board of three rounds ("RummyScoreBoardShown"), or a rebuy offer that has counted a few seconds
/// ("RummyRebuyShown").
/// </summary>
public static class RummyResultShowcase
{
    public const string ResultScene = "RummyResults", ScoreScene = "RummyScores", RebuyScene = "RummyRebuy";
    public const string ResultNode = "RummyResultBoardShown", ScoreNode = "RummyScoreBoardShown", RebuyNode = "RummyRebuyShown";

    /// <summary>
    /// The result's figures, worked by hand for the Points table the guide sits at (the lobby's first
    /// open six-seat row, 10 a point): the winner declared on 0 points, the loser pays 18 × 10 =
    /// 180.00, the player who dropped pays its 20 points, 200.00; the winner takes the 380.00 less the
    /// house's 57.00 commission, 323.00. In the order handed in: a bot, the player, a bot.
    /// </summary>
    public const double ResultPointValue = 10;
    public static readonly double[] ResultPoints = [0, 18, 20];
    public static readonly double[] ResultMoney = [323, -180, -200];

    private enum Moment { Result, Scores, Rebuy }

    public static void Register(SceneManager scenes)
    {
        scenes.Register(ResultScene, _ => Build(Moment.Result));
        scenes.Register(ScoreScene, _ => Build(Moment.Scores));
        scenes.Register(RebuyScene, _ => Build(Moment.Rebuy));
    }

    private static void Build(Moment moment) => RummyShowcasePath.Begin<Guide>("RummyResultGuide").moment = moment;

    private sealed class Guide : RummyTableGuide
    {
        public Moment moment;
        protected override string Demo => "Rummy result showcase";

        protected override void AtTable(GameTable_New table)
        {
            var me = MyInfo.My_UserName;
            var others = table.playersSeat.Where(s => s.m_username.Length > 0 && s.m_username != me).Select(s => s.m_username).ToList();
            switch (step)
            {
                // The result board waits for the real deal: the deal's own resets would otherwise clear the rows it shows.
                case 2 when table.GetPlayerSeat(me) != null && others.Count >= 2 && (moment != Moment.Result || table.hand.Count >= 13):
                    table.buyIn_Popup?.SetActive(false);
                    Show(table, me, others);
                    step = 3;
                    wait = moment == Moment.Rebuy ? 3.4f : 1f;
                    break;
                case 3:
                    Kit.Box(table.Node, moment switch { Moment.Result => ResultNode, Moment.Scores => ScoreNode, _ => RebuyNode }, new Vector2(1, 1), new Vector2(-3000, -3000));
                    step = -1;
                    break;
            }
        }

        private void Show(GameTable_New table, string me, List<string> others)
        {
            var host = GameRoom_Screen.instance!;
            switch (moment)
            {
                case Moment.Result:
                    if (table.pointsValue != ResultPointValue)
                        Log.Warning($"Rummy result showcase: the table plays at {table.pointsValue} a point; the result's money is worked for {ResultPointValue}");
                    string[] names = [others[0], me, others[1]];
                    host.OnExtensionResponse(RummyTableCommands.WinnerInfo, new ParamObject()
                        .PutBool(RummyTableKeys.DbResult, true)
                        .PutIntArray(RummyTableKeys.UserId, [11, 12, 13])
                        .PutUtfStringArray(RummyTableKeys.UserName, names)
                        .PutUtfStringArray(RummyTableKeys.PlayersDisplayName, names)
                        .PutUtfStringArray(RummyTableKeys.SessionId, ["48213", "48213", "48213"])
                        .PutUtfStringArray(RummyTableKeys.RoundId, ["48213", "48213", "48213"])
                        .PutUtfStringArray(RummyTableKeys.Cards, ["0,1,2$13,14,15,16$26,27,28$39,40,41", "4,5,6$20,21,22$33,34$46,47,48,49", "8,9$23,36,50$11,12,52$24,25,37"])
                        .PutUtfStringArray(RummyTableKeys.JokerCards, ["29", "29", "29"])
                        .PutUtfStringArray(RummyTableKeys.GameType, ["Points Rummy", "Points Rummy", "Points Rummy"])
                        .PutUtfStringArray(RummyTableKeys.DropReason, ["WIN", "Lost", "Dropped"])
                        .PutDoubleArray(RummyTableKeys.GameScore, ResultPoints)
                        .PutDoubleArray(RummyTableKeys.DropAmount, [0, 0, ResultPoints[2]])
                        .PutDoubleArray(RummyTableKeys.TotalScore, ResultMoney), table.sfsRoom);
                    break;
                case Moment.Scores:
                    var json = "{\"status\":\"1\",\"data\":[" +
                        $"{{\"round\":\"1\",\"round_data\":[{Entry(me, "12")},{Entry(others[0], "0")},{Entry(others[1], "40")}]}}," +
                        $"{{\"round\":\"2\",\"round_data\":[{Entry(me, "0")},{Entry(others[0], "25")},{Entry(others[1], "20")}]}}," +
                        $"{{\"round\":\"3\",\"round_data\":[{Entry(me, "7")},{Entry(others[0], "80")},{Entry(others[1], "0")}]}}]," +
                        $"\"Score\":[{Total(me, "19")},{Total(others[0], "105")},{Total(others[1], "60")}]," +
                        $"\"Rounds\":[{Total(me, "")},{Total(others[0], "")},{Total(others[1], "")}]}}";
                    var board = RummyScoreBoard.Read(json, out var error);
                    if (board == null) Log.Warning("Rummy result showcase: " + error);
                    else table.ShowScores(board);
                    break;
                case Moment.Rebuy:
                    host.OnExtensionResponse(RummyTableCommands.ReBuyPopUp, new ParamObject().PutBool(RummyTableKeys.ReBuyStatus, true).PutInt(RummyTableKeys.ReBuyTimer, 10), table.sfsRoom);
                    break;
            }
        }

        private static string Entry(string user, string points) => $"{{\"username\":\"{user}\",\"display_name\":\"{user}\",\"user_points\":\"{points}\"}}";
        private static string Total(string user, string score) => $"{{\"username\":\"{user}\",\"display_name\":\"{user}\",\"score\":\"{score}\"}}";
    }
}
