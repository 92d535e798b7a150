/*
 * Builds a full hand at the table and tests the geometry of what is on screen. The theory seats
 * the players through pushes, switches the remaining pieces on by hand and lets a frame pass.
 * Pieces then lists the screen boxes with an owner for each, Words narrows a label to its drawn
 * text, and Overlap compares the boxes in pairs. For an upright case InPortrait changes shared
 * window settings before the table is opened, and Dispose puts them back.
 */
using Client.Games.Poker;
using Client.Games.Poker.Play;
using Client.Games.Poker.Table;
using Contracts.Poker;
using Engine.Core;
using Engine.Hosting;
using Engine.Layout;
using Engine.Math;
using Engine.UI;
using Client.Net;
using Platform.GameServer;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

/// <summary>
/// The table in the middle of a hand, every seat taken and every piece shown at once (bets, actions,
/// the own made hand, the pots, the pre-selects and the betting buttons), laid out in the window:
/// no piece lies over another seat's, nor over the pots, and the own seat's words stay clear of the panels.
/// </summary>
public sealed class TableLayoutTests : PokerTableTest
{
    /// <summary>
    /// Half a unit of overlap is allowed, so pieces that merely touch pass: a box ending at 100
    /// clears one starting at 99.5 but not one starting at 99.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    /// <summary>Where a label's words are drawn: its box, narrowed to the words' width about the alignment.</summary>
    private static Rect Words(Node node)
    {
        var box = node.Rect.ScreenBounds;
        var text = node.GetComponent<Text>()!;
        // Words wider than the box count as the box's width. Words 60 wide in a box from 0 to 100
        // give 0 to 60 at the left, 40 to 100 at the right and 20 to 80 in the middle.
        float w = Math.Min(box.Width, text.PreferredWidth);
        float x = text.Alignment switch
        {
            TextAnchor.MiddleLeft or TextAnchor.UpperLeft or TextAnchor.LowerLeft => box.X,
            TextAnchor.MiddleRight or TextAnchor.UpperRight or TextAnchor.LowerRight => box.XMax - w,
            _ => box.X + (box.Width - w) / 2,
        };
        return new Rect(x, box.Y, w, box.Height);
    }

    /// <summary>
    /// The owner decides what is compared: the betting buttons and the pre-select panel, both under
    /// "panels", are not held against each other. Names must differ between owners, since the
    /// theory orders its pairs by name.
    /// </summary>
    private List<(string Owner, string Name, Rect Box)> Pieces(int seats)
    {
        var parts = new List<(string, string, Rect)>();
        foreach (var s in View.seats)
        {
            string seat = "seat " + s.SeatNumber, n = s.Node.Name;
            foreach (var suffix in new[] { "Avatar", "Plate" }) parts.Add((seat, n + suffix, Host.Get(n + suffix).Rect.ScreenBounds));
            parts.Add((seat, n + "Status", Words(s.status!.Node)));
            parts.Add((seat, n + "Toast", Words(s.toast!.Node)));
            if (s.IsLocal) parts.Add((seat, n + "HandName", Words(s.handName!.Node)));
            var pot = s.GetComponent<SeatPlay>()!.SeatPotInfoOfSeat!.Node;
            parts.Add((seat, pot.Name, Host.Get(pot.Name + "Back").Rect.ScreenBounds));
            foreach (var card in s.GameCards) parts.Add((seat, card.Node.Name, card.Node.Rect.ScreenBounds));
        }
        foreach (var name in new[] { PlayScene.CentrePotName, "PotChips", PlayScene.TotalPotName, PlayScene.CommissionName })
            parts.Add(("pots", name, Host.Get(name).Rect.ScreenBounds));
        parts.Add(("panels", PlayScene.AutoBetName, Host.Get(PlayScene.AutoBetName).Rect.ScreenBounds));
        foreach (var b in new[] { PlayScene.ChatButtonName, PlayScene.SmileButtonName, PlayScene.SettingsButtonName, PlayScene.InfoButtonName })
            parts.Add(("side buttons", b, Host.Get(b).Rect.ScreenBounds));
        foreach (var b in new[] { "Fold", "Call", "Raise" }) parts.Add(("panels", b, Host.Get(b).Rect.ScreenBounds));
        return parts;
    }

    /// <summary>An upright window, the table built for it; the window is turned back when the test ends.</summary>
    private void InPortrait()
    {
        MyInfo.isPortraitOrientation = true;
        Screen.Orientation = ScreenOrientation.Portrait;
        Screen.SetWindowSize(720, 1280);
        _turned = true;
    }

