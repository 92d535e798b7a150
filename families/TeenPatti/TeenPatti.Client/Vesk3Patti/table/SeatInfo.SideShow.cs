using System.Collections;
using System.Numerics;
using Client.UI.Kit;
using Client.UI.Tweens;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>The seat's part in side shows: the answer badge, the gun of a forced side show, the bullet holes, broken glass and the gun gift's blood mark.</summary>
public sealed partial class SeatInfo
{
    public const float AnswerSeconds = 3f, CaptionGrowSeconds = 0.6f, CaptionSeconds = 1f, HoleStep = 0.5f, HolesStay = 4f, BloodDelay = 0.5f;
    /// <summary>How long the gun gift's mark stays: until the gun goes (8 s after the gift, the mark having come at 1.5 s).</summary>
    public const float BloodSeconds = GamePlay.GunCleanUpAt - GamePlay.GunHolesAt - BloodDelay;
    public const string AcceptedText = "ACCEPTED", RejectedText = "REJECTED";

    public Node? SideShowResult, showText, ForceSideShow, BulletSource, BulletDes, sideShowPos, BloodObject, gunToAnimate;
    public Image? SideShowRequestResultStatus;
    public Text? SideShowResultText;
    public Color AcceptImage = Theme.Primary, RejectImage = Theme.Danger;
    public Node[] bulletIcon = [];

    /// <summary>The answer on the asked player's seat: the badge for 3 s, and when accepted the caption for 1 s.</summary>
    public void ShowSideShowRqstResult(bool RequestAccepted)
    {
        if (SideShowRequestResultStatus != null) SideShowRequestResultStatus.Color = RequestAccepted ? AcceptImage : RejectImage;
        if (SideShowResultText != null) SideShowResultText.Value = RequestAccepted ? AcceptedText : RejectedText;
        if (RequestAccepted && showText != null) StartCoroutine(Caption(), nameof(Caption));
        SideShowResult?.SetActive(true);
        CancelInvoke("HideSideShowRqstResult");
        Invoke(() => SideShowResult?.SetActive(false), AnswerSeconds, "HideSideShowRqstResult");
    }

    private IEnumerator Caption()
    {
        showText!.SetActive(true);
        _ = new Interpolate.Scale(showText, Vector3.Zero, Vector3.One, CaptionGrowSeconds);
        yield return new WaitForSeconds(CaptionSeconds);
        showText.SetActive(false);
    }

    /// <summary>This (asking) seat's gun fires at <paramref name="targetPoint"/>, the asked seat's bullet target.</summary>
    public void PlayForceSideShow(Node targetPoint, SeatInfo seat)
    {
        if (ForceSideShow == null || BulletSource == null) return;
        ForceSideShow.SetActive(true);
        ForceSideShow.GetComponent<ForceSideShowAnnimation>()?.StartForceSideShowAnimation(targetPoint, BulletSource, seat);
    }

    public void SendingForceSeat() => ForceSideShow?.GetComponent<ForceSideShowAnnimation>()?.BreakSeat(this);

    /// <summary>The bullet holes, one every half second, all gone four seconds after the last; a second hit starts them over.</summary>
    public void EnableBulletWholeForce()
    {
        StopCoroutine(nameof(Holes));
        StartCoroutine(Holes(), nameof(Holes));
    }

    private IEnumerator Holes()
    {
        foreach (var h in bulletIcon) h.SetActive(false);
        yield return new WaitForSeconds(HoleStep);
        foreach (var h in bulletIcon)
        {
            h.SetActive(true);
            yield return new WaitForSeconds(HoleStep);
        }
        yield return new WaitForSeconds(HolesStay - HoleStep);
        foreach (var h in bulletIcon) h.SetActive(false);
    }

    /// <summary>The gun gift's mark on this seat, shown after a short step; it goes by itself when the gun goes.</summary>
    public void EnableBulletWhole() => StartCoroutine(Blood(), nameof(Blood));

    private IEnumerator Blood()
    {
        yield return new WaitForSeconds(BloodDelay);
        if (BloodObject == null) yield break;
        BloodObject.SetActive(true);
    }

    public void SetGunAnimation(Node? targetPosition, Node? sourcePosition) => gunToAnimate?.SetActive(true);

    public void SetWinnerJumpAnimation(bool isWinner) => isPlayerWinner = isWinner;

