/*
 * Builds the card game's screen for one of two board sizes by filling in the steps of the shared
 * scene builder. Build creates an instance holding the card count and calls Make, which takes the
 * names, codes and components from the overrides here. The instance lives for that one build; its
 * winner field carries the component from AddWinner to WireWinner, so the winner must be added
 * before it is wired. Static helpers such as CardCell, WinnerFace and CardFace hold the layout
 * apart from the components, so they can be called without a scene instance.
 */
using System.Globalization;
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.JokerGame;

/// <summary>
/// Builds the Zaruv screen of 12 or 16 cards (<see cref="DrawCardScene{TUI}"/>): the card wheel, the
/// board of card buttons with a group button per rank, the Zaruv winner with rank and suit, its info
/// window and scripts.
/// </summary>
public sealed class ZaruvScene : DrawCardScene<JokerGameUI>
{
    public const string Key12 = "jokercards", Key16 = "joker16cards";

    public const string Root = "Zaruv", Board = "ZaruvBoard", Wheel = "ZaruvWheel";
    public const string WinnerRank = "WinnerRank", WinnerSuit = "WinnerSuit", WinnerSuitLetter = "WinnerSuitLetter";

    /// <summary>A card button's node name, by board position.</summary>
    public static string CardButton(int i) => "CardButton" + i.ToString(CultureInfo.InvariantCulture);

    public static void Build12(Scene scene) => Build(12);

    public static void Build16(Scene scene) => Build(16);

    /// <summary>
    /// One text serves both board sizes, so it names both payouts; it goes to Make and again to the
    /// info window in AddPanel.
    /// </summary>
    public const string Rules =
        "Put chips on the cards you think the wheel will stop on. Bets close a few seconds before the draw; " +
        "the wheel then turns and stops on the winning card, with a bonus multiplier. A winning card pays 11 to 1 " +
        "on 12 cards and 15 to 1 on 16, the stake back, times the multiplier. Right-click a card to take its last chip off.";

    /// <summary>The card codes a board of <paramref name="cards"/> is drawn with before the server's list names them.</summary>
    public static string[] PlaceholderCards(int cards)
    {
        // Only 16 adds the aces; any other count gives the twelve-card set.
        string[] ranks = cards == 16 ? ["J", "Q", "K", "A"] : ["J", "Q", "K"];
        // Ranks are the outer loop, so the four suits of a rank stay together: JC, JD, JH, JS,
        // then QC and so on, giving 3 × 4 = 12 or 4 × 4 = 16 codes.
        return [.. ranks.SelectMany(r => new[] { "C", "D", "H", "S" }.Select(s => r + s))];
    }

    public static Node Build(int cards) => new ZaruvScene(cards).Make(Rules);

    private readonly int _cards;
    /// <summary>
    /// Null until AddWinner runs.
    /// </summary>
    private JokerWinner? _winner;

    private ZaruvScene(int cards) => _cards = cards;

    protected override string RootName => Root;
    protected override string BoardName => Board;
    protected override string WheelName => Wheel;
    protected override string Title => _cards == 16 ? "16 CARDS ZARUV" : "12 CARDS ZARUV";
    protected override string[] Codes => PlaceholderCards(_cards);
    protected override string CellName(int i) => CardButton(i);
    protected override DrawClockFace AddClock(Node text) => text.AddComponent<JokerUIClock>();

    /// <summary>
    /// The type argument and the call select the inherited generic method here, not the string
    /// constant of the same name.
    /// </summary>
    protected override void AddWheel(Node area, Node outer, Node inner, IReadOnlyList<(string Code, float Angle)> angles) => Wheel<JokerWheel>(area, outer, inner, angles);

    protected override Node WheelCell(Node outer, string code, Vector2 position) => CardCell(outer, code, position);

    /// <summary>A card's code on a paper cell, in its suit's colour.</summary>
    public static Node CardCell(Node outer, string code, Vector2 position)
    {
        // Everything after the first character is taken as the suit, so "QH" tests "H" and is
        // drawn in red as Q followed by the symbol for H.
        bool black = JokerCardTypeGetter.IsBlack(code[1..]);
        var cell = Kit.Block(outer, "Slot_" + code, new Vector2(44, 34), position, Theme.Paper, 6);
        // The cell is only a picture, so it is kept out of pointer hit tests.
        cell.RaycastTarget = false;
        Kit.Label(cell.Node, "Code", code[..1] + JokerCardTypeGetter.GetCardType(code[1..]), Theme.SmallSize, black ? JokerWinner.Black : JokerWinner.Red,
            bold: true, wrap: false).Node.Rect.Stretch();
        return cell.Node;
    }

    protected override Node AddWinner(Node box)
    {
        // The component starts with empty text arrays; each gets one element below, so ShowCard
        // makes a single pass. Leaving out the suit array would stop it painting the rank as well,
        // since that array drives its loop.
        _winner = box.AddComponent<JokerWinner>();
        var (face, rank, suit, letter) = WinnerFace(box);
        (_winner.cardNumber, _winner.cardType, _winner.CardTypeText) = ([rank], [suit], [letter]);
        return face;
    }

