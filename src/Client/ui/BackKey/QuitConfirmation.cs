using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Client.UI.Kit;
using Client.UI.Popups;
using Engine.Core;
using Engine.UI;

namespace Client.UI.BackKey;

/// <summary>
/// The question asked before the application quits from the back key. It is asked through the
/// scene's named popup box ("exit"), else through the common two-button popup with the same
/// captions, and only in a scene without either through a small box of its own over every screen.
/// A popup already showing another question is left to it and the next way is taken. While the
/// question is shown the back key answers "No", through the back-key stack; the question belongs to
/// the scene it was asked in and goes with it.
/// </summary>
public sealed class QuitConfirmation : Component
{
    public const string Title = "Exit";
    public const string Message = "Do you want to exit the game?";
    public const string YesText = "Yes";
    public const string NoText = "No";

    /// <summary>The named popup's entry for the question.</summary>
    public const string PopupName = "exit";

    /// <summary>Above the screens and their popups.</summary>
    public const int SortOrder = 31000;

    /// <summary>Where the question is on screen.</summary>
    public enum Asker { None, NamedPopup, SharedPopup, Box }

    private static QuitConfirmation? _current;
    private static Runtime? _currentRuntime;

    private static Asker _asker;
    private static Runtime? _askRuntime;
    private static SceneManager? _askScenes;
    private static PopupHandler? _named;
    private static (string Header, string Message) _namedTexts;
    private static Popup.Data? _shared;

    /// <summary>The "Yes" and "No" buttons of the small box.</summary>
    public Button? yesButton, noButton;

    /// <summary>Where the question is on screen now; <see cref="Asker.None"/> when it is not asked.</summary>
    public static Asker AskedThrough
    {
        get
        {
            Refresh();
            return _asker;
        }
    }

    /// <summary>True while the question is on screen, whichever box shows it.</summary>
    public static bool IsShown => AskedThrough != Asker.None;

    /// <summary>The small box of the active scene, when one was built; null otherwise.</summary>
    public static QuitConfirmation? Current =>
        _current.IsAlive() && ReferenceEquals(_currentRuntime, Runtime.Current) && _current.Node.Scene is { IsLoaded: true } ? _current : null;

    /// <summary>Shows the question where the scene can show it; nothing new when it is already shown.</summary>
    public static Asker Ask()
    {
        if (IsShown) return _asker;
        if (!AskThroughNamedPopup() && !AskThroughSharedPopup()) AskThroughBox();
        return _asker;
    }

    /// <summary>Answers "No": hides the question.</summary>
    public static void Dismiss()
    {
        switch (AskedThrough)
        {
            case Asker.NamedPopup:
                var named = _named;
                End();
                named?.ClosePopup();
                break;
            case Asker.SharedPopup:
                End();
                Popup.Dismiss();
                break;
            case Asker.Box:
                _asker = Asker.None;
                Current?.Node.SetActive(false);
                break;
        }
    }

    /// <summary>Answers "Yes": the application quits; nothing when the question is not on screen, so nothing quits unasked.</summary>
    public static void Confirm()
    {
        if (!IsShown)
        {
            Log.Warning("Quit answer without the quit question on screen; the application stays.");
            return;
        }
        Dismiss();
        Quit();
    }

    public override void OnEnable() => BackButtonHandler.Register(Dismiss);

    public override void OnDisable() => BackButtonHandler.Remove(Dismiss);

    private static void Quit()
    {
        Log.Info("Quitting at the player's request.");
        Runtime.Current?.Quit();
    }

    // ------------------------------------------------------------ the named popup box

    private static bool AskThroughNamedPopup()
    {
        var box = PopupHandler.Instance;
        if (!InThisApplication(box) || !box.popup.IsAlive() || !box.yesButton.IsAlive()) return false;
        if (box.IsShown)
        {
            Log.Info("Quit question: the named popup box is answering another question; asked elsewhere.");
            return false;
        }
        // A hidden box carries no question: what earlier callers left on its buttons must not run with this answer.
        box.ClosePopup();
        box.yesButton.OnClick.AddListener(Confirm);
        box.noButton?.OnClick.AddListener(AnswerNoOnNamedPopup);
        box.ShowPopup(PopupName, "");
        FillWhenBlank(box.headerText, Title);
        FillWhenBlank(box.message, Message);
        FillWhenBlank(box.yesButtonText, YesText);
        FillWhenBlank(box.noButtonText, NoText);
        if (!box.IsShown)
        {
            Log.Warning($"Quit question: the named popup box on '{box.Node.Path}' does not come on screen; asked elsewhere.");
            box.ClosePopup();
            return false;
        }
        _named = box;
        _namedTexts = NamedTexts(box);
        Begin(Asker.NamedPopup);
        return true;
    }

    private static void AnswerNoOnNamedPopup()
    {
        if (AskedThrough == Asker.NamedPopup) Dismiss();
    }

    private static (string, string) NamedTexts(PopupHandler box) => (box.headerText?.Value ?? "", box.message?.Value ?? "");

    // Another caller may have filled the box with its own question since; the quit answer is not theirs.
    private static bool NamedStillAsks() =>
        InThisApplication(_named) && _named.IsShown && NamedTexts(_named) == _namedTexts;

    // The captions may be missing: a question with blank buttons cannot be answered knowingly.
    private static void FillWhenBlank(Text? text, string fallback)
    {
        if (text.IsAlive() && string.IsNullOrWhiteSpace(text.Value)) text.Value = fallback;
    }

    // ------------------------------------------------------------ the common popup

