/*
 * Calls the request builders directly, without any screen, and inspects what the recorder saw on
 * the wire. The constructor puts known ids in MyInfo and completes a guest login, which gives
 * every test an open connection to send on. Scripted answers stand in for the server where only
 * the request matters. Other tests cover how a reply reaches its callback and how the static
 * in-flight flags hold back repeated requests.
 */
using Client.Games.Rummy.Standalone;
using Client.Net;
using Contracts.RummyStandalone;
using Platform.GameServer;
using T = Client.Games.Rummy.Standalone.SFSHandlers.Table;

namespace Client.Tests.Games.Rummy.Standalone;

/// <summary>The request builders over a guest login: each command's keys, their types and its room, and the in-flight flags.</summary>
public sealed class StandaloneBuilderTests : StandaloneTest
{
    public StandaloneBuilderTests()
    {
        // Distinct ids, so a value read from MyInfo can be recognised in a request; 77 is looked
        // for below.
        MyInfo.My_UserID = 77;
        MyInfo.clientId = 5;
        bool done = false;
        // A refused login throws at once with its reason instead of leaving the wait to time out.
        SFS.Login("", "", RummyStandaloneCommands.LoginZone, () => done = true, e => throw new InvalidOperationException(e));
        Wait(() => done, "the guest login");
    }

    /// <summary>
    /// A new object on each read, so no two scripted answers share one.
    /// </summary>
    private static ParamObject Answer => new ParamObject().PutBool("dbResult", true);

    /// <summary>
    /// Attribute arguments cannot hold delegates, so the theory passes a command name and finds the
    /// call here. The keys must equal the command names, as the same string also scripts the answer
    /// and searches the recorder.
    /// </summary>
    private static readonly Dictionary<string, Action> Builders = new()
    {
        ["Login"] = () => SFSHandlers.Auth.Login("abcd", "ENC", null, null),
        ["SignUp"] = () => SFSHandlers.Auth.SignUp("abcd", "a@b.cd", "ENC", null, null),
        ["Logout"] = () => SFSHandlers.Auth.Logout("abcd", null, null),
        ["GetLanguages"] = () => SFSHandlers.Lobby.GetLanguages(null, null),
        ["GetUserDetails"] = () => SFSHandlers.User.GetUserDetails(null, null),
        ["EditProfileInfo"] = () => SFSHandlers.User.EditProfileInfo("u", "f", "l", "n", "m", "e", "d", "M", "a", 3, null, null),
        ["GetPointsOfPointRummy"] = () => T.GetPointsOfPointRummy(6, "13_card_point_rummy", "Real Money", null, null, null),
        ["GetGameTable"] = () => T.GetGameTable(2, "13_card_point_rummy", "cash", "Real Money", "0.5", null, null, null),
        ["GetEntryFee"] = () => T.GetEntryFee(6, "cash", 201, "Real Money", null, null, null),
        ["GetPoolRummyGameTable"] = () => T.GetPoolRummyGameTable(999, "cash", "Real Money", 2, "50", 101, "13_card_pool_rummy", null, null, null),
        ["GetDeals"] = () => T.GetDeals(null, null),
        ["GetEntryFeesOfDealRummy"] = () => T.GetEntryFeesOfDealRummy(2, 3, "practice", "Game Money", null, null),
        ["GetDealTable"] = () => T.GetDealTable(2, 3, "Game Money", "practice", 250.0, null, null),
    };

    /// <summary>
    /// Each string lists key:type pairs in the order GetKeys returns them, so a renamed, added,
    /// retyped or reordered key fails the row. An empty string means the command sends no
    /// parameters. Note that pool and fee amounts differ in type: pool is an Int while entryFee is
    /// text.
    /// </summary>
    [Theory]
    [InlineData("Login", "userName:UtfString password:UtfString ipAddress:UtfString deviceType:UtfString browserType:UtfString")]
    [InlineData("SignUp", "uname:UtfString password:UtfString email:UtfString ipAddress:UtfString")]
    [InlineData("Logout", "userName:UtfString")]
    [InlineData("GetLanguages", "")]
    [InlineData("GetUserDetails", "user_name:UtfString")]
    [InlineData("EditProfileInfo", "user_id:Int user_name:UtfString firstName:UtfString lastName:UtfString name:UtfString mobile_no:UtfString email_id:UtfString dob:UtfString gender:UtfString address:UtfString language_id:Int")]
    [InlineData("GetPointsOfPointRummy", "pmax_player:Int gameName:UtfString pmoney_type:UtfString clientId:Int clubNo:UtfString")]
    [InlineData("GetGameTable", "userId:Int gameName:UtfString gameType:UtfString pmoney_type:UtfString pmax_player:Int point:UtfString clubNo:UtfString clientId:Int")]
    [InlineData("GetEntryFee", "maxPlayers:Int gameType:UtfString clubNo:UtfString clientId:Int poolType:Int")]
    [InlineData("GetPoolRummyGameTable", "userId:Int game_type:UtfString money_type:UtfString max_player:Int entryFee:UtfString pool:Int clubNo:UtfString clientId:Int gameName:UtfString")]
    [InlineData("GetDeals", "")]
    [InlineData("GetEntryFeesOfDealRummy", "userId:Int clientId:Int maxPlayers:Int deal:Int gameType:UtfString moneyType:UtfString clubNo:UtfString")]
    [InlineData("GetDealTable", "userId:Int maxPlayers:Int deal:Int moneyType:UtfString gameType:UtfString entryFee:UtfString clubNo:UtfString clientId:Int")]
    public void EachBuilder_SendsExactlyItsKeys_WithoutARoomWhileNoneIsJoined(string command, string keys)
    {
        Scenario.AnswerWith(command, Answer);
        Builders[command]();
        Wait(() => Recorder.CountOf(command) == 1, command);
        var sent = Recorder.RequestsOf(command)[0];
        Assert.Equal(keys, string.Join(" ", sent.Params.GetKeys().Select(k => k + ":" + sent.Params.GetParamType(k))));
        Assert.Null(sent.Room);
    }

