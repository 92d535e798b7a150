/*
 * Runs a vesk3patti table on a sandbox host with a manual clock and checks what a newcomer reads
 * in the "Info" reply while a hand is in play. In both tests "meera" joins first, because a hand
 * is dealt only once a player sits, and the clock is stepped until the table asks for a variation.
 * Later clients then enter the same room without taking a seat and ask for the info. One test
 * compares the variation and turned cards, the other the flag saying whether cards are out.
 */
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Vesk3Patti;
using Sandbox.Games;
using Sandbox.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;

namespace Platform.Tests.Sandbox.Vesk3Patti;

/// <summary>A player entering a table whose hand is in play: the table's "Info" names the hand's variation and the table cards it has turned.</summary>
public sealed class VeskJoinMidHandTests
{
    /// <summary>
    /// The host takes this clock through its options, so the table's timers run only when a test
    /// advances it.
    /// </summary>
    private readonly ManualTime _time = new();

    // the variation, the key of its table cards
    [Theory]
    [InlineData(VeskGame.PokerTeenPatti, TeenPattiKeys.CommunityCards, TeenPattiKeys.JokerCards)]
    [InlineData(VeskGame.RevolvingJoker, TeenPattiKeys.JokerCards, TeenPattiKeys.CommunityCards)]
    public async Task TheInfo_OfAHandInPlay_NamesItsVariation_AndTheTableCardsTurned(string variation, string cardsKey, string otherKey)
    {
        // The host must start with the manual clock, or the waits below would take real seconds.
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var room = host.GameServer.CreateRoom(C.PlayNowZone, new RoomSettings { Name = "Vesk_MidHand_1", MaxUsers = 5, OwnLock = true, RemoveWhenEmpty = false });
        // Variations holds one entry, so the hand is of the variation under test whether a bot or
        // the player chooses it.
        var table = VeskTable.Open(host, room, new VeskTableSettings
        {
            Boot = 100, Bots = 2, MaxPlayers = 3, TurnSeconds = 30, WaitSeconds = 1, DealSeconds = 1, NextHandSeconds = 2,
            BotPauseSeconds = 60, ChooseSeconds = 120, Variations = [variation], MissedTurnsAllowed = 99,
        }, () => room.Name);
        // A hand is dealt once a player sits; whoever deals chooses the variation (a bot after its pause), and the hand stays in play while the bots pause.
        var (seated, _) = await WireClient.LoggedIn(host, "meera", C.PlayNowZone);
        await using var _1 = seated;
        host.Accounts.Find("meera")!.Balance = 5000;
        int at = (await seated.Join(room.Name)).GetInt(WireKeys.Id);
        seated.Extension(C.JoinIn, new ParamObject(), at);
        Assert.True((await seated.RoomReply(C.JoinIn, at)).GetBool("status"));
        // The clock moves a quarter second at a time until the variation request arrives, which
        // carries the table through its one-second wait to the first hand.
        await seated.RoomReply(C.VariationType, at, null, () => _time.Advance(0.25));
        // This request counts only if the player is the dealer; otherwise the loop below runs the
        // clock past the bot's 60-second pause and the bot chooses.
        seated.Extension(C.VariationTypeChooseByUser, new ParamObject().PutUtfString(TeenPattiKeys.VariationType, variation), at);
        // The bound is 2000 steps of 0.25, or 500 table seconds, more than the 120 allowed for
        // choosing, so a stuck table fails the assertion instead of hanging.
        for (int i = 0; i < 2000 && !(table.Game.Running && table.Game.TableCards.Count > 0); i++) _time.Advance(0.25);
        Assert.True(table.Game.Running && table.Game.TableCards.Count > 0, "the hand dealt with its first table card");
        // The cards are copied before the newcomer connects, and the clock stays still from here,
        // so no timer can turn another card before the comparison.
        int[] turned = [.. table.Game.TableCards];

        var (c, _) = await WireClient.LoggedIn(host, "ravi", C.PlayNowZone);
        await using (c)
        {
            int id = (await c.Join(room.Name)).GetInt(WireKeys.Id);
            var info = await c.RoomReply(C.Info, id);
            Assert.Equal(variation, info.GetUtfString(TeenPattiKeys.VariationType));
            Assert.Equal(turned, info.GetIntArray(cardsKey));
            // The other variation's key must be absent, not merely empty.
            Assert.False(info.ContainsKey(otherKey));
        }
    }

    [Fact]
    public async Task TheInfo_SaysTheCardsAreOut_OnlyOnceTheDealerHasChosenAndDealt()
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var room = host.GameServer.CreateRoom(C.PlayNowZone, new RoomSettings { Name = "Vesk_MidHand_2", MaxUsers = 5, OwnLock = true, RemoveWhenEmpty = false });
        var table = VeskTable.Open(host, room, new VeskTableSettings
        {
            Boot = 100, Bots = 2, MaxPlayers = 4, TurnSeconds = 30, WaitSeconds = 1, DealSeconds = 1, NextHandSeconds = 2,
            BotPauseSeconds = 60, ChooseSeconds = 120, Variations = [VeskGame.RevolvingJoker], MissedTurnsAllowed = 99,
        }, () => room.Name);
        var (seated, _) = await WireClient.LoggedIn(host, "meera", C.PlayNowZone);
        await using var _1 = seated;
        host.Accounts.Find("meera")!.Balance = 5000;
        int at = (await seated.Join(room.Name)).GetInt(WireKeys.Id);
        seated.Extension(C.JoinIn, new ParamObject(), at);
        Assert.True((await seated.RoomReply(C.JoinIn, at)).GetBool("status"));
        await seated.RoomReply(C.VariationType, at, null, () => _time.Advance(0.25));
        // The hand already counts as running while the dealer chooses, so Running alone cannot
        // tell a newcomer that cards are out.
        Assert.True(table.Game.Running);

        // Enters as a fresh client on each call, since the flag under test belongs to the info
        // read on entering, and disconnects once it is read.
        async Task<bool> CardsOutTo(string name)
        {
            var (c, _) = await WireClient.LoggedIn(host, name, C.PlayNowZone);
            await using (c)
                return (await c.RoomReply(C.Info, (await c.Join(room.Name)).GetInt(WireKeys.Id))).GetBool(Vesk3PattiKeys.CardsDistributed);
        }

        // The dealer still chooses: the boot is in but no card is out.
        Assert.False(await CardsOutTo("ravi"));
        seated.Extension(C.VariationTypeChooseByUser, new ParamObject().PutUtfString(TeenPattiKeys.VariationType, VeskGame.RevolvingJoker), at);
        // Waiting for the distribution message covers both dealers: the player's choice is handled
        // at once, a bot's comes as the clock moves.
        await seated.RoomReply(C.CardDistributionStatus, at, null, () => _time.Advance(0.25));
        Assert.True(await CardsOutTo("tara"));
    }
}
