using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Families;
using Client.Net.Web;
using Client.Shell.Login;
using Client.UI.Busy;
using Client.UI.Kit;
using Client.UI.Scrolling;
using Client.UI.Timing;
using Engine.Core;
using Engine.Net;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;

namespace Client.Shell.Lobby;

/// <summary>One group icon of the lobby's group row: a game category with the first game that has it.</summary>
public sealed record GroupIcon(string Category, string GameName, string GameId, string CategoryName, bool Locked);

public sealed partial class TestLobby
{
    /// <summary>Name of the first category of the last list; its tab selects itself when the list is laid out.</summary>
    public static string firstSelection = "";

    /// <summary>The category whose group icons the group row shows.</summary>
    public static string catName = "";

    /// <summary>The vesk3patti edition's web pages by game category (from nameless entries).</summary>
    public static readonly Dictionary<string, string> apiUrlVesk3Patti = new(StringComparer.Ordinal);

    public const string VeskTheme = "vesk??";

    public Node? categoryItem, categoryItemParent;
    public Node? gameParentVesk, gamePrefab;
    public Node? addcashOnLobby;
    public Text? retryText;

    // Landscape.
    public Node? gamePrefabLarge, gamePrefabSamll;
    public Node? gamePrefabParent_less4, gamePrefabParent_less6_more3, gamePrefabParent_6plus, gamePrefabParent_6plus_page;
    public SnapPageView? pageView;

    // Portrait.
    public Node? gameIconHeader, gameIconHeaderParent, toggleItem, toggleParent, port_categoryParent, port_scroller;

    // Group icons.
    public Node? lobbyIconPrefab, lobbyParent;

    /// <summary>The built-in icon pictures by family name.</summary>
    public IReadOnlyList<GameIconHolder> Obj = LobbyIcons.Table;

    public readonly List<GameLists> allGameList = new();
    public int totalGameInLobby;
    public int categoriesCount = -1;

    /// <summary>The categories of the last list, with a name.</summary>
    public readonly List<string> GameList_Shan = new();

    /// <summary>One record per game category, so the group row's columns never drift apart.</summary>
    public readonly List<GroupIcon> groupIcons = new();

    private int _listRequest;

    /// <summary>Restarts the game-list request; a reply to an earlier one is ignored.</summary>
    public void OnClickHistoryDropDown()
    {
        int request = ++_listRequest;
        var url = WebServices.test_ClientGameList_Kelvra;
        if (string.IsNullOrEmpty(url))
        {
            Log.Warning("Lobby: the game-list address is not known; no list is asked for.");
            return;
        }
        var form = new WebForm()
            .Add("client_id", MyInfo.clientId)
            .Add("user_id", SessionSettings.StoredUserId)
            .Add("device_type", MyInfo.deviceType)
            .Add("asset_ver", MyInfo.assetsVersion);
        WebReplyEnvelope.Post(url, form,
            ok => { if (request == _listRequest) ClientgameList(ok); },
            failed => { if (request == _listRequest) GameListFailed(failed); });
    }

    private void GameListFailed(WebReply reply)
    {
        if (reply.failure is WebFailure.SessionExpired or WebFailure.SessionInvalid)
        {
            RemoveAllBusy();
            return;
        }
        if (retryText.IsAlive()) retryText.Value = reply.text;
        var message = reply.json is { } j ? ReplyJson.Text(j["message"]) : "";
        if (message.Contains("authorization", StringComparison.Ordinal))
        {
            ThrownOut("");
            return;
        }
        ClearChildren(categoryItemParent);
        if (reply.msg.Contains("Unable", StringComparison.OrdinalIgnoreCase))
        {
            ThrownOut(reply.msg);
            return;
        }
        Log.Warning($"Lobby: the game list could not be read ({reply.failure}); the lobby offers to ask again.");
        RemoveAllBusy();
        ShowListUnavailable(GameListFailedText);
    }

