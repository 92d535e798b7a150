/*
 * Turns server replies into three lists of rows: the prizes, the participants and the registered
 * players of a tournament. Prize and registered-player replies are first copied into static
 * parallel arrays, from which the Populate methods rebuild their rows; participants go straight
 * from the reply to the rows. Element i of the arrays makes row i, and the row count is cut to
 * what the required arrays share. Template delegates build the rows, whose property setters write
 * the labels. When an accepted reply yields no row, a note is shown, in the server's words if it
 * sent some.
 */
using Client.Net;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using T = Contracts.Poker.PokerTournamentNames;

namespace Client.Games.Poker.Tournament;

/// <summary>The multi-table tournament's prize list, its participants and its registered players.</summary>
public sealed class MttLists : Component
{
    /// <summary>
    /// Holds the component that awoke last; null before that and again after the static reset.
    /// </summary>
    public static MttLists? instance;

    public Node? multitablePrizeParent, MutiTourPrizeListPanel, mtt_ParticipantsContent, mttRegPlayerParent, MttRegPlayer_Panel;
    public Text? multitableTournamentError, participantsError;
    /// <summary>The words the registered players' panel shows while it lists nobody.</summary>
    public Text? regPlayersEmpty;
    /// <summary>
    /// Each of these three delegates builds one row under the node it is given and hands back its
    /// component. While a delegate is null its list makes no rows, and nothing is thrown.
    /// </summary>
    public Func<Node, MultiTablePrizeItemList>? prizeTemplate;
    public Func<Node, MultiTable_TourParticipants>? participantTemplate;
    public Func<Node, MttRegItemList>? regPlayerTemplate;
    /// <summary>
    /// Names in row order. The count taken right after an add is also the number shown on that row,
    /// so this list has to be cleared together with the rows.
    /// </summary>
    public readonly List<string> mttplayers = new();

    public static class MultiTabletourPrizeLoadData
    {
        public static int[] playerLevel = [];
        public static string[] prizeValue = [], prizeType = [];
    }

    public static class MttRegPlayer
    {
        public static string[] playersList = [];
        public static int[] tourRegistrationId = [];
    }

    /// <summary>
    /// Statics outlive the component, so they are put back here. C# runs a static constructor
    /// before the first instance is made or a static member is used, so the reset is registered
    /// before `instance` can be set. Value and type may share one empty array because replies
    /// replace the arrays whole.
    /// </summary>
    static MttLists() => StaticResets.Register(typeof(MttLists).FullName!, () =>
    {
        instance = null;
        MultiTabletourPrizeLoadData.playerLevel = [];
        MultiTabletourPrizeLoadData.prizeValue = MultiTabletourPrizeLoadData.prizeType = [];
        MttRegPlayer.playersList = [];
        MttRegPlayer.tourRegistrationId = [];
    });

    public override void Awake() => instance = this;

    /// <summary>
    /// A child already marked for destruction can still sit under its parent, so it is skipped;
    /// OfType then drops the nulls left by children without the component. The filters run when the
    /// result is enumerated, not when this is called.
    /// </summary>
    public IEnumerable<T2> RowsOf<T2>(Node? parent) where T2 : class =>
        parent == null ? [] : parent.Children.Where(c => !c.IsDestroyPending).Select(c => c.GetComponent<T2>()).OfType<T2>();

    private static void ClearAll(Node? parent)
    {
        if (parent == null) return;
        // Runs from the last child down, because destroying a child at once moves the later ones
        // to lower indexes; counting up would skip every second child.
        for (int i = parent.ChildCount - 1; i >= 0; i--) parent.GetChild(i).DestroyImmediate();
    }

    /// <summary>Arrays of one reply that differ in length: rows up to the shortest, and one log line.</summary>
    private static int Common(string what, params int[] lengths)
    {
        // Needs at least one length, since Min throws on an empty array. Lengths 5 and 4 give n =
        // 4: the warning is logged, and the fifth entry of the longer array gets no row.
        int n = lengths.Min();
        if (lengths.Max() != n) Log.Warning($"Poker tournaments: the {what} arrays differ in length ({string.Join(", ", lengths)}); {n} rows");
        return n;
    }

    public const string PrizesRefused = "The prizes cannot be shown right now.";

    public void BeforePrizeRequest()
    {
        // An error left by an earlier reply is hidden before the panel opens, so it is not read as
        // the answer to the new request.
        multitableTournamentError?.Node.SetActive(false);
        MutiTourPrizeListPanel?.SetActive(true);
    }

