namespace Engine.Input;

/// <summary>One poll of a window's mouse buttons as the window reports them.</summary>
public struct WindowButtonReadings
{
    /// <summary>The window's own edges, found by comparing each button's state between two polls.</summary>
    public bool PrimaryPressed, PrimaryReleased, SecondaryPressed, SecondaryReleased;
    /// <summary>True when a device counting every press and release is read beside the window.</summary>
    public bool HasDevice;
    /// <summary>True while the pointer is on the window (the window's own enter and leave events).</summary>
    public bool PointerOnWindow;
}

/// <summary>
/// Fills a frame's button fields from a window's readings and a device's presses and releases (see
/// <see cref="PointerEdges"/>). The device's edges carry no window: they are this window's while the
/// pointer is on it, since a button press goes to the window under the pointer whichever window has
/// the keyboard focus (a window over ours, or another client holding the pointer, takes the pointer
/// off ours). A window without the focus still answers a quick click.
/// </summary>
public sealed class WindowButtons
{
    private readonly PointerEdges _primary = new(), _secondary = new();

    public void Fill(InputFrame frame, in WindowButtonReadings r, ReadOnlySpan<bool> primaryDevice, ReadOnlySpan<bool> secondaryDevice)
    {
        bool trusted = r.HasDevice && r.PointerOnWindow;
        var primary = _primary.Next(r.PrimaryPressed, r.PrimaryReleased, primaryDevice, trusted);
        var secondary = _secondary.Next(r.SecondaryPressed, r.SecondaryReleased, secondaryDevice, trusted);
        frame.PointerHeld = _primary.Held;
        frame.PointerPressed = primary == PointerEdge.Press;
        frame.PointerReleased = primary == PointerEdge.Release;
        frame.SecondaryHeld = _secondary.Held;
        frame.SecondaryPressed = secondary == PointerEdge.Press;
        frame.SecondaryReleased = secondary == PointerEdge.Release;
    }
}