    /// <summary>Builds the lobby from a game-list reply whose "status" said success.</summary>
    public void ClientgameList(WebReply reply)
    {
        if (retryText.IsAlive()) retryText.Value = reply.text;
        var categories = reply.json is { } root ? Shan_Lobby.Categories(root) : [];
        if (MyInfo.currentGameTheme_ForLobby == VeskTheme) BuildVesk(categories);
        // The theme of the game launched last follows the player back here; a lobby without the
        // edition's layout on screen lays out its own, or the player would come back to nothing.
        if (!ShowsVeskLayout) BuildClassic(categories);
        RemoveAllBusy();
        if (ShowsVeskLayout || totalGameInLobby > 0) ShowListUnavailable(null);
        else
        {
            Log.Warning("Lobby: the game list names no game; the lobby offers to ask again.");
            ShowListUnavailable(GameListEmptyText);
        }
        OpenStartPanel();
    }

    /// <summary>True when the edition's theme is launched and this lobby shows the edition's layout.</summary>
    private bool ShowsVeskLayout => MyInfo.currentGameTheme_ForLobby == VeskTheme && gameParentVesk is { ActiveSelf: true };

    /// <summary>Shown in place of the games when the list could not be had.</summary>
    public const string GameListFailedText = "The games could not be loaded. Check the connection and try again.";

    /// <summary>Shown in place of the games when the list holds none.</summary>
    public const string GameListEmptyText = "No games are listed right now. Try again in a moment.";

    /// <summary>The notice in place of the games, its text and its retry button (set by the scene).</summary>
    public Node? listUnavailable;
    public Text? listUnavailableText;

    /// <summary>Shows the notice with <paramref name="text"/> in place of the games, or hides it (null).</summary>
    private void ShowListUnavailable(string? text)
    {
        if (!listUnavailable.IsAlive()) return;
        listUnavailable.SetActive(text != null);
        if (text != null && listUnavailableText.IsAlive()) listUnavailableText.Value = text;
    }

    /// <summary>The notice's retry: the notice goes, the loader shows and the list is asked for again.</summary>
    public void RetryGameList()
    {
        ShowListUnavailable(null);
        if (Loader.IsAlive()) Loader.SetActive(true);
        OnClickHistoryDropDown();
    }

    private void BuildVesk(List<LobbyData_Kelvra> categories)
    {
        apiUrlVesk3Patti.Clear();
        ClearChildren(gameParentVesk);
        foreach (var c in categories)
            foreach (var (_, games) in c.pages)
                foreach (var g in games)
                {
                    if (g.name.Length == 0)
                    {
                        apiUrlVesk3Patti[g.game_category] = g.api_url;
                        continue;
                    }
                    if (!gamePrefab.IsAlive() || !gameParentVesk.IsAlive()) continue;
                    var icon = MakeIcon(gamePrefab, gameParentVesk, g, g.game_img);
                    _ = icon;
                }
    }

