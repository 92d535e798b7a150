/*
 * Opens the top-up or the extension panel in the client and checks the picture for a gold title
 * and near-white figures. Both moments run the same two checks, placed relative to the panel's own
 * rectangle, so moving a panel means changing only that rectangle.
 */
using Client.Games.ClubTeenPatti.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>The club table's top-up panel with the table's limits, and the owner's extension panel, in a real window.</summary>
public sealed class ClubTableServicesWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    private static bool Light(Color c) => c.R > 0.85f && c.G > 0.85f && c.B > 0.85f;

    [WindowTheory]
    [InlineData("top-up", ClubTableServicesDemo.TopUpScene, ClubTableServicesDemo.TopUpReady)]
    [InlineData("extend", ClubTableServicesDemo.ExtendScene, ClubTableServicesDemo.ExtendReady)]
    public void TheClubTablesServicePanels_AreReadable(string moment, string scene, string ready)
    {
        var shot = SceneShot.Take("club-table-" + moment + ".png", ["--edition", "club", "--demo-login", "--scene", scene, "--until-node", ready, "--frames", "20000"], out var output);

        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.Contains($"Club table demo: the {moment} moment is shown", output, StringComparison.Ordinal);
        // The panel's gold title, its figures and the slider's knob.
        var panel = moment == "top-up" ? new Rect(320, 160, 640, 400) : new Rect(340, 200, 600, 320);
        // For top-up the title area starts at (340, 170), for extend at (360, 210).
        Assert.True(Pixels.Share(shot, new Rect(panel.X + 20, panel.Y + 10, 300, 44), Gold, inset: 0) > 0.04, "the panel's title is not drawn");
        // The 60 pixel margin leaves 520 x 280 for top-up and 480 x 200 for extend; the figures
        // cover little of that, hence the low 0.01.
        Assert.True(Pixels.Share(shot, new Rect(panel.X + 60, panel.Y + 60, panel.Width - 120, panel.Height - 120), Light, inset: 0) > 0.01, "the panel's figures are not drawn");
    }
}
