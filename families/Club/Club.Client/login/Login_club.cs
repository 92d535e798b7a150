using Engine.Core;
using Client.UI.Tweens;

namespace Client.Games.Club;

/// <summary>The login panel's opening: it grows from nothing to full size in 0.3 s; quitting logs the club connection out.</summary>
public sealed class Login_club : Component
{
    public const float IntroSeconds = 0.3f;

    public Node? Loader;
    public Node? loginScreen;
    public Interpolate.Scale? scaleAnim;

    public override void Start()
    {
        if (loginScreen.IsAlive()) scaleAnim = new Interpolate.Scale(loginScreen!, System.Numerics.Vector3.Zero, System.Numerics.Vector3.One, IntroSeconds);
    }

    public void StopLoader() => ClubAccountForm.Hide(Loader);

    public override void OnApplicationQuit() => ClubLink.Logout(null);
}
