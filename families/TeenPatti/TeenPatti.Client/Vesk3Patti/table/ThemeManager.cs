/*
 * Applies the stored theme and dealer to the table and runs the shop's requests. A panel sets
 * itemType and reports a choice through productName, which either tells the theme panel whether
 * the item is owned or sends a request for a dealer. Replies enter at OnExtensionResponseReceived,
 * which settles the loader and hands them to the price or purchase handler. Those handlers store
 * the result in the fields here and then update the panels, so itemType and the last selection
 * must still describe the item the player chose when the reply arrives.
 */
using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.UI.Kit;
using Client.UI.Timing;
using Client.UI.Tweens;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>
/// The table's shop of themes (the room's backdrop and the felt, applied on this device alone) and
/// dealers (bought or applied through the server, which names the table's dealer in "Info"). The
/// server decides prices, ownership and charges; the manager shows them and keeps the owned list
/// the last purchase reply sent.
/// </summary>
public sealed class ThemeManager : Component
{
    /// <summary>
    /// The theme is stored as an integer counted from 1, the dealer as an item name whose trailing
    /// digits give its number.
    /// </summary>
    public const string ThemeKey = "theme", DealerKey = "dealer";
    public const string PurchasingText = "Purchasing theme...", PurchasedText = "Purchased", ApplyText = "Apply";
    public const string ThemeApplied = "Theme Applied Successfully", ThemeBought = "Theme purchased successfully";
    /// <summary>
    /// DealerBought is also compared with the server's message in HandlePurchase, so changing its
    /// wording would stop dealer replies from being recognised.
    /// </summary>
    public const string DealerApplied = "Dealer applied successfully", DealerBought = "Dealer purchased successfully";
    /// <summary>
    /// ThemeChanged is the message the server sends for an accepted theme and is compared exactly;
    /// the player is shown ThemeBought instead.
    /// </summary>
    public const string ThemeChanged = "Theme Changed", PurchaseRefused = "The purchase could not be made.", PurchaseTimedOut = "The shop did not answer; please try again.";
    /// <summary>Seconds the loader waits for a purchase reply before it gives up.</summary>
    public const float PurchaseTimeoutSeconds = 10f;

    /// <summary>
    /// The first instance to awake holds this until it is destroyed or the statics are reset.
    /// </summary>
    public static ThemeManager? _instance;

    public DealerScript? dealerScript;
    public ThemeScript? themeScript;
    public Node? dealerProfile;
    public Image? dealerImage;
    public List<Sprite?> dealer = new();
    /// <summary>The backdrop and felt of each theme, in theme order.</summary>
    public List<(Color Top, Color Low)> bgImages = new(), tableImages = new();
    public Image? BG, Table;
    /// <summary>
    /// Filled by the price reply before the panels are told to show them.
    /// </summary>
    public int dealerPrize, themeprize;
    /// <summary>
    /// The item name last chosen on a panel; HandlePurchase uses it to recognise the first dealer.
    /// </summary>
    public string lastSelectedThemeorDealer = "";
    /// <summary>
    /// Counts from 0, unlike the numbers in item names: "Dealer3" has index 2.
    /// </summary>
    public int lastSelectedDealerNumber;
    /// <summary>
    /// "theme" or "dealer". It selects the panel that hears about replies and is sent with a
    /// purchase as the item's type.
    /// </summary>
    public string itemType = "";
    /// <summary>
    /// Replaced as a whole by each reply that brings an owned list; the first theme and the first
    /// dealer are handled without looking here.
    /// </summary>
    public readonly List<string> unlockedThemesandDealers = new();
    // The purchase waited for (0: none) and the last one asked.
    private int _waiting, _asked;

    static ThemeManager() => StaticResets.Register(typeof(ThemeManager).FullName!, () => _instance = null);

    public override void Awake() => _instance ??= this;

