using System.Numerics;
using Client.Club;
using Client.UI.Tweens;
using Engine.Core;

namespace Client.Games.Club;

/// <summary>
/// The login panel's opening: it grows from nothing to full size in 0.3 s of game time (the club
/// kit's curve tween); quitting logs the club connection out.
/// </summary>
public sealed class Login_club : Component
{
    public const float IntroSeconds = 0.3f;

    public Node? Loader;
    public Node? loginScreen;
    public CurveTween_club? scaleAnim;

    /// <summary>True once the opening has ended (or there was no panel to open).</summary>
    public bool IntroOver { get; private set; }

    public override void Start()
    {
        if (!loginScreen.IsAlive()) { IntroOver = true; return; }
        scaleAnim = loginScreen!.AddComponent<CurveTween_club>();
        scaleAnim.startWhenShown = false;
        scaleAnim.scope = CurveTween.Scope.Scale;
        scaleAnim.startPoint = new CurveTween.KeyPoint(Vector3.Zero);
        scaleAnim.endPoint = new CurveTween.KeyPoint(Vector3.One);
        scaleAnim.duration = IntroSeconds;
        scaleAnim.onEnd.AddListener(() => IntroOver = true);
        loginScreen.Rect.LocalScale = Vector3.Zero;
        scaleAnim.StartTween();
    }

    public void StopLoader() => ClubAccountForm.Hide(Loader);

    public override void OnApplicationQuit() => ClubLink.Logout(null);
}
