/*
 * Checks the static settings behind the poker client: which service addresses a build uses, how
 * session values are mirrored into the shared store, and how stored credentials are encrypted. The
 * constructor sets known hosts before each test, and ServiceURL.Configure then derives the server
 * and addresses from them. The encryption tests rest on salt, vector and passphrases that are
 * created on first use and kept in the protected store, so a text only reads back while those
 * values survive.
 */
using System.Security.Cryptography;
using Client.Games.Poker.Account;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.Tests.Net;
using Engine.Hosting;
using Platform.Security;

namespace Client.Tests.Games.Poker.Account;

/// <summary>The edition's registry, its session values and the stored-credential encryption.</summary>
public sealed class RegistryTests : IDisposable
{
    /// <summary>
    /// The host is created after the store scope and disposed before it, so it does not outlive the
    /// stores.
    /// </summary>
    private readonly StoreScope _stores = new();
    private readonly HeadlessHost _host = new();

    public RegistryTests()
    {
        // These are static and outlive a test. xUnit builds a new instance for each case, so
        // setting them here undoes what an earlier test changed, such as the moved database
        // address below.
        SFS.databaseAddress = "http://office.test";
        ServiceURL.TestHost = "http://tests.test";
        ServiceURL.DemoHost = "demo.test";
        ServiceURL.PathPrefix = "poker";
        ServiceURL.DevBackOffice = "http://dev.test";
        ServiceURL.DevGameServer = "gs.dev.test";
    }

    public void Dispose()
    {
        _host.Dispose();
        _stores.Dispose();
    }

    /// <summary>
    /// The flags are tried in the order client, beta, demo, with the development hosts when none is
    /// set. With beta and demo both true, for instance, beta wins and the server is demo.test. The
    /// server is a bare host name, while the base and image addresses carry the scheme.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, "tests.test", "http://tests.test/poker/public/api_", "http://tests.test/admin/")]
    [InlineData(false, true, true, "demo.test", "http://demo.test/poker/public/api_", "http://demo.test/poker/public/uploads/users/")]
    [InlineData(false, false, true, "office.test", "http://office.test/index.php/web_service/", "http://office.test/quendors_admin/")]
    [InlineData(false, false, false, "gs.dev.test", "http://dev.test/texas_game/public/api_", "http://dev.test/texas_game/public/uploads/users/")]
    public void The_first_flag_set_picks_the_build(bool client, bool beta, bool demo, string server, string baseUrl, string images)
    {
        ServiceURL.Configure(client, beta, demo);

        Assert.Equal(server, ServerData._ServerIP);
        Assert.Equal(9933, ServerData._ServerPort);
        Assert.Equal(baseUrl, ServiceURL.BaseURL);
        Assert.Equal(images, ServiceURL.BaseUrlForImg);
        Assert.Equal(baseUrl + "userdetail", ServiceURL.GetFooterValue);
    }

    [Fact]
    public void Before_the_start_entries_are_relative_and_two_starts_prefix_each_once()
    {
        Assert.Equal("userdetail", ServiceURL.GetFooterValue);
        Assert.Equal("", ServiceURL.BaseURL);
        // The withdrawal address is already complete before Configure has run, unlike the relative
        // entries, and spells its path with a capital W.
        Assert.Equal("http://office.test/index.php/Web_service/payu_chips_withdrawal", ServiceURL.withdraw);

        ServiceURL.Configure(false, false, true);
        // Moving the database address between two starts tells apart what is derived anew from
        // what is prefixed once. BaseURL follows to moved.test, while the user detail entry keeps
        // its first prefix and does not get a second one.
        SFS.databaseAddress = "http://moved.test";
        ServiceURL.Configure(false, false, true);

        Assert.Equal("http://moved.test/index.php/web_service/", ServiceURL.BaseURL);
        Assert.Equal("http://office.test/index.php/web_service/userdetail", ServiceURL.GetFooterValue);
        Assert.Equal("http://office.test/index.php/web_service/passenctypt", ServiceURL.Password_Encryption_URL);
        // MasterData itself stays relative through both starts. MasterDataUrl joins it to the
        // current base, so it follows the move.
        Assert.Equal("masterdata", ServiceURL.MasterData);
        Assert.Equal("http://moved.test/index.php/web_service/masterdata", ServiceURL.MasterDataUrl);
        // The {0} is left in place as the slot for the user id.
        Assert.StartsWith("http://office.test/index.php/finance_management_player/payu_form_webview?user_id={0}", ServiceURL.Deposit);
    }

    [Fact]
    public void The_session_values_keep_the_shared_store_in_step_and_a_bad_balance_changes_nothing()
    {
        Assert.Equal(("111111", "0", "", 0, 0), (UserData.clubNo, UserData.privateTableId, UserData.tableType, UserData.NameOfSelectedFriend.Count, UserData.IDOfSelectedFriend.Count));

        UserData.real_money = "1500.50";
        UserData.User_Avatar = "7";
        // The setter parses the text into the shared amount but keeps the text as given, so
        // "1500.50" reads back with its last zero while the amount is 1500.5.
        Assert.Equal(1500.5, MyInfo.UserAmount);
        Assert.Equal("1500.50", UserData.real_money);
        Assert.Equal("7", MyInfo.avatar_Id);

        // Text that is no number is still kept as text. Only the parsed amount holds its last good
        // value, so the two differ from here on, and the log records why.
        UserData.real_money = "abc";
        Assert.Equal("abc", UserData.real_money);
        Assert.Equal(1500.5, MyInfo.UserAmount);
        Assert.True(_host.Logs.Contains("\"abc\" is not a number"));

        UserData.Password = "form-of-secret";
        UserData.UserInputPassword = "secret";
        UserData.ClearSecrets();
        Assert.Equal(("", ""), (UserData.Password, UserData.UserInputPassword));
    }

