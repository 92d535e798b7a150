using Contracts.Accounts;
using Contracts.TeenPatti;
using System.Globalization;
using System.Runtime.CompilerServices;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Accounts;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.TeenPatti;

/// <summary>
/// The services of a classic Teen Patti table beside the hand itself: moving to another table of
/// the same stakes ("QuickMatchRequest" from a table, "GameTable"), the shop ("ItemListGame",
/// "GetItemsPrice", "PlayerItemsPurchase", "GetPlayersBuys", "ChangeDealer"), gifts and dealer tips
/// ("GiftInfo", "SendTip") and a player's statistics ("UserHistory"). Prices always come from the
/// sandbox's own catalogue; whatever amount a client names for an item is ignored, and nothing
/// dearer than the balance is sold.
/// </summary>
public sealed class TeenPattiTableServices
{
    public const string ShortBalance = "you don't have sufficient amount";
    public const string GoneReceiver = " is no longer at the table";

    private static readonly ConditionalWeakTable<SandboxHost, TeenPattiTableServices> ByHost = new();

    private readonly SandboxHost _host;
    private readonly Dictionary<string, List<Owned>> _owned = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Stats> _stats = new(StringComparer.OrdinalIgnoreCase);
    private int _newTables;

    private TeenPattiTableServices(SandboxHost host)
    {
        _host = host;
        Items = TeenPattiItemFile.Load(SandboxOptions.DefaultDataFile(TeenPattiItemFile.FileName));
    }

    /// <summary>The catalogue (tests may change it before the client asks).</summary>
    public TeenPattiItemFile Items { get; set; }

    /// <summary>The services of a sandbox, made on first use.</summary>
    public static TeenPattiTableServices Of(SandboxHost host) => ByHost.GetValue(host, h => new TeenPattiTableServices(h));

    private sealed class Owned(string type, string name, DateTimeOffset bought)
    {
        public readonly string Type = type, Name = name;
        public readonly DateTimeOffset Bought = bought;
        public bool Active;
    }

    private sealed class Stats
    {
        public int Played, Won;
        public double WinAmount, BetAmount;

        public Stats Copy() => (Stats)MemberwiseClone();
    }

    /// <summary>Registers the table services' commands in one table zone.</summary>
    public static void Install(SandboxHost host, string zone, Action<ExtensionContext, Action<TeenPattiTable>> onTable)
    {
        var gs = host.GameServer;
        var s = Of(host);
        gs.RegisterExtension(zone, TeenPattiCommands.StandUp, ctx => onTable(ctx, t => t.StandUp(ctx)));
        gs.RegisterExtension(zone, TeenPattiCommands.StandUpNext, ctx => onTable(ctx, t => t.StandUpNext(ctx)));
        gs.RegisterExtension(zone, TeenPattiCommands.QuickMatchRequest, ctx => onTable(ctx, t => s.SwitchTable(ctx, t)));
        gs.RegisterExtension(zone, TeenPattiCommands.GameTable, ctx => onTable(ctx, t => s.NewTable(ctx, t)));
        gs.RegisterExtension(zone, TeenPattiCommands.ItemListGame, ctx => onTable(ctx, _ => s.ItemList(ctx)));
        gs.RegisterExtension(zone, TeenPattiCommands.GetItemsPrice, ctx => onTable(ctx, _ => s.Prices(ctx)));
        gs.RegisterExtension(zone, TeenPattiCommands.PlayerItemsPurchase, ctx => onTable(ctx, t => s.Purchase(ctx, t)));
        gs.RegisterExtension(zone, TeenPattiCommands.GiftInfo, ctx => onTable(ctx, t => s.Gift(ctx, t)));
        gs.RegisterExtension(zone, TeenPattiCommands.SendTip, ctx => onTable(ctx, t => s.Tip(ctx, t)));
        gs.RegisterExtension(zone, TeenPattiCommands.UserHistory, ctx => onTable(ctx, t => s.History(ctx, t)));
    }

    // ------------------------------------------------------------------ moving between tables

