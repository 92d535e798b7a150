/*
 * Keeps the server's answers about a tournament and about the player's registration, and puts them
 * on the tournament panels. An answer is copied into the fields of its reply holder by Take, after
 * which the static Raise runs OnValueAssign on an enabled holder; Take has to come first, because
 * OnValueAssign and the info panel read those fields. The live figures come in a separate answer
 * and are matched to the shown tournament by its id, whichever of the two answers arrives first.
 * The components find one another through static instance fields and do nothing when the one they
 * need is absent.
 */
using Client.Net;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using T = Contracts.Poker.PokerTournamentNames;
using Contracts.Poker;

namespace Client.Games.Poker.Tournament;

/// <summary>The target-tournament panel: nine facts, emptied whenever the panel is hidden.</summary>
public sealed class MttTargetTournament : Component
{
    public static MttTargetTournament? instance;

    public Text? tournamentStart_txt, registrationStart_txt, registrationEnd_txt, reBuy_txt, addOn_txt, entries_txt, lateRegistration_txt, reEntry_txt,
        breakAvailable_txt;

    /// <summary>
    /// A static constructor runs once, before the first instance or static member is used, so the
    /// reset is registered before there is an instance to clear.
    /// </summary>
    static MttTargetTournament() => StaticResets.Register(typeof(MttTargetTournament).FullName!, () => instance = null);

    public override void Awake() => instance = this;

    /// <summary>
    /// The order is a contract with TargetTournamentLoadData, which pairs texts and values by
    /// index: a text added or moved here needs the same change there.
    /// </summary>
    public Text?[] Texts => [tournamentStart_txt, registrationStart_txt, registrationEnd_txt, reBuy_txt, addOn_txt, entries_txt, lateRegistration_txt, reEntry_txt, breakAvailable_txt];

    /// <summary>
    /// Each value goes to the text with the same index, so entries, the sixth value, lands on
    /// entries_txt. A text that is not set is skipped without shifting the others. Hiding the panel
    /// empties the texts, so the values have to be loaded again for the next showing.
    /// </summary>
    public void TargetTournamentLoadData(string start, string regStart, string regEnd, string rebuy, string addOn, int entries, string late, string reEntry, string breakAvailable)
    {
        string[] values = [start, regStart, regEnd, rebuy, addOn, TournamentText.Integer(entries), late, reEntry, breakAvailable];
        var texts = Texts;
        for (int i = 0; i < texts.Length; i++)
            if (texts[i] != null) texts[i]!.Value = values[i];
    }

    public override void OnDisable()
    {
        foreach (var t in Texts)
            if (t != null) t.Value = "";
    }
}

/// <summary>
/// The reply holder of "GetTournamentInfo" (the info screen of the table-list path), and of the live
/// figures of "TournamentDetailsByVariant" for the tournament the screen shows.
/// </summary>
public sealed class TournamentInfoResponse : Component
{
    /// <summary>
    /// Set on enabling and left in place on disabling, so the stored answer can still be read while
    /// the holder is disabled; only its subscription to the event ends.
    /// </summary>
    public static TournamentInfoResponse? instance;

    public static event Action? OnGetTournamentInfoResponseAssign;

    /// <summary>
    /// The dates stay text from the answer to the screen; nothing here parses or compares them.
    /// </summary>
    public string tournamentStartDateTime = "", stack_change_time = "", money_type = "", dbResult = "", game_name = "", description = "",
        tournamentEndDateTime = "", pot_type = "", tournamentName = "", regStartDateTime = "", image = "", regStopDateTime = "", tournamentId = "";
    public int userRegisterationStatus, maxAllowedPlayers, entryFee, sponsored_amount, re_buy_limit, currentPrizePool, starting_chips, unregister_amoun,
        min_player, totalRegisteredPlayers;

