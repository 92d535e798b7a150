/*
 * Routes the server's replies for the table to their handlers and holds the handlers of a running
 * round. A static table maps each command to a row with a gate and an action; short actions are
 * written in place, longer ones call a method. The handlers read the parameters, update state
 * shared through MyInfo, GamePlay and this class's own fields, and pass the visible work to Round
 * and View, either of which may be absent. A round runs from the boot through cards, turns and
 * bets to the winner and the restart, which clears what the last hand left behind.
 */
using Client.Net;
using Client.UI.Timing;
using Engine.Core;
using Platform.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

using LobbyServer = Client.Games.TeenPatti.Vesk3Patti.Lobby.LobbyServer;
using MessageManager = Client.Games.TeenPatti.Vesk3Patti.Lobby.MessageManager;
using TableName = Client.Games.TeenPatti.Vesk3Patti.Lobby.TableName;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

public sealed partial class Teen_Patti
{
    /// <summary>Rows dropped once the player is leaving for the lobby.</summary>
    private static readonly Gate NotLeaving = new("the player stays at the table", t => !t.LogOutToLobby);

    /// <summary>The command table, by command.</summary>
    public static readonly IReadOnlyDictionary<string, Row> CommandTable = TableOf(BuildRows());

    protected override IReadOnlyDictionary<string, Row> Commands => CommandTable;

    protected override string LogName => "Vesk table";

