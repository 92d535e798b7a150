using System.Collections;
using Client.Games.Draw.ZovivuDizero;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Formatting;
using Client.UI.Sound;
using Engine.Core;
using Engine.Input;
using Engine.Math;
using Engine.UI;
using Platform.GameServer;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;
using Contracts.ZovivuDizero;

namespace Client.Games.Draw.ZovivuDizeroWithoutTimer;

/// <summary>One action button of the spin screen: its object, its button and the cover laid over it while it is unavailable.</summary>
public sealed class ActionButton
{
    public Node? node;
    public Button? button;
    public Node? cover;
    /// <summary>The board tool behind the button (clear, undo, repeat, double-up), switched with it.</summary>
    public Component? tool;

    public bool Usable => button.IsAlive() && button.Interactable && (!cover.IsAlive() || !cover.ActiveSelf);

    public void Set(bool? on = null, bool? covered = null, bool? shown = null, bool? toolOn = null)
    {
        if (on is { } o)
        {
            if (button.IsAlive()) button.Interactable = o;
            if (tool.IsAlive()) tool.Enabled = toolOn ?? o;
        }
        else if (toolOn is { } t && tool.IsAlive()) tool.Enabled = t;
        if (covered is { } c && cover.IsAlive()) cover.SetActive(c);
        if (shown is { } s && node.IsAlive()) node.SetActive(s);
    }
}

/// <summary>
/// The spin edition's screen: the balance, the board totals and the wins on screen, the action
/// buttons switched between usable and covered, the result display after the wheels stop with its
/// fixed waits, every new betting session, the duplicate-login popup and the way back to the lobby.
/// </summary>
public sealed class GameplayUI : ZovivuDizeroScreen<GameplayUI>
{
    public const float AutoNextDelay = 4f, NewSessionDelay = 10f, ResetDelay = 8f, BlinkSeconds = 3f;

    public static int DefaulSelectdChip;
    public static string lastWonAmt = "";

    public readonly List<Text> wheel1NumbersHistoryText = new(), wheel2NumbersHistoryText = new(), wheel3NumbersHistoryText = new();

    public readonly List<Image> bonusImage = new();
    public BonusSpritesRef? bonusCollection;

    public readonly ActionButton spinButton = new(), stopButton = new(), AutoPlusButton = new(), AutoMinusButton = new(), infoButton = new();

    public Node? BlinkObject, BlinkText, placeBetPopUp, ChipsParent, historyPanel;
    public int ZovivuDizeroCoinvalue;

    public override void Awake()
    {
        base.Awake();
        // The book outlives the screen: one left in the middle of a spin (its board sent, so locked) opens
        // again empty without credit, the server's balance telling the rest; unsent stakes come back.
        if (Bets.locked)
        {
            Bets.locked = false;
            Bets.ClearBetsOnSessionStart();
        }
        Bets.betsDisable = false;
        Bets.spinRefused = false;
        Bets.ClearBets(true);
        Log.Info("button false -----------------------");
        doubleButton.Set(false, true);
        clearButton.Set(false, true);
        undoButton.Set(false, true);
        if (spinButton.button.IsAlive()) spinButton.button.Interactable = true;
    }

    public override void OnEnable()
    {
        Bets.ClearBets(true);
        AudioPlayer.PlaySFX("placeyourbets", 0);
        SFS.On(this, Contracts.ZovivuDizero.ZovivuDizeroCommands.PlayerDuplicateLogin, OnDuplicateLogin);
        OnBalanceUpdated();
        ExitYes?.OnClick.AddListener(exitYesBtn);
        ExitNo?.OnClick.AddListener(exitNoBtn);
        Bets.singleBets.BetsUpdated += OnSingleBetsUpdated;
        Bets.doubleBets.BetsUpdated += OnDoubleBetsUpdated;
        Bets.tripleBets.BetsUpdated += OnTripleBetsUpdated;
        Wheels.RotationStarted += OnWheelRotationStarted;
        Wheels.RotationFinished += OnWheelRotationFinished;
        Bets.book.betsLocked += OnBetLocked;
        Bets.book.betsUnLocked += OnBetUnLocked;
        Bets.book.betPlaced += MakeInteractable;
        retaintotalBalance = false;
        ZovivuDizeroCoinvalue = 0;
        OnUserBalanceUpdated();
        OnTotalBetsUpdated();
        foreach (var t in totalWonAmtTexts) t.Value = lastWonAmt;
    }

