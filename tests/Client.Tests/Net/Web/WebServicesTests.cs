/*
 * Checks how back office addresses are put together from the discovered server address, and what
 * callers get before that address is known. The addresses are computed on reading, so tests change
 * the SFS settings and read again. The last tests cover GetHtmlFromUrl, which returns its text
 * directly instead of through a callback.
 */
using Client.Net;
using Client.Net.Web;
using Engine.Core;
using Sandbox.BackOffice;

namespace Client.Tests.Net.Web;

public class WebServicesTests : WebTest
{
    /// <summary>
    /// Each row holds a function, so the address is read inside the test, once the sandbox address
    /// is set, and not when the table is built. The paths cannot be derived from the member names:
    /// refreshtokendevice leads to renewtokendevice, and some paths contain a double slash that is
    /// expected as it stands.
    /// </summary>
    public static TheoryData<string, Func<string>, string> Addresses => new()
    {
        { "validate_token", () => WebServices.validate_token, "/index.php/api_service/validate_token" },
        { "log_record_save", () => WebServices.log_record_save, "/index.php/log_service/log_record_save" },
        { "message_list", () => WebServices.message_list, "/index.php/api_service//message_list" },
        { "get_campaign_claim", () => WebServices.get_campaign_claim, "/index.php/api_service//get_campaign_claim_v1" },
        { "refreshtokendevice", () => WebServices.refreshtokendevice, "/index.php/api_service/renewtokendevice" },
        { "forgotPasswword", () => WebServices.forgotPasswword, "/index.php/api_service/forgotpassverify" },
        { "updatemobileNumber", () => WebServices.updatemobileNumber, "/index.php/api_service/updatemobile_v2" },
        { "loginRequestUrl", () => WebServices.loginRequestUrl, "/index.php/api/users/login_v7" },
        { "lobbyInfoRequest", () => WebServices.lobbyInfoRequest, "/index.php/Web_service/get_player_lobbyinfo" },
        { "maintenanceCheck", () => WebServices.maintenanceCheck, "/index.php/api_service/" },
        { "logGameData", () => WebService.logGameData, "/index.php/Web_service/savegame_log" },
        { "termsDataService", () => WebService.termsDataService, "/index.php/Web_service/terms_conditions" },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void MethodAddress_IsTheBackOfficeAddressAndTheMethodPath(string field, Func<string> read, string path)
    {
        // field only labels the row in the test results; the check below uses read and path.
        Assert.True(field.Length > 0);
        Assert.Equal(Sandbox.BackOfficeUrl + path, read());
    }

    [Fact]
    public void BeforeDiscovery_ThereAreNoMethodAddresses_AndAWarningSaysWhy()
    {
        // The built-in configuration together with the reset brings back the state before
        // discovery. Without the reset, a warning already given could suppress the one counted
        // below.
        SFS.configuration = SFSConfig.CreateBuiltIn();
        WebServices.ResetForTests();

        Assert.False(WebServices.IsReady);
        Assert.Equal("", WebServices.validate_token);
        Assert.Equal("", WebServices.log_record_save);
        Assert.Equal("", WebService.logGameData);
        Assert.Equal("", WebServices.referralGetLink);
        // Four addresses were read above but one warning is expected, so it is given once and not
        // per read.
        Assert.Single(Host.Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("before server discovery"));

        // Setting the address is enough: the next read uses it without another reset.
        SFS.databaseAddress = "http://backoffice.example";
        Assert.Equal("http://backoffice.example/index.php/api_service/validate_token", WebServices.validate_token);
    }

    [Fact]
    public void ACallBeforeDiscovery_FailsAtOnceWithAText_NothingIsSent()
    {
        SFS.configuration = SFSConfig.CreateBuiltIn();
        WebServices.ResetForTests();
        WebReply? failed = null;
        WebReplyEnvelope.Post(WebServices.userBalanceWebService, WebReplyEnvelope.PlayerForm(), _ => Assert.Fail("nothing was sent"), r => failed = r);
        // The failure comes through the callback within two frames, with its own NotSent kind, so
        // callers can tell it from a reply of the server.
        Host.Frames(2);
        Assert.NotNull(failed);
        Assert.Equal(WebFailure.NotSent, failed!.failure);
        Assert.Equal(WebReply.NotSentText, failed.Message);
        Assert.Empty(Office.Calls);
    }

    [Fact]
    public void AddressesFollowANewBackOfficeAddress_AndReferralLinkStartsAsTheBase()
    {
        Assert.Equal(WebServices.baseUrl, WebServices.referralGetLink);
        // Reads the base address, appends to it and stores the result, so later reads return the
        // longer link.
        WebServices.referralGetLink += "get_referral";
        Assert.EndsWith("api_service/get_referral", WebServices.referralGetLink);

        // The trailing slash must not be doubled in front of /index.php. The new address also
        // discards the appended "get_referral", and the link is back at its base.
        SFS.databaseAddress = "https://other.example/";
        Assert.Equal("https://other.example/index.php/api_service/validate_token", WebServices.validate_token);
        Assert.Equal("https://other.example/index.php/api_service/", WebServices.referralGetLink);
    }

    [Fact]
    public void ImageBase_IsTheDiscoveredImageHost()
    {
        Assert.Equal(Sandbox.ImageBaseUrl, WebServices.baseUrlImg);
    }

    /// <summary>
    /// Success runs from 200 up to and including 298; 299 already gives the empty text. The body
    /// "long" is a marker: the test replaces it with 200 characters and its expected value with 80,
    /// because attribute arguments must be constants.
    /// </summary>
    [Theory]
    [InlineData(200, "short body", "short body")]
    [InlineData(200, "long", "")]
    [InlineData(298, "almost", "almost")]
    [InlineData(299, "outside", "")]
    [InlineData(404, "missing", "")]
    public void GetHtmlFromUrl_GivesAtMost80CharactersOfASuccessfulPage(int status, string body, string expected)
    {
        var text = body == "long" ? new string('x', 200) : body;
        if (body == "long") expected = new string('x', 80);
        Office.Register("page", _ => BackOfficeReply.Text(text, status), BackOfficeAccess.Open);
        Assert.Equal(expected, WebServices.GetHtmlFromUrl(WebServices.baseUrl + "page"));
    }

    [Fact]
    public void GetHtmlFromUrl_NoServer_GivesTheEmptyText()
    {
        // One address has no listener and the other is no address at all; both must end in the
        // empty text and not in an exception.
        Assert.Equal("", WebServices.GetHtmlFromUrl($"http://127.0.0.1:{ClosedPort.Get()}/page"));
        Assert.Equal("", WebServices.GetHtmlFromUrl("not an address"));
    }
}
