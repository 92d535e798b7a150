using System.Numerics;
using Client.Games.Rummy.Cards;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Rummy;

/// <summary>
/// Builds a table's controls: the action buttons over the hand, the finish slot, the drop panel and
/// the declare pop-up, the top row, the menu with the settings, and the info bar.
/// </summary>
public static class RummyTableControls
{
    public const string Finish = "RummyFinish", Discard2 = "RummyDiscard2", Group = "RummyGroup", Sort = "RummySort", Drop = "RummyDrop",
        MeldAll = "RummyMeldAll", DeclarePopup = "RummyDeclarePopup", DeclareSlots = "RummyDeclareSlots", DeclareSlot = "RummyDeclare", MeldGroup = "RummyMeldGroup",
        SendCards = "RummySendCards", DropPanel = "RummyDropPanel", DropConfirm = "RummyDropConfirm", DropCancel = "RummyDropCancel",
        AutoDrop = "RummyAutoDrop", Prize = "RummyPrize", TopUp = "RummyTopUp", Menu = "RummyMenu", MenuPanel = "RummyMenuPanel",
        Settings = "RummySettings", SettingsPanel = "RummySettingsPanel", Sound = "RummySound", Vibration = "RummyVibration", Chat = "RummyChatToggle",
        InfoBar = "RummyInfoBar", InfoName = "RummyInfoName";

    public static void Build(Node node, GameTable_New table, bool portrait)
    {
        // Above the hand: the row the card actions stand in.
        float row = portrait ? 452 : 196, side = portrait ? 270 : 560;
        var bottom = Kit.Bottom;

        if (table.discardButtons?.GetComponent<Button>() is { } discard)
        {
            table.discardButton = discard;
            discard.OnClick.AddListener(table.OnDiscardButtonClick);
        }
        // The second discard stands by the open deck it discards to; the finish rides over the selected card with the first.
        var deck = table.tableCardsParent ?? node;
        table.discardButton_2 = Kit.Button(deck, Discard2, "Discard", new Vector2(120, 42), portrait ? new Vector2(40, -150) : new Vector2(175, -62), ButtonStyle.Danger, table.OnDiscardButtonClick);
        // In portrait the lower side seats stand at the row's left end, over the hand's corner: there Sort, DROP
        // and the auto-drop switch stand under the hand instead, beside the own seat; Group and Meld all keep the
        // middle above the hand, and Finish rides over the selected card. In landscape the switch stands beside
        // DROP, on the felt short of the hand: above DROP it lay under the plate of the seat over it.
        const float under = 270;
        var sortAt = portrait ? new Vector2(-285, under) : new Vector2(-side, row);
        var dropAt = portrait ? new Vector2(-155, under) : new Vector2(-side, row + 58);
        var autoDropAt = portrait ? new Vector2(-195, under - 50) : new Vector2(-side + 90, row + 58);
        table.declareButton = Kit.Button(node, Finish, "Finish", new Vector2(130, 46), new Vector2(side, row), ButtonStyle.Accent, table.OnFinishButtonClicked, bottom);
        table.groupButton = Kit.Button(node, Group, "Group", new Vector2(130, 46), new Vector2(0, row), ButtonStyle.Primary, table.OnGroupButtonClick, bottom);
        table.sortButton = Kit.Button(node, Sort, "Sort", new Vector2(110, 46), sortAt, ButtonStyle.Secondary, table.SortCards, bottom);
        table.dropButton = Kit.Button(node, Drop, "DROP", new Vector2(130, 46), dropAt, ButtonStyle.Danger, table.OnDropButtonClicked, bottom);
        table.meldAllButton = Kit.Button(node, MeldAll, "Meld all", new Vector2(120, 40), new Vector2(0, row + 58), ButtonStyle.Secondary, table.OnMeldAllBtnClick, bottom);
        foreach (var b in new[] { table.discardButton_2, table.declareButton, table.groupButton, table.sortButton, table.dropButton, table.meldAllButton }) b.Node.SetActive(false);

        table.autoDropTogg = ToggleKit.CheckBox(node, AutoDrop, "Auto drop", autoDropAt, 120, 30);
        table.autoDropTogg.Node.Rect.AnchorMin = table.autoDropTogg.Node.Rect.AnchorMax = bottom;
        table.autoDropTogg.OnValueChanged.AddListener(_ => table.OnAutoDropValueChance());
        table.autoDropTogg.Node.SetActive(false);

        table.openDeckButton?.OnClick.AddListener(table.OnOpenDeckBtnClick);
        table.closeDeckButton?.OnClick.AddListener(table.OnClosedDeckButtonClick);

        BuildDropPanel(node, table);
        BuildDeclarePopup(node, table, portrait);
        BuildTopRow(node, table, portrait);
        BuildInfoBar(node, table, portrait);
    }

