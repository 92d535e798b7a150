using Platform.GameServer;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>
/// What the table controller asks of the drawn table for the round: seats, boot, dealing, turns,
/// bets, winners and restart. <see cref="GamePlay"/> draws it; a test
/// puts a recorder in its place (<see cref="GamePlay.round"/>).
/// </summary>
public interface ITableRound
{
    void AssignTableBoot(double boot, double maxPot, double maxChaal, int maxBlindTurns);
    void AssignPlayersInfo(ParamObject p);
    void UpdatePotAmount(double amount);
    void AssignDealer(ParamObject p);
    void PlayBootAmountNotification(string[] bootPlayers, double boot);
    void PlayCardDistribution(string[] playerNames, string[] cards);
    void OnWinnerPlayerCard(ParamObject p);
    void AssignPlayerSeenStatus(string player);
    void ShowTurn(ParamObject p);
    void HandleTournamentTurn(ParamObject p);
    void HandlePlayerBet(ParamObject p);
    /// <summary>The own bet shown at once, before the server's answer ("packed" for a pack).</summary>
    void HandleBet(string type, double amount);
    void ShowTogglePopup();
    void HideTurnPopUp();
    void GameOver(ParamObject p);
    void GameRestarted();
    void HandlePlayerAmount(ParamObject p);
    void SetOwnAmount(double amount);
    void ShowDealerMark(string player);
    /// <summary>Whether the own seat has packed (or has no cards), so a bet push only hides the turn popup.</summary>
    bool OwnSeatOut { get; }
    void ShowCards();
}
