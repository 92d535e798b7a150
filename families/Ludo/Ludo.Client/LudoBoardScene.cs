/*
 * Builds the whole Ludo table as a tree of UI nodes and hands back the LudoGameManager that drives
 * it. Build makes an inactive table node with the controller on it, then lets the board, seat, bar
 * and panel builders each hang their nodes under it and store them in the controller's public
 * fields. Those fields are the state the steps share, so order matters: the panels look up a
 * button the bars made, and the reconnection component takes the loader the panels made. The table
 * is activated once the fields are filled. Seat panels are not built at once; the controller
 * receives two functions that make them on demand.
 */
using System.Numerics;
using Client.Net;
using Client.UI.Kit;
using Client.UI.Sound;
using Client.UI.Toasts;
using Contracts.Ludo;
using Engine.Core;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Ludo;

/// <summary>
/// Builds the Ludo table from the UI kit: the board of 15 × 15 cells with its homes, track, lanes and
/// winning squares, the sixteen pawns, the four seat places round the board, the game clock and
/// score boards of timer tables, the settings, chat, info and leaving panels, and the controller
/// wired to them. Classic and advance editions, landscape and portrait.
/// </summary>
public static class LudoBoardScene
{
    /// <summary>
    /// Node names, several of them also stems for child names, such as WaitPanel + "Mark" or
    /// Balance + "Pill". BuildPanels finds the lobby button by its name, so a name is part of how
    /// the pieces reach each other and not just a label; changing a stem renames the children built
    /// from it too.
    /// </summary>
    public const string Root = "LudoTable", AvatarRim = "SeatAvatarRim", BoardNode = "Board", Loader = "LudoLoader", WaitPanel = "WaitPanel", WaitText = "WaitText",
        LobbyButton = "LudoBackButton", ExitPopup = "LudoExitPopup", ExitYes = "LudoExitYes", ExitNo = "LudoExitNo",
        SettingsButton = "LudoSettingsButton", SettingsPanel = "LudoSettingsPanel", ChatButton = "LudoChatButton", ChatPopup = "LudoChatPopup",
        ShareButton = "LudoShareButton", ShareCode = "LudoShareCode", CodeText = "LudoCodeText", Balance = "LudoBalance",
        GameClock = "GameClock", GameClockText = "GameClockText", GameOver = "LudoGameOver", GameOverText = "LudoGameOverText",
        Maintenance = "LudoMaintenance", MaintenanceText = "LudoMaintenanceText", MaintenanceOk = "LudoMaintenanceOk",
        RoomLeave = "LudoRoomLeave", RoomLeaveText = "LudoRoomLeaveText", InfoPanel = "LudoInfoPanel", Session = "LudoSession";

    /// <summary>The design size of a cell per edition and orientation: the pawns' sizes are in the same units.</summary>
    public static float CellUnits(bool advance, bool portrait) => (advance, portrait) switch
    {
        (false, false) => 100,
        (false, true) => 56,
        (true, true) => 44,
        _ => 90,
    };

    /// <summary>
    /// One set of colours for board cells, pawns, seat colour pairs and the waiting mark, so a
    /// change here reaches all of those together.
    /// </summary>
    public static readonly Color Red = new(0.86f, 0.20f, 0.20f), Green = new(0.18f, 0.62f, 0.26f),
        Yellow = new(0.96f, 0.74f, 0.10f), Blue = new(0.16f, 0.45f, 0.86f);

    /// <summary>
    /// An unknown colour name falls back to the theme's secondary colour instead of throwing, while
    /// LudoBoardLayout.Quarters sends the same name to red's corner.
    /// </summary>
    public static Color Of(string colour) => colour switch
    {
        LudoValues.Red => Red,
        LudoValues.Green => Green,
        LudoValues.Yellow => Yellow,
        LudoValues.Blue => Blue,
        _ => Theme.Secondary,
    };

    /// <summary>Called with the screen's root each time the table is built (the showcases add their helpers here).</summary>
    public static Action<Node>? OnBuilt;

    /// <summary>
    /// Leaves enter at its default of true, and drops the returned controller.
    /// </summary>
    public static void BuildClassic(Scene scene) => Build(advance: false);

    /// <summary>
    /// As BuildClassic, with the advance edition's cell size, colours and seat trimmings.
    /// </summary>
    public static void BuildAdvance(Scene scene) => Build(advance: true);

    /// <summary>Builds the table; <paramref name="enter"/> false leaves the table's zone and room alone (for staged screens).</summary>
    public static LudoGameManager Build(bool advance, bool enter = true)
    {
        // Set before anything is built, because BuildPanels takes no edition argument and reads
        // this flag again when it builds the result board.
        MyInfo.isLudoAdvance = advance;
        // Read once and passed down, so all parts of one build agree on the orientation. A later
        // change of the setting does not move nodes that already exist; the table has to be built
        // again.
        bool portrait = MyInfo.isPortraitOrientationLudo;
        var root = Kit.Canvas(Root);
        Kit.Background(root, "LudoRoom", advance ? new Color(0.10f, 0.14f, 0.30f) : Theme.Room, advance ? new Color(0.04f, 0.05f, 0.14f) : Theme.RoomLow);
        var table = new Node("LudoView", root);
        table.Rect.Stretch();
        // Inactive while it is put together, so the controller and the components under it do not
        // go live with half their fields empty. The matching SetActive(true) comes after the last
        // field is set.
        table.SetActive(false);
        var gm = table.AddComponent<LudoGameManager>();
        // Has to be set while the table is still inactive, so that the controller finds it decided
        // when it goes live.
        gm.entersTable = enter;

        // The board's size on the canvas, independent of the edition's cell units; BuildBoard
        // scales its design size to this, and BuildSeats measures the seat places from it.
        float boardPx = portrait ? 700 : 660;
        var boardAt = portrait ? new Vector2(0, 10) : new Vector2(0, -10);
        // The builders run from back to front, since nodes made later are drawn over earlier ones.
        // BuildBars must also precede BuildPanels, which searches the table for the lobby button
        // and would find none.
        BuildBoard(table, gm, advance, portrait, boardPx, boardAt);
        BuildSeats(table, gm, advance, portrait, boardPx, boardAt);
        BuildBars(table, gm, advance, portrait);
        // The prize boxes belong to the board: the panels and the result board, built after them, are drawn over them.
        LudoResultBoard.BuildPrizeBoxes(table, gm, portrait);
        BuildPanels(table, gm);

        // Comes after BuildPanels because inGameLoader is assigned at the end of that method;
        // added earlier, the component would be given an empty reference.
        var reconnect = table.AddComponent<Ludo_Reconnection>();
        reconnect.Ludo_Loader = gm.inGameLoader;
        // A lost connection offers its retry over the board: without these popups the table stood still behind its loader.
        RejoinKit.Popups(reconnect, Root + RejoinKit.Reconnect, reconnect.OnRetryButtonClick);
        // A loss whose attempts are all used up says so through the common popup, whose OK leads to login.
        Client.UI.Popups.PopupLayouts.AddPopup(portrait);
        ToastLayouts.AddMessageManager();
        // Creates a player without music if none exists yet, for instance when the table is built
        // on its own; a player that is already there is kept as it is.
        if (AudioPlayer.instance == null) AudioPlayer.Create(withMusic: false);
        table.SetActive(true);
        // Runs after activation and receives the canvas root, not the table node, so a listener
        // sees the finished tree and can add nodes beside the table as well as in it.
        OnBuilt?.Invoke(root);
        return gm;
    }

