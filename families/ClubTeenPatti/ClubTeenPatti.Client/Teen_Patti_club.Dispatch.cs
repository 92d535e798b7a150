/*
 * Routes the table's server commands to the code that handles them. BuildRows lists one row per
 * command, TableOf turns the rows into a dictionary shared by all tables, and the base class reads
 * it through Commands. R wraps each row's action so that a command first leaves its handler name
 * in the trace, then has its parameters wrapped in a LenientReply, and then runs against the table
 * it is given. Most actions forward to the table or its View; others also set flags that later
 * commands read, so the order of statements inside a row matters.
 */
using Client.Club;
using Client.Net;
using Engine.Core;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Games.ClubTeenPatti;

public sealed partial class Teen_Patti_club
{
    /// <summary>The table's commands, by command: each row names the handler it reaches.</summary>
    public static readonly IReadOnlyDictionary<string, Row> CommandTable = TableOf(BuildRows());

    protected override IReadOnlyDictionary<string, Row> Commands => CommandTable;

    /// <summary>The handlers the latest commands reached, newest last (the last <see cref="HandledKept"/>).</summary>
    public IReadOnlyList<string> HandledBy => _handled;

    public const int HandledKept = 64;

    /// <summary>
    /// Belongs to one table, unlike the shared CommandTable. Only the wrapper made by R writes to
    /// it, and HandledBy exposes it for reading.
    /// </summary>
    private readonly List<string> _handled = new();

    /// <summary>A row: the command, the handler it reaches (named in the log and the trace) and what it does with the reply.</summary>
    private static Row R(string command, string handler, Action<Teen_Patti_club, LenientReply> action) =>
        new(command, Gate.AnyTime, (t, p) =>
        {
            // Recorded before the action runs, so a handler that throws still appears in the
            // trace.
            t._handled.Add(handler);
            // One name is added per command, so one removal is enough: the 65th entry pushes out
            // the oldest and leaves 64.
            if (t._handled.Count > HandledKept) t._handled.RemoveAt(0);
            // The command is passed along with the parameters, so the reply object knows which
            // command it came from.
            action(t, new LenientReply(p, "Club table", command));
        }, Report: handler);

    /// <summary>A row whose handler belongs to a panel this table does not show yet: the reply is logged and left.</summary>
    private static Row Later(string command, string handler) => R(command, handler, (_, _) => NotShownYet(command, handler));

    private static void NotShownYet(string command, string handler) =>
        CommandLog.Dropped($"Club table: \"{command}\" reaches {handler}, which this table does not show yet; it is left as it came.");

    /// <summary>The players' locations read a reply's "gpsStatus" when it has one.</summary>
    private static void Locations(LenientReply r) => teen_patti?.HandleGpsData(r);

