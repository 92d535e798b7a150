using Client.Club;
using Client.Games.ClubTeenPatti;
using Engine.Math;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using S = Client.Games.ClubTeenPatti.ClubTeenPattiTableScene;

namespace Client.Tests.Games.ClubTeenPatti;

/// <summary>Entering the club table: the zone and room the lobby chose, the entry's state, the felt, a refused join and repeated showings.</summary>
public sealed class EntryTests : ClubTableTest
{
    [Fact]
    public void Shown_EntersTheTablesZoneAndRoom_WithTheFindingSeatLoader_AndOffersTheTablesSeats()
    {
        OpenTable(seats: 5);

        Assert.Equal(Zone, SFS_club.currentZone);
        Assert.Equal(Room, MyInfo_club.currentRoom);
        Assert.Equal(C.TableScene, MyInfo_club.currentScene);
        Assert.True(MyInfo_club.fromGamePlay);
        Assert.True(Host.IsActive(S.Loader));
        Assert.Equal(GamePlay_club.FindingSeat, Host.TextOf(S.LoaderText));
        // The scene has eight seat controls; a table for five shows indexes 0 to 4 and hides 5 to
        // 7.
        Assert.Equal([true, true, true, true, true, false, false, false], Enumerable.Range(0, 8).Select(k => Host.IsActive(S.TakeSeatPrefix + k)));
        // The club connection logged in with the session's token: the sandbox admits no name without one.
        Assert.Contains(Recorder.Logins, l => l.Zone == Zone && l.Accepted && l.Params.GetUtfString(SFS_Online_club.SessionTokenKey) == Client.Net.MyInfo.token);
    }

    public static TheoryData<string, Color> Felts => new()
    {
        { "classic", ClubTableArt.ClassicFelt },
        { "nolimit", ClubTableArt.NoLimitFelt },
        { "private", ClubTableArt.PrivateFelt },
        { "tournament", ClubTableArt.ClassicFelt },
    };

    [Theory]
    [MemberData(nameof(Felts))]
    public void TheFelt_FollowsTheTableKindTheLobbyOpened(string kind, Color felt)
    {
        OpenTable(kind: kind);
        Assert.Equal(felt, Host.Get(S.Felt + "Felt").GetComponent<Engine.UI.Image>()!.Color);
    }

    [Fact]
    public void ARefusedJoin_ShowsItsText_AndGoesBackToTheLobbyZoneOnce()
    {
        // The hand-over is written out because OpenTable waits for the room to be joined, which
        // cannot happen here.
        ZoneManager_club.GamePlay_Zone = Zone;
        MyInfo_club.tableName = "NO_SUCH_TABLE";
        Host.LoadScene(C.TableScene);
        Pump(() => Toast.Length > 0, "the refusal's toast");
        Assert.Contains("NO_SUCH_TABLE", Toast);
        Pump(() => LobbyLoads == 1, "the club lobby");
        // Three more seconds let a repeated return to the lobby show up in the counts below.
        Host.Step(3);

        Assert.Equal(1, LobbyLoads);
        Assert.Equal(1, Recorder.Logins.Count(l => l.Zone == ZoneManager_club.Lobby_Zone));
        Assert.Equal(ZoneManager_club.Lobby_Zone, SFS_club.currentZone);
    }

    [Fact]
    public void AFailedInfo_SaysWhy_LeavesTheRoom_AndGoesToTheLobby()
    {
        OpenTable();
        Push(C.Info, new Platform.GameServer.ParamObject().PutBool("dbResult", false).PutUtfString("message", "The table is closed"));
        Pump(() => SFS_club.currentRoom == null, "the room left");

        Assert.Equal("The table is closed", Toast);
        Assert.False(Host.IsActive(S.Loader));
        Pump(() => LobbyLoads == 1, "the club lobby");
    }

    [Fact]
    public void ShownHiddenAndShownAgain_HoldsOneSubscriptionPerCommand()
    {
        OpenTable();
        var root = Host.Get(S.Root);
        root.SetActive(false);
        // Hiding must drop the subscription. Otherwise each new showing would add another, and one
        // push would be handled several times.
        Assert.Equal(0, SFS_club.HandlerCount(C.Info));
        root.SetActive(true);
        root.SetActive(false);
        root.SetActive(true);

        Assert.All(Teen_Patti_club.CommandTable.Keys, cmd => Assert.Equal(1, SFS_club.HandlerCount(cmd)));
        // Checks the same rule by effect: after three showings, one WaitStatus push must leave
        // exactly one entry in HandledBy.
        Push(C.WaitStatus, new Platform.GameServer.ParamObject().PutUtfString("wait", "Next hand soon"));
        Assert.Equal(1, Table.HandledBy.Count(h => h == "WaitStatus"));
    }
}
