using System.Collections;
using System.Globalization;
using Client.Net;
using Client.Services.LobbyFrame;
using Client.UI.Timing;
using Contracts.Rummy;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Rummy.Lobby;

/// <summary>A tournament's details: the request and the panel's fill, the status line and its timer, registering, unregistering, the entrants and joining the tournament's table.</summary>
public sealed partial class LoadRummyLobbyData
{
    public const string StartsOn = "Tournament Starts On", StartedOn = "Tournament Started On", RunningSince = "Tournament Running Since";
    public const string UnregisteredOk = "UnRegistered Successfully!";
    public const string TourDetailsUnreadable = "The tournament's details could not be shown. Please try again.";
    public const string NoFeeSource = "This tournament offers no way to pay its entry fee right now.";
    public const string RegistrationRefused = "The registration was not accepted. Please try again.";
    public const string TourJoinRefused = "The tournament table cannot be joined right now. Please try again in a moment.";
    public const string TourTableMissing = "The tournament table could not be opened. Please try again.";
    /// <summary>Beyond a day away (either way) the start is shown as a date, with no timer.</summary>
    public const int TimerHorizonSeconds = 86400;
    /// <summary>How long a join attempt holds back the next.</summary>
    public const float TourJoinGuardSeconds = 3f;

    public static int tourID_s;
    public static bool canPlayTour, isTourTimerStop;
    /// <summary>Run after a successful unregistration; the shown panel closes its confirmation on it.</summary>
    public static Action? UnRegisteredPopUpClose;

    public Node? tour_InfoPanel;
    public Tour_InfoDataFill? tourInfoScript;
    public Node? _regPlayersParentContent;
    public TourRegisteredPlayers? regPlayersItem;

    /// <summary>Seats per table of the tournament last opened: the join hands this over, not the last table row's count.</summary>
    private int _tourTableSize;
    private Coroutine? _tourTimer;

    private void TourEvents(bool on)
    {
        Tour_InfoDataFill.PlayNow -= OnRummyTourItemClick;
        Tour_InfoDataFill.UnRegistered -= UnRegistered;
        Tour_InfoDataFill.popupClose -= TourTimerStopOnClose;
        if (!on) return;
        Tour_InfoDataFill.PlayNow += OnRummyTourItemClick;
        Tour_InfoDataFill.UnRegistered += UnRegistered;
        Tour_InfoDataFill.popupClose += TourTimerStopOnClose;
    }

    // ------------------------------------------------------------ opening the details

    /// <summary>A tournament row tapped: its details asked for, the status button coloured by the tapped status.</summary>
    public void OnTourButtonClick_AccordingToStatus(Tournament_TablesDataController row)
    {
        if (tourInfoScript != null) tourInfoScript.fill_tourStatus_ = row.tour_Status_;
        tourID_s = row.tourID_;
        _tourTableSize = row.table_size;
        TournamentDetailsHandler(row.tourID_);
        tourInfoScript?.ShowStatusSprite(row.tour_Status_, row.btnSprites);
    }

    /// <summary>"Gettournamenttype" {gameId, clientId, tourId}.</summary>
    public void TournamentDetailsHandler(int tourId)
    {
        isTourTimerStop = false;
        SFS.SendExtensionRequest(RummyTournamentCommands.Gettournamenttype, new ParamObject()
            .PutInt(RummyTournamentKeys.GameId, MyInfo.gameId)
            .PutInt(RummyTournamentKeys.ClientId, MyInfo.clientId)
            .PutInt(RummyTournamentKeys.TourId, tourId));
    }

    /// <summary>The details reply: the panel filled and shown, then the status line and its timer; a reply that cannot be shown is reported and the player told.</summary>
    public void Handle_TourInfoDetails(ParamObject p)
    {
        var panel = tourInfoScript;
        try
        {
            if (panel == null) throw new InvalidOperationException("the lobby has no tournament details panel");
            if (p.ContainsKey(RummyTournamentKeys.DbResult) && !p.GetBool(RummyTournamentKeys.DbResult))
            {
                Log.Info("Rummy lobby: the details of tournament " + tourID_s + " were refused: " + p.GetUtfString(RummyTournamentKeys.Message));
                Toast(p.GetUtfString(RummyTournamentKeys.Message) is { Length: > 0 } why ? why : TourDetailsUnreadable);
                return;
            }
            if (panel.Fill(p) is { } problem) Report("Gettournamenttype Response Params:" + p.GetDump(), problem);
            var table = TourInt(p, RummyTournamentKeys.TableSize);
            if (table > 0) _tourTableSize = table;
            Show(tour_InfoPanel, true);
            panel.PopulatePrizePoolData();
            // The entrants on the panel are those of the tournament opened before: they go, and this one's are asked for when their list is in view.
            ClearOldEntriesTourRegPlayers();
            AskEntrantsWhenInView();
            StatusLine(panel, p.GetUtfString(RummyTournamentKeys.TourStartdate) ?? "", p);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Report("Gettournamenttype Response Params:" + p.GetDump(), e.Message);
            Toast(TourDetailsUnreadable);
        }
    }

