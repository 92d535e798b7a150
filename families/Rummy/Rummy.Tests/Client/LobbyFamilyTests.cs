/*
 * Checks that RummyFamily has a scene for each of its three keys and that ResetStatics empties the
 * lobby's static state. The test dirties GameStatics, LoadRummyLobbyData and
 * QuorvelRummyLobbyHandler first, because a reset of fields that already hold their defaults would
 * prove nothing.
 */
using Client.Games.Rummy;
using Client.Games.Rummy.Lobby;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy;

/// <summary>The Rummy family as the registry sees it: the lobby's scene under both lobby keys and "mainscene", and its resets.</summary>
public sealed class LobbyFamilyTests
{
    [Fact]
    public void BothLobbyKeysAndMainscene_BuildTheRummyScene_AndTheResetsClearTheHandOverAndTheLobby()
    {
        using var host = new HeadlessHost();
        var family = new RummyFamily();
        // The comparison is by order too, so moving a key fails here just as dropping one does.
        Assert.Equal(["rummylobby", "quorvelrummylobby", "mainscene"], family.SceneKeys);
        Assert.All(family.SceneKeys, k => Assert.True(family.Scenes.ContainsKey(k), k + " has no scene"));

        GameStatics.rummyTableName = "Points_6_1";
        GameStatics.buyIn = 80;
        LoadRummyLobbyData.isMultitableClicked = true;
        LoadRummyLobbyData.rummyMaxPlayers = 6;
        LoadRummyLobbyData.savedResponsesOfRummy[LoadRummyLobbyData.TourListing] = new ParamObject();
        LoadRummyLobbyData.rummydata.Fill(new ParamObject().PutUtfStringArray("displayName", ["A"]));
        // The two list stores are separate statics, so each gets a table of its own and each must
        // come back empty.
        QuorvelRummyLobbyHandler.rummydataQuorvel.Fill(new ParamObject().PutUtfStringArray("displayName", ["B"]));

        family.ResetStatics();

        Assert.Equal(("", 0.0), (GameStatics.rummyTableName, GameStatics.buyIn));
        Assert.False(LoadRummyLobbyData.isMultitableClicked);
        Assert.Equal(0, LoadRummyLobbyData.rummyMaxPlayers);
        Assert.Empty(LoadRummyLobbyData.savedResponsesOfRummy);
        Assert.Empty(LoadRummyLobbyData.rummydata.displayName);
        Assert.Empty(QuorvelRummyLobbyHandler.rummydataQuorvel.displayName);
    }
}
