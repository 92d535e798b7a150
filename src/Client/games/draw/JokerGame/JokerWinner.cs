/*
 * Shows a round's winning card, bonus multiplier and player win, then hands the table back to
 * betting. Setting winNumber paints the card texts at once, while bonusMultiplier is only stored
 * until ShowWinning reads it, so both belong before that call. ShowWinning opens the display,
 * clears the settled bets and schedules a callback that unlocks betting, calls ResetWinning and
 * picks the default chip. The values are static and outlive a screen; the nodes are reached
 * through instance_, the component enabled last.
 */
using Client.Net;
using Client.UI.Sound;
using Client.UI.Timing;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw.JokerGame;

/// <summary>The Zaruv result display: the winning card, the round's bonus multiplier and the player's win; 5 s later betting opens again.</summary>
public sealed class JokerWinner : Component
{
    public const float ReopenDelay = 5f;

    /// <summary>
    /// The last-results strip paints with these two colours as well, so a change here recolours
    /// both displays.
    /// </summary>
    public static readonly Color Black = new(0.08f, 0.08f, 0.10f), Red = new(0.82f, 0.12f, 0.14f);

    public Text[] cardNumber = [];
    public Text[] cardType = [];
    public Text[] CardTypeText = [];
    public Text? bonusMultiplierImage;
    public Node? playerWinAnim;
    public Text? playerWinAmountText;
    public Node? winObject, horwinObject;

    public static JokerWinner? instance_;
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
            // Null is stored as an empty code. Without an instance the code is stored but not
            // painted, and OnEnable does not paint it later.
            _winNumber = value ?? "";
            instance_?.ShowCard(_winNumber);
        }
    }

    public static double bonusMultiplier
    {
        get => _bonusMultiplier;
        set => _bonusMultiplier = value;
    }

    private void ShowCard(string code)
    {
        if (code.Length == 0)
        {
            Log.Warning("Zaruv: the result names no card; the winner display stays blank.");
            return;
        }
        // The first character is the rank and the last is the suit: "KS" gives rank "K" and suit
        // "S".
        string suit = code[^1..], rank = code[..1];
        var colour = JokerCardTypeGetter.IsBlack(suit) ? Black : Red;
        // The length of cardType drives the loop; the other two arrays may be shorter, but their
        // entries beyond that length are not painted.
        for (int i = 0; i < cardType.Length; i++)
        {
            cardType[i].Value = JokerCardTypeGetter.GetCardType(suit);
            cardType[i].Color = colour;
            if (i < cardNumber.Length)
            {
                cardNumber[i].Color = colour;
                cardNumber[i].Value = rank;
            }
            if (i < CardTypeText.Length)
            {
                CardTypeText[i].Color = colour;
                CardTypeText[i].Value = suit;
            }
        }
    }

    public static void ShowWinning()
    {
        JokerGameUI.DissapearStarLogo();
        // Listeners get the number from the bonus record, not the code stored through winNumber.
        OnWinnerNumberGetted?.Invoke(JokerGameplayServerEvents.LoadBonusData.winnerNumber);
        var self = instance_;
        if (self.IsAlive() && self!.winObject.IsAlive() && !self.winObject!.ActiveSelf)
        {
            self.winObject.SetActive(true);
            if (self.horwinObject.IsAlive()) self.horwinObject!.SetActive(true);
        }
        JokerBets.betFillerObject.betStorage.Clear();
        JokerBets.betFillerObject.clearStoreBet.Clear();
        // The settled chips leave the card buttons too, rather than stand there until the next bet.
        JokerBets.OnBetsClear();
        if (self.IsAlive() && self!.bonusMultiplierImage.IsAlive())
        {
            // Zero means no bonus and hides the node; 2 is shown as "x" followed by its plain
            // number.
            bool shown = _bonusMultiplier != 0;
            if (shown) self.bonusMultiplierImage!.Value = "x" + ReplyColumns.Plain(_bonusMultiplier);
            self.bonusMultiplierImage!.Node.SetActive(shown);
        }
        JokerGameUI.OnClearWin();
        JokerGameUI.OnWin();
        JokerGameUI.SetSessionTimer();
        JokerGameplayServerEvents.GetLastTenWinNumber();
        // The flag is used up here even when the amount is zero, so one win is not announced again
        // by the next round.
        if (JokerGameplayServerEvents.onWinner)
        {
            if (JokerGameplayServerEvents.winAmount != 0) PlayerWinAnimation();
            JokerGameplayServerEvents.onWinner = false;
        }
        JokerBets.onFirstBetPlaced = false;
        Delayed.Function(() =>
        {
            // The instance is read again because the screen may have changed during the delay.
            var me = instance_;
            if (me.IsAlive() && me!.playerWinAnim.IsAlive()) me.playerWinAnim!.SetActive(false);
            JokerBets.UnLocker(true);
            JokerBets.OnSessionUpdate();
            JokerGameplayServerEvents.UpdatePlayerBalance();
            ResetWinning();
            // Without an info panel the choice falls back to chip 0; listeners and the bet
            // multiplier receive the same value.
            int chip = JokerInfoPanel.instance_?.selectorDefault ?? 0;
            selectDeafultChip?.Invoke(chip);
            JokerBetMultiplier.SelectDefault(chip);
        }, ReopenDelay);
    }

    public static void PlayerWinAnimation()
    {
        // The sound comes before the instance check, so it plays even when no display is alive.
        AudioPlayer.PlaySFX("winner");
        var self = instance_;
        if (!self.IsAlive()) return;
        if (self!.playerWinAmountText.IsAlive()) self.playerWinAmountText!.Value = ReplyColumns.Plain(JokerGameplayServerEvents.winAmount);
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
        // After a reconnect marked by this flag the bet lock stays as it is.
        if (!MyInfo.isSingleChanceReconnected) JokerInfoPanel.ShowBetLock(false);
    }

    /// <summary>
    /// The reset also drops the subscribers of both events, so they have to subscribe again
    /// afterwards.
    /// </summary>
    static JokerWinner() => StaticResets.Register(typeof(JokerWinner).FullName!, () =>
    {
        instance_ = null;
        OnWinnerNumberGetted = null;
        selectDeafultChip = null;
        _winNumber = "";
        _bonusMultiplier = 0;
    });
}
