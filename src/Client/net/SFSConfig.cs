using Engine.Storage;

namespace Client.Net;

/// <summary>The game-server and back-office addresses held in <see cref="SFS.configuration"/>; server discovery overwrites them.</summary>
/// <remarks>
/// The record made at start-up carries the built-in defaults, which are stored settings
/// (<see cref="DefaultServerAddressKey"/> and the two keys beside it) falling back to the local back
/// end. Such a record says so through <see cref="IsBuiltInDefault"/> until any address in it is
/// written; code that must not talk to a built-in host before discovery checks it.
/// </remarks>
public sealed class SFSConfig
{
    public const int DefaultPort = 9933;

    /// <summary>Stored setting with the built-in game-server address.</summary>
    public const string DefaultServerAddressKey = "sfsDefaultServerAddress";
    /// <summary>Stored setting with the built-in back-office address.</summary>
    public const string DefaultDatabaseAddressKey = "sfsDefaultDatabaseAddress";
    /// <summary>Stored setting with the built-in image address.</summary>
    public const string DefaultImageBaseUrlKey = "sfsDefaultImageBaseUrl";

    internal const string BuiltInServerAddress = "127.0.0.1";
    internal const string BuiltInDatabaseAddress = "http://127.0.0.1";
    internal const string BuiltInImageBaseUrl = "http://127.0.0.1/admin/";

    private string _name = "", _serverAddress = "", _databaseAddress = "", _imageBaseUrl = "";
    private int _serverPort;

    public SFSConfig() { }

    public SFSConfig(string name, string serverAddress, int serverPort, string databaseAddress)
    {
        _name = name ?? "";
        _serverAddress = serverAddress ?? "";
        _serverPort = serverPort;
        _databaseAddress = databaseAddress ?? "";
    }

    public SFSConfig(string name, string serverAddress, int serverPort, string databaseAddress, string imageBaseUrl)
        : this(name, serverAddress, serverPort, databaseAddress) => _imageBaseUrl = imageBaseUrl ?? "";

    /// <summary>The record the facade starts with: the built-in hosts from the stored settings, port 9933.</summary>
    public static SFSConfig CreateBuiltIn() => new(
        "",
        Setting(DefaultServerAddressKey, BuiltInServerAddress),
        DefaultPort,
        Setting(DefaultDatabaseAddressKey, BuiltInDatabaseAddress),
        Setting(DefaultImageBaseUrlKey, BuiltInImageBaseUrl)) { IsBuiltInDefault = true };

    /// <summary>True while the record still holds the built-in hosts (no address was written since it was made).</summary>
    public bool IsBuiltInDefault { get; private set; }

    public string name { get => _name; set { _name = value ?? ""; } }
    public string serverAddress { get => _serverAddress; set { _serverAddress = value ?? ""; IsBuiltInDefault = false; } }
    public int serverPort { get => _serverPort; set { _serverPort = value; IsBuiltInDefault = false; } }
    public string databaseAddress { get => _databaseAddress; set { _databaseAddress = value ?? ""; IsBuiltInDefault = false; } }
    public string imageBaseUrl { get => _imageBaseUrl; set { _imageBaseUrl = value ?? ""; IsBuiltInDefault = false; } }

    public override string ToString() => $"{_name} {_serverAddress}:{_serverPort} {_databaseAddress} {_imageBaseUrl}";

    private static string Setting(string key, string fallback)
    {
        var v = Prefs.GetString(key, fallback);
        return string.IsNullOrWhiteSpace(v) ? fallback : v.Trim();
    }
}
