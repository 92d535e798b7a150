/*
 * Tests that a tab's Toggle switches the page of a UI_Panel menu through UIPanelToggle. The menu
 * is built and shown first with page 1 as default, then two tabs sharing a ToggleGroup are added,
 * each pointing at a child index of the menu. Page visibility is then read before and after a
 * frame and after toggle changes.
 */
using Client.UI.Panels;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.UI.Panels;

public class UIPanelToggleTests
{
    [Fact]
    public void ToggleComingOn_ShowsItsPage_AndTheInitialStateIsAppliedAFrameLater()
    {
        using var host = new HeadlessHost();
        var menuNode = new Node("Menu");
        menuNode.SetActive(false);
        var pages = Enumerable.Range(0, 4).Select(i => new Node("page" + i, menuNode)).ToArray();
        var menu = menuNode.AddComponent<UI_Panel>();
        menu.defaultPanelIndex = 1;
        menuNode.SetActive(true);

        var tabs = new Node("Tabs");
        var group = tabs.AddComponent<ToggleGroup>();
        UIPanelToggle Tab(int page, bool on)
        {
            var n = new Node("tab" + page, tabs);
            n.SetActive(false);
            var t = n.AddComponent<Toggle>();
            t.Group = group;
            // Sets the state without raising the change event, so the tab component has to pick up
            // the initial state itself.
            t.SetIsOnWithoutNotify(on);
            var pt = n.AddComponent<UIPanelToggle>();
            pt.panel = menu;
            pt.panelItemIndex = page;
            n.SetActive(true);
            return pt;
        }
        Tab(1, false);
        var tab3 = Tab(3, true);
        // Tab 3 is already on, but the menu's default page stays until a frame has passed.
        Assert.True(pages[1].ActiveSelf);
        host.Frame();
        Assert.True(pages[3].ActiveSelf);
        Assert.False(pages[1].ActiveSelf);

        tabs.Find("tab1")!.GetComponent<Toggle>()!.IsOn = true;
        Assert.True(pages[1].ActiveSelf);
        Assert.False(pages[3].ActiveSelf);

        // A hidden tab must not switch pages, even when its toggle comes on.
        tab3.Node.SetActive(false);
        tab3.toggle!.IsOn = true;
        Assert.False(pages[3].ActiveSelf);
    }
}
