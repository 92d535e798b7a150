using System.Globalization;
using Client.Games.Cards.Baccarat;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Contracts.Cards;
using Engine.Hosting;

namespace Client.Tests.Games.Casino.Baccarat;

/// <summary>
/// A hand played at the sandbox's classic or timer Baccarat table, or at Dragon Tiger on the timer table,
/// from the lobby's tile, then the lobby's game history opened by its menu row: the row shows that hand
/// as the dealer settled it (all staked, all paid back, stake included), not another table's, and the
/// account's balance moved by the difference.
/// </summary>
public sealed class HandHistoryTests : BaccaratTableTest
{
    public HandHistoryTests() : base(new global::Sandbox.ManualTime()) =>
        MyInfo.assetsUrl[SceneKey.Lobby] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(SceneKey.Lobby);

    // The shoe's cards as drawn: player, banker, player, banker (index = suit * 13 + rank - 1).
    // Dragon Tiger on the timer table deals dragon, then tiger, on the player's and the banker's places.
    [Theory]
    [InlineData(CardsLaunch.VipBaccarat, "the player's side; the banker's natural 9", new[] { 2, 3, 1, 4 }, 100, BaccaratTableView.PlayerSpot, "100", "0")]
    [InlineData(CardsLaunch.VipBaccarat, "the banker's side; its natural 9, less the commission", new[] { 2, 3, 1, 4 }, 50, BaccaratTableView.BankerSpot, "50", "97.5")]
    [InlineData(CardsLaunch.VipBaccarat, "the player's side; 7 to 7, a tie gives it back", new[] { 2, 15, 3, 16 }, 100, BaccaratTableView.PlayerSpot, "100", "100")]
    [InlineData(CardsLaunch.VipBaccaratTimer, "the banker's side; its natural 9, less the commission", new[] { 2, 3, 1, 4 }, 50, BaccaratTableView.BankerSpot, "50", "97.5")]
    [InlineData(CardsLaunch.VipBaccaratTimer, "the player's side; 7 to 7, a tie gives it back", new[] { 2, 15, 3, 16 }, 100, BaccaratTableView.PlayerSpot, "100", "100")]
    [InlineData(DragonTigerWire.TimerGame, "the dragon's side; its 9 to the tiger's 3", new[] { 8, 2 }, 100, BaccaratTableView.PlayerSpot, "100", "200")]
    public void AHandPlayed_IsTheHistorysRow_AsTheDealerSettledIt(string game, string what, int[] cards, int chip, string spot, string bet, string paid)
    {
        bool timer = game != CardsLaunch.VipBaccarat, dragonTiger = game == DragonTigerWire.TimerGame;
        Panels.GameCodes.Clear();
        Panels.GameCodes.Add(game);
        double before;
        if (timer)
        {
            if (dragonTiger) OpenDragonTigerTimer();
            else OpenTimer();
            Advance(0.5);
            var table = Server.TimerTables.Single(t => t.DragonTiger == dragonTiger);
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

    private void OpenDragonTigerTimer()
    {
        MyInfo.assetsUrl[DragonTigerWire.TimerScene] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(DragonTigerWire.TimerScene);
        OpenAndLoad();
        TurnToTile(DragonTigerWire.TimerGame);
        Host.Click(DragonTigerWire.TimerGame);
        Pump(() => Client.Games.Cards.BaccaratTimer.GameUI._GameUIInstance is { SpriteUpdate.Count: > 0 } && Client.Games.Cards.BaccaratTimer.backendData.maxBet > 0,
            "the Dragon Tiger timer table's chips and limits");
    }
}