    private static bool AskThroughSharedPopup()
    {
        var popup = Popup.instance;
        if (!InThisApplication(popup)) return false;
        if (Popup.IsShown)
        {
            // The common popup replaces what it shows and keeps no queue: the message on it would be lost.
            Log.Info("Quit question: the common popup shows another message; asked elsewhere.");
            return false;
        }
        var entry = PopupHandler.Entries[PopupName];
        Popup.Show(Caption(entry.Header, Title), Caption(entry.Message, Message),
            Caption(entry.YesCaption, YesText), AnswerYesOnSharedPopup,
            Caption(entry.NoCaption, NoText), AnswerNoOnSharedPopup);
        if (!Popup.IsShown)
        {
            Log.Warning($"Quit question: the common popup on '{popup.Node.Path}' does not come on screen; asked elsewhere.");
            return false;
        }
        _shared = Popup.current;
        Begin(Asker.SharedPopup);
        return true;
    }

    private static string Caption(PopupHandler.Field? field, string fallback)
    {
        var text = field == null ? "" : PopupHandler.Resolve(field, "");
        return string.IsNullOrWhiteSpace(text) ? fallback : text;
    }

    // The popup hides itself before it runs a button's action, so these go by the question it was shown with.
    private static bool SharedStillAsks() =>
        _asker == Asker.SharedPopup && ReferenceEquals(_askRuntime, Runtime.Current) && ReferenceEquals(Popup.current, _shared);

    private static void AnswerYesOnSharedPopup()
    {
        if (!SharedStillAsks()) return;
        End();
        Quit();
    }

    private static void AnswerNoOnSharedPopup()
    {
        if (SharedStillAsks()) End();
    }

    // ------------------------------------------------------------ the small box

    private static void AskThroughBox()
    {
        var q = Current;
        if (q == null)
        {
            q = _current = Build();
            _currentRuntime = Runtime.Current;
        }
        q.Node.SetActive(true);
        _asker = Asker.Box;
        _askRuntime = Runtime.Current;
    }

    // ------------------------------------------------------------ bookkeeping

    private static bool _dismissRegistered;

    private static void Begin(Asker asker)
    {
        _asker = asker;
        _askRuntime = Runtime.Current;
        // A kit-built box answers the back key itself while shown (its "no"); a box of another make gets the answer here.
        var box = asker == Asker.NamedPopup ? _named?.popup : Popup.elements;
        _dismissRegistered = box?.GetComponent<BackKeyAction>() == null;
        if (_dismissRegistered) BackButtonHandler.Register(Dismiss);
        _askScenes = Runtime.Current?.Scenes;
        if (_askScenes != null) _askScenes.SceneUnloaded += OnSceneUnloaded;
    }

    // A popup that went with its scene takes the question, and its back-key entry, with it.
    private static void OnSceneUnloaded(Scene _) => Refresh();

    private static void Refresh()
    {
        if (_asker == Asker.None) return;
        if (!ReferenceEquals(_askRuntime, Runtime.Current)) { End(); return; }
        bool shown = _asker switch
        {
            Asker.NamedPopup => NamedStillAsks(),
            Asker.SharedPopup => Popup.IsShown && ReferenceEquals(Popup.current, _shared),
            Asker.Box => Current is { Node.ActiveInHierarchy: true },
            _ => false,
        };
        if (!shown) End();
    }

    /// <summary>Forgets the question: its back-key entry, its listeners on the named box, its scene watch.</summary>
    private static void End()
    {
        if ((_asker is Asker.NamedPopup or Asker.SharedPopup) && _dismissRegistered) BackButtonHandler.Remove(Dismiss);
        _dismissRegistered = false;
        if (_named.IsAlive())
        {
            _named.yesButton?.OnClick.RemoveListener(Confirm);
            _named.noButton?.OnClick.RemoveListener(AnswerNoOnNamedPopup);
        }
        if (_askScenes != null) _askScenes.SceneUnloaded -= OnSceneUnloaded;
        _askScenes = null;
        _named = null;
        _namedTexts = default;
        _shared = null;
        _askRuntime = null;
        _asker = Asker.None;
    }

    private static bool InThisApplication([NotNullWhen(true)] Component? c) =>
        c.IsAlive() && Runtime.Current is { } rt && c.Node.Scene is { IsLoaded: true } scene &&
        (ReferenceEquals(scene, rt.Scenes.ActiveScene) || ReferenceEquals(scene, rt.Scenes.PersistentScene));

    private static QuitConfirmation Build()
    {
        var root = new Node("QuitConfirmation");
        root.SetActive(false);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.AddComponent<Image>().Color = Theme.Dim;

        var box = Kit.Kit.Panel(root, "Box", new Vector2(560, 300), Vector2.Zero).Node;
        Kit.Kit.Label(box, "Title", Title, 34, Theme.Gold, bold: true).At(Kit.Kit.Top, new Vector2(520, 60), new Vector2(0, -20));
        Kit.Kit.Label(box, "Message", Message, Theme.HeadingSize).At(Kit.Kit.Center, new Vector2(520, 80), new Vector2(0, 20));

        var q = root.AddComponent<QuitConfirmation>();
        q.yesButton = Kit.Kit.Button(box, "Yes", "Yes", new Vector2(200, 64), new Vector2(-120, 40), ButtonStyle.Danger, Confirm, Kit.Kit.Bottom, captionName: "Text", fontSize: 28);
        q.noButton = Kit.Kit.Button(box, "No", "No", new Vector2(200, 64), new Vector2(120, 40), ButtonStyle.Secondary, Dismiss, Kit.Kit.Bottom, captionName: "Text", fontSize: 28);
        return q;
    }
}
