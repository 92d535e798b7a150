using Contracts.Poker;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox.Families.Poker;
using T = Contracts.Poker.PokerTournamentNames;

namespace Platform.Tests.Sandbox.Poker;

/// <summary>
/// Several sit-and-go players knocked out by one hand, over loopback sockets: the places follow the
/// chips each started that hand with, not the seats, and the prizes follow the places.
/// </summary>
public sealed class PokerTournamentBustTests : PokerTableHarness
{
    [Fact]
    public async Task Players_knocked_out_by_the_same_hand_finish_by_the_chips_they_started_it_with()
    {
        await using var host = await Start();
        var sng = PokerFamily.Of(host).Tournaments.SitAndGos[0];
        var (c, _) = await WireClient.LoggedIn(host, "bigstack", Zone);
        await using var _c = c;
        var account = host.Accounts.Find("bigstack")!;
        account.Balance = 1000;
        int lobby = (await c.Join(PokerLaunch.LobbyRoom)).GetInt(WireKeys.Id);
        c.Extension(T.CreateTournamentRoomHandler, new ParamObject().PutInt(T.TournamentIdLower, sng.Id).PutInt(T.UserId, account.UserId)
            .PutInt(T.ClientId, 1).PutUtfString(T.MoneyType, PokerCommands.RealMoney).PutDouble(T.MoneyValue, sng.Fee).PutUtfString(T.GameName, "NLH"), lobby);
        var entry = await c.RoomReply(T.CreateTournamentRoomHandler, lobby);
        Assert.True(entry.GetBool(T.DbResult));
        int room = (await c.Join(entry.GetUtfString(T.TableName)!)).GetInt(WireKeys.Id);
        for (int i = 0; i < 200 && sng.State != TourneyState.Running; i++) _time.Advance(0.5);
        Assert.Equal(TourneyState.Running, sng.State);

        // The player holds the button on seat 1 with most of the chips; the four bots beside it hold small pairs
        // and short stacks, the largest on the first seat after the button and the two equal ones last; the
        // player's aces take them all.
        var table = sng.TablesInPlay[0];
        long[] owners;
        long mine;
        using (host.GameServer.EnterRoom(table.Room))
        {
            Assert.Equal("bigstack", table.Seating.Seats[0]!.Name);
            long[] bots = [15_00, 12_00, 8_00, 8_00];
            for (int s = 1; s <= 4; s++) table.Seating.Seats[s]!.StackCents = bots[s - 1];
            table.Seating.Seats[0]!.StackCents = mine = 5 * 1500_00 - bots.Sum();
            owners = table.Seating.Seats.Select(s => s!.Owner).ToArray();
            table.StackDeck(Cs("4h 4d 5h 5d 6h 6d 7h 7d As Ad Kc Qd Jh 9s 8c"));
        }

        // The player puts the whole stack in on its turn, and every bot calls what it has left.
        var pushes = await PlayHand(c, room, "bigstack", _ => Action(PokerCommands.BetTypeBet, mine / 100.0));
        var winner = pushes.Single(x => x.Cmd == PokerCommands.Winner).P;
        Assert.Equal(["bigstack"], winner.GetUtfStringArray(PokerKeys.WinnerPlayers)!);
        for (int i = 0; i < 40 && sng.State != TourneyState.Finished; i++) _time.Advance(0.25);
        Assert.Equal((TourneyState.Finished, 1), (sng.State, table.HandsDealt));

        TourneyEntrant At(int seat) => sng.Entrants.Single(e => e.Owner == owners[seat]);
        // Seat by seat: the player first; then 15 chips second, 12 third, and the two of 8 by seat.
        Assert.Equal([1, 2, 3, 4, 5], Enumerable.Range(0, 5).Select(s => At(s).Place));
        Assert.Equal([325.0, 175.0, 0, 0, 0], Enumerable.Range(0, 5).Select(s => At(s).Prize));
        Assert.Equal(900 + 325, account.Balance);
    }
}
