/*
 * Shows and hides lobby panels by switching their nodes. The info panel is driven by indexes into
 * three arrays: Pages opens it with one side bar and one page, and TableTypeBtn then changes the
 * page and its arrow. The filter and sort buttons flip their own panel and let a highlight follow
 * it.
 */
using System.Numerics;
using Engine.Core;

namespace Client.Games.Poker.Lobby;

/// <summary>
/// Switches the lobby's panels that are not table lists: the landing panel, the paged info panel
/// (side bars and content pages with their expand arrows), the three filter panels of the lists and
/// the sort panel. It talks to no server.
/// </summary>
public sealed class OrvaneLobbyUIHandler : Component
{
    public static OrvaneLobbyUIHandler? instance;

    public Node? LandingPanel, InfoPanel, filterPanel, sortingpanel, sitngoFilterPanel, tournamentFilterPanel, holdemFilterPanel,
        filterHighlight, sortingHighlight, refreshHighlight;
    /// <summary>
    /// A page and its arrow share an index. Entries may be null and the arrays may differ in
    /// length, as look-ups go through At or a null check.
    /// </summary>
    public Node?[] SideBarPanel = [], ContentPanel = [], arrowImages = [];

    public static readonly Vector3 ArrowOpen = new(0, 0, 180), ArrowClosed = Vector3.Zero;

    static OrvaneLobbyUIHandler() => StaticResets.Register(typeof(OrvaneLobbyUIHandler).FullName!, () => instance = null);

    public override void OnEnable()
    {
        LandingPanel?.SetActive(true);
        InfoPanel?.SetActive(false);
        instance = this;
    }

    /// <summary>
    /// Hides all side bars and pages before showing the chosen pair, so two pages can't be left
    /// open together. Only arrow 0 is turned; the others keep their state.
    /// </summary>
    private void Pages(int sideBar, int page)
    {
        InfoPanel?.SetActive(true);
        foreach (var s in SideBarPanel) s?.SetActive(false);
        foreach (var c in ContentPanel) c?.SetActive(false);
        At(SideBarPanel, sideBar)?.SetActive(true);
        At(ContentPanel, page)?.SetActive(true);
        Arrow(0, true);
    }

    /// <summary>
    /// An index outside the array gives null, which callers skip, so a frame with fewer pages or
    /// arrows doesn't throw.
    /// </summary>
    private static Node? At(Node?[] nodes, int i) => i >= 0 && i < nodes.Length ? nodes[i] : null;

    private void Arrow(int i, bool open)
    {
        if (At(arrowImages, i) is { } a) a.Rect.LocalEulerAngles = open ? ArrowOpen : ArrowClosed;
    }

    /// <summary>
    /// An index without an arrow counts as closed.
    /// </summary>
    public bool ArrowIsOpen(int i) => At(arrowImages, i) is { } a && a.Rect.LocalEulerAngles == ArrowOpen;

    public void OnClickOptionBtn() => Pages(0, 0);

    public void OnClickOptionBtn_Cashier() => Pages(0, 6);

    public void OnProfileOpenPanel()
    {
        Pages(1, 0);
        // Comes after Pages because it also closes the arrows an earlier visit left open, which
        // Pages doesn't do.
        TableTypeBtn(0);
    }

    public void TableTypeBtn(int index)
    {
        for (int i = 0; i < ContentPanel.Length; i++)
        {
            ContentPanel[i]?.SetActive(false);
            Arrow(i, false);
        }
        At(ContentPanel, index)?.SetActive(true);
        Arrow(index, true);
    }

    /// <summary>
    /// Changes to side bar 1 and page 11; the info panel's own active state and the arrows stay as
    /// they are.
    /// </summary>
    public void exitinfopanel()
    {
        foreach (var s in SideBarPanel) s?.SetActive(false);
        foreach (var c in ContentPanel) c?.SetActive(false);
        At(SideBarPanel, 1)?.SetActive(true);
        At(ContentPanel, 11)?.SetActive(true);
    }

    /// <summary>The filter button opens the filter panel of the kind of list opened last.</summary>
    public void OnClickFilterBtn()
    {
        // The chosen kind's panel is flipped and the other two are closed, so at most one stays
        // open. Any other value, null included, falls to the hold'em panel.
        switch (HoldEmTableConnectionResponse.openingfiltertype)
        {
            case "multi_table":
                sitngoFilterPanel?.SetActive(false);
                Toggle(tournamentFilterPanel);
                holdemFilterPanel?.SetActive(false);
                break;
            case "sit_and_go":
                Toggle(sitngoFilterPanel);
                tournamentFilterPanel?.SetActive(false);
                holdemFilterPanel?.SetActive(false);
                break;
            default:
                sitngoFilterPanel?.SetActive(false);
                tournamentFilterPanel?.SetActive(false);
                Toggle(holdemFilterPanel);
                break;
        }
    }

    private void Toggle(Node? panel)
    {
        if (panel == null) return;
        panel.SetActive(!panel.ActiveSelf);
        // Read after the flip, so the highlight shows the new state: a closed panel opens and the
        // highlight lights up.
        filterHighlight?.SetActive(panel.ActiveSelf);
    }

    /// <summary>Closes every filter panel (a list was asked for); the highlight stays as it was.</summary>
    public void DisableFilter()
    {
        sitngoFilterPanel?.SetActive(false);
        tournamentFilterPanel?.SetActive(false);
        holdemFilterPanel?.SetActive(false);
    }

    public void OnClickSortingBtn()
    {
        if (sortingpanel == null) return;
        sortingpanel.SetActive(!sortingpanel.ActiveSelf);
        sortingHighlight?.SetActive(sortingpanel.ActiveSelf);
    }
}
