/*
 * Checks how `MenuManager` switches between the child nodes of its own node, and how
 * `Lobby.GetCard` turns a rank and suit into an index. `Build` makes a switcher with a given
 * number of panels on a headless host, which is created anew for each test and disposed after it.
 * Panel 0 has a rule of its own: choosing another panel leaves it as it was.
 */
using Client.Games.TeenPatti;
using Client.Games.TeenPatti.Lobby;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.Games.TeenPatti;

public sealed class MenuManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private (MenuManager Menu, Node[] Panels) Build(int count)
    {
        var root = new Node("Switcher");
        var menu = root.AddComponent<MenuManager>();
        var panels = Enumerable.Range(0, count).Select(i => new Node("Panel" + i, root)).ToArray();
        // The frame runs after the panels are attached, so whatever the component does in it
        // already sees all its children.
        _host.Frame();
        return (menu, panels);
    }

    [Fact]
    public void ShowingPanelThree_HidesTheOthersButTheFirst_WhichStaysAsItWas()
    {
        var (menu, panels) = Build(5);
        // Hiding panel 0 first is what tells "left alone" from "always shown": it is still hidden
        // after panel 3 is chosen, and shown only when chosen itself.
        panels[0].SetActive(false);
        menu.ActivateMenuManager(3);
        Assert.Equal([false, false, false, true, false], panels.Select(p => p.ActiveSelf));
        menu.ActivateMenuManager(0);
        Assert.Equal([true, false, false, false, false], panels.Select(p => p.ActiveSelf));
        Assert.Same(menu, MenuManager.instance);
    }

    [Fact]
    public void AnIndexOutsideThePanels_IsLogged_AndChangesNothing()
    {
        var (menu, panels) = Build(2);
        menu.ActivateMenuManager(5);
        Assert.All(panels, p => Assert.True(p.ActiveSelf));
        Assert.True(_host.Logs.Contains("there is no panel 5"));
    }

    [Fact]
    public void TheLayoutStart_ShowsTheFirstTwoPanels()
    {
        var (menu, panels) = Build(4);
        menu.WhenScriptEnable();
        Assert.Equal([true, true, false, false], panels.Select(p => p.ActiveSelf));
        // The static call reaches the menu built here. Panel 1 goes, panel 2 comes, and panel 0
        // stays on from the layout start.
        MenuManager.ActivateManager_Static(2);
        Assert.Equal([true, false, true, false], panels.Select(p => p.ActiveSelf));
    }

    /// <summary>
    /// The rows fit 13 * (3 - suit) plus a rank offset that runs from 0 for the ace to 12 for the
    /// king: "10" of suit 0 is 39 + 9 = 48. A lower-case rank is accepted, and null lands on the
    /// king's offset, 13 + 12 = 25.
    /// </summary>
    [Theory]
    [InlineData("10", 0, 48)]
    [InlineData("K", 1, 38)]
    [InlineData("a", 2, 13)]
    [InlineData("J", 0, 49)]
    [InlineData(null, 2, 25)]
    public void GetCard_GivesTheIndexOfTheRankAndSuit(string? rank, int suit, int index) => Assert.Equal(index, Lobby.GetCard(rank, suit));

    [Fact]
    public void GetCard_OfAnotherSuit_GivesNone() => Assert.Null(Lobby.GetCard("5", 3));

    public void Dispose() => _host.Dispose();
}