    public override void OnDisable()
    {
        ExitYes?.OnClick.RemoveListener(exitYesBtn);
        ExitNo?.OnClick.RemoveListener(exitNoBtn);
        Bets.singleBets.BetsUpdated -= OnSingleBetsUpdated;
        Bets.doubleBets.BetsUpdated -= OnDoubleBetsUpdated;
        Bets.tripleBets.BetsUpdated -= OnTripleBetsUpdated;
        Wheels.RotationStarted -= OnWheelRotationStarted;
        Wheels.RotationFinished -= OnWheelRotationFinished;
        Bets.book.betsLocked -= OnBetLocked;
        Bets.book.betsUnLocked -= OnBetUnLocked;
        Bets.book.betPlaced -= MakeInteractable;
        StopWaits();
    }

    /// <summary>Escape: the topmost open panel closes first; with none open, the exit confirmation shows.</summary>
    public override void Update()
    {
        if (InputState.GetKeyDown(Key.Escape)) OnEscape();
    }

    public void OnEscape()
    {
        // The connection popups (retry, duplicate login) wait for their own buttons: no leave question over them.
        if (Client.Net.Reconnect.ReconnectFlow.AnyPopupShown) return;
        // A message over the screen (a refund, too little balance, a duplicate login) is on top: the key answers it as its
        // own button does, and no leave question opens under it.
        if (Client.UI.Popups.Popup.IsShown)
        {
            Client.UI.Popups.Popup.instance?.BackKey();
            return;
        }
        foreach (var panel in new[] { placeBetPopUp, exit, historyPanel })
            if (panel.IsAlive() && panel.ActiveSelf)
            {
                panel.SetActive(false);
                return;
            }
        Open(exit);
    }

    private static void Close(Node? n)
    {
        if (n.IsAlive()) n.SetActive(false);
    }

    private static void Open(Node? n)
    {
        if (n.IsAlive()) n.SetActive(true);
    }

    // ------------------------------------------------------------ balance and totals

    public void OnBalanceUpdated() => GameHandlers.User.GetUserDetails(GameStatics.ZovivuDizeroClientId, UserDetails, null);

    /// <summary>The server's balance becomes the player's at once; the texts follow unless they are held while the wheels turn.</summary>
    public void UserDetails(ParamObject reply, RoomInfo? room)
    {
        // "NaN", an infinity or a text that is no number is no balance either.
        if (!Bets.TryReadDouble(reply, ZovivuDizeroKeys.Real_money, out var money))
        {
            Log.Warning("ZovivuDizero spin: the user details carry no readable \"real_money\" (" + SFSExt.GetScalarText(reply, ZovivuDizeroKeys.Real_money) + "); the balance stays as it is.");
            return;
        }
        // The server's balance holds none of the stakes on the board that are not sent yet (placed while this answer
        // was on its way, say): they stay off the balance shown, as each tap took them.
        double unsent = Bets.modified ? Bets.GetBetsTotal() : 0;
        MyInfo.UserAmount = money - unsent;
        OnUserBalanceUpdated();
    }

    public override void OnUserBalanceUpdated()
    {
        if (retaintotalBalance) return;
        var text = MyInfo.UserAmount.ToFormattedString(true, false);
        foreach (var t in totalBalanceTexts) t.Value = text;
    }

    private void OnCategory(List<Text> texts, BetType type) => OnCategory(texts, type, Bets.GetBetsTotal(type));

    public void OnSingleBetsUpdated() => OnCategory(singleBetsPlacedAmtTexts, BetType.Single);
    public void OnDoubleBetsUpdated() => OnCategory(doubleBetsPlacedAmtTexts, BetType.Double);
    public void OnTripleBetsUpdated() => OnCategory(tripleBetsPlacedAmtTexts, BetType.Triple);