    private static void BuildDropPanel(Node node, GameTable_New table)
    {
        var d = Kit.Dialog(node, DropPanel, DropPanel + "Dim", DropPanel + "Box", new Vector2(440, 240), DropPanel + "Title", DropPanel + "Text", 60, "Drop");
        d.Message.Value = "Are you sure you want to drop this deal?";
        Kit.Button(d.Panel, DropConfirm, "Drop", new Vector2(150, 50), new Vector2(85, 26), ButtonStyle.Danger, table.OnClickDropButton, Kit.Bottom);
        Kit.Button(d.Panel, DropCancel, "Cancel", new Vector2(150, 50), new Vector2(-85, 26), ButtonStyle.Secondary, table.OnDropCancelBtn, Kit.Bottom);
        table.autoDropPanel = d.Box;
        d.Box.SetActive(false);
    }

    /// <summary>The landscape declare area: one slot's width holds four cards one card spacing apart.</summary>
    public static readonly Vector2 SlotArea = new(202, 116);
    public const float SlotGap = 6;
    /// <summary>Four slots of up to four cards hold a hand of 13 in melds.</summary>
    public const int SlotCount = 4;

    private static void BuildDeclarePopup(Node node, GameTable_New table, bool portrait)
    {
        if (portrait)
        {
            // Between the top seat and the decks, clear of the hand: the player still groups the cards while it is up.
            var small = Kit.Panel(node, DeclarePopup, new Vector2(520, 86), new Vector2(0, 318), null, PanelStyle.Framed).Node;
            Kit.Label(small, DeclarePopup + "Title", "Declare your cards", Theme.HeadingSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true)
                .At(new Vector2(0, 1), new Vector2(300, 36), new Vector2(24, -12), new Vector2(0, 1));
            Kit.Label(small, DeclarePopup + "Text", "Arrange the groups, then declare.", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft)
                .At(new Vector2(0, 1), new Vector2(330, 28), new Vector2(24, -50), new Vector2(0, 1));
            Kit.Button(small, SendCards, "Declare", new Vector2(160, 52), new Vector2(-24, 0), ButtonStyle.Accent, table.OnSendCardsBtnClick, new Vector2(1, 0.5f)).Node.Rect.Pivot = new Vector2(1, 0.5f);
            table.declarePopup = small;
            small.SetActive(false);
            return;
        }
        // Over the decks, under the top seat: the slots for the melds, and a meld button under each group of the hand.
        int slots = SlotCount;
        float rowWidth = slots * SlotArea.X + (slots - 1) * SlotGap;
        var box = Kit.Panel(node, DeclarePopup, new Vector2(rowWidth + 24, 210), new Vector2(0, 59), null, PanelStyle.Framed).Node;
        var topLeft = new Vector2(0, 1);
        Kit.Label(box, DeclarePopup + "Title", "Declare your cards", Theme.TitleSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true)
            .At(topLeft, new Vector2(420, 36), new Vector2(18, -10), topLeft);
        Kit.Label(box, DeclarePopup + "Text", "Put your melds in the slots, then declare.", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft)
            .At(topLeft, new Vector2(420, 26), new Vector2(18, -46), topLeft);
        var send = Kit.Button(box, SendCards, "Declare", new Vector2(160, 52), new Vector2(-16, -14), ButtonStyle.Accent, table.OnSendCardsBtnClick, new Vector2(1, 1));
        send.Node.Rect.Pivot = new Vector2(1, 1);
        var row = Kit.Box(box, DeclareSlots, new Vector2(rowWidth, SlotArea.Y), new Vector2(0, -82), new Vector2(0.5f, 1));
        table.declareGroupsParent = row;
        // A slot's own point is where its first card stands; its area reaches over all four places.
        float reach = (GameTable_New.SlotCards - 1) * table.cardsSpacing / 2f;
        for (int k = 0; k < slots; k++)
        {
            float middle = -rowWidth / 2 + SlotArea.X / 2 + k * (SlotArea.X + SlotGap);
            var slot = Kit.Box(row, $"{DeclareSlot} ({k + 1})", Vector2.Zero, new Vector2(middle - reach, 0));
            slot.AddComponent<UIDropZone>();
            var area = Kit.Block(slot, $"{DeclareSlot} ({k + 1}) area", SlotArea, new Vector2(reach, 0), RummyHandScene.SlotColor, 10);
            area.SetOutline(new Color(Theme.Gold.R, Theme.Gold.G, Theme.Gold.B, 0.45f), 2);
            area.RaycastTarget = true;
            Kit.Label(area.Node, $"{DeclareSlot} ({k + 1}) caption", $"Meld {k + 1}", Theme.SmallSize, Theme.TextMuted).Node.Rect.Stretch();
        }
        var groups = table.cardGroupsParent?.Children.ToList() ?? [];
        for (int i = 0; i < groups.Count; i++)
        {
            var meld = Kit.Button(box, $"{MeldGroup} ({i + 1})", "Meld", new Vector2(86, 28), Vector2.Zero, ButtonStyle.Secondary);
            var part = meld.Node.AddComponent<MeldGroupButton>();
            part.groupTransform = groups[i];
            part.AddListener(table.OnMeldGroupBtnClick);
            table.meldGroupButtons.Add(part);
            meld.Node.SetActive(false);
        }
        table.declarePopup = box;
        box.SetActive(false);
    }

