/*
 * Fetches the score board over HTTP and draws it, shows a past round on the winner screen, and
 * runs the manual prize split. A click starts a coroutine that posts the session id, and its reply
 * either fills the board or switches to the "not available" face. The past round and the split go
 * through the game server instead: a public method sends the request, and a Handle method takes
 * the answer as a ParamObject. Split answers are matched against the static splitItemList, which
 * each new split offer clears.
 */
using System.Collections;
using System.Numerics;
using Client.Net;
using Client.Net.Web;
using Client.UI.Kit;
using Client.UI.Timing;
using Engine.Core;
using Engine.Net;
using Engine.UI;
using Platform.GameServer;
using Contracts.Rummy;

namespace Client.Games.Rummy;

/// <summary>
/// Looking back on the game and settling it: the score board of every round from the back office,
/// a past round on the result board, and the manual split of a Pool prize.
/// </summary>
public partial class GameTable_New
{
    public static readonly List<ManualSplitInfoItem> splitItemList = new();
    public static int DenyCount;

    public Node? scoreBoardPanel, scoresAvailablePanel, scoresNotAvailablePanel, scoreboard_Parent;
    /// <summary>
    /// The length of scoreBoardPlayerNameText sets how many player columns the header and every
    /// round row have.
    /// </summary>
    public Text[] scoreBoardPlayerNameText = [], scoreBoardScoreText = [];
    public Button? scoreBoardButton;
    /// <summary>
    /// The request in flight; null again once its reply has arrived.
    /// </summary>
    private Coroutine? _scoreBoard;

    public Node? splitObject, SplitPanel_popup;
    public Text? SplitPanel_msg;

    // ------------------------------------------------------------ score board

    public void OnScoreBoardButtonClick()
    {
        // Without a session id there is nothing to ask for, so no request is sent.
        if (mainSessionID.Length == 0)
        {
            ShowScoresFace(false);
            return;
        }
        // Stopping the earlier request keeps its late reply from drawing over the newer one.
        _scoreBoard?.Stop();
        scoreBoardPanel?.SetActive(true);
        _scoreBoard = StartCoroutine(rummyScoreBoardData(), "rummyScoreBoardData");
    }

    /// <summary>The address the last score board was asked at.</summary>
    public string ScoreBoardUrl { get; private set; } = "";

    /// <summary>
    /// Waits for the post, then passes three gates: the call succeeded, the text could be read, and
    /// the status is "1". Failing any of them ends on the "not available" face; only the first two
    /// leave a trace in the log or report.
    /// </summary>
    private IEnumerator rummyScoreBoardData()
    {
        ScoreBoardUrl = Client.Games.Rummy.Web.WebServices.GetScoreBoardUrl(MyInfo.isLive);
        var form = new WebForm().Add(RummyTournamentKeys.Client_id, WebReplyEnvelope.ClientId).Add(RummyKeys.Session_id, mainSessionID);
        var op = WebReplyEnvelope.Send(ScoreBoardUrl, form, PostOptions.Player);
        yield return op;
        _scoreBoard = null;
        if (!op.IsSuccess)
        {
            Log.Warning("Rummy score board: " + (op.Error ?? "the call failed"));
            ShowScoresFace(false);
            yield break;
        }
        var board = RummyScoreBoard.Read(op.Text, out var error);
        if (board == null)
        {
            Report(Client.Games.Rummy.Web.WebServices.ScoreBoardMethod, null, "the score board reply cannot be read: " + error);
            ShowScoresFace(false);
            yield break;
        }
        if (board.status != "1")
        {
            ShowScoresFace(false);
            yield break;
        }
        ShowScores(board);
    }

    /// <summary>Shows a read score board: the available face, the header and one row per round.</summary>
    public void ShowScores(RummyScoreBoard board)
    {
        // The old rows must go before building, because BuildScoreBoard only appends to
        // scoreboard_Parent.
        ShowScoresFace(true);
        DestroyScoreBoard();
        BuildScoreBoard(board);
    }

    /// <summary>
    /// Opens the panel with exactly one of its two faces showing.
    /// </summary>
    private void ShowScoresFace(bool available)
    {
        scoreBoardPanel?.SetActive(true);
        scoresNotAvailablePanel?.SetActive(!available);
        scoresAvailablePanel?.SetActive(available);
    }

