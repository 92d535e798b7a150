using System.Globalization;
using Client.Games.AndarBahar;
using Client.Games.AndarBahar.Timer;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Contracts.AndarBahar;
using Engine.Hosting;
using ServerTables = Sandbox.Families.AndarBahar;

namespace Client.Tests.Games.AndarBahar;

/// <summary>
/// A game played at the sandbox's seated or timed table from the lobby's tile, then the lobby's game history
/// opened by its menu row: the Andar Bahar row shows that game as the dealer paid it (all staked, all
/// paid back with the winning side's stakes, the winning side and the middle card), and the account's
/// balance moved by what was paid less what was staked.
/// </summary>
public sealed class GameHistoryTests : TileRoadTest
{
    public GameHistoryTests() : base(AndarBaharTableScene.Key, TimerCopy.PrimaryKey) =>
        MyInfo.assetsUrl[SceneKey.Lobby] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(SceneKey.Lobby);

    private UIManager View => UIManager.instance ?? throw new InvalidOperationException("no table view");

    // The deck from the middle card on, bahar dealt first in each round; a card of the middle card's rank ends the game.
    // The own turns (the seated table's, or the timed table's windows): A the first chip on andar, B on bahar.
    [Theory]
    [InlineData("Andar Bahar", "andar, bahar matches at once", new[] { 0, 13 }, "A", "10", "0", AndarBaharKeys.HistoryBahar)]
    [InlineData("Andar Bahar", "andar, andar matches at once", new[] { 0, 1, 13 }, "A", "10", "20", AndarBaharKeys.HistoryAndar)]
    [InlineData("Andar Bahar", "andar, then bahar, which matches", new[] { 0, 1, 2, 13 }, "AB", "20", "20", AndarBaharKeys.HistoryBahar)]
    [InlineData("Andar Bahar Timer", "andar, bahar matches at once", new[] { 0, 13 }, "A", "10", "0", AndarBaharKeys.HistoryBahar)]
    [InlineData("Andar Bahar Timer", "bahar, bahar matches in the second round", new[] { 0, 1, 2, 13 }, "B", "10", "20", AndarBaharKeys.HistoryBahar)]
    [InlineData("Andar Bahar", "a heart in the middle, bahar matches at once", new[] { 14, 27 }, "A", "10", "0", AndarBaharKeys.HistoryBahar)]
    [InlineData("Andar Bahar Timer", "a diamond in the middle, bahar matches at once", new[] { 27, 14 }, "A", "10", "0", AndarBaharKeys.HistoryBahar)]
    public void AGamePlayed_IsTheHistorysRow_AsTheDealerPaidIt(string tile, string what, int[] deck, string turns, string bet, string paid, string side)
    {
        bool timed = tile != "Andar Bahar";
        string game = timed ? AndarBaharTimerCommands.GameName : AndarBaharValues.GameName;
        Panels.GameCodes.Clear();
        Panels.GameCodes.Add(game);
        var account = Sandbox.Accounts.Find(Player)!;
        OpenAndLoad();
        double before = timed ? PlayTimed(tile, what, deck, turns) : PlaySeated(what, deck, turns);
        var played = Assert.Single(ServerTables.AndarBaharHistory.Of(Sandbox).PlayedBy(account.UserId));

        var lobby = LeaveForTheGameHistory(timed ? TimerScene.LobbyButton : AndarBaharTableScene.LobbyButton, timed ? TimerScene.ExitYes : AndarBaharTableScene.ExitYes, what);
        Pump(() => lobby.historyParents[HistoryGame.AndarBahar]!.ChildCount > 0 && !Host.IsActive(LobbyScene.LoaderNode), what + ": the Andar Bahar history");

        var row = Assert.Single(lobby.historyParents[HistoryGame.AndarBahar]!.Children).GetComponent<HistoryRow>()!;
        string[] expected = [played.At.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture), game, played.Session, bet, paid, side];
        Assert.Equal(expected, row.Values.Take(6));
        Assert.Equal(expected, row.texts.Take(6).Select(t => t!.Value));
        // The row's card is the middle card the table showed, suit and rank.
        Assert.Equal(1, row.ShownCards);
        Assert.Equal(Cards.CardList[deck[0]], row.cards[0].Code);
        static double Chips(string v) => double.Parse(v, CultureInfo.InvariantCulture);
        Assert.Equal(before + Chips(paid) - Chips(bet), account.Balance);
    }

    /// <summary>Sits at the seated table and plays its next game with the deck and turns given; returns the balance on sitting.</summary>
    private double PlaySeated(string what, int[] deck, string turns)
    {
        Host.Click("Andar Bahar");
        Pump(() => InfoResponses.instance is { maxbet: > 0 }, what + ": the table's \"Info\"");
        Host.Click(AndarBaharTableScene.SitHerePrefix + Enumerable.Range(0, 5).First(i => Host.IsActive(AndarBaharTableScene.SitHerePrefix + i)));
        Pump(() => View.seats[0] is { PlayerName: Player } s && s.Node.ActiveSelf, what + ": the own seat");
        double before = Sandbox.Accounts.Find(Player)!.Balance;
        // The game the player plays deals from here: the one starting, or the next when one is under way.
        ServerTables.AndarBaharFamily.Of(Sandbox).Tables.Single(t => t.SeatNames.Contains(Player)).StackDeck(deck);
        int turn = 0;
        AdvanceUntil(() =>
        {
            if (View.BottamSeaction is { ActiveSelf: true } && !View.betsLocked)
                Host.Click(turn < turns.Length ? (turns[turn++] == 'A' ? AndarBaharBetPanel.AndarBet : AndarBaharBetPanel.BaharBet) : AndarBaharBetPanel.Skip);
            return PlayersInfoResponses.instance!.winnerSide.Length > 0;
        }, 240, what + ": the game's \"winner\"");
        Assert.Equal(turns.Length, turn);
        return before;
    }

    /// <summary>Opens the timed table and backs a side with the first chip in the next game's windows, one a turn; returns the balance before.</summary>
    private double PlayTimed(string tile, string what, int[] deck, string turns)
    {
        var server = ServerTables.AndarBaharTimerFamily.Of(Sandbox).Table;
        server.BotsBet = false;
        TurnToTile(tile);
        Host.Click(tile);
        var copy = TimerCopy.ByKey(TimerCopy.PrimaryKey);
        Pump(() => Host.Scenes.ActiveScene.Name == TimerCopy.PrimaryKey && copy.Controller != null && SFS.currentRoom?.Name == server.Room.Name, what + ": the table's room");
        double before = Sandbox.Accounts.Find(Player)!.Balance;
        // The next game deals from here.
        int running = server.Book.Game, paid = server.GamesPaid;
        server.StackDeck(deck);
        for (int turn = 0; turn < turns.Length; turn++)
        {
            int round = turn;
            AdvanceUntil(() => server.Book.Game > running && server.Book.Round == round && server.Book.WindowOpen && Host.IsActive(TimerScene.BetPanel)
                && copy.Turn is { Counting: true, Remaining: > 3 }, 90, what + ": the window of round " + round);
            Host.Click(TimerScene.ChipPrefix + "0");
            Host.Click(turns[turn] == 'A' ? TimerScene.AndarBet : TimerScene.BaharBet);
        }
        AdvanceUntil(() => server.GamesPaid > paid, 120, what + ": the game paid");
        Assert.Equal(running + 1, server.Book.Game);
        return before;
    }
}
