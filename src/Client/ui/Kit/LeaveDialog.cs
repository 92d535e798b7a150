using System.Numerics;
using Client.Shell.Language;
using Client.UI.BackKey;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Client.UI.Kit;

/// <summary>
/// The one question every game asks before the player leaves a table or a game: a kit message box
/// whose leaving button (red) stands on the left and whose staying button (slate), the safe choice,
/// on the right, in every game alike. <see cref="Kit.LeaveDialog"/> builds it into a scene under the
/// game's own node names; <see cref="Ask"/> shows it for the games that ask from code, built once per
/// scene on a canvas of its own under the default names.
/// </summary>
/// <remarks>
/// Whatever names a game gives the box and its buttons, every leave dialog carries these nodes, so a
/// driver finds it the same way at every table: <see cref="PanelNode"/> (the framed panel, active
/// exactly while the question is on screen), <see cref="LeaveCaptionNode"/> and
/// <see cref="StayCaptionNode"/> (the buttons' captions, each stretched over its button, so a tap on
/// one presses that button). While the question is shown the back key answers "stay", through the
/// back-key stack: the scene's handler runs the entry, and in a scene without one the dialog answers
/// the key itself before the screens read it.
/// </remarks>
public sealed class LeaveDialog : Component
{
    /// <summary>The framed panel of every leave dialog.</summary>
    public const string PanelNode = "LeaveDialogPanel";

    /// <summary>The caption of every leave dialog's leaving button, stretched over it.</summary>
    public const string LeaveCaptionNode = "LeaveDialogLeaveLabel";

    /// <summary>The caption of every leave dialog's staying button, stretched over it.</summary>
    public const string StayCaptionNode = "LeaveDialogStayLabel";

    /// <summary>The names of the dialog <see cref="Ask"/> builds: its canvas, box and buttons.</summary>
    public const string CanvasNode = "LeaveDialogCanvas", BoxNode = "LeaveDialog", LeaveNode = "LeaveDialogLeave", StayNode = "LeaveDialogStay";

    /// <summary>
    /// Over the screens and their panels, under the notices that may come up while the question stands
    /// (the connection and sign-in popups, the messages, the maintenance box) and the application's quit question.
    /// </summary>
    public const int SortOrder = RejoinKit.SortOrder - 1;

    /// <summary>The size of the panel unless a game gives one.</summary>
    public static readonly Vector2 DefaultSize = new(600, 300);

    public Node? Panel;
    public Text? Title, Message;
    public Button? Leave, Stay;

    /// <summary>A second way out between the two, where a game offers one (log out as well as leave).</summary>
    public Button? AlsoLeave;

    /// <summary>The message's band under the title (top, height, side margin), as the kit builds it.</summary>
    internal (float Top, float Height, float Margin) MessageBand;

    /// <summary>The title's band (as the kit's dialog lays it): a question without a title gives its message the band from its top.</summary>
    private const float TitleTop = 22, TitleHeight = 44;

    private static LeaveDialog? _asked;
    private static Runtime? _askedRuntime;
    private long _shownAt = -1;
    private Action? _backKey;

    /// <summary>True while the question is on screen.</summary>
    public bool IsShown => Node.ActiveInHierarchy;

    /// <summary>The dialog <see cref="Ask"/> shows in the active scene, when it has been built there; null otherwise.</summary>
    public static LeaveDialog? Asked =>
        _asked.IsAlive() && ReferenceEquals(_askedRuntime, Runtime.Current) && _asked.Node.Scene is { IsLoaded: true } ? _asked : null;

    /// <summary>
    /// Shows the leave question with these texts: the leaving button runs <paramref name="onLeave"/>,
    /// the staying one <paramref name="onStay"/> (or nothing); either closes the question first. An
    /// empty text keeps the kit's wording ("Leave", "Stay").
    /// </summary>
    public static LeaveDialog Ask(string title, string message, string leaveCaption, Action? onLeave, string stayCaption, Action? onStay = null)
    {
        var dialog = Asked;
        if (dialog == null)
        {
            var root = Kit.Canvas(CanvasNode, SortOrder);
            dialog = Kit.LeaveDialog(root, BoxNode, "", "", LeaveNode, "", null, StayNode, "", null);
            _asked = dialog;
            _askedRuntime = Runtime.Current;
        }
        Words(dialog.Title, title);
        Words(dialog.Message, message);
        dialog.FitMessage();
        Bind(dialog.Leave, leaveCaption, "Leave", dialog, onLeave);
        Bind(dialog.Stay, stayCaption, "Stay", dialog, onStay);
        dialog.Show();
        return dialog;
    }