    public void OnPrize(ParamObject p)
    {
        if (!p.GetBool(T.DbResult))
        {
            if (multitableTournamentError != null)
            {
                // A refusal without a reason still says why the tab is empty.
                multitableTournamentError.Value = SFSExt.GetString(p, T.Message) is { Length: > 0 } why ? why : PrizesRefused;
                multitableTournamentError.Node.SetActive(true);
            }
            return;
        }
        // A missing array becomes an empty one, so the lengths can be read without null checks. A
        // reply without levels therefore gives no rows, whatever values it carries.
        MultiTabletourPrizeLoadData.playerLevel = p.GetIntArray(T.PlayerLevel) ?? [];
        MultiTabletourPrizeLoadData.prizeValue = p.GetUtfStringArray(T.PrizeValue) ?? [];
        MultiTabletourPrizeLoadData.prizeType = p.GetUtfStringArray(T.PrizeType) ?? [];
        // The rows have to exist before the check below, which counts rows and not array entries.
        // It thus also covers a missing parent or template, where the arrays are filled but
        // nothing is shown.
        PopulateMultiTablePrizeList();
        // A list of no prizes says so in the tab, in the answer's words when it has some.
        if (multitableTournamentError != null && RowsOf<MultiTablePrizeItemList>(multitablePrizeParent).Any() == false)
        {
            multitableTournamentError.Value = SFSExt.GetString(p, T.Message) is { Length: > 0 } note ? note : NoPrizesYet;
            multitableTournamentError.Node.SetActive(true);
        }
    }

    public const string NoPrizesYet = "No prizes are announced yet.";

    public void PopulateMultiTablePrizeList()
    {
        // Clearing comes before the template check, so old rows go even when no new ones can be
        // built.
        ClearAll(multitablePrizeParent);
        if (multitablePrizeParent == null || prizeTemplate == null) return;
        var d = MultiTabletourPrizeLoadData.playerLevel;
        // The type array is left out of the count because a prize can be shown without it. With 3
        // levels, 3 values and 2 types, three rows are made and the third gets an empty type.
        int n = Common("prize", d.Length, MultiTabletourPrizeLoadData.prizeValue.Length);
        for (int i = 0; i < n; i++)
        {
            var row = prizeTemplate(multitablePrizeParent);
            row.playerLevel = d[i];
            row.prizeValue = MultiTabletourPrizeLoadData.prizeValue[i];
            row.prizeType = i < MultiTabletourPrizeLoadData.prizeType.Length ? MultiTabletourPrizeLoadData.prizeType[i] : "";
        }
    }

    public void CloseTournamentPrizeList()
    {
        MutiTourPrizeListPanel?.SetActive(false);
        multitableTournamentError?.Node.SetActive(false);
    }

    public const string ParticipantsRefused = "The players cannot be shown right now.";

    /// <summary>
    /// The participants: every answer replaces the rows. A refusal leaves the tab empty and says why in the
    /// rows' place, so an empty tab is never taken for a tournament without players.
    /// </summary>
    public void Handle_ParticipantsResponse(ParamObject p)
    {
        // Rows go first on both outcomes: Populate_TourParticipants only appends, and a refusal
        // has to leave none behind.
        ClearPopulateMultiTableParticipants();
        participantsError?.Node.SetActive(false);
        if (!p.GetBool(T.DbResult))
        {
            if (participantsError != null)
            {
                participantsError.Value = SFSExt.GetString(p, T.Message) is { Length: > 0 } why ? why : ParticipantsRefused;
                participantsError.Node.SetActive(true);
            }
            return;
        }
        Populate_TourParticipants(p.GetUtfStringArray(T.Players) ?? [], p.GetIntArray(T.Place) ?? [], p.GetDoubleArray(T.CurrChips) ?? []);
        if (participantsError != null && !RowsOf<MultiTable_TourParticipants>(mtt_ParticipantsContent).Any())
        {
            participantsError.Value = SFSExt.GetString(p, T.Message) is { Length: > 0 } note ? note : NoParticipantsYet;
            participantsError.Node.SetActive(true);
        }
    }

    public const string NoParticipantsYet = "No player is in the tournament yet.";

    public void Populate_TourParticipants(string[] names, int[] places, double[] chips)
    {
        // Does not clear, so a caller that wants the rows replaced clears them beforehand, as
        // Handle_ParticipantsResponse does.
        if (mtt_ParticipantsContent == null || participantTemplate == null) return;
        int n = Common("participant", names.Length, places.Length, chips.Length);
        for (int i = 0; i < n; i++)
        {
            var row = participantTemplate(mtt_ParticipantsContent);
            row.playerName = names[i];
            row.playerCurrentChips = TournamentText.Number(chips[i]);
            row.playerPlace = TournamentText.Integer(places[i]);
        }
    }

    public void ClearPopulateMultiTableParticipants() => ClearAll(mtt_ParticipantsContent);

