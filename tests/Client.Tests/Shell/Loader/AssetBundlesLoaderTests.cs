/*
 * Runs the loader that swaps a screen's default table picture for a table from a downloaded
 * bundle, against the sandbox's content server. Adding the component starts a request for the
 * static TableBundleUrl, so a test sets that address before it calls Create and then pumps until
 * the loader reports an end. Success destroys the default picture and fills gameObj; failure keeps
 * the picture and leaves the reason in debugText.
 */
using Client.Shell.Loader;
using Client.Tests.Net.Integration;
using Engine.Core;
using Engine.Layout;
using Engine.UI;
using Sandbox.Content;

namespace Client.Tests.Shell.Loader;

public sealed class AssetBundlesLoaderTests(SharedSandbox shared) : ShellTest(shared), IClassFixture<SharedSandbox>
{
    /// <summary>
    /// The picture and the text are assigned after the component is added, so the request it starts
    /// must not need them before the first pump.
    /// </summary>
    private (AssetBundlesLoader Loader, Node Default) Create()
    {
        var screen = new Node("TableScreen");
        var picture = new Node("DefaultTable", screen);
        picture.AddComponent<Image>();
        var loader = screen.AddComponent<AssetBundlesLoader>();
        loader.defaultGraphics = picture;
        loader.debugText = new Node("Debug", screen).AddComponent<Text>();
        return (loader, picture);
    }

    public override void Dispose()
    {
        // The address is static and would outlive the test, so it is set back here for whichever
        // class runs next.
        AssetBundlesLoader.TableBundleUrl = "http://127.0.0.1:8080/content/bundles/table.bundle";
        base.Dispose();
    }

    [Fact]
    public void OnCreation_TheTableOfTheFixedBundle_TakesThePlaceOfTheDefaultPicture()
    {
        AssetBundlesLoader.TableBundleUrl = Content.Url(SandboxContent.TableBundlePath);
        var (loader, picture) = Create();
        Pump(() => loader.gameObj != null, "the table arrives");
        Host.Frame();
        Assert.True(picture.IsDestroyed);
        Assert.Equal(AssetBundlesLoader.TableAsset, loader.gameObj!.Name);
        Assert.Equal("TableScreen", loader.gameObj.Parent?.Name);
        Assert.NotNull(loader.gameObj.GetComponent<Image>()!.Sprite);
        Assert.Equal("done", loader.debugText!.Value);
        Assert.Same(loader, AssetBundlesLoader.Instance);
    }

    [Fact]
    public void MissingBundle_KeepsTheDefaultPicture_AndSaysWhy()
    {
        AssetBundlesLoader.TableBundleUrl = Content.Url("/content/bundles/none/table.bundle");
        var (loader, picture) = Create();
        // Only the start is compared, because after a failure the text goes on with the reason,
        // here one containing 404.
        Pump(() => loader.debugText!.Value.StartsWith("done", StringComparison.Ordinal), "the request ends");
        Host.Frame();
        Assert.False(picture.IsDestroyed);
        Assert.Contains("404", loader.debugText!.Value);
        Assert.Null(loader.gameObj);
    }

    [Fact]
    public void LoadingATableByAddress_PutsItInPlaceOfTheDefaultPicture_AndTheTableStaysAfterTheBundleIsLetGo()
    {
        // The request made on creation is sent to a missing bundle on purpose, so the default
        // picture is still there for Loading_c to replace.
        AssetBundlesLoader.TableBundleUrl = Content.Url("/content/bundles/none/table.bundle");
        var (loader, picture) = Create();
        Pump(() => loader.debugText!.Value.StartsWith("done", StringComparison.Ordinal), "the fixed request ends");

        var run = loader.StartCoroutine(loader.Loading_c(Content.Url(SandboxContent.TableBundlePath), 2));
        Pump(() => !run.IsRunning, "the table arrives");
        Host.Frames(2);
        Assert.True(picture.IsDestroyed);
        Assert.NotNull(loader.gameObj);
        Assert.False(loader.gameObj!.IsDestroyed);
        Assert.Equal("TableScreen", loader.gameObj.Parent?.Name);
        // The second load appends to the debug text, so only its ending is compared.
        Assert.EndsWith("\nwww done", loader.debugText!.Value);
    }

    /// <summary>
    /// The rows sit on both sides of the limits: 1499 is still low, 1500 is med, 2999 is still med
    /// and 3000 is high.
    /// </summary>
    [Theory]
    [InlineData(1280, "low")]
    [InlineData(1499, "low")]
    [InlineData(1500, "med")]
    [InlineData(2999, "med")]
    [InlineData(3000, "high")]
    public void QualityFolder_FollowsTheScreenWidth(int width, string expected)
    {
        Screen.SetWindowSize(width, 720);
        var (loader, _) = Create();
        loader.availableQualitiesCode = ["low", "med", "high"];
        Assert.Equal(expected, loader.qualityCode);
        // The width picks only among the qualities on offer: at 3000 the choice was high, but with
        // med alone in the list it becomes med.
        loader.availableQualitiesCode = ["med"];
        Assert.Equal("med", loader.qualityCode);
        loader.bundledVersion = 4;
        Assert.EndsWith("/game_key/asset_bundles/ver4/android/med/bundle", loader.bundledPackageUrl);
    }
}