    /// <summary>
    /// Fills the header by pairing Score[i] with Rounds[i], then adds one row per round. A score
    /// with no matching round entry gets an empty one, and a total is shown only when both entries
    /// carry the same username, so a player never sees another's total under their name.
    /// </summary>
    private void BuildScoreBoard(RummyScoreBoard board)
    {
        bool portrait = MyInfo.isPortraitOrientation;
        for (int i = 0; i < board.Score.Length && i < scoreBoardPlayerNameText.Length; i++)
        {
            var r = i < board.Rounds.Length ? board.Rounds[i] : new RummyScoreBoardRounds();
            string name = r.display_name;
            // Portrait columns are narrow, so a username over 8 characters has its display name
            // cut to 6: "Alexander" becomes "Alexan..".
            if (portrait && r.username.Length > 8) name = (r.display_name.Length > 6 ? r.display_name[..6] : r.display_name) + "..";
            else if (portrait && r.username.Length == 0) name = "";
            scoreBoardPlayerNameText[i].Value = name;
            scoreBoardScoreText[i].Value = board.Score[i].username == r.username ? board.Score[i].score : "";
        }
        if (board.Score.Length > scoreBoardPlayerNameText.Length)
            Report(Client.Games.Rummy.Web.WebServices.ScoreBoardMethod, null, $"the score board names {board.Score.Length} players; it shows {scoreBoardPlayerNameText.Length}");
        if (scoreboard_Parent == null) return;
        int n = 0;
        foreach (var (round, points) in board.Rows())
        {
            // The counter flips the last argument on every second row, starting with false for the
            // first.
            var row = Kit.Row(scoreboard_Parent, "ScoreRow_" + round, 44, n++ % 2 == 1).Node;
            var sno = row.AddComponent<PlayersScoreBoard>();
            sno.sNoText = Kit.Label(row, "ScoreRow_" + round + "Round", round, Theme.BodySize, Theme.Gold, bold: true).At(new Vector2(0, 0.5f), new Vector2(ScoreColumn0, 40), new Vector2(8, 0), new Vector2(0, 0.5f));
            var texts = new List<Text>();
            // Loops over the columns, not the points, so a round with fewer points gets blank
            // cells and stays aligned. The third column (k = 2) starts at 8 + 110 + 2 * 95 = 308
            // in portrait and at 458 in landscape.
            for (int k = 0; k < scoreBoardPlayerNameText.Length; k++)
                texts.Add(Kit.Label(row, "ScoreRow_" + round + "Points" + k, k < points.Count ? points[k] : "", Theme.BodySize, Theme.Text)
                    .At(new Vector2(0, 0.5f), new Vector2(ScoreColumn(portrait), 40), new Vector2(8 + ScoreColumn0 + k * ScoreColumn(portrait), 0), new Vector2(0, 0.5f)));
            sno.playersScoreText = texts.ToArray();
            row.SetActive(true);
        }
    }

    /// <summary>
    /// Width of the round label column; the player columns start after it.
    /// </summary>
    public const float ScoreColumn0 = 110;
    public static float ScoreColumn(bool portrait) => portrait ? 95 : 170;

