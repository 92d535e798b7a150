namespace Client.Services;

/// <summary>The cashier's deposit flow as the shell meets it: the event raised when the deposit page closes, so balances refresh.</summary>
public static class DepositManager
{
    /// <summary>Raised when the deposit page closes.</summary>
    public static event Action? updateBalance;

    public static void RaiseUpdateBalance() => updateBalance?.Invoke();

    static DepositManager() => Engine.Core.StaticResets.Register(nameof(DepositManager), () => updateBalance = null);
}
