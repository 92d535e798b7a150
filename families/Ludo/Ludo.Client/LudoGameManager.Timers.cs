using System.Collections;
using System.Globalization;
using Client.Net;
using Client.UI.Timing;
using Contracts.Ludo;
using Engine.Core;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Ludo;

public sealed partial class LudoGameManager
{
    /// <summary>The clock's colour in its last ten seconds.</summary>
    public static readonly Color ClockWarning = new(0.95f, 0.2f, 0.2f);

    public Coroutine? timerCoroutine;
    /// <summary>The running game clock, or none.</summary>
    public static Coroutine? timerCoGame;
    public string _startTime = "", _endTime = "";
    public int totalSecond;
    public TimeSpan timerSpan;
    /// <summary>The clock's minutes and seconds; its parent is the clock's panel.</summary>
    public Text? timerText;
    public Image? clockBG;

    private void StartTurnTimer(LudoPlayerInfo seat, int seconds)
    {
        if (timerCoroutine != null) StopCoroutine(timerCoroutine);
        timerCoroutine = StartCoroutine(PlayerTimer(seat.fillImage_LudoPlayer, seconds, seat.timerText));
    }

    /// <summary>
    /// The turn timer: the ring empties and the seconds count down, one a second; once the turn's
    /// seconds have all passed (the server's deadline, as the announcement gave it) the dice are held.
    /// The advance edition's countdown runs inside it, so stopping this timer stops that one too: a
    /// turn's timer never outlives its turn into the next.
    /// </summary>
    public IEnumerator PlayerTimer(Image? fillImage, float duration, Text? playerTimerText)
    {
        if (MyInfo.isLudoAdvance)
        {
            yield return Advance_PlayerTimer(fillImage, duration, playerTimerText);
            yield break;
        }
        FirstClockStart();
        playerTimerText?.Node.Parent?.SetActive(true);
        if (fillImage == null) yield break;
        // Each figure and the ring are measured against the start at each step, so the frame by which each wait ends late
        // does not add up over the turn and the dice are held when its seconds have passed, not later.
        var steps = new SecondSteps();
        int last = Math.Max(0, (int)Math.Ceiling(duration) - 1);
        fillImage.FillAmount = 1;
        if (NoSeconds(fillImage, duration, playerTimerText)) yield break;
        while (true)
        {
            int step = Math.Min(steps.Passed, last);
            if (playerTimerText != null) playerTimerText.Value = ((int)(duration - step)).ToString(CultureInfo.InvariantCulture);
            Ring(fillImage, 1 - (step + 1) / duration);
            if (step >= last) break;
            yield return steps.Next();
        }
        // The last second shown is a whole second of the turn: the dice are held only once it has passed.
        while (steps.Passed <= last) yield return steps.Next();
        PlayerTimerEndManage?.Invoke();
    }

    /// <summary>The advance edition's turn timer: the same countdown in tenths of a second, the dice held once it has run out.</summary>
    public IEnumerator Advance_PlayerTimer(Image? fillImage, float duration, Text? playerTimerText)
    {
        FirstClockStart();
        playerTimerText?.Node.Parent?.SetActive(true);
        if (fillImage == null) yield break;
        // Counted in tenths so that ten steps make exactly one second, each measured against the start.
        int tenths = (int)Math.Round(duration * 10);
        int last = Math.Max(0, tenths - 1);
        double start = Clock.Time;
        int Passed() => Math.Max(0, (int)Math.Floor((Clock.Time - start) * 10 + SecondSteps.Tolerance * 10));
        WaitForSeconds Next() => new((float)Math.Max(0, start + (Passed() + 1) / 10.0 - Clock.Time));
        fillImage.FillAmount = 1;
        if (NoSeconds(fillImage, duration, playerTimerText)) yield break;
        while (true)
        {
            int step = Math.Min(Passed(), last);
            if (playerTimerText != null) playerTimerText.Value = ((tenths - step) / 10).ToString(CultureInfo.InvariantCulture);
            Ring(fillImage, 1 - (step + 1) * 0.1f / duration);
            if (step >= last) break;
            yield return Next();
        }
        while (Passed() <= last) yield return Next();
        PlayerTimerEndManage?.Invoke();
    }

