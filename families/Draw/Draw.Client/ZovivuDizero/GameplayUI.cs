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
public sealed class GameplayUI : Component
{
    public const float WinPanelDelay = 2f, GiftDelay = 5f, LoserDelay = 2f;
    public const string NoDigit = "-";

    public static GameplayUI? instance;
    public static bool retaintotalBalance, retainTotalBetAmt;

    public readonly List<Text> totalBalanceTexts = new(), singleBetsPlacedAmtTexts = new(), doubleBetsPlacedAmtTexts = new(), tripleBetsPlacedAmtTexts = new(),
        totalBetsPlacedAmtTexts = new(), singleBetsWonAmtTexts = new(), doubleBetsWonAmtTexts = new(), tripleBetsWonAmtTexts = new(), totalWonAmtTexts = new();

    public Node? wheelNumbersAnimation, amountWonAnimation, normalWinAnimation, bonusWinAnimation, giftAnimation, exit;
    public readonly Text?[] wheelNumbersAnimationTexts = new Text?[3];
    public Text? WinNumberAll, WinNmberInAnimation;
    public Image? giftImage;
    public readonly KeyBasedSpriteCollection giftsCollection = new();

    public readonly ActionButton doubleButton = new(), clearButton = new(), undoButton = new(), repeatButton = new();
    public Button? ExitYes, ExitNo;
    public readonly List<Image> PlayTable = new(), WinTable = new();
    public Color[] PlaywinSprite = [new(0.20f, 0.45f, 0.80f), new(0.18f, 0.62f, 0.38f)];
    public Color redSprite = new(0.55f, 0.14f, 0.16f);
    public readonly List<Node> CoinsSelected = new();
    public string effect = ZovivuDizeroTimer.PressEffects.Add;
    public bool isExit;

    private readonly List<Coroutine> _waits = new();

    public override void Awake()
    {
        instance = this;
        foreach (var n in new[] { wheelNumbersAnimation, amountWonAnimation, normalWinAnimation, bonusWinAnimation, giftAnimation }) Show(n, false);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public override void OnEnable()
    {
        GameStatics.SoundOn = 1;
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
        foreach (var w in _waits) StopCoroutine(w);
        _waits.Clear();
    }

    /// <summary>Escape closes the exit confirmation when it shows, and asks it otherwise.</summary>
    public override void Update()
    {
        if (!InputState.GetKeyDown(Key.Escape)) return;
        if (exit.IsAlive() && exit.ActiveSelf) exitNoBtn();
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

    private static void Show(Node? n, bool shown)
    {
        if (n.IsAlive() && n.ActiveSelf != shown) n.SetActive(shown);
    }

    private static void Write(List<Text> texts, string value)
    {
        foreach (var t in texts)
            if (t.IsAlive()) t.Value = value;
    }

    private void After(float seconds, System.Action action)
    {
        _waits.RemoveAll(c => c.IsDone);
        _waits.Add(StartCoroutine(Wait(seconds, action)));
    }

    private static IEnumerator Wait(float seconds, System.Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    // ------------------------------------------------------------ amounts

    public void OnUserBalanceUpdated()
    {
        if (retaintotalBalance) return;
        Write(totalBalanceTexts, MyInfo.UserAmount.ToFormattedString(true, false));
    }

    private void OnCategory(List<Text> texts, BetType type)
    {
        double total = Bets.book.GetBetsTotal(type);
        Write(texts, total.ToFormattedString(false, false));
        int i = (int)type;
        if (i < PlayTable.Count && PlayTable[i].IsAlive()) PlayTable[i].Color = total > 0 ? PlaywinSprite[0] : redSprite;
        OnTotalBetsUpdated();
        OnUserBalanceUpdated();
    }

    public void OnSingleBetsUpdated() => OnCategory(singleBetsPlacedAmtTexts, BetType.Single);
    public void OnDoubleBetsUpdated() => OnCategory(doubleBetsPlacedAmtTexts, BetType.Double);
    public void OnTripleBetsUpdated() => OnCategory(tripleBetsPlacedAmtTexts, BetType.Triple);

    public void OnTotalBetsUpdated()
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

    public void SetWinNumber(string won) => Write(totalWonAmtTexts, won);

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

    public void OnWheelRotationStarted()
    {
        Show(normalWinAnimation, false);
        Show(bonusWinAnimation, false);
        Show(giftAnimation, false);
        Show(amountWonAnimation, false);
        retainTotalBetAmt = true;
        retaintotalBalance = true;
    }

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

    static GameplayUI() => StaticResets.Register(typeof(GameplayUI).FullName!, () =>
    {
        instance = null;
        retaintotalBalance = retainTotalBetAmt = false;
    });
}
