/*
 * Checks the club's screen plumbing on a headless engine: which canvases are up for a named
 * screen, how canvas helpers follow the safe area, window size and orientation, the club's own
 * back-key stack, and small helpers for dropdowns, pictures and panels. Most setups add components
 * to an inactive node, or hide it first, and activate it once fields and children are ready.
 * Current scene, screen events, registered back actions and the engine's Screen are static, so the
 * tests drive them through static calls and read the effect on nodes after a frame or two.
 */
using System.Numerics;
using Client.Club;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Layout;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;

namespace Client.Tests.Club.Kit;

public class ClubScreenTests
{
    private static CanvasActivator_club Activator()
    {
        var n = new Node("ClubScreens");
        n.SetActive(false);
        var a = n.AddComponent<CanvasActivator_club>();
        a.LoginCanvas = new Node("LoginCanvas", n);
        a.LobbyCanvas = new Node("LobbyCanvas", n);
        a.LobbyObject = new Node("LobbyObject", n);
        a.GamTableScene = new Node("GamTableScene", n);
        n.SetActive(true);
        return a;
    }

    /// <summary>
    /// Names the active nodes in a fixed order (login, lobby canvas, lobby object, table), which
    /// the expected strings must follow. It reads each node's own flag, not that of its parents.
    /// </summary>
    private static string Shown(CanvasActivator_club a) =>
        string.Join(",", new[] { a.LoginCanvas, a.LobbyCanvas, a.LobbyObject, a.GamTableScene }.Where(n => n!.ActiveSelf).Select(n => n!.Name));

    /// <summary>
    /// "Lobby_club" and "GameTable" are not screen names here, and like the empty name they leave
    /// the table as it was. "Lobby" is the one row that turns on two nodes, the canvas and its
    /// object.
    /// </summary>
    [Theory]
    [InlineData("Lobby_club", "GameTable_club", "GamTableScene")]
    [InlineData("GameTable", "GameTable_club", "GamTableScene")]
    [InlineData("", "GameTable_club", "GamTableScene")]
    [InlineData("Lobby", "Lobby", "LobbyCanvas,LobbyObject")]
    [InlineData("Login", "Login", "LoginCanvas")]
    [InlineData("GameTable_club", "GameTable_club", "GamTableScene")]
    public void FromTheTable_ActivateCanvas_ShowsOnlyTheNamedScreen(string name, string currentScene, string shown)
    {
        using var host = new HeadlessHost();
        var a = Activator();
        // Starts from the table, so a name that changes nothing can be told apart from one that
        // switches everything off.
        CanvasActivator_club.ActivateCanvas("GameTable_club");
        CanvasActivator_club.ActivateCanvas(name);
        Assert.Equal(currentScene, CanvasActivator_club.currentScene);
        Assert.Equal(shown, Shown(a));
    }

    [Fact]
    public void AnUnknownScreenName_IsLogged()
    {
        using var host = new HeadlessHost();
        Activator();
        // "Lobby_club" serves as a scene name for toasts, but the activator knows the lobby as
        // "Lobby". The call is logged and the scene stays empty.
        CanvasActivator_club.ActivateCanvas("Lobby_club");
        Assert.True(host.Logs.Contains("no club screen is called \"Lobby_club\""));
        Assert.Equal("", CanvasActivator_club.currentScene);
    }

    /// <summary>
    /// Builds a canvas with the child that the helper looks up by its SafeAreaChild name. The child
    /// and the mobile flag must be there before activation; safeAreaTransform is then filled by the
    /// helper itself.
    /// </summary>
    private static CanvasHelper_club Helper(string name, bool mobile = true)
    {
        var root = Client.UI.Kit.Kit.Canvas(name);
        root.SetActive(false);
        new Node(CanvasHelper_club.SafeAreaChild, root).Rect.Stretch();
        var h = root.AddComponent<CanvasHelper_club>();
        h.mobileDevice = mobile;
        root.SetActive(true);
        return h;
    }

    private static Vector2 UpperAnchor(CanvasHelper_club h) => h.safeAreaTransform!.Rect.AnchorMax;

