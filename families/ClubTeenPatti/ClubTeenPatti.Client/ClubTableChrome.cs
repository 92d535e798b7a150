using System.Numerics;
using Client.Services.Tables;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// The club table's chrome round the felt: the menu (switch table, table information, exit behind a
/// confirmation and the money guard), the sound button, the table-money and forced-logout popups, the
/// chat popup with its log, and the dealer figure with its shop.
/// </summary>
public static partial class ClubTableChrome
{
    public const string Menu = "ClubMenu", MenuPanel = "ClubMenuPanel", MenuSwitch = "ClubMenuSwitch", MenuInfo = "ClubMenuInfo", MenuExit = "ClubMenuExit", MenuClose = "ClubMenuClose", MenuSettings = "ClubMenuSettings", MenuStore = "ClubMenuStore", MenuRate = "ClubMenuRate", MenuAbout = "ClubMenuAbout",
        ExitConfirm = "ClubExitConfirm", ExitYes = "ClubExitYes", ExitNo = "ClubExitNo", TableMoney = "ClubTableMoney", TableMoneyOk = "ClubTableMoneyOk",
        SoundOn = "ClubSoundOn", SoundOff = "ClubSoundOff", ForcedLogout = "ClubForcedLogout", ForcedLogoutOk = "ClubForcedLogoutOk",
        ChatButton = "ClubChatButton", ChatPanel = "ClubChatPanel", ChatInput = "ClubChatInput", ChatCount = "ClubChatCount", ChatSend = "ClubChatSend",
        ChatPhrase = "ClubChatPhrase", ChatLog = "ClubChatLog", ChatRows = "ClubChatRows", ChatClose = "ClubChatClose", ChatMine = "ClubChatMine",
        ChatTheirs = "ClubChatTheirs", Dealer = "ClubDealer", DealerName = "ClubDealerName", ShopButton = "ClubDealerShopButton", Shop = "ClubDealerShop",
        ShopRow = "ClubDealerRow", ShopBuy = "ClubDealerBuy", ShopPrice = "ClubDealerPrice", ShopClose = "ClubDealerShopClose", InfoBlinds = "ClubInfoBlinds";

    /// <summary>The fixed phrases of the chat popup.</summary>
    public static readonly string[] Phrases = ["Good luck!", "Nice hand!", "Hurry up please", "Well played"];

    /// <summary>
    /// The portrait each of the table's dealers wears, in the shop's order (the house dealer wears the
    /// tables' free dealer's picture).
    /// </summary>
    public static readonly int[] DealerPictures = [2, 3, 4, 5, 6, 7, 1];

    public static void Build(Node root, GamePlay_club view, Teen_Patti_club controller)
    {
        BuildMenu(root, view);
        BuildPopups(root, view);
        BuildChat(root, view, controller);
        BuildQuickChat(root, controller);
        BuildDealer(root);
        view.setSoundButton();
        // The back key closes the panel shown last (the menu, the chat, the shop, the popups).
        if (!Client.UI.BackKey.BackButtonHandler.AnyHandlerShown) root.AddComponent<Client.UI.BackKey.BackButtonHandler>();
    }

    private static Node Dialog(Node root, string name, string title, string message, Vector2 size, float? messageHeight = null)
    {
        var canvas = Kit.Canvas(name + "Canvas", 45);
        canvas.SetParent(root);
        var d = Kit.Dialog(canvas, name, name + "Dim", name + "Panel", size, name + "Title", name + "Text", messageHeight ?? Math.Max(40, size.Y - 190), title);
        d.Message.Value = message;
        d.Box.SetActive(false);
        return d.Box;
    }

    private static Node PanelOf(Node box) => box.GetChild(1);

