/*
 * Exercises the club's message UI on a headless engine: toasts placed per screen, a queued
 * one-line toast, a popup with its back-key handling, a panel animator and a busy overlay. Each
 * test opens a HeadlessHost first, builds nodes, moves time on with Step or Frame, and then reads
 * the nodes or the log. The toast helpers add the component to an inactive node, fill its fields
 * and activate the node last, so the component starts with its references in place. Scene name,
 * message queue, popup nodes and overlay instance are static, so a test sets up that state itself
 * before reading it.
 */
using System.Numerics;
using Client.Club;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.Club.Kit;

public class ClubMessagesTests
{
    /// <summary>A club screen with the three toast places and the manager, created while <paramref name="scene"/> is current.</summary>
    private static (MessageManager_club Manager, Node Login, Node Lobby, Node Table) Screen(string scene = "Lobby_club", Action<Node, Node, Node>? before = null)
    {
        // The scene must be set before the manager is activated, because the manager picks whose
        // leftovers to clear from the scene current at that moment. ShowToastMessage later uses
        // the same value to choose the place.
        MyInfo_club.currentScene = scene;
        var canvas = Client.UI.Kit.Kit.Canvas("ClubScreen");
        var login = MessageManager_club.AddToastPlace(canvas, "LoginToast");
        var lobby = MessageManager_club.AddToastPlace(canvas, "LobbyToast");
        var table = MessageManager_club.AddToastPlace(canvas, "TableToast");
        // Runs while the places exist but the manager does not, so a caller can plant old toasts
        // that the manager must then find.
        before?.Invoke(login.Parent, lobby.Parent, table.Parent);
        var host = new Node("Toasts", canvas);
        // Held inactive until the six template and parent fields are filled; activating earlier
        // would start the manager with null places.
        host.SetActive(false);
        var m = host.AddComponent<MessageManager_club>();
        (m.toastLoginTemplate, m.toastLoginParent) = login;
        (m.toastLobbyTemplate, m.toastLobbyParent) = lobby;
        (m.toastLGameTemplate, m.toastGameParent) = table;
        host.SetActive(true);
        return (m, login.Parent, lobby.Parent, table.Parent);
    }

    /// <summary>
    /// Leaves out destroyed and inactive children, then reads the first Text at or below each
    /// remaining one, in child order. A live child without a Text would throw here, which is why
    /// the leftovers test, whose planted nodes have none, uses ChildCount instead.
    /// </summary>
    private static List<string> Shown(Node parent) =>
        parent.Children.Where(c => !c.IsDestroyed && c.ActiveSelf).Select(c => c.GetComponentInChildren<Text>()!.Value).ToList();

    [Fact]
    public void ThreeToastsWithinASecond_InTheLobby_AreThreeClones_EachGoneTwoSecondsAfterItsCall()
    {
        using var host = new HeadlessHost();
        var (m, _, lobby, table) = Screen();
        m.ShowToastMessage("Club created");
        host.Step(0.4);
        m.ShowToastMessage("Chips sent");
        host.Step(0.4);
        m.ShowToastMessage("Request accepted");
        host.Frame();
        // The calls came at 0, 0.4 and 0.8 s, so all three toasts overlap; child order gives
        // oldest first.
        Assert.Equal(["Club created", "Chips sent", "Request accepted"], Shown(lobby));
        Assert.Empty(Shown(table));

        // The second toast is now 1.65 s old and the third 1.25 s. Each further 0.4 s step takes
        // the next one to 2.05 s, so exactly one disappears per step if every toast keeps its own
        // timer.
        host.Step(1.25); // 2.05 s after the first call
        Assert.Equal(["Chips sent", "Request accepted"], Shown(lobby));
        host.Step(0.4);
        Assert.Equal(["Request accepted"], Shown(lobby));
        host.Step(0.4);
        Assert.Empty(Shown(lobby));
    }

    /// <summary>
    /// Of these names, just "Lobby_club" and "Login" have a place of their own; the other rows, the
    /// empty name among them, fall through to the table.
    /// </summary>
    [Theory]
    [InlineData("", "table")]
    [InlineData("Lobby_club", "lobby")]
    [InlineData("Login", "login")]
    [InlineData("GamePlay_club", "table")]
    [InlineData("Gameplay", "table")]
    public void TheToastGoesToTheCurrentScreensPlace(string scene, string expected)
    {
        using var host = new HeadlessHost();
        var (m, login, lobby, table) = Screen(scene);
        m.ShowToastMessage("Welcome back");
        host.Frame();
        var places = new Dictionary<string, Node> { ["login"] = login, ["lobby"] = lobby, ["table"] = table };
        // Checks all three places, so a toast that shows up in the right place and also in a
        // second one fails.
        foreach (var (name, parent) in places)
            Assert.Equal(name == expected ? ["Welcome back"] : Array.Empty<string>(), Shown(parent));
    }

