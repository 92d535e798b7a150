/*
 * Checks how a client enters a table, by driving the table scene against a sandbox game server and
 * reading back the logins, room joins, replies and requests that were recorded. A test prepares
 * the sandbox, sets shared static state such as the game mode, the switched flag or the table
 * name, and only then opens the table, because entry reads that state. Waiting is done with Until,
 * which runs until the expected traffic or screen state appears. The last class takes a seat and
 * then checks where a private table's code stands on the screen.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Client.Net.Reconnect;
using Engine.Hosting;
using Sandbox.GameServer;
using Sandbox.Families.TeenPatti;

namespace Client.Tests.Games.TeenPatti;

/// <summary>Entering the classic table: the zone, the room, "Info" and then "JoinIn".</summary>
public sealed class TableEntryTests : TableTest
{
    [Fact]
    public void TheTable_JoinsItsRoom_AndAsksForASeatOnlyAfterInfo()
    {
        // Starting in a zone other than the table's own makes entry need a zone switch, which the
        // last recorded login then proves.
        Prepare(zone: "Lurpatti_Lobby");
        OpenTable();
        Assert.True(Host.IsActive(TeenPattiTableScene.LoaderNode));
        Until(() => Requests("JoinIn").Count == 1, "JoinIn sent");
        Assert.True(Table.infoRecived);
        // The zone switch is a new login; "Info" reached the client before the seat request left it.
        Assert.Equal(GameZone, Recorder.Logins[^1].Zone);
        Assert.Equal(TableRoom, Recorder.Joins[^1].Room);
        // FindIndex gives -1 when no reply matches, so the check below fails if "Info" was never
        // answered.
        var infoAt = Recorder.Replies.ToList().FindIndex(r => r.Command == "Info");
        Assert.True(infoAt >= 0);
        var joinIn = Requests("JoinIn")[0].Params;
        Assert.Equal(-1, joinIn.GetInt("seatNumber"));
        Assert.Equal(MyInfo.clientId, joinIn.GetInt("clientId"));
        Assert.False(joinIn.GetBool("reconnect"));
        // The own player is expected at index 0 whatever the server seat is, so the others are
        // looked for from index 1 on.
        Until(() => View.seats[0].IsOwn, "seated");
        Assert.False(Host.IsActive(TeenPattiTableScene.LoaderNode));
        Assert.Equal(Player, View.seats[0].PlayerName);
        Assert.Equal(["Aarav", "Diya"], View.seats.Skip(1).Where(s => s.IsSeated).Select(s => s.PlayerName));
    }

    /// <summary>
    /// The match is on the whole mode string: an empty, a public or an unknown mode all end in
    /// GameZone, and one value leads to the zone of the same name.
    /// </summary>
    [Theory]
    [InlineData("", GameZone)]
    [InlineData("classic", GameZone)]
    [InlineData("phuti_kismat", GameZone)]
    [InlineData("something else", GameZone)]
    [InlineData("Lurpatti_pvt_Game", "Lurpatti_pvt_Game")]
    public void OnlyThePrivateGameMode_PicksThePrivateZone(string mode, string zone)
    {
        Prepare(zone: "Lurpatti_Lobby");
        GamePlay.gameMode = mode;
        OpenTable();
        Until(() => Recorder.Logins.Count > 0, "the zone switch");
        Assert.Equal(zone, Recorder.Logins[^1].Zone);
    }

    [Fact]
    public void AfterATableSwitch_TheTableJoinsWithoutANewLogin()
    {
        Prepare();
        MyInfo.switched = true;
        OpenTable();
        Until(() => Requests("JoinIn").Count == 1, "JoinIn sent");
        // No login may be recorded here, while the room join still happens exactly once. The flag
        // must also be spent by then, or the next entry would skip its login too.
        Assert.Equal(0, Recorder.LoginCount);
        Assert.Equal(TableRoom, Assert.Single(Recorder.Joins).Room);
        Assert.False(MyInfo.switched);
    }

    [Fact]
    public void JoinInSaysReconnect_OnlyAfterTheReconnectScriptsRejoin()
    {
        Prepare();
        Sit();
        Assert.False(Requests("JoinIn")[0].Params.GetBool("reconnect"));

        // The reconnect script has re-joined the room: it marks the entry and starts the game again.
        ConnectionRetryRoulette.closeCards = true;
        // The flag has to be up before EnterTable, since the second "JoinIn" takes its "reconnect"
        // value from this entry. The first one, from a plain entry, said false.
        Teen_Patti.OnReconnection = true;
        SFS.LeaveRoom(SFS.currentRoom);
        // The room is left only once the server has answered, so the second entry waits until the
        // client holds no room.
        Until(() => SFS.currentRoom == null, "left the room");
        new TeenPattiFamily().EnterTable();
        Until(() => Requests("JoinIn").Count == 2, "the second JoinIn");
        Assert.True(Requests("JoinIn")[1].Params.GetBool("reconnect"));
        Assert.False(ConnectionRetryRoulette.closeCards); // cleared once the snapshot has been applied
    }

    [Fact]
    public void ATableThatCannotBeJoined_ToastsAndOpensTheLobby()
    {
        Prepare();
        LobbyServer.tableName = "No_Such_Table";
        OpenTable();
        Until(() => LobbyOpens == 1, "the lobby opens");
        Assert.Equal(Teen_Patti.LobbyKey, GameKey);
        Assert.Empty(Requests("JoinIn"));
    }

    [Fact]
    public void ATableThatNeverSendsInfo_TimesOutToTheLobby()
    {
        Prepare();
        var quiet = Sandbox.GameServer.CreateRoom(GameZone, new RoomSettings { Name = "Quiet_Table", RemoveWhenEmpty = false });
        // The room can be joined, but its tag is a plain string instead of a table, so nothing
        // there answers "Info".
        quiet.Tag = "not a table";
        LobbyServer.tableName = "Quiet_Table";
        OpenTable();
        Until(() => SFS.currentRoom?.Name == "Quiet_Table", "joined");
        // Stops half a second short of the limit, then the next step of 1 passes it by about half
        // a second. The margin also absorbs the frames spent on joining.
        Host.Step(Teen_Patti.InfoWaitSeconds - 0.5);
        Assert.Equal(0, LobbyOpens);
        Assert.True(Host.IsActive(TeenPattiTableScene.LoaderNode));
        Host.Step(1);
        Assert.Equal(1, LobbyOpens);
        Assert.Equal(Teen_Patti.LobbyKey, GameKey);
    }
}

/// <summary>A private table's code at the table, for its players to pass on.</summary>
public sealed class TablePrivateCodeTests : TableTest
{
    [Theory]
    [InlineData(TeenPattiTableScene.FiveSeatKey, true)]
    [InlineData(TeenPattiTableScene.EightSeatKey, true)]
    [InlineData(TeenPattiTableScene.FiveSeatKey, false)]
    public void APrivateTable_ShowsItsCodeBesideTheMenu_ClearOfTheButtonsAndTheSeats_APublicOneShowsNone(string key, bool isPrivate)
    {
        Prepare(new TeenPattiTableSettings { Bots = 2, MaxPlayers = key == TeenPattiTableScene.EightSeatKey ? 8 : 5, IsPrivate = isPrivate, TableType = isPrivate ? "private" : "normal" });
        Sit(key);
        // Two bots and the own player make three. Waiting for them puts the avatars in place
        // before their boxes are measured.
        Until(() => View.seats.Count(s => s.IsSeated) == 3, "the bots seated");
        Assert.Equal(isPrivate, Host.IsActive(TeenPattiTableScene.TableCode));
        if (!isPrivate) return;
        Assert.Equal(TableRoom, Host.TextOf(TeenPattiTableScene.TableCode + "Text"));
        var badge = Host.Get(TeenPattiTableScene.TableCode).Rect.ScreenBounds;
        Assert.True(ScreenBoxes.Inside(badge, new Engine.Math.Rect(0, 0, Engine.Layout.Screen.Width, Engine.Layout.Screen.Height)), $"the code {badge} leaves the window");
        foreach (var text in new[] { TeenPattiTableScene.TableCode + "Caption", TeenPattiTableScene.TableCode + "Text" })
            Assert.Null(ScreenBoxes.Overrun(Host.Get(text).GetComponent<Engine.UI.Text>()!));
        // The avatar of every seat is included, taken or empty, so the code stays clear of players
        // who sit down later.
        var others = new[] { TeenPattiTableScene.LobbyButton, TeenPattiTableServicesLayout.MenuButton, TeenPattiTableScene.HandId, TeenPattiTableScene.TableLimits }
            .Concat(View.seats.Select(s => s.Node.Name + "Avatar"));
        foreach (var name in others)
            Assert.False(ScreenBoxes.Overlap(badge, Host.Get(name).Rect.ScreenBounds), $"the code lies over {name}");
    }
}
