using System.Collections;
using Client.UI.Animation;
using Client.UI.Tweens;
using Engine.Core;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// A forced side show's gun on the asking seat: it aims for 2 s, then fires a bullet at the asked
/// seat that lands 0.6 s later; on landing the table opens the two hands and the gun goes.
/// </summary>
public sealed class ForceSideShowAnnimation_club : Component
{
    public const float AimTime = 2f, FlightTime = 0.6f;

    public Node? Bullet, GUN;
    public Interpolate.Position? posAnim;

    /// <summary>True from the start of the aim until the bullet has landed.</summary>
    public bool Firing { get; private set; }

    public void StartForceSideShowAnnimation(Node? bulletDest, Node? bulletSource)
    {
        Firing = true;
        if (Bullet.IsAlive()) Bullet!.SetActive(false);
        StartCoroutine(Aim(bulletDest, bulletSource), "ClubForcedShowAim");
    }

    private IEnumerator Aim(Node? bulletDest, Node? bulletSource)
    {
        yield return new WaitForSeconds(AimTime);
        FireBullet(bulletDest, bulletSource);
    }

    public void FireBullet(Node? bulletDest, Node? bulletSource) => StartCoroutine(MoveBullet(bulletDest, bulletSource), "ClubForcedShowBullet");

    public IEnumerator MoveBullet(Node? bulletDest, Node? bulletSource)
    {
        if (Bullet.IsAlive())
        {
            Bullet!.SetActive(true);
            if (bulletDest.IsAlive() && bulletSource.IsAlive())
                posAnim = new Interpolate.Position(Bullet, bulletSource!.GetWorldPosition(), bulletDest!.GetWorldPosition(), FlightTime, false);
        }
        yield return new WaitForSeconds(FlightTime);
        Firing = false;
        if (Bullet.IsAlive()) Bullet!.SetActive(false);
        Node.SetActive(false);
        GamePlay_club.instance?.ForcedShowLanded();
    }
}
