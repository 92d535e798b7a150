/*
 * Exercises small casino shell components and reply readers, most of them on a bare canvas that
 * Root builds for the test, so no login or lobby is involved. Several of these components are
 * reached through static members, so a test first places the component in the scene and then calls
 * the static entry point or raises the event. Results are read from node visibility, static game
 * and player values, the log and the runtime's quit flag. The details test is different: it enters
 * the sandbox lobby and changes what the server answers. Pump is used wherever a result depends on
 * a server exchange.
 */
using Client.Games.Casino;
using Client.Net;
using Client.Shell.Casino;
using Client.Shell.Lobby;
using Client.UI.BackKey;
using Client.UI.Kit;
using Client.UI.Popups;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;
using ZdUser = Client.Services.Players.UserStatics;

namespace Client.Tests.Games.Casino;

/// <summary>The small shell components of the casino screens, and the edition's readers of bad replies.</summary>
public sealed class CasinoComponentTests : CasinoTest
{
    /// <summary>
    /// Registers a scene builder and loads it at once, so the canvas exists by the time it is
    /// looked up. The popup layer is added too, because the back key test expects a leave dialog to
    /// open in this scene.
    /// </summary>
    private Node Root()
    {
        Host.Scenes.Register("CasinoComponents", _ =>
        {
            var root = Kit.Canvas("Canvas");
            PopupLayouts.AddPopup();
        });
        Host.LoadScene("CasinoComponents");
        return Host.Get("Canvas");
    }

    /// <summary>
    /// The first Escape must go to the registered action alone, and the second, with that action
    /// gone, must reach the quit button's dialog.
    /// </summary>
    [Fact]
    public void BackKey_RunsTheQuitButton_OnlyWhenNothingElseIsRegistered()
    {
        var root = Root();
        var quit = Kit.Button(root, "Quit", "EXIT", new System.Numerics.Vector2(100, 40), System.Numerics.Vector2.Zero).Node.AddComponent<GameQuitButton>();
        // The scene's reader of the back key (Escape), as every casino table carries one.
        root.AddComponent<BackButtonHandler>();
        int other = 0;
        BackButtonHandler.Register(() => other++);
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.Equal(1, other);
        Assert.Null(Popup.current);
        // The action registered above is the last in this static list, so removing the last entry
        // takes out exactly that one and leaves earlier entries in place.
        BackButtonHandler.registeredActions.RemoveAt(BackButtonHandler.registeredActions.Count - 1);
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.Equal((GameQuitButton.Title, "YES", "NO"),
            (Host.TextOf(LeaveDialog.BoxNode + "Title"), Host.TextOf(LeaveDialog.LeaveCaptionNode), Host.TextOf(LeaveDialog.StayCaptionNode)));
        // Confirming only raises a quit request on the runtime, which the test can read while it
        // keeps running.
        Host.Click(LeaveDialog.LeaveNode);
        Assert.True(Host.Runtime.QuitRequested);
        Assert.NotNull(quit);
    }

    [Fact]
    public void Maintenance_ShowsTheMessage_AndItsOkQuits()
    {
        var root = Root();
        var node = new Node("Maintenance", root);
        var box = new Node("Box", node);
        // The box starts hidden, so finding it active later shows that ShowPopUp opened it.
        box.SetActive(false);
        var text = Kit.Label(box, "Text", "");
        var ok = Kit.Button(box, "MaintenanceOk", "OK", new System.Numerics.Vector2(100, 40), System.Numerics.Vector2.Zero);
        var m = new Maintennance { popUp = box, popUpText = text, okButton = ok };
        // The fields are filled before the component joins the node, and the node is in the scene
        // before the static ShowPopUp, which receives only the text, has to find its box.
        node.AddComponent(m);
        Maintennance.ShowPopUp("Back soon");
        Assert.True(box.ActiveInHierarchy);
        Assert.Equal("Back soon", text.Value);
        Host.Click("MaintenanceOk");
        Assert.True(Host.Runtime.QuitRequested);
    }

