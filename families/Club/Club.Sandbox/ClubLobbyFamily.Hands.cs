using Contracts.Club;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Sandbox.Families.Club;

/// <summary>The member details and the club's totals, read from the hands played at the club's tables.</summary>
public sealed partial class ClubLobbyFamily
{
    /// <summary>Three hands at the demo club's tables: asha and ravi each won one at "CLB001", meera one at "CLB002".</summary>
    private void SeedHands(ClubRecord club)
    {
        Book.RecordHand(club.Id, 1, "CLB001", [new(5101, 50, 90, 1000), new(5102, 50, -50, 0), new(5103, 50, -50, 0)]);
        Book.RecordHand(club.Id, 1, "CLB001", [new(5102, 50, 90, 1000), new(5101, 50, -50, 0), new(5103, 50, -50, 0)]);
        Book.RecordHand(club.Id, 1, "CLB002", [new(5103, 50, 45, 500), new(5101, 50, -50, 0)]);
    }

    private void MemberDetails(ExtensionContext ctx)
    {
        var d = Book.MemberTotals(Me(ctx), Int(ctx, ClubLobbyKeys.ClubId), Int(ctx, ClubLobbyKeys.UserId), out var t);
        if (!d.Ok) { ctx.Reply(No(d.Message)); return; }
        ctx.Reply(Ok().PutInt(ClubLobbyKeys.Hands, t.Hands).PutInt(ClubLobbyKeys.Winning, t.Winning).PutInt(ClubLobbyKeys.BuyIn, t.BuyIn)
            .PutDouble(ClubLobbyKeys.ClaimBackAmount, t.ClaimedBack).PutDouble(ClubLobbyKeys.Rake, t.Rake).PutUtfString(ClubLobbyKeys.UserType, t.UserType));
    }

    private void ClubData(ExtensionContext ctx)
    {
        var d = Book.Totals(Me(ctx), Int(ctx, ClubLobbyKeys.ClubId), out var t);
        if (!d.Ok) { ctx.Reply(No(d.Message)); return; }
        ctx.Reply(Ok().PutInt(ClubLobbyKeys.TotalHand, t.Hands).PutDouble(ClubLobbyKeys.TotalRank, t.Rake).PutInt(ClubLobbyKeys.TotalGames, t.Games));
    }
}
