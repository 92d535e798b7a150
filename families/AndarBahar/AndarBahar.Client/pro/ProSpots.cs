using System.Globalization;
using Client.UI.Sound;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Contracts.AndarBahar;

namespace Client.Games.AndarBahar.Pro;

/// <summary>
/// The Pro card table: the card names by the server's card index (four blocks of 13, ace to king,
/// in the suit order Spade, Heart, Diamond, Club) and the pictures a spot shows for a rank, a suit
/// and a colour. Here a picture is the glyph a spot's label shows.
/// </summary>
public abstract class ProCardTable : Component
{
    public static readonly string[] Ranks = ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];
    public static readonly string[] Suits = ["Spade", "Heart", "Diamond", "Club"];

    /// <summary>Every card name in card-index order, as the sandbox names the cards of its groups.</summary>
    public static readonly string[] CardNames = Enumerable.Range(0, 52).Select(i => Ranks[i % 13] + "of" + Suits[i / 13]).ToArray();

    protected ProCardTable(ProCopy copy) => Copy = copy;

    public ProCopy Copy { get; }

    public List<(string suit, string suitSprite)> cardsSuit = [("Club", "\u2663"), ("Diamond", "\u2666"), ("Heart", "\u2665"), ("Spade", "\u2660")];
    public List<string> cards = [.. CardNames];
    public List<(string cardNumber, string cardNumberSprite)> cardsNumber = Ranks.Select(r => (r, r)).ToList();
    public List<(string other, string otherSprite)> OtherCard = [("black", "\u25CF BLACK"), ("red", "\u25CF RED")];

    public override void OnEnable() => Copy.Cards = this;

    public string? GetCardNumber(string name) => cardsNumber.FirstOrDefault(e => e.cardNumber == name).cardNumberSprite;

    public string? GetSymbolNumber(string name) => cardsSuit.FirstOrDefault(e => e.suit == name).suitSprite;

    public string? GetOther(string name) => OtherCard.FirstOrDefault(e => e.other == name).otherSprite;

    public string GetCardNumberIndex(string name)
    {
        int i = cards.IndexOf(name);
        return i.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>
/// A bet spot: the two main spots and the side-bet spots bound to a card group, which they show as
/// rank, suit and colour glyphs. A tap lays the selected chip, a right click takes the last one back,
/// and the amount label follows the bet store.
/// </summary>
public abstract class ProSpot : Component, IPointerClickHandler, ISecondaryButtonHandler
{
    protected ProSpot(ProCopy copy) => Copy = copy;

    public ProCopy Copy { get; }

    public string id = "", category = "";
    public Text? amountText;
    public Text[] cardSprite = [], suitImage = [];
    private string groupCard_ = "";

    public string groupCard
    {
        get => groupCard_;
        set => ShowGroup(value ?? "");
    }

    public override void OnEnable()
    {
        Copy.OnBetsUpdated += OnBetPlaced;
        Copy.OnBetsClear += ClearData;
        if (amountText != null) amountText.Value = "";
    }

    public override void OnDisable()
    {
        Copy.OnBetsUpdated -= OnBetPlaced;
        Copy.OnBetsClear -= ClearData;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button == PointerButton.Right)
        {
            AudioPlayer.PlaySFX("clearBet");
            Copy.Bets?.Book.OnClearSingBets(this);
            return;
        }
        OnAddClick();
    }

    public void OnAddClick()
    {
        if (Copy.locked) return;
        Copy.Bets?.Book.OnAddBets(this);
        AudioPlayer.PlaySFX("addBet");
    }

    public void OnBetPlaced()
    {
        double amount = Copy.Bets?.Book.GetBetAmount(id) ?? 0;
        if (amount > 0)
        {
            if (Copy.Mobile)
            {
                Copy.loadedBetObject.TempStorage2.Clear();
                Copy.loadedBetObject.TempStorage.Clear();
            }
            if (amountText == null) return;
            amountText.Node.SetActive(true);
            amountText.Value = ProView.Num(amount);
        }
        else amountText?.Node.SetActive(false);
    }

    public void ClearData()
    {
        if (amountText != null) amountText.Value = "";
    }

    private void Set(Text[] images, int i, string? picture)
    {
        if (i >= 0 && i < images.Length) images[i].Value = picture ?? "";
    }

    private void ShowGroup(string g)
    {
        groupCard_ = category is AndarBaharValues.Andar or AndarBaharValues.Bahar ? "" : g;
        var names = groupCard_.Split(',');
        var f = names[0].Split("of");
        var l = names[^1].Split("of");
        bool bare = f[0] == l[^1];
        var table = Copy.Cards;
        if (table == null) return;
        switch (category)
        {
            case AndarBaharValues.Symbol:
                if (f[^1] is "Club" or "Spade" or "Diamond" or "Heart") Set(cardSprite, 0, table.GetSymbolNumber(f[^1]));
                break;
            case AndarBaharValues.Even:
                var colour = table.GetOther(f[^1] is "Club" or "Spade" ? "black" : "red");
                if (bare) Set(cardSprite, 0, colour);
                else for (int i = 0; i < cardSprite.Length; i++) Set(cardSprite, i, colour);
                break;
            case AndarBaharValues.Small:
            case AndarBaharValues.Big:
                Set(cardSprite, 0, table.GetCardNumber(f[0]));
                Set(cardSprite, cardSprite.Length - 1, table.GetCardNumber(l[0]));
                break;
            default:
                if (bare) Set(cardSprite, 0, table.GetCardNumber(f[0]));
                else for (int i = 0; i < cardSprite.Length && i < f.Length; i++) Set(cardSprite, i, table.GetCardNumber(f[i]));
                break;
        }
        if (category == AndarBaharValues.Single)
            for (int i = 0; i < names.Length && i < suitImage.Length; i++) Set(suitImage, i, table.GetSymbolNumber(names[i].Split("of")[^1]));
    }
}

