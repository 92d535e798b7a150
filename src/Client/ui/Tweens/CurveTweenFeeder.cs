/*
 * Builds a pool of coin copies once in Awake, then sends them out from a coroutine when enabled.
 * Awake fills tweenList, and Launch walks it, giving each living coin a new end point and duration
 * before activating it. Disabling hides the container, while the coins stay in the list for the
 * next enable.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;

namespace Client.UI.Tweens;

/// <summary>Flings a shower of coin tweens: copies of one coin, each sent to a random point of a disc.</summary>
public sealed class CurveTweenFeeder : Component
{
    public CurveTween? coinPrefab;
    public Node? cointainer;
    public int coinCount = 50;
    public float screenLimit = 500;
    public List<CurveTween> tweenList = new();

    public override void Awake()
    {
        if (!coinPrefab.IsAlive() || !cointainer.IsAlive())
        {
            Log.Warning($"CurveTweenFeeder on '{Node.Path}': no coin or no container; no coins made.");
            return;
        }
        for (int i = 0; i < coinCount; i++)
        {
            var copy = Node.Clone(coinPrefab.Node, cointainer);
            copy.Rect.LocalScale = Vector3.One;
            var tween = copy.GetComponent<CurveTween>();
            if (tween != null) tweenList.Add(tween);
        }
    }

    public override void OnEnable()
    {
        if (!cointainer.IsAlive()) return;
        cointainer.SetActive(true);
        StartCoroutine(Launch(), "CurveTweenFeeder");
    }

    public override void OnDisable()
    {
        if (cointainer.IsAlive()) cointainer.SetActive(false);
    }

    private IEnumerator Launch()
    {
        var random = Random.Shared;
        for (int i = 0; i < tweenList.Count; i++)
        {
            var coin = tweenList[i];
            if (coin.IsAlive())
            {
                // Uniform over the disc: the radius goes with the square root of a uniform number.
                double r = screenLimit * Math.Sqrt(random.NextDouble()), a = random.NextDouble() * 2 * Math.PI;
                // A draw of 0.25 gives half of screenLimit, 250 at the default 500, so about a
                // quarter of the coins head inside half the radius.
                coin.endPoint.valAbsolute = new Vector3((float)(r * Math.Cos(a)), (float)(r * Math.Sin(a)), 0);
                coin.duration = 0.4f + (float)random.NextDouble() * 0.4f;
                coin.Node.SetActive(true);
            }
            // Waits a frame after indexes 0, 4, 8 and so on, so the first coin goes alone and the
            // rest follow in groups of up to four.
            if (i % 4 == 0) yield return null;
        }
    }
}
