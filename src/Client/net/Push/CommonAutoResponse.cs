using Client.Net.Families;
using Client.Net.Web;
using Client.UI.Popups;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Net.Push;

/// <summary>
/// The pushes every casino game receives the same way: game maintenance, the news announcement, a
/// stuck game, a maintenance state reported with the user details, and the player's removal from
/// the table. It also holds the flags that decide what the next OK of the casino popup box does.
/// </summary>
/// <remarks>
/// Every branch is guarded: a push whose keys are missing or of the wrong type is logged and
/// reported to the exception log, never thrown. A maintenance push without its text still shows
/// the maintenance box, with a fixed text.
/// </remarks>
public sealed class CommonAutoResponse : Component
{
    public const string MaintenanceHeading = "Maintenance";
    public const string AnnouncementHeading = "Announcement";
    public const string UserMaintenanceHeading = "Maintenance!";
    public const string AlertHeading = "Alert";

    /// <summary>Shown when a maintenance push carries no text of its own.</summary>
    public const string DefaultMaintenanceText = "The game is under maintenance. Please try again later.";

    public static CommonAutoResponse? instance_;

    /// <summary>
    /// 1: the popup on screen announces maintenance and its OK leaves to the lobby. It holds for the screen on
    /// which it was set (a later OK there still leaves); once another screen is loaded it reads 0 again, so a
    /// maintenance met in one game neither sends the next game's notices to the lobby nor holds its bets back.
    /// </summary>
    public static int maintaince
    {
        get
        {
            if (_maintenance != 0 && _maintenanceScreen != ScreenNow()) _maintenance = 0;
            return _maintenance;
        }
        set
        {
            _maintenance = value;
            _maintenanceScreen = ScreenNow();
        }
    }

    private static int _maintenance;
    // The load of the screen it was set on (a scene's load count, so that no screen is kept alive by the flag).
    private static int _maintenanceScreen;

    private static int ScreenNow() => Runtime.Current?.Scenes.ActiveScene.Handle ?? 0;

    /// <summary>1: the popup on screen is the news announcement and its OK only closes it.</summary>
    public static int PoPuP;

    /// <summary>The notice shown when the server reports a stuck game.</summary>
    public Node? gameStuck;

    public Text? gameStuckMsg;

    /// <summary>1: the next OK closes the popup and opens the lobby the table's family names (<see cref="FamilyLaunch.InvalidTableReturn"/>; set by the Shan table).</summary>
    public int invalid;

    /// <summary>The player was removed from the table; the next OK leaves to the lobby.</summary>
    public bool leavePlayerRes;

    public override void Start()
    {
        instance_ = this;
        // A desktop screen has no sleep time-out to switch off.
    }

    /// <summary>The pushes handled, each by its own handler.</summary>
    private static readonly (string Cmd, Action<CommonAutoResponse, ParamObject> Handle)[] Pushes =
    [
        ("GameMaintinance", (c, p) => c.GameMaintinance(p)),
        ("MaintenanceStatus", (c, p) => c.MaintenanceStatus(p)),
        ("getNewsPopup", (c, p) => c.NewsPopup(p)),
        ("gameStuck", (c, p) => c.GameStuck(p)),
        ("GetUserDetails", (c, p) => c.UserDetails(p)),
        ("leavePlayer", (c, p) => c.LeavePlayer(p)),
    ];

