using System.Numerics;
using Client.UI.BackKey;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.UI.Tweens;
using Engine.Core;
using Engine.UI;

namespace Client.Club;

/// <summary>
/// The club screens' modal message with one or two buttons, each with an action. A button runs its
/// action and leaves the popup up: a caller that wants it closed passes <see cref="Dismiss"/>.
/// Each showing slides the popup up from 50 units below in 1 s of real time.
/// </summary>
/// <remarks>
/// Layout the scene provides: the shown part (<see cref="elements"/>) is the popup object's first
/// child; <see cref="buttonsParent"/> holds the one-button group (child 0) and the two-button group
/// (child 1), the buttons their groups' children in order and each caption the text on its button's first child.
/// </remarks>
public sealed class Popup_club : Component
{
    public const float SlideSeconds = 1f;
    public static readonly Vector3 SlideFrom = new(0, -50, 0);

    /// <summary>What one showing says and does.</summary>
    public sealed class Data
    {
        public string msg = "";
        public string[] btnsActionText = [];
        public Action?[] btnsAction = [];
    }

    private static Popup_club? _instance;

    /// <summary>The shown part of the popup in use.</summary>
    public static Node? elements;

    /// <summary>The data on display; <see cref="BtnPressed"/> acts on it.</summary>
    public static Data? current;

    public Text? msgText;
    public Node? buttonsParent;
    public Interpolate.Position? anim;

    /// <summary>The popup in use; the first one in the loaded scenes is set up when none is registered.</summary>
    public static Popup_club? instance
    {
        get
        {
            if (_instance.IsAlive() && !_instance.Node.IsDestroyed) return _instance;
            _instance = null;
            FindFirst<Popup_club>()?.Initialise();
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
        elements = Node.ChildCount > 0 ? Node.GetChild(0) : null;
        if (elements == null) Log.Error($"Popup_club on '{Node.Path}' has no first child to show.");
        Dismiss();
    }

    // While the popup is up the back key answers it first, whatever lies under it: its entry goes on the
    // back-key stack the screens read, not on one no screen's handler ever looks at.
    private static readonly Action BackKey = Back;

    /// <summary>
    /// The back key over the popup: a message with one button is answered as that button answers it (a
    /// give-up popup's OK leads to the start scene, which a bare close would leave the player without); a
    /// question of two, or a button without an action, is closed.
    /// </summary>
    private static void Back()
    {
        if (current is { btnsAction: [{ } only] } && instance is { } popup)
        {
            popup.BtnPressed(0);
            return;
        }
        Dismiss();
    }

    /// <summary>Hides the popup; bound as a button action to close it.</summary>
    public static void Dismiss()
    {
        BackButtonHandler.Remove(BackKey);
        if (elements.IsAlive()) elements.SetActive(false);
    }

    /// <summary>True while the popup is on screen.</summary>
    public static bool IsShown => elements is { ActiveInHierarchy: true };

    public static void Show(string msg, string btnText, Action? btnAction) =>
        ShowData(new Data { msg = msg ?? "", btnsActionText = [btnText ?? ""], btnsAction = [btnAction] });

    public static void Show(string msg, string btn1Text, Action? btn1Action, string btn2Text, Action? btn2Action) =>
        ShowData(new Data { msg = msg ?? "", btnsActionText = [btn1Text ?? "", btn2Text ?? ""], btnsAction = [btn1Action, btn2Action] });

    private static void ShowData(Data data)
    {
        current = data;
        if (instance is { } p) p.Show(data);
        else Log.Warning("Popup_club: no club popup in this scene; not shown: " + data.msg);
    }

    /// <summary>Shows the data: the group of its button count, the captions, the message, and a new slide.</summary>
    public void Show(Data data)
    {
        if (!elements.IsAlive()) return;
        elements.SetActive(true);
        BackButtonHandler.Remove(BackKey);
        BackButtonHandler.Register(BackKey);
        var one = Popup.Child(buttonsParent, 0);
        var two = Popup.Child(buttonsParent, 1);
        bool single = data.btnsActionText.Length < 2;
        if (single) Popup.SetCaption(Popup.Child(one, 0), data.btnsActionText.Length > 0 ? data.btnsActionText[0] : "", this);
        else
        {
            Popup.SetCaption(Popup.Child(two, 0), data.btnsActionText[0], this);
            Popup.SetCaption(Popup.Child(two, 1), data.btnsActionText[1], this);
        }
        one?.SetActive(single);
        two?.SetActive(!single);
        if (msgText.IsAlive()) msgText.Value = data.msg;
        anim?.Stop();
        anim = new Interpolate.Position(elements, SlideFrom, Vector3.Zero, SlideSeconds, local: true);
    }

    /// <summary>Bound to the buttons with their index: runs that action of the data on display; the popup stays up.</summary>
    public void BtnPressed(int index)
    {
        var data = current;
        if (data == null || index < 0 || index >= data.btnsAction.Length || data.btnsAction[index] is not { } action) return;
        try { action(); }
        catch (Exception e) { Log.Exception(e, $"Popup_club button {index}"); }
    }

    // Names of the built popup's parts, for scenes and tests that look them up.
    public const string Root = "ClubMessagePopup", Box = "ClubMessageBox", Message = "ClubMessageText";
    public const string SingleButton = "ClubMessageOk", FirstButton = "ClubMessageFirst", SecondButton = "ClubMessageSecond";

    /// <summary>Builds the club popup on its own canvas above the screen, hidden.</summary>
    public static Popup_club Create(int sortOrder = 100)
    {
        var root = Client.UI.Kit.Kit.Canvas(Root, sortOrder);
        root.SetActive(false);
        var popup = root.AddComponent<Popup_club>();
        var (box, panel, _, message) = Client.UI.Kit.Kit.Dialog(root, Box, Box + "Dim", Box + "Panel", new Vector2(600, 300), Box + "Title", Message, 120);
        // The dimming layer reaches past the edges, so the slide from below never uncovers a strip.
        box.GetChild(0).Rect.SizeDelta = new Vector2(0, 2 * -SlideFrom.Y);
        var buttons = Client.UI.Kit.Kit.Box(panel, Box + "Buttons", new Vector2(560, 70), new Vector2(0, 24), new Vector2(0.5f, 0));
        var one = Client.UI.Kit.Kit.Fill(buttons, "OneButton");
        Client.UI.Kit.Kit.Button(one, SingleButton, "", new Vector2(220, 58), Vector2.Zero, ButtonStyle.Primary, () => popup.BtnPressed(0), captionName: "Label");
        var two = Client.UI.Kit.Kit.Fill(buttons, "TwoButtons");
        Client.UI.Kit.Kit.Button(two, FirstButton, "", new Vector2(220, 58), new Vector2(-125, 0), ButtonStyle.Primary, () => popup.BtnPressed(0), captionName: "Label");
        Client.UI.Kit.Kit.Button(two, SecondButton, "", new Vector2(220, 58), new Vector2(125, 0), ButtonStyle.Secondary, () => popup.BtnPressed(1), captionName: "Label");
        popup.msgText = message;
        popup.buttonsParent = buttons;
        root.SetActive(true);
        return popup;
    }

    static Popup_club() => StaticResets.Register(nameof(Popup_club), () =>
    {
        _instance = null;
        elements = null;
        current = null;
    });
}
