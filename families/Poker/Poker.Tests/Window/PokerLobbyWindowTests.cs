using Client.Games.Poker.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// The poker lobby in a real window against the embedded sandbox, reached from the main lobby's
/// "Poker" tile: its tabs and the Hold'em list, the reference panel slid in, the strip of two mini
/// tables, and the portrait layout.
/// </summary>
public sealed class PokerLobbyWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    private static bool Felt(Color c) => c.G > c.R + 0.15f && c.G > c.B + 0.1f;
    private static bool Light(Color c) => c.R > 0.75f && c.G > 0.75f && c.B > 0.75f;

    private static Texture2D Shot(string scene, string name, bool portrait)
    {
        using var tmp = new TempFolder();
        var png = tmp.File(name + ".png");
        var args = new List<string> { "--scene", scene, "--until-node", PokerLobbyDemo.ReadyMarker, "--frames", "4000", "--screenshot", png };
        if (portrait) args.Add("--portrait");
        var run = AppProcess.Run(args, tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), name);
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        Assert.Equal(portrait ? (720, 1280) : (1280, 720), (decoded.Texture!.Width, decoded.Texture.Height));
        return decoded.Texture;
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Window_ThePokerTile_OpensTheLobbyWithItsTabsAndTheHoldemList(bool portrait)
    {
        var shot = Shot(PokerLobbyDemo.SceneName, "lobby", portrait);
        int w = portrait ? 720 : 1280, h = portrait ? 1280 : 720;
        Assert.True(Pixels.Share(shot, new Rect(24, 20, 130, 50), Gold) > 0.05, "the lobby's title is not drawn");
        // The tabs' captions, then the two Hold'em rows with their Play buttons on the right.
        Assert.True(Pixels.Share(shot, new Rect(20, portrait ? 150 : 94, w - 40, 46), Light) > 0.02, "the tabs carry no captions");
        int rowsTop = portrait ? 385 : 238;
        Assert.True(Pixels.Share(shot, new Rect(20, rowsTop, 200, 110), Light) > 0.03, "the rows' names are not drawn");
        Assert.True(Pixels.Share(shot, new Rect(w - (portrait ? 180 : 200), rowsTop, portrait ? 110 : 120, 110), Felt) > 0.1, "the rows have no Play buttons");
        Assert.True(Pixels.Share(shot, new Rect(w - 260, h - (portrait ? 128 : 160), 240, 60), Gold) > 0.3, "Play Now is not drawn");
    }

    [WindowFact]
    public void Window_ARowTap_SlidesTheReferencePanelInWithItsTables()
    {
        var shot = Shot(PokerLobbyDemo.ReferenceSceneName, "reference", false);
        // The panel's gold title and frame sit wholly inside the window's right side.
        Assert.True(Pixels.Share(shot, new Rect(900, 180, 340, 40), Gold) > 0.05, "the reference panel's title is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(1100, 340, 110, 40), Gold) > 0.1, "the reference table has no Join button");
    }

    [WindowFact]
    public void Window_TheStrip_ShowsTwoMiniTablesWithCards()
    {
        var shot = Shot(PokerLobbyDemo.StripSceneName, "strip", false);
        Assert.True(Pixels.Share(shot, new Rect(445, 574, 150, 90), Felt) > 0.3, "the first mini table is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(605, 574, 150, 90), Felt) > 0.3, "the second mini table is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(485, 604, 70, 50), Light) > 0.3, "the first mini table shows no cards");
    }
}
