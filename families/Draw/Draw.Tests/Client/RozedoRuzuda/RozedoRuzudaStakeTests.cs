using Client.Games.Draw;
using Contracts.Draw;
using Engine.Hosting;
using Sandbox.Families.RozedoRuzuda;

namespace Client.Tests.Games.Draw.RozedoRuzuda;

/// <summary>
/// The stake on one digit of the Rozedo Ruzuda board, from its tile and from the spin edition's, whose
/// bet button sends the board (<see cref="DrawStakeTest"/>).
/// </summary>
public sealed class RozedoRuzudaStakeTests : DrawStakeTest
{
    private static readonly RozedoRuzudaSettings Short = new() { SessionSeconds = 20, BetSecond = 15, PauseSeconds = 20, MinBet = 10, MaxBet = 1000 };

    private static DrawBoard Board(string tile, string command, RozedoRuzudaSettings? settings = null) => new(tile, SingleChanceScene.Key, new RozedoRuzudaFamily().LobbyTiles,
        host => RozedoRuzudaFamily.Configure(host, settings ?? Short),
        // The spin edition runs no session: its board opens once the room's information has come.
        () => !SingleChanceBetsCore<RozedoRuzudaStack>.betsLock && SingleChanceEvents<RozedoRuzudaStack>.gameId > 0
            && (tile == RozedoRuzudaFamily.SpinGameName || SingleChanceEvents<RozedoRuzudaStack>.sessionid.Length > 0),
        host => host.Unchosen(SingleChanceScene.ChipRow, "Selected"),
        SingleChanceScene.DigitName(7), SingleChanceScene.DigitName(7) + "Amount", SingleChanceScene.Balance, command);

    public static TheoryData<DrawBoard> Boards =>
    [
        Board(RozedoRuzudaFamily.GameName, SingleChanceCommands.SingleChanceBetPlaced),
        Board(RozedoRuzudaFamily.SpinGameName, SingleChanceCommands.InsertPlayerBettingData) with { SendButton = SingleChanceScene.BetButton },
    ];

    [Theory]
    [MemberData(nameof(Boards))]
    public void AChipAndADigit_ShowTheStake_AndTheSentBetTakesItFromTheAccount(DrawBoard board) => StakeOnOneCell(board);

    [Fact]
    public void ThePlacedBetsMessage_KeepsClearOfTheTitleAndTheGameId_AndTheNextGameIdOpensWithNothingPlayed()
    {
        // A short pause: the next session opens while this one's wheel still turns.
        var board = Board(RozedoRuzudaFamily.GameName, SingleChanceCommands.SingleChanceBetPlaced, Short with { PauseSeconds = 2 });
        Enter(board);
        Host.Click(board.Chip(Host));
        Host.Click(board.Cell);
        Assert.NotEqual("-", Host.TextOf(SingleChanceScene.Played));
        var gameId = Host.TextOf(SingleChanceScene.GameId);
        Play(() => Host.IsActive(SingleChanceScene.Message) && Host.TextOf(SingleChanceScene.Message + "Text") == SingleChanceScreen<RozedoRuzudaStack>.BetsPlacedText,
            "the placed bets' message");
        DrawLayout.Apart(Host, SingleChanceScene.Message, "TopBar", SingleChanceScene.EvenButton, SingleChanceScene.OddButton);
        for (int d = 0; d < 10; d++) DrawLayout.Apart(Host, SingleChanceScene.Message, SingleChanceScene.DigitName(d));
        DrawLayout.Inside(Host, SingleChanceScene.Message, SingleChanceScene.Board);
        DrawLayout.Fits(Host, SingleChanceScene.Message + "Text");
        // The next session is told while this game's wheel still turns: until the board opens again, what
        // this game played stands only under its own id.
        var session = SingleChanceEvents<RozedoRuzudaStack>.sessionid;
        Play(() => SingleChanceEvents<RozedoRuzudaStack>.sessionid != session, "the next session told");
        Play(() =>
        {
            Assert.True(Host.TextOf(SingleChanceScene.Played) == "-" || Host.TextOf(SingleChanceScene.GameId) == gameId,
                $"PLAYED {Host.TextOf(SingleChanceScene.Played)} under {Host.TextOf(SingleChanceScene.GameId)}");
            return Host.TextOf(SingleChanceScene.GameId) != gameId && !SingleChanceBetsCore<RozedoRuzudaStack>.betsLock;
        }, "betting open on the next game id");
        Assert.Equal("-", Host.TextOf(SingleChanceScene.Played));
    }
}