    // ------------------------------------------------------------ encryption

    [Theory]
    [InlineData(0, 24)]
    [InlineData(15, 24)]
    [InlineData(16, 44)]
    public void Cipher_texts_are_whole_blocks_in_Base64(int bytes, int length) =>
        Assert.Equal(length, StringEncryption.Encrypt(new string('x', bytes), "pass").Length);

    /// <summary>
    /// Encrypting alike each time needs a fixed vector, so the stored one is reused and not drawn
    /// anew per call. The rows include the empty text and characters outside ASCII.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("hunter2")]
    [InlineData("Grüße, Spieler — ♠♥")]
    public void A_text_comes_back_whole_and_always_encrypts_alike(string text)
    {
        var once = StringEncryption.Encrypt(text, StringEncryption.PasswordPassphrase);
        Assert.Equal(once, StringEncryption.Encrypt(text, StringEncryption.PasswordPassphrase));
        Assert.Equal(text, StringEncryption.Decrypt(once, StringEncryption.PasswordPassphrase));
    }

    [Fact]
    public void The_cipher_follows_the_derivation_and_AES_CBC()
    {
        // Salt and vector are fixed before the first use, as otherwise random ones would be made
        // and the expected results below could not be repeated.
        ProtectedStore.SetString(StringEncryption.SaltKey, "saltsaltsaltsalt");
        ProtectedStore.SetString(StringEncryption.VectorKey, "vectorvectorvect");

        // The key is 32 bytes, written as 64 hex digits. A change to the derivation fails here,
        // and would also make credentials stored earlier unreadable.
        Assert.Equal("3fb80d954a5e901f11c670c0dadcb3f7f80f26e875db043cef3fb075d15ac945", Convert.ToHexStringLower(StringEncryption.DeriveKey("abc123", "saltsaltsaltsalt")));
        // The fourteen characters take sixteen bytes in UTF-8, because ü and ß need two each.
        // Padding then adds a whole second block, giving 32 bytes or 44 Base64 characters.
        Assert.Equal("8KuuENiWNuFt9Gjax7MaZRWSIK11ZRYNtQ/Qd52M3Ds=", StringEncryption.Encrypt("Grüße, Spieler", "abc123"));
    }

    [Fact]
    public void The_five_values_are_made_per_install_and_kept_only_in_the_protected_store()
    {
        // A local function and not a stored array, so each call reads the five properties again
        // and can show whether they changed.
        string[] Values() => [StringEncryption._salt, StringEncryption._vector, StringEncryption.PasswordPassphrase, StringEncryption.LoginIdPassphrase, StringEncryption.ChannelPassphrase];
        var first = Values();
        Assert.Equal([16, 16, 15, 15, 15], first.Select(v => v.Length));
        Assert.All(first.Skip(2), p => Assert.Matches("^[a-z0-9]{15}$", p));
        Assert.Equal(first, Values());
        Assert.Equal(first[0], ProtectedStore.GetString(StringEncryption.SaltKey));
        Assert.Equal(5, first.Distinct().Count());

        // Clearing the store makes new values on the next read, so anything encrypted under the
        // old ones can no longer be read back.
        ProtectedStore.DeleteAll();
        Assert.NotEqual(first, Values());
    }

    [Fact]
    public void A_value_of_another_passphrase_or_no_cipher_text_does_not_read_back()
    {
        var remembered = StringEncryption.Encrypt("hunter2hunter2", StringEncryption.PasswordPassphrase);
        // Drops earlier log lines, so the log checks at the end see only what the failed reads
        // wrote.
        _host.Logs.Clear();

        // A wrong key can by chance leave valid padding, and decryption then succeeds with
        // garbage. The test therefore rules out only getting the original text back, not every
        // success.
        Assert.False(StringEncryption.TryDecrypt(remembered, StringEncryption.LoginIdPassphrase, out var other) && other == "hunter2hunter2");
        Assert.Throws<FormatException>(() => StringEncryption.Decrypt("not base64!", StringEncryption.PasswordPassphrase));
        // Five bytes are valid Base64 but no whole 16-byte block, so the failure comes from the
        // cipher and not from the decoding.
        Assert.ThrowsAny<CryptographicException>(() => StringEncryption.Decrypt(Convert.ToBase64String(new byte[5]), StringEncryption.PasswordPassphrase));
        // Where Decrypt throws, TryDecrypt returns false with an empty text and logs the failure.
        Assert.False(StringEncryption.TryDecrypt("%%%", StringEncryption.PasswordPassphrase, out var none));
        Assert.Equal("", none);
        Assert.True(_host.Logs.Contains("could not be read back"));
        Assert.False(_host.Logs.Contains("hunter2"));
    }
}