    private void BuildClassic(List<LobbyData_Kelvra> categories)
    {
        // A repeated load starts from an empty lobby, so nothing is counted or drawn twice.
        ClearChildren(categoryItemParent);
        allGameList.Clear();
        totalGameInLobby = 0;
        FillGroupIcons(categories);
        categoriesCount = categories.Count;
        bool landscape = IsLandscape;
        var named = categories.Where(c => c.category_name.Length > 0).ToList();
        foreach (var c in named)
            foreach (var (_, games) in c.pages)
                totalGameInLobby += games.Count(LobbyLayout.IsTile);
        // The category the player left for a game is selected again; otherwise the list's first.
        if (named.Count > 0)
            firstSelection = returnPlace is { } back && named.Any(c => c.category_name == back.Category) ? back.Category : categories[0].category_name;

        int number = 0;
        foreach (var c in named)
        {
            var pages = new OrderedDictionary<string, List<GameLists>>(StringComparer.Ordinal);
            foreach (var (key, games) in c.pages)
            {
                var page = new List<GameLists>();
                foreach (var g in games)
                {
                    if (g.game_category == "deposit") MyInfo.pokerAddCash = g.api_url;
                    if (addcashOnLobby.IsAlive()) addcashOnLobby.SetActive(MyInfo.pokerAddCash.Length > 0);
                    page.Add(g);
                    // A nameless entry (a web page) or a service entry is no tile; the games after it still are.
                    if (landscape && LobbyLayout.IsTile(g)) allGameList.Add(g);
                }
                pages[key] = page;
            }
            if (!categoryItem.IsAlive() || !categoryItemParent.IsAlive()) continue;
            var item = Node.Clone(categoryItem, categoryItemParent);
            item.Name = c.category_name;
            var holder = item.GetComponent<CategoryDataHolder>()!;
            holder.builtIn = GetSprite;
            holder.jumpTo = catSelectionButtonClick;
            holder.modeName = landscape ? "landscape" : "portrait";
            holder.categoryNumber = ++number;
            holder.categoryName = c.category_name;
            // The operator names its categories and games; its captions may hold them by those names.
            if (holder.label.IsAlive())
            {
                holder.label.Value = c.category_name;
                holder.label.Captioned(c.category_name);
            }
            holder.gameSprite_ = c.category_name;
            holder.category_images = c.category_image;
            holder.AddPages(pages);
            item.SetActive(true);
        }
        if (landscape) popultingGmeListOnLobby();
        CategorySelection?.Invoke();
        // Taken by the layout or the selected tab's pages; a category no longer listed is not looked for again.
        returnPlace = null;
        bool several = categories.Count >= 2;
        if (categoryPanel.IsAlive()) categoryPanel.SetActive(several);
        if (categoryPanelSwap.IsAlive()) categoryPanelSwap.SetActive(!several);
        setPositionOfScrollerAndGameCategory(!several);
    }

    // ------------------------------------------------------------ landscape

    /// <summary>Lays the landscape lobby out from <see cref="allGameList"/>.</summary>
    public void popultingGmeListOnLobby()
    {
        GameStatics.totalPanelCount = 0;
        ClearChildren(gamePrefabParent_less4);
        ClearChildren(gamePrefabParent_6plus);
        if (gamePrefabParent_less6_more3.IsAlive())
            foreach (var slot in gamePrefabParent_less6_more3.Children) ClearChildren(slot);
        var layout = LobbyLayout.Landscape(allGameList, MyInfo.pageTargetDict);
        _pageCategories = layout.PageCategories;
        bool paged = layout.Icons.Count > 0 && layout.Icons[0].Place == IconPlace.Paged;
        if (gamePrefabParent_less4.IsAlive()) gamePrefabParent_less4.SetActive(layout.Icons.Count > 0 && layout.Icons[0].Place == IconPlace.FewLarge);
        if (gamePrefabParent_less6_more3.IsAlive()) gamePrefabParent_less6_more3.SetActive(layout.Icons.Count > 0 && layout.Icons[0].Place is IconPlace.MixedLarge or IconPlace.MixedSmall);
        if (pageView.IsAlive()) pageView.Node.SetActive(paged);
        Node? page = null;
        int pageIndex = -1;
        foreach (var placed in layout.Icons)
        {
            if (placed.Place == IconPlace.FewLarge)
                DirectLaunch.TileFor(placed.Game.game_category)?.Drawn?.Invoke(new TileIcon(placed.Game.game_theme, Landscape: true, FewLarge: true));
            Node? template = placed.Place is IconPlace.FewLarge or IconPlace.MixedLarge ? gamePrefabLarge : gamePrefabSamll;
            Node? parent = placed.Place switch
            {
                IconPlace.FewLarge => gamePrefabParent_less4,
                IconPlace.MixedLarge => Slot(0),
                IconPlace.MixedSmall => Slot(1),
                _ => null,
            };
            if (placed.Place == IconPlace.Paged)
            {
                if (placed.Page != pageIndex && gamePrefabParent_6plus_page.IsAlive() && gamePrefabParent_6plus.IsAlive())
                {
                    page = Node.Clone(gamePrefabParent_6plus_page, gamePrefabParent_6plus);
                    page.Name = "Page" + (placed.Page + 1);
                    page.SetActive(true);
                    pageIndex = placed.Page;
                }
                parent = page;
            }
            if (template.IsAlive() && parent.IsAlive()) MakeIcon(template, parent, placed.Game, placed.Picture);
        }
        GameStatics.totalPanelCount = layout.PageCount;
        ReopenReturnPage(layout);
    }