    [Fact]
    public void SettingsButton_Toggles_AndTabs_Switch_AndOptions_HideTheirObjects()
    {
        var root = Root();
        var panel = new Node("Settings", root);
        var kelvra = new Node("Kelvra", root).AddComponent<KelvraLobby>();
        kelvra.settingPanel = panel;
        // The panel was created active, so it is the lobby component's own start within this frame
        // that closes it.
        Host.Frames(1);
        Assert.False(panel.ActiveSelf);
        kelvra.OnClickSettingButton();
        Assert.True(panel.ActiveSelf);
        kelvra.OnClickSettingButton();
        Assert.False(panel.ActiveSelf && kelvra.isSetting);

        var tabsNode = new Node("Tabs", root);
        // The node is switched off while the component is added and its four panels are assigned,
        // then switched on, so the component first becomes active with every panel in place.
        tabsNode.SetActive(false);
        var tabs = tabsNode.AddComponent<UI_Manager_Personal>();
        tabs.PersonalInfoBack = new Node("PersonalInfoBack", root);
        tabs.Content_Personal_Profile = new Node("Content_Personal_Profile", root);
        tabs.GameInfoBack = new Node("GameInfoBack", root);
        tabs.GamePanelInfo = new Node("GamePanelInfo", root);
        tabsNode.SetActive(true);
        Host.Frames(1);
        Assert.True(tabs.PersonalInfoBack.ActiveSelf && !tabs.GameInfoBack.ActiveSelf);
        tabs.OnGameInfoButtonClick();
        Assert.True(!tabs.Content_Personal_Profile.ActiveSelf && tabs.GamePanelInfo.ActiveSelf);

        // Options are matched to nodes by name: "chat" is listed, so the node called chat is
        // hidden, while history is not listed and stays visible. The null entry in the array must
        // be passed over without an error.
        MyInfo.GameOptions = ["chat"];
        var options = new Node("Options", root);
        options.SetActive(false);
        var hider = options.AddComponent<GameClientOptions_InsideGame>();
        hider.options = [new Node("chat", root), new Node("history", root), null];
        options.SetActive(true);
        Host.Frames(1);
        Assert.False(hider.options[0]!.ActiveSelf);
        Assert.True(hider.options[1]!.ActiveSelf);
    }

    [Fact]
    public void GameButtons_StatusZeroHidesOnlyMobileEntries_AndTheNextCallShowsThemAgain()
    {
        var root = Root();
        var node = new Node("Activator", root);
        node.SetActive(false);
        var a = node.AddComponent<GameButtonActivator>();
        Node Button(string n) => new(n, root);
        var (mobile, pc, other) = (Button("m"), Button("pc"), Button("o"));
        // AR appears twice on purpose, once as mobile and once as pc, so one status has to be
        // applied by type as well as by name. The X entry has no icon, and the activator must cope
        // with it being in the list.
        a.gameNameList = [new() { abb = "AR", gameIcon = mobile, gameType = "mobile" }, new() { abb = "AR", gameIcon = pc, gameType = "pc" }, new() { abb = "BJ", gameIcon = other, gameType = "mobile" }, new() { abb = "X" }];
        node.SetActive(true);
        // Names and statuses pair by position: AR gets 0, BJ gets 1, and ZZ has neither a status
        // nor a button. AR's 0 hides its mobile icon but leaves the pc one, and BJ's 1 keeps its
        // icon shown.
        GameButtonActivator.OnActivateButton(["AR", "BJ", "ZZ"], [0, 1]);
        Assert.False(mobile.ActiveSelf);
        Assert.True(pc.ActiveSelf && other.ActiveSelf);
        GameButtonActivator.OnActivateButton(["AR"], [1]);
        Assert.True(mobile.ActiveSelf);
    }