    // A turn announced without seconds (none sent, or none left) shows its figure once and has no last second to
    // guard: holding the dice after it would leave the player unable to roll for the whole turn the server gives.
    private static bool NoSeconds(Image ring, float duration, Text? playerTimerText)
    {
        if (duration > 0) return false;
        if (playerTimerText != null) playerTimerText.Value = ((int)duration).ToString(CultureInfo.InvariantCulture);
        Ring(ring, 0);
        return true;
    }

    private static void Ring(Image ring, float fill)
    {
        try { ring.FillAmount = Math.Max(0, fill); }
        catch (Exception e) { Log.Warning("Exception Occured>>" + e.Message); }
    }

    public void OnPlayerTimerEndManage() => isDiceRollDisabled = true;

    public void OnPlayerTimerEndSetManageVal() => isDiceRollDisabled = true;

    // The first turn timer starts the whole game's clock, unless the turn's remaining time already set one
    // going: restarting it from the game's limits would throw away the time the server just sent.
    private void FirstClockStart()
    {
        if (!isFirstTime || MyInfo.ludo_TableType != LudoValues.TimerTable) return;
        if (timerCoGame != null) isFirstTime = false;
        else StartGameClock();
    }

    private void StartGameClock()
    {
        if (timerCoGame != null) StopCoroutine(timerCoGame);
        timerCoGame = StartCoroutine(timeManager());
        isFirstTime = false;
    }

    /// <summary>The game clock from the game's start to its end (an eight-minute game when the limits are missing).</summary>
    public IEnumerator timeManager()
    {
        if (string.IsNullOrEmpty(_endTime)) { _endTime = "15:08:00"; _startTime = "15:00:00"; }
        var length = TimeOfDay(_endTime) - TimeOfDay(_startTime);
        // A game that began before midnight ends on the next day: its end reads earlier than its start.
        if (length < TimeSpan.Zero) length += TimeSpan.FromDays(1);
        totalSecond = (int)length.TotalSeconds;
        return Counting();
    }

    /// <summary>The game clock from the remaining time the server sent.</summary>
    public IEnumerator timeManager_ForSync(string remainingTime)
    {
        var t = TimeOfDay(remainingTime);
        totalSecond = t.Hours * 3600 + t.Minutes * 60 + t.Seconds;
        return Counting();
    }

    public void ManageTimerOnPlayerTurn(string remainingTime)
    {
        if (timerCoGame != null) StopCoroutine(timerCoGame);
        timerCoGame = StartCoroutine(timeManager_ForSync(remainingTime));
    }

    /// <summary>A time of day "HH:mm:ss"; a text that is none is logged and read as no time left.</summary>
    public static TimeSpan TimeOfDay(string text)
    {
        if (TimeSpan.TryParseExact(text ?? "", @"hh\:mm\:ss", CultureInfo.InvariantCulture, out var t)) return t;
        Log.Warning($"Ludo: '{text}' is no time of day \"HH:mm:ss\"; it is read as 00:00:00.");
        return TimeSpan.Zero;
    }

    // Counts wall-clock seconds: a paused or slowed game does not hold the game clock back.
    private IEnumerator Counting()
    {
        if (clockBG != null) clockBG.FillAmount = 1;
        int start = Math.Max(1, totalSecond);
        double next = WallClock.Elapsed;
        while (totalSecond > 0)
        {
            timerSpan = TimeSpan.FromSeconds(totalSecond);
            if (timerText != null)
            {
                timerText.Value = timerSpan.ToString(@"mm\:ss", CultureInfo.InvariantCulture);
                if (totalSecond <= 10) timerText.Color = ClockWarning;
            }
            totalSecond--;
            // The ring drops in proportion to the time left, so it empties as the clock ends.
            if (clockBG != null) clockBG.FillAmount = totalSecond / (float)start;
            next += 1;
            yield return new WaitUntil(() => WallClock.Elapsed >= next - 1e-6);
        }
        if (totalSecond == 0)
        {
            if (timerText != null)
            {
                timerText.Value = "00:00";
                timerText.Node.Parent?.SetActive(false);
            }
        }
    }
}
