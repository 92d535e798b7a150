using System.Numerics;
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.BackKey;
using Client.UI.Formatting;
using Client.UI.Kit;
using Client.UI.Timing;
using Client.UI.Tweens;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

using LobbyServer = Client.Games.TeenPatti.Vesk3Patti.Lobby.LobbyServer;
using MessageManager = Client.Games.TeenPatti.Vesk3Patti.Lobby.MessageManager;
using TableName = Client.Games.TeenPatti.Vesk3Patti.Lobby.TableName;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

/// <summary>
/// The edition's table view: the services the whole table uses (the loader, the message popup, the
/// pause cover, the forced logouts and the way back to the lobby), the table information, the menu,
/// the sound button and chat, and the drawn round (<see cref="round"/>).
/// </summary>
public sealed partial class GamePlay : Component, ITableRound
{
    public static GamePlay? instance;

    /// <summary>False at a blind table, where the cards stay hidden; the lobby sets it.</summary>
    public static bool canSee = true;
    public static string sessionId = "", TableType = "";
    public static double Potamt;
    public static bool IsGameStarted, isDeluxeTable, IsPrivateTable;
    /// <summary>The next card message plays the deal; true until the round's first one.</summary>
    public static bool ShowDistributionCardPopUp = true;

    /// <summary>Seconds after a resume until the pause cover comes down.</summary>
    public const float ResumeCoverSeconds = 5f;

    public const string StartScene = Client.Shell.Language.LanguageDataProvider.SplashSceneName;
    public const string LobbyFailedToast = "The lobby could not be reached cleanly; opening it again.";

    static GamePlay() => StaticResets.Register(typeof(GamePlay).FullName!, () =>
    {
        instance = null;
        canSee = true;
        sessionId = TableType = "";
        Potamt = 0;
        IsGameStarted = isDeluxeTable = IsPrivateTable = false;
        ShowDistributionCardPopUp = true;
        LoadFinalWinner.winnerName = [];
        LoadFinalWinner.winnerAmount = [];
    });

    /// <summary>The drawn round; a test may put a recorder in its place.</summary>
    public ITableRound? round;

    /// <summary>The table message popup.</summary>
    public Node? MessagePopUp;
    public Node? loaderObject, ForceFully_LogOut_PopUp, TableInfo_Handler, My_Turn_ToggleBar, onButtton, offButtton, ChatPopUp, MenuPopUp;
    public Text? loaderText, Message, roomText;
    /// <summary>The code of a private table, shown for the player to pass on.</summary>
    public Node? ShareCode;
    public Text? ShareCodeText;
    public Node? collectingBootImage;
    public TableInfo? tableInfo;
    public string x = "Done";

    public override void OnEnable()
    {
        instance = this;
        VariationsAlligment.Vesk = VariationEdition.Instance;
        SetCaptions();
        ShowRoom(0);
        setSoundButton();
        ApplyShownSettings();
    }

    /// <summary>
    /// Names the table in words: its boot once the table has told it and its number ("Boot 100 · Table 1"
    /// for the room "Vesk_100_1"), not the room's name; " (blind)" when the player cannot see.
    /// </summary>
    private void ShowRoom(double boot)
    {
        if (roomText == null) return;
        var caption = Client.UI.Formatting.RoomCaption.Of(boot > 0 ? "Boot " + Client.UI.Formatting.RoomCaption.Amount(boot) : null,
            table: Client.UI.Formatting.RoomCaption.NumberOf(LobbyServer.tableName));
        roomText.Value = caption + (canSee ? "" : " (blind)");
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // ------------------------------------------------------------ loader, popup, pause

    public void HandleLoder(bool visible) => loaderObject?.SetActive(visible);

    public void HandleLoder(bool visible, string message)
    {
        if (loaderText != null) loaderText.Value = message ?? "";
        loaderObject?.SetActive(visible);
    }

    /// <summary>The table message for <paramref name="time"/> seconds when <paramref name="chageTime"/>, else 3 s; a later message replaces the text, the first call's time closes it.</summary>
    public void ShowMessagePopUp(string msg, bool chageTime, float time)
    {
        float shown = chageTime ? time : 3f;
        MessagePopUp?.SetActive(true);
        if (Message != null) Message.Value = msg ?? "";
        if (collectingBootImage != null) _ = new Interpolate.Scale(collectingBootImage, Vector3.Zero, Vector3.One, shown / 2);
        Delayed.Function(() => { if (MessagePopUp.IsAlive()) MessagePopUp!.SetActive(false); }, shown);
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            HandleLoder(true);
            return;
        }
        Delayed.Function(() => { if (!IsDestroyed) HandleLoder(false); }, ResumeCoverSeconds);
    }

