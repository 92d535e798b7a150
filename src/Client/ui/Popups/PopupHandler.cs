using System.Numerics;
using Client.Shell.Language;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Popups;

/// <summary>
/// The shell's named question and warning box. A short popup name ("connectionlost",
/// "maintenance", "thrownout", "exit", ...) selects the header, the message, the button captions
/// and which buttons show; most texts are language captions. The caller decides what the buttons
/// do: it adds its own click listeners to <see cref="yesButton"/> and <see cref="noButton"/>
/// before showing the box, and <see cref="ClosePopup"/> removes them again.
/// </summary>
public sealed class PopupHandler : Component
{
    /// <summary>The component created last.</summary>
    public static PopupHandler? Instance;

    /// <summary>The box object.</summary>
    public Node? popup;

    public Text? message;
    public Text? headerText;
    public Text? yesButtonText;
    public Text? noButtonText;
    public Button? yesButton;
    public Button? noButton;

    /// <summary>A third control shown or hidden by some names; what it does is wired with the scene.</summary>
    public Node? closeButton;

    /// <summary>The fixed message of "roomswitcherrorlobby".</summary>
    public const string RoomSwitchErrorLobbyText =
        " Player is not able to join game due to following reasons.\n\n1. Invalid server IP Address and port number.\n\n2. Server is not running.";

    /// <summary>Visibility of a button in an entry: shown, hidden, or left as the previous name set it.</summary>
    public enum Show { AsIs, Shown, Hidden }

    /// <summary>
    /// A text of an entry: a language caption (<see cref="Key"/>, with its English text in
    /// <see cref="Fixed"/> for captions that lack it), a fixed text, the caller's message (with a
    /// caption for an empty message), or left as it is (null).
    /// </summary>
    public sealed record Field(string? Key = null, string? Fixed = null, bool Argument = false)
    {
        public static Field Caption(string key, string english) => new(Key: key, Fixed: english);
        public static Field Text(string text) => new(Fixed: text);
        public static readonly Field Arg = new(Argument: true);

        /// <summary>The argument, or the caption of <paramref name="key"/> when the argument is empty.</summary>
        public static Field ArgOrCaption(string key, string english) => new(Key: key, Fixed: english, Argument: true);
    }

    /// <summary>What one popup name sets.</summary>
    public sealed record Entry(Show Yes, Show No, Show Close, Field? YesCaption, Field? NoCaption, Field? Message, Field? Header);

    private static readonly Field Caution = Field.Caption("caution", "Caution");

    /// <summary>Every popup name the box knows, compared exactly (case matters).</summary>
    public static readonly IReadOnlyDictionary<string, Entry> Entries = new Dictionary<string, Entry>(StringComparer.Ordinal)
    {
        ["pokertablelimit"] = new(Show.Shown, Show.Hidden, Show.Hidden, Field.Caption("ok", "OK"), null, Field.Arg, Caution),
        ["thrownout"] = new(Show.Shown, Show.Hidden, Show.Hidden, Field.Caption("yes", "Yes"), null, Field.ArgOrCaption("thrownout", "You have been removed from the table."), Caution),
        ["logout"] = new(Show.Shown, Show.Shown, Show.Hidden, Field.Caption("yes", "Yes"), Field.Caption("no", "No"), Field.Caption("logoutbox", "Do you want to log out?"), Field.Caption("logout", "Log out")),
        ["error"] = new(Show.Shown, Show.Hidden, Show.Hidden, Field.Caption("yes", "Yes"), null, Field.Caption("error", "Something went wrong. Please try again."), Caution),
        ["duplicatelogin"] = new(Show.Shown, Show.Shown, Show.AsIs, Field.Caption("yes", "Yes"), Field.Caption("no", "No"), Field.Arg, Caution),
        ["server"] = new(Show.Shown, Show.Hidden, Show.Hidden, Field.Caption("yes", "Yes"), null, Field.Arg, Caution),
        ["gps"] = new(Show.Shown, Show.Hidden, Show.Hidden, Field.Text("Ok"), Field.Text("No"), Field.Text("Please enable your GPS!"), Field.Text("caution")),
        ["failure"] = new(Show.Shown, Show.Hidden, Show.Hidden, Field.Caption("yes", "Yes"), null, Field.Caption("failure", "The request could not be completed. Please try again."), Caution),
        ["roomswitcherror"] = new(Show.Shown, Show.Hidden, Show.Hidden, Field.Caption("yes", "Yes"), null, Field.Caption("roomswitcherror", "The table could not be joined. Please try again."), Caution),
        ["alreadylogin"] = new(Show.Shown, Show.Hidden, Show.Shown, Field.Caption("yes", "Yes"), null, Field.Caption("alreadylogin", "This account is already logged in on another device."), Caution),
        ["CheckUpdate"] = new(Show.AsIs, Show.AsIs, Show.AsIs, Field.Text("OK"), null, Field.Arg, Field.Text("caution")),
        ["loadingerror"] = new(Show.Shown, Show.Hidden, Show.Shown, Field.Text("Ok"), Field.Text("No"), Field.Arg, Field.Text("caution")),
        ["roomswitcherrorlobby"] = new(Show.Shown, Show.Hidden, Show.Hidden, Field.Text("Ok"), null, Field.Text(RoomSwitchErrorLobbyText), Caution),
        // The decline is shown: its press quits (the update prompt's "No"), which a hidden button could never do.
        ["appupdate"] = new(Show.Shown, Show.Shown, Show.Hidden, Field.Text("Yes"), Field.Text("No"),
            Field.Text("There is an update available for the game. Would you like to download it now?"), Field.Text("We've Improved")),
        ["connectionlost"] = new(Show.Shown, Show.Hidden, Show.Hidden, Field.Caption("retry", "Retry"), null, Field.Caption("connectionloastmessage", "The connection to the server was lost. Please check your network and retry."), Field.Caption("connectionlost", "Connection Lost")),
        ["locationAllow"] = new(Show.Shown, Show.Shown, Show.Hidden, Field.Text("Allow"), Field.Text("Quit"), Field.Arg, Field.Text("Permission")),
        ["exit"] = new(Show.Shown, Show.Shown, Show.Hidden, Field.Caption("yes", "Yes"), Field.Caption("no", "No"), Field.Caption("exitmessage", "Do you want to exit the game?"), Field.Caption("exit", "Exit")),
        ["gamenotconfigured"] = new(Show.Shown, Show.Hidden, Show.Hidden, Field.Caption("yes", "Yes"), null, Field.Caption("gamenotconfigured", "This game cannot be opened yet."), Caution),
        ["nointernet"] = new(Show.Shown, Show.Hidden, Show.Hidden, Field.Text("Yes"), Field.Text("No"), Field.Text("Please check your internet connection"), Field.Text("Connection Lost")),
        ["maintenance"] = new(Show.Shown, Show.Hidden, Show.Hidden, Field.Caption("yes", "Yes"), null, Field.Arg, Field.Caption("maintenance", "Maintenance")),
    };

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>
    /// Fills the box for <paramref name="popupName"/> and shows it. A name outside the table is not
    /// an error: the box shows with the texts and buttons it already had, without the message.
    /// </summary>
    public void ShowPopup(string? popupName, string? messageText)
    {
        Log.Debug($"PopupHandler: \"{popupName}\" {messageText}");
        if (popupName != null && Entries.TryGetValue(popupName, out var entry)) Apply(entry, messageText ?? "");
        if (popup.IsAlive()) popup.SetActive(true);
        else Log.Warning($"PopupHandler on '{Node.Path}' has no box; \"{popupName}\" is not shown.");
    }