    // ------------------------------------------------------------------ the board

    private static void BuildBoard(Node parent, LudoGameManager gm, bool advance, bool portrait, float boardPx, Vector2 at)
    {
        // Inside the board all positions and sizes are in design units, multiples of c, and one
        // scale on the board node brings them to the canvas. Classic landscape: c = 100, side =
        // 1500, s = 660 / 1500 = 0.44. Classic portrait: c = 56, side = 840, s = 700 / 840, about
        // 0.83. Something placed in the board with canvas sizes would therefore come out at the
        // wrong size.
        float c = CellUnits(advance, portrait);
        float side = c * LudoBoardLayout.Cells;
        // A sibling of the board and not its child, so neither the board's scale nor a turn of the
        // board touches it. The 16 extra units leave a rim of 8 on each side.
        var frame = Kit.Block(parent, "BoardFrame", new Vector2(boardPx + 16, boardPx + 16), at, advance ? new Color(0.55f, 0.42f, 0.22f) : Theme.Rim, 18);
        frame.RaycastTarget = false;
        var board = Kit.Box(parent, BoardNode, new Vector2(side, side), at);
        float s = boardPx / side;
        board.Rect.LocalScale = new Vector3(s, s, 1);
        gm.Board = board;
        var face = board.AddComponent<Image>();
        face.Color = advance ? new Color(0.98f, 0.95f, 0.88f) : Color.White;
        face.CornerRadius = c * 0.2f;
        face.RaycastTarget = false;

        // Five full-size layers, made in drawing order: cell pictures, homes, square nodes, pawns,
        // labels. Items are added to them in mixed order below, and the layers keep pawns above
        // cells and labels above pawns whatever that order is.
        var cells = Kit.Fill(board, "Cells");
        var homes = Kit.Fill(board, "Homes");
        var squares = Kit.Fill(board, "Squares");
        var groups = Kit.Fill(board, "PawnGroups");
        var labels = Kit.Fill(board, "BoardLabels");

        Vector2 Pos(Vector2 cell) => LudoBoardLayout.FromCentre(cell) * c;

        // Track cells, white with safe-square stars, and each colour's lane tinted.
        var byNumber = new Dictionary<int, LudoPath>();
        // Gives the LudoPath of a square number, building it at the first request. The colours'
        // routes overlap on the track, so several colours ask for the same number; they must get
        // the same object, or pawns of two colours on one square would sit on different paths.
        LudoPath Square(int number, Vector2 cell, Color? tint, bool star)
        {
            if (byNumber.TryGetValue(number, out var known)) return known;
            var bg = Kit.Block(cells, "Cell" + number, new Vector2(c - 2, c - 2), Pos(cell), tint ?? Color.White, c * 0.08f);
            bg.SetOutline(new Color(0, 0, 0, 0.22f), Math.Max(1.5f, c * 0.02f));
            bg.RaycastTarget = false;
            // The star is a faint black on a white cell and a nearly solid white on a tinted one,
            // so it can be read on both.
            if (star) Kit.Label(bg.Node, "Star" + number, "\u2605", (int)(c * 0.55f), tint == null ? new Color(0, 0, 0, 0.25f) : new Color(1, 1, 1, 0.85f)).Node.Rect.Stretch();
            // The square's node lies at the same place as its picture but in a higher layer: the
            // block above is only seen, this node carries the path and its stack.
            var node = Kit.Box(squares, "Square" + number, new Vector2(c, c), Pos(cell));
            var path = node.AddComponent<LudoPath>();
            path.pathIndex = number;
            // The PawnStack sits on a child of its own, reachable through parent_. The stack lists
            // made further down read it back from there, so parent_ must be set on each path.
            var stack = Kit.Box(node, "Stack" + number, new Vector2(c, c), Vector2.Zero);
            stack.AddComponent<PawnStack>();
            path.parent_ = stack;
            byNumber[number] = path;
            return path;
        }

        foreach (var colour in LudoBoard.Colours)
        {
            var tint = Of(colour);
            for (int i = 0; i < LudoBoard.PathLength; i++)
            {
                // Turns the colour's own step count into the board-wide square number; the index
                // is relative to the colour, the number is what the routes share.
                int number = LudoBoard.SquareAt(colour, i);
                bool lane = i >= LudoBoard.FirstLaneIndex, entry = i == 0;
                // The winning squares wait until the centre block has been drawn, since they
                // belong on top of it. They still have to be in byNumber before the players' paths
                // are put together.
                if (i == LudoBoard.WinIndex) continue;
                // The lane test keeps stars off the lanes even where IsSafe holds for a lane
                // square.
                Square(number, LudoBoardLayout.CellOf(colour, i), lane || entry ? tint : null, LudoBoard.IsSafe(number) && !lane);
            }
        }

        // The centre: four coloured wedges round the winning squares.
        var centre = Kit.Block(cells, "Centre", new Vector2(3 * c - 2, 3 * c - 2), Vector2.Zero, new Color(0.97f, 0.93f, 0.80f), c * 0.1f);
        centre.RaycastTarget = false;
        foreach (var colour in LudoBoard.Colours)
        {
            // Red's winning cell is (7, 6.1), which is 0.9 of a cell below the centre. The quarter
            // turns carry that offset to the left for green, to the top for yellow and to the
            // right for blue, so the four wedges surround the star.
            var cell = LudoBoardLayout.CellOf(colour, LudoBoard.WinIndex);
            var wedge = Kit.Block(cells, "Win" + colour, new Vector2(c * 0.95f, c * 0.95f), Pos(cell), Of(colour), c * 0.45f);
            wedge.RaycastTarget = false;
            Square(LudoBoard.WinSquare(colour), cell, Of(colour), false);
        }
        Kit.Label(cells, "CentreMark", "\u2605", (int)(c * 0.8f), Theme.Gold, bold: true).At(Kit.Center, new Vector2(c, c), Vector2.Zero);

        // Homes: a coloured quarter, a white yard with four slots, and the colour's pawns in them.
        var players = new Node("LudoPlayers", board);
        foreach (var colour in LudoBoard.Colours)
        {
            // Red's home centre (2.5, 2.5) is (-4.5, -4.5) from the board's centre, so with c =
            // 100 it lies at (-450, -450). Home, pawn group and labels of a colour all start from
            // this one point.
            var centreCell = LudoBoardLayout.HomeCentre(colour);
            var home = Kit.Block(homes, colour + "Home", new Vector2(6 * c - 4, 6 * c - 4), Pos(centreCell), Of(colour), c * 0.3f);
            home.RaycastTarget = false;
            var yard = Kit.Block(home.Node, colour + "Yard", new Vector2(4 * c, 4 * c), Vector2.Zero, Color.White, c * 0.4f);
            yard.RaycastTarget = false;
            var group = Kit.Box(groups, colour + "Pawns", new Vector2(6 * c, 6 * c), Pos(centreCell));
            var pawns = new LudoPawn[4];
            for (int i = 0; i < 4; i++)
            {
                // Fills the yard row by row: pawn 0 upper left, 1 upper right, 2 lower left, 3
                // lower right, each one cell from the middle in both directions.
                var offset = new Vector2(i % 2 == 0 ? -c : c, i < 2 ? c : -c);
                var well = Kit.Block(yard.Node, colour + "Well" + (i + 1), new Vector2(c * 1.15f, c * 1.15f), offset, Of(colour).WithAlpha(0.28f), c * 0.6f);
                well.RaycastTarget = false;
                // The well and the slot have different parents, yard and group, but both parents
                // are centred on the home, so the same offset puts the slot exactly over its well.
                // The well is the picture; the slot is the place the pawn starts from.
                var slot = Kit.Box(group, colour + "Slot" + (i + 1), new Vector2(c, c), offset);
                pawns[i] = Pawn(slot, colour, i, group, advance);
                // Filled in the advance edition alone, colour after colour in the order of
                // LudoBoard.Colours and four pawns to a colour; in classic this method adds
                // nothing to the list.
                if (advance) gm.pawnObj.Add(pawns[i].Node);
            }
            switch (colour)
            {
                case LudoValues.Red: gm.redPawns = group; break;
                case LudoValues.Green: gm.greenPawns = group; break;
                case LudoValues.Yellow: gm.yellowPawns = group; break;
                // Blue is the default branch here and in the second switch below, so a further
                // colour in LudoBoard.Colours would silently overwrite blue's fields.
                default: gm.bluePawns = group; break;
            }
            var lp = new Node(colour + "Player", players).AddComponent<LudoPlayer>();
            lp.playerType = colour;
            // Position i in this list is step i of the colour's route, from its entry to its
            // winning square. The indexer throws if a number is missing, so both loops that call
            // Square must have run first. Shared squares appear in several players' lists as the
            // same object.
            lp.playerPath = [.. Enumerable.Range(0, LudoBoard.PathLength).Select(i => byNumber[LudoBoard.SquareAt(colour, i)])];
            lp.pawns = pawns;
            // Added before the stack list below, which reads the path back through the last entry
            // of ludoPlayers.
            gm.ludoPlayers.Add(lp);

            // The winner label (turned to stay upright) and, classic only, the "who starts" label under it.
            // Over the yard's middle, between the four wells, so the board's turn never carries them off the home.
            var winner = Kit.Label(labels, colour + "WinnerText", "", (int)(c * 0.5f), Theme.Ink, bold: true, wrap: false).At(Kit.Center, new Vector2(4 * c, c), Pos(centreCell));
            // The score board of timer tables, turned back upright as the board turns.
            // In the home's outer corner, which stays inside the board however the board turns.
            var outward = new Vector2(MathF.Sign(centreCell.X - 7), MathF.Sign(centreCell.Y - 7));
            // Moves 2.45 cells outward from the home's centre on both axes. Red with c = 100: -450
            // - 245 = -695, and half the width of 100 reaches -745, still inside the board's edge
            // at -750. A larger box or offset would cross that edge.
            var scoreBoard = Kit.Block(labels, colour + "ScoreBoard", new Vector2(1.0f * c, 0.7f * c), Pos(centreCell) + outward * 2.45f * c, new Color(0, 0, 0, 0.5f), 0.25f * c);
            scoreBoard.RaycastTarget = false;
            var scoreText = Kit.Label(scoreBoard.Node, colour + "Score", "0", (int)(c * 0.42f), Color.White, bold: true, wrap: false);
            scoreText.Node.Rect.Stretch();
            scoreBoard.Node.SetActive(false);
            // A child of the winner label, so it keeps to that label's place and turn and cannot
            // be seen while the label's node is inactive. It is built in both editions and starts
            // hidden.
            var chance = Kit.Label(winner.Node, colour + "Chance", "\u2605", (int)(c * 0.7f), Of(colour), bold: true, wrap: false).At(Kit.Center, new Vector2(c, c), Vector2.Zero);
            chance.Node.SetActive(false);
            // Collected in the order of LudoBoard.Colours. The reordering after the loop finds
            // each label by its colour's index there, so it relies on exactly one label per colour
            // having been added, starting from an empty list.
            gm.textListForChance.Add(chance);
            // The colour's stacks in route order, each once. Stacks of shared track squares are in
            // other colours' lists too, so work done over all four lists meets them more than
            // once.
            var stacks = gm.ludoPlayers[^1].playerPath.Select(p => p.parent_!.GetComponent<PawnStack>()!).Distinct().ToList();
            switch (colour)
            {
                case LudoValues.Red: gm.redWinnerText = winner; gm.multipleParent_red = stacks; gm.scorBoardRed = scoreBoard.Node; gm.redScore = scoreText; break;
                case LudoValues.Green: gm.greenWinnerText = winner; gm.multipleParent_green = stacks; gm.scorBoardGreen = scoreBoard.Node; gm.greenScore = scoreText; break;
                case LudoValues.Yellow: gm.yellowWinnerText = winner; gm.multipleParent_yellow = stacks; gm.scorBoardYellow = scoreBoard.Node; gm.yellowScore = scoreText; break;
                default: gm.blueWinnerText = winner; gm.multipleParent_blue = stacks; gm.scorBoardBlue = scoreBoard.Node; gm.bluescore = scoreText; break;
            }
        }
        // The turn-order labels in the order red, blue, green, yellow.
        gm.textListForChance = [.. new[] { LudoValues.Red, LudoValues.Blue, LudoValues.Green, LudoValues.Yellow }
            .Select(col => gm.textListForChance[LudoBoard.Colours.ToList().IndexOf(col)])];
    }

