using System.Numerics;
using Client.Net;
using Client.Net.Web;
using Client.UI.Tweens;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Popups;

/// <summary>
/// The common modal box: a title, a message and one or two buttons, each with a caption and an
/// action. Any code shows it through the static <see cref="Show(string, string, string, Action?)"/>;
/// the scene carries one popup object, found on first use. A second call while a popup is shown
/// replaces its content; nothing is queued.
/// </summary>
/// <remarks>
/// Layout the scene provides: the box (<see cref="elements"/>) is the popup object's first child;
/// <see cref="buttonsParent"/> holds the one-button layout (first child, its button first) and the
/// two-button layout (second child: the two buttons in landscape; in portrait two rows whose first
/// children are the buttons, the second button in the first row). A caption is the text on the
/// first child of its button. <see cref="PopupLayouts.AddPopup"/> builds exactly that.
/// </remarks>
public sealed class Popup : Component
{
    /// <summary>What one showing of the popup says and does.</summary>
    public sealed class Data
    {
        public string title = "";
        public string msg = "";
        public string[] btnsActionText = [];
        public Action?[] btnsAction = [];
    }

    /// <summary>Seconds of real time the box grows from 0.8 to full size.</summary>
    public const float GrowTime = 0.15f;

    /// <summary>The popup component, stored when its object is created; other screens write <see cref="TimerTxt"/> through it.</summary>
    public static Popup? popUp_;

    private static Popup? _instance;
    private static Runtime? _instanceRuntime;

    /// <summary>The visible box of the popup in use.</summary>
    public static Node? elements;

    /// <summary>The data last shown (or last asked for while no popup was in the scene).</summary>
    public static Data? current;

    public Text? titleText;
    public Text? msgText;
    public Text? TimerTxt;
    public Node? buttonsParent;
    public Interpolate.Scale? animScale;

    /// <summary>The popup in use: the stored one while it exists, else the first shown popup of the loaded scenes; none when there is none.</summary>
    public static Popup? instance
    {
        get
        {
            if (_instance.IsAlive() && !_instance.Node.IsDestroyed && ReferenceEquals(_instanceRuntime, Runtime.Current)) return _instance;
            _instance = null;
            var found = FindFirst<Popup>();
            found?.Initialise();
            return _instance;
        }
    }

    public override void Awake() => popUp_ = this;

    public override void OnEnable() => Initialise();

    public override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) { _instance = null; elements = null; }
        if (ReferenceEquals(popUp_, this)) popUp_ = null;
    }

    private void Initialise()
    {
        _instance = this;
        _instanceRuntime = Runtime.Current;
        if (Node.ChildCount == 0)
        {
            Log.Error($"Popup on '{Node.Path}' has no box (first child); it cannot show anything.");
            elements = null;
            return;
        }
        elements = Node.GetChild(0);
        elements.SetActive(false);
    }

    /// <summary>Shows a one-button popup; without an action the button only closes it.</summary>
    public static void Show(string title, string msg, string btnText, Action? btnAction = null)
    {
        current = new Data
        {
            title = title ?? "",
            msg = msg ?? "",
            btnsActionText = [btnText ?? ""],
            btnsAction = [btnAction ?? Dismiss],
        };
        instance?.ShowCurrent();
    }

    /// <summary>Shows a two-button popup; an empty action only closes it.</summary>
    public static void Show(string title, string msg, string btn1Text, Action? btn1Action, string btn2Text, Action? btn2Action)
    {
        current = new Data
        {
            title = title ?? "",
            msg = msg ?? "",
            btnsActionText = [btn1Text ?? "", btn2Text ?? ""],
            btnsAction = [btn1Action, btn2Action],
        };
        instance?.ShowCurrent();
    }

    /// <summary>Hides the box.</summary>
    public static void Dismiss()
    {
        if (instance != null && elements.IsAlive()) elements.SetActive(false);
    }

    /// <summary>Bound to the buttons: hides the box, then runs the action of that button.</summary>
    public void BtnPressed(int index)
    {
        Dismiss();
        var data = current;
        if (data == null || index < 0 || index >= data.btnsAction.Length) return;
        var action = data.btnsAction[index];
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Log.Exception(e, $"popup button {index} ('{Caption(data, index)}')"); }
    }

    /// <summary>Bound to a maintenance or forced-logout button: back to the main lobby through the loader.</summary>
    public void ONForceLogout_Maintenance() => GameKeyLoad.Open("lobby");

    /// <summary>The back key on the box: a one-button popup answers with its button; a question of two closes without answering.</summary>
    public void BackKey()
    {
        if (current is { btnsAction.Length: 1 }) BtnPressed(0);
        else Dismiss();
    }

    /// <summary>True while the box is on screen.</summary>
    public static bool IsShown => _instance.IsAlive() && elements is { ActiveInHierarchy: true };

    private void ShowCurrent()
    {
        var data = current;
        var box = elements;
        if (data == null || !box.IsAlive()) return;
        box.SetActive(true);

        var one = Child(buttonsParent, 0);
        var two = Child(buttonsParent, 1);
        if (data.btnsActionText.Length == 1)
        {
            SetCaption(Child(one, 0), data.btnsActionText[0]);
            one?.SetActive(true);
            two?.SetActive(false);
        }
        else
        {
            var portrait = (First: Child(Child(two, 1), 0), Second: Child(Child(two, 0), 0));
            var landscape = (First: Child(two, 0), Second: Child(two, 1));
            var (first, second) = MyInfo.isPortraitOrientation ? portrait : landscape;
            // A scene laid out for the other orientation than the one in force still gets its captions.
            var other = MyInfo.isPortraitOrientation ? landscape : portrait;
            if ((!HasCaption(first) || !HasCaption(second)) && HasCaption(other.First) && HasCaption(other.Second))
            {
                Log.Debug($"Popup on '{Node.Path}': the two-button layout is the other orientation's; its buttons are used as laid out.");
                (first, second) = other;
            }
            SetCaption(first, Caption(data, 0));
            SetCaption(second, Caption(data, 1));
            two?.SetActive(true);
            one?.SetActive(false);
        }
        if (titleText.IsAlive()) titleText.Value = data.title;
        if (msgText.IsAlive()) msgText.Value = data.msg;

        animScale?.Stop();
        animScale = new Interpolate.Scale(box, new Vector3(0.8f), Vector3.One, GrowTime);
    }

    private static string Caption(Data d, int i) => i < d.btnsActionText.Length ? d.btnsActionText[i] : "";

    /// <summary>The child at an index, or none when the parent is gone or has fewer children.</summary>
    internal static Node? Child(Node? parent, int index) =>
        parent.IsAlive() && index < parent.ChildCount ? parent.GetChild(index) : null;

    private static bool HasCaption(Node? button) => Child(button, 0)?.GetComponent<Text>() != null;

    private void SetCaption(Node? button, string caption) => SetCaption(button, caption, this);

    /// <summary>Writes a button's caption, the text on its first child; a button without one is logged.</summary>
    internal static void SetCaption(Node? button, string caption, Component owner)
    {
        var label = Child(button, 0)?.GetComponent<Text>();
        if (label == null)
        {
            Log.Warning($"{owner.GetType().Name} on '{owner.Node.Path}': a button has no caption text (first child) for '{caption}'.");
            return;
        }
        label.Value = caption;
    }

    static Popup() => StaticResets.Register(nameof(Popup), ResetForTests);

    internal static void ResetForTests()
    {
        popUp_ = null;
        _instance = null;
        elements = null;
        current = null;
    }
}
