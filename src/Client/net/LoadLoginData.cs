using Engine.Core;

namespace Client.Net;

/// <summary>Values taken from the login reply and carried to the next screens (messages, tips, prices, bonuses).</summary>
/// <remarks>A component type so scenes can carry it; all of its state is static.</remarks>
public sealed class LoadLoginData : Component
{
    public static string message = "";
    public static string message_ = "";
    public static double tipAmount;
    public static double dealerPrice, themePrice;
    public static double classicBonusAmt, phutikismatBonusAmt;
    public static List<string>? classicBonusCards, phutiKismatBonusCards;

    private static readonly StoreDefaults Defaults;

    static LoadLoginData()
    {
        Defaults = StoreDefaults.Take(typeof(LoadLoginData));
        StaticResets.Register(nameof(LoadLoginData), ResetForTests);
    }

    /// <summary>Puts every field back to its first value, as a new process would find it.</summary>
    internal static void ResetForTests() => Defaults.Restore();
}
