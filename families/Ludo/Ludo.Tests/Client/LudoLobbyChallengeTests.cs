using Client.Games.Ludo;
using Client.Games.Ludo.Lobby;
using Client.Net;
using Client.Shell.Loader;
using Contracts.Ludo;
using Engine.Hosting;
using Engine.UI;
using Engine.Math;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;
using C = Contracts.Ludo.LudoLobbyCommands;
using K = Contracts.Ludo.LudoLobbyKeys;

namespace Client.Tests.Games.Ludo;

/// <summary>The Ludo lobby's challenges: the list and its single changes, the badge, the rows and the join against the sandbox.</summary>
public sealed class LudoLobbyChallengeTests : LudoLobbyTest
{
    public LudoLobbyChallengeTests()
    {
        MyInfo.GameName = "ludo";
        Family.SetCatalogue(Family.Catalogue with { Challenge = true });
    }

    private static ParamObject Change(string table, bool exists, int count, double second = 0, string user = "Meera", string type = "1H") => new ParamObject()
        .PutInt(K.ChallengeCount, count).PutBool(K.IsExist, exists)
        .PutUtfStringArray(K.Table_name, [table]).PutUtfStringArray(K.Username_, [user]).PutUtfStringArray(K.DisplayName, [user])
        .PutDoubleArray(K.Entry_fee, [25]).PutIntArray(K.Max_winner, [1]).PutIntArray(K.Max_player, [3])
        .PutDoubleArray(K.First_win, [60]).PutDoubleArray(K.Second_win, [second]).PutDoubleArray(K.Rake, [10])
        .PutUtfStringArray(K.Game_type, [type]).PutUtfStringArray(K.Game_time, ["00:10:00"]);

    private string[] RowNames => [.. Lobby.ChallengeRows.Select(r => r.tableName)];

    /// <summary>
    /// Opens the lobby and waits until the sandbox's answer to the challenge list the table list asks for has been
    /// shown, so a pushed change cannot be overtaken by that answer, which replaces the list.
    /// </summary>
    private void OpenAnswered(bool advance = false, bool portrait = false)
    {
        Open(advance, portrait);
        Pump(() => Lobby.ChallengeListsShown >= 1, "the sandbox's challenge list");
    }

    [Fact]
    public void AClassicChallenge_IsListed_Accepted_AndSeatsThePlayerAtTheBotsBoard()
    {
        var posted = Family.PostChallenge(tableId: 1, bot: "Rohan")!;
        Open();
        Pump(() => Lobby.ChallengeRows.Count() == 1, "the challenge row");
        var row = Lobby.ChallengeRows.Single();
        Assert.Equal(challengeListManager.PlayVs + "Rohan", row.userName!.Value);
        Assert.Equal("Play vs. Rohan", row.userName.PlainText);
        Assert.Equal("1", Lobby.COUNT1!.Value);
        Assert.Equal(Family.Catalogue.Tables[0].Fee, row.entryFee);
        // The challenge's table in words, not the room's name it is sent by.
        Assert.Equal("Ludo Challenge · Table 1", row.challengeName!.Value);
        Assert.StartsWith("LudoChallenge_", posted.TableName);

        Host.Click(LudoLobbyScene.ChallengeButton);
        Advance(0.5);
        Host.Click(LudoLobbyScene.ChallengeAccept(posted.TableName));
        Pump(() => Sent(C.JoinChallenge).Count == 1, "the join");
        var sent = Sent(C.JoinChallenge)[0].Params;
        Assert.Equal(["user_id", "client_id", "game_id", "entry_fee", "pawn_color", "max_player", "token", "playerType", "table_name"], sent.GetKeys());
        Assert.Equal(posted.TableName, sent.GetUtfString("table_name"));
        Pump(() => Ludo_Zones.ludoGameRoom == posted.Board.Room.Name, "the hand-over");
        Assert.Equal(LudoCommands.GameScene, Prefs.GetString(SceneKey.GameKey));
        Assert.Empty(Family.Challenges);
        Assert.Contains(posted.Board.Read(g => g.Seats.Select(s => s.Name).ToArray()), n => n == Player);
    }

