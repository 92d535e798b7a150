using System.Globalization;
using Client.Games.Draw.Keno;
using Client.Net;
using Client.Net.Reconnect;
using Client.UI.Popups;
using Client.UI.Timing;
using Client.UI.Toasts;
using Contracts.Draw;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Draw;

/// <summary>
/// The Keno screen's controller: enters the Keno zone and room when shown, sends the ticket, and
/// dispatches the game's replies (each read with guards: a malformed one is logged and the screen
/// plays on). An accepted ticket starts the draw, the hit marking and the win; a refused or
/// unanswered one says so, unlocks the controls and asks the balance again. The maintenance popup
/// stops game time until its button leaves for the lobby.
/// </summary>
public sealed class KenoHandler : Component
{
    public const string JoinFailedText = "The Keno room could not be joined. Returning to the lobby.";
    public const string NoAnswerText = "The ticket got no answer; your balance is being checked.";
    public const string RefusedText = "The ticket was not taken";
    public const float JoinFailedWait = 3f;

    public static KenoHandler? instance;

    public static double bal, minBet, maxBet;

    /// <summary>The players the room last told ("user_count"); -1 before it told any.</summary>
    public static int userCount = -1;

    public int[] arrNoOut = [];
    public string userName = "";
    public Text? userNameTxt, userCountText;
    public Image? avaterImage;

    /// <summary>Replies the screen could not read whole (each logged).</summary>
    public int badReplies;

    /// <summary>The stake of the last ticket sent (bet per number times its numbers), as the round's history tells it.</summary>
    public double sentStake;

    /// <summary>A ticket was sent and its answer has not come.</summary>
    public bool awaitingTicket;

    /// <summary>Tickets given up after their request timed out whose answer may still come, oldest first.</summary>
    private readonly Queue<(int[] Numbers, int Bet, double Stake)> _givenUp = new();

    /// <summary>How many tickets were given up and not answered since.</summary>
    public int GivenUpTickets => _givenUp.Count;

    /// <summary>The numbers and the bet per number of the last ticket sent.</summary>
    private int[] _sentNumbers = [];
    private int _sentBet;

    private string _avatar = "";

    static KenoHandler() => StaticResets.Register(typeof(KenoHandler).FullName!, () =>
    {
        instance = null;
        bal = minBet = maxBet = 0;
        userCount = -1;
        _timeStopped = false;
    });

    public string playerAvatar
    {
        get => _avatar;
        set
        {
            _avatar = value ?? "";
            if (avaterImage.IsAlive() && MyInfo.avatarIconHolder.TryGetValue(_avatar + ".png", out var s)) avaterImage.Sprite = s;
        }
    }

    public override void Awake() => instance = this;

    // Back from the practice board the player is still in the room, which greets a join only: the screen shows the
    // limits and the count kept from when the room last told them, until it tells them again.
    public override void Start()
    {
        ShowLimits();
        ShowUserCount();
    }

