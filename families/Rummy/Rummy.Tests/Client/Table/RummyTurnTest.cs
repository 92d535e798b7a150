using Client.Games.Rummy;
using Client.UI.Popups;
using Contracts.Rummy;
using Platform.GameServer;
using Sandbox;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>
/// A table with a dealt hand, its sandbox on a stopped clock so that no deal of its own comes in
/// between: the test plays the server, handing messages over or pushing them over the socket.
/// </summary>
public abstract class RummyTurnTest : RummyTableTest
{
    protected readonly ManualTime Time;

    protected RummyTurnTest() : this(new ManualTime()) { }

    private RummyTurnTest(ManualTime time) : base(OnClock(time)) => Time = time;

    private static SandboxOptions OnClock(ManualTime time)
    {
        var options = SandboxOptions.ForTests();
        options.Time = time;
        return options;
    }

    protected const string Bo = "bo";
    /// <summary>The dealt hand: deck indexes 20 to 32 (no card of the cut joker's rank 5).</summary>
    protected static readonly int[] Dealt13 = Enumerable.Range(20, 13).ToArray();

    /// <summary>The table with the player and "bo" seated, the cut joker, the open deck and <paramref name="cards"/> in hand.</summary>
    protected GameTable_New Deal(int[]? cards = null, params string[] names)
    {
        var table = OpenTable();
        Deliver(RummyTableCommands.PlayersInfo, Players(names.Length > 0 ? names : [Me, Bo]));
        Deliver(RummyTableCommands.JokerCardInfo, new ParamObject().PutInt(RummyTableKeys.JokerCard, 5).PutIntArray(RummyTableKeys.OpenDeck, [7]));
        Deliver(RummyTableCommands.PlayerCards, new ParamObject().PutIntArray(RummyTableKeys.Cards, cards ?? Dealt13));
        // The test plays the server: the requests are heard and left unanswered.
        foreach (var command in Requests) Sandbox.GameServer.RegisterExtension(SandboxRoom, command, _ => { });
        Settle();
        Recorder.Clear();
        CountFromHere();
        return table;
    }

    private static readonly string[] Requests =
        ["PickCard", "DiscardCard", "Finish", "GetPlayerGroupedCards", "Declare", "Dropped", "GetPlayerLastUpdatedCards"];

    protected Sandbox.GameServer.Room SandboxRoom => Sandbox.GameServer.Zones.Select(z => z.FindRoom(Table.sfsRoom!.Name)).First(r => r != null)!;

    /// <summary>A push over the real socket, from the sandbox to the player in the table's room.</summary>
    protected void Push(string command, ParamObject p)
    {
        Sandbox.GameServer.PushToUser(SandboxUser, command, p, SandboxRoom);
        Settle();
    }

    protected static ParamObject Turn(string who, int counter = 0, int timer = 30) => new ParamObject()
        .PutUtfString(RummyTableKeys.WhoseTurn, who).PutInt(RummyTableKeys.Counter, counter).PutInt(RummyTableKeys.BettingTimer, timer);

    protected static ParamObject Picked(string who, int card, bool fromOpenDeck = false) => new ParamObject()
        .PutUtfString("playerName", who).PutBool("pickStatus", true).PutInt("card", card).PutBool("fromOpenDeck", fromOpenDeck);

    protected static ParamObject Refused(string who, string message) => new ParamObject()
        .PutUtfString("playerName", who).PutBool("pickStatus", false).PutInt("card", -1).PutBool("fromOpenDeck", false).PutUtfString("message", message);

    protected static ParamObject DeclareTurn(string who, int counter, int timer = 30) => new ParamObject()
        .PutUtfString("playerName", who).PutUtfString("playersDisplayName", who + " D").PutInt("counter", counter).PutInt("declareTimer", timer);

    /// <summary>The own turn begins and the player draws <paramref name="card"/>: 14 cards in hand.</summary>
    protected void OwnTurnAndPick(int card = 60)
    {
        Deliver(RummyTableCommands.TurnStatus, Turn(Me));
        Deliver("PickCard", Picked(Me, card));
    }

    /// <summary>Presses button <paramref name="index"/> of the common pop-up (0 the first).</summary>
    protected void PressPopup(int index) => Host.ClickPopupButton(index);

    protected bool Shown(string node) => Host.Find(node) is { ActiveInHierarchy: true };
}