    public override void OnTotalBetsUpdated()
    {
        double total = Bets.GetBetsTotal();
        if (retainTotalBetAmt)
        {
            if (total == 0) return;
            retainTotalBetAmt = false;
        }
        foreach (var t in totalBetsPlacedAmtTexts) t.Value = Amount(total);
        foreach (var t in totalWonAmtTexts) t.Value = "";
    }

    // ------------------------------------------------------------ buttons

    public void ButtonFalse(bool isClear)
    {
        Log.Debug("ButtonFalse-------------------");
        doubleButton.Set(false, true);
        clearButton.Set(false, true);
        undoButton.Set(false, true);
        if (spinButton.button.IsAlive()) spinButton.button.Interactable = false;
        if (spinButton.cover.IsAlive()) spinButton.cover.SetActive(true);
        AutoPlusButton.Set(false, true);
        AutoMinusButton.Set(false, true);
        if (!isClear) infoButton.Set(false, true);
    }

    public void MakeInteractable()
    {
        doubleButton.Set(true, false, true);
        clearButton.Set(true, false);
        undoButton.Set(true, false);
        repeatButton.Set(shown: false);
        spinButton.Set(true, false);
        infoButton.Set(true, false);
    }

    public void OnButtonEnable()
    {
        if (AutoPlusButton.button.IsAlive()) AutoPlusButton.button.Interactable = true;
        if (AutoMinusButton.button.IsAlive()) AutoMinusButton.button.Interactable = true;
        BetAutoButton.instance?.CheckBtn();
    }

    public void RepeatBet()
    {
        doubleButton.Set(shown: true);
        repeatButton.Set(shown: true, toolOn: false);
        spinButton.Set(true, false);
    }

    public void LastRoundAuto()
    {
        stopButton.Set(shown: false);
        spinButton.Set(shown: true);
    }

    public void RemoveCoinsSelected()
    {
        undoButton.Set(false, true);
        foreach (var c in CoinsSelected) c.SetActive(false);
    }

    public void OnBetLocked() => undoButton.Set(false);

    public void OnBetUnLocked()
    {
        clearButton.Set(true, false);
        undoButton.Set(true, false);
    }

    public void HideBonusImages()
    {
        foreach (var i in bonusImage) i.Node.SetActive(false);
    }

    public void ShowPlaceBet() => Open(placeBetPopUp);

    // ------------------------------------------------------------ chips

    /// <summary>The operator's chips onto the chip buttons, in child order; the default chip is selected.</summary>
    public void GetChips(double[] chipsValue, string defaultChip)
    {
        if (!int.TryParse(defaultChip, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var def))
        {
            Log.Warning($"ZovivuDizero spin: the default chip \"{defaultChip}\" is no whole number; the first chip is the default.");
            def = chipsValue.Length > 0 ? (int)chipsValue[0] : 0;
        }
        // A default that is no chip of the row (75 beside 10, 20 and 50) would ring none and stake a figure the row never offered.
        int places = ChipsParent.IsAlive() ? ChipsParent!.Children.Count(c => c.GetComponent<BetMultiplier>() != null) : chipsValue.Length;
        var shown = chipsValue.Take(places).Select(v => (int)v).ToArray();
        if (shown.Length > 0 && !shown.Contains(def))
        {
            Log.Warning($"ZovivuDizero spin: the default chip {def} is no chip of the row; the first chip, {shown[0]}, is the default.");
            def = shown[0];
        }
        DefaulSelectdChip = def;
        if (!ChipsParent.IsAlive()) return;
        int k = 0;
        foreach (var child in ChipsParent.Children)
        {
            var chip = child.GetComponent<BetMultiplier>();
            if (chip == null) continue;
            bool has = k < chipsValue.Length;
            child.SetActive(has);
            if (has)
            {
                chip.SetValue((int)chipsValue[k]);
                if (chip.value_ == DefaulSelectdChip)
                {
                    Log.Debug("======DefaulSelectdChip============" + chip.value_);
                    chip.OnButtonSelectedDefault();
                }
            }
            k++;
        }
    }

    // ------------------------------------------------------------ spin and result

