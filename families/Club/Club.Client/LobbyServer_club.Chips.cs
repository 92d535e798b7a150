/*
 * Moves chips between a club and its members, by send-out, claim-back or point transfer. Ticking
 * members fills two selections, opening a panel turns one selection into rows, typing sets the
 * amount for each entry, and confirming checks the entries and sends a single request. What is
 * sent comes from the string lists in the static CommonHelper_club, not from the ticked members,
 * so those lists, the amount and the totals must stay in step. The reply handlers clear this state
 * on success and keep it on refusal, so that the owner can try again.
 */
using System.Globalization;
using Client.Club;
using Client.Games.Club;
using Client.Net;
using Contracts.Club;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Club;

public sealed partial class LobbyServer_club : IClubChipsHost
{
    public const string SelectPlayerFirstText = ClubChipPanels.SelectPlayerFirstText;
    public const string SelectUserText = ClubChipPanels.SelectUserText;
    public const string NotEnoughText = ClubChipPanels.NotEnoughText;
    public const string EnterAmountFirstText = ClubChipPanels.EnterAmountFirstText;
    public const string InvalidAmountText = ClubChipPanels.InvalidAmountText;

    /// <summary>
    /// Filled together by MemberTicked but emptied separately, each by its own panel and its own
    /// successful reply.
    /// </summary>
    public readonly List<MemberItemList_club> sendOutPlayerList = new(), claimBackPlayerList = new();
    public InputField? amountField, claimBackAmountField;
    public Text? totaltext, claimBackTotalText;
    public Node? finalSendOutParent, ClaimBackParent;

    /// <summary>
    /// OnClaimSuccessfull is raised by both HandleSendoutData and HandleClaimBack, so a listener
    /// cannot tell from it which move succeeded.
    /// </summary>
    public static event Action? OnSendOutDataFilled, OnClaimBackAdded, OnClaimSuccessfull;

    /// <summary>
    /// The totals are kept as display text; the confirm methods work out their own numeric total
    /// and never parse these.
    /// </summary>
    private string _sendOutTotal = "0", _claimBackTotal = "0";

    public string SetSendOutTotalValue
    {
        get => _sendOutTotal;
        // The value is stored even when the label is missing, so the getter still returns it. Null
        // becomes empty text.
        set { _sendOutTotal = value ?? ""; if (totaltext.IsAlive()) totaltext!.Value = _sendOutTotal; }
    }

    public string SetClaimBackTotalValue
    {
        get => _claimBackTotal;
        set { _claimBackTotal = value ?? ""; if (claimBackTotalText.IsAlive()) claimBackTotalText!.Value = _claimBackTotal; }
    }

    /// <summary>A member ticked in the member list joins both selections; unticked, it leaves them.</summary>
    public void MemberTicked(MemberItemList_club member, bool on)
    {
        // Removing a member that is not in a list does nothing, so unticking is fine after a panel
        // has already emptied its selection.
        if (!on) { sendOutPlayerList.Remove(member); claimBackPlayerList.Remove(member); return; }
        if (sendOutPlayerList.Contains(member)) return;
        sendOutPlayerList.Add(member);
        claimBackPlayerList.Add(member);
    }

    // ------------------------------------------------------------ opening the panels

    public void SendOutData()
    {
        if (sendOutPlayerList.Count == 0) { Toast(SelectPlayerFirstText); return; }
        // Raised before the rows are rebuilt, so a listener cannot count on finding the new rows
        // yet.
        OnSendOutDataFilled?.Invoke();
        if (finalSendOutParent.IsAlive())
        {
            ClubLobbyScene.Clear(finalSendOutParent!, 1);
            int k = 0;
            foreach (var m in sendOutPlayerList)
            {
                // Rows are named from 0 upwards (SendOutRow0, SendOutRow1) and are given this
                // lobby as their IClubChipsHost.
                var row = SendOutItemList_club.Create(finalSendOutParent!, "SendOutRow" + k++, this);
                row.userName = m.userName; row.fName = m.fName; row.userId = m.userId; row.amount = m.amount;
                row.Refresh();
            }
        }
        // Both totals start again from "0", whichever of the two panels is opened.
        SetSendOutTotalValue = "0";
        SetClaimBackTotalValue = "0";
        // Opening the panel uses the selection up. The rows already hold the member's values in
        // their own fields, so they stay filled.
        sendOutPlayerList.Clear();
        // Emptied after the rows are built, so no entry gathered before this point can reach the
        // confirm.
        CommonHelper_club.sendOutStringList.Clear();
    }

