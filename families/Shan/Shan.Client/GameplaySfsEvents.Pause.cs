using System.Collections;
using System.Globalization;
using Contracts.Shan;
using Engine.Core;
using Platform.GameServer;
using K = Contracts.Shan.ShanKeys;

namespace Client.Games.Shan;

/// <summary>One reply kept while the application is paused.</summary>
public sealed record LoadBlockedResponse(string cmd, ParamObject dataObject, RoomInfo? room);

// The paused-reply queue: every reply is kept while the application is away and until 2 s after it
// is back; then a chosen few are replayed without animations behind the full-screen loader.
public sealed partial class GameplaySfsEvents
{
    public const float ResumeWait = 2f;

    /// <summary>The most replies kept while away: a table left in the background for hours keeps only its latest ones.</summary>
    public const int MaxQueued = 2000;

    public static readonly List<LoadBlockedResponse> blockedResponsesList = new();

    /// <summary>True from the pause until the queued replies are replayed.</summary>
    public bool ApplicationPause;

    /// <summary>The replay's seat lists only set the session label on their way; this many entries failed in the last replay and were skipped.</summary>
    public int replayFailures;

    private DateTime _pausedAt;
    private Coroutine? _resume;

    public override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            ApplicationPause = true;
            _pausedAt = DateTime.UtcNow;
            blockedResponsesList.Clear();
            _queueFull = false;
            return;
        }
        if (!ApplicationPause) return;
        ShanTableLog.Append("application paused for around : " + (DateTime.UtcNow - _pausedAt).TotalSeconds.ToString("0", CultureInfo.InvariantCulture) + "seconds....activating loader");
        StopCoroutine(_resume);
        var ui = UI;
        if (ui?.minimizeAppLoader is { ActiveSelf: false } loader) loader.SetActive(true);
        if (ui?.drawDealtPopUp is { ActiveSelf: true } popup) popup.SetActive(false);
        _resume = StartCoroutine(Resume(), "ShanResume");
    }

    // The oldest go first: later seat lists, amounts and deals stand for them when the queue is replayed.
    private static void Queue(LoadBlockedResponse entry)
    {
        if (blockedResponsesList.Count >= MaxQueued)
        {
            if (!_queueFull) Log.Info($"Shan: more than {MaxQueued} replies came while the table was away; the oldest are let go.");
            _queueFull = true;
            blockedResponsesList.RemoveRange(0, blockedResponsesList.Count - MaxQueued + 1);
        }
        blockedResponsesList.Add(entry);
    }

    private static bool _queueFull;

    private IEnumerator Resume()
    {
        yield return new WaitForSeconds(ResumeWait);
        ShanTableLog.Append("app active after 2sec..\n");
        ApplicationPause = false;
        _resume = null;
        HandleBlockedResponses();
    }

    /// <summary>Replays the queue in arrival order; an entry that fails is logged and skipped, and the last queued seat list is applied at the end.</summary>
    public void HandleBlockedResponses()
    {
        replayFailures = 0;
        LoadBlockedResponse? lastSeats = null;
        foreach (var entry in blockedResponsesList.ToArray())
        {
            try
            {
                Replay(entry);
                if (entry.cmd is ShanCommands.PlayersInfo or ShanCommands.GameAndPlayersInfo) lastSeats = entry;
            }
            catch (Exception e) when (e is InvalidCastException or NullReferenceException or IndexOutOfRangeException or ArgumentException or FormatException)
            {
                replayFailures++;
                ShanTableLog.Append("exception in HandleBlockedResponses");
                Log.Warning($"Shan: the queued \"{entry.cmd}\" could not be replayed ({e.GetType().Name}: {e.Message}); it is skipped.");
            }
        }
        // The seats as the server last listed them, so a resumed table does not keep stale seats.
        if (lastSeats != null)
        {
            if (lastSeats.cmd == ShanCommands.PlayersInfo) HandlePlayersInfo(lastSeats.dataObject);
            else if (ShanRead.Bool(lastSeats.dataObject, K.Status, lastSeats.cmd))
            {
                LoadGameAndPlayersInfo.Fill(lastSeats.dataObject);
                OnGameAndPlayersInfoAssigned?.Invoke();
            }
        }
        ShanTableLog.Append("app intialize close -- ,,,, ");
        if (UI?.minimizeAppLoader is { ActiveSelf: true } loader) loader.SetActive(false);
    }

    // The settlement's count ends on the latest amounts' pot; a round settled while away runs no count (its "Winner" is not
    // replayed), so the banker's pot follows the queued amounts here. Amounts naming no pot, or one that is no number
    // or no amount, leave it.
    private static void ReplayBankerPot(ParamObject p)
    {
        if (p.GetParamType(K.BankerPot) is not (ParamType.Double or ParamType.Float or ParamType.Int or ParamType.Long)) return;
        double pot = ShanRead.Dbl(p, K.BankerPot, ShanCommands.UpdateAmountOfUser);
        if (!double.IsFinite(pot)) return;
        foreach (var seat in TableUI.instance?.Seats ?? [])
            if (seat.isBanker && seat.Node.ActiveSelf) seat.playerBets = pot;
    }

    private void Replay(LoadBlockedResponse entry)
    {
        var p = entry.dataObject;
        switch (entry.cmd)
        {
            case ShanCommands.GameRestarted: HandleGameRestarted(); break;
            case ShanCommands.CardDistribution: HandleBlockedResponse.HandleCardDistribution(p); break;
            case ShanCommands.BankerInfo: HandleBankerInfo(p); break;
            case ShanCommands.PlayerBet: HandlePlayerBet(p); break;
            case ShanCommands.BetPlaced: BetPanel.ActivateDeactivateBetPanel(false); break;
            case ShanCommands.BetTurn:
                if (UI?.circleTimer?.ActiveSelf == true) StopCountdown();
                break;
            case ShanCommands.GameAndPlayersInfo or ShanCommands.GameSession or ShanCommands.PlayersInfo: SetSession(p); break;
            case ShanCommands.UpdateAmountOfUser:
                HandleUpdateAmount(p);
                ReplayBankerPot(p);
                break;
            case ShanCommands.CardDealTurn:
                BetPanel.ActivateDeactivateBetPanel(false);
                if (UI?.circleTimer?.ActiveSelf == true) StopCountdown();
                break;
        }
    }
}

/// <summary>Places the dealt cards of a queued "CardDistribution" at once, without the deal.</summary>
public static class HandleBlockedResponse
{
    public static void HandleCardDistribution(ParamObject p)
    {
        const string cmd = ShanCommands.CardDistribution;
        var names = ShanRead.Strs(p, K.PlayerNames, cmd) ?? [];
        var cards = ShanRead.Strs(p, K.Cards, cmd) ?? [];
        foreach (var seat in TableUI.instance?.Seats ?? [])
            for (int i = 0; i < names.Length; i++)
            {
                if (names[i] != seat.playerName) continue;
                var hand = ShanRead.At(cards, i, "");
                var codes = ShanRead.Split(hand);
                if (hand.Length == 0 || codes[0] == "-1")
                {
                    seat.EnablePlayerHideCard();
                    continue;
                }
                seat.setPlayerCard = codes;
                if (names[i] != Client.Net.MyInfo.My_UserName)
                {
                    seat.EnablePlayerHideCard();
                    continue;
                }
                DealCard.SetDealCards(codes[0], ShanRead.Last(codes));
                seat.EnablePlayerShowCard();
            }
    }
}
