using Client.Games.Rummy;
using Client.UI.Popups;
using Contracts.Rummy;
using Platform.GameServer;
using Sandbox;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>
/// A seated table for the round end and the money: the sandbox's clock stands still (its dealer plays
/// nothing on its own), the players are the given ones, and frames reach the client either pushed
/// by the sandbox over the real socket or handed to the host's dispatcher.
/// </summary>
public abstract class RummyResultTest : RummyTableTest
{
    protected RummyResultTest() : base(Frozen()) { }

    private static SandboxOptions Frozen()
    {
        var options = SandboxOptions.ForTests();
        options.Time = new ManualTime();
        return options;
    }

    protected static readonly string[] Three = [Me, "bo", "cy"];

    /// <summary>Opens the table and seats <paramref name="names"/> (the player among them) on a table of the given format.</summary>
    protected GameTable_New Seated(GameFlag format = GameFlag.Points, params string[] names)
    {
        var table = OpenTable();
        if (names.Length == 0) names = Three;
        Deliver(RummyTableCommands.PlayersInfo, Players(names));
        table.gameFlag = format;
        return table;
    }

    /// <summary>A frame the sandbox sends the player over the socket, in the table's room; waits until <paramref name="arrived"/>.</summary>
    protected void Push(string command, ParamObject p, Func<bool> arrived)
    {
        var user = Sandbox.GameServer.FindUser(Player)!;
        var room = user.JoinedRooms.First(r => r.Name == Table.sfsRoom!.Name);
        Sandbox.GameServer.PushToUser(user, command, p, room);
        Pump(arrived, "\"" + command + "\" handled");
    }

    /// <summary>Gives the table's room a handler for <paramref name="command"/> that answers nothing, so the request is received and recorded.</summary>
    protected void Serve(string command)
    {
        var user = Sandbox.GameServer.FindUser(Player)!;
        var room = user.JoinedRooms.First(r => r.Name == Table.sfsRoom!.Name);
        Sandbox.GameServer.RegisterExtension(room, command, _ => { });
    }

    protected static ParamObject Winner(string winner, int delay = 12, bool popUp = true, string[]? names = null, string[]? cards = null) => new ParamObject()
        .PutUtfString("winnerPlayer", winner).PutDouble("winAmount", 40).PutInt("delay", delay).PutBool("popUpShow", popUp)
        .PutUtfStringArray("playersName", names ?? Three).PutUtfStringArray("cardPlayerName", names ?? Three)
        .PutUtfStringArray("playerCards", cards ?? (names ?? Three).Select(_ => "").ToArray());

    /// <summary>A result of the players <paramref name="names"/>, each with its cards, reason, points and score.</summary>
    protected static ParamObject Result(string[] names, string[] cards, string[] reasons, double[]? points = null, double[]? scores = null, string session = "7001", string round = "88", int joker = 14) => new ParamObject()
        .PutBool("dbResult", true)
        .PutIntArray("userId", names.Select((_, i) => 500 + i))
        .PutUtfStringArray("userName", names)
        .PutUtfStringArray("playersDisplayName", names.Select(n => n.ToUpperInvariant()))
        .PutUtfStringArray("sessionId", names.Select(_ => session))
        .PutUtfStringArray("roundId", names.Select(_ => round))
        .PutUtfStringArray("cards", cards)
        .PutUtfStringArray("jokerCards", names.Select(_ => joker.ToString(System.Globalization.CultureInfo.InvariantCulture)))
        .PutUtfStringArray("gameType", names.Select(_ => "Points Rummy"))
        .PutUtfStringArray("drop_reason", reasons)
        .PutDoubleArray("game_score", points ?? names.Select((_, i) => (double)(i * 10)).ToArray())
        .PutDoubleArray("drop_amount", names.Select(_ => 0.0))
        .PutDoubleArray("total_score", scores ?? names.Select((_, i) => 100.5 * i).ToArray());

    protected static string PopupTitle => Popup.current?.title ?? "";
    protected static string[] PopupButtons => Popup.current?.btnsActionText ?? [];

    /// <summary>Presses a button of the shown pop-up by its caption.</summary>
    protected void Press(string caption)
    {
        int i = Array.IndexOf(PopupButtons, caption);
        Assert.True(i >= 0, $"no \"{caption}\" on the pop-up ({string.Join(", ", PopupButtons)})");
        Host.ClickPopupButton(caption);
        Host.Frame();
    }
}
