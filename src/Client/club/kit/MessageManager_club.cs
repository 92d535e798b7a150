using System.Numerics;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;

namespace Client.Club;

/// <summary>
/// The toast front of every club screen: each message is a clone of the current screen's toast
/// template under that screen's toast parent, destroyed 2 s of game time after its call, so several
/// toasts can be up at once in the parent's layout.
/// </summary>
public sealed class MessageManager_club : Component
{
    /// <summary>Seconds of game time a toast clone lives.</summary>
    public const float ToastSeconds = 2f;

    // What the club screens write into MyInfo_club.currentScene.
    public const string LoginScene = "Login";
    public const string LobbyScene = "Lobby_club";

    public static MessageManager_club? instance;

    public Node? toastLoginTemplate, toastLobbyTemplate, toastLGameTemplate;
    public Node? toastLoginParent, toastLobbyParent, toastGameParent;

    /// <summary>The last message shown, for whoever needs to know what the player was told.</summary>
    public string LastShown { get; private set; } = "";

    public override void Awake()
    {
        instance = this;
        // Leftovers of the screen now current go; the same screen rule picks them as picks new toasts.
        var (_, parent) = ForScene(MyInfo_club.currentScene);
        if (!parent.IsAlive()) return;
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            if (!IsTemplate(child)) child.Destroy();
        }
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The login screen's template and parent, the lobby's, or (any other screen, none yet included) the table's.</summary>
    public (Node? Template, Node? Parent) ForScene(string? scene) => scene switch
    {
        LoginScene => (toastLoginTemplate, toastLoginParent),
        LobbyScene => (toastLobbyTemplate, toastLobbyParent),
        _ => (toastLGameTemplate, toastGameParent),
    };

    /// <summary>Shows a message as a new toast of the current screen; an empty message is logged and not shown.</summary>
    public void ShowToastMessage(string? message)
    {
        if (string.IsNullOrEmpty(message))
        {
            Log.Info("MessageManager_club: message empty--");
            return;
        }
        LastShown = message;
        Log.Info("Club toast: " + message);
        var scene = MyInfo_club.currentScene;
        var (template, parent) = ForScene(scene);
        Node? clone = null;
        if (template.IsAlive())
        {
            clone = Node.Clone(template, parent.IsAlive() ? parent : template.Parent);
            if (clone.GetComponentInChildren<Text>(includeInactive: true) is { } text) text.Value = message;
            clone.SetActive(true);
        }
        else Log.Warning($"MessageManager_club on '{Node.Path}': no toast template for the screen \"{scene}\"; not shown: {message}");
        Delayed.Function(() => { if (clone.IsAlive()) clone.Destroy(); }, ToastSeconds);
    }

    /// <summary>Has no effect: the club screens show their messages as toasts.</summary>
    public void ShowPopupMessage(string? message) { }

    /// <summary>
    /// Builds one screen's toast place on a canvas: a hidden template (a toast panel with its text) and,
    /// along the bottom edge, the parent that stacks the clones upwards.
    /// </summary>
    public static (Node Template, Node Parent) AddToastPlace(Node canvas, string name, float width = 720, float height = 64)
    {
        var parent = Client.UI.Kit.Kit.Box(canvas, name + "s", new Vector2(width, 4 * (height + 8)), new Vector2(0, 32), Client.UI.Kit.Kit.Bottom, new Vector2(0.5f, 0));
        var column = Client.UI.Kit.Kit.Column(parent, 8, 0);
        column.ChildAlignment = TextAnchor.LowerCenter;
        var template = Client.UI.Kit.Kit.Panel(canvas, name, new Vector2(width, height), Vector2.Zero, Client.UI.Kit.Kit.Bottom, Client.UI.Kit.PanelStyle.Toast).Node;
        var size = template.AddComponent<LayoutElement>();
        size.PreferredHeight = height;
        size.MinHeight = height;
        var text = Client.UI.Kit.Kit.Label(template, name + "Text", "", Client.UI.Kit.Theme.BodySize, Client.UI.Kit.Theme.Text);
        text.Node.Rect.Stretch();
        template.SetActive(false);
        return (template, parent);
    }

    private bool IsTemplate(Node n) => n == toastLoginTemplate || n == toastLobbyTemplate || n == toastLGameTemplate;

    static MessageManager_club() => StaticResets.Register(nameof(MessageManager_club), () => instance = null);
}
