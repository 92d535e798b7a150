using Client.Net;
using Client.Services.Tables;
using Engine.Core;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;

namespace Client.Games.TeenPatti;

/// <summary>
/// The table view's dealer: the persona's portrait on every place the dealer is drawn, the dealer
/// shop's entries, and the tip popup with its confirmation.
/// </summary>
public sealed partial class GamePlay
{
    /// <summary>The stored setting of the persona last chosen in the dealer shop.</summary>
    public const string StoredDealerKey = "dealer";

    public const float DealerProfileSeconds = 0.3f;

    /// <summary>Every place the dealer's portrait is drawn (the felt, the tip badge, the tip popup).</summary>
    public Image[] dealerImage = [];

    /// <summary>The dealer shop's own portrait of the dealer in use.</summary>
    public Image[] dealerImage_ = [];

    /// <summary>The dealer's portrait in the tip popup; it grows in when the popup opens.</summary>
    public Node? dealerProfile;

    /// <summary>The dealer last opened in the shop.</summary>
    public string currentDealerOpen = "";

    /// <summary>The dealer products the player owns.</summary>
    public readonly List<string> purchasedDealer = new();

    /// <summary>The persona drawn now ("" before any).</summary>
    public string ShownDealer { get; private set; } = "";

    /// <summary>
    /// Draws a persona ("Rose" or "rose", ...) on every dealer place; any other name, a dealer
    /// product among them, changes nothing.
    /// </summary>
    public void DealerManagerOnStart(string? persona)
    {
        if (persona == null) return;
        int n = DealerPersonas.NumberOf(persona, lowerCaseToo: true);
        if (n == 0)
        {
            Log.Debug($"Teen Patti: '{persona}' is no dealer persona; the dealer's picture stays.");
            return;
        }
        DrawDealer(n);
    }

    /// <summary>A persona chosen in the shop (capitalised only): stored, drawn, and the table shown again with the shop closed.</summary>
    public void ChangeDealer(string? persona)
    {
        int n = DealerPersonas.NumberOf(persona, lowerCaseToo: false);
        if (n == 0)
        {
            Log.Info($"Teen Patti: '{persona}' is no dealer persona to change to; nothing changes.");
            return;
        }
        Prefs.SetString(StoredDealerKey, persona!);
        DrawDealer(n);
        gameplayScreenMenuManager?.ActivateMenuManager(1);
        dealerShop?.SetActive(false);
    }

    private void DrawDealer(int number)
    {
        var persona = DealerPersonas.Names[number - 1];
        var picture = DealerPersonas.Portrait(persona);
        foreach (var image in dealerImage)
            if (image.IsAlive()) image.Sprite = picture;
        foreach (var caption in dealerPictures) caption.Value = persona;
        if (dealerInitial != null) dealerInitial.Value = Initial(persona);
        if (dealerNameText != null) dealerNameText.Value = persona;
        ShownDealer = persona;
    }

    /// <summary>
    /// The shop's portraits: the selected dealer's picture on all of them, then the table's dealer's on
    /// the first, each found among the shop's dealers wherever it stands; a dealer not in the shop
    /// changes nothing.
    /// </summary>
    public void SetDealer()
    {
        if (dealerList.Count == 0) return;
        Sprite? PictureOf(string dealer) => dealer.Length == 0 ? null
            : dealerList.FirstOrDefault(d => d.dealerName == dealer)?.dealeriImage?.GetComponent<Image>()?.Sprite;
        if (PictureOf(Teen_Patti.selectedDealer) is { } selected)
            foreach (var image in dealerImage_) image.Sprite = selected;
        Log.Debug("--------------------");
        Log.Debug("Teen Patti: the dealer in use: " + MyInfo.CurrentDealer);
        if (PictureOf(MyInfo.CurrentDealer) is { } current && dealerImage_.Length > 0) dealerImage_[0].Sprite = current;
    }

    /// <summary>A dealer of the shop: an owned one is applied at once, another shows the buy prompt with its price.</summary>
    public void HandleDealerBuy(string? dealer)
    {
        currentDealerOpen = dealer ?? "";
        Teen_Patti.teen_patti?.HandleDealerBuy(currentDealerOpen);
        if (purchasedDealer.Contains(currentDealerOpen))
        {
            dealerBuyScreen?.SetActive(false);
            ChangeDealer(DealerPersonas.PersonaOf(currentDealerOpen));
        }
        else dealerBuyScreen?.SetActive(true);
    }

    /// <summary>The dealer buy button (one handler, bound with the layout): the click sound; the controller buys.</summary>
    public void OnDealerBuyButtonClick(string product) => ClickSound();

    public void OnDealerCancelButtonClick() => dealerBuyScreen?.SetActive(false);

    public void OnClickChangeDealer() => ClickSound();

    public void DealerPanelActivate()
    {
        DealerTipPopUp?.SetActive(false);
        dealerShop?.SetActive(true);
    }

    /// <summary>A tap on the dealer: the tip popup for a player who takes part in play (seated), its confirmation hidden and the portrait growing in.</summary>
    public void DealerAnimation()
    {
        if (Teen_Patti.teen_patti is not { TakesPart: true })
        {
            Log.Info("Teen Patti: the dealer's tip is for seated players; nothing opens.");
            return;
        }
        DealerTipPopUp?.SetActive(true);
        tipButtonPopUp?.SetActive(false);
        if (dealerProfile != null)
        {
            TableMotion.SetScale(dealerProfile, 0);
            StopCoroutine("DealerProfile");
            StartCoroutine(TableMotion.Scale(dealerProfile, 0, 1, DealerProfileSeconds), "DealerProfile");
        }
    }

    /// <summary>The tip button of the popup: the first tap shows the confirmation, the next places the tip.</summary>
    public void OnDealerTipButtonClick()
    {
        ClickSound();
        if (tipButtonPopUp is not { ActiveSelf: true })
        {
            tipButtonPopUp?.SetActive(true);
            return;
        }
        (DealerTipPopUp?.GetComponent<DealerHandler>() ?? DealerHandler.instance)?.PlaceTip();
        Log.Info("SendTipAmount");
    }
}
