using System.Security.Cryptography;
using System.Text;
using Engine.Core;
using Platform.Security;

namespace Client.Games.Poker.Account;

/// <summary>
/// Turns a remembered login value into an opaque Base64 text and back: AES-256 in CBC mode with
/// PKCS#7 padding, the key derived from a passphrase and a salt by the counter-extended PBKDF1
/// scheme over SHA-1 (two rounds), a fixed 16-character vector. Pure function of its arguments and
/// the five values of this installation.
/// </summary>
/// <remarks>
/// The five values (salt, vector and the passphrases of the password, the login id and the sign-up
/// channel) are made at random the first time they are needed and kept in the protected store, as
/// the values they protect are; nothing secret is written in the code.
/// </remarks>
public static class StringEncryption
{
    public const int _iterations = 2;
    public const int _keySize = 256;
    public const string _hash = "SHA1";

    public const string SaltKey = "poker.credentials.salt", VectorKey = "poker.credentials.vector";
    public const string PasswordPassphraseKey = "poker.credentials.passphrase.password";
    public const string LoginIdPassphraseKey = "poker.credentials.passphrase.loginid";
    public const string ChannelPassphraseKey = "poker.credentials.passphrase.channel";

    private const string SaltAlphabet = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";
    private const string PassphraseAlphabet = "abcdefghijklmnopqrstuvwxyz0123456789";
    private static readonly object Gate = new();

    /// <summary>The 16 ASCII characters of the salt.</summary>
    public static string _salt => Value(SaltKey, 16, SaltAlphabet);

    /// <summary>The 16 ASCII characters of the initialisation vector.</summary>
    public static string _vector => Value(VectorKey, 16, SaltAlphabet);

    /// <summary>The passphrase of the remembered password (15 lower-case letters and digits).</summary>
    public static string PasswordPassphrase => Value(PasswordPassphraseKey, 15, PassphraseAlphabet);

    /// <summary>The passphrase of the remembered login id.</summary>
    public static string LoginIdPassphrase => Value(LoginIdPassphraseKey, 15, PassphraseAlphabet);

    /// <summary>The passphrase of the remembered sign-up channel.</summary>
    public static string ChannelPassphrase => Value(ChannelPassphraseKey, 15, PassphraseAlphabet);

    /// <summary>Base64 of the cipher text of <paramref name="value"/> under <paramref name="password"/>.</summary>
    public static string Encrypt(string value, string password)
    {
        using var aes = Make(password);
        var plain = Encoding.UTF8.GetBytes(value ?? "");
        return Convert.ToBase64String(aes.EncryptCbc(plain, aes.IV, PaddingMode.PKCS7));
    }

    /// <summary>
    /// The plain text of <paramref name="value"/>. Throws <see cref="FormatException"/> for text that
    /// is not Base64 and <see cref="CryptographicException"/> for a cipher text of a wrong length or
    /// made with another passphrase; an empty text gives an empty text.
    /// </summary>
    public static string Decrypt(string value, string password)
    {
        var cipher = Convert.FromBase64String(value ?? "");
        if (cipher.Length == 0) return "";
        using var aes = Make(password);
        return Encoding.UTF8.GetString(aes.DecryptCbc(cipher, aes.IV, PaddingMode.PKCS7));
    }

    /// <summary>As <see cref="Decrypt"/>, but a value that does not decrypt gives false and one log line (never the value).</summary>
    public static bool TryDecrypt(string value, string password, out string plain)
    {
        try
        {
            plain = Decrypt(value, password);
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            Log.Warning("A remembered login value could not be read back (" + e.GetType().Name + "); it is ignored.");
            plain = "";
            return false;
        }
    }

    /// <summary>The 32-byte key: B = SHA-1(passphrase ‖ salt); key = SHA-1(B) ‖ first 12 bytes of SHA-1("1" ‖ B).</summary>
    public static byte[] DeriveKey(string password, string salt)
    {
        var b = SHA1.HashData([.. Encoding.UTF8.GetBytes(password ?? ""), .. Encoding.ASCII.GetBytes(salt ?? "")]);
        // Two rounds: the first hash is the base; further rounds would hash it again.
        for (int i = 2; i < _iterations; i++) b = SHA1.HashData(b);
        var key = new byte[_keySize / 8];
        SHA1.HashData(b).CopyTo(key, 0);
        for (int block = 1, at = 20; at < key.Length; block++, at += 20)
        {
            var counter = Encoding.ASCII.GetBytes(block.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var more = SHA1.HashData([.. counter, .. b]);
            Array.Copy(more, 0, key, at, Math.Min(20, key.Length - at));
        }
        return key;
    }

    private static Aes Make(string password)
    {
        var aes = Aes.Create();
        aes.KeySize = _keySize;
        aes.Key = DeriveKey(password, _salt);
        aes.IV = Encoding.ASCII.GetBytes(_vector);
        return aes;
    }

    private static string Value(string key, int length, string alphabet)
    {
        lock (Gate)
        {
            var v = ProtectedStore.GetString(key);
            if (v.Length == length && v.All(c => alphabet.Contains(c))) return v;
            if (v.Length > 0) Log.Warning($"The stored credential setting {key} was not usable; a new one is made and earlier remembered values are dropped.");
            v = RandomNumberGenerator.GetString(alphabet, length);
            ProtectedStore.SetString(key, v);
            return v;
        }
    }
}
