/*
 * Checks how the server configuration record gets its values: from built-in defaults, stored
 * settings, constructors or the SFS facade. Each test that touches settings or the facade opens a
 * StoreScope first, because both are process-wide.
 */
using Client.Net;
using Engine.Storage;

namespace Client.Tests.Net;

public class SFSConfigTests
{
    [Fact]
    public void BuiltInRecord_TakesItsHostsFromStoredSettings_WithPort9933()
    {
        using var scope = new StoreScope();
        var plain = SFSConfig.CreateBuiltIn();
        Assert.Equal(SFSConfig.BuiltInServerAddress, plain.serverAddress);
        Assert.Equal(SFSConfig.BuiltInDatabaseAddress, plain.databaseAddress);
        Assert.Equal(SFSConfig.BuiltInImageBaseUrl, plain.imageBaseUrl);
        Assert.Equal(9933, plain.serverPort);
        Assert.Equal("", plain.name);
        Assert.True(plain.IsBuiltInDefault);

        Prefs.SetString(SFSConfig.DefaultServerAddressKey, "10.1.2.3");
        // A blank setting counts as unset, so the built-in database address is kept while the
        // stored server address is used.
        Prefs.SetString(SFSConfig.DefaultDatabaseAddressKey, "  ");
        var configured = SFSConfig.CreateBuiltIn();
        Assert.Equal("10.1.2.3", configured.serverAddress);
        Assert.Equal(SFSConfig.BuiltInDatabaseAddress, configured.databaseAddress);
    }

    /// <summary>
    /// Discovery counts as done once an address is written; a name alone leaves it open. The facade
    /// properties write to the same record that SFS.configuration returns.
    /// </summary>
    [Fact]
    public void WritingAnAddress_MarksDiscoveryDone_AndTheFacadePropertiesMapToTheRecord()
    {
        using var scope = new StoreScope();
        Assert.False(SFS.serverDiscoveryDone);
        SFS.configuration.name = "live";
        Assert.False(SFS.serverDiscoveryDone);
        SFS.serverAddress = "games.example";
        SFS.serverPort = 9944;
        SFS.imageBaseurl = "http://img.example/";
        Assert.True(SFS.serverDiscoveryDone);
        Assert.Equal(("games.example", 9944, "http://img.example/"), (SFS.configuration.serverAddress, SFS.configuration.serverPort, SFS.configuration.imageBaseUrl));
    }

    /// <summary>
    /// Omitted values become empty strings or 0, never null. A record built this way is not marked
    /// as the built-in default, unlike one from CreateBuiltIn.
    /// </summary>
    [Fact]
    public void Constructors_FillWhatTheyAreGiven()
    {
        var empty = new SFSConfig();
        Assert.Equal(("", "", 0, "", ""), (empty.name, empty.serverAddress, empty.serverPort, empty.databaseAddress, empty.imageBaseUrl));
        var four = new SFSConfig("live", "h", 1, "d");
        Assert.Equal(("live", "h", 1, "d", ""), (four.name, four.serverAddress, four.serverPort, four.databaseAddress, four.imageBaseUrl));
        var five = new SFSConfig("live", "h", 1, "d", "i");
        Assert.Equal("i", five.imageBaseUrl);
        Assert.False(five.IsBuiltInDefault);
    }
}
