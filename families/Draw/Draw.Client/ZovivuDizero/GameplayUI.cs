using System.Collections;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Formatting;
using Client.UI.Popups;
using Client.UI.Sound;
using Engine.Core;
using Engine.Input;
using Engine.Math;
using Engine.UI;
using ActionButton = Client.Games.Draw.ZovivuDizeroWithoutTimer.ActionButton;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;

namespace Client.Games.Draw.ZovivuDizero;

/// <summary>
/// The classic edition's screen: the balance, the stakes per category and in total, the won
/// amounts, the result of each spin with its win, bonus and gift panels, the loser notice, and the
/// board's double, clear, undo and repeat buttons switched as bets are placed, locked and cleared.
/// </summary>
public sealed class GameplayUI : ZovivuDizeroScreen<GameplayUI>
{
    public const float LoserDelay = 2f;
    public const string NoDigit = "-";

    public string effect = ZovivuDizeroTimer.PressEffects.Add;

    /// <summary>The bet history panel, opened from the top bar; Escape closes it before anything else.</summary>
    public Node? historyPanel;

    public override void OnEnable()
    {
        ExitYes?.OnClick.AddListener(exitYesBtn);
        ExitNo?.OnClick.AddListener(exitNoBtn);
        Bets.singleBets.BetsUpdated += OnSingleBetsUpdated;
        Bets.doubleBets.BetsUpdated += OnDoubleBetsUpdated;
        Bets.tripleBets.BetsUpdated += OnTripleBetsUpdated;
        Wheels.RotationFinished += OnWheelRotationFinished;
        Wheels.RotationStarted += OnWheelRotationStarted;
        Bets.book.betsUnLocked += OnBetUnLocked;
        Bets.book.betPlaced += MakeInteractable;
        GameSession.Started += OnSessionStarted;
        retaintotalBalance = false;
        OnUserBalanceUpdated();
        OnTotalBetsUpdated();
        Write(totalWonAmtTexts, "");
        Bets.betsDisable = false;
    }

    public override void OnDisable()
    {
        Bets.singleBets.BetsUpdated -= OnSingleBetsUpdated;
        Bets.doubleBets.BetsUpdated -= OnDoubleBetsUpdated;
        Bets.tripleBets.BetsUpdated -= OnTripleBetsUpdated;
        Wheels.RotationFinished -= OnWheelRotationFinished;
        Wheels.RotationStarted -= OnWheelRotationStarted;
        Bets.book.betsUnLocked -= OnBetUnLocked;
        Bets.book.betPlaced -= MakeInteractable;
        GameSession.Started -= OnSessionStarted;
        StopWaits();
    }

    /// <summary>Escape answers a message on screen first, then closes the exit confirmation or the history, and asks to leave otherwise.</summary>
    public override void Update()
    {
        if (!InputState.GetKeyDown(Key.Escape)) return;
        // The connection popups (retry, duplicate login) wait for their own buttons: no leave question over them.
        if (Client.Net.Reconnect.ReconnectFlow.AnyPopupShown) return;
        // A message over the screen (a refund, a send not placed) is on top: the key answers it as its own button does,
        // and no leave question opens under it.
        if (Client.UI.Popups.Popup.IsShown) Client.UI.Popups.Popup.instance?.BackKey();
        else if (exit.IsAlive() && exit.ActiveSelf) exitNoBtn();
        else if (historyPanel.IsAlive() && historyPanel.ActiveSelf) Show(historyPanel, false);
        else Show(exit, true);
    }

    public void exitYesBtn()
    {
        if (isExit) return;
        isExit = true;
        Bets.locked = false;
        Bets.book.ClearBets(true);
        SceneKey.Open("lobby");
    }

    public void exitNoBtn() => Show(exit, false);

    // ------------------------------------------------------------ amounts

    public override void OnUserBalanceUpdated()
    {
        if (retaintotalBalance) return;
        Write(totalBalanceTexts, MyInfo.UserAmount.ToFormattedString(true, false));
    }

