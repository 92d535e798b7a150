/*
 * Drives the dealer shop and the room chat over the wire, with priya as the one who acts and ravi
 * as the witness in the same room. A purchase is checked from three sides: the answer priya gets,
 * the chips and dealer the host then holds, and the message ravi receives. ravi therefore enters
 * before priya buys or writes, so that he is there to hear it. Refused purchases must leave both
 * chips and dealer as they were.
 */
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox.Families.ClubTeenPatti;
using Sandbox.Games;
using Keys = Contracts.ClubTeenPatti.ClubTeenPattiKeys;
using Commands = Contracts.ClubTeenPatti.ClubTeenPattiCommands;

namespace ClubTeenPatti.Tests.Sandbox;

/// <summary>The dealer shop at a club table: the price, and a purchase paid from the member's chips, checked first.</summary>
public sealed partial class ClubTeenPattiTableWireTests
{
    /// <summary>
    /// The price of 50 told here is the sum the purchases below take, so a change of price changes
    /// their expected chips too.
    /// </summary>
    [Fact]
    public async Task ThePriceOfADealer_IsTheTablesOne()
    {
        await using var host = await Club7();
        var (priya, room, info) = await Enter(host, "priya", LimitRoom);
        await using var _p = priya;
        Assert.Equal("default", info.GetUtfString(Keys.Dealer));
        var price = await Ask(priya, room, Commands.GetItemsPrice);
        Assert.Equal((true, 50.0), (price.GetBool(Keys.DbResult), price.GetDouble(Keys.DealerPrice)));
    }

    /// <summary>
    /// The rows cover a plain purchase, a name the shop does not have, too few chips, and chips
    /// that equal the price: 50 against 50 is enough and leaves 0.
    /// </summary>
    [Theory]
    // the member's chips, the dealer asked for; the answer and the chips left
    [InlineData(500, "Emma", true, "", 450)]
    [InlineData(500, "Zed", false, ClubTeenPattiTable.NoSuchDealer, 500)]
    [InlineData(30, "Emma", false, Commands.NoBalance, 30)]
    [InlineData(50, "Jenny", true, "", 0)]
    public async Task APurchase_IsPaidFromTheMembersChips_AndTheRoomHearsTheNewDealer(double chips, string dealer, bool ok, string message, double left)
    {
        await using var host = await Club7();
        // Set before priya enters, so that she comes to the table with the chips of the case.
        ClubChips.Of(host).SetMember(Club, host.Accounts.Find("priya")!.UserId, chips);
        var (ravi, raviRoom, _) = await Enter(host, "ravi", LimitRoom);
        await using var _r = ravi;
        var (priya, room, _) = await Enter(host, "priya", LimitRoom);
        await using var _p = priya;

        // priya has entered the room but taken no seat, so buying a dealer does not require
        // sitting down.
        var answer = await Ask(priya, room, Commands.PlayerItemsPurchase, new ParamObject().PutInt(Keys.UserId, 1).PutUtfString(Keys.PropName, dealer));

        Assert.Equal((ok, message), (answer.GetBool(Keys.DbResult), answer.GetUtfString(Keys.Message)));
        Assert.Equal(left, ChipsOf(host, "priya"));
        // Read from the table itself, so a refusal that still swapped the dealer would be caught.
        Assert.Equal(ok ? dealer : "default", TableOf(host, LimitRoom).Dealer);
        if (!ok) return;
        // The answer carries the sum taken, not the balance left: 50 in both the 450 and the 0
        // case.
        Assert.Equal(50.0, answer.GetDouble(Keys.DeductBalance));
        var change = await Next(ravi, Commands.ChangeDealer, raviRoom);
        Assert.Equal((dealer, "priya"), (change.GetUtfString(Keys.CurrentDealer), change.GetUtfString(Keys.PlayerName)));
    }

    [Fact]
    public async Task APurchaseBySeatedPlayer_TellsTheRoomTheBuyersChipsLeft()
    {
        await using var host = await Club7();
        var (ravi, raviRoom, _) = await Enter(host, "ravi", LimitRoom);
        await using var _r = ravi;
        var (priya, room, _) = await Enter(host, "priya", LimitRoom);
        await using var _p = priya;
        Assert.True((await Ask(priya, room, Commands.JoinIn, Seat(2))).GetBool(Keys.Status));

        var answer = await Ask(priya, room, Commands.PlayerItemsPurchase, new ParamObject().PutInt(Keys.UserId, 1).PutUtfString(Keys.PropName, "Emma"));

        Assert.True(answer.GetBool(Keys.DbResult));
        // The dealer is paid from the chips priya plays with here: the room hears them at once, before any hand takes a boot.
        var amounts = await Next(ravi, Commands.UpdateAmountOfUser, raviRoom, p =>
            Array.IndexOf(p.GetUtfStringArray(Keys.PlayersName) ?? [], "priya") is var i and >= 0 && p.GetDoubleArray(Keys.PlayersAmount)![i] == 450);
        // With no hand dealt no boot can have gone, so the 450 that ravi was told is 500 less the
        // dealer's 50 and nothing else.
        Assert.Equal(0, TableOf(host, LimitRoom).HandsDealt);
        Assert.Equal(450, ChipsOf(host, "priya"));
    }

    /// <summary>
    /// Below the cap, exactly at it, and far above it: a message that is too long is cut to 200
    /// characters and still delivered, not refused.
    /// </summary>
    [Theory]
    // the length of the message sent; the length the room hears
    [InlineData(23, 23)]
    [InlineData(200, 200)]
    [InlineData(10_000, 200)]
    public async Task AChatMessage_GoesToTheWholeRoomWithItsSender_CappedInLength(int sent, int heard)
    {
        await using var host = await Club7();
        var (ravi, raviRoom, _) = await Enter(host, "ravi", LimitRoom);
        await using var _r = ravi;
        var (priya, room, _) = await Enter(host, "priya", LimitRoom);
        await using var _p = priya;

        priya.Send(MessageKind.PublicMessage, Payloads.PublicMessageRequest(room, new string('m', sent), null));

        // The sender is in the loop as well, because priya gets her own message back from the
        // room.
        foreach (var c in new[] { ravi, priya })
        {
            var m = (await c.Expect(MessageKind.PublicMessage)).Body;
            // Both copies are compared with raviRoom, which holds for priya's too because the room
            // has one id for all its clients.
            Assert.Equal((raviRoom, "priya", heard), (m.GetInt(WireKeys.RoomId), m.GetObject(WireKeys.Sender)!.GetUtfString(WireKeys.Name), m.GetUtfString(WireKeys.Message)!.Length));
        }
    }
}
