/*
 * Measures the seated table's layout on a 1280 x 720 window. Each test brings the client into a
 * state with pushed server messages, runs a frame so that the layout catches up, then reads
 * ScreenBounds and compares the boxes through ScreenBoxes. Turn is the shared step that opens the
 * betting controls, and it follows an Info and a player list. The chat test goes another way: its
 * line is spoken by a user in the sandbox's room and reaches the bubble over the game server, so
 * that test has to wait for it.
 */
using Client.Games.AndarBahar;
using Client.Net;
using AndarBaharKeys = Contracts.AndarBahar.AndarBaharKeys;
using AndarBaharValues = Contracts.AndarBahar.AndarBaharValues;
using Engine.Hosting;
using Engine.Math;
using Platform.GameServer;

namespace Client.Tests.Games.AndarBahar;

/// <summary>
/// The seated table's notices laid out in the window: what shows together does not lie on top of each other; a
/// seat's chat bubble holds its sender's name and line inside the window.
/// </summary>
public sealed class TableLayoutTests : AndarBaharTest
{
    /// <summary>
    /// xUnit builds a new instance for each test and each data row, so each starts from a freshly
    /// opened table. "L" is also the name that the betting tests put in the first seat and that
    /// Turn names among the bettors, so the three must stay the same.
    /// </summary>
    public TableLayoutTests() => OpenQuiet("L");

    [Fact]
    public void BeforeTheFirstSeat_TheStartCountdownAndTheSeatRequest_ShowApart()
    {
        // Only "B" is seated and the other four names are empty, so the player has no seat yet and
        // is asked to take one, while waitCounter starts the countdown. That is the state in which
        // both notices show.
        Push("Info", Info().PutInt("waitCounter", 8).PutUtfStringArray("playersName", ["B", "", "", "", ""]));
        Host.Frame();
        Assert.True(Host.IsActive(AndarBaharTableScene.Countdown), "the countdown is shown");
        Assert.True(Host.IsActive(AndarBaharTableScene.TakeYourSeat), "the seat request is shown");
        Assert.StartsWith("Game will start in", Host.TextOf(AndarBaharTableScene.CountdownText).Trim());
        Assert.False(Host.IsActive(AndarBaharTableScene.TapToSit), "two seat requests at once");
        var countdown = Host.Get(AndarBaharTableScene.Countdown).Rect.ScreenBounds;
        var take = Host.Get(AndarBaharTableScene.TakeYourSeat).Rect.ScreenBounds;
        Assert.False(ScreenBoxes.Overlap(countdown, take), $"the countdown {countdown} lies over the seat request {take}");
        // Two boxes can also be apart because one was pushed off the screen, so both are held
        // inside the window as well.
        foreach (var (name, b) in new[] { ("countdown", countdown), ("seat request", take) })
            Assert.True(ScreenBoxes.Inside(b, new Rect(0, 0, 1280, 720)), $"the {name} at {b} leaves the window");
    }

    /// <summary>The andar and bahar piles and the shine over the winning one lie on the felt, inside its rounded ends.</summary>
    [Fact]
    public void ThePiles_AndTheirShines_StayOnTheFelt()
    {
        // No round is won in this test, so the shines are switched on by hand. The frame after
        // that gives them their bounds.
        foreach (var shine in new[] { "LeftCardShine", "RightCardShine" }) Host.Get(shine).SetActive(true);
        Host.Frame();
        var feltImage = Host.Get("TableFelt").GetComponent<Engine.UI.Image>()!;
        var felt = feltImage.Node.Rect.ScreenBounds;
        foreach (var name in new[] { "AndarArea", "BaharArea", "LeftCardShine", "RightCardShine" })
        {
            // Both corner radii go into the check, because a plain box test would accept a pile
            // whose corner stands in the felt's bounding box but outside its rounded end.
            var image = Host.Get(name).GetComponent<Engine.UI.Image>()!;
            var box = image.Node.Rect.ScreenBounds;
            Assert.True(ScreenBoxes.InsideRounded(box, image.CornerRadius, felt, feltImage.CornerRadius),
                $"{name} {box} crosses the felt's rim (the felt {felt}, its ends of radius {feltImage.CornerRadius})");
        }
    }

