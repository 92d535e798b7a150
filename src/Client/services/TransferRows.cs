/*
 * Backs the rows of a chip transfer list: one component for received transfers, one for sent ones,
 * and a static helper both write through. Setting a row's property stores the value and copies it
 * into the matching label at once, so the labels have to be assigned before the values. A click
 * raises the row type's static event with the row itself, from which a handler can read
 * chipsTransferId. The status decides whether the buttons are taken away.
 */
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using K = Contracts.Cashier.TransferKeys;

namespace Client.Services;

/// <summary>A received transfer: accept or reject while it is pending.</summary>
public sealed class ReceiveChipsDataItemList : Component
{
    public static event Action<ReceiveChipsDataItemList>? ReceiveChipsDataItemList_;

    /// <summary>The action of the last click: "1" accept, "2" reject.</summary>
    public static string Rejected = "";

    /// <summary>
    /// The event and the last action are static and outlive the rows, so the registered reset drops
    /// old subscribers together with the action.
    /// </summary>
    static ReceiveChipsDataItemList() => StaticResets.Register(nameof(ReceiveChipsDataItemList), () =>
    {
        ReceiveChipsDataItemList_ = null;
        Rejected = "";
    });

    public Text? amounttxt, dateTimetxt, playerNametxt, StatusTxt;
    public Button? itemClickButton, itemClickButton_reject;
    public int chipsTransferId;
    private double _amount;
    private string _date = "", _name = "", _status = "";

    /// <summary>The chips moved, to the cent, as they were sent: 12.5 reads 12.5, 200 reads 200.</summary>
    public double amount { get => _amount; set { _amount = value; TransferRow.Show(amounttxt, Client.Services.Tables.AmountText.General(value)); } }
    public string dateTime { get => _date; set { _date = value ?? ""; TransferRow.Show(dateTimetxt, _date); } }
    /// <summary>
    /// The getter returns the bare name; "From " is added only to the label. Null is stored as an
    /// empty string.
    /// </summary>
    public string playerName { get => _name; set { _name = value ?? ""; TransferRow.Show(playerNametxt, "From " + _name); } }
    public string status { get => _status; set { _status = value ?? ""; TransferRow.Status(_status, StatusTxt, itemClickButton, itemClickButton_reject); } }

    /// <summary>
    /// Pairs with OnDisable, so a row that is hidden and shown again still runs Accept or Reject
    /// once per click.
    /// </summary>
    public override void OnEnable()
    {
        itemClickButton?.OnClick.AddListener(Accept);
        itemClickButton_reject?.OnClick.AddListener(Reject);
    }

    public override void OnDisable()
    {
        itemClickButton?.OnClick.RemoveListener(Accept);
        itemClickButton_reject?.OnClick.RemoveListener(Reject);
    }

    private void Accept() => Raise("1");

    private void Reject() => Raise("2");

    private void Raise(string action)
    {
        // Set before the event is raised, because the event passes only the row and a handler has
        // to read the action here.
        Rejected = action;
        ReceiveChipsDataItemList_?.Invoke(this);
    }
}

/// <summary>A sent transfer or an own chip request: cancel while it is pending.</summary>
public sealed class TransferItemList : Component
{
    public static event Action<TransferItemList>? TransferItemList_;

    static TransferItemList() => StaticResets.Register(nameof(TransferItemList), () => TransferItemList_ = null);

    public Text? amounttxt, dateTimetxt, playerNametxt, StatusTxt;
    public Button? itemClickButton;
    public int chipsTransferId;
    private double _amount;
    private string _date = "", _name = "", _status = "";

    /// <summary>The chips moved, to the cent, as they were sent: 12.5 reads 12.5, 200 reads 200.</summary>
    public double amount { get => _amount; set { _amount = value; TransferRow.Show(amounttxt, Client.Services.Tables.AmountText.General(value)); } }
    public string dateTime { get => _date; set { _date = value ?? ""; TransferRow.Show(dateTimetxt, _date); } }
    public string playerName { get => _name; set { _name = value ?? ""; TransferRow.Show(playerNametxt, "To " + _name); } }
    public string status { get => _status; set { _status = value ?? ""; TransferRow.Status(_status, StatusTxt, itemClickButton, null); } }

    public override void OnEnable() => itemClickButton?.OnClick.AddListener(Cancel);

    public override void OnDisable() => itemClickButton?.OnClick.RemoveListener(Cancel);

    private void Cancel() => TransferItemList_?.Invoke(this);
}

internal static class TransferRow
{
    public static void Show(Text? text, string value)
    {
        if (text.IsAlive()) text!.Value = value;
    }

    /// <summary>
    /// Turns a final status into a coloured label and hides the buttons; b is null for sent rows,
    /// which have one button.
    /// </summary>
    public static void Status(string status, Text? text, Button? a, Button? b)
    {
        (string Label, Color Colour)? shown = status switch
        {
            K.Accepted => ("Accepted", Theme.Good),
            K.Rejected => ("Rejected", Theme.Bad),
            K.Cancelled => ("Cancelled", Theme.Bad),
            _ => null,
        };
        // Any other status, a pending one included, leaves label and buttons as they are. Nothing
        // here shows a hidden button again.
        if (shown == null) return;
        // Done before the label check, so the buttons go even when the row has no status label.
        a?.Node.SetActive(false);
        b?.Node.SetActive(false);
        if (!text.IsAlive()) return;
        text!.Value = shown.Value.Label;
        text.Color = shown.Value.Colour;
    }
}
