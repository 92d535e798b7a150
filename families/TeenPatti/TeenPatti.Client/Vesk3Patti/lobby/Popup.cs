using Client.UI.Tweens;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>The edition's message box with one or two buttons; its buttons run the actions of the message shown.</summary>
public sealed class Popup : Component
{
    /// <summary>What one showing of the popup says and does.</summary>
    public sealed class Data
    {
        public string msg = "";
        public string[] btnsActionText = [];
        public System.Action?[] btnsAction = [];
    }

    private static Popup? _instance;

    /// <summary>The visible part: the first child of the popup's node.</summary>
    public static Node? elements;

    public static Data? current;

    public Text? msgText;

    /// <summary>Two children: the one-button row, then the two-button row; each button's first child is its label.</summary>
    public Node? buttonsParent;

    private Interpolate.Position? _anim;

    static Popup() => StaticResets.Register(typeof(Popup).FullName!, () => { _instance = null; elements = null; current = null; });

    public static Popup? instance => _instance.IsAlive() ? _instance : null;

    public override void Awake() => Register();

    private void Register()
    {
        _instance = this;
        elements = Node.ChildCount > 0 ? Node.GetChild(0) : null;
        elements?.SetActive(false);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) { _instance = null; elements = null; }
    }

    public static void Show(string message, string label, System.Action? action) =>
        ShowData(new Data { msg = message, btnsActionText = [label], btnsAction = [action] });

    public static void Show(string message, string label1, System.Action? action1, string label2, System.Action? action2) =>
        ShowData(new Data { msg = message, btnsActionText = [label1, label2], btnsAction = [action1, action2] });

    private static void ShowData(Data data)
    {
        current = data;
        var popup = instance;
        if (popup == null || !elements.IsAlive())
        {
            Log.Warning("Vesk lobby: no popup in the scene for: " + data.msg);
            return;
        }
        elements.SetActive(true);
        if (popup.buttonsParent is { ChildCount: >= 2 } rows)
        {
            bool two = data.btnsActionText.Length > 1;
            rows.GetChild(0).SetActive(!two);
            rows.GetChild(1).SetActive(two);
            var row = rows.GetChild(two ? 1 : 0);
            for (int i = 0; i < data.btnsActionText.Length && i < row.ChildCount; i++)
                if (row.GetChild(i).ChildCount > 0 && row.GetChild(i).GetChild(0).GetComponent<Text>() is { } t) t.Value = data.btnsActionText[i];
        }
        if (popup.msgText != null) popup.msgText.Value = data.msg;
        popup._anim?.Stop();
        popup._anim = new Interpolate.Position(elements, new System.Numerics.Vector3(0, -50, 0), System.Numerics.Vector3.Zero, 1f, local: true,
            new AnimationCurve(new Keyframe(0, 0, 1, 1), new Keyframe(1, 1, 1, 1)));
    }

    public static void Dismiss() => elements?.SetActive(false);

    /// <summary>A button of the popup: runs that button's action, when one is set; the popup stays.</summary>
    public void BtnPressed(int index)
    {
        if (current is { } c && index >= 0 && index < c.btnsAction.Length) c.btnsAction[index]?.Invoke();
    }
}
