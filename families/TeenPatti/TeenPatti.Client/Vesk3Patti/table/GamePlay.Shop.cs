using System.Numerics;
using Client.Net;
using Client.UI.Kit;
using Client.Services.Tables;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using Contracts.TeenPatti;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>The table's shop: the theme and dealer panels, the dealer at the table, and the item store request.</summary>
public sealed partial class GamePlay
{
    public const string ThemesButtonNode = "VeskThemesButton", DealersButtonNode = "VeskDealersButton", TableDealerNode = "VeskTableDealer";

    /// <summary>The themes: the room's backdrop and the felt, top and bottom colours.</summary>
    private static readonly (Color, Color)[] Backdrops =
    [
        (Theme.Room, Theme.RoomLow),
        (new Color(0.20f, 0.10f, 0.26f), new Color(0.08f, 0.03f, 0.12f)),
        (new Color(0.28f, 0.12f, 0.08f), new Color(0.12f, 0.05f, 0.03f)),
        (new Color(0.07f, 0.16f, 0.28f), new Color(0.02f, 0.06f, 0.13f)),
    ];
    private static readonly (Color, Color)[] Felts =
    [
        (Theme.Felt, Theme.FeltLow),
        (new Color(0.45f, 0.18f, 0.55f), new Color(0.28f, 0.09f, 0.36f)),
        (new Color(0.62f, 0.14f, 0.16f), new Color(0.40f, 0.07f, 0.09f)),
        (new Color(0.12f, 0.35f, 0.62f), new Color(0.06f, 0.20f, 0.42f)),
    ];

    public ThemeManager? themeManager;
    public ThemeScript? themeShop;
    public DealerScript? dealerShop;

    private void BuildShop(Node canvas, Image room, Image felt)
    {
        var m = canvas.AddComponent<ThemeManager>();
        themeManager = m;
        m.BG = room;
        m.Table = felt;
        m.bgImages.AddRange(Backdrops);
        m.tableImages.AddRange(Felts);
        for (int i = 0; i < Backdrops.Length; i++) m.dealer.Add(DealerPersonas.Portrait(DealerPersonas.Names[i]));
        var picture = Kit.Box(felt.Node, TableDealerNode, new Vector2(64, 64), new Vector2(0, 190)).AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        m.dealerImage = picture;
        m.ShowTheme(Engine.Storage.Prefs.HasKey(ThemeManager.ThemeKey) ? Engine.Storage.Prefs.GetInt(ThemeManager.ThemeKey) : 1);
        m.SetActiveDealer();
    }

    private void BuildShopPanels(Node canvas)
    {
        var m = themeManager!;
        themeShop = ThemeScript.Build(canvas, m);
        dealerShop = DealerScript.Build(canvas, m);
        // Narrower than the row above, so the upper left seat's gift button, which reaches up beside them, stays clear of Dealers.
        Kit.Button(canvas, ThemesButtonNode, "Themes", new Vector2(90, 40), new Vector2(60, -82), ButtonStyle.Secondary, () => themeShop.Node.SetActive(true), new Vector2(0, 1));
        Kit.Button(canvas, DealersButtonNode, "Dealers", new Vector2(90, 40), new Vector2(160, -82), ButtonStyle.Secondary, () => dealerShop.Node.SetActive(true), new Vector2(0, 1));
    }

    /// <summary>The item store's list of a category ("buy_chips" from the force side show).</summary>
    public void StoreButtonClick(string category)
    {
        MyInfo.buy = category;
        var p = new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID).PutUtfString(TeenPattiKeys.Category, category).PutInt("clientId", MyInfo.clientId);
        Log.Debug("ITEM_LIST_GAME : " + SFSExt.GetDumpFull(p));
        SFS.SendExtensionRequest(C.ItemListGame, p);
    }
}
