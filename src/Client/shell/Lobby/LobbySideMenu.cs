/*
 * Assembles lobby interface pieces in code and hands them to the components that drive them.
 * Build, WalletHeader and NewsStripOf are separate entry points: each creates nodes under the
 * given root, adds a controller component, stores the created nodes and texts in that component's
 * fields and returns it. Build draws on Row, BadgePill and WalletSection for its parts, and on
 * FixedRows for the order of the entries. The class keeps no state between calls, so the returned
 * components hold the references. Texts start empty or at zero, and optional parts start hidden.
 * In Build the holder stays inactive until the menu's fields are filled.
 */
using System.Numerics;
using Client.Services;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Shell.Lobby;

/// <summary>
/// The lobby's side menu, wallet strip and news strip. The menu is a column sliding in from the left
/// over a dim layer that closes it: the greeting with the avatar and referral code, the message and
/// promotion badges, then one list holding the fixed rows (named by their entries), the rows the back
/// office sends and, last, the logout entry. The wallet strip under the header shows the balances, and
/// the news strip above the settings bar scrolls the operator's announcement.
/// </summary>
public static class LobbySideMenu
{
    /// <summary>
    /// Node names handed to the builders below. Rows names the content node the entries go into,
    /// while the scroll list around it has its own name, "SideMenuList".
    /// </summary>
    public const string Column = "SideMenuColumn", Rows = "SideMenuRows", RowTemplate = "SideMenuRowTemplate", Greeting = "SideMenuGreeting";
    public const string Referral = "SideMenuReferral", Avatar = "SideMenuAvatar", MsgBadge = "SideMenuMsgBadge", PromoBadge = "SideMenuPromoBadge";
    /// <summary>
    /// Logout has to equal what Row composes for the logout entry, "Menu_" + "logout". Nothing in
    /// the code ties the two together, so a change to that prefix or entry name must be repeated
    /// here.
    /// </summary>
    public const string MsgCount = "MenuMsgCount", PromoCount = "MenuPromoCount", Logout = "Menu_logout";
    public const string LanguageChooser = "SideMenuLanguagePanel", LanguageList = "SideMenuLanguageList", LanguageEntry = "SideMenuLanguageEntry";
    public const string WalletStrip = "WalletStrip", NewsStrip = "NewsStrip", NewsTemplate = "NewsItem";

    /// <summary>
    /// The caption code of the offers (the campaigns panel): its own, since the back office's
    /// "promotions" page row keeps the code "promotions" and the two rows stand side by side.
    /// </summary>
    public const string OffersCaption = "offers";

    /// <summary>The fixed rows: entry name, caption and glyph.</summary>
    public static readonly (string Entry, string Caption, string Glyph)[] FixedRows =
    [
        ("wallet", "Wallet", "\u20B9"), ("message", "Messages", "M"), ("promotions", "Offers", "\u2605"), ("shop_item", "Chip store", "\u2666"),
        ("game_history", "Game history", "H"), ("referral", "Refer a friend", "\u2665"), ("language", "Language", "A"),
        ("profile", "Profile", "P"), ("password", "Password", "K"),
    ];

