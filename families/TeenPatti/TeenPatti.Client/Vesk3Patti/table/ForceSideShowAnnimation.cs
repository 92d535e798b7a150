using System.Collections;
using System.Numerics;
using Client.UI.Animation;
using Client.UI.Sound;
using Client.UI.Tweens;
using Engine.Core;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>
/// The gun of a seat's forced side show: it sways for two seconds, turns to the asked player's seat
/// and fires; when the bullet lands, that seat shows its bullet holes and broken glass and the two
/// hands the server sent are turned up. Hiding the gun stops all of it.
/// </summary>
public sealed class ForceSideShowAnnimation : Component
{
    public const float SwaySeconds = 2f, FlightSeconds = 0.6f, SwayDegrees = 12f;

    public Node? Bullet, GUN;
    public SeatInfo? seat;
    public Interpolate.Position? posAnim;

    private bool _swaying;
    private float _swayTime;

    public void StartForceSideShowAnimation(Node target, Node source, SeatInfo receiver)
    {
        seat = receiver;
        StartCoroutine(Aim(target, source), nameof(Aim));
    }

    private IEnumerator Aim(Node target, Node source)
    {
        _swaying = true;
        _swayTime = 0;
        yield return new WaitForSeconds(SwaySeconds);
        FireBullet(target, source);
    }

    public void FireBullet(Node target, Node source)
    {
        _swaying = false;
        Aim(target);
        StartCoroutine(MoveBullet(target, source), nameof(MoveBullet));
    }

    /// <summary>Turns the gun to look at <paramref name="target"/>.</summary>
    public void Aim(Node target)
    {
        if (GUN != null)
        {
            var from = GUN.GetWorldPosition();
            var to = target.GetWorldPosition();
            // The gun's barrel points along its x axis.
            float angle = MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI;
            GUN.Rect.LocalEulerAngles = new Vector3(0, 0, angle);
        }
    }

    public IEnumerator MoveBullet(Node target, Node source)
    {
        GamePlay.PlayTableSound("gunshot");
        if (Bullet != null)
        {
            Bullet.SetActive(true);
            posAnim = new Interpolate.Position(Bullet, source.GetWorldPosition(), target.GetWorldPosition(), FlightSeconds, false);
        }
        yield return new WaitForSeconds(FlightSeconds);
        if (seat.IsAlive())
        {
            seat!.EnableBulletWholeForce();
            seat.breakImage?.SetActive(true);
        }
        GamePlay.instance?.RevealForcedSideShow();
        Bullet?.SetActive(false);
        Node.SetActive(false);
    }

    /// <summary>Only remembers the seat hit.</summary>
    public void BreakSeat(SeatInfo hit) => seat = hit;

    public override void Update()
    {
        if (!_swaying || GUN == null) return;
        _swayTime += Engine.Core.Clock.DeltaTime;
        GUN.Rect.LocalEulerAngles = new Vector3(0, 0, SwayDegrees * MathF.Sin(_swayTime * 6f));
    }

    public override void OnDisable()
    {
        _swaying = false;
        posAnim?.Stop();
        Bullet?.SetActive(false);
    }
}
