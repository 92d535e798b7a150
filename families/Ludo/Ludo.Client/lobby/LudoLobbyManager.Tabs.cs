using Client.Net;
using Client.UI.Timing;
using Engine.Core;
using Engine.Layout;
using Engine.Storage;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Ludo.Lobby;

public sealed partial class LudoLobbyManager
{
    public const string ClassicOption = "ludoclassic", TimerOption = "ludotimer", TournamentOption = "ludotournament";
    public const string HintSetting = "demoLudoAnimaFirstTimeDone";
    public static readonly Color TabSelected = new(1f, 1f, 1f, 1f), TabIdle = new(100 / 255f, 100 / 255f, 100 / 255f, 1f);

    public readonly List<string> tabName = [];
    public readonly List<Image> buttonList = [];
    /// <summary>Four panels, one fewer for each the operator switched off; never raised again while the lobby lives.</summary>
    public int panelCounter = 4;
    public int pageNo;
    public readonly List<ScrollRect> portScroller = [];
    public readonly List<Node> gameList = [], gameIconList = [];
    public Node? classicPanel, timerPanel, tournamentPanel, challengeParent, tournamentParent, handSlider, arrowSlider, blackSpace;
    public Image? challengeBtn, tournamentBtn, classicBtn, timerBtn;
    public LudoPagedView? pagedView;

    /// <summary>The operator's options (a missing list counts as none), the first-run hint and the tabs.</summary>
    private void ApplyOperatorOptions(bool countPanels = true)
    {
        var options = MyInfo.GameOptions ?? [];
        if (MyInfo.GameOptions == null) Log.Warning("Ludo lobby: the operator's options are missing; every panel is shown.");
        foreach (var (option, panel, tab) in new[] { (ClassicOption, classicPanel, classicBtn), (TimerOption, timerPanel, timerBtn), (TournamentOption, tournamentPanel, tournamentBtn) })
        {
            if (!options.Contains(option)) continue;
            if (countPanels) panelCounter--;
            panel?.SetActive(false);
            tab?.Node.SetActive(false);
            // The advanced lobby's panel is a page: it leaves the paged view, so each tab's page is the one its place names.
            if (panel != null && pagedView != null && ReferenceEquals(panel.Parent, pagedView.Node))
            {
                pagedView.SwitchOff(panel);
                portScroller.RemoveAll(s => s.Node.IsDescendantOf(panel));
            }
        }
        if (countPanels) handSliderAnima(false);
        tabName.Clear();
        buttonList.Clear();
        tabName.Add("challenge");
        if (challengeBtn != null) buttonList.Add(challengeBtn);
        foreach (var (name, tab) in new[] { ("tournament", tournamentBtn), ("classic", classicBtn), ("timer", timerBtn) })
        {
            if (tab == null || !tab.Node.ActiveSelf) continue;
            tabName.Add(name);
            buttonList.Add(tab);
        }
        if (pagedView != null)
        {
            pagedView.PageDragged -= OnPageDragged;
            pagedView.PageDragged += OnPageDragged;
        }
    }

    private void OnPageDragged(int _) => changebuttonColourOnDrag();

    /// <summary>The hand hint over the pages: false starts it (once per installation, advanced landscape, all panels), true hides it.</summary>
    public void handSliderAnima(bool hide)
    {
        var parent = handSlider?.Parent;
        if (hide)
        {
            parent?.SetActive(false);
            handSlider?.SetActive(false);
            arrowSlider?.SetActive(false);
            return;
        }
        if (MyInfo.isPortraitOrientationLudo || panelCounter != 4 || !MyInfo.isLudoAdvance || Prefs.HasKey(HintSetting)) return;
        Prefs.SetInt(HintSetting, 1);
        Delayed.Function(() =>
        {
            if (IsDestroyed) return;
            parent?.SetActive(true);
            handSlider?.SetActive(true);
            arrowSlider?.SetActive(true);
        }, 1f);
    }

    /// <summary>The first page after the first table list (advanced portrait).</summary>
    public void advance_firstPageInLobby(string category)
    {
        foreach (var image in buttonList) image.Color = TabIdle;
        if (category is not ("classic" or "timer" or "challenge")) return;
        int index = tabName.IndexOf(category);
        if (index < 0) return;
        Delayed.Function(() =>
        {
            if (IsDestroyed) return;
            pagedView?.GoToScreen(index);
            if (index < buttonList.Count) buttonList[index].Color = TabSelected;
        }, 0.5f);
    }

    /// <summary>A tab press: its page, its tab white and the others grey.</summary>
    public void advance_changeCategoryPort(string name)
    {
        pageNo = tabName.IndexOf(name);
        for (int i = 0; i < buttonList.Count; i++) buttonList[i].Color = i == pageNo ? TabSelected : TabIdle;
        pagedView?.GoToScreen(pageNo);
    }

    /// <summary>After a drag: the other pages scroll to their top and the tabs follow the page.</summary>
    public void changebuttonColourOnDrag()
    {
        int p = pagedView?.CurrentPage ?? 0;
        for (int i = 0; i < portScroller.Count; i++) if (i != p) portScroller[i].VerticalNormalizedPosition = 1;
        for (int i = 0; i < buttonList.Count; i++) buttonList[i].Color = i == p ? TabSelected : TabIdle;
    }

    /// <summary>
    /// The empty list's "play now": the last list with rows whose panel the operator left on wins, and its tab
    /// turns white as a press on it would. (A panel is a page, hidden whenever another page is shown: whether it is
    /// on is whether its tab is offered.)
    /// </summary>
    public void Advance_onPlayNowClickOnEmptyList()
    {
        string? target = challengeParent is { ChildCount: > 0 } ? "challenge" : null;
        foreach (var (name, parent) in new[] { ("tournament", tournamentParent), ("classic", classicParent), ("timer", timerParent) })
            if (parent is { ChildCount: > 0 } && tabName.Contains(name)) target = name;
        if (target != null) advance_changeCategoryPort(target);
    }

    /// <summary>Each empty list shows its icon.</summary>
    public void Advance_showOfflineIcons()
    {
        for (int i = 0; i < gameList.Count && i < gameIconList.Count; i++)
        {
            if (gameList[i].ChildCount == 0) gameIconList[i].SetActive(true);
            else if (gameIconList[i].ActiveSelf) gameIconList[i].SetActive(false);
        }
    }

    /// <summary>The height of the notch spacer of the advanced portrait lobby.</summary>
    public static float NotchHeight(float screenHeight, float safeAreaHeight) => 2 + (screenHeight - safeAreaHeight) * 0.5f;

    public void Advance_notchDetection()
    {
        if (!MyInfo.isLudoAdvance || !MyInfo.isPortraitOrientationLudo || blackSpace == null) return;
        var height = NotchHeight(Screen.Height, Screen.SafeArea.Height);
        if (blackSpace.GetComponent<LayoutElement>() is { } layout) layout.PreferredHeight = height;
        else blackSpace.Rect.SizeDelta = new System.Numerics.Vector2(blackSpace.Rect.SizeDelta.X, height);
    }
}
