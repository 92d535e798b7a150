/*
 * Checks the static club session values: what they start with, how opening the lobby copies the
 * shell's values into them, and how the web-method addresses are built. Because the stores are
 * static, each test runs inside its own StoreScope, opened before the host and disposed after it.
 */
using Client.Club;
using Client.Games.Club;
using Client.Net;
using Client.Tests.Net;
using Engine.Hosting;

namespace Client.Tests.Games.Club.Connection;

/// <summary>The club session store, its seeding from the shell and the club's web-method addresses.</summary>
public sealed class ClubStoreTests : IDisposable
{
    private readonly StoreScope _stores = new();
    private readonly HeadlessHost _host = new();

    [Fact]
    public void AFreshProcess_StartsWithTheListedValues()
    {
        Assert.Equal((-1, -1, -1, 16, 0.7f, 114, "1", true),
            (MyInfo_club.mySeatNumber, MyInfo_club.isOwner, MyInfo_club.ownerId, MyInfo_club.TurnTime, MyInfo_club.BootCollectionTime,
             MyInfo_club.clientID, MyInfo_club.gameId, MyInfo_club.IsVibrationOn));
    }

    [Fact]
    public void OpeningTheClubLobby_SeedsTheStoreFromTheShellOnce()
    {
        MyInfo.My_UserID = 42;
        MyInfo.My_UserName = "asha";
        MyInfo.UserAmount = 1250.5;
        MyInfo.clientId = 12;
        GameStatics.commonGameId = 7;

        new ClubFamily().TakePlayer(ClubLobbyScene.Key);
        // Changed after the copy to show that the store keeps its own values and does not read
        // through to the shell.
        MyInfo.My_UserName = "changed later";

        Assert.Equal((42, "asha", 1250.5, 1250.5, "7", 12), (MyInfo_club.My_UserID, MyInfo_club.My_UserName, MyInfo_club.myBalance, MyInfo_club.My_Amount, MyInfo_club.gameId, MyInfo_club.clientID));
    }

    /// <summary>
    /// An empty club address falls back on the discovered one; otherwise the club's own wins, port
    /// included.
    /// </summary>
    [Theory]
    [InlineData("https://office.example", "", "https://office.example/index.php/Web_service/getversion")]
    [InlineData("https://office.example/", "http://club-office.example:8080", "http://club-office.example:8080/index.php/Web_service/getversion")]
    public void TheAddresses_AreBuiltOnce_OnTheBackOfficeAsGiven(string discovered, string clubOwn, string expected)
    {
        SFS.databaseAddress = discovered;
        SFS_club.databaseAddress = clubOwn;

        var first = WebServices_club.ForceUpdateService;
        // The first read fixed the addresses, so changing both sources now has no effect, not even
        // on the maintenance address, which is first read below.
        SFS.databaseAddress = SFS_club.databaseAddress = "https://elsewhere.example";

        Assert.Equal(expected, first);
        Assert.Equal(expected, WebServices_club.ForceUpdateService);
        Assert.Equal(expected.Replace("getversion", "maintenance"), WebServices_club.maintenance);
    }

    public void Dispose()
    {
        _host.Dispose();
        _stores.Dispose();
    }
}