    [Fact]
    public void Launcher_HearsTheMainLobbysEvent_WhileShown()
    {
        var root = Root();
        var node = new Node("Launcher", root);
        CasinoLaunchPanels.Add(node);
        Host.Frames(1);
        // The second argument lands in QrvGameId and the third in BlackjackClientId.
        TestLobby.RaiseGameIconClick("8 Ball Pool", 42, 7);
        Assert.Equal(42, GameStatics.QrvGameId);
        Assert.Equal(7, GameStatics.BlackjackClientId);
        // Once the node is inactive the launcher must ignore the event, so the id 43 raised next
        // leaves 42 in place.
        node.SetActive(false);
        TestLobby.RaiseGameIconClick("8 Ball Pool", 43, 7);
        Assert.Equal(42, GameStatics.QrvGameId);
    }

    [Fact]
    public void Helper_ConnectsAndLogsInToTheTimerRouletteZone()
    {
        var root = Root();
        new Node("Helper", root).AddComponent<Client.Shell.Casino.Helper>();
        // The login travels to the sandbox server, so the test waits until the server has recorded
        // one for the helper's zone.
        Pump(() => Sandbox.GameServer.Recorder.Logins.Any(l => l.Zone == Client.Shell.Casino.Helper.Zone), "the helper's login");
    }

    [Fact]
    public void UserStore_UnknownAvatar_GivesNoPicture_AndALogLine()
    {
        // Avatar 99 is looked up in an empty set of pictures. The missing picture must not stop
        // the rest of the reply: the id and the amount of 12.5 are still stored, and the log names
        // the number.
        var p = new ParamObject().PutInt("userDetailId", 7).PutUtfString("username", "demoplayer").PutDouble("amount", 12.5).PutInt("useravtar", 99);
        SFSGameLogin.StoreUser(p, new AvatarSpritesRef());
        Assert.Null(ZdUser.avatarSprite.Value);
        Assert.Equal(99, ZdUser.avatarId.Value);
        Assert.Equal(12.5, ZdUser.realMoney.Value);
        Assert.Contains(Logs.Lines, l => l.Message.Contains("no avatar picture 99", StringComparison.Ordinal));
    }

    [Fact]
    public void UserDetails_WithoutArrays_KeepTheButtons_AndClearTheFetch()
    {
        EnterLobby();
        // The status is changed after the lobby was entered, so only the Sync that follows can
        // bring it to the buttons and hide AR.
        Casino.SetStatus("AR", 0);
        UserProfileSync.Sync();
        Pump(() => !UserProfileSync.fetching, "the details");
        Assert.False(Shown(CasinoScenes.GameButtonName("AR")));
        // The flag is raised by hand because the next message is pushed and not requested; the
        // wait below then ends only when the handler itself lowers it.
        UserProfileSync.fetching = true;
        // This reply has a single number for gameStatus and no lists. The money is still taken
        // from it, AR stays hidden as the earlier reply left it, and the log notes the missing
        // lists.
        Sandbox.GameServer.Scenario.QueuePush("demoplayer", "GetUserDetails", new ParamObject().PutInt("gameStatus", 0).PutDouble("real_money", 3));
        Pump(() => !UserProfileSync.fetching, "the pushed details");
        Assert.Equal(3, ZdUser.realMoney.Value);
        Assert.False(Shown(CasinoScenes.GameButtonName("AR")));
        Assert.Contains(Logs.Lines, l => l.Message.Contains("no game lists", StringComparison.Ordinal));

        // A maintenance answer is a separate way out of the fetch. It must lower the flag as well
        // as show the popup, or the client would go on counting a request as under way.
        Casino.DetailsMaintenance = true;
        UserProfileSync.Sync();
        Pump(() => Shown(CasinoScenes.MaintenanceNode), "the maintenance popup");
        Assert.False(UserProfileSync.fetching);
    }
}