    /// <summary>
    /// The rows are static and get the table as t, so one dictionary serves all instances. Fields
    /// used here without t, such as currentVariation and isCardDistributed, are static too and keep
    /// their value when another table is opened.
    /// </summary>
    private static Row[] BuildRows() =>
    [
        new(C.Info, Gate.AnyTime, (t, p) => t.HandleInfo(p), "HandleInfo"),
        new(C.JoinIn, Gate.AnyTime, (t, p) => t.HandleJoinIn(p), "HandleJoinIn"),
        new(C.GameAndPlayersInfo, NotLeaving, (t, p) => t.HandleGameAndPlayerInfo(p), "HandleGameAndPlayerInfo"),
        new(C.PlayersInfo, NotLeaving, (t, p) => t.HandlePlayersInfo(p), "HandlePlayersInfo",
            PreGate: (t, _) => { if (t.LogOutToLobby) Log.Debug("LogoutToLobby>>>>"); }),
        new(C.GameInfo, Gate.AnyTime, (t, p) => t.HandleGameInfoRow(p), "HandleGameInfo"),
        new(C.BootDeducted, Gate.AnyTime, (t, p) => t.HandleBootDeducted(p), "HandleBootDeducted"),
        new(C.VariationType, Gate.AnyTime, (t, p) => t.HandleVariationType(p), "VariationType"),
        new(C.VariationTypeChooseByUser, Gate.AnyTime, (t, p) =>
        {
            // Both fields take the server's choice, so SelectVariation, which sends
            // lastSelectedVariation, would repeat this one until another is picked. A missing type
            // becomes "".
            currentVariation = lastSelectedVariation = p.GetUtfString(TeenPattiKeys.VariationType) ?? "";
            t.View?.HideSelectingVariations();
            t.View?.ShowVariationLabel(currentVariation);
        }, "VariationTypeChooseByUser"),
        new(C.PlayerCards, Gate.AnyTime, (t, p) => t.HandlePlayerCards(p), "PlAYER_CARDS"),
        new(C.ReplacePlayerCards, Gate.AnyTime, (t, p) => t.HandleReplacePlayerCards(p), "ReplacePlayerCards"),
        new(C.RevolvingJokerCards, Gate.AnyTime, (t, p) => t.View?.HandleRevolvingJokerCard(p), "HandleRevolvingJokerCard"),
        new(C.CommunityCards, Gate.AnyTime, (t, p) => t.View?.HandleCommunityCards(p), "CommunityCards"),
        new(C.SeenPlayer, Gate.AnyTime, (t, p) => t.Round?.AssignPlayerSeenStatus(p.GetUtfString(TeenPattiKeys.Player) ?? "")),
        new(C.CardDistributionStatus, Gate.AnyTime, (t, p) =>
        {
            // A message without the key leaves the flag as it was: if an earlier reply set it to
            // true, the cards are shown again.
            if (p.ContainsKey(Vesk3PattiKeys.CardsDistributed)) isCardDistributed = p.GetBool(Vesk3PattiKeys.CardsDistributed);
            if (isCardDistributed) t.Round?.ShowCards();
        }),
        new(C.TurnStatus, Gate.AnyTime, (t, p) => t.HandleTurnStatus(p), "turnstatus"),
        new(C.PlayerBet, Gate.AnyTime, (t, p) => t.HandlePlayerBet(p), "HandlePlayerBet"),
        new(C.BetPlaced, Gate.AnyTime, (t, p) => t.HandleBetPlaced(p)),
        new(C.InvalidBetPlayer, Gate.AnyTime, (t, p) => t.HandleInvalidBet()),
        new(C.SendSideShowRequest, Gate.AnyTime, (t, p) =>
        {
            // Stored before the response is shown, because the later SideShowCards reply reads it
            // to decide between showing the hands and holding them back.
            t.IsForceSideShow = p.GetBool(Vesk3PattiKeys.IsForcedSideShow);
            t.View?.HandleSideShowResponse(p);
        }, "HandleSideShowResponse"),
        new(C.SideShowRequestAcceptOrReject, Gate.AnyTime, (t, p) => t.View?.HandleShideSHowAcceptOrRejectResponse(p), "HandleShideSHowAcceptOrRejectResponse"),
        new(C.SideShowCards, Gate.AnyTime, (t, p) =>
        {
            // A forced side show's hands wait for its bullet to land.
            if (!t.IsForceSideShow)
            {
                t.View?.Show_SideShow_Cards(p, false);
                return;
            }
            // The flag is used up here, so one forced request holds back one set of hands; the
            // next set is shown at once unless a new request sets the flag again.
            t.IsForceSideShow = false;
            t.SideShowCardsdataObject = p;
        }, "Show_SideShow_Cards"),
        new(C.Winner, Gate.AnyTime, (t, p) => t.HandleWinner(p), "Winner"),
        new(C.GameRestarted, Gate.AnyTime, (t, p) => t.HandleGameRestarted(), "GameRestarted"),
        new(C.UpdateAmountOfUser, Gate.AnyTime, (t, p) => t.HandleUpdateAmountOfUser(p), "UpdateAmountOfUser"),
        new(C.PlayersAmount, Gate.AnyTime, (t, p) =>
        {
            // Amounts for another room are dropped, since they would overwrite the chips shown on
            // this table's seats.
            if (p.GetUtfString(TeenPattiKeys.RoomName) != t.roomName) return;
            t.Round?.HandlePlayerAmount(p);
        }),
        new(C.StartNewRound, Gate.AnyTime, (t, p) => t.StartRoundTimer(p)),
        new(C.WaitStatus, Gate.AnyTime, (t, p) =>
        {
            // Cards still shown from the last hand are put away on the active seats before the
            // countdown to the next one starts.
            if (t.View is { } view)
                foreach (var s in view.Seats) if (s.Node.ActiveSelf && s.Playertype) s.DisablePlayerShowCard();
            t.StartRoundTimer(p);
        }),
        new(C.Dealer, Gate.AnyTime, (t, p) =>
        {
            // Each name in turn marks its seat and unmarks the others: the last name keeps the mark.
            foreach (var name in mainPlayerName) t.Round?.ShowDealerMark(name);
        }),
        new(C.GiftInfo, Gate.AnyTime, (t, p) =>
        {
            isGiftAnimating = true;
            t.View?.HandleGift(p);
        }, "HandleGift"),
        new(C.SendMessage, Gate.AnyTime, (t, p) => MyInfo.AdminMessage = p),
        new(C.AdminForcedLogout, Gate.AnyTime, (t, p) =>
        {
            t.IsPlayerLogoutFroceFullyByAdmin = p.GetBool(Vesk3PattiKeys.IsAdminForcedLogout);
            t.View?.HnadleForceFullyLogOut(p);
        }),
        new(C.ForceLogoutPlayer, Gate.AnyTime, (t, p) => t.View?.HandleForceLogout(p)),
        new(C.TournamentTableWinner, Gate.AnyTime, (t, p) =>
        {
            var message = p.GetUtfString(TeenPattiKeys.Message) ?? "";
            Log.Info("Vesk table: tournament winner: " + message);
            // The message is put up before Logout starts to take the player away from the table.
            t.View?.ShowMessagePopUp(message, true, 5f);
            t.Logout();
        }),
        new(C.FinalWinners, Gate.AnyTime, (t, p) => t.View?.HandleFinalWinner(p), "HandleFinalWinner"),
        new(C.CardSelection, Gate.AnyTime, (t, p) => t.View?.HandleCardSelection(p), "HandleCardSelection"),
        new(C.PlayerRandomRemoveCards, Gate.AnyTime, (t, p) => t.View?.HandlePlayerRandomRemoveCard(p), "HandlePlayerRandomRemoveCard"),
        new(C.GetGameTable, Gate.AnyTime, (t, p) => t.HandleGetGameTableData(p), "HandleGetGameTableData"),
        new(C.QuickMatchRequest, Gate.AnyTime, (t, p) => t.HandleQuickMatchResponse(p), "HandleQuickMatchResponse"),
        new(C.MuflisQuickMatchRequest, Gate.AnyTime, (t, p) => t.HandleQuickMatchResponse(p), "HandleQuickMatchResponse"),
        new(C.GetDeluxeTable, Gate.AnyTime, (t, p) => t.HandleDeluxeVarationResponse(p), "HandleDeluxeVarationResponse"),
        new(C.CheckGameTableActivation, Gate.AnyTime, (t, p) => t.HandleCheckTableActivation(p)),
        new(C.LogoutUser, Gate.AnyTime, (t, p) => Log.Debug("Vesk table: LogoutUser " + SFSExt.GetDumpFull(p))),
        new(C.GetDataForAddChips, Gate.AnyTime, (t, p) =>
        {
            if (p.GetBool(TeenPattiKeys.DbResult) && !p.GetBool("isAddonAllowed")) Toast("");
        }),
        new(C.ReferralBonus, Gate.AnyTime, (t, p) => { if (!p.GetBool(Vesk3PattiKeys.Result)) Log.Info("getting db result false!!"); }),
        new(C.SocialMediaLogin, Gate.AnyTime, (t, p) => t.HandleSocialMediaLogin(p)),
        new(C.JoinZone, Gate.AnyTime, (t, p) => t.HandleJoinZone(p)),
        new(C.HandleDuplicateLogin, Gate.AnyTime, (t, p) => t.HandleDuplicateLogin(p)),
        new(C.DisconnectLogin, Gate.AnyTime, (t, p) => t.HandleDisconnectPlayer(p)),
        new(C.LogException, Gate.AnyTime, (t, p) => MyInfo.sendExceptionString = ""),
        new(C.ItemListGame, Gate.AnyTime, (t, p) => { }),
        new(C.PurchaseItems, Gate.AnyTime, (t, p) => { }),
        new(C.FirstBettingPlayer, Gate.AnyTime, (t, p) => { }),
    ];

