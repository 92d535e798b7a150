using System.Numerics;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.UI.Sound;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.BlackJack;

/// <summary>
/// The table's screen, built from the UI kit: the felt with the dealer's hand at the top and three
/// bet slots along the rim, each with its chips, cards, value, turn pointer and result; the chip bar,
/// the deal, clear, rebet and new-game buttons, and hit, stand and double. It draws the round's state
/// whenever the controller changes it.
/// </summary>
public sealed class BlackJackTable : Component
{
    public const string Key = BlackJackWire.SceneKey;
    public const string Root = "BlackJackTable", Balance = "Balance", DealerValue = "DealerValue", DealButton = "DealButton",
        ClearButton = "ClearButton", RebetButton = "RebetButton", NewGameButton = "NewGameButton", HitButton = "HitButton",
        StandButton = "StandButton", DoubleButton = "DoubleButton", LobbyButton = "LobbyButton", ExitPopup = "ExitPopup",
        ExitYes = "ExitYes", ExitNo = "ExitNo", HitConfirm = "HitConfirm", HitYes = "Yes_Hit", HitNo = "No_Hit",
        Insufficient = "InsufficientPanel", InsufficientOk = "InsufficientOk", TotalWin = "TotalWin", PlaceYourBet = "PlaceYourBet",
        ChipPrefix = "Chip", SlotPrefix = "betSlot", StackPrefix = "BetStack", ValuePrefix = "SlotValue", ResultPrefix = "SlotResult",
        PointerPrefix = "TurnPointer", CardPrefix = "SlotCard", DealerCardPrefix = "DealerCard", SplitButton = "SplitButton",
        AllClearButton = "AllClearButton", InsufficientSplit = "InsufficientSplitPanel", InsufficientSplitOk = "InSufficient_BalanceSplit",
        SplitCardPrefix = "SplitCard", SplitValuePrefix = "SplitValue", SplitPointerPrefix = "SplitPointer", SplitResultPrefix = "SplitResult",
        SplitStackPrefix = "SplitStack", InsurancePrompt = "InsurancePrompt", InsuranceQuestion = "InsuranceQuestion",
        InsuranceYes = "Insurance_Yes", InsuranceNo = "Insurance_No", InsuranceYesToAll = "Insurance_YesToAll", InsuranceNoToAll = "Insurance_NoToAll",
        EvenMoneyPrompt = "EvenMoneyPrompt", EvenMoneyQuestion = "EvenMoneyQuestion", EvenMoneyYes = "EvenMoney_Yes", EvenMoneyNo = "EvenMoney_No",
        InsuranceChipPrefix = "InsuranceChip", AskedPrefix = "AskedRing", ExtraPrefix = "SlotExtra", RetryPopup = "RetryPopup", RetryButton = "RetryButton",
        RetryMessage = "RetryPopupMessage", Shoe = "Shoe", SplitHolderPrefix = "splitHolder", SplitRowPrefix = "SplitRow", DiscardPoint = "DiscardPoint", BetHighlightPrefix = "highLightBetButton", CardHighlightPrefix = "CardHighLightSlot", DuplicateLoginPopup = "DuplicateLoginPopup", DuplicateLoginOk = "DuplicateLoginOk";

    /// <summary>The round's total over the chip bar: something won, or only stakes given back (pushes).</summary>
    public const string YouWinText = "YOU WIN ", StakeBackText = "STAKE BACK ";

    /// <summary>The chip bar's buttons; chip values beyond them are left out.</summary>
    public const int ChipButtons = 6;
    /// <summary>The cards one hand can show.</summary>
    public const int HandCards = 8;

    /// <summary>Called with the screen's root each time the table is built (the showcases add their helpers here).</summary>
    public static Action<Node>? OnBuilt;

    private static readonly Vector2 CardSizeSmall = new(64, 64 / TableKit.CardAspect);
    /// <summary>Where a hand's first card lies from its slot, how far each next card rises, and where the dealer's first card lies.</summary>
    private static readonly Vector2 HandStart = new(-20, 130), HandRise = new(0, 4), DealerStart = new(-20, 160);
    public static readonly Vector2[] SlotPlaces = [new(-360, -110), new(0, -150), new(360, -110)];