    [Fact]
    public void ASafeAreaThatOnlyMoves_IsNotReapplied_AndOneThatChangesSize_IsAppliedToEveryHelper()
    {
        using var host = new HeadlessHost();
        // The right edge lies at 40 + 1200 = 1240 of a 1280 wide window, so the upper anchor's X
        // is 1240/1280 = 0.96875; the full height of 720 gives Y = 1.
        Engine.Layout.Screen.SafeArea = new Rect(40, 0, 1200, 720);
        var lobby = Helper("LobbyCanvas");
        var table = Helper("TableCanvas");
        host.Frame();
        Assert.Equal(new Vector2(1240f / 1280, 1), UpperAnchor(lobby));
        Assert.Equal(new Vector2(1240f / 1280, 1), UpperAnchor(table));

        // A half-turn: the notch goes to the other side, the size stays.
        Engine.Layout.Screen.SafeArea = new Rect(0, 0, 1200, 720);
        // Applied anew, this area would give 1200/1280 = 0.9375. The anchor keeps its old value
        // because a change is recognised by size, and 1200 by 720 is the same as before.
        host.Frames(2);
        Assert.Equal(new Vector2(1240f / 1280, 1), UpperAnchor(lobby));

        // Now the size differs, so both canvases must take the new anchors: full width, and
        // 700/720 of the height.
        Engine.Layout.Screen.SafeArea = new Rect(0, 0, 1280, 700);
        host.Frames(2);
        Assert.Equal(new Vector2(1, 700f / 720), UpperAnchor(lobby));
        Assert.Equal(new Vector2(1, 700f / 720), UpperAnchor(table));
    }

    /// <summary>
    /// On the handheld setting a resize raises nothing and the landscape flag stays false, even at
    /// 1600 by 900. Otherwise the event comes once and the flag follows the shape: 1600 by 900 is
    /// landscape, 720 by 1280 is not.
    /// </summary>
    [Theory]
    // held in the hand, new window size -> resolution events, landscape afterwards
    [InlineData(true, 1600, 900, 0, false)]
    [InlineData(false, 1600, 900, 1, true)]
    [InlineData(false, 720, 1280, 1, false)]
    public void AWindowSizeChange_IsReportedOnlyOffTheHandheldDevice(bool mobile, int width, int height, int events, bool landscape)
    {
        using var host = new HeadlessHost();
        Helper("LobbyCanvas", mobile);
        int raised = 0;
        // Subscribed before the first frame, so a total of 1 also shows that taking in the
        // starting size raises no event.
        CanvasHelper_club.onResolutionChange += () => raised++;
        host.Frame();
        Engine.Layout.Screen.SetWindowSize(width, height);
        host.Frames(2);
        Assert.Equal(events, raised);
        Assert.Equal(landscape, CanvasHelper_club.isLandscape);
    }

    [Fact]
    public void OnAHandheldDevice_ATurnIsReported_AndSetsTheLandscapeFlag()
    {
        using var host = new HeadlessHost();
        Helper("LobbyCanvas");
        var turns = new List<bool>();
        // Reads the flag inside the callback, so the helper must update isLandscape before it
        // raises the event; the other order would record stale values.
        CanvasHelper_club.onOrientationChange += () => turns.Add(CanvasHelper_club.isLandscape);
        host.Frame();
        Engine.Layout.Screen.Orientation = ScreenOrientation.Portrait;
        host.Frame();
        Engine.Layout.Screen.Orientation = ScreenOrientation.LandscapeRight;
        host.Frames(2);
        Assert.Equal([false, true], turns);
    }

    /// <summary>
    /// Makes a panel whose button runs onBack, with BackButton_club linking that button to the back
    /// key. The x offset keeps two such panels from covering each other.
    /// </summary>
    private static (Node Panel, Button Back) BackPanel(Node canvas, string name, Action onBack, float x)
    {
        var panel = Client.UI.Kit.Kit.Panel(canvas, name, new Vector2(300, 200), new Vector2(x, 0)).Node;
        var back = Client.UI.Kit.Kit.Button(panel, name + "Back", "Back", new Vector2(120, 50), Vector2.Zero, onClick: onBack);
        back.Node.AddComponent<BackButton_club>();
        return (panel, back);
    }

    [Fact]
    public void TheBackKey_RaisesTheTopButton_AndTheBottomActionWhenNothingIsLeft()
    {
        using var host = new HeadlessHost();
        var canvas = Client.UI.Kit.Kit.Canvas("Club");
        canvas.AddComponent<BackButtonHandler_club>();
        var pressed = new List<string>();
        var (a, _) = BackPanel(canvas, "A", () => pressed.Add("A"), -300);
        var (b, _) = BackPanel(canvas, "B", () => pressed.Add("B"), 300);
        // Registered after both panels, yet it must run last: RegisterAsLast puts the action at
        // the bottom, where it is reached once no button is left.
        BackButtonHandler_club.RegisterAsLast(() => pressed.Add("quit?"));
        host.Frame();

        // Hiding A must take its button out of the running, leaving B to answer. The callbacks
        // merely record a name and close nothing, so the test hides B itself before the next
        // press.
        a.SetActive(false);
        host.PressKey(Key.Escape);
        host.Frame();
        Assert.Equal(["B"], pressed);
        b.SetActive(false);
        host.PressKey(Key.Escape);
        host.Frame();
        Assert.Equal(["B", "quit?"], pressed);
    }

