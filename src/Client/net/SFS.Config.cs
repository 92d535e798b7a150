namespace Client.Net;

public sealed partial class SFS
{
    /// <summary>The game-server and back-office addresses; server discovery overwrites the built-in ones.</summary>
    public static SFSConfig configuration = SFSConfig.CreateBuiltIn();

    public static string databaseAddress { get => configuration.databaseAddress; set => configuration.databaseAddress = value; }
    public static string serverAddress { get => configuration.serverAddress; set => configuration.serverAddress = value; }
    public static int serverPort { get => configuration.serverPort; set => configuration.serverPort = value; }
    public static string imageBaseurl { get => configuration.imageBaseUrl; set => configuration.imageBaseUrl = value; }

    /// <summary>True once server discovery has written the addresses (the configuration no longer holds the built-in hosts).</summary>
    public static bool serverDiscoveryDone => !configuration.IsBuiltInDefault;
}
