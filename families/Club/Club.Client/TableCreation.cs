using System.Globalization;
using Client.Club;
using Contracts.Accounts;
using Contracts.Club;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>
/// The club owner's poker table form: game and stake (blinds, buy-in range and a boot that may be
/// edited), seats, rake with its switches, GPS and IP restrictions, turn time, validity and table
/// type. Its create button checks the values and raises <see cref="onTableCreationClicked"/>, on
/// which the lobby sends them.
/// </summary>
/// <remarks>
/// Shown and hidden alike, the form resets GPS and IP to on, the turn time to 15, the seats to 5 and
/// the slider to 0, and empties its inputs; auto-muck, rake-back, cap and run-it-twice, the stake and
/// the game stay as they were.
/// </remarks>
public sealed class TableCreation : Component
{
    public const string NoNameText = "enter display name!";
    public const string RakeRangeText = "Rake should be in percantage range";
    public const string NotANumberText = "Enter the boot, the rake and the buy-in as numbers.";
    public const int DefaultSeats = 5, DefaultTurnTime = 15;

    public int maxPlayer = DefaultSeats, stackid, selectedGameDetailsId, turnTimer = DefaultTurnTime;
    public int isGps = 1, isIp = 1, isAutoMuck, isRackBack, isCaponBreak, isRunItTwice;
    public double bootAmount, minBuyIn, maxBuyIn, rake, validity = ClubTableOffer.HalfHour;
    public string displayName = "", bettingtype = "", tableType = "";
    public string minimumbuyinText = "", maximimbuyinText = "";

    /// <summary>Validity in hours by slider position (position 0 stands for half an hour).</summary>
    public int[] sliderValues = ClubTableOffer.SliderValues;

    public InputField? displaynameText, bootAmountText, minBuyInText, maxBuyInText, rateText;
    public Slider? expiredSlider;
    public Text? TableTypeText, blindsText, minbuyintext, maxbuyintext, tableBettingType, validityText;

    /// <summary>The seat choices' marks, by <see cref="ClubTableOffer.Seats"/> position, and the table type's hint shown while none is chosen.</summary>
    public Node?[] seatMarks = [];
    public Node? typeHint;
    public Node?[] actionTimeObject = [];
    public Node? gpsRestrictionOnButton, gpsRestrictionOffButton, ipRestrictionOnButton, ipRestrictionOffButton, dropDownPanel, createButton;

    /// <summary>The switch marks of auto-muck, rake-back, cap on rake and run it twice, shown while on.</summary>
    public Node? autoMuckOn, rakeBackOn, capOn, runItTwiceOn;

    /// <summary>Raised when the form's values are ready to go out.</summary>
    public static event Action? onTableCreationClicked;

    /// <summary>Raised with the chosen table type; every type row shows its tick exactly when its type is the one raised.</summary>
    public static event Action<string>? EnableTick;

    static TableCreation() => StaticResets.Register(nameof(TableCreation), ResetEvent);

    internal static void ResetEvent()
    {
        onTableCreationClicked = null;
        EnableTick = null;
    }

    public override void OnEnable()
    {
        maxPlayer = DefaultSeats;
        ResetComponent();
        TableTypeItemList.OnTableTypeClick += OnTableTypeSelect;
    }

    public override void OnDisable()
    {
        TableTypeItemList.OnTableTypeClick -= OnTableTypeSelect;
        ResetComponent();
    }

    public void ResetComponent()
    {
        isGps = 1;
        isIp = 1;
        turnTimer = DefaultTurnTime;
        maxPlayer = DefaultSeats;
        if (expiredSlider.IsAlive()) expiredSlider!.Value = 0;
        OnExpiredValueChange();
        foreach (var input in new[] { displaynameText, bootAmountText, minBuyInText, maxBuyInText, rateText })
            if (input.IsAlive()) input!.Value = "";
        if (TableTypeText.IsAlive()) TableTypeText!.Value = "";
        if (typeHint.IsAlive()) typeHint!.SetActive(true);
        foreach (var mark in actionTimeObject) if (mark.IsAlive()) mark!.SetActive(false);
        ShowPair(gpsRestrictionOnButton, gpsRestrictionOffButton, true);
        ShowPair(ipRestrictionOnButton, ipRestrictionOffButton, true);
        ShowSeats();
    }

