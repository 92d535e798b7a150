/*
 * Checks what happens to the chips and the booked hand when ravi drops out of a hand at the limit
 * table, by leaving or by removal from the club. Each test starts in BothOnPriyasTurn, which
 * installs a BookingDesk as the host's club keeper, makes the bots pack and waits for priya's
 * first turn. The test then loses ravi, plays priya's bets over the wire and waits for the Winner
 * message. After that it compares the seats recorded in the desk, or the club's balance, with the
 * boots and blinds paid.
 */
using Platform.GameServer;
using Platform.Tests.Sandbox;
using Sandbox;
using Sandbox.Families.ClubTeenPatti;
using Sandbox.Games;
using Keys = Contracts.ClubTeenPatti.ClubTeenPattiKeys;
using Commands = Contracts.ClubTeenPatti.ClubTeenPattiCommands;

namespace ClubTeenPatti.Tests.Sandbox;

/// <summary>A member lost during a hand (gone from the table, or removed from the club): the hand's chips and the club's books.</summary>
public sealed partial class ClubTeenPattiTableWireTests
{
    /// <summary>A club keeper that keeps the hands its tables book, seat by seat.</summary>
    private sealed class BookingDesk : IClubDesk
    {
        /// <summary>
        /// One entry per hand booked, so Assert.Single on it also proves that a hand was not booked
        /// twice.
        /// </summary>
        public readonly List<IReadOnlyList<ClubDeskHandSeat>> Hands = new();

        public bool TryMembers(int callerId, int clubId, out double balance, out IReadOnlyList<ClubDeskMember> members, out string refusal)
        {
            (balance, members, refusal) = (0, [], "Owner only");
            return false;
        }

        public ClubDeskAnswer SendOut(int callerId, int clubId, double amount, string entries) => new(false, "Not here");

        public ClubDeskAnswer ClaimBack(int callerId, int clubId, double amount, string entries) => new(false, "Not here");

        /// <summary>
        /// Throws where the other calls refuse politely, so a test that came to found a club would
        /// fail instead of going on with a club id that means nothing.
        /// </summary>
        public int OpenClub(int ownerId, string ownerName, string name, double balance) => throw new NotSupportedException("this keeper founds no clubs");

        public void HandPaid(int clubId, ClubDeskTable table, IReadOnlyList<ClubDeskHandSeat> seats)
        {
            // The lock only orders the adds. The tests read the list without it once the Winner
            // message has come, so they rely on the hand being booked by then.
            lock (Hands) Hands.Add(seats);
        }

        public bool TryTrades(int callerId, int clubId, out IReadOnlyList<ClubDeskTrade> trades, out string refusal)
        {
            (trades, refusal) = ([], "Not here");
            return false;
        }
    }

    /// <summary>priya in seat 2 and ravi in seat 3 of the limit table, whose bots pack: priya's first turn has come, Tara having packed.</summary>
    private async Task<(WireClient Priya, int Room, WireClient Ravi, int RaviRoom, BookingDesk Desk)> BothOnPriyasTurn(SandboxHost host)
    {
        var desk = new BookingDesk();
        ClubDesk.Use(host, desk);
        // With Kiran and Tara packing on their turns, only priya and ravi can contest the pot.
        // Once one of them is gone the other wins, so no test here depends on which cards were
        // dealt.
        TableOf(host, LimitRoom).BotScript = (_, _, _) => new ThreeCardMove(ThreeCardBet.Packed);
        var (priya, room, _) = await Enter(host, "priya", LimitRoom);
        var (ravi, raviRoom, _) = await Enter(host, "ravi", LimitRoom);
        Assert.True((await Ask(ravi, raviRoom, Commands.JoinIn, Seat(3))).GetBool(Keys.Status));
        Assert.True((await Ask(priya, room, Commands.JoinIn, Seat(2))).GetBool(Keys.Status));
        await TurnOf(priya, room, "priya");
        return (priya, room, ravi, raviRoom, desk);
    }

