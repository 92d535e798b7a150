using System.Globalization;
using Client.Net;
using Contracts.Ludo;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using K = Contracts.Ludo.LudoKeys;

namespace Client.Games.Ludo;

/// <summary>
/// The table's end of game as far as the board plays it: the game-over panel with the winners'
/// names, the prizes on the board, and the removal of a player who missed too many turns. Scores,
/// miss marks and the full results panel are drawn by their own screens.
/// </summary>
public sealed partial class LudoGameManager
{
    public Text? gameOverText, prizeText;

    /// <summary>The names of the game's winners as the last result gave them.</summary>
    public string[] Winners { get; private set; } = [];

    public void HandlePlayerMissTurn(ParamObject p) => Log.Info("Ludo: a turn was missed: " + SFSExt.GetDumpFull(p));

    public void HandleScoreInGame(ParamObject p) => Log.Info("Ludo: points: " + SFSExt.GetDumpFull(p));

    public void HandleTimerGameOverResponse(ParamObject p) => gameOverPanel?.SetActive(true);

    public void HandleGameWinner(ParamObject p)
    {
        isWinnerDeclared = true;
        Winners = LudoRead.Strings(p, K.Winner_names);
        var shown = LudoRead.Strings(p, K.WinDisplayNames);
        if (gameOverText != null)
            gameOverText.Value = Winners.Length == 0 ? "Game over" : "Winner: " + string.Join(", ", shown.Length == Winners.Length ? shown : Winners);
        gameOverPanel?.SetActive(true);
    }

    public void HandleLeaveRoom_ThreeTimes(ParamObject p)
    {
        if (roomLeaveMessage != null) roomLeaveMessage.Value = SFSExt.GetString(p, "message");
        if (p.GetBool(K.Status)) roomLeavePopup?.SetActive(true);
    }

    public void PopulateWinningValuesOnGameBoard()
    {
        if (prizeText == null || MyInfo.winningAmounts.Count == 0) return;
        prizeText.Value = "Prize " + string.Join(" / ", MyInfo.winningAmounts.Where(v => v != 0).Select(v => v.ToString("0.##", CultureInfo.InvariantCulture)));
    }

    private void HandleWinPlayerDetailsShow(LudoPawn pawn) => Log.Info($"Ludo: {pawn.key} reached its winning square.");
}
