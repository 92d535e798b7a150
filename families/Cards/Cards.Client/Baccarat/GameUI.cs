using Client.Net;
using Client.UI.Sound;
using Contracts.Cards;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Cards.Baccarat;

/// <summary>
/// The classic Baccarat table's controller: the player lays chips on Player, Banker and Tie and asks
/// for the deal; the "Deal" reply carries both hands, their scores and the result, which the table
/// deals card by card before the winner display and the road. Replies that come while the
/// application is paused wait in the <see cref="PausedResponseQueue"/>.
/// </summary>
public class GameUI : BaccaratTable<GameUI>, ITableActions
{
    public const string DealLockedText = "The deal could not be played; your chips are back.";

    /// <summary>The round's total bet once Deal is pressed (before: the balance at the table's start).</summary>
    public static double Balance;
    public static string[] PlayerCardIndex = [], BankerCardIndex = [];
    public static int PlayerCardIndexCOunt, BankerCardIndexCOunt;

    static GameUI() => StaticResets.Register(typeof(GameUI).FullName!, () =>
    {
        Balance = 0;
        PlayerCardIndex = BankerCardIndex = [];
        PlayerCardIndexCOunt = BankerCardIndexCOunt = 0;
    });

    public PausedResponseQueue Queue { get; }

    public GameUI() => Queue = new PausedResponseQueue(this, Handle);

    /// <summary>Whether the table asks for its limits and chips ("BetInfo") when it starts; a form with a greeting of its own turns it off.</summary>
    public bool asksLimits = true;

    public override BetBook Book => BaccaratBets.Book;
    public override BaccaratStore Store => backendData.Data;
    public override bool IsTimer => false;
    public override double RoundBalance { get => Balance; set => Balance = value; }

    public override void OnEnable()
    {
        base.OnEnable();
        Listen(OnExtensionResponse, BaccaratWire.GetUserDetails, BaccaratWire.Deal, BaccaratWire.BaccaratHistory, BaccaratWire.BetInfo, BaccaratWire.PlayerDuplicateLogin);
        SFS.On(this, BaccaratWire.DisconnectPlayer, OnDisconnectPlayer);
        RequestUserDetails();
        ShowSoundSwitch();
    }

