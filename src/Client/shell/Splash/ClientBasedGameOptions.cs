using System.Collections;
using Client.Net;
using Client.Net.Web;
using Client.Shell.Language;
using Engine.Core;
using Engine.Net;
using Engine.Storage;
using Engine.UI;

namespace Client.Shell.Splash;

/// <summary>
/// The operator's client options: a list of option names, each switching a feature of the build
/// off. It fetches the list into <see cref="MyInfo.GameOptions"/> and applies it: feature flags,
/// the stored portrait choice, and every option-bound button or object named like an option is
/// hidden (a name that is absent means "on"). It sits on the splash and on the login screen.
/// </summary>
public sealed class ClientBasedGameOptions : Component
{
    /// <summary>Stored setting with the portrait choice, "True" or "False".</summary>
    public const string PortraitKey = "isPortraitOrientation";

    private const string FetchStep = "GameOptions_";

    /// <summary>The component shown last.</summary>
    public static ClientBasedGameOptions? Instance { get; private set; }

    /// <summary>Raised on the splash when portrait is allowed.</summary>
    public static event Action? onOrientationValueAssigned;

    /// <summary>The option-bound buttons; each is bound to the option named like its object.</summary>
    public List<Button?> gameOptionsObjects = new();

    /// <summary>Other option-bound screen objects; may be absent.</summary>
    public List<Node?>? gameOptionsOtherObjects;

    /// <summary>True once a fetch has ended (read or not) since the component was created.</summary>
    public bool fetched;

    public override void OnEnable() => Instance = this;

    public override void Start() => GameOptionsMethods();

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Stops a running fetch and starts a new one.</summary>
    public void GameOptionsMethods_()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning("ClientBasedGameOptions: a fetch was asked for while hidden; the options stay as they are.");
            return;
        }
        StopCoroutine(FetchStep);
        StartCoroutine(GameOptions_(), FetchStep);
    }

    /// <summary>The fetch of the operator's options.</summary>
    public IEnumerator GameOptions_()
    {
        var url = WebServices.GameOptions;
        var form = new WebForm().Add("client_id", WebReplyEnvelope.ClientId);
        var req = StartupCalls.Post(url, form);
        yield return req;
        if (StartupCalls.Failed(req))
            StartupCalls.Report($"URL:{url} Web Service Method: get_clientgameoption Send Data: {StartupCalls.FormText(form)}", req.Text);

        MyInfo.GameOptions.Clear();
        fetched = true;
        var reply = GameOptionsDataList.Read(req.Text, out var error);
        if (reply == null)
        {
            Log.Warning("ClientBasedGameOptions: the options reply cannot be read (" + error + "); no option applies.");
            yield break;
        }
        if (reply.status == "1")
            foreach (var d in reply.data) MyInfo.GameOptions.Add(d.game_option);
        if (!Prefs.HasKey(SessionSettings.RememberedUserNameKey)) GameOptionsMethods();
    }

    private static bool Has(string option) => MyInfo.GameOptions.Contains(option);

    /// <summary>The Rummy lobby's practice button follows the operator's options: shown unless "rummypractisetable" is among them.</summary>
    public static void ApplyRummyPractice(IEnumerable<string> options) => MyInfo.isRummyPractise = !options.Contains("rummypractisetable");

    /// <summary>Applies <see cref="MyInfo.GameOptions"/>; an empty list changes nothing.</summary>
    public void GameOptionsMethods()
    {
        if (MyInfo.GameOptions.Count == 0) return;

        MyInfo.isAppNeededLocation = !Has("location");
        ApplyRummyPractice(MyInfo.GameOptions);
        if (Has("portrait"))
        {
            MyInfo.isPortraitOrientation = false;
            if (!Prefs.HasKey(PortraitKey)) Prefs.SetString(PortraitKey, "False");
        }
        else if (Prefs.HasKey(PortraitKey))
        {
            MyInfo.isPortraitOrientation = string.Equals(Prefs.GetString(PortraitKey), "True", StringComparison.OrdinalIgnoreCase);
        }
        else
        {
            MyInfo.isPortraitOrientation = true;
            Prefs.SetString(PortraitKey, "True");
        }
        if (Has("ludoboth")) MyInfo.isBothOrientation_ForLudo = false;
        else
        {
            MyInfo.isBothOrientation_ForLudo = true;
            MyInfo.isPortraitOrientationLudo = MyInfo.isPortraitOrientation;
        }
        if (Has("ludoportrait")) MyInfo.isPortraitOrientation_ForLudo = false;
        else
        {
            MyInfo.isPortraitOrientation_ForLudo = true;
            MyInfo.isPortraitOrientationLudo = true;
        }
        if (Has("ludolandscape")) MyInfo.isLandscapeOrientation_ForLudo = false;
        else
        {
            MyInfo.isLandscapeOrientation_ForLudo = true;
            MyInfo.isPortraitOrientationLudo = false;
        }
        MyInfo.is_Mobile_login = !Has("mobile_login");

        if (MyInfo.isPortraitOrientation && Runtime.Current?.Scenes.ActiveScene.Name == LanguageDataProvider.SplashSceneName)
        {
            try { onOrientationValueAssigned?.Invoke(); }
            catch (Exception e) { Log.Exception(e, "orientation listener of the client options"); }
        }
        MyInfo.temppStore = MyInfo.isPortraitOrientation;

        foreach (var button in gameOptionsObjects)
        {
            if (!button.IsAlive()) continue;
            if (Has(button.Node.Name))
            {
                button.Node.SetActive(false);
                SetVerificationFlags();
            }
            else button.Node.SetActive(true);
        }
        if (gameOptionsOtherObjects != null)
            foreach (var node in gameOptionsOtherObjects)
                if (node.IsAlive()) node.SetActive(!Has(node.Name));
    }

    private static void SetVerificationFlags()
    {
        bool email = Has("email_verification"), mobile = Has("mobile_verification");
        if (email && mobile) ClientOptionFlags.isEnableOtp = true;
        if (email)
        {
            ClientOptionFlags.isEmailOn_pswd = false;
            ClientOptionFlags.isMobileOn_pswd = true;
        }
        else if (mobile)
        {
            ClientOptionFlags.isMobileOn_pswd = false;
            ClientOptionFlags.isEmailOn_pswd = true;
        }
        else
        {
            ClientOptionFlags.isEmailOn_pswd = true;
            ClientOptionFlags.isMobileOn_pswd = true;
        }
    }
}
