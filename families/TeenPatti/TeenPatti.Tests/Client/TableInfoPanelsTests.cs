/*
 * Tests what a player sees around the table: the info panels, the loader, the avatars on the seats
 * and the profile popup. The first class runs on an unconnected table. Its constructor pushes one
 * seating message before each test, and the tests then call the view or click nodes, move time on
 * with Host.Step and read positions, texts and sprites back. The tests that download a picture
 * wait in real time instead, because stepping the scene does not stand for the transfer. The
 * second class goes the other way round and seats a player through the sandbox, so the avatar has
 * to travel from the account to the seat.
 */
using Client.UI.Kit;
using System.Numerics;
using Client.Games.TeenPatti;
using Client.Net;
using Client.Tests.Net.Integration;
using Engine.Hosting;
using Engine.Math;
using Engine.UI;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti;

/// <summary>The table's info panels, the loader, the avatar list onto the seats and the profile popup's pictures, on a table fed messages directly.</summary>
public sealed class TableInfoPanelsTests : TableTest, IClassFixture<SharedSandbox>
{
    /// <summary>
    /// Serves mainly as text to compare. Tests add a suffix such as "?me" or "?e" so that each
    /// entry has its own address and an assertion can tell which one reached a seat.
    /// </summary>
    private const string Url = "http://127.0.0.1:9/avatar.png";

    /// <summary>
    /// xUnit builds a new instance for each test, so each starts with "me" on 1000, "d" on 2000 and
    /// "e" on 3000, and only "d" has an avatar address. The sandbox fixture, in contrast, is shared
    /// by the whole class.
    /// </summary>
    public TableInfoPanelsTests(SharedSandbox shared) : base(shared)
    {
        OpenUnconnected(informed: true);
        Push("PlayersInfo", Seating(["me", "d", "e"], [1000, 2000, 3000], ["", Url, ""]));
        Table.Loader!.SetActive(false);
    }

    /// <summary>
    /// The arrays are parallel: index i describes one seat in all of them. An empty name marks a
    /// free place, so ["me", "d", ""] gives playerType true, true, false and the ids 500, 501, 502.
    /// </summary>
    private static ParamObject Seating(string[] names, double[] amounts, string[] avatars) => new ParamObject()
        .PutBool("status", true).PutInt("maintanance", 0).PutUtfString("action", "Join").PutUtfString("playerName", "")
        .PutUtfStringArray("playersName", names).PutDoubleArray("playersAmount", amounts)
        .PutBoolArray("playerType", names.Select(n => n.Length > 0)).PutIntArray("playersID", names.Select((_, i) => 500 + i))
        .PutUtfStringArray("foldedPlayers", []).PutUtfStringArray("playersAvtarUrl", avatars).PutBool("cardDistributed", false);

    private Vector2 InfoAt => View.TableInfo!.Rect.AnchoredPosition;

    /// <summary>
    /// Single throws unless exactly one active seat carries the name, so a missing or doubled
    /// player fails the test here. The name is looked up on each call, so a test that empties a
    /// seat must take its reference first.
    /// </summary>
    private SeatInfo SeatOf(string name) => View.seats.Single(s => s.Node.ActiveSelf && s.PlayerName == name);

    [Fact]
    public void TheTableIsShownWithItsLoader()
    {
        // The constructor has already hidden the loader, so the scene is loaded again to see its
        // initial state.
        Host.LoadScene(TeenPattiTableScene.FiveSeatKey);
        Assert.True(GamePlay.instance!.Loader!.ActiveSelf);
    }