    public void OnWheelRotationFinished()
    {
        retaintotalBalance = false;
        OnUserBalanceUpdated();
        var wheels = Wheels.instance;
        if (Bets.spinRefused)
        {
            // A refused spin has no result of its own: the board is already open again.
            Bets.spinRefused = false;
            Bets.betsDisable = false;
            retainTotalBetAmt = false;
            OnTotalBetsUpdated();
            return;
        }
        if (Bets.sendFailed)
        {
            // The spin never reached the server: no result, and the board opens again with its stakes.
            Bets.sendFailed = false;
            ReopenAfterFailedSend();
            return;
        }
        var h1 = Wheels.wheel1NumbersHistory;
        var h2 = Wheels.wheel2NumbersHistory;
        var h3 = Wheels.wheel3NumbersHistory;
        List<int>[] hs = [h1, h2, h3];
        for (int i = 0; i < 3; i++)
            if (hs[i].Count > 0 && wheelNumbersAnimationTexts[i].IsAlive()) wheelNumbersAnimationTexts[i]!.Value = Digit(hs[i]);
        if (WinNumberAll.IsAlive()) WinNumberAll.Value = Digit(h3) + Digit(h2) + Digit(h1);
        SetWinNumberOnWin(BetWinAmount.Plain(Bets.singleWinAmount), BetWinAmount.Plain(Bets.doubleWinAmount), BetWinAmount.Plain(Bets.tripleWinAmount));
        Close(wheelNumbersAnimation);
        Open(wheelNumbersAnimation);
        if (Bets.singleWinAmount != 0 || Bets.doubleWinAmount != 0 || Bets.tripleWinAmount != 0)
            BetWinAmount.instance?.SetWinAmount(Bets.singleWinAmount, Bets.doubleWinAmount, Bets.tripleWinAmount);
        Close(amountWonAnimation);
        if (GameSession.totalAmountWon > 0)
        {
            AudioPlayer.PlaySFX("winner", 0);
            Open(amountWonAnimation);
        }
        SetWinNumber(BetWinAmount.Plain(GameSession.amountWon));
        if (GameSession.bonusMultiplier != 0)
        {
            var sprite = bonusCollection?.GetSprite(GameSession.bonusMultiplier) ?? BonusSprites.Transparent;
            foreach (var img in bonusImage)
            {
                img.Sprite = sprite;
                img.Node.SetActive(true);
            }
        }
        else HideBonusImages();
        if (GameSession.bonusAmountWon > 0) Open(bonusWinAnimation);
        Bets.betsDisable = false;
        int auto = wheels?.Auto ?? 1;
        if (GameSession.amountWon > 0)
            After(WinPanelDelay, () =>
            {
                Open(normalWinAnimation);
                if ((Wheels.instance?.Auto ?? 1) < 2) After(NewSessionDelay, OnSessionStarted);
                else After(AutoNextDelay, ContinueAuto);
            });
        else if (auto < 2)
        {
            wheels?.GetLastWinNumbers();
            After(NewSessionDelay, OnSessionStarted);
        }
        else After(AutoNextDelay, ContinueAuto);
        if (auto == 1)
            After(ResetDelay, () =>
            {
                Wheels.instance?.GetLastWinNumbers();
                if (Wheels.instance?.AutoSpin is { } t && t.IsAlive()) t.Value = "1";
            });
        if (GameSession.giftReceived.Length > 0)
        {
            if (giftImage.IsAlive()) giftImage.Sprite = giftsCollection.GetSprite(GameSession.giftReceived);
            if (GameSession.totalAmountWon > 0) After(GiftDelay, () => Open(giftAnimation));
            else Open(giftAnimation);
        }
    }