    // ------------------------------------------------------------ chat bubbles

    /// <summary>A chat line of the room on the sender's seat; shown literally, markup and all.</summary>
    public void ShowPlayerMsg(string sender, string message)
    {
        if (string.IsNullOrEmpty(sender)) return;
        try
        {
            SeatOf(sender)?.ShowMsg(message ?? "");
        }
        catch (Exception e)
        {
            Teen_Patti.SendException("ShowPlayerMsg", ClientPlatform.clientPlatformName, Lobby.ZoneManager.GamePlay_Zone, e.Message);
        }
    }

    // ------------------------------------------------------------ forced logouts and the ways out

    public void HnadleForceFullyLogOut(ParamObject p)
    {
        if (p.GetBool(Vesk3PattiKeys.IsAdminForcedLogout)) ForceFully_LogOut_PopUp?.SetActive(true);
    }

    public void OnClickOkOFForceFullyLogOut() => SceneRegistry.Open(LobbyWorkingScene.Key);

    public void HandleForceLogout(ParamObject p)
    {
        var user = p.GetUtfString(TeenPattiKeys.UserName) ?? "";
        Log.Info($"Vesk table: forced logout of {user} (this player {MyInfo.My_ID}, id {MyInfo.My_UserID}, login {MyInfo.loginId})");
        if (!string.Equals(user, MyInfo.My_ID, StringComparison.OrdinalIgnoreCase)) return;
        MyInfo.isForceLogout = true;
        MyInfo.foreceMessage = p.GetUtfString(TeenPattiKeys.Message) ?? "";
        SFS.Disconnect();
        MyInfo.forceLogout = MyInfo.forceLogoutPlayer = true;
        SceneKey.Open(SceneKey.Login);
    }

    /// <summary>Logs out to the start scene; a guest too (its table would otherwise be left dead).</summary>
    public void Logout()
    {
        if (!SFS.connectedToServer)
        {
            Delayed.Function(OpenStartScene, 3f);
            return;
        }
        SFS.Logout(() =>
        {
            SFS.Disconnect();
            Delayed.Function(OpenStartScene, MyInfo.LoginUsing == "guest" ? 0f : 5f);
        });
    }

    public static void OpenStartScene() => SceneRegistry.Open(StartScene);

    /// <summary>Leaves the room and the game zone, then opens the lobby through the loader; a step that fails still ends at the lobby, with a toast.</summary>
    public void SwitchingZone() => LeaveZone("Vesk table", OpenLobby);

    /// <summary>
    /// Leaves the current room and logs out of the zone, then runs <paramref name="open"/>; a step that
    /// fails is logged and told, and <paramref name="open"/> runs all the same, so the way out never stops halfway.
    /// </summary>
    internal static void LeaveZone(string who, Action open)
    {
        void Failed(string what, string e)
        {
            Log.Warning($"{who}: {what} failed on the way to the lobby: {e}");
            Teen_Patti.Toast(LobbyFailedToast);
            Teen_Patti.exitNotice = LobbyFailedToast;
            open();
        }
        void LogoutZone() => SFS.Logout(open, e => Failed("the zone logout", e));
        if (SFS.currentRoom == null) LogoutZone();
        else SFS.LeaveRoom(SFS.currentRoom, LogoutZone, e => Failed("leaving the room", e));
    }

