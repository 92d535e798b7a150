using System.Collections;
using System.Globalization;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Ludo.LudoLobbyCommands;
using K = Contracts.Ludo.LudoLobbyKeys;
using Contracts.Ludo;

namespace Client.Games.Ludo.Lobby;

/// <summary>The last full advanced tournament list, one array per column; index i of each is one tournament.</summary>
public static class TournamentGameData
{
    static TournamentGameData() => StaticResets.Register(typeof(TournamentGameData).FullName!, Reset);

    public static string[] gameType = [], game_time = [], startInTime = [], status = [];
    public static double[] entryFee = [], firstWin = [], secondWin = [], rake = [];
    public static int[] maxPlayer = [], tableId = [], regPlayersCount = [];
    public static string currentInTime = "";

    public static void Store(ParamObject p)
    {
        gameType = LudoRead.Strings(p, K.Game_type);
        entryFee = LudoRead.Doubles(p, K.Entry_fee);
        firstWin = LudoRead.Doubles(p, K.First_win);
        secondWin = LudoRead.Doubles(p, K.Second_win);
        maxPlayer = LudoRead.Ints(p, K.Max_player);
        tableId = LudoRead.Ints(p, K.Lusng_id);
        game_time = LudoRead.Strings(p, K.Game_time);
        rake = LudoRead.Doubles(p, K.Rake_per);
        regPlayersCount = LudoRead.Ints(p, K.Reg_players);
        startInTime = LudoRead.Strings(p, K.StartTime);
        currentInTime = SFSExt.GetString(p, K.CurrentTime);
        status = LudoRead.Strings(p, K.Status);
    }

    public static void Reset()
    {
        gameType = game_time = startInTime = status = [];
        entryFee = firstWin = secondWin = rake = [];
        maxPlayer = tableId = regPlayersCount = [];
        currentInTime = "";
    }
}

/// <summary>The prize record of one tournament row, as texts.</summary>
public sealed class TournamentData
{
    public string firstWinAmount = "", secondWinAmount = "", entryFee = "";
}

/// <summary>
/// One sit-and-go row of the advanced lobby: the stake, prizes, players and type, a countdown to the
/// start, the register button ("SngRegister") and the prize popup on a press of the row.
/// </summary>
public sealed class advance_Tournament : Component
{
    public const string JoinedText = "Joined";
    /// <summary>Seconds a registration may go unanswered before the button may send again.</summary>
    public const float RegisterTimeout = 10f;

    public Text? enteryAmount, acceptBtnText, maxPlayerText, timer, regPlayersTXT, secondWin_Txt, firstWin_Txt, startInTXT, houseText;
    public Button? accept, rowButton;
    public Node? timerObject, houseObject, secondPrizeLine, Trophy_2;

    public TournamentData obj = new();
    public int tableID, maxPlayer, regPlayersCount;
    public string btnText = "", time = "", currentTime = "", startTime = "", gameType = "";
    public double firstWin, secondWin, entryFee;

    /// <summary>Whether the player is registered for this tournament (its list said so, or its registration was accepted).</summary>
    public bool Joined => btnText.Equals(JoinedText, StringComparison.OrdinalIgnoreCase);

    /// <summary>Whether a registration waits for its reply.</summary>
    public bool RegisterPending { get; private set; }

    private IDisposable? _reply;
    private Coroutine? _pending;

    public int maxPlayerInTournament
    {
        get => maxPlayer;
        set { maxPlayer = value; if (maxPlayerText != null) maxPlayerText.Value = value.ToString(CultureInfo.InvariantCulture) + "P"; }
    }

    public string btnText_
    {
        get => btnText;
        set
        {
            btnText = value ?? "";
            if (acceptBtnText != null) acceptBtnText.Value = btnText;
            if (accept != null && btnText.ToLowerInvariant() == "joined") accept.Interactable = false;
        }
    }

    public string time_
    {
        get => time;
        set { time = value ?? ""; if (timer != null) timer.Value = LudoTimes.Minutes(time); }
    }

    public double firstWin_
    {
        get => firstWin;
        set { firstWin = value; obj.firstWinAmount = LudoTimes.Number(value); if (firstWin_Txt != null) firstWin_Txt.Value = obj.firstWinAmount; }
    }

    public double secondWin_
    {
        get => secondWin;
        set
        {
            secondWin = value;
            obj.secondWinAmount = LudoTimes.Number(value);
            bool show = value != 0;
            secondPrizeLine?.SetActive(show);
            Trophy_2?.SetActive(show);
            if (show && secondWin_Txt != null) secondWin_Txt.Value = obj.secondWinAmount;
        }
    }

