/*
 * Runs the client up to a demo scene's ready node, then checks its log and the colours in the
 * picture it leaves. Each check measures which share of a fixed rectangle passes a colour test, so
 * the rectangles hold only for the 1280 by 720 window. Moving a panel in the client means moving
 * its rectangle here.
 */
using Client.Games.Club.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>
/// The club login screen drawn in a real window, reached from the club lobby as the sandbox's club
/// operator's player: the login form with a field's mark, and the registration panel with its mark.
/// </summary>
public sealed class ClubLoginWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    /// <summary>
    /// Stays apart from Gold through the green channel: Gold needs more than 0.6, Red less.
    /// </summary>
    private static bool Red(Color c) => c.R > 0.8f && c.G < 0.6f && c.B < 0.55f;
    private static bool Green(Color c) => c.G > c.R + 0.2f && c.G > c.B + 0.15f;

    [WindowTheory]
    [InlineData("login", ClubLoginDemo.LoginScene)]
    [InlineData("register", ClubLoginDemo.RegisterScene)]
    public void TheClubLogin_ShowsItsFormAndTheBrokenRulesMark(string moment, string scene)
    {
        // The moment names the picture and is also looked for in the log, so it has to match the
        // word the demo writes.
        var shot = SceneShot.Take("club-" + moment + "-form.png", ["--demo-login", "--scene", scene, "--until-node", ClubLoginDemo.ReadyNode, "--frames", "6000"], out var output);

        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.Contains($"Club login demo: the {moment} moment is shown", output, StringComparison.Ordinal);
        // The two forms are laid out differently, so the rectangles for the title, the mark and
        // the button depend on the moment.
        Assert.True(Pixels.Share(shot, new Rect(420, moment == "login" ? 80 : 120, 440, 50), Gold, inset: 0) > 0.05, "the panel's title is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(440, moment == "login" ? 254 : 414, 360, 28), Red, inset: 0) > 0.02, "the field's mark is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(moment == "login" ? 490 : 640, moment == "login" ? 480 : 520, 240, 60), Green, inset: 0) > 0.1, "the form's button is not drawn");
    }

    [WindowFact]
    public void ANameUnderMaintenance_ShowsTheMaintenancePanel()
    {
        // Starts with the demo login like the forms above, but only the log line and the gold
        // title are checked.
        var shot = SceneShot.Take("club-maintenance.png", ["--demo-login", "--scene", ClubLoginDemo.MaintenanceScene, "--until-node", ClubLoginDemo.ReadyNode, "--frames", "6000"], out var output);

        Assert.Contains("Club login demo: the maintenance moment is shown", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(440, 210, 400, 50), Gold, inset: 0) > 0.05, "the maintenance title is not drawn");
    }
}
