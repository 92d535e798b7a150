/*
 * Plays hands at a variation table that each test opens beside the three tables of Club7.
 * VariationTable opens and lists it, and the test then sets the bots' script and the deck before
 * priya sits down, because the hand starts after that. Next, Ask and TurnOf from the other part of
 * the class move the manual clock while they wait, so bot pauses and the dealer's time to choose
 * run only during a wait. Sent is for the opposite check, that a client was not sent something,
 * and needs a later message to have been read first.
 */
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Platform.Tests.Sandbox;
using Sandbox;
using Sandbox.Families.ClubTeenPatti;
using Sandbox.Games;
using Keys = Contracts.ClubTeenPatti.ClubTeenPattiKeys;
using Commands = Contracts.ClubTeenPatti.ClubTeenPattiCommands;

namespace ClubTeenPatti.Tests.Sandbox;

/// <summary>
/// The variation tables of club 7 ("CLB904" of the type a test names) and a side show asked of a player
/// who stepped away: the wild cards' flags, the dealer's choice of an "All Variation" hand, the revolving
/// cards turned up during a hand, and the table's answer for the absent player.
/// </summary>
public sealed partial class ClubTeenPattiTableWireTests
{
    private const string VariationRoom = "CLB904";

    /// <summary>
    /// Bots and the pause override what Quick sets. The least and the greatest pause are the same,
    /// so a bot moves after a fixed time on the clock.
    /// </summary>
    private static ClubTeenPattiTable VariationTable(SandboxHost host, string type, int bots = 2, double botPause = 1)
    {
        var listing = new ClubTableListing(VariationRoom, Club, "Table " + VariationRoom, type);
        var settings = Quick(ClubTableSettings.Listed(type, listing.DisplayName)) with { Bots = bots, BotPauseMin = botPause, BotPauseMax = botPause };
        var table = ClubTeenPattiFamily.Open(host, listing, settings);
        // Listing a table that is not open opens it by itself, as the private table PV9 shows, so
        // this one is opened with its own settings before it is listed.
        ClubChips.Of(host).ListTable(listing);
        return table;
    }

    /// <summary>
    /// Looks only at messages already read and passed over, in any room. A false result means
    /// something only after the test has waited for a message that comes later than the one ruled
    /// out.
    /// </summary>
    private static bool Sent(WireClient c, string command) =>
        c.Skipped.Any(m => m.Kind == MessageKind.ExtensionResponse && m.Body.GetUtfString(WireKeys.Cmd) == command);