    /// <summary>The category each landscape page shows, by page index.</summary>
    private IReadOnlyList<string> _pageCategories = [];

    /// <summary>
    /// Where the player was when a tapped game took them away: the category and its page (from 0 in the
    /// landscape lobby, from 1 in the portrait one). The next lobby reopens it once.
    /// </summary>
    public static LobbyPlace? returnPlace;

    /// <summary>A place in the lobby: a category and a page of it.</summary>
    public sealed record LobbyPlace(string Category, int Page);

    /// <summary>Keeps the place shown now, for the lobby that comes back after the game.</summary>
    private void RememberPlace()
    {
        if (IsLandscape)
        {
            if (!pageView.IsAlive() || pageView.CurrentPage >= _pageCategories.Count) return;
            var category = _pageCategories[pageView.CurrentPage];
            returnPlace = new LobbyPlace(category, pageView.CurrentPage - MyInfo.pageTargetDict.GetValueOrDefault(category));
        }
        else if (CategoryDataHolder.selectedcategory is { } tab) returnPlace = new LobbyPlace(tab.categoryName, Math.Max(1, GameStatics.storeIconValue));
    }

    /// <summary>The landscape lobby back from a game turns to the page the player left (of the same category, as far as it still goes).</summary>
    private void ReopenReturnPage(LandscapeLayout layout)
    {
        if (returnPlace is not { } back) return;
        returnPlace = null;
        if (layout.PageCount < 2 || !MyInfo.pageTargetDict.TryGetValue(back.Category, out var first) || first >= layout.PageCount) return;
        int page = first + Math.Max(0, back.Page);
        while (page > first && (page >= layout.PageCount || layout.PageCategories[page] != back.Category)) page--;
        changePagePosition(page);
    }

    /// <summary>A landscape page turned (by an arrow, a swipe or a tab): the tab of the page's category lights.</summary>
    private void OnLandscapePageChanged(int page)
    {
        if (page < 0 || page >= _pageCategories.Count || !categoryItemParent.IsAlive()) return;
        foreach (var tab in categoryItemParent.Children)
            if (tab.ActiveSelf && tab.GetComponent<CategoryDataHolder>() is { } holder && holder.categoryName == _pageCategories[page])
            {
                holder.Select();
                return;
            }
    }

    private Node? Slot(int index) =>
        gamePrefabParent_less6_more3 is { } p && p.ChildCount > index ? p.GetChild(index) : null;

    /// <summary>A landscape category tab was tapped: the page view changes to the category's first page.</summary>
    public void catSelectionButtonClick(string category)
    {
        foreach (var (name, page) in MyInfo.pageTargetDict)
            if (name == category) changePagePosition(page);
    }

    public void changePagePosition(int page)
    {
        if (pageView.IsAlive()) pageView.ChangePage(page);
    }

    // ------------------------------------------------------------ portrait

