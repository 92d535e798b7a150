/*
 * Drives the back office's club methods over real HTTP and reads the JSON answers field by field.
 * A test that needs a certain state first scripts it through Family, which belongs to the same
 * sandbox that Post then calls. Answers are compared as text or as a number, so the JSON type of a
 * field is checked along with its value.
 */
using System.Text.Json.Nodes;
using Client.Tests.Net.Integration;
using Contracts.Club;
using Sandbox.Families.Club;

namespace Platform.Tests.Sandbox.Club;

/// <summary>The back office's club start-up methods over HTTP: the version by operator, the maintenance check by user name.</summary>
public sealed class ClubStartMethodsTests : SandboxTest
{
    private static readonly HttpClient Http = new();

    /// <summary>
    /// Waits for the answer, so the tests stay synchronous. The HTTP status is not looked at; a
    /// body that is no JSON object throws here and fails the test.
    /// </summary>
    private JsonObject Post(string method, params (string Key, string Value)[] fields)
    {
        var form = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value)));
        var reply = Http.PostAsync(Sandbox.BackOfficeUrl.TrimEnd('/') + ClubStart.WebServicePath + method, form).GetAwaiter().GetResult();
        return JsonNode.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult())!.AsObject();
    }

    private ClubLobbyFamily Family => ClubLobbyFamily.Of(Sandbox)!;

    [Theory]
    [InlineData("114", "1", "2.3")]
    [InlineData("12", "1", "1.0")]
    [InlineData("twelve", "0", null)]
    public void GetVersion_AnswersTheOperatorsScriptedVersion(string clientId, string status, string? version)
    {
        // Only operator 114 is scripted. 12 is a number without a script and still gets "1.0";
        // "twelve" is no number and gets status "0" with no version.
        Family.Start.SetVersion(114, "2.3");

        var reply = Post(ClubStart.GetVersionMethod, ("device_type", "android"), ("client_id", clientId));

        Assert.Equal(status, (string?)reply["status"]);
        Assert.Equal(version, (string?)reply["version"]);
    }

    [Fact]
    public void GetVersion_WithoutAnOperator_IsTheShellsBundleCheck()
    {
        var reply = Post(ClubStart.GetVersionMethod, ("device_type", "android"));

        // Without client_id the answer has another shape: no status field, and a version that is a
        // number, not text.
        Assert.False(reply.ContainsKey("status"));
        Assert.Equal(3, (int?)reply["version"]);
    }

    [Theory]
    [InlineData("asha", "1", "Upgrading the tables.")]
    [InlineData("ravi", "0", "")]
    public void Maintenance_NamesOnlyTheUsersUnderIt(string user, string status, string msg)
    {
        Family.Start.PutUnderMaintenance("asha", new ClubMaintenanceWindow("01:00", "03:00", "Upgrading the tables."));

        var reply = Post(ClubStart.MaintenanceMethod, ("username", user));

        Assert.Equal((status, msg), ((string?)reply["status"], (string?)reply["msg"]));
    }
}
