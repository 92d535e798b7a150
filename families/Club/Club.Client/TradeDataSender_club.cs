using System.Text.Json;
using Client.Club;
using Contracts.Club;
using Engine.Core;
using Engine.Net;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>
/// The trade records' e-mail export: the owner types an address, chooses the send-outs, the
/// claim-backs or both, and the club back office mails the records of the careers range (today when
/// none is chosen). The call goes with the player's headers, so the back office exports only a club
/// the signed-in player owns.
/// </summary>
public sealed class TradeDataSender_club : Component
{
    public const string EnterEmailText = "Enter email id!";
    public const string SelectOptionText = "Select option first!";

    public InputField? emailText;
    public Node[] ticks = [];
    public Node? tradePanel;
    public readonly List<string> recordTypeList = new();

    public string fromDate { get; set; } = "";
    public string toDate { get; set; } = "";
    public string to { get; set; } = "";
    public string reportType { get; set; } = "";

    /// <summary>Whether an export waits for its answer; a second press meanwhile sends nothing.</summary>
    public bool Sending { get; private set; }

    // An answer that comes while the panel is closed is dropped with it: the export it waited for has
    // ended, so the panel opens with its Send button free.
    public override void OnEnable() => Sending = false;

    public void OnEmailFielValueChange()
    {
        var text = emailText.IsAlive() ? emailText!.Value : "";
        if (text.Length > 0) to = text;
    }

    /// <summary>An option's button: chooses its record type, or takes it back when chosen; its tick follows.</summary>
    public void OnButtonValueChange(string recordType)
    {
        if (!recordTypeList.Remove(recordType)) recordTypeList.Add(recordType);
        int index = recordType == ClubWebFields.ExportSendOut ? 0 : 1;
        if (index < ticks.Length && ticks[index].IsAlive()) ticks[index].SetActive(recordTypeList.Contains(recordType));
    }

    public void onSendTradeData()
    {
        if (to.Length == 0) { Toast(EnterEmailText); return; }
        if (recordTypeList.Count == 0) { Toast(SelectOptionText); return; }
        if (Sending) return;
        reportType = recordTypeList.Count > 1 ? ClubWebFields.ExportBoth : recordTypeList[0];
        var lobby = LobbyServer_club.instance;
        fromDate = lobby is { fromDate.Length: > 0 } ? lobby.fromDate : LobbyServer_club.Today;
        toDate = lobby is { toDate.Length: > 0 } ? lobby.toDate : LobbyServer_club.Today;
        var form = new WebForm().Add(ClubWebFields.ExportFromDate, fromDate).Add(ClubWebFields.ExportToDate, toDate)
            .Add(ClubWebFields.ExportClubId, MyInfo_club.clubId).Add(ClubWebFields.ExportTo, to).Add(ClubWebFields.ExportReportType, reportType);
        Sending = true;
        ClubBackOffice.Post(this, WebServices_club.record, form, Answered, _ => { Sending = false; Toast(ClubBackOffice.NoAnswerText); });
    }

    private void Answered(string body)
    {
        Sending = false;
        string status = "", msg = "";
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind == JsonValueKind.Object)
            {
                if (doc.RootElement.TryGetProperty(ClubWebFields.Status, out var s)) status = s.ValueKind == JsonValueKind.String ? s.GetString() ?? "" : s.ToString();
                if (doc.RootElement.TryGetProperty(ClubWebFields.Msg, out var m) && m.ValueKind == JsonValueKind.String) msg = m.GetString() ?? "";
            }
        }
        catch (JsonException)
        {
            Log.Warning("Club trade export: the answer is not understood; the panel stays open.");
            Toast(ClubBackOffice.NoAnswerText);
            return;
        }
        if (status == ClubWebFields.StatusOk)
        {
            if (tradePanel.IsAlive()) tradePanel!.SetActive(false);
            Reset();
        }
        if (msg.Length > 0) Toast(msg);
    }

    /// <summary>Hides the ticks, forgets the chosen types and empties the field; the last address stays.</summary>
    public void Reset()
    {
        foreach (var t in ticks) if (t.IsAlive()) t.SetActive(false);
        recordTypeList.Clear();
        if (emailText.IsAlive()) emailText!.SetTextWithoutNotify("");
    }

    private static void Toast(string text) => MessageManager_club.instance?.ShowToastMessage(text);
}
