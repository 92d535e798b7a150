/*
 * Builds the hand history and hand details panels and fills them from server replies. BuildHistory
 * creates the panels, stores their nodes on the view and wires the two buttons to the controller's
 * requests. Each Handle method then ends the busy indicator, tests the reply's result flag, copies
 * its columns into static arrays and calls its Populate method, which destroys the old rows and
 * draws new ones. The static arrays belong to the type, not to one view, so a registered reset
 * empties them. The node fields are null until BuildHistory has run, and drawing checks them
 * first.
 */
using System.Numerics;
using Client.Club;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// The player's hand history at this table and a hand's details: the history lists the player's hands
/// (id, result, amount, the three cards), a row's button opens that hand's details, one line a player
/// with the player's own line apart and the hand's id over them.
/// </summary>
public sealed partial class GamePlay_club
{
    /// <summary>
    /// These are node names. The two Rows names also serve as prefixes: the list's row index is
    /// added, then a part name, so the first history row is "ClubHistoryRows0" and its id cell
    /// "ClubHistoryRows0Id".
    /// </summary>
    public const string HistoryButton = "ClubHistoryButton", LastHandButton = "ClubLastHandButton", HistoryPanel = "ClubHistoryPanel",
        HistoryRows = "ClubHistoryRows", DetailsPanel = "ClubHandDetailsPanel", DetailsRows = "ClubHandDetailsRows", DetailsOwn = "ClubHandDetailsOwn",
        DetailsHeader = "ClubHandDetailsHeader", DetailsError = "ClubHandDetailsError", DetailsErrorOk = "ClubHandDetailsErrorOk";

    public const string NotSeatedText = "Select seat!";
    public const string DetailsFailedText = "The details of this hand could not be loaded.";

    /// <summary>The player's hands as the last good history gave them, one entry a hand.</summary>
    public static class LoadHandHistory
    {
        /// <summary>
        /// Parallel columns: index i is the same hand in each array here and in the two lines
        /// below. playerCardIndex decides how many hands are drawn; the others may be shorter and
        /// are read through At.
        /// </summary>
        public static string[] currentGameDetailsId = [], tableNames = [], userName = [], playerCard = [], isWin = [], playerCardIndex = [];
        public static int[] totalPlayers = [], userDetailsId = [];
        public static double[] playerAmount = [];
    }

    /// <summary>The players of one hand as the last good details reply gave them, one entry a player.</summary>
    public static class LoadUserGameDetails
    {
        public static string sessionId = "";
        /// <summary>
        /// Parallel columns as in the history, but index i is one player of a single hand, which is
        /// why sessionId is a lone string. matchCardIndex sets how many players are drawn.
        /// </summary>
        public static string[] tableName = [], userName = [], dateCreation = [], playerCard = [], isWin = [], sideShowCard = [], userShowCard = [], matchCardIndex = [];
        public static int[] totalPlayers = [], userDetailsId = [];
        public static double[] playerAmount = [];
    }

    // Runs with the view's other static set-up, at the type's first use.
    private static readonly int HistoryResets = RegisterHistoryResets();

    /// <summary>
    /// Returns a value only so that a static field initializer can call it. The reset must cover
    /// both holder classes: a column added to either needs its line here, or its old data outlives
    /// the reset.
    /// </summary>
    private static int RegisterHistoryResets()
    {
        StaticResets.Register(nameof(GamePlay_club) + ".History", () =>
        {
            // The chain puts one empty array into all six fields. Sharing it does no harm, since
            // the handlers replace whole arrays and do not write elements.
            LoadHandHistory.currentGameDetailsId = LoadHandHistory.tableNames = LoadHandHistory.userName = LoadHandHistory.playerCard =
                LoadHandHistory.isWin = LoadHandHistory.playerCardIndex = [];
            LoadHandHistory.totalPlayers = LoadHandHistory.userDetailsId = [];
            LoadHandHistory.playerAmount = [];
            LoadUserGameDetails.sessionId = "";
            LoadUserGameDetails.tableName = LoadUserGameDetails.userName = LoadUserGameDetails.dateCreation = LoadUserGameDetails.playerCard =
                LoadUserGameDetails.isWin = LoadUserGameDetails.sideShowCard = LoadUserGameDetails.userShowCard = LoadUserGameDetails.matchCardIndex = [];
            LoadUserGameDetails.totalPlayers = LoadUserGameDetails.userDetailsId = [];
            LoadUserGameDetails.playerAmount = [];
        });
        return 0;
    }

