/*
 * Checks staged table moments by running the client once per moment and measuring colours in the
 * screenshot it leaves. Each test calls Shot, which starts the scene, waits for its ready node and
 * confirms the picture's size and the logged moment. The test then asks what share of a fixed
 * rectangle passes one of the colour predicates, and fails with a message naming the missing
 * element. The tests share no state, so they can run in any order.
 */
using Client.Games.TeenPatti.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;
using M = Client.Games.TeenPatti.Showcase.VeskSpecialPlaysDemo.Moment;

namespace EndToEnd.Tests;

/// <summary>
/// The vesk3patti table's special plays in a real window, staged on a table reached from the main
/// lobby's "Teen Patti Vesk" tile: the side-show question, the forced side show's gun and bullet holes,
/// joker marks with the revolving joker's cards, community cards, the six-card pick, the variation chooser,
/// the theme shop and a gift in flight.
/// </summary>
public sealed class VeskSpecialPlaysWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.55f && c.B < 0.45f;
    private static bool Red(Color c) => c.R > 0.6f && c.G < 0.4f && c.B < 0.4f;
    /// <summary>
    /// Absolute limits, not a comparison of channels: a dim green such as (0.1, 0.4, 0.2) fails on
    /// G, and white fails on R, so a button's white label does not count towards its green.
    /// </summary>
    private static bool Green(Color c) => c.G > 0.5f && c.R < 0.35f && c.B < 0.55f;
    private static bool White(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f;
    private static bool Dark(Color c) => c.R < 0.2f && c.G < 0.2f && c.B < 0.2f;
    private static bool Purple(Color c) => c.R > 0.4f && c.B > 0.6f && c.G < 0.3f;

    /// <summary>
    /// Takes one moment's picture and hands it over only after both checks below pass, so a caller
    /// can measure pixels straight away.
    /// </summary>
    private static Texture2D Shot(M moment, out string output)
    {
        // The 9000 frames are an upper limit: the app's loop brings the end forward once the ready
        // node shows. The moment's name keeps file names apart, as in vesk-special-sideshow.png.
        var shot = SceneShot.Take($"vesk-special-{moment.ToString().ToLowerInvariant()}.png",
            ["--demo-login", "--scene", VeskSpecialPlaysDemo.SceneOf(moment), "--until-node", VeskSpecialPlaysDemo.ReadyNode, "--frames", "9000"], out output);
        // The tests' rectangles are fixed pixel positions for this size; at another size they
        // would measure the wrong places.
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // Case matters here: the log must say SideShow, unlike the lowercase file name.
        Assert.Contains($"Vesk special plays demo: the moment {moment} is shown", output, StringComparison.Ordinal);
        return shot;
    }

    [WindowFact]
    public void TheSideShowQuestion_ShowsAcceptAndReject()
    {
        var shot = Shot(M.SideShow, out _);
        Assert.True(Pixels.Share(shot, new Rect(470, 345, 140, 40), Green, inset: 0) > 0.4, "Accept is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(670, 345, 140, 40), Red, inset: 0) > 0.4, "Reject is not drawn");
        // Thin letters fill little of their box, so text needs only 5% where a filled button needs
        // 40%.
        Assert.True(Pixels.Share(shot, new Rect(430, 268, 420, 28), White, inset: 0) > 0.05, "the question is not written");
    }

    [WindowFact]
    public void TheGun_FiresItsBullet_AndTheHitSeatShowsBulletHoles()
    {
        var gun = Shot(M.Gun, out _);
        Assert.True(Pixels.Share(gun, new Rect(425, 410, 32, 20), Gold, inset: 0) > 0.2, "the bullet is not drawn");
        Assert.True(Pixels.Share(gun, new Rect(675, 465, 70, 30), Dark, inset: 0) > 0.2, "the gun is not drawn");
        // A second run of the client, since the holes are a moment of their own.
        var holes = Shot(M.Holes, out _);
        Assert.True(Pixels.Share(holes, new Rect(135, 325, 70, 65), Dark, inset: 0) > 0.05, "the bullet holes are not drawn");
    }

    [WindowFact]
    public void JokerMarks_AndTheRevolvingJokerCards_AreDrawn()
    {
        var shot = Shot(M.Jokers, out _);
        Assert.True(Pixels.Share(shot, new Rect(730, 428, 130, 26), Purple, inset: 0) > 0.05, "the joker marks are not drawn");
        Assert.True(Pixels.Share(shot, new Rect(805, 285, 140, 50), White, inset: 0) > 0.3, "the revolving joker cards are not drawn");
    }

    [WindowFact]
    public void TheCommunityCards_LieInTheMiddle()
    {
        var shot = Shot(M.Community, out _);
        Assert.True(Pixels.Share(shot, new Rect(570, 350, 140, 50), White, inset: 0) > 0.3, "the community cards are not drawn");
    }

    [WindowFact]
    public void TheSixCardPick_ShowsTheSixAndGo()
    {
        var shot = Shot(M.Pick, out _);
        Assert.True(Pixels.Share(shot, new Rect(415, 280, 405, 70), White, inset: 0) > 0.3, "the six cards are not drawn");
        Assert.True(Pixels.Share(shot, new Rect(885, 258, 90, 30), Green, inset: 0) > 0.3, "Go is not drawn");
    }

    [WindowFact]
    public void TheVariationChooser_ShowsARowPerVariation()
    {
        var shot = Shot(M.Chooser, out _);
        Assert.True(Pixels.Share(shot, new Rect(400, 318, 480, 44), Gold, inset: 0) > 0.4, "the variation rows are not drawn");
    }

    [WindowFact]
    public void TheThemeShop_ShowsThePriceAndApply()
    {
        var shot = Shot(M.Shop, out _);
        Assert.True(Pixels.Share(shot, new Rect(575, 468, 130, 34), Green, inset: 0) > 0.4, "Apply is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(440, 472, 60, 24), Gold, inset: 0) > 0.1, "the price is not written");
    }

    [WindowFact]
    public void AGift_FliesBetweenTheSeats()
    {
        var shot = Shot(M.Gift, out _);
        // The gift is small against the area searched: 0.004 of 220 by 120 pixels is about 106
        // gold pixels.
        Assert.True(Pixels.Share(shot, new Rect(360, 330, 220, 120), Gold, inset: 0) > 0.004, "the gift in flight is not drawn");
    }
}
