/*
 * Turns presses on one card of the Zaruv board into changes of the bets held in JokerBets, and
 * redraws the card from them. A release calls JokerBets; the card's own display follows only when
 * OnBetsUpdated runs Redraw, which reads the amount back by card name. The button keeps no amount
 * itself, so cardName must match the name the bets are stored under.
 */
using Client.UI.Formatting;
using Client.UI.Kit;
using Client.UI.Popups;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.JokerGame;

/// <summary>A card of the board: a left press adds a chip, a right press takes the last one off; it shows the card's amount and the win glow.</summary>
public sealed class JokerBetButton : Component, IPointerUpHandler, IBoardSlot
{
    public const string LockedTitle = "Warning", LockedText = "NO More Bets!";

    public Node? highlighter, glow, betObject;
    public CardView? cardImage;
    public Text? betAmountText;

    private string _cardName = "", _cardImage = "";
    public int cardNumber { get; set; }

    public string cardName
    {
        get => _cardName;
        set => _cardName = value ?? "";
    }

    /// <summary>The card's picture by its name; a name that is no card shows the blank side, logged.</summary>
    public string setCardImage
    {
        get => _cardImage;
        set
        {
            // The name is stored before the view is checked, so it reads back even when there is
            // no view to draw it.
            _cardImage = value ?? "";
            if (!cardImage.IsAlive()) return;
            if (CardCode.TryParse(_cardImage, out var code) && code.IsFace) cardImage!.Code = code;
            else
            {
                Log.Warning($"Zaruv: the card \"{_cardImage}\" is no card; its button shows a blank card.");
                cardImage!.Code = CardCode.Back;
            }
        }
    }

    /// <summary>
    /// The events belong to JokerBets and JokerWinner and outlive this button, so OnDisable must
    /// remove each handler added here. The closing Redraw catches up with bets that changed while
    /// the button was disabled.
    /// </summary>
    public override void OnEnable()
    {
        JokerBets.OnBetsUpdated += Redraw;
        JokerWinner.OnWinnerNumberGetted += OnWinner;
        JokerBets.OnFirstBetPlaced += GlowOff;
        Redraw();
    }

    public override void OnDisable()
    {
        JokerBets.OnBetsUpdated -= Redraw;
        JokerWinner.OnWinnerNumberGetted -= OnWinner;
        JokerBets.OnFirstBetPlaced -= GlowOff;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (JokerBets.betsLock)
        {
            Popup.Show(LockedTitle, LockedText, "OK");
            return;
        }
        if (e.Button == PointerButton.Right)
        {
            JokerBets.betPlaced = false;
            JokerBets.OnBetsClear(this);
        }
        else JokerBets.AddBet(this);
    }

    private void Redraw()
    {
        double amount = JokerBets.GetBet(_cardName);
        if (amount != 0)
        {
            JokerGameUI.OnClearWin();
            GlowOff();
            if (betAmountText.IsAlive()) betAmountText!.Value = FormattedString.FromDouble(amount, false, true);
            Show(betObject, true);
            Show(highlighter, true);
        }
        else
        {
            Show(betObject, false);
            Show(highlighter, false);
        }
    }

    /// <summary>
    /// The length check keeps a card without a name dark when the winning name is empty too.
    /// </summary>
    private void OnWinner(string winning) => Show(glow, winning == _cardName && _cardName.Length > 0);

    private void GlowOff() => Show(glow, false);

    private static void Show(Node? node, bool on)
    {
        if (node.IsAlive() && node!.ActiveSelf != on) node.SetActive(on);
    }
}
