/*
 * Builds the widgets of a table in play onto an existing canvas and hands their nodes and texts to
 * the components that drive them. Build is the entry: it creates the TablePlay component, then
 * runs the private builders, which fill its fields and those of BettingOptionsManager. The order
 * matters, since BuildChat and SideButtons look up the manager that BuildBetting adds, and
 * BuildInfo and SideButtons look up the chat window by name. Panels and popups that belong to a
 * certain moment are built hidden and switched on later by their components or buttons.
 */
using System.Numerics;
using Client.Games.Poker.Table;
using Client.Net;
using Client.UI.Kit;
using Client.UI.Pool;
using Engine.Core;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Poker.Play;

/// <summary>
/// Adds the table-in-play widgets to a built table canvas: the centre pot, side-pot slots, board
/// highlights, the betting panel with its pre-selects and popups, the chat window, smileys, gifts,
/// the settings popup, the table-information panel and the sound player, and each seat's play parts.
/// </summary>
public static class PlayScene
{
    /// <summary>
    /// These names are also lookup keys: BuildInfo and SideButtons find the chat window through
    /// ChatWindowName. Several serve as prefixes for child names too, such as "BetPopUpTimer".
    /// </summary>
    public const string BetRowName = "BetButtons", AutoBetName = "AutoBetPopUp", BetPopUpName = "BetPopUp", RaisePopUpName = "RaisePopUp",
        ChatWindowName = "ChatWindow", ChatButtonName = "ChatButton", SmileButtonName = "SmileButton", SmilePanelName = "SmileyPanel",
        SettingsButtonName = "SettingsButton", InfoButtonName = "TableInfoButton",
        CentrePotName = "CentrePot", TotalPotName = "TotalPotBox", CommissionName = "CommissionPot", WinBoxName = "WinningCombination",
        GiftPanelName = "GiftPanel", ChatInputName = "ChatInput", ChatSendName = "ChatSend", NoteInputName = "NoteInput", NoteSendName = "NoteSend";

    /// <summary>
    /// The order is shared with the captions and with the assignment of toggles to fields in
    /// BuildBetting; moving an entry here alone would give a toggle the wrong name.
    /// </summary>
    public static readonly string[] AutoToggleNames = ["AutoCheckFold", "AutoCheck", "AutoFold", "AutoCall", "AutoCallAny"];
    /// <summary>
    /// The position is the index that the button passes to PreActionButtion. BuildChat gives each
    /// button a quarter of the row, so a fifth message would run past its end.
    /// </summary>
    public static readonly string[] QuickMessages = ["Nice hand!", "Good luck", "Well played", "Thanks"];

    public static TablePlay Build(TableNodes nodes, bool portrait, IReadOnlyList<CardView> board, Func<IReadOnlyList<SeatPlay>> seats)
    {
        var layout = nodes.layout;
        var playNode = new Node("TablePlay", nodes.chips);
        var play = playNode.AddComponent<TablePlay>();
        // The function is stored, not its result, so play can ask for the seat list again whenever
        // it needs it.
        play.seats = seats;
        AttachSeats(nodes);
        play.GiftPool = Kit.Fill(nodes.chips, "GiftPool");
        // SendGift takes child i for seat i when a gift goes to everyone, so seats 0 to 8 each
        // have a template, and child 0 for a single receiver. Flights run on clones, so these nine
        // stay hidden.
        for (int i = 0; i < 9; i++)
        {
            var g = Kit.Box(play.GiftPool, "FlyingGift" + i, new Vector2(40, 40), Vector2.Zero).AddComponent<Image>();
            g.RaycastTarget = false;
            g.Node.SetActive(false);
        }
        BuildPot(play, nodes, layout.PotAt);
        BuildBoard(play, nodes, board);
        SoundManager.Build(nodes.hud);
        // Must come before BuildChat and SideButtons: it adds the manager that both fetch from
        // nodes.panels without a null check.
        BuildBetting(nodes, portrait);
        BuildChat(nodes, portrait);
        play.GiftPanel = Gifts.Build(nodes.popups).Node;
        var settings = SettingBtnPopUp.Build(nodes.popups);
        // Needs the chat window and its Info page, so it can only run after BuildChat.
        BuildInfo(nodes);
        SideButtons(nodes, settings, portrait);
        return play;
    }