    /// <summary>
    /// Builds one pawn in its home slot. Its size is a fixed 110 design units whatever the cell
    /// size, and its shine and selection ring are anchored to it by proportion, so they follow when
    /// the pawn is resized.
    /// </summary>
    private static LudoPawn Pawn(Node slot, string colour, int i, Node group, bool advance)
    {
        var node = Kit.Box(slot, colour + "Pawn" + (i + 1), new Vector2(110, 110), Vector2.Zero);
        var body = node.AddComponent<Image>();
        body.Color = Of(colour);
        body.CornerRadius = 1000;
        body.SetOutline(Color.White, 7);
        var shine = Kit.Block(node, node.Name + "Shine", new Vector2(10, 10), Vector2.Zero, new Color(1, 1, 1, 0.55f), 1000);
        // The anchors replace the 10 × 10 size given above: with no extra size the shine spans
        // from 30 % to 70 % of the pawn, which is 44 units on a pawn of 110.
        shine.Node.Rect.AnchorMin = new Vector2(0.3f, 0.3f);
        shine.Node.Rect.AnchorMax = new Vector2(0.7f, 0.7f);
        shine.Node.Rect.SizeDelta = Vector2.Zero;
        shine.RaycastTarget = false;
        var mark = new Node(node.Name + "Selection", node);
        mark.Rect.AnchorMin = Vector2.Zero;
        mark.Rect.AnchorMax = Vector2.One;
        // With the anchors at the pawn's corners this is an addition to its size, 12 units beyond
        // each side: the ring measures 134 around a pawn of 110.
        mark.Rect.SizeDelta = new Vector2(24, 24);
        var ring = mark.AddComponent<Image>();
        // The fill is fully transparent so the pawn shows through and the gold outline remains;
        // the ring takes no presses, which leaves them to the pawn below.
        ring.Color = new Color(0, 0, 0, 0);
        ring.CornerRadius = 1000;
        ring.SetOutline(Theme.Gold, 8);
        ring.RaycastTarget = false;
        mark.SetActive(false);
        var pawn = node.AddComponent<LudoPawn>();
        pawn.family_ = colour;
        // The colour's key letter and a number from 1, so index 0 ends in 1.
        pawn.key = $"{LudoBoard.KeyLetter(colour)}{i + 1}";
        // Two different places: the pawn's own slot, and the group of the whole colour, which is
        // centred on the home.
        pawn.myHomePos = slot;
        pawn.pawnStartPosition = group;
        pawn.pawnSelection = mark;
        // Called last, when the pawn's fields and its children are in place.
        pawn.ScaleUpPawn();
        return pawn;
    }

