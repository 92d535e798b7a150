using System.Numerics;
using Client.Net;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using Client.Services.Tables;

namespace Client.Games.TeenPatti;

/// <summary>One gift of the gift panel: its index, name and price.</summary>
public sealed class GiftEntry
{
    public int id = -1;
    public string giftName = "";
    public double amount;
    public Text? giftAmtText;
    /// <summary>The gift's picture that flies between seats, hidden while idle.</summary>
    public Node? gift;
    /// <summary>The fill of the gift's button, when it has one.</summary>
    public GiftFiller? filler;
}

/// <summary>One theme of the theme panel.</summary>
public sealed class ThemeEntry
{
    public int id;
    public string themeName = "", itemTypes = "";
    public double amount;
    public Text? themeAmtText, themeNameText;
}

/// <summary>One dealer of the dealer shop.</summary>
public sealed class DealerEntry
{
    public int id;
    public string dealerName = "", itemTypes = "";
    public double amount;
    /// <summary>The dealer's picture: a badge drawn in code.</summary>
    public Node? dealeriImage;
}

/// <summary>
/// The table view's services: the sit-here control with one button per seat, the shop's lists and
/// panels (themes, dealers, gifts), the dealer's picture, the dealer-tip popup, the gift in flight,
/// and the reset after a move to another table.
/// </summary>
public sealed partial class GamePlay
{
    public readonly List<GiftEntry> giftList = new();
    public readonly List<ThemeEntry> themesList = new();
    public readonly List<DealerEntry> dealerList = new();
    public Text[] dealerNametext = [], dealerPriceText = [];
    public Text? themePriceText;
    public Node? dealerBuyScreen, ThemeContainer, giftPanel, DealerTipPopUp, tipButtonPopUp, dealerBuyButton, standUpButton, standUpNextButton;

    /// <summary>The dealer shop panel (the buy screen lies on it).</summary>
    public Node? dealerShop;

    /// <summary>The table menu its button shows and hides (switch table, stand up, the shops).</summary>
    public Node? tableMenu;
    public bool buyThemeBool;

    /// <summary>The watching player's seat chooser: one button per seat and a join control.</summary>
    public Node? sitHerePanel;

    /// <summary>The sit-here control's buttons (button k asks for seat number k + 1) and the places the free ones fill in order.</summary>
    public Button[] sitHereButtons = [];
    public Vector2[] sitHereSlots = [];

    /// <summary>The dealer pictures of the table (the badge over the felt), and the initial on the badge's face.</summary>
    public Text[] dealerPictures = [];
    public Text? dealerInitial;

    /// <summary>The felt's caption, which names the theme.</summary>
    public Text? themeCaption;

    // ------------------------------------------------------------------ sit here

    /// <summary>Makes every button of the seat chooser non-interactable (a seat was asked for).</summary>
    public void DisableSitHerePanelButtons()
    {
        foreach (var b in sitHereButtons) b.Interactable = false;
    }

    /// <summary>The sit-here control: the own seat's sit-here button and the seat chooser.</summary>
    public void ShowSitHere(string[] names)
    {
        ActivateSitHere();
        RefreshSitHere(names);
        sitHerePanel?.SetActive(true);
    }

    public void HideSitHerePanel() => sitHerePanel?.SetActive(false);

    public bool SitHerePanelShown => sitHerePanel is { ActiveSelf: true };

    /// <summary>Offers the seats that are free in the last player list (all of them before any list).</summary>
    public void RefreshSitHere(string[] names)
    {
        int shown = 0;
        for (int k = 0; k < sitHereButtons.Length; k++)
        {
            bool free = names.Length == 0 || k < names.Length && string.IsNullOrEmpty(names[k]);
            sitHereButtons[k].Node.SetActive(free);
            sitHereButtons[k].Interactable = true;
            if (free && shown < sitHereSlots.Length) sitHereButtons[k].Node.Rect.AnchoredPosition = sitHereSlots[shown++];
        }
    }

    // ------------------------------------------------------------------ themes and dealers

    public static string Initial(string name) => name.Length > 0 ? char.ToUpperInvariant(name[0]).ToString() : "";

    /// <summary>What a dealer picture says: the dealer's display name, or the id as sent when it has none.</summary>
    public static string DealerCaption(string dealer)
    {
        var shown = DealerHandler.DealerManagerOnStart(dealer);
        return shown.Length > 0 ? shown : dealer ?? "";
    }

    public string DealerPictureText => dealerPictures.Length > 0 ? dealerPictures[0].Value : "";

    public void GiftPanelActivate() => giftPanel?.SetActive(true);

}
