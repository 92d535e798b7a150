/*
 * Plays the account meera against two scripted bots up to a chosen moment of a hand, drops the
 * connection, logs in again and checks what the table answers. Requests and replies go through
 * WireClient, while the table's game object is read directly for the seat, the bounds and the open
 * side show. The manual clock moves only inside Next, which brings a hand to the wanted moment;
 * the replies to the return are awaited with plain RoomReply calls, so the hand stands where it
 * was left. The old connection must be out of the room before the new one joins.
 */
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Vesk3Patti;
using Sandbox.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;

namespace Platform.Tests.Sandbox.Vesk3Patti;

/// <summary>
/// A player whose connection drops in the middle of a hand and who comes back to the table before the
/// hand is over, over loopback sockets on the sandbox's manual clock: the table gives back what it had
/// sent that player alone (seen cards, the side show asked of them, a tournament's six cards) and the
/// turn when it is theirs, so they can play it instead of watching it run out.
/// </summary>
public sealed class VeskComeBackTests
{
    private readonly ManualTime _time = new();

    /// <summary>
    /// A turn of 15 seconds is sixty quarter-second steps of Next, so the player has ample time to
    /// act. Nothing runs out between the drop and the return, because no step is taken there.
    /// </summary>
    private static readonly VeskTableSettings Table = new()
    {
        Boot = 100, Bots = 2, MaxPlayers = 3, MaxChaal = 12_800, TurnSeconds = 15, WaitSeconds = 1, DealSeconds = 1, NextHandSeconds = 2,
        BotPauseSeconds = 1, MissedTurnsAllowed = 99,
    };

    /// <summary>
    /// Passes a callback that advances the clock while the wanted message has not come. A direct
    /// RoomReply without it leaves timers still, which is how the tests tell an immediate answer
    /// from a later timed one.
    /// </summary>
    private Task<ParamObject> Next(WireClient c, string cmd, int room, Func<ParamObject, bool>? ok = null) =>
        c.RoomReply(cmd, room, ok, () => _time.Advance(0.25));

    private static bool Whose(ParamObject p, string name) => p.GetUtfString("whoseTurn") == name;

    /// <summary>
    /// True when the message shows meera's cards face up. Names and cards are parallel arrays, so
    /// her index in one picks her hand in the other; "0,13,26" passes for length 3, while a missing
    /// name, another count or any code that is not a number from 0 to 51 fails.
    /// </summary>
    private static bool OwnHand(ParamObject p, int length) => p.GetUtfStringArray("playerNames") is { } names
        && Array.IndexOf(names, "meera") is var i and >= 0
        && p.GetUtfStringArray("cards")![i].Split(',') is var codes && codes.Length == length && codes.All(c => int.TryParse(c, out var k) && k is >= 0 and < 52);

