using System.Globalization;
using Client.Net;
using Client.UI.Kit;
using Client.UI.Sound;
using Client.UI.Timing;
using Contracts.Ludo;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using Color = Engine.Math.Color;
using K = Contracts.Ludo.LudoKeys;

namespace Client.Games.Ludo;

/// <summary>
/// The end of a game: the prize boxes on the board, the finisher's decorations when its last pawn
/// lands, the result board with a row per winner and loser (and the advance edition's summary of
/// the player's own rank and amount), and the timer tables' clock running out.
/// </summary>
public sealed partial class LudoGameManager
{
    /// <summary>Seconds between the result and its board, so the last walk can land first.</summary>
    public const float ResultDelay = 0.5f;
    public static readonly Color WonColour = new(149 / 255f, 1, 16 / 255f), LostColour = new(238 / 255f, 39 / 255f, 43 / 255f);

    public Text? gameOverText, prizeText;
    public Node? firstPrizeBox, secondPrizeBox;
    /// <summary>The first prize box's picture for one and for two winners (classic edition).</summary>
    public Color rank_1_Sprite = Theme.Gold, rank_2_sprite = Theme.Secondary;
    public Text? rank_1_Win, rank_2_Win, rank_3_Win;
    public Text? sessionIdOnWinner, gametypeOnWinner;
    /// <summary>The game type names on the result board: one house, four houses, timer.</summary>
    public string[] gameTypeSprites = ["1 HOUSE", "4 HOUSES", "TIMER"];
    public Node? winnerParent;
    /// <summary>Makes a result row under the container.</summary>
    public Func<Node, PlayerWinStatus_Ludo>? playerWinnerPrefab;
    public Text? myUsernameTXt, myAmountTXt, myRankText;
    public Image? myRankIamge;
    /// <summary>The pictures of ranks 1 to 4 on the advance summary.</summary>
    public List<Color> rankSprite = [];
    public Node? winImage;
    public int rank;
    public string winnerPawnColor = "", winnerPlayerName = "";
    public double winnerCurrentAmount, winnerWinAmount;

    /// <summary>The names of the game's winners as the last result gave them.</summary>
    public string[] Winners { get; private set; } = [];

    /// <summary>The rows of the last result board, winners first (for screens and tests).</summary>
    public List<PlayerWinStatus_Ludo> ResultRows { get; } = [];

    // ------------------------------------------------------------------ prize boxes

    /// <summary>The prizes of "Info" on the board's boxes.</summary>
    public void PopulateWinningValuesOnGameBoard()
    {
        var prizes = MyInfo.winningAmounts;
        if (prizeText != null && prizes.Count > 0)
            prizeText.Value = "Prize " + string.Join(" / ", prizes.Where(v => v != 0).Select(Amount));
        if (MyInfo.isLudoAdvance)
        {
            if (MyInfo.Ludo_maxWinsInGame >= 1) firstPrizeBox?.SetActive(true);
            if (MyInfo.Ludo_maxWinsInGame >= 2) secondPrizeBox?.SetActive(true);
            if (prizes.Count >= 1 && rank_1_Win != null) rank_1_Win.Value = Amount(prizes[0]);
            bool second = prizes.Count >= 2 && prizes[1] != 0;
            if (second && rank_2_Win != null) rank_2_Win.Value = Amount(prizes[1]);
            // A second prize of 0 is no prize: its box stays away even where two may win.
            if (!second) secondPrizeBox?.SetActive(false);
            return;
        }
        if (firstPrizeBox != null && !firstPrizeBox.ActiveSelf && MyInfo.Ludo_maxWinsInGame is 1 or 2)
        {
            firstPrizeBox.SetActive(true);
            if (firstPrizeBox.ChildCount > 0 && firstPrizeBox.GetChild(0).GetComponent<Image>() is { } picture)
                picture.Color = MyInfo.Ludo_maxWinsInGame == 1 ? rank_1_Sprite : rank_2_sprite;
        }
        // The table's own prizes: nothing fills a lobby store of prizes by entry fee, so "Info" is the source.
        // A prize reads as paid, paise included: a pot split in two thirds pays 234.67, not the 234 of its whole part.
        Text?[] labels = [rank_1_Win, rank_2_Win, rank_3_Win];
        for (int i = 0; i < labels.Length && i < prizes.Count; i++)
            if (labels[i] != null) labels[i]!.Value = Amount(prizes[i]);
    }

    private static string Amount(double v) => v.ToString(CultureInfo.InvariantCulture);

