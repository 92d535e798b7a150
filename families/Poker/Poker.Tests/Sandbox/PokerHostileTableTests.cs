/*
 * Plays against one cash table as a connected client and checks that a refused request leaves no
 * trace. Holding prepares the shared start: host, player, seat, stacked deck and a ledger reading.
 * Each test sends its bad request around a valid buy-in of 400 chips and compares the refusal text
 * and the account balance. A hand is then played out and the ledger read again, so damage that the
 * reply hides would still show. The deck has to be stacked before the buy-in, because the expected
 * turns depend on it.
 */
using Contracts.Accounts;
using Contracts.Poker;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Poker;
using Sandbox.Games;

namespace Platform.Tests.Sandbox.Poker;

/// <summary>
/// A hostile player at a cash table over loopback sockets: amounts outside the stake rule and requests
/// out of place are each refused with their reason, nothing moves, the table plays on and the chip
/// ledger stays exact.
/// </summary>
public sealed class PokerHostileTableTests : PokerTableHarness
{
    private const string Five = "Texas_HoldEm_5_10_20";

    /// <summary>The bots (seats 1 and 2) hold small pairs and call; the player on seat 5 posts the big blind and has the option.</summary>
    private const string Deck = "3h 3d 7s 2c 4h 4d 8c Td Qh 5s Kc";

    private const string Me = "hal";

    /// <summary>
    /// The reply is matched by command and room alone, so a caller should have one request of a
    /// command open at a time; the "repeated" case sends two and therefore reads its replies
    /// itself.
    /// </summary>
    private async Task<ParamObject> Ask(WireClient c, int room, string cmd, ParamObject p)
    {
        c.Extension(cmd, p, room);
        return await Next(c, cmd, room);
    }

    /// <summary>
    /// The table id is the caller's choice, which lets a case name a table other than the one whose
    /// room carries the request.
    /// </summary>
    private static ParamObject TopUp(double amount, long tableId) => new ParamObject().PutInt(PokerKeys.ClientId, 1).PutInt(PokerKeys.UserId, 1)
        .PutInt(PokerKeys.TableId, (int)tableId).PutDouble(PokerKeys.TopUpBalance, amount);

    /// <summary>
    /// Both conditions count: a turn push for a bot, or one for the player with a counter other
    /// than 0, does not end the wait.
    /// </summary>
    private Task<ParamObject> MyTurn(WireClient c, int room) =>
        Next(c, PokerCommands.TurnStatus, room, p => p.GetUtfString(PokerKeys.WhoseTurn) == Me && p.GetInt(PokerKeys.Counter) == 0, step: true);

    /// <summary>The player at the table with 3000 in its account, holding seat 5.</summary>
    private async Task<(SandboxHost Host, WireClient C, int Room, PokerTable Table, long Ledger)> Holding()
    {
        var host = await Start();
        var (c, room, _) = await AtTable(host, Me, Five, 3000);
        var table = PokerFamily.Of(host).Table(Five)!;
        // The reply is awaited before anything else happens, so the seat request is settled when a
        // test sends its buy-in.
        c.Extension(PokerCommands.GetBalance, Seat(5), room);
        await Next(c, PokerCommands.GetBalance, room);
        // The deck is changed inside the room's scope, which is left again at once. Three hands of
        // two and five board cards use exactly the eleven cards; the player gets 7s 2c and the
        // board pairs nobody.
        using (host.GameServer.EnterRoom(table.Room)) table.StackDeck(Cs(Deck));
        return (host, c, room, table, Ledger(host, table));
    }

    /// <summary>
    /// Takes the account from 3000 to 2600. The stack of 400 falls to 380 once the big blind of 20
    /// is posted, which is where the later limits come from.
    /// </summary>
    private async Task BuyIn(WireClient c, int room) =>
        Assert.True((await Ask(c, room, PokerCommands.JoinIn, Buy(400, 5))).GetBool(PokerKeys.Status));