    /// <summary>The registered-player control flips its panel and asks for the list either way.</summary>
    public void ToggleRegisteredPanel()
    {
        if (MttRegPlayer_Panel != null) MttRegPlayer_Panel.SetActive(!MttRegPlayer_Panel.ActiveSelf);
    }

    public void OnRegisteredPlayers(ParamObject p)
    {
        if (!p.GetBool(T.DbResult))
        {
            // The refusal goes to the lobby with a fallback sentence. The arrays, the note and the
            // rows of an earlier reply stay as they are.
            TournamentLobby.Refused(p, TournamentLobby.RegisteredPlayersRefused);
            return;
        }
        MttRegPlayer.playersList = p.GetUtfStringArray(T.PlayersList) ?? [];
        MttRegPlayer.tourRegistrationId = p.GetIntArray(T.TourRegistrationId) ?? [];
        // Set before the list is rebuilt, because the rebuild ends in ShowRegisteredNote, which
        // reads this field.
        regPlayersNote = SFSExt.GetString(p, T.Message) is { Length: > 0 } note ? note : NoPlayersRegistered;
        PopulateMttRegisteredPlayerList();
    }

    public const string NoPlayersRegistered = "No players registered yet.";
    private string regPlayersNote = NoPlayersRegistered;

    /// <summary>
    /// Rebuilds from the static arrays alone, so it can run again without a new reply.
    /// </summary>
    public void PopulateMttRegisteredPlayerList()
    {
        if (mttRegPlayerParent == null) return;
        TournamentInfoDetails.ClearBelowFirst(mttRegPlayerParent);
        mttplayers.Clear();
        if (regPlayerTemplate == null) return;
        int n = Common("registered-player", MttRegPlayer.playersList.Length, MttRegPlayer.tourRegistrationId.Length);
        for (int i = 0; i < n; i++)
        {
            // Added before the label is written, so the count is i + 1: the first row is numbered
            // 1.
            mttplayers.Add(MttRegPlayer.playersList[i]);
            var row = regPlayerTemplate(mttRegPlayerParent);
            row.mttPlayerList = MttRegPlayer.playersList[i];
            row.tourRegistrationId = MttRegPlayer.tourRegistrationId[i];
            if (row.mttregisterPlayerText_no != null) row.mttregisterPlayerText_no.Value = TournamentText.Integer(mttplayers.Count);
        }
        ShowRegisteredNote(n == 0);
    }

    /// <summary>An empty list says so: the answer's own words when it gives some, else that nobody has registered.</summary>
    private void ShowRegisteredNote(bool empty)
    {
        if (regPlayersEmpty == null) return;
        // The text is written even when the list has players; the node is then switched off, so it
        // is not seen.
        regPlayersEmpty.Value = regPlayersNote;
        regPlayersEmpty.Node.SetActive(empty);
    }

    public void CloseTournamentRegPlayer() => MttRegPlayer_Panel?.SetActive(false);
}

/// <summary>One prize place: "1st", "2nd", ... and the prize.</summary>
public sealed class MultiTablePrizeItemList : Component
{
    /// <summary>
    /// Assign the labels before the values. A setter copies its value to the label only at that
    /// moment, and a label assigned later stays as it was until the next set.
    /// </summary>
    public Text? playerLevel_text, prizeValue_text;
    private int _level;
    private string _value = "";
    /// <summary>
    /// Plain data: setting it changes no label, unlike the two properties below.
    /// </summary>
    public string prizeType = "";

    public int playerLevel
    {
        get => _level;
        set { _level = value; if (playerLevel_text != null) playerLevel_text.Value = TournamentText.Place(value); }
    }

    public string prizeValue
    {
        get => _value;
        set { _value = value; if (prizeValue_text != null) prizeValue_text.Value = value; }
    }
}

public sealed class MultiTable_TourParticipants : Component
{
    public Text? playerNameText, playerPlaceText, playerCurrChipsText;
    /// <summary>
    /// Place and chips are kept as text, already formatted by the caller, so the setters here only
    /// store and show.
    /// </summary>
    private string _name = "", _place = "", _chips = "";

    public string playerName { get => _name; set { _name = value; if (playerNameText != null) playerNameText.Value = value; } }
    public string playerPlace { get => _place; set { _place = value; if (playerPlaceText != null) playerPlaceText.Value = value; } }
    public string playerCurrentChips { get => _chips; set { _chips = value; if (playerCurrChipsText != null) playerCurrChipsText.Value = value; } }
}

public sealed class MttRegItemList : Component
{
    public Text? mttregisterPlayerText, mttregisterPlayerText_no;
    private string _name = "";
    /// <summary>
    /// Travels with the row as data and is not written to a label.
    /// </summary>
    public int tourRegistrationId;

    public string mttPlayerList { get => _name; set { _name = value; if (mttregisterPlayerText != null) mttregisterPlayerText.Value = value; } }
}
