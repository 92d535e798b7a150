/*
 * Plays the end of a round on screen. ShowWinning announces the drawn symbol, shows the win
 * objects and the bonus multiplier, empties the stored bets and starts the win animation if the
 * player won. It then schedules a callback that, after ReopenDelay, unlocks betting, has
 * ResetWinning hide the display and selects the default chip again. The results are static and the
 * scene nodes are reached through instance_, so bonusMultiplier must be set before ShowWinning,
 * which reads it at once.
 */
using Client.Net;
using Client.UI.Sound;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.Roziz;

/// <summary>The Roziz result display: the winning symbol, the round's bonus multiplier and the player's win; 5 s later betting opens again.</summary>
public sealed class RozizWinner : Component
{
    public const float ReopenDelay = 5f;

    /// <summary>The winning symbol's picture.</summary>
    public RozizSymbolView? cardType;
    public Text? bonusMultiplierImage;
    public Node? playerWinAnim;
    public Text? playerWinAmountText;
    public Node? winObject, horwinObject;

    public static RozizWinner? instance_;
    public static event Action<string>? OnWinnerNumberGetted;
    public static event Action<int>? selectDeafultChip;

    private static string _winNumber = "";
    private static double _bonusMultiplier;

    public override void OnEnable() => instance_ = this;

    public static string winNumber
    {
        get => _winNumber;
        set
        {
            // Null becomes an empty string, so ShowCard can test the length without a null check.
            _winNumber = value ?? "";
            instance_?.ShowCard(_winNumber);
        }
    }

    public static double bonusMultiplier
    {
        get => _bonusMultiplier;
        set => _bonusMultiplier = value;
    }

    private void ShowCard(string name)
    {
        if (name.Length == 0)
        {
            Log.Warning("Roziz: the result names no symbol; the winner display stays blank.");
            return;
        }
        if (cardType.IsAlive()) cardType!.Symbol = name;
    }

    public static void ShowWinning()
    {
        RozizGameUI.DissapearStarLogo();
        OnWinnerNumberGetted?.Invoke(RozizGameplayServerEvents.LoadBonusData.winnerNumber);
        var self = instance_;
        // horwinObject follows winObject: it is switched on only when winObject was still hidden,
        // and ResetWinning hides the two together as well.
        if (self.IsAlive() && self!.winObject.IsAlive() && !self.winObject!.ActiveSelf)
        {
            self.winObject.SetActive(true);
            if (self.horwinObject.IsAlive()) self.horwinObject!.SetActive(true);
        }
        RozizBets.betFillerObject.betStorage.Clear();
        RozizBets.betFillerObject.clearStoreBet.Clear();
        // The settled chips leave the symbol buttons too, rather than stand there until the next bet.
        RozizBets.OnBetsClear();
        if (self.IsAlive() && self!.bonusMultiplierImage.IsAlive())
        {
            // A multiplier of 0 stands for no bonus: the text is left alone and its node is
            // hidden.
            bool shown = _bonusMultiplier != 0;
            if (shown) self.bonusMultiplierImage!.Value = "x" + ReplyColumns.Plain(_bonusMultiplier);
            self.bonusMultiplierImage!.Node.SetActive(shown);
        }
        RozizGameUI.OnClearWin();
        RozizGameUI.OnWin();
        RozizGameUI.SetSessionTimer();
        RozizGameplayServerEvents.GetLastTenWinNumber();
        // onWinner works once per win: it is dropped here so that a further call does not play the
        // same win again. A win amount of 0 drops it without an animation.
        if (RozizGameplayServerEvents.onWinner)
        {
            if (RozizGameplayServerEvents.winAmount != 0) PlayerWinAnimation();
            RozizGameplayServerEvents.onWinner = false;
        }
        RozizBets.onFirstBetPlaced = false;
        Delayed.Function(() =>
        {
            // instance_ is read again because the display may have been destroyed or replaced
            // during the delay.
            var me = instance_;
            if (me.IsAlive() && me!.playerWinAnim.IsAlive()) me.playerWinAnim!.SetActive(false);
            RozizBets.UnLocker(true);
            RozizBets.OnSessionUpdate();
            RozizGameplayServerEvents.UpdatePlayerBalance();
            ResetWinning();
            // Without an info panel the chip falls back to 0; the event and the bet multiplier get
            // the same value.
            int chip = RozizInfoPanel.instance_?.selectorDefault ?? 0;
            selectDeafultChip?.Invoke(chip);
            RozizBetMultiplier.SelectDefault(chip);
        }, ReopenDelay);
    }

    public static void PlayerWinAnimation()
    {
        AudioPlayer.PlaySFX("winner");
        var self = instance_;
        // The sound has already started by now, so it is heard even when no display is alive.
        if (!self.IsAlive()) return;
        if (self!.playerWinAmountText.IsAlive()) self.playerWinAmountText!.Value = ReplyColumns.Plain(RozizGameplayServerEvents.winAmount);
        if (self.playerWinAnim.IsAlive()) self.playerWinAnim!.SetActive(true);
    }

    public static void ResetWinning()
    {
        var self = instance_;
        if (self.IsAlive())
        {
            if (self!.winObject.IsAlive() && self.winObject!.ActiveSelf)
            {
                self.winObject.SetActive(false);
                if (self.horwinObject.IsAlive()) self.horwinObject!.SetActive(false);
            }
            if (self.bonusMultiplierImage.IsAlive()) self.bonusMultiplierImage!.Node.SetActive(false);
            if (self.playerWinAnim.IsAlive()) self.playerWinAnim!.SetActive(false);
        }
        // During a single-chance reconnect the bet lock is left as it is.
        if (!MyInfo.isSingleChanceReconnected) RozizInfoPanel.ShowBetLock(false);
    }

    static RozizWinner() => StaticResets.Register(typeof(RozizWinner).FullName!, () =>
    {
        instance_ = null;
        OnWinnerNumberGetted = null;
        selectDeafultChip = null;
        _winNumber = "";
        _bonusMultiplier = 0;
    });
}