    /// <summary>
    /// Each row names the moment of the drop, and the same string later selects both the expected
    /// messages and the move that proves the hand can be played on.
    /// </summary>
    [Theory]
    [InlineData("blind, on turn")]
    [InlineData("seen, on turn")]
    [InlineData("asked a side show")]
    [InlineData("six cards to pick")]
    public async Task APlayerBackMidHand_IsGivenTheirOwnCardsAndQuestion_AndTheirTurn(string how)
    {
        bool tournament = how == "six cards to pick";
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var zone = tournament ? C.TournamentZone : C.PlayNowZone;
        // Meera is the only connected user, so the room is empty once she drops; RemoveWhenEmpty =
        // false keeps it, and the hand in it, for her return.
        var room = host.GameServer.CreateRoom(zone, new RoomSettings { Name = "Vesk_Back_1", MaxUsers = 5, OwnLock = true, RemoveWhenEmpty = false });
        var table = VeskTable.Open(host, room, tournament ? Table with { TournamentHands = 2, TournamentChips = 5_000 } : Table, () => room.Name);
        var game = table.Game;
        // The bots see at once, ask a side show whenever one is open and chaal otherwise.
        table.BotScript = seat =>
        {
            // Seeing comes first because it changes the bounds: a seen player's low bound is twice
            // the stake. The script never packs, so the bots keep the hand alive until the player
            // is back.
            game.See(seat);
            return game.SideShowOpen(seat) ? (C.BetSideShow, game.Limits(seat).Low) : (C.BetChaal, game.Limits(seat).Low);
        };
        var (c, _) = await WireClient.LoggedIn(host, "meera", zone);
        host.Accounts.Find("meera")!.Balance = 5000;
        int id = (await c.Join(room.Name)).GetInt(WireKeys.Id);
        c.Extension(C.JoinIn, new ParamObject(), id);
        // A tournament hand is caught while the six cards still wait for a pick; the other cases
        // are caught after play has reached meera's turn.
        if (tournament) await Next(c, C.PlayerCards, id, p => OwnHand(p, 6));
        else
        {
            await Next(c, C.TurnStatus, id, p => Whose(p, "meera"));
            if (how != "blind, on turn")
            {
                // Sent by a client, PlayerCards asks to see the hand. The wait for a turn status
                // that no longer calls her blind makes sure the table has recorded it before the
                // test goes on.
                c.Extension(C.PlayerCards, new ParamObject(), id);
                await Next(c, C.PlayerCards, id, p => OwnHand(p, 3));
                await Next(c, C.TurnStatus, id, p => Whose(p, "meera") && !p.GetBool("isBlindPlayer"));
            }
            if (how == "asked a side show")
            {
                // 200 is the low bound of a seen player at a stake of 100. The bots' low chaals of
                // 200 put the stake at half of that, 100 again, so the amount still fits when her
                // turn comes.
                c.Extension(C.BetPlaced, new ParamObject().PutUtfString("BetType", C.BetChaal).PutDouble("Bet", 200), id);
                await Next(c, C.SendSideShowRequest, id, p => p.GetUtfString("recieverName") == "meera");
            }
        }
        // Taken before the drop, to show later that the return leads to the same seat and not to a
        // new one.
        int seat = game.IndexOf("meera");
        await c.DisposeAsync();
        // Disposing the client does not prove that the server has noticed; joining before the old
        // user is gone would mix the two connections.
        await WireClient.Until(() => room.Users.Count == 0);

        var (back, _) = await WireClient.LoggedIn(host, "meera", zone);
        await using (back)
        {
            int again = (await back.Join(room.Name)).GetInt(WireKeys.Id);
            Assert.True((await back.RoomReply(C.Info, again)).GetBool("gameStarted"));
            back.Extension(C.JoinIn, new ParamObject().PutBool("reconnect", true), again);
            // The clock stays put: what comes is the answer to the return, not a later turn.
            Assert.True((await back.RoomReply(C.JoinIn, again)).GetBool("status"));
            // The seat index is the key to everything checked below, so it is compared before the
            // cases use it.
            Assert.Equal(seat, game.IndexOf("meera"));
            switch (how)
            {
                case "blind, on turn":
                    Assert.True((await back.RoomReply(C.TurnStatus, again, p => Whose(p, "meera"), looks: 100)).GetBool("isBlindPlayer"));
                    break;
                case "seen, on turn":
                    await back.RoomReply(C.PlayerCards, again, p => OwnHand(p, 3), looks: 100);
                    var turn = await back.RoomReply(C.TurnStatus, again, p => Whose(p, "meera"), looks: 100);
                    Assert.False(turn.GetBool("isBlindPlayer"));
                    // The offered minimum must match the game's current bound for this seat, which
                    // for a seen player is twice the stake.
                    Assert.Equal(game.Limits(seat).Low, turn.GetDouble("minChaal"));
                    break;
                case "asked a side show":
                    await back.RoomReply(C.PlayerCards, again, p => OwnHand(p, 3), looks: 100);
                    var ask = await back.RoomReply(C.SendSideShowRequest, again, p => p.GetUtfString("recieverName") == "meera", looks: 100);
                    // The same request id shows that the pending question was repeated, not
                    // replaced by a new one; the answer below has to name it.
                    Assert.Equal(game.Ask!.Id, ask.GetInt("requestId"));
                    break;
                default:
                    await back.RoomReply(C.PlayerCards, again, p => OwnHand(p, 6), looks: 100);
                    break;
            }
            // The player plays on from there: the turn, the answer or the pick is taken.
            switch (how)
            {
                case "asked a side show":
                    back.Extension(C.SideShowRequestAcceptOrReject, new ParamObject().PutBool("requestStatus", false).PutInt("requestId", game.Ask!.Id), again);
                    await back.RoomReply(C.SideShowRequestAcceptOrReject, again);
                    break;
                case "six cards to pick":
                    // Holds the six cards from before the pick, since the seat's own hand is down
                    // to three afterwards. The first three are chosen and must be what remains.
                    var mine = game.Seats[seat]!.Cards;
                    back.Extension(C.CardSelection, new ParamObject().PutIntArray("cards", mine[..3]), again);
                    await back.RoomReply(C.CardSelection, again, p => p.GetUtfString("playerName") == "meera");
                    Assert.Equal(mine[..3], game.Seats[seat]!.Cards);
                    break;
                default:
                    // The kind of bet follows what the player had done before the drop: blind if
                    // the cards were unseen, chaal if seen. The low bound is read at this moment,
                    // so the amount is one the table accepts.
                    back.Extension(C.BetPlaced, new ParamObject().PutUtfString("BetType", how == "blind, on turn" ? C.BetBlind : C.BetChaal)
                        .PutDouble("Bet", game.Limits(seat).Low), again);
                    Assert.Equal("", (await back.RoomReply(C.BetPlaced, again)).GetUtfString("Failure"));
                    break;
            }
        }
    }

