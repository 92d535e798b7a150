using Client.Games.AndarBahar;
using Client.Net;
using Engine.Hosting;
using ServerTables = Sandbox.Families.AndarBahar;

namespace Client.Tests.Games.AndarBahar;

/// <summary>The whole road on the sandbox's moved clock: the main lobby's tile, a seat, a bet, a skip, the dealer's payout and the next game.</summary>
public sealed class LobbyTileGameTests : TileRoadTest
{
    public LobbyTileGameTests() : base(AndarBaharTableScene.Key) { }

    private UIManager View => UIManager.instance ?? throw new InvalidOperationException("no table view");

    private IReadOnlyList<Platform.GameServer.ParamObject> Bets() =>
        [.. Sandbox.GameServer.Recorder.RequestsOf("BetPlaced").Select(r => r.Params)];

    [Fact]
    public void FromTheTile_ThePlayerBetsAndarThenSkips_IsPaidWhatTheDealerBooks_AndTheNextGameStartsClean()
    {
        OpenAndLoad();
        Host.Click("Andar Bahar");
        Pump(() => InfoResponses.instance is { maxbet: > 0 }, "the table's \"Info\"");
        // The game's chip set once, each chip with its value (the demo lists the game under two spellings).
        var shown = View.betPanel!.coinsObjects.Where(c => c.Node.ActiveSelf).ToArray();
        Assert.Equal([10, 50, 100, 500], shown.Select(c => c.value));
        // The row stands centred in its place.
        float Centre(Engine.Core.Node n) => n.Rect.ScreenBounds.Center.X;
        Assert.Equal(Centre(Host.Get(AndarBaharBetPanel.ChipRow)), (Centre(shown[0].Node) + Centre(shown[^1].Node)) / 2, 1f);
        Host.Click(AndarBaharTableScene.SitHerePrefix + Enumerable.Range(0, 5).First(i => Host.IsActive(AndarBaharTableScene.SitHerePrefix + i)));
        Pump(() => View.seats[0] is { PlayerName: Player } s && s.Node.ActiveSelf, "the own seat");
        double before = Sandbox.Accounts.Find(Player)!.Balance;

        int turns = 0;
        AdvanceUntil(() =>
        {
            if (View.BottamSeaction is { ActiveSelf: true } && !View.betsLocked)
                Host.Click(++turns == 1 ? AndarBaharBetPanel.AndarBet : AndarBaharBetPanel.Skip);
            return PlayersInfoResponses.instance!.winnerSide.Length > 0;
        }, 240, "the game's \"winner\"");
        var bets = Bets();
        Assert.Equal(("andar", 10.0), (bets[0].GetUtfString("betOn"), bets[0].GetDouble("betAmt")));
        if (bets.Count > 1) Assert.Equal("skip", bets[1].GetUtfString("betOn"));

        var r = PlayersInfoResponses.instance!;
        Advance(1.75);
        double after = Sandbox.Accounts.Find(Player)!.Balance;
        Assert.Equal(r.winnerSide == "andar" ? before + 10 : before - 10, after);
        Assert.Equal(after, MyInfo.UserAmount);
        Assert.Equal(UIManager.Plain(after), View.seats[0].playerBalance!.Value);
        if (r.winnerSide == "andar") Assert.Equal("10", View.totalWinText!.Value);
        // The bots' plates show the chips the dealer holds for them.
        var table = ServerTables.AndarBaharFamily.Of(Sandbox).Tables.Single(t => t.SeatNames.Contains(Player));
        var bots = View.seats.Where(s => s.Node.ActiveSelf && s.PlayerName != Player).ToList();
        Assert.NotEmpty(bots);
        Assert.All(bots, s => Assert.Equal(UIManager.Plain(table.BotChips(s.PlayerName)!.Value), s.playerBalance!.Value));

        // The next game: its joker alone on the table, no bets or totals of the last one.
        AdvanceUntil(() => CardDistributionAnimation.instance!.Counts is { Joker: 1, Bahar: 0 }, 60, "the next game's joker");
        Assert.Equal(0, View.totalBet);
        Assert.Equal(("", ""), (View.totalPlayText!.Value, View.totalWinText!.Value));
        Assert.All(View.seats, s => Assert.Equal(("", ""), (s.andarBetAmt!.Value, s.baharBetAmt!.Value)));
        Assert.Empty(View.PlayerBets);
    }
}
