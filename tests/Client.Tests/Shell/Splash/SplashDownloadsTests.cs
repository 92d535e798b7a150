using System.IO.Compression;
using Client.Net;
using Engine.Hosting;
using Client.Shell.Login;
using Client.Shell.Splash;
using Client.UI.Popups;
using Sandbox.Content;

namespace Client.Tests.Shell.Splash;

/// <summary>
/// The two bundles the splash downloads before the login, the avatars and then the login screen, over
/// the sandbox's content server: the bar moves while each arrives, and one that cannot be had ends in
/// the popup that says so and whose answer tries again.
/// </summary>
public sealed class SplashDownloadsTests : SplashTest
{
    private const string AvatarPath = SandboxContent.BundlePrefix + "avtarcontainer.bundle";
    private const string LoginPath = SandboxContent.BundlePrefix + "login.bundle";

    private SandboxContent Content => SandboxContent.Of(Sandbox);

    /// <summary>An avatar bundle of four pictures, stored unpacked, so it takes a while to come at a slow pace.</summary>
    private static byte[] BigAvatarBundle()
    {
        var pictures = Enumerable.Range(1, 4).Select(i => $"avatar_{i:00}.png").ToArray();
        return ContentBuilder.Zip(
            pictures.Select((p, i) => (p, ContentBuilder.NoisePicture(i + 1, 96, 96)))
                .Prepend(("manifest.json", System.Text.Encoding.UTF8.GetBytes(ContentBuilder.Manifest("avtarcontainer", 1, [], pictures)))),
            CompressionLevel.NoCompression);
    }

    [Fact]
    public void TheAvatarBundle_MovesTheBar_WhileItArrives_AndTheLoginBundleTakesItOnToTheEnd()
    {
        Content.Serve(AvatarPath, BigAvatarBundle());
        Content.SlowDown(AvatarPath, TimeSpan.FromMilliseconds(15), 4096);
        var splash = Open();
        var whileAvatars = new List<float>();
        var all = new List<float>();
        Pump(() =>
        {
            all.Add(splash.progress);
            if (Content.CountOf(AvatarPath) > 0 && Content.CountOf(LoginPath) == 0 && splash.downloadProgress is { } bar)
                whileAvatars.Add((bar.Value - bar.MinValue) / (bar.MaxValue - bar.MinValue));
            return ActiveScene == LoginScene.Name;
        }, "the login after the slow avatar bundle");

        // Up from where the steps before left it (0.85), part of the way while the avatars come.
        Assert.Contains(whileAvatars, v => v > 0.86f && v < 0.93f);
        Assert.All(whileAvatars, v => Assert.True(v <= 0.925f + 1e-4f, $"the avatars took the bar to {v}"));
        Assert.Equal(all.OrderBy(v => v), all);
        Assert.Equal(1f, splash.progress);
        Assert.Equal(4, Enumerable.Range(1, 4).Count(i => MyInfo.avatarIconHolder.ContainsKey(i + ".png")));
    }

    public static TheoryData<string, string> Broken => new()
    {
        { AvatarPath, "missing" },
        { AvatarPath, "cut short" },
        { AvatarPath, "bad checksum" },
        { LoginPath, "missing" },
        { LoginPath, "cut short" },
        { LoginPath, "bad checksum" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABundleThatCannotBeHad_EndsInTheLoadingErrorPopup_AndItsAnswerTriesAgain(string path, string how)
    {
        var good = SandboxContent.DefaultBundle(path == AvatarPath ? "avtarcontainer" : "login");
        bool mended = false;
        switch (how)
        {
            // Every bundle path of the content answers with a bundle made for its key: this one's own route answers "not found" until mended.
            case "missing":
                Sandbox.BackOffice.MapRoute(path, async ctx =>
                {
                    if (!mended)
                    {
                        ctx.Response.StatusCode = 404;
                        return;
                    }
                    ctx.Response.ContentType = "application/zip";
                    await ctx.Response.Body.WriteAsync(good);
                });
                break;
            case "cut short": Content.Serve(path, good[..(good.Length / 2)]); break;
            default:
                // A byte of the first entry's data is changed: its bytes no longer match its checksum.
                var bad = (byte[])good.Clone();
                int data = 30 + BitConverter.ToUInt16(bad, 26) + BitConverter.ToUInt16(bad, 28);
                bad[data + 2] ^= 0x5A;
                Content.Serve(path, bad);
                break;
        }
        var splash = Open();
        Pump(() => splash.PopupShown, $"the popup for a {how} bundle");

        Assert.Equal("loadingerror", splash.popupKind);
        Assert.NotEqual(LoginScene.Name, ActiveScene);
        var said = PopupHandler.Instance!.message!.Value;
        Assert.False(string.IsNullOrWhiteSpace(said), "the popup says nothing");
        Assert.DoesNotContain("Exception", said, StringComparison.Ordinal);
        Assert.DoesNotContain("http", said, StringComparison.Ordinal);
        Assert.Contains(Host.Logs.Lines, l => l.Level == Engine.Core.LogLevel.Error && l.Message.Contains("bundle", StringComparison.Ordinal));

        // Its answer fetches the content again; with the bundle mended the start-up ends on the login.
        Content.Serve(path, good);
        mended = true;
        Host.Click(SplashScene.PopupYesNode);
        Pump(() => ActiveScene == LoginScene.Name, $"the login after the {how} bundle was mended");
        Assert.Equal(1f, splash.progress);
    }
}