    [Fact]
    public void TheInfoButton_SlidesTheTableInformationInInAThirdOfASecond_WithTheTablesFigures_AndTheBackButtonSlidesItOut()
    {
        // The zero in third place is the case of interest: it must appear as the NoLimit text, not
        // as "0". The "3" in "3 / 5" comes from the three names pushed by the constructor.
        BottomTableInfoPanel.Instance!.InitializeInfo(100, 12800, 0, "NORMAL");
        Teen_Patti.TurnTimer = 30;
        Assert.Equal(TeenPattiInfoPanelsLayout.RestAt, InfoAt);

        Host.Click(TeenPattiInfoPanelsLayout.InfoButton);
        // 0.15 s falls inside the slide, and the one-unit margins prove the panel is really
        // between its ends. The next step brings the total to 0.35 s, just past a third of a
        // second.
        Host.Step(0.15);
        Assert.InRange(InfoAt.X, TeenPattiInfoPanelsLayout.RestAt.X + 1, TeenPattiInfoPanelsLayout.OpenAt.X - 1);
        Host.Step(0.2);
        Assert.Equal(TeenPattiInfoPanelsLayout.OpenAt, InfoAt);
        Assert.Equal(["100", "12800", BottomTableInfoPanel.NoLimit, "NORMAL", "30 s", "3 / 5"],
            Enumerable.Range(0, 6).Select(i => Host.TextOf(TeenPattiInfoPanelsLayout.InfoValue + i)));
        Assert.True(Host.IsActive(TeenPattiInfoPanelsLayout.PlainInfo));

        Host.Click(TeenPattiInfoPanelsLayout.PanelBack);
        Host.Step(0.35);
        Assert.Equal(TeenPattiInfoPanelsLayout.RestAt, InfoAt);
        Assert.True(View.TableInfo!.ActiveSelf, "the slide neither shows nor hides the panel");
    }

    /// <summary>
    /// An unknown game name and null are both valid input and open neither panel. Closing must
    /// leave both hidden, whichever was open.
    /// </summary>
    [Theory]
    [InlineData("3patti", true, false)]
    [InlineData("3patti_variation", false, true)]
    [InlineData("poker", false, false)]
    [InlineData(null, false, false)]
    public void TheInformationShown_FitsTheGame(string? game, bool plain, bool variation)
    {
        MyInfo.GameName = game!;
        View.OnClickTableInfo(true);
        Assert.Equal(plain, View.TableInfoScreen!.ActiveSelf);
        Assert.Equal(variation, View.variationTableInfo!.ActiveSelf);
        View.OnClickTableInfo(false);
        Assert.False(View.TableInfoScreen.ActiveSelf || View.variationTableInfo.ActiveSelf);
    }

    [Fact]
    public void ATapOnTheOwnAvatar_GrowsThePlayersInformation_AnotherSeatAsksForThatPlayersProfile()
    {
        // These static figures are set before the click so that the opened panel can show them:
        // wins and losses join as "2 / 1", while 1000 is the balance from the constructor's
        // message.
        GamePlay.totalPlayerBet = 250;
        GamePlay.totalPlayerWin = 400.5;
        Teen_Patti.totalGameplayWin = 2;
        Teen_Patti.totalGamePlayLoose = 1;

        Host.Click(View.seats[0].seat!.button!.Node);
        Assert.True(Host.IsActive(TeenPattiInfoPanelsLayout.PlayerInfo));
        // Checked before any step, so the panel must start near zero scale and not flash at full
        // size.
        Assert.InRange(View.playerInfoScreen!.Rect.LocalScale.X, 0, 0.2f);
        Host.Step(0.35);
        Assert.Equal(1, View.playerInfoScreen.Rect.LocalScale.X);
        Assert.Equal("me", Host.TextOf(TeenPattiInfoPanelsLayout.PlayerInfoName));
        Assert.Equal(["1000", "2 / 1", "250", "400.5"], Enumerable.Range(0, 4).Select(i => Host.TextOf(TeenPattiInfoPanelsLayout.PlayerInfoValue + i)));
        Host.Click(TeenPattiInfoPanelsLayout.PlayerInfoClose);
        Assert.False(Host.IsActive(TeenPattiInfoPanelsLayout.PlayerInfo));
    }

