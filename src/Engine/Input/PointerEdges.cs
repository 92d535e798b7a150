namespace Engine.Input;

/// <summary>What the primary button did in a frame as the application sees it.</summary>
public enum PointerEdge { None, Press, Release }

/// <summary>
/// Turns the window's primary-button readings into at most one press or release per frame, so that a
/// quick click is never lost. A window that reports edges by comparing the button's state between two
/// polls misses a press and its release that both fall between them; a device that counts every
/// press and release (in the order they happened) shows the missing pair. Each poll the window's edges
/// are matched against the device's, oldest first: device edges skipped over by a matched one, and a
/// press and release left over together, are pairs the window merged and are supplied (only while the
/// device is trusted, that is the pointer is on the window; a pair read in one poll a poll
/// later, once the window has read the move before it); a lone device edge is one the
/// window has not read yet and waits one poll for it, then is dropped; a window edge the device has
/// not shown yet is remembered for one poll so the device's copy is not supplied twice. The edges go
/// out one per frame, in order: a quick click read in one poll is a press in the next frame and its
/// release in the one after; two quick clicks are two clicks over the four frames after. A release without a
/// press on record (the press went elsewhere, or the focus changed) and a second press without a
/// release are dropped. Without a device (none given), the window's edges pass as they are.
/// </summary>
public sealed class PointerEdges
{
    /// <summary>Most edges waiting to go out; supplied pairs beyond it are dropped (no one clicks that fast).</summary>
    public const int MaxQueued = 16;

    private readonly record struct Seen(bool IsPress, bool Old);

    private readonly List<Seen> _device = new();
    private readonly List<Seen> _windowAhead = new();
    private readonly Queue<bool> _out = new();

    /// <summary>True while a press has gone out without its release.</summary>
    public bool Held { get; private set; }

    /// <summary>Edges decided but not yet gone out (a merged pair is delivered over two frames).</summary>
    public int Queued => _out.Count;

    /// <summary>
    /// Takes one poll's readings and returns this frame's edge. <paramref name="windowPressed"/> and
    /// <paramref name="windowReleased"/> are the window's own edges; <paramref name="device"/> the device's
    /// presses (true) and releases (false) since the last poll, oldest first; <paramref name="deviceTrusted"/>
    /// whether they belong to this window now (it has the focus and the pointer is on it).
    /// </summary>
    public PointerEdge Next(bool windowPressed, bool windowReleased, ReadOnlySpan<bool> device, bool deviceTrusted)
    {
        if (!deviceTrusted)
        {
            _device.Clear();
            _windowAhead.Clear();
        }
        else
        {
            ForgetOld(_windowAhead);
            foreach (var isPress in device)
            {
                int ahead = _windowAhead.FindIndex(s => s.IsPress == isPress);
                if (ahead >= 0) _windowAhead.RemoveAt(ahead);
                else _device.Add(new Seen(isPress, false));
            }
        }

        if (windowPressed) Match(true, deviceTrusted);
        if (windowReleased) Match(false, deviceTrusted);

        // What is left: merged pairs go out now; a lone edge waits one poll for the window, then is dropped.
        int i = 0;
        while (i < _device.Count)
        {
            if (i + 1 < _device.Count && _device[i].IsPress != _device[i + 1].IsPress)
            {
                // A pair read in this very poll waits for the next: the pointer's move that came just before the
                // press reaches the window only then, so the press goes out where it was made, not where the
                // pointer stood before it.
                if (!_device[i].Old)
                {
                    i += 2;
                    continue;
                }
                Supply(i, 2);
                _device.RemoveRange(i, 2);
            }
            else if (_device[i].Old) _device.RemoveAt(i);
            else i++;
        }
        for (int k = 0; k < _device.Count; k++) _device[k] = _device[k] with { Old = true };

        return Deliver();
    }

    private void Match(bool isPress, bool deviceTrusted)
    {
        int at = _device.FindIndex(s => s.IsPress == isPress);
        if (at < 0)
        {
            if (deviceTrusted) _windowAhead.Add(new Seen(isPress, false));
        }
        else
        {
            // The device edges before the matched one are pairs the window merged, and came first.
            Supply(0, at);
            _device.RemoveRange(0, at + 1);
        }
        _out.Enqueue(isPress);
    }

    // Device edges [from, from + count) go out as a whole or not at all, so a pair is never halved.
    private void Supply(int from, int count)
    {
        if (_out.Count + count > MaxQueued) return;
        for (int k = from; k < from + count; k++) _out.Enqueue(_device[k].IsPress);
    }

    private static void ForgetOld(List<Seen> list)
    {
        list.RemoveAll(s => s.Old);
        for (int k = 0; k < list.Count; k++) list[k] = list[k] with { Old = true };
    }

    private PointerEdge Deliver()
    {
        while (_out.Count > 0)
        {
            bool isPress = _out.Dequeue();
            if (isPress == Held) continue;
            Held = isPress;
            return isPress ? PointerEdge.Press : PointerEdge.Release;
        }
        return PointerEdge.None;
    }
}