    private void OnCategory(List<Text> texts, BetType type) => OnCategory(texts, type, Bets.book.GetBetsTotal(type));

    public void OnSingleBetsUpdated() => OnCategory(singleBetsPlacedAmtTexts, BetType.Single);
    public void OnDoubleBetsUpdated() => OnCategory(doubleBetsPlacedAmtTexts, BetType.Double);
    public void OnTripleBetsUpdated() => OnCategory(tripleBetsPlacedAmtTexts, BetType.Triple);

    public override void OnTotalBetsUpdated()
    {
        double total = Bets.book.GetBetsTotal();
        if (retainTotalBetAmt)
        {
            if (total == 0) return;
            retainTotalBetAmt = false;
        }
        Write(totalBetsPlacedAmtTexts, total.ToFormattedString(false, false));
        Write(totalWonAmtTexts, "");
        Write(singleBetsWonAmtTexts, "0");
        Write(doubleBetsWonAmtTexts, "0");
        Write(tripleBetsWonAmtTexts, "0");
        RedWinTables();
    }

    private void RedWinTables()
    {
        for (int i = 0; i < 3 && i < WinTable.Count; i++)
            if (WinTable[i].IsAlive()) WinTable[i].Color = redSprite;
    }

    public void SetWinNumberOnWin(string single, string dbl, string triple)
    {
        if (WinNmberInAnimation.IsAlive()) WinNmberInAnimation.Value = "SINGLE : " + single + "    DOUBLE : " + dbl + "    TRIPLE : " + triple;
    }

    /// <summary>The won amounts per category into this screen's won texts, a category that won framed in the win colour.</summary>
    public void SetWinAmount(double single, double dbl, double triple)
    {
        double[] won = [single, dbl, triple];
        List<Text>[] texts = [singleBetsWonAmtTexts, doubleBetsWonAmtTexts, tripleBetsWonAmtTexts];
        for (int i = 0; i < 3; i++)
        {
            Write(texts[i], GameplayServerEvents.Plain(won[i]));
            if (i < WinTable.Count && WinTable[i].IsAlive()) WinTable[i].Color = won[i] > 0 ? PlaywinSprite[^1] : redSprite;
        }
    }

    // ------------------------------------------------------------ the spin

    public void OnWheelRotationFinished()
    {
        retaintotalBalance = false;
        OnUserBalanceUpdated();
        bool drawn = Wheels.wheel1NumbersHistory.Count > 0 && Wheels.wheel2NumbersHistory.Count > 0 && Wheels.wheel3NumbersHistory.Count > 0;
        string Digit(List<int> h) => h.Count > 0 ? h[0].ToString(System.Globalization.CultureInfo.InvariantCulture) : NoDigit;
        string d1 = Digit(Wheels.wheel1NumbersHistory), d2 = Digit(Wheels.wheel2NumbersHistory), d3 = Digit(Wheels.wheel3NumbersHistory);
        if (wheelNumbersAnimationTexts[0].IsAlive()) wheelNumbersAnimationTexts[0]!.Value = d1;
        if (wheelNumbersAnimationTexts[1].IsAlive()) wheelNumbersAnimationTexts[1]!.Value = d2;
        if (wheelNumbersAnimationTexts[2].IsAlive()) wheelNumbersAnimationTexts[2]!.Value = d3;
        if (WinNumberAll.IsAlive()) WinNumberAll.Value = d3 + d2 + d1;
        Show(wheelNumbersAnimation, false);
        // No number reached the wheels this round: nothing to show as a result.
        if (drawn) Show(wheelNumbersAnimation, true);
        Show(amountWonAnimation, false);
        if (GameSession.totalAmountWon > 0) Show(amountWonAnimation, true);
        if (GameSession.bonusAmountWon > 0) Show(bonusWinAnimation, true);
        else if (GameSession.amountWon > 0)
            After(WinPanelDelay, () =>
            {
                Show(normalWinAnimation, true);
                AudioPlayer.PlaySFX("winner", 0);
            });
        if (GameSession.giftReceived.Length > 0)
        {
            if (giftImage.IsAlive()) giftImage.Sprite = giftsCollection.GetSprite(GameSession.giftReceived);
            if (GameSession.totalAmountWon > 0) After(GiftDelay, () => Show(giftAnimation, true));
            else Show(giftAnimation, true);
        }
        if (!GameplayServerEvents.isWinnner && GameplayServerEvents.betPlaced)
        {
            After(LoserDelay, () =>
            {
                var popup = NewSessionPopUp.instance;
                if (popup.IsAlive() && popup.betterLuckNextTime.IsAlive()) popup.betterLuckNextTime.SetActive(true);
            });
            Popup.Dismiss();
        }
    }