    /// <summary>
    /// Checks that the balance needed to take a seat is not asked again of a player already in the
    /// hand: 250 less the boot of 100 and a blind of 100 leaves 50, under the next boot.
    /// </summary>
    [Fact]
    public async Task APlayerBackMidHand_WithLessThanTheBootLeft_KeepsTheSeatAndTheHand()
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var room = host.GameServer.CreateRoom(C.PlayNowZone, new RoomSettings { Name = "Vesk_Back_2", MaxUsers = 5, OwnLock = true, RemoveWhenEmpty = false });
        var table = VeskTable.Open(host, room, Table, () => room.Name);
        var game = table.Game;
        // A blind bet at the low bound leaves the stake at 100, so meera's own blind of 100 is
        // valid whichever bots play before her.
        table.BotScript = seat => (C.BetBlind, game.Limits(seat).Low);
        var (c, _) = await WireClient.LoggedIn(host, "meera", C.PlayNowZone);
        var account = host.Accounts.Find("meera")!;
        account.Balance = 250;
        int id = (await c.Join(room.Name)).GetInt(WireKeys.Id);
        c.Extension(C.JoinIn, new ParamObject(), id);
        await Next(c, C.TurnStatus, id, p => Whose(p, "meera"));
        c.Extension(C.BetPlaced, new ParamObject().PutUtfString("BetType", C.BetBlind).PutDouble("Bet", 100), id);
        Assert.Equal("", (await c.RoomReply(C.BetPlaced, id)).GetUtfString("Failure"));
        Assert.Equal(50, account.Balance);
        await c.DisposeAsync();
        await WireClient.Until(() => room.Users.Count == 0);

        var (back, _) = await WireClient.LoggedIn(host, "meera", C.PlayNowZone);
        await using (back)
        {
            int again = (await back.Join(room.Name)).GetInt(WireKeys.Id);
            await back.RoomReply(C.Info, again);
            back.Extension(C.JoinIn, new ParamObject().PutBool("reconnect", true), again);
            var join = await back.RoomReply(C.JoinIn, again);
            Assert.True(join.GetBool("status"));
            Assert.False(join.GetBool("lowBal"));
            // Active must hold as well as the seat: a player kept at the table but out of the
            // running hand would fail here.
            Assert.True(game.Seats[game.IndexOf("meera")] is { Active: true });
            // Once the hand is over, the boot it cannot pay keeps it out of the next one.
            await Next(back, C.Winner, again);
            Assert.Equal(50, account.Balance);
        }
    }
}