    /// <summary>Every reply is logged with its parameter dump before its row runs.</summary>
    protected override bool Admit(string cmd, ParamObject parameters)
    {
        // Nothing is turned away at this point: the method returns true for all commands, and
        // filtering is left to the row's gate and to the room checks inside single handlers.
        Log.Debug($"Vesk table: room {roomName}, reply room {parameters.GetUtfString(TeenPattiKeys.RoomName) ?? "-"}");
        LobbyServer.DumbDetails(cmd, parameters);
        return true;
    }

    // ------------------------------------------------------------ round handlers

    private void HandleBootDeducted(ParamObject p)
    {
        Log.Debug("Vesk table: boot deducted, pot " + SFSExt.GetDumpFull(p));
        // A new round: the buy hint of an unaffordable turn goes.
        if (View?.snailToBuy is { ActiveSelf: true } hint) hint.SetActive(false);
        View?.ShowToggleBar(blind: true);
        View?.ShowTableInfoHandler(false);
        // A missing list counts as empty, so no seat is then treated as having paid the boot.
        var players = p.GetUtfStringArray(TeenPattiKeys.BootPlayers) ?? [];
        Round?.PlayBootAmountNotification(players, getBootAMount);
        // Only seats whose player paid the boot, and so takes part in the new hand, have their
        // shown cards put away.
        if (View is { } view)
            foreach (var s in view.Seats) if (s.Node.ActiveSelf && players.Contains(s.PlayerName)) s.DisablePlayerShowCard();
        Round?.AssignDealer(p);
    }