    /// <summary>
    /// Works as SendOutData does, with the claim-back's own selection, event and parent node; an
    /// empty selection stops it before anything is raised or cleared.
    /// </summary>
    public void ClaimBackSendOutData()
    {
        if (claimBackPlayerList.Count == 0) { Toast(SelectPlayerFirstText); return; }
        OnClaimBackAdded?.Invoke();
        if (ClaimBackParent.IsAlive())
        {
            ClubLobbyScene.Clear(ClaimBackParent!, 1);
            int k = 0;
            foreach (var m in claimBackPlayerList)
            {
                var row = ClaimBackItemList.Create(ClaimBackParent!, "ClaimBackRow" + k++, this);
                row.userName = m.userName; row.fName = m.fName; row.userId = m.userId; row.amount = m.amount;
                row.Refresh();
            }
        }
        SetSendOutTotalValue = "0";
        SetClaimBackTotalValue = "0";
        claimBackPlayerList.Clear();
    }

    // ------------------------------------------------------------ typing the amounts

    /// <summary>Reads a typed amount: empty is "no amount"; anything but a number above 0 is refused with a toast.</summary>
    private bool TypedAmount(string text, out double amount)
    {
        // Empty and refused text both come back as false, so the callers treat them alike; only a
        // refusal is toasted.
        var read = ClubChipPanels.ReadAmount(text, "Club lobby", out amount);
        if (read == ClubChipPanels.AmountRead.Refused) Toast(InvalidAmountText);
        return read == ClubChipPanels.AmountRead.Read;
    }

    public void OnSendOutFieledValueChange(string text)
    {
        if (!TypedAmount(text, out var amount))
        {
            // Cleared without a change notice, which could otherwise lead straight back into this
            // handler.
            if (amountField.IsAlive()) amountField!.SetTextWithoutNotify("");
            // An amount of 0 is what keeps AddSendOutData from sending after a bad or empty entry.
            CommonHelper_club.initialAmount = 0;
            return;
        }
        CommonHelper_club.initialAmount = amount;
        // The typed amount is for each entry: 25 with three entries shows a total of 75.
        SetSendOutTotalValue = CommonHelper_club.AmountText(amount * CommonHelper_club.sendOutStringList.Count);
        // Must follow the assignment of initialAmount, because the entries are rewritten from that
        // field and not from an argument.
        ResetSendOutString();
    }

    /// <summary>
    /// The claim-back twin of OnSendOutFieledValueChange: the amount is stored first, then the
    /// total is shown, then ClaimBackReset rewrites the entries from the stored amount.
    /// </summary>
    public void OnClaimBackFieldValueChange(string text)
    {
        if (!TypedAmount(text, out var amount))
        {
            if (claimBackAmountField.IsAlive()) claimBackAmountField!.SetTextWithoutNotify("");
            CommonHelper_club.claimBackInitialAmount = 0;
            return;
        }
        CommonHelper_club.claimBackInitialAmount = amount;
        SetClaimBackTotalValue = CommonHelper_club.AmountText(amount * CommonHelper_club.claimBackSendOutString.Count);
        ClaimBackReset();
    }

    public void ResetSendOutString() => ClubChipPanels.Rewrite(CommonHelper_club.sendOutStringList, CommonHelper_club.initialAmount, "Club lobby");

    public void ClaimBackReset() => ClubChipPanels.Rewrite(CommonHelper_club.claimBackSendOutString, CommonHelper_club.claimBackInitialAmount, "Club lobby");

    // ------------------------------------------------------------ confirming

