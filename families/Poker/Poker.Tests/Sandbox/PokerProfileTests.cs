/*
 * Seats or places players at a demo table and sends social commands from there, reading the
 * answers with the harness's Next. The profile test asks for the same history before and after one
 * hand with a stacked deck, so the change can come only from that hand. The friend request test
 * plants a request on the server first and then sends the opposite one from the client.
 */
using Contracts.Poker;
using Platform.GameServer;
using Sandbox.Families.Poker;
using S = Contracts.Poker.PokerSocialKeys;

namespace Platform.Tests.Sandbox.Poker;

/// <summary>A player's profile as another player at the table asks for it, after hands played there.</summary>
public sealed class PokerProfileTests : PokerTableHarness
{
    [Theory]
    // The player on seat 5 wins the showdown with the fives; a four-card game takes exactly two of them from the hand.
    [InlineData("Texas_HoldEm_5_10_20", "3h 3d", "5h 5d", "4h 4d")]
    [InlineData("PLO_5_10_20", "3h 3d 9s Kc", "5h 5d Jh Ks", "4h 4d 9h Kd")]
    public async Task A_profile_shows_the_best_hand_the_player_won_with_at_a_showdown(string tableName, string bot2, string mine, string bot1)
    {
        await using var host = await Start();
        var (c, room, table) = await Seated(host, "hana", tableName, 5, PokerFamily.DemoTables.First(t => t.Name == tableName).MinBuyIn);
        await using var _c = c;
        var (w, wroom, _) = await AtTable(host, "wade", tableName);
        await using var _w = w;

        w.Extension(PokerCommands.UserHistory, new ParamObject().PutUtfString(PokerKeys.UserName, "hana").PutInt(PokerKeys.ClientId, 1), wroom);
        var before = await Next(w, PokerCommands.UserHistory, wroom);
        // The starting point: no wins and an empty card text, which could not be parsed as numbers
        // the way the later answer is.
        Assert.Equal((0, ""), (before.GetInt(S.TotalGameWin), before.GetUtfString(S.BestWinningCard)));

        // The deck is laid out as one player's whole hand after another, followed by the five
        // board cards. It must be stacked before the hand is played.
        using (host.GameServer.EnterRoom(table.Room)) table.StackDeck(Cs($"{bot2} {mine} {bot1} 8c Td Qh 2s 6c"));
        // Checking or calling throughout keeps hana in until the showdown, where the winning cards
        // are recorded.
        await PlayHand(c, room, "hana", CheckOrCall);

        w.Extension(PokerCommands.UserHistory, new ParamObject().PutUtfString(PokerKeys.UserName, "hana").PutInt(PokerKeys.ClientId, 1), wroom);
        var after = await Next(w, PokerCommands.UserHistory, wroom);
        Assert.Equal(1, after.GetInt(S.TotalGameWin));
        var best = (after.GetUtfString(S.BestWinningCard) ?? "").Split(',').Select(int.Parse).Order().ToArray();
        // The pair of fives takes the three highest board cards, Q, T and 8, leaving 6 and 2 out.
        // In the four-card game J and K stay unused, because the fives are already the two cards
        // from the hand. Sorting both sides ignores the order of the cards.
        Assert.Equal(Cs("5h 5d Qh Td 8c").Order().ToArray(), best);
    }

    [Fact]
    public async Task A_friend_request_crossing_one_that_waits_for_the_players_answer_is_refused()
    {
        await using var host = await Start();
        var (c, room, _) = await AtTable(host, "hana", "Texas_HoldEm_5_10_20");
        await using var _c = c;
        var hana = host.Accounts.Find("hana")!;
        var kiran = host.State.Accounts.AddPlayer("kiran", "secret-1");
        var social = PokerFamily.Of(host).Social;
        // Kiran's request to hana is placed directly, so it is already waiting when hana sends
        // hers the other way.
        social.Invite(kiran.UserId, kiran.UserName, hana.UserId);

        c.Extension(PokerCommands.InviteFriends, new ParamObject().PutInt(PokerKeys.SenderUserId, hana.UserId).PutInt(PokerKeys.TableId, 0)
            .PutInt(PokerKeys.ReceiverUserId, kiran.UserId), room);
        var reply = await Next(c, PokerCommands.InviteFriends, room);
        Assert.Equal((false, "kiran has invited you already; answer their request"), (reply.GetBool(PokerKeys.Status), reply.GetUtfString(PokerKeys.Message)));
        // Still one request, in its first direction: the refused one neither replaced it nor was
        // added beside it.
        var pending = Assert.Single(social.Pending);
        Assert.Equal((kiran.UserId, hana.UserId), (pending.From, pending.To));
    }
}