    [Fact]
    public void TwoHandlersInAScene_ActOncePerPress()
    {
        using var host = new HeadlessHost();
        var canvas = Client.UI.Kit.Kit.Canvas("Club");
        canvas.AddComponent<BackButtonHandler_club>();
        new Node("TableBackKeys", canvas).AddComponent<BackButtonHandler_club>();
        int presses = 0;
        BackButtonHandler_club.Register(() => presses++);
        // Both handlers see the same key press in the same frame; one of them must use it up for
        // both, or the action would run twice.
        host.PressKey(Key.Escape);
        host.Frame();
        Assert.Equal(1, presses);
    }

    [Fact]
    public void RemovingAnActionTwice_LeavesTheRestOfTheStack()
    {
        using var host = new HeadlessHost();
        var events = new UIEvent();
        // Kept in a variable because a removal has to name the same delegate that was registered.
        Action close = () => { };
        BackButtonHandler_club.Register(events);
        BackButtonHandler_club.Register(close);
        BackButtonHandler_club.Register(() => { });
        BackButtonHandler_club.Remove(close);
        // The second removal finds no entry and must not take a neighbour instead: of three
        // entries two remain, with the UIEvent still at index 0.
        BackButtonHandler_club.Remove(close);
        Assert.Equal(2, BackButtonHandler_club.registeredActions.Count);
        Assert.Same(events, BackButtonHandler_club.registeredActions[0].uiEvent);
        // The club keeps its own stack, so its registrations must not appear in the shell's.
        Assert.Empty(Client.UI.BackKey.BackButtonHandler.registeredActions);
    }

    [Fact]
    public void TheDropDownHistory_HoldsThePreviousAndTheCurrentValue()
    {
        using var host = new HeadlessHost();
        var canvas = Client.UI.Kit.Kit.Canvas("Club");
        var dd = Client.UI.Kit.Kit.DropDown(canvas, "Boot", new Vector2(240, 56), Vector2.Zero);
        dd.AddOptions(["10", "20", "50", "100", "200", "500"]);
        var helper = dd.Node.AddComponent<UIDropdownHelper_club>();
        host.Frame();
        // The history begins with the initially selected index 0. Picking 2 and then 5 pushes the
        // 0 out, so it never holds more than the last two indices here.
        Assert.Equal([0], helper.valuesHistory);
        foreach (var item in new[] { "Item 2: 50", "Item 5: 500" })
        {
            host.Click("Boot");
            host.Frame();
            host.Click(item);
            host.Frame();
        }
        Assert.Equal([2, 5], helper.valuesHistory);
        Assert.Same(dd, helper.dd);
    }

    [Fact]
    public void APictureOf350By200_InAParent700Wide_Prefers700By400()
    {
        using var host = new HeadlessHost();
        var parent = Client.UI.Kit.Kit.Box(Client.UI.Kit.Kit.Canvas("Club"), "Banner", new Vector2(700, 600), Vector2.Zero);
        // The column gives the picture its preferred size, which is how the computed numbers reach
        // the Rect checked at the end.
        Client.UI.Kit.Kit.Column(parent, 0, 0);
        var pic = new Node("Picture", parent);
        pic.AddComponent<Image>().Sprite = Sprite.Create(new Texture2D(350, 200));
        var e = pic.AddComponent<ImageElement_club>();
        host.Frames(2);
        // The ratio is 350/200 = 1.75. The width fills the parent's 700, and the height follows as
        // 700/1.75 = 400.
        Assert.Equal(700, e.PreferredWidth);
        Assert.Equal(400, e.PreferredHeight);
        Assert.Equal(1.75f, e.ascpectRatio);
        Assert.Equal(new Vector2(700, 400), pic.Rect.Size);
    }

    [Fact]
    public void APanelShown_RaisesItsEvent_AndEmptiesItsFields()
    {
        using var host = new HeadlessHost();
        var canvas = Client.UI.Kit.Kit.Canvas("Club");
        var panel = Client.UI.Kit.Kit.Panel(canvas, "Support", new Vector2(500, 300), Vector2.Zero).Node;
        var field = Client.UI.Kit.Kit.Input(panel, "SupportText", "Your message", new Vector2(400, 56), Vector2.Zero);
        panel.SetActive(false);
        var refresh = panel.AddComponent<RefreshElements_club>();
        refresh.fields = [field];
        var shown = panel.AddComponent<EventWhenShown_club>();
        var log = new List<string>();
        shown.m_enableEvent.AddListener(() => log.Add("shown"));
        shown.m_disableEvent.AddListener(() => log.Add("hidden"));
        // Filled while the panel is hidden, so the emptying seen afterwards comes from showing it.
        // No frame is run in this test: the fields are cleared and both events raised within
        // SetActive.
        field.Value = "old text";
        panel.SetActive(true);
        Assert.Equal("", field.Value);
        panel.SetActive(false);
        Assert.Equal(["shown", "hidden"], log);
    }
}
