using System.Text.Json.Nodes;
using Contracts.Club;
using Platform.GameServer;
using Sandbox.BackOffice;
using Sandbox.GameServer;
using Sandbox.Services.Store;

namespace Sandbox.Families.Club;

/// <summary>
/// The club lobby's account and shop on the wire: "EmailAddress" through the account book, "ItemListGame"
/// from the store's packages (the products the test store sells), and the club back office's password
/// change (the account family's own, at the club's address) and club picture upload, both for a
/// logged-in player only. The password encryption the club login installed serves the account screens too.
/// </summary>
public sealed partial class ClubLobbyFamily
{
    private ClubAccountBook? _account;

    /// <summary>The players' e-mail addresses and the clubs' pictures.</summary>
    public ClubAccountBook Account => _account ??= new ClubAccountBook(Book);

    private void InstallAccount(SandboxHost host)
    {
        var office = host.BackOffice;
        if (office.HandlerOf(ClubAccountWire.ChangePasswordMethod) is { } change)
            office.RegisterAtAsync(ClubAccountWire.ChangePasswordPath, change, BackOfficeAccess.Player);
        else Engine.Core.Log.Warning("[sandbox] club: no password change to serve at the club's address (the account family is missing).");
        office.RegisterAt(ClubAccountWire.UploadImagePath, UploadPicture, BackOfficeAccess.Player);
    }

    /// <summary>A friend's referral code, claimed by the session's own account: the claimer and the friend are each paid the reward.</summary>
    private void ClaimReferral(ExtensionContext ctx)
    {
        if (MaintenanceReply(ctx)) return;
        var a = Acc(ctx);
        if (a == null) { ctx.Reply(No("not_register")); return; }
        var d = Account.ClaimReferral(a.UserId, Text(ctx, ClubLobbyKeys.ReferralCode), id => _host.Accounts.FindById(id) != null, out var friend);
        if (d.Ok)
        {
            a.TryAdjustBalance(ClubAccountBook.ReferralReward);
            _host.Accounts.FindById(friend)?.TryAdjustBalance(ClubAccountBook.ReferralReward);
        }
        Decided(ctx, d, p => p.PutDouble(ClubLobbyKeys.Balance, a.Balance));
    }

    private void Email(ExtensionContext ctx) => Decided(ctx, Account.SetEmail(Me(ctx), Text(ctx, ClubAccountWire.EmailId)));

    /// <summary>A password change over the game connection, for the session's own account whatever user id it names.</summary>
    private void ChangePassword(ExtensionContext ctx)
    {
        var account = Acc(ctx);
        if (account == null || Int(ctx, ClubLobbyKeys.UserId) != account.UserId)
        {
            ctx.Reply(No("The session does not belong to this user."));
            return;
        }
        var d = ClubAccountBook.ChangePassword(account.PasswordForm, Text(ctx, ClubLobbyKeys.OldPassword), Text(ctx, ClubLobbyKeys.NewPassword), out var form);
        if (d.Ok) account.PasswordForm = form;
        Engine.Core.Log.Info($"[gameserver] club password change of {account}: {(d.Ok ? "done" : d.Message)}");
        Decided(ctx, d);
    }

    private void ShopList(ExtensionContext ctx)
    {
        JsonObject[] packages;
        StoreFamily store;
        try { store = StoreFamily.Of(_host); }
        catch (InvalidOperationException e)
        {
            Engine.Core.Log.Warning("[gameserver] club shop: " + e.Message + "; the shop is empty.");
            ctx.Reply(No("The shop is closed."));
            return;
        }
        lock (store.Packages) packages = store.Packages.OfType<JsonObject>().Select(p => (JsonObject)p.DeepClone()).ToArray();
        static string F(JsonObject p, string key) => p[key]?.ToString() ?? "";
        var rows = ClubAccountBook.ShopRows(packages.Select(p => (F(p, "pk_itemid"), F(p, ClubAccountWire.Names), F(p, ClubAccountWire.Amounts), F(p, ClubAccountWire.Quantities), F(p, "item_key"), F(p, "item_type"))));
        ctx.Reply(Ok().PutIntArray(ClubAccountWire.ItemIds, rows.Select(r => r.Id)).PutUtfStringArray(ClubAccountWire.Names, rows.Select(r => r.Name))
            .PutDoubleArray(ClubAccountWire.Amounts, rows.Select(r => r.Amount)).PutDoubleArray(ClubAccountWire.Quantities, rows.Select(r => r.Quantity))
            .PutUtfStringArray(ClubAccountWire.ItemKeys, rows.Select(r => r.Key)).PutUtfStringArray(ClubAccountWire.ItemTypes, rows.Select(r => r.Type)));
    }

    private BackOfficeReply UploadPicture(BackOfficeRequest r)
    {
        var caller = r.Account!;
        if (r.Field(ClubAccountWire.ImageType) != ClubAccountWire.ClubImageType)
            return new JsonObject { [ClubAccountWire.Status] = "0", [ClubAccountWire.Msg] = "Only club pictures are taken here." };
        var d = Account.StorePicture(caller.UserId, r.Field(ClubAccountWire.ClubNo), r.Field(ClubAccountWire.ImageString));
        Engine.Core.Log.Info($"[backoffice] club picture of club \"{r.Field(ClubAccountWire.ClubNo)}\" by {caller}: {(d.Ok ? "stored" : d.Message)}");
        return new JsonObject { [ClubAccountWire.Status] = d.Ok ? "1" : "0", [ClubAccountWire.Msg] = d.Message };
    }
}