    /// <summary>The status line, the date text and the one panel timer, by the status and the time to or since the start.</summary>
    private void StatusLine(Tour_InfoDataFill panel, string start, ParamObject p)
    {
        StopTourTimer();
        var status = panel.fill_tourStatus_.ToLowerInvariant();
        if (status is "auto-cancelled" or "cancelled" or "completed")
        {
            panel.StatusLineText = "";
            panel.DateText = panel.fill_tourStatus_;
            return;
        }
        if (!TryParseStart(start, out var when))
        {
            // The line and the date text stay as filled: the start as sent.
            Report("Gettournamenttype Response Params:" + p.GetDump(), "the tournament start \"" + start + "\" is not a date and time");
            return;
        }
        var now = WallClock.Now;
        double until = (when - now).TotalSeconds, since = (now - when).TotalSeconds;
        if (until > TimerHorizonSeconds) (panel.StatusLineText, panel.DateText) = (StartsOn, start);
        else if (since > TimerHorizonSeconds) (panel.StatusLineText, panel.DateText) = (StartedOn, start);
        else if (until <= 0)
        {
            panel.StatusLineText = RunningSince;
            panel.DateText = "00:00:00";
            _tourTimer = StartCoroutine(timerIncreament(since, panel, start), "Rummy.TourTimer");
        }
        else
        {
            panel.StatusLineText = StartsOn;
            _tourTimer = StartCoroutine(timerCountDown(until, panel), "Rummy.TourTimer");
        }
    }

