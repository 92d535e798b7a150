using System.Collections;
using System.Globalization;
using Client.Services.Rounds;
using Engine.Core;
using Engine.UI;

namespace Client.Games.AndarBahar.Pro;

/// <summary>
/// The betting window's countdown: the end is fixed on the wall clock at the start, and every
/// quarter second the seconds left are shown. Betting closes at the first reading of 5 or less in a
/// window, once, so a stalled step cannot skip it. On Pro Mobile, in its own game, the bets are captured and sent at that moment.
/// </summary>
public abstract class ProClock : Component
{
    public const float Step = 0.25f;
    public const int CloseAt = 5;

    protected ProClock(ProCopy copy) => Copy = copy;

    public ProCopy Copy { get; }

    public Text? secText;
    public int remainingSec, totalSec;
    public DateTime refTime;
    public bool countdown = true, showHours = true, showMinutes = true, showSeconds = true;

    private Coroutine? _routine;

    public int totalSecond
    {
        get => Copy.totalSecond;
        set
        {
            Copy.totalSecond = value;
            if (Copy.canNoMoreBet && value <= CloseAt) NoMoreBets();
        }
    }

    public override void OnEnable() => Copy.Clock = this;

    public override void OnDisable()
    {
        GameClock.RemoveAllEvents();
        _routine = null;
    }

    public void StartClock(int seconds, int full)
    {
        GameClock.RemoveAllEvents();
        Copy.canNoMoreBet = true;
        remainingSec = seconds;
        totalSec = full;
        StartClock(GameClock.GetFutureTime(seconds), true, false, false, true);
    }

    public void StartClock(DateTime end, bool down, bool hours, bool minutes, bool secs)
    {
        refTime = end;
        countdown = down;
        showHours = hours;
        showMinutes = minutes;
        showSeconds = secs;
        if (!Node.ActiveInHierarchy) return;
        if (_routine != null) StopCoroutine(_routine);
        _routine = StartCoroutine(Run());
    }

    private IEnumerator Run()
    {
        int last = -1;
        var step = new WaitForSeconds(Step);
        while (true)
        {
            var now = Engine.Core.WallClock.Now;
            var span = countdown ? refTime - now : now - refTime;
            int secs = span < TimeSpan.Zero ? 0 : (int)Math.Floor(span.TotalSeconds);
            if (secText != null)
            {
                totalSecond = secs;
                // The text changes once a second, so a steady step writes and allocates nothing.
                if (secs != last) secText.Value = secs.ToString("00", CultureInfo.InvariantCulture);
                last = secs;
            }
            yield return step;
        }
    }

    private void NoMoreBets()
    {
        Copy.canNoMoreBet = false;
        if (Copy.SendsByItself && Copy.Bets != null)
        {
            Copy.Bets.storeBetForRepeat();
            Copy.Bets.OnPlacebets();
        }
        Copy.View?.OnNoMoreBets();
        if (Copy.Mobile) Copy.check = false;
    }
}