    /// <summary>The club balance the send-out is checked against: the member list's, read back from its text.</summary>
    private double ClubBalance
    {
        get
        {
            var text = clubAmountText.IsAlive() ? clubAmountText!.Value : "";
            // A missing label, empty text or text that is no number gives 0. NumberStyles.Float
            // accepts "1250.5" but no thousands separator, so "1,250" would also read as 0; the
            // label must be written in the plain invariant form.
            return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
        }
    }

    private static List<string> GoodEntries(List<string> entries) => ClubChipPanels.GoodEntries(entries, "Club lobby");

    /// <summary>
    /// Confirms the send-out: filter the entries, check the total against the club balance, then
    /// send. The loader goes on first, so each way out that sends nothing has to switch it off
    /// again.
    /// </summary>
    public void AddSendOutData()
    {
        Lobby_club.instance?.LoaderHandler(true);
        var entries = GoodEntries(CommonHelper_club.sendOutStringList);
        if (entries.Count < 1) { Toast(SelectUserText); Lobby_club.instance?.LoaderHandler(false); return; }
        // The total is based on the entries that passed GoodEntries, the same ones joined into the
        // request, so a dropped entry does not count.
        double amount = CommonHelper_club.initialAmount, total = ClubChipPanels.Total(amount, entries.Count);
        if (!ClubChipPanels.Covers(ClubBalance, total)) { Toast(NotEnoughText); Lobby_club.instance?.LoaderHandler(false); return; }
        var joined = string.Join(",", entries);
        // Catches an amount of 0, as left by an empty or refused field: nothing is sent and only
        // the loader closes.
        if (amount > 0 && total != 0 && joined.Length > 0) SendOutRequest(amount, total, joined);
        else Lobby_club.instance?.LoaderHandler(false);
    }

    /// <summary>
    /// Checks nothing itself, so callers must pass a positive amount, its total and the
    /// comma-joined entries. The user names come from a list of their own and are copied into an
    /// array at this moment.
    /// </summary>
    public void SendOutRequest(double amount, double total, string entries) => Send(ClubCommands.SendOut, new ParamObject()
        .PutInt(ClubLobbyKeys.ClubId, MyInfo_club.ClubIdValue).PutInt(ClubLobbyKeys.ClientId, MyInfo_club.clientID).PutInt(ClubLobbyKeys.GameId, MyInfo_club.GameIdValue)
        .PutUtfStringArray(ClubLobbyKeys.Username, CommonHelper_club.userNameSendOut.ToArray()).PutInt(ClubLobbyKeys.SenderUserId, MyInfo_club.My_UserID)
        .PutDouble(ClubLobbyKeys.Amount, amount).PutDouble(ClubLobbyKeys.TotalAmount, total).PutUtfString(ClubLobbyKeys.SendoutString, entries).PutUtfString(ClubLobbyKeys.ClubNo, MyInfo_club.clubnumber));

    /// <summary>
    /// Follows the same steps as AddSendOutData, but without a balance check, since the chips come
    /// from the members and not from the club.
    /// </summary>
    public void OnClaimBackConfirm(Button? button)
    {
        Lobby_club.instance?.LoaderHandler(true);
        var entries = GoodEntries(CommonHelper_club.claimBackSendOutString);
        if (entries.Count < 1) { Toast(SelectUserText); Lobby_club.instance?.LoaderHandler(false); return; }
        double amount = CommonHelper_club.claimBackInitialAmount, total = ClubChipPanels.Total(amount, entries.Count);
        var joined = string.Join(",", entries);
        if (amount > 0 && total != 0 && joined.Length > 0)
        {
            CliamBackRequest(amount, total, joined);
            // The button is remembered and hidden only once the request has gone out, which stops
            // a second confirm meanwhile; HandleClaimBack shows it again after a refusal.
            _claimConfirm = button;
            if (button.IsAlive()) button!.Node.SetActive(false);
        }
        else Lobby_club.instance?.LoaderHandler(false);
    }