    /// <summary>The start as the device reads a local date and time.</summary>
    public static bool TryParseStart(string text, out DateTime when) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out when)
        || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out when);

    /// <summary>
    /// Counts down to "00:00:00" in game time. A part second still to go counts as a second, and each figure changes as the
    /// time left reaches it. The time left is measured against the end at each step, so the frames by which each wait ends
    /// late do not add up over a long countdown.
    /// </summary>
    public IEnumerator timerCountDown(double until, Tour_InfoDataFill panel)
    {
        if (isTourTimerStop) yield break;
        double end = Engine.Core.Clock.Time + until;
        while (true)
        {
            double left = end - Engine.Core.Clock.Time;
            int counter = (int)Math.Ceiling(left - StepTolerance);
            if (counter <= 0) break;
            panel.DateText = Clock(counter);
            yield return new WaitForSeconds((float)(left - (counter - 1)));
        }
        panel.DateText = "00:00:00";
    }

    /// <summary>
    /// Counts up in game time, the whole seconds since the start, each as it is reached, measured against the start at each
    /// step; past a day the start date takes the timer's place.
    /// </summary>
    public IEnumerator timerIncreament(double since, Tour_InfoDataFill panel, string start)
    {
        double begun = Engine.Core.Clock.Time - since;
        while (!isTourTimerStop)
        {
            double elapsed = Engine.Core.Clock.Time - begun;
            int counter = (int)Math.Floor(elapsed + StepTolerance);
            panel.DateText = Clock(counter);
            if (counter + 1 > TimerHorizonSeconds)
            {
                panel.StatusLineText = StartedOn;
                panel.DateText = start;
            }
            yield return new WaitForSeconds((float)(counter + 1 - elapsed));
        }
    }

    // A wait ends on the first frame at (or a hair before) its time: the figure due then is the one shown.
    private const double StepTolerance = 1e-3;

    /// <summary>"hh:mm:ss" of a count of seconds.</summary>
    public static string Clock(int seconds) =>
        $"{seconds / 3600:00}:{seconds % 3600 / 60:00}:{seconds % 60:00}";

    private void StopTourTimer()
    {
        if (_tourTimer == null) return;
        StopCoroutine(_tourTimer);
        _tourTimer = null;
    }

    /// <summary>The panel closed: its timer ends.</summary>
    public void TourTimerStopOnClose() => StopTourTimer();

    // ------------------------------------------------------------ registering

    /// <summary>"RmyTourRegistartion" with the chosen fee source; with none to choose nothing is sent and the player is told.</summary>
    public void Tour_Regsitration_Handler()
    {
        var panel = tourInfoScript;
        var drop = panel?.regFeeSourceDropDown;
        if (panel == null || drop == null || drop.Options.Count == 0 || drop.Value < 0 || drop.Value >= drop.Options.Count)
        {
            Log.Warning("Rummy lobby: registration for tournament " + panel?.fill_tourID_ + " has no fee source to send.");
            Toast(NoFeeSource);
            return;
        }
        if (!int.TryParse(panel.fill_tourID_, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) id = tourID_s;
        double.TryParse(panel.fill_tourEntryFee_, NumberStyles.Float, CultureInfo.InvariantCulture, out var fee);
        SFS.SendExtensionRequest(RummyTournamentCommands.RmyTourRegistartion, new ParamObject()
            .PutInt(RummyTournamentKeys.Game_id, MyInfo.gameId)
            .PutInt(RummyTournamentKeys.Client_id, MyInfo.clientId)
            .PutInt(RummyTournamentKeys.User_id, MyInfo.My_UserID)
            .PutInt(RummyTournamentKeys.Tour_id, id)
            .PutUtfString(RummyTournamentKeys.Reg_source, drop.Options[drop.Value].Text)
            .PutUtfString(RummyTournamentKeys.Tour_startdate, panel.fill_tourRegStart_)
            .PutDouble(RummyTournamentKeys.Entry_fee, fee));
    }

    /// <summary>The registration reply: on success the toast, the panel closed and the balance asked for again; a refusal shows the server's message.</summary>
    public void Handle_TourRegistration(ParamObject p)
    {
        var panel = tourInfoScript;
        if (!p.GetBool(RummyTournamentKeys.Status))
        {
            // A refusal without a reason is still told: a blank toast left the player guessing whether the entry went in.
            Toast(p.GetUtfString(RummyTournamentKeys.Message) is { } why && why.Trim().Length > 0 ? why : RegistrationRefused);
            return;
        }
        if (string.Equals(p.GetUtfString(RummyTournamentKeys.Message), RummyTournamentCommands.Success, StringComparison.OrdinalIgnoreCase))
            Toast("''" + panel?.fill_tourName_ + "'' Registered Successfully!");
        Show(panel?.feeSourcePopup, false);
        Show(tour_InfoPanel, false);
        StopTourTimer();
        PanelManager.instance?.GetUserInfo();
    }

    // ------------------------------------------------------------ unregistering

    /// <summary>"RmyTourUnRegisterPlayer" for the tournament last tapped.</summary>
    public void UnRegistered() => SFS.SendExtensionRequest(RummyTournamentCommands.RmyTourUnRegisterPlayer, new ParamObject()
        .PutInt(RummyTournamentKeys.TourId, tourID_s)
        .PutInt(RummyTournamentKeys.ClientId, MyInfo.clientId)
        .PutInt(RummyTournamentKeys.GameId, MyInfo.gameId)
        .PutInt(RummyTournamentKeys.UserId, MyInfo.My_UserID));

    public void UnRegisteredPopUp() { }

    private void HandleTourUnregistration(ParamObject p)
    {
        if (!p.GetBool(RummyTournamentKeys.DbResult))
        {
            // A refusal the server explains is shown; without a reason nothing changes.
            if (p.GetUtfString(RummyTournamentKeys.Message) is { Length: > 0 } why) Toast(why);
            return;
        }
        // A message that is present but blank says no more than one that is absent: the default words, not an empty toast.
        Toast(p.GetUtfString(RummyTournamentKeys.Message) is { } said && said.Trim().Length > 0 ? said : UnregisteredOk);
        UnRegisteredPopUpClose?.Invoke();
        GetUserInfo();
        // The entrants in view still list the player.
        AskEntrantsWhenInView();
    }

    /// <summary>The entrants of the tournament last tapped, asked for again while their list is in view.</summary>
    private void AskEntrantsWhenInView()
    {
        if (_regPlayersParentContent.IsAlive() && _regPlayersParentContent.ActiveInHierarchy) OnClickTourRegPlayers();
    }

    // ------------------------------------------------------------ joining the tournament's table

    /// <summary>"RmyTourRoomJoin", at most one per <see cref="TourJoinGuardSeconds"/>.</summary>
    public void OnRummyTourItemClick()
    {
        Delayed.Function(CanPlayTour, TourJoinGuardSeconds);
        if (canPlayTour) return;
        canPlayTour = true;
        MyInfo.isRummyTour = true;
        MyInfo.tourCount = -1;
        SFS.SendExtensionRequest(RummyTournamentCommands.RmyTourRoomJoin, new ParamObject()
            .PutInt(RummyTournamentKeys.TourId, tourID_s)
            .PutInt(RummyTournamentKeys.ClientId, MyInfo.clientId)
            .PutInt(RummyTournamentKeys.GameId, MyInfo.gameId));
    }

    public void CanPlayTour() => canPlayTour = false;

    /// <summary>A granted join hands the tournament's table over as a chosen row does, with the tournament's seats per table.</summary>
    private void HandleTourRoomJoin(ParamObject p)
    {
        canPlayTour = false;
        if (!p.GetBool(RummyTournamentKeys.Status))
        {
            MyInfo.doubleTapBtn = false;
            // Refused without a reason, the tap is still answered: Play Now seemed dead otherwise.
            Toast(p.GetUtfString(RummyTournamentKeys.Message) is { } why && why.Trim().Length > 0 ? why : TourJoinRefused);
            return;
        }
        var room = p.GetUtfString(RummyTournamentKeys.RoomName);
        if (string.IsNullOrEmpty(room))
        {
            Log.Warning("Rummy lobby: a granted tournament join names no \"roomName\"; the table cannot be opened.");
            Toast(TourTableMissing);
            return;
        }
        Client.Net.GameStatics.CurrentGamename = "rummy";
        isTourTimerStop = true;
        StopTourTimer();
        Show(tour_InfoPanel, false);
        int seats = _tourTableSize;
        LeaveThen(room, () => HandOver(room, seats));
    }

    // ------------------------------------------------------------ the entrants

    /// <summary>"RummyTourRegisterPlayer" for the tournament last tapped.</summary>
    public void OnClickTourRegPlayers() => SFS.SendExtensionRequest(RummyTournamentCommands.RummyTourRegisterPlayer, new ParamObject()
        .PutInt(RummyTournamentKeys.ClientId, MyInfo.clientId)
        .PutInt(RummyTournamentKeys.GameId, MyInfo.gameId)
        .PutInt(RummyTournamentKeys.TourId, tourID_s));

    /// <summary>One row per entrant: name, entry fee with two decimals, registration time as sent.</summary>
    public void HandleTourRegPlayers(ParamObject p)
    {
        ClearOldEntriesTourRegPlayers();
        if (!p.GetBool(RummyTournamentKeys.DbResult) || regPlayersItem == null || !_regPlayersParentContent.IsAlive()) return;
        var names = RummyTableList.Texts(p, RummyTournamentKeys.Username);
        var times = RummyTableList.Texts(p, RummyTournamentKeys.RegistrationTime);
        var fees = RummyTableList.Doubles(p, RummyTournamentKeys.EntryFee);
        int n = Math.Min(names.Length, Math.Min(times.Length, fees.Length));
        if (n < names.Length) Log.Warning($"Rummy lobby: the entrants name {names.Length} players but describe {n}; {n} shown.");
        for (int i = 0; i < n; i++)
        {
            var node = Node.Clone(regPlayersItem.Node, _regPlayersParentContent);
            node.Name = names[i];
            var row = node.GetComponent<TourRegisteredPlayers>()!;
            row.playerName = names[i];
            row.playerEntryFee = fees[i].ToString("F2", CultureInfo.InvariantCulture);
            row.playerRegDate = times[i];
            node.SetActive(true);
        }
    }

    public void ClearOldEntriesTourRegPlayers()
    {
        try
        {
            if (!_regPlayersParentContent.IsAlive()) return;
            for (int i = _regPlayersParentContent.ChildCount - 1; i >= 0; i--)
            {
                var child = _regPlayersParentContent.GetChild(i);
                child.SetParent(null);
                child.Destroy();
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Report("ClearOldEntriesTourRegPlayers() Method", e.Message);
        }
    }

    /// <summary>An integer of a reply, also when it came as a long or a double.</summary>
    internal static int TourInt(ParamObject p, string key) => p.GetParamType(key) switch
    {
        ParamType.Long => (int)p.GetLong(key),
        ParamType.Double => (int)p.GetDouble(key),
        ParamType.UtfString => int.TryParse(p.GetUtfString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0,
        _ => p.GetInt(key),
    };

    /// <summary>An amount of a reply, also when it came as an integer.</summary>
    internal static double TourDouble(ParamObject p, string key) => p.GetParamType(key) switch
    {
        ParamType.Int => p.GetInt(key),
        ParamType.Long => p.GetLong(key),
        ParamType.UtfString => double.TryParse(p.GetUtfString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0,
        _ => p.GetDouble(key),
    };

    /// <summary>Input the lobby cannot use: logged and reported once.</summary>
    internal static void ReportBadInput(string method, string message) => Report(method, message);

    internal static void ResetTournamentsForTests()
    {
        tourID_s = 0;
        canPlayTour = false;
        isTourTimerStop = false;
        UnRegisteredPopUpClose = null;
    }
}
