using System.Globalization;
using System.Runtime.CompilerServices;
using Platform.GameServer;
using Sandbox.Families;
using Sandbox.GameServer;

namespace Sandbox.Services.Lobby;

/// <summary>
/// The lucky-spin wheel's zone ("LuckySpinGame"): "GetSpinNumberAndAmt" answers the wheel's
/// segments, the player's free spins, the price of a paid spin and the time to the next free spin;
/// "SpinWheelInfo" spends a free spin (type 0) or charges the price (type 1), picks the segment
/// itself and pays its amount. A spin the player has no free spin or balance for is refused with
/// "dbResult" false. Tests script the segments, the free spins, the price and the next picks.
/// </summary>
public sealed class LuckySpinFamily : ISandboxFamily
{
    public const string Zone = "LuckySpinGame";

    private static readonly ConditionalWeakTable<SandboxHost, LuckySpinFamily> ByHost = new();

    private SandboxHost _host = null!;
    private readonly object _gate = new();
    private readonly Dictionary<string, int> _freeSpins = new(StringComparer.Ordinal);
    private readonly Queue<int> _picks = new();

    public int Order => 95;

    public static LuckySpinFamily Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var f) ? f : throw new InvalidOperationException("the sandbox was started without its lucky-spin family");

    /// <summary>The segment amounts in wheel order; 0 is a "try again" segment.</summary>
    public double[] Segments { get; set; } = [10, 0, 50, 100, 20, 0, 250, 500];

    /// <summary>The free spins a player has before spending any.</summary>
    public int StartFreeSpins { get; set; } = 1;

    /// <summary>The price of a paid spin.</summary>
    public double PaidSpinChips { get; set; } = 100;

    /// <summary>Seconds between free spins, sent as "spinInterval".</summary>
    public int SpinInterval { get; set; } = 4 * 3600;

    /// <summary>The time to the next free spin while the player has none, as hours, minutes and seconds.</summary>
    public string NextFreeSpinIn { get; set; } = "01:02:03";

    /// <summary>Spins answered, in order: user, type, segment index (-1 when refused).</summary>
    public List<(string User, int SpinType, int Segment)> Spins { get; } = [];

    /// <summary>Makes the next spin land on a segment index.</summary>
    public void PickNext(int segment)
    {
        lock (_gate) _picks.Enqueue(segment);
    }

    public void SetFreeSpins(string user, int count)
    {
        lock (_gate) _freeSpins[user] = count;
    }

    public int FreeSpinsOf(string user)
    {
        lock (_gate) return _freeSpins.TryGetValue(user, out var n) ? n : StartFreeSpins;
    }

    public void Install(SandboxHost host)
    {
        _host = host;
        ByHost.AddOrUpdate(host, this);
        var gs = host.GameServer;
        if (gs.FindZone(Zone) == null) gs.AddZone(Zone);
        gs.RegisterExtension(Zone, "GetSpinNumberAndAmt", SpinNumbers);
        gs.RegisterExtension(Zone, "SpinWheelInfo", Spin);
    }

    private void SpinNumbers(ExtensionContext ctx)
    {
        int free = FreeSpinsOf(ctx.User.Name);
        ctx.Reply(new ParamObject().PutBool("dbResult", true)
            .PutIntArray("numbers", Enumerable.Range(1, Segments.Length).ToArray())
            .PutDoubleArray("valueOfNumber", Segments.ToArray())
            .PutInt("isFreeSpin", free)
            .PutDouble("paidSpinChips", PaidSpinChips)
            .PutInt("spinInterval", SpinInterval)
            .PutUtfString("remainingTime", free >= 1 ? "00:00:00" : NextFreeSpinIn));
    }

    private void Spin(ExtensionContext ctx)
    {
        var user = ctx.User.Name;
        int type = ctx.Params.GetInt("spinType");
        var account = ctx.User.Account;
        string? refusal = null;
        lock (_gate)
        {
            int free = _freeSpins.TryGetValue(user, out var n) ? n : StartFreeSpins;
            if (type == 0)
            {
                if (free < 1) refusal = "No free spin left";
                else _freeSpins[user] = free - 1;
            }
            else if (type == 1)
            {
                if (account == null || !account.TryAdjustBalance(-PaidSpinChips)) refusal = "Not enough balance for a paid spin";
            }
            else refusal = "Unknown spin type " + type.ToString(CultureInfo.InvariantCulture);
        }
        if (refusal != null)
        {
            lock (_gate) Spins.Add((user, type, -1));
            ctx.Reply(new ParamObject().PutBool("dbResult", false).PutUtfString("message", refusal));
            return;
        }
        int segment;
        lock (_gate) segment = _picks.Count > 0 ? _picks.Dequeue() : _host.State.Next(0, Segments.Length);
        segment = Math.Clamp(segment, 0, Segments.Length - 1);
        var amount = Segments[segment];
        if (amount > 0) account?.TryAdjustBalance(amount);
        lock (_gate) Spins.Add((user, type, segment));
        ctx.Reply(new ParamObject().PutBool("dbResult", true).PutInt("winNum", segment + 1).PutDouble("amount", amount));
    }
}