    /// <summary>
    /// The table's way out. Opened from the main lobby, the edition's lobby is not where it leads, so the
    /// reason the table sent the player back goes to the main lobby's notice; it was kept for the
    /// edition's lobby alone and the player landed in the main lobby told nothing.
    /// </summary>
    public static void OpenLobby()
    {
        if (!LobbyServer.RunsOnItsOwn && Teen_Patti.exitNotice.Length > 0)
        {
            Client.Shell.Loader.Sceneload.lobbyNotice = Teen_Patti.exitNotice;
            Teen_Patti.exitNotice = "";
        }
        SceneKey.Open(SceneKey.Lobby);
    }

    // ------------------------------------------------------------ table information, menu, sound

    public void ShowTableInfoHandler(bool shown) => TableInfo_Handler?.SetActive(shown);

    public void ShowTableInfo(ParamObject p)
    {
        TableInfo_Handler?.SetActive(true);
        var boot = p.GetDouble(TeenPattiKeys.BootAmt);
        if (p.GetUtfString(TeenPattiKeys.GameType) == C.NoLimit) tableInfo?.SetTableInfo(4, "No limit", boot, "No limit");
        else tableInfo?.SetTableInfo(4, FormattedString.FromDouble(p.GetDouble(TeenPattiKeys.MaxChaal), false, true), boot, FormattedString.FromDouble(p.GetDouble(TeenPattiKeys.MaxPot), false, true));
    }

    public void ShowToggleBar(bool blind) => My_Turn_ToggleBar?.SetActive(true);


    public void onBackNuttonClick()
    {
        Open(MenuPopUp, animCurveMenu);
        MenuPopUp?.GetComponent<MenuScreen>()?.OnShown();
    }

    public void ChatButtonClick() => Open(ChatPopUp, animCurveChat);

    public void SwitchTablebuttonClick() => Teen_Patti.teen_patti?.SwitchTable(!canSee);

    public void OnExitToLobbyClick()
    {
        HandleLoder(true, "Moving to lobby...");
        if (Teen_Patti.teen_patti.IsAlive()) Teen_Patti.teen_patti!.Logout();
        else OpenLobby();
    }

    public void setSoundButton()
    {
        bool on = Prefs.HasKey("On");
        onButtton?.SetActive(on);
        offButtton?.SetActive(!on);
    }

    /// <summary>The sound button: the on face stores "On", the off face removes it, so a later table shows the face the player left.</summary>
    public void OnSoundButtonClick()
    {
        if (onButtton != null && onButtton.ActiveSelf)
        {
            Prefs.DeleteKey("On");
            onButtton.SetActive(false);
            offButtton?.SetActive(true);
        }
        else
        {
            Prefs.SetString("On", x);
            onButtton?.SetActive(true);
            offButtton?.SetActive(false);
        }
    }

    // ------------------------------------------------------------ the canvas

    public const string CanvasNode = "GamePlayCanvas";
    public const string RoomTextNode = "GamePlayRoom", ShareCodeNode = "VeskShareCode";
    public const string LoaderNode = "VeskTableLoader", LoaderTextNode = "VeskTableLoaderText";
    public const string MessageNode = "VeskTableMessage", MessageTextNode = "VeskTableMessageText";
    public const string ForceLogoutNode = "VeskForceLogout", RetryPopupNode = "VeskRetryPopup", RetryButtonNode = "VeskRetry";
    public const string TableInfoNode = "VeskTableInfo", MaintenanceNode = "VeskMaintenance";
    public const string MenuNode = "VeskMenu", MenuButtonNode = "VeskMenuButton", SwitchButtonNode = "VeskSwitchTable", ExitButtonNode = "VeskExit";
    public const string ChatButtonNode = "VeskChatButton", SoundOnNode = "VeskSoundOn", SoundOffNode = "VeskSoundOff", TimerNode = "VeskRoundTimer";

