using Client.UI.Tweens;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Popups;

/// <summary>
/// A second popup of the same kind as <see cref="Popup"/>, shown at once without animation and
/// without an orientation variant. Its box is the object's second child; each caption is the text
/// on the second child of its button; the one button is the first child of the first layout, the
/// two buttons the first and second children of the second layout.
/// </summary>
public sealed class PopupAuto : Component
{
    /// <summary>What one showing says and does.</summary>
    public sealed class Data
    {
        public string title = "";
        public string msg = "";
        public string[] btnsActionText = [];
        public Action?[] btnsAction = [];
    }

    private static PopupAuto? _instance;
    private static Runtime? _instanceRuntime;
    public static Node? elements;
    public static Data? current;

    public Text? titleText;
    public Text? msgText;
    public Node? buttonsParent;

    /// <summary>Kept for scenes that set it; the box is never animated.</summary>
    public AnimationCurve animCurve = Interpolate.DefaultEase();

    public static PopupAuto? instance
    {
        get
        {
            if (_instance.IsAlive() && !_instance.Node.IsDestroyed && ReferenceEquals(_instanceRuntime, Runtime.Current)) return _instance;
            _instance = null;
            FindFirst<PopupAuto>()?.Initialise();
            return _instance;
        }
    }

    public override void OnEnable() => Initialise();

    public override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) { _instance = null; elements = null; }
    }

    private void Initialise()
    {
        _instance = this;
        _instanceRuntime = Runtime.Current;
        if (Node.ChildCount < 2)
        {
            Log.Error($"PopupAuto on '{Node.Path}' has no box (second child); it cannot show anything.");
            elements = null;
            return;
        }
        elements = Node.GetChild(1);
        elements.SetActive(false);
    }

    /// <summary>One button; an empty action stays empty, so the button only closes the box.</summary>
    public static void Show(string title, string msg, string btnText, Action? btnAction = null)
    {
        current = new Data { title = title ?? "", msg = msg ?? "", btnsActionText = [btnText ?? ""], btnsAction = [btnAction] };
        instance?.ShowCurrent();
    }

    public static void Show(string title, string msg, string btn1Text, Action? btn1Action, string btn2Text, Action? btn2Action)
    {
        current = new Data { title = title ?? "", msg = msg ?? "", btnsActionText = [btn1Text ?? "", btn2Text ?? ""], btnsAction = [btn1Action, btn2Action] };
        instance?.ShowCurrent();
    }

    public static void Dismiss()
    {
        if (instance != null && elements.IsAlive()) elements.SetActive(false);
    }

    /// <summary>Hides the box, then runs the action of that button.</summary>
    public void BtnPressed(int index)
    {
        Dismiss();
        var data = current;
        if (data == null || index < 0 || index >= data.btnsAction.Length || data.btnsAction[index] is not { } action) return;
        try { action(); }
        catch (Exception e) { Log.Exception(e, $"auto popup button {index}"); }
    }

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
            SetCaption(Child(two, 0), data.btnsActionText[0]);
            SetCaption(Child(two, 1), data.btnsActionText.Length > 1 ? data.btnsActionText[1] : "");
            two?.SetActive(true);
            one?.SetActive(false);
        }
        if (titleText.IsAlive()) titleText.Value = data.title;
        if (msgText.IsAlive()) msgText.Value = data.msg;
        box.SetActive(true);
    }

    private static Node? Child(Node? parent, int index) =>
        parent.IsAlive() && index < parent.ChildCount ? parent.GetChild(index) : null;

    private void SetCaption(Node? button, string caption)
    {
        var label = Child(button, 1)?.GetComponent<Text>();
        if (label == null)
        {
            Log.Warning($"PopupAuto on '{Node.Path}': a button has no caption text (second child) for '{caption}'.");
            return;
        }
        label.Value = caption;
    }

    static PopupAuto() => StaticResets.Register(nameof(PopupAuto), ResetForTests);

    internal static void ResetForTests()
    {
        _instance = null;
        elements = null;
        current = null;
    }
}