    // ------------------------------------------------------------------ seats

    private static void BuildSeats(Node parent, LudoGameManager gm, bool advance, bool portrait, float boardPx, Vector2 at)
    {
        var seats = Kit.Fill(parent, "SeatPlaces");
        Vector2 P(float x, float y) => at + new Vector2(x, y);
        float h = boardPx / 2;
        // Landscape: two places on each side of the board, level with its homes and clear of the corner buttons;
        // portrait: two above and two below.
        var places = portrait
            ? new[] { P(-215, -h - 110), P(-215, h + 110), P(215, h + 110), P(215, -h - 110) }
            : [P(-h - 160, -h + 115), P(-h - 160, h - 115), P(h + 160, h - 115), P(h + 160, -h + 115)];
        // Names, places and the assignments below share one order: lower left, upper left, upper
        // right, lower right. That is clockwise from red's corner, as in LudoBoardLayout.Quarters;
        // reordering one of them alone would seat colours beside the wrong homes.
        string[] names = ["redParent", "greenParent", "yellowParent", "blueParent"];
        var nodes = new Node[4];
        for (int i = 0; i < 4; i++) nodes[i] = Kit.Box(seats, names[i], new Vector2(300, 150), places[i]);
        gm.redParent = nodes[0];
        gm.greenParent = nodes[1];
        gm.yellowParent = nodes[2];
        gm.blueParent = nodes[3];
        // A function rather than a finished panel: each call builds a new seat under the given
        // place. It keeps the edition and orientation of this build, so seats made later still
        // match the table.
        gm.leftPlayerPrefab = place => Seat(place, left: true, advance, portrait);
        gm.rightPlayerPrefab = place => Seat(place, left: false, advance, portrait);
    }

