using System.Reflection;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// An ordered list of listeners invoked together, in the order they were added. A listener that
/// throws is logged and the others still run. A cloned component gets its own list with the same
/// listeners; a listener that is a method of a component (or node) inside the cloned subtree is
/// rebound to the copy, so a cloned row's button calls the cloned row.
/// </summary>
public sealed class UIEvent : ICloneWithNode
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes the earliest listener equal to <paramref name="listener"/>; nothing when absent.</summary>
    public void RemoveListener(Action listener)
    {
        int i = _listeners.IndexOf(listener);
        if (i >= 0) _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener present when the call starts; changes made by listeners apply to the next call.</summary>
    public void Invoke()
    {
        if (_listeners.Count == 0) return;
        foreach (var l in _listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Log.Exception(e, $"UI event listener {UIEventRebind.Describe(l)}"); }
        }
    }

    public object CloneFor(CloneMap map)
    {
        var copy = new UIEvent();
        foreach (var l in _listeners) copy._listeners.Add(UIEventRebind.Rebind(l, map));
        return copy;
    }
}

/// <summary>A <see cref="UIEvent"/> whose listeners take one argument.</summary>
public sealed class UIEvent<T> : ICloneWithNode
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener)
    {
        int i = _listeners.IndexOf(listener);
        if (i >= 0) _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        if (_listeners.Count == 0) return;
        foreach (var l in _listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { Log.Exception(e, $"UI event listener {UIEventRebind.Describe(l)}"); }
        }
    }

    public object CloneFor(CloneMap map)
    {
        var copy = new UIEvent<T>();
        foreach (var l in _listeners) copy._listeners.Add(UIEventRebind.Rebind(l, map));
        return copy;
    }
}

internal static class UIEventRebind
{
    /// <summary>
    /// A single-target delegate bound to a component or node of the cloned subtree is bound to its copy;
    /// closures and outside targets stay as they are (they were wired by code, not by the layout).
    /// </summary>
    public static TDelegate Rebind<TDelegate>(TDelegate d, CloneMap map) where TDelegate : Delegate
    {
        if (d.Target is not (Component or Node) || !map.Contains(d.Target)) return d;
        if (d.GetInvocationList().Length != 1 || d.Method.IsStatic) return d;
        try
        {
            return (TDelegate)Delegate.CreateDelegate(typeof(TDelegate), map.Map(d.Target), d.Method);
        }
        catch (ArgumentException) { return d; }
    }

    public static string Describe(Delegate d)
    {
        var m = d.Method;
        var owner = d.Target switch { Component c => $" on '{c.NodeOrNull?.Path}'", Node n => $" on '{n.Path}'", _ => "" };
        return $"{m.DeclaringType?.Name}.{m.Name}{owner}";
    }
}
