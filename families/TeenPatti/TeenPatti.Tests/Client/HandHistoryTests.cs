/*
 * Checks the game history from two sides. One test plays a hand at a sandbox table and stands up
 * midway, the other writes rounds straight into the dealers' book. Both read back through
 * TeenPattiHandHistory by user id.
 */
using Client.Net;
using Client.Tests.Games.TeenPatti;
using Contracts.TeenPatti;
using Platform.GameServer;
using Sandbox.Families.TeenPatti;
using Sandbox.Games;

namespace Client.Tests.Shell.Lobby;

/// <summary>The dealers' records of the hands played, which the lobby's game history lists.</summary>
public sealed class HandHistoryTests : TableTest
{
    [Fact]
    public void AHandLeftMidway_IsInTheHistory_Once_AsPacked()
    {
        Prepare(new TeenPattiTableSettings { Bots = 1 });
        Sit();
        UntilOwnTurn();
        SFS.SendExtensionRequest(TeenPattiCommands.StandUp, new ParamObject());
        // Time moves in quarter-second steps and stops at the first Winner reply. The cap of ten
        // seconds makes a hand that hangs fail below with its own message.
        for (double t = 0; t < 10 && !RepliesToMe("Winner").Any(); t += 0.25) Advance(0.25);
        Assert.True(RepliesToMe("Winner").Any(), "the hand never ended");

        var hand = Assert.Single(TeenPattiHandHistory.Of(Sandbox).Of(Sandbox.Accounts.Find(Player)!.UserId));
        Assert.Equal((TeenPattiHandHistory.Packed, 100.0, 0.0, 3), (hand.Status, hand.Bet, hand.Won, hand.Cards.Length));
    }

    [Fact]
    public void TheDealersKeep_OnlyTheNewestRoundsOfEachPlayer()
    {
        var book = TeenPattiHandHistory.Of(Sandbox);
        var now = DateTimeOffset.UnixEpoch;
        // Five rounds more than the book keeps: TP-1 to TP-5 drop out, so the list runs from the
        // newest down to TP-6.
        for (int i = 1; i <= PlayerHistory.PerPlayer + 5; i++) book.Record(7, new TeenPattiHandHistory.Hand("TP-" + i, now, 10, 0, TeenPattiHandHistory.Lost, [0, 1, 2]));
        book.Record(8, new TeenPattiHandHistory.Hand("TP-other", now, 10, 0, TeenPattiHandHistory.Lost, [0, 1, 2]));

        var kept = book.Of(7);
        Assert.Equal(PlayerHistory.PerPlayer, kept.Count);
        Assert.Equal("TP-" + (PlayerHistory.PerPlayer + 5), kept[0].Session);
        Assert.Equal("TP-6", kept[^1].Session);
        Assert.Equal("TP-other", Assert.Single(book.Of(8)).Session);
    }
}
