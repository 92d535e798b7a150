/*
 * Builds what a rummy table shows around the end of a round: the result board, the opponent's
 * cards, the score board, the prize split, the top-up window and the rejoin question, with the
 * buttons that look back on the game. BuildResults is the entry and runs the other builders once
 * per table. They create nodes through Kit, wire the clicks mostly to the table's handlers, and
 * store in GameTable_New fields the nodes and texts that the table fills later. The boards and
 * windows end up inactive, so showing one means activating its stored root.
 */
using System.Numerics;
using Client.Games.Rummy.Cards;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Rummy;

public static partial class RummyTableScene
{
    /// <summary>
    /// Node names, many of them also prefixes for child names. ResultScoreTitle is not passed to
    /// Kit here: it equals the name the header loop in BuildResultBoard puts together from
    /// "RummyResultHeader" and the caption "Score", so the two must change together.
    /// </summary>
    public const string ResultBoard = "RummyResultBoard", ResultTitle = "RummyResultTitle", ResultId = "RummyResultId", ResultRows = "RummyResultRows",
        ResultCountdown = "RummyResultCountdown", ResultClose = "RummyResultClose", ResultLoader = "RummyResultLoader", ResultNotice = "RummyResultNotice", ResultScoreTitle = "RummyResultHeaderScore",
        ScoreBoard = "RummyScoreBoard", ScoresAvailable = "RummyScoresAvailable", ScoresNotAvailable = "RummyScoresNotAvailable", ScoreRows = "RummyScoreRows",
        ScoreBoardButton = "RummyScoreBoardButton", HistoryButton = "RummyHistoryButton",
        TopUp = "RummyTopUp", TopUpOk = "RummyTopUpOk", TopUpAmount = "RummyTopUpAmount", Split = "RummySplit", SplitAccept = "RummySplitAccept",
        SplitRefuse = "RummySplitRefuse", SplitOutcome = "RummySplitOutcome", Rejoin = "RummyRejoin", BotCards = "RummyBotCards";

    /// <summary>The table's looks by tournament round.</summary>
    public static readonly Color[] TourFelts =
    [
        Theme.Felt, new(0.12f, 0.38f, 0.62f), new(0.45f, 0.20f, 0.55f), new(0.62f, 0.22f, 0.20f), new(0.15f, 0.50f, 0.52f),
        new(0.55f, 0.42f, 0.12f), new(0.25f, 0.30f, 0.40f), new(0.10f, 0.45f, 0.35f), new(0.40f, 0.12f, 0.30f),
    ];

    /// <summary>The round end's boards and windows of one table, all hidden until their messages come.</summary>
    private static void BuildResults(Node node, GameTable_New table, bool portrait)
    {
        // The felt is looked up by name, so it has to stand under this node before BuildResults
        // runs. Without it both fields stay as they were. Despite its name, gameTable_sprite
        // receives colours, and it is the shared static array, not one per table.
        if (node.FindDeep("RummyFeltFelt")?.GetComponent<Image>() is { } felt)
        {
            table.gameTable = felt;
            table.gameTable_sprite = TourFelts;
        }
        var loader = Kit.Box(node, ResultLoader, new Vector2(320, 120), Vector2.Zero);
        var spin = Kit.Spinner(loader, ResultLoader + "Spinner", 64, new Vector2(0, 18));
        // The spinner stays on for good; the loader box around it alone decides whether it is
        // seen.
        spin.SetActive(true);
        Kit.Label(loader, ResultLoader + "Text", "Collecting the results...", Theme.BodySize, Theme.TextMuted).At(Kit.Bottom, new Vector2(320, 30), new Vector2(0, 0));
        table.winningScreenLoader = loader;
        loader.SetActive(false);

        // The looks back on the game stand at the table's right edge, clear of the hand, the seats and (in
        // landscape, between the lower right seat and it) the new-group area of the hand's corner.
        var buttons = Kit.Box(node, "RummyResultButtons", new Vector2(140, 100), new Vector2(-14, portrait ? 46 : 190), new Vector2(1, 0), new Vector2(1, 0));
        table.scoreBoardButton = Kit.Button(buttons, ScoreBoardButton, "Scores", new Vector2(130, 40), new Vector2(0, 28), ButtonStyle.Secondary, table.OnScoreBoardButtonClick, fontSize: Theme.SmallSize);
        Kit.Button(buttons, HistoryButton, "Last round", new Vector2(130, 40), new Vector2(0, -24), ButtonStyle.Secondary, table.GetRoundData_Handler, fontSize: Theme.SmallSize);
        // The top row's top-up control opens the window.
        foreach (var b in table.topupBtn) b.OnClick.AddListener(table.OnTopUpButtonClick);
        // The table's topupBtn must be filled before this point, since a button added later would
        // miss the listener above. If it is empty, topupButton becomes null.
        table.topupButton = table.topupBtn.FirstOrDefault();

        BuildResultBoard(node, table, portrait);
        BuildBotCards(node, table, portrait);
        BuildScoreBoard(node, table, portrait);
        BuildSplit(node, table, portrait);
        BuildTopUp(node, table);
        BuildRejoin(node, table);
    }