    [Theory]
    [InlineData("connection")]
    [InlineData(Commands.StandUp)]
    [InlineData(Commands.LogoutUser)]
    public async Task AMemberWhoLeavesDuringAHand_IsBookedWithTheBootLost_SoTheHandsBooksAddUp(string how)
    {
        await using var host = await Club7();
        var (priya, room, ravi, raviRoom, desk) = await BothOnPriyasTurn(host);
        await using var _p = priya;
        Assert.True((await Ask(priya, room, Commands.BetPlaced, Bet(Commands.Blind, 10))).GetBool(Keys.Status));
        await TurnOf(priya, room, "ravi");
        // A dropped connection sends no command at all, while the other two cases send theirs
        // first and then disconnect. Both branches dispose ravi by hand, which is why he has no
        // "await using" as priya has.
        if (how == "connection") await ravi.DisposeAsync();
        else
        {
            await Ask(ravi, raviRoom, how, new ParamObject().PutInt(Keys.UserId, 1).PutInt(Keys.TableId, 1));
            await ravi.DisposeAsync();
        }

        Assert.Equal(["priya"], (await Next(priya, Commands.Winner, room)).GetUtfStringArray(Keys.WinnerPlayers));
        var hand = Assert.Single(desk.Hands);
        int raviId = host.Accounts.Find("ravi")!.UserId;
        // Cents: his boot of 10 and nothing more, as he left on his first turn without betting.
        Assert.Equal(-1000, Assert.Single(hand, s => s.UserId == raviId).WinningsCents);
        // Winnings are net of what a seat put in, so they cancel out once the commission is added.
        // The pot is 50, four boots and priya's blind. The 30 above her own 20 is split between
        // her winnings and the rake, against three lost boots of 10. A hand booked without ravi's
        // seat would come to 1000 instead of 0.
        Assert.Equal(0, hand.Sum(s => s.WinningsCents + s.RakeCents));
        // Leaving costs him the boot only: 300 less 10, the same for all three ways of going.
        Assert.Equal(290, ChipsOf(host, "ravi"));
    }

    [Fact]
    public async Task AMemberRemovedFromTheClubDuringAHand_PacksOnTheTurn_AtOnce_AndIsBookedWithTheBootLost()
    {
        await using var host = await Club7();
        var (priya, room, ravi, raviRoom, desk) = await BothOnPriyasTurn(host);
        await using var _p = priya;
        await using var _r = ravi;
        // Removed while the turn is still priya's, so the table has to deal with him when the turn
        // reaches his seat.
        ClubChips.Of(host).DropMemberToClub(Club, host.Accounts.Find("ravi")!.UserId);
        // Taken before priya's bet, so the span measured below covers all of ravi's turn and a
        // little more. If even that is under TurnSeconds, he was not packed by the turn running
        // out.
        var turnAt = _time.GetUtcNow();
        Assert.True((await Ask(priya, room, Commands.BetPlaced, Bet(Commands.Blind, 10))).GetBool(Keys.Status));

        // The filter on the name passes over priya's own blind, which is announced by the same
        // command.
        var packed = await Next(priya, Commands.PlayerBet, room, p => p.GetUtfString(Keys.PlacedByName) == "ravi");
        Assert.True(packed.GetBool(Keys.Packed));
        Assert.True(_time.GetUtcNow() - turnAt < TimeSpan.FromSeconds(new ClubTableSettings().TurnSeconds));
        Assert.Equal(["priya"], (await Next(priya, Commands.Winner, room)).GetUtfStringArray(Keys.WinnerPlayers));
        var hand = Assert.Single(desk.Hands);
        Assert.Equal(0, hand.Sum(s => s.WinningsCents + s.RakeCents));
    }

    [Fact]
    public async Task APotWonByAMemberTheClubRemovedDuringTheHand_GoesToTheClubsBalance_AndTheSeatIsFreedBeforeTheNextHand()
    {
        await using var host = await Club7();
        var (priya, room, ravi, raviRoom, _) = await BothOnPriyasTurn(host);
        await using var _p = priya;
        await using var _r = ravi;
        var chips = ClubChips.Of(host);
        Assert.True((await Ask(priya, room, Commands.BetPlaced, Bet(Commands.Blind, 10))).GetBool(Keys.Status));
        Assert.True((await Ask(ravi, raviRoom, Commands.BetPlaced, Bet(Commands.Blind, 10))).GetBool(Keys.Status));
        await TurnOf(priya, room, "priya");
        // Kiran has packed: ravi is removed with the 280 chips his boot and blind left him, which go back to the club, and priya packs.
        Assert.Equal(280, chips.DropMemberToClub(Club, host.Accounts.Find("ravi")!.UserId));
        Assert.True((await Ask(priya, room, Commands.BetPlaced, Bet(Commands.Packed, 0))).GetBool(Keys.Status));

        // The removed member is still named as the winner, because he was the last one not packed;
        // only the chips go elsewhere.
        Assert.Equal(["ravi"], (await Next(priya, Commands.Winner, room)).GetUtfStringArray(Keys.WinnerPlayers));
        // The pot of the four boots and the two blinds went to the club, its commission with it.
        Assert.Equal(1000 + 280 + 60, chips.Balance(Club));
        // 500 less the boot and one blind. Read before the wait below, since the boot of a next
        // hand would lower it.
        Assert.Equal(480, ChipsOf(host, "priya"));

        // Index 3 is the seat ravi took. Waiting for a list with that name empty skips any earlier
        // one that still shows him.
        await Next(priya, Commands.PlayersInfo, room, p => p.GetUtfStringArray(Keys.PlayersName)![3] == "");
        Assert.Equal(["Kiran", "Tara", "priya", "", ""], TableOf(host, LimitRoom).SeatNames);
    }
}
