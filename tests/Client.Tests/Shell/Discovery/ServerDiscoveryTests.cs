/*
 * Tests the static steps of discovery one at a time: choosing the endpoint, reading a reply,
 * judging its address and applying the result. TryRead yields a record and a port, or a reason for
 * the refusal, and Apply then writes the two into SFS.configuration and MyInfo. Those targets are
 * static, as are the endpoint override and the process environment, so the tests that change them
 * work inside a StoreScope, and the endpoint test also restores what it set.
 */
using Client.Net;
using Client.Shell.Discovery;
using Client.Shell.Splash;
using Client.Tests.Net;

namespace Client.Tests.Shell.Discovery;

/// <summary>Reading, judging and applying a discovery reply, without a network.</summary>
public sealed class ServerDiscoveryTests
{
    /// <summary>
    /// A complete reply with an extra "database" field, which must not stop it from being read.
    /// </summary>
    private const string Good = """{"data":{"server":"http://10.0.0.5:8080","port":"9933","database":"x","imageBaseUrl":"http://10.0.0.5:8080/images/"}}""";

    /// <summary>
    /// Numeric text is accepted with surrounding spaces, so " 443 " reads as 443. The last row also
    /// shows that an empty imageBaseUrl is allowed.
    /// </summary>
    [Theory]
    [InlineData("""{"data":{"server":"http://h","port":"9933","imageBaseUrl":"http://h/i/"}}""", 9933)]
    [InlineData("""{"data":{"server":"http://h","port":9933,"imageBaseUrl":"http://h/i/"}}""", 9933)]
    [InlineData("""{"data":{"server":"http://h","port":" 443 ","imageBaseUrl":""}}""", 443)]
    public void Port_AsNumberOrNumericText_ReadsAsTheSameInteger(string reply, int port)
    {
        // The error is passed as the assertion message, so a failing row shows why the reply was
        // refused.
        Assert.True(ServerDiscovery.TryRead(reply, out var record, out var read, out var error), error);
        Assert.Equal(port, read);
        Assert.Equal("http://h", record.server);
    }