    /// <summary>The table canvas under <paramref name="parent"/>: the plain table, its panels and the controller.</summary>
    public static Node BuildCanvas(Node parent)
    {
        var canvas = Kit.Fill(parent, CanvasNode);
        var view = canvas.AddComponent<GamePlay>();
        view.BuildTable(canvas);
        view.round = view;
        view.roomText = Kit.Label(canvas, RoomTextNode, "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).At(new Vector2(0, 1), new Vector2(420, 30), new Vector2(700, -30));
        view.ShareCode = Kit.Box(canvas, ShareCodeNode, new Vector2(250, 26), new Vector2(700, -60), new Vector2(0, 1));
        Kit.Label(view.ShareCode, ShareCodeNode + "Caption", "Table code:", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(110, 26), Vector2.Zero);
        view.ShareCodeText = Kit.Label(view.ShareCode, ShareCodeNode + "Text", "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(136, 26), new Vector2(114, 0));
        view.ShareCode.SetActive(false);

        // The table information at the top right.
        var info = Kit.Panel(canvas, TableInfoNode, new Vector2(250, 130), new Vector2(-140, -80), new Vector2(1, 1), PanelStyle.Glass, 14);
        view.TableInfo_Handler = info.Node;
        view.tableInfo = TableInfo.Build(info.Node);
        view.MaxChaal = [view.tableInfo.MaxChaal_Value_Text!];
        view.MaxPot = [view.tableInfo.MaxPot_Value_Text!];
        view.BootAmount = [view.tableInfo.BootAmount_Value_Text!];
        view.MaxBlind = [view.tableInfo.MaxBlind_Value_Text!];
        view.maxChaalLabel = info.Node.FindDeep(TableInfo.MaxChaalNode + "Caption")?.GetComponent<Text>();
        view.noOfBlindText = info.Node.FindDeep(TableInfo.MaxBlindNode + "Caption")?.GetComponent<Text>();

        // The round countdown in the middle.
        var timer = Kit.Panel(canvas, TimerNode, new Vector2(280, 50), new Vector2(0, 110), Kit.Center, PanelStyle.Glass, 20);
        var countdown = canvas.AddComponent<NewRoundTimer>();
        countdown.timerObject = timer.Node;
        countdown.timerText = Kit.Label(timer.Node, TimerNode + "Text", "", Theme.BodySize, Theme.Gold, bold: true).At(Kit.Center, new Vector2(260, 44), Vector2.Zero);
        timer.Node.SetActive(false);
        // The side-show question (built with the table) covers the countdown's place: it is drawn over it.
        if (view.SideShowPopUp != null) view.SideShowPopUp.SiblingIndex = timer.Node.SiblingIndex;

        // Menu, chat and sound along the top left.
        // Escape opens the menu; a panel shown above takes it for its own close.
        Kit.Button(canvas, MenuButtonNode, "Menu", new Vector2(100, 44), new Vector2(60, -30), ButtonStyle.Secondary, () => view.onBackNuttonClick(), new Vector2(0, 1))
            .Node.AddComponent<BackButton>();
        Kit.Button(canvas, ChatButtonNode, "Chat", new Vector2(100, 44), new Vector2(170, -30), ButtonStyle.Secondary, () => view.ChatButtonClick(), new Vector2(0, 1));
        view.onButtton = Kit.Button(canvas, SoundOnNode, "Sound on", new Vector2(130, 44), new Vector2(295, -30), ButtonStyle.Secondary, () => view.OnSoundButtonClick(), new Vector2(0, 1)).Node;
        view.offButtton = Kit.Button(canvas, SoundOffNode, "Sound off", new Vector2(130, 44), new Vector2(295, -30), ButtonStyle.Secondary, () => view.OnSoundButtonClick(), new Vector2(0, 1)).Node;

        // The popups and panels from here on stand over the buttons along the edges, which are built among them.
        int firstPopup = canvas.ChildCount;
        view.BuildSettings(canvas);
        view.MenuPopUp = MenuScreen.Build(canvas, view);
        view.ChatPopUp = SendMsg.Build(canvas);
        // The chooser, the gifts and the shop above the table and its countdown.
        view.BuildVariations(canvas);
        view.BuildGifts(canvas);
        view.BuildShopPanels(canvas);
        view.BuildPanels(canvas);
        // The theme and dealer buttons and the bottom bar go under them, so an open panel's dim covers them and takes their taps.
        foreach (var edge in new[] { ThemesButtonNode, DealersButtonNode, BottomBarNode })
            if (canvas.Find(edge) is { } button) button.SiblingIndex = firstPopup++;

        // The message popup, the forced-logout popup, the maintenance panel and the retry popup.
        var message = Kit.Panel(canvas, MessageNode, new Vector2(560, 90), new Vector2(0, -60), Kit.Center, PanelStyle.Framed, 18);
        view.MessagePopUp = message.Node;
        view.Message = Kit.Label(message.Node, MessageTextNode, "", Theme.BodySize, Theme.Text).At(Kit.Center, new Vector2(530, 80), Vector2.Zero);
        message.Node.SetActive(false);

        var controller = canvas.AddComponent<Teen_Patti>();
        var force = Kit.Panel(canvas, ForceLogoutNode, new Vector2(560, 200), Vector2.Zero, Kit.Center, PanelStyle.Framed, 18);
        Kit.Label(force.Node, ForceLogoutNode + "Text", "You were logged out by the administrator.", Theme.BodySize, Theme.Text).Band(30, 60);
        Kit.Button(force.Node, ForceLogoutNode + "Ok", "OK", new Vector2(160, 56), new Vector2(0, -50), ButtonStyle.Primary, () => view.OnClickOkOFForceFullyLogOut());
        view.ForceFully_LogOut_PopUp = force.Node;
        force.Node.SetActive(false);

        var maintenance = Kit.Panel(canvas, MaintenanceNode, new Vector2(560, 160), Vector2.Zero, Kit.Center, PanelStyle.Framed, 18);
        controller.maintenace = maintenance.Node;
        controller.maintenaceText = Kit.Label(maintenance.Node, MaintenanceNode + "Text", "", Theme.BodySize, Theme.Text).Band(30, 90);
        maintenance.Node.SetActive(false);

        // The loader over the table (the retry popup stays above it); it starts its watchdog and the connection check whenever it shows.
        var loader = Kit.Fill(canvas, LoaderNode);
        loader.AddComponent<Image>().Color = Theme.Dim;
        Kit.Spinner(loader, LoaderNode + "Spinner", 70, new Vector2(0, 30), Kit.Center);
        view.loaderText = Kit.Label(loader, LoaderTextNode, "", Theme.BodySize, Theme.Text).At(Kit.Center, new Vector2(600, 40), new Vector2(0, -40));
        loader.AddComponent<LoaderDisable>().startOnShow = true;
        view.loaderObject = loader;
        loader.SetActive(false);
        var retry = Kit.Panel(canvas, RetryPopupNode, new Vector2(560, 200), Vector2.Zero, Kit.Center, PanelStyle.Framed, 18);
        Kit.Label(retry.Node, RetryPopupNode + "Text", "The connection was lost. Tap Retry to reconnect.", Theme.BodySize, Theme.Text).Band(30, 60);
        var reconnection = canvas.AddComponent<Reconnection>();
        reconnection.retryPopUp = retry.Node;
        Kit.Button(retry.Node, RetryButtonNode, "Retry", new Vector2(160, 56), new Vector2(0, -50), ButtonStyle.Primary, () => reconnection.OnRetryClick());
        controller.retrypopUp = retry.Node;
        retry.Node.SetActive(false);

        canvas.AddComponent<OpenOnShow>();
        return canvas;
    }

    /// <summary>The separate table scene: the same canvas on its own root, with the edition's toast front.</summary>
    public static void BuildScene(Scene scene)
    {
        var root = Kit.Canvas("Canvas");
        BuildCanvas(root);
        root.AddComponent<BackButtonHandler>();
        MessageManager.Build();
    }
}