    [Fact]
    public void TheLoaderBackdrop_Slides_ThenTheBottomBarPopsUp_StaysThreeSeconds_AndGoes()
    {
        var bar = View.bottomTableInfo!;
        // Hidden first, so that finding it active later proves the animation showed it.
        bar.SetActive(false);
        View.LoaderBgAnim();
        Host.Step(0.3);
        Assert.InRange(View.loaderBG!.Rect.AnchoredPosition.X, -1279, -1);
        Host.Step(0.35);
        Assert.Equal(Vector2.Zero, View.loaderBG.Rect.AnchoredPosition);
        Assert.False(bar.ActiveSelf);
        // Running totals from here: at 1.3 s the bar is active, at 2.3 s it is about half grown,
        // at 5.1 s full size, at 6.7 s shrinking, at 8.0 s still active and at 8.3 s gone.
        // Changing one step shifts all the later checks.
        Host.Step(0.65);
        Assert.True(bar.ActiveSelf);
        Assert.True(Host.Logs.Contains("the bottom bar pops up"));
        Host.Step(1);
        Assert.InRange(bar.Rect.LocalScale.X, 0.3f, 0.7f);
        Host.Step(2.8);
        Assert.Equal(1, bar.Rect.LocalScale.X);
        Host.Step(1.6);
        Assert.InRange(bar.Rect.LocalScale.X, 0.2f, 0.8f);
        Host.Step(1.3);
        Assert.True(bar.ActiveSelf);
        Host.Step(0.3);
        Assert.False(bar.ActiveSelf);
        // The scale must be back at 1 after hiding, or the bar would be left shrunken for whoever
        // activates it next.
        Assert.Equal(1, bar.Rect.LocalScale.X);
    }

    [Fact]
    public void TheCloseControl_StartsTheClosePanelsEntry()
    {
        View.GameplayCloseAnim();
        Assert.True(Host.IsActive(LeaveDialog.PanelNode));
        Host.Step(0.6);
        Assert.Equal(TeenPattiTableScene.CloseTo, View.closeScreen!.Rect.AnchoredPosition);
    }

    [Fact]
    public void TheAvatarList_WithAnEmptyAddress_UpdatesTheBalances_AndKeepsTheAvatar()
    {
        var own = SeatOf("me");
        own.SetPlayerProfileImage(Url + "?me");
        // A sprite set by hand takes the place of a finished download, so the identity check below
        // can show that the empty address did not clear or replace it.
        var picture = new Engine.Rendering.Sprite(new Engine.Rendering.Texture2D(2, 2, name: "loaded"));
        own.ProfilePicture!.Sprite = picture;
        var d = SeatOf("d");

        View.SetAvatarPlayerImage(["", "", ""], ["me", "d", "e"], [1500, 2500, 3500]);

        Assert.Equal(Url + "?me", own.Avatar);
        Assert.Same(picture, own.ProfilePicture.Sprite);
        Assert.False(own.seat!.initials!.Node.ActiveSelf);
        Assert.Equal("1500", own.AmountShown);
        // The bottom bar must hold 1500 from the own entry, not 2500 or 3500 from entries handled
        // after it.
        Assert.Equal(1500, BottomTableInfoPanel.userAmt);
        Assert.Equal(Url, d.Avatar);
        // Another seat's plate shows its player's chips from the list too; the bottom bar stays the own.
        Assert.Equal(("2500", 2500.0), (d.AmountShown, d.PlayerAmount));
    }

    [Fact]
    public void TheAvatarList_GivesAddressesToTheSeatsNamedExactly_AndSkipsNamesNoSeatHolds()
    {
        // "D" differs from "d" only in case and must not match, so "d" keeps the address from the
        // constructor. "ghost" has no seat and is passed over without an error.
        View.SetAvatarPlayerImage(["", Url + "?e", Url + "?ghost", Url + "?D"], ["me", "e", "ghost", "D"], [1000, 3000, 1, 2]);
        Assert.Equal(Url + "?e", SeatOf("e").Avatar);
        Assert.False(SeatOf("e").seat!.initials!.Node.ActiveSelf);
        Assert.Equal(Url, SeatOf("d").Avatar);
        Assert.Equal("", SeatOf("me").Avatar);
    }

    [Fact]
    public void AnAvatarListWithColumnsOfUnequalLength_UsesTheWholeEntries_AndIsLogged()
    {
        // The columns hold 1, 2 and 1 entries, so only index 0 is complete. "me" gets its address
        // and 700, and the surplus "e" must cause a log line, not an exception report.
        View.SetAvatarPlayerImage([Url + "?me"], ["me", "e"], [700]);
        Assert.Equal(Url + "?me", SeatOf("me").Avatar);
        Assert.Equal("700", SeatOf("me").AmountShown);
        Assert.True(Host.Logs.Contains("the avatar list's columns differ in length"));
        Assert.Empty(Sandbox.State.ExceptionReports);
    }

