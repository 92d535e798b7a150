using Client.UI.Timing;
using Contracts.DrawPoker;
using Engine.Core;
using Engine.Storage;
using Engine.UI;

namespace Client.Games.DrawPoker;

/// <summary>
/// The draw-poker table's bootstrap: when the table screen starts it reads the room the lobby asked for,
/// shows the loading screen and hands the room to the table; it also keeps the last ten debug notes and a
/// test login path (the password a setting of the sandbox's test accounts, never built in or logged).
/// </summary>
public abstract class DrawPokerRoom : Component
{
    /// <summary>The notes kept, newest last.</summary>
    public const int NotesKept = 10;

    public DrawPokerTable? table;
    public string gameZone = "";
    public Dropdown? usernameEditorRef;
    public Dropdown? roomEditorRef;
    public Node? loadingScreen;
    public Node? stageNotesSlideout;
    public Text? stageNotesText;
    public Text? lastStageNoteText;
    public int maxStageNotesCount = NotesKept;

    /// <summary>The notes of every room object, kept for the run.</summary>
    public static readonly List<string> stageNotes = new();

    /// <summary>
    /// The test accounts' shared password for the test login path, when set here; empty, the path reads the
    /// test-account setting (<see cref="DrawPokerLaunch.TestPasswordVariable"/>) each time it runs.
    /// </summary>
    public static string TestAccountPassword { get; set; } = "";

    /// <summary>The password the test login path sends: <see cref="TestAccountPassword"/>, else the test-account setting, else none.</summary>
    public static string TestPassword =>
        TestAccountPassword.Length > 0 ? TestAccountPassword : Environment.GetEnvironmentVariable(DrawPokerLaunch.TestPasswordVariable)?.Trim() ?? "";

    static DrawPokerRoom() => StaticResets.Register(nameof(DrawPokerRoom), () =>
    {
        stageNotes.Clear();
        TestAccountPassword = "";
    });

    protected abstract DrawPokerTwin Twin { get; }

    public override void Start() => InitializeGame();

    private void InitializeGame()
    {
        ShowLoadingScreen();
        var room = Prefs.GetString(DrawPokerLaunch.RequestedRoomSetting, "") ?? "";
        if (room.Length > 0 || !Twin.Connected)
        {
            table?.StartGame(room);
            return;
        }
        Delayed.Function(() =>
        {
            if (!Node.IsAlive()) return;
            Twin.Popup("Couldn't Connect to Server", "Something went wrong.\nPlease try again.", "Ok", () => table?.GoToLobby());
        }, 1f);
    }

    /// <summary>The test login path: logs in the chosen test account, then opens the chosen room.</summary>
    public void InitializeGame_Editor()
    {
        ShowLoadingScreen();
        var user = Selected(usernameEditorRef);
        var room = Selected(roomEditorRef);
        var password = TestPassword;
        if (password.Length == 0)
        {
            Log.Warning($"Draw poker test login: no test-account password is set ({DrawPokerLaunch.TestPasswordVariable}); nothing is sent.");
            return;
        }
        // The password itself is never written to the log.
        Log.Info($"Draw poker test login: \"{user}\" to the zone \"{gameZone}\", then the room \"{room}\".");
        TestLogin(user, password, gameZone, () => table?.StartGame(room));
    }

    protected abstract void TestLogin(string user, string password, string zone, Action success);

    public virtual void ShowLoadingScreen()
    {
        if (loadingScreen.IsAlive()) loadingScreen.SetActive(true);
    }

    public void HideLoadingScreen()
    {
        if (loadingScreen.IsAlive()) loadingScreen.SetActive(false);
    }

    public bool LoadingShown => loadingScreen.IsAlive() && loadingScreen.ActiveSelf;

    public void AddStageNote(string note)
    {
        stageNotes.Add((note ?? "") + "\n");
        while (stageNotes.Count > NotesKept) stageNotes.RemoveAt(0);
        if (stageNotesText.IsAlive()) stageNotesText.Value = string.Concat(stageNotes);
        if (lastStageNoteText.IsAlive()) lastStageNoteText.Value = stageNotes[^1];
    }

    private static string Selected(Dropdown? list) =>
        list.IsAlive() && list.Value >= 0 && list.Value < list.Options.Count ? list.Options[list.Value].Text ?? "" : "";
}

/// <summary>The shell table's bootstrap.</summary>
public sealed class GameRoom : DrawPokerRoom
{
    protected override DrawPokerTwin Twin => DrawPokerTwin.Shell;

    protected override void TestLogin(string user, string password, string zone, Action success) =>
        Client.Net.SFS.Login(user, password, zone, success, error => Log.Info("Failure :" + error));
}

/// <summary>The club table's bootstrap: its loading screen is shown without a test.</summary>
public sealed class GameRoom_club : DrawPokerRoom
{
    protected override DrawPokerTwin Twin => DrawPokerTwin.Club;

    public override void ShowLoadingScreen() => loadingScreen?.SetActive(true);

    protected override void TestLogin(string user, string password, string zone, Action success) =>
        Client.Club.SFS_club.Login(user, password, zone, success, (Action?)null);
}