    /// <summary>The live figures of the shown tournament; <see cref="HasLive"/> is false until an answer names it.</summary>
    public int entrants, playersLeft, seatsPerTable, level, nextLevel, placesPaid;
    public string stacks = "", blindsSchedule = "", prizeDistribution = "";
    public double guaranteedPrizePool;
    public bool HasLive { get; private set; }

    /// <summary>The last figures answer, kept so a tournament opened after it finds its own.</summary>
    private ParamObject? _figures;

    /// <summary>The keys without which the info screen has nothing to say.</summary>
    private static readonly string[] Required = [T.TournamentName, T.TournStartDateTime, T.EntryFee, T.StartingChipsSnake, T.CurrentPrizePool, T.UserRegisterationStatus];

    /// <summary>
    /// The reset drops the subscribers along with the instance, so a holder that stays enabled
    /// through it hears Raise again only after its next OnEnable.
    /// </summary>
    static TournamentInfoResponse() => StaticResets.Register(typeof(TournamentInfoResponse).FullName!, () =>
    {
        instance = null;
        OnGetTournamentInfoResponseAssign = null;
    });

    public override void OnEnable()
    {
        instance = this;
        OnGetTournamentInfoResponseAssign += OnValueAssign;
    }

    public override void OnDisable() => OnGetTournamentInfoResponseAssign -= OnValueAssign;

    /// <summary>The tournament the info screen is for (the row tapped last).</summary>
    private static int Shown => TournamentScreenManager.instance?.SelectedTournamentId ?? -1;

    /// <summary>Copies an answer; one that lacks a key the screen needs is refused whole, naming the key.</summary>
    public void Take(ParamObject p)
    {
        // The check runs before the first assignment, so a refused answer leaves the fields of the
        // previous one untouched. The key named is the first missing one in the order of Required;
        // when none is missing, FirstOrDefault gives null and the pattern does not match.
        if (Required.FirstOrDefault(k => !p.ContainsKey(k)) is { } missing)
            throw new InvalidDataException($"the tournament's information has no \"{missing}\"");
        string S(string k) => SFSExt.GetString(p, k);
        tournamentStartDateTime = S(T.TournStartDateTime);
        tournamentEndDateTime = S(T.TournamentEndTime);
        stack_change_time = S(T.StackChangeTime);
        money_type = S(T.MoneyTypeSnake);
        dbResult = SFSExt.GetScalarText(p, T.DbResult) ?? "";
        game_name = S(T.GameNameSnake);
        description = S(T.Description);
        pot_type = S(T.PotTypeSnake);
        tournamentName = S(T.TournamentName);
        regStartDateTime = S(T.RegStartDateTime);
        image = S(T.Image);
        regStopDateTime = S(T.RegStopDateTime);
        userRegisterationStatus = p.GetInt(T.UserRegisterationStatus);
        maxAllowedPlayers = p.GetInt(T.MaxAllowedPlayers);
        entryFee = p.GetInt(T.EntryFee);
        sponsored_amount = p.GetInt(PokerKeys.Sponsored_amount);
        re_buy_limit = p.GetInt(PokerKeys.Re_buy_limit);
        currentPrizePool = p.GetInt(T.CurrentPrizePool);
        starting_chips = p.GetInt(T.StartingChipsSnake);
        unregister_amoun = p.GetInt(PokerKeys.Unregister_amoun);
        min_player = p.GetInt(PokerKeys.Min_player);
        totalRegisteredPlayers = p.GetInt(T.TotalRegisteredPlayers);
        // The id is that of the row tapped last and is not read from the answer; without a screen
        // manager it is the text for -1.
        tournamentId = TournamentText.Integer(Shown);
        // Looks up the tournament just taken in the figures kept from an earlier answer. With none
        // kept, or none for this id, HasLive turns false, so the figures of the tournament shown
        // before are not taken for this one's.
        TakeFigures(_figures);
    }

