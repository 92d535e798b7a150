/*
 * Tests SFS.On, which ties a command's handler to an owning component. The tests log in to the
 * sandbox, subscribe handlers, and make a command arrive either as a reply to a request or through
 * Push. They then check who was called, in what order, and how many handlers remain. A
 * subscription lasts only while its owner is enabled, active and alive, so most tests change the
 * owner between two steps and look at HandlerCount.
 */
using Client.Net;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Client.Tests.Net.Integration;

/// <summary>Components subscribe to commands by name with themselves as owner; the subscription ends with the owner's shown time.</summary>
public class CommandHandlerTests : SandboxTest
{
    /// <summary>
    /// An owner without behaviour. Its type name matters all the same, because the log names the
    /// owner as "Table on 'FaultyTable'".
    /// </summary>
    private sealed class Table : Component;

    /// <summary>
    /// Sets the server's side: what the sandbox does when the command is called, in any zone. The
    /// client's side is SFS.On.
    /// </summary>
    private void Handle(string command, ExtensionHandler handler) =>
        Sandbox.GameServer.RegisterExtension(GameServer.AnyZone, command, handler);

    private Table NewTable(string name = "Table") => new Node(name).AddComponent<Table>();

    private void LoggedInWithLobby()
    {
        LoginTo(LobbyZone);
        Join("Lobby");
    }

    /// <summary>Sends a push of a command to the player and runs frames until it has been handled.</summary>
    private void Push(string cmd, ParamObject? p = null)
    {
        // The marker listens to the general event, which is raised even when no owner is
        // subscribed. Tests of ended subscriptions need that, as no handler could tell them that
        // the push has arrived.
        bool seen = false;
        Action<string, ParamObject, RoomInfo?> marker = (c, _, _) => seen |= c == cmd;
        SFS.ExtensionResponseReceived += marker;
        Scenario.QueuePush(Player, cmd, p ?? new ParamObject());
        Pump(() => seen, "push " + cmd);
        // Taken off again, so that several pushes in one test do not pile up markers.
        SFS.ExtensionResponseReceived -= marker;
    }

    [Fact]
    public void AHandler_GetsOnlyItsCommand_AfterTheEventSubscribers_AndBeforeTheRequester()
    {
        LoggedInWithLobby();
        Handle("TurnStatus", ctx => ctx.Reply(new ParamObject().PutInt("seat", 3)));
        var order = new List<string>();
        var table = NewTable();
        SFS.On(table, "TurnStatus", p => order.Add("handler:" + p.GetInt("seat")));
        SFS.On(table, "Other", _ => order.Add("other"));
        // Subscribed after the handlers and yet expected first, so the order comes from the kind
        // of listener and not from the time of subscribing.
        SFS.ExtensionResponseReceived += (cmd, _, _) => order.Add("event:" + cmd);
        SFS.CallExtension("TurnStatus", new ParamObject(), (_, _) => order.Add("requester"), e => Assert.Fail(e));
        // Three entries are the event, the matching handler and the requester. A call to the
        // handler of "Other" would add an entry and break the comparison.
        Pump(() => order.Count == 3, "the reply");
        Assert.Equal(["event:TurnStatus", "handler:3", "requester"], order);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("node hidden")]
    [InlineData("parent hidden")]
    [InlineData("destroyed")]
    public void TheSubscription_EndsWhenItsOwnerIsHiddenOrDestroyed(string how)
    {
        LoggedInWithLobby();
        var parent = new Node("Screen");
        var table = new Node("Table", parent).AddComponent<Table>();
        int seen = 0;
        SFS.On(table, "TurnStatus", _ => seen++);
        // Proves that the subscription works at first; otherwise a count that stays put after the
        // change would prove nothing.
        Push("TurnStatus");
        Assert.Equal(1, seen);

        switch (how)
        {
            case "disabled": table.Enabled = false; break;
            case "node hidden": table.Node.SetActive(false); break;
            // The table's own flags stay untouched here: being hidden through a parent ends the
            // subscription too.
            case "parent hidden": parent.SetActive(false); break;
            // Destroy needs a frame to take effect, while the other three changes are checked with
            // no frame in between.
            case "destroyed": table.Node.Destroy(); Host.Frame(); break;
        }
        Assert.Equal(0, SFS.HandlerCount("TurnStatus"));
        Push("TurnStatus");
        Assert.Equal(1, seen);
    }

