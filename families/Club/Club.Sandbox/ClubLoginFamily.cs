using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Contracts.Club;
using Platform.GameServer;
using Sandbox.Accounts;
using Sandbox.BackOffice;
using Sandbox.GameServer;

namespace Sandbox.Families.Club;

/// <summary>
/// The wire of the club edition's way in: "Login", "Register" and "DisconnectUser" in the club
/// login zone (and "Login" in the older login's zone), the back office's password encryption,
/// maintenance check, password reset (a mail to the sandbox outbox) and the older encryption.
/// The decisions are <see cref="ClubLoginRules"/>'.
/// </summary>
public sealed class ClubLoginFamily : ISandboxFamily
{
    private static readonly ConditionalWeakTable<SandboxHost, ClubLoginFamily> ByHost = new();
    private SandboxHost _host = null!;

    public int Order => 86;

    public ClubLoginRules Rules { get; private set; } = null!;

    public static ClubLoginFamily? Of(SandboxHost host) => ByHost.TryGetValue(host, out var f) ? f : null;

    public void Install(SandboxHost host)
    {
        _host = host;
        Rules = new ClubLoginRules(host.Accounts) { StartMaintenance = name => ClubLobbyFamily.Of(host)?.Start.MaintenanceOf(name) != null };
        ByHost.AddOrUpdate(host, this);
        var gs = host.GameServer;
        if (gs.FindZone(ClubCommands.LoginZone) == null) gs.AddZone(ClubCommands.LoginZone, openLogin: true);
        if (gs.FindZone(ClubLoginWire.OlderLoginZone) == null) gs.AddZone(ClubLoginWire.OlderLoginZone, openLogin: true);
        gs.RegisterExtension(ClubCommands.LoginZone, ClubLoginWire.Login, ctx => Login(ctx, ClubLoginWire.Username));
        gs.RegisterExtension(ClubCommands.LoginZone, ClubLoginWire.Register, Register);
        gs.RegisterExtension(ClubCommands.LoginZone, ClubLoginWire.DisconnectUser, DisconnectUser);
        gs.RegisterExtension(ClubLoginWire.OlderLoginZone, ClubLoginWire.Login, ctx => Login(ctx, ClubLoginWire.OlderUserName));
        var bo = host.BackOffice;
        bo.RegisterAt(ClubLoginWire.EncryptionPath, Encrypt, BackOfficeAccess.Open);
        bo.RegisterAt(ClubLoginWire.OlderEncryptionPath, OlderEncrypt, BackOfficeAccess.Open);
        bo.RegisterAt(ClubLoginWire.PasswordResetPath, PasswordReset, BackOfficeAccess.Open);
    }

    /// <summary>Sends the admin message push "SendMessage" to a connected player; false when the player is not connected.</summary>
    public bool SendMessage(string userName, string text)
    {
        if (_host.GameServer.FindUser(userName) is not { } user) return false;
        _host.GameServer.PushToUser(user, ClubCommands.SendMessage, new ParamObject().PutUtfString(ClubLobbyKeys.Message, text));
        return true;
    }

    private static string Text(ExtensionContext ctx, string key) => ctx.Params.GetUtfString(key) ?? "";

    private void Login(ExtensionContext ctx, string nameKey)
    {
        var d = Rules.Login(Text(ctx, nameKey), Text(ctx, ClubLoginWire.Password));
        ctx.Reply(Answer(d, ClubLoginWire.Login));
    }

    private void Register(ExtensionContext ctx)
    {
        var clientId = ctx.Params.GetParamType(ClubLoginWire.ClientId) == ParamType.Int ? ctx.Params.GetInt(ClubLoginWire.ClientId) : 0;
        var d = Rules.Register(Text(ctx, ClubLoginWire.Username), Text(ctx, ClubLoginWire.Password), clientId);
        ctx.Reply(Answer(d, ClubLoginWire.Register));
    }

    private ParamObject Answer(ClubLoginDecision d, string what)
    {
        var p = new ParamObject().PutBool(ClubLobbyKeys.DbResult, d.Ok).PutUtfString(ClubLobbyKeys.Message, d.Message);
        if (d.Maintenance)
            return p.PutBool(ClubLobbyKeys.Maintenance, true).PutUtfString(ClubLobbyKeys.StartTime, "10:00").PutUtfString(ClubLobbyKeys.EndTime, "12:00");
        if (d.Ok && d.Account is { } a)
        {
            p.PutUtfString(ClubLobbyKeys.UserName, a.UserName).PutInt(ClubLobbyKeys.UserId, a.UserId)
                .PutUtfString(ClubLoginWire.Token, _host.Tokens.Issue(a)).PutBool(ClubLobbyKeys.AlreadyLoggedIn, d.ElsewhereToo);
            Engine.Core.Log.Info($"[gameserver] club {what}: {a}");
        }
        return p;
    }

    private void DisconnectUser(ExtensionContext ctx)
    {
        Rules.DisconnectOthers(ctx.User.Name);
        ctx.Reply(new ParamObject().PutBool(ClubLobbyKeys.DbResult, true));
    }

    private static BackOfficeReply Encrypt(BackOfficeRequest r)
    {
        var password = r.Field(ClubLoginWire.Password);
        if (password.Length == 0) return new JsonObject { [ClubLoginWire.Status] = "0", [ClubLoginWire.Msg] = "Please enter password", [ClubLoginWire.UserPass] = "" };
        return new JsonObject { [ClubLoginWire.Status] = "1", [ClubLoginWire.Msg] = "Success", [ClubLoginWire.UserPass] = PasswordForm.Of(password) };
    }

    // The older method answers the stored form as a quoted text after one leading character, on a line of its own.
    private static BackOfficeReply OlderEncrypt(BackOfficeRequest r)
    {
        var password = r.Field(ClubLoginWire.Password);
        return BackOfficeReply.Text(password.Length == 0 ? "" : " \"" + PasswordForm.Of(password) + "\"\n");
    }

    private BackOfficeReply PasswordReset(BackOfficeRequest r)
    {
        if (Rules.ResetFor(r.Field(ClubLoginWire.EmailId)) is not { } account)
            return new JsonObject { [ClubLoginWire.Status] = "0", [ClubLoginWire.Msg] = ClubLoginRules.ResetUnknown };
        CodeOutbox.Of(_host).PostCode(account.UserName, CodeOutbox.EmailChannel);
        return new JsonObject { [ClubLoginWire.Status] = "1", [ClubLoginWire.Msg] = ClubLoginRules.ResetSent };
    }
}
