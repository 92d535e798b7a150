/*
 * Lays out the dealer and gift parts of the table and wires them to the view and the table
 * controller. Build runs the private builders in turn: two of them add their portraits to one
 * shared list, which becomes the view's dealerImage before the first persona is started. Most
 * results are handed over as fields on the view, while presses go either to the view or to the
 * live table through Teen_Patti.teen_patti. The popups and shops are created switched off, so
 * building them shows nothing yet.
 */
using System.Numerics;
using Client.UI.Kit;
using Client.Services.Tables;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using L = Client.Games.TeenPatti.TeenPattiTableServicesLayout;

namespace Client.Games.TeenPatti;

/// <summary>
/// The table's dealer and gifts, built from the UI kit: the dealer's portrait on the felt and on its
/// tip badge, the tip popup with its confirmation, the dealer shop, the gift panel with each
/// gift's button fill, and the gift pictures that fly between seats.
/// </summary>
public static class TeenPattiDealerLayout
{
    public const string DealerPortrait = "DealerPortrait", TipPortrait = "TipDealerPortrait",
        TipConfirm = "TipConfirm", TipConfirmButton = "TipConfirmButton", DealerShopPortrait = "DealerShopPortrait",
        DealerCancel = "DealerCancelButton", GiftFill = "Fill", GiftPicture = "Picture", SeatGift = "GiftButton";

    /// <summary>The dealer the table shows before the server names one.</summary>
    public const string FirstPersona = "Rose";

    public const float GiftFillSeconds = 6f;

    /// <summary>
    /// Needs a view whose seats and dealerImageSprite are already filled, since the builders read
    /// both. The order matters at the end: the portraits must be collected before dealerImage is
    /// set, and dealerImage must be set before the view starts its first persona.
    /// </summary>
    public static void Build(Node root, Node felt, GamePlay view, Teen_Patti table)
    {
        // Registered first, because BuildGifts and BuildSeatGiftButtons ask GiftPictures for
        // sprites while they build.
        DealerPersonas.RegisterPictures();
        GiftPictures.RegisterPictures();
        var images = new List<Image>();
        BuildDealerPlace(view, images);
        BuildBadgeAndTip(root, felt, view, images);
        BuildDealerShop(root, view, table);
        BuildGifts(root, view);
        BuildSeatGiftButtons(view);
        // ToArray copies the list, so a portrait added to it after this line would not reach the
        // view. The dealer shop's portrait is not in this list; it goes to dealerImage_ instead.
        view.dealerImage = images.ToArray();
        view.DealerManagerOnStart(FirstPersona);
    }

    /// <summary>
    /// Makes a square, untinted picture box without a sprite. PreserveAspect keeps a picture that
    /// is not square from being stretched to fill it.
    /// </summary>
    private static Image Portrait(Node parent, string name, float size, Vector2 at)
    {
        var image = Kit.Block(parent, name, new Vector2(size, size), at, Color.White);
        image.PreserveAspect = true;
        return image;
    }

    // The dealer's place on the felt, where the deal starts: its portrait, and a tap opens the tip popup.
    private static void BuildDealerPlace(GamePlay view, List<Image> images)
    {
        // Without a dealer's place there is no portrait and no tap on the felt; the list then
        // holds just the tip popup's portrait.
        if (view.dealerImageSprite is not { } place) return;
        var node = place.Node;
        // Hides the "D" that TeenPattiTableScene writes on the place, since the portrait goes over
        // it.
        node.FindDeep(TeenPattiTableScene.DealerPlace + "Initial")?.SetActive(false);
        // Four units smaller than the place, which leaves a rim of two on each side: a place of 62
        // gets a portrait of 58.
        images.Add(Portrait(node, DealerPortrait, node.Rect.SizeDelta.X - 4, Vector2.Zero));
        place.RaycastTarget = true;
        // Reuses a button already on the node, so that a second one is not added beside it.
        var tap = node.GetComponent<Button>() ?? node.AddComponent<Button>();
        tap.OnClick.AddListener(view.DealerAnimation);
    }