    /// <summary>
    /// Every seat of every set gets its play parts, every seat-pot place its seat pot, and every hole
    /// card its highlight overlays; a seat's pot is the one at the place it is turned to.
    /// </summary>
    private static void AttachSeats(TableNodes nodes)
    {
        // Goes through all the seat sets, not just one, so a seat already has its parts whichever
        // set is in use.
        foreach (var set in nodes.sets.Values)
        {
            foreach (var place in set.SeatPots) SeatPlay.BuildPot(place);
            for (int i = 0; i < set.Seats.Length; i++)
            {
                var seat = set.Seats[i];
                // Seats and pot places are paired by index, so a set needs at least as many
                // SeatPots as Seats; a shorter array would throw here.
                var own = set.SeatPots[i];
                var p = SeatPlay.Attach(seat.Node, seat.Node.Name);
                p.info = seat;
                // Looked up on each call, because the place a seat is turned to can change after
                // the build. Until SeatPotInfoOfSeat is set, the place with the seat's own index
                // is used.
                p.potOf = () => (seat.SeatPotInfoOfSeat ?? own).GetComponent<SeatPotInfo>();
                // An overlay already on the card is reused, so a card does not get a second one.
                // The list is made once, in card order, and the function below relies on that
                // order.
                var lights = seat.cards.Select(c => c.Node.GetComponent<HighLightCard>() ?? HighLightCard.Attach(c.Node, c.face)).ToList();
                p.holeCards = () =>
                {
                    // Card numbers are refreshed each time the overlays are asked for. A card that
                    // is hidden or has no number yet gets an empty index: with two overlays and
                    // one number known, the second gets "". The same list is returned each time,
                    // so callers should not alter it.
                    for (int k = 0; k < lights.Count; k++) lights[k].cardIndex = k < seat.playerCardsNo.Count && seat.cards[k].Node.ActiveSelf ? seat.playerCardsNo[k] : "";
                    return lights;
                };
            }
        }
    }