    public override void OnDestroy()
    {
        // A second instance that never became the shared one must not clear it.
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public override void OnEnable()
    {
        // On a device with nothing stored, theme 1 is shown and also written, so later readers
        // find a value.
        int theme = Prefs.HasKey(ThemeKey) ? Prefs.GetInt(ThemeKey) : 1;
        if (!Prefs.HasKey(ThemeKey)) Prefs.SetInt(ThemeKey, 1);
        ShowTheme(theme);
        SFS.On(this, C.GetItemsPrice, p => OnExtensionResponseReceived(C.GetItemsPrice, p));
        SFS.On(this, C.GetPlayersBuys, p => OnExtensionResponseReceived(C.GetPlayersBuys, p));
        SFS.On(this, C.PlayerItemsPurchase, p => OnExtensionResponseReceived(C.PlayerItemsPurchase, p));
    }

    /// <summary>Theme <paramref name="number"/> (from 1) on the backdrop and felt; a number outside the list shows the first.</summary>
    public void ShowTheme(int number)
    {
        // Turns the number into an index from 0. With six themes, 6 gives index 5, while 0 and 7
        // both give index 0.
        int i = number >= 1 && number <= bgImages.Count ? number - 1 : 0;
        // With no themes even index 0 would be out of range, so nothing is drawn.
        if (bgImages.Count == 0) return;
        if (number < 1 || number > bgImages.Count) Log.Warning($"Vesk shop: the stored theme {number} is not one of the {bgImages.Count}; the first is shown.");
        if (BG != null) (BG.Color, BG.GradientBottom) = bgImages[i];
        // The felt list may be shorter than the backdrop list; the felt then keeps its colours.
        if (Table != null && i < tableImages.Count) (Table.Color, Table.GradientBottom) = tableImages[i];
    }

    /// <summary>The trailing number of an item name: the last two characters from eight characters on, else the last; 0 when they are no number.</summary>
    public static int NumberOf(string name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        // "Dealer3" has seven characters and yields "3"; "Dealer12" has eight and yields "12".
        var tail = name.Length >= 8 ? name[^2..] : name[^1..];
        // NumberStyles.None accepts digits alone, so a sign, a space or a letter in the tail gives
        // 0, which callers treat as out of range.
        return int.TryParse(tail, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    /// <summary>The stored dealer at the table; no stored dealer, or one outside the list, shows the first.</summary>
    public void SetActiveDealer()
    {
        if (dealerImage == null || dealer.Count == 0) return;
        int n = Prefs.HasKey(DealerKey) ? NumberOf(Prefs.GetString(DealerKey)) : 1;
        // Catches names without a readable number (0) as well as numbers past the list; the
        // warning is kept for a text that was really stored.
        if (n < 1 || n > dealer.Count)
        {
            if (Prefs.GetString(DealerKey).Length > 0) Log.Warning($"Vesk shop: the stored dealer \"{Prefs.GetString(DealerKey)}\" is not one of the {dealer.Count}; the first is shown.");
            n = 1;
        }
        dealerImage.Sprite = dealer[n - 1];
    }

    public void GetThemeAndDealerPrice() => Send(C.GetItemsPrice, new ParamObject());

    public void GetPlayersBuysForTheme(string product) =>
        Send(C.GetPlayersBuys, new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID).PutUtfString(TeenPattiKeys.PropType, product));

    public void GetProductDetailsDealerorTheme(string product) => GetPlayersBuysForTheme(product);

    public void GetLastSelectedDealerNumber(int index) => lastSelectedDealerNumber = index;

    /// <summary>
    /// Both conditions are needed: a script may be attached while the other kind of item is being
    /// shown, and it must not receive that item's replies.
    /// </summary>
    private bool ThemePanelActive => themeScript != null && itemType == "theme";
    private bool DealerPanelActive => dealerScript != null && itemType == "dealer";

    /// <summary>An item chosen on either panel.</summary>
    public void productName(string name)
    {
        lastSelectedThemeorDealer = name;
        // The first theme and dealer count as owned without consulting the list. The theme panel
        // is only told so, while the dealer goes to the server, which applies it.
        if (name is "Theme1" or "Dealer1")
        {
            if (ThemePanelActive) themeScript!.GetPurchaseditems(true);
            else if (DealerPanelActive && name == "Dealer1")
            {
                dealerScript!.SetLabel(lastSelectedDealerNumber, PurchasedText);
                PlayerItemsPurchaseForThemeorDealer(name);
            }
            return;
        }
        if (unlockedThemesandDealers.Count == 0)
        {
            if (ThemePanelActive) themeScript!.GetPurchaseditems(false);
            return;
        }
        // The comparison is exact, and the loop runs through the whole list so that each pair is
        // logged.
        bool owned = false;
        foreach (var o in unlockedThemesandDealers)
        {
            Log.Debug($"Vesk shop: {o} against {name}");
            owned |= o == name;
        }
        // A theme choice sends nothing here, it only tells the panel whether the item is owned. A
        // dealer choice sends the same request for an owned and a new dealer, and the reply tells
        // which it was.
        if (ThemePanelActive) themeScript!.GetPurchaseditems(owned);
        else if (DealerPanelActive)
        {
            if (owned) dealerScript!.SetLabel(lastSelectedDealerNumber, PurchasedText);
            PlayerItemsPurchaseForThemeorDealer(name);
        }
    }

    public void PurchaseDealer(string name)
    {
        // Must be set before the call, since the request reads the item's type from this field.
        itemType = "dealer";
        PlayerItemsPurchaseForThemeorDealer(name);
    }

    /// <summary>The purchase request behind the loader; the loader gives up after <see cref="PurchaseTimeoutSeconds"/>.</summary>
    public void PlayerItemsPurchaseForThemeorDealer(string name)
    {
        GamePlay.instance?.HandleLoder(true, PurchasingText);
        // Each request gets its own number, which the timer below captures. If purchase 1 is
        // answered and purchase 2 is asked after 6 s, the first timer finds 2 at 10 s and leaves
        // the second loader alone.
        int purchase = _waiting = ++_asked;
        Delayed.Function(() =>
        {
            if (IsDestroyed || _waiting != purchase) return;
            // Ends the wait only. A reply that comes later is still handled in full by
            // HandlePurchase.
            _waiting = 0;
            GamePlay.instance?.HandleLoder(false);
            Teen_Patti.Toast(PurchaseTimedOut);
            if (ThemePanelActive) themeScript!.GetPurchaseditems(false);
        }, PurchaseTimeoutSeconds);
        Send(C.PlayerItemsPurchase, new ParamObject()
            .PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID)
            .PutUtfString(TeenPattiKeys.PropName, name)
            .PutUtfString(TeenPattiKeys.PropType, itemType)
            .PutUtfString("UserName", MyInfo.My_UserName)
            .PutInt("clientId", MyInfo.clientId)
            .PutInt(TeenPattiKeys.GameId, 0)
            .PutUtfString("itemName", name)
            .PutUtfString("itemCat", itemType)
            .PutDouble("thDeAmount", 0.0));
    }

    private static void Send(string cmd, ParamObject p)
    {
        Log.Debug($"Vesk shop: {cmd} {SFSExt.GetDumpFull(p)}");
        SFS.SendExtensionRequest(cmd, p);
    }

    public void OnExtensionResponseReceived(string cmd, ParamObject p)
    {
        switch (cmd)
        {
            case C.GetItemsPrice:
                HandelPrice(p);
                break;
            case C.PlayerItemsPurchase:
                // The owned list alone (no charge in it) answers no purchase: a purchase waited for keeps its loader.
                if (!p.GetBool(TeenPattiKeys.DbResult) || p.ContainsKey(Vesk3PattiKeys.DeductBalance) || !p.ContainsKey(TeenPattiKeys.Name))
                {
                    // Request numbers start at 1, so 0 matches no pending timer and the timeout
                    // message is not shown.
                    _waiting = 0;
                    GamePlay.instance?.HandleLoder(false);
                }
                // Runs for a bare owned list too, which updates ownership while a purchase is
                // still being waited for.
                HandlePurchase(p);
                break;
        }
    }

    /// <summary>Whole prices sent as doubles; a fraction is dropped (and logged).</summary>
    private static int Whole(double price, string what)
    {
        // NaN needs its own test because it fails both comparisons. The upper bound keeps the cast
        // below within an int; infinity is caught by it as well.
        if (double.IsNaN(price) || price < 0 || price > int.MaxValue)
        {
            Log.Warning($"Vesk shop: the {what} price {price} is no price; shown as 0.");
            return 0;
        }
        if (price != Math.Floor(price)) Log.Warning($"Vesk shop: the {what} price {price} has a fraction; shown as {Math.Floor(price)}.");
        // A price of 99.5 becomes 99.
        return (int)Math.Floor(price);
    }

    public void HandelPrice(ParamObject p)
    {
        dealerPrize = Whole(p.GetDouble(Vesk3PattiKeys.DealerPrice), "dealer");
        themeprize = Whole(p.GetDouble(Vesk3PattiKeys.ThemePrice), "theme");
        // The prices are stored first because the panels are called without any; only the panel in
        // use is refreshed.
        if (DealerPanelActive) dealerScript!.setPrize();
        if (ThemePanelActive) themeScript!.SetPrize();
    }

    /// <summary>
    /// Sorts replies by refusal, then by the exact message text, then by the presence of names. A
    /// reply with one of the two known messages therefore does not touch the owned list, even if it
    /// carries names.
    /// </summary>
    public void HandlePurchase(ParamObject p)
    {
        Log.Debug("Vesk shop: purchase reply " + SFSExt.GetDumpFull(p));
        if (!p.GetBool(TeenPattiKeys.DbResult))
        {
            var message = p.GetUtfString(TeenPattiKeys.Message) ?? "";
            // A blank message would show an empty toast, so the standard text takes its place.
            Teen_Patti.Toast(message.Trim().Length > 0 ? message : PurchaseRefused);
            if (ThemePanelActive) themeScript!.GetPurchaseditems(false);
            return;
        }
        var said = p.GetUtfString(TeenPattiKeys.Message) ?? "";
        if (said == ThemeChanged)
        {
            Teen_Patti.Toast(ThemeBought);
            // The panel is told of the ownership before it is asked to apply the theme.
            themeScript?.GetPurchaseditems(true);
            themeScript?.ApplyTheme();
        }
        else if (said == DealerBought)
        {
            // One message covers buying and applying, so the charge decides the toast: a deduction
            // of 0 says applied, one of 500 says purchased. The first dealer is reported as
            // applied whatever the amount.
            Teen_Patti.Toast(p.GetDouble(Vesk3PattiKeys.DeductBalance) == 0.0 || lastSelectedThemeorDealer == "Dealer1" ? DealerApplied : DealerBought);
            dealerScript?.SetLabel(lastSelectedDealerNumber, PurchasedText);
            // The table's picture changes at once; when the panel has no picture for that index,
            // the old one stays.
            if (dealerImage != null && dealerScript?.Picture(lastSelectedDealerNumber) is { } picture) dealerImage.Sprite = picture;
        }
        else if (p.GetUtfStringArray(TeenPattiKeys.Name) is { } names)
        {
            // The reply is the full list and not an addition, so the old entries go first.
            unlockedThemesandDealers.Clear();
            foreach (var n in names)
            {
                Log.Debug("Vesk shop: owned " + n);
                unlockedThemesandDealers.Add(n);
                // Names count from 1 and labels from 0, so "Dealer3" marks label 2. The prefix
                // test keeps themes away from the dealer labels.
                if (dealerScript != null && n.StartsWith("Dealer", StringComparison.Ordinal)) dealerScript.SetLabel(NumberOf(n) - 1, PurchasedText);
            }
        }
    }

    public void DealerAnimation()
    {
        if (dealerProfile == null) return;
        // Made active before the tween, which then grows it from nothing to full size.
        dealerProfile.SetActive(true);
        _ = new Interpolate.Scale(dealerProfile, Vector3.Zero, Vector3.One, 0.3f);
    }
}
