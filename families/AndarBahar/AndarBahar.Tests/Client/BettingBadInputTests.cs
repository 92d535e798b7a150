/*
 * Checks that a bad value in a turn, a chip setting, the history or a result is logged once and
 * does not stop the betting after it. The constructor seats the player with 1000 and a sound chip
 * row, so the value under test is the one thing wrong. Deliver maps a case name from Cases to a
 * reply built by Turn, ChipsAndInfo or History. The test then plays a good second round through to
 * the bet request, which shows that the panel, the chips and the limits still work together.
 */
using Client.Games.AndarBahar;
using Client.Net;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.AndarBahar;

/// <summary>What the betting displays cannot use as sent: each case is logged, and the next round is bet as usual.</summary>
public sealed class BettingBadInputTests : AndarBaharTest
{
    public BettingBadInputTests()
    {
        OpenQuiet();
        MyInfo.commonDefaultChipList = ["10", "50", "100"];
        MyInfo.commonDefaultChipValue = "100";
        Push("Info", Info());
        Push("PlayersInfo", Players(["me", "B", "", "", ""], [1000, 900, 0, 0, 0]));
    }

    /// <summary>
    /// The limits are matched to the bettors by position, so they are passed as separate arrays and
    /// can be made shorter than the names.
    /// </summary>
    private static ParamObject Turn(string round, string[] bettors, double[] min, double[] max) => new ParamObject().PutInt("gameCounter", 1)
        .PutUtfString("currentRound", round).PutUtfStringArray("betPlayers", bettors).PutDoubleArray("minBet", min).PutDoubleArray("maxBet", max);

    /// <summary>
    /// The labels must be stored before "Info" is pushed, because the table fills its chip row from
    /// them when that reply arrives.
    /// </summary>
    private void ChipsAndInfo(string[] labels, string defaultChip)
    {
        MyInfo.commonDefaultChipList = [.. labels];
        MyInfo.commonDefaultChipValue = defaultChip;
        Push("Info", Info());
        Push("PlayersInfo", Players(["me", "B", "", "", ""], [1000, 900, 0, 0, 0]));
    }

    /// <summary>
    /// The middle card goes to the first game and the others get "5". With 3 games and "x" the
    /// cards are x, 5, 5: one bad card, hence one log line. With 9 games and "7" the cards are good
    /// and just the count is wrong.
    /// </summary>
    private static ParamObject History(int games, string middle) => new ParamObject().PutBool("dbResult", true)
        .PutUtfStringArray("winStatus", [.. Enumerable.Range(0, games).Select(i => i % 2 == 0 ? "andar" : "bahar")])
        .PutUtfStringArray("middleCards", [.. Enumerable.Range(0, games).Select(i => i == 0 ? middle : "5")]);

    public static TheoryData<string, string> Cases => new()
    {
        { "limits shorter than the bettors", "has no limits for player 2 of 2" },
        { "own name not among the bettors", "does not name the own player" },
        { "chip 2.5k", "chip label \"2.5k\" is not a chip value" },
        { "chip abc", "chip label \"abc\" is not a chip value" },
        { "chip empty", "chip label \"\" is not a chip value" },
        { "no default chip", "names no default chip" },
        { "default chip x", "default chip \"x\" is not a number" },
        { "nine games for eight slots", "9 games in the history for 8 slots" },
        { "middle card x", "history card \"x\" is not a card" },
        { "amounts shorter than the names", "\"winner\" arrays are shorter than its names" },
    };

    private void Deliver(string bad)
    {
        switch (bad)
        {
            // The own player comes second and the limits have one entry, which gives the "player 2
            // of 2" in the log.
            case "limits shorter than the bettors": Push("BetTurn", Turn("firstround", ["B", "me"], [10], [500])); break;
            case "own name not among the bettors": Push("BetTurn", Turn("firstround", ["B"], [10], [500])); break;
            case "chip 2.5k": ChipsAndInfo(["10", "2.5k", "100"], "100"); break;
            case "chip abc": ChipsAndInfo(["10", "abc", "100"], "100"); break;
            case "chip empty": ChipsAndInfo(["10", "", "100"], "100"); break;
            case "no default chip": ChipsAndInfo(["10", "50", "100"], ""); break;
            case "default chip x": ChipsAndInfo(["10", "50", "100"], "x"); break;
            case "nine games for eight slots": Push("LastGameHistory", History(9, "7")); break;
            case "middle card x": Push("LastGameHistory", History(3, "x")); break;
            case "amounts shorter than the names":
                // The win amounts match the two names here; the new balances in "amount" are one
                // short.
                Push("winner", new ParamObject().PutUtfStringArray("winnerName", ["me", "B"]).PutDoubleArray("winAmount", [20, 30]).PutDoubleArray("amount", [1020])
                    .PutUtfStringArray("losserName", []).PutDoubleArray("lossAmount", []).PutUtfString("winnerSide", "andar"));
                break;
            default: throw new ArgumentOutOfRangeException(nameof(bad), bad, "no such case");
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABadValue_IsLoggedOnce_AndTheNextRoundIsBetAsUsual(string bad, string report)
    {
        Deliver(bad);
        Assert.Single(Host.Logs.Lines, l => l.Message.Contains(report, StringComparison.Ordinal));

        Push("CardResponse", new ParamObject().PutIntArray("cardIndexList", [1, 2]));
        Push("BetTurn", Turn("secondround", ["me", "B"], [10, 10], [500, 500]));
        Assert.True(Host.IsActive(AndarBaharTableScene.BetControls));
        // Without a default chip the player steps to one first; with one, the step stays on the row.
        Host.Click(AndarBaharBetPanel.AndarPlus);
        Host.Click(AndarBaharBetPanel.AndarBet);
        Until(() => Requests("BetPlaced").Count > 0, "the bet reaches the server");
        // The chip sent differs from case to case, so the check asks for one request with a
        // positive amount, not for a fixed figure.
        Assert.True(Assert.Single(Requests("BetPlaced")).Params.GetDouble("betAmt") > 0);
    }
}