    /// <summary>The winner's card on the result box: rank above suit, and the suit letter beside it (hidden).</summary>
    public static (Node Face, Text Rank, Text Suit, Text Letter) WinnerFace(Node box)
    {
        var face = Kit.Block(box, "WinnerCard", new Vector2(62, 84), new Vector2(50, 0), Theme.Paper, 8, new Vector2(0, 0.5f));
        var rank = Kit.Label(face.Node, WinnerRank, "", 30, JokerWinner.Black, bold: true, wrap: false).At(Kit.Top, new Vector2(60, 40), new Vector2(0, -4), Kit.Top);
        var suit = Kit.Label(face.Node, WinnerSuit, "", 30, JokerWinner.Black, bold: true, wrap: false).At(Kit.Bottom, new Vector2(60, 40), new Vector2(0, 4), Kit.Bottom);
        // The letter hangs on the box and not on the card face, so hiding the face alone would not
        // hide it.
        var letter = Kit.Label(box, WinnerSuitLetter, "", Theme.SmallSize, JokerWinner.Black, bold: true, wrap: false).At(new Vector2(0, 0.5f), new Vector2(30, 30), new Vector2(100, -28));
        // ShowCard still writes the letter while its node is inactive; activating the node is
        // enough to show it.
        letter.Node.SetActive(false);
        return (face.Node, rank, suit, letter);
    }

    /// <summary>
    /// The null-forgiving access relies on AddWinner having run; wiring first would throw.
    /// </summary>
    protected override void WireWinner(Text multiplier, Text winAmount, Node winAnimation, Node face) => _winner!.Wire(multiplier, winAmount, winAnimation, face);

    protected override DrawLastWinSlot AddLastWinSlot(Node slot, int i)
    {
        // The slot's own CardTypeText is left unset, and its painting skips a text that is not
        // there; the suit appears through cardType instead.
        var s = slot.AddComponent<JokerLastWinItemList>();
        (s.CardNumberText, s.cardType, s.bonusImage) = LastWinTexts(slot);
        return s;
    }

    /// <summary>A last-results slot's rank, suit and bonus texts.</summary>
    public static (Text Rank, Text Suit, Text Bonus) LastWinTexts(Node slot) => (
        Kit.Label(slot, "Rank", "", 22, JokerWinner.Black, bold: true, wrap: false).At(new Vector2(0.3f, 0.6f), new Vector2(30, 30), Vector2.Zero),
        Kit.Label(slot, "Suit", "", 22, JokerWinner.Black, bold: true, wrap: false).At(new Vector2(0.7f, 0.6f), new Vector2(30, 30), Vector2.Zero),
        Kit.Label(slot, "Bonus", "", Theme.TinySize, Theme.AccentLow, bold: true, wrap: false).At(new Vector2(0.5f, 0.18f), new Vector2(60, 20), Vector2.Zero));

    protected override DrawCardBetButton AddBetButton(Node cell) => cell.AddComponent<JokerBetButton>();

    /// <summary>
    /// The cast holds because AddBetButton creates this very type; changing the type there means
    /// changing it here too. CardFace makes the width 0.72 of the height, so a card 100 high is 72
    /// wide.
    /// </summary>
    protected override void AddFace(DrawCardBetButton button, Node cell, string code, float cardHeight, int i) =>
        ((JokerBetButton)button).cardImage = CardFace(cell, code, cardHeight, i);

    /// <summary>A card button's face on its cell, <paramref name="cardHeight"/> high.</summary>
    public static CardView CardFace(Node cell, string code, float cardHeight, int i) =>
        TableKit.Card(cell, CardButton(i) + "Card", code, new Vector2(-20, 0), new Vector2(cardHeight * 0.72f, cardHeight), shadow: false);

    /// <summary>
    /// The inherited generic Board call returns the cards, which are added to the random picker's
    /// list so that it works on the same cards as the board.
    /// </summary>
    protected override void AddBoard(Node board, DrawCardBetButton[] buttons) =>
        board.AddComponent<JokerRandomCards>().cards.AddRange(Board<JokerAssembler, JokerBetButton>(board, buttons));

    /// <summary>
    /// The rank letter comes from the row's first code, so a row starting with "QC" is named
    /// "GroupQ" and captioned "ALL Q"; this needs rows that hold a single rank.
    /// </summary>
    protected override (string Name, string Caption) GroupLabel(int row, string firstCode) => ("Group" + firstCode[..1], "ALL " + firstCode[..1]);

    /// <summary>
    /// Cast throws if the row holds another button type, and ToArray gives the group its own array.
    /// </summary>
    protected override void AddGroup(Node group, DrawCardBetButton[] row) => group.AddComponent<JokerGroupButton>().betButton = row.Cast<JokerBetButton>().ToArray();

    protected override void AddTool(Node button, int tool) => Tool<JokerClearButton, JokerDoubleButton, JokerRepeatButton, JokerRandomPicker>(button, tool);

    protected override void AddChip(Node chip, Text value, Node selectedRing) => Chip<JokerBetMultiplier>(chip, value, selectedRing);

    protected override PanelHooks AddPanel(Node root, Node lockOver, Node bottom, DrawLastWinSlot[] lastWins, Button info)
    {
        // The panel has to exist first: the claim field and button are stored on it, and Attach
        // then joins it to the last-result slots and the info button.
        var panel = JokerInfoWindow.Build(root, lockOver, Rules);
        JokerInfoWindow.ClaimByTicket(panel, bottom, ClaimAt);
        return Panel(bottom, panel.Attach(lastWins, info));
    }

    protected override ScriptHooks AddScripts(Node scripts, Node chipRow, Node chipTemplate, InputField? claim, DrawClockFace clock)
    {
        // The hooks are kept in a local so the printing component can join the same scripts node
        // before they are returned.
        var hooks = Controller<JokerGameplayServerEvents, JokerInfoPanel, JokerBets, JokerSessionTimer, JokerUIClock>(scripts, chipRow, chipTemplate, claim, clock);
        scripts.AddComponent<Printing.Printing>();
        return hooks;
    }
}
