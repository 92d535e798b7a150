using Client.Games.BlackJack;
using Client.Net;
using Contracts.BlackJack;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Engine.Hosting;
using ServerTables = Sandbox.Families.BlackJack;

namespace Client.Tests.Games.BlackJack;

/// <summary>
/// A round played at the sandbox's dealer, then the lobby's game history opened by its menu row: the
/// BlackJack row shows that round as the table's ledger has it (all staked, all paid back, stake
/// included), and the lobby shows the account's balance.
/// </summary>
public sealed class RoundHistoryTests : BlackJackTableTest
{
    public RoundHistoryTests() =>
        MyInfo.assetsUrl[SceneKey.Lobby] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(SceneKey.Lobby);

    // Cards as in the table's round tests: index = suit * 13 + rank - 1.
    [Theory]
    [InlineData("a hit to a bust", new[] { 9, 19, 18, 34, 38 }, "H", "100", "0")]
    [InlineData("stand; the dealer draws to a bust", new[] { 9, 19, 38, 7, 22 }, "S", "100", "200")]
    [InlineData("a double to 21", new[] { 4, 19, 5, 35, 12 }, "D", "200", "400")]
    [InlineData("a push", new[] { 9, 22, 8, 34 }, "S", "100", "100")]
    public void ARoundPlayed_IsTheHistorysRow_AsTheLedgerHasIt(string what, int[] cards, string actions, string bet, string paid)
    {
        Panels.GameCodes.Clear();
        Panels.GameCodes.Add(BlackJackCommands.LaunchGroup);
        OpenTable();
        ServerTable.Shoe.Stack(cards);
        Host.Click(BlackJackTable.SlotPrefix + "1");
        PlaySlotOne(what, actions);
        var ledger = ServerTable.Ledger;

        var lobby = LeaveForTheGameHistory(BlackJackTable.LobbyButton, BlackJackTable.ExitYes, what);
        Pump(() => lobby.historyParents[HistoryGame.DragonTiger]!.ChildCount > 0 && !Host.IsActive(LobbyScene.LoaderNode), what + ": the BlackJack history");

        var row = Assert.Single(lobby.historyParents[HistoryGame.DragonTiger]!.Children).GetComponent<HistoryRow>()!;
        var played = Assert.Single(ServerTables.BlackJackFamily.Of(Sandbox).PlayedBy(MyInfo.My_UserID));
        static string Chips(double v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(bet, Chips(-ledger.Where(e => e.Amount < 0).Sum(e => e.Amount)));
        Assert.Equal(paid, Chips(ledger.Where(e => e.Amount > 0).Sum(e => e.Amount)));
        Assert.Equal([played.Session, "BlackJack", bet, paid, played.At.ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture)],
            row.texts.Select(t => t!.Value));
        Assert.Equal(TestLobby.Amount(ServerBalance), TextOf(LobbyScene.BalanceNode));
    }
}