    /// <summary>
    /// The full-size box holds both the dimmed backdrop and the panel, so activating winnerScreen
    /// shows or hides the two together. Rows are not made here: the table gets the empty list
    /// content to put them in.
    /// </summary>
    private static void BuildResultBoard(Node node, GameTable_New table, bool portrait)
    {
        var size = portrait ? new Vector2(700, 1040) : new Vector2(1240, 640);
        var box = Kit.Fill(node, ResultBoard);
        Kit.Backdrop(box, ResultBoard + "Dim");
        var panel = Kit.Panel(box, ResultBoard + "Panel", size, portrait ? new Vector2(0, -20) : new Vector2(0, -30)).Node;
        table.winnerScreenTitle = Kit.Label(panel, ResultTitle, " Game Result", Theme.TitleSize, Theme.Gold, bold: true).Band(14, 40);
        table.ws_sessionid = Kit.Label(panel, ResultId, "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).At(new Vector2(0, 1), new Vector2(420, 30), new Vector2(24, -60));
        table.ws_winStatusText = Kit.Label(panel, "RummyResultWinStatus", "", Theme.BodySize, Theme.Good, bold: true).At(Kit.Top, new Vector2(portrait ? 360 : 520, 30), new Vector2(0, -60));
        var jokerBox = Kit.Box(panel, "RummyResultJokerBox", new Vector2(150, 90), new Vector2(-20, -10), new Vector2(1, 1), new Vector2(1, 1));
        Kit.Label(jokerBox, "RummyResultJokerLabel", "Joker", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleRight).At(new Vector2(0, 0.5f), new Vector2(74, 30), new Vector2(0, 0), new Vector2(0, 0.5f));
        // The height is derived from the width through the card aspect, so a new width must be
        // changed in both places of the size. The card stays hidden until there is a joker to
        // show.
        table.jokerCardHolderWinnerScreen = GameCard.Spawn(jokerBox, "RummyResultJoker", new Vector2(40, 0), new Vector2(52, 52 / TableKit.CardAspect), shadow: false);
        table.jokerCardHolderWinnerScreen.Node.SetActive(false);

        // The header takes its column widths from WinnerRowView, the class of the rows, instead of
        // keeping its own, so a width is changed there and not here.
        var (nameW, cardsW, pointsW, scoreW, statusW) = WinnerRowView.Columns(portrait);
        var header = Kit.Box(panel, "RummyResultHeader", new Vector2(size.X - 40, 30), new Vector2(0, -104), Kit.Top, Kit.Top);
        // Running left edge of the columns. "Player" starts at 18, "Cards" at 18 + nameW, "Points"
        // at 18 + nameW + cardsW, and so on; the order of the array is therefore the order on
        // screen.
        float x = 18;
        foreach (var (caption, w) in new[] { ("Player", nameW), ("Cards", cardsW), (portrait ? "Pts" : "Points", pointsW), ("Score", scoreW), ("Status", statusW) })
        {
            var align = caption is "Player" or "Cards" ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter;
            var label = Kit.Label(header, "RummyResultHeader" + caption, caption, Theme.SmallSize, Theme.Gold, align, bold: true).At(new Vector2(0, 0.5f), new Vector2(w, 30), new Vector2(x, 0), new Vector2(0, 0.5f));
            // The caption picks the label the table keeps, and also sets the alignment and the
            // node name. Rewording "Score" would leave winnerScreenScoreTitleText unset.
            if (caption == "Score") table.winnerScreenScoreTitleText = label;
            x += w;
        }
        var (_, content) = Kit.ScrollList(panel, ResultRows + "List", ResultRows, new Vector2(size.X - 40, size.Y - 214), new Vector2(0, -138), Kit.Top, 4);
        // With the pivot at the top middle, -138 places the list's top edge, 4 below the header,
        // which ends at 104 + 30 = 134. The height of size.Y - 214 then leaves 76 free at the
        // bottom in both layouts, enough for the close button, which reaches up to 16 + 48 = 64.
        content.Parent!.Rect.Pivot = new Vector2(0.5f, 1);
        content.Parent!.Rect.AnchoredPosition = new Vector2(0, -138);
        table.winnerListContent = content;
        table.winnerScreenNotice = Kit.Label(panel, ResultNotice, "", Theme.BodySize, Theme.TextMuted).At(Kit.Center, new Vector2(size.X - 80, 60), Vector2.Zero);
        table.winnerScreenNotice.Node.SetActive(false);

        var bg = Kit.Panel(panel, "RummyResultCountdownBack", new Vector2(portrait ? 380 : 460, 44), new Vector2(24, 18), new Vector2(0, 0), PanelStyle.Glass, 22).Node;
        bg.Rect.Pivot = new Vector2(0, 0);
        var countdown = Kit.Label(bg, ResultCountdown, "", Theme.BodySize, Theme.Text, bold: true);
        countdown.Node.Rect.Stretch();
        // The counter sits on the label's own node and writes to that label. The table keeps the
        // bar behind it as timerBGObject, so hiding the bar takes the countdown text with it.
        countdown.Node.AddComponent<WinningCounter>().timeCountdownTxt = countdown;
        table.timerBGObject = bg;
        Kit.Button(panel, ResultClose, "Close", new Vector2(150, 48), new Vector2(-24, 16), ButtonStyle.Secondary, table.CloseWinnerScreen, new Vector2(1, 0)).Node.Rect.Pivot = new Vector2(1, 0);
        table.winnerScreen = box;
        box.SetActive(false);
    }

    /// <summary>
    /// A panel without a backdrop, so the table around it stays visible. Content and notice share
    /// the panel: the notice is for the case with no cards and starts hidden.
    /// </summary>
    private static void BuildBotCards(Node node, GameTable_New table, bool portrait)
    {
        var panel = Kit.Panel(node, BotCards, new Vector2(portrait ? 680 : 820, 200), portrait ? new Vector2(0, 120) : new Vector2(0, 40)).Node;
        var content = Kit.Box(panel, BotCards + "Content", new Vector2(portrait ? 640 : 780, 120), new Vector2(0, -6));
        var notice = Kit.Label(panel, BotCards + "None", "No cards to show yet", Theme.BodySize, Theme.TextMuted);
        notice.Node.Rect.Stretch();
        notice.Node.SetActive(false);
        Kit.Label(content, BotCards + "Title", "Opponent's cards", Theme.SmallSize, Theme.Gold, bold: true).At(Kit.Top, new Vector2(300, 24), new Vector2(0, 26));
        var groups = Kit.Box(content, BotCards + "Groups", new Vector2(portrait ? 620 : 760, 100), new Vector2(0, -8), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        groups.Rect.AnchoredPosition = new Vector2(10, -8);
        // Creates the group boxes up front, as many as WinnerRowView.Groups, all empty and at the
        // same spot. Their order under the parent is the group index.
        for (int g = 0; g < WinnerRowView.Groups; g++) Kit.Box(groups, BotCards + "Group" + g, new Vector2(10, 90), Vector2.Zero, new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        Kit.Button(panel, BotCards + "Close", "Close", new Vector2(110, 40), new Vector2(-12, 12), ButtonStyle.Secondary, () => panel.SetActive(false), new Vector2(1, 0)).Node.Rect.Pivot = new Vector2(1, 0);
        // Two fields differ only in the case of a letter: botCardsParent is the whole panel to
        // show or hide, BotcardsParent the box that holds the groups.
        table.botCardsParent = panel;
        table.botCardsContent = content;
        table.BotcardsParent = groups;
        // The no-cards notice is the view's second child.
        notice.Node.SetParent(panel, 1);
        panel.SetActive(false);
    }

    /// <summary>
    /// Number of player columns the score board header gets, and so the length of both text arrays
    /// given to the table. An index past 5 has no column.
    /// </summary>
    public const int ScoreColumns = 6;

    /// <summary>
    /// Builds two views of equal size and place in one panel, the scores and the "not available"
    /// text. The scores view starts active and the other inactive; whoever opens the board has to
    /// switch them as a pair.
    /// </summary>
    private static void BuildScoreBoard(Node node, GameTable_New table, bool portrait)
    {
        var size = portrait ? new Vector2(700, 900) : new Vector2(1160, 600);
        var box = Kit.Fill(node, ScoreBoard);
        Kit.Backdrop(box, ScoreBoard + "Dim");
        var panel = Kit.Panel(box, ScoreBoard + "Panel", size, Vector2.Zero).Node;
        Kit.Label(panel, ScoreBoard + "Title", "Score Board", Theme.TitleSize, Theme.Gold, bold: true).Band(14, 40);
        var available = Kit.Box(panel, ScoresAvailable, size - new Vector2(40, 140), new Vector2(0, -10));
        float col = GameTable_New.ScoreColumn(portrait);
        var head = Kit.Box(available, ScoreBoard + "Header", new Vector2(size.X - 40, 64), new Vector2(0, 0), Kit.Top, Kit.Top);
        Kit.Label(head, ScoreBoard + "HeaderRound", "Round", Theme.SmallSize, Theme.Gold, bold: true).At(new Vector2(0, 0.5f), new Vector2(GameTable_New.ScoreColumn0, 60), new Vector2(16, 0), new Vector2(0, 0.5f));
        var names = new List<Text>();
        var scores = new List<Text>();
        for (int i = 0; i < ScoreColumns; i++)
        {
            // Left edge of player column i, after the margin of 16 and the round column: i = 0
            // starts right behind ScoreColumn0, i = 1 one col further. Name and total use the same
            // x, and the total starts at 32, just where the name's 2 + 30 ends.
            float x = 16 + GameTable_New.ScoreColumn0 + i * col;
            // A long name (shown whole in landscape) or a large total shrinks to its column rather than running into the next.
            names.Add(Kit.Label(head, ScoreBoard + "Name" + i, "", Theme.SmallSize, Theme.Text, bold: true, wrap: false).At(new Vector2(0, 1), new Vector2(col, 30), new Vector2(x, -2), new Vector2(0, 1))
                .ShrinkToFit(Theme.TinySize));
            scores.Add(Kit.Label(head, ScoreBoard + "Total" + i, "", Theme.SmallSize, Theme.Gold).At(new Vector2(0, 1), new Vector2(col, 28), new Vector2(x, -32), new Vector2(0, 1))
                .ShrinkToFit(Theme.TinySize));
        }
        // Both arrays run in column order, so index i means the same player's column in each.
        table.scoreBoardPlayerNameText = names.ToArray();
        table.scoreBoardScoreText = scores.ToArray();
        var (_, rows) = Kit.ScrollList(available, ScoreRows + "List", ScoreRows, new Vector2(size.X - 40, size.Y - 220), new Vector2(0, -70), Kit.Top, 4);
        // The top pivot makes -70 the list's top edge, 6 below the 64 high header. In landscape
        // the list is 600 - 220 = 380 high and ends at 450 of the 460 available.
        rows.Parent!.Rect.Pivot = new Vector2(0.5f, 1);
        rows.Parent!.Rect.AnchoredPosition = new Vector2(0, -70);
        table.scoreboard_Parent = rows;
        var none = Kit.Box(panel, ScoresNotAvailable, size - new Vector2(40, 140), new Vector2(0, -10));
        Kit.Label(none, ScoresNotAvailable + "Text", "Scores are not available yet.\nThey appear once a round of this game is over.", Theme.BodySize, Theme.TextMuted).Node.Rect.Stretch();
        none.SetActive(false);
        Kit.Button(panel, ScoreBoard + "Close", "Close", new Vector2(160, 48), new Vector2(0, 18), ButtonStyle.Secondary, () => box.SetActive(false), Kit.Bottom);
        table.scoreBoardPanel = box;
        table.scoresAvailablePanel = available;
        table.scoresNotAvailablePanel = none;
        box.SetActive(false);
    }

    /// <summary>
    /// Builds the offer and, as a sibling rather than a child, the window with its outcome. The
    /// outcome can thus be shown after the offer has been hidden.
    /// </summary>
    private static void BuildSplit(Node node, GameTable_New table, bool portrait)
    {
        var size = portrait ? new Vector2(680, 560) : new Vector2(720, 480);
        var box = Kit.Fill(node, Split);
        Kit.Backdrop(box, Split + "Dim");
        var panel = Kit.Panel(box, Split + "Panel", size, Vector2.Zero).Node;
        Kit.Label(panel, Split + "Title", "Split the prize?", Theme.TitleSize, Theme.Gold, bold: true).Band(14, 40);
        Kit.Label(panel, Split + "Text", "Every player left is offered a share. The split happens only if all agree.", Theme.SmallSize, Theme.TextMuted).Band(58, 30);
        var (_, rows) = Kit.ScrollList(panel, Split + "RowsList", Split + "Rows", new Vector2(size.X - 40, size.Y - 190), new Vector2(0, -96), Kit.Top, 4);
        // As on the other boards, the top pivot makes the offset the list's top edge. The text
        // above ends at 58 + 30 = 88, the list starts at 96, and 94 stay free below for buttons
        // that reach up to 18 + 50 = 68.
        rows.Parent!.Rect.Pivot = new Vector2(0.5f, 1);
        rows.Parent!.Rect.AnchoredPosition = new Vector2(0, -96);
        var info = panel.AddComponent<ManualSplitInfoClass>();
        info.parent = rows;
        // Accept is at index 0 and Refuse at 1. Both look up GameTable_New.Instance when clicked,
        // not the table passed in, and do nothing while it is null.
        info.btns =
        [
            Kit.Button(panel, SplitAccept, "Accept", new Vector2(170, 50), new Vector2(-100, 18), ButtonStyle.Primary, () => GameTable_New.Instance?.SplitConfirm(true), Kit.Bottom),
            Kit.Button(panel, SplitRefuse, "Refuse", new Vector2(170, 50), new Vector2(100, 18), ButtonStyle.Danger, () => GameTable_New.Instance?.SplitConfirm(false), Kit.Bottom),
        ];
        table.splitObject = box;
        box.SetActive(false);

        var outcome = Kit.Dialog(node, SplitOutcome, SplitOutcome + "Dim", SplitOutcome + "Panel", new Vector2(560, 260), SplitOutcome + "Title", SplitOutcome + "Text", 110, "Prize split");
        Kit.Button(outcome.Panel, SplitOutcome + "Ok", "OK", new Vector2(160, 48), new Vector2(0, 18), ButtonStyle.Primary, table.OnClickSplitOkbtn, Kit.Bottom);
        table.SplitPanel_popup = outcome.Box;
        table.SplitPanel_msg = outcome.Message;
        outcome.Box.SetActive(false);
    }

    /// <summary>
    /// Needs no portrait variant, as the 480 wide panel has one fixed layout. Wallet, timer, amount
    /// and slider are handed over unfilled; the slider's range is not set here either.
    /// </summary>
    private static void BuildTopUp(Node node, GameTable_New table)
    {
        var dialog = Kit.Panel(node, TopUp, new Vector2(480, 330), Vector2.Zero);
        var box = dialog.Node;
        Kit.Label(box, TopUp + "Title", "Top up", Theme.HeadingSize, Theme.Gold, bold: true).Band(16, 36);
        Kit.Label(box, TopUp + "WalletLabel", "Wallet", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).At(new Vector2(0, 1), new Vector2(120, 28), new Vector2(30, -62));
        table.walletBalance = Kit.Label(box, TopUp + "Wallet", "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, bold: true).At(new Vector2(0, 1), new Vector2(200, 28), new Vector2(110, -62));
        table.timerTopUpText = Kit.Label(box, TopUp + "Timer", "", Theme.BodySize, Theme.Gold, bold: true).At(new Vector2(1, 1), new Vector2(60, 30), new Vector2(-30, -22));
        table.addAmountField = Kit.Input(box, TopUpAmount, "Amount", new Vector2(260, 48), new Vector2(0, 10), contentType: ContentType.DecimalNumber, alignment: TextAnchor.MiddleCenter);
        table.topup_MinMaxSlider = Kit.ProgressBar(box, TopUp + "Slider", new Vector2(380, 22), new Vector2(0, -46));
        // A progress bar serves as the slider here. It has to be made interactable, and its image
        // has to take raycasts, or the pointer would not reach it. It moves in whole numbers,
        // while the amount field also accepts decimals.
        table.topup_MinMaxSlider.Interactable = true;
        table.topup_MinMaxSlider.Node.GetComponent<Image>()!.RaycastTarget = true;
        table.topup_MinMaxSlider.WholeNumbers = true;
        table.topup_MinMaxSlider.OnValueChanged.AddListener(table.onValueChangeSlider);
        table.okButtonTopUp = Kit.Button(box, TopUpOk, "Add", new Vector2(160, 50), new Vector2(90, 22), ButtonStyle.Primary, table.TopUpDataSendRequest, Kit.Bottom);
        // Cancel only hides the window: it sends nothing and leaves the typed amount in the field.
        Kit.Button(box, TopUp + "Cancel", "Cancel", new Vector2(160, 50), new Vector2(-90, 22), ButtonStyle.Secondary, () => box.SetActive(false), Kit.Bottom);
        table.topupPanel = box;
        box.SetActive(false);
    }

    /// <summary>
    /// One dialog for two uses, with two button rows at the same place: the choice between
    /// rejoining and leaving, and a plain OK. Heading and message are stored with the table, which
    /// supplies their words.
    /// </summary>
    private static void BuildRejoin(Node node, GameTable_New table)
    {
        var parts = Kit.Dialog(node, Rejoin, Rejoin + "Dim", Rejoin + "Panel", new Vector2(560, 280), Rejoin + "Title", Rejoin + "Text", 110);
        var rejoin = Kit.Box(parts.Panel, Rejoin + "Buttons", new Vector2(520, 60), new Vector2(0, 14), Kit.Bottom, Kit.Bottom);
        Kit.Button(rejoin, Rejoin + "Rejoin", "Rejoin", new Vector2(170, 50), new Vector2(-95, 0), ButtonStyle.Primary, () => table.PlayerRejoin_(true));
        Kit.Button(rejoin, Rejoin + "Leave", "Leave", new Vector2(170, 50), new Vector2(95, 0), ButtonStyle.Secondary, table.LeaveTable);
        var ok = Kit.Box(parts.Panel, Rejoin + "Ok", new Vector2(520, 60), new Vector2(0, 14), Kit.Bottom, Kit.Bottom);
        Kit.Button(ok, Rejoin + "OkButton", "OK", new Vector2(170, 50), Vector2.Zero, ButtonStyle.Primary, () => table.ReJoinPopup());
        table.rejoinPopUp = parts.Box;
        table.rejoinHeading = parts.Title;
        table.rejoinTxt = parts.Message;
        // Index 0 is the row with Rejoin and Leave, index 1 the OK row. Both are left active and
        // would overlap, so opening the dialog includes choosing one of them.
        table.rejoinBottomPanel = [rejoin, ok];
        parts.Box.SetActive(false);
    }
}
