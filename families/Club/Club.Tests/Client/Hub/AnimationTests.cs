/*
 * Checks the lobby's timed behaviour by moving the hosted scene's clock with Host.Step and looking
 * at scale, position and visibility at chosen moments. Most tests press a menu button, step to
 * just before or just after the moment something should end, and assert on both sides of it. The
 * bonus tests also follow the amounts from MyInfo_club to the panel and on to the server's
 * account. Steps add up, so changing one of them shifts the moment of each later check in the same
 * test.
 */
using Client.Club;
using Client.UI.Animation;
using Client.Games.Club;
using Contracts.Club;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.Club;

/// <summary>The lobby's panels growing in, the waits after them, the bonus button and the leaderboard's slide.</summary>
public sealed class AnimationTests : ClubLobbyTest
{
    /// <summary>
    /// Read from Lobby at each use, so it follows the lobby that is open and is to be used only
    /// after Open.
    /// </summary>
    private LobbyAnimation_club Anim => Lobby.lobbyAnimation!;

    [Theory]
    // the menu button, the panel it opens, the wait after the open
    [InlineData(ClubLobbyScene.MenuAbout, ClubLobbyScene.AboutPanel, 0.2)]
    [InlineData(ClubLobbyScene.MenuBonus, ClubLobbyScene.BonusPanel, 0.2)]
    [InlineData(ClubLobbyScene.MenuLogout, ClubLobbyScene.LogoutPanel, 0.6)]
    [InlineData(ClubAccountPanels.ProfileButton, ClubAccountPanels.GuestPanel, 0.2)]
    public void APanel_GrowsFromNothingToFullSize_InSixTenths_ThenItsSequenceWaits(string button, string panel, double wait)
    {
        // Needed for the bonus row: with no chips waiting, its button shows a toast and leaves the
        // panel closed.
        MyInfo_club.BonusChips = 50;
        Open();
        // The profile button's row expects the guest panel, so the player has to count as a guest
        // before the press.
        MyInfo_club.LoginUsing = "guest";
        Host.Click(button);
        var scale = Host.Get(panel).Rect;
        Assert.True(Host.IsActive(panel));
        Assert.True(scale.LocalScale.X < 0.05f, $"the panel starts at {scale.LocalScale.X}");

        // Checks at moments after the press, in the order they come.
        var checks = new List<(double At, Action Check)>
        {
            (wait - 0.05, () => Assert.True(Anim.sequence!.IsRunning, "the sequence ended before its wait")),
            (wait + 0.05, () => Assert.False(Anim.sequence!.IsRunning, "the sequence outlasted its wait")),
            (0.3, () => Assert.InRange(scale.LocalScale.X, 0.4f, 0.6f)),
            (0.65, () => Assert.Equal(System.Numerics.Vector3.One, scale.LocalScale)),
        };
        double now = 0;
        // The moments depend on the wait, so they are sorted first and each step covers only the
        // gap to the next. A wait of 0.2 gives 0.15, 0.25, 0.3 and 0.65; a wait of 0.6 gives 0.3,
        // 0.55 and then 0.65 twice. At 0.3, half of the growth, the scale must be near one half.
        foreach (var (at, check) in checks.OrderBy(c => c.At))
        {
            Host.Step(at - now);
            now = at;
            check();
        }
    }

    [Fact]
    public void WaitingMessages_OpenTheMessageCentre_GrowingIn_WithItsListsAsked()
    {
        Open();
        // Cleared so that the message_list call found below was made after the messages came.
        Sandbox.BackOffice.ClearCalls();
        Push(ClubCommands.SendMessage, new ParamObject().PutUtfStringArray("messages", ["a", "b"]));
        // The order matters: the refused bonus opens the message centre because messages are
        // already waiting.
        Push(ClubCommands.GetBonus, new ParamObject().PutBool("dbResult", false));

        Assert.True(Host.IsActive(ClubMessageCentre.Panel));
        Assert.True(Host.Get(ClubMessageCentre.Panel).Rect.LocalScale.X < 0.05f);
        Pump(() => Sandbox.BackOffice.Calls.Any(c => c.Method == "message_list"), "the message list asked for");
        // Just past the 0.6 seconds of growth, so the panel must have reached exactly full size.
        Host.Step(0.65);
        Assert.Equal(System.Numerics.Vector3.One, Host.Get(ClubMessageCentre.Panel).Rect.LocalScale);
    }

    [Fact]
    public void TheBonusButton_BeforeTheBonusIsDue_ToastsTheTimeLeft_AsTheHeaderCountsDown()
    {
        Open();
        // 3725 seconds are 1 hour (3600), 2 minutes (120) and 5 seconds, shown as 01:02:05.
        Push(ClubCommands.GetBonus, Ok().PutInt(ClubLobbyKeys.Remain_inseconds, 3725));
        Host.Click(ClubLobbyScene.MenuBonus);

        Assert.Equal("Wait for bonus till 01:02:05", Toast);
        Assert.Equal("01:02:05", Host.TextOf(ClubLobbyScene.BonusTime));
        Assert.False(Host.IsActive(ClubLobbyScene.BonusPanel));
        // A little over one second, enough for one tick of the countdown and too short for two:
        // 3725 becomes 3724.
        Host.Step(1.05);
        Assert.Equal("01:02:04", Host.TextOf(ClubLobbyScene.BonusTime));
        Assert.Equal(3724, MyInfo_club.BonusRemaingTime);
    }

