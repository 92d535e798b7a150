using System.Globalization;
using Client.Games.Cards.Baccarat;
using Client.Net;
using Client.Services.Rounds;
using Client.UI.Busy;
using Client.UI.Sound;
using Contracts.Cards;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Cards.BaccaratTimer;

/// <summary>
/// The timer table's pushes and session schedule: each "GetCurrentSessionInfo" becomes the table's
/// round schedule on the wall clock (last call, backup sends, no more bets, the end), replacing the
/// events an earlier message of the table registered; "Cards", "WinType" and "Winner" deal and
/// settle the session. Messages that come while the application is paused wait in the queue.
/// </summary>
public class AutoResponseHandlers : Component
{
    /// <summary>The Dragon Tiger form: cards come as "CardResponse", nothing waits for the return from a pause, a rejoin's overlay stays till the rejoin ends, and the betting phase is scheduled only while betting is open.</summary>
    protected readonly bool dragonTiger;

    public static readonly int[] backUpBetIntervals = [10, 15, 25];
    public const int DefaultSessionLength = 60, DefaultBetClose = 53;

    public DealScript? _dealScriptObj;
    public PausedResponseQueue Queue { get; }
    /// <summary>The events this table registered for the session now scheduled.</summary>
    public readonly List<ClockEvent> scheduled = new();
    /// <summary>The delays of the last schedule (seconds from its message), for the log and tests.</summary>
    public int lastCallDelay, noMoreBetsDelay, endDelay;
    public readonly List<int> backupDelays = new();

    public AutoResponseHandlers() : this(false) { }

    protected AutoResponseHandlers(bool dragonTiger)
    {
        this.dragonTiger = dragonTiger;
        Queue = new PausedResponseQueue(this, Handle);
    }

    private static GameUI? Table => GameUI._GameUIInstance;

    public override void OnEnable()
    {
        string[] commands = dragonTiger
            ? [DragonTigerWire.CardResponse, BaccaratWire.WinType, BaccaratWire.Winner, BaccaratWire.LastGameWin, BaccaratWire.GetCurrentSessionInfo,
                BaccaratWire.BetPlaced, BaccaratWire.DisconnectPlayer, BaccaratWire.GameOver, DragonTigerWire.Info]
            : [BaccaratWire.Cards, BaccaratWire.WinType, BaccaratWire.Winner, BaccaratWire.LastGameWin, BaccaratWire.GetCurrentSessionInfo,
                BaccaratWire.BetPlaced, BaccaratWire.DisconnectPlayer, BaccaratWire.GameOver];
        foreach (var cmd in commands)
        {
            var name = cmd;
            SFS.On(this, name, p => OnExtensionResponse(name, p));
        }
    }

    public override void OnDisable() => Unschedule();

    public override void OnApplicationPause(bool paused)
    {
        if (dragonTiger) return;
        if (paused) Queue.Pause();
        else Queue.Resume();
    }

    /// <summary>A message of the table; the Dragon Tiger form handles each at once, also during a pause.</summary>
    public void OnExtensionResponse(string cmd, ParamObject p)
    {
        if (dragonTiger && cmd == DragonTigerWire.Info) Log.Info("Dragon Tiger timer: \"Info\" " + p);
        else if (dragonTiger) Queue.Handle(cmd, p);
        else Queue.Dispatch(cmd, p);
    }

    private void Handle(string cmd, ParamObject p)
    {
        switch (cmd)
        {
            case BaccaratWire.Cards or DragonTigerWire.CardResponse: OnCards(p); break;
            case BaccaratWire.WinType: OnWinType(p); break;
            case BaccaratWire.Winner: OnWinner(p); break;
            case BaccaratWire.LastGameWin: Table?.LastGameWinHandlerSuccess(p); break;
            case BaccaratWire.GetCurrentSessionInfo: OnSession(p); break;
            // The Dragon Tiger form leaves the table's bet status and message alone; it only keeps what the server now holds.
            case BaccaratWire.BetPlaced when dragonTiger: GameUI.SendAnswered(Placed(p)); break;
            case BaccaratWire.BetPlaced: OnBetPlaced(p); break;
            case BaccaratWire.DisconnectPlayer: OnDisconnect(p); break;
            case BaccaratWire.GetUserDetails: Table?.HandleUserDetails(p); break;
            case BaccaratWire.BetInfo: Table?.onMinSuccess(p); break;
            case BaccaratWire.BaccaratHistory: Table?.OnBaccaratHistorySuccess(p); break;
        }
    }

