using Client.Games.Ludo.Lobby;
using System.Collections;
using Client.Net;
using Client.UI.Sound;
using Client.UI.Vibration;
using Contracts.Ludo;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using K = Contracts.Ludo.LudoKeys;

namespace Client.Games.Ludo;

public sealed partial class LudoGameManager
{
    /// <summary>Seconds the table waits before it moves the only movable pawn by itself.</summary>
    public const float AutoMoveSeconds = 1f;

    /// <summary>"player_name" of the last turn announcement.</summary>
    public string playerName = "";
    public int[] currentPawnMovement = [], nextPawnMovement = [];
    public string[] currentPawnMoveKey = [], nextPawnMoveKey = [];
    public Node? redPlayerTurnHighlight, bluePlayerTurnHighlight, greenPlayerTurnHighlight, yellowPlayerTurnHighlight;
    public Text? sessionIDText;
    private Coroutine? autoMoveRoutine;

    /// <summary>The key of the last pawn the table moved by itself, for the screens and tests.</summary>
    public string LastAutoMoveKey { get; private set; } = "";

    private Node? Highlight(string colour) => colour switch
    {
        LudoValues.Red => redPlayerTurnHighlight,
        LudoValues.Blue => bluePlayerTurnHighlight,
        LudoValues.Green => greenPlayerTurnHighlight,
        LudoValues.Yellow => yellowPlayerTurnHighlight,
        _ => null,
    };

    /// <summary>The turn announcement: the seat on turn armed, the others held, the turn timer started.</summary>
    public void HandlePlayerturn(ParamObject obj, List<LudoPlayerInfo> myList)
    {
        playerName = SFSExt.GetString(obj, K.Player_name);
        isDiceRollDisabled = false;
        int seconds = LudoRead.Int(obj, K.Timer);
        if (MyInfo.isLudoAdvance && myList.FirstOrDefault(s => s.IsAlive() && string.Equals(s.playerName, playerName, StringComparison.OrdinalIgnoreCase)) is { } onTurn)
            foreach (var colour in LudoBoard.Colours) Highlight(colour)?.SetActive(colour == onTurn.playerPawnColor);
        if (playerName != lastPlayerName)
        {
            foreach (var seat in Seats)
            {
                if (seat.playerName == lastPlayerName && seat.animaSliding is { } a && !a.IsPlaying(SeatSlide.SlideIn)) a.SetTrigger(SeatSlide.SlideIn);
                if (seat.playerName == playerName && seat.animaSliding is { } b && !b.IsPlaying(SeatSlide.SlideOut))
                {
                    seat.playerDice?.setDefaultDiceSprite();
                    b.SetTrigger(SeatSlide.SlideOut);
                }
            }
            lastPlayerName = playerName;
        }
        if (!Ludo_Reconnection.isReconnect) Dice.isDiceRoll = false;
        if (obj.ContainsKey(K.RemainTime) && MyInfo.ludo_TableType == LudoValues.TimerTable) ManageTimerOnPlayerTurn(SFSExt.GetString(obj, K.RemainTime));
        if (Ludo_Reconnection.isReconnect && Ludo_Reconnection.snapshotReady)
        {
            // The restore of an unfinished game arms this turn from its snapshot.
            RestoreTurn(obj, myList, seconds);
            return;
        }
        // While the state asked for is still on its way the turn is armed as announced, and the
        // snapshot restores the next one: a turn without a snapshot never sends the pawns home.
        if (!Ludo_Reconnection.isReconnect && Ludo_Reconnection.instance?.Ludo_Loader is { ActiveSelf: true } loader) loader.SetActive(false);
        whoseTurnNow = playerName;
        ResettingFunction(myList, seconds);
        bool mine = string.Equals(MyInfo.My_UserName, playerName, StringComparison.OrdinalIgnoreCase);
        if (mine)
        {
            if (whoseTurnNow == MyInfo.My_UserName && staticDiceValue != 6) AudioPlayer.PlaySFX("playerturn");
            if (LudoLobbyManager.isVibration_Ludo) Vibration.Vibrate();
        }
        Arm(myList, seconds, mine);
    }

