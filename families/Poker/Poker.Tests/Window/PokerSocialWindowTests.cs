/*
 * Runs the client on each social demo scene and passes when it exits with code 0 and leaves a
 * screenshot that decodes; the colours in the picture are not examined.
 */
using Client.Games.Poker.Showcase;
using EndToEnd.Tests.Support;

namespace EndToEnd.Tests;

/// <summary>The poker lobby's social panels in a real window against the embedded sandbox, each reached by taps and shot once filled.</summary>
public sealed class PokerSocialWindowTests
{
    [WindowTheory]
    [InlineData("PokerMyTablesDemo")]
    [InlineData("PokerCreateTableDemo")]
    [InlineData("PokerFriendsScreenDemo")]
    [InlineData("PokerPendingDemo")]
    [InlineData("PokerInviteTabDemo")]
    public void Window_TheSocialMoment_IsShotOnceFilled(string scene)
    {
        using var tmp = new TempFolder();
        var png = tmp.File(scene + ".png");
        var run = AppProcess.Run(["--scene", scene, "--until-node", PokerSocialDemo.ReadyMarker, "--frames", "4000", "--screenshot", png], tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        var decoded = Engine.Rendering.ImageDecoder.Decode(File.ReadAllBytes(png), scene);
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        // When this variable names a folder, the shot is copied there for viewing before the temp
        // folder is disposed. An earlier copy is overwritten, and File.Copy throws if the folder
        // does not exist, which fails the test.
        var keep = Environment.GetEnvironmentVariable("POKER_SOCIAL_SHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(png, Path.Combine(keep, scene + ".png"), true);
    }
}