    [Fact]
    public void TheOwnBetTotal_StandsClearOfTheBettingControls_WhenTheNextRoundsTurnOpensThem()
    {
        MyInfo.commonDefaultChipList = ["10", "50", "100", "500"];
        // With 50 as the default chip, the single tap on AndarBet below makes the total read
        // exactly "50".
        MyInfo.commonDefaultChipValue = "50";
        Push(AndarBaharCommands.INFO_CMD, Info());
        Push(AndarBaharCommands.PLAYER_INFO, Players(["L", "B", "", "", ""]));
        Turn(AndarBaharValues.FirstRound);
        // The sandbox's answer to the bet is dropped, so the total read below comes from the
        // player's own tap.
        Scenario.DropReply(AndarBaharCommands.BETPLACED_HANDLER);
        Host.Click(AndarBaharBetPanel.AndarBet);
        Assert.Equal("50", View.totalPlayText!.Value);
        // The dealt cards come between the rounds. The second round's turn then opens the controls
        // while the 50 staked in the first is still shown, which is the moment when total and
        // controls share the felt.
        Push(AndarBaharCommands.CARD_RESPONSE, new ParamObject().PutIntArray(AndarBaharKeys.CardIndexList, [1, 2]));
        Turn(AndarBaharValues.SecondRound);
        Host.Frame();
        Assert.True(Host.IsActive(AndarBaharTableScene.BetControls), "the second round's turn opens the controls");
        Assert.Equal("50", View.totalPlayText.Value);

        var window = new Rect(0, 0, 1280, 720);
        // The places already in use are measured once, after the frame. "L" is first in the player
        // list and the own seat is taken from View.seats[0].
        var taken = new[] { "AndarControls", "BaharControls", AndarBaharTableScene.ChatButton }
            .Select(n => (n, Host.Get(n).Rect.ScreenBounds)).Append(("own seat", View.seats[0].Node.Rect.ScreenBounds)).ToArray();
        foreach (var name in new[] { "TotalPlay", "TotalPlayCaption", "TotalWin", "TotalWinCaption" })
        {
            var box = Host.Get(name).Rect.ScreenBounds;
            Assert.True(ScreenBoxes.Inside(box, window), $"{name} at {box} leaves the window");
            foreach (var (other, b) in taken) Assert.False(ScreenBoxes.Overlap(box, b), $"{name} at {box} lies over {other} at {b}");
        }
        Assert.Null(ScreenBoxes.Overrun(View.totalPlayText));
    }

    [Fact]
    public void WhileTheBettingControlsShow_EverySeatsPlate_StandsClearOfThem()
    {
        Push(AndarBaharCommands.INFO_CMD, Info());
        // Five names fill the table, so the plates are measured with their seats taken. Names of
        // different lengths are used on purpose of the check: one letter for three seats, "Tara"
        // and "Meera" for the others.
        Push(AndarBaharCommands.PLAYER_INFO, Players(["L", "Tara", "B", "C", "Meera"]));
        Turn(AndarBaharValues.FirstRound);
        Host.Frame();
        Assert.True(Host.IsActive(AndarBaharTableScene.BetControls), "the turn opens the controls");
        for (int i = 0; i < View.seats.Length; i++)
        {
            var plate = View.seats[i].Node.FindDeep(AndarBaharTableScene.SeatPrefix + i + "Plate")!.Rect.ScreenBounds;
            foreach (var name in new[] { "AndarControls", "BaharControls" })
            {
                var b = Host.Get(name).Rect.ScreenBounds;
                Assert.False(ScreenBoxes.Overlap(plate, b), $"seat {i}'s plate at {plate} lies under {name} at {b}");
            }
        }
    }

    /// <summary>
    /// Opens the betting turn of the given round for "L" and "B". The arrays line up by index:
    /// entry 0 is L with a minimum of 10 and a maximum of 500, entry 1 the same for B. A bettor
    /// added to one array needs an entry in the others.
    /// </summary>
    private void Turn(string round) =>
        Push(AndarBaharCommands.BET_TURN, new ParamObject().PutInt(AndarBaharKeys.GameCounter, 0).PutUtfString(AndarBaharKeys.CurrentRound, round)
            .PutUtfStringArray(AndarBaharKeys.BetPlayers, ["L", "B"]).PutDoubleArray(AndarBaharKeys.BetTurnMinBet, [10, 10])
            .PutDoubleArray(AndarBaharKeys.MaxBet, [500, 500]).PutBoolArray(AndarBaharKeys.SkipBet, [true, true]));

