/*
 * Assembles the Roziz screen's node tree by filling in the steps of DrawCardScene. Build makes a
 * new instance and calls Make with the rules text; the overrides supply node names, placeholder
 * symbols and the Roziz component types. The symbol pictures on the wheel, the board, the winner
 * box and the last-results strip all come from SymbolTile, so each is redrawn later by setting its
 * view's Symbol. The one thing kept between steps is the winner component, which AddWinner creates
 * and WireWinner needs.
 */
using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.Services.Rounds;
using Client.UI.Busy;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw.Roziz;

/// <summary>
/// Builds the Roziz screen (<see cref="DrawCardScene{TUI}"/>): the wheel of twelve symbols, the
/// board of symbol buttons with a group button per row, the Roziz winner, info window and scripts.
/// </summary>
public sealed class RozizScene : DrawCardScene<RozizGameUI>
{
    public const string Key = "roziz12cards";

    /// <summary>Slots of the board and the wheel.</summary>
    public const int Slots = 12;

    public const string Root = "Roziz", Board = "RozizBoard", Wheel = "RozizWheel", WinnerSymbol = "WinnerSymbol";

    /// <summary>A symbol button's node name, by board position.</summary>
    public static string CardButton(int i) => "SymbolButton" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The scene argument is not used; the work is done by the overload without parameters.
    /// </summary>
    public static void Build(Scene scene) => Build();

    public const string Rules =
        "Put chips on the symbols you think the wheel will stop on. Bets close a few seconds before the draw; " +
        "the wheel then turns and stops on the winning symbol, with a bonus multiplier. A winning symbol pays 11 to 1, " +
        "the stake back, times the multiplier. Right-click a symbol to take its last chip off.";

    /// <summary>The names the board and wheel are drawn with before the server's list names the symbols.</summary>
    public static string[] PlaceholderCards() => [.. RozizCardTypeGetter.cardTypeList.Take(Slots).Select(t => t.name)];

    /// <summary>A symbol's tile: its colour, its mark and, when <paramref name="markSize"/> leaves room, its name.</summary>
    public static RozizSymbolView SymbolTile(Node parent, string name, string symbol, Vector2 size, Vector2 position, int markSize, bool caption)
    {
        // The last argument follows the shorter side, so a 44 by 44 tile passes 8.8 and a 104 by
        // 84 tile 16.8. The grey given here lasts only until Symbol is set below.
        var face = Kit.Block(parent, name, size, position, RozizSymbolView.Unknown, Math.Min(size.X, size.Y) * 0.2f);
        // The picture takes no pointer hits, so a click on a board tile is left to the cell that
        // carries the bet button.
        face.RaycastTarget = false;
        face.SetOutline(Color.White, 2);
        var view = face.Node.AddComponent<RozizSymbolView>();
        view.face = face;
        view.mark = Kit.Label(face.Node, name + "Mark", "", markSize, Color.White, bold: true, wrap: false);
        // The caption flag alone decides whether the name is drawn; markSize only sets the size of
        // the mark. With a caption the mark gets 60% of the height, moved by 12% of it: on a tile
        // 84 high, a box of 50.4 moved by 10.08. Without one the mark fills the tile.
        if (caption)
        {
            view.mark.At(Kit.Center, new Vector2(size.X, size.Y * 0.6f), new Vector2(0, size.Y * 0.12f));
            view.caption = Kit.Label(face.Node, name + "Name", "", Theme.TinySize, Color.White, bold: true, wrap: false)
                .At(Kit.Bottom, new Vector2(size.X, 24), new Vector2(0, 4), Kit.Bottom);
        }
        else view.mark.Node.Rect.Stretch();
        // Must come after face, mark and caption are assigned, because the setter writes only to
        // the parts that exist at that moment. An empty symbol gives a grey tile marked "?" and
        // logs no warning.
        view.Symbol = symbol;
        return view;
    }

    public static Node Build() => new RozizScene().Make(Rules);

    /// <summary>
    /// Set by AddWinner and read by WireWinner; it belongs to a single build, as each Build call
    /// uses a new instance.
    /// </summary>
    private RozizWinner? _winner;

    protected override string RootName => Root;
    protected override string BoardName => Board;
    protected override string WheelName => Wheel;
    protected override string Title => "ROZIZ";
    protected override string[] Codes => PlaceholderCards();
    protected override string CellName(int i) => CardButton(i);
    protected override DrawClockFace AddClock(Node text) => text.AddComponent<RozizUIClock>();

    protected override void AddWheel(Node area, Node outer, Node inner, IReadOnlyList<(string Code, float Angle)> angles) => Wheel<RozizWheel>(area, outer, inner, angles);

