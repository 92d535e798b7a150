/*
 * Builds the lobby's account windows in code and wires them to the components that run them. Each
 * builder opens a Window, adds the component to its Box, fills the component's public fields with
 * the controls it creates, and stores the box in the shared MenuSetting, through which menu
 * entries and the footer reach it. BuildProfile also builds the statistics and password windows.
 * BuildHistory has to run before BuildCashierScreens, because the cashier forms copy the history
 * node while they are being built.
 */
using System.Numerics;
using Client.Games.Poker.Lobby.Cashier;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Poker.Lobby;

/// <summary>The frame's account pieces: the profile panel, the statistics, the account history and the cashier's screens.</summary>
public static partial class PokerLobbyFrame
{
    /// <summary>
    /// Names given to the windows when they are built. GetChips here is such a name, while
    /// account.GetChips is the node that gets switched on.
    /// </summary>
    public const string DepositPanel = "DepositPanel", CashOutPanel = "CashOutPanel", CalculatorPanel = "WithdrawCalculatorPanel", GetChips = "GetChipsPanel";

    /// <summary>The menu's entries of these pieces: the edit-profile scene, and the cashier's screens under "My poker".</summary>
    private static void AccountMenuItems(MenuController menus, MenuSetting account, Action<Node, string, string, Action> item)
    {
        item(menus.MyAccount!, "MenuEditProfile", "Edit profile", menus.OnClickMyProfile);
        // The node is looked up at the click, not when the entry is made, so the menu may be built
        // before the cashier's screens; until they exist the click does nothing.
        item(menus.MyPokerPars!, "MenuGetChips", "Get chips", () => account.GetChips?.SetActive(true));
        item(menus.MyPokerPars!, "MenuDeposit", "Deposit", menus.OnClickDeposit);
        item(menus.MyPokerPars!, "MenuCashOut", "Cash out", menus.OnClickWithdrawal);
        item(menus.MyPokerPars!, "MenuWithdrawCalculator", "Withdrawal calculator", () => account.Calculator?.SetActive(true));
    }

