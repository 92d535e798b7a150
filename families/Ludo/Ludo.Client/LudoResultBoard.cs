using System.Numerics;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Ludo;

/// <summary>
/// The kit-drawn end of a game: the result board (session, game type, a header row and one row
/// per player, and the advance edition's summary of the player's own result) and the prize
/// boxes on the board.
/// </summary>
public static class LudoResultBoard
{
    public const string Board = "LudoGameOver", Rows = "LudoResultRows", Header = "LudoResultHeader", Row = "LudoResultRow",
        SessionText = "LudoResultSession", TypeText = "LudoResultType", Summary = "LudoResultSummary", SummaryName = "LudoResultMyName",
        SummaryAmount = "LudoResultMyAmount", SummaryRank = "LudoResultMyRank", WinMark = "LudoResultWinMark", LobbyButton = "LudoGameOverLobby",
        PrizeBox1 = "LudoPrizeBox1", PrizeBox2 = "LudoPrizeBox2";

    private const float RowHeight = 54;
    // The row width and column centres (rank, trophy, pawn, name, points, amount) of the current build; portrait is narrower.
    private static float RowWidth = 700;
    private static readonly float[] Wide = [-305, -250, -205, -60, 150, 265];
    private static float[] Columns = Wide;

    public static readonly Color Trophy1 = new(0.96f, 0.76f, 0.25f), Trophy2 = new(0.78f, 0.80f, 0.84f), Trophy3 = new(0.80f, 0.50f, 0.25f);