    [Theory]
    // bonus chips waiting (the time left is 0): none toasts a wait of nothing, some open the panel
    [InlineData(0, "Wait for bonus till 00:00:00", false)]
    [InlineData(50, "", true)]
    public void TheBonusButton_OnceDue_OpensThePanelOnlyForChips(double chips, string toast, bool opens)
    {
        // Set before Open, so the lobby starts with the chips already waiting.
        MyInfo_club.BonusChips = chips;
        Open();
        Host.Click(ClubLobbyScene.MenuBonus);

        Assert.Equal(toast, Toast);
        Assert.Equal(opens, Host.IsActive(ClubLobbyScene.BonusPanel));
        if (!opens) return;
        Assert.Equal("50", Host.TextOf(ClubLobbyScene.BonusChips));
        // Lets the panel finish opening before its button is pressed.
        Host.Step(LobbyAnimation_club.OpenSeconds + 0.1);
        Host.Click(ClubLobbyScene.BonusCollect);
        WaitRequest(ClubCommands.GetBonus);
        Assert.Equal(1001, LastRequest(ClubCommands.GetBonus).GetInt(ClubLobbyKeys.UserId));
        Assert.Equal(0, MyInfo_club.BonusChips);
        // Collecting empties the waiting amount but does not close the panel.
        Assert.True(Host.IsActive(ClubLobbyScene.BonusPanel));
    }

    [Theory]
    // the bonus the server holds for the player: some is paid, none is refused in the server's words
    [InlineData(500, "")]
    [InlineData(0, "No bonus to claim.")]
    public void CollectingTheBonus_ShowsNothingLeftWaiting_AndARefusalSaysSo(double held, string toast)
    {
        // What the server holds is set apart from what the client shows: the panel reads 500 in
        // both cases, while the server pays either 500 or nothing.
        Family.BonusChips = held;
        MyInfo_club.BonusChips = 500;
        MyInfo_club.BonusBullets = 3;
        Open();
        var before = Sandbox.Accounts.Find("demoplayer")!.Balance;
        Host.Click(ClubLobbyScene.MenuBonus);
        Host.Step(LobbyAnimation_club.OpenSeconds + 0.1);
        Assert.Equal("500", Host.TextOf(ClubLobbyScene.BonusChips));
        Assert.Equal("3", Host.TextOf(ClubLobbyScene.BonusBullets));

        Host.Click(ClubLobbyScene.BonusCollect);
        // Checked before the answer is waited for: the press itself brings both amounts to 0,
        // whether the server then pays or refuses.
        Assert.Equal("0", Host.TextOf(ClubLobbyScene.BonusChips));
        Assert.Equal("0", Host.TextOf(ClubLobbyScene.BonusBullets));
        Assert.True(Host.IsActive(ClubLobbyScene.BonusPanel));
        Pump(() => Recorder.Replies.Any(r => r.Command == ClubCommands.GetBonus), "the bonus claim answered");
        Settle();
        Assert.Equal(toast, Toast);
        // With 0 held the balance must be just what it was, so a refused claim pays nothing.
        Assert.Equal(before + held, Sandbox.Accounts.Find("demoplayer")!.Balance);
    }

    [Fact]
    public void TheLeaderboard_SlidesIn_AndClosesOneSecondAfterTheClosePress()
    {
        Open();
        Host.Click(ClubLobbyScene.MenuLeaders);
        Assert.True(Host.IsActive(ClubLobbyScene.LeaderboardPanel));
        // The menu button is hidden while the leaderboard is up and returns only when the board
        // has closed.
        Assert.False(Host.IsActive(ClubLobbyScene.MenuLeaders));
        Host.Step(LobbyAnimation_club.LeaderboardSeconds + 0.1);

        Host.Click(ClubLobbyScene.LeaderboardClose);
        // The two steps stand on either side of one second: still shown at 0.95, gone at 1.05.
        Host.Step(0.95);
        Assert.True(Host.IsActive(ClubLobbyScene.LeaderboardPanel));
        Host.Step(0.1);
        Assert.False(Host.IsActive(ClubLobbyScene.LeaderboardPanel));
        Assert.True(Host.IsActive(ClubLobbyScene.MenuLeaders));
    }

