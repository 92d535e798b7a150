using Client.Games.Ludo.Lobby;
using System.Collections;
using System.Globalization;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Timing;
using Contracts.Ludo;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using K = Contracts.Ludo.LudoKeys;

namespace Client.Games.Ludo;

/// <summary>
/// The timer tables' points with their short count-up, the seats' missed-turn marks, and the
/// removal of a player who let too many turns run out.
/// </summary>
public sealed partial class LudoGameManager
{
    /// <summary>Seconds between two numbers of a count-up.</summary>
    public const float CountUpStep = 0.25f;
    /// <summary>A rise larger than this shows the new total at once.</summary>
    public const int CountUpMaxRise = 6;
    /// <summary>Seconds after "Ld_TurnMiss_Ar" at which the marks follow it.</summary>
    public const float MissMarkDelay = 1f;
    /// <summary>Steps of the leave countdown after a removal (the table goes one step early: 4 s).</summary>
    public const int LeaveCountdown = 5;
    /// <summary>The most marks a seat lights.</summary>
    public const int MaxMissMarks = 3;

    private readonly Dictionary<Text, Coroutine> _countUps = [];
    private Coroutine? _leaveRoutine;

    /// <summary>The stored arrays of the last "Ld_TurnMiss_Ar".</summary>
    public string[] missPlayerNames = [];
    public int[] missCounts = [];

    /// <summary>How many marks a seat shows now (for screens and tests).</summary>
    public static int MarksOf(LudoPlayerInfo seat) => seat.missTurnObj.Count(m => m.IsAlive() && m.ActiveSelf);

    private (Text? Label, Action<int>? Store, int Stored) ScoreOf(string colour) => colour switch
    {
        LudoValues.Red => (redScore, v => redScoreVal = v, redScoreVal),
        LudoValues.Blue => (bluescore, v => blueScoreVal = v, blueScoreVal),
        LudoValues.Green => (greenScore, v => greenScoreVal = v, greenScoreVal),
        LudoValues.Yellow => (yellowScore, v => yellowScoreVal = v, yellowScoreVal),
        _ => (null, null, 0),
    };

    /// <summary>"Ld_PlayerPoints_Ar": the mover's total, and on a cut the cut player's, counted up on their colours' labels.</summary>
    public void HandleScoreInGame(ParamObject obj)
    {
        var name = SFSExt.GetString(obj, K.PlayerName);
        bool cut = obj.GetBool(K.IsCut);
        var cutName = cut ? SFSExt.GetString(obj, K.CutUsername) : null;
        if (!obj.ContainsKey(K.TotalPoints)) Log.Warning("Ludo: \"Ld_PlayerPoints_Ar\" without \"totalPoints\"; the mover's label stays.");
        bool any = false;
        foreach (var seat in Seats)
        {
            if (seat.playerName == name && obj.ContainsKey(K.TotalPoints)) { ShowPoints(seat.playerPawnColor, LudoRead.Int(obj, K.TotalPoints)); any = true; }
            if (cut && seat.playerName == cutName) { ShowPoints(seat.playerPawnColor, LudoRead.Int(obj, K.CutTotalPoint)); any = true; }
        }
        if (!any) Log.Info($"Ludo: points for '{name}', who has no seat here; nothing changes.");
    }

    private void ShowPoints(string colour, int total)
    {
        var (label, store, stored) = ScoreOf(colour);
        if (store == null) return;
        store(total);
        if (label == null) return;
        if (_countUps.Remove(label, out var running)) StopCoroutine(running);
        var routine = StartCoroutine(Foo(stored, total, label));
        if (routine is { IsRunning: true }) _countUps[label] = routine;
    }

    /// <summary>The count-up of a label from one total to the next: small rises step every 0.25 s, the rest show at once.</summary>
    public IEnumerator Foo(int start, int end, Text txt)
    {
        if (end == start) yield break;
        if (end - start > CountUpMaxRise || end < start)
        {
            txt.Value = end.ToString(CultureInfo.InvariantCulture);
            yield break;
        }
        for (int v = start + 1; v <= end; v++)
        {
            yield return new WaitForSeconds(CountUpStep);
            txt.Value = v.ToString(CultureInfo.InvariantCulture);
        }
        _countUps.Remove(txt);
    }

