using System.Globalization;
using System.Numerics;
using Client.Net;
using Engine;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;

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

    /// <summary>Backdrop and felt colours by theme index: 0 is the table's own look.</summary>
    public static readonly (string Name, Color Room, Color Felt)[] Themes =
    [
        ("classic", Client.UI.Theme.Room, Client.UI.Theme.Felt),
        ("festival", new Color(0.22f, 0.07f, 0.10f), new Color(0.55f, 0.14f, 0.20f)),
        ("mood", new Color(0.08f, 0.06f, 0.18f), new Color(0.25f, 0.18f, 0.48f)),
        ("nature", new Color(0.05f, 0.14f, 0.08f), new Color(0.22f, 0.42f, 0.16f)),
    ];

    /// <summary>The theme shown now, by name.</summary>
    public string AppliedTheme { get; private set; } = "classic";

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

    /// <summary>Sets the backdrop and felt of a named theme; an unknown theme or no game type changes nothing.</summary>
    public void ThemeManagerOnStart(string gameType, string theme)
    {
        if (string.IsNullOrEmpty(gameType)) return;
        int i = Array.FindIndex(Themes, t => string.Equals(t.Name, theme, StringComparison.OrdinalIgnoreCase));
        if (i < 0)
        {
            Log.Debug($"Teen Patti: the theme '{theme}' has no pictures here; the table keeps its look.");
            return;
        }
        ApplyTheme(i, i);
    }

    /// <summary>Backdrop picture <paramref name="bg"/> and felt picture <paramref name="table"/>; an index outside the lists is entry 0.</summary>
    public void ApplyTheme(int bg, int table)
    {
        if (bg < 0 || bg >= Themes.Length) bg = 0;
        if (table < 0 || table >= Themes.Length) table = 0;
        if (gameplayBgImage != null)
        {
            gameplayBgImage.Color = Themes[bg].Room;
            gameplayBgImage.GradientBottom = bg == 0 ? Client.UI.Theme.RoomLow : Darker(Themes[bg].Room);
        }
        if (tableBgImage != null)
        {
            tableBgImage.Color = Themes[table].Felt;
            tableBgImage.GradientBottom = table == 0 ? Client.UI.Theme.FeltLow : Darker(Themes[table].Felt);
        }
        AppliedTheme = Themes[table].Name;
        if (themeCaption != null) themeCaption.Value = table == 0 ? "TEEN PATTI" : Themes[table].Name.ToUpperInvariant();
    }

    public static string Initial(string name) => name.Length > 0 ? char.ToUpperInvariant(name[0]).ToString() : "";

    /// <summary>What a dealer picture says: the dealer's display name, or the id as sent when it has none.</summary>
    public static string DealerCaption(string dealer)
    {
        var shown = DealerHandler.DealerManagerOnStart(dealer);
        return shown.Length > 0 ? shown : dealer ?? "";
    }

    public string DealerPictureText => dealerPictures.Length > 0 ? dealerPictures[0].Value : "";

    public void ThemeManagerScreenButton() => ThemeContainer?.SetActive(true);

    /// <summary>Applies the stored backdrop and felt of the own player and closes the theme panel.</summary>
    public void OnThemeApplyClick()
    {
        ApplyTheme(Prefs.GetInt(MyInfo.My_UserName + ".BGSprite"), Prefs.GetInt(MyInfo.My_UserName + ".TableSprite"));
        ThemeContainer?.SetActive(false);
    }

    /// <summary>Stores a theme as the own player's backdrop and felt (what the apply button applies).</summary>
    public static void StoreTheme(string theme)
    {
        int i = Array.FindIndex(Themes, t => string.Equals(t.Name, theme, StringComparison.OrdinalIgnoreCase));
        if (i < 0) return;
        Prefs.SetInt(MyInfo.My_UserName + ".BGSprite", i);
        Prefs.SetInt(MyInfo.My_UserName + ".TableSprite", i);
    }

    public void GiftPanelActivate() => giftPanel?.SetActive(true);

    private static Color Darker(Color c) => new(c.R * 0.6f, c.G * 0.6f, c.B * 0.6f, c.A);

    public static string Plain(double v) => v.ToString(CultureInfo.InvariantCulture);
}
