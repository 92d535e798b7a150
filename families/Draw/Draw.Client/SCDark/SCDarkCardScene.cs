/*
 * Builds the node tree of the dark card-wheel screen by filling the hooks of DrawCardScene with
 * this stack's component types, names and colours. SCDarkScene.Build tests Opens, then hands Cards
 * to Build, which creates an instance for that count and runs the inherited Make. Card names,
 * cells, faces and placeholder codes come from ZaruvScene, so the card drawing is shared while the
 * game components are this stack's. Two links between hooks matter: WireWinner needs the winner
 * stored by AddWinner, and the face and group hooks need the button type chosen in AddBetButton.
 */
using System.Numerics;
using Client.Games.Draw.JokerGame;
using Client.Games.Draw.Printing;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw.SCDark;

/// <summary>
/// The dark-theme scene's card-wheel stack (<see cref="DrawCardScene{TUI}"/>): the Zaruv board of 12
/// or 16 cards in the dark look, on this stack's controller, bets, wheel, winner and clock, the
/// scene's info panel and printer, and the scene's re-join flow.
/// </summary>
public sealed class SCDarkCardScene : DrawCardScene<SCDarkCardGameUI>
{
    public const string Root = "SCDarkTheme", Board = "SCDarkCardBoard", Wheel = "SCDarkCardWheel";

    public const string Rules =
        "Put chips on the cards you think the wheel will stop on. Bets close a few seconds before the draw; " +
        "the wheel then turns and stops on the winning card, with a bonus multiplier. A winning card pays 11 to 1 " +
        "on 12 cards and 15 to 1 on 16, the stake back, times the multiplier. Right-click a card to take its last chip off.";

    /// <summary>The card-wheel stack shows when the scene opens for a card-wheel room with an empty tag.</summary>
    public static bool Opens => string.IsNullOrEmpty(GameStatics.game) && !string.IsNullOrEmpty(UserStatics.jokerCardsRoomName);

    /// <summary>16 cards in the 16-card zone, 12 elsewhere.</summary>
    public static int Cards => GameStatics.jokergameZone == "joker_GameZone" ? 16 : 12;

    public static Node Build(int cards) => new SCDarkCardScene(cards).Make(Rules);

    private readonly int _cards;
    /// <summary>
    /// Null until AddWinner has run; WireWinner dereferences it without a check, so the winner box
    /// must be built first.
    /// </summary>
    private SCDark__ChanceWinner? _winner;

    private SCDarkCardScene(int cards) => _cards = cards;

    protected override string RootName => Root;
    protected override string BoardName => Board;
    protected override string WheelName => Wheel;
    /// <summary>
    /// Only 16 is tested, so any other count reads as 12 here while Codes still asks for the real
    /// count.
    /// </summary>
    protected override string Title => _cards == 16 ? "16 CARDS DARK" : "12 CARDS DARK";
    protected override string[] Codes => ZaruvScene.PlaceholderCards(_cards);
    protected override Color Background => new(0.07f, 0.07f, 0.10f);
    protected override Color BackgroundLow => new(0.01f, 0.01f, 0.02f);
    protected override Color WheelFace => new(0.08f, 0.08f, 0.11f);
    protected override Color WheelHub => new(0.14f, 0.14f, 0.18f);
    protected override string CellName(int i) => ZaruvScene.CardButton(i);
    /// <summary>
    /// SCDarkCardTimer is typed on this clock and AddScripts names the same pair, so a new face
    /// type has to be changed in all three places.
    /// </summary>
    protected override DrawClockFace AddClock(Node text) => text.AddComponent<SCDarkCardClock>();

    /// <summary>
    /// With a type argument, Wheel is the generic method, not the string constant of the same name.
    /// </summary>
    protected override void AddWheel(Node area, Node outer, Node inner, IReadOnlyList<(string Code, float Angle)> angles) => Wheel<SCDarkCardWheel>(area, outer, inner, angles);

    protected override Node WheelCell(Node outer, string code, Vector2 position) => ZaruvScene.CardCell(outer, code, position);

