using System.Numerics;
using Client.UI.Animation;
using Engine.Core;

namespace Client.UI.Pool;

/// <summary>What a kind of named pool says about itself: whether its misses and strangers are told in the log.</summary>
public interface INamedPoolKind
{
    /// <summary>
    /// True for a pool kind that keeps quiet: a spawn from an unknown pool or of an unknown template
    /// gives nothing without a log line, and a copy handed back that is none of the pool's stays where it is.
    /// Otherwise those are logged, and a stranger handed back is thrown to the caller.
    /// </summary>
    static abstract bool Quiet { get; }
}

/// <summary>
/// A pool of reusable copies of a few object templates, reached by pool key and template name: copies are
/// spawned at a place and handed back inactive for the next spawn instead of being created and destroyed.
/// Each kind of pool (<typeparamref name="TPool"/>) keeps a registry of its own, so two kinds may use the
/// same pool names without meeting.
/// </summary>
public abstract class NamedPool<TPool> : Component where TPool : NamedPool<TPool>, INamedPoolKind
{
    /// <summary>One template of a pool.</summary>
    [Serializable]
    public sealed class ObjectDetails
    {
        /// <summary>The template's name, taken from its object when the pool is built.</summary>
        public string key = "";
        public Node? prefab;
        /// <summary>Copies made in advance.</summary>
        public int count;
        /// <summary>The template's holder under "RuntimeObjects", set when the pool is built.</summary>
        public Node? holder;

        internal Node Spawnables => holder!.GetChild(0);
        internal Node Spawned => holder!.GetChild(1);
    }

    /// <summary>Where copies wait before their first spawn, out of sight.</summary>
    private static readonly Vector3 ParkingPosition = new(1000, 1000, 1000);

    public string key = "";
    public ObjectDetails[] objects = [];
    public Dictionary<string, ObjectDetails> objectsDictionary = new(StringComparer.Ordinal);
    public Node? rootParent;
    public bool isReady;

    /// <summary>Pools of this kind by pool key; the pool enabled last under a key wins.</summary>
    public static readonly Dictionary<string, TPool> poolsDictionary = new(StringComparer.Ordinal);

    public override void OnEnable()
    {
        poolsDictionary[key ?? ""] = (TPool)this;
        objectsDictionary = new Dictionary<string, ObjectDetails>(StringComparer.Ordinal);
        rootParent = new Node("RuntimeObjects", Node);

        foreach (var entry in objects ?? [])
        {
            if (entry == null) continue;
            if (!entry.prefab.IsAlive())
            {
                Log.Warning($"Pool {key}: a template entry has no object and is skipped.");
                continue;
            }
            entry.key = entry.prefab.Name;
            if (objectsDictionary.ContainsKey(entry.key)) continue;
            var holder = new Node(entry.key, rootParent);
            _ = new Node("Spawnables", holder);
            _ = new Node("Spawned", holder);
            entry.holder = holder;
            objectsDictionary.Add(entry.key, entry);
        }

        foreach (var entry in objectsDictionary.Values)
        {
            for (int i = 0; i < entry.count; i++)
            {
                var copy = InstantiateNewTransform(entry.prefab!);
                NodeSpace.SetParentKeepWorld(copy, entry.Spawnables);
                copy.SetActive(false);
            }
        }
        isReady = true;
    }

    /// <summary>A new copy of <paramref name="prefab"/>, named like every copy, parked far outside the view.</summary>
    public Node InstantiateNewTransform(Node prefab)
    {
        var copy = Node.Clone(prefab, null);
        copy.SetWorldPosition(ParkingPosition);
        return copy;
    }

    /// <summary>Spawns a copy of template <paramref name="name"/> from the pool registered under <paramref name="poolKey"/>; null when there is none.</summary>
    public static Node? Spawn(string poolKey, string name, Vector3 position, Node? parent = null, bool local = false, Vector3 eulers = default)
    {
        var pool = Find(poolKey, TPool.Quiet);
        return pool?.Spawn(name, position, parent, local, eulers);
    }

    /// <summary>Hands a copy back to the pool registered under <paramref name="poolKey"/>; an unknown pool is logged.</summary>
    public static void Despawn(string poolKey, Node? copy) => Find(poolKey, quiet: false)?.Despawn(copy);

    public Node? Spawn(string name, Vector3 position, Node? parent = null, bool local = false, Vector3 eulers = default)
    {
        if (!isReady || IsDestroyed) return null;
        if (name == null || !objectsDictionary.TryGetValue(name, out var entry))
        {
            if (!TPool.Quiet) Log.Warning("Object " + name + " not found");
            return null;
        }
        Node? copy = null;
        var spawnables = entry.Spawnables;
        foreach (var child in spawnables.Children)
        {
            if (!child.IsDestroyed && !child.IsDestroyPending) { copy = child; break; }
        }
        copy ??= InstantiateNewTransform(entry.prefab!);

        NodeSpace.SetParentKeepWorld(copy, parent.IsAlive() ? parent : entry.Spawned);
        if (local) copy.Rect.LocalPosition = position;
        else copy.SetWorldPosition(position);
        copy.Rect.LocalEulerAngles = eulers;
        copy.Rect.LocalScale = Vector3.One;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// Hands a copy back: it waits inactive, where it was, for the next spawn of its template. A copy whose
    /// template this pool does not have stays where it is in a quiet kind, and is an error of the caller's,
    /// thrown to it, in the others.
    /// </summary>
    public void Despawn(Node? copy)
    {
        if (!isReady || IsDestroyed) return;
        if (!copy.IsAlive())
        {
            if (!TPool.Quiet) Log.Warning($"Pool {key}: nothing to despawn (the object is missing or destroyed).");
            return;
        }
        var templateName = TemplateNameOf(copy.Name);
        if (!objectsDictionary.TryGetValue(templateName, out var entry))
        {
            if (TPool.Quiet) return;
            throw new KeyNotFoundException($"Pool {key} has no template '{templateName}' for '{copy.Name}'.");
        }
        NodeSpace.SetParentKeepWorld(copy, entry.Spawnables);
        copy.SetActive(false);
    }

    /// <summary>Hands back every copy that sits under a "Spawned" holder; copies spawned under a caller's parent stay out.</summary>
    protected void ReturnSpawned()
    {
        if (!isReady || IsDestroyed) return;
        foreach (var entry in objectsDictionary.Values)
        {
            var spawned = entry.Spawned;
            while (spawned.ChildCount > 0)
            {
                var c = spawned.GetChild(0);
                NodeSpace.SetParentKeepWorld(c, entry.Spawnables);
                c.SetActive(false);
            }
        }
    }

    /// <summary>The template a copy was made from: its name up to the first "(".</summary>
    public static string TemplateNameOf(string objectName)
    {
        var i = objectName.IndexOf('(');
        return i < 0 ? objectName : objectName[..i];
    }

    private static TPool? Find(string poolKey, bool quiet)
    {
        if (poolKey != null && poolsDictionary.TryGetValue(poolKey, out var pool))
        {
            if (pool.IsAlive()) return pool;
            // The pool went with its scene; a call must never reach it.
            poolsDictionary.Remove(poolKey);
        }
        if (!quiet) Log.Warning("Pool " + poolKey + " not found");
        return null;
    }
}