    // ------------------------------------------------------------------ the result

    /// <summary>"Ld_GameWinner_Ar": the result board 0.5 s later; every routine of the table stops now.</summary>
    public void HandleGameWinner(ParamObject p)
    {
        var winners = LudoRead.Strings(p, K.Winner_names);
        var winDisplay = LudoRead.Strings(p, K.WinDisplayNames);
        var winColours = LudoRead.Strings(p, K.Winner_color);
        var winAmounts = LudoRead.Doubles(p, K.Winner_winAmts);
        var winRanks = LudoRead.Ints(p, K.Winner_ranks);
        var losers = LudoRead.Strings(p, K.Looser_Name);
        var loseDisplay = LudoRead.Strings(p, K.LooserDisplayNames);
        var loseColours = LudoRead.Strings(p, K.Loose_color);
        var loseAmounts = LudoRead.Doubles(p, K.Loose_amt);
        noLosser = !p.ContainsKey(K.Looser_Name);
        GameDone();
        rank = 0;
        Winners = winners;
        inGameLoader?.SetActive(false);
        // The prizes are paid with the result: the balance shown takes the own one.
        AskBalance();
        if (sessionIdOnWinner != null)
            sessionIdOnWinner.Value = GameLabel(SessionOf(p));
        var type = SFSExt.GetString(p, K.Game_type);
        // The tables name themselves "1house" and "4house" as well as the short forms.
        int typeEntry = type switch { "H4" or "4H" or LudoValues.FourHouse => 1, LudoValues.TimerTable or "Timer" => 2, _ => 0 };
        if (gametypeOnWinner != null && gameTypeSprites.Length > typeEntry) gametypeOnWinner.Value = gameTypeSprites[typeEntry];
        int[]? winPoints = null, losePoints = null;
        if (noLosser) { if (p.ContainsKey(K.TotalPoints)) winPoints = LudoRead.Ints(p, K.TotalPoints); }
        else if (p.ContainsKey(K.TotalPoints) && p.ContainsKey(K.Loose_totalPoints))
        {
            winPoints = LudoRead.Ints(p, K.TotalPoints);
            losePoints = LudoRead.Ints(p, K.Loose_totalPoints);
        }
        if (winPoints == null) Log.Info("Ludo: the result carries no points; the rows show \"N/A\".");
        foreach (var r in winRanks.Where(r => r is < 0 or > 4)) Log.Warning($"Ludo: a winner rank of {r} in the result; its trophy stays as it is.");
        if (gameOverText != null)
            gameOverText.Value = winners.Length == 0 ? "Game over" : "Winner: " + string.Join(", ", winDisplay.Length == winners.Length ? winDisplay : winners);
        if (winners.Contains(MyInfo.My_UserName)) AudioPlayer.PlaySFX("playerwin");
        Delayed.Function(() =>
        {
            if (IsDestroyed) return;
            isWinnerDeclared = true;
            gameOverPanel?.SetActive(true);
            ClearOldWinnerData();
            playerWinnerPopulate(winners, winDisplay, winAmounts, winColours, winRanks, winPoints);
            if (!noLosser) playerLooserPopulate(losers, loseDisplay, loseAmounts, loseColours, losePoints);
        }, ResultDelay);
        var leaving = _leaveRoutine != null ? _leaveSteps : null;
        StopAllCoroutines();
        timerCoroutine = null;
        timerCoGame = null;
        _countUps.Clear();
        ResumeLeaveCountdown(leaving);
        inGameLoader?.SetActive(false);
    }

    /// <summary>Every row but the container's first child goes.</summary>
    public void ClearOldWinnerData()
    {
        ResultRows.Clear();
        if (winnerParent == null) return;
        for (int i = winnerParent.ChildCount - 1; i >= 1; i--) winnerParent.GetChild(i).DestroyImmediate();
    }

    private PlayerWinStatus_Ludo? NewRow()
    {
        if (winnerParent == null || playerWinnerPrefab == null) return null;
        var row = playerWinnerPrefab(winnerParent);
        ResultRows.Add(row);
        return row;
    }

    private static T At<T>(T[] a, int i, T fallback) => i < a.Length ? a[i] : fallback;

