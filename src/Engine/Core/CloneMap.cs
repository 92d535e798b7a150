using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>Values that copy themselves when the component holding them is cloned (listener lists, buffers).</summary>
public interface ICloneWithNode
{
    /// <summary>Returns the copy to store in the cloned component; references into the cloned subtree go through <paramref name="map"/>.</summary>
    object CloneFor(CloneMap map);
}

/// <summary>Pairs of originals and copies made by one <see cref="Node.Clone(Node, Node?)"/>.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component From, Component To)> _components = new();

    internal void Add(Node from, Node to) => _map[from] = to;

    internal void Add(Component from, Component to)
    {
        _map[from] = to;
        _components.Add((from, to));
    }

    internal IReadOnlyList<(Component From, Component To)> ComponentPairs => _components;

    /// <summary>The copy of an object of the cloned subtree, or the object itself when it lies outside.</summary>
    public T Map<T>(T value) where T : class => value != null && _map.TryGetValue(value, out var m) ? (T)m : value!;

    public bool Contains(object original) => _map.ContainsKey(original);

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    internal static FieldInfo[] FieldsOf(Type t) => FieldCache.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        for (var cur = type; cur != null && cur != typeof(Component); cur = cur.BaseType)
            list.AddRange(cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly || true));
        return list.ToArray();
    });

    /// <summary>Maps one field value: references into the subtree, fresh lists and arrays, self-copying values.</summary>
    internal object? MapValue(object? value)
    {
        switch (value)
        {
            case null: return null;
            case Node or Component: return _map.TryGetValue(value, out var m) ? m : value;
            case string: return value;
            case ICloneWithNode c: return c.CloneFor(this);
            case Delegate: return value;
            case Array arr when !arr.GetType().GetElementType()!.IsValueType:
            {
                var copy = (Array)arr.Clone();
                for (int i = 0; i < copy.Length; i++) copy.SetValue(MapValue(copy.GetValue(i)), i);
                return copy;
            }
            case Array arr: return arr.Clone();
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(MapValue(item));
                return copy;
            }
            default: return value;
        }
    }
}
