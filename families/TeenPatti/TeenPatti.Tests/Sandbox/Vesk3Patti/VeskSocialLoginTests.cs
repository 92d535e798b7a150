/*
 * Checks the social login of the vesk3patti login zone over real connections to a sandbox host. A
 * client first logs in to the login zone, then SocialLogin sends the id with its source and
 * unpacks the reply. One test compares the accounts given to guest ids; the other follows a known
 * social id from acceptance to a lobby login on separate connections.
 */
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox.Families.Vesk3Patti;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;

namespace Platform.Tests.Sandbox.Vesk3Patti;

/// <summary>The vesk3patti login zone's "SocialMediaLogin" over a real socket: guests by install id, social ids only when the stand-in knows them, and the lobby pass.</summary>
public sealed class VeskSocialLoginTests
{
    /// <summary>
    /// The client must already be logged in to the login zone. The answer's fields sit in a nested
    /// params object, which is what callers receive.
    /// </summary>
    private static async Task<ParamObject> SocialLogin(WireClient client, string id, string from)
    {
        client.Extension(C.SocialMediaLogin, new ParamObject().PutUtfString("userName", id).PutUtfString("registerfrom", from).PutUtfString("fname", "Asha"));
        return (await client.Response(C.SocialMediaLogin)).GetObject(WireKeys.Params)!;
    }

    [Fact]
    public async Task TwoLongInstallIds_WithTheSameStart_GetTwoAccounts_AndTheSameIdItsOwnAgain()
    {
        await using var host = await Sandboxes.Start();
        await using var client = await WireClient.Connect(host.GameServerPort);
        await client.Login(C.LoginZone, "", "");
        var a = await SocialLogin(client, "0123456789abcdef0123456789abcdef", "guest");
        // The two ids share their first 31 characters and differ only in the last, so an account
        // keyed on a shortened id would be shared by both.
        var b = await SocialLogin(client, "0123456789abcdef0123456789abcdee", "guest");
        var again = await SocialLogin(client, "0123456789abcdef0123456789abcdef", "guest");
        Assert.NotEqual(a.GetInt("userId"), b.GetInt("userId"));
        Assert.Equal(a.GetUtfString("userName"), again.GetUtfString("userName"));
    }

    [Fact]
    public async Task OnlyAKnownSocialId_IsAccepted_AndItsAccountEntersTheLobbyOnceWithoutAToken()
    {
        await using var host = await Sandboxes.Start();
        var family = Vesk3PattiLobbyFamily.Of(host)!;
        await using var client = await WireClient.Connect(host.GameServerPort);
        await client.Login(C.LoginZone, "", "");
        // An unknown id still gets a normal reply, with a false status and a message, not a
        // dropped connection.
        var refused = await SocialLogin(client, "not-a-known-id", "facebook");
        Assert.False(refused.GetBool("loginStatus"));
        Assert.Equal(Vesk3PattiLobbyFamily.UnknownSocialText, refused.GetUtfString("message"));

        var accepted = await SocialLogin(client, family.Social.Id, "facebook");
        Assert.True(accepted.GetBool("loginStatus"));
        // The display name is the fname that SocialLogin sends.
        Assert.Equal("Asha", accepted.GetUtfString("displayName"));
        // The lobby is entered under the loginId from the reply, not the social id.
        var name = accepted.GetUtfString("loginId")!;
        await using var lobby = await WireClient.Connect(host.GameServerPort);
        Assert.Equal(MessageKind.Login, (await lobby.Login(C.LobbyZone, name, "")).Kind);
        await using var second = await WireClient.Connect(host.GameServerPort);
        // The first lobby login used up the entry that the social login granted, so the same name
        // without a token is now refused.
        Assert.Equal(MessageKind.LoginError, (await second.Login(C.LobbyZone, name, "")).Kind);
    }
}