    public void playerWinnerPopulate(string[] names, string[] display, double[] amounts, string[] colours, int[] ranks, int[]? points)
    {
        for (int i = 0; i < names.Length; i++)
        {
            if (NewRow() is not { } row) return;
            var amount = "+ " + Amount(At(amounts, i, 0));
            row.playerName_ = names[i];
            row.playerDisplayName_ = At(display, i, names[i]);
            row.playerStatus_ = "Winner";
            row.Player_Win_LooseAmount_ = amount;
            row.color = At(colours, i, "");
            row.winnerRank_ = At(ranks, i, 0);
            row.totalPoint_ = points == null ? -1 : At(points, i, -1);
            row.Node.SetActive(true);
            if (!MyInfo.isLudoAdvance) continue;
            rank = noLosser ? 1 : rank + 1;
            row.playerRank_ = rank;
            if (names[i] == MyInfo.My_UserName) FillSummary(amount, won: true);
        }
    }

    public void playerLooserPopulate(string[] names, string[] display, double[] amounts, string[] colours, int[]? points)
    {
        if (amounts.Length == 0) return;
        for (int i = 0; i < names.Length; i++)
        {
            if (NewRow() is not { } row) return;
            var amount = "- " + Amount(At(amounts, i, 0));
            row.playerName_ = names[i];
            row.playerDisplayName_ = At(display, i, names[i]);
            row.playerStatus_ = "Looser";
            row.Player_Win_LooseAmount_ = amount;
            row.color = At(colours, i, "");
            row.winnerRank_ = 0;
            row.totalPoint_ = points == null ? -1 : At(points, i, -1);
            row.Node.SetActive(true);
            if (!MyInfo.isLudoAdvance) continue;
            rank++;
            row.playerRank_ = rank;
            if (names[i] == MyInfo.My_UserName) FillSummary(amount, won: false);
        }
    }

    // The advance edition's own line: name, rank picture and the amount won or lost.
    private void FillSummary(string amount, bool won)
    {
        myAmount = amount;
        if (myUsernameTXt != null) myUsernameTXt.Value = MyInfo.My_UserName;
        if (rank is >= 1 and <= 4)
        {
            if (myRankIamge != null && rankSprite.Count >= rank) myRankIamge.Color = rankSprite[rank - 1];
            if (myRankText != null) myRankText.Value = PlayerWinStatus_Ludo.RankText(rank) ?? "";
        }
        if (myAmountTXt != null)
        {
            myAmountTXt.Color = won ? WonColour : LostColour;
            myAmountTXt.Value = (won ? "You Won " : "You Loose ") + amount;
        }
        winImage?.SetActive(won);
    }

    // ------------------------------------------------------------------ the finisher's decorations

    /// <summary>A pawn's walk ended on the winning point: the finisher announced before it is decorated.</summary>
    private void HandleWinPlayerDetailsShow(LudoPawn pawn)
    {
        if (winningPlayerDetails == null) { Log.Info("NO NEED TO SHOW WINNING"); return; }
        HandleGameWinnerToAllUsers(winningPlayerDetails);
    }

    public void HandleGameWinnerToAllUsers(ParamObject details)
    {
        winnerPawnColor = SFSExt.GetString(details, K.Pawn_color);
        winnerCurrentAmount = LudoRead.Double(details, K.Current_amount);
        winnerPlayerName = SFSExt.GetString(details, K.Win_player_name);
        winnerWinAmount = LudoRead.Double(details, K.Win_amount);
        var seat = Seats.FirstOrDefault(s => s.playerName == winnerPlayerName);
        Text? mark = winnerPawnColor switch
        {
            LudoValues.Red => redWinnerText,
            LudoValues.Blue => blueWinnerText,
            LudoValues.Green => greenWinnerText,
            LudoValues.Yellow => yellowWinnerText,
            _ => null,
        };
        if (mark != null)
        {
            if (winnerPlayerName == MyInfo.My_UserName) AudioPlayer.PlaySFX("playerwin");
            mark.Value = "WINNER";
            mark.Node.SetActive(true);
            if (seat != null)
            {
                foreach (var pawn in seat.myPawns) pawn.Node.SetActive(false);
                seat.PlayWinnerAnimation();
            }
        }
        else Log.Warning($"Ludo: the finisher's colour '{winnerPawnColor}' is none of the board's; no decoration.");
        winningPlayerDetails = null;
        if (timerCoroutine != null) { StopCoroutine(timerCoroutine); timerCoroutine = null; }
    }

    /// <summary>"Ld_TimerOver_Ar": the game clock shows 00:00 when it ran out.</summary>
    public void HandleTimerGameOverResponse(ParamObject p)
    {
        if (p.GetBool(K.TimerOver) && timerText != null) timerText.Value = "00:00";
    }
}