    /// <summary>Removes every click listener of both buttons and hides the box.</summary>
    public void ClosePopup()
    {
        yesButton?.OnClick.RemoveAllListeners();
        noButton?.OnClick.RemoveAllListeners();
        if (popup.IsAlive()) popup.SetActive(false);
    }

    /// <summary>Quits the application (callers add it as a button action).</summary>
    public void ApplicationQuit() => Runtime.Current?.Quit();

    /// <summary>True while the box is on screen.</summary>
    public bool IsShown => popup is { ActiveInHierarchy: true };

    /// <summary>
    /// The back key on the box: the answer "no" where the box shows that button (its listeners run, then
    /// the box closes if they left it open), else its close control; a question with neither waits for its answer.
    /// </summary>
    public void BackKey()
    {
        bool no = noButton.IsAlive() && noButton.Node.ActiveInHierarchy;
        if (!no && closeButton is not { ActiveInHierarchy: true }) return;
        if (no) noButton!.OnClick.Invoke();
        if (IsShown) ClosePopup();
    }

    private void Apply(Entry e, string argument)
    {
        SetShown(yesButton?.Node, e.Yes);
        SetShown(noButton?.Node, e.No);
        SetShown(closeButton, e.Close);
        PlaceYes();
        Write(yesButtonText, e.YesCaption, argument);
        Write(noButtonText, e.NoCaption, argument);
        Write(message, e.Message, argument);
        Write(headerText, e.Header, argument);
    }

    private Vector2? _yesHome, _noHome;

    // A lone answer sits midway between the places of the two answers, so a one-button question is not
    // lopsided; with both answers shown each keeps its own place.
    private void PlaceYes()
    {
        if (!yesButton.IsAlive() || !noButton.IsAlive()) return;
        var yes = yesButton!.Node.Rect;
        _yesHome ??= yes.AnchoredPosition;
        _noHome ??= noButton!.Node.Rect.AnchoredPosition;
        yes.AnchoredPosition = noButton!.Node.ActiveSelf
            ? _yesHome.Value
            : new Vector2((_yesHome.Value.X + _noHome.Value.X) / 2, _yesHome.Value.Y);
    }

    private static void SetShown(Node? node, Show show)
    {
        if (show == Show.AsIs || !node.IsAlive()) return;
        node.SetActive(show == Show.Shown);
    }

    private static void Write(Text? target, Field? field, string argument)
    {
        if (field == null || !target.IsAlive()) return;
        target.Value = Resolve(field, argument);
    }

    /// <summary>The text a field of an entry gives for a message.</summary>
    public static string Resolve(Field field, string argument)
    {
        if (field.Argument)
            return argument.Length > 0 || field.Key == null ? argument : Caption(field.Key, field.Fixed ?? "");
        if (field.Key != null) return Caption(field.Key, field.Fixed ?? "");
        return field.Fixed ?? "";
    }

    /// <summary>The language caption of a key; its English text when the captions lack it or none are loaded.</summary>
    public static string Caption(string key, string english) => Captions.Of(key, english);
}