    /// <summary>
    /// Several rows break two rules and so fix which reason wins. A buy-in of 250.004 is also below
    /// 400, yet the cents are named; 4001 also exceeds the balance, yet the maximum is named.
    /// Adding 2601 would make a stack of 3001, within 4000, so the balance of 2600 decides; a
    /// top-up of 3601 would make 4001, so the stack limit decides. A bet of 381 is one more than
    /// the 380 left after the blind.
    /// </summary>
    [Theory]
    [InlineData("buy-in", 250.004, Stakes.NotWholeCentsText)]
    [InlineData("buy-in", 400.5, Stakes.NotWholeChipsText)]
    [InlineData("buy-in", double.NaN, Stakes.NotAnAmountText)]
    [InlineData("buy-in", double.PositiveInfinity, Stakes.NotAnAmountText)]
    [InlineData("buy-in", -400, Stakes.NotAboveZeroText)]
    [InlineData("buy-in", 399, "The amount is below the table's minimum of 400.")]
    [InlineData("buy-in", 4001, "The amount is above the table's maximum of 4000.")]
    [InlineData("buy-in", 3001, Stakes.NotEnoughBalanceText)]
    [InlineData("add-chips", 100.001, Stakes.NotWholeCentsText)]
    [InlineData("add-chips", 0.5, Stakes.NotWholeChipsText)]
    [InlineData("add-chips", double.NegativeInfinity, Stakes.NotAnAmountText)]
    [InlineData("add-chips", 5e-324, Stakes.NotWholeCentsText)]
    [InlineData("add-chips", 0, Stakes.NotAboveZeroText)]
    [InlineData("add-chips", 2601, Stakes.NotEnoughBalanceText)]
    [InlineData("top-up", 3601, "Your stack may hold at most 4000")]
    [InlineData("top-up", double.NaN, Stakes.NotAnAmountText)]
    [InlineData("bet", 0.004, Stakes.NotWholeCentsText)]
    [InlineData("bet", 15.55, Stakes.NotWholeChipsText)]
    [InlineData("bet", double.NaN, Stakes.NotAnAmountText)]
    [InlineData("bet", double.NegativeInfinity, Stakes.NotAnAmountText)]
    [InlineData("bet", -20, Stakes.NotAboveZeroText)]
    [InlineData("bet", 0, Stakes.NotAboveZeroText)]
    [InlineData("bet", 381, "You have only 380")]
    public async Task AnAmountOutsideTheStakeRule_IsRefusedWithItsReason_NothingMoves_AndTheTablePlaysOn(string what, double amount, string reason)
    {
        var (host, c, room, table, before) = await Holding();
        // The deconstructed values need variables of their own to be disposed; the reverse order
        // closes the client before its host.
        await using var _h = host;
        await using var _c = c;
        var account = host.Accounts.Find(Me)!;
        (bool Ok, string? Message) refused;
        if (what == "buy-in")
        {
            // The bad buy-in must come first, while the seat is still unbought. The valid one
            // after it uses the same seat 5, which shows that the refusal did not cost the player
            // its place.
            var r = await Ask(c, room, PokerCommands.JoinIn, Buy(amount, 5));
            refused = (r.GetBool(PokerKeys.Status), r.GetUtfString(PokerKeys.Message));
            Assert.Equal(3000, account.Balance);
            await BuyIn(c, room);
        }
        else
        {
            await BuyIn(c, room);
            if (what == "bet")
            {
                // Without this wait the bet would be refused for being out of turn, and the amount
                // would not be tested.
                await MyTurn(c, room);
                var r = await Ask(c, room, PokerCommands.BetPlaced, Action(PokerCommands.BetTypeBet, amount));
                refused = (r.GetBool(PokerKeys.Status), r.GetUtfString(PokerKeys.Message));
                // The turn is still the player's: it checks its option.
                Assert.True((await Ask(c, room, PokerCommands.BetPlaced, Action(PokerCommands.BetTypeCheck, 0))).GetBool(PokerKeys.Status));
            }
            else
            {
                var r = what == "add-chips"
                    ? await Ask(c, room, PokerCommands.AddChips, new ParamObject().PutDouble(PokerKeys.Amount, amount))
                    : await Ask(c, room, PokerCommands.TopUpBalanceUpdate, TopUp(amount, table.Settings.TableId));
                // These two commands answer under DbResult, while the buy-in and the bet answer
                // under Status.
                refused = (r.GetBool(PokerKeys.DbResult), r.GetUtfString(PokerKeys.Message));
            }
        }
        Assert.Equal((false, reason), refused);
        // 3000 less the one valid buy-in of 400, in every case: bets come out of the stack and do
        // not touch the account.
        Assert.Equal(2600, account.Balance);
        // The same 400 chips in cents, negative because the player has paid them in.
        Assert.Equal(-40000, table.Seating.NetCents(account.UserId));

        var pushes = await PlayHand(c, room, Me, CheckOrCall);
        Assert.Single(pushes, x => x.Cmd == PokerCommands.Winner);
        Assert.Equal(before, Ledger(host, table));
    }