    private static void BuildMenu(Node root, GamePlay_club view)
    {
        var menuButton = Kit.Button(root, Menu, "Menu", new Vector2(110, 44), new Vector2(182, -16), ButtonStyle.Secondary, view.MenuScreenPopUp, anchor: new Vector2(0, 1));
        menuButton.Node.Rect.Pivot = new Vector2(0, 1);
        var menu = Kit.Panel(root, MenuPanel, new Vector2(240, 456), new Vector2(182, -68), new Vector2(0, 1)).Node;
        menu.Rect.Pivot = new Vector2(0, 1);
        menu.SetActive(false);
        view.menuScreen = view.MenuPopUp = menu;
        var screen = menu.AddComponent<MenuScreen_club>();
        void Hide() => menu.SetActive(false);
        var panels = ClubTablePanels.Build(root, view);
        float y = -34;
        Button Item(string name, string caption, ButtonStyle style, Action click)
        {
            var b = Kit.Button(menu, name, caption, new Vector2(200, 44), new Vector2(0, y), style, click, Kit.Top);
            y -= 52;
            return b;
        }
        // Each panel opener shows its panel, then lets the view pop it in.
        Action Opens(Node box, Action popIn) => () =>
        {
            Hide();
            box.SetActive(true);
            popIn();
        };
        screen.SwitchTableButton = Item(MenuSwitch, "Switch table", ButtonStyle.Secondary, () => { Hide(); view.SwitchTablebuttonClick(); });
        Item(MenuInfo, "Table info", ButtonStyle.Secondary, Opens(view.TableInfo_Handler!, view.TableInfoButtonClick));
        Item(MenuSettings, "Settings", ButtonStyle.Secondary, Opens(panels.Settings, view.settingButtonClick));
        Item(MenuStore, "Chip store", ButtonStyle.Secondary, Opens(panels.Store, view.StoreButtonClick));
        Item(MenuRate, "Rate us", ButtonStyle.Secondary, Opens(panels.Rate, view.RateMeButtonClick));
        Item(MenuAbout, "About", ButtonStyle.Secondary, Opens(panels.About, view.AboutButtonClick));
        Item(MenuExit, "Exit to lobby", ButtonStyle.Danger, screen.OnClickExitToLoby);
        Kit.Button(menu, MenuClose, "Close", new Vector2(200, 40), new Vector2(0, y - 2), ButtonStyle.Secondary, Hide, Kit.Top, fontSize: 18).ClosesOnBack();

        var layer = Kit.Canvas(ExitConfirm + "Canvas", 45);
        layer.SetParent(root);
        var confirm = Kit.LeaveDialog(layer, ExitConfirm, GamePlay_club.LeaveTitle, GamePlay_club.LeaveText, ExitYes, "Leave", () =>
        {
            screen.OnClickNoForConfirmation();
            Hide();
            view.OnExitToLobbyClick();
        }, ExitNo, "Stay", screen.OnClickNoForConfirmation);
        screen.ConfirmationPopUp = confirm.Node;

        var on = Kit.Button(root, SoundOn, "Sound on", new Vector2(130, 44), new Vector2(304, -16), ButtonStyle.Secondary, view.OnSoundButtonClick, anchor: new Vector2(0, 1), fontSize: 18);
        var off = Kit.Button(root, SoundOff, "Sound off", new Vector2(130, 44), new Vector2(304, -16), ButtonStyle.Secondary, view.OnSoundButtonClick, anchor: new Vector2(0, 1), fontSize: 18);
        on.Node.Rect.Pivot = off.Node.Rect.Pivot = new Vector2(0, 1);
        view.onButtton = on.Node;
        view.offButtton = off.Node;
    }