    // The seat on turn for its player (A) or another's (B), and every other seat held (C).
    private void Arm(List<LudoPlayerInfo> myList, int seconds, bool mine)
    {
        bool timerTable = MyInfo.ludo_TableType == LudoValues.TimerTable;
        foreach (var seat in myList)
        {
            if (!seat.IsAlive()) continue;
            bool onTurn = string.Equals(seat.playerName, playerName, StringComparison.OrdinalIgnoreCase);
            if (onTurn)
            {
                seat.diceButton?.Node.SetActive(true);
                StartTurnTimer(seat, seconds);
                if (seat.diceButton != null) seat.diceButton.Interactable = mine;
                if (seat.playerDice != null) seat.playerDice.isDiceThrow = !mine;
                foreach (var pawn in seat.myPawns) pawn.isPawnClicked = !mine;
            }
            else
            {
                if (!timerTable) seat.diceButton?.Node.SetActive(false);
                if (seat.fillImage_LudoPlayer != null) seat.fillImage_LudoPlayer.FillAmount = 1;
                foreach (var pawn in seat.myPawns) pawn.isPawnClicked = true;
            }
        }
    }

    /// <summary>Every seat of the list reset before a turn is armed.</summary>
    public void ResettingFunction(List<LudoPlayerInfo> myList, int Timer)
    {
        if (timerCoroutine != null) { StopCoroutine(timerCoroutine); timerCoroutine = null; }
        foreach (var seat in myList)
        {
            if (!seat.IsAlive()) continue;
            seat.diceButton?.Node.SetActive(true);
            if (seat.diceButton != null) seat.diceButton.Interactable = false;
            if (seat.playerDice != null) { seat.playerDice.diceValue = 0; seat.playerDice.isDiceThrow = true; }
            if (seat.fillImage_LudoPlayer != null) seat.fillImage_LudoPlayer.FillAmount = 1;
            seat.timerText?.Node.Parent?.SetActive(false);
            foreach (var pawn in seat.myPawns)
            {
                pawn.isPawnClicked = false;
                pawn.isReconnectedPawn = false;
                if (pawn.pawnSelection is { ActiveSelf: true } mark) mark.SetActive(false);
            }
        }
    }

    /// <summary>The turn order announcement: the game clock's limits, who starts, then the first turn.</summary>
    public void handleTurnDecider(ParamObject? obj)
    {
        if (obj == null) return;
        try
        {
            _endTime = SFSExt.GetString(obj, K.TimerEndTime);
            Ludo_Reconnection.ReconnectDataClass.timer_endtime = _endTime;
            _startTime = SFSExt.GetString(obj, K.TimerStartTime);
            if (isFirstTime && MyInfo.ludo_TableType == LudoValues.TimerTable) StartGameClock();
            if (!MyInfo.isLudoAdvance)
            {
                var names = LudoRead.Strings(obj, K.PlayerName);
                var colours = LudoRead.Strings(obj, K.PawnColor);
                for (int i = 0; i < Math.Min(4, Math.Min(names.Length, colours.Length)); i++)
                    foreach (var (colour, label) in chanceDeciderText)
                        if (colour == colours[i]) label.Node.SetActive(true);
            }
            HandlePlayerturn(obj, instantiatedGameobjects);
        }
        catch (Exception e) { Report(LudoCommands.PlayerTurnSeq, obj, e); }
    }

    /// <summary>The dice press's gate: a turn whose time has run out, and the reconnection's flags, may hold the request back.</summary>
    public static void CallOfOnDiceRoll_RequestCall()
    {
        if (Ludo_Reconnection.isReconnect)
        {
            if (Ludo_Reconnection.diceStatus == Ludo_Reconnection.canRoll) OnDiceRoll_RequestCall();
            else Ludo_Reconnection.isReconnect = false;
            return;
        }
        if (isDiceRollDisabled) { Log.Info("Ludo: the dice press comes after the turn's time ran out; nothing is sent."); return; }
        OnDiceRoll_RequestCall();
        Ludo_Reconnection.isReconnect = false;
    }

    public static void OnDiceRoll_RequestCall() => SFS.SendExtensionRequest(LudoCommands.DiceRoll, new ParamObject());