    /// <summary>The shown rows: each round label with its point texts.</summary>
    public List<(string Round, string[] Points)> ScoreRowsShown() =>
        scoreboard_Parent?.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<PlayersScoreBoard>()).Where(s => s != null)
            .Select(s => (s!.sNoText?.Value ?? "", s.playersScoreText.Select(t => t.Value).ToArray())).ToList() ?? [];

    /// <summary>
    /// Blanks the header and removes the rows. An exception is logged and swallowed, so ShowScores
    /// still goes on to build the new board.
    /// </summary>
    public void DestroyScoreBoard()
    {
        try
        {
            for (int i = 0; i < scoreBoardPlayerNameText.Length; i++)
            {
                scoreBoardPlayerNameText[i].Value = "";
                if (i < scoreBoardScoreText.Length) scoreBoardScoreText[i].Value = "";
            }
            // Iterates over a copy, since destroying a child can change the Children list during
            // the loop.
            if (scoreboard_Parent != null) foreach (var c in scoreboard_Parent.Children.ToList()) c.DestroyImmediate();
        }
        catch (Exception e)
        {
            Log.Warning("Rummy score board: clearing failed: " + e.Message);
        }
    }

    // ------------------------------------------------------------ a past round

    public void GetRoundData_Handler()
    {
        isRoundResultData = true;
        SFS.SendExtensionRequest(RummyTableCommandNames.GetRoundResultData, new ParamObject()
            .PutInt(RummyKeys.UserId, MyInfo.My_UserID).PutInt(RummyKeys.ClientId, MyInfo.clientId).PutUtfString(RummyKeys.GameType, gameName), RoundDataRoom);
    }

    /// <summary>
    /// Where the past round is asked for: this table's own room, so that with several tables open it is
    /// this table that answers (the last joined room would answer for another, hidden, table).
    /// </summary>
    private RoomInfo? RoundDataRoom => sfsRoom ?? SFS.RequestRoom();

    public const string NoPastRound = "No round has been played at this table yet.";

    /// <summary>
    /// Old result rows are cleared before DbResult is checked, so an empty history never shows the
    /// previous round's rows beside the notice. The winner screen is activated last, once its
    /// content is set.
    /// </summary>
    internal void HandleRoundResultData(ParamObject p)
    {
        isHistoryScreenActive = true;
        ClearResultRows();
        SetBoardTitle(" Game History");
        HideCountdownBackForHistory();
        isHistory = true;
        winningScreenLoader?.SetActive(false);
        if (p.GetBool(RummyKeys.DbResult))
        {
            WinnerInfoLoadData.Fill(p, history: true, Bad);
            BuildBoard();
        }
        else if (winnerScreenNotice != null)
        {
            // No round has ended here yet: the board says so, where the press would otherwise go unanswered.
            winnerScreenNotice.Value = NoPastRound;
            winnerScreenNotice.Node.SetActive(true);
        }
        settingsPanel?.SetActive(false);
        winnerScreen?.SetActive(true);
    }

    // ------------------------------------------------------------ manual split

    internal void HandleManualSplitInfo(ParamObject p)
    {
        // Cleared before the status check, so a refused offer also drops the items of the previous
        // split.
        splitItemList.Clear();
        if (!p.GetBool(RummyKeys.Status)) return;
        splitObject?.SetActive(true);
        var panel = splitObject?.GetComponentInChildren<ManualSplitInfoClass>(true) ?? ManualSplitInfoClass.instance;
        // Missing arrays are passed as empty ones.
        panel?.PopulateTable(p.GetUtfStringArray(RummyKeys.UserName) ?? [], p.GetIntArray(RummyTableKeys.Score) ?? [], p.GetDoubleArray(RummyTableKeys.WinningAmt) ?? [], null,
            p.GetUtfStringArray(RummyTableKeys.PlayersDisplayName) ?? []);
        panel?.BtnEnable(true);
    }

    /// <summary>
    /// Goes to the room of Instance if it has one, otherwise to this table's own room.
    /// </summary>
    public void SplitConfirm(bool isConfirm) =>
        SFS.SendExtensionRequest(RummyTableCommands.GetManualSplitConfirmation, new ParamObject().PutBool(RummyTableKeys.IsConfirm, isConfirm), Instance?.sfsRoom ?? sfsRoom);

    /// <summary>
    /// Marks one player's answer on their split item, looked up by user name without regard to case
    /// and skipping destroyed items.
    /// </summary>
    internal void HandleConfirmManualSplit(ParamObject p)
    {
        var user = SFSExt.GetString(p, RummyKeys.UserName);
        bool yes = p.GetBool(RummyTableKeys.IsConfirm);
        var item = splitItemList.FirstOrDefault(i => i.IsAlive() && string.Equals(i.userId, user, StringComparison.OrdinalIgnoreCase));
        if (item != null)
        {
            item.loader?.SetActive(false);
            item.isConfirmObj?.SetActive(yes);
            item.isDeny?.SetActive(!yes);
            if (!yes) DenyCount++;
        }
        else Bad($"a split answer for \"{user}\", who is not on the split");
        // The local player's own answer has come back, so their buttons are disabled, even when no
        // item matched.
        if (string.Equals(user, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase))
            (splitObject?.GetComponentInChildren<ManualSplitInfoClass>(true) ?? ManualSplitInfoClass.instance)?.BtnEnable(false);
    }

    internal void HandleSplitAmount(ParamObject p)
    {
        if (!p.GetBool(RummyKeys.Status)) return;
        SplitPanel_popup?.SetActive(true);
        if (SplitPanel_msg != null) SplitPanel_msg.Value = SFSExt.GetString(p, RummyKeys.Message);
        // Leaves the table after 5 seconds without a press; the check covers a table destroyed in
        // the meantime.
        Delayed.Function(() => { if (this.IsAlive()) OnClickSplitOkbtn(); }, 5f);
    }

    /// <summary>
    /// Reached from the OK button or the timer. Without a popup it returns before leaving the
    /// table.
    /// </summary>
    public void OnClickSplitOkbtn()
    {
        if (SplitPanel_popup == null) return;
        SplitPanel_popup.SetActive(false);
        LeaveTable();
    }

    public void ManualSplitInfoPopUp() => splitObject?.SetActive(false);
}

/// <summary>One round's row of the score board: its label and one point text per player column.</summary>
public sealed class PlayersScoreBoard : Component
{
    public Text? sNoText;
    /// <summary>
    /// Indexed by player column, in the same order as the header names.
    /// </summary>
    public Text[] playersScoreText = [];
}
