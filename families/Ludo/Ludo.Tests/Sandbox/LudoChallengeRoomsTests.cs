using Contracts.Ludo;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Ludo;
using K = Contracts.Ludo.LudoLobbyKeys;

namespace Platform.Tests.Sandbox.Ludo;

/// <summary>
/// The rooms of Ludo challenges over loopback sockets on the manual clock: a challenge taken off the list by a player
/// who leaves its board before the start closes, while a challenge still open keeps its board for whoever takes it.
/// </summary>
public sealed class LudoChallengeRoomsTests
{
    private readonly ManualTime _time = new();

    [Fact]
    public async Task ATakenChallengesBoard_LeftBeforeItsStart_Closes_AndAnOpenOneStays()
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var family = LudoFamily.Of(host);
        family.StopChallengeBots();
        int fourSeats = family.Catalogue.Tables.First(t => t.Players == 4).Id;
        var taken = family.PostChallenge(fourSeats, "Meera")!;
        var open = family.PostChallenge(fourSeats, "Rohan")!;
        var account = host.Accounts.Find("asha") ?? host.Accounts.AddPlayer("asha", "pw-asha");
        account.Balance = 1000;

        var (lobby, _) = await WireClient.LoggedIn(host, "asha", LudoCommands.LobbyZone);
        await using (lobby)
        {
            lobby.Extension(LudoLobbyCommands.JoinChallenge, new ParamObject().PutUtfString(K.Table_name, taken.TableName));
            var reply = (await lobby.Response(LudoLobbyCommands.JoinChallenge)).GetObject(WireKeys.Params)!;
            Assert.True(reply.GetBool(LudoKeys.Status), reply.GetUtfString(K.Message));
            Assert.Equal(taken.Board.Room.Name, reply.GetUtfString(LudoKeys.RoomName));
        }
        var (board, _) = await WireClient.LoggedIn(host, "asha", LudoCommands.GameZone);
        await using (board)
        {
            await board.Join(taken.Board.Room.Name);
            Assert.Contains(taken.Board.Read(g => g.Seats.Select(s => s.Name).ToArray()), n => n == "asha");
        }
        Assert.False(taken.Board.Started);

        // The seat freed is the table's handling of the leave done, its closing scheduled: only then the clock moves.
        await WireClient.Until(() => taken.Board.Room.Users.Count == 0 && !taken.Board.Read(g => g.Seats.Any(s => s.Name == "asha")));
        _time.Advance(1.5);
        await WireClient.Until(() => taken.Board.Room.IsRemoved);
        Assert.Null(family.Table(taken.TableName));
        Assert.False(open.Board.Room.IsRemoved);
        Assert.Contains(family.Challenges, c => c.TableName == open.TableName);
        Assert.Equal(1000, account.Balance);
    }
}
