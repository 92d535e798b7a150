using System.Collections;
using Client.Net.Reconnect;
using Engine.Core;
using Engine.Net;

namespace Client.Club;

/// <summary>A signal-strength bar: its children are the bars, fewer of them shown the longer a public page takes to answer.</summary>
public sealed class NetworkStrengthIndicator_club : Component
{
    public Node? indicatorsParent;

    /// <summary>The last measured response time in seconds; 999 after a failed fetch.</summary>
    public float lastPingTime;

    /// <summary>The bar index last computed.</summary>
    public int ci;

    /// <summary>The response time, in seconds, that maps past the last bar.</summary>
    public float m = 2f;

    /// <summary>The time <see cref="test"/> applies.</summary>
    public float testSpeed;

    public const float FailedTime = 999f, PingInterval = 5f;

    private const string LoopName = "club.ping";

    public override void OnEnable()
    {
        if (!indicatorsParent.IsAlive() || indicatorsParent!.ChildCount <= 1) return;
        IndicateSpeedLevel(10);
        StartCoroutine(PingLoop(), LoopName);
    }

    public override void OnDisable() => StopCoroutine(LoopName);

    private IEnumerator PingLoop()
    {
        while (true)
        {
            var started = Clock.RealTimeSinceStartup;
            var op = WebRequest.Get(ReconnectSettings.ProbeUrl, timeout: m * 5);
            yield return op;
            if (op.IsSuccess)
            {
                lastPingTime = (float)(Clock.RealTimeSinceStartup - started);
                IndicateSpeedLevel(lastPingTime);
            }
            else
            {
                IndicateSpeedLevel(FailedTime);
                lastPingTime = FailedTime;
            }
            yield return new WaitForSecondsRealtime(PingInterval);
        }
    }

    /// <summary>Shows the bars for a response time: every bar, then bars 0 through the time's index hidden.</summary>
    public void IndicateSpeedLevel(float seconds)
    {
        if (!indicatorsParent.IsAlive()) return;
        int n = indicatorsParent!.ChildCount;
        if (n == 0) return;
        var index = seconds / (m / n);
        ci = float.IsNaN(index) ? n - 1 : (int)Math.Clamp(index, 0f, n - 1f);
        for (int i = 0; i < n; i++) indicatorsParent.GetChild(i).SetActive(i > ci);
    }

    public void test() => IndicateSpeedLevel(testSpeed);
}