    public override void OnDestroy()
    {
        SFS.ConnectionToServerLost -= OnConnectionLost;
        // The screen goes with game time still stopped by the maintenance popup: the next screen gets it back.
        RestartTime();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>True while the maintenance popup holds game time stopped.</summary>
    private static bool _timeStopped;

    private static void StopTime()
    {
        _timeStopped = true;
        Clock.TimeScale = 0;
    }

    /// <summary>Lets game time run again when the maintenance popup stopped it; a scale set by anything else is left alone.</summary>
    private static void RestartTime()
    {
        if (!_timeStopped) return;
        _timeStopped = false;
        if (Clock.TimeScale == 0) Clock.TimeScale = 1;
    }

    // With the connection gone the popup's board is over, and the waits that follow a loss count game time.
    private static void OnConnectionLost(string reason) => RestartTime();

    public override void OnEnable()
    {
        instance = this;
        On(KenoCommands.KenoInfo, KenoInfo);
        On(KenoCommands.KenoBetPlace, KenoBetPlaced);
        On(KenoCommands.LeaveRoom, p =>
        {
            bool status = p.GetBool(KenoKeys.LogoutStatus);
            Log.Info("[keno] LogoutStatus " + status);
            // The player asked to leave: the lobby opens whatever the answer.
            if (!status) Log.Warning("[keno] the server kept the player in the room; leaving all the same");
            Leave();
        });
        On(KenoCommands.MaintenanceStatus, Maintenance);
        On(KenoCommands.UserCount, HandleUserCount);
        On(DrawCommands.GetUserDetail, HandleGetUserDetails);
        SFS.ConnectionToServerLost -= OnConnectionLost;
        SFS.ConnectionToServerLost += OnConnectionLost;
        SFS.SwitchZone(KenoCommands.Zone, () => SFS.JoinRoom(GameStatics.join_Room, room =>
        {
            Log.Info("Room Joined : " + room.Name);
            GetUserDetails();
        }, e => JoinFailed("Error in switching room: " + e)), e => JoinFailed("Error in switching zone: " + e));
    }

    private void On(string cmd, Action<ParamObject> handler) => GuardedReplies.On(this, cmd, handler, Bad);

    internal void Bad(string cmd, string what)
    {
        badReplies++;
        Log.Warning($"[keno] \"{cmd}\" could not be read whole: {what}");
    }

    private void JoinFailed(string error) => GuardedReplies.EntryFailed(this, "keno", error, JoinFailedText, JoinFailedWait);

    /// <summary>Asks for the player's name, balance and avatar.</summary>
    public void GetUserDetails() => SFS.SendExtensionRequest(DrawCommands.GetUserDetail, new ParamObject());

    private static string Money(double v) => v.ToString(CultureInfo.InvariantCulture);

    // A figure the server tells that is no amount (NaN, an infinity) would read "NaN" on the board: it is logged
    // and the figure kept stays (a win, 0).
    private double Amount(string cmd, string key, double told, double kept)
    {
        if (double.IsFinite(told)) return told;
        Bad(cmd, "\"" + key + "\" is " + Money(told) + "; " + Money(kept) + " stays");
        return kept;
    }

    private void ShowBalance()
    {
        if (KenoScoreManager.instance is { } s)
        {
            s.point = bal;
            s.tempBal = bal;
            if (s.txt1.IsAlive()) s.txt1.Value = KenoScoreManager.Money(bal);
        }
    }

    private void KenoInfo(ParamObject p)
    {
        bal = Amount(KenoCommands.KenoInfo, KenoKeys.Real_money, p.GetDouble(KenoKeys.Real_money), bal);
        userName = SFSExt.GetString(p, KenoKeys.UserName);
        if (userNameTxt.IsAlive()) userNameTxt.Value = userName;
        ShowBalance();
        minBet = Amount(KenoCommands.KenoInfo, KenoKeys.MinBet, p.GetDouble(KenoKeys.MinBet), minBet);
        maxBet = Amount(KenoCommands.KenoInfo, KenoKeys.MaxBet, p.GetDouble(KenoKeys.MaxBet), maxBet);
        ShowLimits(told: true);
    }

    /// <summary>The limit line: as the room told it, or on entering, the limits kept when it told any.</summary>
    private static void ShowLimits(bool told = false)
    {
        if (!told && minBet <= 0 && maxBet <= 0) return;
        if (KenoGameUI.instance?.showMinMax is { } line && line.IsAlive()) line.Value = "MinBet : " + Money(minBet) + "   MaxBet : " + Money(maxBet);
    }

    private void ShowUserCount()
    {
        if (userCount >= 0 && userCountText.IsAlive()) userCountText!.Value = userCount.ToString(CultureInfo.InvariantCulture);
    }

    private void HandleGetUserDetails(ParamObject p)
    {
        if (!p.GetBool(KenoKeys.Result)) return;
        userName = SFSExt.GetString(p, KenoKeys.Username);
        bal = Amount(DrawCommands.GetUserDetail, KenoKeys.Money, p.GetDouble(KenoKeys.Money), bal);
        playerAvatar = SFSExt.GetString(p, KenoKeys.Avatar);
        if (userNameTxt.IsAlive()) userNameTxt.Value = userName;
        // A ticket on its way keeps the stake shown off the balance until its answer.
        if (!awaitingTicket) ShowBalance();
    }

    public void HandleUserCount(ParamObject p)
    {
        userCount = p.GetInt(KenoKeys.UserCount);
        if (userCountText.IsAlive()) userCountText.Value = userCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Sends the ticket: the numbers <see cref="KenoBallMovement.Bets"/> gives and the stake display's amount.</summary>
    public void BetPlace()
    {
        var numbers = KenoBallMovement.Bets();
        double amount = 0;
        if (KenoScoreManager.instance?.txt13 is { } stake && !double.TryParse(stake.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out amount))
            amount = 0;
        var p = new ParamObject().PutIntArray(KenoKeys.BetNumbers, numbers).PutDouble(KenoKeys.BetAmount, amount);
        sentStake = amount;
        _sentNumbers = numbers;
        _sentBet = KenoScoreManager.instance?.BetShown() ?? KenoRules.MinBet;
        Log.Info("KenoBetPlace request sent : " + string.Join(",", numbers) + " for " + Money(amount));
        awaitingTicket = true;
        int ticket = ++_ticketsSent;
        SFS.CallExtension(KenoCommands.KenoBetPlace, p, null, e =>
        {
            // The time-out of a ticket sent over a connection since cut is not that of the ticket on its way now.
            if (!this.IsAlive() || !awaitingTicket || ticket != _ticketsSent) return;
            awaitingTicket = false;
            _givenUp.Enqueue((_sentNumbers, _sentBet, sentStake));
            Log.Warning("[keno] the ticket failed: " + e);
            TicketLost(NoAnswerText);
        });
    }

    // Counts the tickets sent; one sent over a cut connection is left behind by the rejoin.
    private int _ticketsSent;

    /// <summary>
    /// Back in the room over a new connection: a ticket sent over the one that was cut, and a given-up one whose
    /// answer might still have come, get no answer on this one. They are no longer waited for: the controls open
    /// for the next ticket at once, and the balance shown is the one the server tells next.
    /// </summary>
    public void Rejoined()
    {
        _givenUp.Clear();
        if (!awaitingTicket) return;
        awaitingTicket = false;
        _ticketsSent++;
        Log.Warning("[keno] the ticket sent before the connection was cut is no longer waited for; the balance is asked again");
        KenoBallMovement.instance?.UnlockAfterFailure();
    }

    /// <summary>The last notice a lost ticket showed.</summary>
    public string lastNotice = "";

    private void TicketLost(string message)
    {
        lastNotice = message;
        Toast.Show(message, 3f);
        KenoBallMovement.instance?.UnlockAfterFailure();
        GetUserDetails();
    }

    private void KenoBetPlaced(ParamObject p)
    {
        // An answer with no ticket on its way is that of a ticket given up when its request timed out.
        bool late = !awaitingTicket && _givenUp.Count > 0;
        awaitingTicket = false;
        if (late && !LateTicketShown(p, _givenUp.Dequeue())) return;
        if (!p.GetBool(KenoKeys.Status))
        {
            var message = SFSExt.GetString(p, DrawTableKeys.Message);
            Log.Info("[keno] the ticket was refused: " + message);
            TicketLost(message.Length > 0 ? message : RefusedText);
            return;
        }
        var drawn = p.GetIntArray(KenoKeys.RandomNumbers);
        if (drawn == null || drawn.Length != KenoRules.Drawn || drawn.Any(n => n is < 1 or > KenoRules.Numbers) || drawn.Distinct().Count() != drawn.Length)
            Bad(KenoCommands.KenoBetPlace, $"\"randomNumbers\" holds {drawn?.Length ?? 0} numbers, or one outside 1 to 80 or twice");
        arrNoOut = (drawn ?? []).Where(n => n is >= 1 and <= KenoRules.Numbers).Distinct().Take(KenoRules.Drawn).ToArray();
        if (p.GetParamType(KenoKeys.WinAmount) != ParamType.Double) Bad(KenoCommands.KenoBetPlace, "no \"winAmount\"; the win shows 0");
        if (KenoCompare.instance is { } compare) compare.win = Amount(KenoCommands.KenoBetPlace, KenoKeys.WinAmount, p.GetDouble(KenoKeys.WinAmount), 0);
        bal = Amount(KenoCommands.KenoBetPlace, KenoKeys.Real_money, p.GetDouble(KenoKeys.Real_money), bal);
        ShowBalance();
        var view = KenoBallMovement.instance;
        if (view != null) StartCoroutine(view.wait(), "wait");
        KenoCompare.instance?.Compare();
        KenoQuickAndAutoPlay.instance?.ChangeBetValue();
        view?.ballOutNumber();
        view?.ballInNumber();
        GetUserDetails();
    }

    /// <summary>
    /// The late answer of a ticket given up. A refusal, or a draw while another round is on the board, only
    /// asks the balance again (a ticket taken still goes into the history with its stake and win); a taken
    /// ticket is otherwise played out as a timely one: the board shows the ticket's own numbers and bet again
    /// (picks made since are dropped) and every control locks through the draw.
    /// </summary>
    private bool LateTicketShown(ParamObject p, (int[] Numbers, int Bet, double Stake) ticket)
    {
        var view = KenoBallMovement.instance;
        bool taken = p.GetBool(KenoKeys.Status);
        if (!taken || view == null || view.drawing)
        {
            Log.Warning("[keno] the answer of a ticket given up came late" + (taken ? " during another draw" : " and refused it") + "; the balance is asked again");
            if (taken) KenoCompare.instance?.AddRound(ticket.Bet, ticket.Stake, Amount(KenoCommands.KenoBetPlace, KenoKeys.WinAmount, p.GetDouble(KenoKeys.WinAmount), 0));
            GetUserDetails();
            return false;
        }
        Log.Warning("[keno] the answer of a ticket given up came late: the ticket was taken and its draw is shown");
        sentStake = ticket.Stake;
        view.RestoreTicket(ticket.Numbers, ticket.Bet, ticket.Stake);
        return true;
    }

    private void Maintenance(ParamObject p)
    {
        if (!p.GetBool(KenoKeys.GameMaintenance)) return;
        string message = SFSExt.GetString(p, KenoKeys.MaintenanceMsg);
        StopTime();
        KenoPop_Up.instance?.Pop_Up();
        Popup.Show(message, message, "LOBBY", () =>
        {
            // Game time was stopped for the popup; the lobby's own timers count it again.
            RestartTime();
            Log.Error("$LoadLobby");
            Leave();
        });
    }

    private static void Leave()
    {
        RestartTime();
        SFS.Logout();
        InGameReconnect.LeaveTo("lobby");
    }

    /// <summary>The exit popup's second button: details, "leaveRoom", and the board's ticket state reset.</summary>
    public void BackToLobby()
    {
        GetUserDetails();
        // A leave the server never answers (or that cannot go) opens the lobby all the same, as a refused one does:
        // the player who chose to leave is not kept on a board already reset.
        SFS.CallExtension(KenoCommands.LeaveRoom, new ParamObject(), null, e =>
        {
            if (!this.IsAlive()) return;
            Log.Warning("[keno] the leave got no answer (" + e + "); leaving all the same");
            Leave();
        });
        NewSession();
    }

    public void NewSession()
    {
        var score = KenoScoreManager.instance;
        if (score != null)
        {
            score.tempcant = 0;
            score.point = score.tempBal;
            score.totalbet2 = 0;
        }
        var qa = KenoQuickAndAutoPlay.instance;
        var view = KenoBallMovement.instance;
        if (qa != null && view is not { flag20: 1 }) qa.TakePicksAsTicket();
        if (view != null)
        {
            KenoLock.Set(view.LockPlay2, KenoTicketSelection.play, true);
            KenoLock.Set(view.LockClear, view.clear, true);
        }
        KenoTicketSelection.SetCounter();
        if (KenoTicketSelection.txt10 is { } t && t.IsAlive()) t.Value = "0";
        KenoCompare.ClearPayOutDetails();
    }

    public void ConnectionRetryQuitButton() => Leave();
}
