using Client.Net;
using Client.Net.Families;
using Client.Shell.Splash;
using Client.UI.Popups;
using Engine.Core;
using Engine.Layout;
using Engine.UI;

namespace Client.Shell.Orientation;

/// <summary>
/// The layout switcher of a scene that has a landscape and a portrait layout: it shows the layout
/// that fits, hands state from one layout to the other (twin objects and their texts), resets each
/// layout's transient objects on a change and points the shared popup handler at the layout shown.
/// </summary>
public sealed class OrientationChangerScript : Component
{
    /// <summary>The switcher of the scene shown last.</summary>
    public static OrientationChangerScript? inst;

    /// <summary>The portrait layout is the one shown.</summary>
    public static bool isPortrait;

    /// <summary>State of the change loaders.</summary>
    public static bool loderOnVal;

    /// <summary>Texts carried from one layout to the other; they stay until a layout takes them.</summary>
    public static List<string> str = new();

    /// <summary>Refreshes the shell-wide side menu when a portrait lobby is shown; set by the side menu.</summary>
    public static Action? refreshSideMenu;

    public Node? landscape, portrait;
    public Node? loaderForChangePort, loaderForChangeLand;
    public Node? loaderLandscape, loaderPortrait;
    public Node?[]? notch;
    public Node?[]? portraitObjects, landscapeObjects;
    public Node?[]? portObjectSame, landObjectSame;
    public Text?[]? portText, landText;
    public Node? popUpPort, popUpLand;

    /// <summary>The screen's current orientation.</summary>
    public ScreenOrientation myScreenOrientation => Screen.Orientation;

    private Runtime? _runtime;

    /// <summary>True while the switcher belongs to the running engine.</summary>
    internal bool IsOfCurrentEngine => ReferenceEquals(_runtime, Runtime.Current) && !IsDestroyed;

    public override void Awake()
    {
        inst = this;
        _runtime = Runtime.Current;
    }

    public override void OnEnable()
    {
        if (notch != null)
            foreach (var n in notch)
                if (n.IsAlive()) n.SetActive(MyInfo.enableNotch);
        if (MyInfo.isLandScape)
        {
            ScreenAutoRotation.AllowPortrait(false);
            Screen.Orientation = ScreenOrientation.LandscapeLeft;
            DeviceOrientationManager.CurrentOrientation = ScreenOrientation.LandscapeLeft;
            ToggleChangeLoaders();
            UseLandscapeLeftLayout();
        }
        else
        {
            ToggleChangeLoaders();
            if (MyInfo.isPortraitOrientation) UsePortraitLayout();
            else UseLandscapeLeftLayout();
        }
        MyInfo.isLandScape = false;
        ClientBasedGameOptions.onOrientationValueAssigned += OnValueAssign;
    }

    public override void OnDisable() => ClientBasedGameOptions.onOrientationValueAssigned -= OnValueAssign;

    public override void OnDestroy()
    {
        if (ReferenceEquals(inst, this)) inst = null;
    }

    /// <summary>The client options allowed portrait: the screen and the layout follow the player's choice.</summary>
    public void OnValueAssign()
    {
        // A switcher of an engine that has gone (its scene was never hidden) no longer answers.
        if (!IsOfCurrentEngine || !IsActiveAndEnabled) return;
        bool p = MyInfo.isPortraitOrientation;
        ScreenAutoRotation.AllowPortrait(p);
        var o = p ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;
        Screen.Orientation = o;
        changeOrientation(o);
    }

    /// <summary>For the scene's rotate-to-portrait button.</summary>
    public void callPortChange() => DeviceOrientationManager.rotateScreen(ScreenOrientation.Portrait);

    /// <summary>For the scene's rotate-to-landscape button.</summary>
    public void callLandChange() => DeviceOrientationManager.rotateScreen(ScreenOrientation.LandscapeLeft);

    /// <summary>Switches the scene's layout: transient objects reset, twins carried over, the popups closed.</summary>
    public void changeOrientation(ScreenOrientation o)
    {
        ToggleChangeLoaders();
        foreach (var list in new[] { portraitObjects, landscapeObjects })
        {
            if (list == null) continue;
            foreach (var obj in list)
            {
                if (!obj.IsAlive()) continue;
                if (obj.GetComponent<InputField>() is { } field) field.Value = "";
                else obj.SetActive(false);
            }
        }
        if (o is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight)
        {
            CarryTwins(toLandscape: true);
            UseLandscapeLeftLayout();
        }
        else
        {
            CarryTwins(toLandscape: false);
            UsePortraitLayout();
        }
        if (popUpPort.IsAlive() && popUpLand.IsAlive()) closePopup();
    }

