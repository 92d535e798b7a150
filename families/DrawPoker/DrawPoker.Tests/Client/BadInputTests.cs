/*
 * Runs one theory over a table of malformed server commands for the draw poker client. For each
 * row the test opens a table, pushes the player info, then enters the switch branch that sends the
 * bad command and asserts what the seats, pot or cards show. All rows then share one ending, which
 * looks for the expected log text and plays a normal check. The scenario string ties the parts
 * together: it picks the player names and the branch, and the switch has no default, so a row
 * whose text matches no case would run only the shared ending.
 */
using System.Numerics;
using Client.Games.DrawPoker;
using Client.UI.Pool;
using Contracts.DrawPoker;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using C = Contracts.DrawPoker.DrawPokerCommands;
using K = Contracts.DrawPoker.DrawPokerKeys;

namespace Client.Tests.Games.DrawPoker;

/// <summary>Bad input from the server: each case is logged, the table shows what it can, and the hand plays on.</summary>
public sealed class BadInputTests : DrawPokerTest
{
    /// <summary>
    /// Each row holds the scenario, whether the club table is opened, and a fragment that must
    /// occur in a log message. The match is ordinal, so rewording or recasing a logged message
    /// breaks its row.
    /// </summary>
    public static TheoryData<string, bool, string> Cases => new()
    {
        { "fewer hands than players", false, "hands for more players" },
        { "a card part that is no number", false, "is not a card" },
        { "a card part that is no number at the club table", true, "is not a card" },
        { "per-seat arrays shorter than the seats", false, "the missing seats stay empty" },
        { "more players than places", true, "no seat place" },
        { "six community cards", false, "6 community cards" },
        { "round 9", false, "round 9" },
        { "a missing chip template", false, "no chip of 5" },
        { "stacks shorter than the seats", false, "no stack for position" },
        { "a stack and a pot that are no amount", false, "is no amount" },
        { "a bet and a turn's call that are no amount", false, "no amount; it is taken as none" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void BadInput_IsLogged_AndTheHandPlaysOn(string scenario, bool club, string logged)
    {
        if (club) OpenClub();
        else OpenShell();
        // With eight names the info command is itself the bad input, so that branch only asserts.
        // The other rows get five entries, of which three are named and two are empty.
        var names = scenario == "more players than places" ? new[] { Player, "a", "b", "c", "d", "e", "f", "g" } : [Player, "a", "b", "", ""];
        Push(C.Info, InfoOf(DrawPokerLaunch.BadugiGameType, names));
        switch (scenario)
        {
            case "fewer hands than players":
                // One hand arrives for three named players. Card indexes show one higher, so
                // 1,2,3,4 reads as 2,3,4,5, while seat a stays without cards.
                Push(C.PlayerCards, new ParamObject().PutUtfStringArray(K.Cards, ["1,2,3,4"]));
                Wait(2);
                Assert.Equal([2, 3, 4, 5], Numbers(Me));
                Assert.Empty(Numbers(SeatOf("a")));
                break;
            case "a card part that is no number":
            case "a card part that is no number at the club table":
                // Three hands match the three names, so only the "x" is wrong. It reads as 0 and
                // its neighbours keep their places: 1,x,3,4 gives 2,0,4,5.
                Push(C.PlayerCards, new ParamObject().PutUtfStringArray(K.Cards, ["1,x,3,4", "-1,-1,-1,-1", "-1,-1,-1,-1"]));
                Wait(2);
                Assert.Equal([2, 0, 4, 5], Numbers(Me));
                break;
            case "per-seat arrays shorter than the seats":
                // Three names come with one id and two amounts. Seat a, at index 1, still gets its
                // 600, and seat b, at index 2, is left with id 0.
                Push(C.PlayersInfo, new ParamObject().PutUtfStringArray(K.PlayersName, [Player, "a", "b"]).PutIntArray(K.PlayersID, [11]).PutDoubleArray(K.PlayersAmount, [500, 600]));
                Assert.Equal("600", SeatOf("a").amountTexts[0].Value);
                Assert.Equal(0, SeatOf("b").id);
                break;
            case "more players than places":
                // The seat array keeps one entry per name, but those beyond the available places
                // are null, so code walking it must allow for gaps.
                Assert.Equal(8, Table.playersSeats.Length);
                Assert.Equal(1 + DrawPokerScene.Positions, Table.playersSeats.Count(s => s != null));
                break;
            case "six community cards":
                Push(C.Place5Cards, new ParamObject().PutIntArray(K.CommunityCards, [0, 1, 2, 3, 4, 5]));
                Wait(1);
                Assert.Equal(5, Table.tableCardsParent!.Children.Sum(p => p.Children.Count(c => c.ActiveSelf)));
                break;
            case "round 9":
                Push(C.DiscardTurnStatus, new ParamObject().PutUtfString(K.WhoseTurn, "a").PutInt(K.DiscardingTimer, 10).PutInt(K.RoundNo, 9));
                Assert.Equal("MORNING", TextOf(DrawPokerScene.RoundText));
                break;
            case "a missing chip template":
                // The layout's chip pool without its chip of 5.
                var node = new Node("ThinChips", Table.Node.Root);
                // The node stays inactive until its key and objects are set, so the pool is
                // already filled when it becomes active.
                node.SetActive(false);
                var thin = node.AddComponent<OPool>();
                thin.key = DrawPokerSeat.ChipsPool;
                var ten = new Node("chip10", node);
                thin.objects = [new OPool.ObjectDetails { prefab = ten, count = 1 }];
                node.SetActive(true);
                // A bet of 15 needs a 10 and a 5. Only the 10 can be drawn, yet the amount text
                // must still show the full 15.
                Push(C.PlayerBet, new ParamObject().PutDouble(K.PlayerBetAmount, 15).PutUtfString(K.PlacedByName, "a").PutUtfString(K.BetOptions, C.OptionCall));
                Assert.Equal(["chip10"], SeatOf("a").betChipsStacks.SelectMany(s => s.Children.Where(c => c.ActiveSelf)).Select(c => OPool.TemplateNameOf(c.Name)));
                Assert.Equal("15", SeatOf("a").betAmountTexts[0].Value);
                break;
            case "stacks shorter than the seats":
                // One stack is sent for five seats. The first is applied, and the shortage must
                // not stop the pot from updating.
                Push(C.UpdateAmountOfUser, new ParamObject().PutDoubleArray(K.PlayersAmount, [700]).PutDouble(K.PotAmount, 90));
                Assert.Equal("700", Me.amountTexts[0].Value);
                Assert.Equal("90", TextOf(DrawPokerScene.PotText));
                break;
            case "a stack and a pot that are no amount":
                // Valid amounts go first so that the next push has something to preserve: NaN and
                // infinity leave 700, 600 and the pot of 90 standing, while the valid 450 in the
                // same array still replaces 500.
                Push(C.UpdateAmountOfUser, new ParamObject().PutDoubleArray(K.PlayersAmount, [700, 600, 500, 0, 0]).PutDouble(K.PotAmount, 90));
                Push(C.UpdateAmountOfUser, new ParamObject().PutDoubleArray(K.PlayersAmount, [double.NaN, double.PositiveInfinity, 450, 0, 0]).PutDouble(K.PotAmount, double.NaN));
                Assert.Equal(("700", 700d), (Me.amountTexts[0].Value, Me.amount));
                Assert.Equal("600", SeatOf("a").amountTexts[0].Value);
                Assert.Equal("450", SeatOf("b").amountTexts[0].Value);
                Assert.Equal(("90", 90d), (TextOf(DrawPokerScene.PotText), Table.gameInfo.currentPotAmount));
                break;
            case "a bet and a turn's call that are no amount":
                // Unlike a stack, which keeps its last value, a bet that is no number counts as
                // zero.
                Push(C.PlayerBet, new ParamObject().PutDouble(K.PlayerBetAmount, double.NaN).PutUtfString(K.PlacedByName, "a").PutUtfString(K.BetOptions, C.OptionCall));
                Assert.Equal("0", SeatOf("a").betAmountTexts[0].Value);
                Push(C.TurnStatus, new ParamObject().PutUtfString(K.WhoseTurn, Player).PutInt(K.BettingTimer, 10).PutBool(K.CheckAllowed, false).PutBool(K.RaiseAllowed, true)
                    .PutDouble(K.CurrentBet, double.PositiveInfinity).PutDouble(K.MinRaiseValue, double.NaN));
                Assert.Equal("0", Me.betAmountTexts[0].Value);
                // Covers every captured text, since a formatted double could surface as "NaN" or
                // as the infinity sign, U+221E.
                Assert.DoesNotContain(Host.CaptureTexts(), t => t.Text.Contains("NaN", StringComparison.Ordinal) || t.Text.Contains('\u221E'));
                break;
        }
        Assert.Contains(Logs.Lines, l => l.Message.Contains(logged, StringComparison.Ordinal));

        // The hand plays on: the player's turn comes and the check goes out.
        Push(C.TurnStatus, new ParamObject().PutUtfString(K.WhoseTurn, Player).PutInt(K.BettingTimer, 10).PutBool(K.CheckAllowed, true).PutBool(K.RaiseAllowed, true));
        Host.Click(N(DrawPokerScene.Check));
        Assert.Equal(C.BetCheck, Sent(C.BetPlaced).GetUtfString(K.BetType));
    }
}