    /// <summary>Another table of the same boot and seat count in the zone, with a free seat; the current one when there is none.</summary>
    private void SwitchTable(ExtensionContext ctx, TeenPattiTable table)
    {
        double boot = ctx.Params.GetDouble(TeenPattiKeys.BootAmt);
        var other = ctx.Zone.Rooms
            .Where(r => !ReferenceEquals(r, table.Room) && !r.IsRemoved && r.Tag is TeenPattiTable t && t.Settings.Boot == boot
                && t.Settings.MaxPlayers == table.Settings.MaxPlayers && !t.Settings.IsPrivate && t.HasFreeSeat && !t.RefuseJoiners)
            .OrderBy(r => r.Id)
            .FirstOrDefault();
        var name = other?.Name ?? table.Room.Name;
        Log.Info($"[teenpatti] {ctx.User.Name} asks to switch from {table.Room.Name}: offered {name}");
        ctx.Reply(new ParamObject().PutUtfString(TeenPattiKeys.TableName, name));
    }

    /// <summary>"GameTable": a new table with the stakes asked for (the current table's when none are named).</summary>
    private void NewTable(ExtensionContext ctx, TeenPattiTable table)
    {
        // The boot asked for is a stake: a whole number of cents above 0, never a table of 0.001 a hand.
        string? refusal = ctx.Params.ContainsKey(TeenPattiKeys.BootAmt)
            ? Stakes.Check(ctx.Params.GetDouble(TeenPattiKeys.BootAmt), out var cents)
            : Stakes.Check(table.Settings.Boot, out cents);
        if (refusal != null)
        {
            ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.Status, false).PutUtfString(TeenPattiKeys.TableName, "").PutUtfString(TeenPattiKeys.Message, refusal));
            return;
        }
        double boot = Stakes.Amount(cents);
        var name = $"{ctx.Zone.Name}_New_{boot.ToString(CultureInfo.InvariantCulture)}_{Interlocked.Increment(ref _newTables)}";
        var settings = table.Settings with { Boot = boot, MaxPot = boot * 128, MaxChaal = table.Settings.MaxChaal == 0 ? 0 : boot * 32, IsPrivate = false };
        TeenPattiDealer.OpenTable(_host, ctx.Zone.Name, name, settings);
        Log.Info($"[teenpatti] a new table {name} for {ctx.User.Name}");
        ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.Status, true).PutUtfString(TeenPattiKeys.TableName, name).PutUtfString(TeenPattiKeys.Message, ""));
    }

    // ------------------------------------------------------------------ the shop

    private void ItemList(ExtensionContext ctx)
    {
        var category = ctx.Params.GetUtfString(TeenPattiKeys.Category) ?? "";
        var rows = Items.OfCategory(category).ToArray();
        ctx.Reply(new ParamObject()
            .PutInt(TeenPattiKeys.Maintanance, 0)
            .PutBool(TeenPattiKeys.DbResult, true)
            .PutDoubleArray(TeenPattiKeys.Amounts, rows.Select(r => r.Amount))
            .PutIntArray(TeenPattiKeys.ItemIds, rows.Select(r => r.Id))
            .PutUtfStringArray(TeenPattiKeys.CategoryType, rows.Select(r => r.Category))
            .PutUtfStringArray(TeenPattiKeys.Names, rows.Select(r => r.Name))
            .PutUtfStringArray(TeenPattiKeys.ItemTypes, rows.Select(r => r.ItemType)));
    }

    private void Prices(ExtensionContext ctx)
    {
        var rows = Items.Items;
        ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.DbResult, true)
            .PutUtfStringArray(TeenPattiKeys.Names, rows.Select(r => r.Name))
            .PutDoubleArray(TeenPattiKeys.Amounts, rows.Select(r => r.Amount)));
    }

    private void Purchase(ExtensionContext ctx, TeenPattiTable table)
    {
        var type = (ctx.Params.GetUtfString(TeenPattiKeys.PropType) ?? "").ToLowerInvariant();
        var name = ctx.Params.GetUtfString(TeenPattiKeys.PropName) ?? "";
        var item = type is "theme" or "dealer" ? Items.Named(type, name) : null;
        if (item == null)
        {
            ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, "No such item: " + name));
            return;
        }
        var list = OwnedBy(ctx.User.Name);
        var owned = list.FirstOrDefault(o => o.Type == type && string.Equals(o.Name, item.Name, StringComparison.OrdinalIgnoreCase));
        if (owned == null)
        {
            if (!table.Charge(ctx.User, item.Amount))
            {
                ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, ShortBalance));
                return;
            }
            owned = new Owned(type, item.Name, _host.State.Time.GetUtcNow());
            list.Add(owned);
        }
        foreach (var o in list.Where(o => o.Type == type)) o.Active = ReferenceEquals(o, owned);
        Log.Info($"[teenpatti] {ctx.User.Name} uses the {type} {item.Name} at {table.Room.Name}");
        ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.DbResult, true).PutUtfString(TeenPattiKeys.Message, type == "theme" ? "Theme purchased" : "Dealer purchased"));
        SendBuys(ctx.User, table.Room);
        if (type == "dealer")
        {
            table.Dealer = item.Name;
            table.DealerSince = owned.Bought;
            ctx.PushToRoom(TeenPattiCommands.ChangeDealer, new ParamObject().PutUtfString(TeenPattiKeys.CurrentDealer, item.Name).PutUtfString(TeenPattiKeys.TableTheme, table.Theme), table.Room);
        }
        else table.Theme = item.Name;
    }

    /// <summary>The player's bought themes and dealers, the ones in use marked.</summary>
    public void SendBuys(User user, Room room)
    {
        var list = OwnedBy(user.Name);
        _host.GameServer.PushToUser(user, TeenPattiCommands.GetPlayersBuys, new ParamObject()
            .PutBool(TeenPattiKeys.DbResult, true)
            .PutUtfStringArray(TeenPattiKeys.ProType, list.Select(o => o.Type))
            .PutUtfStringArray(TeenPattiKeys.Name, list.Select(o => o.Name))
            .PutIntArray(TeenPattiKeys.Is_active, list.Select(o => o.Active ? 1 : 0))
            .PutUtfStringArray(TeenPattiKeys.CreationTime, list.Select(o => ServerTime(o.Bought))), room);
    }

    /// <summary>
    /// The back office's time form of a purchase: the date, a blank and the time to the minute with
    /// its colon, in the server's own zone (5 h 30 ahead of universal time); the client completes it.
    /// </summary>
    public static string ServerTime(DateTimeOffset at) => at.ToOffset(TimeSpan.FromMinutes(330)).ToString("yyyy-MM-dd HH:mm:", CultureInfo.InvariantCulture);

    private List<Owned> OwnedBy(string user)
    {
        lock (_owned)
        {
            if (!_owned.TryGetValue(user, out var list)) _owned[user] = list = new List<Owned>();
            return list;
        }
    }

    /// <summary>Items a player owns, as "type:name", in the order bought.</summary>
    public IReadOnlyList<string> OwnedItems(string user)
    {
        var list = OwnedBy(user);
        lock (list) return list.Select(o => o.Type + ":" + o.Name).ToArray();
    }

    public enum BuyResult { Bought, Owned, Short }

    /// <summary>A purchase outside the table (the back office's): credited once, charged at <paramref name="price"/>; nothing is made active.</summary>
    public BuyResult Buy(Accounts.Account account, string type, string name, double price)
    {
        var list = OwnedBy(account.UserName);
        lock (list)
        {
            if (list.Any(o => o.Type == type && string.Equals(o.Name, name, StringComparison.OrdinalIgnoreCase))) return BuyResult.Owned;
            if (price < 0 || double.IsNaN(price) || !account.TryAdjustBalance(-price)) return BuyResult.Short;
            list.Add(new Owned(type, name, _host.State.Time.GetUtcNow()));
            return BuyResult.Bought;
        }
    }

    // ------------------------------------------------------------------ gifts and tips

    private void Gift(ExtensionContext ctx, TeenPattiTable table)
    {
        int index = ctx.Params.GetInt(TeenPattiKeys.GiftIndex);
        var receivers = (ctx.Params.GetUtfStringArray(TeenPattiKeys.ReceiverName) ?? []).Where(r => !string.IsNullOrEmpty(r)).ToArray();
        var gift = Items.Gift(index);
        // A gift is paid for a player at this table: one who has left gets nothing, so nothing is charged.
        string? refusal = gift == null ? "No such gift" : receivers.Length == 0 ? "No receiver"
            : receivers.FirstOrDefault(r => !table.Seats(r)) is { } gone ? gone + GoneReceiver : null;
        if (refusal == null && !table.Charge(ctx.User, gift!.Amount)) refusal = ShortBalance;
        if (refusal != null)
        {
            ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.DbResult, false).PutInt(TeenPattiKeys.GiftIndex, index).PutUtfString(TeenPattiKeys.Message, refusal));
            return;
        }
        Log.Info($"[teenpatti] {ctx.User.Name} sends {gift!.Name} ({gift.Amount}) to {string.Join(", ", receivers)}");
        ctx.PushToRoom(TeenPattiCommands.GiftInfo, new ParamObject()
            .PutBool(TeenPattiKeys.DbResult, true)
            .PutUtfString(TeenPattiKeys.SenderName, ctx.User.Name)
            .PutUtfStringArray(TeenPattiKeys.Receivername, receivers)
            .PutInt(TeenPattiKeys.GiftIndex, index)
            .PutUtfString(TeenPattiKeys.GiftName, gift.Name)
            .PutDouble(TeenPattiKeys.GiftValue, gift.Amount), table.Room);
    }

    private void Tip(ExtensionContext ctx, TeenPattiTable table)
    {
        // A tip is a stake like any other: a whole number of cents above 0, never rounded into what is charged.
        string? refusal = Stakes.Check(ctx.Params.GetDouble(TeenPattiKeys.Amount), out var cents);
        double amount = Stakes.Amount(cents);
        if (refusal == null && !table.Charge(ctx.User, amount)) refusal = ShortBalance;
        if (refusal != null)
        {
            ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, refusal));
            return;
        }
        Log.Info($"[teenpatti] {ctx.User.Name} tips {table.Dealer} {amount} at {table.Room.Name}");
        ctx.PushToRoom(TeenPattiCommands.SendTip, new ParamObject().PutBool(TeenPattiKeys.DbResult, true).PutUtfString(TeenPattiKeys.Username, ctx.User.Name).PutDouble(TeenPattiKeys.Amount, amount), table.Room);
    }

    // ------------------------------------------------------------------ statistics

    /// <summary>One finished hand of a player: the bet and what came back.</summary>
    public void RecordHand(string player, double bet, double won)
    {
        // Every table counts into the same figures, and tables deal side by side.
        lock (_stats)
        {
            if (!_stats.TryGetValue(player, out var s)) _stats[player] = s = new Stats();
            s.Played++;
            if (won > 0) s.Won++;
            s.WinAmount += won;
            s.BetAmount += bet;
        }
    }

    private void History(ExtensionContext ctx, TeenPattiTable table)
    {
        var name = ctx.Params.GetUtfString(TeenPattiKeys.UserName) ?? "";
        var account = _host.State.Accounts.Find(name);
        Stats s;
        lock (_stats) s = _stats.GetValueOrDefault(name)?.Copy() ?? new Stats();
        if (account == null && table.AmountOf(name) == null)
        {
            ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, "No player " + name));
            return;
        }
        double balance = account?.Balance ?? table.AmountOf(name) ?? 0;
        ctx.Reply(new ParamObject()
            .PutBool(TeenPattiKeys.DbResult, true)
            .PutInt(TeenPattiKeys.UserDetailId, account?.UserId ?? 0)
            .PutUtfString(TeenPattiKeys.UserName, account?.UserName ?? name)
            .PutInt(TeenPattiKeys.GameMoney, (int)Math.Floor(balance))
            .PutInt(TeenPattiKeys.TotalWin, s.Won)
            .PutInt(TeenPattiKeys.TotalPlay, s.Played)
            .PutDouble(TeenPattiKeys.TotalWinamt, s.WinAmount)
            .PutUtfString(TeenPattiKeys.User_avtar_url, account?.AvatarUrl ?? "")
            .PutInt(TeenPattiKeys.UserLevel, 1 + s.Played / 10)
            .PutUtfString(TeenPattiKeys.PlayerTableStatus, table.AmountOf(name) != null ? "Playing" : "Watching")
            .PutDouble(TeenPattiKeys.TotBetAmt, s.BetAmount)
            .PutDouble(TeenPattiKeys.CurrentBalance, balance));
    }
}
