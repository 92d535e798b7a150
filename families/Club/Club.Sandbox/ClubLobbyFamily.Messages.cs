using System.Globalization;
using System.Text.Json.Nodes;
using Contracts.Club;
using Platform.GameServer;
using Sandbox.BackOffice;
using Sandbox.GameServer;

namespace Sandbox.Families.Club;

public sealed partial class ClubLobbyFamily
{
    /// <summary>The players' inboxes: account-wide messages and each club's (tests read and add to them).</summary>
    public ClubInbox Inbox { get; } = new();

    /// <summary>
    /// The club's message methods on the back office: its list ("msg_flag" "new" or "old") is the main
    /// lobby's inbox with the account's own messages, club ones included; marking read reaches the
    /// account's own messages here and hands every other id to the main lobby's method.
    /// </summary>
    private void InstallMessages(SandboxHost host)
    {
        var bo = host.BackOffice;
        bo.RegisterAtAsync(ClubWebFields.WebServicePath + ClubWebFields.MessageListMethod, r => MessageList(bo, r));
        bo.RegisterAtAsync(ClubWebFields.WebServicePath + ClubWebFields.UpdateMessageListMethod, r => MarkListed(bo, r));
    }

    private void SeedMessages(Sandbox.Accounts.Account demo, ClubRecord club)
    {
        Inbox.Add(demo.UserId, 0, "Your club statement for December is ready in the reports.", "2026-12-30 18:00");
        Inbox.Add(demo.UserId, club.Id, "Asha asks for a seat at Friday's Evening Classic.", "2026-12-31 11:15");
        Inbox.Add(demo.UserId, club.Id, "The club's balance was topped up with 10000 chips.", "2026-12-29 09:40", read: true);
    }

    private async Task<BackOfficeReply> MessageList(BackOffice.BackOffice bo, BackOfficeRequest r)
    {
        var flag = r.Field(ClubWebFields.MsgFlag);
        if (flag is not (ClubWebFields.FlagNew or ClubWebFields.FlagOld)) return BackOfficeReply.Fail("msg_flag must be new or old", "bad_flag");
        var me = r.Account!.UserId;
        var rows = new JsonArray();
        foreach (var m in Inbox.List(me, read: flag == ClubWebFields.FlagOld))
            rows.Add(new JsonObject { [ClubWebFields.MsgId] = m.Id.ToString(CultureInfo.InvariantCulture), [ClubWebFields.Message] = m.Text, [ClubWebFields.MsgDate] = m.Date });
        if (bo.HandlerOf(ClubWebFields.MessageListMethod) is { } lobby && (await lobby(r)).Body is JsonObject shared && shared[ClubWebFields.Data] is JsonArray kept)
            foreach (var row in kept.OfType<JsonObject>().Where(x => !Inbox.IsHidden(me, (string?)x[ClubWebFields.MsgId] ?? "")))
                rows.Add(row.DeepClone());
        if (rows.Count == 0) return BackOfficeReply.Fail(flag == ClubWebFields.FlagNew ? "No new messages" : "No old messages");
        return BackOfficeReply.Json(new JsonObject { [ClubWebFields.Status] = ClubWebFields.StatusOk, [ClubWebFields.Data] = rows, [ClubWebFields.Msg] = "Success" });
    }

    private async Task<BackOfficeReply> MarkListed(BackOffice.BackOffice bo, BackOfficeRequest r)
    {
        var field = r.Field(ClubWebFields.MsgId);
        if (!int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            return BackOfficeReply.Fail("msg_id must be a whole number", "bad_msg_id");
        if (Inbox.Holds(id))
        {
            var d = Inbox.MarkRead(r.Account!.UserId, id, clubOnly: false);
            return d.Ok ? BackOfficeReply.Ok(msg: d.Message) : BackOfficeReply.Fail(d.Message, "not_found");
        }
        return bo.HandlerOf(ClubWebFields.UpdateMessageListMethod) is { } lobby ? await lobby(r) : BackOfficeReply.Fail(ClubInbox.NoSuchMessage, "not_found");
    }

    // ------------------------------------------------------------ the game server's side

    private void MarkMessage(ExtensionContext ctx, bool club) => Decided(ctx, Inbox.MarkRead(Me(ctx), Int(ctx, ClubLobbyKeys.MessageId), club));

    /// <summary>Deletes one of the account's messages; a message the back office keeps for everyone is hidden from this account's lists instead.</summary>
    private void DeleteMessage(ExtensionContext ctx, bool club)
    {
        int id = Int(ctx, ClubLobbyKeys.MessageId);
        var d = Inbox.Delete(Me(ctx), id, club);
        if (!d.Ok && !club && !Inbox.Holds(id) && SharedMessage(id) is { Read: true })
        {
            Inbox.Hide(Me(ctx), id.ToString(CultureInfo.InvariantCulture));
            d = ClubDecision.Done(ClubInbox.Deleted);
        }
        Decided(ctx, d);
    }

    private Sandbox.Services.Lobby.LobbyPanelsFamily.Message? SharedMessage(int id)
    {
        try { return Sandbox.Services.Lobby.LobbyPanelsFamily.Of(_host).Messages.Find(m => m.Id == id.ToString(CultureInfo.InvariantCulture)); }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>The game server's lists: the account's whole inbox, or (the club forms) the named club's messages; an empty list is a list of none.</summary>
    private void EmailList(ExtensionContext ctx, bool read, bool club)
    {
        var list = Inbox.List(Me(ctx), read, club ? Int(ctx, ClubLobbyKeys.ClubId) : null);
        ctx.Reply(Ok().PutUtfStringArray(ClubLobbyKeys.Title, list.Select(m => read ? m.Text : ""))
            .PutUtfStringArray(ClubLobbyKeys.Msg, list.Select(m => m.Text)).PutUtfStringArray(ClubLobbyKeys.Date, list.Select(m => m.Date))
            .PutIntArray(ClubLobbyKeys.MsgId, list.Select(m => m.Id)));
    }

    /// <summary>An owner's notice also reaches each member's inbox as a message of the club.</summary>
    private void Notice(ExtensionContext ctx)
    {
        int clubId = Int(ctx, ClubLobbyKeys.ClubId);
        string title = Text(ctx, ClubLobbyKeys.Title), content = Text(ctx, ClubLobbyKeys.Content);
        var d = Book.Notice(Me(ctx), clubId, title, content);
        if (d.Ok && Book.Find(clubId) is { } club)
            foreach (var member in club.Members.Keys.Where(k => k != club.OwnerId))
                Inbox.Add(member, clubId, title.Length > 0 ? title + ": " + content : content, LocalNow.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture));
        Decided(ctx, d);
    }
}
