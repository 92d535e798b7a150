/*
 * Registers named stages that a cashier showcase runs against a sandbox host, each a handler
 * taking the host and the caller's string arguments. One handler only writes cashier history; the
 * others return text for the showcase to use. A handler reports failure by throwing, which the
 * stage runner hands back as null.
 */
using Contracts.Cashier;
using Contracts.Casino;
using Sandbox.Accounts;
using Sandbox.Services.Cashier;

namespace Sandbox.Families.Casino;

/// <summary>The sandbox's half of the cashier's showcases: the history they open on, the deposit page, the player's contact and this run's password.</summary>
public sealed class CasinoShowcaseStages : IShowcaseStages
{
    public void Add(ShowcaseStages stages)
    {
        stages.Add(CasinoStages.CashierHistory, (host, args) =>
        {
            // The player is looked up before anything is written, so an unknown name throws while
            // the friend and the history are still unmade. A second run keeps an existing friend
            // but makes the seeding calls again.
            var (me, friend) = (Known(host, args[0]), args[1]);
            var cashier = CashierFamily.Of(host);
            if (host.Accounts.Find(friend) == null) host.Accounts.AddPlayer(friend, Guid.NewGuid().ToString("N"), 5000, 10);
            cashier.SeedTransfer(friend, me.UserName, 250);
            cashier.SeedTransfer(friend, me.UserName, 120, TransferKeys.Accepted);
            cashier.SeedTransfer(me.UserName, friend, 75, TransferKeys.Rejected);
            cashier.AddHistory(me.UserId, 500, TransactionTypes.Deposit, CashierFamily.GlobalName, "ORD1001", "approved");
            cashier.SeedCashIn(me.UserId, "TXN20261229", 1500, approved: true);
            cashier.SeedCashIn(me.UserId, "TXN20261230", 800, approved: false);
            cashier.SeedCashOut(me.UserId, 300);
            cashier.SettleCashOut(cashier.SeedCashOut(me.UserId, 450), paid: true);
        });
        stages.Add(CasinoStages.DepositFields, (host, _) => host.BackOfficeUrl + CashierFamily.FieldsPath);
        stages.Add(CasinoStages.Contact, (host, args) =>
        {
            // Email comes first and phone second, split by one newline; a reader depends on that
            // order.
            var account = Known(host, args[0]);
            return account.Email + "\n" + account.Phone;
        });
        // Looks only in this run's password options, so an existing account without an entry there
        // still throws.
        stages.Add(CasinoStages.DemoLogin, (host, args) => host.Options.Passwords.TryGetValue(args[0], out var password)
            ? password : throw new InvalidOperationException($"the account \"{args[0]}\" was given no password for this run"));
    }

    private static Account Known(SandboxHost host, string userName) =>
        host.Accounts.Find(userName) ?? throw new InvalidOperationException($"the sandbox has no account \"{userName}\"");
}
