using Client.Games.Rummy.Showcase;
using Contracts.Rummy;
using Sandbox.Families.Rummy;

namespace Client.Tests.Games.Rummy;

/// <summary>
/// The result the Rummy result showcase hands its table agrees with the sandbox's own scoring: the
/// first open six-seat row of the lobby (the one its guide taps) plays at the point value its figures
/// were worked for, and a Points round with those points moves exactly that money there.
/// </summary>
public sealed class ResultShowcaseFiguresTests : RummyLobbyTest
{
    [Fact]
    public void TheShowcasesResult_IsTheMoneyTheSandboxMovesForThosePoints_AtTheTableItReaches()
    {
        Open();
        var row = Rows().First(r => r.maxPlayer == 6 && r.trafficColor != RummyCommands.Red);
        Assert.Equal(RummyResultShowcase.ResultPointValue, row.pointValue, 6);

        var kind = Family.Lobby.Kind(row.tableName)!;
        int[] ids = [11, 12, 13];
        var points = ids.Select((id, i) => (id, (int)RummyResultShowcase.ResultPoints[i])).ToDictionary(x => x.id, x => x.Item2);
        var settled = new RummySettlement(kind).Settle(points, 11, ids.ToDictionary(id => id, _ => RummyLobby.Cents(kind.BuyIn)));
        Assert.Equal(RummyResultShowcase.ResultMoney, ids.Select(id => settled.MoneyCents[id] / 100.0));
    }
}
