/*
 * Exercises the callback helpers of RestAPI and its store of fetched strings against the sandbox
 * back office. Replies arrive later, so each test starts a request and waits until a callback or
 * the store has changed. The constructor registers a working probe method, and AnswerWith
 * overrides its reply within a test.
 */
using System.Text.Json.Nodes;
using Client.Net.Web;
using Engine.Net;
using Sandbox.BackOffice;

namespace Client.Tests.Net.Web;

public class RestAPITests : WebTest
{
    /// <summary>
    /// The field names match the keys of the reply. data stays a JsonObject, so its entries are
    /// looked up by key.
    /// </summary>
    public sealed class BalanceRecord
    {
        public string status = "";
        public string msg = "";
        public JsonObject? data;
    }

    // The helpers send no headers, so the probe method takes calls without the operator header.
    private string Terms => WebServices.baseUrl + "rest_probe";

    public RestAPITests() =>
        Office.Register("rest_probe", r => BackOfficeReply.Ok(new JsonObject { ["terms"] = "Play responsibly" }), BackOfficeAccess.Open);

    [Fact]
    public void Get_GivesTheBody_OrTheError()
    {
        Office.Register("hello", _ => BackOfficeReply.Text("hello there"), BackOfficeAccess.Open);
        string? body = null, error = null;
        _ = new RestAPI.Get(WebServices.baseUrl + "hello", b => body = b, e => error = e);
        // Nothing is registered under this name, so the 404 must reach the error callback; a body
        // would fail the test.
        _ = new RestAPI.Get(Sandbox.BackOfficeUrl + "/index.php/api_service/nothing_here", b => Assert.Fail(b), e => error = e);
        Wait(() => body != null && error != null, "both ended");
        Assert.Equal("hello there", body);
        Assert.Contains("404", error);
    }

    [Fact]
    public void PostOfARecord_ReadsTheJson_AndABrokenBodyIsAFailure()
    {
        var form = new WebForm().Add("client_id", 10);
        BalanceRecord? record = null;
        _ = new RestAPI.Post<BalanceRecord>(Terms, form, r => record = r, e => Assert.Fail(e));
        Wait(() => record != null, "record read");
        // The probe supplies only the terms: the status "1" and the data wrapper come from
        // BackOfficeReply.Ok.
        Assert.Equal("1", record!.status);
        Assert.Contains("responsibly", record.data!["terms"]!.GetValue<string>());

        // The request itself succeeds here and only the parsing fails, which must end in the error
        // callback and not in an exception.
        Office.AnswerWith("rest_probe", BackOfficeReply.Text("{ not json"));
        string? error = null;
        _ = new RestAPI.Post<BalanceRecord>(Terms, form, _ => Assert.Fail("broken"), e => error = e);
        Wait(() => error != null, "failure");
        Assert.StartsWith("The reply could not be read", error);
    }

    [Fact]
    public void SaveStringValue_FetchesOncePerKey_WithoutQuotes()
    {
        Office.AnswerWith("rest_probe", new JsonObject { ["status"] = "1", ["link"] = "say \"hi\"" });
        RestAPI.SaveStringValue(Terms, new WebForm(), "shareLink", "link");
        // Sent before the first reply is in, so the key has to be claimed when the request starts.
        // Until the reply arrives the stored value reads as empty.
        RestAPI.SaveStringValue(Terms, new WebForm(), "shareLink", "link");
        Assert.Equal("", RestAPI.GetSavedStringValue("shareLink"));
        Wait(() => RestAPI.GetSavedStringValue("shareLink").Length > 0, "stored");
        // Quotes inside the value go too: say "hi" is stored as say hi.
        Assert.Equal("say hi", RestAPI.GetSavedStringValue("shareLink"));
        Assert.Single(Office.CallsOf("rest_probe"));
        Assert.Equal("", RestAPI.GetSavedStringValue("unknown"));
    }

    [Fact]
    public void SaveStringValue_ThatFails_CanBeFetchedAgain()
    {
        Office.AnswerWith("rest_probe", BackOfficeReply.Text("down", 500));
        RestAPI.SaveStringValue(Terms, new WebForm(), "shareLink", "link");
        // A failed fetch must remove its claim on the key, or the once-per-key rule would block
        // the second attempt below.
        Wait(() => !RestAPI.savedStrings.ContainsKey("shareLink"), "the key was given back");
        Office.ClearScripts();
        Office.AnswerWith("rest_probe", new JsonObject { ["link"] = "x" });
        RestAPI.SaveStringValue(Terms, new WebForm(), "shareLink", "link");
        Wait(() => RestAPI.GetSavedStringValue("shareLink") == "x", "fetched again");
    }
}
