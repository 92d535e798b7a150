/*
 * Runs the game's rules directly, with no host, sockets or clock. Each row of Games is a small
 * script: the test seats the players, stacks the deck, begins the game, then opens a round, plays
 * its actions and closes it until a side wins. Settle comes last, and its payouts are compared
 * with the purses the game has been debiting and crediting all along.
 */
using Sandbox.Families.AndarBahar;

namespace Platform.Tests.Sandbox.AndarBahar;

/// <summary>
/// The rules model as one table of games: stacked decks, each round's bets and skips, and what each
/// seat is paid. Asha and Bilal sit from the start with 1000 each; Chandra sits once the game runs.
/// The middle card is the ace of clubs (0), so the other aces (13, 26, 39) are the cards that match.
/// </summary>
public sealed class AndarBaharRulesTests
{
    /// <summary>
    /// Money kept in memory, changed only through TryAdjust, so the test can read what the game
    /// really took and paid.
    /// </summary>
    private sealed class Purse(double balance) : IAndarBaharPurse
    {
        public double Balance { get; private set; } = balance;

        /// <summary>
        /// A negative delta takes a stake and a positive one pays. A change that would go below
        /// zero is refused and leaves the balance alone; going down to exactly zero is allowed.
        /// </summary>
        public bool TryAdjust(double delta)
        {
            if (Balance + delta < 0) return false;
            Balance += delta;
            return true;
        }
    }

    // An action is "who side amount" ("asha andar 100", "bilal skip"), or "chandra sits".
    public static TheoryData<string, int[], string[][], double, string, int, string[]> Games => new()
    {
        {
            "a match with the first card pays bahar at once",
            [0, 13], [["asha bahar 100", "bilal andar 50"]], 5000,
            "bahar", 1, ["asha 100 0 1100", "bilal 0 50 950"]
        },
        {
            "the final round deals until a match",
            [0, 1, 2, 3, 4, 5, 6, 7, 8, 26], [["asha andar 100"], ["asha skip"], ["asha skip"], ["asha bahar 200"]], 5000,
            "bahar", 4, ["asha 200 100 1100", "bilal 0 0 1000"]
        },
        {
            "bets on both sides: the winning side pays, the other is lost",
            [0, 1, 2, 39], [["asha andar 50", "bilal skip"], ["asha bahar 100", "bilal bahar 10"]], 5000,
            "bahar", 2, ["asha 100 50 1050", "bilal 10 0 1010"]
        },
        {
            "a skipped round stakes nothing",
            [0, 1, 2, 13], [["asha skip", "bilal skip"], ["asha bahar 100"]], 5000,
            "bahar", 2, ["asha 100 0 1100", "bilal 0 0 1000"]
        },
        {
            "winnings are capped at the maximum payout, the stakes come back whole",
            [0, 1, 2, 26], [["asha bahar 100"], ["asha bahar 100"]], 150,
            "bahar", 2, ["asha 150 0 1150", "bilal 0 0 1000"]
        },
        {
            "a player seated mid-game neither bets nor is paid",
            [0, 1, 2, 3, 13], [["chandra sits", "asha andar 100", "chandra andar 100"], ["chandra andar 100"]], 5000,
            "andar", 2, ["asha 100 0 1100", "bilal 0 0 1000", "chandra 0 0 1000"]
        },
    };

    /// <summary>
    /// A line of paid reads name, won, lost, final balance. In the final-round row asha loses 100
    /// on andar and then wins with 200 on bahar: 1000 - 100 - 200 + 400 = 1100, hence "asha 200 100
    /// 1100".
    /// </summary>
    [Theory]
    [MemberData(nameof(Games))]
    public void AGamePaysTheWinningSide(string why, int[] stack, string[][] rounds, double maxPayout, string winner, int roundsPlayed, string[] paid)
    {
        // The function passed in returns its first argument each time, so what the game picks
        // through it is the same on each run.
        var game = new AndarBaharGame(new AndarBaharSettings { MaxPayout = maxPayout }, (min, _) => min);
        var purses = new Dictionary<string, Purse> { ["asha"] = new(1000), ["bilal"] = new(1000), ["chandra"] = new(1000) };
        game.Sit(0, "asha", 1, null, purses["asha"]);
        game.Sit(1, "bilal", 2, null, purses["bilal"]);
        game.StackDeck(stack);
        // Begin turns up the middle card, so the deck must be stacked before it. All the rows put
        // card 0 on top.
        Assert.Equal(0, game.Begin());

        int played = 0;
        foreach (var actions in rounds)
        {
            game.OpenRound();
            played++;
            foreach (var action in actions)
            {
                var part = action.Split(' ');
                if (part[1] == "sits")
                {
                    game.Sit(2, part[0], 3, null, purses[part[0]]);
                    continue;
                }
                // A skip becomes a null side with amount 0. It has no third word, so the amount is
                // parsed only when there is a side.
                var side = part[1] switch { "andar" => AndarBaharSide.Andar, "bahar" => AndarBaharSide.Bahar, _ => (AndarBaharSide?)null };
                var refusal = game.Bet(game.IndexOf(part[0]), side, side == null ? 0 : double.Parse(part[2]));
                // Chandra sits after the game has begun and is refused in each round; the others'
                // bets and skips are all accepted.
                Assert.Equal(part[0] == "chandra" ? AndarBaharRefusal.NotInRound : AndarBaharRefusal.None, refusal);
            }
            var deal = game.CloseRound();
            // Only a round before the fourth that ends without a match has a fixed count of two
            // cards. A match may come on the first card, and the fourth round deals until one
            // comes, so there the length is compared with itself.
            Assert.Equal(played < 4 && deal.Winner == null ? 2 : deal.Cards.Length, deal.Cards.Length);
            if (deal.Winner != null) break;
        }

        Assert.Equal(roundsPlayed, played);
        // Dealt leaves out the middle card. Equality means that each stacked card was used, in
        // order, and none was drawn after the match.
        Assert.Equal(stack.Skip(1), game.Dealt);
        var result = game.Settle();
        Assert.Equal(winner, AndarBaharTable.SideText(result.Side));
        foreach (var line in paid)
        {
            var p = line.Split(' ');
            // A player in the game gets a line even without a bet, with zeros for won and lost.
            // Chandra must have none at all.
            var payout = result.Payouts.SingleOrDefault(x => x.Name == p[0]);
            Assert.True(p[0] == "chandra" ? payout == null : payout == new AndarBaharPayout(game.IndexOf(p[0]), p[0], double.Parse(p[1]), double.Parse(p[2]), double.Parse(p[3])), why + ": " + line);
            Assert.Equal(double.Parse(p[3]), purses[p[0]].Balance);
        }
        // Every chip is somewhere: with the players or kept by the house.
        Assert.Equal(3000, purses.Values.Sum(x => x.Balance) + game.HouseNet);
    }
}