    public double entryFee_
    {
        get => entryFee;
        set { entryFee = value; obj.entryFee = LudoTimes.Number(value); if (enteryAmount != null) enteryAmount.Value = obj.entryFee; }
    }

    public int regPlayersCount_
    {
        get => regPlayersCount;
        set { regPlayersCount = value; if (regPlayersTXT != null) regPlayersTXT.Value = value.ToString(CultureInfo.InvariantCulture) + " JOINED"; }
    }

    public string currentTime_ { get => currentTime; set => currentTime = value ?? ""; }

    /// <summary>The start; with the current time set the countdown starts.</summary>
    public string startTime_
    {
        get => startTime;
        set
        {
            startTime = value ?? "";
            if (startTime.Length > 0 && currentTime.Length > 0) StartCountdown();
        }
    }

    public string gameType_
    {
        get => gameType;
        set
        {
            gameType = value ?? "";
            if (!MyInfo.isLudoAdvance) return;
            if (gameType == LudoValues.TimerTable) { timerObject?.SetActive(true); houseObject?.SetActive(false); return; }
            var house = gameType.Contains(LudoValues.OneHouseShort, StringComparison.Ordinal) ? "1H" : gameType.Contains(LudoValues.FourHouseShort, StringComparison.Ordinal) ? "4H" : null;
            if (house == null) return;
            houseObject?.SetActive(true);
            timerObject?.SetActive(false);
            if (houseText != null) houseText.Value = house;
        }
    }

    public override void OnEnable()
    {
        // The record is made with the row; a row first shown after its values (a hidden page) keeps its prizes.
        _reply = SFS.On(this, C.SngRegister, OnRegisterReply);
        rowButton?.OnClick.AddListener(callTournamentInfo);
        accept?.OnClick.AddListener(Register);
    }

    public override void OnDisable()
    {
        _reply?.Dispose();
        _reply = null;
        rowButton?.OnClick.RemoveAllListeners();
        accept?.OnClick.RemoveAllListeners();
    }

    public void callTournamentInfo() => LudoLobbyManager.instance?.ManagePrizeDistrubutionForTournamentsOnLobby(obj);

    /// <summary>The register button; one registration waits at a time, until its reply or the time-out.</summary>
    public void Register()
    {
        if (RegisterPending) return;
        RegisterPending = true;
        _pending = StartCoroutine(PendingTimeout());
        SFS.SendExtensionRequest(C.SngRegister, new ParamObject()
            .PutInt(K.User_id, MyInfo.My_UserID).PutInt(K.Client_id, MyInfo.clientId).PutInt(K.Game_id, GameStatics.commonGameId)
            .PutInt(K.Tour_id, tableID).PutDouble(K.Entry_fee, entryFee));
    }

    private IEnumerator PendingTimeout()
    {
        yield return new WaitForSeconds(RegisterTimeout);
        _pending = null;
        RegisterPending = false;
    }

    private void OnRegisterReply(ParamObject p)
    {
        if (LudoRead.Int(p, K.Tour_id) != tableID) return;
        RegisterPending = false;
        if (_pending != null) StopCoroutine(_pending);
        _pending = null;
        LudoLobbyManager.instance?.ShowTournamentToast(SFSExt.GetString(p, K.Message));
        if (!(p.GetParamType(K.DbResult) == ParamType.Bool && p.GetBool(K.DbResult))) return;
        btnText_ = JoinedText;
        // The fee was taken with the registration: the lobby's balance asks again, so it shows what is left.
        LudoLobbyManager.instance?.GetUserDetail();
    }

    private long _remaining;
    private double _nextStep;
    private bool _counting;

    // The countdown keeps game time while the row's page is hidden: a row shown again catches up.
    private void StartCountdown()
    {
        _counting = false;
        var start = LudoTimes.DateTimeOf(startTime, "tournament start");
        var now = LudoTimes.DateTimeOf(currentTime, "server time");
        if (start == null || now == null)
        {
            if (startInTXT != null) startInTXT.Value = LudoTimes.Unreadable;
            return;
        }
        _remaining = (long)(start.Value - now.Value).TotalSeconds;
        _counting = true;
        CountStep();
    }

    // One step: the seconds left, then one second less; with none left the countdown ends (its last second shows "1S").
    private void CountStep()
    {
        if (_remaining <= 0)
        {
            if (startInTXT != null) startInTXT.Value = LudoTimes.CountdownDone;
            _counting = false;
            return;
        }
        if (startInTXT != null) startInTXT.Value = LudoTimes.Countdown(_remaining);
        _remaining--;
        _nextStep = Clock.Time + 1;
    }

    public override void Update()
    {
        while (_counting && Clock.Time >= _nextStep - 1e-6)
        {
            double due = _nextStep;
            CountStep();
            if (_counting) _nextStep = due + 1;
        }
    }
}