    public Node? handHistoryParent, gameDetailsParent, LastGameErrorPopUp;
    /// <summary>
    /// Despite its name this is no template to copy: it is the one fixed row for the player's own
    /// line, built once, refilled for each hand, and shown or hidden by ShowOwnDetails.
    /// </summary>
    public HandDetailsItemList_club? gameDetailsMyPrefab;
    public Text? sessionText;

    /// <summary>
    /// Reads a column that may be shorter than the one that sets the row count. With 5 card entries
    /// but 4 names, row 4 gets the empty value instead of an index exception.
    /// </summary>
    private static T At<T>(T[] values, int k, T empty) => k >= 0 && k < values.Length ? values[k] : empty;

    /// <summary>Destroys a row container's rows from the last down to the second; the first child (its header) stays.</summary>
    public static void ClearRows(Node? parent)
    {
        if (!parent.IsAlive()) return;
        // Counting down keeps the remaining indexes valid even as children leave. With 4 children
        // it destroys 3, 2 and 1; with one or none the loop does not run.
        for (int k = parent!.ChildCount - 1; k >= 1; k--) parent.GetChild(k).Destroy();
    }

    public void HandleHandHistory(LenientReply r)
    {
        // Done before the result is tested, so a failed reply also takes the busy indicator away.
        HandleLoder(false);
        if (!r.Bool(K.DbResult))
        {
            // Only the drawn rows go. The stored arrays keep the last good history.
            ClearRows(handHistoryParent);
            return;
        }
        var cards = r.Texts(K.PlayersCardIndex);
        LoadHandHistory.currentGameDetailsId = r.Texts(K.CurrentGameDetailsId);
        LoadHandHistory.totalPlayers = r.Ints(K.TotPlayer);
        LoadHandHistory.userDetailsId = r.Ints(K.UserDetailId);
        LoadHandHistory.tableNames = r.Texts(K.TablesName);
        LoadHandHistory.userName = r.Texts(K.HandUserName);
        LoadHandHistory.playerCard = r.Texts(K.PlayerCard);
        LoadHandHistory.isWin = r.Texts(K.IsWin);
        LoadHandHistory.playerAmount = r.Doubles(K.PlayerAmt);
        LoadHandHistory.playerCardIndex = cards;
        // The card count is the reference length that the other columns are compared with, because
        // it is also the number of rows drawn. A shorter column does not stop the drawing, since
        // At fills the gaps.
        r.CheckSides(cards.Length, (K.CurrentGameDetailsId, LoadHandHistory.currentGameDetailsId.Length), (K.HandUserName, LoadHandHistory.userName.Length),
            (K.IsWin, LoadHandHistory.isWin.Length), (K.PlayerAmt, LoadHandHistory.playerAmount.Length));
        PopulateHandHistoryData();
    }

    /// <summary>One row a hand, as many as "playersCardIndex" holds.</summary>
    public void PopulateHandHistoryData()
    {
        ClearRows(handHistoryParent);
        if (!handHistoryParent.IsAlive()) return;
        var h = LoadHandHistory.playerCardIndex;
        // Rows follow the order of the reply; nothing here sorts them.
        for (int i = 0; i < h.Length; i++)
        {
            var row = HistoryRow(handHistoryParent!, HistoryRows + i, i % 2 == 1);
            row.Fill(At(LoadHandHistory.currentGameDetailsId, i, ""), At(LoadHandHistory.totalPlayers, i, 0), At(LoadHandHistory.userDetailsId, i, 0),
                At(LoadHandHistory.tableNames, i, ""), At(LoadHandHistory.userName, i, ""), At(LoadHandHistory.playerCard, i, ""),
                At(LoadHandHistory.isWin, i, ""), At(LoadHandHistory.playerAmount, i, 0), h[i]);
        }
    }

