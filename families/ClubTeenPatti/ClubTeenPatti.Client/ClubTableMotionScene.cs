using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// The pieces of the table's motion: the side-show question with its buttons, the marker, the side-pot
/// items beside the pot, and on each seat the dealing point, the chips' start, the side-show badge and
/// the forced show's gun with its bullet.
/// </summary>
public static class ClubTableMotionScene
{
    public const string SideShowPopUp = "ClubSideShowPopUp", SideShowText = "ClubSideShowText", Accept = "ClubSideShowAccept",
        Reject = "ClubSideShowReject", Marker = "ClubSideShowMarker", SidePotItem = "ClubSidePotItem", SidePotPlace = "ClubSidePotPlace",
        Gun = "ClubGun", Bullet = "ClubBullet", SideShowBadge = "ClubSideShowBadge";

    /// <summary>The side pots the table shows at most.</summary>
    public const int SidePotItems = 4;

    public static void Build(Node root, GamePlay_club view)
    {
        var popup = Kit.Panel(root, SideShowPopUp, new Vector2(520, 170), new Vector2(0, -40)).Node;
        var box = popup.AddComponent<SideShowPopUp_club>();
        box.My_Turn_PopUp = view.My_Turn_PopUp;
        box.SideShowText = Kit.Label(popup, SideShowText, "", Theme.BodySize, Theme.Text, bold: true).At(Kit.Top, new Vector2(480, 60), new Vector2(0, -46));
        Kit.Button(popup, Accept, "Accept", new Vector2(160, 50), new Vector2(-95, 40), ButtonStyle.Primary, box.OnClickAcceptSideShow, anchor: Kit.Bottom);
        Kit.Button(popup, Reject, "Reject", new Vector2(160, 50), new Vector2(95, 40), ButtonStyle.Danger, box.OnClickRejectSideShow, anchor: Kit.Bottom);
        popup.SetActive(false);
        view.SideShowPopUp = popup;

        var marker = Kit.Block(root, Marker, new Vector2(30, 30), Vector2.Zero, Theme.Gold, 15).Node;
        marker.SetActive(false);
        view.sideShowImage = marker;

        view.chipsLanding = Kit.Box(root, "ClubChipsLanding", new Vector2(4, 4), new Vector2(0, -54));

        var places = Kit.Box(root, SidePotPlace + "s", new Vector2(400, 40), new Vector2(0, -10));
        if (view.sidePotContainor is { } pots)
            for (int i = 0; i < SidePotItems; i++)
            {
                var at = new Vector2(-150 + 100 * i, 0);
                // The chip sits at the left of its place with the amount beside it, so the chips landing below the pot never cover the figure.
                var side = Client.Services.Tables.SidePotItemList.Make<SidePotItems>(pots, SidePotItem + i);
                side.Node.Rect.AnchoredPosition = side.sidePotPosition = at + new Vector2(-22, 0);
                side.sidePotAmountText!.At(Kit.Center, new Vector2(56, 22), new Vector2(46, 0));
                side.sidePotPos = Kit.Box(places, SidePotPlace + i, new Vector2(30, 30), side.sidePotPosition);
                side.Node.SetActive(false);
            }

        foreach (var seat in view.AllSeats)
        {
            var node = seat.Node;
            var name = node.Name;
            seat.DealerPos = view.potView?.Node;
            seat.BootCollectionSourcePoint = node;
            seat.BulletSource = Kit.Box(node, name + "BulletSource", new Vector2(4, 4), new Vector2(0, 40));
            seat.BulletDes = Kit.Box(node, name + "BulletDes", new Vector2(4, 4), new Vector2(0, 30));
            var badge = Kit.Block(node, name + SideShowBadge, new Vector2(100, 26), new Vector2(0, -60), Theme.Accent, 13).Node;
            seat.sideShowResultText = Kit.Label(badge, name + SideShowBadge + "Text", "", Theme.TinySize, Theme.Ink, bold: true, wrap: false);
            seat.sideShowResultText.Node.Rect.Stretch();
            badge.SetActive(false);
            seat.SideShowResult = badge;
            var gun = Kit.Box(node, name + Gun, new Vector2(60, 30), new Vector2(0, 60));
            var gunFace = Kit.Block(gun, name + Gun + "Face", new Vector2(50, 20), Vector2.Zero, Theme.Danger, 6).Node;
            var bullet = Kit.Block(gun, name + Bullet, new Vector2(12, 12), Vector2.Zero, Theme.Gold, 6).Node;
            bullet.SetActive(false);
            var shot = gun.AddComponent<ForceSideShowAnnimation_club>();
            shot.GUN = gunFace;
            shot.Bullet = bullet;
            gun.SetActive(false);
            seat.ForceSideShow = gun;
        }
    }
}