    [Fact]
    public void AnOwnerShownAgain_IsSubscribedOnlyOnce_ByItsOwnEnable()
    {
        LoggedInWithLobby();
        var table = new Node("Table").AddComponent<ResubscribingTable>();
        // The count goes from 1 to 0 and back to 1: adding the component runs OnEnable, disabling
        // ends that subscription, and enabling runs OnEnable again. If disabling left the old one
        // in place, the count would be 2 and a push would be seen twice.
        table.Enabled = false;
        table.Enabled = true;
        Assert.Equal(1, SFS.HandlerCount("TurnStatus"));
        Push("TurnStatus");
        Assert.Equal(1, table.Seen);
    }

    private sealed class ResubscribingTable : Component
    {
        public int Seen;
        public override void OnEnable() => SFS.On(this, "TurnStatus", _ => Seen++);
    }

    [Fact]
    public void AHandlerThatThrows_IsLoggedWithItsCommandAndOwner_AndTheOthersStillRun()
    {
        LoggedInWithLobby();
        var faulty = NewTable("FaultyTable");
        var other = NewTable("OtherTable");
        bool second = false;
        // The faulty handler is subscribed before the other, so its exception comes while the
        // second is still waiting for the same push.
        SFS.On(faulty, "TurnStatus", _ => throw new InvalidOperationException("table bug"));
        SFS.On(other, "TurnStatus", _ => second = true);
        Push("TurnStatus");
        Assert.True(second);
        Assert.True(Host.Logs.Contains("the handler of \"TurnStatus\" owned by Table on 'FaultyTable'"));
        Assert.True(Host.Logs.Contains("table bug"));
    }

    [Fact]
    public void AHiddenOwner_IsNotSubscribed_AndSaysSo()
    {
        var table = NewTable();
        table.Node.SetActive(false);
        // Subscribing for a hidden owner does not throw. It is skipped with a log line, since no
        // later hiding would be there to end it. No login is needed, as nothing is sent.
        SFS.On(table, "TurnStatus", _ => { });
        Assert.Equal(0, SFS.HandlerCount("TurnStatus"));
        Assert.True(Host.Logs.Contains("is hidden; its handler of \"TurnStatus\" is not subscribed"));
    }

    [Fact]
    public void AHandlerThatHidesAnotherOwner_EndsThatOwnersHandlerForTheSameReply()
    {
        LoggedInWithLobby();
        var first = NewTable("First");
        var second = NewTable("Second");
        bool secondRan = false;
        // The first handler hides the second owner while the push is being handed out. The second
        // must then be skipped, so it is not enough to settle the receivers before the first
        // handler runs.
        SFS.On(first, "TurnStatus", _ => second.Node.SetActive(false));
        SFS.On(second, "TurnStatus", _ => secondRan = true);
        Push("TurnStatus");
        Assert.False(secondRan);
    }

    [Fact]
    public void DisposingTheSubscription_EndsIt_AndASecondDisposeDoesNothing()
    {
        LoggedInWithLobby();
        var table = NewTable();
        int seen = 0;
        // The returned subscription ends the handler early, while its owner is still shown. The
        // second Dispose must neither throw nor disturb the count, which is 0 at the end.
        var sub = SFS.On(table, "TurnStatus", _ => seen++);
        sub.Dispose();
        sub.Dispose();
        Push("TurnStatus");
        Assert.Equal(0, seen);
        Assert.Equal(0, SFS.HandlerCount("TurnStatus"));
    }
}