    public void HandleUserGameDetails(LenientReply r)
    {
        HandleLoder(false);
        if (!r.Bool(K.DbResult))
        {
            // The own line lives outside gameDetailsParent, so ClearRows cannot remove it and it
            // has to be hidden separately.
            ShowOwnDetails(false);
            ClearRows(gameDetailsParent);
            if (LastGameErrorPopUp.IsAlive()) LastGameErrorPopUp!.SetActive(true);
            return;
        }
        // An earlier failure may have left the error panel open, and it would cover the details
        // about to be drawn.
        if (LastGameErrorPopUp.IsAlive()) LastGameErrorPopUp!.SetActive(false);
        var cards = r.Texts(K.MatchCardIndex);
        LoadUserGameDetails.totalPlayers = r.Ints(K.TotPlayer);
        LoadUserGameDetails.userDetailsId = r.Ints(K.UserDetailId);
        LoadUserGameDetails.sessionId = r.Text(K.SessionId);
        LoadUserGameDetails.tableName = r.Texts(K.TablesName);
        LoadUserGameDetails.userName = r.Texts(K.HandUserName);
        LoadUserGameDetails.dateCreation = r.Texts(K.DtCreation);
        LoadUserGameDetails.playerCard = r.Texts(K.PlayerCard);
        LoadUserGameDetails.isWin = r.Texts(K.IsWin);
        LoadUserGameDetails.sideShowCard = r.Texts(K.SideShowCard);
        LoadUserGameDetails.userShowCard = r.Texts(K.UserShowCard);
        LoadUserGameDetails.matchCardIndex = cards;
        LoadUserGameDetails.playerAmount = r.Doubles(K.PlayerAmt);
        r.CheckSides(cards.Length, (K.HandUserName, LoadUserGameDetails.userName.Length), (K.IsWin, LoadUserGameDetails.isWin.Length),
            (K.PlayerAmt, LoadUserGameDetails.playerAmount.Length));
        // The hand shown is the reply's; the table's own hand id stays, so the last-hand control still asks for the last hand.
        PopulateUserGameDetails();
    }

    /// <summary>One line a player of the hand, as many as "matchCardIndex" holds; the player's own line is the fixed one above the others.</summary>
    public void PopulateUserGameDetails()
    {
        ClearRows(gameDetailsParent);
        if (sessionText != null) sessionText.Value = "Game id : " + LoadUserGameDetails.sessionId;
        var d = LoadUserGameDetails.matchCardIndex;
        for (int i = 0; i < d.Length; i++)
        {
            var name = At(LoadUserGameDetails.userName, i, "");
            HandDetailsItemList_club? row;
            // The own entry reuses the fixed row, while other players get a new row in the list.
            // Names and stripes still follow the reply index: with the own entry at 1 of 3, the
            // list holds rows 0 and 2, both with the even stripe.
            if (name == MyInfo_club.My_UserName) row = gameDetailsMyPrefab;
            else row = gameDetailsParent.IsAlive() ? DetailsRow(gameDetailsParent!, DetailsRows + i, i % 2 == 1) : null;
            if (row == null) continue;
            row.Fill(At(LoadUserGameDetails.totalPlayers, i, 0), At(LoadUserGameDetails.userDetailsId, i, 0), At(LoadUserGameDetails.tableName, i, ""), name,
                At(LoadUserGameDetails.dateCreation, i, ""), At(LoadUserGameDetails.playerCard, i, ""), At(LoadUserGameDetails.isWin, i, ""),
                At(LoadUserGameDetails.sideShowCard, i, ""), At(LoadUserGameDetails.userShowCard, i, ""), d[i], At(LoadUserGameDetails.playerAmount, i, 0));
            // Only the own row has a session label, so the other rows are finished here.
            if (row != gameDetailsMyPrefab) continue;
            row.SetSession(LoadUserGameDetails.sessionId);
            ShowOwnDetails(true);
        }
    }

