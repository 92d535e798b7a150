/*
 * Backs three tournament views: a slider for browsing what is on offer, a card with one
 * tournament's details, and the answer to a registration. The slider view keeps its lists in
 * static arrays that share one index, so SetSliderValue can fill them whether or not a panel
 * exists; a live panel is then redrawn through instance_. Moving the slider changes the static
 * tournamentId and maxUser, which the join button passes to LobbyServer. The confirmation view
 * takes its table from the server's reply and hands joining or cancelling back to LobbyServer.
 */
using Client.Net;
using Client.UI.Formatting;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using Contracts.TeenPatti;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>
/// The tournaments on offer: a slider over them showing the chosen one's buy-in, entry fee and prize,
/// and a join button that asks the lobby for its table. The selection is static, so the join button
/// sends the first tournament right after a list arrived.
/// </summary>
public sealed class TournamentDetails : Component
{
    public static TournamentDetails? instance_;

    public Slider? slider_;
    public Text? buyInText, entryFeeText, winAmountText;

    /// <summary>
    /// Parallel lists: entry i of each describes the same tournament. Replace them together and at
    /// equal length, because the index checks test only one list before reading the others.
    /// </summary>
    public static double[] buyIn_ = [], entryFee_ = [], winAmount_ = [];
    public static int[] tounamentId_ = [], maxUser_ = [];
    public static int tournamentId, maxUser;

    static TournamentDetails() => StaticResets.Register(typeof(TournamentDetails).FullName!, () =>
    {
        instance_ = null;
        buyIn_ = entryFee_ = winAmount_ = [];
        tounamentId_ = maxUser_ = [];
        tournamentId = maxUser = 0;
    });

    public override void OnEnable()
    {
        instance_ = this;
        // Added on each showing and removed in OnDisable; without that pairing, a panel shown
        // twice would handle each slider move twice.
        slider_?.OnValueChanged.AddListener(OnSliderValueChange);
        Show(0);
        if (slider_ != null) SetRange();
    }

    public override void OnDisable() => slider_?.OnValueChanged.RemoveListener(OnSliderValueChange);

    public override void OnDestroy()
    {
        // Clears the reference only if it still points here, so a panel destroyed late does not
        // wipe out a newer one that has enabled itself since.
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    /// <summary>The five lists of a "TournamentDetails" reply; lists of unequal length are cut to the shortest, with a log line.</summary>
    public static void SetSliderValue(double[] buyIns, double[] entryFees, double[] prizes, int[] maxUsers, int[] ids)
    {
        // The shortest length wins, so each index kept is valid in all five lists: lengths 3, 3,
        // 2, 3, 3 give n = 2, and the third tournament is dropped.
        int n = new[] { buyIns.Length, entryFees.Length, prizes.Length, maxUsers.Length, ids.Length }.Min();
        if (n != buyIns.Length || n != ids.Length || n != entryFees.Length || n != prizes.Length || n != maxUsers.Length)
            Log.Warning($"Vesk lobby: the tournament list has lists of unequal length ({buyIns.Length}, {entryFees.Length}, {prizes.Length}, {maxUsers.Length}, {ids.Length}); {n} tournament(s) are shown.");
        buyIn_ = buyIns[..n];
        entryFee_ = entryFees[..n];
        winAmount_ = prizes[..n];
        maxUser_ = maxUsers[..n];
        tounamentId_ = ids[..n];
        Log.Debug("maxVAlue " + n);
        // The selection is set here because SetRange moves the slider without notifying, so
        // OnSliderValueChange does not run for the new list. An empty list leaves both values 0.
        tournamentId = n > 0 ? tounamentId_[0] : 0;
        maxUser = n > 0 ? maxUser_[0] : 0;
        if (instance_.IsAlive())
        {
            instance_.SetRange();
            instance_.Show(0);
        }
    }

    private void SetRange()
    {
        if (slider_ == null) return;
        slider_.WholeNumbers = true;
        slider_.MinValue = 0;
        // The last index, not the count: four tournaments give a range of 0 to 3. Math.Max keeps
        // an empty list at 0 instead of -1.
        slider_.MaxValue = Math.Max(0, buyIn_.Length - 1);
        slider_.SetValueWithoutNotify(0);
    }

    private void Show(int index)
    {
        // An empty list makes even index 0 fall outside, so the three texts show a dash rather
        // than figures from an earlier list.
        if (index < 0 || index >= buyIn_.Length)
        {
            if (buyInText != null) buyInText.Value = "-";
            if (entryFeeText != null) entryFeeText.Value = "-";
            if (winAmountText != null) winAmountText.Value = "-";
            return;
        }
        if (buyInText != null) buyInText.Value = Plain(buyIn_[index]);
        if (entryFeeText != null) entryFeeText.Value = Plain(entryFee_[index]);
        if (winAmountText != null) winAmountText.Value = Plain(winAmount_[index]);
    }

    /// <summary>
    /// At most two decimals, trailing zeros dropped, and a point whatever the device's culture: 100
    /// gives "100", 2.5 gives "2.5".
    /// </summary>
    internal static string Plain(double v) => v.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    public void OnSliderValueChange(float value)
    {
        int index = (int)value;
        // With no tournaments the slider can still report 0, which is caught here before any array
        // is read.
        if (index < 0 || index >= tounamentId_.Length) return;
        Show(index);
        tournamentId = tounamentId_[index];
        maxUser = maxUser_[index];
    }

    public void OnJoinButtonClick()
    {
        if (tounamentId_.Length == 0)
        {
            MessageManager.Toast("No tournaments are running");
            return;
        }
        LobbyServer.instance?.GetTournamentRoom(tournamentId, maxUser);
    }
}

/// <summary>The card of the tournament the player can register for.</summary>
public sealed class TournamentInfo : Component
{
    public Text? TournamentName, TournamentEntryFee_Text, TournamentStartTime, TournamentSeats;
    public int TournamentId;
    public double TournamentEntryFee;