    /// <summary>A category was selected: in portrait its pages and page dots are built anew.</summary>
    public void OnCategorySelect(CategoryDataHolder holder)
    {
        if (IsLandscape) return;
        ClearChildren(gameIconHeaderParent);
        ClearChildren(toggleParent);
        GameStatics.totalPanelCount = 0;
        if (returnPlace is { } back && back.Category == holder.categoryName)
        {
            _reopenPage = back.Page;
            returnPlace = null;
        }
        int n = 0;
        foreach (var games in LobbyLayout.PortraitPages(holder.categoryData.Values))
        {
            n++;
            if (!gameIconHeader.IsAlive() || !gameIconHeaderParent.IsAlive()) break;
            var page = Node.Clone(gameIconHeader, gameIconHeaderParent);
            page.Name = "Page" + n;
            page.SetActive(true);
            if (toggleItem.IsAlive() && toggleParent.IsAlive())
            {
                var toggle = Node.Clone(toggleItem, toggleParent);
                toggle.Name = "Toggle" + n;
                var dot = toggle.GetComponent<GameIconToggleList>()!;
                dot.toggleNormal = page;
                dot.tras = page;
                dot.number = n;
                toggle.SetActive(true);
                toggleParent.Parent?.SetActive(n > 1);
            }
            GameStatics.totalPanelCount++;
            var grid = page.ChildCount > 0 ? page.GetChild(0) : page;
            foreach (var g in games) MakeIcon(gamePrefab!, grid, g, g.mobile_image);
        }
        Delayed.Function(AfterPortraitPages, 0.08f);
    }

    /// <summary>The portrait page to select once the pages are laid out, when the player comes back to the category they left.</summary>
    private int? _reopenPage;

    private void AfterPortraitPages()
    {
        GameStatics.storeIconValue = _reopenPage ?? (GameStatics.helper == -1 ? 1 : GameStatics.helper);
        _reopenPage = null;
        int children = toggleParent?.ChildCount ?? 0;
        if (GameStatics.storeIconValue >= children) GameStatics.storeIconValue = Math.Max(children - 1, 1);
        ScrollingNew.instance?.SetDefault();
        RemoveAllBusy();
    }

    /// <summary>Portrait only: the category bar hides for a single category and the page scroller moves up into its place.</summary>
    public void setPositionOfScrollerAndGameCategory(bool singleCategory)
    {
        if (!MyInfo.isPortraitOrientation || !port_categoryParent.IsAlive()) return;
        port_categoryParent.SetActive(!singleCategory);
        if (port_scroller.IsAlive())
        {
            var r = port_scroller.Rect;
            r.AnchoredPosition = r.AnchoredPosition with { Y = singleCategory ? PortScrollerTopSingle : PortScrollerTop };
        }
    }

    /// <summary>The portrait page scroller's top edge with and without the category bar above it.</summary>
    public const float PortScrollerTop = -290, PortScrollerTopSingle = -180;

    // ------------------------------------------------------------ icons and pictures

