/*
 * Checks that a vesk3patti table takes no boot from a player who can no longer play the coming
 * hand. Both tests seat "meera" beside two bots on a manual clock, set the account's balance
 * directly on the host, and step the clock until the table deals. In the first the balance falls
 * below the boot during the countdown; in the second the connection closes during a hand. Each
 * then checks that the seat is gone and the balance unchanged.
 */
using Contracts.TeenPatti;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Vesk3Patti;
using Sandbox.Games;
using Sandbox.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;

namespace Platform.Tests.Sandbox.Vesk3Patti;

/// <summary>A seated player whose chips fell below the boot while the table counted down to a hand.</summary>
public sealed class VeskShortOfBootTests
{
    /// <summary>
    /// Handed to the host as its time source; countdowns, turns and bot pauses advance only through
    /// it.
    /// </summary>
    private readonly ManualTime _time = new();

    /// <summary>
    /// The order matters: the balance must drop after the player is seated and before the boot is
    /// taken, so the test stops the clock inside the five-second wait.
    /// </summary>
    [Fact]
    public async Task ChipsSpentDuringTheWait_TellThePlayer_AndStandThemUp_WithNoChipTaken()
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var room = host.GameServer.CreateRoom(C.PlayNowZone, new RoomSettings { Name = "Vesk_Short_1", MaxUsers = 5, OwnLock = true, RemoveWhenEmpty = false });
        var table = VeskTable.Open(host, room, new VeskTableSettings
        {
            Boot = 100, Bots = 2, MaxPlayers = 4, TurnSeconds = 30, WaitSeconds = 5, DealSeconds = 1, NextHandSeconds = 2, BotPauseSeconds = 60,
        }, () => room.Name);
        var (c, _) = await WireClient.LoggedIn(host, "meera", C.PlayNowZone);
        await using var _1 = c;
        var account = host.Accounts.Find("meera")!;
        account.Balance = 5000;
        int at = (await c.Join(room.Name)).GetInt(WireKeys.Id);
        c.Extension(C.JoinIn, new ParamObject(), at);
        Assert.True((await c.RoomReply(C.JoinIn, at)).GetBool("status"));
        await c.RoomReply(C.StartNewRound, at, null, () => _time.Advance(0.25));
        // Proves that the countdown is still going, so the lower balance is in place before the
        // deal.
        Assert.False(table.Game.Running);

        // A purchase elsewhere leaves 50, short of the boot of 100, before the countdown ends.
        account.Balance = 50;
        // Other PlayersInfo messages may arrive first, with no low-fund list at all; the fallback
        // to an empty array makes the filter skip them.
        var told = await c.RoomReply(C.PlayersInfo, at, p => (p.GetUtfStringArray(TeenPattiKeys.LowFundPlayers) ?? []).Contains("meera"), () => _time.Advance(0.25));
        Assert.Contains("meera", told.GetUtfStringArray(TeenPattiKeys.PlayersName)!);
        // IndexOf gives a negative number for a name without a seat.
        Assert.True(table.Game.IndexOf("meera") < 0, "meera still holds a seat");
        Assert.Equal(50, account.Balance);
        // Up to 200 steps of 0.25 give 50 table seconds, ample for the five-second wait.
        for (int i = 0; i < 200 && !table.Game.Running; i++) _time.Advance(0.25);
        Assert.True(table.Game.Running, "the bots' hand is dealt");
        // Checked again because the boot is taken with the deal: the earlier check came before
        // this hand existed.
        Assert.Equal(50, account.Balance);
    }

    /// <summary>
    /// Follows one boot across two hands: 5000 becomes 4900 in the first, and a wrongly charged
    /// second boot would show as 4800.
    /// </summary>
    [Fact]
    public async Task APlayerGoneFromTheRoom_DuringAHand_IsNotDealtTheNext_NorChargedItsBoot()
    {
        await using var host = await Sandboxes.Start(o => o.Time = _time);
        var room = host.GameServer.CreateRoom(C.PlayNowZone, new RoomSettings { Name = "Vesk_Gone_1", MaxUsers = 5, OwnLock = true, RemoveWhenEmpty = false });
        var table = VeskTable.Open(host, room, new VeskTableSettings
        {
            Boot = 100, Bots = 2, MaxPlayers = 4, TurnSeconds = 5, WaitSeconds = 1, DealSeconds = 1, NextHandSeconds = 2, BotPauseSeconds = 0.5, MissedTurnsAllowed = 3,
        }, () => room.Name);
        var (c, _) = await WireClient.LoggedIn(host, "meera", C.PlayNowZone);
        // The account is the host's own object, so its balance can still be read after the client
        // is disposed.
        var account = host.Accounts.Find("meera")!;
        account.Balance = 5000;
        int at = (await c.Join(room.Name)).GetInt(WireKeys.Id);
        c.Extension(C.JoinIn, new ParamObject(), at);
        Assert.True((await c.RoomReply(C.JoinIn, at)).GetBool("status"));
        await c.RoomReply(C.CardDistributionStatus, at, null, () => _time.Advance(0.25));
        // The id marks the hand being played; a different one later means that the next hand has
        // begun.
        long hand = table.Game.HandId;
        Assert.Equal(4900, account.Balance);

        // The player closes the app in the hand: the seat stays while the hand plays out.
        await c.DisposeAsync();
        // The server sees the connection close on its own thread: the hand is played on only once it has.
        Assert.True(SpinWait.SpinUntil(() => room.Users.All(u => u.Name != "meera"), WireClient.Wait), "the server never saw the connection close");
        // The absent player's turns have to run out at five seconds each, so the loop allows up to
        // 500 table seconds for the hand to finish and the next to start.
        for (int i = 0; i < 2000 && table.Game.HandId == hand; i++) _time.Advance(0.25);
        Assert.NotEqual(hand, table.Game.HandId);
        Assert.True(table.Game.IndexOf("meera") < 0, "the gone player's seat is still held");
        Assert.Equal(4900, account.Balance);
    }
}