    public SFSBlackJack? controller;
    public Text? balance, dealerValue, totalWin, placeYourBet;
    public Button? deal, clear, allClear, rebet, newGame, hit, stand, doubleButton, split;
    public readonly Button[] chipButtons = new Button[ChipButtons];
    public readonly Image[] chipRings = new Image[ChipButtons];
    public readonly Text[] chipTexts = new Text[ChipButtons];
    public readonly ChipStack[] stacks = new ChipStack[3];
    public readonly Text[] values = new Text[3], results = new Text[3];
    public readonly Node[] pointers = new Node[3], betHighlights = new Node[3], cardHighlights = new Node[3];
    public readonly CardView[][] hands = [new CardView[HandCards], new CardView[HandCards], new CardView[HandCards]];
    public readonly CardView[] dealer = new CardView[HandCards];
    public Node? exitPopup, hitConfirm, insufficient, insufficientSplit, insurancePrompt, evenMoneyPrompt;
    public Button? insuranceYesToAll, insuranceNoToAll;
    public Text? hitConfirmText, insuranceQuestion, evenMoneyQuestion;
    /// <summary>Per slot and half of a split: the cards, the marker (value and turn ring) and the result badge; the chip copy per slot.</summary>
    public readonly CardView[][][] halves = [[new CardView[HandCards], new CardView[HandCards]], [new CardView[HandCards], new CardView[HandCards]], [new CardView[HandCards], new CardView[HandCards]]];
    public readonly Text[][] halfValues = [new Text[2], new Text[2], new Text[2]], halfResults = [new Text[2], new Text[2], new Text[2]];
    public readonly Node[][] halfPointers = [new Node[2], new Node[2], new Node[2]];
    public readonly ChipStack[] splitStacks = new ChipStack[3], insuranceChips = new ChipStack[3];
    public readonly Node[] askedRings = new Node[3];
    /// <summary>Each slot's hand holder and split holder, each half's card row, and the dealer's hand holder.</summary>
    public readonly Node[] handHolders = new Node[3], splitHolders = new Node[3];
    public readonly Node[][] splitRows = [new Node[2], new Node[2], new Node[2]];
    public Node? dealerHolder;
    /// <summary>The chip bar's buttons' own tap handlers.</summary>
    public readonly CoinIPointer[] chipPointers = new CoinIPointer[ChipButtons];
    public readonly Text[] extras = new Text[3];

    /// <summary>Every card of the table: the three hands, the split halves and the dealer's.</summary>
    public IEnumerable<CardView> AllCards => hands.SelectMany(h => h).Concat(halves.SelectMany(s => s.SelectMany(h => h))).Concat(dealer);

    public static void Build(Scene scene) => Build();

