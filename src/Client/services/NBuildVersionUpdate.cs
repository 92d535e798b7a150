using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.Net.Web;
using Client.Shell.Update;
using Client.UI.Components;
using Client.UI.Kit;
using Engine.Core;
using Engine.Net;
using Engine.UI;

namespace Client.Services;

/// <summary>
/// The poker edition's start-up version check: asks the poker back office for the newest version
/// ("getversion") and, when the installed one is older, shows the update prompt (store page, go on
/// to "LoginScene", or quit); otherwise it goes on to "LoginScene". Versions are compared by their
/// numeric components, so "1.0.3" is older than "1.0.4". A failed request, a reply that is not an
/// object, a reply without "version" or with one that is not a version all go on to "LoginScene".
/// </summary>
public sealed class NBuildVersionUpdate : Component
{
    public const string LoginSceneName = "LoginScene";
    public const string SceneName = "PokerVersionCheck";
    public const string PromptNode = "UpdateVersion", UpdateButton = "UpdateVersionUpdate", LaterButton = "UpdateVersionLater", QuitButton = "UpdateVersionQuit";

    public Node? UpdateVersion;
    public string AppLink = "";
    public float getVersion = -1;

    /// <summary>The record the back office's reply is declared as; the check reads the reply by key instead.</summary>
    public sealed class ReponseFormat
    {
        public string msg = "", status = "", app_version = "";
    }

    private static string? _installed;

    static NBuildVersionUpdate() => StaticResets.Register(nameof(NBuildVersionUpdate), () => _installed = null);

    /// <summary>The installed application's version text.</summary>
    public static string currentVersion
    {
        get => _installed ?? ApplicationVersion.version;
        set => _installed = value;
    }

    /// <summary>What the last check decided: "prompt", "login", or empty while it runs.</summary>
    public string outcome { get; private set; } = "";

    public override void Start() => StartCoroutine(Check(), nameof(Check));

    private IEnumerator Check()
    {
        var form = new WebForm().Add("client_id", MyInfo.clientId).Add("device_type", "android");
        var op = WebReplyEnvelope.Send(ServiceURL.getVersion, form, PostOptions.RawText(PostOptions.StartupTimeout));
        yield return op;
        if (!op.IsSuccess)
        {
            GoOn("the version request failed (" + (op.Error ?? op.Result.ToString()) + ")");
            yield break;
        }
        if (ReplyJson.Object(op.Text, out var error) is not { } reply)
        {
            GoOn("the version reply is not a JSON object (" + error + ")");
            yield break;
        }
        AppLink = ReplyJson.Text(reply["app_link"]);
        var offered = ReplyJson.Text(reply["version"]);
        getVersion = float.TryParse(offered, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0;
        if (offered.Length == 0)
        {
            GoOn("the version reply has no \"version\"");
            yield break;
        }
        if (!ApplicationVersion.TryCompare(currentVersion, offered, out var comparison))
        {
            GoOn($"\"{Clip(offered)}\" and the installed \"{Clip(currentVersion)}\" cannot be compared as versions");
            yield break;
        }
        if (comparison >= 0)
        {
            outcome = "login";
            LoadLogin();
            yield break;
        }
        outcome = "prompt";
        if (UpdateVersion.IsAlive()) UpdateVersion.SetActive(true);
        else Log.Warning("Version check: a newer version is out, but this screen has no update prompt.");
    }

    private void GoOn(string why)
    {
        Log.Warning("Version check: " + why + "; going on to the login.");
        outcome = "login";
        LoadLogin();
    }

    private static string Clip(string s) => s.Length > 40 ? s[..40] + "\u2026" : s;

    private static void LoadLogin() => Runtime.Current?.Scenes.LoadScene(LoginSceneName);

    /// <summary>Opens the store page of the last reply in the browser.</summary>
    public void CallUpdate() => DeviceBrowser.Open(AppLink);

    public void CancelVersionUpdate() => LoadLogin();

    public void ApplicationQuit() => Runtime.Current?.Quit();

    /// <summary>The poker edition's version-check screen: a backdrop, a line saying what happens, and the hidden update prompt.</summary>
    public static void BuildScene(Scene scene)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        Kit.Label(root, "VersionCheckStatus", "Checking for updates\u2026", Theme.HeadingSize, Theme.TextMuted, wrap: false).At(Kit.Center, new Vector2(700, 50), Vector2.Zero);
        var dialog = Kit.Dialog(root, PromptNode, "UpdateVersionDim", "UpdateVersionCard", new Vector2(620, 340), "UpdateVersionTitle", "UpdateVersionMessage", 90, "We've Improved");
        dialog.Message.Value = "There is an update available for the game. Would you like to download it now?";
        dialog.Box.SetActive(false);
        var check = root.AddComponent<NBuildVersionUpdate>();
        check.UpdateVersion = dialog.Box;
        Kit.Button(dialog.Panel, UpdateButton, "Update", new Vector2(170, 52), new Vector2(-185, 30), ButtonStyle.Primary, check.CallUpdate, Kit.Bottom, fontSize: Theme.ButtonSize);
        Kit.Button(dialog.Panel, LaterButton, "Later", new Vector2(170, 52), new Vector2(0, 30), ButtonStyle.Secondary, check.CancelVersionUpdate, Kit.Bottom, fontSize: Theme.ButtonSize).ClosesOnBack();
        Kit.Button(dialog.Panel, QuitButton, "Quit", new Vector2(170, 52), new Vector2(185, 30), ButtonStyle.Danger, check.ApplicationQuit, Kit.Bottom, fontSize: Theme.ButtonSize);
    }

    /// <summary>
    /// "LoginScene", until the poker edition's own login screen is registered under that name: it
    /// says where the player has arrived and that the poker sign-in is not part of this build.
    /// </summary>
    public static void BuildLoginStandIn(Scene scene)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        Kit.Label(root, "PokerLoginTitle", "Poker sign-in", Theme.TitleSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(700, 50), new Vector2(0, 40));
        Kit.Label(root, "PokerLoginMessage", "The poker edition's sign-in is not part of this build yet.", Theme.BodySize, Theme.TextMuted, wrap: false)
            .At(Kit.Center, new Vector2(900, 40), new Vector2(0, -20));
    }

    /// <summary>Registers the version-check screen, and the login stand-in unless a "LoginScene" is there already.</summary>
    public static void Register(SceneManager scenes)
    {
        scenes.Register(SceneName, BuildScene);
        if (!scenes.IsRegistered(LoginSceneName)) scenes.Register(LoginSceneName, BuildLoginStandIn);
    }
}