    /// <summary>
    /// "TournamentDetailsByVariant": the entry of the shown tournament. Columns shorter than the ids
    /// refuse the answer whole; a list without the shown tournament leaves its figures unknown, with a
    /// line in the log. False when the answer lists no tournament at all.
    /// </summary>
    public bool TakeLive(ParamObject p)
    {
        int[] ids = p.GetIntArray(T.TournamentId) ?? [];
        // A failed answer and one without ids are treated alike: the kept figures are dropped as
        // well, otherwise the next Take would bring them back.
        if (!p.GetBool(T.DbResult) || ids.Length == 0)
        {
            Log.Warning("Poker tournaments: the live figures list no tournament");
            _figures = null;
            TakeFigures(null);
            return false;
        }
        // Each column is measured before anything is stored, because TakeFigures later indexes
        // them without checks. A missing column counts as length 0. With three ids, a level column
        // of two entries throws, while one of four passes and its last entry is not read. After a
        // throw the earlier figures stay in use.
        foreach (var (key, length) in new[]
        {
            (T.Entrants, p.GetIntArray(T.Entrants)?.Length), (T.PlayersLeft, p.GetIntArray(T.PlayersLeft)?.Length), (T.SeatsPerTable, p.GetIntArray(T.SeatsPerTable)?.Length),
            (T.Level, p.GetIntArray(T.Level)?.Length), (T.NextLevel, p.GetIntArray(T.NextLevel)?.Length), (T.Stacks, p.GetUtfStringArray(T.Stacks)?.Length),
            (T.BlindsSchedule, p.GetUtfStringArray(T.BlindsSchedule)?.Length), (T.PlacesPaid, p.GetIntArray(T.PlacesPaid)?.Length),
            (T.PrizeDistribution, p.GetUtfStringArray(T.PrizeDistribution)?.Length), (T.GuaranteedPrizePool, p.GetDoubleArray(T.GuaranteedPrizePool)?.Length),
        })
            if ((length ?? 0) < ids.Length) throw new InvalidDataException($"the live figures' \"{key}\" has {length ?? 0} entries for {ids.Length} tournaments");
        // The whole answer is kept, not just the shown entry, so another tournament opened later
        // can be found in it without a new request.
        _figures = p;
        TakeFigures(p);
        // With no tournament chosen, Shown is -1 and a missing entry is expected, so nothing is
        // logged. The result is still true, since the answer did list tournaments.
        if (!HasLive && Shown > 0) Log.Warning($"Poker tournaments: the live figures do not list tournament {Shown}");
        return true;
    }

    /// <summary>
    /// The place of the id in the id column is the place in every other column: for ids 12, 40, 7
    /// and a shown tournament 40, i is 1 and each figure is read at index 1. If an id is listed
    /// twice, the first entry counts. When the id is not found the old numbers remain in the
    /// fields, so a reader must check HasLive before using them.
    /// </summary>
    private void TakeFigures(ParamObject? p)
    {
        int i = p == null ? -1 : Array.IndexOf(p.GetIntArray(T.TournamentId)!, Shown);
        HasLive = i >= 0;
        if (!HasLive) return;
        entrants = p!.GetIntArray(T.Entrants)![i];
        playersLeft = p.GetIntArray(T.PlayersLeft)![i];
        seatsPerTable = p.GetIntArray(T.SeatsPerTable)![i];
        level = p.GetIntArray(T.Level)![i];
        nextLevel = p.GetIntArray(T.NextLevel)![i];
        stacks = p.GetUtfStringArray(T.Stacks)![i];
        blindsSchedule = p.GetUtfStringArray(T.BlindsSchedule)![i];
        placesPaid = p.GetIntArray(T.PlacesPaid)![i];
        prizeDistribution = p.GetUtfStringArray(T.PrizeDistribution)![i];
        guaranteedPrizePool = p.GetDoubleArray(T.GuaranteedPrizePool)![i];
    }

    public static void Raise() => OnGetTournamentInfoResponseAssign?.Invoke();

