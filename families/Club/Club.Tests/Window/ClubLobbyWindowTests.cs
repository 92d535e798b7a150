using Client.Games.Club.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>
/// The club lobby drawn in a real window, reached through the splash and the demo login as the
/// sandbox's club operator's player: the club list, the entered club's tables, the send-out panel, and
/// the club kit over the lobby (the settings panel from the lobby's button, a toast, the clock).
/// </summary>
public sealed class ClubLobbyWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    private static bool Light(Color c) => c.R > 0.8f && c.G > 0.8f && c.B > 0.8f;
    private static bool Green(Color c) => c.G > c.R + 0.2f && c.G > c.B + 0.15f;

    [WindowTheory]
    // moment, scene, where its title is drawn, where its rows' text is
    [InlineData("clubs", ClubLobbyDemo.ClubsScene, 50, 165, 260, 45, 60, 260, 760, 50)]
    [InlineData("tables", ClubLobbyDemo.TablesScene, 50, 165, 300, 45, 660, 315, 380, 45)]
    [InlineData("sendout", ClubLobbyDemo.SendOutScene, 50, 165, 300, 45, 60, 310, 500, 160)]
    [InlineData("members", ClubLobbyDemo.MembersScene, 50, 165, 200, 45, 120, 310, 400, 160)]
    [InlineData("kit", ClubLobbyDemo.KitScene, 560, 150, 160, 40, 360, 225, 150, 110)]
    // the popup's message, then its Yes button
    [InlineData("kitpopup", ClubLobbyDemo.KitPopupScene, 0, 0, 0, 0, 380, 315, 520, 60)]
    // the title, then the opened message beside the list
    [InlineData("messages", ClubLobbyDemo.MessagesScene, 54, 162, 200, 44, 775, 370, 440, 55)]
    // the club list under the header (the player's picture) and the menu bar (its captions)
    [InlineData("hub", ClubLobbyDemo.HubScene, 50, 165, 260, 45, 60, 260, 760, 50)]
    // the send-out confirmation list with two members ticked by hand
    [InlineData("sendoutconfirm", ClubLobbyDemo.SendOutConfirmScene, 50, 165, 300, 45, 60, 310, 500, 160)]
    // the calendar over the dimmed careers report: its month name, then its year
    [InlineData("careers", ClubLobbyDemo.CareersScene, 570, 105, 95, 35, 665, 105, 62, 35)]
    // the settings' title, then the club report's figures
    [InlineData("settings", ClubLobbyDemo.SettingsScene, 250, 172, 240, 40, 522, 455, 46, 32)]
    public void TheClubLobby_IsLaidOutAndReadable(string moment, string scene, float tx, float ty, float tw, float th, float rx, float ry, float rw, float rh)
    {
        var shot = SceneShot.Take("club-" + moment + ".png", ["--demo-login", "--scene", scene, "--until-node", ClubLobbyDemo.ReadyNode, "--frames", "6000"], out var output);

        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.Contains("login_v7: demoplayer", output, StringComparison.Ordinal);
        Assert.Contains($"Club demo: the {moment} moment is shown", output, StringComparison.Ordinal);
        if (moment != "kitpopup") Assert.True(Pixels.Share(shot, new Rect(tx, ty, tw, th), Gold, inset: 0) > 0.05, "the panel's title is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(rx, ry, rw, rh), Light, inset: 0) > 0.02, "the rows' text is not drawn");
        if (moment == "kitpopup") Assert.True(Pixels.Share(shot, new Rect(410, 428, 210, 46), Green, inset: 0) > 0.3, "the popup's Yes button is not drawn");
        if (moment is not ("kit" or "kitpopup" or "careers" or "settings")) Assert.True(Pixels.Share(shot, new Rect(20, 15, 260, 40), Gold, inset: 0) > 0.05, "the player's name is not drawn");
        if (moment == "kit")
        {
            Assert.True(Pixels.Share(shot, new Rect(420, 150, 440, 50), Gold, inset: 0) > 0.04, "the settings title is not drawn");
            Assert.True(Pixels.Share(shot, new Rect(700, 250, 140, 40), Green, inset: 0) > 0.3, "the sound switch's on face is not drawn");
            Assert.True(Pixels.Share(shot, new Rect(300, 610, 680, 60), Light, inset: 0) > 0.01, "the toast's text is not drawn");
            Assert.True(Pixels.Share(shot, new Rect(195, 682, 130, 34), c => c.R > 0.3f && c.G > 0.3f, inset: 0) > 0.05, "the clock is not drawn");
        }
        if (moment == "messages")
        {
            Assert.True(Pixels.Share(shot, new Rect(78, 342, 150, 26), Gold, inset: 0) > 0.1, "the first unread row's title is not drawn");
            Assert.True(Pixels.Share(shot, new Rect(890, 584, 200, 42), Green, inset: 0) > 0.3, "the mark-read button is not drawn");
        }
        if (moment == "hub")
        {
            Assert.True(Pixels.Share(shot, new Rect(160, 112, 820, 36), Light, inset: 0) > 0.02, "the menu's captions are not drawn");
            Assert.True(Pixels.Share(shot, new Rect(22, 22, 72, 72), c => c.B > c.R + 0.05f, inset: 0) > 0.3, "the player's picture is not drawn");
        }
        if (moment == "sendout") Assert.True(Pixels.Share(shot, new Rect(135, 605, 80, 36), Green, inset: 0) > 0.1, "the total is not drawn");
    }

    [WindowFact]
    public void ThePasswordPanel_StandsOverTheLobby_WithItsFieldsAndButton()
    {
        var shot = SceneShot.Take("club-password.png", ["--demo-login", "--scene", ClubLobbyDemo.PasswordScene, "--until-node", ClubLobbyDemo.ReadyNode, "--frames", "6000"], out var output);

        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.Contains("Club demo: the password moment is shown", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(480, 150, 320, 40), Gold, inset: 0) > 0.05, "the panel's title is not drawn");
        foreach (var top in new[] { 272f, 342f, 412f })
            Assert.True(Pixels.Share(shot, new Rect(580, top, 340, 40), Light, inset: 0) > 0.5, $"the field at {top} is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(500, 510, 280, 44), Green, inset: 0) > 0.3, "the change button is not drawn");
    }

    // The club's table panels: the grid counting down, the poker table form, the global poker list on its NLH tab, the Teen Patti screen; and the chip panels.
    [WindowTheory]
    // moment, scene, where its title is drawn, where a row's or a field's text is
    [InlineData("grid", ClubLobbyDemo.TableGridScene, 58, 168, 240, 32, 460, 325, 130, 40)]
    [InlineData("form", ClubLobbyDemo.TableFormScene, 500, 58, 280, 34, 870, 115, 110, 30)]
    [InlineData("pokerlist", ClubLobbyDemo.PokerListScene, 58, 168, 300, 32, 174, 334, 390, 44)]
    // the Teen Patti screen and what opens over it (a private row's popup, the tournament, the seat asked for), the referral claim, the chip transfer
    [InlineData("teenpatti", ClubLobbyDemo.TeenPattiScene, 58, 168, 260, 32, 74, 330, 520, 40)]
    [InlineData("private", ClubLobbyDemo.PrivateTableScene, 530, 155, 220, 30, 370, 205, 540, 25)]
    [InlineData("tournamentinfo", ClubLobbyDemo.TournamentInfoScene, 535, 180, 210, 30, 555, 300, 170, 90)]
    [InlineData("tournament", ClubLobbyDemo.TournamentScene, 560, 240, 160, 30, 445, 322, 390, 26)]
    [InlineData("referral", ClubLobbyDemo.ReferralScene, 565, 220, 150, 30, 430, 278, 420, 45)]
    // the transfer's title, then its amount field; the club's balance under the club's name
    [InlineData("transfer", ClubLobbyDemo.TransferScene, 485, 255, 310, 30, 420, 390, 440, 50)]
    public void TheClubTables_AreLaidOutAndReadable(string moment, string scene, float tx, float ty, float tw, float th, float rx, float ry, float rw, float rh)
    {
        var shot = SceneShot.Take("club-" + moment + ".png", ["--demo-login", "--scene", scene, "--until-node", ClubLobbyDemo.ReadyNode, "--frames", "6000"], out var output);

        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.Contains($"Club demo: the {moment} moment is shown", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(tx, ty, tw, th), Gold, inset: 0) > 0.05, "the title is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(rx, ry, rw, rh), Light, inset: 0) > 0.02, "the text is not drawn");
        switch (moment)
        {
            case "grid":
                Assert.True(Pixels.Share(shot, new Rect(634, 380, 80, 18), Gold, inset: 0) > 0.05, "the time left is not drawn");
                Assert.True(Pixels.Share(shot, new Rect(460, 384, 66, 14), Green, inset: 0) > 0.2, "the seat marks are not drawn");
                break;
            case "form":
                Assert.True(Pixels.Share(shot, new Rect(404, 610, 212, 46), Green, inset: 0) > 0.3, "the create button is not drawn");
                Assert.True(Pixels.Share(shot, new Rect(960, 320, 36, 6), Gold, inset: 0) > 0.2, "the chosen seats' mark is not drawn");
                break;
            case "pokerlist":
                Assert.True(Pixels.Share(shot, new Rect(72, 256, 94, 5), Gold, inset: 0) > 0.3, "the NLH tab's highlight is not drawn");
                Assert.True(Pixels.Share(shot, new Rect(76, 330, 72, 52), Green, inset: 0) > 0.5, "the first table's picture is not drawn");
                Assert.True(Pixels.Share(shot, new Rect(206, 256, 94, 5), Gold, inset: 0) < 0.05, "the PLO tab's highlight is drawn");
                break;
            case "teenpatti":
                // Each kind of table on its own background: normal blue, no limit red, private green.
                Assert.True(Pixels.Share(shot, new Rect(760, 330, 200, 36), c => c.B > c.R + 0.15f, inset: 0) > 0.8, "the normal table's row is not blue");
                Assert.True(Pixels.Share(shot, new Rect(760, 392, 200, 36), c => c.R > c.G + 0.15f, inset: 0) > 0.8, "the no-limit table's row is not red");
                Assert.True(Pixels.Share(shot, new Rect(760, 454, 200, 36), c => c.G > c.R + 0.1f && c.G > c.B + 0.05f, inset: 0) > 0.8, "the private table's row is not green");
                break;
            case "transfer":
                Assert.True(Pixels.Share(shot, new Rect(520, 333, 240, 22), Green, inset: 0) > 0.1, "the club's balance is not drawn");
                break;
        }
    }
}
