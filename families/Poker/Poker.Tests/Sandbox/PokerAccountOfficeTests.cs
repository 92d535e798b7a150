/*
 * Drives the sandbox's poker account pages over HTTP. Each test starts its own host and calls it
 * through a BackOfficeClient, whose login decides whose balances may be read. The envelope tests
 * post forms and check the reply's status, message and data fields against values planted in the
 * host's accounts or fixed lists. The probe tests look only at the HTTP code, and the slow one
 * also steers the host's account office object directly while its request is open.
 */
using Sandbox;
using Sandbox.Families.Poker;
using N = Contracts.Poker.PokerAccountNames;

namespace Platform.Tests.Sandbox.Poker;

/// <summary>The poker account back office of the sandbox over HTTP: version, balances, master lists and the probe pages.</summary>
public sealed class PokerAccountOfficeTests
{
    private static string At(string method) => PokerAccountOffice.MethodPath(method);

    [Fact]
    public async Task The_balances_answer_only_the_sessions_own_player()
    {
        await using var host = await Sandboxes.Start();
        using var bo = new BackOfficeClient(host);
        var (_, anonymous, _) = await bo.PostForm(At(N.UserDetailPath), (N.UserIdField, "demoplayer"));
        Assert.Equal("0", anonymous.Str(N.Status));

        await bo.Login("demoplayer", Sandboxes.PlayerPassword);
        var (_, other, _) = await bo.PostForm(At(N.UserDetailPath), (N.UserIdField, "someone_else"));
        Assert.Equal(("0", "You can only see your own account."), (other.Str(N.Status), other.Str(N.Msg)));

        // TryAdjustCents takes a difference, so the target less the current balance leaves exactly
        // 12345 cents whatever the account started with; the reply must then read "123.45".
        host.State.Accounts.Find("demoplayer")!.TryAdjustCents(12345 - host.State.Accounts.Find("demoplayer")!.BalanceCents);
        // The id differs from the login name only in its capitals and is still taken as the
        // session's own player.
        var (_, own, _) = await bo.PostForm(At(N.UserDetailPath), (N.UserIdField, "DemoPlayer"));
        Assert.Equal(("1", "123.45", "5000"), (own.Str(N.Status), own![N.UData].Str(N.RealMoney), own[N.UData].Str(N.GameMoney)));
    }

    [Fact]
    public async Task The_version_carries_the_poker_envelope_and_the_master_lists_answer_by_key()
    {
        await using var host = await Sandboxes.Start();
        using var bo = new BackOfficeClient(host);
        var (_, version, _) = await bo.PostForm(At(N.VersionPath), (N.ClientIdField, "10"), (N.DeviceType, "desktop"));
        Assert.Equal("1", version.Str(N.Status));
        Assert.NotEqual("", version.Str(N.Version));
        Assert.StartsWith(host.BackOfficeUrl, version.Str(N.AppLink));

        var (_, languages, _) = await bo.PostForm(At(N.MasterDataPath), (N.Pkey, N.LanguageList));
        Assert.Equal(["English", "Hindi", "Spanish"], languages!["master_options"]!.AsArray().Select(o => o.Str("option_name")));
        var (_, unknown, _) = await bo.PostForm(At(N.MasterDataPath), (N.Pkey, "planets"));
        Assert.Equal("0", unknown.Str(N.Status));
    }

    [Theory]
    [InlineData(N.ProbePath, 200)]
    [InlineData(N.FailingProbePath, 503)]
    public async Task The_probe_pages_answer_online_or_fail(string path, int status)
    {
        await using var host = await Sandboxes.Start();
        using var bo = new BackOfficeClient(host);
        var (code, _, _) = await bo.Get(path);
        Assert.Equal(status, code);
    }

    [Fact]
    public async Task The_slow_probe_answers_once_released()
    {
        await using var host = await Sandboxes.Start();
        var office = global::Sandbox.Families.Poker.PokerFamily.Of(host).Account;
        // Five minutes is far beyond the 20-second limits below, so a reply within the test comes
        // from the release and not from the delay running out.
        office.SlowProbeDelay = TimeSpan.FromMinutes(5);
        using var bo = new BackOfficeClient(host);
        var slow = bo.Get(N.SlowProbePath);
        // Released until the held request answers (a release before the request arrived holds nothing).
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!slow.IsCompleted && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            office.ReleaseSlowProbe();
            await Task.WhenAny(slow, Task.Delay(50));
        }
        // WhenAny does not throw for a failed request; awaiting it here does, and a request still
        // held ends in a timeout instead of a hang.
        var (code, _, _) = await slow.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(200, code);
    }
}