    [Theory]
    // the screen current when the manager is created -> which place's leftovers go
    [InlineData("Lobby_club", true, false)]
    [InlineData("Login", false, false)]
    [InlineData("", false, true)]
    public void ANewManager_ClearsTheLeftoversOfTheScreenItIsCreatedOn(string scene, bool lobbyCleared, bool tableCleared)
    {
        using var host = new HeadlessHost();
        // The callback plants one old node in the lobby and one in the table place before the
        // manager starts. On "Login" neither may be touched.
        var (_, _, lobby, table) = Screen(scene, (_, lobbyParent, tableParent) =>
        {
            new Node("OldLobbyToast", lobbyParent);
            new Node("OldTableToast", tableParent);
        });
        // The frame gives a removal that is deferred to the frame's end time to happen before the
        // children are counted.
        host.Frame();
        // An untouched place counts exactly 1, the planted node, so the template itself is not a
        // child of the toast parent.
        Assert.Equal(lobbyCleared ? 0 : 1, lobby.ChildCount);
        Assert.Equal(tableCleared ? 0 : 1, table.ChildCount);
    }

    [Theory]
    [InlineData("", "message empty--")]
    [InlineData(null, "message empty--")]
    [InlineData("Chips sent", "no toast template for the screen")]
    public void ABadToast_IsLogged_AndTheScreenGoesOn(string? message, string logged)
    {
        using var host = new HeadlessHost();
        var (m, _, lobby, _) = Screen();
        // The template is taken away just for the row with real text. The empty and null rows keep
        // it, so what they log comes from the message check and not from a missing template.
        if (message != null && message.Length > 0) m.toastLobbyTemplate = null;
        m.ShowToastMessage(message);
        host.Step(2.5);
        Assert.True(host.Logs.Contains(logged));
        Assert.Empty(Shown(lobby));
    }

    [Fact]
    public void TheLetterT_ShowsNoTestToast()
    {
        using var host = new HeadlessHost();
        // The returned component is not needed: building it sets the static queue and elements
        // that the assertions read.
        Toast();
        host.Input.Type("T");
        host.Step(0.2);
        Assert.Empty(Toast_club.msgs);
        Assert.False(Toast_club.elements!.ActiveSelf);
    }

    /// <summary>
    /// Builds the one-line toast with its box hidden, so an idle toast starts out of sight. The
    /// static elements node is not assigned here; the component provides it, so tests may read it
    /// only after this call.
    /// </summary>
    private static Toast_club Toast()
    {
        var canvas = Client.UI.Kit.Kit.Canvas("ToastCanvas");
        var n = new Node("ClubLineToast", canvas);
        n.SetActive(false);
        var t = n.AddComponent<Toast_club>();
        var box = Client.UI.Kit.Kit.Panel(n, "ClubLineToastBox", new Vector2(600, 60), Vector2.Zero).Node;
        t.msgText = Client.UI.Kit.Kit.Label(box, "ClubLineToastText", "");
        box.SetActive(false);
        n.SetActive(true);
        return t;
    }

    [Fact]
    public void QueuedToasts_ShowOneAtATime_EachForItsDisplayTimeAndAThirdOfASecond()
    {
        using var host = new HeadlessHost();
        var t = Toast();
        // With a display time of 1 s and 0.3 s on top, a toast holds the line for 1.3 s. The first
        // therefore runs from 0 to 1.3 s and the second from 1.3 to 2.6 s.
        t.displayTime = 1;
        Toast_club.Show("First");
        Toast_club.Show("Second");
        host.Frame();
        Assert.Equal("First", t.msgText!.Value);
        // One frame into the slide the box is still at about 50 below its resting place, hence the
        // comparison with no decimals; at 0.7 s it must have arrived at 0.
        Assert.Equal(-50, Toast_club.elements!.Rect.LocalPosition.Y, 0);
        host.Step(0.7);
        Assert.Equal(0, Toast_club.elements.Rect.LocalPosition.Y, 3);
        host.Step(0.5); // 1.2 s
        Assert.Equal("First", t.msgText.Value);
        host.Step(0.15); // 1.35 s: the first went at 1.3 s and the second came
        Assert.Equal("Second", t.msgText.Value);
        Assert.True(Toast_club.elements.ActiveSelf);
        // The total is now 2.65 s, just past the end of the second toast at 2.6 s, so the queue is
        // empty and the box hidden.
        host.Step(1.3);
        Assert.False(Toast_club.elements.ActiveSelf);
        Assert.Empty(Toast_club.msgs);
    }