    /// <summary>An icon from a template, filled from an entry: its fields, picture and lock.</summary>
    public LobbyItemData MakeIcon(Node template, Node parent, GameLists g, string picture)
    {
        DirectLaunch.TileFor(g.game_category)?.Drawn?.Invoke(new TileIcon(g.game_theme, IsLandscape, FewLarge: false));
        var node = Node.Clone(template, parent);
        node.Name = g.name;
        var icon = node.GetComponent<LobbyItemData>()!;
        icon.entry = g;
        icon.builtIn = GetSprite;
        icon.gameName_ = g.name;
        icon.webUrl_ = g.web_url;
        icon.gameId_ = g.pk_gameid;
        icon.is_web = g.is_web;
        icon.api_url = g.api_url;
        icon.method_name = g.method_name;
        icon.zone_name_ = g.zone_name;
        icon.room_name_ = g.room_name;
        icon.is_maintenance_ = g.is_maintenance;
        icon.maintenace_msg_ = g.maintenace_msg;
        icon.game_theme_ = g.game_theme;
        icon.sfs_address_ = g.sfs_address;
        if (!ReplyJson.TryInt(g.sfs_port, out icon.sfs_port_))
        {
            if (g.sfs_port.Length > 0) Log.Warning($"Lobby: the port \"{g.sfs_port}\" of {g.name} is not a number; it is read as 0.");
            icon.sfs_port_ = 0;
        }
        icon.asset_path = g.asset_path;
        icon.asset_path2 = g.asset_path2;
        icon.lobby_path = g.lobby_path;
        icon.window_lobby_path = g.window_lobby_path;
        icon.window_asset_path = g.window_asset_path;
        icon.window_asset_path2 = g.window_asset_path2;
        icon.ios_lobby_path = g.ios_lobby_path;
        icon.ios_asset_path = g.ios_asset_path;
        icon.ios_asset_path2 = g.ios_asset_path2;
        icon.mac_lobby_path = g.macos_lobby_path;
        icon.mac_asset_path = g.macos_asset_path;
        icon.mac_asset_path2 = g.macos_asset_path2;
        icon.portrait_lobby_path = g.portrait_lobby_path;
        icon.portrait_asset_path = g.portrait_asset_path;
        icon.gameCategories_ = g.game_category;
        icon.gameSprite_ = g.game_category;
        if (icon.nameText.IsAlive())
        {
            icon.nameText.Value = g.name;
            icon.nameText.Captioned(g.name);
        }
        if (icon.emblemText.IsAlive()) icon.emblemText.Value = LobbyIcons.Emblem(g.game_category);
        icon.game_img_ = picture;
        ApplyLock(node, icon.button, g.is_locked == "1");
        node.SetActive(true);
        return icon;
    }

    /// <summary>A locked icon does not react: its face's second child hides and the icon's lock (its second child) shows.</summary>
    private static void ApplyLock(Node icon, Button? button, bool locked)
    {
        if (button.IsAlive()) button.Interactable = !locked;
        if (!locked) return;
        if (icon.ChildCount > 0 && icon.GetChild(0).ChildCount > 1) icon.GetChild(0).GetChild(1).SetActive(false);
        if (icon.ChildCount > 1) icon.GetChild(1).SetActive(true);
    }

    /// <summary>The built-in picture of a family: the name without white space, compared without letter case; none when no entry matches.</summary>
    public Sprite? GetSprite(string name)
    {
        try
        {
            var key = LobbyLayout.ReplaceAllWhiteSpaces(name).ToLowerInvariant();
            foreach (var entry in Obj)
                if (entry.gameName.ToLowerInvariant() == key) return entry.gameIcon;
        }
        catch (Exception e)
        {
            Log.Warning("Lobby: the built-in picture of \"" + name + "\" could not be looked up: " + e.Message);
        }
        return null;
    }

    // ------------------------------------------------------------ group icons

    public Node? catIconPrefab, catIconParent;

    /// <summary>
    /// Fetches the game list again for the group row only: the categories and one group icon per game
    /// category. Nothing in the lobby starts it; a renewed token repeats it.
    /// </summary>
    public void KelvraLobby_WebService()
    {
        var form = new WebForm()
            .Add("client_id", MyInfo.clientId)
            .Add("user_id", SessionSettings.StoredUserId)
            .Add("asset_ver", MyInfo.assetsVersion);
        WebReplyEnvelope.Post(WebServices.test_ClientGameList_Kelvra, form,
            ok => FillGroupIcons(ok.json is { } root ? Shan_Lobby.Categories(root) : []),
            failed => Log.Info($"Lobby: the group list was not fetched ({failed.failure})."));
    }

    /// <summary>The named categories and one group icon per game category (its first named game), and the category the row shows.</summary>
    public void FillGroupIcons(List<LobbyData_Kelvra> categories)
    {
        GameList_Shan.Clear();
        groupIcons.Clear();
        string first = "";
        foreach (var c in categories)
        {
            if (c.category_name.Length > 0) GameList_Shan.Add(c.category_name);
            foreach (var (_, games) in c.pages)
                foreach (var g in games)
                {
                    if (g.name.Length == 0) continue;
                    if (first.Length == 0) first = g.category_name;
                    if (!groupIcons.Any(i => i.Category == g.game_category))
                        groupIcons.Add(new GroupIcon(g.game_category, g.name, g.pk_gameid, g.category_name, g.is_locked == "1"));
                }
        }
        if (first.Length > 0) catName = first;
    }

