/*
 * Builds the table as a node tree in code and keeps the nodes that other methods need in the
 * fields of a GameTable. Sibling order matters: the layer for a dragged card comes after the
 * board, the loader after that, and the leave button is finally raised above both. Buttons are
 * wired to the table's own methods, while the pooled seats, popup, notices and results start
 * hidden for later code to switch on. Node names count too, since InSlot recognises a declaration
 * slot by its name.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Client.Games.Rummy.Cards;
using K = Client.UI.Kit.Kit;
using RCard = Client.Games.Rummy.Cards.GameCard;

namespace Client.Games.Rummy.Standalone;

public sealed partial class GameTable
{
    /// <summary>
    /// Six covers a watcher at a full six-place table, where mySeat is not used; a seated player
    /// needs only five of these besides mySeat. A larger layout needs a larger pool, or
    /// UpdatePlayers runs out of seats.
    /// </summary>
    public const int PoolSeats = 6;

    /// <summary>A table drawn with the kit: felt, seats, decks and joker, the hand's six groups and four slots, buttons, notices and the result board.</summary>
    public static GameTable Build(Node parent, string name)
    {
        var root = K.Fill(parent, name);
        var t = root.AddComponent<GameTable>();
        TableKit.Felt(root, name + "Felt", new Vector2(1180, 520), new Vector2(0, 10));
        t.seatsParent = K.Fill(root, name + "Seats");
        t.layoutsParent = t.seatsParent;
        // Built apart from the pool, because UpdatePlayers adds it to playersSeat only when the
        // player's own name leads the seat order.
        t.mySeat = GameSeat.Build(t.seatsParent, name + "MySeat", t);
        for (int i = 0; i < PoolSeats; i++)
        {
            var s = GameSeat.Build(t.seatsParent, name + "Seat" + i, t);
            s.Node.SetActive(false);
            t.playersSeatCollection.Add(s);
        }
        t.pleaseWaitText = K.Label(root, name + "PleaseWait", "Please wait for other players to join", Theme.HeadingSize, Theme.TextMuted);
        t.pleaseWaitText.Node.Rect.SizeDelta = new Vector2(700, 50);
        t.pleaseWaitText.Node.Rect.AnchoredPosition = new Vector2(0, 60);
        t.pleaseWaitText.Node.SetActive(false);

        // Discard and declare flights spawn their cards under this box, beside the decks, so
        // hiding it hides them as well.
        var cards = K.Box(root, name + "TableCards", new Vector2(400, 130), new Vector2(0, 40));
        t.tableCardsParent = cards;
        // The argument of PickCard tells the piles apart: false for this closed one, true for the
        // open one. This button's node is also where a draw from the closed pile starts its
        // flight.
        t.closeDeckButton = K.Button(cards, name + "CloseDeck", "", new Vector2(84, 118), new Vector2(-110, 0), ButtonStyle.Secondary, () => t.PickCard(false));
        RCard.Spawn(t.closeDeckButton.Node, name + "CloseDeckCard", Vector2.Zero).interactable = false;
        t.jokerCard = RCard.Spawn(cards, name + "Joker", new Vector2(-200, 0));
        t.jokerCard.interactable = false;
        t.openDeckButton = K.Button(cards, name + "OpenDeck", "", new Vector2(84, 118), new Vector2(10, 0), ButtonStyle.Secondary, () => t.PickCard(true));
        // Marks the spot where a discard lands and where a draw from the open pile starts.
        // StartDiscardCardAnim skips the flight when this card is null.
        t.openDeckTopCard = RCard.Spawn(t.openDeckButton.Node, name + "OpenTop", Vector2.Zero);
        t.openDeckTopCard.interactable = false;
        t.openDeckTopCard.Node.SetActive(false);
        var finish = K.Block(cards, name + "FinishSlot", new Vector2(84, 118), new Vector2(130, 0), Theme.Glass, 8);
        // StartDeclareAnim flies to this node and spawns the card under its parent, so the slot
        // must stay a child of the box with the decks.
        t.finishSlot = finish.Node;
        K.Label(finish.Node, name + "FinishText", "Finish", Theme.SmallSize, Theme.TextMuted).Node.Rect.Stretch();
        cards.SetActive(false);

        var hand = K.Box(root, name + "Hand", new Vector2(1000, 110), new Vector2(-300, -240));
        t.cardGroupsParent = hand;
        // Group boxes need no drop zone: a dragged card joins a group by taking the place of a
        // neighbour already in it. Their names must not contain "Declare", or InSlot would apply
        // the slot limit to them.
        for (int g = 0; g < Containers; g++) K.Box(hand, name + "Group" + g, new Vector2(40, 100), Vector2.Zero);
        hand.SetActive(false);
        t.newGroupArea = K.Block(root, name + "NewGroup", new Vector2(90, 110), new Vector2(560, -240), Theme.Glass, 8).Node;
        K.Label(t.newGroupArea, name + "NewGroupText", "New\ngroup", Theme.SmallSize, Theme.TextMuted).Node.Rect.Stretch();
        // A release here is judged by distance and not by this zone: OnCardDropped accepts it
        // within 50 units across and 150 up or down of the area's position, and only while the
        // area is active.
        t.newGroupArea.AddComponent<UIDropZone>();
        t.newGroupArea.SetActive(false);

        var bar = K.Box(root, name + "Buttons", new Vector2(1000, 56), new Vector2(0, -130));
        // Makes one action button, hidden until later code shows it. The x values step by 130 for
        // a width of 120, which leaves gaps of 10.
        Button B(string key, string caption, float x, System.Action a, ButtonStyle st = ButtonStyle.Primary)
        {
            var b = K.Button(bar, name + key, caption, new Vector2(120, 46), new Vector2(x, 0), st, a);
            b.Node.SetActive(false);
            return b;
        }
        // The row starts right of the player's own seat, which stands at the felt's lower left.
        t.sortButton = B("Sort", "SORT", -340, t.SortCards, ButtonStyle.Secondary);
        t.groupButton = B("Group", "GROUP", -210, t.OnGroupButtonClick, ButtonStyle.Secondary);
        t.discardButton = B("Discard", "DISCARD", -80, t.OnDiscardButtonClick, ButtonStyle.Accent);
        // The caption here is FINISH; the button captioned DECLARE is sendCardsButton in the
        // popup.
        t.declare1Button = B("Finish", "FINISH", 50, t.OnDeclareButtonClicked, ButtonStyle.Accent);
        t.dropButton = B("Drop", "DROP", 180, t.OnDropButtonClicked, ButtonStyle.Danger);
        // Hangs on the root and not on the button bar, and is not hidden here, so that it can be
        // raised over the loader at the end.
        t.leaveButton = K.Button(root, name + "Leave", "LEAVE", new Vector2(120, 46), new Vector2(-560, 290), ButtonStyle.Danger, t.PromptLeave);

        var popup = K.Panel(root, name + "DeclarePanel", new Vector2(760, 190), new Vector2(0, 120), null, PanelStyle.Framed, 16);
        t.declarePopup = popup.Node;
        K.Label(popup.Node, name + "DeclareTitle", "Put your melds in the slots and declare", Theme.BodySize, Theme.Gold, bold: true).Band(6, 30);
        t.declareGroupsParent = K.Box(popup.Node, name + "DeclareSlots", new Vector2(720, 110), new Vector2(0, -10));
        // The "Declare" in the name is what InSlot looks for, and the drop zone is what hands the
        // slot to OnCardDropped, so both are needed. Four slots stand at x = -270, -90, 90 and
        // 270, each 170 wide with gaps of 10.
        for (int s = 0; s < DeclareSlots; s++)
            K.Block(t.declareGroupsParent, name + "Declare" + (s + 1), new Vector2(170, 104), new Vector2(-270 + s * 180, 0), Theme.Glass, 8).Node.AddComponent<UIDropZone>();
        t.meldAllButton = K.Button(popup.Node, name + "MeldAll", "MELD ALL", new Vector2(130, 40), new Vector2(-220, -72), ButtonStyle.Secondary, t.OnMeldAllBtnClick);
        t.meldGroupButton = K.Button(popup.Node, name + "MeldGroup", "MELD GROUP", new Vector2(150, 40), new Vector2(-60, -72), ButtonStyle.Secondary, t.OnMeldGroupBtnClick);
        t.meldGroupButton.Node.SetActive(false);
        t.sendCardsButton = K.Button(popup.Node, name + "SendCards", "DECLARE", new Vector2(150, 40), new Vector2(200, -72), ButtonStyle.Accent, t.OnSendCardsBtnClick);
        popup.Node.SetActive(false);

        var notice = K.Panel(root, name + "DeclareNotice", new Vector2(700, 56), new Vector2(0, 230), null, PanelStyle.Glass, 12);
        t.declareNotifParent = notice.Node;
        t.declareNotifText = K.Label(notice.Node, name + "DeclareNoticeText", "", Theme.SmallSize, Theme.Text);
        t.declareNotifText.Node.Rect.Stretch();
        notice.Node.SetActive(false);
        var notif = K.Panel(root, name + "Notif", new Vector2(640, 70), new Vector2(0, 150), null, PanelStyle.Glass, 12);
        t.notifParent = notif.Node;
        t.notifText = K.Label(notif.Node, name + "NotifText", "", Theme.BodySize, Theme.Text);
        t.notifText.Node.Rect.Stretch();
        notif.Node.SetActive(false);
        t.spectatorMessageParent = K.Box(root, name + "Watchers", new Vector2(300, 200), new Vector2(480, -20));
        K.Column(t.spectatorMessageParent, 4, 0);
        K.Label(t.spectatorMessageParent, name + "WatchersTitle", "", Theme.SmallSize, Theme.TextFaint);

        var board = K.Panel(root, name + "Results", new Vector2(960, 480), new Vector2(0, 0), null, PanelStyle.Framed, 18);
        t.winnerScreen = board.Node;
        K.Label(board.Node, name + "ResultsTitle", "Result", Theme.TitleSize, Theme.Gold, bold: true).Band(10, 44);
        t.winnerScreenGameIdText = K.Label(board.Node, name + "ResultsId", "", Theme.SmallSize, Theme.TextMuted).Band(54, 24);
        t.winnerJoker = RCard.Spawn(board.Node, name + "ResultsJoker", new Vector2(400, 170), new Vector2(50, 70));
        t.winnerJoker.interactable = false;
        // AddRow fills this list while players are being seated, so rows can exist before the
        // board is shown.
        t.winnerList = K.Box(board.Node, name + "ResultsRows", new Vector2(900, 340), new Vector2(0, -50));
        K.Column(t.winnerList, 6, 0);
        board.Node.SetActive(false);

        var info = K.Block(root, name + "InfoBar", new Vector2(820, 44), new Vector2(60, 300), Theme.PanelLow, 10);
        var ib = info.Node.AddComponent<GameTableInfoBar>();
        ib.table = t;
        Text L(string key, float x, float w, Engine.Math.Color c)
        {
            var l = K.Label(info.Node, name + key, "", Theme.SmallSize, c, bold: true);
            l.Node.Rect.SizeDelta = new Vector2(w, 40);
            l.Node.Rect.AnchoredPosition = new Vector2(x, 0);
            return l;
        }
        ib.gameNameText = L("InfoName", -300, 200, Theme.Text);
        ib.gameValueText = L("InfoValue", -160, 80, Theme.Gold);
        ib.tableIdText = L("InfoId", 20, 240, Theme.TextMuted);
        ib.dealNumberText = L("InfoDeal", 170, 80, Theme.Text);
        // Caption and amount share this box, so it has to be activated for winAmtText to be seen.
        var prize = K.Box(info.Node, name + "InfoPrize", new Vector2(200, 40), new Vector2(310, 0));
        K.Label(prize, name + "InfoPrizeLabel", "Prize", Theme.SmallSize, Theme.TextMuted).Node.Rect.AnchoredPosition = new Vector2(-60, 0);
        ib.winAmtText = K.Label(prize, name + "InfoPrizeValue", "", Theme.SmallSize, Theme.Good, bold: true);
        ib.winAmtText.Node.Rect.AnchoredPosition = new Vector2(40, 0);
        prize.SetActive(false);
        t.infoBar = ib;

        // Over everything but the loader: a dragged card is carried here.
        t.pickedCardParent = K.Fill(root, name + "Picked");
        // The dragged card must not catch the pointer itself, or it would hide the drop zones
        // beneath it.
        t.pickedCardParent.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        var loader = K.Fill(root, name + "Loader");
        K.Backdrop(loader, name + "LoaderDim");
        K.Spinner(loader, name + "LoaderSpin", 60, Vector2.Zero);
        t.loader = loader;
        // A refused join leaves the loader up: JOIN asks again, and LEAVE stands over the loader.
        t.joinButton = K.Button(loader, name + "Join", "JOIN", new Vector2(160, 50), new Vector2(0, -90), ButtonStyle.Primary, t.JoinTable);
        t.joinButton.Node.SetActive(false);
        // Has to follow the creation of the loader, which would otherwise be the later sibling and
        // cover the button.
        t.leaveButton.Node.SetAsLastSibling();
        loader.SetActive(false);
        return t;
    }
}
