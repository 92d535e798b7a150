/*
 * Answers the user-history request by the name asked for, so player A yields a full profile and B
 * a refusal, then opens both from their seats at one table. Whatever the second opening shows
 * beyond B's name would be left over from A, and the last comparison rules that out.
 */
using Client.Games.ClubTeenPatti;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;
using P = Client.Games.ClubTeenPatti.PlayerProfileManager_club;
using S = Client.Games.ClubTeenPatti.ClubTeenPattiTableScene;

namespace Client.Tests.Games.ClubTeenPatti;

/// <summary>A profile the server does not give, against a scripted room: the profile opened last never shows the player before.</summary>
public sealed class SocialProfileTests : ClubTableTest
{
    private string Text(string name) => Host.Get(name).GetComponent<Engine.UI.Text>()!.Value;

    [Fact]
    public void AProfileTheServerDoesNotGive_ShowsTheNameAlone_NotThePreviousPlayersFigures()
    {
        // Three games won of nine played become "Games won 3/9"; a request for another name gets
        // only a false result, with no field to fill the labels from.
        Answers[C.UserHistory] = p => p.GetUtfString(K.MemberUserName) == "A"
            ? new ParamObject().PutBool(K.DbResult, true).PutUtfString(K.Username, "A").PutInt(K.Level, 4).PutInt(K.GameWon, 3).PutInt(K.TotalGamePlay, 9)
                .PutDouble(K.WinlossChips, -40).PutUtfString(K.PlayerGameStatus, C.Lost).PutInt(K.FrientStatus, 1).PutUtfString(K.UserType, C.PlayerUser)
            : new ParamObject().PutBool(K.DbResult, false);
        Seated("A", Player, "B");
        Host.Click(SeatOf("A").view!.avatar!.Node);
        Pump(() => Text(P.Won) == "Games won 3/9", "A's figures");
        Assert.Equal(("Level 4", "-40", C.Lost, true), (Text(P.Level), Text(P.WinLoss), Text(P.WinLossStatus), Host.IsActive(P.FriendsMark)));
        Host.Click(P.Close);

        Host.Click(SeatOf("B").view!.avatar!.Node);
        // Both waits matter: the request alone does not mean the refusal was handled, and the log
        // line does.
        WaitSent(C.UserHistory, 2);
        Pump(() => LogLines.Any(l => l.Contains("the profile of B was not given", StringComparison.Ordinal)), "B's refusal");
        Assert.Equal(("B", "", "", "", false), (Text(P.NameText), Text(P.Level), Text(P.Won), Text(P.WinLoss), Host.IsActive(P.FriendsMark)));
    }
}