    private const string PokerLobbyScene = "TexasLobby";

    /// <summary>Shows the landscape layout.</summary>
    public void UseLandscapeLeftLayout()
    {
        isPortrait = false;
        if (portrait.IsAlive()) portrait.SetActive(false);
        if (landscape.IsAlive()) landscape.SetActive(true);
        var scene = SceneName;
        if ((scene.Contains("lobby", StringComparison.Ordinal) || scene.Contains("Lobby", StringComparison.Ordinal)) && loaderLandscape.IsAlive())
            loaderLandscape.SetActive(false);
        if (IsLoginScene(scene)) RetargetPopupHandler();
        foreach (var family in GameFamilies.All) family.Turned(scene, portrait: false);
        ApplyTexts(landText);
    }

    /// <summary>Shows the portrait layout.</summary>
    public void UsePortraitLayout()
    {
        isPortrait = true;
        if (landscape.IsAlive()) landscape.SetActive(false);
        if (portrait.IsAlive()) portrait.SetActive(true);
        if (loaderPortrait.IsAlive()) loaderPortrait.SetActive(false);
        var scene = SceneName;
        if (IsLoginScene(scene)) RetargetPopupHandler();
        // The poker lobby, which no family plays yet, and the families' lobbies with a side menu of their own keep theirs.
        if ((scene.Contains("lobby", StringComparison.Ordinal) || scene.Contains("Lobby", StringComparison.Ordinal)) && scene != PokerLobbyScene
            && !GameFamilies.All.Any(f => f.KeepsSideMenu(scene)))
        {
            try { refreshSideMenu?.Invoke(); }
            catch (Exception e) { Log.Exception(e, "side menu refresh"); }
        }
        foreach (var family in GameFamilies.All) family.Turned(scene, portrait: true);
        ApplyTexts(portText);
    }

    /// <summary>Hides both layouts' popups and busy indicators.</summary>
    public void closePopup()
    {
        foreach (var n in new[] { popUpLand, popUpPort, loaderLandscape, loaderPortrait })
            if (n.IsAlive()) n.SetActive(false);
    }

    private static string SceneName => Runtime.Current?.Scenes.ActiveScene.Name ?? "";

    private static bool IsLoginScene(string scene) =>
        scene.Contains("login", StringComparison.Ordinal) || scene.Contains("Login", StringComparison.Ordinal);

    /// <summary>Shows both change loaders when they are hidden and hides them when shown; nothing without both.</summary>
    private void ToggleChangeLoaders()
    {
        if (!loaderForChangePort.IsAlive() || !loaderForChangeLand.IsAlive()) return;
        loaderForChangePort.SetActive(!loderOnVal);
        loaderForChangeLand.SetActive(!loderOnVal);
        loderOnVal = !loderOnVal;
    }

    private void CarryTwins(bool toLandscape)
    {
        if (portObjectSame == null || landObjectSame == null) return;
        var source = toLandscape ? portObjectSame : landObjectSame;
        var target = toLandscape ? landObjectSame : portObjectSame;
        for (int i = 0; i < portObjectSame.Length && i < landObjectSame.Length; i++)
        {
            var from = source[i];
            var to = target[i];
            if (!from.IsAlive()) continue;
            if (from.ActiveSelf)
            {
                if (to.IsAlive()) to.SetActive(true);
                var text = from.GetComponent<Text>();
                if (text != null && landObjectSame[i]?.GetComponent<Text>() != null) str.Add(text.Value);
            }
            else if (to.IsAlive()) to.SetActive(false);
        }
    }

    private static void ApplyTexts(Text?[]? texts)
    {
        if (texts == null || str.Count == 0) return;
        for (int i = 0; i < str.Count && i < texts.Length; i++)
            if (texts[i].IsAlive()) texts[i]!.Value = str[i];
        str.Clear();
    }

    /// <summary>Named popups open in the layout shown: the shared handler becomes the one on that layout's popup parent.</summary>
    private void RetargetPopupHandler()
    {
        var popup = isPortrait ? popUpPort : popUpLand;
        var handler = popup?.Parent?.GetComponent<PopupHandler>();
        if (handler.IsAlive()) PopupHandler.Instance = handler;
    }

    static OrientationChangerScript() => StaticResets.Register(nameof(OrientationChangerScript), ResetForTests);

    internal static void ResetForTests()
    {
        inst = null;
        isPortrait = false;
        loderOnVal = false;
        str.Clear();
        refreshSideMenu = null;
    }
}