    public static SFSBlackJack Build()
    {
        var root = Kit.Canvas(Root);
        TableKit.Room(root, "Room");
        var felt = TableKit.Felt(root, "Table", new Vector2(1180, 560), new Vector2(0, 30)).Node;
        Kit.Label(felt, "TableBrand", "BLACKJACK PAYS 3 TO 2", 26, Theme.Gold.WithAlpha(0.5f), bold: true, wrap: false).At(Kit.Center, new Vector2(700, 40), new Vector2(0, 40));
        Kit.Label(felt, "TableRule", "Dealer stands on all 17s", Theme.SmallSize, new Color(1, 1, 1, 0.35f), wrap: false).At(Kit.Center, new Vector2(700, 30), new Vector2(0, 8));

        var statics = root.AddComponent<BlackJackStatics>();
        BlackJackStatics.instance = statics;
        var view = root.AddComponent<BlackJackTable>();

        // The dealer: the shoe on the right, the hand in the middle of the top.
        var shoe = TableKit.Card(felt, Shoe, "back", new Vector2(470, 170), CardSizeSmall, degrees: -8);
        Kit.Label(felt, "DealerCaption", "DEALER", Theme.SmallSize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(200, 26), new Vector2(0, 240));
        view.dealerHolder = Kit.Box(felt, Slots.DealerHand, Vector2.Zero, DealerStart);
        for (int c = 0; c < HandCards; c++)
        {
            view.dealer[c] = TableKit.Card(view.dealerHolder, DealerCardPrefix + c, "back", new Vector2(c * 40, 0), CardSizeSmall);
            view.dealer[c].Node.SetActive(false);
        }
        view.dealerValue = Value(felt, DealerValue, new Vector2(0, 90));

        for (int i = 0; i < 3; i++)
        {
            int slot = i + 1;
            var at = SlotPlaces[i];
            var circle = Kit.Block(felt, SlotPrefix + slot, new Vector2(110, 110), at, new Color(0, 0, 0, 0.18f), 55);
            circle.SetOutline(Theme.Gold.WithAlpha(0.7f), 3);
            circle.RaycastTarget = true;
            var tap = circle.Node.AddComponent<Button>();
            tap.TargetGraphic = circle;
            circle.Node.AddComponent<BetSlotsIPointer>().betSlotIndex = i;
            var lit = Kit.Block(felt, BetHighlightPrefix + slot, new Vector2(104, 104), at, Theme.Gold.WithAlpha(0.22f), 52);
            lit.RaycastTarget = false;
            lit.Node.SetActive(false);
            view.betHighlights[i] = lit.Node;
            var glow = Kit.Block(felt, CardHighlightPrefix + slot, new Vector2(170, 116), at + new Vector2(25, 136), Theme.Gold.WithAlpha(0.16f), 16);
            glow.SetOutline(Theme.Gold.WithAlpha(0.5f), 2);
            glow.RaycastTarget = false;
            glow.Node.SetActive(false);
            view.cardHighlights[i] = glow.Node;
            var pointer = Kit.Block(felt, PointerPrefix + slot, new Vector2(126, 126), at, new Color(0, 0, 0, 0), 63);
            pointer.SetOutline(Theme.Good, 5);
            pointer.RaycastTarget = false;
            view.pointers[i] = pointer.Node;
            view.stacks[i] = TableKit.ChipStack(felt, StackPrefix + slot, 0, at, 50);
            view.handHolders[i] = Kit.Box(felt, Slots.HandTags[i], Vector2.Zero, at + HandStart);
            for (int c = 0; c < HandCards; c++)
            {
                var card = TableKit.Card(view.handHolders[i], CardPrefix + slot + "_" + c, "back", new Vector2(c * 30, 0) + HandRise * c, CardSizeSmall);
                card.Node.SetActive(false);
                view.hands[i][c] = card;
            }
            view.values[i] = Value(felt, ValuePrefix + slot, at + new Vector2(-115, 130));
            view.results[i] = Kit.Label(felt, ResultPrefix + slot, "", Theme.BodySize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(240, 34), at + new Vector2(0, -78));
            view.extras[i] = Kit.Label(felt, ExtraPrefix + slot, "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(240, 28), at + new Vector2(0, -104));
            var asked = Kit.Block(felt, AskedPrefix + slot, new Vector2(134, 134), at, new Color(0, 0, 0, 0), 67);
            asked.SetOutline(Theme.Gold, 5);
            asked.RaycastTarget = false;
            view.askedRings[i] = asked.Node;
            view.insuranceChips[i] = TableKit.ChipStack(felt, InsuranceChipPrefix + slot, 0, at + new Vector2(78, 18), 34);
            // The copy that stands for half 0's stake lies over the slot's own chips, a little aside.
            view.splitStacks[i] = TableKit.ChipStack(felt, SplitStackPrefix + slot, 0, at + new Vector2(10, 8), 50, showAmount: false);
            // A split slot's two hands side by side under its split holder: half 1 (played first) on the left, half 0 on the right.
            view.splitHolders[i] = Kit.Box(felt, SplitHolderPrefix + slot, Vector2.Zero, at + new Vector2(0, 130));
            for (int h = 0; h < 2; h++)
            {
                float x = h == 1 ? -120 : 48;
                var row = view.splitRows[i][h] = Kit.Box(view.splitHolders[i], $"{SplitRowPrefix}{slot}_{h}", Vector2.Zero, new Vector2(x, 0));
                for (int c = 0; c < HandCards; c++)
                {
                    var card = TableKit.Card(row, $"{SplitCardPrefix}{slot}_{h}_{c}", "back", CardAnimPositions.HalfRise * c + new Vector2(c * CardAnimPositions.HalfStep, 0), CardSizeSmall);
                    card.Node.SetActive(false);
                    view.halves[i][h][c] = card;
                }
                var marker = Kit.Block(felt, $"{SplitPointerPrefix}{slot}_{h}", new Vector2(100, 46), at + new Vector2(x + 22, 200), new Color(0, 0, 0, 0), 23);
                marker.SetOutline(Theme.Good, 4);
                marker.RaycastTarget = false;
                view.halfPointers[i][h] = marker.Node;
                view.halfValues[i][h] = Value(felt, $"{SplitValuePrefix}{slot}_{h}", at + new Vector2(x + 22, 200));
                // The halves stand 168 apart: each result keeps to a box narrower than that and a long one is set smaller.
                view.halfResults[i][h] = Kit.Label(felt, $"{SplitResultPrefix}{slot}_{h}", "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false)
                    .At(Kit.Center, new Vector2(160, 26), at + new Vector2(x + 22, 232)).ShrinkToFit(12);
            }
        }

        // The player's bar at the bottom: balance, chips, then the round's buttons.
        var bar = Kit.Panel(root, "ControlBar", new Vector2(1240, 96), new Vector2(0, 52), Kit.Bottom, PanelStyle.Glass, 20);
        Kit.Label(bar.Node, "BalanceCaption", "BALANCE", Theme.TinySize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(160, 22), new Vector2(-530, 18));
        view.balance = Kit.Label(bar.Node, Balance, "", Theme.BodySize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(160, 34), new Vector2(-530, -12));
        for (int c = 0; c < ChipButtons; c++)
        {
            var at = new Vector2(-400 + c * 66, 0);
            var ring = Kit.Block(bar.Node, ChipPrefix + c + "Ring", new Vector2(64, 64), at, new Color(0, 0, 0, 0), 32);
            ring.SetOutline(Theme.Gold, 4);
            ring.RaycastTarget = false;
            ring.Node.SetActive(false);
            view.chipRings[c] = ring;
            var chip = Kit.Block(bar.Node, ChipPrefix + c, new Vector2(54, 54), at, Theme.Secondary, 27);
            chip.SetOutline(Color.White.WithAlpha(0.8f), 3);
            chip.RaycastTarget = true;
            var b = chip.Node.AddComponent<Button>();
            b.TargetGraphic = chip;
            view.chipButtons[c] = b;
            view.chipTexts[c] = Kit.Label(chip.Node, ChipPrefix + c + "Value", "", Theme.TinySize, Color.White, bold: true, wrap: false);
            view.chipTexts[c].Node.Rect.Stretch();
            var pointer = view.chipPointers[c] = chip.Node.AddComponent<CoinIPointer>();
            pointer.coinTemplate = chip.Node;
            pointer.coinHighLightTemplate = ring.Node;
            pointer.chipValue = view.chipTexts[c];
        }
        var size = new Vector2(120, 52);
        // Each button answers its taps through its own pointer component.
        view.clear = Pointer<ClearButtonIPointer>(Kit.Button(bar.Node, ClearButton, "Clear", size, new Vector2(60, 0), ButtonStyle.Secondary));
        view.allClear = Pointer<ClearAllIPointer>(Kit.Button(bar.Node, AllClearButton, "Clear All", size, new Vector2(320, 0), ButtonStyle.Secondary));
        view.split = Pointer(Kit.Button(bar.Node, SplitButton, "Split", size, new Vector2(60, 0), ButtonStyle.Secondary), BUTTON.splitButton);
        view.deal = Pointer<DealButtonIPointer>(Kit.Button(bar.Node, DealButton, "Deal", size, new Vector2(190, 0), ButtonStyle.Accent));
        view.rebet = Pointer(Kit.Button(bar.Node, RebetButton, "Rebet", size, new Vector2(320, 0), ButtonStyle.Secondary), BUTTON.Rebet_Game);
        view.newGame = Pointer(Kit.Button(bar.Node, NewGameButton, "New Game", size, new Vector2(450, 0), ButtonStyle.Primary), BUTTON.New_Game);
        view.hit = Pointer<HitButtonIPointer>(Kit.Button(bar.Node, HitButton, "Hit", size, new Vector2(190, 0), ButtonStyle.Primary));
        view.stand = Pointer<StandButtonIPointer>(Kit.Button(bar.Node, StandButton, "Stand", size, new Vector2(320, 0), ButtonStyle.Danger));
        view.doubleButton = Pointer(Kit.Button(bar.Node, DoubleButton, "Double", size, new Vector2(450, 0), ButtonStyle.Accent), BUTTON.doubleButton);

        // The round's win takes the bar's middle, where the chips stand while betting: on the felt's middle it lay
        // over the middle slot's cards.
        view.totalWin = Kit.Label(bar.Node, TotalWin, "", 36, Theme.Good, bold: true, wrap: false).At(Kit.Center, new Vector2(560, 50), new Vector2(-150, 0));
        view.placeYourBet = Kit.Label(root, PlaceYourBet, "PLACE YOUR BETS", 30, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(700, 50), new Vector2(0, -25));
        Kit.Button(root, LobbyButton, "Lobby", new Vector2(110, 46), new Vector2(-70, -34), ButtonStyle.Secondary, () => view.AskLeave(), anchor: new Vector2(1, 1));

        var leave = Kit.LeaveDialog(root, ExitPopup, "Leave the table?", "An open round is settled as it stands.", ExitYes, "Leave", null,
            ExitNo, "Stay", null, messageName: ExitPopup + "Message");
        view.exitPopup = leave.Node;
        Pointer(leave.Leave, BUTTON.Exit_Yes);
        Pointer(leave.Stay, BUTTON.Exit_No);
        view.hitConfirm = Dialog(root, HitConfirm, "Hit?", "", HitYes, "Hit", null, HitNo, "No", null, out view.hitConfirmText);
        view.insufficient = Dialog(root, Insufficient, "Insufficient balance", "Your balance does not cover this bet.", InsufficientOk, "Ok", null, null, null, null, out _);
        view.insufficientSplit = Dialog(root, InsufficientSplit, "Insufficient balance", "Your balance does not cover a second stake for the split.", InsufficientSplitOk, "Ok",
            null, null, null, null, out _);
        Pointer(view.hitConfirm, HitYes, BUTTON.Yes_Hit);
        Pointer(view.hitConfirm, HitNo, BUTTON.No_Hit);
        Pointer(view.insufficient, InsufficientOk, BUTTON.InSufficient_Balance);
        Pointer(view.insufficientSplit, InsufficientSplitOk, BUTTON.InSufficient_BalanceSplit);

        // The questions after the deal sit above the chip bar and leave the table in sight.
        view.insurancePrompt = Prompt(root, InsurancePrompt, "INSURANCE", out view.insuranceQuestion);
        var ip = view.insurancePrompt.Find(InsurancePrompt + "Panel")!;
        Pointer(Kit.Button(ip, InsuranceYes, "Yes", new Vector2(100, 44), new Vector2(-56, -32), ButtonStyle.Primary), BUTTON.Insurance_Yes);
        Pointer(Kit.Button(ip, InsuranceNo, "No", new Vector2(100, 44), new Vector2(56, -32), ButtonStyle.Secondary), BUTTON.Insurance_No);
        view.insuranceYesToAll = Pointer(Kit.Button(ip, InsuranceYesToAll, "Yes to all", new Vector2(120, 44), new Vector2(-178, -32), ButtonStyle.Accent), BUTTON.Insurance_YesToAll);
        view.insuranceNoToAll = Pointer(Kit.Button(ip, InsuranceNoToAll, "No to all", new Vector2(120, 44), new Vector2(178, -32), ButtonStyle.Danger), BUTTON.Insurance_NoToAll);
        view.evenMoneyPrompt = Prompt(root, EvenMoneyPrompt, "EVEN MONEY", out view.evenMoneyQuestion);
        var ep = view.evenMoneyPrompt.Find(EvenMoneyPrompt + "Panel")!;
        Pointer(Kit.Button(ep, EvenMoneyYes, "Yes", new Vector2(100, 44), new Vector2(-56, -32), ButtonStyle.Primary), BUTTON.EvenMoney_Yes);
        Pointer(Kit.Button(ep, EvenMoneyNo, "No", new Vector2(100, 44), new Vector2(56, -32), ButtonStyle.Secondary), BUTTON.EvenMoney_No);
        // The Lobby button stays in reach under the insurance and even-money questions: its leave question lies over them.
        leave.Node.SetAsLastSibling();

        // The table's sounds (the cards' turns, the chips, the wins) play on the scene's sound player.
        if (AudioPlayer.instance == null) AudioPlayer.Create();
        PopupLayouts.AddPopup();
        ToastLayouts.AddMessageManager();
        // The dealer's refusals that are not the server's own notices (a stake the balance does not cover) show here.
        ToastLayouts.AddToast();
        if (!Client.UI.BackKey.BackButtonHandler.AnyHandlerShown) root.AddComponent<Client.UI.BackKey.BackButtonHandler>();
        Client.UI.Busy.BusyLayouts.AddLoadingIndicator();

        // The connection watch and its two popups, over everything else.
        var retry = root.AddComponent<RetryBlackjack>();
        retry.retryPopUp = Dialog(root, RetryPopup, "CONNECTION LOST", "", RetryButton, "Retry", () => retry.RetryServerConnection(), null, null, null, out var retryText);
        retry.retryMessage = retryText;
        retry.DuplicateLoginPopUp = Dialog(root, DuplicateLoginPopup, "NOTICE!", "Your account was logged in on another device.", DuplicateLoginOk, "Ok",
            () => retry.DuplicateLoginOkayButton(), null, null, null, out _);
        retry.Scripts = root;
        // The controller's parts first: it finds them on its node when it wakes.
        root.AddComponent<CoinsAnimations>();
        var pace = root.AddComponent<CardAnimPositions>();
        pace.startcardPos = shoe.Node;
        pace.finishCardPos = Kit.Block(felt, DiscardPoint, new Vector2(10, 10), new Vector2(-470, 170), new Color(0, 0, 0, 0)).Node;
        root.AddComponent<ConditionalUI>();
        root.AddComponent<PopUps>().BuildPopups(felt, SlotPlaces);
        var places = root.AddComponent<Slots>();
        var turns = root.AddComponent<TurnChange>();
        var rings = root.AddComponent<CoinHighlight>();
        root.AddComponent<CardManager>();
        places.dealersSlot = view.dealerHolder;
        turns.dealerHandValue = view.dealerValue;
        for (int i = 0; i < 3; i++)
        {
            places.CardSlot[i] = view.handHolders[i];
            places.BetSlot[i] = felt.Find(SlotPrefix + (i + 1));
            places.slotHandValue[i] = view.values[i];
            places.CardHighLightSlot[i] = view.cardHighlights[i];
            places.highLightBetButton[i] = view.betHighlights[i];
            turns.turnPointer[i] = view.pointers[i].GetComponent<Image>();
        }
        for (int c = 0; c < ChipButtons; c++) rings.highlighter[c] = view.chipRings[c].Node;
        var controller = root.AddComponent<SFSBlackJack>();
        controller.view = view;
        view.controller = controller;
        view.Refresh();
        OnBuilt?.Invoke(root);
        return controller;
    }

    private static Node Prompt(Node root, string name, string title, out Text question)
    {
        var box = Kit.Fill(root, name);
        var panel = Kit.Panel(box, name + "Panel", new Vector2(500, 124), new Vector2(0, -30), Kit.Center, PanelStyle.Framed, 18);
        Kit.Label(panel.Node, name + "Title", title, Theme.BodySize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(470, 30), new Vector2(0, 40));
        question = Kit.Label(panel.Node, name == InsurancePrompt ? InsuranceQuestion : EvenMoneyQuestion, "", Theme.SmallSize, Theme.Text, wrap: false)
            .At(Kit.Center, new Vector2(470, 26), new Vector2(0, 12));
        box.SetActive(false);
        return box;
    }

    public void ShowInsufficientSplit() => insufficientSplit?.SetActive(true);

    // The pile as placed; none (the kit's own split of the amount) when the chips came another way.
    private static void SetFaces(ChipStack stack, List<long> pile)
    {
        if (pile.Count == 0) { if (stack.Faces != null) stack.Faces = null; return; }
        if (stack.Faces is { } shown && shown.SequenceEqual(pile)) return;
        stack.Faces = pile.ToArray();
    }

    private static Text Value(Node parent, string name, Vector2 at)
    {
        var pill = Kit.Block(parent, name + "Pill", new Vector2(92, 38), at, new Color(0, 0, 0, 0.55f), 19);
        pill.SetOutline(Theme.Gold.WithAlpha(0.6f), 2);
        var text = Kit.Label(pill.Node, name, "", Theme.BodySize, Color.White, bold: true, wrap: false);
        text.Node.Rect.Stretch();
        return text;
    }

    private static Button Pointer<T>(Button button) where T : TablePointer, new()
    {
        button.Node.AddComponent<T>();
        return button;
    }

    private static Button? Pointer(Button? button, BUTTON value)
    {
        if (button != null) button.Node.AddComponent<IPointer>().button = value;
        return button;
    }

    private static void Pointer(Node dialog, string name, BUTTON value) => Pointer(dialog.FindDeep(name)?.GetComponent<Button>(), value);

    private static Node Dialog(Node root, string name, string title, string message, string yesName, string yes, Action? onYes,
        string? noName, string? no, Action? onNo, out Text messageText)
    {
        var box = Kit.Fill(root, name);
        Kit.Backdrop(box, name + "Dim");
        var panel = Kit.Panel(box, name + "Panel", new Vector2(460, 230), Vector2.Zero);
        Kit.Label(panel.Node, name + "Title", title, Theme.TitleSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(420, 44), new Vector2(0, 70));
        messageText = Kit.Label(panel.Node, name + "Message", message, Theme.BodySize, Theme.Text).At(Kit.Center, new Vector2(420, 70), new Vector2(0, 10));
        var ok = Kit.Button(panel.Node, yesName, yes, new Vector2(150, 50), new Vector2(noName == null ? 0 : -90, -70), ButtonStyle.Primary, onYes);
        // The back key closes a notice shown over the table (or over its leave question) before anything under it.
        if (noName != null) Kit.Button(panel.Node, noName, no!, new Vector2(150, 50), new Vector2(90, -70), ButtonStyle.Secondary, onNo).ClosesOnBack();
        else ok.ClosesOnBack();
        box.SetActive(false);
        return box;
    }

    private Action? _back;

    public override void OnEnable()
    {
        _back ??= OnBack;
        Client.UI.BackKey.BackButtonHandler.Register(_back);
    }

    public override void OnDisable() => Client.UI.BackKey.BackButtonHandler.Remove(_back);

    /// <summary>The back key: the topmost small panel closes first; with none open, the exit question opens.</summary>
    public void OnBack()
    {
        foreach (var panel in new[] { insufficientSplit, insufficient, hitConfirm, exitPopup })
            if (panel != null && panel.ActiveSelf)
            {
                panel.SetActive(false);
                return;
            }
        AskLeave();
    }

    /// <summary>The leave question, by the back key or the Lobby button alike.</summary>
    public void AskLeave()
    {
        // "PLACE YOUR BETS" goes with the question: it does not come back when the player stays.
        if (controller is { } t && t.coins.placeYourBet)
        {
            t.coins.placeYourBet = false;
            Refresh();
        }
        exitPopup?.SetActive(true);
    }

    public void AskHit(int value)
    {
        if (hitConfirmText != null) hitConfirmText.Value = $"Your hand is {value}. Take another card?";
        hitConfirm?.SetActive(true);
    }

    public void ShowInsufficient() => insufficient?.SetActive(true);

    /// <summary>An amount of the table as the player reads it: grouped, whole amounts without decimals, a fraction kept to the cent.</summary>
    public static string Money(double amount) =>
        amount == Math.Floor(amount) ? Kit.Money((long)amount) : "\u20B9" + Client.UI.Formatting.FormattedString.FromAmount(amount);

    /// <summary>Draws the round's state: cards, values, chips, pointers, results and which buttons the phase offers.</summary>
    public void Refresh()
    {
        if (controller is not { } t) return;
        var c = t.coins;
        var ui = t.ui;
        var pace = t.cards;
        var popups = t.popups;
        var s = BlackJackStatics.instance;
        var phase = t.phase;
        bool dealing = phase == TablePhase.Dealing;
        if (balance != null) balance.Value = Money(c.ShownBalance);
        for (int i = 0; i < 3; i++)
        {
            bool isSplit = s.splitDone[i];
            stacks[i].Amount = (long)Math.Round(c.betTotalAmount[i] - s.splitStake[i]);
            SetFaces(stacks[i], c.piles[i]);
            splitStacks[i].Amount = (long)Math.Round(s.splitStake[i]);
            SetFaces(splitStacks[i], c.piles[i]);
            // A hand that tied has its chips back: the slot's own pile (half 1 of a split slot), the copy for half 0.
            bool over = phase == TablePhase.Results;
            splitStacks[i].Node.SetActive(s.splitStake[i] > 0 && !(over && s.halfPush[i][0]));
            stacks[i].Node.SetActive(!(over && (isSplit ? s.halfPush[i][1] : s.pushOnSlots[i] || popups.houseWon[i])));
            insuranceChips[i].Amount = (long)Math.Round(s.insuranceChips[i]);
            insuranceChips[i].Node.SetActive(s.insuranceChips[i] > 0);
            var cards = s.slotCards[i];
            int shown = isSplit ? 0 : dealing ? Math.Min(pace.dealtCards[i], cards.Count) : cards.Count;
            pace.AdjustSpace_DynamicallyInSlots(hands[i], shown, Vector2.Zero, HandRise);
            for (int k = 0; k < HandCards; k++)
                pace.Place(hands[i][k], k < shown, k < shown ? t.cardManager.CurrentCard(cards[k]) : "back");
            for (int h = 0; h < 2; h++)
            {
                var half = s.halfCards[i][h];
                pace.LaySplitRow(halves[i][h], i, h);
                // A half's first card moves over from the hand; the others come from the deck.
                for (int k = 0; k < HandCards; k++)
                    pace.Place(halves[i][h][k], isSplit && k < half.Count, isSplit && k < half.Count ? t.cardManager.CurrentCard(half[k]) : "back",
                        k == 0 ? hands[i][h == 1 ? 0 : 1].Node : null, turn: k > 0);
                halfValues[i][h].Value = s.halfValue[i][h];
                // A half's marker shows once the half has its value (half 1's with its split card).
                halfValues[i][h].Node.Parent?.SetActive(isSplit && half.Count > 0 && s.halfValue[i][h].Length > 0);
                halfValues[i][h].FontSize = s.halfValue[i][h].Length > 3 ? Theme.SmallSize : Theme.BodySize;
                halfPointers[i][h].SetActive(isSplit && phase == TablePhase.Playing && s.isSplitting && s.Turn == i + 1 && s.splitIndex == h);
                var badge = phase == TablePhase.Results ? s.halfResult[i][h] : s.halfBust[i][h] ? "BUST" : "";
                halfResults[i][h].Value = isSplit ? badge : "";
                halfResults[i][h].Color = badge.StartsWith("Winning", StringComparison.Ordinal) ? Theme.Good : badge == "PUSH" ? Theme.Gold : Theme.Bad;
            }
            // A won slot's figure stands on its pill over the ring; the line under the slot would repeat it, in the ring's way.
            bool winShown = popups.WinningAmt[i]?.Node.Parent?.ActiveSelf == true;
            results[i].Value = phase == TablePhase.Results ? winShown ? "" : popups.resultText[i] : s.isbust[i] ? "BUST" : "";
            results[i].Color = results[i].Value.StartsWith("WIN", StringComparison.Ordinal) || results[i].Value.StartsWith("BJ", StringComparison.Ordinal) ? Theme.Good
                : results[i].Value == "PUSH" ? Theme.Gold : Theme.Bad;
            extras[i].Value = phase == TablePhase.Results ? popups.insuranceText[i] : "";
            extras[i].Color = extras[i].Value.StartsWith("Insurance Won", StringComparison.Ordinal) ? Theme.Good : Theme.Bad;
            askedRings[i].SetActive(ui.offer != OfferKind.None && ui.offerSlot == i + 1);
        }
        t.turns.RefreshLabels();
        // The slot on turn: its pointer's on-turn picture, its hand's glow and its lit bet spot; the other slots in play wait.
        t.turns.changeTurnPointer();
        int onTurn = t.turns.OnTurn;
        ui.HighLightCardSlot(onTurn);
        ui.BetHighLight(onTurn);
        // Before the dealer plays, the hole card lies face down next to the up card.
        int dealerCount = phase is TablePhase.DealerPlay or TablePhase.Results && pace.dealerShown > 0 ? pace.dealerShown
            : dealing ? Math.Min(pace.dealtDealerCards, 2) : s.dealerCards.Count > 0 ? 2 : 0;
        pace.AdjustSpace_DynamicallyInSlots(dealer, dealerCount, Vector2.Zero, Vector2.Zero, dealer: true);
        for (int k = 0; k < HandCards; k++)
        {
            bool hole = k == 1 && (pace.dealerShown < 2 || k >= s.dealerCards.Count);
            pace.Place(dealer[k], k < dealerCount, k >= dealerCount || hole || k >= s.dealerCards.Count ? "back" : t.cardManager.CurrentCard(s.dealerCards[k]));
        }
        t.turns.RefreshDealerValue(dealerCount, dealing);
        bool betting = phase == TablePhase.Betting;
        for (int k = 0; k < ChipButtons; k++)
        {
            bool has = k < c.chips.Count;
            chipButtons[k].Node.SetActive(betting && has);
            if (!has) continue;
            chipPointers[k].ChipsValue = c.chips[k];
            chipButtons[k].TargetGraphic!.Color = ChipStack.ChipColor((long)c.chips[k]);
        }
        t.coinHighlight.ShowSelected(betting);
        bool open = betting && !s.rebetClicked;
        deal?.Node.SetActive(open && c.StakeTotal > 0);
        clear?.Node.SetActive(open && c.StakeTotal > 0);
        allClear?.Node.SetActive(c.ShowAllClear);
        placeYourBet?.Node.SetActive(open && c.StakeTotal <= 0 && c.placeYourBet);
        bool playing = phase == TablePhase.Playing && s.Turn > 0 && !s.playerIsHitting && ui.offer == OfferKind.None && !s.splitDealing;
        hit?.Node.SetActive(playing && s.isHitAllowed);
        stand?.Node.SetActive(playing && s.isStand);
        doubleButton?.Node.SetActive(playing && s.isDouble && !s.isSplitting && s.slotCards[s.Turn - 1].Count == 2 && !s.ishit[s.Turn - 1]);
        split?.Node.SetActive(ui.CanSplit);
        insurancePrompt?.SetActive(ui.offer == OfferKind.Insurance);
        evenMoneyPrompt?.SetActive(ui.offer == OfferKind.EvenMoney);
        if (ui.offer != OfferKind.None && ui.offerSlot is >= 1 and <= 3)
        {
            double amount = s.insuranceBets[ui.offerSlot - 1];
            if (insuranceQuestion != null) insuranceQuestion.Value = $"The dealer shows an ace. Insure slot {ui.offerSlot} for {Money(amount)}?";
            if (evenMoneyQuestion != null) evenMoneyQuestion.Value = $"Blackjack on slot {ui.offerSlot} against an ace. Take even money (paid 1:1 now)?";
        }
        insuranceYesToAll?.Node.SetActive(ui.ShowAllAnswers);
        insuranceNoToAll?.Node.SetActive(ui.ShowAllAnswers);
        bool offer = phase == TablePhase.Results && popups.offerShown;
        newGame?.Node.SetActive(offer && s.newGame);
        rebet?.Node.SetActive(offer && s.rebet);
        if (totalWin != null)
        {
            // A round whose money back was only stakes (pushes) says so; "YOU WIN" needs something won.
            totalWin.Value = phase == TablePhase.Results && popups.totalWin > 0
                ? (popups.wonAny ? YouWinText : StakeBackText) + Money(popups.totalWin) : "";
        }
    }
}
