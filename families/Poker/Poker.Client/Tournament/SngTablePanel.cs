using Client.Games.Poker.Lobby;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using T = Contracts.Poker.PokerTournamentNames;
using Info = Client.Games.Poker.Lobby.HoldEmTableConnectionResponse.MultiTableTournamentInfo;

namespace Client.Games.Poker.Tournament;

/// <summary>
/// The table list's sit-and-go panel: opened by a sit-and-go's details answer, it takes the place of the
/// list and the lobby's bottom bar and shows the sit-and-go's name, rules, buy-in and seats; its entry
/// options lead to the tournament table, and its back button gives the list again.
/// </summary>
public sealed class SNGTounaMentUIHandler : Component
{
    public static SNGTounaMentUIHandler? Instance;

    /// <summary>What the entry fee line reads on a sit-and-go.</summary>
    public const string NoEntryFee = "No Enrty Fee";

    public Node? LobbyBg, MultiTableBg, MultiTablePanel;
    public Node?[] LobbyBottomPanel = [];
    public Node? RegistrationEndsColumn, TournamentStartsColumn, MaxEntriesPerPlayerColumn, NextBreakColumn, LevelColumn, NextLevelColumn, StacksColumn,
        playersColumn, DescriptionColumn, SateliteColumn, BuyInColumn;
    public Node?[] SidePanel = [];
    public Text? BuyIn, RegistrationStatus, RegistrationEnds, TournamentStarts, MaxEntriesPerPlayer, NextBreak, Level, NextLevel, StacksLargest, StacksAverage,
        StacksSmallest, Description, Satelite, playerMinMax, CurrentPrizePool, StartingChips, Rebuy, AddOn, PlacesPaid, EntryFee;
    public Text?[] TournaMentName = [], players = [];
    public Node? RegisterBlock;
    public Node?[] MTTBtn = [], SNGBtn = [];
    public Button? RegisterButton;

    /// <summary>The button asking for the entry options (the first of the sit-and-go buttons); a refusal disables it.</summary>
    public Button? EntryOptionsButton;

    /// <summary>The entry options of the last "SitNGoRegister" answer, the option design and the notice of a refusal.</summary>
    public Node? OptionsParent, OptionsNotice;
    public Func<Node, SngTableRegisterHandler>? optionTemplate;

    /// <summary>The side panels' tab buttons, marked while their panel is shown.</summary>
    public Image?[] SideTabs = [];
    public Engine.Math.Color TabOn = new(0.85f, 0.65f, 0.2f), TabOff = new(0.18f, 0.22f, 0.3f);

    static SNGTounaMentUIHandler() => StaticResets.Register(typeof(SNGTounaMentUIHandler).FullName!, () => Instance = null);

    public override void Awake() => Instance = this;

    public bool IsOpen => Node.ActiveSelf && MultiTablePanel is { ActiveSelf: true };

    public override void OnEnable()
    {
        Instance = this;
        SngTableRegisterHandler.SngTableRegisterClick += OnOptionChosen;
        if (RegisterButton != null)
        {
            RegisterButton.Node.SetActive(true);
            RegisterButton.Interactable = false;
        }
        ClearValues();
        MultiTablePanel?.SetActive(true);
        LobbyBg?.SetActive(false);
        MultiTableBg?.SetActive(true);
        foreach (var n in LobbyBottomPanel) n?.SetActive(false);
        ShowSitAndGoColumns();
        AssignValues();
        ActivateSidePanel(0);
    }

    public override void OnDisable() => SngTableRegisterHandler.SngTableRegisterClick -= OnOptionChosen;

    /// <summary>Shows the panel with the stored facts; an answer while it is open shows the new facts afresh.</summary>
    public void Open()
    {
        if (Node.ActiveSelf) Node.SetActive(false);
        Node.SetActive(true);
    }

    private static void Show(Text? t, string v)
    {
        if (t != null) t.Value = v;
    }

    private void ClearValues()
    {
        if (HoldEmTableConnectionResponse.instance?.PrizeMoneyParent is { } prizes) TournamentInfoDetails.ClearBelowFirst(prizes);
        foreach (var t in new[] { CurrentPrizePool, StartingChips, Rebuy, AddOn, PlacesPaid, EntryFee, RegistrationStatus, Description, playerMinMax }) Show(t, "");
        foreach (var t in TournaMentName) Show(t, "");
        foreach (var t in players) Show(t, "");
        Show(EntryFee, NoEntryFee);
        if (OptionsParent != null) TournamentInfoDetails.ClearBelowFirst(OptionsParent);
        OptionsNotice?.SetActive(false);
        if (EntryOptionsButton != null) EntryOptionsButton.Interactable = true;
    }

    private void ShowSitAndGoColumns()
    {
        DescriptionColumn?.SetActive(true);
        BuyInColumn?.SetActive(true);
        EntryFee?.Node.SetActive(true);
        RegistrationEndsColumn?.SetActive(false);
        TournamentStartsColumn?.SetActive(false);
        playersColumn?.SetActive(false);
        RegisterBlock?.SetActive(true);
        foreach (var b in MTTBtn) b?.SetActive(false);
        foreach (var b in SNGBtn) b?.SetActive(true);
    }

