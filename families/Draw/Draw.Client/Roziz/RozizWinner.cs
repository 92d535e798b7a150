/*
 * Shows the winning symbol on the tile that RozizScene.AddWinner assigns, and links the shared
 * winner logic to the Roziz game. Its static members keep no state of their own: results are read
 * from RozizGameplayServerEvents, and board changes are passed on to RozizBets.
 */
using Engine.Core;

namespace Client.Games.Draw.Roziz;

/// <summary>The Roziz result display (<see cref="DrawCardWinner{TSelf, TUI, TChip}"/>): the winning symbol's picture.</summary>
public sealed class RozizWinner : DrawCardWinner<RozizWinner, RozizGameUI, RozizBetMultiplier>, IDrawCardWinner
{
    /// <summary>The winning symbol's picture.</summary>
    public RozizSymbolView? cardType;

    protected override void ShowCard(string name)
    {
        // An empty name returns before the tile is touched, so the tile keeps the symbol it had.
        if (name.Length == 0)
        {
            Log.Warning("Roziz: the result names no symbol; the winner display stays blank.");
            return;
        }
        if (cardType.IsAlive()) cardType!.Symbol = name;
    }

    public static string WinnerNumber => RozizGameplayServerEvents.LoadBonusData.winnerNumber;

    /// <summary>
    /// Reads and writes the flag held by RozizGameplayServerEvents, so both classes see one value.
    /// </summary>
    public static bool OnWinner
    {
        get => RozizGameplayServerEvents.onWinner;
        set => RozizGameplayServerEvents.onWinner = value;
    }

    public static double WinAmount => RozizGameplayServerEvents.winAmount;
    /// <summary>
    /// Gives 0 while there is no info panel.
    /// </summary>
    public static int DefaultChip => RozizInfoPanel.instance_?.selectorDefault ?? 0;

    /// <summary>
    /// Both bet stores are emptied before OnBetsClear runs.
    /// </summary>
    public static void SettleBoard()
    {
        RozizBets.betFillerObject.betStorage.Clear();
        RozizBets.betFillerObject.clearStoreBet.Clear();
        RozizBets.OnBetsClear();
    }

    public static void AskLastWins() => RozizGameplayServerEvents.GetLastTenWinNumber();
    public static void ForgetFirstBet() => RozizBets.onFirstBetPlaced = false;

    public static void Reopen()
    {
        RozizBets.UnLocker(true);
        RozizBets.OnSessionUpdate();
        RozizGameplayServerEvents.UpdatePlayerBalance();
    }

    public static void ShowBetLock(bool on) => RozizInfoPanel.ShowBetLock(on);

    /// <summary>
    /// Runs once, before the first use of the class, so the reset is registered before any of these
    /// statics can be used.
    /// </summary>
    static RozizWinner() => StaticResets.Register(typeof(RozizWinner).FullName!, ResetStatics);
}
