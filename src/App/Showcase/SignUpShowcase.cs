using Client.Net;
using Client.Shell.Login;
using Engine.Core;

namespace App.Showcase;

/// <summary>The login scene with one of its registration pieces open: the one-time-code form, the advanced form or the mobile-number login.</summary>
public static class SignUpShowcase
{
    public const string CodeFormScene = "SignUpCodeForm", AdvancedScene = "SignUpAdvanced", MobileLoginScene = "MobileLogin";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(CodeFormScene, s => Build(s, "", mobile: false));
        scenes.Register(AdvancedScene, s => Build(s, "advance", mobile: false));
        scenes.Register(MobileLoginScene, s => Build(s, "", mobile: true));
    }

    private static void Build(Scene scene, string signupType, bool mobile)
    {
        // The options decide the mode: without "mobile_login" listed the mobile-number login shows.
        MyInfo.GameOptions = mobile ? ["location"] : ["mobile_login", "location"];
        MyInfo.is_Mobile_login = mobile;
        MyInfo.signupType = signupType;
        MyInfo.currentMobileValidation = "10";
        MyInfo.clientIsd = "+91";
        LoginScene.Build(scene);
        if (!mobile) new Node("SignUpOpener").AddComponent<Opener>();
    }

    /// <summary>Taps the login screen's sign-up button once it is shown, as a person opens the form.</summary>
    private sealed class Opener : Component
    {
        public override void Update()
        {
            // Portrait names end in "Port".
            var rt = Runtime.Current!;
            if (!LoginServer.Instance.IsAlive() || (ShownNodes.Find(rt, LoginScene.SignUpNode) ?? ShownNodes.Find(rt, LoginScene.SignUpNode + "Port")) is not { } signUp) return;
            QueuedInput.Over(Runtime.Current!).Tap(signUp);
            Node.Destroy();
        }
    }
}
