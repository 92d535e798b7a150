using Contracts.ClubTeenPatti;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;
using Keys = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Sandbox.Families.ClubTeenPatti;

/// <summary>The dealer shop: every dealer costs the same, paid from the buyer's chips at this table; the room hears the new dealer.</summary>
public sealed partial class ClubTeenPattiTable
{
    /// <summary>What a dealer costs, in cents.</summary>
    public const long DealerPriceCents = 50_00;

    public const string NoSuchDealer = "No such dealer at this table";

    /// <summary>The dealer at the table now (the house's own until somebody buys one).</summary>
    public string Dealer { get; private set; } = ClubTeenPattiCommands.Dealers[^1];

    /// <summary>"GetItemsPrice": the price of a dealer.</summary>
    public void ItemsPrice(ExtensionContext ctx) =>
        ctx.Reply(new ParamObject().PutBool(Keys.DbResult, true).PutDouble(Keys.DealerPrice, DealerPriceCents / 100.0));

    private static ParamObject PurchaseAnswer(bool ok, string message, long deducted = 0) => new ParamObject()
        .PutBool(Keys.DbResult, ok).PutUtfString(Keys.Message, message).PutDouble(Keys.DeductBalance, deducted / 100.0);

    /// <summary>
    /// "PlayerItemsPurchase" {"userId", "propName"}: a dealer of the table, paid from the buyer's chips here
    /// (the member's chips in the table's club), checked before they are taken. The buyer hears the
    /// result; then the room hears "ChangeDealer".
    /// </summary>
    public void Purchase(ExtensionContext ctx)
    {
        var p = ctx.Params;
        var name = p.GetParamType(Keys.PropName) == ParamType.UtfString ? p.GetUtfString(Keys.PropName) ?? "" : "";
        string? refused = Outsider(ctx.User) ?? (Array.IndexOf(ClubTeenPattiCommands.Dealers, name) < 0 ? NoSuchDealer : null);
        var purse = refused == null ? PurseFor(ctx.User) : null;
        if (refused == null && (purse == null || purse.BalanceCents < DealerPriceCents || !purse.TryAdjust(-DealerPriceCents)))
            refused = ClubTeenPattiCommands.NoBalance;
        if (refused != null)
        {
            Log.Info($"[clubteenpatti] {ctx.User.Name} could not buy the dealer \"{name}\" at {Room.Name}: {refused}");
            ctx.Reply(PurchaseAnswer(false, refused));
            return;
        }
        Dealer = name;
        Log.Info($"[clubteenpatti] {ctx.User.Name} bought the dealer {name} at {Room.Name} for {ThreeCardRound.Text(DealerPriceCents)}");
        ctx.Reply(PurchaseAnswer(true, "", DealerPriceCents));
        Server.PushToRoom(Room, ClubTeenPattiCommands.ChangeDealer, new ParamObject().PutUtfString(Keys.CurrentDealer, name)
            .PutUtfString(Keys.PlayerName, ctx.User.Name).PutUtfString(Keys.DealerTime, DateTime.UtcNow.ToString("O")));
        // A seated buyer paid from the chips it plays with here: the room sees them go down now, not with the next bet.
        if (Core.Seats.Any(s => s?.Player == ctx.User)) PushAmounts();
    }

    // ------------------------------------------------------------------ chat: the room's public messages, relayed with the sender's name

    /// <summary>Most characters of a chat message the table relays; a longer one is cut and logged.</summary>
    public const int ChatCap = 200;

    public string ChatLine(User user, string text)
    {
        if (text.Length <= ChatCap) return text;
        Log.Info($"[clubteenpatti] a chat message of {text.Length} characters from {user.Name} at {Room.Name} is cut to {ChatCap}");
        return text[..ChatCap];
    }
}