    private static void BuildPopups(Node root, GamePlay_club view)
    {
        var money = Dialog(root, TableMoney, "Your chips are in this hand", "Pack or wait for the hand to end before you leave the table.", new Vector2(560, 300));
        Kit.Button(PanelOf(money), TableMoneyOk, "OK", new Vector2(180, 56), new Vector2(0, 32), ButtonStyle.Primary, () => money.SetActive(false), Kit.Bottom).ClosesOnBack();
        view.tableMoneyPopUp = money;
        var forced = Dialog(root, ForcedLogout, "Signed out", "An administrator has closed your seat at this table.", new Vector2(560, 300));
        Kit.Button(PanelOf(forced), ForcedLogoutOk, "OK", new Vector2(180, 56), new Vector2(0, 32), ButtonStyle.Primary, view.OnClickOkOFForceFullyLogOut, Kit.Bottom).ClosesOnBack();
        view.ForceFully_LogOut_PopUp = forced;

        // The table information box grows a row for the blinds and is filled through its own component.
        var info = view.TableInfo_Handler!;
        info.Rect.SizeDelta = new Vector2(info.Rect.SizeDelta.X, 122);
        Kit.Label(info, InfoBlinds + "Label", "Max blinds", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).At(new Vector2(0, 1), new Vector2(130, 26), new Vector2(16, -89));
        var blinds = Kit.Label(info, InfoBlinds, "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleRight, bold: true, wrap: false).At(new Vector2(1, 1), new Vector2(100, 26), new Vector2(-16, -89));
        var box = info.AddComponent<TableInfo_club>();
        box.MaxBlind_Value_Text = blinds;
        box.MaxChaal_Value_Text = view.tableInfoChaal;
        box.BootAmount_Value_Text = view.BootAmount;
        box.MaxPot_Value_Text = view.tableInfoPot;
        view.tableInfo = info;
    }

    private static void BuildChat(Node root, GamePlay_club view, Teen_Patti_club controller)
    {
        var canvas = Kit.Canvas(ChatPanel + "Canvas", 40);
        canvas.SetParent(root);
        var panel = Kit.Panel(canvas, ChatPanel, new Vector2(480, 520), new Vector2(16, 80), new Vector2(0, 0)).Node;
        panel.Rect.Pivot = new Vector2(0, 0);
        panel.SetActive(false);
        view.ChatPopUp = panel;
        var open = Kit.Button(root, ChatButton, "Chat", new Vector2(110, 44), new Vector2(16, 16), ButtonStyle.Secondary, () =>
        {
            panel.SetActive(true);
            view.ChatButtonClick();
        }, anchor: new Vector2(0, 0));
        open.Node.Rect.Pivot = new Vector2(0, 0);
        open.Interactable = false;
        controller.chatButton = open;
        Kit.Label(panel, ChatPanel + "Title", "Table chat", Theme.TitleSize, Theme.Gold, bold: true).Band(14, 40);
        var (_, rows) = Kit.ScrollList(panel, ChatLog, ChatRows, new Vector2(440, 250), new Vector2(0, -64), Kit.Top);
        controller.chatPredefinedParent = rows;
        controller.chatPredefinedPrefab = Row(rows, ChatMine, Theme.Gold);
        controller.chatPredefinedPrefab1 = Row(rows, ChatTheirs, Theme.Text);

        var send = panel.AddComponent<SendMsg_club>();
        send.panel = panel;
        send.Predifinemsg_text = Phrases;
        for (int k = 0; k < Phrases.Length; k++)
        {
            int id = k;
            Kit.Button(panel, ChatPhrase + k, Phrases[k], new Vector2(210, 36), new Vector2(-110 + 220 * (k % 2), -340 - 44 * (k / 2)), ButtonStyle.Secondary,
                () => send.OnSlecetPreDefineMsgs(id), Kit.Top, fontSize: 16);
        }
        var input = Kit.Input(panel, ChatInput, "Say something…", new Vector2(300, 44), new Vector2(-70, 30), Kit.Bottom, characterLimit: Teen_Patti_club.ChatLimit);
        input.OnValueChanged.AddListener(_ => send.MsgCount());
        send.SenderPlayerMsgInputField = input;
        send.msgCount = Kit.Label(panel, ChatCount, "0/" + Teen_Patti_club.ChatLimit, Theme.TinySize, Theme.TextMuted, wrap: false).At(Kit.Bottom, new Vector2(60, 20), new Vector2(-70, 70));
        Kit.Button(panel, ChatSend, "Send", new Vector2(110, 44), new Vector2(150, 30), ButtonStyle.Primary, send.OnClickSendPlayerMsg, Kit.Bottom);
        Kit.Button(panel, ChatClose, "✕", new Vector2(40, 40), new Vector2(-12, -12), ButtonStyle.Secondary, () => panel.SetActive(false), new Vector2(1, 1)).ClosesOnBack();
    }

    /// <summary>A log row template: the sender and the time on one line, the message wrapping under it.</summary>
    private static Node Row(Node rows, string name, Color nameColor)
    {
        var row = Kit.Box(rows, name, new Vector2(420, 54), Vector2.Zero);
        var c = row.AddComponent<PreDefinedChat_club>();
        // A long sender's name (the club takes up to 30 letters) shrinks to its box, short of the time.
        c.playerNameText = Kit.Label(row, name + "Name", "", Theme.SmallSize, nameColor, TextAnchor.MiddleLeft, bold: true, wrap: false).At(new Vector2(0, 1), new Vector2(300, 22), new Vector2(8, 0))
            .ShrinkToFit(Theme.TinySize);
        c.time = Kit.Label(row, name + "Time", "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleRight, wrap: false).At(new Vector2(1, 1), new Vector2(80, 22), new Vector2(-8, 0));
        c.playerMessageText = Kit.Label(row, name + "Message", "", Theme.SmallSize, Theme.Text, TextAnchor.UpperLeft).At(new Vector2(0, 1), new Vector2(404, 30), new Vector2(8, -22));
        row.SetActive(false);
        return row;
    }

    private static void BuildDealer(Node root)
    {
        // The dealer stands at the head of the table, between the top seat and the one on its right, above the latter's cards.
        var host = Kit.Box(root, Dealer + "Box", new Vector2(120, 84), new Vector2(155, -10), Kit.Top);
        host.Rect.Pivot = new Vector2(0.5f, 1);
        host.SetActive(false);
        var shop = host.AddComponent<DealerPurchase_club>();
        shop.dealerImages = DealerPersonas.PortraitsOf(DealerPictures);
        shop.dealerImage = Portrait(host, Dealer, 54, new Vector2(0, 13), shop.dealerImages.FirstOrDefault());
        shop.dealerImageName = Kit.Label(host, DealerName, DealerPurchase_club.DealerCaption(shop.dealerName[0]), Theme.TinySize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(120, 20), new Vector2(0, -29));

        var box = Dialog(root, Shop, "Dealer shop", "Choose the dealer for this table.", new Vector2(640, 520), 40);
        var panel = PanelOf(box);
        shop.dealerPanel = box;
        var list = Kit.Box(panel, Shop + "Rows", new Vector2(600, 320), new Vector2(0, -120), Kit.Top);
        list.Rect.Pivot = new Vector2(0.5f, 1);
        shop.dealerContainor_ = list;
        for (int k = 0; k < shop.dealerName.Length; k++)
        {
            var at = new Vector2(-150 + 300 * (k % 2), -20 - 44 * (k / 2));
            var row = Kit.Box(list, ShopRow + k, new Vector2(290, 40), at, Kit.Top);
            var item = row.AddComponent<DealerItemList_club>();
            item.dealerName = shop.dealerName[k];
            Portrait(row, ShopRow + k + "Face", 34, new Vector2(-125, 0), k < shop.dealerImages.Length ? shop.dealerImages[k] : null);
            Kit.Label(row, ShopRow + k + "Name", DealerPurchase_club.DealerCaption(item.dealerName), Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, wrap: false).At(Kit.Center, new Vector2(110, 30), new Vector2(-45, 0)).ShrinkToFit(13);
            item.dealerAmountText = Kit.Label(row, ShopPrice + k, "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleRight, bold: true, wrap: false).At(Kit.Center, new Vector2(60, 30), new Vector2(45, 0));
            item.dealerPurchaseButton = Kit.Button(row, ShopBuy + k, "Buy", new Vector2(60, 32), new Vector2(112, 0), ButtonStyle.Accent, item.PurchaseDealer, fontSize: 16);
        }
        Kit.Button(panel, ShopClose, "Close", new Vector2(180, 56), new Vector2(0, 32), ButtonStyle.Secondary, () => box.SetActive(false), Kit.Bottom).ClosesOnBack();
        var open = Kit.Button(root, ShopButton, "Dealers", new Vector2(110, 44), new Vector2(140, 16), ButtonStyle.Secondary, () =>
        {
            box.SetActive(true);
            shop.DealerAmountRequest();
            PopInPanel(panel);
        }, anchor: new Vector2(0, 0));
        open.Node.Rect.Pivot = new Vector2(0, 0);
        host.SetActive(true);
    }

    private static Image Portrait(Node parent, string name, float size, Vector2 at, Sprite? picture)
    {
        var image = Kit.Block(parent, name, new Vector2(size, size), at, Color.White);
        image.Sprite = picture;
        image.PreserveAspect = true;
        return image;
    }

    private static void PopInPanel(Node panel) => _ = new Client.UI.Tweens.Interpolate.Scale(panel, Vector3.Zero, Vector3.One, GamePlay_club.PopInSeconds);
}
