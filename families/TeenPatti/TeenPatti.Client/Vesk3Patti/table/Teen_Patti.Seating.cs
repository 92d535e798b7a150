using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Net;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

public sealed partial class Teen_Patti
{
    /// <summary>"Info" (and the refresh of "GameInfo"): handled once per join; it stores the table's facts and asks for a seat.</summary>
    public void HandleInfo(ParamObject p)
    {
        if (infoHandled) return;
        infoHandled = true;
        View?.HideRevolvingJokers();
        MyInfo.lastJoinedZone = SFS.currentZone;
        if (!p.ContainsKey(TeenPattiKeys.TableId)) Log.Warning("Vesk table: \"Info\" without \"tableId\"; the id stays " + tableId + ".");
        else tableId = p.GetParamType(TeenPattiKeys.TableId) == ParamType.Int ? p.GetInt(TeenPattiKeys.TableId) : p.GetLong(TeenPattiKeys.TableId);
        MyInfo.TurnTime = p.GetInt(TeenPattiKeys.TurnTimer);
        if (p.GetBool("turnTimerturnTimer")) View?.ShowTableInfoHandler(false);
        else View?.ShowTableInfo(p);
        if (p.ContainsKey(Vesk3PattiKeys.IsBlind))
        {
            isBlindTable = MyInfo.isBlindTable = p.GetBool(Vesk3PattiKeys.IsBlind);
            MyInfo.table = isBlindTable ? "blind" : "";
        }
        getBootAMount = p.GetDouble(TeenPattiKeys.BootAmt);
        MaxPotAmt = p.GetDouble(TeenPattiKeys.MaxPot);
        MaxChallAmt = p.GetDouble(TeenPattiKeys.MaxChaal);
        Round?.AssignTableBoot(getBootAMount, MaxPotAmt, MaxChallAmt, 4);
        playerName = p.GetUtfStringArray(TeenPattiKeys.PlayersName) ?? [];
        playerId = p.GetIntArray(TeenPattiKeys.PlayersID) ?? [];
        reservedSeats = p.GetIntArray(TeenPattiKeys.ResevedSeats) ?? [];
        GamePlay.IsGameStarted = p.GetBool(TeenPattiKeys.GameStarted);
        GamePlay.ShowDistributionCardPopUp = !p.GetBool(Vesk3PattiKeys.CardsDistributed);
        // A table joined in a fresh start of the app learns here that the hand's cards are out, so the seats in it show their backs.
        if (p.ContainsKey(Vesk3PattiKeys.CardsDistributed)) isCardDistributed = p.GetBool(Vesk3PattiKeys.CardsDistributed);
        Prefs.SetString(TeenPattiKeys.Dealer, p.GetUtfString(TeenPattiKeys.Dealer) ?? "");
        ThemeManager._instance?.SetActiveDealer();
        if (p.ContainsKey(TeenPattiKeys.IsVariationTable))
        {
            isVariationTable = p.GetBool(TeenPattiKeys.IsVariationTable);
            if (p.GetUtfString(TeenPattiKeys.VariationType) is { Length: > 0 } playing) View?.ShowVariationLabel(playing);
        }
        if (p.ContainsKey(TeenPattiKeys.PotAmount))
        {
            // The table's own pot, an empty one too: a pot of the table left before is not this one's.
            GamePlay.Potamt = p.GetDouble(TeenPattiKeys.PotAmount);
            if (GamePlay.Potamt != 0) Round?.UpdatePotAmount(GamePlay.Potamt);
        }
        currentVariation = p.GetUtfString(TeenPattiKeys.VariationType) ?? "";
        View?.ShowTableCardsOnJoin(currentVariation, p);
        MyInfo.requiredBullet = p.GetInt(Vesk3PattiKeys.RequiredForcedSideShowBullets);
        if (requiredBulletText != null) requiredBulletText.Value = "You can use " + MyInfo.requiredBullet + " to force a sideshow \non your opponent";
        GamePlay.isDeluxeTable = p.GetBool(Vesk3PattiKeys.IsDeluxTable);
        istTournament = p.GetBool(Vesk3PattiKeys.IsTournament);
        if (istTournament) totalRound = p.GetInt("totalRound");
        if (p.GetDoubleArray(TeenPattiKeys.PlayersAmount) is { } amounts)
        {
            int i = Array.IndexOf(playerName, MyInfo.My_UserName);
            if (amounts.Length != playerName.Length) Log.Warning($"Vesk table: \"Info\" names {playerName.Length} players and {amounts.Length} amounts.");
            // A tournament stack is no balance of the account: it reaches no threshold.
            if (i >= 0 && i < amounts.Length && !istTournament) PlayerAmountBenefits.Seen(amounts[i]);
        }
        GamePlay.TableType = p.GetUtfString(TeenPattiKeys.GameType) ?? "";
        GamePlay.IsPrivateTable = p.GetBool(TeenPattiKeys.IsPrivateTable);
        if (View is { ShareCode: { } share } view)
        {
            bool shown = GamePlay.IsPrivateTable && p.GetUtfString(TeenPattiKeys.GameName) is { Length: > 0 };
            if (shown && view.ShareCodeText != null) view.ShareCodeText.Value = p.GetUtfString(TeenPattiKeys.GameName)!;
            share.SetActive(shown);
        }
        CommonJoinInRequest();
    }

