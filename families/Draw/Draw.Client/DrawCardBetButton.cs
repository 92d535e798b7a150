using Client.UI.Formatting;
using Client.UI.Kit;
using Client.UI.Popups;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw;

/// <summary>
/// A card (or symbol) of a card board: a left or middle release adds a chip, a right release takes
/// the last one off; it shows the amount on it and the win glow. A locked board says "NO More Bets!".
/// </summary>
public abstract class DrawCardBetButton : Component, IPointerUpHandler, ISecondaryButtonHandler, IBoardSlot
{
    public const string LockedTitle = "Warning", LockedText = "NO More Bets!";

    public Node? highlighter, glow, betObject;
    public Text? betAmountText;

    private string _cardName = "", _cardImage = "";
    public int cardNumber { get; set; }

    public string cardName
    {
        get => _cardName;
        set => _cardName = value ?? "";
    }

    /// <summary>The picture by its name (<see cref="ShowPicture"/>).</summary>
    public string setCardImage
    {
        get => _cardImage;
        set
        {
            _cardImage = value ?? "";
            ShowPicture(_cardImage);
        }
    }

    public override void OnEnable()
    {
        Follow(true);
        Redraw();
    }

    public override void OnDisable() => Follow(false);

    public void OnPointerUp(PointerEventData e)
    {
        if (Locked)
        {
            Popup.Show(LockedTitle, LockedText, "OK");
            return;
        }
        if (e.Button == PointerButton.Right) TakeBack();
        else Add();
    }

    protected void Redraw()
    {
        double amount = AmountOn(_cardName);
        if (amount != 0)
        {
            ClearWin();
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

    protected void OnWinner(string winning) => Show(glow, winning == _cardName && _cardName.Length > 0);

    protected void GlowOff() => Show(glow, false);

    private static void Show(Node? node, bool on)
    {
        if (node.IsAlive() && node!.ActiveSelf != on) node.SetActive(on);
    }

    // ------------------------------------------------------------ the game's side

    /// <summary>Follows (or stops following) the game's bets and winner events with <see cref="Redraw"/>, <see cref="GlowOff"/> and <see cref="OnWinner"/>.</summary>
    protected abstract void Follow(bool on);

    protected abstract void ShowPicture(string name);
    protected abstract bool Locked { get; }
    protected abstract double AmountOn(string name);

    /// <summary>Clears the repeat's debit mark and takes the last chip back.</summary>
    protected abstract void TakeBack();

    protected abstract void Add();
    protected abstract void ClearWin();
}

/// <summary>
/// A card (or symbol) button of one game's board: it follows that game's bets model
/// (<typeparamref name="TBets"/>), result display (<typeparamref name="TWinner"/>) and view
/// (<typeparamref name="TUI"/>); the picture is the game's own.
/// </summary>
public abstract class DrawCardBetButton<TBets, TWinner, TUI> : DrawCardBetButton
    where TBets : IDrawCardBets
    where TWinner : IDrawCardWinner
    where TUI : DrawCardGameUI<TUI>
{
    protected override void Follow(bool on)
    {
        if (on)
        {
            TBets.OnBetsUpdated += Redraw;
            TWinner.OnWinnerNumberGetted += OnWinner;
            TBets.OnFirstBetPlaced += GlowOff;
        }
        else
        {
            TBets.OnBetsUpdated -= Redraw;
            TWinner.OnWinnerNumberGetted -= OnWinner;
            TBets.OnFirstBetPlaced -= GlowOff;
        }
    }

    protected override bool Locked => TBets.BetsLocked;
    protected override double AmountOn(string name) => TBets.GetBet(name);
    protected override void TakeBack() => TBets.TakeBackChip(cardName);
    protected override void Add() => TBets.AddBet(cardName);
    protected override void ClearWin() => DrawCardGameUI<TUI>.OnClearWin();
}

/// <summary>A button of a card board drawn as a card face (<see cref="DrawCardBetButton{TBets, TWinner, TUI}"/>).</summary>
public abstract class DrawCardFaceButton<TBets, TWinner, TUI> : DrawCardBetButton<TBets, TWinner, TUI>
    where TBets : IDrawCardBets
    where TWinner : IDrawCardWinner
    where TUI : DrawCardGameUI<TUI>
{
    public CardView? cardImage;

    /// <summary>A name that is no card shows the blank side, logged.</summary>
    protected override void ShowPicture(string name)
    {
        if (!cardImage.IsAlive()) return;
        if (CardCode.TryParse(name, out var code) && code.IsFace) cardImage!.Code = code;
        else
        {
            Log.Warning($"{TBets.Game}: the card \"{name}\" is no card; its button shows a blank card.");
            cardImage!.Code = CardCode.Back;
        }
    }
}
