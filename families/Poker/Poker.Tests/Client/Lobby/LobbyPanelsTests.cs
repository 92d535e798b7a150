/*
 * Drives the lobby's UI handler and the popup slide script directly on hand-built nodes, with no
 * scene loaded and no server. The constructor resets static state, then wires the handler to child
 * nodes that all start inactive, so a node found active was switched on by the code under test.
 * The panel tests call handler methods and read which nodes are active. The slide test needs the
 * host, whose stepped clock moves the animation.
 */
using System.Numerics;
using Client.Games.Poker.Lobby;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.Games.Poker.Lobby;

/// <summary>The lobby's info, filter and sort panels and its notification slide, on nodes of their own.</summary>
public sealed class LobbyPanelsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly OrvaneLobbyUIHandler _ui;

    public LobbyPanelsTests()
    {
        StaticResets.ResetAll();
        var root = new Node("Lobby");
        _ui = root.AddComponent<OrvaneLobbyUIHandler>();
        Node Child(string name) { var n = new Node(name, root); n.SetActive(false); return n; }
        _ui.holdemFilterPanel = Child("Holdem");
        _ui.sitngoFilterPanel = Child("Sng");
        _ui.tournamentFilterPanel = Child("Mtt");
        _ui.filterHighlight = Child("Highlight");
        _ui.InfoPanel = Child("Info");
        _ui.SideBarPanel = [Child("Side0"), Child("Side1")];
        _ui.ContentPanel = Enumerable.Range(0, 12).Select(i => Child("Page" + i)).ToArray();
        _ui.arrowImages = Enumerable.Range(0, 12).Select(i => Child("Arrow" + i)).ToArray();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Joins the names of the open filter panels, so comparing with one name also proves that no
    /// second panel is open; with none open it is empty.
    /// </summary>
    private string Open => string.Join(",", new[] { _ui.holdemFilterPanel, _ui.sitngoFilterPanel, _ui.tournamentFilterPanel }.Where(n => n!.ActiveSelf).Select(n => n!.Name));

    [Theory]
    [InlineData("Texas HoldEm,Texas HoldEm", "", false)]
    [InlineData("Texas HoldEm,sit_and_go", "Sng", true)]
    [InlineData("multi_table", "Mtt", true)]
    [InlineData("holdem", "Holdem", true)]
    public void The_filter_button_opens_the_panel_of_the_list_opened_last(string kinds, string open, bool highlighted)
    {
        // Pressing twice for the same list closes its panel and drops the highlight; pressing for
        // another list swaps the panel, so "Texas HoldEm,sit_and_go" leaves just Sng.
        foreach (var kind in kinds.Split(','))
        {
            HoldEmTableConnectionResponse.openingfiltertype = kind;
            _ui.OnClickFilterBtn();
        }
        Assert.Equal(open, Open);
        Assert.Equal(highlighted, _ui.filterHighlight!.ActiveSelf);

        // Closing the filter this way must leave the highlight as it was, unlike a second press of
        // the button.
        _ui.DisableFilter();
        Assert.Equal("", Open);
        Assert.Equal(highlighted, _ui.filterHighlight.ActiveSelf);
    }

    [Fact]
    public void A_page_chosen_after_the_profile_is_the_only_one_shown_with_its_arrow_open()
    {
        _ui.OnProfileOpenPanel();
        _ui.TableTypeBtn(3);

        Assert.Equal(["Page3"], _ui.ContentPanel.Where(p => p!.ActiveSelf).Select(p => p!.Name));
        Assert.True(_ui.ArrowIsOpen(3));
        Assert.False(_ui.ArrowIsOpen(0));
        Assert.True(_ui.SideBarPanel[1]!.ActiveSelf && _ui.InfoPanel!.ActiveSelf);
    }

    private static PopUpAnimationScript Popup(float duration, Vector2 start, Vector2 destination)
    {
        var root = new Node("Popups");
        Node At(string name, Vector2 p) { var n = new Node(name, root); n.Rect.AnchoredPosition = p; return n; }
        var box = new Node("Notification", root);
        // Kept inactive until the duration and both positions are set, because activating the box
        // is what starts the slide.
        box.SetActive(false);
        var anim = box.AddComponent<PopUpAnimationScript>();
        anim.duration = duration;
        anim.RefStartPos = At("Start", start);
        anim.tempDestPos = At("Destination", destination);
        box.SetActive(true);
        return anim;
    }

    [Theory]
    [InlineData(0f, 0f, 300f)]
    [InlineData(0.6f, 200f, 0f)]
    public void The_notification_slides_onto_its_place_in_its_duration(float duration, float x, float y)
    {
        var anim = Popup(duration, new Vector2(0, 300), new Vector2(200, 0));
        // Steps just past the end. A duration of 0.6 ends on the destination (200, 0), while a
        // duration of 0 leaves the box at its start (0, 300).
        _host.Step(duration + 0.1);
        Assert.Equal(new Vector2(x, y), anim.Node.Rect.AnchoredPosition);

        anim.HidePopUpAnimation();
        _host.Step(duration + 0.1);
        Assert.False(anim.Node.ActiveSelf);
        // Hiding a box that is already hidden must leave it hidden.
        anim.HidePopUpAnimation();
        Assert.False(anim.Node.ActiveSelf);
    }
}
