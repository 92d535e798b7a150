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

    static MttTargetTournament() => StaticResets.Register(typeof(MttTargetTournament).FullName!, () => instance = null);

    public override void Awake() => instance = this;

    public Text?[] Texts => [tournamentStart_txt, registrationStart_txt, registrationEnd_txt, reBuy_txt, addOn_txt, entries_txt, lateRegistration_txt, reEntry_txt, breakAvailable_txt];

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

/// <summary>The reply holder of "GetTournamentInfo" (the info screen of the table-list path).</summary>
public sealed class TournamentInfoResponse : Component
{
    public static TournamentInfoResponse? instance;

    public static event Action? OnGetTournamentInfoResponseAssign;

    public string tournamentStartDateTime = "", stack_change_time = "", money_type = "", dbResult = "", game_name = "", description = "",
        tournamentEndDateTime = "", pot_type = "", tournamentName = "", regStartDateTime = "", image = "", regStopDateTime = "", tournamentId = "";
    public int userRegisterationStatus, maxAllowedPlayers, entryFee, sponsored_amount, re_buy_limit, currentPrizePool, starting_chips, unregister_amoun,
        min_player, totalRegisteredPlayers;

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

    public void Take(ParamObject p)
    {
        string S(string k) => SFSExt.GetString(p, k);
        tournamentStartDateTime = S(T.TournStartDateTime);
        tournamentEndDateTime = S(T.TournamentEndTime);
        stack_change_time = S("stack_change_time");
        money_type = S("money_type");
        dbResult = S(T.DbResult);
        game_name = S("game_name");
        description = S("description");
        pot_type = S("pot_type");
        tournamentName = S(T.TournamentName);
        regStartDateTime = S(T.RegStartDateTime);
        image = S("image");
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
    }

    public static void Raise() => OnGetTournamentInfoResponseAssign?.Invoke();

    public void OnValueAssign()
    {
        var screens = TournamentScreenManager.instance;
        // A later answer while the details are open shows its own values: enabling again would not.
        if (screens?.TournamentInfoScreen is { ActiveSelf: true } && InfoTournamentStatus.instance is { } shown) shown.AssignInfoTournamentStatusValue();
        screens?.TournamentInfoScreen?.SetActive(true);
        screens?.TournamentScreen?.SetActive(false);
    }
}

/// <summary>The reply holder of "RegisterUnregisterTournament".</summary>
public sealed class RegisterUnregisterResponse : Component
{
    public static RegisterUnregisterResponse? instance;

    public static event Action? OnRegisterUnregisterTournamentResponseAssign;

    public int status;
    public string dbResult = "", registerationMessage = "", tournament_registration_ID = "", user_details_id = "";
    public InfoTournamentStatus? infoTournamentStatus;
    public Node? ToastBG;

    /// <summary>The texts a server code stands for.</summary>
    public static readonly IReadOnlyDictionary<string, string> Messages = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["tournament_full"] = "Tournament is full",
        ["tour_start_not_unregister"] = "Tournament started , you can't un-register now",
        ["already_registered"] = "You are already registered",
        ["insufficient_balance"] = "Insufficient balance",
        ["registration_closed"] = "Registration is closed",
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
        registerationMessage = Messages.TryGetValue(code, out var text) ? text : code;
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
            InfoTournamentStatus.instance = infoTournamentStatus ?? InfoTournamentStatus.instance;
            InfoTournamentStatus.instance?.SwitchRegisterUnregister(status);
            return;
        }
        TournamentScreenManager.instance?.ShowToastMessage(registerationMessage);
    }

    public void DisableToastBG() => InfoTournamentStatus.instance?.OnBackButtonClick();
}

/// <summary>The info panel of the table-list path: dates, chips, fee and prize, register and unregister.</summary>
public sealed class InfoTournamentStatus : Component
{
    public static InfoTournamentStatus? instance;

    public Text? RegisteredStartDate, RegisteredEndDate, TournamentStartDate, TournamentEndDate, StartingChips, PrizeMoney, EntryFees;
    public Node? RegisterButton, UnregisterButton;
    public int userRegisterationStatus, prize_money, starting_chips, entryFee;
    public string tournamentStartDateTime = "", tournamentEndDateTime = "", regStartDateTime = "", regStopDateTime = "";

    static InfoTournamentStatus() => StaticResets.Register(typeof(InfoTournamentStatus).FullName!, () => instance = null);

    public override void Awake() => instance = this;

    public override void OnEnable() => AssignInfoTournamentStatusValue();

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
        void Show(Text? t, string v) { if (t != null) t.Value = v; }
        Show(RegisteredStartDate, regStartDateTime);
        Show(RegisteredEndDate, regStopDateTime);
        Show(TournamentStartDate, tournamentStartDateTime);
        Show(TournamentEndDate, tournamentEndDateTime);
        Show(PrizeMoney, TournamentText.Integer(prize_money));
        Show(StartingChips, TournamentText.Integer(starting_chips));
        Show(EntryFees, TournamentText.Integer(entryFee));
    }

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
    }

    /// <summary>Registering goes through the row's own button; these two do nothing of their own.</summary>
    public void OnRegisterClick() { }

    public void OnUnRegisterClick() { }

    public void OnBackButtonClick()
    {
        TournamentTableListManager.instance?.EnableAllItemButton();
        TournamentScreenManager.instance?.TournamentScreen?.SetActive(true);
        TournamentScreenManager.instance?.TournamentInfoScreen?.SetActive(false);
    }
}
