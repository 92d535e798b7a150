using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Casino.Cashier;

/// <summary>The five-minute countdown of a cash-in step; at its end the form is reset and the ledger shown.</summary>
public sealed class CashierTimerScript : Component
{
    public const float Seconds = 300;

    public static CashierTimerScript? Instance;

    static CashierTimerScript() => StaticResets.Register(nameof(CashierTimerScript), () => Instance = null);

    public Text? timer, message;
    public Node? cashier;
    public bool isTimerOn;
    public float totalTime = Seconds;

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void ResetTimer()
    {
        isTimerOn = true;
        totalTime = Seconds;
        if (message.IsAlive()) message!.Value = CashInWebService.instance?.timerMessage ?? "";
        UpdateLevelTimer(totalTime);
    }

    public override void Update()
    {
        if (!isTimerOn) return;
        if (totalTime > 0)
        {
            totalTime -= Clock.DeltaTime;
            UpdateLevelTimer(Math.Max(0, totalTime));
        }
        else
        {
            isTimerOn = false;
            TimerStopped();
        }
    }

    public void UpdateLevelTimer(float t)
    {
        if (timer.IsAlive()) timer!.Value = Format(t);
    }

    /// <summary>Minutes and seconds, each of two digits; the seconds are rounded to the nearest (a half to the even one).</summary>
    public static string Format(float t)
    {
        int minutes = (int)Math.Floor(t / 60);
        int seconds = (int)Math.Round(t % 60, MidpointRounding.ToEven);
        if (seconds == 60)
        {
            seconds = 0;
            minutes++;
        }
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <remarks>
    /// The end resets the form and shows the ledger; it does not submit again, as the id it would
    /// send has just been emptied.
    /// </remarks>
    public void TimerStopped()
    {
        CashierLobby.instance?.OnBackButtonClicked();
        OpenCashierPanel.Instance?.SetPanel(1);
        if (cashier is not { ActiveInHierarchy: true }) return;
        CashInledgerWebService.instance?.onCashIn();
        var cashIn = CashInWebService.instance;
        cashIn?.CashInLedger?.SetActive(true);
        cashIn?.step2?.Parent?.SetActive(false);
    }
}
