/*
 * Scrolls a node's children downward in pairs, one leaving while the next enters above it.
 * Enabling captures the children and calls Scroll, which restarts the Tick coroutine. Tick keeps
 * its place in currentChild and nextChild, so a restart goes on from the same indexes.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;

namespace Client.Games.Slots;

/// <summary>An endless downward ticker through the children of its object, each entering from above as the previous leaves below.</summary>
public sealed class BigWinSpinAnim : Component
{
    public Node[] children = [];
    public int currentChild;
    public int nextChild = 1;
    public float speed = 50;
    public bool randomize;

    public override void OnEnable()
    {
        children = Node.Children.ToArray();
        Scroll();
    }

    public void Scroll()
    {
        // A pair needs two children; with fewer, nothing is moved or hidden.
        if (children.Length < 2) return;
        if (randomize)
            for (int i = 0; i < children.Length; i++)
            {
                // The upper bound is exclusive and i itself may be drawn, so each order is equally
                // likely. Only the array is shuffled, not the node's children.
                int j = Random.Shared.Next(i, children.Length);
                (children[i], children[j]) = (children[j], children[i]);
            }
        StopCoroutine("Tick");
        StartCoroutine(Tick(), "Tick");
    }

    private IEnumerator Tick()
    {
        while (true)
        {
            // The array may have shrunk since the indexes were last set.
            currentChild %= children.Length;
            nextChild %= children.Length;
            var c = children[currentChild];
            var n = children[nextChild];
            foreach (var ch in children) ch.SetActive(false);
            float hc = c.Rect.Height, hn = n.Rect.Height;
            c.Rect.LocalPosition = new Vector3(0, -hc / 2, 0);
            // After moving down by hn it stands at -hn / 2, exactly where the next round places it
            // as the current child, so the handover shows no jump.
            n.Rect.LocalPosition = new Vector3(0, hn / 2, 0);
            c.SetActive(true);
            n.SetActive(true);
            float moved = 0;
            while (moved < hn)
            {
                float step = Clock.DeltaTime * speed;
                moved += step;
                c.Rect.LocalPosition -= new Vector3(0, step, 0);
                n.Rect.LocalPosition -= new Vector3(0, step, 0);
                yield return null;
            }
            currentChild = (currentChild + 1) % children.Length;
            nextChild = (nextChild + 1) % children.Length;
        }
    }
}
