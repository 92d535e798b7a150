using Contracts.ClubTeenPatti;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Platform.Tests.Sandbox;
using Sandbox;
using Sandbox.Families;
using Sandbox.Games;
using Sandbox.Families.ClubTeenPatti;
using Keys = Contracts.ClubTeenPatti.ClubTeenPattiKeys;
using Commands = Contracts.ClubTeenPatti.ClubTeenPattiCommands;

namespace ClubTeenPatti.Tests.Sandbox;

/// <summary>A club table without bots: the wait for a hand, with one player at it and with the other away.</summary>
public sealed partial class ClubTeenPattiTableWireTests
{
    private const string BotlessRoom = "CLB904";

    private void OpenBotless(SandboxHost host)
    {
        var listing = new ClubTableListing(BotlessRoom, Club, "Table " + BotlessRoom, Commands.ListedNormal);
        ClubTeenPattiFamily.Open(host, listing, Quick(ClubTableSettings.Listed(Commands.ListedNormal, listing.DisplayName)) with { Bots = 0, NextHandSeconds = 2 });
        ClubChips.Of(host).ListTable(listing);
    }

    private static int WaitsSeen(WireClient c) =>
        c.Skipped.Count(m => m.Kind == MessageKind.ExtensionResponse && m.Body.GetUtfString(WireKeys.Cmd) == Commands.WaitStatus);

    /// <summary>Moves the clock <paramref name="seconds"/> on in quarters, keeping what the player is sent.</summary>
    private async Task Wait(WireClient c, double seconds)
    {
        for (double t = 0; t < seconds; t += 0.25)
        {
            _time.Advance(0.25);
            await c.Quiet(MessageKind.Disconnect, TimeSpan.FromMilliseconds(5));
        }
    }

    [Fact]
    public async Task APlayerAlone_HearsNoWait_AndOneBackFromSteppingAway_StartsTheTableAgain()
    {
        await using var host = await Club7();
        OpenBotless(host);
        var (priya, room, _) = await Enter(host, "priya", BotlessRoom);
        await using var _p = priya;
        Assert.True((await Ask(priya, room, Commands.JoinIn, Seat(0))).GetBool(Keys.Status));
        await Wait(priya, 120);
        Assert.Equal(0, WaitsSeen(priya));

        var (ravi, raviRoom, _) = await Enter(host, "ravi", BotlessRoom);
        await using var _r = ravi;
        Assert.True((await Ask(ravi, raviRoom, Commands.JoinIn, Seat(1))).GetBool(Keys.Status));
        var boot = await Next(priya, Commands.BootDeducted, room);
        Assert.Equal(["priya", "ravi"], boot.GetUtfStringArray(Keys.BootPlayers)!.Where(n => n.Length > 0).Order());
        Assert.Equal(1, WaitsSeen(priya));

        // ravi steps away: the hand ends, and with priya alone no next hand is dealt or announced.
        ravi.Extension(Commands.StepAway, new ParamObject(), raviRoom);
        await Next(ravi, Commands.StepAway, raviRoom);
        priya.Skipped.Clear();
        await Wait(priya, 120);
        Assert.Equal(0, WaitsSeen(priya));
        Assert.DoesNotContain(priya.Skipped, m => m.Body.GetUtfString(WireKeys.Cmd) == Commands.BootDeducted);

        // He joins in again: the table deals again, both paying the boot.
        Assert.True((await Ask(ravi, raviRoom, Commands.JoinIn, Seat(1))).GetBool(Keys.Status));
        var again = await Next(priya, Commands.BootDeducted, room);
        Assert.Equal(["priya", "ravi"], again.GetUtfStringArray(Keys.BootPlayers)!.Where(n => n.Length > 0).Order());
    }
}