    /// <summary>
    /// Lays out the profile window as a grid of captioned fields and hands each one to MyProfile,
    /// which fills them from the server's reply and reads them again on save. A field left
    /// unassigned is skipped on filling and saved as empty text.
    /// </summary>
    private static void BuildProfile(Node parent, LandingScreenScript lobby, FooterController footer, MenuSetting account)
    {
        var p = Window(parent, ProfilePanel, "Profile", new Vector2(780, 580));
        // The footer and the menu get the same node, so both switch the same profile panel.
        footer.MyProfile = account.Update_Profile = Box(p);
        var profile = Box(p).AddComponent<MyProfile>();
        var size = new Vector2(236, 40);
        // Turns a grid cell into a position: columns are 250 apart with column 1 in the middle,
        // and rows go down by 66 from -100. Row 2, column 0 gives (-250, -232).
        Vector2 At(int row, int column) => new((column - 1) * 250, -100 - row * 66);
        // Makes one field with its caption 22 above it. The caption text also goes to the input
        // itself, and each field made here takes at most 60 characters.
        InputField In(string name, string caption, int row, int column, bool readOnly = false)
        {
            Kit.Label(p, name + "Caption", caption, Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(Kit.Top, new Vector2(size.X, 18), At(row, column) + new Vector2(0, 22));
            var f = Kit.Input(p, name, caption, size, At(row, column), Kit.Top, characterLimit: 60);
            f.ReadOnly = readOnly;
            return f;
        }
        profile.FirstName = In("ProfileFirstName", "First name", 0, 0);
        profile.LastName = In("ProfileLastName", "Last name", 0, 1);
        // Read-only for the player, as is the player id below; MyProfile.AssignProfile still
        // writes both from the server's reply.
        profile.UserName = In("ProfileUserName", "User name", 0, 2, readOnly: true);
        profile.Email_ID = In("ProfileEmail", "E-mail", 1, 0);
        profile.Mobile = In("ProfileMobile", "Mobile number", 1, 1);
        // The field itself would take 60 characters; this listener holds it to 10. It writes the
        // shortened text back without notifying, so it doesn't set itself off again.
        profile.Mobile.OnValueChanged.AddListener(profile.CheckMobileNumberLength);
        profile.Pan_Input = In("ProfilePan", "PAN", 1, 2);
        profile.Address_Input = In("ProfileAddress", "Address", 2, 0);
        profile.City_Input = In("ProfileCity", "City", 2, 1);
        profile.State_Input = In("ProfileState", "State", 2, 2);
        profile.PinCode_Input = In("ProfilePinCode", "Pin code", 3, 0);
        // The country sent on save is the text of this field. The Nationality list below is a
        // separate control, filled from the back office's reply.
        profile.country_Id = In("ProfileCountry", "Country", 3, 1);
        profile.UserID_Input = In("ProfileUserId", "Player id", 3, 2, readOnly: true);
        Kit.Label(p, "ProfileNationalityCaption", "Nationality", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(Kit.Top, new Vector2(size.X, 18), At(4, 0) + new Vector2(0, 22));
        profile.Nationality = Kit.DropDown(p, "ProfileNationality", size, At(4, 0), Kit.Top);
        Kit.Button(p, "ProfileSave", "Save", size, At(4, 2), ButtonStyle.Accent, profile.OnClickSaveButton, anchor: Kit.Top);
        profile.CurrentProfilePic = Kit.Block(p, "ProfileCurrentPicture", new Vector2(48, 48), At(4, 1), Theme.Secondary, 24, Kit.Top);
        Kit.Label(p, "ProfileAvatarsCaption", "Choose your avatar", Theme.SmallSize, Theme.TextMuted).At(Kit.Top, new Vector2(400, 26), new Vector2(0, -420));
        for (int i = 0; i < LobbyAvatars.Count; i++)
        {
            // Avatar names count from 1 while the array counts from 0: the picture at index 0 is
            // called "1", and SelectProfilePic takes 1 off again. The variable belongs to a single
            // pass of the loop, so each click handler keeps its own name.
            string name = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Five pictures to a row, centred on the third: index 7 falls in column 2 of the
            // second row, at (0, -512).
            var pic = Kit.Block(p, "ProfileAvatar" + name, new Vector2(50, 50), new Vector2((i % 5 - 2) * 66, -454 - i / 5 * 58), Color.White, 25, Kit.Top);
            pic.Sprite = LobbyAvatars.All[i];
            pic.RaycastTarget = true;
            // A click saves at once: SelectProfilePic shows the picture and sends the new avatar
            // without waiting for the Save button.
            pic.Node.AddComponent<Button>().OnClick.AddListener(() => profile.SelectProfilePic(name));
        }
        profile.Loader = Kit.Spinner(p, "ProfileLoader", 40, new Vector2(330, -40), Kit.Top);
        // Hidden to begin with; MyProfile shows it when the panel is enabled and hides it when the
        // country reply arrives.
        profile.Loader.SetActive(false);

        BuildStatistics(parent, footer, account);
        var password = Window(parent, PasswordPanel, "Change password", Account.tavrel.ChangePasswordPanels.Size);
        account.ChangePasswordPopUp = Box(password);
        Account.tavrel.ChangePasswordPanels.FillStay(password);
        // Unlike the window above, this one is not stored in account here; it is known only by its
        // window name.
        Account.tavrel.ChangePasswordPanels.FillLogout(Window(parent, PasswordLogoutPanel, "New password, log out", Account.tavrel.ChangePasswordPanels.Size));
    }

    private static void BuildStatistics(Node parent, FooterController footer, MenuSetting account)
    {
        var p = Window(parent, GameInfoPanel, "Statistics", new Vector2(640, 520));
        // One node for the footer and the menu, as with the profile.
        footer.GameInfo = account.GameInfo = Box(p);
        var stats = Box(p).AddComponent<tavrel.GameInfo>();
        // Counts the values placed so far. Value reads and raises it, so the order of the calls
        // below decides where each figure stands.
        int row = 0;
        // Places a caption and its blank value label, filling two columns from left to right and
        // then downwards. "Play chips" is the seventh call, so row is 6: left column, x -150, y
        // -90 - 3 * 36 = -198. The caption goes 55 to the left of x and the value 80 to the right.
        Text Value(string name, string caption)
        {
            float x = row % 2 == 0 ? -150 : 150, y = -90 - row / 2 * 36;
            row++;
            Kit.Label(p, name + "Caption", caption, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).At(Kit.Top, new Vector2(150, 30), new Vector2(x - 55, y));
            return Kit.Label(p, name, "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleRight, bold: true).At(Kit.Top, new Vector2(120, 30), new Vector2(x + 80, y));
        }
        stats.Hands_played = Value("StatsHandsPlayed", "Hands played");
        stats.Hands_Won = Value("StatsHandsWon", "Hands won");
        stats.BiggestPotWon = Value("StatsBiggestPot", "Biggest pot won");
        stats.BiggestWon = Value("StatsBiggestWin", "Biggest win");
        stats.Sit_N_Go_Won = Value("StatsSitGo", "Sit & Go won");
        stats.Multiple_Won = Value("StatsMulti", "Multi-table won");
        stats.Chips = Value("StatsChips", "Play chips");
        stats.Real_Money = Value("StatsRealMoney", "Real money");
        stats.Location = Value("StatsCountry", "Country");
        // What CloseCard gets is the node of this caption, not a card; the row of cards itself
        // goes to OpenCard.
        stats.CloseCard = Kit.Label(p, "StatsBestHandCaption", "Best winning hand", Theme.SmallSize, Theme.TextMuted).At(Kit.Top, new Vector2(300, 28), new Vector2(0, -296)).Node;
        // The row starts as five "back" cards. The component receives the row as a whole and its
        // cards separately.
        var (hand, cards) = TableKit.CardRow(p, "StatsBestHand", ["back", "back", "back", "back", "back"], new Vector2(0, -130), new Vector2(64, 90));
        stats.OpenCard = hand;
        stats.Cards = cards;
        stats.Loder = Kit.Spinner(p, "StatsLoader", 48, new Vector2(0, -20));
        stats.Loder.SetActive(false);
    }

    private static void BuildHistory(Node parent, MenuSetting account)
    {
        var p = Window(parent, HistoryPanel, "Account history", new Vector2(760, 540));
        account.AccountHistory = Box(p);
        var history = Box(p).AddComponent<TransactionHandler>();
        history.DaysorMonth = ["15 Days", "3 Months"];
        history.DaysDropdown_ = Kit.DropDown(p, "HistoryPeriod", new Vector2(220, 40), new Vector2(-100, -80), Kit.Top);
        history.DaysDropdown_.OnValueChanged.AddListener(history.OnValue);
        // The landing screen is looked up at the click, so it need not exist while this window is
        // built; without one the click does nothing.
        Kit.Button(p, "HistoryShow", "Show", new Vector2(120, 40), new Vector2(100, -80), ButtonStyle.Secondary, () => LandingScreenScript.instance?.SendRequestTransaction(), anchor: Kit.Top);
        var (_, content) = Kit.ScrollList(p, "HistoryScroll", "HistoryContent", new Vector2(710, 380), new Vector2(0, -50));
        // The scroll content is the parent for the transaction rows, and the header and its rule
        // are put into it too, so they scroll along with the rows.
        history.transactionTableParent = content;
        string[] columns = ["Id", "Date", "Amount", "Type", "Receipt", "Status"];
        // Matched to columns by index, so both arrays must keep the same length. The widths add up
        // to 680, which with the starting offset of 10 gives the 690 of the rule under the header.
        float[] widths = [70, 180, 100, 120, 110, 100];
        // Writes one row of cells for the header and for the row templates alike, so their columns
        // line up. The text comes from a function of the column index; set is null for the header,
        // which has no component to fill.
        void Cells(Node row, string name, Func<int, string> text, Color color, bool bold, TransactionGetSet? set)
        {
            float x = 10;
            var l = new Vector2(0, 0.5f);
            for (int c = 0; c < columns.Length; c++)
            {
                // Each label is 8 narrower than its column to leave a gap: Date starts at x 80 and
                // is 172 wide.
                var t = Kit.Label(row, name + columns[c], text(c), Theme.TinySize, color, TextAnchor.MiddleLeft, bold: bold, wrap: false).At(l, new Vector2(widths[c] - 8, 30), new Vector2(x, 0));
                x += widths[c];
                if (set == null) continue;
                // Ties each column index to a field of the row's component. Changing the order of
                // columns means changing these cases too, or values land under the wrong heading.
                switch (c)
                {
                    case 0: set.TransactionId = t; break;
                    case 1: set.DateAndTime = t; break;
                    case 2: set.Amount = t; break;
                    case 3: set.Trans_type = t; break;
                    case 4: set.ReceiptNo = t; break;
                    case 5: set.Status = t; break;
                }
            }
        }
        var header = Kit.Row(content, "HistoryHeader", 34);
        Cells(header.Node, "HistoryHeader", c => columns[c], Theme.Gold, true, null);
        var rule = Kit.Block(content, "HistoryRule", new Vector2(690, 2), Vector2.Zero, Theme.TextMuted);
        Kit.FixedHeight(rule.Node, 2);
        var templates = new Node("HistoryTemplates", p);
        // The parent is inactive, so the two templates stay out of sight.
        templates.SetActive(false);
        // Builds a full row with blank cells whose labels are already linked to its
        // TransactionGetSet, so whoever fills the row needs only that component.
        TransactionGetSet Template(string name, bool odd)
        {
            var row = Kit.Row(templates, name, 34, odd);
            var set = row.Node.AddComponent<TransactionGetSet>();
            Cells(row.Node, "HistoryCell", _ => "", Theme.Text, false, set);
            return set;
        }
        // The two templates differ only in the odd flag passed to Kit.Row.
        history.transactionTableTemplate = Template("HistoryOddTemplate", true);
        history.transactionTableTemplate2 = Template("HistoryEvenTemplate", false);
        // In the list's place, under its header, while the period chosen holds no transaction.
        history.emptyText = Kit.Label(p, HistoryEmpty, TransactionHandler.NoTransactions, Theme.BodySize, Theme.TextMuted).At(Kit.Center, new Vector2(640, 40), new Vector2(0, 40)).Node;
        // Hidden at first, so the message isn't shown before a reply has been read.
        history.emptyText.SetActive(false);
    }

    /// <summary>
    /// Builds the deposit, cash-out, calculator and chips windows. Deposit and cash-out are both
    /// cashier forms and share the helpers below, each with its own name prefix so that their
    /// controls can be told apart. Cash-out comes before the calculator, which needs a reference to
    /// it.
    /// </summary>
    private static void BuildCashierScreens(Node parent, MenuSetting account)
    {
        var deposit = Window(parent, DepositPanel, "Deposit", new Vector2(640, 520));
        var d = Box(deposit).AddComponent<Deposit>();
        account.Deposit = Box(deposit);
        CashierCommon(deposit, d, account, "DepositScreen");
        // Amount, account and voucher fields each sit in a box of their own that the deposit
        // component keeps, so a whole group can be switched at once.
        d.AmountDetails = Kit.Box(deposit, "DepositAmountDetails", new Vector2(600, 60), new Vector2(0, -270), Kit.Top);
        AmountInputs(d.AmountDetails, d, "DepositScreen");
        d.AccountDetails = Kit.Box(deposit, "DepositAccountDetails", new Vector2(600, 60), new Vector2(0, -330), Kit.Top);
        AccountInput(d.AccountDetails, d, "DepositScreen");
        // Overlaps the amount box, so the two are alternatives rather than groups to show
        // together.
        d.VoucherDetails = Kit.Box(deposit, "DepositVoucherDetails", new Vector2(600, 120), new Vector2(0, -240), Kit.Top);
        d.VoucherCode_InputField = Kit.Input(d.VoucherDetails, "DepositVoucherCode", "Voucher code", new Vector2(400, 44), new Vector2(0, -30), Kit.Top, characterLimit: 40);
        d.VoucherCode_InputField.OnEndEdit.AddListener(d.OnEndEditVoucherCode);
        d.VoucherCode_Activation_Key_InputField = Kit.Input(d.VoucherDetails, "DepositVoucherKey", "Activation key", new Vector2(400, 44), new Vector2(0, -90), Kit.Top, characterLimit: 40);
        d.VoucherCode_Activation_Key_InputField.OnEndEdit.AddListener(d.OnEndEditVoucherCode_ActivationKey);
        // The form opens with the amount and account fields; the voucher fields wait hidden.
        d.VoucherDetails.SetActive(false);
        Kit.Button(deposit, "DepositSend", "Deposit", new Vector2(200, 48), new Vector2(0, -400), ButtonStyle.Accent, d.OnClickDepositBtn, anchor: Kit.Top);

        var cashOut = Window(parent, CashOutPanel, "Cash out", new Vector2(640, 520));
        var c = Box(cashOut).AddComponent<CashOut>();
        account.CashOut = Box(cashOut);
        CashierCommon(cashOut, c, account, "CashOut");
        // The amount and account boxes aren't handed to the component here, unlike those of the
        // deposit, which has the voucher group to swap in.
        AmountInputs(Kit.Box(cashOut, "CashOutAmountDetails", new Vector2(600, 60), new Vector2(0, -270), Kit.Top), c, "CashOut");
        AccountInput(Kit.Box(cashOut, "CashOutAccountDetails", new Vector2(600, 60), new Vector2(0, -330), Kit.Top), c, "CashOut");
        Kit.Button(cashOut, "CashOutSend", "Cash out", new Vector2(200, 48), new Vector2(0, -400), ButtonStyle.Accent, c.OnClickCashOutRequestBtn, anchor: Kit.Top);

        var calc = Window(parent, CalculatorPanel, "Withdrawal calculator", new Vector2(560, 420));
        var w = Box(calc).AddComponent<CheckWithdrawel>();
        account.Calculator = Box(calc);
        // Gives the calculator the cash-out form built above, so both work on the same component.
        w.cashOut = c;
        w.calWithDrawChip = Kit.Input(calc, "CalculatorChips", "Chips to withdraw", new Vector2(300, 44), new Vector2(0, -100), Kit.Top, contentType: ContentType.DecimalNumber);
        w.calWithDrawChip.OnValueChanged.AddListener(w.OnValueCal);
        w.withdraw_Input = Kit.Input(calc, "CalculatorAmount", "Amount", new Vector2(300, 44), new Vector2(0, -160), Kit.Top, contentType: ContentType.DecimalNumber);
        w.withdraw_Input.OnValueChanged.AddListener(w.CheckAmountandToggle);
        Kit.Button(calc, "CalculatorClear", "Clear", new Vector2(90, 40), new Vector2(210, -160), ButtonStyle.Secondary, w.clearInput, anchor: Kit.Top);
        // On its own row under the amount, the box and its words centred together inside the panel.
        w.withdraw_togg = ToggleKit.CheckBox(calc, "CalculatorConfirm", "I want to withdraw this amount", new Vector2(-156, -30), 300, 32);
        // The amount field and the tick box both lead to CheckAmountandToggle, so the check runs
        // again whichever of them changes last.
        w.withdraw_togg.OnValueChanged.AddListener(w.CheckAmountandToggle);
        w.withdraw_btn = Kit.Button(calc, "CalculatorWithdraw", "Withdraw", new Vector2(200, 48), new Vector2(0, 60), ButtonStyle.Accent, w.OnClickWithdraw, anchor: Kit.Bottom);

        var chips = Window(parent, GetChips, "Get chips", new Vector2(640, 460));
        var g = Box(chips).AddComponent<GetChipsPanel>();
        account.GetChips = Box(chips);
        // The component keeps the image on the button's node rather than the button; the click is
        // already wired by the call.
        g.BuyChips_Button = Kit.Button(chips, "GetChipsBuyTab", "Buy chips", new Vector2(200, 42), new Vector2(-105, -84), ButtonStyle.Primary, g.OnClickBuyChipsButton, anchor: Kit.Top).Node.GetComponent<Image>();
        g.GetFreeChips_Button = Kit.Button(chips, "GetChipsFreeTab", "Get free chips", new Vector2(200, 42), new Vector2(105, -84), ButtonStyle.Primary, g.OnClickGetFreeChips, anchor: Kit.Top).Node.GetComponent<Image>();
        // Each tab has a gold and a muted strip at the same place under its button, given to the
        // component as separate nodes so that it can swap them.
        g.Blue_BuyChips = Kit.Block(chips, "GetChipsBuyMark", new Vector2(200, 4), new Vector2(-105, -128), Theme.Gold, 2, Kit.Top).Node;
        g.W_BuyChips = Kit.Block(chips, "GetChipsBuyMarkOff", new Vector2(200, 4), new Vector2(-105, -128), Theme.TextMuted, 2, Kit.Top).Node;
        g.Blue_GetFreeChips = Kit.Block(chips, "GetChipsFreeMark", new Vector2(200, 4), new Vector2(105, -128), Theme.Gold, 2, Kit.Top).Node;
        g.W_GetFreeChips = Kit.Block(chips, "GetChipsFreeMarkOff", new Vector2(200, 4), new Vector2(105, -128), Theme.TextMuted, 2, Kit.Top).Node;
        // Builds one tab's content: a text, a link and a copy button. It returns the link's label
        // and gives the box back through area, since the component needs the label for the link
        // and the box for switching tabs.
        Text Area(string name, string text, string link, out Node area, Action copy)
        {
            // Both calls use this same position, so the two areas lie on top of each other and
            // only one should be active at a time.
            area = Kit.Box(chips, name, new Vector2(600, 200), new Vector2(0, -20));
            Kit.Label(area, name + "Text", text, Theme.BodySize, Theme.Text).At(Kit.Top, new Vector2(560, 70), new Vector2(0, -40));
            var l = Kit.Label(area, name + "Link", link, Theme.SmallSize, Theme.Gold, wrap: false).At(Kit.Top, new Vector2(420, 36), new Vector2(-70, -120));
            Kit.Button(area, name + "Copy", "Copy", new Vector2(100, 38), new Vector2(220, -120), ButtonStyle.Secondary, copy, anchor: Kit.Top);
            return l;
        }
        g.First_URL = Area("GetChipsBuy", "Buy chips on the website and they are added to your play money.", "https://cardclient.example/buy-chips", out var buy, g.OnClick_First_Copy_Btn);
        // The user name is read once, while the window is built, so it must be known by then for
        // the link to carry it.
        g.Scnd_URL = Area("GetChipsFree", "Share your invitation link: you get free chips for every friend who joins.", "https://cardclient.example/invite/" + Client.Net.MyInfo.My_UserName,
            out var free, g.OnClick_Scnd_Copy_Btn);
        g.BuyChipsComponent = buy;
        g.GetFreeChipsComponent = free;
        Kit.Button(chips, "GetChipsInvite", "Invite friends", new Vector2(200, 46), new Vector2(-110, 50), ButtonStyle.Accent, g.OnClickInviteFriends, anchor: Kit.Bottom);
        Kit.Button(chips, "GetChipsBack", "Back", new Vector2(160, 46), new Vector2(110, 50), ButtonStyle.Secondary, g.OnClickBackButton, anchor: Kit.Bottom);
    }

    /// <summary>
    /// Adds what both cashier forms have: balance, payment method with its details line, history
    /// button and spinner. The name prefix keeps the controls of the two windows distinct.
    /// </summary>
    private static void CashierCommon(Node p, CashierForm form, MenuSetting account, string name)
    {
        Kit.Label(p, name + "BalanceCaption", "Balance", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).At(Kit.Top, new Vector2(160, 40), new Vector2(-200, -90));
        form.RealMoney_InputField = Kit.Input(p, name + "Balance", "", new Vector2(300, 42), new Vector2(60, -90), Kit.Top);
        // The balance is only displayed; the player can't type into it.
        form.RealMoney_InputField.ReadOnly = true;
        Kit.Label(p, name + "MethodCaption", "Payment method", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).At(Kit.Top, new Vector2(160, 40), new Vector2(-200, -146));
        form.PaymentMethodDropDown = Kit.DropDown(p, name + "Method", new Vector2(300, 42), new Vector2(60, -146), Kit.Top);
        // Attached before the list gets any entries here, so a later change of the selection
        // reaches the form.
        form.PaymentMethodDropDown.OnValueChanged.AddListener(form.OnValueChangeOfPamentMethode);
        form.ExchangeRate_Commission_MinAmount = Kit.Label(p, name + "MethodDetails", "", Theme.TinySize, Theme.TextMuted).At(Kit.Top, new Vector2(560, 30), new Vector2(0, -196));
        // Copies the reference as it is now. If BuildHistory hasn't run yet, the form keeps null
        // even after the history window is built.
        form.AccountHistory = account.AccountHistory;
        Kit.Button(p, name + "History", "History", new Vector2(120, 40), new Vector2(230, 24), ButtonStyle.Secondary, form.MoveToAccountHistory, anchor: Kit.Bottom);
        form.Loder = Kit.Spinner(p, name + "Loader", 44, new Vector2(0, 0));
        form.Loder.SetActive(false);
    }

    /// <summary>
    /// Places the typed amount on the left and the figure after exchange on the right of the given
    /// box, whose centre both are measured from.
    /// </summary>
    private static void AmountInputs(Node box, CashierForm form, string name)
    {
        Kit.Label(box, name + "AmountCaption", "Amount", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(Kit.Center, new Vector2(260, 18), new Vector2(-140, 33));
        Kit.Label(box, name + "AfterExchangeCaption", "After exchange", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(Kit.Center, new Vector2(260, 18), new Vector2(140, 33));
        form.Amount_InputField = Kit.Input(box, name + "Amount", "Amount", new Vector2(260, 44), new Vector2(-140, 0), characterLimit: 16);
        // Runs when editing ends, not at each key, so the form handles a whole amount instead of
        // half-typed ones.
        form.Amount_InputField.OnEndEdit.AddListener(form.OnEndEditAmount);
        form.Amount_AfterExchange_InputField = Kit.Input(box, name + "AfterExchange", "After exchange", new Vector2(260, 44), new Vector2(140, 0));
        // Output only: the player changes the amount, and this field is left for the form to
        // write.
        form.Amount_AfterExchange_InputField.ReadOnly = true;
    }

    /// <summary>
    /// Adds the account number field, cut off at 34 characters; like the amount, it is handed to
    /// the form when editing ends.
    /// </summary>
    private static void AccountInput(Node box, CashierForm form, string name)
    {
        form.Account_InputField = Kit.Input(box, name + "Account", "Account number", new Vector2(540, 44), Vector2.Zero, characterLimit: 34);
        form.Account_InputField.OnEndEdit.AddListener(form.OnEndEditAccountNumber);
    }
}
