using Engine.Audio;
using Engine.Input;
using Engine.Layout;
using Engine.Rendering;

namespace Engine.Core;

/// <summary>
/// Everything a platform backend gives the engine, handed to the <see cref="Runtime"/> as one record:
/// a runtime installs every piece at once, so nothing is left over from an earlier backend and a
/// piece the backend lacks falls back to its headless stand-in.
/// </summary>
public sealed record BackendServices
{
    /// <summary>Draws each frame's list; nothing is drawn headless.</summary>
    public IRenderBackend Renderer { get; init; } = new NullRenderBackend();

    /// <summary>Feeds pointer and keyboard state each frame; none headless.</summary>
    public IInputSource? Input { get; init; }

    /// <summary>Measures text for layout; fixed advances headless, so layouts are the same on every machine.</summary>
    public ITextMeasurer TextMeasurer { get; init; } = new FixedTextMeasurer();

    /// <summary>Plays sounds; silent when null. One that is also a frame system runs with the frames.</summary>
    public IAudioBackend? Audio { get; init; }

    /// <summary>Turns the window for a new orientation (a resize on the desktop); nothing to turn when null.</summary>
    public Action<ScreenOrientation>? Orientation { get; init; }

    /// <summary>The headless set: no drawing, fixed text metrics, silence, no window to turn.</summary>
    public static BackendServices Headless(IInputSource? input = null) => new() { Input = input };
}