    public void CliamBackRequest(double amount, double total, string entries) => Send(ClubCommands.ClaimBack, new ParamObject()
        .PutInt(ClubLobbyKeys.ClubId, MyInfo_club.ClubIdValue).PutInt(ClubLobbyKeys.ClientId, MyInfo_club.clientID).PutInt(ClubLobbyKeys.GameId, MyInfo_club.GameIdValue)
        .PutUtfStringArray(ClubLobbyKeys.Username, CommonHelper_club.userNameClaimBack.ToArray()).PutInt(ClubLobbyKeys.SenderUserId, MyInfo_club.My_UserID)
        .PutDouble(ClubLobbyKeys.Amount, amount).PutDouble(ClubLobbyKeys.TotalAmount, total).PutUtfString(ClubLobbyKeys.SendoutString, entries).PutUtfString(ClubLobbyKeys.ClubNo, MyInfo_club.clubnumber));

    public void PointTransferRequest(ChipsTransfer_club panel)
    {
        // Written as a negated comparison so that NaN is refused along with 0 and negative
        // amounts; the second test stops infinity.
        if (!(panel.amount > 0) || !double.IsFinite(panel.amount)) { Toast(InvalidAmountText); return; }
        Lobby_club.instance?.LoaderHandler(true);
        Send(ClubCommands.PointsTransfer, ClubKeys().PutDouble(ClubLobbyKeys.Amount, panel.amount));
    }

    // ------------------------------------------------------------ replies

    // A refusal is told in the server's words, or in the lobby's own when it gives none: never taken for a move made.
    private static string Refusal(ParamObject p, string otherwise)
    {
        // The type is checked before reading, so a message that is missing or is not text counts
        // as none, and blank text falls back to the given wording too.
        var message = p.GetParamType(ClubLobbyKeys.Message) == ParamType.UtfString ? p.GetUtfString(ClubLobbyKeys.Message) : null;
        return string.IsNullOrWhiteSpace(message) ? otherwise : message;
    }

    public void HandleSendoutData(ParamObject p)
    {
        // Maintenance is checked before the result, and nothing is cleared then, so the selection
        // and entries survive it.
        if (MaintenanceBlock(p)) { Lobby_club.instance?.LoaderHandler(false); return; }
        if (Read.Bool(p, ClubLobbyKeys.DbResult))
        {
            // The chips have moved, so the player's details and the member list are asked for
            // again; the balances are not worked out locally.
            GetUserInfo();
            OnClaimSuccessfull?.Invoke();
            // Entries, amount and user names are dropped only after success, so the same send-out
            // cannot be confirmed twice from leftover data.
            sendOutPlayerList.Clear();
            CommonHelper_club.sendOutStringList.Clear();
            CommonHelper_club.initialAmount = 0;
            MemberListRequest();
            CommonHelper_club.userNameSendOut.Clear();
            Toast(p.GetUtfString(ClubLobbyKeys.Message));
        }
        else Toast(Refusal(p, ClubChipPanels.NotSentOutText));
        Lobby_club.instance?.LoaderHandler(false);
    }

    // The claim-back's confirm button, hidden while its request is out.
    private Button? _claimConfirm;

    public void HandleClaimBack(ParamObject p)
    {
        if (MaintenanceBlock(p)) { Lobby_club.instance?.LoaderHandler(false); return; }
        if (!Read.Bool(p, ClubLobbyKeys.DbResult))
        {
            // Refused (a member's chips went at a table meanwhile, say): the owner hears why and may confirm
            // again with the entries as they are.
            if (_claimConfirm.IsAlive()) _claimConfirm!.Node.SetActive(true);
            Toast(Refusal(p, ClubChipPanels.NotClaimedBackText));
            return;
        }
        // Members, the player's details and the tables are all requested afresh, then the used
        // selection, entries and names are emptied so the next claim-back does not carry them
        // along.
        OnClaimSuccessfull?.Invoke();
        MemberListRequest();
        GetUserInfo();
        onGetTableList();
        claimBackPlayerList.Clear();
        CommonHelper_club.claimBackSendOutString.Clear();
        CommonHelper_club.userNameClaimBack.Clear();
        Lobby_club.instance?.LoaderHandler(false);
    }
}
