using Client.Net;
using Client.UI.Formatting;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>
/// What the edition's boot rows share: the server lock, the boot (locked too when above the balance;
/// the boot never hides a lock), the betting type and the row's own tap, bound while it is shown.
/// </summary>
public abstract class BootItemRow : Component
{
    public Node? lockImage;
    public Text? bootAmountText, bettingTypeText;
    public Button? itemButton;

    private int tableLock_;
    private double bootAmount_;
    private string bettingType_ = "";

    public int tableLock
    {
        get => tableLock_;
        set
        {
            tableLock_ = value;
            if (lockImage.IsAlive()) lockImage.SetActive(value > 0);
        }
    }

    public double bootAmount
    {
        get => bootAmount_;
        set
        {
            bootAmount_ = value;
            if (bootAmountText != null) bootAmountText.Value = FormattedString.FromDouble(value);
            if (value > MyInfo.My_Amount && lockImage.IsAlive()) lockImage.SetActive(true);
        }
    }

    /// <summary>"classic" reads "Fixed", "no_limit" "No Limit"; another value leaves the label as it was.</summary>
    public string bettingType
    {
        get => bettingType_;
        set
        {
            bettingType_ = value ?? "";
            if (bettingTypeText == null) return;
            if (bettingType_ == "classic") bettingTypeText.Value = "Fixed";
            else if (bettingType_ == "no_limit") bettingTypeText.Value = "No Limit";
        }
    }

    public const string LevelLockedText = "Increase your level!!";
    public const string TooExpensiveText = "Unsufficient amount to this boot";

    /// <summary>
    /// True when the row may not be chosen: locked by the server, or a boot above the balance. The tap
    /// then says why, as the pickers' own boot choice does, rather than doing nothing under the finger.
    /// </summary>
    protected bool Refused
    {
        get
        {
            if (tableLock > 0) { BootRows.CommonToast(LevelLockedText); return true; }
            if (MyInfo.My_Amount < bootAmount) { BootRows.CommonToast(TooExpensiveText); return true; }
            return false;
        }
    }

    public override void OnEnable() => itemButton?.OnClick.AddListener(OnItemClick);

    public override void OnDisable() => itemButton?.OnClick.RemoveListener(OnItemClick);

    public abstract void OnItemClick();
}

/// <summary>A no-limit boot row: an open, affordable row asks for a no-limit table.</summary>
public sealed class NoLimitBootItemList : BootItemRow
{
    public override void OnItemClick()
    {
        if (Refused) return;
        NoLimit.Choose(bootAmount);
    }
}

/// <summary>A blind boot row: an open, affordable row asks for a blind table.</summary>
public sealed class BlindBootItemList : BootItemRow
{
    public override void OnItemClick()
    {
        if (Refused) return;
        BlindTeenPatti.Choose(bootAmount, bettingType);
    }
}

/// <summary>A deluxe boot row: an open, affordable row asks for a deluxe variation table.</summary>
public sealed class DeluxeVariationBootItemList : BootItemRow
{
    public override void OnItemClick()
    {
        if (Refused) return;
        DeluxeVariation.Choose(bootAmount, bettingType);
    }
}
