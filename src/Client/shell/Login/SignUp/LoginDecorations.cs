using Client.Net;
using Client.Shell.Loader;
using Engine.Core;
using Engine.UI;

namespace Client.Shell.Login.SignUp;

/// <summary>Shows the password login or the mobile-number login, by the operator's mode.</summary>
public sealed class loginTypeDecider : Component
{
    /// <summary>The password login's pieces, and the mobile login's; absent ones are skipped.</summary>
    public List<Node> login = new(), loginMobile = new();

    /// <summary>Makes the mobile login's pieces where they are made when first shown; null where they exist already.</summary>
    public Action? buildMobile;

    public override void Start() => OnEnable();

    public override void OnEnable()
    {
        bool mobile = MyInfo.is_Mobile_login;
        if (mobile) buildMobile?.Invoke();
        foreach (var n in loginMobile) if (n.IsAlive()) n.SetActive(mobile);
        foreach (var n in login) if (n.IsAlive()) n.SetActive(!mobile);
    }
}

/// <summary>Every frame: a promo field is visible exactly while its toggle is on, a register button usable exactly while its terms toggle is on.</summary>
public sealed class activationOnToggle : Component
{
    /// <summary>
    /// One form copy each: promo toggle, terms toggle, promo field, register button (any may be absent),
    /// and whether the form's own stage lets the button be used (none: always).
    /// </summary>
    public List<(Toggle? promoCode, Toggle? termAndCondition, Node? promoInput, Button? register, Func<bool>? ready)> pairs = new();

    public override void Update()
    {
        foreach (var (promo, terms, input, register, ready) in pairs)
        {
            if (promo.IsAlive() && input.IsAlive() && input!.ActiveSelf != promo!.IsOn) input.SetActive(promo.IsOn);
            if (terms.IsAlive() && register.IsAlive()) register!.Interactable = terms!.IsOn && (ready?.Invoke() ?? true);
        }
    }
}

/// <summary>The forgot-password box: its user-name field and confirmation start empty and hidden each time it is shown.</summary>
public sealed class ForgotPasswordBox : Component
{
    public LpRegister? register;

    public override void OnEnable()
    {
        if (!register.IsAlive()) return;
        foreach (var (input, confirm, _) in register!.forgotViews)
        {
            if (input.IsAlive()) input!.Value = "";
            if (confirm.IsAlive()) confirm!.SetActive(false);
        }
    }
}

/// <summary>The login panel's entrance and three small actions of the login screen.</summary>
public sealed class Login : Component
{
    public const string ComingSoonText = "Coming soon";

    /// <summary>Seconds (real time) of the panel's entrance.</summary>
    public const float EntranceSeconds = 0.3f;

    public Node? Loader, loginScreen;

    public override void Start()
    {
        if (loginScreen.IsAlive()) StartCoroutine(Entrance(), nameof(Entrance));
    }

    // The panel grows from nothing to its size, linearly in real time.
    private System.Collections.IEnumerator Entrance()
    {
        var started = Clock.RealTimeSinceStartup;
        while (true)
        {
            float t = Math.Clamp((float)((Clock.RealTimeSinceStartup - started) / EntranceSeconds), 0, 1);
            if (!loginScreen.IsAlive()) yield break;
            loginScreen!.Rect.LocalScale = new System.Numerics.Vector3(t, t, t);
            if (t >= 1) yield break;
            yield return null;
        }
    }

    public void StopLoader()
    {
        if (Loader.IsAlive()) Loader!.SetActive(false);
    }

    public void ShowComingSoon()
    {
        if (Client.UI.Toasts.MessageManager.instance.IsAlive()) Client.UI.Toasts.MessageManager.instance!.ShowToastMessage(ComingSoonText);
        else Log.Info("Login: " + ComingSoonText);
    }

    /// <summary>Opens the lobby, but only for a session that has logged in: without one the lobby has no player.</summary>
    public void OnClickLoginButton()
    {
        if (Engine.Storage.Prefs.GetString(SceneKey.LoginSetting) != SceneKey.LoginDone || string.IsNullOrEmpty(MyInfo.token))
        {
            Log.Info("Login: the lobby opens only after a login.");
            return;
        }
        SceneKey.Open(SceneKey.Lobby);
    }
}

/// <summary>Resets a panel each time it is shown: fields emptied, objects hidden, buttons usable; empty slots are skipped.</summary>
public sealed class RefreshElements : Component
{
    public List<InputField?> fields = new();
    public List<Node?> obj = new();
    public List<Button?> buttons = new();

    public override void OnEnable()
    {
        foreach (var f in fields) if (f.IsAlive()) f!.Value = "";
        foreach (var o in obj) if (o.IsAlive()) o!.SetActive(false);
        foreach (var b in buttons) if (b.IsAlive()) b!.Interactable = true;
        if (LoginPinGenerate.instance_?.Name is { } name && name.IsAlive()) name.Value = MyInfo.My_UserName;
    }
}
