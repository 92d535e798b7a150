/*
 * Answers the poker client's login requests on the game server's login zone, and turns a typed
 * password into its stored form over the back office. Install has to run first: it makes the zone
 * if none exists, registers the handlers and then lets PokerSignup add its own to the same zone. A
 * login handler reads its parameters through Text, leaves the decision to PokerAccounts, and
 * issues a session token only when an account came back. Maintenance then stamps the game status
 * on the reply; a refused guest login is answered before that step.
 */
using System.Text.Json.Nodes;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Accounts;
using Sandbox.BackOffice;
using Sandbox.GameServer;
using L = Contracts.Poker.PokerLoginNames;
using N = Contracts.Poker.PokerAccountNames;

namespace Sandbox.Families.Poker;

/// <summary>
/// The wire of the poker edition's way in: the back office's password transform "passenctypt", and
/// the login zone "Pk_Login_Zn" with "Login" (the stored password form, three refusal codes, a
/// session token on success) and the guest "SocialMediaLogin". A test scripts maintenance
/// ("gameStatus" 1) through <see cref="MaintenanceText"/>. The decisions are <see cref="PokerAccounts"/>'.
/// </summary>
public sealed class PokerLoginZone
{
    private readonly SandboxHost _host;

    public PokerLoginZone(SandboxHost host)
    {
        _host = host;
        Accounts = new PokerAccounts(host.Accounts);
        Signup = new PokerSignup(host);
    }

    public PokerAccounts Accounts { get; }

    /// <summary>Sign-up, social sign-in and the password methods.</summary>
    public PokerSignup Signup { get; }

    /// <summary>While set, every login reply says "gameStatus" 1 with this text.</summary>
    public string? MaintenanceText { get; set; }

    /// <summary>The guest logins answered so far, for tests.</summary>
    public int GuestLogins => Volatile.Read(ref _guestLogins);
    /// <summary>
    /// Changed only through Interlocked and read through Volatile, so logins handled at the same
    /// time lose no count.
    /// </summary>
    private int _guestLogins;

    public void Install()
    {
        var gs = _host.GameServer;
        // A zone that already exists is kept. This comes before the registrations, here and in
        // PokerSignup.Install, because they name the zone.
        if (gs.FindZone(L.LoginZone) == null) gs.AddZone(L.LoginZone, openLogin: true);
        gs.RegisterExtension(L.LoginZone, L.Login, Login);
        gs.RegisterExtension(L.LoginZone, L.SocialMediaLogin, SocialMediaLogin);
        _host.BackOffice.RegisterAt(PokerAccountOffice.MethodPath(N.PasswordEncryptionPath), Encrypt, BackOfficeAccess.Open);
        Signup.Install();
    }

    /// <summary>
    /// A parameter that is not a string, or is null, reads as empty, so the handlers need no null
    /// checks of their own.
    /// </summary>
    private static string Text(ExtensionContext ctx, string key) =>
        ctx.Params.GetParamType(key) == ParamType.UtfString ? ctx.Params.GetUtfString(key) ?? "" : "";

    private static BackOfficeReply Encrypt(BackOfficeRequest r)
    {
        var password = r.Field(N.Password);
        if (password.Length == 0) return new JsonObject { [N.Status] = 0, [N.Msg] = "Please enter password", [N.UserPass] = "" };
        return new JsonObject { [N.Status] = 1, [N.Msg] = "Success", [N.UserPass] = PasswordForm.Of(password) };
    }

    private void Login(ExtensionContext ctx)
    {
        var d = Accounts.Login(Text(ctx, L.UserName), Text(ctx, L.Password));
        var p = new ParamObject().PutBool(L.LoginStatus, d.Ok);
        if (d.Account is { } a)
        {
            p.PutUtfString(L.ReplyUserName, a.UserName).PutInt(L.UserId, a.UserId).PutUtfString(L.UserAvatar, a.AvatarId)
                .PutUtfString(L.ReplyPromoCode, a.ReferralCode).PutUtfString(L.Token, _host.Tokens.Issue(a))
                .PutUtfString(L.Message, "success");
            Log.Info($"[gameserver] poker Login: {a}");
        }
        else
        {
            p.PutUtfString(L.Message, d.Refusal);
            // The name is whatever the client sent, so it is escaped before it enters the log
            // line.
            Log.Info($"[gameserver] poker Login of {UserNames.Escaped(Text(ctx, L.UserName))} refused: {d.Refusal}");
        }
        // Runs after both branches have put their message, because during maintenance it puts its
        // own text under the same key. The login status stays as decided above.
        Maintenance(p);
        ctx.Reply(p);
    }

    private void SocialMediaLogin(ExtensionContext ctx)
    {
        var p = new ParamObject();
        var channel = Text(ctx, L.RegisterFrom);
        // Null stands for two cases that get the same refusal: a channel other than the guest one,
        // for which PokerAccounts is not asked at all, and a guest name it turned down.
        var guest = channel == L.GuestChannel ? Accounts.Guest(Text(ctx, L.UserName)) : null;
        if (guest == null)
        {
            Log.Info($"[gameserver] poker SocialMediaLogin over {UserNames.Escaped(channel)} refused");
            ctx.Reply(p.PutBool(L.LoginStatus, false).PutUtfString(L.Message, "Only the guest login is offered here."));
            return;
        }
        Interlocked.Increment(ref _guestLogins);
        p.PutBool(L.LoginStatus, true).PutInt(L.UserId, guest.UserId).PutUtfString(L.UserName, guest.UserName)
            .PutUtfString(L.SocialAvatar, guest.AvatarId).PutUtfString(L.Token, _host.Tokens.Issue(guest));
        Log.Info($"[gameserver] poker guest login: {guest}");
        Maintenance(p);
        ctx.Reply(p);
    }

    private void Maintenance(ParamObject p)
    {
        // The property is read once into a local, so a test clearing it meanwhile cannot put a
        // null text into the reply.
        if (MaintenanceText is not { } text) { p.PutInt(L.GameStatus, 0); return; }
        p.PutInt(L.GameStatus, 1).PutUtfString(L.Message, text);
    }
}
