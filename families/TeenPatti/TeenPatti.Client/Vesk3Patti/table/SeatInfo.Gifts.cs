using System.Numerics;
using Client.UI.Kit;
using Engine.Core;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>The seat's part in gifts: where a gift and the gun gift land, the side the gun faces, and the seat's gift button.</summary>
public sealed partial class SeatInfo
{
    public enum playerPos { Right = 0, Left = 1 }

    public const string GiftButtonNode = "GiftButton";

    public Node? giftDes, gunPosition;
    public playerPos playerSide;
    /// <summary>A gift is on its way to this seat.</summary>
    public bool animatingGift;

    /// <summary>The seat's gift button: this seat's player receives the next single gift (the own seat's only opens the panel), and the gift panel opens.</summary>
    public void OnClickMyGiftButton()
    {
        if (PlayerName != Client.Net.MyInfo.My_UserName) Gifts.OnGetRecievername(PlayerName);
        GamePlay.instance?.giftPanel?.Node.SetActive(true);
    }

    internal void BuildGiftPieces(string name, bool left, bool own)
    {
        playerSide = left ? playerPos.Left : playerPos.Right;
        giftDes = Kit.Box(Node, name + "GiftTo", Vector2.One, new Vector2(left ? 62 : -62, 70));
        gunPosition = Kit.Box(Node, name + "GunTo", Vector2.One, new Vector2(left ? 80 : -80, 35));
        Kit.Button(Node, name + GiftButtonNode, own ? "Gifts" : "Gift", new Vector2(64, 28), new Vector2(left ? -62 : 62, 70), ButtonStyle.Secondary, OnClickMyGiftButton)
            .Node.SetSiblingIndex(Node.ChildCount - 1);
    }
}
