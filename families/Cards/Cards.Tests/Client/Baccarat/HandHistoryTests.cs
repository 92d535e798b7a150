using System.Globalization;
using Client.Games.Cards.Baccarat;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Contracts.Cards;
using Engine.Hosting;

namespace Client.Tests.Games.Casino.Baccarat;

/// <summary>
/// A hand played at the sandbox's classic or timer Baccarat table from the lobby's tile, then the lobby's game
/// history opened by its menu row: the row shows that hand as the dealer settled it (all staked, all
/// paid back, stake included), not the Dragon Tiger table's, and the account's balance moved by the
/// difference.
/// </summary>
public sealed class HandHistoryTests : BaccaratTableTest
{
    public HandHistoryTests() : base(new global::Sandbox.ManualTime()) =>
        MyInfo.assetsUrl[SceneKey.Lobby] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(SceneKey.Lobby);

    // The shoe's cards as drawn: player, banker, player, banker (index = suit * 13 + rank - 1).
    [Theory]
    [InlineData(false, "the player's side; the banker's natural 9", new[] { 2, 3, 1, 4 }, 100, BaccaratTableView.PlayerSpot, "100", "0")]
    [InlineData(false, "the banker's side; its natural 9, less the commission", new[] { 2, 3, 1, 4 }, 50, BaccaratTableView.BankerSpot, "50", "97.5")]
    [InlineData(false, "the player's side; 7 to 7, a tie gives it back", new[] { 2, 15, 3, 16 }, 100, BaccaratTableView.PlayerSpot, "100", "100")]
    [InlineData(true, "the banker's side; its natural 9, less the commission", new[] { 2, 3, 1, 4 }, 50, BaccaratTableView.BankerSpot, "50", "97.5")]
    [InlineData(true, "the player's side; 7 to 7, a tie gives it back", new[] { 2, 15, 3, 16 }, 100, BaccaratTableView.PlayerSpot, "100", "100")]
    public void AHandPlayed_IsTheHistorysRow_AsTheDealerSettledIt(bool timer, string what, int[] cards, int chip, string spot, string bet, string paid)
    {
        string game = timer ? CardsLaunch.VipBaccaratTimer : CardsLaunch.VipBaccarat;
        Panels.GameCodes.Clear();
        Panels.GameCodes.Add(game);
        double before;
        if (timer)
        {
            OpenTimer();
            Advance(0.5);
            var table = Server.TimerTables.Single();
            table.Shoe.Stack(cards);
            before = ServerBalance;
            int shown = Timer.winnersShown;
            Chip(chip);
            Host.Click(spot);
            UntilHandled(what + ": the player's bet");
            // Each send of the table reaches the server, and each push the table, before the clocks move on.
            for (int i = 0; i < 160 && Timer.winnersShown == shown; i++)
            {
                Advance(0.5);
                UntilHandled(what + ": the table's sends so far");
                UntilDelivered(what + ": the server's pushes so far");
            }
            Assert.Equal(shown + 1, Timer.winnersShown);
        }
        else
        {
            OpenClassic();
            Server.Shoe.Stack(cards);
            before = ServerBalance;
            Chip(chip);
            Host.Click(spot);
            Host.Click(BaccaratTableView.DealButton);
            Pump(() => Classic.winnersShown == 1 && Classic.allowCoinInstance, what + ": the hand settled");
        }
        var played = Assert.Single(Server.PlayedBy(MyInfo.My_UserID));

        var lobby = LeaveForTheGameHistory(BaccaratTableView.LobbyButton, BaccaratTableView.ExitYes, what);
        Pump(() => lobby.historyParents[HistoryGame.DragonTiger]!.ChildCount > 0 && !Host.IsActive(LobbyScene.LoaderNode), what + ": the Baccarat history");

        var row = Assert.Single(lobby.historyParents[HistoryGame.DragonTiger]!.Children).GetComponent<HistoryRow>()!;
        Assert.Equal([played.Session, game, bet, paid, played.At.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)],
            row.texts.Select(t => t!.Value));
        static double Chips(string v) => double.Parse(v, CultureInfo.InvariantCulture);
        Assert.Equal(before + Chips(paid) - Chips(bet), ServerBalance);
    }
}
