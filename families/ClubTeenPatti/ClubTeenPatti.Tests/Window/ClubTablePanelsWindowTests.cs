/*
 * Checks the club table's menu and three panels by the share of coloured pixels in fixed areas of
 * a picture. Each data row goes through the Shot helper of ClubTableMotionWindowTests, which has
 * already checked the picture size and the client's output when it returns. The moment's name then
 * selects the areas to look at.
 */
using Client.Games.ClubTeenPatti.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using static EndToEnd.Tests.ClubTableMotionWindowTests;

namespace EndToEnd.Tests;

/// <summary>The club table's menu with its items, and the rate-us, chip-store and about panels popped in from it, in a real window.</summary>
public sealed class ClubTablePanelsWindowTests
{
    [WindowTheory]
    [InlineData("menu", ClubTablePanelsDemo.MenuScene, ClubTablePanelsDemo.MenuReady)]
    [InlineData("rate", ClubTablePanelsDemo.RateScene, ClubTablePanelsDemo.RateReady)]
    [InlineData("store", ClubTablePanelsDemo.StoreScene, ClubTablePanelsDemo.StoreReady)]
    [InlineData("about", ClubTablePanelsDemo.AboutScene, ClubTablePanelsDemo.AboutReady)]
    public void TheClubTablesMenuPanels_AreLaidOutAndReadable(string moment, string scene, string ready)
    {
        var shot = Shot(moment, scene, ready);

        switch (moment)
        {
            case "menu":
                Assert.True(Pixels.Share(shot, new Rect(230, 110, 140, 26), Light, inset: 0) > 0.05, "the menu's first item is not drawn");
                // The colour test asks for strong red with little green and leaves blue free, so
                // white lettering does not count towards the 0.3.
                Assert.True(Pixels.Share(shot, new Rect(205, 416, 195, 38), c => c.R > 0.6f && c.G < 0.35f, inset: 0) > 0.3, "the exit item is not drawn");
                Assert.True(Pixels.Share(shot, new Rect(250, 475, 100, 26), Light, inset: 0) > 0.05, "the close item is not drawn inside the menu");
                break;
            case "rate":
                Assert.True(Pixels.Share(shot, new Rect(570, 198, 140, 32), Gold, inset: 0) > 0.05, "the title is not drawn");
                Assert.True(Pixels.Share(shot, new Rect(455, 335, 30, 30), Gold, inset: 0) > 0.1, "the first star is not lit");
                // This is an upper limit, unlike the others: with the first star lit and the fifth
                // unlit, a row drawn wholly lit or wholly unlit fails.
                Assert.True(Pixels.Share(shot, new Rect(797, 335, 30, 30), Gold, inset: 0) < 0.02, "the fifth star is lit");
                break;
            // The store and about moments share these checks, so they do not tell one panel from
            // the other.
            default:
                Assert.True(Pixels.Share(shot, new Rect(360, 280, 560, 110), Light, inset: 0) > 0.02, "the panel's words are not drawn");
                Assert.True(Pixels.Share(shot, new Rect(560, 190, 160, 64), Gold, inset: 0) > 0.04, "the title is not drawn");
                break;
        }
    }
}