    private void HandleVariationType(ParamObject p)
    {
        // The array runs parallel to CurrentPlayers and a value other than 0 marks the dealer: [0,
        // 1, 0] picks CurrentPlayers[1]. If several are marked the last one wins, and if none is,
        // the dealer of the message before stays. Entries beyond the player list are skipped, so
        // SetPlayers must have filled it first.
        var dealers = p.GetIntArray(TeenPattiKeys.WhoIsDealer) ?? [];
        for (int i = 0; i < dealers.Length; i++)
        {
            if (dealers[i] == 0 || i >= CurrentPlayers.Count) continue;
            MyInfo.Current_Dealer = CurrentPlayers[i];
            Log.Info("Dealer Name : " + MyInfo.Current_Dealer);
        }
        // The first argument tells the view whether this player is the one who chooses the
        // variation.
        View?.ChooseVariations(MyInfo.Current_Dealer == MyInfo.My_UserName, p.GetUtfStringArray(TeenPattiKeys.VariationList) ?? []);
    }

    private void HandlePlayerCards(ParamObject p)
    {
        // One command carries both the deal and the showdown. Messages for another room are
        // ignored.
        if (p.GetUtfString(TeenPattiKeys.RoomName) != roomName) return;
        var names = p.GetUtfStringArray(TeenPattiKeys.PlayerNames) ?? [];
        var cards = p.GetUtfStringArray(TeenPattiKeys.Cards);
        // A winner's name makes this a showdown: the hands are stored in LoadPlayerCard and the
        // method returns before the dealing code, which would otherwise deal them as new cards.
        if (p.GetUtfString(TeenPattiKeys.Winner) is { } winner)
        {
            Round?.OnWinnerPlayerCard(p);
            LoadPlayerCard.playerNames = names;
            LoadPlayerCard.playerCards = cards ?? [];
            if (currentVariation == "revolving joker") containWinner = true;
            HandleRevolvingWinner(p, winner, names);
            return;
        }
        // A deal starts a fresh hand, so the winner mark of a revolving joker showdown must not
        // carry over.
        containWinner = false;
        if (cards != null)
        {
            if (cards.Length != names.Length) Log.Warning($"Vesk table: \"PlayerCards\" names {names.Length} players and {cards.Length} hands; the extra ones are left out.");
            // Names and hands are paired by index, so both are cut to the shorter length: 5 names
            // with 4 hands deal 4, and the fifth player gets none.
            int n = Math.Min(cards.Length, names.Length);
            Round?.PlayCardDistribution(names[..n], cards[..n]);
        }
        // Runs even when the message has no cards, and gets the full list of names, not the
        // shortened one.
        HandleJokerKeys(p, names);
    }

    private void HandleTurnStatus(ParamObject p)
    {
        // Tournament turns are handed over whole, without the check for a seat below.
        if (istTournament)
        {
            Round?.HandleTournamentTurn(p);
            return;
        }
        var whose = p.GetUtfString(TeenPattiKeys.WhoseTurn) ?? "";
        // Only a warning: the turn is still shown, for the player list may not hold the name.
        if (whose.Length > 0 && !CurrentPlayers.Contains(whose))
            Log.Warning($"Vesk table: \"TurnStatus\" for {whose}, who has no seat here; shown as it is.");
        Round?.ShowTurn(p);
    }

    private void HandlePlayerBet(ParamObject p)
    {
        // Taken once, so that the null test and all later calls concern the same object.
        var round = Round;
        round?.HandlePlayerBet(p);
        if (round == null) return;
        // Asked after the bet has been applied. A player who is out of the hand gets no betting
        // controls, so the popup is closed and the rest skipped.
        if (round.OwnSeatOut)
        {
            round.HideTurnPopUp();
            return;
        }
        var options = p.GetUtfString(TeenPattiKeys.BetOptions) ?? "";
        // In this variation a packed bet brings up no toggle popup, while in the others only a
        // show holds it back.
        if (currentVariation == "poker teen patti")
        {
            if (options == C.BetShow) return;
            if (!p.GetBool(TeenPattiKeys.Packed)) round.ShowTogglePopup();
            return;
        }
        if (options != C.BetShow) round.ShowTogglePopup();
    }

    private void HandleBetPlaced(ParamObject p)
    {
        // Tests the last type PlaceBet recorded on this client, not the message, whose parameters
        // are not read. After a show or a pack the turn popup closes and the table information
        // returns; after any other bet the toggle popup comes back.
        if (betType_ != C.BetShow && betType_ != C.BetPacked)
        {
            Round?.ShowTogglePopup();
            return;
        }
        Round?.HideTurnPopUp();
        View?.ShowTableInfoHandler(true);
    }

