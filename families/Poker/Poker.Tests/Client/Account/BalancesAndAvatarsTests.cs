/*
 * Checks how the signed-in player's balances and avatar picture get into the client, using a
 * sandbox back office in place of the real one. The balance tests call LoginGetDetails through
 * FetchBalances and then read the static fields of UserData and MyInfo; many put known values
 * there first, so that an unchanged value can be told from a new one. The avatar tests ask
 * ProfilePicManager for pictures and collect what its callback hands over. Replies arrive only
 * while the host is pumped, so each network test waits before it asserts.
 */
using Client.Games.Poker.Account;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.Tests.Net.Integration;
using Engine.Rendering;
using Sandbox.BackOffice;
using Sandbox.Content;
using N = Contracts.Poker.PokerAccountNames;

namespace Client.Tests.Games.Poker.Account;

/// <summary>The balances after sign-in and the avatar pictures, against the sandbox's back office.</summary>
public sealed class BalancesAndAvatarsTests : SandboxTest
{
    public BalancesAndAvatarsTests()
    {
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        ServiceURL.Configure(false, false, true);
        var account = Sandbox.Accounts.Find(Player)!;
        // Adjusts by the difference, so the account ends at 25000 cents whatever it held before;
        // the client is later expected to show that as "250.00".
        account.TryAdjustCents(25000 - account.BalanceCents);
    }

    /// <summary>
    /// Returns once the fetch reports itself done, whether it brought balances or was refused, so
    /// callers must check the outcome themselves.
    /// </summary>
    private void FetchBalances(string what)
    {
        var fetch = LoginGetDetails.OnHandle.Fetch();
        Pump(() => fetch.IsDone, what);
    }

    [Fact]
    public void After_sign_in_the_sessions_own_balances_arrive_with_its_token()
    {
        IssueToken();
        FetchBalances("the balances asked for");

        Assert.Equal(("250.00", 250.0, "5000"), (UserData.real_money, MyInfo.UserAmount, UserData.virtual_money));
        var call = Sandbox.BackOffice.CallsOf(N.UserDetailPath).Single();
        Assert.Equal(Player, call.Fields[N.UserIdField]);
        Assert.Equal(MyInfo.token, call.Authorization);
        // After the fetch, GetFooterValue holds the full userdetail address; the password test
        // below posts to that same property.
        Assert.Equal(ServiceURL.BaseURL + N.UserDetailPath, ServiceURL.GetFooterValue);
    }

    [Theory]
    [InlineData("someone_else", true)]
    [InlineData(Player, false)]
    public void Another_players_name_or_no_session_leaves_the_balances(string asked, bool withToken)
    {
        // The first row has a session but asks for another name, the second has the right name but
        // no session. Each row breaks just one condition.
        if (withToken) IssueToken();
        MyInfo.My_UserName = asked;
        UserData.real_money = "12.00";
        UserData.virtual_money = "5";
        FetchBalances("the refused call");

        // UserAmount is not set in this test: its 12.0 follows from the text put into real_money.
        Assert.Equal(("12.00", 12.0, "5"), (UserData.real_money, MyInfo.UserAmount, UserData.virtual_money));
    }

    /// <summary>
    /// A real_money text that is no finite number is still stored as text, while UserAmount keeps
    /// its earlier 12.0. NaN, -Infinity and 1e999 have rows of their own because double parsing can
    /// accept them without an error. A reply without "udata" changes neither balance.
    /// </summary>
    [Theory]
    [InlineData("""{"status":1,"udata":{"real_money":"250.00","game_money":"1000"}}""", "250.00", 250.0, "1000", "")]
    [InlineData("""{"status":0,"msg":"Blocked account"}""", "12.00", 12.0, "5", "Blocked account")]
    [InlineData("""{"status":1,"udata":{"real_money":"abc","game_money":"7"}}""", "abc", 12.0, "7", "\"abc\" is not a number")]
    [InlineData("""{"status":1,"udata":{"real_money":"NaN","game_money":"7"}}""", "NaN", 12.0, "7", "\"NaN\" is not a number")]
    [InlineData("""{"status":1,"udata":{"real_money":"-Infinity","game_money":"7"}}""", "-Infinity", 12.0, "7", "\"-Infinity\" is not a number")]
    [InlineData("""{"status":1,"udata":{"real_money":"1e999","game_money":"7"}}""", "1e999", 12.0, "7", "\"1e999\" is not a number")]
    [InlineData("""{"status":1}""", "12.00", 12.0, "5", "no \"udata\"")]
    [InlineData("""not json""", "12.00", 12.0, "5", "no answer")]
    [InlineData("", "12.00", 12.0, "5", "no answer")]
    public void Each_reply_of_userdetail_gives_its_balances_or_one_log_line(string body, string real, double amount, string play, string logged)
    {
        IssueToken();
        UserData.real_money = "12.00";
        UserData.virtual_money = "5";
        Sandbox.BackOffice.AnswerWith(N.UserDetailPath, BackOfficeReply.Text(body, contentType: "application/json"));
        // Cleared after the set-up, so a matching line can only come from the fetch that follows.
        Host.Logs.Clear();
        FetchBalances("the scripted reply");

        Assert.Equal((real, amount, play), (UserData.real_money, MyInfo.UserAmount, UserData.virtual_money));
        if (logged.Length > 0) Assert.True(Host.Logs.Contains(logged), "log line: " + logged);
    }

