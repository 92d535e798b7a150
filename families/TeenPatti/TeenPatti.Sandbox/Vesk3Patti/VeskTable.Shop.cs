using System.Globalization;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

namespace Sandbox.Families.Vesk3Patti;

/// <summary>
/// The table's shop of themes and dealers: the lobby file's prices, the player's owned items (kept by the
/// lobby family, so they outlive the table), and the purchase: an owned or free first item costs nothing, any
/// other is charged to the account and refused above its balance (the client's "thDeAmount" is ignored).
/// A dealer applies to the table at once and is named in "Info"; after every purchase the owned list follows
/// in a "PlayerItemsPurchase" that carries "name", the free first theme and dealer first, and the room's
/// amounts with the charged balance.
/// </summary>
public sealed partial class VeskTable
{
    public const string NoItem = "No such item", ShortForItem = "You don't have enough chips for this item";

    /// <summary>The table's dealer, "Dealer" and its number.</summary>
    public string Dealer { get; private set; } = "Dealer1";

    private void ItemsPrice(ExtensionContext ctx) =>
        ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.DbResult, true).PutDouble(Vesk3PattiKeys.DealerPrice, Prices.DealerPrice).PutDouble(Vesk3PattiKeys.ThemePrice, Prices.ThemePrice));

    private void PlayersBuys(ExtensionContext ctx)
    {
        ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.DbResult, true));
        SendOwned(ctx.User);
    }

    private void SendOwned(User user)
    {
        // The free first theme and dealer are always owned.
        string[] owned = ["Theme1", "Dealer1", .. Vesk3PattiLobbyFamily.Of(_host)?.OwnedItems(OwnerOf(user)) ?? []];
        Server.PushToUser(user, C.PlayerItemsPurchase, new ParamObject().PutBool(TeenPattiKeys.DbResult, true).PutUtfString(TeenPattiKeys.Message, "").PutUtfStringArray(TeenPattiKeys.Name, owned), Room);
    }

    private void Purchase(ExtensionContext ctx)
    {
        var type = ctx.Params.GetUtfString(TeenPattiKeys.PropType) ?? "";
        var name = ctx.Params.GetUtfString(TeenPattiKeys.PropName) ?? "";
        var file = Prices;
        var (kind, count, price) = type switch
        {
            "theme" => ("Theme", file.Themes, file.ThemePrice),
            "dealer" => ("Dealer", file.Dealers, file.DealerPrice),
            _ => ("", 0, 0.0),
        };
        int n = kind.Length > 0 && name.StartsWith(kind, StringComparison.Ordinal)
            && int.TryParse(name[kind.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var k) ? k : 0;
        if (n < 1 || n > count)
        {
            Log.Info($"[vesk] {Room.Name}: {ctx.User.Name} asked for the {type} \"{name}\", which the shop does not sell");
            ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, NoItem));
            return;
        }
        var family = Vesk3PattiLobbyFamily.Of(_host);
        long owner = OwnerOf(ctx.User);
        bool owned = n == 1 || (family?.OwnedItems(owner).Contains(name) ?? false);
        double charged = 0;
        if (!owned)
        {
            if (!ChargeAccount(ctx.User, price))
            {
                ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, ShortForItem));
                return;
            }
            charged = price;
            family?.AddOwned(owner, name);
        }
        if (kind == "Dealer") Dealer = name;
        Log.Info($"[vesk] {Room.Name}: {ctx.User.Name} {(charged > 0 ? "bought" : "applied")} {name} ({charged})");
        ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.DbResult, true)
            .PutUtfString(TeenPattiKeys.Message, kind == "Theme" ? "Theme Changed" : "Dealer purchased successfully")
            .PutDouble(Vesk3PattiKeys.DeductBalance, charged));
        if (charged <= 0) return;
        SendOwned(ctx.User);
        // The seat's stack follows the account: the table shows what the purchase left.
        PushAmounts();
    }
}
