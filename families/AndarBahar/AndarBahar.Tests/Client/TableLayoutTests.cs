using Client.Games.AndarBahar;
using Engine.Hosting;
using Engine.Math;

namespace Client.Tests.Games.AndarBahar;

/// <summary>
/// The seated table's notices laid out in the window: what shows together does not lie on top of each other; a
/// seat's chat bubble holds its sender's name and line inside the window.
/// </summary>
public sealed class TableLayoutTests : AndarBaharTest
{
    public TableLayoutTests() => OpenQuiet("L");

    [Fact]
    public void BeforeTheFirstSeat_TheStartCountdownAndTheSeatRequest_ShowApart()
    {
        Push("Info", Info().PutInt("waitCounter", 8).PutUtfStringArray("playersName", ["B", "", "", "", ""]));
        Host.Frame();
        Assert.True(Host.IsActive(AndarBaharTableScene.Countdown), "the countdown is shown");
        Assert.True(Host.IsActive(AndarBaharTableScene.TakeYourSeat), "the seat request is shown");
        Assert.StartsWith("Game will start in", Host.TextOf(AndarBaharTableScene.CountdownText).Trim());
        Assert.False(Host.IsActive(AndarBaharTableScene.TapToSit), "two seat requests at once");
        var countdown = Host.Get(AndarBaharTableScene.Countdown).Rect.ScreenBounds;
        var take = Host.Get(AndarBaharTableScene.TakeYourSeat).Rect.ScreenBounds;
        Assert.False(ScreenBoxes.Overlap(countdown, take), $"the countdown {countdown} lies over the seat request {take}");
        foreach (var (name, b) in new[] { ("countdown", countdown), ("seat request", take) })
            Assert.True(ScreenBoxes.Inside(b, new Rect(0, 0, 1280, 720)), $"the {name} at {b} leaves the window");
    }

    // As long as a user name may be, in wide letters.
    private const string LongName = "MaharajaWWMMWW27";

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
        var seat = View.seats.Single(s => s.Node.ActiveSelf && s.PlayerName == sender);
        var user = Sandbox.GameServer.AddHouseUser(Zone, sender)!;
        var room = Sandbox.GameServer.GetZone(Zone).Rooms.Single(r => r.Name == QuietRoom);
        Assert.Null(Sandbox.GameServer.JoinUser(user, room));
        string line = Words(length);
        Assert.True(Sandbox.GameServer.Say(user, room, line));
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
            var layout = text.CurrentLayout;
            Assert.True(layout.Width <= text.Node.Rect.Size.X + 0.5f && layout.Height <= text.Node.Rect.Size.Y + 0.5f,
                $"the line ({layout.Width} x {layout.Height}) runs out of its box {text.Node.Rect.Size}");
        }
        foreach (var part in new[] { seat.playerName_, text })
        {
            var b = part.Node.Rect.ScreenBounds;
            Assert.True(ScreenBoxes.Inside(b, bubble), $"{part.Node.Name} at {b} runs out of the bubble {bubble}");
        }
        Assert.False(ScreenBoxes.Overlap(seat.playerName_.Node.Rect.ScreenBounds, text.Node.Rect.ScreenBounds), "the name lies over the line");
    }
}