    public static void Build(Node parent, LudoGameManager gm, bool advance)
    {
        bool portrait = MyInfo.isPortraitOrientationLudo;
        RowWidth = portrait ? 620 : 700;
        Columns = [.. Wide.Select(x => x * RowWidth / 700)];
        float width = RowWidth + 60;
        var over = Kit.Dialog(parent, Board, Board + "Dim", Board + "Box", new Vector2(width, advance ? 560 : 500), Board + "Title", LudoBoardScene.GameOverText, 30, "Game over");
        gm.gameOverText = over.Message;
        gm.gameOverText.FontSize = Theme.BodySize;
        var panel = over.Panel;
        gm.sessionIdOnWinner = Kit.Label(panel, SessionText, "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).At(Kit.Top, new Vector2(300, 28), new Vector2(-RowWidth / 2 + 150, -118));
        gm.gametypeOnWinner = Kit.Label(panel, TypeText, "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleRight, bold: true, wrap: false).At(Kit.Top, new Vector2(300, 28), new Vector2(RowWidth / 2 - 150, -118));

        var rows = Kit.Box(panel, Rows, new Vector2(RowWidth, 5 * RowHeight), new Vector2(0, advance ? 10 : -20));
        gm.winnerParent = rows;
        // The header is the container's first child: every result keeps it.
        var header = Kit.Box(rows, Header, new Vector2(RowWidth, 30), new Vector2(0, 2.5f * RowHeight - 15));
        string[] captions = ["", "", "", "Player", "Points", "Amount"];
        for (int i = 3; i < captions.Length; i++)
            Kit.Label(header, Header + i, captions[i], Theme.SmallSize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(200, 28), new Vector2(Columns[i], 0));
        gm.playerWinnerPrefab = container => NewRow(container, container.ChildCount);

        if (advance)
        {
            var summary = Kit.Panel(panel, Summary, new Vector2(RowWidth, 64), new Vector2(0, -170), style: PanelStyle.Glass, radius: 14);
            gm.myRankIamge = Kit.Block(summary.Node, SummaryRank, new Vector2(56, 48), new Vector2(-RowWidth / 2 + 40, 0), Trophy1, 12);
            gm.myRankText = Kit.Label(gm.myRankIamge.Node, SummaryRank + "Text", "", Theme.SmallSize, Theme.Ink, bold: true, wrap: false);
            gm.myRankText.Node.Rect.Stretch();
            gm.rankSprite = [Trophy1, Trophy2, Trophy3, Theme.Secondary];
            gm.myUsernameTXt = Kit.Label(summary.Node, SummaryName, "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false).At(Kit.Center, new Vector2(220, 40), new Vector2(-RowWidth / 2 + 190, 0));
            gm.myAmountTXt = Kit.Label(summary.Node, SummaryAmount, "", Theme.BodySize, Theme.Text, TextAnchor.MiddleRight, bold: true, wrap: false).At(Kit.Center, new Vector2(300, 40), new Vector2(RowWidth / 2 - 170, 0));
            gm.winImage = Kit.Label(summary.Node, WinMark, "\u2605", 34, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(40, 40), new Vector2(-30, 0)).Node;
            gm.winImage.SetActive(false);
        }
        Kit.Button(panel, LobbyButton, "Back to lobby", new Vector2(220, 50), new Vector2(0, advance ? -235 : -205), ButtonStyle.Primary, gm.OnBackToLobbyButtonClick);
        over.Box.SetActive(false);
        gm.gameOverPanel = over.Box;
    }

    private static PlayerWinStatus_Ludo NewRow(Node container, int index)
    {
        float y = 2.5f * RowHeight - 30 - (index - 0.5f) * RowHeight;
        var back = Kit.Block(container, Row + index, new Vector2(RowWidth, RowHeight - 6), new Vector2(0, y), new Color(1, 1, 1, index % 2 == 0 ? 0.05f : 0.10f), 10);
        back.RaycastTarget = false;
        var node = back.Node;
        var row = node.AddComponent<PlayerWinStatus_Ludo>();
        row.playerRankTXT = Kit.Label(node, Row + "Rank", "", Theme.SmallSize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(50, 40), new Vector2(Columns[0], 0));
        row.TroffyImage = Kit.Block(node, Row + "Trophy", new Vector2(30, 30), new Vector2(Columns[1], 0), Trophy1, 15);
        row.troffyImages = [Trophy1, Trophy2, Trophy3];
        row.PawnImage = Kit.Block(node, Row + "Pawn", new Vector2(26, 26), new Vector2(Columns[2], 0), Theme.Secondary, 13);
        row.pawnColorImages = [LudoBoardScene.Red, LudoBoardScene.Green, LudoBoardScene.Blue, LudoBoardScene.Yellow];
        row.avatarImage = Kit.Block(node, Row + "Avatar", new Vector2(36, 36), new Vector2(Columns[2] + 40 * RowWidth / 700, 0), Theme.Secondary, 18);
        row.playerDisplayNameText = Kit.Label(node, Row + "Name", "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false).At(Kit.Center, new Vector2(190, 40), new Vector2(Columns[3] + 20, 0));
        row.totalPointText = Kit.Label(node, Row + "Points", "", Theme.BodySize, Theme.Text, wrap: false).At(Kit.Center, new Vector2(110, 40), new Vector2(Columns[4], 0));
        row.amountText = Kit.Label(node, Row + "Amount", "", Theme.BodySize, Theme.Text, TextAnchor.MiddleRight, bold: true, wrap: false).At(Kit.Center, new Vector2(150, 40), new Vector2(Columns[5], 0));
        node.SetActive(false);
        return row;
    }

    /// <summary>The prize boxes beside the board: first and second prize, hidden until "Info" names them.</summary>
    /// <remarks>The boxes stand one over the other, placed from the screen's centre as the board and the seats are. In
    /// portrait the top row between the two upper seats holds the game clock, so they stand under the board, between
    /// the two lower seats. In landscape the right side holds the game clock, so they stand on the left, under the
    /// balance and the game's number, between the two seats.</remarks>
    public static void BuildPrizeBoxes(Node parent, LudoGameManager gm, bool portrait)
    {
        Node Box(string name, string caption, Vector2 at, out Text amount)
        {
            var box = Kit.Panel(parent, name, new Vector2(150, 70), at, Kit.Center, PanelStyle.Glass, 14);
            box.Node.Rect.Pivot = new Vector2(0.5f, 0.5f);
            // The first child is the box's picture (its colour tells one winner from two).
            var picture = Kit.Block(box.Node, name + "Picture", new Vector2(22, 22), new Vector2(-55, 12), Theme.Gold, 11);
            picture.RaycastTarget = false;
            Kit.Label(box.Node, name + "Caption", caption, Theme.TinySize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(100, 22), new Vector2(10, 12));
            amount = Kit.Label(box.Node, name + "Amount", "", Theme.BodySize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(140, 30), new Vector2(0, -14));
            box.Node.SetActive(false);
            return box.Node;
        }
        gm.firstPrizeBox = Box(PrizeBox1, "1ST PRIZE", portrait ? new Vector2(0, -395) : new Vector2(-490, 0), out var first);
        gm.secondPrizeBox = Box(PrizeBox2, "2ND PRIZE", portrait ? new Vector2(0, -475) : new Vector2(-490, -90), out var second);
        gm.rank_1_Win = first;
        gm.rank_2_Win = second;
    }
}