    /// <summary>"JoinIn": a seat, or a refusal that takes a player not yet seated back to the lobby with its reason; either way the join is answered.</summary>
    public void HandleJoinIn(ParamObject p)
    {
        JoinAnswered();
        if (!p.GetBool(TeenPattiKeys.Status))
        {
            SendException("Handle join in : userId : " + MyInfo.My_UserID + " time : " + DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
                "java error", Lobby.ZoneManager.GamePlay_Zone, "db result false unable to join player : ");
            // A refused seat request leaves nothing to wait for: the player hears why at once instead of after
            // the seat watch. A stray refusal to a player already seated changes nothing but the report.
            if (!seated) BackToLobby(p.GetUtfString(TeenPattiKeys.Message) is { Length: > 0 } why ? why : NoSeatToast);
            return;
        }
        if (p.GetBool(TeenPattiKeys.LowBal))
        {
            BackToLobby(InsufficientBalance);
            return;
        }
        seated = true;
        _seatWatch?.CancelInvoke();
        if (GamePlay.Potamt != 0) Round?.UpdatePotAmount(GamePlay.Potamt);
    }

    public void HandleGameAndPlayerInfo(ParamObject p)
    {
        if ((p.GetUtfStringArray(TeenPattiKeys.LowFundPlayers) ?? []).Contains(MyInfo.My_UserName))
        {
            BackToLobby(InsufficientBalance);
            return;
        }
        SetPlayers(p);
        // Between hands the pot is empty; a hand in play (a return to it, a join while it runs) keeps the pot the table named.
        Round?.UpdatePotAmount(GamePlay.IsGameStarted ? GamePlay.Potamt : 0);
        // The full list lays the backs anew: a seat keeps backs only when the list says it holds cards.
        if (View is { } view)
            for (int i = 0; i < view.Seats.Length && i < GamePlay.SeatCount; i++)
                if (view.Seats[i].Node.ActiveSelf) foreach (var c in view.Seats[i].CardsPair) c.SetActive(false);
        Round?.AssignPlayersInfo(p);
    }

    public void HandlePlayersInfo(ParamObject p)
    {
        if (p.GetUtfString(TeenPattiKeys.RoomName) != roomName) return;
        if (p.GetBool(Vesk3PattiKeys.IsGameMaintain))
        {
            if (maintenaceText != null) maintenaceText.Value = p.GetUtfString(TeenPattiKeys.Message) ?? "";
            maintenace?.SetActive(true);
            return;
        }
        maintenace?.SetActive(false);
        var me = MyInfo.My_UserName;
        if (p.GetUtfString("lowFundUser") == me || (p.GetUtfStringArray(TeenPattiKeys.LowFundPlayers) ?? []).Contains(me)) LowFundsExit();
        if ((p.GetUtfStringArray(TeenPattiKeys.InactiveUsers) ?? []).Contains(me))
        {
            // The server put the player out for missed turns; the player went back with no word why.
            IsForcefullylogOut = true;
            Toast(InactiveToast);
            exitNotice = InactiveToast;
            Logout();
        }
        SetPlayers(p);
        if (p.GetUtfStringArray(TeenPattiKeys.FoldedPlayers) is { } folded)
        {
            foldedPlayerNameList.Clear();
            foldedPlayerNameList.AddRange(folded);
        }
        Round?.AssignPlayersInfo(p);
    }

    private void SetPlayers(ParamObject p)
    {
        var names = p.GetUtfStringArray(TeenPattiKeys.PlayersName) ?? [];
        if (p.GetDoubleArray(TeenPattiKeys.PlayersAmount) is { } amounts && amounts.Length != names.Length)
            Log.Warning($"Vesk table: \"{(p.ContainsKey(TeenPattiKeys.FoldedPlayers) ? C.PlayersInfo : C.GameAndPlayersInfo)}\" names {names.Length} players and {amounts.Length} amounts; seats without an amount show none.");
        CurrentPlayers.Clear();
        CurrentPlayers.AddRange(names);
        mainPlayerName = names;
    }

    private void LowFundsExit()
    {
        Toast(InsufficientBalance);
        exitNotice = InsufficientBalance;
        OnLogouthandler();
        SFS.LeaveRoom(SFS.currentRoom, () => View?.SwitchingZone(), e => Log.Info("leave room failure!! " + e));
    }

    private void HandleGameInfoRow(ParamObject p)
    {
        if (!p.GetBool("joinOrLeaveStatus"))
        {
            HandleGameInfo(p);
            return;
        }
        isCardDistributed = p.GetBool(Vesk3PattiKeys.CardsDistributed);
        if (p.GetUtfString(TeenPattiKeys.RoomName) is { Length: > 0 } room) roomName = room;
        HandleInfo(p);
        if (!LogOutToLobby) HandlePlayersInfo(p);
    }
}
