using System.Globalization;
using Client.Games.Club;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Engine.Math;
using Platform.GameServer;

namespace Client.Games.Club;

/// <summary>The chips-transfer panel: its amount goes to the entered club.</summary>
public sealed class ChipsTransfer_club : Component
{
    public InputField? amountInput;
    public double amount;

    public static event Action<ChipsTransfer_club>? OnChipTransfer;

    public override void OnEnable()
    {
        if (amountInput.IsAlive()) amountInput!.Value = "";
    }

    public void Transfer()
    {
        var text = amountInput.IsAlive() ? amountInput!.Value : "";
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
        {
            // Nothing typed, or not a number: there is no transfer to ask for.
            if (text.Length > 0) Log.Info($"Club chips transfer: \"{text}\" is not an amount; nothing is sent.");
            return;
        }
        amount = v;
        OnChipTransfer?.Invoke(this);
    }

    internal static void ResetEvent() => OnChipTransfer = null;
}