    [Theory]
    // the table, the deck (Kiran's, Tara's, priya's cards), priya's cards as sent, her joker flags ("": none sent),
    // everyone's flags at the showdown (Kiran packed), the winning hand
    [InlineData(Commands.AK47, new[] { 1, 2, 17, 34, 49, 18, 6, 30, 43 }, "6,30,43", "1,0,0", "0,0,0 0,0,0 1,0,0", "Trail")]         // 7C 5H 5S: the seven is wild
    [InlineData(Commands.LowestZaruv, new[] { 1, 2, 17, 34, 49, 18, 40, 21, 8 }, "40,21,8", "1,0,0", "0,0,0 0,0,1 1,0,0", "Trail")]  // 2S 9D 9C: the two is wild; Tara's six
    [InlineData(Commands.Hukum, new[] { 1, 2, 17, 34, 49, 18, -2, 21, 8 }, "-2,21,8", "1,0,0", "0,0,0 0,0,0 1,0,0", "Trail")]        // a joker and two nines
    [InlineData(Commands.Muflis, new[] { 1, 2, 17, 34, 49, 18, 6, 30, 43 }, "6,30,43", "", "", "High Card")]                         // no wild cards: Tara's high card wins
    public async Task AVariationsWildCards_AreFlaggedToTheSeerAlone_ThenAtTheShowdown_AndDecideIt(string type, int[] deck, string cards, string flags,
        string shownFlags, string winBy)
    {
        await using var host = await Club7();
        var table = VariationTable(host, type);
        // Kiran packs on his turn, which leaves Tara and priya for the show. It is set before
        // priya sits, so that it holds from the first bot's move.
        table.BotScript = (name, _, _) => name == "Kiran" ? new ThreeCardMove(ThreeCardBet.Packed) : new ThreeCardMove(ThreeCardBet.Blind);
        table.StackDeck(deck);
        var (priya, room, info) = await Enter(host, "priya", VariationRoom);
        await using var _p = priya;
        var (ravi, raviRoom, _) = await Enter(host, "ravi", VariationRoom);
        await using var _r = ravi;
        Assert.Equal(type, info.GetUtfString(Keys.GameType));
        Assert.True((await Ask(priya, room, Commands.JoinIn, Seat(2))).GetBool(Keys.Status));
        // The closed cards of the deal carry no flags, since flags would tell a blind player about
        // her hand. Taking this push here also keeps it from being mistaken for the answer to her
        // own PlayerCards request below.
        Assert.False((await Next(priya, Commands.PlayerCards, room)).ContainsKey(Keys.JokerCards));

        await TurnOf(priya, room, "priya");
        var seen = await Ask(priya, room, Commands.PlayerCards);
        Assert.Equal([cards], seen.GetUtfStringArray(Keys.Cards));
        // Flags come as one text for a hand, with a 0 or 1 for each card in the order of the
        // cards. Where the key is missing the result is an empty text, which is what the Muflis
        // row expects.
        Assert.Equal(flags, string.Join(" ", seen.GetUtfStringArray(Keys.JokerCards) ?? []));
        Assert.True((await Ask(priya, room, Commands.BetPlaced, Bet(Commands.Chaal, 20))).GetBool(Keys.Status));
        await TurnOf(priya, room, "priya");
        Assert.True((await Ask(priya, room, Commands.BetPlaced, Bet(Commands.Show, 20))).GetBool(Keys.Status));

        var showdown = await Next(ravi, Commands.PlayerCards, raviRoom, p => p.ContainsKey(Keys.WinBy));
        Assert.Equal(winBy, showdown.GetUtfString(Keys.WinBy));
        // Seat order gives Kiran, Tara, priya. In the LowestZaruv row Tara holds 34, 49, 18 (9H JS
        // 6D), so her third flag is set, while Kiran's packed hand shows zeros although it has a
        // lowest card too.
        Assert.Equal(shownFlags, string.Join(" ", showdown.GetUtfStringArray(Keys.JokerCards) ?? []));
        // Three rows give priya a trail through her wild card. Under Muflis her pair of fives
        // loses to Tara's high card, because the lower hand wins there.
        Assert.Equal([winBy == "Trail" ? "priya" : "Tara"], (await Next(ravi, Commands.Winner, raviRoom)).GetUtfStringArray(Keys.WinnerPlayers));
    }

    [Fact]
    public async Task AnAllVariationHand_WaitsForItsDealersChoice_RefusesAnyoneElsesAndAnUnofferedOne_AndTellsTheRoom()
    {
        await using var host = await Club7();
        VariationTable(host, Commands.AllVariation, bots: 0);
        var (priya, room, _) = await Enter(host, "priya", VariationRoom);
        await using var _p = priya;
        var (ravi, raviRoom, _) = await Enter(host, "ravi", VariationRoom);
        await using var _r = ravi;
        Assert.True((await Ask(priya, room, Commands.JoinIn, Seat(0))).GetBool(Keys.Status));
        Assert.True((await Ask(ravi, raviRoom, Commands.JoinIn, Seat(1))).GetBool(Keys.Status));

        var offer = await Next(ravi, Commands.VariationType, raviRoom);
        Assert.Equal("priya", offer.GetUtfString(Keys.DealerName));
        // One entry for each of the five seats, empty ones included; priya in seat 0 deals.
        Assert.Equal([1, 0, 0, 0, 0], offer.GetIntArray(Keys.WhoIsDealer));
        ParamObject Choice(string v) => new ParamObject().PutUtfString(Keys.VariationTypeKey, v).PutBool(Keys.ChooseStatus, true);
        var notHers = await Ask(ravi, raviRoom, Commands.VariationTypeChooseByUser, Choice(Commands.Muflis));
        Assert.Equal((false, ClubTeenPattiTable.NotChoosing), (notHers.GetBool(Keys.DbResult), notHers.GetUtfString(Keys.Message)));
        var unknown = await Ask(priya, room, Commands.VariationTypeChooseByUser, Choice("Joker Party"));
        Assert.Equal((false, ClubTeenPattiTable.NotOffered), (unknown.GetBool(Keys.DbResult), unknown.GetUtfString(Keys.Message)));
        // A number under the key that should hold text is refused like a name that is not on
        // offer, and the dealer can still choose afterwards.
        var number = await Ask(priya, room, Commands.VariationTypeChooseByUser, new ParamObject().PutInt(Keys.VariationTypeKey, 1));
        Assert.Equal(ClubTeenPattiTable.NotOffered, number.GetUtfString(Keys.Message));

        // Sent without waiting for priya's own reply, because the check is that ravi, who did not
        // choose, hears the choice.
        priya.Extension(Commands.VariationTypeChooseByUser, Choice(Commands.AK47), room);
        Assert.Equal(Commands.AK47, (await Next(ravi, Commands.VariationTypeChooseByUser, raviRoom)).GetUtfString(Keys.VariationTypeKey));
        // The boot is taken only once the variation is settled, so this push has to follow the
        // choice.
        Assert.Equal(["priya", "ravi"], (await Next(ravi, Commands.BootDeducted, raviRoom)).GetUtfStringArray(Keys.BootPlayers));
        Assert.Equal(Commands.AK47, TableOf(host, VariationRoom).HandType);
    }

