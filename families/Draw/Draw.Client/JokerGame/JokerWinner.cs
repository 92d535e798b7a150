/*
 * Shows the winning card on the result box and forwards the shared winner's questions about the
 * round to this game's own classes. ShowCard splits a card code into rank and suit and paints
 * parallel text arrays, which the scene assigns right after adding the component. The static
 * members keep no copy of the state: they read or change it in the server events, the bets and the
 * info panel.
 */
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw.JokerGame;

/// <summary>The Zaruv result display (<see cref="DrawCardWinner{TSelf, TUI, TChip}"/>): the winning card's rank and suit in their colour.</summary>
public sealed class JokerWinner : DrawCardWinner<JokerWinner, JokerGameUI, JokerBetMultiplier>, IDrawCardWinner
{
    public static readonly Color Black = new(0.08f, 0.08f, 0.10f), Red = new(0.82f, 0.12f, 0.14f);

    public Text[] cardNumber = [];
    public Text[] cardType = [];
    public Text[] CardTypeText = [];

    protected override void ShowCard(string code)
    {
        // An empty code has no last character, so the slices below would throw; returning here
        // leaves the texts as they were.
        if (code.Length == 0)
        {
            Log.Warning("Zaruv: the result names no card; the winner display stays blank.");
            return;
        }
        // The last character is the suit and the first the rank: "KH" gives "H" and "K".
        string suit = code[^1..], rank = code[..1];
        var colour = JokerCardTypeGetter.IsBlack(suit) ? Black : Red;
        // The suit symbols set the number of passes; the other two arrays may be shorter, but
        // entries beyond the symbols' length are not painted.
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

    public static string WinnerNumber => JokerGameplayServerEvents.LoadBonusData.winnerNumber;

    public static bool OnWinner
    {
        get => JokerGameplayServerEvents.onWinner;
        set => JokerGameplayServerEvents.onWinner = value;
    }

    public static double WinAmount => JokerGameplayServerEvents.winAmount;
    /// <summary>
    /// Without an info panel instance the default chip falls back to 0.
    /// </summary>
    public static int DefaultChip => JokerInfoPanel.instance_?.selectorDefault ?? 0;

    public static void SettleBoard()
    {
        JokerBets.betFillerObject.betStorage.Clear();
        JokerBets.betFillerObject.clearStoreBet.Clear();
        JokerBets.OnBetsClear();
    }

    public static void AskLastWins() => JokerGameplayServerEvents.GetLastTenWinNumber();
    public static void ForgetFirstBet() => JokerBets.onFirstBetPlaced = false;

    public static void Reopen()
    {
        JokerBets.UnLocker(true);
        JokerBets.OnSessionUpdate();
        JokerGameplayServerEvents.UpdatePlayerBalance();
    }

    public static void ShowBetLock(bool on) => JokerInfoPanel.ShowBetLock(on);

    /// <summary>
    /// Runs once, before the type's first use, and registers the reset under the full type name.
    /// </summary>
    static JokerWinner() => StaticResets.Register(typeof(JokerWinner).FullName!, ResetStatics);
}
