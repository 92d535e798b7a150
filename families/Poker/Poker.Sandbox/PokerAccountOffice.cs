using System.Globalization;
using System.Text.Json.Nodes;
using Contracts.Poker;
using Engine.Core;
using Microsoft.AspNetCore.Http;
using Sandbox.BackOffice;
using N = Contracts.Poker.PokerAccountNames;

namespace Sandbox.Families.Poker;

/// <summary>
/// The poker edition's account back office under the demo build's method base: the version
/// ("getversion", shared with the shell's version check, which reads only "version"), the
/// balances of the session's own player ("userdetail"), the master lists ("masterdata":
/// "language", "gender"), and the reachability probe page with its slow and failing variants.
/// </summary>
public sealed class PokerAccountOffice
{
    private readonly SandboxHost _host;
    private TaskCompletionSource _slowGate = NewGate();

    public PokerAccountOffice(SandboxHost host) => _host = host;

    /// <summary>The player's play-money balance as the back office writes it.</summary>
    internal static string PlayMoneyText(Sandbox.Accounts.Account a) => PokerLobbyFrame.PlayMoney(a).ToString(CultureInfo.InvariantCulture);

    /// <summary>The master lists by key, in reply order.</summary>
    public static readonly IReadOnlyDictionary<string, (int Id, string Name)[]> MasterLists = new Dictionary<string, (int, string)[]>(StringComparer.Ordinal)
    {
        [N.GenderList] = [(1, "Male"), (2, "Female")],
        [N.LanguageList] = [(1, "English"), (2, "Hindi"), (3, "Spanish")],
        [N.CurrencyList] = [(1, "Rupee"), (2, "Dollar"), (3, "Euro")],
        [N.RecoveryQuestionList] = [(1, "Your first school"), (2, "Your favourite colour"), (3, "Your pet's name")],
    };

    /// <summary>How long the slow probe holds its answer unless <see cref="ReleaseSlowProbe"/> comes first.</summary>
    public TimeSpan SlowProbeDelay { get; set; } = TimeSpan.FromSeconds(6);

    /// <summary>Lets every held slow probe answer now.</summary>
    public void ReleaseSlowProbe()
    {
        var gate = Interlocked.Exchange(ref _slowGate, NewGate());
        gate.TrySetResult();
    }

    private static TaskCompletionSource NewGate() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    public static string MethodPath(string method) => N.DemoMethodBase + method;

    /// <summary>The version the poker splash is told is current (the built app's, so the login opens; a test sets a newer one).</summary>
    public string PokerVersion { get; set; } = "1.0";

    public void Install()
    {
        var bo = _host.BackOffice;
        var shellVersion = bo.HandlerAt(MethodPath(N.VersionPath));
        bo.RegisterAtAsync(MethodPath(N.VersionPath), async r =>
        {
            // One path serves every version check. The shell's and the club's name their device and read a bundle's
            // version; the poker splash sends a bare form and compares the answer with the app's own version.
            var reply = shellVersion != null && r.Has(N.DeviceType) ? await shellVersion(r) : BackOfficeReply.Json(new JsonObject { [N.Version] = PokerVersion });
            if (reply.Body is JsonObject o)
            {
                o[N.Status] ??= "1";
                o[N.Msg] ??= "Success";
                o[N.AppLink] ??= _host.BackOfficeUrl.TrimEnd('/') + "/store/cardclient";
            }
            return reply;
        }, BackOfficeAccess.Open);
        // The poker "user_id" carries the user name, so the session check is the method's own (the shared one compares numeric ids).
        bo.RegisterAt(MethodPath(N.UserDetailPath), UserDetail, BackOfficeAccess.Open);
        bo.RegisterAt(MethodPath(N.MasterDataPath), r => MasterData(r), BackOfficeAccess.Open);
        bo.MapRoute(N.ProbePath, ctx => Probe(ctx, 200));
        bo.MapRoute(N.FailingProbePath, ctx => Probe(ctx, 503));
        bo.MapRoute(N.SlowProbePath, async ctx =>
        {
            var gate = Volatile.Read(ref _slowGate).Task;
            await Task.WhenAny(gate, Task.Delay(SlowProbeDelay, ctx.RequestAborted)).ConfigureAwait(false);
            if (!ctx.RequestAborted.IsCancellationRequested) await Probe(ctx, 200).ConfigureAwait(false);
        });
    }

    private static Task Probe(HttpContext ctx, int status)
    {
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = "text/plain; charset=utf-8";
        return ctx.Response.WriteAsync(status == 200 ? "online" : "unavailable");
    }

    /// <summary>The balances of the session's player; a "user_id" naming anybody else is refused.</summary>
    private BackOfficeReply UserDetail(BackOfficeRequest r)
    {
        if (r.Account is not { } account)
        {
            Log.Info($"[backoffice] {N.UserDetailPath}: no valid session ({r.Token.State}); refused");
            return BackOfficeReply.Json(new JsonObject { [N.Status] = 0, [N.Msg] = "Please log in again." });
        }
        if (!string.Equals(r.Field(N.UserIdField), account.UserName, StringComparison.OrdinalIgnoreCase))
        {
            Log.Info($"[backoffice] {N.UserDetailPath}: {account} asked for another player's balances; refused");
            return BackOfficeReply.Json(new JsonObject { [N.Status] = 0, [N.Msg] = "You can only see your own account." });
        }
        var cents = account.BalanceCents;
        var real = (cents / 100).ToString(CultureInfo.InvariantCulture) + "." + Math.Abs(cents % 100).ToString("00", CultureInfo.InvariantCulture);
        if (cents < 0 && cents > -100) real = "-" + real;
        // The play money is the game server's one store: the footer, the free chips and the table charges use it too.
        var game = PlayMoneyText(account);
        return BackOfficeReply.Json(new JsonObject
        {
            [N.Status] = 1, [N.Msg] = "Success",
            [N.UData] = new JsonObject { [N.RealMoney] = real, [N.GameMoney] = game },
        });
    }

    /// <summary>A master list by "pkey"; an unknown key is refused.</summary>
    public static JsonObject MasterData(BackOfficeRequest r) => MasterList(r.Field(N.Pkey));

    public static JsonObject MasterList(string key)
    {
        if (!MasterLists.TryGetValue(key, out var list))
            return new JsonObject { [N.Status] = 0, [N.Msg] = "Unknown master data" };
        return new JsonObject
        {
            [N.Status] = 1, [N.Msg] = "Success",
            [PokerKeys.Master_options] = new JsonArray(list.Select(e => (JsonNode)new JsonObject { [PokerKeys.Option_name] = e.Name, [PokerKeys.Id] = e.Id }).ToArray()),
        };
    }
}
