using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Net;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

public sealed partial class Teen_Patti
{
    /// <summary>"Info" (and the refresh of "GameInfo"): handled once per join; it stores the table's facts and asks for a seat.</summary>
    public void HandleInfo(ParamObject p)
    {
        if (infoHandled) return;
        infoHandled = true;
        MyInfo.lastJoinedZone = SFS.currentZone;
        if (!p.ContainsKey("tableId")) Log.Warning("Vesk table: \"Info\" without \"tableId\"; the id stays " + tableId + ".");
        else tableId = p.GetParamType("tableId") == ParamType.Int ? p.GetInt("tableId") : p.GetLong("tableId");
        MyInfo.TurnTime = p.GetInt("turnTimer");
        if (p.GetBool("turnTimerturnTimer")) View?.ShowTableInfoHandler(false);
        else View?.ShowTableInfo(p);
        if (p.ContainsKey("isBlind"))
        {
            isBlindTable = MyInfo.isBlindTable = p.GetBool("isBlind");
            MyInfo.table = isBlindTable ? "blind" : "";
        }
        getBootAMount = p.GetDouble("bootAmt");
        MaxPotAmt = p.GetDouble("maxPot");
        MaxChallAmt = p.GetDouble("maxChaal");
        Round?.AssignTableBoot(getBootAMount, MaxPotAmt, MaxChallAmt, 4);
        playerName = p.GetUtfStringArray("playersName") ?? [];
        playerId = p.GetIntArray("playersID") ?? [];
        reservedSeats = p.GetIntArray("resevedSeats") ?? [];
        GamePlay.IsGameStarted = p.GetBool("gameStarted");
        GamePlay.ShowDistributionCardPopUp = !p.GetBool("cardsDistributed");
        Prefs.SetString("dealer", p.GetUtfString("dealer") ?? "");
        ThemeManager._instance?.SetActiveDealer();
        if (p.ContainsKey("isVariationTable")) isVariationTable = p.GetBool("isVariationTable");
        if (p.ContainsKey("potAmount") && p.GetDouble("potAmount") != 0)
        {
            GamePlay.Potamt = p.GetDouble("potAmount");
            Round?.UpdatePotAmount(GamePlay.Potamt);
        }
        currentVariation = p.GetUtfString("variationType") ?? "";
        MyInfo.requiredBullet = p.GetInt("requiredForcedSideShowBullets");
        if (requiredBulletText != null) requiredBulletText.Value = "You can use " + MyInfo.requiredBullet + " to force a sideshow \non your opponent";
        GamePlay.isDeluxeTable = p.GetBool("isDeluxTable");
        if (p.GetDoubleArray("playersAmount") is { } amounts)
        {
            int i = Array.IndexOf(playerName, MyInfo.My_UserName);
            if (amounts.Length != playerName.Length) Log.Warning($"Vesk table: \"Info\" names {playerName.Length} players and {amounts.Length} amounts.");
            if (i >= 0 && i < amounts.Length) PlayerAmountBenefits.Seen(amounts[i]);
        }
        GamePlay.TableType = p.GetUtfString("gameType") ?? "";
        GamePlay.IsPrivateTable = p.GetBool("isPrivateTable");
        istTournament = p.GetBool("isTournament");
        if (istTournament) totalRound = p.GetInt("totalRound");
        CommonJoinInRequest();
    }

    /// <summary>"JoinIn": a seat, or a refusal that takes a player not yet seated back to the lobby with its reason; either way the join is answered.</summary>
    public void HandleJoinIn(ParamObject p)
    {
        JoinAnswered();
        if (!p.GetBool("status"))
        {
            SendException("Handle join in : userId : " + MyInfo.My_UserID + " time : " + DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
                "java error", Lobby.ZoneManager.GamePlay_Zone, "db result false unable to join player : ");
            // A refused seat request leaves nothing to wait for: the player hears why at once instead of after
            // the seat watch. A stray refusal to a player already seated changes nothing but the report.
            if (!seated) BackToLobby(p.GetUtfString("message") is { Length: > 0 } why ? why : NoSeatToast);
            return;
        }
        if (p.GetBool("lowBal"))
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
        if ((p.GetUtfStringArray("lowFundPlayers") ?? []).Contains(MyInfo.My_UserName))
        {
            BackToLobby(InsufficientBalance);
            return;
        }
        SetPlayers(p);
        Round?.UpdatePotAmount(0);
        Round?.AssignPlayersInfo(p);
    }

    public void HandlePlayersInfo(ParamObject p)
    {
        if (p.GetUtfString("roomName") != roomName) return;
        if (p.GetBool("isGameMaintain"))
        {
            if (maintenaceText != null) maintenaceText.Value = p.GetUtfString("message") ?? "";
            maintenace?.SetActive(true);
            return;
        }
        maintenace?.SetActive(false);
        var me = MyInfo.My_UserName;
        if (p.GetUtfString("lowFundUser") == me || (p.GetUtfStringArray("lowFundPlayers") ?? []).Contains(me)) LowFundsExit();
        if ((p.GetUtfStringArray("inactiveUsers") ?? []).Contains(me))
        {
            IsForcefullylogOut = true;
            Logout();
        }
        SetPlayers(p);
        if (p.GetUtfStringArray("foldedPlayers") is { } folded)
        {
            foldedPlayerNameList.Clear();
            foldedPlayerNameList.AddRange(folded);
        }
        Round?.AssignPlayersInfo(p);
    }

    private void SetPlayers(ParamObject p)
    {
        var names = p.GetUtfStringArray("playersName") ?? [];
        if (p.GetDoubleArray("playersAmount") is { } amounts && amounts.Length != names.Length)
            Log.Warning($"Vesk table: \"{(p.ContainsKey("foldedPlayers") ? C.PlayersInfo : C.GameAndPlayersInfo)}\" names {names.Length} players and {amounts.Length} amounts; seats without an amount show none.");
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
        isCardDistributed = p.GetBool("cardsDistributed");
        if (p.GetUtfString("roomName") is { Length: > 0 } room) roomName = room;
        HandleInfo(p);
        if (!LogOutToLobby) HandlePlayersInfo(p);
    }
}