    [Fact]
    public void TheValues_TheBuildersTakeFromTheStores()
    {
        Scenario.AnswerWith("GetPoolRummyGameTable", Answer);
        Scenario.AnswerWith("GetDealTable", Answer);
        Builders["GetPoolRummyGameTable"]();
        Builders["GetDealTable"]();
        Wait(() => Recorder.CountOf("GetDealTable") == 1 && Recorder.CountOf("GetPoolRummyGameTable") == 1, "both");
        // The builder is given no user id, so 77 can only have come from MyInfo.
        Assert.Equal(77, Recorder.RequestsOf("GetPoolRummyGameTable")[0].Params.GetInt("userId"));
        // The builder was passed the double 250.0; the fee goes out as text without a decimal
        // part, while 2.5 keeps its fraction.
        Assert.Equal("250", Recorder.RequestsOf("GetDealTable")[0].Params.GetUtfString("entryFee"));
        Assert.Equal(SFSHandlers.DefaultClubNo, Recorder.RequestsOf("GetDealTable")[0].Params.GetUtfString("clubNo"));
        Assert.Equal("2.5", T.FeeText(2.5));
    }

    [Fact]
    public void ARoomlessRequest_IsCompletedByItsRoomlessReply()
    {
        string? outcome = null;
        // Success and failure write to the same variable, so a failure ends the wait too and its
        // text shows in the assertion. The final True says the callback was given no room.
        SFSHandlers.Auth.Login(Name, global::Sandbox.Accounts.PasswordForm.Of(Password), (r, room) => outcome = "ok " + r.GetInt("userId") + " " + (room == null), e => outcome = e);
        Wait(() => outcome != null, "the login's reply");
        Assert.Equal($"ok {Sandbox.Accounts.Find(Name)!.UserId} True", outcome);
    }

    /// <summary>
    /// The flag set by a request is not cleared by its reply: the caller must set it to false
    /// before the same request goes out again. The two entry-fee requests also exclude each other,
    /// so a pending GetEntryFee keeps GetEntryFeesOfDealRummy from being sent.
    /// </summary>
    [Fact]
    public void InFlightFlags_SilenceASecondRequest_UntilTheCallerClearsThem()
    {
        Scenario.AnswerWith("GetDeals", Answer);
        int answers = 0;
        // Either callback counts as an answer, since the wait only needs the first request to be
        // over.
        T.GetDeals((_, _) => answers++, _ => answers++);
        T.GetDeals((_, _) => answers++, _ => answers++);
        T.GetEntryFee(6, "cash", 101, "Real Money", null, null, null);
        T.GetEntryFeesOfDealRummy(2, 2, "cash", "Real Money", null, null);
        Wait(() => answers >= 1, "the first deals request's end");
        Assert.Equal(1, Recorder.CountOf("GetDeals"));
        Assert.Equal(0, Recorder.CountOf("GetEntryFeesOfDealRummy"));
        // Clearing the flag by hand lets the third call through, which brings the count of sent
        // requests to two.
        T.GetDealsBool = false;
        T.GetDeals(null, null);
        Wait(() => Recorder.CountOf("GetDeals") == 2, "the next deals request");
    }

    /// <summary>
    /// The number is read with or without a space after the word. An entry without a number gives 0
    /// and does not throw.
    /// </summary>
    [Theory]
    [InlineData("Deal2", 2)]
    [InlineData("Deal 6", 6)]
    [InlineData("DealX", 0)]
    [InlineData("", 0)]
    public void ADealsEntry_ReadsItsNumber_OrCountsAsNothing(string entry, int deals) => Assert.Equal(deals, T.DealsOf(entry));

    /// <summary>
    /// Checks that the text parses as an IP address and is not loopback; an empty or malformed
    /// result fails at TryParse.
    /// </summary>
    [Fact]
    public void TheOwnAddress_IsALocalOne_NeverFoundByPinging() =>
        Assert.True(System.Net.IPAddress.TryParse(SFSHandlers.Auth.GetIPAddress(), out var a) && !System.Net.IPAddress.IsLoopback(a));
}
