/*
 * Sends the table controller one malformed server reply per case and checks that it is reported in
 * the log exactly once and leaves the table working. The constructor opens the quiet room and
 * gives the table its limits, and xUnit runs it again before every case. A case is a name with a
 * fragment of the expected log line: Cases lists the pairs, Deliver turns the name into a reply,
 * and the test then sends a good player list, turn and countdown to the same table.
 */
using Client.Games.AndarBahar;
using Client.UI.Kit;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.AndarBahar;

/// <summary>Replies the table cannot use as sent: each gives one log line, and the next good reply is handled as usual.</summary>
public sealed class BadInputTests : AndarBaharTest
{
    public BadInputTests()
    {
        OpenQuiet();
        Push("Info", Info());
    }

    private static readonly string[] Five = ["me", "B", "", "", ""];

    public static TheoryData<string, string> Cases => new()
    {
        { "card 52", "card index 52 is outside the 52 faces" },
        { "card -1", "card index -1 is outside the 52 faces" },
        { "card x", "'x', which is no card index" },
        { "six names", "6 names for 5 seats" },
        { "unequal arrays", "\"playersAmount\" has 1 entries for 5 names" },
        { "avatar abc", "avatar 'abc' of me is no avatar number" },
        { "round fourth", "round 'fourth' is not a known round" },
        { "short winner", "\"winner\" arrays are shorter than its names" },
    };

    /// <summary>
    /// The names must match those in Cases: one that is missing here throws, so a misspelt case
    /// fails instead of passing with nothing sent.
    /// </summary>
    private void Deliver(string bad)
    {
        switch (bad)
        {
            case "card 52": Push("CardResponse", new ParamObject().PutIntArray("cardIndexList", [52])); break;
            case "card -1": Push("CardResponse", new ParamObject().PutIntArray("cardIndexList", [-1])); break;
            case "card x": Push("CardResponse", new ParamObject().PutUtfStringArray("cardIndexList", ["x"])); break;
            case "six names": Push("PlayersInfo", Players(["me", "B", "C", "D", "E", "F"])); break;
            // Replaces the five matching amounts with a single one, so the names are good and just
            // this array is short.
            case "unequal arrays": Push("PlayersInfo", Players(Five).PutDoubleArray("playersAmount", [5])); break;
            case "avatar abc": Push("PlayersInfo", Players(Five).PutUtfStringArray("playersAvtar", ["abc", "", "", "", ""])); break;
            case "round fourth":
                Push("BetTurn", new ParamObject().PutInt("gameCounter", 1).PutUtfString("currentRound", "fourth").PutUtfStringArray("betPlayers", ["me"]));
                break;
            case "short winner":
                // Two winners share one win amount, so the second, B, has no entry to read.
                Push("winner", new ParamObject().PutUtfStringArray("winnerName", ["me", "B"]).PutDoubleArray("winAmount", [20])
                    .PutUtfStringArray("losserName", []).PutDoubleArray("lossAmount", []).PutUtfString("winnerSide", "bahar"));
                break;
            default: throw new ArgumentOutOfRangeException(nameof(bad), bad, "no such case");
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABadReply_IsLoggedOnce_AndTheTablePlaysOn(string bad, string report)
    {
        Deliver(bad);
        Assert.Single(Host.Logs.Lines, l => l.Message.Contains(report, StringComparison.Ordinal));
        // An unusable card still lands on the right pile, showing its back instead of a face.
        if (bad.StartsWith("card", StringComparison.Ordinal)) Assert.Equal(CardCode.Back, Dealer.PileCards(Dealer.rightCardPos).Last());

        Push("PlayersInfo", Players(Five));
        Assert.Equal(["me", "B", "", "", ""], Enumerable.Range(0, 5).Select(SeatName));
        Push("BetTurn", new ParamObject().PutInt("gameCounter", 1).PutUtfString("currentRound", "secondround").PutUtfStringArray("betPlayers", ["me"]));
        Assert.Equal("Second Round", Host.TextOf(AndarBaharTableScene.RoundLabel));
        Push("WaitStatus", new ParamObject().PutInt("wait", 3));
        Host.Frame();
        Assert.True(Host.IsActive(AndarBaharTableScene.Countdown));
    }
}
