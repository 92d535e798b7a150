/*
 * Checks which joins and requests the client sends when the lobby is opened for the first time,
 * when the player returns from a table, and when the player returns from the profile. A return is
 * played by switching the lobby's node off and on again, with UserData.LastLevel marking the
 * profile case. The recorder is cleared after the first entry, so the counts then cover the return
 * alone.
 */
using Client.Games.Poker.Lobby;
using Client.Net;
using Contracts.Poker;
using Engine.Storage;
using L = Contracts.Poker.PokerLobbyNames;

namespace Client.Tests.Games.Poker.Lobby;

public sealed class LobbyEntryTests : PokerLobbyTest
{
    private IReadOnlyList<string> EntryRequests => Sent(L.GetGameTablesInfo, L.MultiTournamentLobbyList, "TournamentLobbyList", L.Footer);

    [Fact]
    public void First_entry_switches_zone_and_joins_the_lobby_once_then_asks_in_order()
    {
        // Set to 1 so that the reset to 0 can be seen. Reading it back with a default of -1 tells
        // a stored 0 from a missing key.
        Prefs.SetInt("muckingOn", 1);
        OpenLobby();

        Assert.Equal(1, Recorder.Logins.Count(l => l.UserName == Me && l.Zone == PokerLaunch.GameZone));
        Assert.Equal(1, Recorder.Joins.Count(j => j.UserName == Me && j.Room == PokerLaunch.LobbyRoom));
        Assert.Equal("stime", MyInfo.isFirstTimePoker);
        Assert.Equal(0, Prefs.GetInt("muckingOn", -1));
        // TakeWhile stops before the game list request, so that one is put back at the end. From
        // the join on, two detail requests must follow; the total of three means that one more
        // went out before the join.
        var upToList = EntryRequests.TakeWhile(c => c != L.CasinoGameList).Append(L.CasinoGameList).ToArray();
        Assert.Equal([L.JoinedRoomList, L.GetUserDetails, L.GetUserDetails, L.CasinoGameList], upToList.SkipWhile(c => c != L.JoinedRoomList));
        Assert.Equal(3, upToList.Count(c => c == L.GetUserDetails));
    }

    [Fact]
    public void Return_from_a_table_leaves_and_rejoins_the_lobby_and_asks_half_a_second_later()
    {
        OpenLobby();
        Prefs.SetInt("muckingOn", 1);
        Recorder.Clear();
        Lobby.Node.SetActive(false);
        Lobby.Node.SetActive(true);
        Wait(() => Recorder.CountOf(L.CasinoGameList) == 1, "the game list asked again");
        Settle();

        Assert.Equal(1, Recorder.Joins.Count(j => j.Room == PokerLaunch.LobbyRoom));
        // No new login is made on this way back: the zone is kept and only the room is joined
        // again.
        Assert.Empty(Recorder.Logins);
        Assert.Equal("ttime", MyInfo.isFirstTimePoker);
        Assert.Equal(0, Prefs.GetInt("muckingOn", -1));
        // The 0.5 s look at the current room may add a "JoinedRoomList" before the rejoin's own.
        var afterRejoin = EntryRequests.ToArray();
        Assert.InRange(afterRejoin.Count(c => c == L.JoinedRoomList), 1, 2);
        Assert.Equal([L.GetUserDetails, L.CasinoGameList], afterRejoin.SkipWhile(c => c != L.GetUserDetails).Take(2));
    }

    [Fact]
    public void Return_from_the_profile_makes_no_room_traffic()
    {
        OpenLobby();
        Recorder.Clear();
        // Has to be set before the node is switched on, as the lobby looks at it on showing and
        // empties it afterwards.
        UserData.LastLevel = "Personal_profile";
        Lobby.Node.SetActive(false);
        Prefs.SetInt("muckingOn", 1);
        Lobby.Node.SetActive(true);
        // 1.5 s goes past the half second after which a return from a table sends its requests, so
        // silence here is meaningful.
        Host.Step(1.5);
        Settle();

        Assert.Empty(Recorder.Joins);
        Assert.Empty(EntryRequests);
        Assert.Equal("", UserData.LastLevel);
        Assert.Equal(0, Prefs.GetInt("muckingOn", -1));
    }
}