    /// <summary>
    /// The amounts are ordinary ones (a bet of 20, chips of 100), so only the moment or the place
    /// can be the ground for refusal. The same bet meets three different reasons, depending on
    /// whether a hand runs, whose turn it is and whether the player is still in the hand.
    /// </summary>
    [Theory]
    [InlineData("between hands", "No hand is being played")]
    [InlineData("out of turn", "It is not your turn")]
    [InlineData("repeated", "It is not your turn")]
    [InlineData("foreign table", "That is another table")]
    [InlineData("at a table it does not sit at", "You have no seat at this table")]
    [InlineData("bet after leaving", "You are not in this hand")]
    [InlineData("chips after leaving", "You have no seat at this table")]
    public async Task ARequestOutOfPlace_IsRefusedWithItsReason_NothingMoves_AndTheTablePlaysOn(string what, string reason)
    {
        var (host, c, room, table, _) = await Holding();
        await using var _h = host;
        await using var _c = c;
        // The observer's connection stays in the room throughout, so the closing hand can be
        // followed even when the player has left.
        var (o, oroom, _) = await AtTable(host, "obs", Five);
        await using var _o = o;
        // Read again now that the observer is in; the reading from Holding is dropped, so the
        // comparison covers only what follows.
        long before = Ledger(host, table);
        var account = host.Accounts.Find(Me)!;
        await BuyIn(c, room);
        ParamObject Bet20() => Action(PokerCommands.BetTypeBet, 20);
        string? said;
        switch (what)
        {
            case "between hands":
                // Sent straight after the buy-in, before any wait that steps the table on to a
                // hand.
                said = (await Ask(c, room, PokerCommands.BetPlaced, Bet20())).GetUtfString(PokerKeys.Message);
                break;
            case "out of turn":
                // Dealt in, while the button is still to act.
                await Next(c, PokerCommands.PlayerCards, room, step: true);
                said = (await Ask(c, room, PokerCommands.BetPlaced, Bet20())).GetUtfString(PokerKeys.Message);
                break;
            case "repeated":
                await MyTurn(c, room);
                // Both checks go out before either reply is read. The first uses up the turn, so
                // the second has to fail and must not count as a later action.
                c.Extension(PokerCommands.BetPlaced, Action(PokerCommands.BetTypeCheck, 0), room);
                c.Extension(PokerCommands.BetPlaced, Action(PokerCommands.BetTypeCheck, 0), room);
                Assert.True((await Next(c, PokerCommands.BetPlaced, room)).GetBool(PokerKeys.Status));
                said = (await Next(c, PokerCommands.BetPlaced, room)).GetUtfString(PokerKeys.Message);
                break;
            case "foreign table":
                var other = PokerFamily.Of(host).Table("Texas_HoldEm_9_5_10")!;
                // The request travels through the player's own room but carries the other table's
                // id.
                var r = await Ask(c, room, PokerCommands.TopUpBalanceUpdate, TopUp(100, other.Settings.TableId));
                Assert.False(r.GetBool(PokerKeys.DbResult));
                said = r.GetUtfString(PokerKeys.Message);
                break;
            case "at a table it does not sit at":
                int elsewhere = (await c.Join("Texas_HoldEm_9_5_10", asSpectator: true)).GetInt(WireKeys.Id);
                said = (await Ask(c, elsewhere, PokerCommands.AddChips, new ParamObject().PutDouble(PokerKeys.Amount, 100))).GetUtfString(PokerKeys.Message);
                break;
            default:
                // Gone in the middle of the hand, then back in the room to watch: no seat, no hand, no chips.
                await Next(c, PokerCommands.PlayerCards, room, step: true);
                await Ask(c, room, PokerCommands.LogoutUser, new ParamObject().PutInt(PokerKeys.ClientId, 1));
                int back = (await c.Join(Five, asSpectator: true)).GetInt(WireKeys.Id);
                // Waits for the table's state after the return, so the request is sent by a
                // spectator who has fully arrived.
                await Next(c, PokerCommands.Info, back);
                said = what == "bet after leaving"
                    ? (await Ask(c, back, PokerCommands.BetPlaced, Bet20())).GetUtfString(PokerKeys.Message)
                    : (await Ask(c, back, PokerCommands.AddChips, new ParamObject().PutDouble(PokerKeys.Amount, 100))).GetUtfString(PokerKeys.Message);
                break;
        }
        Assert.Equal(reason, said);
        // On leaving, the 380 chips still in the stack go back to the account: 2600 + 380 = 2980,
        // which is 3000 less the blind.
        bool left = what.EndsWith("after leaving", StringComparison.Ordinal);
        // The big blind stays in the hand the player left.
        Assert.Equal(left ? 2980 : 2600, account.Balance);

        // The map says who decides for which player; it is empty after leaving, since the player
        // has no more turns to answer.
        var pushes = await PlayHand(o, oroom, left ? new() : new() { [Me] = (c, room, CheckOrCall) });
        Assert.Single(pushes, x => x.Cmd == PokerCommands.Winner);
        Assert.Equal(before, Ledger(host, table));
    }
}