    // ------------------------------------------------------------ sessions and buttons

    public void OnSessionStarted()
    {
        OnWinAmtUpdated();
        if (Bets.book.GetLastBetsTotal() > 0)
        {
            repeatButton.Set(shown: true, on: true, covered: false);
            doubleButton.Set(shown: false);
            Show(wheelNumbersAnimation, false);
            undoButton.Set(false, true);
            clearButton.Set(false, true);
            Bets.betsDisable = false;
        }
        else
        {
            Show(wheelNumbersAnimation, false);
            doubleButton.Set(false, true);
            undoButton.Set(false, true);
            clearButton.Set(false, true);
        }
    }

    public void OnWinAmtUpdated()
    {
        Bets.betsDisable = false;
        GameSession.amountWon = 0;
        Write(totalWonAmtTexts, "");
        // The win line tells of the round that ended: a new session has none yet.
        if (WinNmberInAnimation.IsAlive()) WinNmberInAnimation.Value = "";
        foreach (var l in new[] { totalBetsPlacedAmtTexts, singleBetsWonAmtTexts, doubleBetsWonAmtTexts, tripleBetsWonAmtTexts,
                     singleBetsPlacedAmtTexts, doubleBetsPlacedAmtTexts, tripleBetsPlacedAmtTexts })
            Write(l, "0");
        RedWinTables();
    }

    /// <summary>At the lock and when the undo stack empties: double, undo and clear off.</summary>
    public void ButtonFalse()
    {
        doubleButton.Set(false, true);
        undoButton.Set(false, true);
        clearButton.Set(false, true);
    }

    public void OnBetUnLocked()
    {
        clearButton.Set(true, false);
        undoButton.Set(true, false);
    }

    public void MakeInteractable()
    {
        if (repeatButton.node.IsAlive())
        {
            repeatButton.Set(shown: false);
            doubleButton.Set(shown: true);
        }
        doubleButton.Set(true, false);
        clearButton.Set(true, false);
        undoButton.Set(true, false);
    }

    public void OnClearClick()
    {
        if (repeatButton.node.IsAlive()) repeatButton.Set(shown: false);
        doubleButton.Set(false, true, shown: true);
        clearButton.Set(false, true);
        undoButton.Set(false, true);
    }

    public void OnNoMoreBets()
    {
        if (repeatButton.node.IsAlive())
        {
            repeatButton.Set(shown: false);
            doubleButton.Set(shown: true);
        }
        doubleButton.Set(false, true);
    }

    public void OnDoubleClick()
    {
        if (undoButton.cover.IsAlive() && undoButton.cover.ActiveSelf) undoButton.Set(true, false);
    }

    /// <summary>Before a repeat: the double button comes back in the repeat button's place.</summary>
    public void ShowDoubleHideRepeat()
    {
        repeatButton.Set(shown: false);
        doubleButton.Set(shown: true);
    }

    public void RemoveCoinsSelected()
    {
        foreach (var c in CoinsSelected)
            if (c.IsAlive()) c.SetActive(false);
        undoButton.Set(false, true);
    }

    /// <summary>The press effect over a button.</summary>
    public void ButtonEffect(Node at) => ZovivuDizeroTimer.Effects.Spawn(effect, at, null);
}