    public void OnValueAssign()
    {
        var screens = TournamentScreenManager.instance;
        // A later answer while the details are open shows its own values: enabling again would not.
        if (screens?.TournamentInfoScreen is { ActiveSelf: true } && InfoTournamentStatus.instance is { } shown) shown.AssignInfoTournamentStatusValue();
        // When the info screen was closed, enabling it lets InfoTournamentStatus fill its texts in
        // OnEnable, which is why the answer must already be stored by now.
        screens?.TournamentInfoScreen?.SetActive(true);
        screens?.TournamentScreen?.SetActive(false);
    }
}

/// <summary>The reply holder of "RegisterUnregisterTournament".</summary>
public sealed class RegisterUnregisterResponse : Component
{
    public static RegisterUnregisterResponse? instance;

    public static event Action? OnRegisterUnregisterTournamentResponseAssign;

    /// <summary>
    /// The registration state that a successful answer hands to SwitchRegisterUnregister, where 0
    /// offers registering and 1 unregistering.
    /// </summary>
    public int status;
    public string dbResult = "", registerationMessage = "", tournament_registration_ID = "", user_details_id = "";
    public InfoTournamentStatus? infoTournamentStatus;
    public Node? ToastBG;

    /// <summary>The texts a server code stands for.</summary>
    public static readonly IReadOnlyDictionary<string, string> Messages = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [T.RegistrationNotStart] = "Registration is not yet started",
        [T.RegistrationEndCode] = "Registration is over",
        [T.InsufficientBalance] = "You do not have sufficient balance",
        [T.TournamentFull] = "Tournament is full",
        [T.UnableRegister] = "You are not successfully registered",
        [T.UserRegisterSuccess] = "You are successfully registered",
        [T.YouAlreadyRegister] = "You are already registered",
        [T.TourStartNotUnregister] = "Tournament started , you can't un-register now",
        [T.UserUnRegisterSuccess] = "You are successfully un-registered",
    };

    static RegisterUnregisterResponse() => StaticResets.Register(typeof(RegisterUnregisterResponse).FullName!, () =>
    {
        instance = null;
        OnRegisterUnregisterTournamentResponseAssign = null;
    });

    public override void OnEnable()
    {
        instance = this;
        OnRegisterUnregisterTournamentResponseAssign += OnValueAssign;
    }

    public override void OnDisable() => OnRegisterUnregisterTournamentResponseAssign -= OnValueAssign;

    public void Take(ParamObject p)
    {
        status = p.GetInt(T.Status);
        dbResult = SFSExt.GetString(p, T.DbResult);
        string code = SFSExt.GetString(p, T.RegisterationMessage);
        // A known code becomes its sentence; any other value, an empty one included, passes
        // through unchanged and is judged in OnValueAssign.
        registerationMessage = Messages.TryGetValue(code, out var text) ? text : code;
        // The two ids are copied only on success, so after a refusal they are still those of the
        // last success.
        if (dbResult == "true")
        {
            tournament_registration_ID = SFSExt.GetString(p, PokerKeys.Tournament_registration_ID);
            user_details_id = SFSExt.GetString(p, PokerKeys.User_details_id);
        }
    }

    public static void Raise() => OnRegisterUnregisterTournamentResponseAssign?.Invoke();

    public void OnValueAssign()
    {
        if (dbResult == "true")
        {
            // A panel set on this holder takes precedence and becomes the shared instance, so
            // later calls through InfoTournamentStatus.instance reach the same panel whose buttons
            // are switched here.
            InfoTournamentStatus.instance = infoTournamentStatus ?? InfoTournamentStatus.instance;
            InfoTournamentStatus.instance?.SwitchRegisterUnregister(status);
            return;
        }
        // A code the table above does not know is kept as it came, but the player reads words.
        bool code = registerationMessage.Length == 0 || !registerationMessage.Contains(' ');
        // Having no space is what marks a message as a code: "Tournament is full" is shown as it
        // is, while an unknown single word or an empty message goes to the log and the player gets
        // the general sentence.
        if (code) Log.Warning($"Poker tournaments: the registration answer's message \"{registerationMessage}\" is no text for the player");
        TournamentScreenManager.instance?.ShowToastMessage(code ? "Your registration could not be changed." : registerationMessage);
    }

    /// <summary>
    /// Leaves the info screen for the tournament list by the same path as the back button, so the
    /// row buttons are enabled again too.
    /// </summary>
    public void DisableToastBG() => InfoTournamentStatus.instance?.OnBackButtonClick();
}

