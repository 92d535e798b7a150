/*
 * Drives the owner's three chip moves through a running host and a logged-in client, while reading
 * the host's own book and account directly. Each case sends one bad amount to all three commands,
 * checks the reason and the untouched balances, then sends fair amounts on the same connection to
 * show that the refusals left it working.
 */
using Contracts.Accounts;
using System.Globalization;
using Contracts.Club;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Club;
using Sandbox.Games;

namespace Platform.Tests.Sandbox.Club;

/// <summary>
/// Hostile amounts of the club owner's chip moves over real sockets: the demo player's club (balance
/// 10000, member asha with 800) is sent out to, claimed back from and given points; each hostile amount
/// is refused with its reason and no balance moves, and a fair amount then moves to the cent.
/// </summary>
public sealed class ClubLobbyHostileAmountTests
{
    private const int Asha = 5101;

    [Theory]
    [InlineData("NaN", Stakes.NotAnAmountText)]
    [InlineData("Infinity", Stakes.NotAnAmountText)]
    [InlineData("-Infinity", Stakes.NotAnAmountText)]
    [InlineData("-5", Stakes.NotAboveZeroText)]
    [InlineData("0", Stakes.NotAboveZeroText)]
    [InlineData("0.001", Stakes.NotWholeCentsText)]
    [InlineData("0.005", Stakes.NotWholeCentsText)]
    [InlineData("10.005", Stakes.NotWholeCentsText)]
    [InlineData("1e300", Stakes.NotWholeCentsText)]
    [InlineData("as text", Stakes.NotAboveZeroText)]
    [InlineData("above", ClubBook.NoBalance)]
    public async Task AHostileAmountOfTheOwner_IsRefusedWithItsReason_AndNoBalanceMoves(string how, string reason)
    {
        await using var host = await Sandboxes.Start();
        var book = ClubLobbyFamily.Of(host)!.Book;
        var account = host.Accounts.Find("demoplayer")!;
        var club = book.Clubs.Single(c => c.OwnerId == account.UserId);
        long accountCents = account.BalanceCents;
        int trades = club.Trades.Count;
        var (c, _) = await WireClient.LoggedIn(host, "demoplayer", ClubCommands.LobbyZone);
        // The client comes out of a tuple, so it is given a second name to be disposed. It is
        // closed before the host, which was declared first.
        await using var _c = c;

        async Task<ParamObject> Ask(string cmd, string amount, bool entries = true)
        {
            var p = new ParamObject().PutInt(ClubLobbyKeys.ClubId, club.Id);
            // The entry repeats the amount's own text, so entry and amount agree and the refusal
            // does not come from a mismatch between them.
            if (entries) p.PutUtfString(ClubLobbyKeys.SendoutString, $"{Asha}_{amount}");
            // Here the amount is sent as a string although the key is read as a number. Even a
            // fair "10" is then refused as not above zero.
            if (amount == "as text") p.PutUtfString(ClubLobbyKeys.Amount, "10");
            else p.PutDouble(ClubLobbyKeys.Amount, double.Parse(amount, CultureInfo.InvariantCulture));
            c.Extension(cmd, p);
            return (await c.Response(cmd)).GetObject(WireKeys.Params)!;
        }

        // "above" differs by command, since each draws on another purse: the club's 10000, asha's
        // 800, or the owner's account. A points transfer names no member, so it sends no entries.
        foreach (var (cmd, above, entries) in new[]
                 { (ClubCommands.SendOut, "10000.01", true), (ClubCommands.ClaimBack, "800.01", true), (ClubCommands.PointsTransfer, "50000.01", false) })
        {
            var refused = await Ask(cmd, how == "above" ? above : how, entries);
            Assert.False(refused.GetBool(ClubLobbyKeys.DbResult), cmd);
            Assert.Equal(reason, refused.GetUtfString(ClubLobbyKeys.Message));
            // Compared after each command, so a move that slipped through cannot be hidden by a
            // later one.
            Assert.Equal((10_000d, 800d, accountCents), (club.Balance, club.Members[Asha].Chips, account.BalanceCents));
        }
        Assert.Equal(trades, club.Trades.Count);

        // Fair amounts move to the cent.
        Assert.True((await Ask(ClubCommands.SendOut, "2.5")).GetBool(ClubLobbyKeys.DbResult));
        Assert.True((await Ask(ClubCommands.ClaimBack, "0.25")).GetBool(ClubLobbyKeys.DbResult));
        Assert.True((await Ask(ClubCommands.PointsTransfer, "1.01", entries: false)).GetBool(ClubLobbyKeys.DbResult));
        // The club ends at 10000 - 2.5 + 0.25 + 1.01 = 9998.76 and asha at 800 + 2.5 - 0.25 =
        // 802.25. The account is kept in cents and loses 101.
        Assert.Equal((9_998.76, 802.25, accountCents - 101), (club.Balance, club.Members[Asha].Chips, account.BalanceCents));
    }
}