    /// <summary>The table's start: the balance from the session, "BetInfo" asked, the spots emptied.</summary>
    public override void Start()
    {
        ShowOpeningBalance();
        if (asksLimits) BaccaratHandlers.BetInfoHandler(null, e => Log.Info("Baccarat: \"BetInfo\" failed: " + e));
        Book.ClearAllBets();
        base.Start();
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused) Queue.Pause();
        else Queue.Resume();
    }

    public override void RequestUserDetails() =>
        BaccaratHandlers.GetUserDetailsHandler(MyInfo.My_UserName, GameStatics.Baccarat_Client_Id, onSuccess, onFailure);

    /// <summary>Every reply of the table comes here; while paused it waits in the queue.</summary>
    public void OnExtensionResponse(string cmd, ParamObject p) => Queue.Dispatch(cmd, p);

    private void Handle(string cmd, ParamObject p)
    {
        switch (cmd)
        {
            case BaccaratWire.GetUserDetails: HandleUserDetails(p); break;
            case BaccaratWire.Deal: DealOnSuccess(p); break;
            case BaccaratWire.BaccaratHistory: OnBaccaratHistorySuccess(p); break;
            case BaccaratWire.BetInfo: onMinSuccess(p); break;
            case BaccaratWire.PlayerDuplicateLogin: DuplicateLogout(); break;
        }
    }

    // ------------------------------------------------------------ the round

    /// <summary>Deal: locks the table and sends the three totals.</summary>
    public void OnDealTapped()
    {
        if (!timeStamp) return;
        AudioPlayer.PlaySFX("generic-click");
        if (!executeDeal || (LiveChildren(playerCoinParent) + LiveChildren(bankerCoinParent) + LiveChildren(tieCoinParent)) == 0)
        {
            Log.Info("Execution of deal script is not allowed");
            return;
        }
        LockTable();
        TakeTotals();
        int connection = RoundSent();
        BaccaratHandlers.Dealhandler(_playerAmount, _bankerAmount, _tieAmount, MyInfo.My_UserID, BaccaratUsserDetails._clientId, GameStatics.BaccaratGameId,
            MyInfo.My_UserName, null, e =>
            {
                if (OnSameConnection(connection, "the deal's failure")) DealOnFail(e);
            });
    }

    /// <summary>A refused or unanswered deal: the server's text, the chips back, the table open again.</summary>
    public void DealOnFail(string e)
    {
        if (IsDestroyed) return;
        RoundAnswered();
        UnlockAfterFailedRound(string.IsNullOrEmpty(e) ? DealLockedText : e);
    }

    /// <summary>The "Deal" reply: the hands stored and dealt; the bets become the last round's.</summary>
    public void DealOnSuccess(ParamObject p)
    {
        // A refusal reaches the request's failure action, which reopens the table.
        if (p.GetParamType(BaccaratWire.DbResult) == ParamType.Bool && !p.GetBool(BaccaratWire.DbResult)) return;
        RoundAnswered();
        betStatus = p.GetParamType(BaccaratWire.BetStatus) == ParamType.Bool && p.GetBool(BaccaratWire.BetStatus);
        var player = p.GetUtfString(BaccaratWire.PlayerCardIndex) ?? "";
        var banker = p.GetUtfString(BaccaratWire.BankerCardIndex) ?? "";
        backendData.playerCardIndex = player;
        backendData.bankerCardIndex = banker;
        Store.playerScore = Ints(p, BaccaratWire.PlayerScore);
        Store.bankerScore = Ints(p, BaccaratWire.BankerScore);
        Store.gameWin = p.GetUtfString(BaccaratWire.GameWin) ?? "";
        TryDouble(p, BaccaratWire.Winamount, out Store.winamount);
        TryDouble(p, BaccaratWire.Amount, out Store.amount);
        Store.winner = p.GetParamType(BaccaratWire.WinnerKey) == ParamType.UtfStringArray ? p.GetUtfStringArray(BaccaratWire.WinnerKey) ?? [] : [];
        if (player.Length == 0 || banker.Length == 0 || Store.gameWin.Length == 0)
        {
            UnlockAfterFailedRound("The deal came without its cards or result; your chips are back and your balance is asked again.");
            return;
        }
        PlayerCardIndex = player.Split(',');
        PlayerCardIndexCOunt = PlayerCardIndex.Length;
        BankerCardIndex = banker.Split(',');
        BankerCardIndexCOunt = BankerCardIndex.Length;
        PlayerCards.Clear();
        PlayerCards.AddRange(ReadHand(player));
        BankerCards.Clear();
        BankerCards.AddRange(ReadHand(banker));
        if (Store.playerScore.Length < PlayerCards.Count || Store.bankerScore.Length < BankerCards.Count)
            Log.Warning("Baccarat: the deal sent fewer scores than cards; the badges keep their last values.");
        winnerName = Store.gameWin;
        if (winObjectText != null) winObjectText.Value = Plain(Store.winamount);
        if (playObjectText != null) playObjectText.Value = Plain(Balance);
        allocateCard();
        Book.SaveLastBets();
        Book.ClearAllBets();
    }

    protected override void ShowWinTexts()
    {
        if (playerWin != null) playerWin.Value = Plain(Won(Store.gameWin, Store.winamount));
        if (playerBalance != null) playerBalance.Value = Plain(Store.amount);
        MyInfo.UserAmount = Store.amount;
    }

    public override void startState()
    {
        base.startState();
        Deal?.SetActive(false);
        Repeat?.SetActive(true);
        executeRepeat = true;
    }

    public void OnClearTapped()
    {
        if (!executeClear) return;
        AudioPlayer.PlaySFX("generic-click");
        Book.OnClearBets();
        if (Deal != null)
        {
            InactiveObjects();
            setMaskDisable();
        }
        if (winExecutedOnce)
        {
            Repeat?.SetActive(true);
            executeRepeat = true;
            SetFace(DoubleBtn, false);
            SetFace(ClearBtn, false);
            Deal?.SetActive(false);
        }
    }

    // ------------------------------------------------------------ history, leaving

    /// <summary>The History tab: nothing while the history is shown; else the page and the server's rows.</summary>
    public override void OnHistoryClick()
    {
        if (historyPanel is { ActiveInHierarchy: true }) return;
        AudioPlayer.PlaySFX("generic-click");
        rulesPanel?.SetActive(false);
        historyPanel?.SetActive(true);
        SelectTab(history: true);
        BaccaratHandlers.BaccaratHistoryHandler(GameStatics.Baccarat_Client_Id, GameStatics.BaccaratGameId, null, OnBaccaratHistoryFail);
    }

    public override void exit()
    {
        if (isExit) return;
        isExit = true;
        ToLobby();
    }
}

/// <summary>The classic table's user ids, kept for the deal.</summary>
public static class BaccaratUsserDetails
{
    public static int _userId => MyInfo.My_UserID;
    public static int _clientId => MyInfo.clientId;
}