    /// <summary>
    /// Builds the whole menu closed and returns its controller. The lobby may be null: the password
    /// row is still made, but is then not handed to a lobby. The language chooser is hung under
    /// root beside the holder, so hiding the menu panel does not hide the chooser.
    /// </summary>
    public static CommonMenuPanel Build(Node root, TestLobby? lobby, bool portrait, string holderName, string panelName)
    {
        var holder = new Node(holderName, root);
        holder.Rect.Stretch();
        // Shown once it is complete, so the menu binds its logout entry when it is first shown.
        holder.SetActive(false);
        var menu = holder.AddComponent<CommonMenuPanel>();
        var panel = Kit.Fill(holder, panelName);
        // The dim is created before the column and so lies beneath it. A press beside the column
        // lands on the dim, whose button calls the menu's own click handler.
        var dim = Kit.Backdrop(panel, "SideMenuDim", Theme.Dim.WithAlpha(0.5f));
        var close = dim.Node.AddComponent<Button>();
        close.TargetGraphic = dim;
        close.OnClick.AddListener(menu.OnMenuBtnClick);

        // The inner widths follow from this one. In portrait 560 gives badge pills of 250, a
        // wallet box of 512 and row cells of 255; in landscape 470 gives 205, 422 and 210.
        float width = portrait ? 560 : 470;
        var column = Kit.Panel(panel, Column, new Vector2(width, 0), Vector2.Zero, new Vector2(0, 0.5f), PanelStyle.Framed, 0).Node;
        // Anchoring to the full height of the left edge makes the zero height in SizeDelta mean
        // "as tall as the panel". With the pivot on the left side, x = 0 puts the column flush
        // with the panel's edge.
        column.Rect.AnchorMin = Vector2.Zero;
        column.Rect.AnchorMax = new Vector2(0, 1);
        column.Rect.Pivot = new Vector2(0, 0.5f);
        column.Rect.SizeDelta = new Vector2(width, 0);
        menu.commonMenuPanelChild = column;
        menu.menuPos_pos = Vector2.Zero;

        // Greeting: avatar, "Hi, name", referral code.
        var ring = Kit.Block(column, "SideMenuAvatarRing", new Vector2(84, 84), new Vector2(24, -24), Theme.Gold, 42, new Vector2(0, 1));
        ring.Node.Rect.Pivot = new Vector2(0, 1);
        var face = Kit.Block(ring.Node, Avatar, new Vector2(76, 76), Vector2.Zero, Theme.Panel, 38);
        face.RaycastTarget = false;
        menu.playerAvatar = face;
        // The text starts at 124, which is 16 past the ring's right edge (24 + 84 = 108). Its
        // width of width - 140 ends it 16 short of the column's right edge.
        menu.playerName = Kit.Label(column, Greeting, "", Theme.HeadingSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 1), new Vector2(width - 140, 38), new Vector2(124, -30), new Vector2(0, 1));
        Kit.Label(column, "SideMenuReferralCaption", "Referral code", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).Captioned("referralcode")
            .At(new Vector2(0, 1), new Vector2(120, 24), new Vector2(124, -70), new Vector2(0, 1));
        menu.myReferralCode = Kit.Label(column, Referral, "", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 1), new Vector2(140, 26), new Vector2(240, -69), new Vector2(0, 1));

        // Badges.
        (menu.msgIcon, menu.msgText) = BadgePill(column, MsgBadge, MsgCount, "Messages", new Vector2(24, -126), width, "message");
        (menu.promoIcon, menu.promoText) = BadgePill(column, PromoBadge, PromoCount, "Offers", new Vector2(24 + (width - 60) / 2 + 12, -126), width, OffersCaption);

        // The wallet section.
        var walletBox = Kit.Panel(column, "SideMenuWallet", new Vector2(width - 48, 76), new Vector2(0, -184), Kit.Top, PanelStyle.Plain, 14).Node;
        // With the pivot at the top, the box reaches from 184 to 260 below the column's top. That
        // leaves 14 under the badge pills, which end at 170, and 12 above the list at 272.
        walletBox.Rect.Pivot = new Vector2(0.5f, 1);
        WalletSection(walletBox, width - 48);
        menu.walletObj = walletBox;

        // The rows.
        float top = 272;
        var (_, rows) = Kit.ScrollList(column, "SideMenuList", Rows, new Vector2(width - 32, 0), new Vector2(0, -top), Kit.Top, 4);
        // The scroll list's outer node is looked up by the name given just above, so the two
        // strings have to stay equal; otherwise the lookup finds nothing and the next line fails.
        var list = column.Find("SideMenuList")!;
        list.Rect.AnchorMin = new Vector2(0, 0);
        list.Rect.AnchorMax = new Vector2(1, 1);
        list.Rect.Pivot = new Vector2(0.5f, 1);
        // The anchors span the column, so these are amounts taken off its size. A column 1000 high
        // gives a list of 712, starting 272 below the top and ending 16 above the bottom.
        list.Rect.SizeDelta = new Vector2(-32, -top - 16);
        list.Rect.AnchoredPosition = new Vector2(0, -top);
        // Two rows side by side, so the fixed and the back-office rows fit the column at once.
        rows.GetComponent<VerticalLayoutGroup>()!.DestroySelf();
        var grid = rows.AddComponent<GridLayoutGroup>();
        grid.Padding = new RectOffset(6, 6, 6, 6);
        // Two cells, the gap and the padding fill the list exactly: in portrait 255 + 6 + 255 + 12
        // = 528, which is 560 - 32. A change to the padding or spacing needs the same change in
        // CellWidth.
        grid.CellSize = new Vector2(CellWidth(width), 46);
        grid.Spacing = new Vector2(6, 6);
        grid.Constraint = GridLayoutGroup.ConstraintMode.FixedColumnCount;
        grid.ConstraintCount = 2;

        var templates = Kit.Box(column, "SideMenuTemplates", Vector2.Zero, Vector2.Zero);
        // The templates are hidden through this inactive parent and are not switched off
        // themselves.
        templates.SetActive(false);
        // The template is marked as not fixed, unlike the rows made below, and its menu field is
        // left unset here.
        var template = Row(templates, RowTemplate, "", "", ButtonStyle.Secondary, false, width);
        menu.commonMenuPanelItem = template.Node;

        foreach (var (entry, caption, glyph) in FixedRows)
        {
            // The entry serves as the band's name and, with "Menu_" in front, as its button's
            // name. Rows are created in array order, which sets their order in the grid.
            var item = Row(rows, entry, caption, glyph, ButtonStyle.Secondary, true, width);
            // A row the back office has a caption for shows it in the chosen language.
            if (item.nameText is { } rowText) Client.Shell.Language.SetMyLanguageFont.Localise(rowText, entry == "promotions" ? OffersCaption : entry);
            item.menu = menu;
            // The lobby and the menu receive the band node here, not the button, which is a child
            // of the band.
            if (entry == "password" && lobby != null) lobby.changePassword = item.Node;
            if (entry == "language") menu.changeLanguageBtn = item.Node;
        }
        // Created after the fixed rows, so it starts as the last child. Code that appends further
        // rows to this parent has to keep it at the end.
        var logout = Row(rows, "logout", "Logout", "\u2660", ButtonStyle.Danger, true, width);
        logout.onItemClickButton = null; // the menu binds the logout itself
        if (logout.nameText is { } logoutText) Client.Shell.Language.SetMyLanguageFont.Localise(logoutText, "logout");
        // This is the band as well; the clickable node is its child "Menu_logout".
        menu.logoutButton = logout.Node;
        menu.commonMenuPanelParent = rows;

        // The language chooser: a title row first (never removed), then one entry per language.
        var chooser = Kit.Dialog(root, LanguageChooser, "SideMenuLanguageDim", "SideMenuLanguageBox", new Vector2(portrait ? 600 : 520, 500),
            "SideMenuLanguageTitle", "SideMenuLanguageMessage", 1, "Language");
        chooser.Title.Captioned("language");
        // The dialog's message line is not used, since the hint row inside the list carries the
        // instruction.
        chooser.Message.Node.SetActive(false);
        var (_, languages) = Kit.ScrollList(chooser.Panel, "SideMenuLanguageScroll", LanguageList, new Vector2(portrait ? 520 : 440, 330), new Vector2(0, 4));
        var first = Kit.Row(languages, "SideMenuLanguageHint", 36).Node;
        Kit.Label(first, "SideMenuLanguageHintText", "Choose the language of the captions", Theme.SmallSize, Theme.TextMuted, wrap: false)
            .Captioned("chooselanguage").Node.Rect.Stretch();
        var entryTemplate = Kit.Row(templates, LanguageEntry, 52).Node;
        var entryButton = entryTemplate.AddComponent<Button>();
        // The row's own background image becomes the button's graphic, so the whole entry responds
        // to a press.
        entryButton.TargetGraphic = entryTemplate.GetComponent<Image>();
        // The filled and the hollow mark share the same position and are both active in the
        // template, so an entry reads correctly only once one of them is hidden.
        Kit.Label(entryTemplate, "Selected", "\u25CF", Theme.HeadingSize, Theme.Gold, wrap: false).At(new Vector2(0, 0.5f), new Vector2(40, 40), new Vector2(12, 0));
        Kit.Label(entryTemplate, "Unselected", "\u25CB", Theme.HeadingSize, Theme.TextFaint, wrap: false).At(new Vector2(0, 0.5f), new Vector2(40, 40), new Vector2(12, 0));
        Kit.Label(entryTemplate, "LanguageName", "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false).At(new Vector2(0, 0.5f), new Vector2(340, 40), new Vector2(64, 0));
        // Closing hides only the chooser's box; the menu behind it keeps its state.
        Kit.Button(chooser.Panel, "SideMenuLanguageClose", "Close", new Vector2(200, 48), new Vector2(0, 34), ButtonStyle.Secondary, () => chooser.Box.SetActive(false), Kit.Bottom, fontSize: Theme.SmallSize).ClosesOnBack();
        chooser.Box.SetActive(false);
        menu.changeLanguageitem = entryTemplate;
        menu.changeLanguageParent = languages;
        // This field and the next one refer to the same node, so hiding either hides the chooser.
        menu.changeLanguagePanel_cmn = chooser.Box;
        menu.changeLanguage = chooser.Box;

        // Only the inner panel is switched off. The holder with the controller becomes active
        // below, so the menu component is live while the menu itself is closed.
        panel.SetActive(false);
        menu.commonMenuPanel = panel;
        holder.SetActive(true);
        return menu;
    }

    /// <summary>The caption code of a wallet cell's caption.</summary>
    private static string WalletCode(string caption) => caption switch
    {
        "Cash" => "cash",
        "Promo" => "promo",
        "In game" => "ingame",
        "Club" => "club",
        "VIP points" => "vippoints",
        _ => "withdrawable",
    };

    /// <summary>
    /// Half of what remains of the column after the list's inset (32), the grid's side padding (6 +
    /// 6) and the gap between the two columns (6). For 560 that is 510 / 2 = 255.
    /// </summary>
    private static float CellWidth(float width) => (width - 32 - 12 - 6) / 2;

    /// <summary>
    /// Returns the counter's disc and its text, which the caller stores in the menu. Two pills
    /// share the column: margins of 24 on both sides and a gap of 12 make up the 60, so in portrait
    /// the first spans 24 to 274 and the second 286 to 536.
    /// </summary>
    private static (Node Icon, Text Count) BadgePill(Node column, string name, string countName, string caption, Vector2 position, float width, string code)
    {
        var pill = Kit.Panel(column, name + "Pill", new Vector2((width - 60) / 2, 44), position, new Vector2(0, 1), PanelStyle.Plain, 22).Node;
        pill.Rect.Pivot = new Vector2(0, 1);
        Kit.Label(pill, name + "Caption", caption, Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, wrap: false).Captioned(code)
            .At(new Vector2(0, 0.5f), new Vector2((width - 60) / 2 - 50, 36), new Vector2(14, 0), new Vector2(0, 0.5f));
        var badge = Kit.Block(pill, name, new Vector2(34, 34), new Vector2(-6, 0), Theme.Danger, 17, new Vector2(1, 0.5f)).Node;
        badge.Rect.Pivot = new Vector2(1, 0.5f);
        var count = Kit.Label(badge, countName, "", Theme.SmallSize, Color.White, bold: true, wrap: false);
        count.Node.Rect.Stretch();
        // Only the counter disc is hidden, so the pill and its caption stay visible when there is
        // nothing to count.
        badge.SetActive(false);
        return (badge, count);
    }

    /// <summary>A menu row: a band with an icon disc (a picture or a glyph) and the caption; the whole band is the button "Menu_" + entry.</summary>
    private static CommonMenuPanel_Item Row(Node parent, string name, string caption, string glyph, ButtonStyle style, bool fixedRow, float width)
    {
        var band = Kit.Row(parent, name, 46).Node;
        // Inside the list the grid applies this same size; the template lies outside the grid and
        // needs it set here.
        band.Rect.SizeDelta = new Vector2(CellWidth(width), 46);
        var item = band.AddComponent<CommonMenuPanel_Item>();
        item.isGameOptions = fixedRow;
        // The button gets no text of its own, because the caption is a separate label placed
        // beside the disc.
        var button = Kit.Button(band, "Menu_" + name, "", new Vector2(0, 0), Vector2.Zero, style, fontSize: Theme.SmallSize);
        button.Node.Rect.Stretch();
        var disc = Kit.Block(button.Node, "RowIconDisc", new Vector2(36, 36), new Vector2(6, 0), Theme.PanelLow, 18, new Vector2(0, 0.5f));
        disc.Node.Rect.Pivot = new Vector2(0, 0.5f);
        // The disc and the icon are left out of hit testing, so a press on them reaches the button
        // underneath.
        disc.RaycastTarget = false;
        item.glyph = Kit.Label(disc.Node, "RowGlyph", glyph, Theme.BodySize, Theme.Gold, bold: true, wrap: false);
        item.glyph.Node.Rect.Stretch();
        // Created after the glyph and therefore drawn over it, but fully transparent at first, so
        // the glyph shows until the icon is given a visible colour.
        var icon = Kit.Block(disc.Node, "RowIcon", new Vector2(32, 32), Vector2.Zero, Color.White.WithAlpha(0), 16);
        icon.RaycastTarget = false;
        item.itemIcon = icon;
        // The caption starts 6 past the disc, which ends at 42, and stops 4 before the cell's
        // edge: in portrait 48 + 203 = 251 of 255.
        item.nameText = Kit.Label(button.Node, "RowCaption", caption, Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(CellWidth(width) - 52, 40), new Vector2(48, 0), new Vector2(0, 0.5f));
        // A long caption ("Account statement", a language's longer word) shrinks to its row instead of running past the menu.
        item.nameText.ShrinkToFit(Theme.TinySize);
        item.onItemClickButton = button;
        return item;
    }

    /// <summary>The menu's wallet: cash, promotional, in-game and withdrawable balances, club and points, or the level button.</summary>
    private static PlayerBalancePanel WalletSection(Node box, float width)
    {
        var wallet = box.AddComponent<PlayerBalancePanel>();
        // Three equal columns after a margin of 12 on each side; in portrait (512 - 24) / 3 is
        // about 162.7.
        float cw = (width - 24) / 3;
        Text Cell(int i, string name, string caption)
        {
            var cell = Kit.Box(box, name + "Cell", new Vector2(cw, 34), new Vector2(12 + (i % 3) * cw, -4 - (i / 3) * 35), new Vector2(0, 1), new Vector2(0, 1));
            Kit.Label(cell, name + "Caption", caption, Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).Captioned(WalletCode(caption)).At(new Vector2(0, 1), new Vector2(cw, 15), Vector2.Zero, new Vector2(0, 1));
            return Kit.Label(cell, name, "0.00", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false).At(new Vector2(0, 0), new Vector2(cw, 20), Vector2.Zero, Vector2.Zero);
        }
        wallet.mainCashBalance_Text = Cell(0, "WalletCash", "Cash");
        wallet.mainPromoBalance_Text = Cell(1, "WalletPromo", "Promo");
        wallet.mainInGameBalance_Text = Cell(2, "WalletInGame", "In game");
        wallet.mainTotalWithDrawl_Text = Cell(3, "WalletWithdrawable", "Withdrawable");
        // The text's parent is its cell, so switching this line off hides the caption together
        // with the amount.
        wallet.inGameLine = wallet.mainInGameBalance_Text.Node.Parent;
        wallet.mainClubStatus_Text = Cell(4, "WalletClub", "Club");
        wallet.clubLine = wallet.mainClubStatus_Text.Node.Parent;
        wallet.mainClubStatus_Text.Color = Theme.Gold;
        wallet.mainVIPPoints_Text = Cell(5, "WalletPoints", "VIP points");
        // Replaces the cell's default "0.00", since points start without decimals.
        wallet.mainVIPPoints_Text.Value = "0";
        // Covers the place of the club and points cells (indexes 4 and 5) on the second line, so
        // it starts hidden to keep it from lying over them.
        var info = Kit.Button(box, "WalletLevelButton", "My level", new Vector2(cw * 2 - 8, 30), new Vector2(12 + cw, -42), ButtonStyle.Accent, anchor: new Vector2(0, 1), fontSize: Theme.TinySize)
            .Captioned("mylevel");
        info.Node.Rect.Pivot = new Vector2(0, 1);
        info.Node.SetActive(false);
        wallet.eyeInfoBtn = info;
        return wallet;
    }

    /// <summary>The wallet strip: promotional, in-game, cash and withdrawable balances, club and points, or the level button.</summary>
    public static PlayerBalancePanel WalletHeader(Node root, bool portrait, float top)
    {
        // The top argument is a positive distance down from the root's upper edge. Anchored to
        // both sides, the strip takes the root's full width, and its width of 0 means no inset.
        var strip = Kit.Panel(root, WalletStrip, new Vector2(0, 38), new Vector2(0, -top), Kit.Top, PanelStyle.Plain, 0).Node;
        strip.Rect.AnchorMin = new Vector2(0, 1);
        strip.Rect.AnchorMax = new Vector2(1, 1);
        strip.Rect.Pivot = new Vector2(0.5f, 1);
        strip.Rect.SizeDelta = new Vector2(0, 38);
        var row = strip.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = portrait ? 10 : 22;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // With control and expansion off, the layout row only positions the cells and leaves them
        // the sizes they were built with.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        var wallet = strip.AddComponent<PlayerBalancePanel>();
        Text Cell(string name, string caption, float w)
        {
            // The position is zero because the layout row places the cell. Caption and value share
            // its width as 48 and 52 percent, about 61 and 67 of 128 in portrait.
            var cell = Kit.Box(strip, name + "Cell", new Vector2(w, 34), Vector2.Zero);
            Kit.Label(cell, name + "Caption", caption, Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).Captioned(WalletCode(caption)).At(new Vector2(0, 0.5f), new Vector2(w * 0.48f, 30), Vector2.Zero, new Vector2(0, 0.5f));
            return Kit.Label(cell, name, "0.00", Theme.SmallSize, Theme.Text, TextAnchor.MiddleRight, bold: true, wrap: false).At(new Vector2(1, 0.5f), new Vector2(w * 0.52f, 30), Vector2.Zero, new Vector2(1, 0.5f));
        }
        // With the level button hidden, the four balances, the club cell and the gaps take 4 * 128
        // + 120 + 4 * 10 = 672 in portrait and 760 + 170 + 88 = 1018 in landscape. A wider cell
        // adds to that four times.
        float w = portrait ? 128 : 190;
        wallet.mainCashBalance_Text = Cell("StripCash", "Cash", w);
        wallet.mainPromoBalance_Text = Cell("StripPromo", "Promo", w);
        wallet.mainInGameBalance_Text = Cell("StripInGame", "In game", w);
        // The shorter portrait caption has no case of its own in WalletCode and falls to its
        // default, so both wordings get the code "withdrawable".
        wallet.mainTotalWithDrawl_Text = Cell("StripWithdrawable", portrait ? "Withdraw" : "Withdrawable", w);
        wallet.inGameLine = wallet.mainInGameBalance_Text.Node.Parent;
        var club = Kit.Box(strip, "StripClubCell", new Vector2(portrait ? 120 : 170, 34), Vector2.Zero);
        // Here one cell holds both the club and the points, so hiding this line removes both. In
        // the menu's wallet clubLine is the club cell alone.
        wallet.clubLine = club;
        wallet.mainClubStatus_Text = Kit.Label(club, "StripClub", "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false).At(new Vector2(0, 0.5f), new Vector2(90, 30), Vector2.Zero, new Vector2(0, 0.5f));
        wallet.mainVIPPoints_Text = Kit.Label(club, "StripPoints", "0", Theme.SmallSize, Theme.Text, TextAnchor.MiddleRight, wrap: false).At(new Vector2(1, 0.5f), new Vector2(70, 30), Vector2.Zero, new Vector2(1, 0.5f));
        var info = Kit.Button(strip, "StripLevelButton", "My level", new Vector2(130, 32), Vector2.Zero, ButtonStyle.Accent, fontSize: Theme.TinySize).Captioned("mylevel");
        // Hidden at first, like the button in the menu's wallet; the controller gets it through
        // eyeInfoBtn.
        info.Node.SetActive(false);
        wallet.eyeInfoBtn = info;
        return wallet;
    }

    /// <summary>The news strip: hidden until the announcement for the lobby arrives.</summary>
    public static ScrollingWeb NewsStripOf(Node root, float bottom)
    {
        var strip = Kit.Panel(root, NewsStrip, new Vector2(0, 34), new Vector2(0, bottom), Kit.Bottom, PanelStyle.Glass, 0).Node;
        // Spans the root's width along its lower edge; the bottom argument lifts the strip above
        // whatever occupies that edge.
        strip.Rect.AnchorMin = Vector2.Zero;
        strip.Rect.AnchorMax = new Vector2(1, 0);
        strip.Rect.Pivot = new Vector2(0.5f, 0);
        strip.Rect.SizeDelta = new Vector2(0, 34);
        // Clips the moving text to the strip, so it does not show outside the strip's bounds.
        strip.AddComponent<RectMask2D>();
        var track = Kit.Fill(strip, "NewsTrack");
        var scroller = track.AddComponent<ScrollingObject>();
        // The pivot is on the left side, so the item's position marks where its text begins,
        // whatever its width.
        var item = Kit.Box(track, NewsTemplate, new Vector2(400, 34), Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(0, 0.5f));
        var text = Kit.Label(item, "NewsText", "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false);
        text.Node.Rect.Stretch();
        item.AddComponent<ScrollingItem>().label = text;
        // Kept as a hidden template, which the scroller gets through scrollingitem.
        item.SetActive(false);
        scroller.scrollingitem = item;
        // The component sits on the root and not on the strip, so switching the strip off below
        // does not switch off the component that refers to it.
        var web = root.AddComponent<ScrollingWeb>();
        web.sceneName = "lobby";
        web.scrollPanel = strip;
        strip.SetActive(false);
        return web;
    }
}
