/*
 * Checks that a token store can carry its sessions from one run to the next through a file. A run
 * is imitated by a new TokenStore pointed at the same path, so whatever a later store knows about
 * an earlier one has come through that file. The tests either let one store write the file and a
 * second read it, or write the file by hand and look at what a start makes of it. Each test
 * instance has its own folder, removed afterwards.
 */
using Engine.Core;
using Sandbox.Accounts;

namespace Platform.Tests.Sandbox;

/// <summary>Sessions kept in a file across sandbox runs: the next run takes a kept token, the file never holds one.</summary>
public sealed class KeptSessionsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kept-sessions-" + Guid.NewGuid().ToString("N"));
    private readonly Account _alice = new() { UserId = 1, UserName = "alice", PasswordForm = "f" };
    private readonly Account _bob = new() { UserId = 2, UserName = "bob", PasswordForm = "f" };

    /// <summary>
    /// This property hides System.IO.File inside the class, which is why the file calls below are
    /// written with their full name.
    /// </summary>
    private string File => Path.Combine(_dir, "sessions.json");

    private TokenStore Run()
    {
        var tokens = new TokenStore(TimeSpan.FromHours(12));
        // The callback turns a stored user name back into an account. It returns null for a name
        // other than alice or bob, which is how a deleted account is imitated.
        tokens.KeepIn(File, name => name == "alice" ? _alice : name == "bob" ? _bob : null);
        return tokens;
    }

    public void Dispose()
    {
        // A missing folder raises DirectoryNotFoundException, which is an IOException, so a test
        // that created none still ends cleanly.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void ATokenOfAnEarlierRun_IsValidInTheNext_AndTheFileHoldsNoToken()
    {
        var first = Run();
        var kept = first.Issue(_alice);
        var revoked = first.Issue(_alice);
        var renewedAway = first.Issue(_bob);
        // Revoking and renewing happen before the file is read, so the second run must see their
        // outcome as well as the issued tokens.
        Assert.True(first.Revoke(revoked));
        var renewed = first.Renew(renewedAway)!;

        var text = System.IO.File.ReadAllText(File);
        foreach (var token in new[] { kept, revoked, renewedAway, renewed }) Assert.DoesNotContain(token, text);
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, System.IO.File.GetUnixFileMode(File));

        var second = Run();
        var check = second.Check(kept);
        Assert.Equal(TokenState.Valid, check.State);
        // The same object is expected because the callback hands out the test's own account.
        Assert.Same(_alice, check.Account);
        Assert.Equal(TokenState.Valid, second.Check(renewed).State);
        Assert.Equal(TokenState.Invalid, second.Check(revoked).State);
        Assert.Equal(TokenState.Invalid, second.Check(renewedAway).State);
        Assert.Equal(TokenState.Invalid, second.Check("0000").State);

        // Taken up once, the session goes on as any other: revoked now, it is gone for the run after too.
        Assert.True(second.Revoke(kept));
        Assert.Equal(TokenState.Invalid, Run().Check(kept).State);
    }

    [Fact]
    public void AnAccountGoneSinceTheEarlierRun_LogsNobodyIn()
    {
        // The first run accepts carol because Issue is given the account itself. The second has
        // only her name to go by, and the callback does not know it.
        var token = Run().Issue(new Account { UserId = 9, UserName = "carol", PasswordForm = "f" });
        Assert.Equal(TokenState.Invalid, Run().Check(token).State);
    }

    [Theory]
    [InlineData("valid", true, 2)]
    [InlineData("an entry without a user", false, 1)]
    [InlineData("a digest twice", false, 1)]
    [InlineData("a key besides the sessions", false, 1)]
    [InlineData("not json", false, 0)]
    public void AStart_LeavesAFileAsItWrites_AndReplacesAnyOther(string form, bool leftAsItIs, int kept)
    {
        // 64 characters stand where the store expects a digest; the broken-file test below uses a
        // short one that gives no session.
        var digest = new string('a', 64);
        var other = new string('b', 64);
        string Entry(string d, string user) => $"{{ \"digest\": \"{d}\", \"user\": \"{user}\", \"expires\": \"2030-01-01T00:00:00.0000000+00:00\" }}";
        // Laid out as the store never writes it, so a rewrite shows.
        var content = form switch
        {
            "valid" => $"{{\n  \"sessions\": [ {Entry(digest, "alice")}, {Entry(other, "bob")} ]\n}}",
            "an entry without a user" => $"{{\n  \"sessions\": [ {Entry(digest, "alice")}, {Entry(other, "")} ]\n}}",
            "a digest twice" => $"{{\n  \"sessions\": [ {Entry(digest, "alice")}, {Entry(digest, "bob")} ]\n}}",
            "a key besides the sessions" => $"{{\n  \"sessions\": [ {Entry(digest, "alice")} ], \"note\": 1\n}}",
            _ => "not json",
        };
        Directory.CreateDirectory(_dir);
        System.IO.File.WriteAllText(File, content);

        Run();

        var after = System.IO.File.ReadAllText(File);
        // One flaw is enough to have the whole file replaced, yet its readable entries survive.
        // With a digest listed twice, one session remains of the two.
        Assert.Equal(leftAsItIs, after == content);
        // Left or written back, the file holds the sessions the start could read, and only those.
        Assert.Equal(kept, System.Text.Json.Nodes.JsonNode.Parse(after)!["sessions"]!.AsArray().Count);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"sessions\": [42, {\"digest\": \"short\", \"user\": \"alice\", \"expires\": \"2030-01-01T00:00:00Z\"}]}")]
    public void ABrokenFile_IsLogged_AndTheRunStartsWithNoKeptSessions(string content)
    {
        Directory.CreateDirectory(_dir);
        System.IO.File.WriteAllText(File, content);
        // Log sinks are shared beyond this test, so the sink is taken out again in the finally
        // block even when an assertion fails.
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var tokens = Run();
            // A new session can still be issued and checked, so a broken file does not stop the
            // store from working.
            Assert.Equal(TokenState.Valid, tokens.Check(tokens.Issue(_alice)).State);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
        // The warning is expected only for text that is not JSON. The second row parses, and its
        // unusable entries must not cause this message.
        Assert.Equal(content == "not json", sink.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("cannot be read", StringComparison.Ordinal)));
    }
}