    private static void BuildPot(TablePlay play, TableNodes nodes, Vector2 potAt)
    {
        var felt = nodes.felt;
        var pot = Kit.Panel(felt, CentrePotName, new Vector2(170, 40), potAt + new Vector2(0, -6), style: PanelStyle.Glass, radius: 20);
        pot.SetOutline(Theme.Gold.WithAlpha(0.7f), Theme.Hairline);
        // The pill is decoration, so it lets the pointer through to whatever lies beneath.
        pot.RaycastTarget = false;
        play._potParent = pot.Node;
        play.PotAmountText = Kit.Label(pot.Node, CentrePotName + "Amount", "", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(110, 36), new Vector2(30, 0));
        pot.Node.SetActive(false);

        // The chip display at the pot's left end, shown and hidden with the pot: three stacks, smallest chips on the left.
        var display = Kit.Box(pot.Node, "PotChips", new Vector2(120, 60), new Vector2(-125, -8));
        var holder = Kit.Box(display, "PotStacks", new Vector2(120, 60), Vector2.Zero);
        // The stacks stand at x -36, 0 and 36, so child order is also the order from left to
        // right; being 30 wide, they leave gaps of 6.
        for (int i = 0; i < 3; i++) Kit.Box(holder, "PotStack" + i, new Vector2(30, 30), new Vector2(-36 + 36 * i, -12));
        play.stackHolderRef = holder;
        // The chips have a switch of their own below the pill's: both nodes must be active before
        // the chips can be seen.
        display.SetActive(false);
        ChipPool(felt);

        // The total pot under the board, below the side pots' slots.
        var total = Kit.Panel(felt, TotalPotName, new Vector2(220, 30), potAt + new Vector2(0, -252), style: PanelStyle.Glass, radius: 15);
        total.RaycastTarget = false;
        Kit.Label(total.Node, TotalPotName + "Caption", "Total pot", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(new Vector2(0, 0.5f), new Vector2(90, 28), new Vector2(14, 0));
        play.TotalPotAmt = Kit.Label(total.Node, TotalPotName + "Amount", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleRight, bold: true).At(new Vector2(1, 0.5f), new Vector2(110, 28), new Vector2(-14, 0));
        total.Node.SetActive(false);

        // Over the centre pot, between the top seats, where no seat stands: a pot's pill, so it never reads as a seat's plate.
        var commission = Kit.Panel(felt, CommissionName, new Vector2(140, 30), nodes.layout.CommissionAt(9), style: PanelStyle.Glass, radius: 15);
        commission.SetOutline(Theme.Gold.WithAlpha(0.7f), Theme.Hairline);
        commission.RaycastTarget = false;
        play.CommisionPot = commission.Node;
        Kit.Label(commission.Node, CommissionName + "Caption", "Pot", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(new Vector2(0, 0.5f), new Vector2(40, 26), new Vector2(12, 0));
        play.PotCommisionAmountText = Kit.Label(commission.Node, CommissionName + "Amount", "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleRight, bold: true, wrap: false)
            .At(new Vector2(1, 0.5f), new Vector2(84, 26), new Vector2(-12, 0));
        // The commission taken and the pot left flash at the pill's two ends.
        var detected = Kit.Label(commission.Node, CommissionName + "Taken", "", Theme.TinySize, Theme.Bad, TextAnchor.MiddleRight).At(new Vector2(0, 0.5f), new Vector2(70, 22), new Vector2(-6, 0), new Vector2(1, 0.5f));
        var remaining = Kit.Label(commission.Node, CommissionName + "Left", "", Theme.TinySize, Theme.Good, TextAnchor.MiddleLeft).At(new Vector2(1, 0.5f), new Vector2(70, 22), new Vector2(6, 0), new Vector2(0, 0.5f));
        // Play gets both the texts, to write the amounts, and their nodes, to show and hide each
        // label apart from the pill. As children of the pill they are visible only while it is.
        play.PotDetectedText = detected;
        play.PotRemainAfterDetectText = remaining;
        play.DetectedMoney = detected.Node;
        play.RemainingMoney = remaining.Node;
        detected.Node.SetActive(false);
        remaining.Node.SetActive(false);
        commission.Node.SetActive(false);

        // A bare point without a picture; it marks the pot's centre on the felt.
        play.CenterPotCoin = Kit.Box(felt, "CenterPotCoin", Vector2.One, potAt);
        // The coin hangs from the chips layer and not from the felt, so the felt's own offset is
        // added to the pot's position. Without it the coin would not line up with CenterPotCoin.
        var coin = Kit.Box(nodes.chips, "WinningCoin", new Vector2(30, 30), potAt + nodes.layout.FeltAt).AddComponent<Image>();
        coin.Sprite = Engine.Rendering.ProceduralSprites.Chip(500, ChipStack.ChipColor(500));
        coin.RaycastTarget = false;
        coin.Node.SetActive(false);
        play.WinningCoin = coin.Node;

        // Side pots fly out of the centre pot into their slots in a row under the board.
        var slots = Kit.Box(felt, "SidePotSlots", new Vector2(700, 40), new Vector2(0, -96));
        // Slots outwards from the middle, alternating right and left.
        for (int i = 0; i < 6; i++) Kit.Box(slots, "SidePotSlot" + i, new Vector2(120, 34), new Vector2((i % 2 == 0 ? -1 : 1) * (63 + 126 * (i / 2)), 0));
        // Another point at the pot's centre. Side-pot items are parented under it, so their
        // position zero is the pot itself and they start from there.
        var outPoint = Kit.Box(felt, "SidePotOut", Vector2.One, potAt);
        play.sidepotParent = Kit.Box(outPoint, "SidePotItems", Vector2.One, Vector2.Zero);
        // The slots' child index gives their order outwards: 0 to 5 stand at x -63, 63, -189, 189,
        // -315 and 315. The integer division i / 2 puts two slots at each distance, the left one
        // first.
        play.sidePotParentTransform = slots;
        play.sidePotTemplate = SidePotItemList.Template(felt, "SidePotTemplate");
    }

    /// <summary>The pool "chips": one template per chip denomination, drawn in code.</summary>
    private static void ChipPool(Node parent)
    {
        var node = new Node("ChipPool", parent);
        var templates = new Node("ChipTemplates", node);
        // The holder is inactive, so the templates below it are not drawn although each is active
        // itself. A copy placed under an active parent therefore shows without being switched on.
        templates.SetActive(false);
        var pool = node.AddComponent<OPool>();
        pool.key = "chips";
        // ToArray runs the selection now and once, so each denomination gets a single template
        // node; a lazy sequence would build new nodes each time it was read.
        pool.objects = TablePlay.chipsAvailable.Select(d =>
        {
            var chip = Kit.Box(templates, "chip" + d, new Vector2(30, 30), Vector2.Zero).AddComponent<Image>();
            chip.Sprite = Engine.Rendering.ProceduralSprites.Chip(d, ChipStack.ChipColor(d));
            chip.RaycastTarget = false;
            return new OPool.ObjectDetails { prefab = chip.Node, count = 0 };
        }).ToArray();
    }

    private static void BuildBoard(TablePlay play, TableNodes nodes, IReadOnlyList<CardView> board)
    {
        // A board card may already carry its overlay, and a second one would lie on top of the
        // first.
        foreach (var c in board) if (c.Node.GetComponent<HighLightCard>() == null) HighLightCard.Attach(c.Node, c.face);
        play.CommunityCard = [.. board];
        // The box belongs to the hud layer, so the felt's offset is added to place it 62 below the
        // felt's centre.
        var box = Kit.Panel(nodes.hud, WinBoxName, new Vector2(360, 40), nodes.layout.FeltAt + new Vector2(0, -62), style: PanelStyle.Glass, radius: 20);
        box.SetOutline(Theme.Gold, Theme.RimWidth);
        box.RaycastTarget = false;
        play.WinningCombinationMessage = box.Node;
        play.WinningCombiText = Kit.Label(box.Node, WinBoxName + "Text", "", Theme.BodySize, Theme.Gold, bold: true, wrap: false);
        play.WinningCombiText.Node.Rect.Stretch();
        box.Node.SetActive(false);
    }

    /// <summary>Where the betting panel and the pre-selects stand: their anchor and offset on the canvas.</summary>
    private static (Vector2 Anchor, Vector2 At) PanelPlace(bool portrait) => portrait ? (Kit.Bottom, new Vector2(0, 86)) : (new Vector2(1, 0), new Vector2(-16, 13));

    private static void BuildBetting(TableNodes nodes, bool portrait)
    {
        // The manager sits on the panels node and not on the row it controls, so hiding the row or
        // a popup does not switch it off.
        var m = nodes.panels.AddComponent<BettingOptionsManager>();
        var size = portrait ? new Vector2(108, 54) : new Vector2(100, 54);
        // The order is fixed: the buttons come back in a list and are assigned to the manager's
        // fields by index below. A new action in the middle would shift the ones after it.
        var actions = new[]
        {
            new BetAction("Fold", "Fold", ButtonStyle.Danger, () => m.OnFoldClick()),
            new BetAction("Check", "Check", ButtonStyle.Secondary, () => m.OnCheckClick()),
            new BetAction("Call", "Call", ButtonStyle.Primary, () => m.OnCallClick()),
            new BetAction("Bet", "Bet", ButtonStyle.Accent, () => m.OnBetClick()),
            new BetAction("Raise", "Raise", ButtonStyle.Accent, () => m.OnRaiseClick()),
            new BetAction("AllIn", "All-in", ButtonStyle.Danger, () => m.OnAllInClick()),
        };
        // The strip of the player's other tables runs along the bottom left: the panel stands clear of it,
        // at the bottom right in landscape and above it in portrait.
        var (anchor, at) = PanelPlace(portrait);
        var (row, buttons) = TableKit.BetButtons(nodes.panels, BetRowName, at, actions, anchor, size);
        m.BettingOptionsPopUp = row;
        (m.Fold_Button, m.Check_Button, m.Call_Button, m.Bet_Button, m.Raise_Button, m.All_In_Button) =
            (buttons[0].Node, buttons[1].Node, buttons[2].Node, buttons[3].Node, buttons[4].Node, buttons[5].Node);
        // The call's amount under its word.
        var callCaption = Kit.Caption(buttons[2]);
        // At the button height of 54 the word gets the upper 29.7 units and the amount about 22.7
        // at the bottom, so both lines fit on one button.
        callCaption.Node.Rect.Place(Kit.Top, new Vector2(size.X, size.Y * 0.55f), new Vector2(0, -3));
        callCaption.FontSize = Theme.SmallSize + 2;
        // SetCallButtonText writes to child 1 of this button, so the label must remain the second
        // child, after the word. A child put in between would receive the amount instead.
        Kit.Label(buttons[2].Node, "CallAmount", "", Theme.SmallSize, Theme.Text, bold: true).At(Kit.Bottom, new Vector2(size.X, size.Y * 0.42f), new Vector2(0, 4));
        m.BettingTimerText = Kit.Label(row, "BetTimer", "", Theme.BodySize, Theme.Text, bold: true).At(new Vector2(1, 1), new Vector2(80, 30), new Vector2(0, 34));
        // Built hidden; EnableBettingOptionsPopUp shows it when the player's turn is displayed.
        row.SetActive(false);

        // In landscape the pre-selects stand right of the own seat, whose words lie beside its plate.
        var auto = Kit.Panel(nodes.panels, AutoBetName, portrait ? new Vector2(700, 110) : new Vector2(540, 110), at, anchor, PanelStyle.Glass, 18);
        m.AutoBetPopUp = auto.Node;
        string[] captions = ["Check/Fold", "Check", "Fold", "Call", "Call any"];
        var toggles = new Toggle[5];
        // Three toggles in the upper line and two in the lower. In portrait the columns are at x
        // -300, -80 and 140, in landscape at -250, -70 and 110; toggle 4 falls in the middle
        // column of the lower line.
        for (int i = 0; i < 5; i++)
        {
            var place = portrait ? new Vector2(-300 + 220 * (i % 3), i < 3 ? 25 : -25) : new Vector2(-250 + 180 * (i % 3), i < 3 ? 25 : -25);
            toggles[i] = ToggleKit.CheckBox(auto.Node, AutoToggleNames[i], captions[i], place, captionWidth: 120, size: 30);
            // The new value is ignored, because the manager reads all five toggles again on any
            // change.
            toggles[i].OnValueChanged.AddListener(_ => m.OnToggleValueChanged());
        }
        (m.AutoCheck_Fold_Toggle, m.AutoCheck_Toggle, m.AutoFold_Toggle, m.AutoCall_Toggle, m.AutoCallAny_Toggle) = (toggles[0], toggles[1], toggles[2], toggles[3], toggles[4]);
        auto.Node.SetActive(false);

        // Both popups come from one builder and differ in handler type, wording and callbacks. The
        // timer text returns through the out parameter so that SetTimerTexts can write the same
        // seconds to all three places.
        m.BetPopUp = AmountPopUpView<BetPopUpHandler>(nodes, BetPopUpName, "Bet", m.OnBetOkClick, m.DisableBetPopUpOnOk, m.CancelBetPopUp, out var betTimer);
        m.BetTimerText = betTimer;
        m.RaisePopUp = AmountPopUpView<RaisePopUpHandler>(nodes, RaisePopUpName, "Raise", m.OnRaiseOkClick, m.DisableRaisePopUpOnOk, m.CancelRaisePopUp, out var raiseTimer);
        m.RaiseTimerText = raiseTimer;
        // Called by hand so that the static instance is set as soon as the fields are filled. A
        // further call on the same manager only assigns the same value again.
        m.OnEnable();
    }

    private static Node AmountPopUpView<T>(TableNodes nodes, string name, string verb, Action ok, Action close, Action cancel, out Text timer) where T : AmountPopUp, new()
    {
        var panel = Kit.Panel(nodes.popups, name, new Vector2(600, 190), nodes.layout.BetRowAt + new Vector2(0, 20), Kit.Bottom, PanelStyle.Framed, 18);
        var n = panel.Node;
        // Hidden before the handler is added, and the popup is shown only after the build, when
        // the handler's fields have all been assigned.
        n.SetActive(false);
        var h = n.AddComponent<T>();
        Kit.Label(n, name + "Title", verb, Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true).At(new Vector2(0, 1), new Vector2(140, 30), new Vector2(86, -22));
        timer = Kit.Label(n, name + "Timer", "", Theme.BodySize, Theme.Text, bold: true).At(new Vector2(1, 1), new Vector2(80, 30), new Vector2(-14, -10));
        h.RaiseAmount_InputField = Kit.Input(n, name + "Amount", "", new Vector2(140, 44), new Vector2(0, 62), contentType: ContentType.DecimalNumber, alignment: TextAnchor.MiddleCenter);
        // The amount starts closed to typing; the slider, the plus and minus buttons and the four
        // shortcuts are the ways to change it.
        h.RaiseAmount_InputField.Interactable = false;
        h.AmountText = Kit.Label(n, name + "AmountShown", "", Theme.SmallSize, Theme.TextMuted).At(Kit.Center, new Vector2(60, 24), new Vector2(170, 62));
        // A progress bar serves as the slider, so it has to be made interactable and its track
        // opened to the pointer below.
        var slider = Kit.ProgressBar(n, name + "Slider", new Vector2(380, 18), new Vector2(0, 18));
        slider.Interactable = true;
        // The track takes the pointer: a press on it moves the knob there, and the drag carries on from it.
        slider.Node.GetComponent<Image>()!.RaycastTarget = true;
        // A knob the player drags, riding the slider's value.
        var knobArea = Kit.Fill(slider.Node, name + "SliderArea");
        var knob = new Node(name + "SliderKnob", knobArea);
        knob.Rect.SizeDelta = new Vector2(26, 8);
        var knobImage = knob.AddComponent<Image>();
        knobImage.Color = Theme.Gold;
        knobImage.CornerRadius = 13;
        knobImage.SetOutline(new Color(0, 0, 0, 0.4f), 2);
        slider.HandleRect = knob;
        // Dragging the knob or pressing the track changes the slider's value, and this passes each
        // change on to the handler, which works out the amount.
        slider.OnValueChanged.AddListener(v => h.OnScrollValueChange(v));
        h.RaiseScrollBar = slider;
        // The bar reaches 190 to either side and the two labels, 70 wide, begin at 197, so they
        // clear its ends by 7. A longer bar needs them moved outwards.
        h.MinAmountText = Kit.Label(n, name + "Min", "", Theme.TinySize, Theme.TextMuted).At(Kit.Center, new Vector2(70, 22), new Vector2(-232, 18));
        h.MaxAmountText = Kit.Label(n, name + "Max", "", Theme.TinySize, Theme.TextMuted).At(Kit.Center, new Vector2(70, 22), new Vector2(232, 18));
        Kit.Button(n, name + "Minus", "-", new Vector2(50, 44), new Vector2(-100, 62), ButtonStyle.Secondary, h.OnSliderDecrease);
        Kit.Button(n, name + "Plus", "+", new Vector2(50, 44), new Vector2(100, 62), ButtonStyle.Secondary, h.OnSliderIncrease);
        // The handler keeps these four shortcuts as fields, unlike plus and minus. With OK and X
        // they fill the row from x -288 to 282 in a panel that ends at 300 on both sides, so
        // widening one means moving its neighbours.
        h.halfPotButton = Kit.Button(n, name + "HalfPot", "1/2 Pot", new Vector2(96, 40), new Vector2(-240, -30), ButtonStyle.Secondary, h.OnClickHalfPotBtn, fontSize: Theme.SmallSize);
        h.threebyfour = Kit.Button(n, name + "ThreeFourthPot", "3/4 Pot", new Vector2(96, 40), new Vector2(-138, -30), ButtonStyle.Secondary, h.OnClickthreebyfour, fontSize: Theme.SmallSize);
        h.potButton = Kit.Button(n, name + "Pot", "Pot", new Vector2(80, 40), new Vector2(-44, -30), ButtonStyle.Secondary, h.OnClickFullPotBtn, fontSize: Theme.SmallSize);
        h.allInButton = Kit.Button(n, name + "AllIn", "All-in", new Vector2(90, 40), new Vector2(48, -30), ButtonStyle.Danger, h.OnClickAllInBtn, fontSize: Theme.SmallSize);
        // The amount is sent first, while the popup is still up, and the popup closes after that.
        // Close does not bring the action row back, which Cancel does.
        Kit.Button(n, name + "Ok", verb, new Vector2(110, 44), new Vector2(160, -30), ButtonStyle.Accent, () => { ok(); close(); });
        // Escape, as the X: the popup goes and the buttons of the turn come back.
        Kit.Button(n, name + "Cancel", "X", new Vector2(44, 44), new Vector2(260, -30), ButtonStyle.Secondary, cancel).ClosesOnBack();
        return n;
    }

    private static void BuildChat(TableNodes nodes, bool portrait)
    {
        // The manager must already exist, so BuildBetting has to run first; otherwise the
        // assignments below fail on null.
        var m = nodes.panels.GetComponent<BettingOptionsManager>()!;
        var size = portrait ? new Vector2(640, 560) : new Vector2(420, 520);
        var window = Kit.Panel(nodes.popups, ChatWindowName, size, portrait ? new Vector2(0, 120) : new Vector2(-230, 40), new Vector2(1, 0.5f), PanelStyle.Framed, 18);
        var w = window.Node;
        string[] tabs = ["Chat", "Stats", "Notes", "Info"];
        var pages = new Node[4];
        var marks = new Node[4];
        var texas = w.AddComponent<TexasChat>();
        for (int i = 0; i < 4; i++)
        {
            // The click handler needs its own copy of the index. A for loop's variable is shared
            // by its closures, so without the copy all four tabs would pass 4.
            int index = i;
            // Four equal tabs span the window: at 420 wide they are 95 wide and centred at x
            // -157.5, -52.5, 52.5 and 157.5.
            var b = Kit.Button(w, "ChatTab" + tabs[i], tabs[i], new Vector2(size.X / 4 - 10, 40), new Vector2(-size.X * 3 / 8 + i * size.X / 4, size.Y / 2 - 30), ButtonStyle.Secondary,
                () => { texas.OnClick(index); }, fontSize: Theme.SmallSize);
            marks[i] = Kit.Block(b.Node, "ChatTab" + tabs[i] + "On", new Vector2(size.X / 4 - 30, 4), new Vector2(0, -18), Theme.Gold, 2).Node;
            pages[i] = Kit.Box(w, "ChatPage" + tabs[i], size - new Vector2(24, 80), new Vector2(0, -26));
        }
        // Pages and marks keep the order of the tabs, since TexasChat receives just an index; the
        // Info button counts on page 3.
        texas.Panels = [.. pages];
        texas.btnActveInd = [.. marks];
        (m.chat_Panel, m.Stats_panel, m.Note_Panel, m.Info_panel) = (pages[0], pages[1], pages[2], pages[3]);

        var page = pages[0];
        var inner = size - new Vector2(24, 80);
        // In landscape the page is 396 by 440. The history is 290 high and runs from y -85 to 205,
        // while the sender box takes -220 to -90, so the two leave a gap of 5. Changing one height
        // means adjusting the other.
        var (scroll, content) = Kit.ScrollList(page, "ChatHistory", "ChatHistoryLines", new Vector2(inner.X, inner.Y - 150), new Vector2(0, 60), spacing: 4);
        m.BG = content;
        var line = Kit.Label(page, "ChatLineTemplate", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft);
        line.Node.Rect.SizeDelta = new Vector2(inner.X - 20, 28);
        // One line high at least; a long message takes the lines its words need, so it shows whole above the next.
        line.Node.AddComponent<LayoutElement>().MinHeight = 28;
        line.Node.SetActive(false);
        // The template hangs from the page and not from the history list, so it takes no line
        // there while hidden.
        m.PreviousMsg = line.Node;
        var sender = Kit.Box(page, "ChatSender", new Vector2(inner.X, 130), new Vector2(0, -inner.Y / 2 + 65));
        m.MessageSender = sender;
        m.Message = Kit.Input(sender, ChatInputName, "Say something...", new Vector2(inner.X - 110, 44), new Vector2(-50, 40), characterLimit: 2000);
        Kit.Button(sender, ChatSendName, "Send", new Vector2(96, 44), new Vector2(inner.X / 2 - 50, 40), ButtonStyle.Accent, m.OnClickSendMessageButton);
        // ToArray creates the buttons at once; the bare sequence would create none until it was
        // read, and new ones at each reading. The array keeps the order of QuickMessages.
        m.PreActionBtns = QuickMessages.Select((q, i) =>
        {
            int index = i;
            return Kit.Button(sender, "QuickMessage" + i, q, new Vector2(inner.X / 4 - 8, 38), new Vector2(-inner.X * 3 / 8 + i * inner.X / 4, -16), ButtonStyle.Secondary,
                () => m.PreActionButtion(index), fontSize: Theme.TinySize);
        }).ToArray();

        var notes = pages[2];
        m.noteText = Kit.Input(notes, NoteInputName, "A note to yourself...", new Vector2(inner.X - 110, 44), new Vector2(-50, inner.Y / 2 - 30), characterLimit: 2000);
        Kit.Button(notes, NoteSendName, "Add", new Vector2(96, 44), new Vector2(inner.X / 2 - 50, inner.Y / 2 - 30), ButtonStyle.Accent, m.OnClickSendNoteMessage);
        var (_, noteList) = Kit.ScrollList(notes, "NoteList", "NoteLines", new Vector2(inner.X, inner.Y - 70), new Vector2(0, -30), spacing: 4);
        // The heading scrolls with the notes and is the first child of their list, so code that
        // counts or clears the list's children has to allow for it.
        Kit.Label(noteList, "NoteHeader", "Your notes", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft).Node.Rect.SizeDelta = new Vector2(inner.X - 20, 24);
        m.noteTextParent = noteList;
        var note = Kit.Label(notes, "NoteTemplate", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft);
        note.Node.Rect.SizeDelta = new Vector2(inner.X - 20, 28);
        note.Node.SetActive(false);
        m.noteTextObj = note.Node;
        Kit.Button(w, "ChatClose", "X", new Vector2(36, 36), new Vector2(14, 14), ButtonStyle.Danger, () => w.SetActive(false), new Vector2(1, 1)).ClosesOnBack();
        Kit.Label(pages[1], "ChatStatsNote", "Hand statistics and results open from Stats and Results at the top left.", Theme.SmallSize, Theme.TextMuted)
            .At(Kit.Center, new Vector2(inner.X - 40, 80), Vector2.Zero);
        // Hiding the window also hides its pages, but BuildInfo can still find them by name and
        // fill them.
        w.SetActive(false);

        // The smiley panel: a row of faces above the side buttons.
        var smiles = Kit.Panel(nodes.popups, SmilePanelName, new Vector2(480, 70), new Vector2(0, 130), Kit.Bottom, PanelStyle.Glass, 18);
        // Names and pictures are read by the same index. The faces stand 58 apart from x -203, so
        // the panel has room for eight: the last is centred at 203 and ends at 228, within the
        // half width of 240.
        for (int i = 0; i < SmileyFaces.Names.Length; i++)
        {
            var face = Kit.Box(smiles.Node, SmileyFaces.Names[i], new Vector2(50, 50), new Vector2(-203 + 58 * i, 0));
            var img = face.AddComponent<Image>();
            img.Sprite = SmileyFaces.All[i].Picture;
            var handler = face.AddComponent<SmilesHandler>();
            Kit.Label(face, SmileyFaces.Names[i] + "Glyph", SmileyFaces.Glyph(SmileyFaces.Names[i]), Theme.SmallSize, Theme.Ink, bold: true).Node.Rect.Stretch();
            // The button is put on the face itself, with the picture as its target graphic, so the
            // whole face can be pressed.
            var b = face.AddComponent<Button>();
            b.TargetGraphic = img;
            b.OnClick.AddListener(handler.OnClickSmile);
        }
        m.Smiles = smiles.Node;
        // The panel has no close button of its own, so this gives Escape something to close.
        smiles.Node.AddComponent<Lobby.EscapeCloses>();
        smiles.Node.SetActive(false);
    }

    /// <summary>The table-information panel: the Info page of the side panel.</summary>
    private static void BuildInfo(TableNodes nodes)
    {
        // Both lookups are by name: the page's is "ChatPage" followed by the tab's caption, so
        // renaming the Info tab in BuildChat would break this line.
        var page = nodes.popups.Find(ChatWindowName)!.Find("ChatPageInfo")!;
        var info = page.AddComponent<PokerTableInfo>();
        string[] captions = ["Game", "Rake", "Buy-in", "Blinds", "Table type", "Table", "Table code", "Turn time"];
        var texts = new Text[8];
        // Two columns within the page's width: the captions, then the values, which take the rest; a value
        // longer than its line (a game such as "Texas HoldEm - no limit") shrinks to it rather than losing its end.
        float width = page.Rect.Size.X, captionW = 110, valueW = width - captionW - 40;
        // The rows go down in steps of 40, from y 150 to -130. Captions and texts share the index,
        // and the assignment after the loop depends on the same order.
        for (int i = 0; i < 8; i++)
        {
            Kit.Label(page, "TableInfoCaption" + i, captions[i], Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft)
                .At(new Vector2(0, 0.5f), new Vector2(captionW, 30), new Vector2(10, 150 - 40 * i), new Vector2(0, 0.5f));
            // On a page 396 wide the value column is 246 wide and starts at x 140, so it ends at
            // 386 and keeps a margin of 10.
            var value = Kit.Label(page, "TableInfoValue" + i, "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
                .At(new Vector2(0, 0.5f), new Vector2(valueW, 30), new Vector2(30 + captionW, 150 - 40 * i), new Vector2(0, 0.5f));
            value.BestFit = true;
            value.MinSize = Theme.TinySize;
            value.MaxSize = Theme.SmallSize;
            texts[i] = value;
        }
        (info.game_, info.rake_, info.buyin_, info.blind_, info.tableType_, info.tableId_, info.tableCode_, info.turnTime_) =
            (texts[0], texts[1], texts[2], texts[3], texts[4], texts[5], texts[6], texts[7]);
        // Called by hand after the eight texts are assigned, so that it finds them set.
        info.Awake();
    }

    private static void SideButtons(TableNodes nodes, SettingBtnPopUp settings, bool portrait)
    {
        // A block of four in the corner left of the betting panel.
        // In portrait the block stands above the pre-selects, which take the width of the screen.
        var bar = Kit.Box(nodes.panels, "PlayButtons", new Vector2(180, 90), new Vector2(6, portrait ? 205 : 100), new Vector2(0, 0));
        var m = nodes.panels.GetComponent<BettingOptionsManager>()!;
        // Looked up once and shared by the Chat and Info handlers; if the window is missing, both
        // buttons do nothing.
        var chat = nodes.popups.Find(ChatWindowName);
        Kit.Button(bar, ChatButtonName, "Chat", new Vector2(84, 36), new Vector2(-44, 22), ButtonStyle.Secondary, () =>
        {
            if (chat == null) return;
            chat.SetActive(!chat.ActiveSelf);
            // The message view is refreshed only when the press has opened the window, not when it
            // has closed it.
            if (chat.ActiveSelf) m.ShowMessageWindow();
        }, fontSize: Theme.TinySize);
        Kit.Button(bar, SmileButtonName, ":)", new Vector2(84, 36), new Vector2(44, 22), ButtonStyle.Secondary, m.OnClickSmiles, fontSize: Theme.SmallSize);
        Kit.Button(bar, SettingsButtonName, "Settings", new Vector2(84, 36), new Vector2(-44, -22), ButtonStyle.Secondary, () => settings.Node.SetActive(true), fontSize: Theme.TinySize);
        Kit.Button(bar, InfoButtonName, "Info", new Vector2(84, 36), new Vector2(44, -22), ButtonStyle.Secondary, () =>
        {
            if (chat == null) return;
            // Unlike the Chat button, this one always opens the window and does not toggle it, so
            // a press while another tab is up goes to Info.
            chat.SetActive(true);
            m.InfoActivebtn();
            // Index 3 is the Info tab in BuildChat's list; reordering the tabs means changing this
            // number too.
            chat.GetComponent<TexasChat>()?.OnClick(3);
        }, fontSize: Theme.TinySize);
    }
}
