using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Shell.Lobby;

/// <summary>The lobby's promotion banner: a framed picture the back office chooses, over a dim, with a close button.</summary>
public static class LobbyBannerPanel
{
    public const string Panel = "PromotionBannerPanel", Picture = "PromotionBannerPicture", Close = "PromotionBannerClose";

    public static void Build(Node root, TestLobby lobby, bool portrait)
    {
        var layer = Kit.Fill(root, "PromotionBannerLayer");
        var size = portrait ? new Vector2(640, 360) : new Vector2(820, 400);
        var frame = Kit.Panel(layer, Panel, size, Vector2.Zero, style: PanelStyle.Framed).Node;
        frame.GetComponent<Image>()!.SetOutline(Theme.Gold, 3);
        // The first child shows the picture.
        var picture = Kit.Block(frame, Picture, size - new Vector2(24, 24), Vector2.Zero, Theme.PrimaryLow, 14);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        Kit.Button(frame, Close, "X", new Vector2(48, 48), new Vector2(14, 14), ButtonStyle.Secondary, lobby.CloseBanner, new Vector2(1, 1),
            fontSize: Theme.BodySize).ClosesOnBack();
        frame.SetActive(false);
        lobby.promotionBannerPanel = frame;
    }
}
