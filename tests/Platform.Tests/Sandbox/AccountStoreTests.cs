/*
 * Tests how AccountStore loads accounts from JSON, where a password is taken from, and how player
 * ids and login tokens are given out. Most tests parse the File constant, which mixes usable and
 * unusable entries, while the Load test goes through a temporary file on disk. The log test adds a
 * sink to the shared Log and removes it in its finally block.
 */
using Engine.Core;
using Sandbox.Accounts;

namespace Platform.Tests.Sandbox;

public sealed class AccountStoreTests
{
    /// <summary>
    /// Only the first two accounts are usable, one with a password and one with a ready
    /// password_form. Inside this class the name File means this text, so the file system class is
    /// written out as System.IO.File.
    /// </summary>
    private const string File = """
        { "clientIds": [10, "x"],
          "accounts": [
            { "user_id": 1, "username": "alpha", "password": "file-pass", "curr_balance": "12.5" },
            { "user_id": 2, "username": "beta", "password_form": "abc" },
            { "user_id": 3, "username": "gamma" },
            { "username": "noid", "password": "p" },
            42
          ] }
        """;

    /// <summary>
    /// Each row takes away the strongest source left, so the next in line has to win.
    /// </summary>
    [Theory]
    [InlineData("option-pass", "env-pass", "option-pass")]
    [InlineData(null, "env-pass", "env-pass")]
    [InlineData(null, null, "file-pass")]
    public void Passwords_come_from_options_then_environment_then_file(string? option, string? env, string expected)
    {
        var passwords = new Dictionary<string, string>();
        // The option is keyed "ALPHA", the file says "alpha" and the lookup asks for "Alpha", so
        // matching must ignore case.
        if (option != null) passwords["ALPHA"] = option;
        var store = AccountStore.FromJson(File, passwords, name => name == "SANDBOX_PASSWORD_ALPHA" ? env : null);

        var alpha = store.Find("Alpha")!;
        // The account holds a form of the password and not its text, so the expected password is
        // compared through PasswordForm.
        Assert.True(PasswordForm.Matches(alpha.PasswordForm, PasswordForm.Of(expected)));
        Assert.Equal(12.5, alpha.Balance);
    }

    [Fact]
    public void Unusable_entries_are_logged_and_skipped()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var store = AccountStore.FromJson(File);
            Assert.Equal(["alpha", "beta"], store.All.Select(a => a.UserName));
            Assert.Equal([10], store.ClientIds);
            Assert.True(sink.Contains("'gamma' has no password"));
            Assert.True(sink.Contains("'noid' has no numeric \"user_id\""));
            // Entries are counted from 1, so the bare 42 is number 5.
            Assert.True(sink.Contains("entry 5 is not an object"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    /// <summary>
    /// Malformed JSON, valid JSON of the wrong shape and an empty file all give an empty store
    /// instead of an exception, as does the missing file at the end.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[]")]
    [InlineData("")]
    public void A_broken_accounts_file_gives_an_empty_store(string text)
    {
        var path = Path.GetTempFileName();
        try
        {
            System.IO.File.WriteAllText(path, text);
            Assert.Empty(AccountStore.Load(path).All);
        }
        finally
        {
            System.IO.File.Delete(path);
        }
        Assert.Empty(AccountStore.Load("/no/such/accounts.json").All);
    }

    [Fact]
    public void Seeded_token_stores_repeat_their_tokens()
    {
        var account = new Account { UserId = 1, UserName = "a", PasswordForm = "f" };
        // Each call makes a new store, so the two tokens depend on the seed and not on earlier
        // draws.
        string[] Draw(int seed)
        {
            var tokens = new TokenStore(TimeSpan.FromHours(1), random: new Random(seed));
            return [tokens.Issue(account), tokens.Issue(account)];
        }
        Assert.Equal(Draw(5), Draw(5));
        Assert.NotEqual(Draw(5), Draw(6));
    }

    [Fact]
    public void Players_added_at_once_from_many_threads_each_get_an_id_of_their_own()
    {
        var store = AccountStore.FromJson(File);
        using var go = new ManualResetEventSlim();
        var threads = Enumerable.Range(0, 8).Select(t => new Thread(() =>
        {
            // All threads wait at this gate so that their first calls fall close together, which
            // makes a clash of ids more likely to show.
            go.Wait();
            // Thread number and counter make every name different, so only the ids could clash.
            for (int i = 0; i < 40; i++) store.AddPlayer($"racer{t}_{i}", "pw");
        })).ToList();
        threads.ForEach(t => t.Start());
        go.Set();
        threads.ForEach(t => t.Join());

        var racers = store.All.Where(a => a.UserName.StartsWith("racer", StringComparison.Ordinal)).ToList();
        // 8 threads with 40 players each make 320.
        Assert.Equal(320, racers.Count);
        Assert.Equal(320, racers.Select(a => a.UserId).Distinct().Count());
        // Had two players shared an id, a lookup by it could return only one of them.
        Assert.All(racers, a => Assert.Same(a, store.FindById(a.UserId)));
    }
}