    /// <summary>
    /// The expected text is only a fragment of the error. Near cases differ on purpose: "70000" and
    /// "0" are numeric but outside 1 to 65535, while the text "-1" is already refused as not a
    /// number because of its sign. A missing imageBaseUrl is refused although an empty one is
    /// accepted, and a duplicate property is refused both inside data and at the top level.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("<html>502 Bad Gateway</html>", "not JSON")]
    [InlineData("""{"data":{"server":"http://h","port":"99""", "not JSON")]
    [InlineData("""[1,2]""", "not a JSON object")]
    [InlineData("""{"server":"http://h","port":"9933"}""", "\"data\"")]
    [InlineData("""{"data":{"port":"9933","imageBaseUrl":"http://h/i/"}}""", "\"server\"")]
    [InlineData("""{"data":{"server":"http://h","imageBaseUrl":"http://h/i/"}}""", "\"port\" is missing")]
    [InlineData("""{"data":{"server":"http://h","port":"99x3","imageBaseUrl":"http://h/i/"}}""", "not a number")]
    [InlineData("""{"data":{"server":"http://h","port":99.5,"imageBaseUrl":"http://h/i/"}}""", "not a whole number")]
    [InlineData("""{"data":{"server":"http://h","port":"70000","imageBaseUrl":"http://h/i/"}}""", "not a port number")]
    [InlineData("""{"data":{"server":"http://h","port":"0","imageBaseUrl":"http://h/i/"}}""", "not a port number")]
    [InlineData("""{"data":{"server":"http://h","port":"-1","imageBaseUrl":"http://h/i/"}}""", "not a number")]
    [InlineData("""{"data":{"server":"http://h","port":true,"imageBaseUrl":"http://h/i/"}}""", "neither")]
    [InlineData("""{"data":{"server":7,"port":"9933","imageBaseUrl":"http://h/i/"}}""", "\"server\"")]
    [InlineData("""{"data":{"server":"http://h","port":"9933"}}""", "\"imageBaseUrl\"")]
    [InlineData("""{"data":{"server":"http://h","server":"http://other","port":"9933","imageBaseUrl":""}}""", "Duplicate property 'server'")]
    [InlineData("""{"data":{"server":"http://h","port":"9933","imageBaseUrl":""},"data":{}}""", "Duplicate property 'data'")]
    [InlineData("""{"data":{"server":"http://h\uD800","port":"9933","imageBaseUrl":""}}""", "not valid")]
    [InlineData("""{"data":{"server":"http://h","port":"9933","imageBaseUrl":"file:///etc/"}}""", "\"imageBaseUrl\" is refused")]
    [InlineData("""{"data":{"server":"http://h","port":"9933","imageBaseUrl":"javascript:alert(1)"}}""", "\"imageBaseUrl\" is refused")]
    [InlineData("""{"data":{"server":"http://h","port":"9933","imageBaseUrl":"http://u:p@h/i/"}}""", "user information")]
    public void MalformedReply_IsRefused_WithTheReason(string reply, string reason)
    {
        Assert.False(ServerDiscovery.TryRead(reply, out _, out _, out var error));
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// "httpbin.example.com" starts with "http" but has no scheme. Scheme and "staging" are matched
    /// without regard to case. An "@" before the host is refused even with nothing in front of it,
    /// but one in the path, as in "/path@x", is harmless to the result.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8080", true)]
    [InlineData("https://games.example.com", true)]
    [InlineData("HTTP://HOST", true)]
    [InlineData("127.0.0.1:8080", false)]
    [InlineData("games.example.com", false)]
    [InlineData("httpbin.example.com", false)]
    [InlineData("ftp://games.example.com", false)]
    [InlineData("http://staging.example.com", false)]
    [InlineData("https://games-STAGING.example.com", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("http://", false)]
    [InlineData("http://user:pw@games.example.com", false)]
    [InlineData("http://@games.example.com", false)]
    [InlineData("https://games.example.com/path@x", true)]
    [InlineData("file:///etc/passwd", false)]
    public void Address_IsAccepted_OnlyWithAnHttpSchemeAndNoStagingHost(string address, bool accepted) =>
        Assert.Equal(accepted, ServerDiscovery.IsAccepted(address, out _));

    [Fact]
    public void Apply_WritesTheServerAsGameServerAndBackOffice_ThePortAndTheImageBase()
    {
        using var stores = new StoreScope();
        // Set beforehand to show what Apply leaves alone: this value is expected back from
        // MyInfo.database below, and the reply's own "database" value "x" is not taken over.
        MyInfo.server = "older";
        Assert.True(ServerDiscovery.TryRead(Good, out var record, out var port, out _));
        ServerDiscovery.Apply(record, port);
        // The reply's single server value fills both the game server and the back office address.
        Assert.Equal("http://10.0.0.5:8080", SFS.configuration.serverAddress);
        Assert.Equal("http://10.0.0.5:8080", SFS.configuration.databaseAddress);
        Assert.Equal(9933, SFS.configuration.serverPort);
        Assert.Equal("http://10.0.0.5:8080/images/", SFS.configuration.imageBaseUrl);
        Assert.Equal("live", SFS.configuration.name);
        Assert.True(SFS.serverDiscoveryDone);
        Assert.Equal(9933, MyInfo.port);
        Assert.Equal("http://10.0.0.5:8080/images/", MyInfo.imageBaseUrl);
        Assert.Equal("older", MyInfo.database);
        Assert.True(MyInfo.isLive);
    }

    [Theory]
    [InlineData("http://a", "http://a")]
    [InlineData("a.example", "http://a.example")]
    [InlineData("", "http://")]
    public void CheckHttp_AddsTheSchemeOnlyWhenMissing(string given, string expected) => Assert.Equal(expected, SplashScreen.CheckHttp(given));

    /// <summary>
    /// The sources are filled from the weakest to the strongest without clearing the earlier ones,
    /// so each assertion proves that the newer source wins over those already set.
    /// </summary>
    [Fact]
    public void Endpoint_TakesTheOverride_ThenTheEnvironment_ThenTheStoredSetting_ThenTheBuiltInOne()
    {
        using var stores = new StoreScope();
        // Environment variables belong to the whole process, so the value found here is put back
        // in the finally block, even when an assertion fails.
        var env = Environment.GetEnvironmentVariable(ServerDiscovery.EnvironmentVariable);
        try
        {
            // A value set on the machine running the tests would hide the built-in address, so
            // both stronger sources are cleared first.
            Environment.SetEnvironmentVariable(ServerDiscovery.EnvironmentVariable, null);
            ServerDiscovery.EndpointOverride = null;
            Assert.Equal(ServerDiscovery.BuiltInUrl, ServerDiscovery.EndpointUrl);
            Engine.Storage.Prefs.SetString(ServerDiscovery.SettingKey, "http://stored/lapi/server.txt");
            Assert.Equal("http://stored/lapi/server.txt", ServerDiscovery.EndpointUrl);
            Environment.SetEnvironmentVariable(ServerDiscovery.EnvironmentVariable, "http://env/lapi/server.txt");
            Assert.Equal("http://env/lapi/server.txt", ServerDiscovery.EndpointUrl);
            ServerDiscovery.EndpointOverride = "http://given/lapi/server.txt";
            Assert.Equal("http://given/lapi/server.txt", ServerDiscovery.EndpointUrl);
        }
        finally
        {
            ServerDiscovery.EndpointOverride = null;
            Environment.SetEnvironmentVariable(ServerDiscovery.EnvironmentVariable, env);
        }
    }
}
