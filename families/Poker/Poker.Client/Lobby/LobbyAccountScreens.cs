/*
 * Drives the cashier panel, which asks the lobby controller for payment gateways and store items
 * each time it is shown. Choosing a gateway passes its index to the controller and then requests
 * the withdrawal settings. The Show methods only write given values into the widgets.
 */
using System.Globalization;
using System.Net.Mail;
using Client.Net;
using Client.UI.Toasts;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using F = Contracts.Poker.PokerLobbyFrameNames;
using L = Contracts.Poker.PokerLobbyNames;

namespace Client.Games.Poker.Lobby;

/// <summary>The cashier links panel: gateways, the withdrawal rate, free chips and the deposit amount.</summary>
public sealed class CashierLinks : Component
{
    public static CashierLinks? instance;
    public Dropdown? gateways;
    public Text? rateText, messageText;
    public InputField? depositAmount;

    static CashierLinks() => StaticResets.Register(typeof(CashierLinks).FullName!, () => instance = null);

    /// <summary>
    /// The typed text without outer spaces, or "" when there is no field; it is not checked to be a
    /// number.
    /// </summary>
    public string DepositAmount => depositAmount?.Value.Trim() ?? "";

    public override void OnEnable()
    {
        instance = this;
        LandingScreenScript.instance?.PaymentgetwayList();
        LandingScreenScript.instance?.GetStoreItems();
    }

    public void ShowGateways(string[] names)
    {
        if (gateways == null) return;
        gateways.Options.Clear();
        foreach (var n in names) gateways.Options.Add(new Dropdown.OptionData(n));
        // Selects the first entry without raising the change event, so refilling the list does not
        // count as a choice by the player.
        gateways.SetValueWithoutNotify(0);
        gateways.RefreshShownValue();
    }

    public void OnGatewayChosen(int index)
    {
        LandingScreenScript.instance?.PaymentIdStore(index);
        LandingScreenScript.instance?.GetWithDrawChipSettings();
    }

    public void ShowRate(double rate)
    {
        // Shows at most two decimals, with a point in every locale: 3 gives "3" and 0.456 gives
        // "0.46".
        if (rateText != null) rateText.Value = "Withdrawal rate: " + rate.ToString("0.##", CultureInfo.InvariantCulture) + " chips per unit";
    }

    public void ShowMessage(string text)
    {
        if (messageText != null) messageText.Value = text;
    }

    public void FreeChips() => SFS.SendExtensionRequest(F.GetFreeChips, new ParamObject().PutInt(F.UserIdKey, MyInfo.My_UserID).PutInt(F.ClientIdKey, MyInfo.clientId));
}