    /// <summary>
    /// The second argument of a row is only a label for the log and the trace; the lambda decides
    /// what runs. SidePot and RoundOver share one label, so HandledBy can't tell them apart. Rows
    /// labelled "ignored" do nothing with the reply, but R still records them.
    /// </summary>
    private static Row[] BuildRows() =>
    [
        R(C.Info, "HandleInfo", (t, r) => t.HandleInfo(r)),
        R(C.JoinIn, "HandleJoinIn", (t, r) => { t.HandleJoinIn(r); Locations(r); }),
        R(C.GameAndPlayersInfo, "HandleGameAndPlayerInfo", (t, r) => { t.HandleGameAndPlayerInfo(r); Locations(r); }),
        R(C.PlayersInfo, "HandlePlayersInfo_", (t, r) =>
        {
            // Cleared first, so HandlePlayersInfo_ starts with no turn holder left over from an
            // earlier command.
            GamePlay_club.whoseTurn = "";
            t.HandlePlayersInfo_(r);
            Locations(r);
        }),
        R(C.BootDeducted, "HandleBootDeducted", (t, r) => t.HandleBootDeducted(r)),
        R(C.BlindDeduction, "HandleBlindDeduction", (t, r) => t.View.HandleBlindDeduction(r)),
        R(C.FirstBettingPlayer, "AssignDealer", (t, r) => t.View.AssignDealer(r)),
        R(C.TurnStatus, "ShowTurn", (t, r) => t.View.ShowTurn(r)),
        R(C.BetPlaced, "HideTurnPopUp", (t, r) => { t.View.HandleBetPlaced(r); Locations(r); }),
        R(C.PlayerBet, "HandlePlayerBet", (t, r) =>
        {
            // The bet is handled while the turn popup is still in its earlier state; the popup is
            // hidden only afterwards.
            t.View.HandlePlayerBet(r);
            t.View.HideTurnPopUp();
            Locations(r);
        }),
        R(C.SeenPlayer, "AssignPlayerSeenStatus", (t, r) => t.View.AssignPlayerSeenStatus(r.Text(K.Player))),
        R(C.PlayerCards, "HandlePlayerCards", (t, r) =>
        {
            // Locations are read only when HandlePlayerCards returns true.
            if (t.HandlePlayerCards(r)) Locations(r);
        }),
        R(C.ReplacePlayerCards, "ignored", (_, _) => { }),
        R(C.RevolvingJokerCards, "HandleRevolvingJokerCards", (t, r) => t.HandleRevolvingJokerCards(r)),
        R(C.VariationType, "HandleVariationType", (t, r) => t.HandleVariationType(r)),
        R(C.VariationTypeChooseByUser, "HandleVariation", (t, r) => t.HandleVariation(r)),
        R(C.GameStarted, "GameStarted", (t, _) => t.GameStarted()),
        R(C.GameRestarted, "GameRestarted", (t, r) =>
        {
            t.seenCardRequested = false;
            t.View.GameRestarted();
            Locations(r);
            // The AutoSideShow command sets this static flag, and it stays set until here, so
            // View.GameRestarted still sees the value from the previous hand.
            isAutoSideShow = false;
        }),
        R(C.Winner, "GameOver", (t, r) =>
        {
            // Set before the View calls, so whatever they reach already finds the hand marked as
            // won.
            t.Winner = true;
            t.View.GameOver(r);
            t.View.SetPlayerAmountOnWinner(r);
            t.View.CommissionAnimation(r.Double(K.CommissionAmt));
            t.View.maintenanceWork(r);
            t.View.StopTurnAnimation();
            // Hides the whole container, whereas GameStarted hides its children one by one.
            if (t.View.sidePotContainor.IsAlive()) t.View.sidePotContainor!.SetActive(false);
        }),
        R(C.UpdateAmountOfUser, "SetPlayerAmount", (t, r) =>
        {
            // The pot is stored before SetPlayerAmount runs, so that method finds the new value in
            // Potamt.
            t.View.Potamt = r.Double(K.PotAmount);
            t.View.SetPlayerAmount(r);
        }),
        R(C.SidePot, "HandleSidePot", (t, r) => t.View.HandleSidePot(r)),
        R(C.RoundOver, "HandleSidePot", (t, r) => t.View.HandleSidePot(r)),
        R(C.SendSideShowRequest, "HandleSideShowResponse", (t, r) =>
        {
            // Remembered for the SideShowCards row below, which uses it to choose between keeping
            // the cards and showing them.
            t.IsForceSideShow = r.Bool(K.IsForcedSideShow);
            t.View.HandleSideShowResponse(r);
        }),
        R(C.SideShowRequestAcceptOrReject, "HandleShideSHowAcceptOrRejectResponse", (t, r) => t.View.HandleShideSHowAcceptOrRejectResponse(r)),
        R(C.SideShowCards, "Show_SideShow_Cards", (t, r) =>
        {
            // A forced side show takes two commands. SendSideShowRequest with the forced flag true
            // sets IsForceSideShow; the next SideShowCards then hands its raw parameters to
            // KeepForcedCards and returns without showing them.
            if (t.IsForceSideShow)
            {
                // Used up by one reply, so a further SideShowCards without a new forced request is
                // shown directly.
                t.IsForceSideShow = false;
                t.View.KeepForcedCards(r.Params);
                return;
            }
            t.View.Show_SideShow_Cards(r, false);
        }),
        R(C.AutoSideShow, "AutoSideShow", (_, _) => isAutoSideShow = true),
        R(C.StandUp, "HandleStandUp", (t, r) => t.HandleStandUp(r)),
        R(C.StepAway, "HandleStepAway", (t, r) => t.HandleStepAway(r)),
        R(C.Bonus, "HandleBonus", (t, r) => t.View.HandleBonus(r)),
        R(C.WaitStatus, "WaitStatus", (_, r) =>
        {
            // A reply without the wait key shows no message.
            if (r.Has(K.Wait)) MessageManager_club.instance?.ShowToastMessage(r.Text(K.Wait));
        }),
        R(C.MaintenanceStatus, "HandleMaintenance", (t, r) => t.HandleMaintenance(r)),
        R(C.QuickMatchRequest, "HandleQuickMatchResponse", (t, r) => t.HandleQuickMatchResponse(r)),
        R(C.SwitchTournamentTable, "Handle_Switch_Table", (t, r) => t.Handle_Switch_Table(r)),
        R(C.TournamentTableWinner, "HandleTournamentWin", (t, _) => t.HandleTournamentWin()),
        R(C.LogoutUser, "ignored", (_, _) => { }),
        R(C.AdminForcedLogout, "HnadleForceFullyLogOut", (t, r) =>
        {
            // Stored before the View reacts, so the logout handling can already read it.
            t.IsPlayerLogoutFroceFullyByAdmin = r.Bool(K.IsAdminForcedLogout);
            t.View.HnadleForceFullyLogOut(r);
        }),
        R(C.SendMessage, "AdminMessage", (_, r) => MyInfo_club.AdminMessage = r.Params),
        R(C.ItemListGame, "ShopResponse", (t, r) => t.ShopResponse = r.Params),
        R(C.PurchaseItems, "ignored", (_, _) => { }),
        R(C.OwnerDisband, "OwnerDisbandedMsg", (t, r) => t.HandleOwnerDisband(r)),
        R(C.ClubDisband, "HandleClubDisaband", (t, r) => t.HandleClubDisaband(r)),
        R(C.DisbandPlayers, "HandleDisbandPlayers", (t, _) => t.HandleDisbandPlayers()),
        R(C.ExtendTableDuration, "HandleExtendtableRequest", (t, r) => t.HandleExtendtableRequest(r)),
        R(C.GetDataForAddChips, "HandleTopUp", (t, r) => t.HandleTopUp(r)),
        R(C.AddChips, "HandleAddChips", (t, r) => t.HandleAddChips(r)),
        R(C.MemberList, "HandleMemberList", (_, r) => ClubOwnerPanels_club.Current?.HandleMemberList(r)),
        R(C.SendOut, "SendOut", (t, r) => t.ChipsAnswer(C.SendOut, r)),
        R(C.ClaimBack, "ClaimBack", (t, r) => t.ChipsAnswer(C.ClaimBack, r)),
        R(C.TradeRecord, "HandleTradeRecord", (_, r) => ClubOwnerPanels_club.Current?.HandleTradeRecord(r)),
        R(C.GetCurrentGameStats, "HandleStats", (_, r) => StatsPanel_club.Current?.HandleStats(r)),
        R(C.UserHandHistory, "HandleHandHistory", (t, r) => t.HandleHandHistory(r)),
        R(C.UserLastGameDetails, "HandleGameDetails", (t, r) => t.HandleGameDetails(r)),
    ];

