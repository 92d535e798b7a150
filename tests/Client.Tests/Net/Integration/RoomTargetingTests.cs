/*
 * Checks which room an extension request is addressed to when the caller names no room, names one,
 * or asks for the zone. A row joins rooms in order, may then overwrite SFS.lastJoinedRoom, sets
 * MyInfo.GameName and sends one "Where" request in one of four call forms. The result is read
 * twice, from the server's recorder and from the client's pending request, and both must name the
 * same room.
 */
using Client.Net;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Client.Tests.Net.Integration;

public class RoomTargetingTests : SandboxTest
{
    public enum Form { TwoArgument, CallWithoutRoom, ExplicitTableA, ExplicitZone }

    /// <param name="joined">Rooms joined, in order.</param>
    /// <param name="lastJoinedSetTo">What a caller sets the client's last joined room to afterwards: a room name, "none", or "" to leave it.</param>
    /// <param name="expectedRoom">Room the server saw the request in; null for a zone-level request.</param>
    [Theory]
    [InlineData("rummy", "TableA,TableB", "TableA", Form.TwoArgument, "TableA")]
    [InlineData("poker", "TableA,TableB", "TableA", Form.TwoArgument, "TableA")]
    [InlineData("rummy", "TableA,TableB", "none", Form.TwoArgument, "TableB")]
    [InlineData("rummy", "TableA,TableB", "", Form.TwoArgument, "TableB")]
    [InlineData("teenpatti", "TableA,TableB", "TableA", Form.TwoArgument, "TableB")]
    [InlineData("", "TableA,TableB", "TableA", Form.TwoArgument, "TableB")]
    [InlineData("Rummy", "TableA,TableB", "TableA", Form.TwoArgument, "TableB")]
    [InlineData("teenpatti", "", "", Form.TwoArgument, null)]
    [InlineData("poker", "", "", Form.TwoArgument, null)]
    [InlineData("rummy", "TableA,TableB", "TableA", Form.CallWithoutRoom, "TableB")]
    [InlineData("teenpatti", "", "", Form.CallWithoutRoom, null)]
    [InlineData("teenpatti", "TableA,TableB", "", Form.ExplicitTableA, "TableA")]
    [InlineData("rummy", "TableA,TableB", "", Form.ExplicitZone, null)]
    public void RequestGoesToTheRoomTheRulesName(string game, string joined, string lastJoinedSetTo, Form form, string? expectedRoom)
    {
        // Both rooms are made before the login, even for rows that join none. RemoveWhenEmpty is
        // off so that a room with nobody in it is still there when Join asks for it.
        foreach (var name in new[] { "TableA", "TableB" })
            Sandbox.GameServer.CreateRoom(LobbyZone, new RoomSettings { Name = name, RemoveWhenEmpty = false });
        // Nothing answers "Where": the request stays pending, and a silent handler lets it be recorded.
        Sandbox.GameServer.RegisterExtension(GameServer.AnyZone, "Where", _ => { });
        LoginTo(LobbyZone);
        // RemoveEmptyEntries turns "" into an empty list instead of one nameless room. ToList
        // makes the joins happen here and once, in the order written, so for "TableA,TableB" the
        // later join is TableB.
        var rooms = joined.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Join).ToList();
        // Runs after the joins, so that a join cannot overwrite the value under test.
        if (lastJoinedSetTo == "none") SFS.lastJoinedRoom = null;
        else if (lastJoinedSetTo.Length > 0) SFS.lastJoinedRoom = rooms.Single(r => r.Name == lastJoinedSetTo);
        MyInfo.GameName = game;

        var p = new ParamObject();
        switch (form)
        {
            case Form.TwoArgument: SFS.SendExtensionRequest("Where", p); break;
            case Form.CallWithoutRoom: SFS.CallExtension("Where", p, null, null); break;
            case Form.ExplicitTableA: SFS.SendExtensionRequest("Where", p, rooms[0]); break;
            case Form.ExplicitZone: SFS.SendExtensionRequest("Where", p, null); break;
        }
        Pump(() => Recorder.CountOf("Where") == 1, "request arrived");
        Assert.Equal(expectedRoom, Recorder.RequestsOf("Where")[0].Room);
        Assert.Equal(expectedRoom, SFS.pendingExtensionRequests.Single()._room?.Name);
        // Contains is case-sensitive: "poker" matches through "pok", while "Rummy" does not match
        // and its request goes to TableB although lastJoinedRoom was set to TableA. In the "none"
        // row lastJoinedRoom was set to null, yet it must read TableB here, so the send itself
        // fills it in.
        if (form == Form.TwoArgument && (game.Contains("rummy") || game.Contains("pok")))
        {
            Assert.Equal(expectedRoom, SFS.lastJoinedRoom?.Name);
            if (lastJoinedSetTo == "TableA") Assert.True(Host.Logs.Contains("Poker============================roomTableA"));
        }
    }
}