    protected override Node AddWinner(Node box)
    {
        _winner = box.AddComponent<SCDark__ChanceWinner>();
        // Each display array gets one text, which SCDark__ChanceWinner.ShowCard fills: for the
        // code "KC", rank gets K, letter gets C and suit gets what GetCardType returns for C, all
        // in black.
        var (face, rank, suit, letter) = ZaruvScene.WinnerFace(box);
        (_winner.cardNumber, _winner.cardType, _winner.CardTypeText) = ([rank], [suit], [letter]);
        return face;
    }

    protected override void WireWinner(Text multiplier, Text winAmount, Node winAnimation, Node face) => _winner!.Wire(multiplier, winAmount, winAnimation, face);

    protected override DrawLastWinSlot AddLastWinSlot(Node slot, int i)
    {
        var s = slot.AddComponent<SCDarkLastWinItemList>();
        var glow = Kit.Block(slot, "Glow", new Vector2(68, 58), Vector2.Zero, new Color(0.96f, 0.76f, 0.25f, 0.30f), 8);
        // The glow covers the slot, so it must not take the pointer; it also starts hidden.
        glow.RaycastTarget = false;
        glow.Node.SetActive(false);
        s.glow = glow.Node;
        (s.CardNumberText, s.cardType, s.bonusImage) = ZaruvScene.LastWinTexts(slot);
        return s;
    }

    protected override DrawCardBetButton AddBetButton(Node cell) => cell.AddComponent<SCDarkCardButton>();

    /// <summary>
    /// The cast holds because AddBetButton creates every button as SCDarkCardButton.
    /// </summary>
    protected override void AddFace(DrawCardBetButton button, Node cell, string code, float cardHeight, int i) =>
        ((SCDarkCardButton)button).cardImage = ZaruvScene.CardFace(cell, code, cardHeight, i);

    protected override void AddBoard(Node board, DrawCardBetButton[] buttons) =>
        board.AddComponent<SCDarkCardRandomCards>().cards.AddRange(Board<SCDarkCardAssembler, SCDarkCardButton>(board, buttons));

    /// <summary>
    /// The first character names the group: "KC" gives "GroupK" and "ALL K". An empty code would
    /// throw on the slice.
    /// </summary>
    protected override (string Name, string Caption) GroupLabel(int row, string firstCode) => ("Group" + firstCode[..1], "ALL " + firstCode[..1]);

    /// <summary>
    /// Cast throws on a button of another type, so this too depends on AddBetButton.
    /// </summary>
    protected override void AddGroup(Node group, DrawCardBetButton[] row) => group.AddComponent<SCDarkCardGroupButton>().betButton = row.Cast<SCDarkCardButton>().ToArray();

    protected override void AddTool(Node button, int tool) => Tool<SCDarkCardClearButton, SCDarkCardDoubleButton, SCDarkCardRepeatButton, SCDarkCardRandomPicker>(button, tool);

    /// <summary>
    /// The chip type is shared with the digit stack and listens to both winners; for this stack's
    /// winner it only reselects the default chip and leaves the bets alone.
    /// </summary>
    protected override void AddChip(Node chip, Text value, Node selectedRing) => Chip<SCDarkBetMultiplier>(chip, value, selectedRing);

    protected override PanelHooks AddPanel(Node root, Node lockOver, Node bottom, DrawLastWinSlot[] lastWins, Button info)
    {
        var panel = SCDarkInfoWindow.Build(root, lockOver, Rules);
        SCDarkInfoWindow.ClaimByTicket(panel, bottom, ClaimAt);
        return Panel(bottom, panel.Attach(lastWins, info));
    }

    protected override ScriptHooks AddScripts(Node scripts, Node chipRow, Node chipTemplate, InputField? claim, DrawClockFace clock)
    {
        var hooks = Controller<SCDark__GamePlayServerEvents, SCDarkInfoPanel, SCDark__Bets, SCDarkCardTimer, SCDarkCardClock>(scripts, chipRow, chipTemplate, claim, clock);
        // The printer sits on the scripts node, which Finish hands to the re-join manager.
        scripts.AddComponent<SCDarkPrinting>();
        return hooks;
    }

    // A loss is the scene's re-join flow's: it restarts the scripts, and the controller enters its room again.
    protected override void Finish(Node root, Node scripts) => RejoinKit.CasinoRejoin<ScDarkConnectionRetry>(root, Root + "Reconnect", scripts);
}