    [Fact]
    public void SingleChanges_ReplaceTheSameName_RemoveTheFirst_ScrollAtTheSixth_AndTheBadgeMovesOnlyOnGrowth()
    {
        OpenAnswered();
        Push(C.GetChallenge, new ParamObject().PutInt(K.ChallengeCount, 0).PutUtfString(K.Message, "nothing open"));
        Assert.True(Lobby.msg!.Node.ActiveSelf);
        Assert.Equal("nothing open", Lobby.msg.Value);

        Push(C.GetChallenge, Change("T1", true, 1));
        Push(C.GetChallenge, Change("T1", true, 1));
        Assert.Equal(["T1"], RowNames);
        Assert.Equal(25, Lobby.ChallengeRows.Single().entryFee);
        Assert.Equal(3, Lobby.ChallengeRows.Single().maxPlayer);
        Assert.False(Lobby.ChallengeRows.Single().secondPrizeLine!.ActiveSelf);

        var scroll = Lobby.challengeScroll!.m_ScrollRect!;
        for (int i = 2; i <= 6; i++) Push(C.GetChallenge, Change("T" + i, true, i, second: 5));
        Assert.Equal(6, RowNames.Length);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        Assert.True(Lobby.ChallengeRows.Last().secondPrizeLine!.ActiveSelf);

        var badge = Lobby.COUNT1!.Node.Parent!.GetComponent<CommonAnimationScript>()!;
        Assert.NotEqual(0, badge.Phase);
        Advance(1.5);
        Push(C.GetChallenge, Change("T3", false, 5));
        Host.Frame();
        Assert.Equal(["T1", "T2", "T4", "T5", "T6"], RowNames);
        Assert.Equal("5", Lobby.COUNT1!.Value);
        Assert.Equal(5, LudoLobbyManager.savedChallengeCount);
        Assert.Equal(0, badge.Phase);

        // Without its slide panel a classic row takes the press and raises nothing.
        var row = Lobby.ChallengeRows.First();
        row.commonMenuForChallenge = null;
        Host.Click(LudoLobbyScene.ChallengeButton);
        Host.RunUntilStill([row.accept!.Node], "the challenge panel");
        Host.ScrollIntoView(row.accept.Node);
        Host.Click(row.accept);
        Host.Click(row.accept);
        Settle();
        Assert.Empty(Sent(C.JoinChallenge));
    }

    [Fact]
    public void AnAdvancedRow_LocksForThreeSeconds_ReadsVs_AndARefusedJoinIsTold()
    {
        OpenAnswered(advance: true);
        Push(C.GetChallenge, Change("A1", true, 1, user: "Isha"));
        var row = Lobby.ChallengeRows.Single();
        Assert.Equal("vs. Isha", row.userName!.PlainText);
        Assert.Equal("Play vs. Isha", row.displayName!.PlainText);
        Assert.Equal("10", row.timer!.Value);

        // The sandbox's refusal waits a second on its clock: answered at once, it could take the loader down
        // within the tap's own frames, before the test looks.
        Scenario.DelayReply(C.JoinChallenge, 1);
        Host.Click(row.accept!);
        Assert.True(Lobby.loaderOnChallenge!.ActiveSelf);
        // The loader covers the row: a second press cannot reach it.
        Assert.Throws<InvalidOperationException>(() => Host.Click(row.accept!));
        // Frames that move no clock: the 3 s lock is not used up while a loaded machine delivers the join.
        Host.RunUntilReal(() => Sent(C.JoinChallenge).Count >= 1, 10000, "the join", frame: 0f);
        Assert.False(row.accept!.Interactable);
        Assert.True(Lobby.loaderOnChallenge.ActiveSelf);
        Advance(3.25);
        Assert.True(row.accept.Interactable);
        Assert.Single(Sent(C.JoinChallenge));
        Assert.False(Lobby.loaderOnChallenge.ActiveSelf);
        // The refusal went out at the sandbox's first second; a loaded machine may still be delivering it.
        Host.RunUntilReal(() => Lobby.b_Popup!.ActiveSelf, 10000, "the refusal", frame: 0f);
        Assert.True(Lobby.b_Popup!.ActiveSelf, "the sandbox refuses a challenge it does not know");
    }

    [Theory]
    [InlineData("timer")]
    [InlineData("4H")]
    public void AChallengeRowsBadge_OpensTheNamesLine_WithoutCoveringTheVsName_AndEveryCaptionFitsItsBox(string type)
    {
        OpenAnswered(advance: true, portrait: true);
        Push(C.GetChallenge, Change("L1", true, 1, second: 117.33, user: "Kabirdev", type: type));
        Lobby.advance_changeCategoryPort("challenge");
        Host.Frame();
        var row = Lobby.ChallengeRows.Single();
        var badge = type == "timer" ? row.timerObject! : row.houseObject!;
        Assert.True(badge.ActiveInHierarchy);
        Assert.Equal("vs. Kabirdev", row.userName!.PlainText);
        Assert.False(Overlap(At(badge), At(row.userName.Node)), $"the badge {At(badge)} covers the name {At(row.userName.Node)}");
        foreach (var name in new[] { row.userName, row.displayName!, row.challengeName! }) Fits(name);
        foreach (var caption in row.Node.GetComponentsInChildren<Text>().Where(t => t.Node.Name.EndsWith("Caption", StringComparison.Ordinal)))
        {
            Fits(caption);
            Assert.True(caption.ResolvedFontSize >= 9, caption.Node.Name);
        }
        // The names end before the first figure's box.
        var fee = row.enteryAmount!.Node.Parent!;
        Assert.True(At(row.challengeName!.Node).XMax <= At(fee).X, "the table's name runs into the entry box");
    }
}
