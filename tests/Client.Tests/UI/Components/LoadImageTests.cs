/*
 * Checks how LoadImage shows the picture at MyInfo.logoUrl in a RawImage, with picture addresses
 * supplied by the fixture. Logo builds the node, and each test then drives a headless host until
 * the download has arrived or failed. MyInfo.logoUrl is static, so a test sets it before the node
 * exists and restores it in a finally block.
 */
using Client.Net;
using Client.Tests.UI.Lists;
using Client.UI.Components;
using Client.UI.Mesh;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.UI.Components;

public class LoadImageTests : IClassFixture<PictureSandbox>
{
    private readonly PictureSandbox _sandbox;

    public LoadImageTests(PictureSandbox sandbox) => _sandbox = sandbox;

    private static (LoadImage Loader, RawImage Raw) Logo()
    {
        var n = new Node("Logo");
        var raw = n.AddComponent<RawImage>();
        var sr = n.AddComponent<SpriteRenderer>();
        var l = n.AddComponent<LoadImage>();
        l.rI = raw;
        l.sR = sr;
        return (l, raw);
    }

    [Fact]
    public void Logo_IsShownAShortWhileAfterItArrives()
    {
        using var host = new HeadlessHost();
        var before = MyInfo.logoUrl;
        MyInfo.logoUrl = _sandbox.Sample(40, 20, "ffcc00");
        try
        {
            var (loader, raw) = Logo();
            host.Frame();
            Assert.False(raw.Enabled);
            host.RunUntilReal(() => loader.m?.mainTexture != null, what: "the logo arrived");
            // The texture is already on the material here, but the image stays off until a further
            // delay, shorter than the 0.35 s step below, has run out.
            Assert.False(raw.Enabled);
            host.Step(0.35);
            Assert.True(raw.Enabled);
            Assert.Equal(40, raw.mainTexture!.Width);
        }
        finally { MyInfo.logoUrl = before; }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NoLogo_OrOneThatFails_LeavesTheImageHidden(bool missing)
    {
        using var host = new HeadlessHost();
        var before = MyInfo.logoUrl;
        MyInfo.logoUrl = missing ? "" : _sandbox.Missing;
        try
        {
            var (_, raw) = Logo();
            host.Frame();
            if (!missing) host.RunUntilReal(() => host.Logs.Contains("the logo could not be loaded"), what: "the failure was logged");
            // Half a second outlasts the delay after which an arrived logo shows, so an image
            // still off here is not merely late.
            host.Step(0.5);
            Assert.False(raw.Enabled);
        }
        finally { MyInfo.logoUrl = before; }
    }
}
