using System.Collections;
using System.Numerics;
using Engine.Core;

namespace Client.UI.Scrolling;

/// <summary>
/// An endless vertical ticker: the object's children pass downward through it one after another,
/// each cycle bringing the next item in from above into the place of the outgoing one.
/// </summary>
public class EndlessScroll : Component
{
    /// <summary>The object's children, in the order they appear (shuffled at each enabling when <see cref="randomize"/> is set).</summary>
    public Node[] children = [];
    public int currentChild;
    public int nextChild = 1;

    /// <summary>Layout units per second of game time.</summary>
    public float speed = 50;

    public bool randomize;

    /// <summary>The dice of the shuffle; tests may seed it.</summary>
    internal static Random Dice = new();

    public override void OnEnable()
    {
        children = Node.Children.Where(c => !c.IsDestroyed).ToArray();
        Scroll();
    }

    /// <summary>Starts the ticker; nothing moves with fewer than two children.</summary>
    public void Scroll()
    {
        if (children.Length <= 1) return;
        if (randomize)
        {
            // Each position takes a uniformly drawn one of the children not yet placed.
            for (int i = 0; i < children.Length; i++)
            {
                int pick = i + Dice.Next(children.Length - i);
                (children[i], children[pick]) = (children[pick], children[i]);
            }
        }
        if (!Node.ActiveInHierarchy) return;
        StopCoroutine("Ticker");
        StartCoroutine(Ticker(), "Ticker");
    }

    private IEnumerator Ticker()
    {
        while (true)
        {
            int n = children.Length;
            if (n <= 1) yield break;
            // Stored indices beyond a list that shrank would fail; wrap them instead.
            currentChild = Wrap(currentChild, n);
            nextChild = Wrap(nextChild, n);
            var current = children[currentChild];
            var next = children[nextChild];
            if (!current.IsAlive() || !next.IsAlive())
            {
                Log.Warning($"EndlessScroll on '{Node.Path}': one of its items was destroyed; the ticker stops.");
                yield break;
            }
            float h = current.Rect.Size.Y;
            float d = next.Rect.Size.Y;
            float travelled = 0;
            foreach (var c in children) if (c.IsAlive()) c.SetActive(false);
            current.Rect.LocalPosition = new Vector3(0, -h / 2, 0);
            next.Rect.LocalPosition = new Vector3(0, d / 2, 0);
            current.SetActive(true);
            next.SetActive(true);
            CycleStarting();
            if (d <= 0) yield return null; // an item without height would otherwise turn over in a tight loop
            while (travelled < d)
            {
                float step = speed * Clock.DeltaTime;
                Move(current, step);
                Move(next, step);
                travelled += step;
                yield return null;
            }
            currentChild = Wrap(currentChild + 1, n);
            nextChild = Wrap(nextChild + 1, n);
        }
    }

    /// <summary>Runs at the start of each cycle, once its two items are in place and before they move.</summary>
    protected virtual void CycleStarting() { }

    private static void Move(Node n, float down)
    {
        if (!n.IsAlive()) return;
        var p = n.Rect.LocalPosition;
        n.Rect.LocalPosition = p with { Y = p.Y - down };
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;
}