    /// <summary>
    /// The wheel's tiles are too small for a name, so they show the mark only. The code goes into
    /// the node name as well, for example "Slot_Sun".
    /// </summary>
    protected override Node WheelCell(Node outer, string code, Vector2 position) =>
        SymbolTile(outer, "Slot_" + code, code, new Vector2(44, 44), position, 26, caption: false).Node;

    protected override Node AddWinner(Node box)
    {
        _winner = box.AddComponent<RozizWinner>();
        // Starts with no symbol, so it shows the grey "?" tile until RozizWinner.ShowCard names
        // one.
        var faceView = SymbolTile(box, WinnerSymbol, "", new Vector2(104, 84), new Vector2(66, 0), 40, caption: true);
        // Both anchors go to the middle of the box's left edge, so the face stays with that edge
        // whatever the box's width.
        faceView.Node.Rect.AnchorMin = faceView.Node.Rect.AnchorMax = new Vector2(0, 0.5f);
        _winner.cardType = faceView;
        return faceView.Node;
    }

    /// <summary>
    /// Throws a null reference if AddWinner has not run first.
    /// </summary>
    protected override void WireWinner(Text multiplier, Text winAmount, Node winAnimation, Node face) => _winner!.Wire(multiplier, winAmount, winAnimation, face);

    protected override DrawLastWinSlot AddLastWinSlot(Node slot, int i)
    {
        var s = slot.AddComponent<RozizLastWinItemList>();
        // The symbol at the left, the bonus badge at the right edge, clear of each other.
        s.cardType = SymbolTile(slot, LastResults + "Symbol" + i, "", new Vector2(40, 40), new Vector2(-14, 6), 24, caption: false);
        s.bonusImage = Kit.Label(slot, "Bonus", "", Theme.TinySize, Theme.AccentLow, bold: true, wrap: false)
            .At(new Vector2(1, 0.3f), new Vector2(24, 20), new Vector2(-2, 0));
        return s;
    }

    protected override DrawCardBetButton AddBetButton(Node cell) => cell.AddComponent<RozizBetButton>();

    /// <summary>
    /// The cast holds because AddBetButton creates only RozizBetButton. The button needs cardImage
    /// to show a symbol: its ShowPicture does nothing without it. The tile is 80% as wide as it is
    /// high, so a height of 60 gives a width of 48.
    /// </summary>
    protected override void AddFace(DrawCardBetButton button, Node cell, string code, float cardHeight, int i) =>
        ((RozizBetButton)button).cardImage = SymbolTile(cell, CardButton(i) + "Symbol", code, new Vector2(cardHeight * 0.8f, cardHeight), new Vector2(-20, 0), 44, caption: true);

    protected override void AddBoard(Node board, DrawCardBetButton[] buttons) =>
        board.AddComponent<RozizRandomCards>().cards.AddRange(Board<RozizAssembler, RozizBetButton>(board, buttons));

    /// <summary>
    /// Rows count from 0 but are shown from 1: row 0 gives "Group1" and "ROW 1". The row's first
    /// code plays no part in the label.
    /// </summary>
    protected override (string Name, string Caption) GroupLabel(int row, string firstCode)
    {
        string n = (row + 1).ToString(CultureInfo.InvariantCulture);
        return ("Group" + n, "ROW " + n);
    }

    /// <summary>
    /// Cast throws on a button of another type, and ToArray makes it do so here, while the screen
    /// is being built.
    /// </summary>
    protected override void AddGroup(Node group, DrawCardBetButton[] row) => group.AddComponent<RozizGroupButton>().betButton = row.Cast<RozizBetButton>().ToArray();

    protected override void AddTool(Node button, int tool) => Tool<RozizClearButton, RozizDoubleButton, RozizRepeatButton, RozizRandomPicker>(button, tool);

    protected override void AddChip(Node chip, Text value, Node selectedRing) => Chip<RozizBetMultiplier>(chip, value, selectedRing);

    protected override PanelHooks AddPanel(Node root, Node lockOver, Node bottom, DrawLastWinSlot[] lastWins, Button info)
    {
        var panel = RozizInfoWindow.Build(root, lockOver, Rules);
        // Stores the claim field and button on the panel, where RozizSessionTimer.Closing looks
        // for the field to disable it.
        RozizInfoWindow.ClaimByTicket(panel, bottom, ClaimAt);
        return Panel(bottom, panel.Attach(lastWins, info));
    }

    protected override ScriptHooks AddScripts(Node scripts, Node chipRow, Node chipTemplate, InputField? claim, DrawClockFace clock)
    {
        var hooks = Controller<RozizGameplayServerEvents, RozizInfoPanel, RozizBets, RozizSessionTimer, RozizUIClock>(scripts, chipRow, chipTemplate, claim, clock);
        scripts.AddComponent<Printing.RozizPrinting>();
        return hooks;
    }
}
