using System.Globalization;
using System.Text.Json.Nodes;
using Engine.Core;
using Sandbox.BackOffice;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

namespace Sandbox.Families.TeenPatti;

/// <summary>
/// The classic table's item calls of the back office: "getprop" (the themes and dealers a player
/// owns), "buyproperty" (a theme or a dealer bought for the session's own account) and "getprice"
/// (the shop's prices). Prices come from the table shop's catalogue, whatever a client names; an
/// item is credited once, whether it was bought here or through the table's game-server shop
/// (both keep one list of what each player owns); a purchase dearer than the balance is refused
/// with a "msg". All three require the session token.
/// </summary>
public sealed class TeenPattiThemeProperty : ISandboxFamily
{
    public const string MethodOwned = "getprop", MethodBuy = "buyproperty", MethodPrice = "getprice";
    public const string OtherPlayer = "You can only buy for your own account", NoSuchItem = "No such item", AlreadyOwned = "Already owned",
        Bought = "Purchased";

    public int Order => 120;

    public void Install(SandboxHost host)
    {
        var services = TeenPattiTableServices.Of(host);
        host.BackOffice.Register(MethodOwned, r => Owned(services, r));
        host.BackOffice.Register(MethodBuy, r => Buy(services, r));
        host.BackOffice.Register(MethodPrice, r => Price(services, r));
    }

    private static BackOfficeReply Owned(TeenPattiTableServices services, BackOfficeRequest r)
    {
        var account = r.Account!;
        if (r.IntField(TeenPattiKeys.User_id, -1) != account.UserId) return BackOfficeReply.Fail(OtherPlayer);
        var owned = services.OwnedItems(account.UserName);
        JsonArray Of(string type) => new(owned.Where(o => o.StartsWith(type + ":", StringComparison.Ordinal))
            .Select(o => (JsonNode)new JsonObject { [TeenPattiKeys.Name] = o[(type.Length + 1)..] }).ToArray());
        var reply = Envelope.Ok();
        reply[TeenPattiKeys.User_data] = new JsonObject { [TeenPattiKeys.Theme] = Of(TeenPattiKeys.Theme), [TeenPattiKeys.Dealer] = Of(TeenPattiKeys.Dealer) };
        return reply;
    }

    private static BackOfficeReply Buy(TeenPattiTableServices services, BackOfficeRequest r)
    {
        var account = r.Account!;
        if (r.IntField(TeenPattiKeys.User_id, -1) != account.UserId) return BackOfficeReply.Fail(OtherPlayer);
        var type = r.Field(TeenPattiKeys.Pro_type).Trim().ToLowerInvariant();
        var name = r.Field(TeenPattiKeys.Pro_name);
        var item = type is "theme" or "dealer" ? services.Items.Named(type, name) : null;
        if (item == null)
        {
            Log.Info($"[teenpatti] buyproperty of an unknown {type} '{name}' by {account.UserName}; refused");
            return BackOfficeReply.Fail(NoSuchItem + ": " + name);
        }
        switch (services.Buy(account, type, item.Name, item.Amount))
        {
            case TeenPattiTableServices.BuyResult.Owned:
                return BackOfficeReply.Ok(msg: AlreadyOwned);
            case TeenPattiTableServices.BuyResult.Short:
                return BackOfficeReply.Fail(TeenPattiTableServices.ShortBalance);
        }
        Log.Info($"[teenpatti] {account.UserName} buys the {type} {item.Name} for {item.Amount} through the back office");
        var reply = Envelope.Ok(msg: Bought);
        reply[Vesk3PattiKeys.Balance] = Plain(account.Balance);
        return reply;
    }

    private static BackOfficeReply Price(TeenPattiTableServices services, BackOfficeRequest r)
    {
        double? PriceOf(string type)
        {
            var rows = services.Items.OfCategory(type).ToArray();
            var asked = r.Field(TeenPattiKeys.Pro_name);
            var named = asked.Length > 0 ? rows.FirstOrDefault(i => string.Equals(i.Name, asked, StringComparison.OrdinalIgnoreCase)) : null;
            if (named != null) return named.Amount;
            var paid = rows.Where(i => i.Amount > 0).Select(i => i.Amount).ToArray();
            return paid.Length > 0 ? paid.Min() : rows.Length > 0 ? rows[0].Amount : null;
        }
        var reply = Envelope.Ok();
        reply[TeenPattiKeys.Theme_price] = PriceOf("theme") is { } t ? Plain(t) : "";
        reply["dealer_price"] = PriceOf("dealer") is { } d ? Plain(d) : "";
        return reply;
    }

    private static string Plain(double v) => v.ToString(CultureInfo.InvariantCulture);
}