    /// <summary>A seat panel under a seat place: avatar in its turn ring, name, the dice beside it facing the board.</summary>
    public static LudoPlayerInfo Seat(Node place, bool left, bool advance, bool portrait)
    {
        float width = portrait ? 270 : 290;
        var node = Kit.Box(place, "Seat", new Vector2(width, 140), Vector2.Zero);
        // The panel is returned inactive, with its parts wired; the caller has to activate it.
        node.SetActive(false);
        var plate = Kit.Panel(node, "SeatPlate", new Vector2(width, 120), Vector2.Zero, style: PanelStyle.Glass, radius: 24);
        plate.RaycastTarget = false;
        var info = node.AddComponent<LudoPlayerInfo>();
        // The dice sits on the side that faces the board.
        float dir = portrait ? 1 : left ? 1 : -1;
        // dir mirrors the seat, so avatar and dice swap ends. Landscape, width 290: a left seat
        // has the avatar at -80 and the dice at +85, a right seat +80 and -85. In portrait dir is
        // 1 for both, with -70 and +75 at width 270.
        var avatarAt = new Vector2(-(width / 2 - 65) * dir, 6);
        var diceAt = new Vector2((width / 2 - 60) * dir, 0);
        var ring = TableKit.TurnRing(node, "SeatRing", 100, avatarAt, thickness: 8, showSeconds: false);
        ring.fill!.Color = new Color(0, 1, 0, 1);
        info.fillImage_LudoPlayer = ring.fill;
        // The seconds on a small badge at the ring's lower right; the ring's node is the seat's timer panel.
        var badge = Kit.Block(ring.Node, "SeatSecondsBadge", new Vector2(36, 24), new Vector2(40, -40), new Color(0, 0, 0, 0.7f), 12);
        badge.RaycastTarget = false;
        // Replaces the ring's own seconds, which are switched off above. It is a sibling of the
        // badge at the same spot, made after it so that the digits lie on top.
        info.timerText = Kit.Label(ring.Node, "SeatSeconds", "", 18, Color.White, bold: true, wrap: false).At(Kit.Center, new Vector2(36, 24), new Vector2(40, -40));
        // The advance edition's coloured border, a disc just larger than the avatar drawn under it.
        info.profileBorderImage = Kit.Block(node, "SeatBorder", new Vector2(90, 90), avatarAt, Theme.Gold, 45);
        info.profileBorderImage.RaycastTarget = false;
        // The node exists in both editions and is merely hidden in classic, so the reference in
        // the seat info is set either way.
        info.profileBorderImage.Node.SetActive(advance);
        // The avatar's white rim is a disc of its own under it: an outline of the avatar itself turns square once a picture is on it.
        var rim = Kit.Block(node, AvatarRim, new Vector2(85, 85), avatarAt, Color.White, 42.5f);
        rim.RaycastTarget = false;
        // Three discs on one centre, made from the largest to the smallest: border 90, rim 85,
        // avatar 80. Each leaves 2.5 units of the one beneath in sight, so sizes and order have to
        // change together.
        var avatar = Kit.Block(node, "SeatAvatar", new Vector2(80, 80), avatarAt, Theme.Secondary, 40);
        info.playerAvtarImage = avatar;
        info.playerInitials = Kit.Label(avatar.Node, "SeatInitials", "", 36, Color.White, bold: true);
        info.playerInitials.Node.Rect.Stretch();
        // Holds the name as text without showing it: size 1 and inactive. The name on the plate is
        // DisplayPlayerNameText.
        info.playerNameText = Kit.Label(node, "SeatUserName", "", 1, Color.White);
        info.playerNameText.Node.SetActive(false);
        // The name takes the plate's upper band from the avatar's ring to the info button at the plate's end,
        // over the dice, and a long one is set smaller.
        var nameAt = new Vector2(41 * dir, 48);
        // Portrait, width 270: a band of 114 centred on 41 runs from -16 to 98, between the ring's
        // edge at -20 and the info button's at 102. The landscape width of 290 leaves the same
        // gaps of 4.
        info.DisplayPlayerNameText = Kit.Label(node, "SeatName", "", Theme.SmallSize, Color.White, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(width - 156, 24), nameAt).ShrinkToFit(11);
        // Both fields hold the same Text, so writing one changes the other.
        info.username = info.DisplayPlayerNameText;
        // The advance edition's colour strip along the plate's foot.
        info.sliderImage = Kit.Block(node, "SeatSlider", new Vector2(width - 48, 5), new Vector2(0, -54), Theme.Gold, 2.5f);
        info.sliderImage.Node.SetActive(advance);
        info.redSprites = [Red, Red.WithAlpha(0.8f)];
        info.greenSprites = [Green, Green.WithAlpha(0.8f)];
        info.yellowSprites = [Yellow, Yellow.WithAlpha(0.8f)];
        info.blueSprites = [Blue, Blue.WithAlpha(0.8f)];

        var dice = Kit.Box(node, "SeatDice", new Vector2(72, 72), diceAt);
        var face = dice.AddComponent<Image>();
        face.Color = Color.White;
        face.CornerRadius = 16;
        face.SetOutline(new Color(0, 0, 0, 0.35f), 2);
        var button = dice.AddComponent<Button>();
        button.TargetGraphic = face;
        var d = dice.AddComponent<Dice>();
        d.diceButton = button;
        d.diceImage = face;
        var pips = new Node[7];
        // The order must match Dice.PipsOf: 0 to 2 the left column downwards, 3 the centre, 4 to 6
        // the right column downwards. Face 2 lights 0 and 6, here (-22, 22) and (22, -22), a
        // diagonal.
        Vector2[] spots = [new(-22, 22), new(-22, 0), new(-22, -22), new(0, 0), new(22, 22), new(22, 0), new(22, -22)];
        for (int i = 0; i < 7; i++)
        {
            var pip = Kit.Block(dice, "Pip" + i, new Vector2(15, 15), spots[i], Theme.Ink, 8);
            // Lets a press on a pip reach the dice button beneath it.
            pip.RaycastTarget = false;
            pips[i] = pip.Node;
        }
        d.pips = pips;
        d.defaultDice = Kit.Label(dice, "DiceIdle", "ROLL", 18, Theme.Ink, bold: true, wrap: false).Node;
        d.defaultDice.Rect.Stretch();
        // Must follow the assignment of pips and defaultDice: ShowFace goes through those fields,
        // and before they are set it would leave all seven pips lit.
        d.ShowFace(0);
        // A new dice has isDiceThrow true, so a press sends no request until that flag is cleared.
        button.OnClick.AddListener(d.OnButtonClick);
        info.diceButton = button;
        info.playerDice = d;

        var marks = Kit.Box(node, "SeatMisses", new Vector2(60, 14), new Vector2(10 * dir, 2));
        // Three dots at -20, 0 and 20, all hidden at first; the array order runs from left to
        // right.
        info.missTurnObj = [.. Enumerable.Range(0, 3).Select(i =>
        {
            var m = Kit.Block(marks, "Miss" + i, new Vector2(12, 12), new Vector2(-20 + 20 * i, 0), Theme.Danger, 6);
            m.RaycastTarget = false;
            m.Node.SetActive(false);
            return m.Node;
        })];
        var win = Kit.Label(node, "SeatWinner", "\u2605 WINNER \u2605", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(200, 30), new Vector2(0, 78));
        win.Node.SetActive(false);
        info.WinnerAnimationObject = win.Node;
        var bubble = Kit.Panel(node, "SeatChatBubble", new Vector2(230, 46), new Vector2(0, 92), style: PanelStyle.Framed, radius: 18);
        info.playerMessageText = Kit.Label(bubble.Node, "SeatChatText", "", Theme.SmallSize, Theme.Text, wrap: false);
        info.playerMessageText.Node.Rect.Stretch();
        bubble.RaycastTarget = false; // a chat line shown for a moment: presses go through it
        bubble.Node.SetActive(false);
        info.playerMessageSendPopup = bubble.Node;
        info.infoButton = Kit.Button(node, "SeatInfo", "i", new Vector2(30, 30), new Vector2((width / 2 - 18) * dir, 48), ButtonStyle.Secondary);
        // In landscape the plate ends 345 from the board's middle (490 less 145) and the frame
        // 338, a gap of 7; the slide of 6 set below stays within it.
        info.animaSliding = node.AddComponent<SeatSlide>();
        // Out by no more than the gap between the plate and the board's frame, so a seat on turn never lies over it.
        info.animaSliding.outBy = portrait ? Vector2.Zero : new Vector2(6 * dir, 0);
        return info;
    }