    /// <summary>
    /// Tells Dispose that the window was turned, so landscape cases leave the settings alone.
    /// </summary>
    private bool _turned;

    public override void Dispose()
    {
        // These settings are static and outlive the test; without this step the next test would
        // open its table in an upright window.
        if (_turned)
        {
            MyInfo.isPortraitOrientation = false;
            Screen.Orientation = ScreenOrientation.LandscapeLeft;
            Screen.SetWindowSize(1280, 720);
        }
        base.Dispose();
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(5, false)]
    [InlineData(2, false)]
    [InlineData(9, true)]
    [InlineData(5, true)]
    [InlineData(2, true)]
    public void InAHand_NoPieceLiesOverAnotherSeatsOrThePots_AndTheOwnSeatsWordsClearThePanels(int seats, bool portrait)
    {
        if (portrait) InPortrait();
        OpenTable();
        // The player sits mid-table, so the seats turn to bring the own seat to the bottom.
        int mine = seats == 9 ? 4 : 2;
        if (seats == 2) mine = 2;
        var names = Enumerable.Range(1, seats).Select(i => i == mine ? Me : "player" + i).ToArray();
        // The own name is blank in "Info" and comes with "PlayersInfo" instead, because an "Info"
        // that names the player makes the client ask to join.
        Deliver(Wire.Info, Info(names.Select(n => n == Me ? "" : n).ToArray()));
        // The arrays run parallel by seat, so all of them are built from names and have its
        // length.
        Deliver(Wire.PlayersInfo, new ParamObject().PutBool(PokerKeys.Status, true).PutUtfStringArray(PokerKeys.PlayersName, names)
            .PutDoubleArray(PokerKeys.PlayersAmount, names.Select(_ => 1000.0)).PutIntArray(PokerKeys.PlayersID, names.Select((_, i) => 500 + i))
            .PutBoolArray(PokerKeys.PlayerType, names.Select(_ => true)).PutUtfStringArray(PokerKeys.PlayersAvtarUrl, names.Select(_ => "")));
        // Seat numbers count from one and the list from zero. A RefIndex of 0 for the own seat
        // shows that the seats have turned before anything is measured.
        Assert.Equal(0, View.seats[mine - 1].RefIndex);
        var play = View.play!;
        foreach (var s in View.seats)
        {
            s.IsPlayerType = true;
            s.AssignPlayerCardsSprite("1,2");
            s.setPlayerBetStatus(Wire.OptionSmallBlind, s.PlayerName);
            s.ShowToastMessage("1234.50");
            var pot = s.GetComponent<SeatPlay>()!.SeatPotInfoOfSeat!;
            pot.PotAmountText!.Value = "1250";
            pot.Node.SetActive(true);
        }
        View.seats[mine - 1].handName!.Value = "Two pair";
        View.seats[mine - 1].handName!.Node.SetActive(true);
        play.AssignPotAmount(1234.5);
        View.AssignPotComissionAmount(1290);
        play.DisplayCommisionPot();
        Host.Get(PlayScene.AutoBetName).SetActive(true);
        Host.Get(PlayScene.BetRowName).SetActive(true);
        foreach (var b in new[] { "Fold", "Call", "Raise" }) Host.Get(b).SetActive(true);
        // Texts and active states are all set by now, and the boxes are read only after this
        // frame.
        Host.Frame();

        var parts = Pieces(seats);
        var faults = new List<string>();
        var canvas = View.nodes!.Node.Rect.ScreenBounds;
        foreach (var (owner, name, box) in parts)
        {
            // There is no slack here, unlike in Overlap: a piece a fraction outside the canvas is
            // a fault.
            if (box.X < canvas.X || box.Y < canvas.Y || box.XMax > canvas.XMax || box.YMax > canvas.YMax) faults.Add($"{name} at {box} leaves the canvas {canvas}");
            foreach (var (otherOwner, other, otherBox) in parts)
            {
                // A seat's own pieces may touch, all but its words and its bet.
                bool ownWordsAndBet = otherOwner == owner && name.EndsWith("Status", StringComparison.Ordinal) && other.StartsWith("SeatPot", StringComparison.Ordinal);
                // A pair turns up twice in the two loops, so the ordinal name test keeps one of
                // them: Seat1Plate against Seat2Plate counts, the reverse does not. A seat's
                // status and bet match in one direction alone, so they go past that test.
                if ((otherOwner != owner || ownWordsAndBet) && (ownWordsAndBet || string.CompareOrdinal(name, other) < 0) && Overlap(box, otherBox))
                    faults.Add($"{name} {box} and {other} {otherBox}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