    /// <summary>The board back to betting with the stakes it holds: unlocked, its buttons on, the sequence ended.</summary>
    private void ReopenAfterFailedSend()
    {
        Bets.locked = false;
        Bets.betsDisable = false;
        if (Wheels.instance is { } wheels)
        {
            if (wheels.SpinBtn.IsAlive()) wheels.SpinBtn.SetActive(true);
            if (wheels.StopBtn.IsAlive()) wheels.StopBtn.SetActive(false);
            BetAutoButton.instance?.SetAutoCount();
            wheels.SetAuto(1);
        }
        if (Bets.GetBetsTotal() > 0) MakeInteractable();
        else spinButton.Set(true, false, true);
        if (AutoPlusButton.button.IsAlive()) AutoPlusButton.button.Interactable = true;
        if (AutoMinusButton.button.IsAlive()) AutoMinusButton.button.Interactable = true;
        AutoPlusButton.Set(covered: false);
        AutoMinusButton.Set(covered: false);
        BetAutoButton.instance?.CheckBtn();
        retainTotalBetAmt = false;
        OnTotalBetsUpdated();
    }

    private void ContinueAuto()
    {
        Close(wheelNumbersAnimation);
        var wheels = Wheels.instance;
        wheels?.GetLastWinNumbers();
        OnWinAmtUpdated();
        wheels?.CheckAuto();
    }

    private static string Digit(List<int> history) => history.Count > 0 ? history[0].ToString(System.Globalization.CultureInfo.InvariantCulture) : "";

    public void SetWinNumberOnWin(string single, string dbl, string triple)
    {
        if (WinNmberInAnimation.IsAlive()) WinNmberInAnimation.Value = "SINGLE : " + single + "    DOUBLE : " + dbl + "    TRIPLES : " + triple;
    }

    /// <summary>The win displays back to nothing won.</summary>
    public void OnWinAmtUpdated()
    {
        foreach (var t in totalWonAmtTexts) t.Value = "";
        foreach (var t in totalBetsPlacedAmtTexts) t.Value = "0";
        foreach (var list in new[] { singleBetsWonAmtTexts, doubleBetsWonAmtTexts, tripleBetsWonAmtTexts })
            foreach (var t in list) t.Value = "0";
        foreach (var w in WinTable) w.Color = redSprite;
    }

    /// <summary>A new betting session: the board opens, empties without refund and the buttons return.</summary>
    public void OnSessionStarted()
    {
        Close(wheelNumbersAnimation);
        AudioPlayer.PlaySFX("placeyourbets", 0);
        doubleButton.Set(true, false, false);
        clearButton.Set(false, true);
        undoButton.Set(false, true);
        repeatButton.Set(shown: true, toolOn: true);
        spinButton.Set(true, false, true);
        if (AutoPlusButton.button.IsAlive()) AutoPlusButton.button.Interactable = true;
        if (AutoMinusButton.button.IsAlive()) AutoMinusButton.button.Interactable = true;
        AutoPlusButton.Set(covered: false);
        AutoMinusButton.Set(covered: false);
        infoButton.Set(true, false);
        Open(BlinkObject);
        Open(BlinkText);
        After(BlinkSeconds, () => Close(BlinkObject));
        // The flag alone: the book's unlock event is not raised by a session start.
        Bets.locked = false;
        Bets.ClearBetsOnSessionStart();
        OnWinAmtUpdated();
        retainTotalBetAmt = false;
        OnTotalBetsUpdated();
        Bets.betsDisable = false;
        BetMultiplier.activateCoin();
        BetMultiplier.RemarkSelected();
        BetAutoButton.instance?.CheckBtn();
    }

    // ------------------------------------------------------------ leaving

    public void exitYesBtn()
    {
        if (isExit) return;
        isExit = true;
        Bets.locked = false;
        SceneKey.Open("lobby");
    }

    public void exitNoBtn() => Close(exit);

    private void OnDuplicateLogin(ParamObject p)
    {
        Log.Error("message : " + SFSExt.GetString(p, ZovivuDizeroKeys.Message));
        Client.UI.Popups.Popup.Show("Caution", Client.Games.Draw.ZovivuDizeroTimer.GameplayServerEvents.DuplicateLoginText, "OK",
            () => Client.Net.Reconnect.InGameReconnect.LeaveTo("login"));
    }

    static GameplayUI() => StaticResets.Register(typeof(GameplayUI).FullName! + ".Chips", () =>
    {
        DefaulSelectdChip = 0;
        lastWonAmt = "";
    });
}
