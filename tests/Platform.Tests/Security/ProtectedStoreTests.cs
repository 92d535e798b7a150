/*
 * Tests the encrypted key-value store on real files in a temporary folder. The store and the data
 * path are static, so the constructor points them at a new folder and Dispose puts them back. Most
 * tests write, call Reload to drop what is in memory, then read again, which makes the store open
 * its files as after a restart. Where a file is damaged or its key is lost, the store must come up
 * empty and log a warning, which the tests find through the headless host's log.
 */
using System.Text;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Platform.Security;

namespace Platform.Tests.Security;

public sealed class ProtectedStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cardclient-test-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    /// <summary>
    /// The folder is set before Reload, so nothing loaded from an earlier location is carried into
    /// this test.
    /// </summary>
    public ProtectedStoreTests()
    {
        Directory.CreateDirectory(_folder);
        DataPaths.Override(_folder);
        ProtectedStore.Reload();
        _host = new HeadlessHost();
    }

    /// <summary>
    /// Reload comes before the path is restored, so the next user of the store does not see this
    /// test's values. A folder that cannot be deleted because of an I/O error is left behind and
    /// does not fail the test.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        ProtectedStore.Reload();
        DataPaths.Override(null);
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private string StoreFile => Path.Combine(_folder, "settings", ProtectedStore.FileName);
    private string KeyFile => Path.Combine(_folder, "keys", ProtectedStore.KeyFileName);

    private bool Warned(string fragment) =>
        _host.Logs.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains(fragment, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// The empty "Pin" must come back as "" and not as the default: a stored empty value differs
    /// from a missing key.
    /// </summary>
    [Theory]
    [InlineData("userToken", "eyJhbGciOi.J9.sig")]
    [InlineData("Pin", "")]
    [InlineData("remembered", "pässwörd ₹ ♠ \"quoted\"\n")]
    public void Value_SurvivesRestart(string key, string value)
    {
        ProtectedStore.SetString(key, value);
        ProtectedStore.Reload();
        Assert.True(ProtectedStore.HasKey(key));
        Assert.Equal(value, ProtectedStore.GetString(key, "default"));
    }

    /// <summary>
    /// Reading, or deleting a key that is not there, must not touch the disk; the 32-byte key file
    /// appears with the first write.
    /// </summary>
    [Fact]
    public void EmptyStore_MakesNoKey_UntilTheFirstWrite()
    {
        Assert.False(ProtectedStore.HasKey("userToken"));
        ProtectedStore.DeleteKey("Password");
        Assert.Equal("", ProtectedStore.GetString("userToken"));
        Assert.False(File.Exists(KeyFile));

        ProtectedStore.SetString("userToken", "t");
        Assert.Equal(32, File.ReadAllBytes(KeyFile).Length);
        ProtectedStore.Reload();
        Assert.Equal("t", ProtectedStore.GetString("userToken"));
    }

    [Fact]
    public void DeleteKey_IsStored()
    {
        ProtectedStore.SetString("a", "1");
        ProtectedStore.SetString("b", "2");
        ProtectedStore.DeleteKey("a");
        ProtectedStore.Reload();
        Assert.False(ProtectedStore.HasKey("a"));
        Assert.Equal("2", ProtectedStore.GetString("b"));
        Assert.Equal("none", ProtectedStore.GetString("a", "none"));
    }

    [Fact]
    public void Disk_HoldsNeitherTheValueNorTheKeyName_InPlainText()
    {
        const string secret = "token-0123456789-abcdef";
        ProtectedStore.SetString("userToken", secret);
        var bytes = File.ReadAllBytes(StoreFile);
        // Looks for each text in both UTF-8 and UTF-16, and for a fragment of the secret too, so a
        // partly readable value is also caught.
        foreach (var needle in new[] { secret, "userToken", "0123456789" })
        {
            Assert.Equal(-1, bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(needle)));
            Assert.Equal(-1, bytes.AsSpan().IndexOf(Encoding.Unicode.GetBytes(needle)));
        }
        Assert.DoesNotContain(_host.Logs.Lines, l => l.Message.Contains(secret));
    }

    /// <summary>
    /// The store holds the same content at both snapshots, so equal lengths with different bytes
    /// show that the encryption varies. The write of "other" in between makes the last call a real
    /// change of value.
    /// </summary>
    [Fact]
    public void EveryWrite_UsesAFreshNonce()
    {
        ProtectedStore.SetString("k", "same");
        var first = File.ReadAllBytes(StoreFile);
        ProtectedStore.SetString("k", "other");
        ProtectedStore.SetString("k", "same");
        var second = File.ReadAllBytes(StoreFile);
        Assert.Equal(first.Length, second.Length);
        Assert.NotEqual(first, second);
    }

    [Theory]
    [InlineData("header")]
    [InlineData("nonce")]
    [InlineData("tag")]
    [InlineData("body")]
    [InlineData("truncated")]
    [InlineData("empty")]
    public void TamperedFile_GivesAnEmptyStoreAndAWarning(string where)
    {
        ProtectedStore.SetString("userToken", "abc123");
        var bytes = File.ReadAllBytes(StoreFile);
        // The offsets follow the file's layout: 5 header bytes, a 12-byte nonce from index 5, then
        // the tag from index 17, and the encrypted body to the end. Index 6 is therefore in the
        // nonce, 5 + 12 + 3 = 20 in the tag, and the last byte in the body. A change to the layout
        // must be carried over here, or the cases hit the wrong part.
        switch (where)
        {
            case "header": bytes[0] ^= 1; break;
            case "nonce": bytes[6] ^= 1; break;
            case "tag": bytes[5 + 12 + 3] ^= 0x80; break;
            case "body": bytes[^1] ^= 1; break;
            case "truncated": bytes = bytes[..^3]; break;
            case "empty": bytes = []; break;
        }
        File.WriteAllBytes(StoreFile, bytes);
        ProtectedStore.Reload();

        Assert.False(ProtectedStore.HasKey("userToken"));
        Assert.True(Warned("protected store"));
        // The unreadable file is kept under another name, so the next write does not destroy it.
        Assert.True(File.Exists(StoreFile + ".corrupt"));

        // A fresh start after the warning works.
        ProtectedStore.SetString("userToken", "new");
        ProtectedStore.Reload();
        Assert.Equal("new", ProtectedStore.GetString("userToken"));
    }

    [Fact]
    public void StoreWrittenWithAnotherKey_CannotBeOpened()
    {
        ProtectedStore.SetString("userToken", "abc123");
        // Reload drops the key held in memory; the replacement is then read from disk on the next
        // access. It has the right length, so the store reports a key that does not match, not one
        // that is unusable.
        ProtectedStore.Reload();
        File.WriteAllBytes(KeyFile, new byte[32]);
        Assert.False(ProtectedStore.HasKey("userToken"));
        Assert.True(Warned("another key"));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("short")]
    public void LostKey_GivesAnEmptyStore_AndANewKey(string how)
    {
        ProtectedStore.SetString("userToken", "abc123");
        ProtectedStore.Reload();
        // Three bytes are no valid key, so a short file is treated like a missing one. Here a mere
        // HasKey creates the new key, because a store file already exists; with no store file,
        // reading makes none.
        if (how == "missing") File.Delete(KeyFile); else File.WriteAllBytes(KeyFile, [1, 2, 3]);

        Assert.False(ProtectedStore.HasKey("userToken"));
        Assert.True(Warned("cannot be used"));
        Assert.Equal(32, File.ReadAllBytes(KeyFile).Length);
    }

    [Fact]
    public void KeyFile_IsReadableByItsOwnerOnly()
    {
        // Unix file modes do not exist on Windows, so there the test returns early and counts as
        // passed.
        if (OperatingSystem.IsWindows()) return;
        ProtectedStore.SetString("a", "b");
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(KeyFile));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(KeyFile)!));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(StoreFile));
    }

    [Fact]
    public void KeyFileOpenedToOthers_IsTightened_AndStillOpensTheStore()
    {
        if (OperatingSystem.IsWindows()) return;
        ProtectedStore.SetString("a", "b");
        // Simulates a key file that others can read. The next load must restore owner-only access,
        // warn, and still use the key; rejecting it would cost the user the stored values.
        File.SetUnixFileMode(KeyFile, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        ProtectedStore.Reload();
        Assert.Equal("b", ProtectedStore.GetString("a"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(KeyFile));
        Assert.True(Warned("readable by others"));
    }

    [Fact]
    public void Writes_LeaveNoTemporaryFiles()
    {
        for (int i = 0; i < 4; i++) ProtectedStore.SetString("n", i.ToString());
        // The key lies in a folder of its own, so the store's file must be the only entry here; a
        // leftover from any of the four writes would add another.
        Assert.Equal([ProtectedStore.FileName], Directory.GetFiles(Path.GetDirectoryName(StoreFile)!).Select(Path.GetFileName));
    }
}