    private static void Bind(Button? button, string caption, string fallback, LeaveDialog dialog, Action? action)
    {
        if (!button.IsAlive()) return;
        Words(Kit.Caption(button), string.IsNullOrWhiteSpace(caption) ? fallback : caption);
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            dialog.Hide();
            if (action == null) return;
            try { action(); }
            catch (Exception e) { Log.Exception(e, $"leave question ('{Kit.Caption(button).Value}')"); }
        });
    }

    /// <summary>
    /// The questions' sentences the operator's captions hold, by their English text (letter case aside), and
    /// the caption code of each; single words follow the shared words (<see cref="Captions.SharedWords"/>).
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> CaptionedSentences = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
    {
        ["Do you want to exit the game?"] = "exitmessage",
        ["Do you want to log out?"] = "logoutbox",
    };

    /// <summary>
    /// Writes a title, message or button caption of a leave question: words the captions hold (a shared
    /// word, or one of <see cref="CaptionedSentences"/>) show in the chosen language, as the buttons beside
    /// them do; any other words show as given.
    /// </summary>
    internal static void Words(Text? text, string? english)
    {
        if (!text.IsAlive()) return;
        text.Value = english ?? "";
        var code = Captions.SharedCode(english)
            ?? (english != null && CaptionedSentences.TryGetValue(english.Trim(), out var sentence) ? sentence : null);
        if (code != null) SetMyLanguageFont.Localise(text, code);
    }

    /// <summary>Puts the question on screen; nothing new when it is shown already.</summary>
    public void Show()
    {
        FitMessage();
        Node.SetActive(true);
    }

    /// <summary>
    /// Lays the title and the message out for the words they have: the title in its band and the
    /// message under it; a question without a title gives its message the title's band as well, and
    /// one without a message gives its title the message's band, so what the question says stands in
    /// the middle above the buttons and the panel shows no empty band. Laid out again only when a
    /// text turns empty or stops being empty.
    /// </summary>
    internal void FitMessage()
    {
        if (!Title.IsAlive() || !Message.IsAlive() || MessageBand.Height <= 0) return;
        var words = (string.IsNullOrWhiteSpace(Title.Value) ? 0 : 1) | (string.IsNullOrWhiteSpace(Message.Value) ? 0 : 2);
        if (words == _fitted) return;
        _fitted = words;
        var (top, height, margin) = MessageBand;
        float whole = top + height - TitleTop;
        Message.Band(words == 2 ? TitleTop : top, words == 2 ? whole : height, margin);
        Title.Band(TitleTop, words == 1 ? whole : TitleHeight);
    }

    private int _fitted = -1;

    // A game may write the words while the question stands.
    public override void Update()
    {
        FitMessage();
        if (CoveredFromBelow() is { } notice)
        {
            Log.Info($"Leave question: '{notice.Path}' came up under it; the question gives way (stay).");
            AnswerStay();
        }
    }

    /// <summary>
    /// A panel shown after the question (a maintenance, connection or sign-out notice of the table) that
    /// takes the back key from it yet is drawn under it: the player would read the question while the key
    /// pressed the notice's button unseen. Null when nothing newer stands, or when it stands on a canvas over the question's.
    /// </summary>
    private Node? CoveredFromBelow()
    {
        var stack = BackButtonHandler.registeredActions;
        int mine = _backKey == null ? -1 : stack.FindLastIndex(a => ReferenceEquals(a.function?.Target, this));
        if (mine < 0) return null;
        var canvas = Canvas.RootCanvasOf(Node);
        int order = canvas?.SortOrder ?? 0;
        for (int i = mine + 1; i < stack.Count; i++)
        {
            var entry = stack[i];
            var owner = entry.uiButton.IsAlive() ? entry.uiButton.Node : (entry.function?.Target as Component)?.Node;
            if (owner == null || owner == Node || owner.IsDescendantOf(Node) || !owner.ActiveInHierarchy) continue;
            var over = Canvas.RootCanvasOf(owner);
            if ((over?.SortOrder ?? 0) > order) continue;
            // On the question's own canvas a panel later in the hierarchy is drawn over it (a table's notices beside its
            // question): the back key answers what the player sees.
            if (over != null && ReferenceEquals(over, canvas) && DrawnAfter(owner, Node)) continue;
            return owner;
        }
        return null;
    }

    // Whether a is drawn after b under their common ancestor (children draw in sibling order, each after its parent).
    private static bool DrawnAfter(Node a, Node b)
    {
        if (a.IsDescendantOf(b)) return true;
        if (b.IsDescendantOf(a)) return false;
        for (var x = a; x.Parent is { } px; x = px)
            for (var y = b; y.Parent is { } py; y = py)
                if (ReferenceEquals(px, py)) return x.SiblingIndex > y.SiblingIndex;
        return false;
    }

    /// <summary>Takes the question off screen.</summary>
    public void Hide() => Node.SetActive(false);

    /// <summary>The answer "stay", given as a tap on the staying button would give it.</summary>
    public void AnswerStay()
    {
        if (Stay.IsAlive()) Stay.OnClick.Invoke();
        else Hide();
    }

    public override void OnEnable()
    {
        FitMessage();
        _shownAt = Clock.FrameCount;
        BackButtonHandler.Register(_backKey ??= AnswerStay);
        if (Runtime.Current is { } runtime && runtime.GetSystem<BackKeyAnswer>() == null) runtime.AddSystem(new BackKeyAnswer());
    }

    public override void OnDisable()
    {
        if (_backKey != null) BackButtonHandler.Remove(_backKey);
    }

    /// <summary>
    /// Answers "stay" to the back key before any screen reads it, so a table's own back-key code
    /// neither asks again nor closes a panel under the question: only while the question's entry is
    /// the top of the back-key stack (nothing shown over it since), from the frame after it was
    /// shown, and only in a scene without a shown handler (one there runs the entry itself).
    /// </summary>
    private sealed class BackKeyAnswer : IFrameSystem
    {
        public void Run(FramePhase phase)
        {
            if (phase != FramePhase.Input || !InputState.GetKeyDown(Key.Escape)) return;
            if (BackButtonHandler.TopAction?.function?.Target is not LeaveDialog top) return;
            if (!top.IsAlive() || !top.IsShown || Clock.FrameCount <= top._shownAt || BackButtonHandler.AnyHandlerShown) return;
            InputState.Consume(Key.Escape);
            top.AnswerStay();
        }
    }

    static LeaveDialog() => StaticResets.Register(nameof(LeaveDialog), () => { _asked = null; _askedRuntime = null; });
}
