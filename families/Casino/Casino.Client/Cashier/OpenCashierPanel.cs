/*
 * Shows one node of an array by index, choosing on enable by whether the cash-in timer runs; the
 * timer's end switches back to index 1 through the static Instance.
 */
using Engine.Core;

namespace Client.Games.Casino.Cashier;

/// <summary>Switches the cash-in area between its form (panel 1) and the running countdown (panel 2).</summary>
public sealed class OpenCashierPanel : Component
{
    public static OpenCashierPanel? Instance;

    static OpenCashierPanel() => StaticResets.Register(nameof(OpenCashierPanel), () => Instance = null);

    public Node?[] cashierInPanels = [];

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public override void OnEnable() => SetPanel(CashierTimerScript.Instance is { isTimerOn: true } ? 2 : 1);

    public void SetPanel(int index)
    {
        foreach (var p in cashierInPanels) p?.SetActive(false);
        // Indexes count from zero, so panel 2 needs three entries; an index outside the array
        // leaves all hidden.
        if (index >= 0 && index < cashierInPanels.Length) cashierInPanels[index]?.SetActive(true);
    }
}