/// <summary>The info panel of the table-list path: dates, chips, fee and prize, the live field, level, stacks and prizes, register and unregister.</summary>
public sealed class InfoTournamentStatus : Component
{
    public static InfoTournamentStatus? instance;

    public Text? RegisteredStartDate, RegisteredEndDate, TournamentStartDate, TournamentEndDate, StartingChips, PrizeMoney, EntryFees;
    public Text? tournamentNameText, levelText, nextLevelText, seatsPerTableText, playerLeftText, entrantsText, stacksText, blindsScheduleText,
        guaranteedPrizePoolText, placesPaidText, prizeDistributionText;
    public Node? RegisterButton, UnregisterButton;
    /// <summary>
    /// userRegisterationStatus is also what ChangeRegistration sends, so it has to match the button
    /// on show.
    /// </summary>
    public int userRegisterationStatus, prize_money, starting_chips, entryFee;
    public int entrants, playersLeft, seatsPerTable, level, nextLevel;
    public string tournamentId = "", stacks = "", blindsSchedule = "";
    public string tournamentStartDateTime = "", tournamentEndDateTime = "", regStartDateTime = "", regStopDateTime = "";

    /// <summary>What a live figure shows before the server has named it.</summary>
    public const string Unknown = "Not known yet";

    static InfoTournamentStatus() => StaticResets.Register(typeof(InfoTournamentStatus).FullName!, () => instance = null);

    public override void Awake() => instance = this;

    /// <summary>
    /// Refilling on every enable makes the panel show the answer taken last, even if it arrived
    /// while the panel was hidden.
    /// </summary>
    public override void OnEnable() => AssignInfoTournamentStatusValue();

    private static void Show(Text? t, string v)
    {
        if (t != null) t.Value = v;
    }

    /// <summary>
    /// Copies the stored answer and writes it to the texts, then sets the buttons and the live
    /// figures. Without a reply holder it returns at once and the panel keeps what it had.
    /// </summary>
    public void AssignInfoTournamentStatusValue()
    {
        if (TournamentInfoResponse.instance is not { } r) return;
        userRegisterationStatus = r.userRegisterationStatus;
        tournamentStartDateTime = r.tournamentStartDateTime;
        tournamentEndDateTime = r.tournamentEndDateTime;
        regStartDateTime = r.regStartDateTime;
        regStopDateTime = r.regStopDateTime;
        starting_chips = r.starting_chips;
        entryFee = r.entryFee;
        prize_money = r.currentPrizePool;
        tournamentId = r.tournamentId;
        Show(tournamentNameText, r.tournamentName);
        Show(RegisteredStartDate, regStartDateTime);
        Show(RegisteredEndDate, regStopDateTime);
        Show(TournamentStartDate, tournamentStartDateTime);
        Show(TournamentEndDate, tournamentEndDateTime);
        Show(PrizeMoney, TournamentText.Integer(prize_money));
        Show(StartingChips, TournamentText.Integer(starting_chips));
        Show(EntryFees, TournamentText.Integer(entryFee));
        // The buttons follow the player's registration as the answer gives it.
        SwitchRegisterUnregister(userRegisterationStatus);
        AssignLive();
    }

