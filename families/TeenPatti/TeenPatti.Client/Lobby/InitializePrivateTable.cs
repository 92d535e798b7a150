/*
 * Fills and wires the create form of a private table. Showing it hooks the controls, picks the
 * first seat choice, empties the inputs and starts the GetPrivateBoot coroutine, which loads the
 * lists behind both drop-downs. A later drop-down change looks its index up in those lists and
 * passes the result to LobbyServer: a boot text or an expiry validity flag. The expiry and the
 * boot text last chosen are static, so they outlive the component until they are overwritten or
 * ResetForTests clears them.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Web;
using Client.UI.Kit;
using Engine.Core;
using Engine.Net;
using Engine.UI;
using Contracts.TeenPatti;

namespace Client.Games.TeenPatti.Lobby;

/// <summary>
/// The create form of a private table: each time it is shown it fetches the private boots and the
/// expiry choices from the back office ("get_privateboot_v1") into its two drop-downs and applies the
/// first of each; the seat choice starts at its first option.
/// </summary>
public sealed class InitializePrivateTable : Component
{
    public const string BootsFailedText = "The private tables could not be loaded. Please try again.";

    /// <summary>The expiry code sent with the create request.</summary>
    public static int expireHr;

    /// <summary>The text of the boot chosen last.</summary>
    public static string dropDownValue = "";

    public Dropdown? pvtBoots_drop;
    public Dropdown? hoursListDrop;
    public List<string> pvtBootsList = new();
    public List<string> hoursList = new();
    /// <summary>
    /// Runs parallel to hoursList: both are projected from the same reply entries in the same
    /// order, so the index picked in hoursListDrop also finds its code here.
    /// </summary>
    public List<string> short_code_list = new();

    /// <summary>Inputs emptied when the form is shown.</summary>
    public List<InputField> Firlds = new();

    /// <summary>The seat-count buttons, with the count each chooses; the first is chosen when the form is shown.</summary>
    public List<(Button Button, int Seats)> seatChoices = new();

    /// <summary>The boot being applied.</summary>
    public float value;

    public override void OnEnable()
    {
        var lobby = LobbyServer.instance;
        if (lobby != null)
        {
            // For a game name that is neither of the two, both create buttons stay as they are.
            bool classic = MyInfo.GameName == LobbyServer.ClassicGame, variation = MyInfo.GameName == LobbyServer.VariationGame;
            if (classic || variation)
            {
                if (lobby.createPvtbtn.IsAlive()) lobby.createPvtbtn.Node.SetActive(classic);
                if (lobby.createPvtbtn_variation.IsAlive()) lobby.createPvtbtn_variation.Node.SetActive(variation);
            }
        }
        // Paired with the removals in OnDisable; without them each new showing would add a second
        // handler and apply a choice twice.
        pvtBoots_drop?.OnValueChanged.AddListener(OnBootChosen);
        hoursListDrop?.OnValueChanged.AddListener(OnExpiryChosen);
        // The loop variables are fresh for each pass, so every lambda keeps its own seat count.
        foreach (var (button, seats) in seatChoices) button.OnClick.AddListener(() => ChooseSeats(seats));
        if (seatChoices.Count > 0) ChooseSeats(seatChoices[0].Seats);
        foreach (var f in Firlds) f.SetTextWithoutNotify("");
        // Ends a fetch left over from an earlier showing, found by the name the next line
        // registers, so that two replies do not both fill the lists.
        StopCoroutine(nameof(GetPrivateBoot));
        StartCoroutine(GetPrivateBoot(), nameof(GetPrivateBoot));
    }

    public override void OnDisable()
    {
        pvtBoots_drop?.OnValueChanged.RemoveListener(OnBootChosen);
        hoursListDrop?.OnValueChanged.RemoveListener(OnExpiryChosen);
        // The lambdas added in OnEnable were not kept, so they cannot be removed singly; this also
        // drops listeners that other code put on these buttons.
        foreach (var (button, _) in seatChoices) button.OnClick.RemoveAllListeners();
    }

    private void OnBootChosen(int _) => pvtDropValueChange();

    private void OnExpiryChosen(int _) => pvtHourslistValueChange();

    /// <summary>
    /// Reports the count to the lobby, then repaints the whole group, so the former choice loses
    /// its accent in the same pass. The match is by count, so two buttons with equal counts would
    /// both be accented.
    /// </summary>
    private void ChooseSeats(int seats)
    {
        LobbyServer.instance?.GetMexPrivateTablePlayer(seats);
        foreach (var (button, count) in seatChoices)
            if (button.TargetGraphic is Image image)
            {
                var (top, bottom, _) = Kit.Colors(count == seats ? ButtonStyle.Accent : ButtonStyle.Secondary);
                image.Color = top;
                image.GradientBottom = bottom;
            }
    }

    /// <summary>
    /// Runs as a coroutine: the drop-downs are emptied before the request, so no old choice is on
    /// offer while it waits. A failure logs, shows a toast and ends there, leaving the drop-downs
    /// empty and the three lists as they were.
    /// </summary>
    public IEnumerator GetPrivateBoot()
    {
        pvtBoots_drop?.ClearOptions();
        hoursListDrop?.ClearOptions();
        var form = new WebForm().Add(TeenPattiKeys.Client_id, WebReplyEnvelope.ClientId).Add(TeenPattiKeys.Game_id, MyInfo.gameId);
        var op = WebReplyEnvelope.Send(WebServices.get_privateboot, form, PostOptions.Player);
        yield return op;
        // A failed request gives null here and is handled together with a status other than "1";
        // the log line then names the request result instead of a status.
        var reply = op.IsSuccess ? ReplyJson.Object(op.Text, out _) : null;
        if (reply == null || ReplyJson.Text(reply[TeenPattiKeys.Status]) != "1")
        {
            Log.Warning("Teen Patti lobby: the private boots could not be loaded (" + (reply == null ? op.Result.ToString() : "status " + ReplyJson.Text(reply[TeenPattiKeys.Status])) + ").");
            LobbyServer.Toast(BootsFailedText);
            yield break;
        }
        pvtBootsList = ReplyJson.Objects(reply, TeenPattiKeys.Boot_list).Select(b => ReplyJson.Text(b[TeenPattiKeys.Boot_amt])).ToList();
        var hours = ReplyJson.Objects(reply, TeenPattiKeys.Hours_list);
        hoursList = hours.Select(h => ReplyJson.Text(h[TeenPattiKeys.Option_detailname])).ToList();
        short_code_list = hours.Select(h => ReplyJson.Text(h[TeenPattiKeys.Short_code])).ToList();
        pvtBoots_drop?.ClearOptions();
        hoursListDrop?.ClearOptions();
        pvtBoots_drop?.AddOptions(pvtBootsList);
        hoursListDrop?.AddOptions(hoursList);
        // Set without notifying, so the change handlers stay quiet and the first boot and expiry
        // are applied once, by the two lines below.
        pvtBoots_drop?.SetValueWithoutNotify(0);
        hoursListDrop?.SetValueWithoutNotify(0);
        if (pvtBootsList.Count > 0) ApplyBoot(pvtBootsList[0]);
        if (short_code_list.Count > 0) ApplyExpiry(short_code_list[0]);
    }

    public void pvtDropValueChange()
    {
        // The index is checked against the list, not the drop-down: with an empty list even index
        // 0 is turned away.
        if (pvtBoots_drop == null || pvtBoots_drop.Value >= pvtBootsList.Count) return;
        dropDownValue = pvtBootsList[pvtBoots_drop.Value];
        ApplyBoot(dropDownValue);
    }

    public void pvtHourslistValueChange()
    {
        if (hoursListDrop == null || hoursListDrop.Value >= short_code_list.Count) return;
        ApplyExpiry(short_code_list[hoursListDrop.Value]);
    }

    // A boot that is not a number reaches the lobby as it came, so the lobby shows it as not applicable.
    private void ApplyBoot(string text)
    {
        bool number = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var boot);
        value = number ? (float)boot : 0;
        // A whole number is rewritten without fraction or exponent: "50.0" becomes "50" and "1e3"
        // becomes "1000", while "2.5" passes as it came. Below 1e15 a double holds whole numbers
        // exactly, so no digits are made up.
        var shown = number && boot == Math.Floor(boot) && Math.Abs(boot) < 1e15 ? boot.ToString("0", CultureInfo.InvariantCulture) : text;
        LobbyServer.instance?.OnBootAmountEntered(shown);
    }

    private static void ApplyExpiry(string code)
    {
        // "24" is stored as 24; "0", "-1", "1.5" and an empty text are refused. A refusal leaves
        // expireHr at its former value, and the lobby learns of it through SetExpiryValid.
        bool valid = int.TryParse(code, NumberStyles.Integer, CultureInfo.InvariantCulture, out var hours) && hours > 0;
        if (valid) expireHr = hours;
        else Log.Warning($"Teen Patti lobby: the expiry choice \"{code}\" is not a whole number of hours.");
        LobbyServer.instance?.SetExpiryValid(valid);
    }

    static InitializePrivateTable() => StaticResets.Register(typeof(InitializePrivateTable).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        expireHr = 0;
        dropDownValue = "";
    }
}