    /// <summary>A send-out or claim-back answer: the loader goes, a good one closes its panel and the server's message is told.</summary>
    private void ChipsAnswer(string command, LenientReply r)
    {
        // Comes before the panel check, so the loader goes even when no owner panel is there to
        // take the answer.
        View.HandleLoder(false);
        // With an owner panel present, the command name lets it tell a send-out from a claim-back;
        // without one, the server's message is shown here, whether the request succeeded or not.
        if (ClubOwnerPanels_club.Current is { } panels) panels.ChipsAnswer(command, r);
        else MessageManager_club.instance?.ShowToastMessage(r.Text(K.Message));
    }

    /// <summary>A hand starts: the side pots go and the table's joker cards turn face down.</summary>
    private void GameStarted()
    {
        // The side pot nodes are switched off rather than destroyed, so they remain in the
        // container for reuse.
        if (View.sidePotContainor.IsAlive())
            for (int k = 0; k < View.sidePotContainor!.ChildCount; k++) View.sidePotContainor.GetChild(k).SetActive(false);
        // A joker node without a CardView is skipped, and the rest are still turned.
        foreach (var j in Jokers)
            if (j.GetComponent<Client.UI.Kit.CardView>() is { } card) card.Code = CardManagerScript_club.BackCardSprite;
    }
}