    /// <summary>"Ld_TurnMiss_Ar": the arrays are kept, and the seats' marks follow 1 s later.</summary>
    public void HandlePlayerMissTurn(ParamObject dataObj)
    {
        var names = LudoRead.Strings(dataObj, K.PlayerName);
        var counts = LudoRead.Ints(dataObj, K.TurnMissCount);
        if (names.Length != counts.Length) Log.Warning($"Ludo: \"Ld_TurnMiss_Ar\" has {names.Length} names and {counts.Length} counts; only the pairs are read.");
        missPlayerNames = names;
        missCounts = counts;
        Delayed.Function(() => { if (!IsDestroyed) ShowMissMarks(names, counts); }, MissMarkDelay);
    }

    /// <summary>Every seat named with a count of 3 or less lights its first marks; a larger count is logged and changes nothing.</summary>
    public static void ShowMissMarks(string[] names, int[] counts)
    {
        for (int k = 0; k < Math.Min(names.Length, counts.Length); k++)
        {
            if (counts[k] > MaxMissMarks || counts[k] < 0)
            {
                Log.Warning($"Ludo: a missed-turn count of {counts[k]} for '{names[k]}'; the marks stay.");
                continue;
            }
            foreach (var seat in Seats.Where(s => s.playerName == names[k]))
                for (int i = 0; i < seat.missTurnObj.Length; i++)
                    if (seat.missTurnObj[i].IsAlive()) seat.missTurnObj[i].SetActive(i < counts[k]);
        }
    }

    /// <summary>"Ld_LeaveRoom_Ar": the server took the player off; its message shows and the table is left 4 s later.</summary>
    public void HandleLeaveRoom_ThreeTimes(ParamObject obj)
    {
        if (!obj.GetBool(K.Status)) return;
        GameDone();
        if (roomLeaveMessage != null) roomLeaveMessage.Value = NoticeWords(SFSExt.GetString(obj, LudoLobbyKeys.Message), RemovedText, "removal for missed turns");
        roomLeavePopup?.SetActive(true);
        if (_leaveRoutine != null) StopCoroutine(_leaveRoutine);
        _leaveRoutine = StartCoroutine(PlayerLeaveTimer(LeaveCountdown));
    }

    // When the running leave countdown started, so that a result stopping the table's routines can carry it on.
    private SecondSteps? _leaveSteps;

    /// <summary>The leave countdown: one step a second, the table left when it reaches 0.</summary>
    public IEnumerator PlayerLeaveTimer(int duration) => LeaveCountdownFrom(new SecondSteps(), duration);

    private IEnumerator LeaveCountdownFrom(SecondSteps steps, int duration)
    {
        _leaveSteps = steps;
        // The steps are measured against the start, so the frame by which each wait ends late does not add up.
        while (steps.Passed < duration - 1) yield return steps.Next();
        _leaveRoutine = null;
        _leaveSteps = null;
        OnBackToLobby_ThreeTimesLeave();
    }

    // The result stops every routine of the table; a removal's countdown goes on from where it was, for its notice
    // says the table is left and nothing the player does (or the server sends) keeps the player at it.
    private void ResumeLeaveCountdown(SecondSteps? steps)
    {
        _leaveRoutine = steps == null ? null : StartCoroutine(LeaveCountdownFrom(steps, LeaveCountdown));
    }

    /// <summary>Leaves the table for the Ludo lobby after a removal.</summary>
    public void OnBackToLobby_ThreeTimesLeave()
    {
        LudoLobbyManager.isEnterInMatchAgain = false;
        SFS.SendExtensionRequest(LudoCommands.RoomLeave, new ParamObject());
        Prefs.SetString(LudoCommands.SessionSetting, "0");
        instantiatedGameobjects.Clear();
        SceneKey.Open(LobbyKey);
    }

    /// <summary>The score restore of a reconnection: the totals shown at once, without a count-up.</summary>
    public void HandleScoreOnReconnection(int[] points, string[] playernames)
    {
        if (points.Length != playernames.Length) Log.Warning($"Ludo: the snapshot has {playernames.Length} names and {points.Length} points; only the pairs are restored.");
        for (int k = 0; k < Math.Min(points.Length, playernames.Length); k++)
            foreach (var seat in Seats.Where(s => s.playerName == playernames[k]))
            {
                var (label, store, _) = ScoreOf(seat.playerPawnColor);
                if (store == null) continue;
                store(points[k]);
                if (label == null) continue;
                if (_countUps.Remove(label, out var running)) StopCoroutine(running);
                label.Value = points[k].ToString(CultureInfo.InvariantCulture);
            }
    }
}
