using System.Collections;
using System.Numerics;
using Client.UI.Pool;
using Engine.Core;

namespace Client.Games.Draw.ZovivuDizero;

/// <summary>
/// A decoration that, while shown, spawns bursts of pooled objects (coins) at random points of a
/// rectangle centred on its pivot: a random count per burst, a random pause between bursts. What the
/// objects do once spawned is their own business; showing the spawner again returns them all.
/// </summary>
public sealed class RectSpawner : Component
{
    public Node? spawnRectT;
    public OPool? prefabsPool;
    public bool StartOnEnable = true;
    public int m_burstCountMin, m_burstCountMax;
    public float m_burstGapMin, m_burstGapMax;

    /// <summary>The last spawn position.</summary>
    public float _x, _y, _z;

    public Random random = new();

    private Coroutine? _emission;

    /// <summary>At least 0.</summary>
    public int burstCountMin => m_burstCountMin < 0 ? m_burstCountMin = 0 : m_burstCountMin;

    /// <summary>At least the minimum.</summary>
    public int burstCountMax => m_burstCountMax < burstCountMin ? m_burstCountMax = burstCountMin : m_burstCountMax;

    /// <summary>A minimum of 0 or less reads 1 s.</summary>
    public float burstGapMin => m_burstGapMin <= 0 ? m_burstGapMin = 1 : m_burstGapMin;

    /// <summary>At least the minimum.</summary>
    public float burstGapMax => m_burstGapMax < burstGapMin ? m_burstGapMax = burstGapMin : m_burstGapMax;

    /// <summary>Bursts spawned since the spawner was made.</summary>
    public int bursts;

    public override void OnEnable()
    {
        if (prefabsPool.IsAlive()) prefabsPool.DespawnAll();
        if (StartOnEnable) _emission = StartCoroutine(Emit());
    }

    public override void OnDisable()
    {
        StopCoroutine(_emission);
        _emission = null;
    }

    private IEnumerator Emit()
    {
        while (true)
        {
            Burst();
            float min = burstGapMin, max = burstGapMax;
            yield return new WaitForSeconds(min + (float)random.NextDouble() * (max - min));
        }
    }

    /// <summary>How many objects the next burst spawns: from the minimum up to but not including the maximum (the minimum when they are equal).</summary>
    public int BurstCount()
    {
        int min = burstCountMin, max = burstCountMax;
        return max > min ? random.Next(min, max) : min;
    }

    /// <summary>One burst; returns how many objects it spawned.</summary>
    public int Burst()
    {
        bursts++;
        int n = BurstCount();
        if (n == 0) return 0;
        if (!prefabsPool.IsAlive() || prefabsPool.objects.Length == 0)
        {
            Log.Warning("RectSpawner: no pool to spawn from; the burst spawns nothing.");
            return 0;
        }
        int spawned = 0;
        for (int i = 0; i < n; i++)
        {
            var entry = prefabsPool.objects[random.Next(prefabsPool.objects.Length)];
            var at = RandomPoint();
            if (prefabsPool.Spawn(entry.key, at) != null) spawned++;
        }
        return spawned;
    }

    /// <summary>A point of the rectangle, centred on its world pivot and scaled by its world scale.</summary>
    public Vector3 RandomPoint()
    {
        var rect = spawnRectT.IsAlive() ? spawnRectT : Node;
        var toCanvas = rect.Rect.LocalToCanvas;
        var centre = Vector2.Transform(Vector2.Zero, toCanvas);
        var size = rect.Rect.Size;
        float hw = size.X * MathF.Abs(toCanvas.M11) / 2, hh = size.Y * MathF.Abs(toCanvas.M22) / 2;
        _x = centre.X - hw + (float)random.NextDouble() * 2 * hw;
        _y = centre.Y - hh + (float)random.NextDouble() * 2 * hh;
        _z = 0;
        return new Vector3(_x, _y, _z);
    }
}

/// <summary>A spawned coin: it falls for a moment and goes back to its pool.</summary>
public sealed class CoinFall : Component
{
    public string poolKey = "";
    public float speed = 140, seconds = 1.2f;
    private float _age;

    public override void OnEnable() => _age = 0;

    public override void Update()
    {
        _age += Clock.DeltaTime;
        var at = Node.Rect.LocalPosition;
        Node.Rect.LocalPosition = new Vector3(at.X, at.Y - speed * Clock.DeltaTime, at.Z);
        if (_age >= seconds) OPool.Despawn(poolKey, Node);
    }
}