    /// <summary>
    /// Builds the small tip button next to the dealer and the tip popup it leads to, with the
    /// amount buttons, the confirmation and the DealerHandler that works on the popup's labels. The
    /// popup's portrait joins the shared list, so it follows the persona together with the one on
    /// the felt.
    /// </summary>
    private static void BuildBadgeAndTip(Node root, Node felt, GamePlay view, List<Image> images)
    {
        // Beside the dealer's place: the tip button. The persona's name is written under the portrait
        // by the felt; the badge keeps its own copy, hidden, for the screens that read it.
        // The dealer stands on the felt's top at five seats and left of the pot at eight: the badge follows it.
        var place = view.dealerImageSprite?.Node;
        // The badge becomes a sibling of the dealer's place, 100 to its right: (0, 190) gives
        // (100, 190) at five seats and (-310, 40) gives (-210, 40) at eight. With no place it
        // hangs on the felt instead.
        var badge = place?.Parent is { } beside
            ? Kit.Box(beside, L.DealerBadge, new Vector2(160, 40), place.Rect.AnchoredPosition + new Vector2(100, 0))
            : Kit.Box(felt, L.DealerBadge, new Vector2(160, 40), new Vector2(100, 150));
        var tip = Kit.Button(badge, L.DealerTipButton, "Tip", new Vector2(58, 34), new Vector2(-20, 0), ButtonStyle.Accent, fontSize: Theme.SmallSize);
        var name = Kit.Label(badge, L.DealerBadge + "Name", "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(96, 34), new Vector2(52, 0));
        name.Node.SetActive(false);
        tip.OnClick.AddListener(view.DealerAnimation);

        var box = Kit.Panel(root, L.TipPopUp, new Vector2(420, 260), new Vector2(0, -30), style: PanelStyle.Framed, radius: 20);
        var b = box.Node;
        Kit.Label(b, L.TipPopUp + "Title", "Tip the dealer", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(300, 36), new Vector2(0, -14));
        var profile = Portrait(b, TipPortrait, 76, new Vector2(-150, 40));
        images.Add(profile);
        var dealerName = Kit.Label(b, L.TipDealerName, "", Theme.BodySize, Theme.Text, bold: true, wrap: false).At(Kit.Top, new Vector2(240, 30), new Vector2(0, -52));
        var sinceCaption = Kit.Label(b, L.TipSince + "Caption", "Dealing since", Theme.TinySize, Theme.TextFaint, wrap: false).At(Kit.Top, new Vector2(240, 20), new Vector2(0, -82));
        var since = Kit.Label(b, L.TipSince, "", Theme.SmallSize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Top, new Vector2(240, 26), new Vector2(0, -104));
        var minus = Kit.Button(b, L.TipMinus, "–", new Vector2(50, 50), new Vector2(-100, -12), ButtonStyle.Secondary);
        var amount = Kit.Label(b, L.TipAmount, "", Theme.TitleSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(140, 50), new Vector2(0, -12));
        var plus = Kit.Button(b, L.TipPlus, "+", new Vector2(50, 50), new Vector2(100, -12), ButtonStyle.Secondary);
        var send = Kit.Button(b, L.TipSend, "Tip", new Vector2(120, 46), new Vector2(-70, -92), ButtonStyle.Primary);
        var change = Kit.Button(b, L.TipChangeDealer, "Dealers", new Vector2(120, 46), new Vector2(70, -92), ButtonStyle.Secondary, fontSize: Theme.SmallSize);
        var close = Kit.Button(b, L.TipClose, "×", new Vector2(40, 40), new Vector2(-10, -10), ButtonStyle.Secondary, anchor: new Vector2(1, 1));
        // With the pivot in the top right corner, the offset of -10 is measured from corner to
        // corner, which keeps the whole button inside the panel.
        close.Node.Rect.Pivot = new Vector2(1, 1);
        // The confirmation the first tap on the tip button shows, just under the popup.
        var confirm = Kit.Panel(b, TipConfirm, new Vector2(420, 52), new Vector2(0, -162), style: PanelStyle.Paper, radius: 14);
        Kit.Label(confirm.Node, TipConfirm + "Text", "Tip this amount to the dealer?", Theme.SmallSize, Theme.PaperInk, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(276, 40), new Vector2(-60, 0)).ShrinkToFit(Theme.TinySize);
        var yes = Kit.Button(confirm.Node, TipConfirmButton, "Confirm", new Vector2(120, 40), new Vector2(144, 0), ButtonStyle.Accent, fontSize: Theme.SmallSize);
        // A child of the popup, so it disappears with it. It is 52 high and centred at -162, so
        // its top at -136 lies 6 below the popup's lower edge at -130.
        confirm.Node.SetActive(false);

        var handler = b.AddComponent<DealerHandler>();
        handler.Dealer_Name = dealerName;
        // Tips and TipsSelection share one label, so whichever of them the handler writes last is
        // what the player reads.
        handler.Tips = amount;
        handler.TipsSelection = amount;
        handler.Dealing_since = since;
        handler.DealingSinceCaption = sinceCaption.Node;
        minus.OnClick.AddListener(handler.OnClickMinusButton);
        plus.OnClick.AddListener(handler.OnClickPlusButton);
        // Tip and Confirm call the same method and pass nothing along, so the view has to tell a
        // first tap from a confirming one by its own state.
        send.OnClick.AddListener(view.OnDealerTipButtonClick);
        yes.OnClick.AddListener(view.OnDealerTipButtonClick);
        change.OnClick.AddListener(() =>
        {
            // The view reacts first and the item request follows. With no live table the request
            // is skipped, but the view's part still runs.
            view.OnClickChangeDealer();
            Teen_Patti.teen_patti?.OnGetItems("dealer");
        });
        close.OnClick.AddListener(() => b.SetActive(false));
        b.SetActive(false);
        view.DealerTipPopUp = b;
        view.tipButtonPopUp = confirm.Node;
        view.dealerProfile = profile.Node;
        // The view's dealerPictures receives the hidden name label here, not a portrait.
        view.dealerPictures = [name];
    }

    /// <summary>
    /// Makes the empty frame shared by the dealer shop and the gift panel. Box is the whole dialog
    /// and is what gets switched on and off; Panel is where the caller puts its content. The
    /// dialog's own message line is hidden because the tiles take its room.
    /// </summary>
    private static (Node Box, Node Panel) Shop(Node root, string name, string title, Vector2 size)
    {
        var d = Kit.Dialog(root, name, name + "Dim", name + "Box", size, name + "Title", name + "Text", 30, title);
        var close = Kit.Button(d.Panel, name + "Close", "×", new Vector2(44, 44), new Vector2(-12, -12), ButtonStyle.Secondary, anchor: new Vector2(1, 1));
        close.Node.Rect.Pivot = new Vector2(1, 1);
        close.OnClick.AddListener(() => d.Box.SetActive(false));
        d.Message.Node.SetActive(false);
        d.Box.SetActive(false);
        return (d.Box, d.Panel);
    }

    /// <summary>
    /// Builds the row of dealer tiles and the buy strip below them, which stays hidden until a
    /// dealer is opened. The labels go to the view as arrays in tile order, except the buy strip's
    /// price, which belongs to the table controller.
    /// </summary>
    private static void BuildDealerShop(Node root, GamePlay view, Teen_Patti table)
    {
        var (box, panel) = Shop(root, L.DealerPanel, "Dealers", new Vector2(720, 420));
        var current = Portrait(panel, DealerShopPortrait, 56, new Vector2(-316, 166));
        var names = new Text[L.DealerEntries];
        var prices = new Text[L.DealerEntries];
        for (int i = 0; i < L.DealerEntries; i++)
        {
            // A copy for the handler: a for loop has one variable for all its rounds, so a lambda
            // that captured i would see its final value.
            int entry = i;
            // Tiles are 150 wide and 164 apart, which leaves 14 between them: entry 0 stands at x
            // = -246, entry 1 at -82.
            var tile = Kit.Button(panel, L.DealerEntry + i, "", new Vector2(150, 160), new Vector2(-246 + 164 * i, 40), ButtonStyle.Secondary, () =>
            {
                // Looked up at the press, because the entries are added without a name here and
                // get one later. A tile that still has no name does nothing.
                if (entry < view.dealerList.Count && view.dealerList[entry].dealerName.Length > 0) view.HandleDealerBuy(view.dealerList[entry].dealerName);
            });
            var face = Kit.Block(tile.Node, L.DealerEntry + i + "Face", new Vector2(80, 80), new Vector2(0, 28), Color.White, 40);
            face.PreserveAspect = true;
            Kit.Label(face.Node, L.DealerEntry + i + "FaceText", "", 30, Color.White, bold: true).Node.Rect.Stretch();
            names[i] = Kit.Label(tile.Node, L.DealerEntry + i + "Name", "", Theme.SmallSize, Theme.Text, bold: true, wrap: false).At(Kit.Bottom, new Vector2(140, 24), new Vector2(0, 32));
            prices[i] = Kit.Label(tile.Node, L.DealerEntry + i + "Price", "", Theme.TinySize, Theme.Gold, bold: true, wrap: false).At(Kit.Bottom, new Vector2(140, 22), new Vector2(0, 8));
            // Tile i reads dealerList[i], so the list has to be empty before this loop; entries
            // already in it would shift the match.
            view.dealerList.Add(new DealerEntry { dealeriImage = face.Node });
        }
        var buy = Kit.Box(panel, L.DealerBuyScreen, new Vector2(560, 60), new Vector2(0, -140));
        Kit.Label(buy, L.DealerBuyScreen + "Caption", "Price", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleRight, wrap: false).At(Kit.Center, new Vector2(80, 40), new Vector2(-220, 0));
        var price = Kit.Label(buy, L.DealerBuyPrice, "", Theme.HeadingSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false).At(Kit.Center, new Vector2(140, 40), new Vector2(-100, 0));
        // One handler for the life of the button, whichever dealer is open.
        var buyButton = Kit.Button(buy, L.DealerBuyButton, "Buy", new Vector2(130, 50), new Vector2(90, 0), ButtonStyle.Primary, () =>
        {
            // The open dealer is read at the press, so the button needs no new listener when
            // another dealer is opened. The view handles the press before the purchase goes to the
            // table.
            view.OnDealerBuyButtonClick(view.currentDealerOpen);
            Teen_Patti.teen_patti?.PlayerItemsPurchaseForDealer(view.currentDealerOpen);
        });
        Kit.Button(buy, DealerCancel, "Cancel", new Vector2(120, 50), new Vector2(220, 0), ButtonStyle.Secondary, view.OnDealerCancelButtonClick);
        buy.SetActive(false);
        view.dealerNametext = names;
        view.dealerPriceText = prices;
        view.dealerBuyScreen = buy;
        view.dealerBuyButton = buyButton.Node;
        view.dealerImage_ = [current];
        table.byDealerPriceTxt = price;
        view.dealerShop = box;
    }

    // Every other seat carries a small gift button at its avatar's corner: that player receives the next gift.
    private static void BuildSeatGiftButtons(GamePlay view)
    {
        // Starts at 1 because seat 0 is the own seat, and a player does not send a gift to
        // himself.
        for (int i = 1; i < view.seats.Length; i++)
        {
            var seat = view.seats[i];
            var name = seat.Node.Name + SeatGift;
            var button = Kit.Button(seat.Node, name, "", new Vector2(34, 34), new Vector2(34, 64), ButtonStyle.Secondary);
            var icon = Kit.Block(button.Node, name + "Icon", new Vector2(24, 24), Vector2.Zero, Color.White);
            icon.Sprite = GiftPictures.Picture(0);
            icon.PreserveAspect = true;
            var gift = button.Node.AddComponent<OnPlayerGift>();
            button.OnClick.AddListener(() =>
            {
                // Runs for an empty seat too; only the steps after the next check need somebody
                // sitting there.
                gift.OnClickPlayerGiftButton();
                if (!seat.IsSeated) return;
                // The receiver is chosen before the gifts are requested, so he is known by the
                // time one is picked. The name is read at the press, as the seat may have changed
                // hands since the table was built.
                Teen_Patti.ChooseGiftReceiver(seat.PlayerName);
                Teen_Patti.teen_patti?.OnGetItems("gifts");
            });
        }
    }

    /// <summary>
    /// Makes a shop tile and a hidden flying picture for each name in GiftPictures.Names, and one
    /// GiftEntry that ties the two together.
    /// </summary>
    private static void BuildGifts(Node root, GamePlay view)
    {
        var (box, panel) = Shop(root, L.GiftPanel, "Send a gift", new Vector2(820, 420));
        const int perRow = 6;
        // The flying pictures hang under the view and not in the gift panel, so closing the panel
        // does not hide a gift on its way.
        var flying = new Node("GiftsInFlight", view.Node);
        flying.Rect.Stretch();
        for (int i = 0; i < GiftPictures.Names.Length; i++)
        {
            int index = i;
            // Six tiles to a row, 132 apart, with rows 150 apart: gift 7 is in column 1 of row 1,
            // at x = -330 + 132 = -198 and y = 60 - 150 = -90.
            var at = new Vector2(-330 + 132 * (i % perRow), 60 - 150 * (i / perRow));
            var tile = Kit.Button(panel, L.GiftEntry + i, "", new Vector2(120, 138), at, ButtonStyle.Secondary, () => Teen_Patti.teen_patti?.GiftInfo(index));
            var picture = Kit.Block(tile.Node, L.GiftEntry + i + GiftPicture, new Vector2(64, 64), new Vector2(0, 24), Color.White);
            picture.Sprite = GiftPictures.Picture(i);
            picture.PreserveAspect = true;
            Kit.Label(tile.Node, L.GiftEntry + i + "Name", GiftPictures.Names[i], Theme.TinySize, Theme.Text, bold: true, wrap: false).At(Kit.Bottom, new Vector2(112, 22), new Vector2(0, 32));
            var price = Kit.Label(tile.Node, L.GiftEntry + i + "Price", "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).At(Kit.Bottom, new Vector2(112, 22), new Vector2(0, 10));
            var fill = Kit.Block(tile.Node, L.GiftEntry + i + GiftFill, new Vector2(104, 5), new Vector2(0, 5), Theme.Gold, 2.5f, Kit.Bottom);
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0;
            var filler = fill.Node.AddComponent<GiftFiller>();
            // Gives the filler its duration; the bar itself starts empty.
            filler.WaitTime = GiftFillSeconds;
            filler.Enabled = false; // switched on a second after each gift of its kind

            var gift = Kit.Block(flying, L.GiftToken + i, new Vector2(72, 72), Vector2.Zero, Color.White);
            gift.Sprite = GiftPictures.Picture(i);
            gift.PreserveAspect = true;
            gift.Node.SetActive(false);
            // One index serves as the entry's id, the name, the picture and the argument of
            // GiftInfo, so the names and pictures have to stay in the same order. As with the
            // dealers, giftList must start empty for id and position to agree.
            view.giftList.Add(new GiftEntry { id = i, giftName = GiftPictures.Names[i], giftAmtText = price, gift = gift.Node, filler = filler });
        }
        view.giftPanel = box;
    }
}
