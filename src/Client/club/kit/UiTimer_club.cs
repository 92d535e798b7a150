using Engine.Core;
using Engine.UI;

namespace Client.Club;

/// <summary>A radial or bar image of the club screens that empties over a number of seconds.</summary>
public sealed class UiTimer_club : Component
{
    public const int DefaultSeconds = 60;

    private bool timerStarted;
    public float timer;

    /// <summary>The seconds a full image stands for; a time of 0 or less leaves the image empty while it runs.</summary>
    public float totalTime = DefaultSeconds;

    public Image? timerImage;

    public bool TimerStarted => timerStarted;

    public override void Start()
    {
        timerImage = GetComponent<Image>();
        StartTimer(DefaultSeconds);
    }

    /// <summary>Runs the timer from <paramref name="seconds"/>; <see cref="totalTime"/> stays as it is.</summary>
    public void StartTimer(int seconds)
    {
        if (timerStarted) StopTimer();
        timerStarted = true;
        timer = seconds;
        if (timerImage.IsAlive()) timerImage.Enabled = true;
    }

    public void StopTimer()
    {
        if (!timerStarted) return;
        Counting(1);
        if (timerImage.IsAlive()) timerImage.Enabled = false;
        timerStarted = false;
    }

    public void Counting(float fraction)
    {
        if (timerImage.IsAlive()) timerImage.FillAmount = fraction;
    }

    public override void Update()
    {
        if (!timerStarted) return;
        timer -= Clock.DeltaTime;
        Counting(totalTime > 0 ? timer / totalTime : 0);
        if (timer < 0) timerStarted = false;
    }
}