    /// <summary>The seat's side-show pieces: anchors, the answer badge and caption, the gun with its bullet, holes, glass and blood.</summary>
    internal void BuildSideShowPieces(string name, Vector2 cardsAt, bool left, Vector2 captionAt)
    {
        sideShowPos = Kit.Box(Node, name + "SideShowPos", Vector2.One, new Vector2(0, 35));
        BulletDes = Kit.Box(Node, name + "BulletTo", Vector2.One, new Vector2(0, 35));

        var badge = Kit.Panel(Node, name + "SideShowBadge", new Vector2(130, 34), new Vector2(0, -22), Kit.Center, PanelStyle.Framed, 17);
        badge.RaycastTarget = false; // the side show's marks are only shown: presses go through them
        SideShowRequestResultStatus = badge;
        SideShowResultText = Kit.Label(badge.Node, name + "SideShowBadgeText", "", Theme.BodySize, Theme.Text, bold: true).At(Kit.Center, new Vector2(126, 30), Vector2.Zero);
        SideShowResult = badge.Node;
        badge.Node.SetActive(false);
        var caption = Kit.Panel(Node, name + "SideShowCaption", new Vector2(150, 36), captionAt, Kit.Center, PanelStyle.Glass, 18);
        Kit.Label(caption.Node, name + "SideShowCaptionText", "SIDE SHOW", Theme.BodySize, Theme.Gold, bold: true).At(Kit.Center, new Vector2(146, 32), Vector2.Zero);
        caption.RaycastTarget = false;
        showText = caption.Node;
        caption.Node.SetActive(false);

        // Broken glass over the hit seat's cards; bullet holes over its avatar.
        var glass = Kit.Block(Node, name + "Broken", new Vector2(150, 90), cardsAt, new Color(0.85f, 0.92f, 1f, 0.28f), 8);
        float[] cracks = [35, -50, 80];
        for (int k = 0; k < cracks.Length; k++)
            Kit.Block(glass.Node, name + "BrokenCrack" + k, new Vector2(120, 3), new Vector2(k * 8 - 8, k * 6 - 6), Theme.Text.WithAlpha(0.85f)).Node.Rect.LocalEulerAngles = new Vector3(0, 0, cracks[k]);
        breakImage = glass.Node;
        glass.Node.SetActive(false);
        Vector2[] holes = [new(-22, 50), new(18, 28), new(-6, 12)];
        bulletIcon = new Node[holes.Length];
        for (int k = 0; k < holes.Length; k++)
        {
            var hole = Kit.Block(Node, name + "BulletHole" + k, new Vector2(20, 20), holes[k], new Color(0.05f, 0.05f, 0.06f, 0.95f), 10);
            Kit.Block(hole.Node, name + "BulletHole" + k + "Rim", new Vector2(10, 10), Vector2.Zero, new Color(0.45f, 0.45f, 0.5f, 1f), 5);
            bulletIcon[k] = hole.Node;
            hole.Node.SetActive(false);
        }
        var blood = Kit.Block(Node, name + "Blood", new Vector2(46, 40), new Vector2(14, 40), new Color(0.7f, 0.05f, 0.08f, 0.85f), 20);
        BloodObject = blood.Node;
        blood.Node.AddComponent<HideAfter>().seconds = BloodSeconds;
        blood.Node.SetActive(false);

        // The gun beside the avatar, its barrel towards the table; the bullet leaves from its muzzle.
        var gun = Kit.Box(Node, name + "Gun", new Vector2(110, 60), new Vector2(left ? 80 : -80, 35));
        var aim = Kit.Box(gun, name + "GunAim", new Vector2(110, 60), Vector2.Zero);
        Kit.Block(gun, name + "GunSway1", Vector2.One, Vector2.Zero, Color.Clear);
        Kit.Block(gun, name + "GunSway2", Vector2.One, Vector2.Zero, Color.Clear);
        Kit.Block(aim, name + "GunBody", new Vector2(84, 22), new Vector2(8, 10), new Color(0.14f, 0.15f, 0.18f, 1f), 6);
        Kit.Block(aim, name + "GunBarrelTip", new Vector2(10, 12), new Vector2(50, 10), new Color(0.55f, 0.57f, 0.62f, 1f), 3);
        Kit.Block(aim, name + "GunGrip", new Vector2(22, 38), new Vector2(-20, -12), new Color(0.45f, 0.27f, 0.14f, 1f), 5);
        BulletSource = Kit.Box(aim, name + "BulletFrom", Vector2.One, new Vector2(56, 10));
        var bullet = Kit.Block(gun, name + "Bullet", new Vector2(26, 14), Vector2.Zero, Theme.Gold, 7);
        var script = gun.AddComponent<ForceSideShowAnnimation>();
        script.GUN = aim;
        script.Bullet = bullet.Node;
        bullet.Node.SetActive(false);
        ForceSideShow = gun;
        gun.SetActive(false);
        var gift = Kit.Block(Node, name + "GiftGun", new Vector2(50, 20), new Vector2(0, 80), new Color(0.22f, 0.23f, 0.27f, 1f), 5);
        gunToAnimate = gift.Node;
        gift.Node.SetActive(false);
    }
}

/// <summary>Hides its object a set time (game time) after each time it is shown: a mark that goes by itself.</summary>
public sealed class HideAfter : Component
{
    public float seconds = 1;
    private float _left;

    public override void OnEnable() => _left = seconds;

    public override void Update()
    {
        _left -= Clock.DeltaTime;
        if (_left <= 0) Node.SetActive(false);
    }
}
