/*
 * Feeds the open Ludo lobby replies with missing, empty or wrongly typed values and checks that it
 * logs them and carries on. Each case of the theory pushes one bad reply, then shares the same
 * closing checks: a new warning, the expected number of rows, and a good player count that still
 * gets through. The last test does the same for the details call, whose answer comes from the
 * sandbox's back office instead of a push.
 */
using Client.Games.Ludo;
using Client.Games.Ludo.Lobby;
using Contracts.Ludo;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using C = Contracts.Ludo.LudoLobbyCommands;
using K = Contracts.Ludo.LudoLobbyKeys;

namespace Client.Tests.Games.Ludo;

/// <summary>What the Ludo lobby does with replies it cannot read: a log line, the rows built so far kept, the lobby still usable.</summary>
public sealed class LudoLobbyBadInputTests : LudoLobbyTest
{
    /// <summary>
    /// One child is taken off only when there is more than one: 8 children count as 7 rows, 1 as 1
    /// and 0 as 0.
    /// </summary>
    private int Rows => Lobby.entryFeeTranform!.ChildCount - (Lobby.entryFeeTranform.ChildCount > 1 ? 1 : 0);

    /// <summary>
    /// Seven is the number of rows standing after Open, kept when the reply builds none. The short
    /// list does build: three types but only two fees give two rows, and the third is dropped.
    /// </summary>
    [Theory]
    [InlineData("short columns", 2)]
    [InlineData("null game_type", 7)]
    [InlineData("entry_fee x", 7)]
    [InlineData("count without roomCount", 7)]
    [InlineData("granted without a room", 7)]
    [InlineData("rejoin without a session", 7)]
    public void ABadReply_IsLogged_TheRowsStay_AndTheLobbyGoesOn(string what, int rows)
    {
        Open();
        // Known values are stored first, so that the cases below can tell a value left alone from
        // one overwritten.
        Prefs.SetString(LudoCommands.SessionSetting, "5");
        Ludo_Zones.ludoGameRoom = "";
        // Only lines added after this count are searched, so a warning logged while the lobby
        // opened cannot satisfy the check.
        int lines = Host.Logs.Lines.Count;
        switch (what)
        {
            case "short columns":
                var shortList = List(["1H", "4H", "timer"]).PutDoubleArray(K.Entry_fee, [10.0, 20.0]);
                Push(C.TableListPush, shortList);
                break;
            case "null game_type":
                Push(C.TableListPush, List(["1H", "4H"]).PutNull(K.Game_type));
                break;
            case "entry_fee x":
                Push(C.TableListPush, List(["1H", "4H"]).PutUtfString(K.Entry_fee, "x"));
                break;
            case "count without roomCount":
                Push(C.UpdateCount, new ParamObject().PutInt(K.UserCount, 4));
                // Without the room count the player count stays hidden, although the reply did
                // hold a number of users.
                Assert.False(Lobby.playerCount!.Node.Parent!.ActiveSelf);
                break;
            case "granted without a room":
                Push(LudoCommands.CreateGameBoard, new ParamObject().PutBool(LudoKeys.RoomStatus, true).PutUtfString(LudoKeys.RoomName, ""));
                Assert.True(Lobby.b_Popup!.ActiveSelf);
                Assert.Equal("", Ludo_Zones.ludoGameRoom);
                break;
            case "rejoin without a session":
                Push(LudoCommands.TableInfo, new ParamObject().PutUtfString(LudoKeys.ZoneName, LudoCommands.GameZone).PutUtfString(LudoKeys.RoomName, "LudoTable_3"));
                // The missing session does not stop the offer to rejoin; it only means that the
                // stored "5" is not replaced.
                Assert.True(Host.IsActive(LudoLobbyScene.RejoinPopup));
                Assert.Equal("5", Prefs.GetString(LudoCommands.SessionSetting));
                break;
        }
        Assert.True(Host.Logs.Lines.Skip(lines).Any(l => l.Level >= Engine.Core.LogLevel.Warning), "a log line says what was wrong");
        Assert.Equal(rows, Rows);
        // A complete count after the bad reply: the lobby must still handle pushes, not merely
        // have survived.
        Push(C.UpdateCount, new ParamObject().PutInt(K.RoomCount, 1).PutInt(K.UserCount, 3));
        Assert.Equal("3", Lobby.playerCount!.Value);
    }

    [Fact]
    public void ADetailsReplyThatIsNotJson_IsLogged_AndReadAsEmpty()
    {
        Open();
        // The answer has to be in place before the call below asks for it.
        Sandbox.BackOffice.AnswerWith(C.LudoDetailsMethod, global::Sandbox.BackOffice.BackOfficeReply.Text("<html>oops</html>"));
        LudoLobbyManager.CallingGetLudoDetails();
        // lastDetails turning non-null marks the reply as handled, so the empty data checked next
        // is a result and not a reply still on its way.
        Pump(() => Lobby.lastDetails != null, "the details read");
        Assert.Empty(Lobby.lastDetails!.data);
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("\"ludo_details\" reply is not readable", StringComparison.Ordinal));
    }
}