    private static void BuildTopRow(Node node, GameTable_New table, bool portrait)
    {
        var top = Kit.Top;
        float y = -(portrait ? 96 : 84);
        var prize = Kit.Button(node, Prize, "Prize", new Vector2(170, 40), new Vector2(portrait ? 250 : 520, y), ButtonStyle.Secondary, null, top);
        // The caption on the left, the amount on the right: side by side, so a prize of several digits stays clear of the word.
        var amount = Kit.Label(prize.Node, Prize + "Amount", "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleRight, bold: true, wrap: false)
            .At(new Vector2(1, 0.5f), new Vector2(92, 30), new Vector2(-10, 0), new Vector2(1, 0.5f));
        amount.BestFit = true;
        amount.MinSize = Theme.TinySize;
        amount.MaxSize = Theme.SmallSize;
        var caption = Kit.Caption(prize);
        caption.Value = "Prize";
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.At(new Vector2(0, 0.5f), new Vector2(60, 30), new Vector2(10, 0), new Vector2(0, 0.5f));
        // The prize of a Pool or Deals table is shown on a button's face, but a tap on it does nothing: its button is
        // off, so it neither lights up under the pointer nor takes the press.
        prize.Enabled = false;
        table.prizeBtn = prize;
        prize.Node.SetActive(false);
        var topUp = Kit.Button(node, TopUp, "Top up", new Vector2(130, 40), new Vector2(portrait ? 250 : 520, y), ButtonStyle.Primary, null, top);
        topUp.Node.SetActive(false);
        table.topupBtn = [topUp];

        table.menuBtn = Kit.Button(node, Menu, "Menu", new Vector2(110, 40), new Vector2(portrait ? -290 : -580, y), ButtonStyle.Secondary, table.OnClickMenuBtn, top);
        var menu = Kit.Panel(node, MenuPanel, new Vector2(200, 130), new Vector2(portrait ? -240 : -530, y - 90), top, PanelStyle.Framed, 14);
        Kit.Button(menu.Node, Settings, "Settings", new Vector2(170, 44), new Vector2(0, 28), ButtonStyle.Secondary, table.OnClickSettingsBtn);
        Kit.Button(menu.Node, MenuPanel + "Close", "Close", new Vector2(170, 44), new Vector2(0, -28), ButtonStyle.Secondary, () => menu.Node.SetActive(false));
        table.menuPanel = menu.Node;
        menu.Node.SetActive(false);

        var settings = Kit.Panel(node, SettingsPanel, new Vector2(280, 240), new Vector2(portrait ? -200 : -490, y - 145), top, PanelStyle.Framed, 14);
        Kit.Label(settings.Node, SettingsPanel + "Title", "Settings", Theme.BodySize, Theme.Gold, bold: true).Band(10, 30);
        table.soundbtn = Kit.Button(settings.Node, Sound, "Sound: on", new Vector2(220, 40), new Vector2(0, 40), ButtonStyle.Secondary, table.OnClickSounBtn);
        table.vibrationToggle = ToggleKit.CheckBox(settings.Node, Vibration, "Vibration", new Vector2(-80, -8), 140, 30);
        table.vibrationToggle.IsOn = true;
        table.vibrationToggle.OnValueChanged.AddListener(_ => table.OnValueChangeVibration());
        table.chat_toggle = ToggleKit.CheckBox(settings.Node, Chat, "Chat", new Vector2(-80, -50), 140, 30);
        table.chat_toggle.IsOn = GameTable_New.ChatOn;
        table.chat_toggle.OnValueChanged.AddListener(_ => table.OnChatOnOff());
        Kit.Button(settings.Node, SettingsPanel + "Close", "Close", new Vector2(120, 36), new Vector2(0, 14), ButtonStyle.Secondary, () => settings.Node.SetActive(false), Kit.Bottom);
        table.settingsPanel = settings.Node;
        settings.Node.SetActive(false);
    }

    private static void BuildInfoBar(Node node, GameTable_New table, bool portrait)
    {
        // Beside the menu, clear of the top seat. The four fields lie side by side within the bar, a step
        // smaller than the table's other words so that a Pool table's name with its round, its number, prize and fee fit.
        var bar = Kit.Panel(node, InfoBar, new Vector2(400, 36), portrait ? new Vector2(-25, -96) : new Vector2(-320, -84), Kit.Top, PanelStyle.Glass, 18);
        bar.RaycastTarget = false;
        var info = bar.Node.AddComponent<GameTableInfoBar_New>();
        var left = new Vector2(0, 0.5f);
        var right = new Vector2(1, 0.5f);
        var refs = new Dictionary<string, object>
        {
            ["tableObject"] = table,
            ["gameName"] = Kit.Label(bar.Node, InfoName, "", Theme.TinySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true).At(left, new Vector2(170, 30), new Vector2(12, 0), left),
            ["tableId"] = Kit.Label(bar.Node, InfoBar + "Table", "", Theme.TinySize, Theme.Text).At(left, new Vector2(88, 30), new Vector2(184, 0), left),
            ["gameValue"] = Kit.Label(bar.Node, InfoBar + "Value", "", Theme.TinySize, Theme.Text, TextAnchor.MiddleRight).At(right, new Vector2(56, 30), new Vector2(-12, 0), right),
            ["winAmt"] = Kit.Label(bar.Node, InfoBar + "Win", "", Theme.TinySize, Theme.Gold, TextAnchor.MiddleRight).At(right, new Vector2(56, 30), new Vector2(-70, 0), right),
        };
        info.AssignReferences(refs);
    }
}
