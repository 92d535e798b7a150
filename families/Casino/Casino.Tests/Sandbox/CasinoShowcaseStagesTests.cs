/*
 * Runs the cashier showcase stages by name through the stage runner and checks both the returned
 * text and what the sandbox then holds. Run gives the handler's text, an empty string for the
 * history stage, and null when a handler throws. Each test starts its own host and disposes it at
 * the end, while the stage table is shared.
 */
using Contracts.Cashier;
using Contracts.Casino;
using Sandbox.Families;
using Sandbox.Families.Casino;
using Sandbox.Services.Cashier;

namespace Platform.Tests.Sandbox.Casino;

/// <summary>
/// The cashier showcases' stages asked for by name against a sandbox: the history made with a friend
/// (made too), the player's contact, the deposit page and this run's password; an unknown player is refused and nothing is made.
/// </summary>
public sealed class CasinoShowcaseStagesTests
{
    private static readonly ShowcaseStages Stages = ShowcaseStages.Of([new CasinoShowcaseStages()]);

    /// <summary>
    /// The friend's transfers are expected in seeding order: 250 with no state given reads as
    /// pending, then 120 accepted. The player's own 75 is rejected. The friend's balance still
    /// equals the opening 5000, so seeding an accepted transfer must not move chips.
    /// </summary>
    [Fact]
    public async Task TheCashierHistory_MakesTheFriend_AndTransfersBothWays()
    {
        await using var host = await Sandboxes.Start();
        Assert.Equal("", Stages.Run(host, CasinoStages.CashierHistory, ["demoplayer", "stagefriend"]));
        var (me, friend) = (host.Accounts.Find("demoplayer")!, host.Accounts.Find("stagefriend"));
        Assert.NotNull(friend);
        Assert.Equal(5000, friend.Balance);
        var cashier = CashierFamily.Of(host);
        Assert.Equal([TransferKeys.Pending, TransferKeys.Accepted], cashier.TransfersFrom(friend.UserId).Select(cashier.TransferState));
        Assert.Equal([TransferKeys.Rejected], cashier.TransfersFrom(me.UserId).Select(cashier.TransferState));
    }

    /// <summary>
    /// The missing friend guards the order inside the history stage: creating the friend before
    /// looking up the player would break this test.
    /// </summary>
    [Fact]
    public async Task AnUnknownPlayer_FailsEveryStage_AndNothingIsMade()
    {
        await using var host = await Sandboxes.Start();
        Assert.Null(Stages.Run(host, CasinoStages.CashierHistory, ["nobody_here", "stagefriend"]));
        Assert.Null(host.Accounts.Find("stagefriend"));
        Assert.Null(Stages.Run(host, CasinoStages.Contact, ["nobody_here"]));
    }

    /// <summary>
    /// Expected values are read from the running host, so no address or contact is fixed here. The
    /// deposit stage ignores its arguments, hence the empty list.
    /// </summary>
    [Fact]
    public async Task TheContactAndTheDepositPage_AreTheSandboxs()
    {
        await using var host = await Sandboxes.Start();
        var me = host.Accounts.Find("demoplayer")!;
        Assert.Equal(me.Email + "\n" + me.Phone, Stages.Run(host, CasinoStages.Contact, ["demoplayer"]));
        Assert.Equal(host.BackOfficeUrl + CashierFamily.FieldsPath, Stages.Run(host, CasinoStages.DepositFields, []));
    }

    [Fact]
    public async Task TheDemoLogin_AnswersThisRunsPassword_AndFailsForAnAccountGivenNone()
    {
        await using var host = await Sandboxes.Start();
        Assert.Equal(Sandboxes.PlayerPassword, Stages.Run(host, CasinoStages.DemoLogin, ["demoplayer"]));
        Assert.Null(Stages.Run(host, CasinoStages.DemoLogin, ["demoagent"]));
    }
}
