/*
 * Tests that DownloadImage.ToUIImage fetches a picture and puts it on an Image, leaves the Image
 * as it was on failure, and ignores one destroyed meanwhile. Constructing the object starts the
 * work, and the result shows only as a changed sprite or a log line. The tests therefore keep the
 * host running with RunUntilReal until a condition holds. PictureSandbox supplies the addresses.
 */
using Client.Services;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;

namespace Client.Tests.UI.Lists;

public class DownloadImageTests : IClassFixture<PictureSandbox>
{
    /// <summary>
    /// xUnit creates one class fixture for all tests of the class, so they share this sandbox.
    /// </summary>
    private readonly PictureSandbox _sandbox;

    public DownloadImageTests(PictureSandbox sandbox) => _sandbox = sandbox;

    [Fact]
    public void PictureFromTheSandbox_BecomesTheImagesSprite_AndSwitchesTheImageOn()
    {
        using var host = new HeadlessHost();
        var img = new Node("Avatar").AddComponent<Image>();
        // Switched off beforehand, so the last check proves that the arriving picture enables it.
        img.Enabled = false;
        _ = new DownloadImage.ToUIImage(_sandbox.Sample(32, 16, "ff0000"), img);
        host.RunUntilReal(() => img.Sprite != null, what: "the picture arrived");
        var s = img.Sprite!;
        Assert.Equal(32, s.Texture.Width);
        Assert.Equal(16, s.Texture.Height);
        Assert.Equal(new Rect(0, 0, 32, 16), s.Region);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), s.Pivot);
        Assert.Equal(Color.Red, s.Texture.GetPixel(5, 5));
        Assert.True(img.Enabled);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("broken")]
    [InlineData("empty")]
    public void FailedDownload_IsLogged_AndTheImageKeepsWhatItShowed(string which)
    {
        using var host = new HeadlessHost();
        var img = new Node("Avatar").AddComponent<Image>();
        var placeholder = Sprite.Create(new Texture2D(2, 2), "default");
        img.Sprite = placeholder;
        // The empty address is passed as it is and must end in the same logged error as the other
        // two.
        var url = which switch { "missing" => _sandbox.Missing, "broken" => _sandbox.Broken, _ => "" };
        _ = new DownloadImage.ToUIImage(url, img);
        host.RunUntilReal(() => host.Logs.Contains("req.error----------"), what: "the failure was logged");
        Assert.Same(placeholder, img.Sprite);
    }

    [Fact]
    public void ImageGoneBeforeThePictureArrives_IsLeftAlone()
    {
        using var host = new HeadlessHost();
        var img = new Node("Avatar").AddComponent<Image>();
        var d = new DownloadImage.ToUIImage(_sandbox.Sample(8, 8, "00ff00"), img);
        img.Node.Destroy();
        // Destruction takes effect with the frame, so one is run before waiting for the download.
        host.Frame();
        // Success and failure leave no trace here, so the end is recognised by the runtime having
        // no running tasks.
        host.RunUntilReal(() => CommonMonoIsIdle(), what: "the download ended");
        Assert.Null(img.Sprite);
        Assert.False(host.Logs.Contains("req.error"));
    }

    private static bool CommonMonoIsIdle() => Runtime.Current!.RunningTaskCount == 0;
}
