using Platform.GameServer;
using Platform.Tests.Sandbox;
using Sandbox.Families.ClubTeenPatti;
using Sandbox.Games;
using Keys = Contracts.ClubTeenPatti.ClubTeenPattiKeys;
using Commands = Contracts.ClubTeenPatti.ClubTeenPattiCommands;

namespace ClubTeenPatti.Tests.Sandbox;

/// <summary>A private or no-limit table a player made with a boot and seats of their own plays that boot, its limits and those seats.</summary>
public sealed partial class ClubTeenPattiTableWireTests
{
    [Theory]
    // the kind, the boot and pot limit it was made with (0: none asked); the boot, chaal limit, pot limit and blind it plays
    [InlineData(Commands.ListedPrivate, 20, 20480, 20, 640, 20480, 0)]
    [InlineData(Commands.ListedPrivate, 2.5, 0, 2.5, 80, 320, 0)]
    [InlineData(Commands.ListedNoLimit, 50, 0, 50, 0, 25600, 50)]
    [InlineData(Commands.ListedPrivate, 0, 0, 10, 320, 1280, 0)]
    public async Task ATableMadeWithItsOwnBoot_TellsAndTakesThatBoot_WithItsLimits(string type, double boot, double potLimit,
        double boots, double maxChaal, double maxPot, double blind)
    {
        await using var host = await Club7();
        var room = "MADE" + type.Length;
        ClubChips.Of(host).ListTable(new ClubTableListing(room, 0, room, type) { Boot = boot, PotLimit = potLimit });
        var account = host.Accounts.Find("priya")!;
        account.Balance = 500;

        var (priya, _) = await WireClient.LoggedIn(host, "priya", ClubTableSettings.ZoneOf(type));
        await using var _p = priya;
        var (_, r, info) = await Enter(host, "priya", room, priya);
        Assert.Equal((boots, maxChaal, maxPot), (info.GetDouble(Keys.BootAmt), info.GetDouble(Keys.MaxChaal), info.GetDouble(Keys.MaxPot)));

        Assert.True((await Ask(priya, r, Commands.JoinIn, Seat(4))).GetBool(Keys.Status));
        var deducted = await Next(priya, Commands.BootDeducted, r);
        Assert.Equal(boots, deducted.GetDouble(Keys.BootAmt));
        Assert.Contains("priya", deducted.GetUtfStringArray(Keys.BootPlayers));
        double paid = boots;
        if (blind > 0)
        {
            var blinds = await Next(priya, Commands.BlindDeduction, r);
            Assert.All(blinds.GetDoubleArray(Keys.BlindAmts), b => Assert.Equal(blind, b));
            if (blinds.GetUtfStringArray(Keys.BlindPlayers).Contains("priya")) paid += blind;
        }
        Assert.Equal(500 - paid, account.Balance);
    }

    [Theory]
    // the table asked from; the table the quick match names
    [InlineData(StakeListRoom, StakeListRoom)]
    [InlineData("CLB950", "CLB951")]
    [InlineData("CLB951", "CLB950")]
    [InlineData("CLB952", "CLB952")]
    public async Task AQuickMatch_NamesATableOfTheSameBoot_OrStaysWhereThereIsNone(string from, string named)
    {
        await using var host = await Club7();
        // Beside the club's stake-list table of its kind's boot (10): two made with a boot of 50, one with 100.
        foreach (var (room, boot) in new[] { ("CLB950", 50.0), ("CLB951", 50.0), ("CLB952", 100.0) })
            ClubChips.Of(host).ListTable(new ClubTableListing(room, Club, "Table " + room, Commands.ListedNoLimit) { Boot = boot });
        var (priya, r, _) = await Enter(host, "priya", from);
        await using var _p = priya;
        var reply = await Ask(priya, r, Commands.QuickMatchRequest, new ParamObject().PutUtfString(Keys.UserId, "1").PutUtfString(Keys.TableType, Commands.ListedNoLimit));
        Assert.Equal((Commands.QuickMatchFound, named), (reply.GetUtfString(Keys.DbResult), reply.GetUtfString(Keys.TableName)));
    }

    [Theory]
    // the kind, the seats it was made with (0: none asked); the seats it has and the bots seated
    [InlineData(Commands.ListedPrivate, 3, 3, 2)]
    [InlineData(Commands.ListedPrivate, 2, 2, 1)]
    [InlineData(Commands.ListedNoLimit, 4, 4, 3)]
    [InlineData(Commands.ListedNoLimit, 0, 5, 3)]
    public async Task ATableMadeWithItsOwnSeats_HasThem_AndLeavesOneFreeOfBots(string type, int asked, int seats, int bots)
    {
        await using var host = await Club7();
        var room = "SEATS" + type.Length;
        ClubChips.Of(host).ListTable(new ClubTableListing(room, 0, room, type) { Seats = asked });
        host.Accounts.Find("priya")!.Balance = 500;
        var (priya, _) = await WireClient.LoggedIn(host, "priya", ClubTableSettings.ZoneOf(type));
        await using var _p = priya;
        var (_, r, info) = await Enter(host, "priya", room, priya);
        var names = info.GetUtfStringArray(Keys.PlayersName);
        Assert.Equal((seats, bots), (names.Length, names.Count(n => n.Length > 0)));
        Assert.Equal(seats, info.GetInt(Keys.MaxPlayers));

        // The last seat is the player's.
        Assert.True((await Ask(priya, r, Commands.JoinIn, Seat(seats - 1))).GetBool(Keys.Status));
        Assert.Equal("priya", (await Next(priya, Commands.PlayersInfo, r)).GetUtfStringArray(Keys.PlayersName)[seats - 1]);
    }
}
