using Client.Net;
using Client.UI.Kit;
using Engine.Core;

namespace Client.Games.Draw.SCDark;

/// <summary>
/// The dark-theme card board's bets (<see cref="DrawCardBets{TSelf, TChip, TUI, TButton}"/>) on the
/// scene's one chip row, which the Rozedo Ruzuda stack shares.
/// </summary>
public sealed class SCDark__Bets : DrawCardBets<SCDark__Bets, SCDarkBetMultiplier, SCDarkCardGameUI, SCDarkCardButton>, IDrawCardBets
{
    public static string Game => "SCDark cards";
    public static void CancelUsable(bool on) => SCDarkInfoPanel.CurrentCancelUsable(on);
    public static void ResetWinning() => SCDark__ChanceWinner.ResetWinning();

    /// <summary>The lock closes the info window and its button but leaves the claim controls.</summary>
    public static void LockPanel() => SCDarkInfoPanel.LockCardsForDraw();

    public static void RepeatDebited(double replaced) { }
    public static void ResetOwn() { }

    static SCDark__Bets() => StaticResets.Register(typeof(SCDark__Bets).FullName!, ResetStatics);
}

/// <summary>A card of the dark-theme board, drawn as a card face.</summary>
public sealed class SCDarkCardButton : DrawCardFaceButton<SCDark__Bets, SCDark__ChanceWinner, SCDarkCardGameUI>;

/// <summary>The dark-theme card screen's view: this stack's draw time, win and total bet.</summary>
public sealed class SCDarkCardGameUI : DrawCardGameUI<SCDarkCardGameUI, SCDark__GamePlayServerEvents, SCDark__Bets, SCDarkCardWheel>;

/// <summary>The dark-theme card wheel: its spin ends in this stack's winner, whose end step reopens this board.</summary>
public sealed class SCDarkCardWheel : DrawCardWheel<SCDarkCardWheel, SCDark__GamePlayServerEvents, SCDarkCardGameUI, SCDark__ChanceWinner>
{
    protected override string Game => "SCDark cards";
}

/// <summary>Names the dark-theme board's card buttons from this stack's "JokerDetail" list.</summary>
public sealed class SCDarkCardAssembler : DrawBoardAssembler<SCDarkCardAssembler, SCDarkCardButton>
{
    protected override (string[] Names, int[] Numbers, string Game) List =>
        (SCDark__GamePlayServerEvents.LoadJokerDetailData.jokerCardName, SCDark__GamePlayServerEvents.LoadJokerDetailData.jokerCardNumber, "SCDark cards");
}

/// <summary>A clock face of the dark-theme card screen.</summary>
public sealed class SCDarkCardClock : DrawClockFace;

/// <summary>The dark-theme card screen's countdown.</summary>
public sealed class SCDarkCardTimer : DrawSessionTimer<SCDarkCardTimer, SCDarkCardClock>;

public sealed class SCDarkCardGroupButton : SCDark__Bets.GroupButton;

/// <summary>The clear of the card board: the Rozedo Ruzuda stack's total goes to nothing with it, as the scene shows one total.</summary>
public sealed class SCDarkCardClearButton : SCDark__Bets.ClearButton
{
    protected override void Clearing() => SCDarkBets.totalBetPlacedAmount = 0;
}

public sealed class SCDarkCardDoubleButton : SCDark__Bets.DoubleButton;

public sealed class SCDarkCardRepeatButton : SCDark__Bets.RepeatButton
{
    protected override bool ClearsFirst => true;
}

public sealed class SCDarkCardRandomCards : SCDark__Bets.RandomCards;

public sealed class SCDarkCardRandomPicker : SCDark__Bets.RandomPicker
{
    protected override int? BoardSize => SCDarkCardAssembler.instance_?.jokerButtonParent.Length;
}

/// <summary>
/// The dark-theme card stack's result display (<see cref="DrawCardWinner{TSelf, TUI, TChip}"/>): the
/// winning card's rank and suit, clubs and spades black and the rest red. Its end step reopens this
/// stack's board, asks the balance and selects the default chip; the result stays until the next lock.
/// </summary>
public sealed class SCDark__ChanceWinner : DrawCardWinner<SCDark__ChanceWinner, SCDarkCardGameUI, SCDarkBetMultiplier>, IDrawCardWinner
{
    public Engine.UI.Text[] cardNumber = [];
    public Engine.UI.Text[] cardType = [];
    public Engine.UI.Text[] CardTypeText = [];

    /// <summary>Black for a key ending in "C" or "S", red for any other.</summary>
    public static bool IsBlack(string key) => key.EndsWith('C') || key.EndsWith('S');

    protected override void ShowCard(string code)
    {
        if (code.Length == 0)
        {
            Log.Warning("SCDark cards: the result names no card; the winner display stays blank.");
            return;
        }
        if (code.Length < 2) Log.Warning($"SCDark cards: the winning key \"{code}\" is no card; its display shows what it can.");
        string rank = code[..1], suit = code[^1..];
        var colour = IsBlack(code) ? JokerGame.JokerWinner.Black : JokerGame.JokerWinner.Red;
        foreach (var t in cardNumber) Paint(t, rank, colour);
        foreach (var t in cardType) Paint(t, JokerGame.JokerCardTypeGetter.GetCardType(suit), colour);
        foreach (var t in CardTypeText) Paint(t, suit, colour);
    }

    private static void Paint(Engine.UI.Text? text, string value, Engine.Math.Color colour)
    {
        if (!text.IsAlive()) return;
        text!.Value = value;
        text.Color = colour;
    }

    public static string WinnerNumber => SCDark__GamePlayServerEvents.LoadBonusData.winnerNumber;

    public static bool OnWinner
    {
        get => SCDark__GamePlayServerEvents.onWinner;
        set => SCDark__GamePlayServerEvents.onWinner = value;
    }

    public static double WinAmount => SCDark__GamePlayServerEvents.winAmount;
    public static int DefaultChip => SCDarkInfoPanel.instance_?.selectorDefault ?? SCDarkBetMultiplier.defaultAmt;

    public static void SettleBoard()
    {
        SCDark__Bets.betFillerObject.betStorage.Clear();
        SCDark__Bets.betFillerObject.clearStoreBet.Clear();
        SCDark__Bets.OnBetsClear();
    }

    public static void AskLastWins() => SCDark__GamePlayServerEvents.GetLastTenWinNumber();
    public static void ForgetFirstBet() => SCDark__Bets.onFirstBetPlaced = false;

    public static void Reopen()
    {
        SCDark__Bets.UnLocker(true);
        SCDark__Bets.OnSessionUpdate();
        SCDark__GamePlayServerEvents.UpdatePlayerBalance();
    }

    public static void ShowBetLock(bool on) => SCDarkInfoPanel.ShowBetLock(on);
    public static bool KeepsResult => true;

    static SCDark__ChanceWinner() => StaticResets.Register(typeof(SCDark__ChanceWinner).FullName!, ResetStatics);
}