    private static string Caption(HeadlessHost host, string button) => host.Get(button).GetComponentInChildren<Text>()!.Value;

    [Fact]
    public void YesRunsItsActionAndLeavesThePopupUp_NoDismissesIt()
    {
        using var host = new HeadlessHost();
        Popup_club.Create();
        int left = 0;
        Popup_club.Show("Exit to the lobby?", "Yes", () => left++, "No", Popup_club.Dismiss);
        // Lets the popup's slide of about one second finish before its buttons are clicked.
        host.Step(1.1);
        Assert.Equal("Exit to the lobby?", host.TextOf(Popup_club.Message));
        Assert.False(host.IsActive(Popup_club.SingleButton));
        Assert.Equal("Yes", Caption(host, Popup_club.FirstButton));
        Assert.Equal("No", Caption(host, Popup_club.SecondButton));

        // A click runs the button's action and nothing more. The popup stays because this action
        // does not call Dismiss; the second button closes it only because Dismiss is its action.
        host.Click(Popup_club.FirstButton);
        Assert.Equal(1, left);
        Assert.True(Popup_club.IsShown);
        host.Click(Popup_club.SecondButton);
        Assert.Equal(1, left);
        Assert.False(Popup_club.IsShown);
    }

    [Fact]
    public void AOneButtonPopup_WithoutAnAction_DoesNothingOnItsButton()
    {
        using var host = new HeadlessHost();
        Popup_club.Create();
        // The overload with one caption shows SingleButton in place of the first and second
        // buttons. A null action is allowed: the click neither throws nor closes the popup.
        Popup_club.Show("Insufficient balance!", "Ok", null);
        host.Step(1.1);
        Assert.False(host.IsActive(Popup_club.FirstButton));
        Assert.Equal("Ok", Caption(host, Popup_club.SingleButton));
        host.Click(Popup_club.SingleButton);
        Assert.True(Popup_club.IsShown);
    }