    // As long as a user name may be, in wide letters.
    private const string LongName = "MaharajaWWMMWW27";

    /// <summary>
    /// Returns a line of exactly the given length: whole words are added, starting over when the
    /// sentence ends, until the line is long enough, and the rest is cut off. 12 gives "good luck
    /// to"; 600 runs through the 96-letter sentence six times and ends inside a word, at "every".
    /// </summary>
    private static string Words(int length)
    {
        var words = "good luck to everyone at this table tonight the joker is surely going to land on andar this time".Split(' ');
        var line = new System.Text.StringBuilder();
        for (int i = 0; line.Length < length; i++) line.Append(line.Length > 0 ? " " : "").Append(words[i % words.Length]);
        return line.ToString()[..length];
    }

    // The server seat of the sender, its name and the length of its line; past 160 characters the line may shrink and be cut at the bubble.
    [Theory]
    [InlineData(0, "B", 160)]
    [InlineData(1, "B", 160)]
    [InlineData(2, "B", 160)]
    [InlineData(3, "B", 160)]
    [InlineData(4, "B", 160)]
    [InlineData(2, LongName, 12)]
    [InlineData(3, LongName, 160)]
    [InlineData(2, "B", 600)]
    public void ASeatsChatBubble_GrowsToHoldALongLineAndName_InsideTheWindow(int serverSeat, string sender, int length)
    {
        var names = new[] { "P1", "P2", "P3", "P4", "P5" };
        names[serverSeat] = sender;
        Push(AndarBaharCommands.INFO_CMD, Info());
        Push(AndarBaharCommands.PLAYER_INFO, Players(names));
        // The seat is found by the name it shows, since the server's seat number need not be the
        // index on screen. Single throws unless exactly one active seat carries the name, so the
        // five names must differ.
        var seat = View.seats.Single(s => s.Node.ActiveSelf && s.PlayerName == sender);
        // The player list only draws the name at a seat. To speak, the sender must also be a user
        // of the zone who has joined the room, in that order.
        var user = Sandbox.GameServer.AddHouseUser(Zone, sender)!;
        var room = Sandbox.GameServer.GetZone(Zone).Rooms.Single(r => r.Name == QuietRoom);
        Assert.Null(Sandbox.GameServer.JoinUser(user, room));
        string line = Words(length);
        Assert.True(Sandbox.GameServer.Say(user, room, line));
        // The value is compared with the whole line, even at 600 characters: shrinking or cutting
        // may change how the text is drawn, but not its Value.
        Until(() => seat.playerMessageObject!.ActiveSelf && seat.playerChatText!.Value == line, "the line in the sender's bubble");
        Host.Frame();

        var bubble = seat.playerMessageObject!.Rect.ScreenBounds;
        Assert.True(ScreenBoxes.Inside(bubble, new Rect(0, 0, 1280, 720)), $"the bubble at {bubble} leaves the window");
        Assert.Equal(sender, seat.playerName_!.Value);
        Assert.Null(ScreenBoxes.Overrun(seat.playerName_));
        var text = seat.playerChatText!;
        if (length <= 160) Assert.Null(ScreenBoxes.Overrun(text));
        else
        {
            // A line past 160 characters may be cut, so its drawn size is measured instead of its
            // overrun, with half a unit of slack.
            var layout = text.CurrentLayout;
            Assert.True(layout.Width <= text.Node.Rect.Size.X + 0.5f && layout.Height <= text.Node.Rect.Size.Y + 0.5f,
                $"the line ({layout.Width} x {layout.Height}) runs out of its box {text.Node.Rect.Size}");
        }
        foreach (var part in new[] { seat.playerName_, text })
        {
            var b = part.Node.Rect.ScreenBounds;
            Assert.True(ScreenBoxes.Inside(b, bubble), $"{part.Node.Name} at {b} runs out of the bubble {bubble}");
        }
        // Both parts may lie inside the bubble and still cover each other, so they are compared
        // with one another too.
        Assert.False(ScreenBoxes.Overlap(seat.playerName_.Node.Rect.ScreenBounds, text.Node.Rect.ScreenBounds), "the name lies over the line");
    }
}