    [Fact]
    public void ASecondClosePress_DuringTheLeaderboardsSlideOut_LetsTheSlideGoOn()
    {
        Open();
        Host.Click(ClubLobbyScene.MenuLeaders);
        Host.Step(LobbyAnimation_club.LeaderboardSeconds + 0.1);
        var board = Host.Get(ClubLobbyScene.LeaderboardPanel);

        Host.Click(ClubLobbyScene.LeaderboardClose);
        Host.Step(0.4);
        // The slide-out moves towards larger X, so a smaller value after the second press would
        // mean that the slide had jumped back to its start.
        float outX = board.GetWorldPosition().X;
        Host.Click(ClubLobbyScene.LeaderboardClose);
        Host.Step(0.1);
        Assert.True(board.GetWorldPosition().X > outX, "the second press slid the leaderboard back to start its slide-out again");
        // 0.4, 0.1 and 0.55 make 1.05 seconds since the first press but only 0.65 since the
        // second, so a slide begun again would still be showing the board.
        Host.Step(0.55);
        Assert.False(Host.IsActive(ClubLobbyScene.LeaderboardPanel), "the leaderboard outlasted its slide-out");
        Assert.True(Host.IsActive(ClubLobbyScene.MenuLeaders));
    }

    // A second back press while the leaderboard slides out goes to the panel under it, if any; the leaderboard's slide goes on.
    [Theory]
    [InlineData(null)]
    [InlineData(ClubLobbyScene.MenuAbout)]
    public void ASecondEscape_DuringTheLeaderboardsSlideOut_ClosesThePanelUnderIt(string? under)
    {
        Open();
        // Null stands for the case with no panel under the leaderboard; the second Escape then has
        // nothing to close.
        var panelUnder = under == null ? null : ClubLobbyScene.AboutPanel;
        if (under != null)
        {
            Host.Click(under);
            Pump(() => Host.IsActive(panelUnder!), panelUnder!);
            Host.Step(LobbyAnimation_club.OpenSeconds + 0.1);
        }
        Host.Click(ClubLobbyScene.MenuLeaders);
        Host.Step(LobbyAnimation_club.LeaderboardSeconds + 0.1);
        var board = Host.Get(ClubLobbyScene.LeaderboardPanel);
        float shownX = board.GetWorldPosition().X;

        Host.PressKey(Engine.Input.Key.Escape);
        Host.Step(0.4);
        float outX = board.GetWorldPosition().X;
        // The margin of 1 makes sure the board has really moved, since the next position is
        // compared with this one.
        Assert.True(outX > shownX + 1, $"the leaderboard did not slide out ({shownX} to {outX})");

        Host.PressKey(Engine.Input.Key.Escape);
        Host.Step(0.1);
        Assert.True(board.GetWorldPosition().X > outX, "the second press slid the leaderboard back to start its slide-out again");
        // The panel underneath may take some time to close, so it is waited for and not checked at
        // once.
        if (panelUnder != null) Pump(() => !Host.IsActive(panelUnder), panelUnder + " closed by the second press");
        Host.Step(0.6);
        Assert.False(Host.IsActive(ClubLobbyScene.LeaderboardPanel), "the leaderboard outlasted its slide-out");
        Assert.True(Host.IsActive(ClubLobbyScene.MenuLeaders));
        // The second Escape must be used up by the panel or do nothing; it must not go on to open
        // the exit popup or another panel.
        Assert.All(new[] { ClubLobbyScene.BonusPanel, ClubLobbyScene.AboutPanel, ClubLobbyScene.LogoutPanel, ClubLobbyScene.TableExitPopup },
            p => Assert.False(Host.IsActive(p), p + " is shown"));
    }

    [Fact]
    public void TheSoundToggle_ShowsWhatAPressSwitchesTo_AndSwitchesBothWays()
    {
        Open();
        var sounds = AudioPlayer_club.instance!;
        // Sound is on at the start, so only the button that switches it off is shown.
        Assert.Equal("01", Faces());

        Host.Click(ClubLobbyScene.SoundOffButton);
        Assert.False(sounds.effectsOn);
        Assert.Equal("10", Faces());
        Host.Click(ClubLobbyScene.SoundOnButton);
        Assert.True(sounds.effectsOn);
        Assert.Equal("01", Faces());
        // Switching on also stores a setting, which stays behind when the sound is switched off
        // again below.
        Assert.Equal("Done", Engine.Storage.Prefs.GetString(LobbyAnimation_club.OnSetting));

        // Switched off after "On" was stored, the lobby shown again still offers to switch sound on.
        Host.Click(ClubLobbyScene.SoundOffButton);
        // The scene is loaded again while sound is off but the stored setting still says "Done";
        // the button must follow the sound's present state, not that setting.
        Host.LoadScene(ClubLobbyScene.Key);
        Pump(() => Host.Find("Club0") != null, "the club list again");
        Assert.Equal("10", Faces());
    }

    /// <summary>
    /// Gives the two buttons as digits, the "on" button first: "01" offers to switch sound off,
    /// "10" offers to switch it on. One string also catches both or neither being shown.
    /// </summary>
    private string Faces() => (Host.IsActive(ClubLobbyScene.SoundOnButton) ? "1" : "0") + (Host.IsActive(ClubLobbyScene.SoundOffButton) ? "1" : "0");
}