    // ------------------------------------------------------------ the controls

    public void OnMaxPlayerValueChange(int value)
    {
        maxPlayer = value;
        ShowSeats();
    }

    public void OnTurnTimerValueChange(int timer)
    {
        turnTimer = timer;
        int k = Array.IndexOf(ClubTableOffer.TurnTimes, timer);
        for (int m = 0; m < actionTimeObject.Length; m++)
            if (actionTimeObject[m].IsAlive()) actionTimeObject[m]!.SetActive(m == k);
    }

    public void IsGpsEnable(int x) { isGps = x; ShowPair(gpsRestrictionOnButton, gpsRestrictionOffButton, x == 1); }

    public void IsIpEnable(int x) { isIp = x; ShowPair(ipRestrictionOnButton, ipRestrictionOffButton, x == 1); }

    public void IsAutoMuckEnable(int x) { isAutoMuck = x; ShowMark(autoMuckOn, x); }

    public void IsRackBackEnable(int x) { isRackBack = x; ShowMark(rakeBackOn, x); }

    public void IsCaponBreakEnable(int x) { isCaponBreak = x; ShowMark(capOn, x); }

    public void isRunItTwiceEnable(int x) { isRunItTwice = x; ShowMark(runItTwiceOn, x); }

    /// <summary>A table-type row was chosen: its type is shown, the rows tick it, and the drop-down closes.</summary>
    public void OnTableTypeSelect(string type)
    {
        tableType = type ?? "";
        if (TableTypeText.IsAlive()) TableTypeText!.Value = tableType;
        if (typeHint.IsAlive()) typeHint!.SetActive(tableType.Length == 0);
        EnableTick?.Invoke(tableType);
        if (dropDownPanel.IsAlive()) dropDownPanel!.SetActive(false);
    }

    /// <summary>Opens or closes the table-type drop-down.</summary>
    public void ToggleTableTypes()
    {
        if (dropDownPanel.IsAlive()) dropDownPanel!.SetActive(!dropDownPanel.ActiveSelf);
    }

    public void OnExpiredValueChange()
    {
        validity = ValidityAt(SliderIndex);
        if (validityText.IsAlive()) validityText!.Value = ValidityText(validity);
    }

    private int SliderIndex => expiredSlider.IsAlive() ? (int)expiredSlider!.Value : 0;

    /// <summary>The validity of a slider position: half an hour at positions −1 and 0, else the table's value.</summary>
    public double ValidityAt(int index)
    {
        if (index is -1 or 0 || index < 0 || index >= sliderValues.Length) return ClubTableOffer.HalfHour;
        return sliderValues[index];
    }

    public static string ValidityText(double hours) => hours < 1 ? "30 min" : hours.ToString(CultureInfo.InvariantCulture) + " h";

