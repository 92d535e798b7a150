using System.Globalization;
using Client.Club;
using Client.Games.Club;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Engine.Math;
using Platform.GameServer;

namespace Client.Games.Club;

/// <summary>The chips-transfer panel: its amount goes to the entered club, whose balance it shows as the lobby last heard it.</summary>
public sealed class ChipsTransfer_club : Component
{
    public InputField? amountInput;
    public Text? clubNameText, clubBalanceText;
    public Button? transferButton;
    public double amount;

    public static event Action<ChipsTransfer_club>? OnChipTransfer;

    public override void OnEnable()
    {
        if (transferButton.IsAlive()) transferButton!.OnClick.AddListener(OnClick);
        if (amountInput.IsAlive()) amountInput!.Value = "";
        if (clubNameText.IsAlive()) clubNameText!.Value = MyInfo.selectedClub;
        ShowClubBalance(MyInfo_club.clubAmount);
    }

    /// <summary>Shows the club's balance; the lobby calls it whenever a reply names the balance.</summary>
    public void ShowClubBalance(double balance)
    {
        if (clubBalanceText.IsAlive()) clubBalanceText!.Value = "Club balance " + CommonHelper_club.AmountText(balance);
    }

    public override void OnDisable()
    {
        if (transferButton.IsAlive()) transferButton!.OnClick.RemoveListener(OnClick);
    }

    /// <summary>Shows the club the chips go to.</summary>
    public void ClubDataSend(string clubName, string clubAmount)
    {
        if (clubNameText.IsAlive()) clubNameText!.Value = clubName ?? "";
    }

    public void OnClick() => Transfer();

    public void Transfer()
    {
        var text = amountInput.IsAlive() ? amountInput!.Value : "";
        // Nothing typed asks for no transfer; an amount that is not whole cents above 0 ("12.345", "-5")
        // goes on as 0, which the lobby refuses with its toast and never sends.
        var read = ClubChipPanels.ReadAmount(text, "Club chips transfer", out var v);
        if (read == ClubChipPanels.AmountRead.None) return;
        amount = v;
        OnChipTransfer?.Invoke(this);
    }

    internal static void ResetEvent() => OnChipTransfer = null;
}
