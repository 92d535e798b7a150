using System.Numerics;
using Client.Net;
using Client.Shell.Lobby;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Sandbox.Services.Lobby;

namespace App.Showcase;

/// <summary>
/// Opens the lucky-spin wheel as the lobby's launch leaves a player: with the embedded sandbox
/// running, it signs the demo player in, logs in to the wheel's zone "LuckySpinGame", joins its room
/// and shows the wheel, which asks for its segments. Without an embedded sandbox it says so and stays.
/// </summary>
public sealed class LuckySpinDemo : Component
{
    public const string SceneName = "LuckySpinDemo";
    public const string SpinSceneName = "LuckySpinDemoSpin";
    public const string DemoPlayer = "demoplayer";

    /// <summary>The segment the spinning demo lands on (100).</summary>
    public const int DemoSegment = 3;

    /// <summary>The spinning demo's face and body times (the body's turn ends a second before its time is up).</summary>
    public const float DemoFaceSeconds = 5, DemoBodySeconds = 4;

    /// <summary>Made once the wheel shows its segments and their amounts, which come with the wheel zone's first answer.</summary>
    public const string SegmentsShown = "LuckySpinSegmentsShown";

    public bool spinOnce;
    private bool _marked;

    public Text? status;
    public FreeSpinWheel? wheel;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(SceneName, _ => Build(false));
        scenes.Register(SpinSceneName, _ => Build(true));
    }

    private static void Build(bool spin)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background");
        var text = Kit.Label(root, "DemoStatus", "Signing the demo player in\u2026", Theme.BodySize, Theme.TextMuted, wrap: false)
            .At(Kit.Center, new Vector2(900, 40), Vector2.Zero);
        var wheel = LuckySpinLayout.Build(root);
        if (spin)
        {
            // A quicker spin than the lobby's: the face turns for 5 s and the body settles on the won segment 3 s after the reply.
            wheel.totalRotationTime1_ = DemoFaceSeconds;
            wheel.totalRotationTime3 = DemoBodySeconds;
        }
        root.AddComponent(new LuckySpinDemo { status = text, wheel = wheel, spinOnce = spin });
    }

    public override void Start()
    {
        if (DemoSession.Find(DemoPlayer) is not var (sandbox, account))
        {
            if (status != null) status.Value = "The lucky-spin demo needs the embedded sandbox (run without --server or --discovery).";
            return;
        }
        DemoSession.SignIn(sandbox, account);
        MyInfo.MyCurrentServerAddress = sandbox.GameServerHost;
        MyInfo.MyCurrentServerPort = sandbox.GameServerPort;
        MyInfo.My_Amount = account.Balance;
        MyInfo.GameName = "luckyspin";
        if (spinOnce) LuckySpinFamily.Of(sandbox).PickNext(DemoSegment);
        SFS.Login(account.UserName, "", LuckySpinFamily.Zone, () => SFS.JoinRoom("Lobby", _ =>
        {
            if (status.IsAlive()) status.Node.SetActive(false);
            if (wheel.IsAlive()) wheel.Node.SetActive(true);
        }, Failed), Failed);
    }

    public override void Update()
    {
        if (!wheel.IsAlive() || FreeSpinWheel.LoadGetSpinNumberAndAmount.valueOfNumber.Length == 0) return;
        if (!_marked)
        {
            _marked = true;
            Kit.Box(Node, SegmentsShown, new Vector2(1, 1), new Vector2(-2000, -2000));
        }
        // The spinning demo spins once the wheel has its segments.
        if (!spinOnce) return;
        spinOnce = false;
        wheel!.SpinWheelInfo();
    }

    private void Failed(string e)
    {
        if (status.IsAlive()) status.Value = "The demo player could not reach the wheel: " + e;
    }
}
