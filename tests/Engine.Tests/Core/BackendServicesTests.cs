using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Layout;
using Engine.Rendering;

namespace Engine.Tests.Core;

public class BackendServicesTests
{
    private sealed class WideMeasurer : ITextMeasurer
    {
        public float MeasureWidth(string text, float fontSize, bool bold) => text.Length * fontSize;
        public float LineHeight(float fontSize) => fontSize * 2;
    }

    private sealed class NoInput : IInputSource
    {
        public int Polls;
        public void Poll(InputFrame frame) => Polls++;
    }

    [Fact]
    public void Runtime_InstallsEveryPieceOfItsBackend_AndAHeadlessHostPutsEachBack()
    {
        var renderer = new NullRenderBackend();
        var input = new NoInput();
        var measurer = new WideMeasurer();
        var audio = new FramedAudioDevice();
        var turned = new List<ScreenOrientation>();
        var runtime = new Runtime(new BackendServices
        {
            Renderer = renderer, Input = input, TextMeasurer = measurer, Audio = audio, Orientation = turned.Add,
        });
        runtime.Tick(0.02f);
        Screen.Orientation = ScreenOrientation.Portrait;

        Assert.Same(renderer, runtime.Renderer);
        Assert.Equal(1, renderer.Frames);
        Assert.Equal(1, input.Polls);
        Assert.Same(measurer, TextMetrics.Measurer);
        Assert.Same(audio, AudioOutput.Backend);
        // The device was handed over only as audio, yet the runtime also runs it as a frame
        // system. Its counter rises once per phase call, hence no exact number.
        Assert.True(audio.Frames > 0);
        Assert.Equal([ScreenOrientation.Portrait], turned);

        using var host = new HeadlessHost();
        Screen.Orientation = ScreenOrientation.Portrait;
        Assert.IsType<FixedTextMeasurer>(TextMetrics.Measurer);
        Assert.NotSame(audio, AudioOutput.Backend);
        Assert.IsType<NullRenderBackend>(host.Runtime.Renderer);
        Assert.Same(host.Input, host.Runtime.InputSource);
        Assert.Null(host.Runtime.GetSystem<FramedAudioDevice>());
        // The list still holds its single entry although the orientation was set again under the
        // host, so the first runtime's callback no longer hears of it.
        Assert.Equal([ScreenOrientation.Portrait], turned);
    }
}
