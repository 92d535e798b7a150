using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Color = Engine.Math.Color;

namespace Client.Games.Poker.Table;

/// <summary>
/// A seat's turn bar, on the kit's turn ring: each time it is shown it runs the turn's seconds left
/// (the table's turn time less the seconds already used), green for the first 70 % and yellow for
/// the rest; when the turn runs out with time bank left, the seat shows "Time Bank" and the bar
/// refills in blue and empties over the time bank.
/// </summary>
public sealed class ProgressAnimation : Component
{
    public static readonly Color Green = new(0, 1, 0), Yellow = new(1, 235 / 255f, 4 / 255f), Blue = new(0, 0, 1);
    /// <summary>The share of the turn after which the bar turns yellow.</summary>
    public const float YellowFrom = 0.7f;

    public TurnRing? ring;
    public SeatInfo? seat;

    /// <summary>The bar runs the time bank, not the turn.</summary>
    public bool InExtraTime { get; private set; }
    /// <summary>The seconds the running countdown began with.</summary>
    public int Seconds { get; private set; }

    public static ProgressAnimation On(TurnRing ring, SeatInfo seat)
    {
        var bar = ring.Node.AddComponent<ProgressAnimation>();
        bar.ring = ring;
        bar.seat = seat;
        ring.OnExpired.AddListener(bar.Expired);
        return bar;
    }

    /// <summary>Shows the bar, which starts its countdown; a bar already shown keeps running.</summary>
    public void Show()
    {
        if (Node.ActiveSelf) return;
        Node.SetActive(true);
    }

    /// <summary>Hides the bar; its countdown ends where it is.</summary>
    public void Hide() => ring?.Stop();

    public override void OnEnable() => EnableProgressBarAnimation();

    /// <summary>The bar's colour with <paramref name="share"/> of the countdown left.</summary>
    public static Color TurnColour(float share) => 1 - share < YellowFrom ? Green : Yellow;

    public void EnableProgressBarAnimation()
    {
        if (ring == null) return;
        InExtraTime = false;
        int total = InfoResponses.instance?.bettingTimer ?? 0, used = TurnStatusResponse.instance?.counter ?? 0;
        Seconds = total - used;
        ring.colours = TurnColour;
        if (Seconds <= 0)
        {
            if (ring.fill != null) ring.fill.FillAmount = 0;
            TurnEnded();
            return;
        }
        ring.Begin(Seconds, Seconds);
    }

    /// <summary>The turn ran out before the server's time-bank grant came in: the grant, when it comes, starts the extra time.</summary>
    public override void Update()
    {
        if (!InExtraTime && ring is { Running: false } && ConnectionAndResponseScript.instance is { playerTimeBankCnt: > 0 }) ExtraTimerAnim();
    }

    private void Expired()
    {
        if (InExtraTime)
        {
            if (ConnectionAndResponseScript.instance is { } c) c.playerTimeBankCnt = 0;
            return;
        }
        TurnEnded();
    }

    private void TurnEnded()
    {
        if (InfoResponses.instance is { } info) info.bettingTimer = MyInfo.bettingTimerPoker;
        if (ConnectionAndResponseScript.instance is { playerTimeBankCnt: > 0 }) ExtraTimerAnim();
    }

    /// <summary>The time bank: "Time Bank" on the seat, then a blue bar over the time-bank seconds.</summary>
    public void ExtraTimerAnim()
    {
        if (ring == null) return;
        TableManager.instance?.ShowTimeBankStatus();
        InExtraTime = true;
        Seconds = ConnectionAndResponseScript.instance?.playerTimeBankCnt ?? 0;
        ring.colours = _ => Blue;
        if (Seconds > 0) ring.Begin(Seconds, Seconds);
    }
}