    private void HandleInvalidBet()
    {
        OnLogouthandler();
        // The zone is switched only once the room has been left; if leaving fails, the error is
        // logged and no switch follows.
        SFS.LeaveRoom(SFS.currentRoom, () => View?.SwitchingZone(), e => Log.Info("leave room failure!! " + e));
        // ResponseHandler.lastBet is the text PlaceBet wrote just before sending, so the report
        // shows which bet was refused.
        SendException("invalid bet.. user name :" + MyInfo.My_UserName + " user id : " + MyInfo.My_UserID + "sessio id : " + GamePlay.sessionId,
            ClientPlatform.clientPlatformName.ToLowerInvariant(), Lobby.ZoneManager.GamePlay_Zone, ResponseHandler.lastBet);
    }

    private void HandleWinner(ParamObject p)
    {
        View?.ShowTableInfoHandler(true);
        Round?.HideTurnPopUp();
        // The end of the game waits 1.5 seconds. The table may be closed in that time, so
        // IsDestroyed is checked when the delay ends, not when it is set.
        Delayed.Function(() => { if (!IsDestroyed) Round?.GameOver(p); }, 1.5f);
    }

    private void HandleGameRestarted()
    {
        // Without this, a show or pack from the last hand would still steer HandleBetPlaced in the
        // new one.
        betType_ = "";
        Round?.GameRestarted();
        // The own player starts the hand blind again; ResetPanel passes this value to the toggle
        // bar.
        MyInfo.blindToggle = true;
        MyInfo.showToggle = false;
        containWinner = false;
        // "poker teen patti" keeps its name from hand to hand, and the bet and turn code goes on
        // using it. Any other variation is cleared and has to be announced anew.
        if (currentVariation != "poker teen patti") currentVariation = "";
        if (View is { } view)
        {
            view.HideCommunityCards();
            foreach (var s in view.Seats) if (s.Node.ActiveSelf) s.ResetSideShowCardJokerCard();
        }
    }

    private void HandleUpdateAmountOfUser(ParamObject p)
    {
        if (p.GetUtfString(TeenPattiKeys.RoomName) != roomName) return;
        // The session id is replaced only when the message has one, so reports keep the last known
        // id.
        if (p.GetUtfString(Vesk3PattiKeys.SessionId) is { } session) GamePlay.sessionId = session;
        GamePlay.Potamt = p.GetDouble(TeenPattiKeys.PotAmount);
        Round?.UpdatePotAmount(GamePlay.Potamt);
        var names = p.GetUtfStringArray(TeenPattiKeys.PlayerName) ?? [];
        // The other seats' chips follow too (a boot taken, a pot won), not only at their next bet or hand.
        if (p.GetDoubleArray(TeenPattiKeys.PlayersAmount) is { } all) View?.ShowOthersAmounts(names, all);
        // Names and amounts are paired by index. A message that does not name this player still
        // updates the pot and the other seats, then ends here.
        int i = Array.IndexOf(names, MyInfo.My_UserName);
        if (i < 0) return;
        if (p.GetDoubleArray(TeenPattiKeys.PlayersAmount) is not { } amounts) return;
        if (i >= amounts.Length)
        {
            Log.Warning($"Vesk table: \"UpdateAmountOfUser\" names {names.Length} players and {amounts.Length} amounts; the own amount is missing.");
            return;
        }
        Round?.SetOwnAmount(amounts[i]);
        // PlaceBet compares a bet with this amount, so it has to follow in a tournament too and is
        // set before the return below.
        MyInfo.gamePlayAmount = amounts[i];
        // A tournament table plays its own chips: the account's balance (the lobby's header, the threshold mail) stays.
        if (istTournament) return;
        MyInfo.My_Amount = amounts[i];
        PlayerAmountBenefits.Seen(amounts[i]);
    }

    private void StartRoundTimer(ParamObject p)
    {
        Log.Info("Vesk table: next round in " + p.GetInt(TeenPattiKeys.Wait));
        // The count is static and is set before the timer is started, so the start does not run
        // with the count of the round before. Both StartNewRound and WaitStatus come through here.
        NewRoundTimer.timerCount = p.GetInt(TeenPattiKeys.Wait);
        NewRoundTimer.OnStartRoundTimer();
    }
}