    public override void OnEnable()
    {
        leavePlayerRes = false;
        foreach (var (cmd, handle) in Pushes)
            SFS.On(this, cmd, p => Guarded(cmd, p, handle));
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    // Every branch is guarded: a push of the wrong shape is reported, never thrown into the pump.
    private void Guarded(string cmd, ParamObject parameters, Action<CommonAutoResponse, ParamObject> handle)
    {
        try { handle(this, parameters ?? new ParamObject()); }
        catch (Exception e) { Fault(cmd, parameters, e.GetType().Name + ": " + e.Message); }
    }

    /// <summary>Bound to the OK button of the casino popup box.</summary>
    public void OkBtn()
    {
        if (maintaince == 1)
        {
            GameKeyLoad.Open("lobby");
        }
        else if (PoPuP == 1)
        {
            HideBox();
            PoPuP = 0;
        }
        else if (invalid == 1)
        {
            HideBox();
            // The table that closed itself to the player belongs to the family that names the way back.
            if (GameFamilies.InvalidTableReturn is { } back) GameKeyLoad.Open(back);
            else Log.Warning("Casino popup: no game family names the scene to return to after a closed table; the popup only closes.");
            invalid = 0;
        }
        if (leavePlayerRes) GameKeyLoad.Open("lobby");
    }

    /// <summary>
    /// The OK of the casino popup box in a scene without this component: the shared flags still decide.
    /// A maintenance box (a game sets <see cref="maintaince"/> before it shows its own) leaves to the
    /// lobby; any other box only closes.
    /// </summary>
    public static void OkWithoutResponder()
    {
        if (maintaince == 1)
        {
            GameKeyLoad.Open("lobby");
            return;
        }
        HideBox();
        PoPuP = 0;
    }

    private void GameMaintinance(ParamObject p)
    {
        if (!Require(p, "GameMaintinance", "isGameMaintinance")) return;
        if (!p.GetBool("isGameMaintinance")) return;
        ShowBox(TextOrDefault(p, "GameMaintinance", "gameMaintinanceStatus"), MaintenanceHeading);
        maintaince = 1;
        PoPuP = 0;
    }

    private void MaintenanceStatus(ParamObject p)
    {
        ShowBox(TextOrDefault(p, "MaintenanceStatus", "gameMaintenanceMessage"), MaintenanceHeading);
        maintaince = 1;
        PoPuP = 0;
    }

    private void NewsPopup(ParamObject p)
    {
        if (!Require(p, "getNewsPopup", "dbResult")) return;
        if (!p.GetBool("dbResult") || GameStatics.popupShown == 1) return;
        if (!Require(p, "getNewsPopup", "message")) return;
        ShowBox(p.GetUtfString("message") ?? "", AnnouncementHeading);
        maintaince = 0;
        PoPuP = 1;
        GameStatics.popupShown = 1;
    }

    private void GameStuck(ParamObject p)
    {
        if (!Require(p, "gameStuck", "gameStuckMsg")) return;
        var text = p.GetUtfString("gameStuckMsg") ?? "";
        if (gameStuckMsg.IsAlive()) gameStuckMsg.Value = text;
        if (gameStuck.IsAlive()) gameStuck.SetActive(true);
        else Log.Warning("CommonAutoResponse: this scene has no stuck-game notice; not shown: " + text);
    }

    private void UserDetails(ParamObject p)
    {
        if (!p.ContainsKey("dbResult") || p.GetBool("dbResult")) return;
        if (!p.ContainsKey("gameStatus") || p.GetInt("gameStatus") != 1) return;
        maintaince = 1;
        ShowBox(TextOrDefault(p, "GetUserDetails", "message"), UserMaintenanceHeading);
    }

    /// <summary>The player's removal from the table: when the removed names hold the player's, shows the reason at that place.</summary>
    public void LeavePlayer(ParamObject p)
    {
        if (!Require(p, "leavePlayer", "leavePlayerName")) return;
        var names = p.GetUtfStringArray("leavePlayerName") ?? [];
        int i = Array.IndexOf(names, MyInfo.My_UserName);
        if (i < 0) return;
        var reasons = p.GetUtfStringArray("leavePlayerNameReason") ?? [];
        leavePlayerRes = true;
        ShowBox(i < reasons.Length ? reasons[i] ?? "" : "", AlertHeading);
    }

    private static void ShowBox(string text, string heading)
    {
        var box = CommonPopup.instance;
        if (!box.IsAlive())
        {
            Log.Warning($"CommonAutoResponse: this scene has no casino popup box; not shown: {heading}: {text}");
            return;
        }
        box.ShowPopup(text, heading);
    }

    private static void HideBox()
    {
        if (CommonPopup.instance.IsAlive()) CommonPopup.instance.Hide();
    }

    private bool Require(ParamObject p, string cmd, string key)
    {
        if (p.ContainsKey(key)) return true;
        Fault(cmd, p, $"the push has no \"{key}\"");
        return false;
    }

    private string TextOrDefault(ParamObject p, string cmd, string key)
    {
        if (!p.ContainsKey(key))
        {
            Fault(cmd, p, $"the push has no \"{key}\"");
            return DefaultMaintenanceText;
        }
        var text = p.GetUtfString(key);
        return string.IsNullOrEmpty(text) ? DefaultMaintenanceText : text;
    }

    private static void Fault(string cmd, ParamObject? p, string what)
    {
        var dump = SFSExt.GetDumpFull(p);
        CommandLog.Failed($"CommonAutoResponse: \"{cmd}\" not handled: {what}");
        ExceptionLogs_Send.SendException_Common(cmd + " Response Params:" + dump, "", "", ClientPlatform.clientPlatformName, SFS.currentZone, what);
    }

    static CommonAutoResponse() => StaticResets.Register(nameof(CommonAutoResponse), ResetForTests);

    internal static void ResetForTests()
    {
        instance_ = null;
        maintaince = 0;
        PoPuP = 0;
    }
}
