/*
 * Creates the table's node tree in code and hands its pieces to the scripts that drive them:
 * SeatInfo for a seat, TurnHandler for the bet panel, ToggleScript for the pre-select bar.
 * BuildTable lays the felt, pot and labels first, then calls BuildSeat for each place, and adds
 * the panel, bar and own-seat extras last. Order matters: later pieces use fields set by earlier
 * ones, such as the bar reading My_Turn_PopUp from BuildPanel. Much of what is built starts
 * switched off and waits for game events to show it.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

public sealed partial class GamePlay
{
    /// <summary>
    /// Seat pieces are named by joining the seat's name and the part, so the turn ring of seat 2 is
    /// "VeskSeat2VeskTurnRing". The invite button and the bubble's text instead put the seat number
    /// straight after their own name, as in "VeskInvite2".
    /// </summary>
    public const string SeatNode = "VeskSeat", BacksNode = "VeskBacks", OpenNode = "VeskOpen", StatusNode = "VeskSeatStatus", BubbleNode = "VeskSeatBubble",
        SeenNode = "VeskSeen", PackedNode = "VeskPacked", TurnRingNode = "VeskTurnRing", TurnFillNode = "VeskTurnFill", DealerNode = "VeskDealer",
        BetBoxNode = "VeskBetBox", ChipsNode = "VeskSeatChips", WinnerBadgeNode = "VeskWinnerBadge", InviteNode = "VeskInvite";
    /// <summary>
    /// These pieces exist once per table, so their names carry no seat number.
    /// </summary>
    public const string PotNode = "VeskPot", PanelNode = "VeskPanel", PackNode = "VeskPanelPack", BlindNode = "VeskPanelBlind", ChaalNode = "VeskPanelChaal",
        SideShowNode = "VeskPanelSideShow", ShowNode = "VeskPanelShow", ForceNode = "VeskPanelForce", PlusNode = "VeskPanelPlus", MinusNode = "VeskPanelMinus",
        StakeNode = "VeskPanelStake", PanelAmountNode = "VeskPanelAmount", SeeNode = "VeskSee", BarNode = "VeskPreSelect", WinnerNode = "VeskWinnerText",
        CardsLoaderNode = "VeskCardsLoader", FeltNode = "VeskFelt", FeltRimNode = FeltNode + "Rim", PreSelectStakeNode = "VeskPreSelectStake", SnailNode = "VeskBuyHint", VariationTagNode = "VeskVariationTag";

    /// <summary>
    /// Centres of the seats on the canvas, with y growing upwards: 0 is the player's own at the
    /// bottom, then 1 left, 2 upper left, 3 upper right and 4 right. BuildTable indexes this with
    /// every seat number below SeatCount, so it and CardsAt need an entry for each.
    /// </summary>
    private static readonly Vector2[] SeatAt = [new(0, -150), new(-470, -30), new(-290, 165), new(290, 165), new(470, -30)];
    /// <summary>
    /// Offsets from the seat's own centre, not canvas positions. Left seats put their cards to the
    /// right and right seats to the left, towards the middle: seat 1 has them at x -470 + 150 =
    /// -320, seat 4 at 470 - 150 = 320.
    /// </summary>
    private static readonly Vector2[] CardsAt = [new(175, 30), new(150, 30), new(150, 30), new(-150, 30), new(-150, 30)];

    /// <summary>The table itself: felt, five seats, pot, bet panel and pre-select bar.</summary>
    private void BuildTable(Node canvas)
    {
        var room = TableKit.Room(canvas, "VeskRoom");
        var felt = TableKit.Felt(canvas, FeltNode, new Vector2(1040, 470), new Vector2(0, 10));
        // The felt in its rim is what grows in when the table screen opens: the seats, panels and flights keep their places meanwhile.
        gameplayScreen = felt.Node.Parent;
        BuildShop(canvas, room, felt);
        canvas.AddComponent<CardManagerScript>();
        // One-unit boxes such as this one are position markers for flights, not visible pieces.
        // The middle shares the pot's place at (0, 40) and also serves as a gift's starting point
        // when no sender's position is known.
        toMid = Kit.Box(felt.Node, "VeskTableMiddle", Vector2.One, new Vector2(0, 40));
        var dealerFrom = Kit.Box(felt.Node, "VeskDealerPoint", Vector2.One, new Vector2(0, 150));
        var potChipsAt = Kit.Box(felt.Node, "VeskPotChips", Vector2.One, new Vector2(0, -8));
        var pot = TableKit.Pot(felt.Node, PotNode, 0, new Vector2(0, 40));
        potAmountObject = pot.Node;
        potAmount = pot.label;
        // Stays null when the pot has no chip stack or an empty one, so users of potChips must
        // allow for that.
        potChips = pot.chips?.chips.Length > 0 ? pot.chips.chips[0] : null;
        animChip = [ChipStack.ChipColor(100), ChipStack.ChipColor(500), ChipStack.ChipColor(1000)];
        // The act is added with empty lists and startOnEnable unset, so it does nothing until
        // steps are filled in and it is started.
        potAnimashun = pot.Node.AddComponent<GameAct>();
        potAmount?.Node.SetActive(false);
        winnerText = Kit.Label(felt.Node, WinnerNode, "", Theme.HeadingSize, Theme.Gold, bold: true).At(Kit.Center, new Vector2(760, 40), new Vector2(0, 100));
        var tag = Kit.Panel(felt.Node, VariationTagNode, new Vector2(200, 34), new Vector2(0, 95), Kit.Center, PanelStyle.Glass, 17);
        Kit.Label(tag.Node, VariationTagNode + "Text", "", Theme.SmallSize, Theme.Gold, bold: true).At(Kit.Center, new Vector2(190, 30), Vector2.Zero);
        currentVariation = tag.Node;
        tag.Node.SetActive(false);

        BuildJokers(felt.Node);
        SeatContainer = Kit.Fill(canvas, "VeskSeats");
        inviteContainor = Kit.Fill(canvas, "VeskInvites");
        // Stakes lie in the pot above the seats, so a winner's chips fly over the cards.
        var potLayer = Kit.Fill(canvas, "VeskPotLayer");
        // The seats are made in index order, and that index is a place on this client's screen,
        // with Seats[0] the player's own. The code below and the gift and joker handlers rely on
        // it.
        Seats = new SeatInfo[SeatCount];
        for (int s = 0; s < SeatCount; s++)
        {
            Seats[s] = BuildSeat(SeatContainer, s, potLayer, potChipsAt, dealerFrom);
            // Invites live in their own container rather than under the seat, because an empty
            // seat's node is switched off and would hide its button too. The 35 added to y puts
            // the button over the place of the avatar.
            var invite = Kit.Button(inviteContainor, InviteNode + s, "Invite", new Vector2(110, 44), SeatAt[s] + new Vector2(0, 35), ButtonStyle.Secondary,
                () => Teen_Patti.Toast("Invite friends from the lobby's Friends panel."));
            invite.Node.SetActive(false);
        }
        // The panel must come before the bar, since BuildBar fetches the TurnHandler that
        // BuildPanel attaches.
        BuildPanel(canvas);
        BuildBar(canvas);
        BuildTournament(canvas);
        BuildSideShow(canvas);

        // Made after the seats because it hangs under Seats[0], and so disappears with that seat.
        // Its x is 175 + 135 = 310 from the seat's centre, to the right of the cards.
        seeButton = Kit.Button(Seats[0].Node, SeeNode, "See", new Vector2(90, 40), CardsAt[0] + new Vector2(135, 0), ButtonStyle.Accent, () => Seats[0].OnClickSeeButton()).Node;
        Seats[0].seeBtn = seeButton;
        seeButton.SetActive(false);
        CardsLoader = Kit.Spinner(Seats[0].Node, CardsLoaderNode, 36, CardsAt[0] + new Vector2(0, 0));
        CardsLoader.SetActive(false);
        snailToBuy = Kit.Label(canvas, SnailNode, "Low on chips? Buy more in the shop.", Theme.SmallSize, Theme.Gold, bold: true)
            .At(Kit.Bottom, new Vector2(420, 28), new Vector2(0, 150)).Node;
        snailToBuy.SetActive(false);
    }

    /// <summary>
    /// Builds one seat and returns it switched off. The seat number picks its position, card size
    /// and which side its extras go; shared anchors come in as arguments because the method is
    /// static. The node called felt here is the pot layer above the seats, which becomes the parent
    /// for stakes.
    /// </summary>
    private static SeatInfo BuildSeat(Node container, int s, Node felt, Node potChipsAt, Node dealerFrom)
    {
        var name = SeatNode + s;
        var kit = TableKit.Seat(container, name, "", 0, SeatAt[s], pressable: false);
        var seat = kit.Node.AddComponent<SeatInfo>();
        seat.view = kit;
        seat.PlayerName_Text = kit.playerName;
        seat.PlayerAmount_Text = kit.balance;
        seat.PlayerProfile = kit.avatar;
        // The kit's initials are blanked and its own ring hidden, as the seat gets its player
        // later and has a turn ring of its own below.
        if (kit.initials != null) kit.initials.Value = "";
        kit.ring?.Node.SetActive(false);
        seat.DealerPos = dealerFrom;
        seat.BootCollectionSourcePoint = kit.avatar?.Node;
        seat.centerTableParent = felt;
        seat.potPos = potChipsAt;

        // The turn ring round the avatar: a glow (the ring's parts) and the filling timer.
        var centre = new Vector2(0, 35);
        var ring = Kit.Box(kit.Node, name + TurnRingNode, new Vector2(104, 104), centre);
        // Ring and timer are created after the kit's own children, so they are moved down to
        // places 1 and 2. That keeps the timer directly after the glow in sibling order; adding
        // children below these indexes would shift them.
        ring.SetSiblingIndex(1);
        var parts = Kit.Fill(ring, name + TurnRingNode + "Parts");
        var glow = Kit.Fill(parts, name + TurnRingNode + "Glow").AddComponent<Image>();
        glow.Color = Theme.Gold.WithAlpha(0.35f);
        // Half of the 104-unit box, which makes the glow a circle. The timer likewise uses 48 for
        // 96 units, leaving (104 - 96) / 2 = 4 units of glow visible around it. Change size and
        // radius together.
        glow.CornerRadius = 52;
        glow.RaycastTarget = false;
        seat.ApponentTurnAnnimation = ring;
        ring.SetActive(false);
        var fill = Kit.Box(kit.Node, name + TurnFillNode, new Vector2(96, 96), centre).AddComponent<Image>();
        fill.Node.SetSiblingIndex(2);
        fill.CornerRadius = 48;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        fill.RaycastTarget = false;
        fill.Node.AddComponent<FillImage>();
        seat.FillImage = fill.Node;
        fill.Node.SetActive(false);

        // The player's own cards are a quarter larger: 54 * 1.25 = 67.5 units wide against 54 for
        // the others. The height follows from the card aspect.
        var size = new Vector2(54, 54 / TableKit.CardAspect) * (s == 0 ? 1.25f : 1f);
        var backs = TableKit.CardRow(kit.Node, name + BacksNode, ["back", "back", "back"], CardsAt[s], size, overlap: 0.35f);
        seat.CardsPair = [.. backs.Cards.Select(c => c.Node)];
        // Markers stand where the backs were laid out, in the same row, so a card's resting place
        // is still known after the card itself has been moved.
        seat.PlayerCardsPos = [.. backs.Cards.Select((c, k) => Kit.Box(backs.Row, name + BacksNode + "Pos" + k, Vector2.One, new Vector2(c.Node.Rect.LocalPosition.X, c.Node.Rect.LocalPosition.Y)))];
        foreach (var c in backs.Cards) c.Node.SetActive(false);
        var open = TableKit.CardRow(kit.Node, name + OpenNode, ["back", "back", "back"], CardsAt[s], size, overlap: 0.3f);
        seat.PlayerShowCards = open.Row;
        seat.SetOpenCards(open.Cards);
        foreach (var c in open.Cards) c.Node.SetActive(false);
        // This box copies the size and place of the open row, so the local positions of the open
        // cards can be reused unchanged for the markers inside it.
        var from = Kit.Box(kit.Node, name + OpenNode + "From", open.Row.Rect.SizeDelta, CardsAt[s]);
        foreach (var c in open.Cards)
        {
            var k = Kit.Box(from, c.Node.Name + "From", Vector2.One, new Vector2(c.Node.Rect.LocalPosition.X, c.Node.Rect.LocalPosition.Y));
            // Turned 90 degrees about y, a card is edge-on and cannot be seen. These markers hold
            // that pose as the start from which a card turns to its face.
            k.Rect.LocalEulerAngles = new Vector3(0, 90, 0);
        }
        seat.FromShowCards = from;

        // Sits 16 units above the top edge of the cards, worked out from the card height so that
        // it also clears the larger cards of the own seat.
        var seen = Kit.Panel(kit.Node, name + SeenNode, new Vector2(64, 26), CardsAt[s] + new Vector2(0, size.Y / 2 + 16), Kit.Center, PanelStyle.Glass, 13);
        Kit.Label(seen.Node, name + SeenNode + "Text", "SEEN", Theme.TinySize, Theme.Gold, bold: true).At(Kit.Center, new Vector2(60, 24), Vector2.Zero);
        seat.SeenStatus = seen.Node;
        seen.Node.SetActive(false);
        // Wide enough for the overlapped row of three: 2.4 card widths, which is 162 units at the
        // own seat and 129.6 at the others. It is created before the label so that PACKED comes
        // after the dimming in sibling order.
        seat.BlackBG = Kit.Block(kit.Node, name + PackedNode + "Dim", size * new Vector2(2.4f, 1), CardsAt[s], new Color(0, 0, 0, 0.5f), 8).Node;
        seat.BlackBG.SetActive(false);
        var packed = Kit.Panel(kit.Node, name + PackedNode, new Vector2(120, 34), CardsAt[s], Kit.Center, PanelStyle.Framed, 17);
        packed.Color = new Color(0.08f, 0.08f, 0.1f, 0.9f);
        packed.RaycastTarget = false; // the marks shown over a seat let presses through
        Kit.Label(packed.Node, name + PackedNode + "Text", "PACKED", Theme.BodySize, Theme.Danger, bold: true).At(Kit.Center, new Vector2(116, 30), Vector2.Zero);
        seat.PackText = packed.Node;
        seat.PackText.SetActive(false);

        var status = Kit.Panel(kit.Node, name + StatusNode, new Vector2(150, 30), new Vector2(0, 104), Kit.Center, PanelStyle.Glass, 15);
        seat.BetStatusText = Kit.Label(status.Node, name + StatusNode + "Kind", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true).At(Kit.Center, new Vector2(80, 26), new Vector2(-28, 0));
        seat.PlacedBetAmount = Kit.Label(status.Node, name + StatusNode + "Amount", "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleRight, bold: true).At(Kit.Center, new Vector2(60, 26), new Vector2(40, 0));
        // The status panel is left switched on, unlike the marks around it, so it appears together
        // with the seat unless something else hides it.
        seat.PlayerStatus = status.Node;

        // Above the seat; the own seat's, which would lie on the stakes in the pot, beside its avatar; the top seats', which would lie on the
        // table's buttons, under their name.
        var bubbleAt = s switch { 0 => new Vector2(-215, 35), 2 or 3 => new Vector2(0, -100), _ => new Vector2(0, 140) };
        var bubble = Kit.Panel(kit.Node, name + BubbleNode, new Vector2(220, 40), bubbleAt, Kit.Center, PanelStyle.Framed, 14);
        bubble.Color = Theme.Paper;
        bubble.RaycastTarget = false;
        // A line wider than the bubble takes its second line, set smaller (down to 12) where both would not fit.
        seat.MsgText = Kit.Label(bubble.Node, BubbleNode + s, "", Theme.SmallSize, Theme.Ink).At(Kit.Center, new Vector2(210, 36), Vector2.Zero).ShrinkToFit(12);
        // Chat text comes from players, so markup in it is shown as typed instead of being
        // applied.
        seat.MsgText.RichText = false;
        seat.MessagePopUp = bubble.Node;

        var dealer = Kit.Block(kit.Node, name + DealerNode, new Vector2(30, 30), new Vector2(52, 62), Theme.Gold, 15);
        Kit.Label(dealer.Node, name + DealerNode + "Text", "D", Theme.SmallSize, Theme.Ink, bold: true).At(Kit.Center, new Vector2(30, 30), Vector2.Zero);
        seat.Dealer = dealer.Node;
        dealer.Node.SetActive(false);

        // Above the cards for the own seat, which lies at the bottom of the table, and below them
        // for the others.
        var box = Kit.Panel(kit.Node, name + BetBoxNode, new Vector2(90, 28), CardsAt[s] + new Vector2(0, s == 0 ? 72 : -66), Kit.Center, PanelStyle.Glass, 14);
        seat.PlayerBootAmount_Text = Kit.Label(box.Node, name + BetBoxNode + "Text", "", Theme.SmallSize, Theme.Gold, bold: true).At(Kit.Center, new Vector2(86, 26), Vector2.Zero);
        seat.PlayerBootAmount = box.Node;
        box.Node.SetActive(false);

        var chips = TableKit.ChipStack(kit.Node, name + ChipsNode, 100, new Vector2(0, 35), chipSize: 30, showAmount: false, maxChips: 4);
        seat.winnerPot = chips.Node;
        seat.winnerPotText = Kit.Label(chips.Node, name + ChipsNode + "Won", "", Theme.SmallSize, Theme.Gold, bold: true).At(Kit.Top, new Vector2(120, 24), new Vector2(0, 16));
        chips.Node.SetActive(false);

        var badge = Kit.Panel(kit.Node, name + WinnerBadgeNode, new Vector2(120, 34), new Vector2(0, 35), Kit.Center, PanelStyle.Framed, 17);
        badge.Color = Theme.Gold;
        badge.RaycastTarget = false;
        Kit.Label(badge.Node, name + WinnerBadgeNode + "Text", "WINNER", Theme.BodySize, Theme.Ink, bold: true).At(Kit.Center, new Vector2(116, 30), Vector2.Zero);
        seat.winneImage = badge.Node;
        badge.Node.SetActive(false);
        // The open cards have to exist by now, because the joker pieces are built from them. The
        // card offset, size and bubble position passed on below keep the other extras aligned with
        // this seat.
        seat.BuildJokerPieces(name, open.Cards);
        seat.BuildTournamentPieces(name, CardsAt[s], size);
        // The side show's caption takes the chat bubble's place, clear of the pot and of the table's buttons.
        seat.BuildSideShowPieces(name, CardsAt[s], left: s is 0 or 1 or 2, captionAt: bubbleAt);
        seat.BuildGiftPieces(name, left: s is 0 or 1 or 2, own: s == 0);
        // The two top seats alone get this marker, so code using SeatInfo.Seat must cope with the
        // other places not having one set here.
        if (s is 2 or 3) seat.Seat = Kit.Box(kit.Node, name + "Chair", Vector2.One, Vector2.Zero);
        // Switched off last, once the pieces are in place. An active seat node is what the gift
        // and joker code takes as a seat in play.
        kit.Node.SetActive(false);
        return seat;
    }

    /// <summary>
    /// Builds the player's bet panel and gives its TurnHandler the controls. Clicks go through
    /// lambdas to that handler, so the panel holds no betting rules. It starts hidden, and
    /// My_Turn_PopUp keeps the node for showing it.
    /// </summary>
    private void BuildPanel(Node canvas)
    {
        var panel = Kit.Panel(canvas, PanelNode, new Vector2(1000, 84), new Vector2(0, 48), Kit.Bottom, PanelStyle.Glass, 18);
        var turn = panel.Node.AddComponent<TurnHandler>();
        My_Turn_PopUp = panel.Node;
        Button B(string node, string caption, ButtonStyle style, float x, Action click, float width = 120) =>
            Kit.Button(panel.Node, node, caption, new Vector2(width, 52), new Vector2(x, 0), style, click);
        turn.Pack = B(PackNode, "Pack", ButtonStyle.Danger, -420, () => turn.OnClickPackButton());
        // Blind and Chaal share one place at x -290, so no more than one of them should be visible
        // at a time.
        turn.Blind = B(BlindNode, "Blind", ButtonStyle.Primary, -290, () => turn.OnClickBlindButton());
        turn.Chaal = B(ChaalNode, "Chaal", ButtonStyle.Primary, -290, () => turn.OnClickChaal());
        turn.Show = B(ShowNode, "Show", ButtonStyle.Accent, 290, () => turn.OnClickShowButton());
        turn.Sideshow = B(SideShowNode, "Side show", ButtonStyle.Secondary, 420, () => turn.OnClickSideShow());
        turn.ForceSideShow = B(ForceNode, "Force", ButtonStyle.Secondary, 290, () => turn.OnClickForceSideShow(), 100);
        // Shifts Force from x 290, the place of Show, to 160, so that both can be visible side by
        // side.
        turn.ForceSideShow.Node.Rect.LocalPosition += new Vector3(-130, 0, 0);
        var options = Kit.Box(panel.Node, PanelNode + "Stepper", new Vector2(300, 56), new Vector2(-40, 0));
        turn.BetOptions = options;
        turn.Minus = Kit.Button(options, MinusNode, "-", new Vector2(56, 52), new Vector2(-110, 0), ButtonStyle.Secondary, () => turn.OnClickMinus());
        turn.Plus = Kit.Button(options, PlusNode, "+", new Vector2(56, 52), new Vector2(110, 0), ButtonStyle.Secondary, () => turn.OnClickPlus());
        var stake = Kit.Panel(options, StakeNode + "Box", new Vector2(150, 52), Vector2.Zero, Kit.Center, PanelStyle.Framed, 12);
        turn.BetAmt = Kit.Label(stake.Node, StakeNode, "", Theme.HeadingSize, Theme.Gold, bold: true).At(Kit.Center, new Vector2(146, 48), Vector2.Zero);
        Kit.Label(options, PanelAmountNode + "Caption", "Balance", Theme.TinySize, Theme.TextMuted).At(Kit.Center, new Vector2(110, 20), new Vector2(205, 12));
        turn.PlayerAmount_Text = Kit.Label(options, PanelAmountNode, "", Theme.SmallSize, Theme.Text, bold: true).At(Kit.Center, new Vector2(110, 24), new Vector2(205, -10));
        turn.ForceSideShow.Node.SetActive(false);
        panel.Node.SetActive(false);
    }

    /// <summary>
    /// Builds the bar of choices made ahead of the turn. BuildPanel must have run: the
    /// null-forgiving access to My_Turn_PopUp below throws if the panel is missing.
    /// </summary>
    private void BuildBar(Node canvas)
    {
        var bar = Kit.Panel(canvas, BarNode, new Vector2(760, 62), new Vector2(0, 40), Kit.Bottom, PanelStyle.Glass, 18);
        var script = bar.Node.AddComponent<ToggleScript>();
        // Spaces are dropped from the caption to form the node name, so "Side show" becomes
        // "VeskPreSelectSideShow". Changing a caption therefore renames its node.
        Node T(string caption, float x) => ToggleKit.Tile(bar.Node, BarNode + caption.Replace(" ", ""), caption, new Vector2(118, 44), new Vector2(x, 0), anchor: Kit.Center).Node;
        script.packToggle = T("Pack", -300);
        script.blindToggle = T("Blind", -170);
        script.chaalToggle = T("Chaal", -170);
        script.showToggle = T("Show", -40);
        script.sideShowToggle = T("Side show", 90);
        togglebarBetAmt = Kit.Label(bar.Node, PreSelectStakeNode, "", Theme.BodySize, Theme.Gold, bold: true).At(Kit.Center, new Vector2(140, 40), new Vector2(290, 0));
        // The bar's stake label is shared with the TurnHandler, which lets the handler write the
        // amount here as well as on its own panel.
        My_Turn_PopUp!.GetComponent<TurnHandler>()!.togglebarBetAmt = togglebarBetAmt;
        // Chaal lies on the same place as Blind and starts hidden, so a fresh bar offers Pack and
        // Blind.
        script.chaalToggle.SetActive(false);
        script.showToggle.SetActive(false);
        script.sideShowToggle.SetActive(false);
        My_Turn_ToggleBar = bar.Node;
        bar.Node.SetActive(false);
    }
}
