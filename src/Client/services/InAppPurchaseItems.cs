using System.Text.Json.Nodes;
using Engine.Net;

namespace Client.Services;

/// <summary>The chip store's item list as the back office answers "get_itemlist_Game".</summary>
public sealed class InAppPurchaseItems
{
    public string status = "";
    public string msg = "";
    public List<InAppPurchaseItems_Data> data = [];

    /// <summary>Reads a reply object; every field is read as text and defaults to empty, entries that are not objects are skipped.</summary>
    public static InAppPurchaseItems From(JsonObject reply)
    {
        var items = new InAppPurchaseItems { status = ReplyJson.Text(reply["status"]), msg = ReplyJson.Text(reply["msg"]) };
        foreach (var o in ReplyJson.Objects(reply, "data")) items.data.Add(InAppPurchaseItems_Data.From(o));
        return items;
    }
}

/// <summary>One chip package of the item list; the store uses the item id, amount, quantity, product id and kind.</summary>
public sealed class InAppPurchaseItems_Data
{
    public string result = "", pk_itemid = "", name = "", amount = "", currency_type = "", quantity = "", item_key = "", image = "",
        is_active = "", item_type = "", category_type = "", from_date = "", to_date = "";

    public static InAppPurchaseItems_Data From(JsonObject o)
    {
        string F(string key) => ReplyJson.Text(o[key]);
        return new InAppPurchaseItems_Data
        {
            result = F("result"), pk_itemid = F("pk_itemid"), name = F("name"), amount = F("amount"), currency_type = F("currency_type"),
            quantity = F("quantity"), item_key = F("item_key"), image = F("image"), is_active = F("is_active"), item_type = F("item_type"),
            category_type = F("category_type"), from_date = F("from_date"), to_date = F("to_date"),
        };
    }
}