    /// <summary>The pawns this roll can move; the only movable one moves by itself after 1 s.</summary>
    public void HandlePlayerMovement(ParamObject obj)
    {
        currentPawnMovement = LudoRead.Ints(obj, K.Current_move_pawn_value);
        nextPawnMovement = LudoRead.Ints(obj, K.Next_move_pawn_value);
        currentPawnMoveKey = LudoRead.Strings(obj, K.Current_move_pawn_key);
        nextPawnMoveKey = LudoRead.Strings(obj, K.Next_move_pawn_key);
        if (MyInfo.ludo_TableType.ToLowerInvariant() != LudoValues.TimerTable)
        {
            autoMovmentPawn(currentPawnMovement, nextPawnMovement, currentPawnMoveKey, nextPawnMoveKey);
            return;
        }
        if (!string.Equals(whoseTurnNow, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase)) return;
        if (Seats.FirstOrDefault(IsOwnSeat) is not { } seat) return;
        if (isFirstTimeAutoMove_Timer && seat.myPawns.Length > 0)
        {
            if (autoMoveRoutine != null) StopCoroutine(autoMoveRoutine);
            autoMoveRoutine = StartCoroutine(autoMove(seat.myPawns[0].key));
        }
        isFirstTimeAutoMove_Timer = false;
    }

    public void autoMovmentPawn(int[] pawnMovement1, int[] pawnMovement2, string[] pawnKey1, string[] pawnKey2)
    {
        int count = 0;
        if (playerName == MyInfo.My_UserName)
            for (int i = 0; i < Math.Min(pawnMovement1.Length, pawnKey1.Length); i++)
                for (int j = 0; j < Math.Min(pawnMovement2.Length, pawnKey2.Length); j++)
                {
                    if (pawnKey1[i] != pawnKey2[j] || pawnMovement1[i] == pawnMovement2[j]) continue;
                    foreach (var seat in Seats)
                        foreach (var pawn in seat.myPawns)
                            if (pawn.key == pawnKey1[i]) { pawn.isMovable = true; count++; }
                }
        foreach (var seat in Seats.Where(s => s.playerName == MyInfo.My_UserName))
            foreach (var pawn in seat.myPawns)
            {
                if (pawn.isMovable)
                {
                    if (count == 1) autoMoveRoutine = StartCoroutine(autoMove(pawn.key));
                    // Two or more choices: the pawns that can move are marked for the player to pick.
                    else pawn.pawnSelection?.SetActive(true);
                }
                pawn.isMovable = false;
            }
    }

    public IEnumerator autoMove(string key)
    {
        yield return new WaitForSeconds(AutoMoveSeconds);
        LastAutoMoveKey = key;
        LudoPawn.inst?.OnPawnLocAutoMoveHandlerCall(key);
    }

    /// <summary>The game's session number and the table's opening rule, kept when the push does not carry it.</summary>
    public void HandleCurrentGameSessionID(ParamObject? obj)
    {
        if (obj == null) return;
        if (obj.ContainsKey(K.OpenDiceVal)) openDiceVal = LudoRead.Int(obj, K.OpenDiceVal);
        // The game starts: the table has taken the entry fee, and the balance shown follows.
        AskBalance();
        if (sessionIDText == null) return;
        var session = SessionOf(obj);
        // The session number is the game's id: shown labelled, kept as it came.
        sessionIDText.Value = GameLabel(session);
        Prefs.SetString(LudoCommands.SessionSetting, session);
    }

    /// <summary>Asks the table for the player's balance; its "GetUserDetail" reply puts it on the board.</summary>
    public static void AskBalance() => SFS.SendExtensionRequest(LudoCommands.GetUserDetail, new ParamObject());

    /// <summary>A push's "session_id" in decimal, whether it came as a number or a text.</summary>
    private static string SessionOf(ParamObject p) =>
        p.GetValue(K.Session_id) is long l ? l.ToString(System.Globalization.CultureInfo.InvariantCulture) : SFSExt.GetString(p, K.Session_id);

    /// <summary>The game's session number as the screens show it: "Game #7000005"; empty for none.</summary>
    public static string GameLabel(string session) => Client.UI.Formatting.RoomCaption.Id("Game", session);
}