    private static string Count(int? n) => n is { } v ? TournamentText.Integer(v) : "";

    private void AssignValues()
    {
        // No row chosen on the table list: the names stay empty.
        string name = HoldEmTableConnectionResponse.instance?.SNGTournamentItemObj is { } row && row.IsAlive() ? row.TournamentName : "";
        foreach (var t in TournaMentName) Show(t, name);
        Show(Description, Info.tourneyRules);
        // The first players line holds the count registered, which the seats line reads.
        if (players.Length > 0) Show(players[0], Count(Info.registeredPlayers));
        string first = players.Length > 0 && players[0] is { } p ? p.Value : "";
        // A count the answer did not carry is left out with its words; without the seats the line is empty.
        Show(playerMinMax, Info.maxPlayers is not { } max ? ""
            : (first.Length > 0 ? first + " of " : "") + TournamentText.Integer(max) + (Info.minPlayers is { } min ? " (minimum " + TournamentText.Integer(min) + ")" : ""));
        Show(BuyIn, Info.entryFees.Length > 0 ? TournamentText.Number(Info.entryFees[0]) : "");
    }

    /// <summary>Shows the side panel of the index alone, its tab marked.</summary>
    public void ActivateSidePanel(int index)
    {
        for (int i = 0; i < SidePanel.Length; i++) SidePanel[i]?.SetActive(i == index);
        for (int i = 0; i < SideTabs.Length; i++)
            if (SideTabs[i] is { } tab) tab.Color = i == index ? TabOn : TabOff;
    }

    public void DectivateSidePanel()
    {
        foreach (var p in SidePanel) p?.SetActive(false);
    }

    /// <summary>Back: the panel cleared and put away, the list and the lobby's bottom bar shown, and the sit-and-go list asked for again.</summary>
    public void DeActivatePanel()
    {
        Close();
        HoldEmTableConnectionResponse.instance?.GetSitNGoTableList(T.SitAndGo);
    }

    /// <summary>The panel cleared and put away, the list and the lobby's bottom bar shown again; nothing is asked.</summary>
    public void Close()
    {
        if (!Node.ActiveSelf) return;
        ClearValues();
        foreach (var c in new[] { RegistrationEndsColumn, TournamentStartsColumn, playersColumn, DescriptionColumn, BuyInColumn, RegisterBlock }) c?.SetActive(false);
        EntryFee?.Node.SetActive(false);
        DectivateSidePanel();
        MultiTablePanel?.SetActive(false);
        MultiTableBg?.SetActive(false);
        LobbyBg?.SetActive(true);
        foreach (var n in LobbyBottomPanel) n?.SetActive(true);
        foreach (var b in MTTBtn) b?.SetActive(false);
        foreach (var b in SNGBtn) b?.SetActive(false);
        // The option chosen here goes with the panel: the lobby's details of the same sit-and-go start without it.
        TournamentLobby.instance?.ResetSngEntry();
        Node.SetActive(false);
    }

    /// <summary>The entry options: asked for through the lobby, shown on the entry side panel.</summary>
    public void AskEntryOptions()
    {
        if (RegisterButton != null) RegisterButton.Interactable = false;
        TournamentLobby.instance?.SNGTableRegister();
    }

    /// <summary>"SitNGoRegister" while the panel is open: the options, or the notice and the options button disabled.</summary>
    public void OnRegisterOptions(ParamObject p)
    {
        ActivateSidePanel(1);
        if (OptionsParent != null) TournamentInfoDetails.ClearBelowFirst(OptionsParent);
        if (!p.GetBool(T.DbResult))
        {
            OptionsNotice?.SetActive(true);
            if (EntryOptionsButton != null) EntryOptionsButton.Interactable = false;
            return;
        }
        OptionsNotice?.SetActive(false);
        SNGTournamentInfoDetails.SNGTableRegisterClass.moneyType = p.GetUtfStringArray(T.MoneyType) ?? [];
        SNGTournamentInfoDetails.SNGTableRegisterClass.entryFees = p.GetDoubleArray(T.EntryFees) ?? [];
        SNGTournamentInfoDetails.SNGTableRegisterClass.availablStatus = p.GetUtfStringArray(T.AvailablStatus) ?? [];
        TournamentFeeOption.Fill(OptionsParent, optionTemplate, SNGTournamentInfoDetails.SNGTableRegisterClass.moneyType,
            SNGTournamentInfoDetails.SNGTableRegisterClass.entryFees, SNGTournamentInfoDetails.SNGTableRegisterClass.availablStatus);
    }

    private void OnOptionChosen(SngTableRegisterHandler option)
    {
        if (RegisterButton != null && IsOpen) RegisterButton.Interactable = true;
    }

    /// <summary>Register: the tournament room with the chosen entry option; the answer opens the table.</summary>
    public void Register() => TournamentLobby.instance?.SngCreateRoomRequest();
}
