using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox.Families.Vesk3Patti;
using Sandbox.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;

namespace Platform.Tests.Sandbox.Vesk3Patti;

/// <summary>A table that keeps its winner on show over the wire: after the hand's winner nothing more is timed or dealt.</summary>
public sealed class VeskWinnerStaysTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task AfterTheWinner_ATableThatKeepsIt_DealsNoNextHand(bool stays)
    {
        await using var host = await Sandboxes.Start(o => o.RecordTraffic = false);
        var room = host.GameServer.CreateRoom(C.PlayNowZone, new RoomSettings { Name = "Stays_Test", MaxUsers = 5, OwnLock = true, RemoveWhenEmpty = false });
        var settings = new VeskTableSettings
        {
            Boot = 100, Bots = 2, MaxPlayers = 3, TurnSeconds = 1, MissedTurnsAllowed = 99, WaitSeconds = 0, DealSeconds = 0, NextHandSeconds = 0.1, BotPauseSeconds = 0.05,
            WinnerStays = stays,
        };
        var table = VeskTable.Open(host, room, settings, () => room.Name);
        // The player's turn runs out; the bots bet blind at the low bound and show once two are left: the hand soon has its winner.
        table.BotScript = seat => table.Game.CanShow ? (C.BetShow, 0) : (C.BetBlind, table.Game.Limits(seat).Low);
        var (c, _) = await WireClient.LoggedIn(host, "staysplayer", C.PlayNowZone);
        host.Accounts.Find("staysplayer")!.Balance = 10_000;
        await using (c)
        {
            int id = (await c.Join(room.Name)).GetInt(WireKeys.Id);
            // The timed work of the rest of the sandbox, and none of the table's yet.
            int elsewhere = host.GameServer.ScheduledCount;
            c.Extension(C.JoinIn, new ParamObject(), id);
            Assert.Single((await c.RoomReply(C.Winner, id)).GetUtfStringArray("winnerPlayers")!);
            if (!stays)
            {
                // A table of the lobby goes on to its next hand.
                await c.RoomReply(C.GameRestarted, id);
                return;
            }
            // Nothing of the table's is timed any more: no next hand is on its way.
            Assert.True(SpinWait.SpinUntil(() => host.GameServer.ScheduledCount <= elsewhere, TimeSpan.FromSeconds(20)),
                $"{host.GameServer.ScheduledCount} steps still timed, {elsewhere} before");
            Assert.Equal(1, table.Game.Hands);
        }
    }
}
