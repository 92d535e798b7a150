using System.Collections;
using Engine.Core;
using Platform.GameServer;
using K = Contracts.Poker.PokerKeys;

namespace Client.Games.Poker;

// Clearing the table between hands, on entering it and on a switch between tables (three forms of one
// routine), the seat routines around them, and the stand-ins of the winner, board and made-hand handlers
// that bring the view to a push's end state when queued pushes are replayed after a pause.
public sealed partial class ConnectionAndResponseScript
{
    public const string ResetLog = "---------------ResetGame-----------", TournamentResetLog = "----------------------TournamentResetGame--------------------";

    /// <summary>The full clearing of a cash table: every trace of the last hand goes, the seats are offered again.</summary>
    public void ResetGame()
    {
        Log.Debug(ResetLog);
        var v = TableManager.View;
        TableManager.meFolded = false;
        v.HideMaintenance();
        // The deal stops and its cards in flight go first, so no card of the old hand lands on the cleared table.
        v.DestroyTemporaryCards();
        v.MoveCoinHide();
        v.DisableToastMessages();
        v.DisableCoinsPot_New();
        UserGamePlayBalance = 0;
        ClearCardsAndPanels(v);
        v.HideCardCombinationMessage();
        ResetRecords();
        v.EnableSeatMeOnResetGame();
        ClearPots(v);
        v.DeleteAllSidePots();
        v.DisableWinningAnimation();
        v.DisableDealerObject();
        v.ResetCardsPos();
        HideBetStatusesNextFrame();
    }

    /// <summary>The tournament form: the seats' toasts, seat pots, card places and the player's table balance stay.</summary>
    public void TournamentResetGame()
    {
        Log.Debug(TournamentResetLog);
        var v = TableManager.View;
        ClearCardsAndPanels(v);
        v.DisableWinningAnimation();
        v.DeleteAllSidePots();
        ResetRecords();
        v.HideCardCombinationMessage();
        ClearPots(v);
        v.DisableDealerObject();
        HideBetStatusesNextFrame();
    }

    /// <summary>The form of a switch to another open table: the toasts are emptied, the seat offers stay as they are.</summary>
    public void GameResetOnSwitch()
    {
        Log.Debug(ResetLog);
        var v = TableManager.View;
        TableManager.meFolded = false;
        UserGamePlayBalance = 0;
        // A rebuy waiting for the end of the other table's hand would be asked of this one.
        _rebuyAfterHand = "";
        v.ShowToastMessageHide();
        ClearCardsAndPanels(v);
        v.HideCardCombinationMessage();
        ResetRecords();
        ClearPots(v);
        v.DeleteAllSidePots();
        v.DisableWinningAnimation();
        v.DisableDealerObject();
        v.ResetCardsPos();
        HideBetStatusesNextFrame();
    }

    private static void ClearCardsAndPanels(ITableManager v)
    {
        v.DisableAllCommunityCards();
        v.DisablePlayerCardsOfAllSeat();
        v.HideWinningCombinationMessage();
        v.DisableAllBettingPopUps();
        v.HideAutoBetPopUp();
        v.ResetAllAutoOptions();
    }

    private static void ResetRecords()
    {
        BettingRoundIsOverResponse.ResetBettingRound();
        TurnStatusResponse.instance?.ResetLAstPlayerName();
    }

    private static void ClearPots(ITableManager v)
    {
        potAmount = PotComissionAmount = 0;
        // The pot and the commission taken were the last hand's: the statistics and the pot buttons of the next read none.
        if (UpdateAmountOfUserResponse.instance is { } u) u.potAmount = u.detectedAmt = 0;
        v.ResetPotAmountAndPotComissionAmt();
        v.HidePot();
        v.HideCommision();
        v.RemoveDealer();
    }

    // Statuses shown in this frame (a last bet's) would come back if hidden before the frame's own updates ran.
    private void HideBetStatusesNextFrame() => StartCoroutine(HideBetStatuses(), nameof(HideBetStatuses));

    private static IEnumerator HideBetStatuses()
    {
        yield return null;
        TableManager.instance?.HideAllPlayerBetStatus();
    }

    /// <summary>Hides the hole-card boxes of every seat; "GameRestarted" runs it before the reset.</summary>
    public void ResetPlayerCardsBox() => TableManager.View.DisablePlayerCardsBox();

    /// <summary>Numbers the seats of the layout in use 1, 2, 3... in list order; on leaving the last table.</summary>
    public void ResetSeatNumbers() => TableManager.View.ResetSeatNumbers();

    /// <summary>Empties every seat for a tournament table move.</summary>
    public void RemovingSeats() => TableManager.View.RemovingSeats();

    // ------------------------------------------------------------ replays after a pause

    /// <summary>A queued "Winner": the win's end state without its animations, then the cleared table 0.01 s later.</summary>
    public void Winner_OnPause(ParamObject p)
    {
        if (!IsGotGameInfo) return;
        var v = TableManager.View;
        if (p.GetInt(K.GameStatus) == 1) ShowMaintenance(p.GetUtfString(K.Message) ?? "");
        v.HideAutoBetPopUp();
        v.DisableAllBettingPopUps();
        var winBy = p.GetUtfString(K.WinBy) ?? "";
        if (winBy == Contracts.Poker.PokerCommands.EveryoneElseFolded)
        {
            Log.Debug("WinBy true");
            v.DisableAllCommunityCards();
        }
        else Log.Debug("WinBy false");
        if (p.GetDoubleArray(K.PlayerAmounts) is { } amounts) StartCoroutine(UpdatePlayerAmountWithDelay(amounts), nameof(UpdatePlayerAmountWithDelay));
        v.WinningCombinationMessage(winBy);
        v.HideCardCombinationMessage();
        Invoke(ResetGame, 0.01f, nameof(ResetGame));
    }

    /// <summary>The stacks after a payout, 1.5 s later (the table itself may be cleared meanwhile).</summary>
    private static IEnumerator UpdatePlayerAmountWithDelay(double[] amounts)
    {
        yield return new WaitForSeconds(1.5f);
        TableManager.instance?.UpdatePlayerAmount(amounts);
    }

    /// <summary>A queued board push: only the cards not yet on the board are laid, without animation.</summary>
    public void PlaceCommunityCards_OnPause(ParamObject p)
    {
        var cards = p.GetIntArray(K.CommunityCards) ?? [];
        TableManager.View.AssignComunityCards(cards);
    }

    /// <summary>A queued "PlayerCombination": the hand's name and its highlight, with no gate and no exception for a high card.</summary>
    public void PlayerCombinationCards_OnPause(ParamObject p)
    {
        var v = TableManager.View;
        v.ShowCardCombinationMessage(p.GetUtfString(K.CardCombination) ?? "");
        CombinationCards_(p.GetIntArray(K.Cards) ?? []);
    }

    /// <summary>Highlights the player's made hand on the board and in the hole.</summary>
    public void CombinationCards_(int[] cards)
    {
        Log.Debug("Inside ShowCombinationCardHighLight");
        TableManager.View.ShowCombinationCardHighLight(cards);
    }
}
