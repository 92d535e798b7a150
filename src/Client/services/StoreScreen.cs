/*
 * Assembles the chip store once, as a node tree under the caller's root, and wires it to the
 * components that run it. Build goes from the outer dialog to the list well, the row template, the
 * loader and message, then the test store's confirmation, and attaches the store component last so
 * that it can be given the nodes made before it. The parts share the dialog's outer node, which
 * starts hidden and is what the Close button hides again.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Layout;
using Engine.UI;

namespace Client.Services;

/// <summary>
/// The chip store's layout: a dialog listing the packages (quantity, price, buy button) over a
/// scrolling well, a busy ring while the list loads, a message in place of the list when there is
/// none, and the test store's confirmation over it.
/// </summary>
public static class StoreScreen
{
    public const string CanvasName = "StoreCanvas";
    public const int SortOrder = 60;
    public const string Panel = "StorePanel", ItemParent = "StoreItemParent", Template = "StoreItem", Loader = "StoreLoader",
        Message = "StoreMessage", Close = "StoreClose", Quantity = "ItemQty", Price = "ItemPrice", Currency = "ItemCurrency", Buy = "BuyButton",
        Confirm = "TestStoreConfirm", ConfirmBuy = "TestStoreBuy", ConfirmCancel = "TestStoreCancel", ConfirmMessage = "TestStoreMessage";

    /// <summary>Builds the store under <paramref name="root"/>, hidden; showing <see cref="Panel"/> fetches the packages.</summary>
    public static CommonIAP Build(Node root)
    {
        // Orientation is read once, here, and the list and message sizes derive from it; a later
        // rotation does not resize a store already built.
        var size = Screen.IsPortrait ? new Vector2(660, 980) : new Vector2(860, 620);
        var dialog = Kit.Dialog(root, Panel, "StoreDim", "StoreBox", size, "StoreTitle", "StoreSubtitle", 30, "Chip store");
        dialog.Box.SetActive(false);
        dialog.Message.Value = "Choose a chip package";
        dialog.Message.Color = Theme.TextMuted;
        var box = dialog.Panel;
        // The 250 taken off the height leaves room for the header and the Close button: 860 x 620
        // gives an 800 x 370 list, starting 124 down and leaving 126 below it.
        var listSize = new Vector2(size.X - 60, size.Y - 250);
        var (_, content) = Kit.ScrollList(box, "StoreItems", ItemParent, listSize, new Vector2(0, -124), Kit.Top);
        // With the pivot on the top edge, the -124 offset places the list's top rather than its
        // middle, whatever its height.
        content.Parent!.Rect.Pivot = new Vector2(0.5f, 1);

        // The template hangs under the box, not under the scrolled content, so it is not itself a
        // row of the list.
        var row = Kit.Row(box, Template, 76).Node;
        row.SetActive(false);
        var coin = Kit.Block(row, "ItemCoin", new Vector2(48, 48), new Vector2(18, 0), Theme.Gold, 24, new Vector2(0, 0.5f));
        // The left-edge pivot makes 18 the coin's left side, so it spans 18 to 66 and clears the
        // texts starting at 84.
        coin.Node.Rect.Pivot = new Vector2(0, 0.5f);
        coin.GradientBottom = Theme.AccentLow;
        var inner = Kit.Block(coin.Node, "ItemCoinInner", new Vector2(30, 30), Vector2.Zero, Theme.AccentLow, 15);
        inner.SetOutline(Theme.Gold.WithAlpha(0.9f), 2);
        var qty = Kit.Label(row, Quantity, "", Theme.HeadingSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(260, 40), new Vector2(84, 10), new Vector2(0, 0.5f));
        Kit.Label(row, "ItemChips", "chips", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(200, 26), new Vector2(84, -20), new Vector2(0, 0.5f));
        var price = Kit.Label(row, Price, "", Theme.HeadingSize, Theme.Text, TextAnchor.MiddleRight, bold: true, wrap: false)
            .At(new Vector2(1, 0.5f), new Vector2(180, 40), new Vector2(-176, 10), new Vector2(1, 0.5f));
        Kit.Label(row, Currency, "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleRight, wrap: false)
            .At(new Vector2(1, 0.5f), new Vector2(180, 26), new Vector2(-176, -20), new Vector2(1, 0.5f));
        var buy = Kit.Button(row, Buy, "Buy", new Vector2(140, 52), new Vector2(-16, 0), ButtonStyle.Accent, anchor: new Vector2(1, 0.5f), fontSize: Theme.ButtonSize);
        // Pivoted on its right edge, the button covers 16 to 156 from the row's right, leaving 20
        // before the price, which ends at 176.
        buy.Node.Rect.Pivot = new Vector2(1, 0.5f);
        var item = row.AddComponent<CommonInAppItemScript>();
        item.itemQtyTxt = qty;
        item.itemPriceTxt = price;
        item.buyBtn = buy;

        var loader = Kit.Spinner(box, Loader, 72, new Vector2(0, -20));
        loader.SetActive(false);
        var message = Kit.Label(box, Message, "", Theme.BodySize, Theme.TextMuted).At(Kit.Center, new Vector2(listSize.X - 40, 90), new Vector2(0, -20));
        message.Node.SetActive(false);
        Kit.Button(box, Close, "Close", new Vector2(200, 52), new Vector2(0, 30), ButtonStyle.Secondary, () => dialog.Box.SetActive(false), Kit.Bottom, fontSize: Theme.ButtonSize).ClosesOnBack();

        var confirm = Kit.Dialog(dialog.Box, Confirm, "TestStoreDim", "TestStoreCard", new Vector2(600, 330), "TestStoreTitle", ConfirmMessage, 120, "Test store");
        confirm.Box.SetActive(false);
        // The asker sits on the store's outer node, not on the confirmation it controls, so hiding
        // the confirmation does not deactivate it. It must exist before the two buttons below,
        // which bind to its methods.
        var asker = dialog.Box.AddComponent<TestStoreConfirmation>();
        asker.dialog = confirm.Box;
        asker.message = confirm.Message;
        Kit.Button(confirm.Panel, ConfirmBuy, "Buy", new Vector2(200, 52), new Vector2(-115, 30), ButtonStyle.Primary, asker.Confirm, Kit.Bottom, fontSize: Theme.ButtonSize);
        Kit.Button(confirm.Panel, ConfirmCancel, "Cancel", new Vector2(200, 52), new Vector2(115, 30), ButtonStyle.Secondary, asker.Cancel, Kit.Bottom, fontSize: Theme.ButtonSize).ClosesOnBack();

        var store = dialog.Box.AddComponent<CommonIAP>();
        store.rowTemplate = row;
        store.itemParent = content;
        store.loader = loader;
        store.messageText = message;
        dialog.Box.AddComponent<IAPManager>();
        return store;
    }
}