    /// <summary>The stake chosen: its blinds, buy-in range and id, and its big blind as the boot (the last matching stake wins).</summary>
    public void SelectedStack(Dropdown? drop)
    {
        var lobby = LobbyServer_club.instance;
        if (lobby == null || !drop.IsAlive() || drop!.Options.Count == 0) return;
        var caption = drop.Options[Math.Clamp(drop.Value, 0, drop.Options.Count - 1)].Text;
        if (blindsText.IsAlive()) blindsText!.Value = caption;
        bool found = false;
        for (int k = 0; k < lobby.tempStack.Count && k < lobby.tempBuyin.Count && k < lobby.tempStackId.Count && k < lobby.tempbigblind.Count; k++)
        {
            if (lobby.tempStack[k] != caption) continue;
            found = true;
            if (lobby.minmaxDropDown.IsAlive() && k < lobby.minmaxDropDown!.Options.Count) lobby.minmaxDropDown.SetValueWithoutNotify(k);
            stackid = lobby.tempStackId[k];
            var parts = lobby.tempBuyin[k].Split('/');
            minimumbuyinText = parts[0];
            maximimbuyinText = parts.Length > 1 ? parts[1] : "";
            if (parts.Length != 2) Log.Warning($"Club lobby: the stake's buy-in '{lobby.tempBuyin[k]}' is not minimum/maximum; the form cannot send it.");
            if (minbuyintext.IsAlive()) minbuyintext!.Value = minimumbuyinText;
            if (maxbuyintext.IsAlive()) maxbuyintext!.Value = maximimbuyinText;
            if (bootAmountText.IsAlive()) bootAmountText!.Value = lobby.tempbigblind[k].ToString(CultureInfo.InvariantCulture);
        }
        if (!found) Log.Warning($"Club lobby: the stake '{caption}' is not one of the offered stakes.");
    }

    public void OnGamevalueChange(Dropdown? drop)
    {
        var lobby = LobbyServer_club.instance;
        if (lobby == null || !drop.IsAlive() || drop!.Options.Count == 0) return;
        var caption = drop.Options[Math.Clamp(drop.Value, 0, drop.Options.Count - 1)].Text;
        for (int k = 0; k < lobby.tempgametype.Count && k < lobby.tempbettingtype.Count && k < lobby.gameId_.Count; k++)
        {
            if (lobby.tempgametype[k] != caption) continue;
            bettingtype = lobby.tempbettingtype[k];
            selectedGameDetailsId = lobby.gameId_[k];
            if (tableBettingType.IsAlive()) tableBettingType!.Value = bettingtype;
        }
    }

    /// <summary>The create button: the name, the numbers and the rake are checked, then the values go out.</summary>
    public void OnClick()
    {
        var name = displaynameText.IsAlive() ? displaynameText!.Value.Trim() : "";
        if (name.Length == 0) { Toast(NoNameText); return; }
        displayName = name;
        validity = ValidityAt(SliderIndex);
        if (!Number(maximimbuyinText, out var max) | !Number(minimumbuyinText, out var min)
            | !Number(bootAmountText.IsAlive() ? bootAmountText!.Value : "", out var boot) | !Number(rateText.IsAlive() ? rateText!.Value : "", out var rakeTyped))
        {
            Log.Info("Club lobby: the table form holds a boot, rake or buy-in that is not a number; nothing is sent.");
            Toast(NotANumberText);
            return;
        }
        // The boot is typed: a stake, so whole cents above 0, refused in the amount rule's words.
        if (Stakes.Check(boot, out var bootCents) is { } badBoot) { Toast(badBoot); return; }
        maxBuyIn = max;
        minBuyIn = min;
        bootAmount = Stakes.Amount(bootCents);
        rake = rakeTyped;
        if (rake > 100 || rake < 0) { Toast(RakeRangeText); return; }
        onTableCreationClicked?.Invoke();
    }

    private static bool Number(string text, out double value) =>
        double.TryParse((text ?? "").Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    private void ShowSeats()
    {
        int k = Array.IndexOf(ClubTableOffer.Seats, maxPlayer);
        for (int m = 0; m < seatMarks.Length; m++)
            if (seatMarks[m].IsAlive()) seatMarks[m]!.SetActive(m == k);
    }

    private static void ShowPair(Node? on, Node? off, bool isOn)
    {
        if (on.IsAlive()) on!.SetActive(isOn);
        if (off.IsAlive()) off!.SetActive(!isOn);
    }

    private static void ShowMark(Node? mark, int x)
    {
        if (mark.IsAlive()) mark!.SetActive(x == 1);
    }

    private static void Toast(string text) => MessageManager_club.instance?.ShowToastMessage(text);
}
