using Client.Net;
using Engine.Core;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>
/// The threshold notice of a balance at or above the account's threshold. The lobby raises it; the
/// mail itself is sent by the table's side of the edition, which subscribes to <see cref="Reached"/>.
/// </summary>
public static class PlayerAmountBenefits
{
    /// <summary>Raised with the balance that reached the threshold.</summary>
    public static event Action<double>? Reached;

    static PlayerAmountBenefits() => StaticResets.Register(typeof(PlayerAmountBenefits).FullName!, () => Reached = null);

    public static void SendPlayerAmountService()
    {
        Log.Info("Vesk lobby: the balance reached the account's threshold.");
        Reached?.Invoke(MyInfo.My_Amount);
    }
}
