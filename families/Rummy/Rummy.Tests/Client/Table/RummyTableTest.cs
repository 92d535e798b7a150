using Client.Games.Rummy;
using Client.Net;
using Client.UI.Popups;
using Contracts.Rummy;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>
/// A Rummy table reached as a player reaches it: the lobby's row hands the room over and the table
/// canvas joins it. Replies are then handed to the host's dispatcher as the server would deliver them.
/// </summary>
public abstract class RummyTableTest : RummyLobbyTest
{
    protected RummyTableTest() { }

    protected RummyTableTest(Sandbox.SandboxOptions options) : base(options) { }

    protected const string Me = Player;

    protected GameRoom_Screen Screen => GameRoom_Screen.instance!;
    protected GameTable_New Table => GameTable_New.Instance!;

    /// <summary>Opens the lobby, taps a seat-taking row and waits for the room's table.</summary>
    protected GameTable_New OpenTable()
    {
        MyInfo.My_UserName = Me;
        Open();
        Settle();
        var row = Rows().First(r => r.trafficColor != RummyCommands.Red);
        TapRow(row);
        Pump(() => GameTable_New.Instance is { sfsRoom: not null }, "the table of the handed-over room");
        // The room's own "Info" (and the join it sets off) is in before a test hands the table its own
        // replies: arriving later, it would answer in the middle of the test.
        Pump(() => Table.GameInfo, "the room's \"Info\"");
        Settle();
        JoinsAtOpen = Recorder.Joins.Count(j => j.Room == Table.sfsRoom!.Name);
        Recorder.Clear();
        CountFromHere();
        return Table;
    }

    /// <summary>Taps a hand card on the strip of it the fan leaves uncovered, its left edge.</summary>
    protected void TapCard(Client.Games.Rummy.Cards.GameCard card) => Host.ClickLeftEdge(card.Node);

    /// <summary>Drops the deal as a person does: the DROP button, then the confirmation's Drop.</summary>
    protected void DropDeal()
    {
        Host.RunUntil(() => Host.IsActive(RummyTableControls.Drop), 600, "the DROP button");
        Host.Click(RummyTableControls.Drop);
        Host.Click(RummyTableControls.DropConfirm);
    }

    /// <summary>Opens the table's menu and taps its switch button.</summary>
    protected void TapSwitch()
    {
        if (!Host.IsActive(RummyTableControls.MenuPanel)) Host.Click(RummyTableControls.Menu);
        Host.Click(RummyTableScene.SwitchTable);
    }

    /// <summary>Join requests for the table's room up to the table's opening.</summary>
    protected int JoinsAtOpen { get; private set; }

    protected void Deliver(string cmd, ParamObject p, RoomInfo? room = null)
    {
        Screen.OnExtensionResponse(cmd, p, room ?? Table.sfsRoom);
        Host.Frame();
    }

    /// <summary>A table description: a Points table unless told otherwise.</summary>
    protected static ParamObject Info(string gameType = "Points Rummy", int maxPlayers = 6, params string[] names) => new ParamObject()
        .PutBool(RummyTableKeys.IsTourTable, false)
        .PutUtfString(RummyTableKeys.GameName, "T-100")
        .PutBool(RummyTableKeys.GameStarted, false)
        .PutUtfString(RummyTableKeys.GameType, gameType)
        .PutInt(RummyTableKeys.MaxPlayers, maxPlayers)
        .PutBool(RummyTableKeys.CardsDistributed, false)
        .PutDouble(RummyTableKeys.MaxBuyIn, 800)
        .PutDouble(RummyTableKeys.MinBuyIn, 80)
        .PutDouble(RummyTableKeys.PointValue, 1)
        .PutUtfStringArray(RummyTableKeys.PlayersName, names)
        .PutIntArray(RummyTableKeys.PlayersID, names.Select((_, i) => 500 + i))
        .PutBoolArray(RummyTableKeys.PlayerType, names.Select(_ => true));

    /// <summary>A players' reply naming <paramref name="names"/> with ids and amounts.</summary>
    protected static ParamObject Players(string[] names, double[]? amounts = null, int[]? ids = null) => new ParamObject()
        .PutBool(RummyTableKeys.Status, true)
        .PutUtfStringArray(RummyTableKeys.PlayersName, names)
        .PutIntArray(RummyTableKeys.PlayersID, ids ?? names.Select((n, i) => n.Length == 0 ? 0 : 500 + i).ToArray())
        .PutBoolArray(RummyTableKeys.PlayerType, names.Select(n => n.Length > 0))
        .PutDoubleArray(RummyTableKeys.PlayersBalance, amounts ?? names.Select(_ => 1000.0).ToArray())
        .PutDoubleArray(RummyTableKeys.PlayersAmount, amounts ?? names.Select(_ => 1000.0).ToArray());

    protected static string[] SixWithMeAt2 => ["ana", "bo", Me, "cy", "di", "ed"];

    protected int Reports => Sandbox.State.ExceptionReports.Count;

    protected void WaitReports(int count) => Pump(() => Reports >= count, $"{count} exception report(s)");

    protected static string PopupText => Popup.current?.msg ?? "";
}
