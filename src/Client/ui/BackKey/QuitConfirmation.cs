using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.UI;

/// <summary>
/// The question asked before the application quits from the back key: a small box over every
/// screen with "Yes" (quit) and "No" (stay). While it is shown the back key answers "No", through
/// the back-key stack. It belongs to the scene it was opened in and goes with it.
/// </summary>
public sealed class QuitConfirmation : Component
{
    public const string Title = "Exit";
    public const string Message = "Do you want to exit the game?";

    /// <summary>Above the screens and their popups.</summary>
    public const int SortOrder = 31000;

    private static QuitConfirmation? _current;
    private static Runtime? _currentRuntime;

    /// <summary>The "Yes" and "No" buttons of the box.</summary>
    public Button? yesButton, noButton;

    /// <summary>True while the question is on screen.</summary>
    public static bool IsShown => Current is { } q && q.Node.ActiveInHierarchy;

    /// <summary>The question of the active scene, when one was opened; null otherwise.</summary>
    public static QuitConfirmation? Current =>
        _current.IsAlive() && ReferenceEquals(_currentRuntime, Runtime.Current) && _current.Node.Scene is { IsLoaded: true } ? _current : null;

    /// <summary>Shows the question (building it in the active scene the first time); nothing when it is already shown.</summary>
    public static QuitConfirmation Ask()
    {
        var q = Current;
        if (q == null)
        {
            q = _current = Build();
            _currentRuntime = Runtime.Current;
        }
        q.Node.SetActive(true);
        return q;
    }

    /// <summary>Answers "No": hides the question.</summary>
    public static void Dismiss() => Current?.Node.SetActive(false);

    /// <summary>Answers "Yes": the application quits.</summary>
    public static void Confirm()
    {
        Dismiss();
        Log.Info("Quitting at the player's request.");
        Runtime.Current?.Quit();
    }

    public override void OnEnable() => BackButtonHandler.Register(Dismiss);

    public override void OnDisable() => BackButtonHandler.Remove(Dismiss);

    private static QuitConfirmation Build()
    {
        var root = new Node("QuitConfirmation");
        root.SetActive(false);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var shade = root.AddComponent<Image>();
        shade.Color = new Color(0, 0, 0, 0.6f);

        var box = new Node("Box", root);
        box.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(560, 300), Vector2.Zero);
        var boxImage = box.AddComponent<Image>();
        boxImage.Color = new Color(0.16f, 0.17f, 0.21f);
        boxImage.CornerRadius = 18;

        Label(box, "Title", Title, 34, new Vector2(0.5f, 1), new Vector2(520, 60), new Vector2(0, -20));
        Label(box, "Message", Message, 26, new Vector2(0.5f, 0.5f), new Vector2(520, 80), new Vector2(0, 20));

        var q = root.AddComponent<QuitConfirmation>();
        q.yesButton = MakeButton(box, "Yes", new Vector2(-120, 40), new Color(0.70f, 0.22f, 0.20f));
        q.noButton = MakeButton(box, "No", new Vector2(120, 40), new Color(0.22f, 0.45f, 0.75f));
        q.yesButton.OnClick.AddListener(Confirm);
        q.noButton.OnClick.AddListener(Dismiss);
        return q;
    }

    private static Text Label(Node parent, string name, string value, int size, Vector2 anchor, Vector2 box, Vector2 offset)
    {
        var n = new Node(name, parent);
        n.Rect.Place(anchor, box, offset, new Vector2(0.5f, anchor.Y));
        var t = n.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Alignment = TextAnchor.MiddleCenter;
        t.RaycastTarget = false;
        return t;
    }

    private static Button MakeButton(Node parent, string caption, Vector2 offset, Color color)
    {
        var n = new Node(caption, parent);
        n.Rect.Place(new Vector2(0.5f, 0), new Vector2(200, 64), offset, new Vector2(0.5f, 0));
        var img = n.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = 12;
        var b = n.AddComponent<Button>();
        var label = Label(n, "Text", caption, 28, new Vector2(0.5f, 0.5f), new Vector2(200, 64), Vector2.Zero);
        label.Node.Rect.Stretch();
        return b;
    }
}
