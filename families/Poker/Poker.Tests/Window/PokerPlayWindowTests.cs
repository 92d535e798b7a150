using System.Globalization;
using System.Text.RegularExpressions;
using Client.Games.Poker.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// The poker table in play in a real window, landscape and portrait, staged at a sandbox table once
/// the demo player has bought in: the player's turn with the betting panel, the raise popup, a
/// showdown with side pots and lit cards, the chat window, and another player's turn with a bet and an
/// action at every seat under the pre-selects, each on screen and drawn.
/// </summary>
public sealed class PokerPlayWindowTests
{
    private static readonly Regex ShotLine = new(@"Poker play shot: (\w+) (-?\d+) (-?\d+) (\d+) (\d+)", RegexOptions.Multiline);

    private static bool Felt(Color c) => c.G > c.R + 0.15f && c.G > c.B + 0.1f;

    [WindowTheory]
    [InlineData(PokerPlayDemo.TurnScene, false)]
    [InlineData(PokerPlayDemo.RaiseScene, false)]
    [InlineData(PokerPlayDemo.ShowdownScene, false)]
    [InlineData(PokerPlayDemo.ChatScene, false)]
    [InlineData(PokerPlayDemo.RaiseScene, true)]
    [InlineData(PokerPlayDemo.ShowdownScene, true)]
    [InlineData(PokerPlayDemo.BetsScene, false)]
    [InlineData(PokerPlayDemo.BetsScene, true)]
    public void Window_TheStagedMoment_IsOnScreenAndDrawn(string scene, bool portrait)
    {
        using var tmp = new TempFolder();
        var png = tmp.File(scene + ".png");
        List<string> args = ["--scene", scene, "--until-node", PokerPlayDemo.ReadyMarker, "--frames", "4000", "--screenshot", png];
        if (portrait) args.Add("--portrait");
        var run = AppProcess.Run(args, tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), scene);
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        var (width, height) = portrait ? (720, 1280) : (1280, 720);
        Assert.Equal((width, height), (decoded.Texture!.Width, decoded.Texture.Height));

        var m = ShotLine.Match(run.Output);
        Assert.True(m.Success, "the staged widget was not shown: " + run.Output);
        int Int(int g) => int.Parse(m.Groups[g].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        var at = new Rect(Int(2), Int(3), Int(4), Int(5));
        Assert.True(at.X >= 0 && at.Y >= 0 && at.XMax <= width && at.YMax <= height, $"{m.Groups[1].Value} leaves the window: {at}");
        // The widget is drawn over the felt, not left see-through.
        Assert.True(Pixels.Share(decoded.Texture, at, c => !Felt(c)) > 0.3, $"{m.Groups[1].Value} is not drawn at {at}");
    }
}
