using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using static Engine.Tests.UI.UIKit;

namespace Engine.Tests.Input;

/// <summary>A window's button readings reaching a button through the event system.</summary>
public class WindowButtonsTests
{
    /// <summary>
    /// A window as a fake backend: each poll is "window:device" as in <see cref="PointerEdgesTests"/>
    /// (the window's own edge, then the presses and releases the device counted), with a trailing "~"
    /// when the pointer is not on the window. The window never has the keyboard focus, as on a desktop
    /// where another window has it, or a display without a window manager. After the script the window
    /// reports quiet polls with the pointer still on it.
    /// </summary>
    private sealed class FakeWindow(string script, Vector2 pointer) : IInputSource
    {
        private readonly string[] _polls = script.Split(' ');
        private readonly WindowButtons _buttons = new();

        public int Polls { get; private set; }

        public void Poll(InputFrame frame)
        {
            string poll = Polls < _polls.Length ? _polls[Polls] : "-:";
            Polls++;
            var rest = poll[2..];
            var readings = new WindowButtonReadings
            {
                PrimaryPressed = poll[0] == 'P', PrimaryReleased = poll[0] == 'R',
                HasDevice = true, PointerOnWindow = !rest.EndsWith('~'),
            };
            var device = rest.TrimEnd('~').Select(c => c == 'P').ToArray();
            _buttons.Fill(frame, readings, device, ReadOnlySpan<bool>.Empty);
            frame.PointerPosition = pointer;
        }
    }

    [Theory]
    [InlineData("a quick click read in one poll by a window without the focus", "-:PR", 1)]
    [InlineData("two quick clicks read in one poll", "-:PRPR", 2)]
    [InlineData("a held click the window read itself", "P:P -: R:R", 1)]
    [InlineData("a quick click while another window covers the pointer", "-:PR~ -:~", 0)]
    public void QuickClicks_ReachTheButtonOnce(string why, string script, int clicks)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        int count = 0;
        Button(canvas, "Deal", onClick: () => count++);
        host.Frame();
        var window = new FakeWindow(script, ScreenMiddle);
        host.Runtime.InputSource = window;

        // Each supplied click goes out over two frames after the poll that read it.
        int polls = script.Split(' ').Length + 2 * clicks + 2;
        host.RunUntil(() => window.Polls >= polls, what: "the script's polls and the clicks they hold");

        Assert.True(clicks == count, $"{why}: expected {clicks} click(s), got {count}");
    }
}