    // ------------------------------------------------------------------ bars and the clock

    private static void BuildBars(Node parent, LudoGameManager gm, bool advance, bool portrait)
    {
        var back = Kit.Button(parent, LobbyButton, "\u2190 Lobby", new Vector2(140, 48), new Vector2(16, -16), ButtonStyle.Secondary, anchor: new Vector2(0, 1));
        // With the pivot in the same corner as the anchor, the offset of 16 is the margin to the
        // button's own corner. The other corner buttons do the same. The click is wired at the end
        // of BuildPanels, when the leave dialog exists.
        back.Node.Rect.Pivot = new Vector2(0, 1);
        var settings = Kit.Button(parent, SettingsButton, "Settings", new Vector2(130, 48), new Vector2(-16, -16), ButtonStyle.Secondary, gm.OnSettingButtonClick, anchor: new Vector2(1, 1));
        settings.Node.Rect.Pivot = new Vector2(1, 1);
        var chat = Kit.Button(parent, ChatButton, "Chat", new Vector2(110, 48), new Vector2(-16, 16), ButtonStyle.Secondary, gm.onChatButtonClick, anchor: new Vector2(1, 0));
        chat.Node.Rect.Pivot = new Vector2(1, 0);
        var balance = portrait
            ? Kit.Panel(parent, Balance + "Pill", new Vector2(200, 44), new Vector2(16, 16), new Vector2(0, 0), PanelStyle.Glass, 22)
            : Kit.Panel(parent, Balance + "Pill", new Vector2(160, 44), new Vector2(16, -235), new Vector2(0, 1), PanelStyle.Glass, 22);
        balance.Node.Rect.Pivot = portrait ? Vector2.Zero : new Vector2(0, 1);
        gm.myPlayerAmountText = Kit.Label(balance.Node, Balance, "", Theme.BodySize, Theme.Gold, bold: true, wrap: false);
        gm.myPlayerAmountText.Node.Rect.Stretch();
        gm.sessionIDText = portrait
            ? Kit.Label(parent, Session, "", Theme.TinySize, Theme.TextFaint, wrap: false).At(Kit.Bottom, new Vector2(300, 20), new Vector2(0, 6))
            : Kit.Label(parent, Session, "", Theme.TinySize, Theme.TextFaint, TextAnchor.MiddleLeft, wrap: false).At(new Vector2(0, 1), new Vector2(200, 20), new Vector2(120, -295));

        // Sharing a private table's code goes through the app's share service.
        if (Client.Services.CommonSharingContent._instance == null) parent.AddComponent<Client.Services.CommonSharingContent>();
        var share = Kit.Box(parent, ShareButton, new Vector2(260, 48), new Vector2(0, -16), Kit.Top, new Vector2(0.5f, 1));
        gm.privateTableCodeText = Kit.Label(share, CodeText, "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(130, 44), new Vector2(-60, 0));
        gm.shareCodeButton = Kit.Button(share, ShareCode, "Share code", new Vector2(120, 44), new Vector2(70, 0), ButtonStyle.Accent);
        share.SetActive(false);
        gm.shareButton = share;

        // The game clock of timer tables: minutes and seconds in a ring, in portrait beside the board's top, in
        // landscape on the right under the board's form and prize line, between the two seats.
        var clockAt = portrait ? new Vector2(0, -90) : new Vector2(-40, -325);
        var clock = Kit.Panel(parent, GameClock, new Vector2(150, 150), clockAt, portrait ? Kit.Top : new Vector2(1, 1), PanelStyle.Glass, 75);
        clock.Node.Rect.Pivot = portrait ? new Vector2(0.5f, 1) : new Vector2(1, 1);
        var ring = TableKit.TurnRing(clock.Node, GameClock + "Ring", 136, Vector2.Zero, thickness: 10, showSeconds: false);
        // The ring stays on for good; the clock is shown and hidden as a whole through its panel,
        // which starts inactive.
        ring.Node.SetActive(true);
        ring.fill!.Color = Theme.Gold;
        gm.clockBG = ring.fill;
        gm.timerText = Kit.Label(clock.Node, GameClockText, "", 34, Color.White, bold: true, wrap: false).At(Kit.Center, new Vector2(130, 50), Vector2.Zero);
        Kit.Label(clock.Node, GameClock + "Caption", "GAME", Theme.TinySize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(100, 20), new Vector2(0, 34));
        clock.Node.SetActive(false);

        var form = Kit.Panel(parent, "BoardForm", new Vector2(150, 36), portrait ? new Vector2(0, -250) : new Vector2(-40, -250), portrait ? Kit.Top : new Vector2(1, 1), PanelStyle.Glass, 18);
        form.Node.Rect.Pivot = portrait ? new Vector2(0.5f, 1) : new Vector2(1, 1);
        // Both captions fill the same plate, so one has to be off when the other is on; the table
        // starts as classic.
        gm.normalBoard = Kit.Label(form.Node, "NormalBoard", "CLASSIC", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).Node;
        gm.normalBoard.Rect.Stretch();
        gm.timerBoard = Kit.Label(form.Node, "TimerBoard", "TIMER", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).Node;
        gm.timerBoard.Rect.Stretch();
        gm.timerBoard.SetActive(false);
        // Portrait hides the whole plate, yet both captions are still built, so the controller can
        // switch them without asking for the orientation.
        if (portrait) form.Node.SetActive(false);
        gm.prizeText = portrait
            ? Kit.Label(parent, "LudoPrize", "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(300, 30), new Vector2(0, -30))
            : Kit.Label(parent, "LudoPrize", "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).At(new Vector2(1, 1), new Vector2(150, 30), new Vector2(-115, -300));

    }

    // ------------------------------------------------------------------ panels

    private static void BuildPanels(Node parent, LudoGameManager gm)
    {
        var wait = Kit.Panel(parent, WaitPanel, new Vector2(460, 70), new Vector2(0, 0), style: PanelStyle.Framed, radius: 22);
        gm.waitImage = Kit.Block(wait.Node, WaitPanel + "Mark", new Vector2(34, 34), new Vector2(-190, 0), Theme.Gold, 17);
        // Red, blue, yellow, green: neither the order of play nor that of textListForChance, so an
        // index from one of those does not fit here.
        gm.toastSpritesArray = [Red, Blue, Yellow, Green];
        gm.waitText = Kit.Label(wait.Node, WaitText, "", Theme.BodySize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(380, 50), new Vector2(20, 0));
        wait.Node.SetActive(false);
        gm.waitGO = wait.Node;

        var settings = Kit.Panel(parent, SettingsPanel, new Vector2(320, 250), new Vector2(-16, -72), new Vector2(1, 1), PanelStyle.Framed, 20);
        settings.Node.Rect.Pivot = new Vector2(1, 1);
        Kit.Label(settings.Node, SettingsPanel + "Title", "Settings", Theme.HeadingSize, Theme.Gold, bold: true).Band(14, 36);
        (Node On, Node Off) Pair(string name, string caption, float y, Action<bool> set, bool onMeansTrue)
        {
            Kit.Label(settings.Node, name + "Caption", caption, Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, wrap: false).At(Kit.Center, new Vector2(140, 40), new Vector2(-70, y));
            // Each button shows the present state and a press asks for the opposite. Sound
            // (onMeansTrue true): pressing On calls set(false), pressing Off set(true). Music
            // (false) is reversed: pressing On calls set(true). The two share one spot, and which
            // of them is visible is not decided here.
            var on = Kit.Button(settings.Node, name + "On", "On", new Vector2(110, 44), new Vector2(90, y), ButtonStyle.Primary, () => set(!onMeansTrue));
            var off = Kit.Button(settings.Node, name + "Off", "Off", new Vector2(110, 44), new Vector2(90, y), ButtonStyle.Secondary, () => set(onMeansTrue));
            return (on.Node, off.Node);
        }
        (gm.musicOn, gm.musicOff) = Pair("Music", "Music", 40, gm.OnMusicButtonClick, onMeansTrue: false);
        (gm.soundOn, gm.soundOff) = Pair("Sound", "Sound", -20, gm.OnSoundButtonClickInGame, onMeansTrue: true);
        (gm.vibrateOn, gm.vibrateOff) = Pair("Vibrate", "Vibration", -80, gm.OnVibrationButtonClick, onMeansTrue: true);
        settings.Node.SetActive(false);
        gm.SettingsPanel = settings.Node;

        var chat = Kit.Panel(parent, ChatPopup, new Vector2(300, 330), new Vector2(-16, 72), new Vector2(1, 0), PanelStyle.Framed, 20);
        chat.Node.Rect.Pivot = new Vector2(1, 0);
        var sender = chat.Node.AddComponent<Ludo_SendPublicMessages>();
        for (int i = 0; i < sender.preDefinedMessages.Length; i++)
        {
            // A copy for the lambda: a for loop has one variable for all its rounds, so without
            // the copy each button would send the index the loop ended on.
            int n = i;
            // Lines start at 130 and step down by 50. The sixth is at -120 and ends at -141,
            // inside the panel's lower edge at -165; a seventh would cross it.
            Kit.Button(chat.Node, "ChatLine" + i, sender.preDefinedMessages[i], new Vector2(260, 42), new Vector2(0, 130 - 50 * i), ButtonStyle.Secondary, () => sender.OnClickPreDefinedMessages(n));
        }
        chat.Node.SetActive(false);
        gm.chatScreenPopup = chat.Node;

        var holder = Kit.Fill(parent, InfoPanel + "Holder");
        var info = Kit.Dialog(holder, InfoPanel, InfoPanel + "Dim", InfoPanel + "Box", new Vector2(460, 360), InfoPanel + "Title", InfoPanel + "Message", 10, "Table info");
        // Sits on the holder, which stays active, and not on the dialog box that is shown and
        // hidden, so the component stays live while the dialog is closed.
        var tableInfo = holder.AddComponent<LudoTableInfo>();
        // Adds a caption and value pair at height y and returns the value's text, the part that
        // changes.
        Text Line(string name, string caption, float y)
        {
            Kit.Label(info.Panel, name + "Caption", caption, Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).At(Kit.Center, new Vector2(200, 36), new Vector2(-100, y));
            return Kit.Label(info.Panel, name, "", Theme.BodySize, Theme.Gold, TextAnchor.MiddleRight, bold: true, wrap: false).At(Kit.Center, new Vector2(180, 36), new Vector2(110, y));
        }
        tableInfo.totalPlayersInRoom = Line("InfoPlayers", "Players", 60);
        tableInfo.totalEntryFeeInRoom = Line("InfoEntryFee", "Entry fee", 20);
        tableInfo.gameTypeImage = Line("InfoGameType", "Game type", -20);
        // Each prize has a box of its own, so caption and amount can be shown or hidden together
        // through rankObjects, first prize at index 0.
        var rank1 = Kit.Box(info.Panel, "InfoRank1", new Vector2(400, 36), new Vector2(0, -60));
        var rank2 = Kit.Box(info.Panel, "InfoRank2", new Vector2(400, 36), new Vector2(0, -100));
        Kit.Label(rank1, "InfoRank1Caption", "1st prize", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).At(Kit.Center, new Vector2(200, 36), new Vector2(-100, 0));
        tableInfo.winning_1_Text = Kit.Label(rank1, "InfoPrize1", "", Theme.BodySize, Theme.Gold, TextAnchor.MiddleRight, bold: true, wrap: false).At(Kit.Center, new Vector2(180, 36), new Vector2(110, 0));
        Kit.Label(rank2, "InfoRank2Caption", "2nd prize", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).At(Kit.Center, new Vector2(200, 36), new Vector2(-100, 0));
        tableInfo.winning_2_Text = Kit.Label(rank2, "InfoPrize2", "", Theme.BodySize, Theme.Gold, TextAnchor.MiddleRight, bold: true, wrap: false).At(Kit.Center, new Vector2(180, 36), new Vector2(110, 0));
        tableInfo.rankObjects = [rank1, rank2];
        Kit.Button(info.Panel, InfoPanel + "Close", "Close", new Vector2(150, 48), new Vector2(0, -150), ButtonStyle.Secondary, () => info.Box.SetActive(false));
        tableInfo.infoPanel = info.Box;
        info.Box.SetActive(false);

        LudoResultBoard.Build(parent, gm, MyInfo.isLudoAdvance);

        var mc = Kit.Dialog(parent, Maintenance, Maintenance + "Dim", Maintenance + "Box", new Vector2(480, 260), Maintenance + "Title", MaintenanceText, 60, "Maintenance");
        gm.mc_messageText = mc.Message;
        Kit.Button(mc.Panel, MaintenanceOk, "OK", new Vector2(150, 50), new Vector2(0, -80), ButtonStyle.Primary, gm.OnMainteneceButtonOkClick);
        mc.Box.SetActive(false);
        gm.mc_popup = mc.Box;

        var leave = Kit.Dialog(parent, RoomLeave, RoomLeave + "Dim", RoomLeave + "Box", new Vector2(480, 260), RoomLeave + "Title", RoomLeaveText, 60, "Table closed");
        gm.roomLeaveMessage = leave.Message;
        Kit.Button(leave.Panel, RoomLeave + "Ok", "OK", new Vector2(150, 50), new Vector2(0, -80), ButtonStyle.Primary, gm.OnBackToLobbyButtonClick);
        leave.Box.SetActive(false);
        gm.roomLeavePopup = leave.Box;
        // The same dialog and message under a second pair of names: showing, hiding or writing
        // through either pair acts on both.
        gm.exitFromGame = leave.Box;
        gm.exitFromGame_text = leave.Message;

        var exit = Kit.LeaveDialog(parent, ExitPopup, "Leave the table?", LudoGameManager.LeaveWords, ExitYes, "Leave", gm.OnBackToLobbyButtonClick, ExitNo, "Stay", null);
        gm.exitPopUp = exit.Node;
        gm.exitDialog = exit;
        // Wired here because the button comes from BuildBars and the dialog was made just above.
        // The lookup goes by name; if the button were missing or renamed, this would throw while
        // the table is built.
        parent.FindDeep(LobbyButton)!.GetComponent<Button>()!.OnClick.AddListener(gm.AskLeave);

        // Made last among the panels, so its backdrop lies over the board, bars and dialogs made
        // before it.
        var loader = Kit.Fill(parent, Loader);
        Kit.Backdrop(loader, Loader + "Dim");
        // Switched on inside the still hidden loader, so it appears whenever the loader does.
        Kit.Spinner(loader, Loader + "Spinner", 80, new Vector2(0, 30)).SetActive(true);
        Kit.Label(loader, Loader + "Text", "Joining the table…", Theme.BodySize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(400, 40), new Vector2(0, -40));
        loader.SetActive(false);
        gm.inGameLoader = loader;
    }
}
