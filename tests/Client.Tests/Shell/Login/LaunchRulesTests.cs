/*
 * Checks two static rules of LoginServer without a screen or a sandbox: how the stored print
 * setting is spread over GameStatics and MyInfo, and which page addresses may be opened. Both read
 * global state, so each test prepares that state itself.
 */
using Client.Net;
using Client.Shell.Login;
using Client.Tests.Net;
using Engine.Storage;

namespace Client.Tests.Shell.Login;

/// <summary>The print set-up of the timed draw games and the refusal of entries that name no usable server.</summary>
public sealed class LaunchRulesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test, so each row gets its own store scope, and Dispose
    /// ends it.
    /// </summary>
    private readonly StoreScope _stores = new();

    public void Dispose() => _stores.Dispose();

    [Theory]
    [InlineData(1, "no", true, "pc_print")]
    [InlineData(0, "non", false, "pc_nonprint")]
    [InlineData(2, "non", false, "pc_nonprint")]
    [InlineData(null, "non", false, "pc_nonprint")]
    public void SetPrintValue_FollowsTheStoredSetting(int? setupprint, string type, bool printing, string printtype)
    {
        // Null leaves the setting unwritten, and the result equals that of 0 and 2: only 1 turns
        // printing on.
        if (setupprint is { } v) Prefs.SetInt("setupprint", v);
        LoginServer.SetPrintValue();
        Assert.Equal(("print", type, printing, printtype), (GameStatics.roomToJoin, GameStatics.type, GameStatics.printingEnable, MyInfo.Printtype));
    }

    /// <summary>
    /// Scheme and host decide. The image page lies outside /img/ and is still allowed, while the
    /// back office's own host is refused over http.
    /// </summary>
    [Theory]
    [InlineData("https://backoffice.example/terms", true)]
    [InlineData("https://images.example/page.html", true)]
    [InlineData("https://pages.example/fantasy", true)]
    [InlineData("http://backoffice.example/terms", false)]
    [InlineData("https://elsewhere.example/page", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void StaticPages_OnlyHttpsPagesOfTheOperatorsHosts(string url, bool allowed)
    {
        SFS.databaseAddress = "https://backoffice.example";
        SFS.imageBaseurl = "https://images.example/img/";
        LoginServer.StaticPageHosts.Add("pages.example");
        Assert.Equal(allowed, LoginServer.IsAllowedPage(url));
    }
}