    public void ShowOwnDetails(bool on)
    {
        if (gameDetailsMyPrefab.IsAlive()) gameDetailsMyPrefab!.Node.SetActive(on);
    }

    // ------------------------------------------------------------ building

    private static readonly Vector2 RowCard = new(34, 34 / TableKit.CardAspect);

    /// <summary>
    /// Each step is 34 + 6 = 40, so the cards sit at -40, 0 and 40. With their gaps they take 114
    /// of the box's 118 units. ToArray matters: Select is lazy, and enumerating it again would
    /// build the cards again.
    /// </summary>
    private static CardView[] Cards(Node row, string name, float x)
    {
        var box = Kit.Box(row, name, new Vector2(3 * RowCard.X + 16, RowCard.Y), new Vector2(x, 0), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        return Enumerable.Range(0, 3).Select(k => TableKit.Card(box, name + k, "back", new Vector2(-RowCard.X - 6 + k * (RowCard.X + 6), 0), RowCard, shadow: false)).ToArray();
    }

    /// <summary>
    /// Anchor and pivot are both the middle of the left edge, so x is where the cell begins and y
    /// moves it up or down from the row's middle line. The colour defaults to null because a
    /// default argument must be a constant.
    /// </summary>
    private static Text Cell(Node row, string name, string value, float x, float width, TextAnchor anchor, int size = Theme.BodySize, Color? colour = null, float y = 0) =>
        Kit.Label(row, name, value, size, colour ?? Theme.Text, anchor, wrap: false).At(new Vector2(0, 0.5f), new Vector2(width, 30), new Vector2(x, y), new Vector2(0, 0.5f));

    /// <summary>
    /// Cells are placed by hand from the left: 16 to 246, 256 to 426, cards 436 to 554, result 578
    /// to 688. Widening one means moving those after it. The id and session share the first column,
    /// at 12 above and 14 below the middle.
    /// </summary>
    private static HandHistoryItemLis_club HistoryRow(Node parent, string name, bool odd)
    {
        var back = Kit.Row(parent, name, 64, odd);
        var row = back.Node.AddComponent<HandHistoryItemLis_club>();
        row.gameId = Cell(back.Node, name + "Id", "", 16, 230, TextAnchor.MiddleLeft, Theme.SmallSize, Theme.Gold, 12);
        row.sessionText = Cell(back.Node, name + "Session", "", 16, 230, TextAnchor.MiddleLeft, Theme.TinySize, Theme.TextMuted, -14);
        row.UserName = Cell(back.Node, name + "Name", "", 256, 170, TextAnchor.MiddleLeft);
        row.playerCardImage = Cards(back.Node, name + "Card", 436);
        row.winText = Cell(back.Node, name + "Result", "", 578, 110, TextAnchor.MiddleRight, Theme.BodySize);
        row.winText.Bold = true;
        row.playerInfoButton = Kit.Button(back.Node, name + "Button", "Details", new Vector2(120, 44), new Vector2(-14, 0), ButtonStyle.Secondary,
            anchor: new Vector2(1, 0.5f), fontSize: 18);
        // With the pivot on the right edge, the offset of -14 leaves a 14 unit margin between the
        // button and the row's end.
        row.playerInfoButton.Node.Rect.Pivot = new Vector2(1, 0.5f);
        row.playerInfoButton.OnClick.AddListener(row.ClickDetails);
        return row;
    }

    private static HandDetailsItemList_club DetailsRow(Node parent, string name, bool odd, bool own = false)
    {
        var back = Kit.Row(parent, name, 64, odd);
        if (own) back.Color = StatsItemList_club.Own.WithAlpha(0.12f);
        var row = back.Node.AddComponent<HandDetailsItemList_club>();
        // The own name is raised by 12 to make room for the session label beneath it; other rows
        // centre the name and leave sessionIdText unset.
        row.playerName = Cell(back.Node, name + "Name", "", 16, 250, TextAnchor.MiddleLeft, Theme.BodySize, own ? StatsItemList_club.Own : Theme.Text, own ? 12 : 0);
        if (own) row.sessionIdText = Cell(back.Node, name + "Session", "", 16, 250, TextAnchor.MiddleLeft, Theme.TinySize, Theme.TextMuted, -14);
        row.playerCards = Cards(back.Node, name + "Card", 300);
        row.amountText = Cell(back.Node, name + "Amount", "", 470, 150, TextAnchor.MiddleRight);
        row.amountText.Bold = true;
        return row;
    }

    /// <summary>Builds the history and details panels and their two controls beside the statistics.</summary>
    public static void BuildHistory(Node root, GamePlay_club view, Teen_Patti_club controller)
    {
        // The button starts at 182 and is 130 wide, so it ends at 312, and the next one starts at
        // 322. Both take the bottom left corner as pivot, so these offsets are measured from that
        // corner.
        var history = Kit.Button(root, HistoryButton, "History", new Vector2(130, 44), new Vector2(182, 68), ButtonStyle.Secondary, controller.HandHistoryRequest,
            anchor: Vector2.Zero, fontSize: 18);
        history.Node.Rect.Pivot = Vector2.Zero;
        var last = Kit.Button(root, LastHandButton, "Last hand", new Vector2(130, 44), new Vector2(322, 68), ButtonStyle.Secondary, controller.UserHandDetailsRequest,
            anchor: Vector2.Zero, fontSize: 18);
        last.Node.Rect.Pivot = Vector2.Zero;
        // Under every panel of the table: an open panel covers the two controls and takes the taps they would.
        if (root.Find(ClubOwnerPanels_club.MembersButton) is { } members)
        {
            history.Node.SetSiblingIndex(members.SiblingIndex + 1);
            // Reads the history button's index after its move, which gives the order members,
            // history, last hand. Without a members button both stay where they were created.
            last.Node.SetSiblingIndex(history.Node.SiblingIndex + 1);
        }

        var size = new Vector2(900, 600);
        var hands = ClubOwnerPanels_club.Panel(root, HistoryPanel, "Hand history", size);
        view.handHistoryParent = ClubOwnerPanels_club.List(hands, HistoryRows, new Vector2(852, 500), new Vector2(0, 24), "Your hands at this table, the newest first");
        controller.handHistoryPopUp = hands;

        var details = ClubOwnerPanels_club.Panel(root, DetailsPanel, "Hand details", size);
        view.sessionText = Kit.Label(details, DetailsHeader, "", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true)
            .At(new Vector2(0, 1), new Vector2(500, 36), new Vector2(24, -66), new Vector2(0, 1));
        var own = Kit.Box(details, DetailsOwn + "Place", new Vector2(852, 64), new Vector2(0, -110), Kit.Top, Kit.Top);
        // The layout group stretches the own row to the box's 852 units, as the row is not placed
        // in a list.
        own.AddComponent<VerticalLayoutGroup>().ChildControlWidth = true;
        view.gameDetailsMyPrefab = DetailsRow(own, DetailsOwn, false, own: true);
        // Hidden until a details reply contains an entry with the player's own name.
        view.gameDetailsMyPrefab.Node.SetActive(false);
        view.gameDetailsParent = ClubOwnerPanels_club.List(details, DetailsRows, new Vector2(852, 390), new Vector2(0, 24), "The other players of the hand");
        controller.handDetailsPopUp = details;

        // Created last among the details panel's children, so it is drawn over the header, the own
        // line and the list. It starts hidden, and a failed details reply shows it.
        var error = Kit.Panel(details, DetailsError, new Vector2(560, 200), Vector2.Zero).Node;
        Kit.Label(error, DetailsError + "Text", DetailsFailedText, Theme.BodySize, Theme.Text).At(Kit.Center, new Vector2(500, 80), new Vector2(0, 30));
        Kit.Button(error, DetailsErrorOk, "OK", new Vector2(160, 50), new Vector2(0, 24), ButtonStyle.Primary, () => error.SetActive(false), anchor: Kit.Bottom)
            .ClosesOnBack();
        error.SetActive(false);
        view.LastGameErrorPopUp = error;
    }
}