    /// <summary>The live figures of the shown tournament, or <see cref="Unknown"/> while none came.</summary>
    public void AssignLive()
    {
        // Only the live texts and their fields are touched from here on, so this can run alone
        // when new figures arrive, without disturbing the dates, fees or buttons.
        if (TournamentInfoResponse.instance is not { } r) return;
        if (!r.HasLive)
        {
            // Words replace the numbers because the holder may still carry another tournament's
            // figures while HasLive is false.
            foreach (var t in new[] { levelText, nextLevelText, seatsPerTableText, playerLeftText, entrantsText, stacksText, blindsScheduleText,
                guaranteedPrizePoolText, placesPaidText, prizeDistributionText })
                Show(t, Unknown);
            return;
        }
        (entrants, playersLeft, seatsPerTable, level, nextLevel, stacks, blindsSchedule) =
            (r.entrants, r.playersLeft, r.seatsPerTable, r.level, r.nextLevel, r.stacks, r.blindsSchedule);
        // With 12 entrants and a limit of 50 this reads "12 of 50"; a limit of 0 or less counts as
        // no limit and leaves "12".
        Show(entrantsText, r.maxAllowedPlayers > 0 ? $"{TournamentText.Integer(entrants)} of {TournamentText.Integer(r.maxAllowedPlayers)}" : TournamentText.Integer(entrants));
        Show(playerLeftText, TournamentText.Integer(playersLeft));
        Show(seatsPerTableText, TournamentText.Integer(seatsPerTable));
        Show(levelText, level > 0 ? TournamentText.Integer(level) : "Not started");
        // The level is tested first, so before the start nextLevel is ignored. After it, nextLevel
        // counts seconds and 0 or less means no further rise. Below 3600 the first three
        // characters of the clock text are cut as the empty hour part, so 754 reads "In 12:34";
        // this relies on Clock writing two hour digits and a separator.
        Show(nextLevelText, level == 0 ? "When it starts" : nextLevel > 0 ? "In " + (nextLevel >= 3600 ? TournamentText.Clock(nextLevel) : TournamentText.Clock(nextLevel)[3..]) : "The blinds rise no more");
        Show(stacksText, stacks);
        Show(blindsScheduleText, blindsSchedule);
        Show(guaranteedPrizePoolText, TournamentText.Number(r.guaranteedPrizePool));
        Show(placesPaidText, TournamentText.Integer(r.placesPaid));
        Show(prizeDistributionText, r.prizeDistribution);
    }

    /// <summary>
    /// Shows exactly one of the two buttons for status 0 or 1. Any other status returns early and
    /// leaves both the buttons and the stored status as they were.
    /// </summary>
    public void SwitchRegisterUnregister(int status)
    {
        if (status == 0)
        {
            RegisterButton?.SetActive(true);
            UnregisterButton?.SetActive(false);
        }
        else if (status == 1)
        {
            RegisterButton?.SetActive(false);
            UnregisterButton?.SetActive(true);
        }
        else return;
        userRegisterationStatus = status;
    }

    /// <summary>The register and unregister buttons change the shown tournament's registration, as the row's own button does.</summary>
    public void OnRegisterClick() => ChangeRegistration();

    public void OnUnRegisterClick() => ChangeRegistration();

    private void ChangeRegistration()
    {
        // The fallback of -1 and the test below keep a request from being sent when no tournament
        // is chosen.
        int id = TournamentScreenManager.instance?.SelectedTournamentId ?? -1;
        if (id <= 0 || Lobby.HoldEmTableConnectionResponse.instance is not { } screen) return;
        // The status sent is the current one, not the wanted one. Nothing changes on the panel
        // yet: the buttons switch only when RegisterUnregisterResponse handles a successful
        // answer.
        screen.SendRegisterUnregisterTournamentRequest(id, userRegisterationStatus, "");
    }

    public void OnBackButtonClick()
    {
        // The row buttons are enabled and the list is shown before the info screen is hidden,
        // undoing the swap that TournamentInfoResponse.OnValueAssign made.
        TournamentTableListManager.instance?.EnableAllItemButton();
        TournamentScreenManager.instance?.TournamentScreen?.SetActive(true);
        TournamentScreenManager.instance?.TournamentInfoScreen?.SetActive(false);
    }
}
