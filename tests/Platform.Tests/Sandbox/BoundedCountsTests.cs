/*
 * Floods a sandbox with made-up names and checks that what it keeps per name stops at a fixed size
 * while the totals stay exact. The first three tests start a host of their own, send requests over
 * HTTP, then read the counters straight from the host's objects in the same process. The token
 * test calls the host's store directly, and the last test drives the capped counter alone with a
 * cap small enough to follow by hand. No state passes from one test to another.
 */
using System.Net;
using Sandbox;
using Sandbox.Accounts;
using Sandbox.BackOffice;
using Sandbox.BackOffice.Methods;
using Sandbox.Content;

namespace Platform.Tests.Sandbox;

/// <summary>The back office's request counts stay bounded whatever names a client makes up.</summary>
public sealed class BoundedCountsTests
{
    [Fact]
    public async Task Font_requests_are_counted_by_known_language_and_made_up_names_hold_no_keys()
    {
        await using var host = await Sandboxes.Start();
        var startup = StartupMethods.Of(host);
        using var http = new HttpClient { BaseAddress = new Uri(host.BackOfficeUrl) };

        // The one known language goes first, so a key it holds can be told apart from keys the
        // made-up names might add.
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(StartupMethods.FontPrefix + "hindi")).StatusCode);
        for (int i = 0; i < 3000; i++)
        {
            using var reply = await http.GetAsync(StartupMethods.FontPrefix + "made-up-" + i);
            Assert.Equal(HttpStatusCode.NotFound, reply.StatusCode);
        }

        Assert.Equal(1, startup.FontRequestsOf("hindi"));
        // Every refused name adds to this single number, which is how 3000 requests are counted
        // while the key count below stays at 1.
        Assert.Equal(3000, startup.UnknownFontRequests);
        Assert.Equal(0, startup.FontRequestsOf("made-up-7"));
        Assert.Equal(1, startup.FontCountKeys);
    }

    [Fact]
    public async Task Content_counts_hold_a_bounded_number_of_paths_and_still_count_every_request()
    {
        await using var host = await Sandboxes.Start();
        var content = SandboxContent.Of(host);
        using var http = new HttpClient { BaseAddress = new Uri(host.BackOfficeUrl) };
        var first = host.Options.ImagePath + "first.png";

        // Asked for before the flood so that this path surely takes one of the 4,096 places; sent
        // afterwards, it might find the table full.
        using (await http.GetAsync(first)) { }
        // The cap is 4,096 paths; the made-up pictures run past it.
        const int madeUp = 4200;
        // With the first path this makes 4,201 different paths, 105 more than the table holds.
        await Parallel.ForEachAsync(Enumerable.Range(0, madeUp), new ParallelOptions { MaxDegreeOfParallelism = 8 }, async (i, ct) =>
        {
            using var _ = await http.GetAsync(host.Options.ImagePath + "made-up-" + i + ".png", ct);
        });
        using (await http.GetAsync(first)) { }

        Assert.Equal(4096, content.CountedPaths);
        Assert.InRange(content.Requests.Count, 4096 - 8, 4096); // the latest only; parallel trims may take a few more
        Assert.Equal(2, content.CountOf(first)); // a path counted before the table filled goes on counting
        // The 4,200 made-up requests and the two for the first picture give 4,202, so requests for
        // paths without a place are still in the total.
        Assert.Equal(madeUp + 2, content.TotalRequests);
    }

    [Fact]
    public async Task Waiting_sign_ups_are_bounded_and_the_oldest_gives_way_with_its_code()
    {
        await using var host = await Sandboxes.Start();
        var register = global::Sandbox.Services.Register.RegisterFamily.Of(host);
        var outbox = CodeOutbox.Of(host);
        using var office = new BackOfficeClient(host);
        const string first = "9100000000";
        Assert.Equal("1", (await office.PostForm(BackOffice.ApiBase + "common_login", ("username", first))).Body.Str("status"));
        // The code has to be read now, because the flood pushes this sign-up out and its code goes
        // with it.
        var firstCode = outbox.CodeFor(first, CodeOutbox.MobileChannel)!;

        // A mobile-number login starts a sign-up for any number typed; made-up numbers run past the bound.
        const int madeUp = global::Sandbox.Services.Register.RegisterFamily.MaxPending + 50;
        // Numbers start at base + 1, so none repeats the first one, and that sign-up, awaited
        // before the loop, is surely the oldest. At least 51 sign-ups must give way.
        await Parallel.ForEachAsync(Enumerable.Range(1, madeUp), new ParallelOptions { MaxDegreeOfParallelism = 8 }, async (i, ct) =>
        {
            using var client = new BackOfficeClient(host);
            await client.PostForm(BackOffice.ApiBase + "common_login", ("username", (9100000000L + i).ToString()));
        });

        Assert.Equal(global::Sandbox.Services.Register.RegisterFamily.MaxPending, register.Pending.Count);
        Assert.DoesNotContain(first, register.Pending);
        Assert.Null(outbox.CodeFor(first, CodeOutbox.MobileChannel));
        // The code is the one really issued, so the refusal comes from the dropped sign-up and not
        // from a wrong code.
        var (_, late, _) = await office.PostForm(BackOffice.ApiBase + "confirmotp_v3", ("username", first), ("otp", firstCode));
        Assert.Equal("0", late.Str("status"));

        // A newer sign-up still confirms with its code.
        var newest = (9100000000L + madeUp).ToString();
        Assert.Contains(newest, register.Pending);
        var (_, confirmed, _) = await office.PostForm(BackOffice.ApiBase + "confirmotp_v3", ("username", newest), ("otp", outbox.CodeFor(newest, CodeOutbox.MobileChannel)!));
        Assert.Equal("1", confirmed.Str("status"));
    }

    [Fact]
    public async Task An_account_holds_its_newest_tokens_only_and_revoked_ones_are_forgotten()
    {
        await using var host = await Sandboxes.Start();
        var account = host.Accounts.AddPlayer("tokenholder", "pw-tokenholder");
        // The host may already hold tokens, so the counts below are taken relative to this one.
        int before = host.Tokens.Count;

        // ToList issues the hundred tokens once and in order. Left lazy, the query would issue new
        // ones each time it was read, and index 0 would not be the oldest.
        var tokens = Enumerable.Range(0, 100).Select(_ => host.Tokens.Issue(account)).ToList();

        Assert.Equal(before + TokenStore.MaxPerAccount, host.Tokens.Count);
        Assert.Equal(TokenState.Invalid, host.Tokens.Check(tokens[0]).State);
        Assert.True(host.Tokens.Check(tokens[^1]).IsValid);
        Assert.True(host.Tokens.Revoke(tokens[^1]));
        Assert.Equal(TokenState.Invalid, host.Tokens.Check(tokens[^1]).State);
        // One less than the full share: a revoked token gives up its place instead of staying on
        // as a marked entry.
        Assert.Equal(before + TokenStore.MaxPerAccount - 1, host.Tokens.Count);

        // The second newest is used because the newest was revoked just above. Renewing must end
        // the old token as well as give a valid new one.
        var renewed = host.Tokens.Renew(tokens[^2]);
        Assert.True(host.Tokens.Check(renewed).IsValid);
        Assert.Equal(TokenState.Invalid, host.Tokens.Check(tokens[^2]).State);
        Assert.InRange(host.Tokens.Count, before + 1, before + TokenStore.MaxPerAccount);
    }

    [Fact]
    public void Capped_counts_count_new_keys_as_others_once_full()
    {
        var counts = new CappedCounts(2);
        // With a cap of 2, a and b take both keys and reach 2 each; c and d find the table full
        // and go to Others, making 2. The total is 2 + 2 + 2 = 6, and asking for c gives 0.
        foreach (var key in new[] { "a", "b", "a", "c", "d", "b" }) counts.Add(key);

        Assert.Equal((2, 2, 0), (counts.Of("a"), counts.Of("b"), counts.Of("c")));
        Assert.Equal((2, 2, 6), (counts.KeyCount, counts.Others, counts.Total));
    }
}