    [Fact]
    public void A_post_of_a_password_and_its_form_in_the_reply_leave_no_trace_in_the_log()
    {
        // Any method of the poker back office serves: the post and its reply are logged the same way for all.
        Sandbox.BackOffice.AnswerWith(N.UserDetailPath, BackOfficeReply.Text("""{"status":1,"msg":"ok","user_pass":"Zx9-form-of-it"}""", contentType: "application/json"));
        Host.Logs.Clear();
        PokerReply? reply = null;
        PokerWeb.Post(ServiceURL.GetFooterValue, new Engine.Net.WebForm().Add(N.Password, "Typed-Secret-42"), r => reply = r);
        Pump(() => reply != null, "the password form");

        // Reading the secret back shows that the reply really reached the client; without this the
        // log check below could pass on a call that never happened.
        Assert.Equal("Zx9-form-of-it", reply!.Text(N.UserPass));
        Assert.DoesNotContain(Host.Logs.Lines, l => l.Message.Contains("Typed-Secret-42") || l.Message.Contains("Zx9-form-of-it"));
    }

    // ------------------------------------------------------------ avatars

    [Theory]
    [InlineData("", "9")]
    [InlineData("12.png", "12")]
    [InlineData("7", "7")]
    [InlineData("abcdefgh", "abcdefgh")]
    [InlineData("abcdefghi", "9")]
    public void Built_in_avatars_and_values_that_are_no_address_answer_at_once(string avatar, string picture)
    {
        Sprite? got = null;
        // Nothing is pumped here, so the callback has to run inside GetPicture; a later call would
        // leave got null and fail the name check.
        ProfilePicManager.Instance.GetPicture(avatar, s => got = s);
        Assert.Equal(picture, got?.Name);
        // Only the nine-character row expects the log line. "abcdefgh" with eight characters still
        // passes as a name, and an empty value gets picture 9 silently.
        Assert.Equal(avatar.Length == 9, Host.Logs.Contains("neither a built-in name nor a web address"));
    }

    [Fact]
    public void An_address_is_downloaded_and_a_failed_download_still_calls_back_with_the_default()
    {
        var pictures = new List<Sprite>();
        var manager = ProfilePicManager.Instance;
        manager.GetPicture(Sandbox.ImageBaseUrl.TrimEnd('/') + "/" + SandboxContent.CategoryIcons[0], pictures.Add);
        manager.GetPicture(Sandbox.ImageBaseUrl.TrimEnd('/') + "/no-such-avatar.png", pictures.Add);
        Pump(() => pictures.Count == 2, "both pictures back");
        // The extra half second gives a duplicate callback time to show up; the count of two is
        // then checked again.
        Host.Step(0.5);

        Assert.Equal(2, pictures.Count);
        // The two downloads may finish in either order, so the pictures are told apart by name and
        // not by position.
        Assert.Single(pictures, p => p.Name == ProfilePicManager.DefaultAvatar);
        var downloaded = Assert.Single(pictures, p => p.Name != ProfilePicManager.DefaultAvatar);
        Assert.True(downloaded.Texture.Width > 1);
        // GetPicture only hands the picture to its callback; the player's own picture stays unset.
        Assert.Null(UserData.PlayerProfilePic);
    }

    [Fact]
    public void A_second_manager_removes_itself()
    {
        // Read before the second manager is added, so that the first one already holds the
        // Instance place.
        var first = ProfilePicManager.Instance;
        var second = new Engine.Core.Node("OtherScene").AddComponent<ProfilePicManager>();
        Host.Frame();
        Assert.Same(first, ProfilePicManager.Instance);
        // Either the component alone or its whole node may be gone; both count as removed.
        Assert.True(second.IsDestroyed || second.Node.IsDestroyed);
    }
}
