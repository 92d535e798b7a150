/*
 * Turns presses on one board symbol into calls on RozizBets and redraws from its events. The
 * button stores no amount: Redraw asks RozizBets for the bet under the card name, so that name
 * must match the key used there and the winner's name.
 */
using Client.UI.Formatting;
using Client.UI.Kit;
using Client.UI.Popups;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.Roziz;

/// <summary>A symbol of the board: a left press adds a chip, a right press takes the last one off; it shows the symbol's amount and the win glow.</summary>
public sealed class RozizBetButton : Component, IPointerUpHandler, IBoardSlot
{
    public const string LockedTitle = "Warning", LockedText = "NO More Bets!";

    public Node? highlighter, glow, betObject;
    public RozizSymbolView? cardImage;
    public Text? betAmountText;

    private string _cardName = "", _cardImage = "";
    public int cardNumber { get; set; }

    public string cardName
    {
        get => _cardName;
        set => _cardName = value ?? "";
    }

    /// <summary>The symbol's picture by its name (<see cref="RozizCardTypeGetter"/>); an empty name leaves the picture as it is.</summary>
    public string setCardImage
    {
        get => _cardImage;
        set
        {
            // The name is kept even when no picture is alive to show it.
            _cardImage = value ?? "";
            if (_cardImage.Length > 0 && cardImage.IsAlive()) cardImage!.Symbol = _cardImage;
        }
    }

    public override void OnEnable()
    {
        RozizBets.OnBetsUpdated += Redraw;
        RozizWinner.OnWinnerNumberGetted += OnWinner;
        RozizBets.OnFirstBetPlaced += GlowOff;
        // Bets may have changed while the button was disabled and not listening, so it catches up
        // at once.
        Redraw();
    }

    public override void OnDisable()
    {
        RozizBets.OnBetsUpdated -= Redraw;
        RozizWinner.OnWinnerNumberGetted -= OnWinner;
        RozizBets.OnFirstBetPlaced -= GlowOff;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (RozizBets.betsLock)
        {
            Popup.Show(LockedTitle, LockedText, "OK");
            return;
        }
        // Only the right button takes a chip off; a press with any other button adds one.
        if (e.Button == PointerButton.Right)
        {
            RozizBets.betPlaced = false;
            RozizBets.OnBetsClear(this);
        }
        else RozizBets.AddBet(this);
    }

    private void Redraw()
    {
        double amount = RozizBets.GetBet(_cardName);
        if (amount != 0)
        {
            // A bet on the board ends the display of the last win, so the win and this button's
            // glow go before the amount is shown.
            RozizGameUI.OnClearWin();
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
    /// The same call lights the winner and darkens the others. The length check keeps a button
    /// without a name dark when the winning name is empty too.
    /// </summary>
    private void OnWinner(string winning) => Show(glow, winning == _cardName && _cardName.Length > 0);

    private void GlowOff() => Show(glow, false);

    private static void Show(Node? node, bool on)
    {
        if (node.IsAlive() && node!.ActiveSelf != on) node.SetActive(on);
    }
}