    [Theory]
    // bots at the table (the first deals), and how long the choice waits before the table picks by its seed
    [InlineData(2, 1)]
    [InlineData(0, 14)]
    public async Task WithoutADealersChoice_TheTablePicksAnOfferedVariationBySeed_AndTellsEveryone(int bots, double waits)
    {
        await using var host = await Club7();
        VariationTable(host, Commands.AllVariation, bots);
        var (priya, room, _) = await Enter(host, "priya", VariationRoom);
        await using var _p = priya;
        var (ravi, raviRoom, _) = await Enter(host, "ravi", VariationRoom);
        await using var _r = ravi;
        // With two bots the first free seat is 2, and with none it is 0, so the number of bots
        // serves as her seat.
        Assert.True((await Ask(priya, room, Commands.JoinIn, Seat(bots))).GetBool(Keys.Status));
        // Without bots a second player is needed before a hand is dealt. With bots ravi only
        // watches, and he must hear the pick all the same.
        if (bots == 0) Assert.True((await Ask(ravi, raviRoom, Commands.JoinIn, Seat(1))).GetBool(Keys.Status));

        var offer = await Next(priya, Commands.VariationType, room);
        Assert.Equal(bots > 0 ? "Kiran" : "priya", offer.GetUtfString(Keys.DealerName));
        // The wait is measured from the moment the offer was read, which can be later than when it
        // was sent and so make the wait look shorter. For 1 second the range below is 0.5 to 3,
        // for 14 it is 13.5 to 16.
        var offered = _time.GetUtcNow();
        var pick = (await Next(ravi, Commands.VariationTypeChooseByUser, raviRoom)).GetUtfString(Keys.VariationTypeKey);
        // The offer may be read a look after it came: a quarter second of the clock each.
        Assert.InRange((_time.GetUtcNow() - offered).TotalSeconds, waits - 0.5, waits + 2);
        Assert.Contains(pick, Commands.Variations);
        Assert.Equal(pick, (await Next(priya, Commands.VariationTypeChooseByUser, room)).GetUtfString(Keys.VariationTypeKey));
        await Next(priya, Commands.BootDeducted, room);
    }