    /// <summary>
    /// Keeps the id and fee as raw values beside the formatted texts; the seats read as joined over
    /// total, so 3 of 6 shows "3/6".
    /// </summary>
    public void UpdateTournamentInfo(string name, string startTime, double entryFee, int joined, int total, int tournamentId)
    {
        TournamentEntryFee = entryFee;
        TournamentId = tournamentId;
        if (TournamentName != null) TournamentName.Value = name;
        if (TournamentStartTime != null) TournamentStartTime.Value = startTime;
        if (TournamentEntryFee_Text != null) TournamentEntryFee_Text.Value = FormattedString.FromDouble(entryFee);
        if (TournamentSeats != null) TournamentSeats.Value = joined + "/" + total;
    }
}

/// <summary>The answer to a registration: join and cancel for a reserved seat, else only OK with the server's message.</summary>
public sealed class TournamentConfirmation : Component
{
    public Node? JoinBtn, Cancel, Ok;
    public Text? Message;
    public string TableName = "";
    public int TableID, MaxPlayer;

    /// <summary>
    /// The DbResult flag decides which buttons show. A refusal leaves the table fields as they
    /// were, but the join button that reads TableID is hidden then. endDate is used only for a
    /// reserved seat.
    /// </summary>
    public void UpdateConfimationMSG(ParamObject p, string endDate)
    {
        bool reserved = p.GetBool(TeenPattiKeys.DbResult);
        JoinBtn?.SetActive(reserved);
        Cancel?.SetActive(reserved);
        Ok?.SetActive(!reserved);
        if (reserved)
        {
            TableName = p.GetUtfString(TeenPattiKeys.TableName) ?? "";
            TableID = p.GetInt(TeenPattiKeys.TableId);
            MaxPlayer = p.GetInt(TeenPattiKeys.MaxPlayer);
            if (Message != null) Message.Value = "Tournament will be ended at " + endDate;
        }
        else if (Message != null) Message.Value = p.GetUtfString(TeenPattiKeys.Message) ?? "";
    }

    public void OnClickJoinBtn() => LobbyServer.instance?.JoinTournament(TableID);

    public void OnClickCancelBtn()
    {
        Node.SetActive(false);
        LobbyServer.instance?.CancelTournament();
    }

    public void OnClickOKBtn() => Node.SetActive(false);
}
