using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.UI.Lists;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Slots;

/// <summary>One place of the pay table: where its symbol card sits and, for ordinary symbols, what it pays.</summary>
public sealed class PayTableCard : Component
{
    public Node? cardHolder;
    public Text? cardInfoText;
}

/// <summary>
/// The generic pay table of the running theme: a row per ordinary symbol with what runs of it pay,
/// fixed places for the wild, scatter and bonus symbols, and the picture of every pay line.
/// </summary>
public sealed class PayTable : Component
{
    public const string Between = "  x  -  ";

    public SlotMachine? machine;
    public SlotTheme? loadedTheme;
    public UIList? cardsList;
    public PayTableCard? wildCard, scatterCard, bonusCard;
    public Image? betLinesImage;

    /// <summary>The start of a row's name; the symbol's key follows.</summary>
    public const string RowPrefix = "PayRow_";

    public override void OnEnable() => Populate();

    /// <summary>Builds the table for the machine's theme; the same theme again keeps the rows it has.</summary>
    public void Populate()
    {
        var theme = machine?.currentTheme;
        if (theme == null || theme == loadedTheme) return;
        ClearLoadedTheme();
        loadedTheme = theme;
        foreach (var template in theme.cards)
        {
            if (template.id >= 1)
            {
                var card = theme.GetCard(template)?.GetComponent<SlotCard>();
                var row = cardsList?.AddNewItem()?.GetComponent<PayTableCard>();
                if (card == null || row == null)
                {
                    Log.Warning($"Slots: the pay table has no row for the symbol '{template.key}'.");
                    card?.Despawn();
                    continue;
                }
                // Rows are named after the symbol they show ("PayRow_cherry"), so a run can wait for the first.
                row.Node.Name = RowPrefix + template.key;
                row.Node.SetActive(true);
                PopulateCardInfo(card, row);
                continue;
            }
            var place = template.id == GameStatics.WildCardID ? wildCard
                : template.id == GameStatics.ScatterCardID ? scatterCard
                : template.id == GameStatics.BonusCardID ? bonusCard : null;
            if (place == null) continue;
            var special = theme.GetCard(template.id)?.GetComponent<SlotCard>();
            if (special == null) continue;
            place.Node.SetActive(true);
            PopulateCardInfo(special, place);
        }
        if (betLinesImage != null) betLinesImage.Sprite = theme.betLinesSprite;
    }

    /// <summary>Empties the table: the rows go, the special cards back to their pool, their places hidden.</summary>
    public void ClearLoadedTheme()
    {
        cardsList?.ClearItems();
        foreach (var place in new[] { wildCard, scatterCard, bonusCard })
        {
            if (place == null) continue;
            // A place may hold no card (never filled, or its card already taken back).
            if (place.cardHolder is { ChildCount: > 0 } holder && holder.GetChild(0).GetComponent<SlotCard>() is { } card) card.Despawn();
            place.Node.SetActive(false);
        }
        loadedTheme = null;
    }

    public void PopulateCardInfo(SlotCard sc, PayTableCard ptc)
    {
        if (ptc.cardHolder != null) sc.Node.SetParent(ptc.cardHolder);
        sc.Node.Rect.LocalScale = Vector3.One;
        sc.Node.Rect.LocalPosition = Vector3.Zero;
        sc.background?.SetActive(false);
        sc.SetState(0);
        if (ptc.cardInfoText != null && sc.id >= 1) ptc.cardInfoText.Value = PayoutText(sc.multipliers);
    }

    /// <summary>One line per run length that pays, shortest first: entry n of the multiples pays a run of n symbols.</summary>
    public static string PayoutText(int[] multipliers)
    {
        var lines = new List<string>();
        for (int n = 1; n < multipliers.Length; n++)
            if (multipliers[n] > 0) lines.Add(n.ToString(CultureInfo.InvariantCulture) + Between + multipliers[n].ToString(CultureInfo.InvariantCulture));
        return string.Join("\n", lines);
    }
}

/// <summary>Opens the pay-table panel drawn for the running theme: of the panels laid out, the one named after its key.</summary>
public sealed class ActivatePayTable : Component
{
    public Node[] payTablePanels_ = [];
    public Button? payTable;

    private int _bindings;

    /// <summary>Each show binds the panel to the button once more; <see cref="Disable"/> takes the bindings back.</summary>
    public override void OnEnable()
    {
        if (payTable == null) return;
        payTable.OnClick.AddListener(ActivatePanel);
        _bindings++;
    }

    public void Disable()
    {
        for (; _bindings > 0; _bindings--) payTable?.OnClick.RemoveListener(ActivatePanel);
    }

    public void ActivatePanel()
    {
        foreach (var panel in payTablePanels_)
            if (panel != null && panel.Name == SlotMachine.currentThemeKey) panel.SetActive(true);
    }
}