    private void Unschedule()
    {
        foreach (var e in scheduled) GameClock.RemoveEvent(e);
        scheduled.Clear();
    }

    private void Add(int delay, Action action)
    {
        var e = new ClockEvent(GameClock.GetFutureTime(delay), () => { if (!IsDestroyed) action(); });
        scheduled.Add(e);
        GameClock.AddEvent(e);
    }

    public static int Round5(int v) => v - v % 5;

    /// <summary>Reads a server time; one that does not parse is the device's now (and logged).</summary>
    public static DateTime ReadTime(ParamObject p, string key)
    {
        var text = p.GetParamType(key) switch
        {
            ParamType.UtfString => p.GetUtfString(key) ?? "",
            ParamType.Long => p.GetLong(key).ToString(CultureInfo.InvariantCulture),
            ParamType.Int => p.GetInt(key).ToString(CultureInfo.InvariantCulture),
            _ => "",
        };
        if (DateTime.TryParseExact(text, BaccaratWire.TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out t)) return t;
        Log.Warning($"Baccarat timer: the time \"{text}\" of \"{key}\" does not read; the device's clock stands in.");
        return WallClock.Now;
    }

    /// <summary>A session message: the table reset and the session's moments scheduled from the server's times.</summary>
    public void OnSession(ParamObject p)
    {
        LoadingIndicator.instance?.RemoveProccess("session");
        if (!dragonTiger) LoadingIndicator.instance?.RemoveProccess("reCon_g");
        if (p.GetParamType(BaccaratWire.GameMaintain) == ParamType.Int && p.GetInt(BaccaratWire.GameMaintain) == 1)
        {
            Client.UI.Popups.Popup.Show("Maintenance", p.GetUtfString(BaccaratWire.Message) ?? "", "OK", () => Runtime.Current?.Quit());
            return;
        }
        if (p.GetParamType(BaccaratWire.DbResult) != ParamType.Bool || !p.GetBool(BaccaratWire.DbResult)) return;
        var t = Table;
        t?.startState();
        t?.inProgressPopUp?.SetActive(false);
        var s = backendData.Data;
        long lastSession = s.session_id;
        s.dbResult = true;
        s.sessionCreationTime = p.GetUtfString(BaccaratWire.SessionCreationTime) ?? "";
        s.serverCurrentTime = p.GetUtfString(BaccaratWire.ServerCurrentTime) ?? "";
        var idText = p.GetParamType(BaccaratWire.SessionId) == ParamType.UtfString ? p.GetUtfString(BaccaratWire.SessionId) : null;
        if (long.TryParse(idText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) s.session_id = id;
        else Log.Warning($"Baccarat timer: the session id \"{idText}\" is no number; the last one stays.");
        s.gameMaintain = 0;
        bool hasLength = p.GetParamType(BaccaratWire.SessionCreationOn) == ParamType.Int, hasClose = p.GetParamType(BaccaratWire.BetPlacedTime) == ParamType.Int;
        s.betPlacedTime = hasClose ? p.GetInt(BaccaratWire.BetPlacedTime) : DefaultBetClose;
        s.sessionCreationOn = hasLength ? p.GetInt(BaccaratWire.SessionCreationOn) : DefaultSessionLength;
        var start = ReadTime(p, BaccaratWire.SessionCreationTime);
        var now = ReadTime(p, BaccaratWire.ServerCurrentTime);
        int elapsed = (int)(now - start).TotalSeconds;
        lastCallDelay = Round5(s.betPlacedTime - 1) - elapsed;
        noMoreBetsDelay = Round5(s.sessionCreationOn - 5) - elapsed;
        endDelay = s.sessionCreationOn - elapsed;
        if (endDelay > 5 && t != null)
        {
            t.placeYourBets?.SetActive(true);
            t.setObjectFalse(3);
            if (endDelay == 30) AudioPlayer.PlaySFX("placeYourBet");
        }
        backupDelays.Clear();
        foreach (var b in backUpBetIntervals)
            if (b - elapsed > 0) backupDelays.Add(b - elapsed);
        // A new session holds nothing of the player's yet; a message of the same session (a rejoin) keeps what was sent.
        bool sameSession = s.session_id == lastSession;
        if (!sameSession)
        {
            GameUI.ForgetHeld();
            GameUI.SentStakes.Clear();
        }
        if (t != null) t.ClearUnplayedChips();
        else BaccaratBets.ClearAllBets();
        // A later message of the same table replaces what the earlier one scheduled.
        Unschedule();
        if (!dragonTiger || lastCallDelay >= 1)
        {
            Add(noMoreBetsDelay, Nomorebets);
            Add(lastCallDelay, LastCallToBet);
        }
        // After the last call the Dragon Tiger form still closes the betting (and sends the bets) while the end delay allows.
        else if (endDelay > 4 && noMoreBetsDelay >= 1) Add(noMoreBetsDelay, Nomorebets);
        if (lastCallDelay >= 1)
            foreach (var d in backupDelays) Add(d, CallBetPlaceHandler);
        if (endDelay >= 1) Add(endDelay, ShowCards);
        else if (endDelay <= -1) t?.inProgressPopUp?.SetActive(true);
        SessionTimer.StartTimer(GameClock.GetFutureTime(endDelay));
        t?.startState();
        if (sameSession) t?.ShowHeldChips();
        if (endDelay <= 4) Nomorebets();
    }

    public void LastCallToBet()
    {
        var t = Table;
        t?.lastChance?.SetActive(true);
        t?.setObjectFalse(3);
        AudioPlayer.PlaySFX("lastChance");
    }

    public void Nomorebets()
    {
        AudioPlayer.PlaySFX("NoMoreBet");
        _dealScriptObj?.AutoBetCall();
        var t = Table;
        t?.noMoreBets?.SetActive(true);
        t?.setObjectFalse(3);
    }

    public void CallBetPlaceHandler() => _dealScriptObj?.BetHandler();

    public void ShowCards() { }

    private void OnCards(ParamObject p)
    {
        var s = backendData.Data;
        int[] Read(string key)
        {
            if (p.GetParamType(key) == ParamType.IntArray) return p.GetIntArray(key) ?? [];
            if (p.ContainsKey(key)) Log.Warning($"Baccarat timer: \"{key}\" of \"Cards\" is not a list of whole numbers; read as none.");
            return [];
        }
        backendData.playerCardIndex = Read(BaccaratWire.PlayerCard);
        backendData.bankerCardIndex = Read(BaccaratWire.BankerCard);
        s.playerScore = Read(BaccaratWire.PlayerPoint);
        s.bankerScore = Read(BaccaratWire.BankerPoint);
        if (backendData.playerCardIndex.Length > 0)
        {
            GameUI.PlayerCardIndex = backendData.playerCardIndex;
            GameUI.PlayerCardIndexCOunt = GameUI.PlayerCardIndex.Length;
        }
        if (backendData.bankerCardIndex.Length > 0)
        {
            GameUI.BankerCardIndex = backendData.bankerCardIndex;
            GameUI.BankerCardIndexCOunt = GameUI.BankerCardIndex.Length;
        }
        GameUI._count++;
        if (Table is { } t)
        {
            t.PlayerCards.Clear();
            t.PlayerCards.AddRange(GameUI.PlayerCardIndex.Select(Card));
            t.BankerCards.Clear();
            t.BankerCards.AddRange(GameUI.BankerCardIndex.Select(Card));
            t.allocateCard();
        }
        BaccaratBets.SaveLastBets();
        BaccaratBets.ClearAllBets();
        // The session's chips are played: the server holds none of them any more.
        GameUI.ForgetHeld();
    }

    private static int? Card(int n)
    {
        if (BaccaratWire.Code(n) != null) return n;
        Log.Warning($"Baccarat timer: the card number {n} names no card; it is not dealt.");
        return null;
    }

    private static void OnWinType(ParamObject p)
    {
        var w = p.GetUtfString(BaccaratWire.WinTypeKey) ?? "";
        backendData.gameWin = w;
        if (w.Length == 0 || Table is not { } t) return;
        t.winnerName = w;
        GameUI._count++;
    }

    private static void OnWinner(ParamObject p)
    {
        var s = backendData.Data;
        // A win or a balance that is no amount (NaN, an infinity) counts as none, as a missing one does: the win box read
        // "NaN", and with a balance of NaN every chip then passed the balance check.
        if (BaccaratTableCore.TryDouble(p, BaccaratWire.WinAmt, out var win)) s.winamount = win;
        if (!BaccaratTableCore.TryDouble(p, BaccaratWire.CurrentBalance, out var balance))
        {
            Log.Warning($"Baccarat timer: \"{BaccaratWire.Winner}\" carries no balance; the balance stays.");
            return;
        }
        s.amount = balance;
        GameUI.Balance = s.amount;
        MyInfo.UserAmount = GameUI.Balance;
        BaccaratBets.playerBalance = MyInfo.UserAmount;
        if (Table is { } t)
        {
            string Plain(double v) => v.ToString(CultureInfo.InvariantCulture);
            bool staked = t._playerAmount > 0 || t._bankerAmount > 0 || t._tieAmount > 0;
            if (t.winObjectText != null) t.winObjectText.Value = staked ? Plain(s.winamount) : "-1";
            // The stake of the round under its win (the balance has just been set to the account's).
            if (t.playObjectText != null) t.playObjectText.Value = staked ? Plain(t.RoundStake) : "-1";
            // The balance text changes with the winner shown (now, when the deal has already shown it), not while the cards are dealt.
            t.WinAmountsArrived();
        }
        GameUI._count++;
    }

    private static bool Placed(ParamObject p) => p.GetParamType(BaccaratWire.BetStatus) == ParamType.Bool && p.GetBool(BaccaratWire.BetStatus);

    private static void OnBetPlaced(ParamObject p)
    {
        bool placed = Placed(p);
        if (Table is { } t) t.betStatus = placed;
        GameUI.SendAnswered(placed);
        backendData.betPlacedhandler_message = p.GetUtfString(BaccaratWire.Message) ?? "";
    }

    private bool _leaving;

    /// <summary>The server removed the player: chips back, and the lobby whether or not the room could be left.</summary>
    private void OnDisconnect(ParamObject p)
    {
        GameStatics.PlayerDisconnectedText = p.GetUtfString(BaccaratWire.Message) ?? "";
        GameStatics.PlayerDisconnected = 10;
        BaccaratBets.OnClearBets();
        BaccaratBets.saveLastBetsAmount = 0;
        if (Table is { } t) t.executeRepeat = false;
        if (_leaving) return;
        _leaving = true;
        SFS.LeaveRoom(SFS.currentRoom, () => Client.Shell.Loader.SceneKey.Open(Client.Shell.Loader.SceneKey.Lobby), e =>
        {
            Log.Info("leve room error " + e + "; going to the lobby all the same.");
            Client.Shell.Loader.SceneKey.Open(Client.Shell.Loader.SceneKey.Lobby);
        });
    }
}

/// <summary>The Dragon Tiger form of the timer table: dragon on the Player side, tiger on the Banker side, one card each.</summary>
public sealed class AutoResponseHandlersDragonTiger() : AutoResponseHandlers(true);
