using System.Globalization;
using Engine.Core;
using Engine.UI;
using Client.Services.Tables;

namespace Client.Games.TeenPatti;

/// <summary>
/// The table's bottom info bar: boot, pot limit, bet limit and table type, and the player's own
/// balance, which it keeps in <see cref="userAmt"/> for the purchase, gift and tip checks.
/// </summary>
public sealed class BottomTableInfoPanel : Component
{
    public const string NoLimit = "No Limit";

    public static BottomTableInfoPanel? Instance;

    /// <summary>The own balance as last shown; kept across table screens.</summary>
    public static double userAmt;

    public Text? BootValue_Text, PotLimit_Text, MaxBet_Text, TableTypeText, playerAmt;

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void InitializeInfo(double boot, double potLimit, double betLimit, string tableType)
    {
        if (BootValue_Text != null) BootValue_Text.Value = AmountText.Plain(boot);
        if (PotLimit_Text != null) PotLimit_Text.Value = AmountText.Plain(potLimit);
        if (TableTypeText != null) TableTypeText.Value = tableType ?? "";
        if (MaxBet_Text != null) MaxBet_Text.Value = betLimit == 0 ? NoLimit : AmountText.Plain(betLimit);
    }

    /// <summary>The own balance in the bar and for the checks; one that is no number leaves both as they were.</summary>
    public void playerAmount(double amount)
    {
        if (!SeatInfo.IsAmount(amount, "the own balance")) return;
        userAmt = amount;
        if (playerAmt != null) playerAmt.Value = Balance(amount);
    }


    /// <summary>The balance in the form "#.##": at most two decimals, no trailing zeros, no leading zero below 1; a balance of nothing reads 0, not a blank.</summary>
    public static string Balance(double amount) => Math.Round(amount, 2) == 0 ? "0" : amount.ToString("#.##", CultureInfo.InvariantCulture);

    static BottomTableInfoPanel() => StaticResets.Register(typeof(BottomTableInfoPanel).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        Instance = null;
        userAmt = 0;
    }
}
