using System.Collections;
using Client.UI.Timing;
using Engine.Core;

namespace Client.UI.Animation;

/// <summary>A light chase for logos: the odd lamps come on one by one, then the even ones, without end.</summary>
public sealed class LogoAnimation : Component
{
    public Node?[] bulbsglowOdd = [];
    public Node?[] bulbsglowEven = [];
    public float time;

    public override void Start() => NodeTasks.Run(this, Chase(), "LogoAnimation");

    private IEnumerator Chase()
    {
        // Both phases count lamps by the odd set, so an empty odd set has nothing to chase.
        if (bulbsglowOdd is not { Length: > 0 }) yield break;
        while (true)
        {
            int count = bulbsglowOdd.Length;
            for (int i = 0; i < count; i++) Switch(bulbsglowEven, i, false);
            for (int i = 0; i < count; i++)
            {
                Switch(bulbsglowOdd, i, true);
                yield return new WaitForSeconds(time);
            }
            for (int i = 0; i < count; i++) Switch(bulbsglowOdd, i, false);
            for (int i = 0; i < count; i++)
            {
                Switch(bulbsglowEven, i, true);
                yield return new WaitForSeconds(time);
            }
        }
    }

    private static void Switch(Node?[]? lamps, int index, bool on)
    {
        if (lamps != null && index < lamps.Length && lamps[index].IsAlive()) lamps[index]!.SetActive(on);
    }
}
