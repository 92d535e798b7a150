/*
 * Runs the client into one of three club table scenes, takes a picture of it and checks small
 * areas for gold or near-white pixels. Each data row gives the moment's name, the scene to open
 * and the node to wait for. The moment's name also goes into the picture's file name, must appear
 * in the client's output and picks the checks, so the three uses have to agree.
 */
using Client.Games.ClubTeenPatti.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>The club table's chat popup with its log row and the own bubble, the quick chat panel, and the dealer shop with the table's prices, in a real window.</summary>
public sealed class ClubTableChromeWindowTests
{
    /// <summary>
    /// Gold needs blue below 0.45 and Light needs it above 0.85, so no pixel counts as both.
    /// </summary>
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    private static bool Light(Color c) => c.R > 0.85f && c.G > 0.85f && c.B > 0.85f;

    [WindowTheory]
    [InlineData("chat", ClubTableChromeDemo.ChatScene, ClubTableChromeDemo.ChatReady)]
    [InlineData("shop", ClubTableChromeDemo.ShopScene, ClubTableChromeDemo.ShopReady)]
    [InlineData("quick-chat", ClubTableChromeDemo.QuickChatScene, ClubTableChromeDemo.QuickChatReady)]
    public void TheClubTablesChrome_IsLaidOutAndReadable(string moment, string scene, string ready)
    {
        var shot = SceneShot.Take("club-table-" + moment + ".png", ["--edition", "club", "--demo-login", "--scene", scene, "--until-node", ready, "--frames", "20000"], out var output);

        // The areas below are fixed pixel positions, so they only fit a 1280 by 720 picture.
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.Contains($"Club table demo: the {moment} moment is shown", output, StringComparison.Ordinal);
        if (moment == "chat")
        {
            // The area holds 180 x 32 = 5760 pixels, so more than 288 of them must be gold.
            Assert.True(Pixels.Share(shot, new Rect(165, 138, 180, 32), Gold, inset: 0) > 0.05, "the chat title is not drawn");
            Assert.True(Pixels.Share(shot, new Rect(50, 193, 120, 20), Gold, inset: 0) > 0.05, "the log row's sender is not drawn");
            Assert.True(Pixels.Share(shot, new Rect(580, 455, 120, 26), Light, inset: 0) > 0.05, "the own bubble is not drawn");
        }
        else if (moment == "quick-chat")
        {
            Assert.True(Pixels.Share(shot, new Rect(126, 280, 140, 30), Gold, inset: 0) > 0.05, "the quick chat's title is not drawn");
            Assert.True(Pixels.Share(shot, new Rect(100, 335, 190, 20), Light, inset: 0) > 0.03, "the first phrase is not drawn");
        }
        else
        {
            // Any moment other than chat and quick-chat ends up here, so a new data row needs its
            // own branch above.
            Assert.True(Pixels.Share(shot, new Rect(540, 140, 200, 30), Gold, inset: 0) > 0.05, "the shop's title is not drawn");
            Assert.True(Pixels.Share(shot, new Rect(540, 252, 30, 24), Gold, inset: 0) > 0.05, "the price of a dealer is not drawn");
        }
    }
}