    [Fact]
    public async Task ARevolvingZaruvHand_TurnsUpACardEachTimeTheTurnPassesTheDealer_UpToThree()
    {
        await using var host = await Club7();
        var table = VariationTable(host, Commands.RevolvingZaruv);
        table.BotScript = (_, _, _) => new ThreeCardMove(ThreeCardBet.Blind);
        // The first nine cards are the three hands; 20, 30 and 40 are the cards turned up in that
        // order.
        table.StackDeck(1, 2, 3, 4, 5, 6, 7, 8, 9, 20, 30, 40);
        var (priya, room, _) = await Enter(host, "priya", VariationRoom);
        await using var _p = priya;
        Assert.True((await Ask(priya, room, Commands.JoinIn, Seat(2))).GetBool(Keys.Status));

        var first = await Next(priya, Commands.RevolvingJokerCards, room);
        Assert.Equal([20], first.GetIntArray(Keys.JokerCards));
        // Kiran deals, so priya's bet passes the turn to the dealer and then on to Tara. The first
        // two rounds add 30 and then 40 to the list, and each push carries all cards turned up so
        // far.
        for (int round = 0; round < 3; round++)
        {
            await TurnOf(priya, room, "priya");
            Assert.True((await Ask(priya, room, Commands.BetPlaced, Bet(Commands.Blind, 10))).GetBool(Keys.Status));
            int[] turned = round == 0 ? [20, 30] : [20, 30, 40];
            // In the third round nothing more may be turned up, so there is no push to wait for.
            if (round == 2) continue;
            var next = await Next(priya, Commands.RevolvingJokerCards, room);
            Assert.Equal(turned, next.GetIntArray(Keys.JokerCards));
        }
        // Waiting for her fourth turn reads past Kiran's and Tara's moves, where another card
        // would have been announced. The earlier pushes were taken by Next and no longer count for
        // Sent.
        await TurnOf(priya, room, "priya");
        Assert.False(Sent(priya, Commands.RevolvingJokerCards));
    }

    [Fact]
    public async Task ASideShowAskedOfAPlayerWhoSteppedAway_IsAnsweredByTheTable_WhichTellsHerAlone()
    {
        await using var host = await Club7();
        // A slow table, so that priya steps away while Kiran thinks: Tara blinds; Kiran, after priya, looks and asks her for a side show.
        var table = VariationTable(host, Commands.ListedNormal, botPause: 4);
        table.BotScript = (name, _, _) => name == "Kiran" ? new ThreeCardMove(ThreeCardBet.SideShow, SeeFirst: true) : new ThreeCardMove(ThreeCardBet.Blind);
        // Settles the table's answer for the absent player: here it accepts.
        table.AutoSideShowScript = _ => true;
        table.StackDeck(1, 2, 17, 34, 49, 18, 12, 25, 38);
        var (priya, room, _) = await Enter(host, "priya", VariationRoom);
        await using var _p = priya;
        var (ravi, raviRoom, _) = await Enter(host, "ravi", VariationRoom);
        await using var _r = ravi;
        Assert.True((await Ask(priya, room, Commands.JoinIn, Seat(2))).GetBool(Keys.Status));
        await TurnOf(priya, room, "priya");
        await Ask(priya, room, Commands.PlayerCards);
        Assert.True((await Ask(priya, room, Commands.BetPlaced, Bet(Commands.Chaal, 20))).GetBool(Keys.Status));
        // It is Kiran's turn by now and he pauses for 4 seconds, so stepping away does not pack
        // her hand and she can still be asked.
        Assert.True((await Ask(priya, room, Commands.StepAway)).GetBool(Keys.IsStepAway));

        await Next(priya, Commands.AutoSideShow, room);
        var asked = await Next(priya, Commands.SendSideShowRequest, room);
        Assert.Equal(("Kiran", "priya"), (asked.GetUtfString(Keys.SenderName), asked.GetUtfString(Keys.RecieverName)));
        Assert.True((await Next(ravi, Commands.SideShowRequestAcceptOrReject, raviRoom)).GetBool(Keys.RequestType));
        var cards = await Next(priya, Commands.SideShowCards, room);
        Assert.Equal([1, 2, 17], cards.GetIntArray(Keys.SenderOldCards));
        Assert.Equal([12, 25, 38], cards.GetIntArray(Keys.ReceiverOldCards));
        // Kiran's high card loses to her trail.
        await Next(ravi, Commands.PlayerBet, raviRoom, p => p.GetUtfString(Keys.PlacedByName) == "Kiran" && p.GetBool(Keys.Packed));
        Assert.False(Sent(ravi, Commands.AutoSideShow));
        Assert.False(Sent(ravi, Commands.SideShowCards));
    }
}