    [Fact]
    public void TheBackKey_ClosesThePopupFirst_ThenReachesWhatLiesUnderIt()
    {
        using var host = new HeadlessHost();
        new Node("BackKeys").AddComponent<Client.UI.BackKey.BackButtonHandler>();
        int panelClosed = 0;
        // Registered before the popup is shown, so it lies under the popup in the stack and must
        // wait for the second press.
        Client.UI.BackKey.BackButtonHandler.Register(() => panelClosed++);
        Popup_club.Create();
        Popup_club.Show("Exit to the lobby?", "Yes", () => { }, "No", Popup_club.Dismiss);
        // Showing again while already up must not stack a second back action. If it did, the
        // second Escape would be spent on the leftover entry and panelClosed would stay 0.
        Popup_club.Show("Exit to the lobby?", "Yes", () => { }, "No", Popup_club.Dismiss);
        host.PressKey(Engine.Input.Key.Escape);
        host.Frame();
        Assert.False(Popup_club.IsShown);
        Assert.Equal(0, panelClosed);
        host.PressKey(Engine.Input.Key.Escape);
        host.Frame();
        Assert.Equal(1, panelClosed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBackKey_AnswersAOneButtonMessage_AsItsButtonDoes(bool withAction)
    {
        using var host = new HeadlessHost();
        new Node("BackKeys").AddComponent<Client.UI.BackKey.BackButtonHandler>();
        int panelClosed = 0, answered = 0;
        Client.UI.BackKey.BackButtonHandler.Register(() => panelClosed++);
        Popup_club.Create();
        // With an action, Escape runs it and that action does the dismissing. With null, Escape
        // still takes the popup down, although a click on the same button leaves it up.
        Popup_club.Show("The server could not be reached.", "OK", withAction ? () => { answered++; Popup_club.Dismiss(); } : null);
        host.PressKey(Engine.Input.Key.Escape);
        host.Frame();
        Assert.Equal(withAction ? 1 : 0, answered);
        Assert.False(Popup_club.IsShown);
        // The press is used up by the popup in both rows and does not reach the panel registered
        // below.
        Assert.Equal(0, panelClosed);
    }

    [Fact]
    public void ASecondShowDuringTheSlide_RestartsItFromFiftyBelow()
    {
        using var host = new HeadlessHost();
        Popup_club.Create();
        Popup_club.Show("One", "Ok", Popup_club.Dismiss);
        host.Step(0.5);
        // Halfway through a one-second slide from -50 to 0 the height is near -25; the band allows
        // for frame timing.
        Assert.InRange(Popup_club.elements!.Rect.LocalPosition.Y, -30f, -20f);
        Popup_club.Show("Two", "Ok", Popup_club.Dismiss);
        host.Frame();
        // Without a restart the popup would go on from about -25, so a value within half a unit of
        // -50 shows that the slide began afresh.
        Assert.InRange(Popup_club.elements.Rect.LocalPosition.Y, -50f, -49.5f);
        host.Step(1.05);
        Assert.Equal(0, Popup_club.elements.Rect.LocalPosition.Y, 3);
        Assert.Equal("Two", host.TextOf(Popup_club.Message));
    }

    [Fact]
    public void AnimatedPanel_GrowsIntoView_AndShrinksAwayAndHides()
    {
        using var host = new HeadlessHost();
        var panel = Client.UI.Kit.Kit.Panel(Client.UI.Kit.Kit.Canvas("Panels"), "Settings", new Vector2(400, 300), Vector2.Zero);
        var anim = panel.Node.AddComponent<PopupAnimator_club>();
        host.Frame();
        // The animator shrinks the panel to 0.01 as soon as it starts, before any show call, so a
        // panel carrying it is practically invisible until ShowPopUpAnimation.
        Assert.Equal(0.01f, panel.Node.Rect.LocalScale.X, 4);
        anim.ShowPopUpAnimation();
        host.Step(0.7);
        Assert.Equal(1f, panel.Node.Rect.LocalScale.X, 2);
        anim.HidePopUpAnimation();
        host.Step(0.3);
        // Hiding works on two levels: the node goes inactive and the panel component is disabled
        // as well.
        Assert.False(panel.Node.ActiveSelf);
        Assert.False(panel.Enabled);
    }

    /// <summary>
    /// An entry without a message shows its key, and "HIDDEN" keeps the overlay up without adding a
    /// line. Entries with the same key are held separately and a removal takes the earliest: after
    /// "+join:A|+join:B|-join" the line "B" remains. Removing an unknown key changes nothing, and
    /// an entry with an empty key is ignored.
    /// </summary>
    [Theory]
    // steps ("+key:msg" adds, "-key" removes) -> overlay up, its text
    [InlineData("+join:", true, "join\n")]
    [InlineData("+join:Joining table", true, "Joining table\n")]
    [InlineData("+keep:HIDDEN", true, "")]
    [InlineData("+keep:HIDDEN|+join:Joining table", true, "Joining table\n")]
    [InlineData("+join:Joining|-other", true, "Joining\n")]
    [InlineData("-other", false, "")]
    [InlineData("+join:A|+join:B|-join", true, "B\n")]
    [InlineData("+join:A|-join|-join", false, "")]
    [InlineData("+:Nothing", false, "")]
    public void TheBusyOverlay_ListsItsPendingLines(string steps, bool up, string text)
    {
        using var host = new HeadlessHost();
        var busy = LoadingIndicator_club.Create();
        Assert.Same(busy, LoadingIndicator_club.StaticInstance);
        foreach (var step in steps.Split('|'))
        {
            // "+join:Joining" splits into key "join" and message "Joining". An adding step needs
            // its colon, or kv[1] is out of range, and text after a second colon would be dropped.
            if (step[0] == '+') { var kv = step[1..].Split(':'); busy.AddProccess(kv[0], kv[1]); }
            else busy.RemoveProccess(step[1..]);
        }
        host.Frame();
        Assert.Equal(up, busy.IsShown);
        if (up || text.Length > 0) Assert.Equal(text, busy.text!.Value);
    }

    [Fact]
    public void TheClubOverlay_LeavesTheShellsOverlayRegistration()
    {
        using var host = new HeadlessHost();
        // The shell's indicator comes first, so a club overlay that wrote to the shared instance
        // would replace it; the club one is kept in its own StaticInstance.
        var shell = Client.UI.Busy.BusyLayouts.AddLoadingIndicator();
        LoadingIndicator_club.Create();
        Assert.Same(shell, Client.UI.Busy.LoadingIndicator.instance);
    }
}