    /// <summary>The category row of the group icons: one item per category, the shown one highlighted and larger.</summary>
    public void PopulateCategory()
    {
        ClearChildren(catIconParent);
        if (!catIconPrefab.IsAlive() || !catIconParent.IsAlive()) return;
        foreach (var name in GameList_Shan)
        {
            var node = Node.Clone(catIconPrefab, catIconParent);
            node.Name = name;
            var item = node.GetComponent<CatagoryItemList>();
            if (item != null)
            {
                item.builtIn = GetSprite;
                item.categoryname = name;
                item.gameSprite_ = name;
                if (name == catName)
                {
                    if (item.highlighterImage.IsAlive()) item.highlighterImage.SetActive(true);
                    node.Rect.LocalScale = new System.Numerics.Vector3(1.2f, 1.2f, 1);
                }
            }
            node.SetActive(true);
        }
    }

    /// <summary>The fixed extra entries (help, history, profile, transactions) as group icons under <paramref name="parent"/>, unless the options list them.</summary>
    public void OtherCAtegorydata(Node parent)
    {
        if (!lobbyIconPrefab.IsAlive() || !parent.IsAlive()) return;
        foreach (var name in mylist)
        {
            if (MyInfo.GameOptions.Contains(name)) continue;
            var node = Node.Clone(lobbyIconPrefab, parent);
            node.Name = name;
            var icon = node.GetComponent<LobbyItemData>();
            if (icon != null)
            {
                icon.builtIn = GetSprite;
                icon.gameCategories_ = name;
                icon.gameSprite_ = name;
            }
            node.SetActive(true);
        }
    }

    /// <summary>A tap on a category item of the group row; the row itself changes nothing.</summary>
    public void CategoryItemOnClick(CatagoryItemList item) => Log.Debug("Lobby: category item " + item.categoryname + " tapped.");

    /// <summary>The group row: one icon per game category of <see cref="catName"/>.</summary>
    public void populateLobby()
    {
        ClearChildren(lobbyParent);
        if (lobbyIconPrefab.IsAlive() && lobbyParent.IsAlive())
            foreach (var g in groupIcons.Where(i => i.CategoryName == catName))
            {
                var node = Node.Clone(lobbyIconPrefab, lobbyParent);
                node.Name = g.Category;
                var icon = node.GetComponent<LobbyItemData>();
                if (icon != null)
                {
                    icon.builtIn = GetSprite;
                    icon.gameCategories_ = g.Category;
                    icon.gameSprite_ = g.Category;
                    icon.gameName_ = g.GameName;
                    icon.gameId_ = g.GameId;
                    if (icon.nameText.IsAlive())
                    {
                        icon.nameText.Value = g.GameName;
                        icon.nameText.Captioned(g.GameName);
                    }
                    icon.game_img_ = "games/" + g.Category + ".png";
                    ApplyLock(node, icon.button, g.Locked);
                }
                node.SetActive(true);
            }
        if (Loader.IsAlive()) Loader.SetActive(false);
    }

    /// <summary>Destroys a container's children from the second one on; the first is its template.</summary>
    public static void ClearChildren(Node? parent)
    {
        if (!parent.IsAlive()) return;
        for (int i = parent.ChildCount - 1; i >= 1; i--) parent.GetChild(i).DestroyImmediate();
    }

    private void RemoveAllBusy()
    {
        LoadingIndicator.instance?.RemoveAll();
        if (Loader.IsAlive()) Loader.SetActive(false);
    }
}
