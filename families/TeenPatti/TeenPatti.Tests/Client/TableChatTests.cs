/*
 * Exercises table chat with this client's table screen on one side and raw game clients of other
 * players on the other, all connected to one sandbox table. Join brings a raw client through
 * connection, login, room and, if wanted, a seat, and collects what it hears in lists. Raw clients
 * handle their events only when polled, so waits for them call ProcessEvents in their condition,
 * directly or through Pump. The tests cover bubbles, the chat panel, the chat setting, private
 * messages sent from a profile, and how the profile writes a net amount.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Contracts.TeenPatti;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti;

/// <summary>Table chat between two clients at one sandbox table: the other player's raw client and this client's table screen.</summary>
public sealed class TableChatTests : TableServicesTest
{
    private const string Other = "demoagent", Third = "thirdplayer";
    private GameClient? _other;
    /// <summary>
    /// Public lines received by the other player, in order of arrival; checked whole, so an extra
    /// line fails the test too.
    /// </summary>
    private readonly List<string> _otherHeard = new();
    /// <summary>
    /// Every client made by Join is kept here, for Pump to poll and Dispose to close.
    /// </summary>
    private readonly List<GameClient> _clients = new();

    /// <summary>A raw client of another player: logs in to the game zone, joins the table and, when asked, takes a seat.</summary>
    private GameClient Join(string name, bool sit, List<string> heard, List<string>? privately = null)
    {
        // An account is created only when the name has none yet, so names the sandbox already
        // knows keep theirs.
        var account = Sandbox.Accounts.Find(name) ?? Sandbox.Accounts.AddPlayer(name, "pw", 5000, 10);
        var token = Sandbox.Tokens.Issue(account);
        var client = new GameClient();
        // Listed before it connects, so it is closed at the end even when joining times out.
        _clients.Add(client);
        // A watcher counts as seated from the start; otherwise the wait below would expect a
        // JoinIn answer that was never asked for.
        bool inRoom = false, seated = !sit;
        // Each event sends the next request: connected leads to login, login to the room, the room
        // to the seat. The password stays empty and the token in the parameters identifies the
        // player.
        client.AddEventListener(GameEventType.Connection, _ => client.Login(name, "", GameZone, new ParamObject().PutUtfString("token", token)));
        client.AddEventListener(GameEventType.Login, _ => client.JoinRoom(TableRoom));
        client.AddEventListener(GameEventType.RoomJoin, _ =>
        {
            inRoom = true;
            if (sit) client.SendExtensionRequest(TeenPattiCommands.JoinIn, new ParamObject().PutInt("seatNumber", -1).PutInt("clientId", 10));
        });
        client.AddEventListener(GameEventType.ExtensionResponse, e =>
        {
            if (e.Cmd == TeenPattiCommands.JoinIn) seated = true;
        });
        client.AddEventListener(GameEventType.PublicMessage, e => heard.Add(e.Message ?? ""));
        // Kept as "sender:text" so that a check covers who wrote the line as well; without a list,
        // private lines are ignored.
        client.AddEventListener(GameEventType.PrivateMessage, e => privately?.Add(e.Sender?.Name + ":" + e.Message));
        client.Connect(Sandbox.GameServerHost, Sandbox.GameServerPort, GameZone);
        Until(() => { client.ProcessEvents(); return inRoom && seated; }, name + " at the table");
        // The server's answer to the raw client does not mean that this screen has drawn the seat
        // yet. Waiting for it here lets the tests use SeatOf(name) without a null check.
        Until(() => { client.ProcessEvents(); return !sit || View.SeatOf(name) != null; }, name + "'s seat shown");
        return client;
    }

    private void OtherJoins(bool sit, List<string>? privately = null) => _other = Join(Other, sit, _otherHeard, privately);

    /// <summary>
    /// Polls all raw clients on each pass, for tests in which more than one of them may receive
    /// something.
    /// </summary>
    private void Pump(string what, Func<bool> done) => Until(() =>
    {
        foreach (var c in _clients) c.ProcessEvents();
        return done();
    }, what);

    private void OtherSays(string text) => _other!.SendPublicMessage(text);

    public override void Dispose()
    {
        // The raw clients are closed first, while the sandbox they are connected to is still
        // running.
        foreach (var c in _clients)
        {
            c.Disconnect();
            c.Dispose();
        }
        base.Dispose();
    }

    /// <summary>The table menu's shops, each opened by its entry.</summary>
    public static TheoryData<string, string> Shops => new()
    {
        { TeenPattiTableServicesLayout.ThemesButton, TeenPattiTableServicesLayout.ThemePanel },
        { TeenPattiTableServicesLayout.DealersButton, TeenPattiTableServicesLayout.DealerPanel },
        { TeenPattiTableServicesLayout.GiftsButton, TeenPattiTableServicesLayout.GiftPanel },
    };

    [Theory]
    [MemberData(nameof(Shops))]
    public void AShopOpenFromTheMenu_CoversTheChatButton_SoItsTapOpensNoChat(string entry, string shop)
    {
        Prepare();
        SitInAHand();
        // The chat button is still active, so the failed click below is caused by the shop lying
        // over it and not by the button being hidden. The exception's text must name the shop as
        // what was hit.
        Assert.True(Host.IsActive(TeenPattiTableServicesLayout.ChatOpen));
        Menu(entry);
        Assert.True(Host.IsActive(shop));
        // The tap lands on the shop's dim, not on the button under it.
        var tap = Assert.Throws<InvalidOperationException>(() => Host.Click(TeenPattiTableServicesLayout.ChatOpen));
        Assert.Contains(shop, tap.Message);
        Assert.False(Host.IsActive(TeenPattiTableServicesLayout.ChatPanel));
    }

    [Fact]
    public void ALine_ShowsAsABubbleOnTheSendersSeat_ExactlyAsTyped_ForThreeAndAHalfSeconds()
    {
        Prepare();
        Sit();
        OtherJoins(sit: true);
        // The index is looked up in this screen's own seat array, since bubbles are kept by that
        // position.
        int seat = Array.IndexOf(View.seats, View.SeatOf(Other));
        // Tags and an ampersand together would reveal any formatting, stripping or escaping
        // between the sender and the bubble.
        const string line = "<b>hi</b> & <color=red>you</color>";
        OtherSays(line);
        Until(() => View.BubbleOf(seat) == line, "the bubble");
        Assert.False(View.chatBubbleTexts[seat].RichText);
        // Checked 0.2 s before the bubble's time runs out and again 0.2 s after it.
        Host.Step(GamePlay.ChatBubbleSeconds - 0.2);
        Assert.Equal(line, View.BubbleOf(seat));
        Host.Step(0.4);
        Assert.Equal("", View.BubbleOf(seat));
    }

    [Fact]
    public void AQuickMessage_GoesOutAsItsText_AndAnEmptyInputSendsNothing()
    {
        Prepare();
        Sit();
        OtherJoins(sit: false);
        Host.Click(TeenPattiTableServicesLayout.ChatOpen);
        // Sending with nothing typed gives the toast and leaves the panel open, so the quick
        // message can be chosen next. That nothing went out is proved later, when the other player
        // has heard exactly one line.
        Host.Click(TeenPattiTableServicesLayout.ChatSend);
        Assert.Equal(GamePlay.EmptyChatToast, LastToast);
        // A quick button puts its text in the input; it still takes the send button to deliver it.
        Host.Click(TeenPattiTableServicesLayout.ChatQuick + "2");
        Host.Click(TeenPattiTableServicesLayout.ChatSend);
        Until(() => { _other!.ProcessEvents(); return _otherHeard.Count > 0; }, "the other player hears the line");
        Assert.Equal([TeenPattiTableServicesLayout.QuickMessages[2]], _otherHeard);
        Until(() => View.BubbleOf(0) == TeenPattiTableServicesLayout.QuickMessages[2], "the own bubble");
        Assert.False(Host.IsActive(TeenPattiTableServicesLayout.ChatPanel));
    }

    [Fact]
    public void ASenderWithoutASeat_ShowsNoBubble_AndAScreenShownTwiceHandlesEachLineOnce()
    {
        Prepare();
        Sit();
        OtherJoins(sit: false);
        OtherSays("watching only");
        // The line is remembered even though its sender has no seat, which gives the test
        // something to wait for before it looks for bubbles.
        Until(() => View.lastChatLine == "watching only", "the line heard");
        Assert.DoesNotContain(View.chatBubbles, b => b.ActiveSelf);

        // Hiding and showing the screen runs its enabling code again; a listener added twice would
        // handle the next line twice and log it twice.
        View.Node.SetActive(false);
        View.Node.SetActive(true);
        int heard = 0;
        Host.Logs.Clear();
        SFS.SendNewPublicMessage("once");
        Until(() => View.BubbleOf(0) == "once", "the own line");
        // Waits a little after the bubble appears, so that a second handling of the same line
        // would be in the log before it is counted.
        Settle();
        heard = Host.Logs.Lines.Count(l => l.Message == "Teen Patti chat: " + Player + ": once");
        Assert.Equal(1, heard);
    }

    [Fact]
    public void WithChatOff_TheChatIsHidden_AndLinesAreDropped()
    {
        Prepare();
        Sit();
        Prefs.SetInt(GamePlay.ChatSetting, 0); // as the table's settings turn chat off
        // The stored setting takes effect on the screen through this call.
        View.ApplyChatSetting();
        Assert.False(Host.IsActive(TeenPattiTableServicesLayout.ChatOpen));
        SFS.SendNewPublicMessage("nobody sees this");
        Settle();
        Settle();
        Assert.Equal("", View.BubbleOf(0));
        // The dropped line is not remembered either, unlike one from a sender without a seat.
        Assert.Equal("", View.lastChatLine);
    }

    [Fact]
    public void AVeryLongLine_IsShortenedInItsBubble_AndLogged()
    {
        Prepare();
        Sit();
        var line = new string('x', 5000);
        SFS.SendNewPublicMessage(line);
        // Waits for any text and not for the full line, because the bubble never holds all 5000
        // characters.
        Until(() => View.BubbleOf(0).Length > 0, "the bubble");
        Assert.Equal(GamePlay.ChatBubbleLimit, View.BubbleOf(0).Length);
        Assert.True(Host.Logs.Contains("a line of 5000 characters is shortened"));
    }

    [Fact]
    public void APrivateMessageFromTheProfile_ReachesOnlyThatPlayer()
    {
        Prepare();
        Sit();
        var otherGot = new List<string>();
        var thirdGot = new List<string>();
        OtherJoins(sit: true, otherGot);
        // The third client only watches the table, so it is in the same room and would receive the
        // line if it were sent to everyone.
        Join(Third, sit: false, [], thirdGot);
        Table.GetPlayerProfile(0, Other);
        Until(() => PlayerProfile.Instance!.IsOpen, "the profile");
        // The first click comes with an empty field: it gives the toast and leaves the message box
        // usable for the real text.
        Host.Click(TeenPattiTableServicesLayout.ProfileMessageSend);
        Assert.Equal(PlayerProfile.EmptyMessageToast, LastToast);
        PlayerProfile.Instance!.messageField!.Value = "psst <i>only you</i>";
        Host.Click(TeenPattiTableServicesLayout.ProfileMessageSend);
        Pump("the private message", () => otherGot.Count == 1);
        Assert.Equal([Player + ":psst <i>only you</i>"], otherGot);
        Assert.False(Host.IsActive(TeenPattiTableServicesLayout.ProfileMessage));
        Settle();
        // Polls every raw client once more; a copy sent to the third player would sit unread
        // without this, and the empty list would prove nothing.
        Pump("a moment for stray deliveries", () => true);
        Assert.Empty(thirdGot);

        // And back: the other player's private line shows on its seat here.
        int seat = Array.IndexOf(View.seats, View.SeatOf(Other));
        // Private messages are addressed by the server's user id, not by name.
        var me = SFS.sfs.MySelf!.Id;
        _other!.SendPrivateMessage("back at you", me);
        Until(() => View.BubbleOf(seat) == "back at you", "the private line on the sender's seat");
        Assert.Equal(Other + ": back at you", LastToast);
    }

    [Fact]
    public void APrivateMessageToAPlayerWhoLeft_IsToldAndNotSent()
    {
        Prepare();
        Sit();
        var otherGot = new List<string>();
        OtherJoins(sit: true, otherGot);
        Table.GetPlayerProfile(0, Other);
        Until(() => PlayerProfile.Instance!.IsOpen, "the profile");
        _other!.LeaveRoom(_other.LastJoinedRoom!);
        // The wait is on this client's own room list, since the profile can tell that the player
        // has gone only after that list has been updated.
        Until(() => { _other.ProcessEvents(); return SFS.currentRoom!.GetUserByName(Other) == null; }, "the other player gone");
        PlayerProfile.Instance!.messageField!.Value = "are you there?";
        Host.Click(TeenPattiTableServicesLayout.ProfileMessageSend);
        Assert.Equal(Other + PlayerProfile.PlayerGoneToast, LastToast);
        Settle();
        Pump("a moment for stray deliveries", () => true);
        Assert.Empty(otherGot);
    }

    /// <summary>
    /// At most three decimals are kept, rounded, and no zero is written before the point: 1234.5678
    /// reads 1234.568 and 0.5 reads .5, while a plain 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(1234.5678, "1234.568")]
    [InlineData(0.5, ".5")]
    [InlineData(-20, "-20")]
    public void TheProfilesNet_ReadsAsWonLessBet(double net, string shown) => Assert.Equal(shown, PlayerProfile.Net(net));
}
