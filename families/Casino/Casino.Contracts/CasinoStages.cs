namespace Contracts.Casino;

/// <summary>The sandbox stages the cashier's showcases ask for by name.</summary>
public static class CasinoStages
{
    /// <summary>
    /// Gives player args[0] a little cashier history with player args[1] (made, with 5000 chips, when
    /// missing): chip transfers pending, accepted and rejected, a deposit, an approved and a pending
    /// cash-in, an open and a paid cash-out.
    /// </summary>
    public const string CashierHistory = "Casino.CashierHistory";

    /// <summary>Answers the address of the back office's deposit fields page.</summary>
    public const string DepositFields = "Casino.DepositFields";

    /// <summary>Answers the e-mail address and the phone number of account args[0], on two lines.</summary>
    public const string Contact = "Casino.Contact";

    /// <summary>Answers the password account args[0] was given for this run (the demo login's); fails when it was given none.</summary>
    public const string DemoLogin = "Casino.DemoLogin";
}
