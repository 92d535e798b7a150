/*
 * Checks table chat from both ends: this client's table screen, and a second player driven as a
 * bare GameClient in the same room. A test calls Prepare, which makes the table and logs in, then
 * Sit, and only then OtherJoins, because the room must exist and the view must be there to show
 * the other seat. The bare client has no frames of its own, so it hears something only when a wait
 * calls its ProcessEvents; what it hears collects in _otherHeard. The own seat is index 0 in the
 * view.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti;

/// <summary>Table chat between two clients at one sandbox table: the other player's raw client and this client's table screen.</summary>
public sealed class TableChatTests : TableServicesTest
{
    private const string Other = "demoagent";
    private GameClient? _other;
    private readonly List<string> _otherHeard = new();

    /// <summary>The other player logs in to the game zone, joins the table and, when asked, takes a seat.</summary>
    private void OtherJoins(bool sit)
    {
        var account = Sandbox.Accounts.Find(Other)!;
        var token = Sandbox.Tokens.Issue(account);
        var other = _other = new GameClient();
        // For a mere watcher seated starts out true, so the wait below needs the room alone.
        bool inRoom = false, seated = !sit;
        // Each step is sent from the answer to the one before: connected, logged in, in the room,
        // seated. The handlers are added before Connect so that no answer is missed.
        other.AddEventListener(GameEventType.Connection, _ => other.Login(Other, "", GameZone, new ParamObject().PutUtfString("token", token)));
        other.AddEventListener(GameEventType.Login, _ => other.JoinRoom(TableRoom));
        other.AddEventListener(GameEventType.RoomJoin, _ =>
        {
            inRoom = true;
            if (sit) other.SendExtensionRequest(TeenPattiCommands.JoinIn, new ParamObject().PutInt("seatNumber", -1).PutInt("clientId", 10));
        });
        other.AddEventListener(GameEventType.ExtensionResponse, e =>
        {
            if (e.Cmd == TeenPattiCommands.JoinIn) seated = true;
        });
        other.AddEventListener(GameEventType.PublicMessage, e => _otherHeard.Add(e.Message ?? ""));
        other.Connect(Sandbox.GameServerHost, Sandbox.GameServerPort, GameZone);
        Until(() => { other.ProcessEvents(); return inRoom && seated; }, "the other player at the table");
        // The server's answer to the other client does not mean this screen has drawn the seat, so
        // a seated player is awaited in the view too.
        Until(() => { other.ProcessEvents(); return !sit || View.SeatOf(Other) != null; }, "the other player's seat shown");
    }

    private void OtherSays(string text) => _other!.SendPublicMessage(text);

    /// <summary>
    /// The second client disconnects first, while the sandbox that the base class shuts down is
    /// still running.
    /// </summary>
    public override void Dispose()
    {
        _other?.Disconnect();
        _other?.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The line carries tags and an ampersand, which must appear as typed. The bubble is looked at
    /// 0.2 seconds before its time is up and, after 0.4 more, 0.2 seconds past it.
    /// </summary>
    [Fact]
    public void ALine_ShowsAsABubbleOnTheSendersSeat_ExactlyAsTyped_ForThreeAndAHalfSeconds()
    {
        Prepare();
        Sit();
        OtherJoins(sit: true);
        int seat = Array.IndexOf(View.seats, View.SeatOf(Other));
        const string line = "<b>hi</b> & <color=red>you</color>";
        OtherSays(line);
        Until(() => View.BubbleOf(seat) == line, "the bubble");
        Assert.False(View.chatBubbleTexts[seat].RichText);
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
        // Nothing has been typed yet, so this click may only raise the toast.
        Host.Click(TeenPattiTableServicesLayout.ChatSend);
        Assert.Equal(GamePlay.EmptyChatToast, LastToast);
        Host.Click(TeenPattiTableServicesLayout.ChatQuick + "2");
        Host.Click(TeenPattiTableServicesLayout.ChatSend);
        Until(() => { _other!.ProcessEvents(); return _otherHeard.Count > 0; }, "the other player hears the line");
        // A list of exactly one line also proves that the empty send before it never reached the
        // table.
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
        // Waiting until the line has been heard makes the missing bubble meaningful: it is not
        // just late.
        Until(() => View.chatToDisplay == "watching only", "the line heard");
        Assert.DoesNotContain(View.chatBubbles, b => b.ActiveSelf);

        // Hiding and showing the screen would double its chat handler if it were added again
        // without being removed; the line would then be logged twice.
        View.Node.SetActive(false);
        View.Node.SetActive(true);
        int heard = 0;
        Host.Logs.Clear();
        SFS.SendNewPublicMessage("once");
        Until(() => View.BubbleOf(0) == "once", "the own line");
        // Leaves time for a second handling of the same line to reach the log before the count.
        Settle();
        heard = Host.Logs.Lines.Count(l => l.Message == "Teen Patti chat: " + Player + ": once");
        Assert.Equal(1, heard);
    }

    [Fact]
    public void WithChatOff_TheChatIsHidden_AndLinesAreDropped()
    {
        // Stored before the table opens, so the screen is built with chat already off.
        Prefs.SetInt(GamePlay.ChatSetting, 0);
        Prepare();
        Sit();
        Assert.False(Host.IsActive(TeenPattiTableServicesLayout.ChatOpen));
        SFS.SendNewPublicMessage("nobody sees this");
        // There is no event to wait for when a line is dropped, so the client is given two rounds
        // to handle it.
        Settle();
        Settle();
        Assert.Equal("", View.BubbleOf(0));
        Assert.Equal("", View.chatToDisplay);
    }

    /// <summary>
    /// The bubble is cut to exactly the limit, and the log names the full length of 5000.
    /// </summary>
    [Fact]
    public void AVeryLongLine_IsShortenedInItsBubble_AndLogged()
    {
        Prepare();
        Sit();
        var line = new string('x', 5000);
        SFS.SendNewPublicMessage(line);
        Until(() => View.BubbleOf(0).Length > 0, "the bubble");
        Assert.Equal(GamePlay.ChatBubbleLimit, View.BubbleOf(0).Length);
        Assert.True(Host.Logs.Contains("a line of 5000 characters is shortened"));
    }
}