/// <summary>A chip of the row: a tap selects it; the selected chip is enlarged and marked.</summary>
public abstract class ProChip : Component, IPointerClickHandler
{
    protected ProChip(ProCopy copy) => Copy = copy;

    public ProCopy Copy { get; }

    public int value;
    public Text? valText;
    public Node? selectedIndicator;

    public override void OnEnable()
    {
        Copy.ValueChanged += UpdateIndicator;
        Copy.OnInfoUpdated += OnInitialSelect;
    }

    public override void OnDisable()
    {
        Copy.ValueChanged -= UpdateIndicator;
        Copy.OnInfoUpdated -= OnInitialSelect;
    }

    public void OnPointerClick(PointerEventData e)
    {
        AudioPlayer.PlaySFX("generic-click");
        SelectThis();
    }

    public void SelectThis()
    {
        if (Copy.selectedMultiplier == this) return;
        Copy.selectedMultiplier = this;
        Copy.SelectionMoved();
    }

    public void UpdateIndicator()
    {
        bool me = Copy.selectedMultiplier == this;
        Node.Rect.LocalScale = me ? new System.Numerics.Vector3(1.2f) : System.Numerics.Vector3.One;
        selectedIndicator?.SetActive(me);
    }

    public void OnInitialSelect(int v)
    {
        if (v == value) SelectThis();
    }
}

/// <summary>What an action button does on a tap while betting is open.</summary>
public enum ProAction { Clear, Double, Repeat }

/// <summary>The clear, double and repeat buttons: each acts on the bet store only while betting is open.</summary>
public abstract class ProActionButton : Component, IPointerClickHandler
{
    protected ProActionButton(ProCopy copy, ProAction action)
    {
        Copy = copy;
        Action = action;
    }

    public ProCopy Copy { get; }

    public ProAction Action { get; }

    public void OnPointerClick(PointerEventData e)
    {
        AudioPlayer.PlaySFX("generic-click");
        if (Copy.locked || Copy.Bets == null) return;
        var book = Copy.Bets.Book;
        switch (Action)
        {
            case ProAction.Clear: book.OnClearBets(); break;
            case ProAction.Double: book.OnDoubleBets(); break;
            case ProAction.Repeat: book.OnRepeatButtonClick(); break;
        }
    }
}
