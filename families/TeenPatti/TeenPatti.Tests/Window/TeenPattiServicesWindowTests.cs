using Client.Games.TeenPatti.Showcase;
using Client.Games.TeenPatti;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>The table's services drawn in the application at a sandbox table: the dealer-tip popup after a dealer purchase, the sit-here control after standing up, and a gift in flight beside a chat bubble.</summary>
public sealed class TeenPattiServicesWindowTests
{
    private static bool Dark(Color c) => c.R < 0.3f && c.G < 0.3f && c.B < 0.35f;
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    private static bool Green(Color c) => c.G > c.R + 0.2f && c.G > c.B + 0.1f;

    private static Texture2D Shoot(string scene, string node, string file, out string output) => SceneShot.UntilNode(scene, node, file, out output);

    [WindowFact]
    public void TheDealerTipPopup_ShowsTheDealer_TheTip_AndHowLongTheDealerDeals()
    {
        var shot = Shoot(TeenPattiServicesDemo.TipSceneName, TeenPattiTableServicesLayout.TipPopUp, "tip.png", out var output);
        Assert.Contains("the tip popup for dealer5", output);
        // The dark popup in the middle of the table, its gold title and tip, and the green tip button.
        Assert.True(Pixels.Share(shot, new Rect(440, 300, 400, 200), Dark) > 0.6, "popup panel");
        Assert.True(Pixels.Share(shot, new Rect(520, 265, 240, 40), Gold, 0) > 0.05, "popup title");
        Assert.True(Pixels.Share(shot, new Rect(590, 380, 100, 45), Gold, 0) > 0.08, "the tip amount");
        Assert.True(Pixels.Share(shot, new Rect(515, 460, 110, 40), Green) > 0.5, "the tip button");
    }

    [WindowFact]
    public void AGiftInFlight_PassesTheSendersChatBubble_OnItsWayToTheReceiver()
    {
        var shot = Shoot(TeenPattiGiftDemo.SceneName, TeenPattiGiftDemo.InFlightNode, "gift.png", out var output);
        Assert.Contains("Teen Patti gift demo: a drink for", output);
        // The own seat's paper bubble with its dark line, and the amber drink on the way up to the top left seat.
        static bool Paper(Color c) => c.R > 0.9f && c.G > 0.88f && c.B > 0.8f;
        static bool Amber(Color c) => c.R > 0.85f && c.G is > 0.55f and < 0.76f && c.B < 0.2f;
        Assert.True(Pixels.Share(shot, new Rect(550, 435, 180, 45), Paper, 0) > 0.5, "the chat bubble");
        Assert.True(Pixels.Share(shot, new Rect(580, 445, 120, 25), c => Dark(c), 0) > 0.03, "the bubble's line");
        Assert.True(Pixels.Share(shot, new Rect(330, 160, 280, 320), Amber, 0) > 0.01, "the drink in flight");
        // The dealer's portrait on the felt: a round picture, not the plain mark.
        Assert.True(Pixels.Share(shot, new Rect(615, 145, 50, 50), c => !Green(c) && !Dark(c), 0) > 0.6, "the dealer's portrait");
    }

    [WindowFact]
    public void AfterStandingUp_TheSitHereControlOffersTheFreeSeats()
    {
        var shot = Shoot(TeenPattiServicesDemo.SitHereSceneName, TeenPattiTableServicesLayout.SitHere, "sithere.png", out var output);
        Assert.Contains("stood up", output);
        // The dark panel at the bottom right with its gold title and at least one green seat button.
        Assert.True(Pixels.Share(shot, new Rect(710, 600, 540, 60), c => Dark(c) || Green(c) || Gold(c)) > 0.8, "sit-here panel");
        Assert.True(Pixels.Share(shot, new Rect(800, 573, 360, 28), Gold, 0) > 0.05, "sit-here title");
        Assert.True(Pixels.Share(shot, new Rect(716, 612, 76, 42), Green) > 0.5, "a seat button");
    }
}