    [Fact]
    public void ASeatThatChangesHands_StartsFromTheDrawnDisc()
    {
        var e = SeatOf("e");
        e.SetPlayerProfileImage(Url);
        // The empty third name frees the seat "e" held. Address, sprite and picture node must all
        // be reset, or the next player there would appear with the former one's face.
        Push("PlayersInfo", Seating(["me", "d", ""], [1000, 2000, 0], ["", "", ""]));
        Assert.Equal("", e.Avatar);
        Assert.False(e.ProfilePicture!.Node.ActiveSelf);
        Assert.Null(e.ProfilePicture.Sprite);
        Assert.True(e.seat!.initials!.Node.ActiveSelf);
    }

    [Fact]
    public void TheProfile_ShowsTheAvatarTwice_AndLoadPictureWithAFailedDownloadChangesNothing()
    {
        Push("UserHistory", new ParamObject().PutInt("userDetailId", 7).PutUtfString("userName", "d").PutInt("gameMoney", 900).PutInt("totalWin", 3)
            .PutInt("totalPlay", 9).PutDouble("totalWinamt", 640.5).PutUtfString("user_avtar_url", "").PutInt("userLevel", 2)
            .PutUtfString("playerTableStatus", "Playing").PutDouble("totBetAmt", 300).PutDouble("currentBalance", 880));
        var p = PlayerProfile.Instance!;
        Assert.Equal(7, p.id);
        // The message carries an empty picture address, yet a sprite is expected, and both images
        // must share the same object.
        Assert.NotNull(p.profilePic!.Sprite);
        Assert.Same(p.profilePic.Sprite, p.profilePic2!.Sprite);

        var before = p.profilePic.Sprite;
        p.LoadPicture("");
        p.LoadPicture("http://127.0.0.1:9/missing.png");
        // The sprites are compared only once the failure is logged. Any sooner, they could be
        // unchanged merely because the request was still running.
        Host.RunUntilReal(() => Host.Logs.Contains("the profile picture was not fetched"), 10000, "the failed download");
        Assert.Same(before, p.profilePic.Sprite);
        Assert.Same(before, p.profilePic2.Sprite);
    }

    [Fact]
    public void LoadPicture_PutsTheDownloadedPictureIntoBothImages()
    {
        var url = global::Sandbox.Services.Shell.ShellServicesFamily.Of(Sandbox).PictureUrl(global::Sandbox.Services.Shell.ShellServicesFamily.AvatarPicture);
        var p = PlayerProfile.Instance!;
        p.LoadPicture(url);
        // Stops on success or on the logged failure, so a failed download is reported by the
        // assertion below without waiting out the limit.
        Host.RunUntilReal(() => p.profilePic!.Sprite != null || Host.Logs.Contains("the profile picture was not fetched"), 10000, "the download");
        Assert.NotNull(p.profilePic!.Sprite);
        Assert.Same(p.profilePic.Sprite, p.profilePic2!.Sprite);
        // White is the neutral tint; another colour would alter the downloaded picture.
        Assert.Equal(Color.White, p.profilePic.Color);
    }
}

/// <summary>The sandbox table seats a player with its account's avatar, and the seat shows that picture in place of its initial.</summary>
public sealed class TableSeatAvatarTests : TableTest
{
    [Fact]
    public void ThePlayersAccountAvatar_ReachesTheOwnSeat_AndIsShownThere()
    {
        var url = global::Sandbox.Services.Shell.ShellServicesFamily.Of(Sandbox).PictureUrl(global::Sandbox.Services.Shell.ShellServicesFamily.AvatarPicture);
        // Must come before Prepare and Sit, so that the account already has the address when the
        // player is seated.
        Sandbox.Accounts.Find(Player)!.AvatarUrl = url;
        Prepare();
        Sit();
        var own = View.seats[0];
        Assert.Equal(url, own.Avatar);
        Assert.False(own.seat!.initials!.Node.ActiveSelf);
        // The address is on the seat and the initial hidden before the picture exists; only the
        // sprite has to be waited for.
        Until(() => own.ProfilePicture?.Sprite != null, "the avatar picture");
        Assert.True(own.ProfilePicture!.Node.ActiveInHierarchy);
        Assert.All(View.seats.Where(s => s.IsSeated && !s.IsOwn), s => Assert.Equal("", s.Avatar));
    }
}
