/*
 * Tests the frame around the lobby: title and side panels, name and wallet, the profile editor,
 * the sound and vibration switches, the back key and the ways out. OpenFrame opens the lobby and
 * waits for the player's details, and the tests then press nodes by name. Results are read from
 * the nodes, from Recorder's requests and from state that outlives a screen, namely Prefs, MyInfo
 * and LoadLoginData. Stored settings and sandbox data that the frame reads on opening are set
 * before OpenFrame, while replies to later commands may be scripted after it.
 */
using Client.Services.LobbyFrame;
using Client.Games.TeenPatti.Lobby;
using Client.Net;
using Client.Shell.Loader;
using Contracts.TeenPatti;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using Sandbox.Families.TeenPatti;

namespace Client.Tests.Games.TeenPatti;

/// <summary>The frame around the classic Teen Patti lobby (<see cref="PanelManager"/>) against the sandbox's lobby zones.</summary>
public sealed class LobbyFrameTests : TeenPattiLobbyTest
{
    private PanelManager Frame => PanelManager.instance!;

    private TeenPattiFrameFamily FrameFamily => TeenPattiFrameFamily.Of(Sandbox);

    /// <summary>
    /// Returns once the details have been handled, which shows in one of two ways: the name card is
    /// up, or the name panel is. Without this wait a late details reply could overwrite what a test
    /// sets.
    /// </summary>
    private PanelManager OpenFrame()
    {
        Open();
        Pump(() => Host.IsActive(LobbyFrameLayout.NameCard) || Frame.namePanel!.ActiveSelf, "the player's details");
        return Frame;
    }

    private void Press(string node) => Host.Click(node);

    /// <summary>Opens the player panel from the header's avatar.</summary>
    private void OpenPlayerPanel()
    {
        // Pressed only when the drawer is closed, so a test can call this again without knowing
        // what an earlier save left open.
        if (!Host.IsActive(LobbyFrameLayout.Drawer)) Press(LobbyFrameLayout.AvatarButton);
        Assert.True(Host.IsActive(LobbyFrameLayout.Drawer));
    }

    [Theory]
    // game name, common side menu, panel shown (or none), title, back control shown
    [InlineData("3patti", false, LobbyFrameLayout.TeenPattiPanelNode, "Teen Patti", true)]
    [InlineData("teenpatti", true, LobbyFrameLayout.TeenPattiPanelNode, "Teen Patti", false)]
    [InlineData("3patti_variation", false, LobbyFrameLayout.TeenPattiVariationPanelNode, "Teen Patti Variation", true)]
    // The Rummy lobby frames itself (its own scene says the frame's panel): here Rummy changes nothing.
    [InlineData("rummy", false, null, "unchanged", true)]
    [InlineData("Rummy", false, null, "unchanged", true)]
    [InlineData("", false, null, "unchanged", true)]
    public void SwitchPanel_ShowsThePanelTitleAndBackControlOfTheGame(string game, bool commonMenu, string? panel, string title, bool back)
    {
        var frame = OpenFrame();
        // Starts from a state no game produces: panels off, temp on and a marker as the title. A
        // game that SwitchPanel does not handle can then be told by the marker and temp staying as
        // they were.
        foreach (var p in frame.AllPanels) p.SetActive(false);
        frame.temp!.SetActive(true);
        frame.GameNameText!.Value = "unchanged";
        MyInfo.GameName = game;
        MyInfo.isCommonMenuPanelSupported = commonMenu;
        MyInfo.My_UserName = "Shown Name";

        frame.SwitchPanel();

        foreach (var name in new[] { LobbyFrameLayout.TeenPattiPanelNode, LobbyFrameLayout.TeenPattiVariationPanelNode })
            Assert.Equal(name == panel, Host.Get(name).ActiveSelf);
        Assert.Equal(title, frame.GameNameText.Value);
        // temp goes off exactly when a game's panel takes its place.
        Assert.Equal(title == "unchanged", frame.temp.ActiveSelf);
        // The back control sits in the Teen Patti panel, so the rows for other games have nothing
        // to check. It is hidden when the common side menu is in use.
        if (game.StartsWith("3patti") || game == "teenpatti") Assert.Equal(back, Host.Get("TeenPattiBack").ActiveSelf);
        Assert.Equal("Shown Name", Host.TextOf(TeenPattiLobbyScene.PlayerNameNode));
    }

    [Fact]
    public void TheDetails_FillNameWalletAndBonusCards_AndTheCountsFollow()
    {
        // Set before opening, so the first live counts already carry it.
        FrameFamily.TableCount = 7;
        OpenFrame();
        // The counts arrive after the details, so they need a wait of their own.
        Pump(() => Host.TextOf(LobbyFrameLayout.LiveTables) == "7", "the live counts");

        Assert.Equal(Player, Host.TextOf(LobbyFrameLayout.FrameName));
        Assert.Equal("50000.00", Host.TextOf(LobbyFrameLayout.FrameWallet));
        Assert.Equal(["12", "25", "38"], LoadLoginData.classicBonusCards);
        Assert.Equal(50, LoadLoginData.classicBonusAmt);
        Assert.Equal(["0", "13"], LoadLoginData.phutiKismatBonusCards);
        Assert.Contains("K\u2666", Host.TextOf(LobbyFrameLayout.BonusText));
        Assert.Equal("1", Host.TextOf(LobbyFrameLayout.LivePlayers));
        Assert.Equal(Player, PanelManager.userName);
    }

    /// <summary>
    /// A footer reply with one unreadable field: the name and wallet are still applied, the avatar
    /// keeps its number, and the failure is logged.
    /// </summary>
    [Fact]
    public void TheFooter_FillsNameAndWallet_AndABadAvatarNumberLeavesTheAvatar()
    {
        var frame = OpenFrame();
        // A known number set beforehand, so the check below can tell that the bad value did not
        // replace it.
        frame.avatarId = 4;
        Scenario.AnswerWith(TeenPattiCommands.Footer, new ParamObject().PutBool("dbResult", true).PutUtfString("userName", "footer name")
            .PutDouble("real_money", 1234.5).PutUtfString("userAvtar", "x"), times: 1);
        PanelManager.GetFooterValue();
        Pump(() => Host.TextOf(LobbyFrameLayout.FrameWallet) == "1234.50", "the footer");

        var sent = Recorder.RequestsOf(TeenPattiCommands.Footer).Single().Params;
        Assert.Equal((Player, 1001), (sent.GetUtfString("userName"), sent.GetInt("userId")));
        Assert.Equal("footer name", Host.TextOf(LobbyFrameLayout.FrameName));
        Assert.Equal("footer name", Host.Get(LobbyFrameLayout.NameInput).GetComponent<InputField>()!.Value);
        Assert.Equal(4, frame.avatarId);
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("\"Footer\" could not be handled"));
    }

    /// <summary>
    /// Saving a profile first moves the client to the zone and room that take the edit, then sends
    /// it. The reply updates the name and the stored avatar and closes the editor.
    /// </summary>
    [Fact]
    public void AProfileSave_JoinsTheClassicLobbyRoom_SendsTheEdit_AndTheNextEditSendsTheNewName()
    {
        var frame = OpenFrame();
        OpenPlayerPanel();
        Press(LobbyFrameLayout.EditProfile);
        Press(LobbyFrameLayout.ChooseAvatar);
        // Index 2 in the group gives avatar number 3, as the numbers start at one.
        Host.Click(frame.avatarGroup[2]);
        Press(LobbyFrameLayout.UseAvatar);
        Assert.Equal(3, frame.avatarId);
        Host.Type(LobbyFrameLayout.NameInput, "LuckyAce");
        Press(LobbyFrameLayout.SaveName);
        Pump(() => Host.TextOf(LobbyFrameLayout.FrameName) == "LuckyAce", "the edit's reply");

        Assert.Equal(PanelManager.ProfileZone, SFS.currentZone);
        Assert.Equal(PanelManager.ProfileRoom, SFS.currentRoom?.Name);
        var edit = Recorder.RequestsOf(TeenPattiCommands.EditProfileInfo).Single().Params;
        // userName carries the name the server knows now, and updatedValue the name wanted.
        Assert.Equal((1001, Player, 3, "LuckyAce"), (edit.GetInt("userId"), edit.GetUtfString("userName"), edit.GetInt("avtarId"), edit.GetUtfString("updatedValue")));
        Assert.Equal("LuckyAce", MyInfo.My_UserName);
        Assert.Equal(3, Prefs.GetInt(PanelManager.AvatarKey));
        Assert.False(Host.IsActive(LobbyFrameLayout.Editor));

        // The second edit must name the player LuckyAce. If the client still sent the name from
        // the login, the server would be asked about a player who no longer has it.
        OpenPlayerPanel();
        Press(LobbyFrameLayout.EditProfile);
        Host.Type(LobbyFrameLayout.NameInput, "LuckierAce");
        Press(LobbyFrameLayout.SaveName);
        Pump(() => Recorder.CountOf(TeenPattiCommands.EditProfileInfo) == 2, "the second edit");
        Assert.Equal("LuckyAce", Recorder.RequestsOf(TeenPattiCommands.EditProfileInfo)[1].Params.GetUtfString("userName"));
    }

    [Fact]
    public void AnEmptyName_GivesTheToast_AndATakenOne_ThePlayerNameToast()
    {
        // Another account holds this name, which makes the server refuse it in the second half of
        // the test.
        Sandbox.Accounts.AddPlayer("takenname", "pw123456", 10);
        OpenFrame();
        OpenPlayerPanel();
        Press(LobbyFrameLayout.EditProfile);
        // A name of blanks counts as empty: it is stopped in the client, and no edit is sent.
        Host.Type(LobbyFrameLayout.NameInput, "   ");
        Press(LobbyFrameLayout.SaveName);
        Settle();
        Assert.Equal(PanelManager.EnterValidName, ToastShown);
        Assert.Equal(0, Recorder.CountOf(TeenPattiCommands.EditProfileInfo));

        Host.Type(LobbyFrameLayout.NameInput, "takenname");
        Press(LobbyFrameLayout.SaveName);
        // A taken name has its own toast, apart from the general one that ToastShown reads.
        Pump(() => Host.IsActive("ProfileToast"), "the player-name toast");
        Assert.Equal(PanelManager.NameTaken, Host.TextOf("ProfileToastText"));
        Assert.Equal(Player, MyInfo.My_UserName);
    }

    // A save the server refuses or never answers always says so; before, only a
    // taken name did, and a name too short was refused in silence.
    [Theory]
    [InlineData("too short", PanelManager.EnterValidName)]
    [InlineData("refused in words", "Names cannot be changed today")]
    [InlineData("refused by a code", PanelManager.ProfileNotSaved)]
    [InlineData("unanswered", PanelManager.ProfileNotSaved)]
    public void AProfileSaveThatFails_IsTold(string how, string told)
    {
        OpenFrame();
        // Scripted after the frame is open, since the edit is not sent until the save is pressed.
        // "too short" needs no script, because the name typed below causes the failure.
        switch (how)
        {
            case "refused in words":
                Sandbox.Scenario.AnswerWith(TeenPattiCommands.EditProfileInfo, new ParamObject().PutInt("maintanance", 0).PutBool("dbResult", false).PutUtfString("message", told));
                break;
            case "refused by a code":
                Sandbox.Scenario.AnswerWith(TeenPattiCommands.EditProfileInfo, new ParamObject().PutInt("maintanance", 0).PutBool("dbResult", false).PutUtfString("message", "profile_locked"));
                break;
            case "unanswered":
                Sandbox.Scenario.DropReply(TeenPattiCommands.EditProfileInfo);
                break;
        }
        OpenPlayerPanel();
        Press(LobbyFrameLayout.EditProfile);
        Host.Type(LobbyFrameLayout.NameInput, how == "too short" ? "ab" : "LuckyAce");
        Press(LobbyFrameLayout.SaveName);
        if (how == "unanswered")
        {
            Pump(() => Recorder.CountOf(TeenPattiCommands.EditProfileInfo) == 1, "the edit sent");
            // Nothing may be told after 10 s, as the answer could still come; at 51 s the wait
            // must have run out.
            Host.Step(10);
            Assert.Equal("", ToastShown);
            Host.Step(41);
        }
        Pump(() => ToastShown == told, "the failed save told");
        // A failed save must leave the name as it was, in addition to telling the player.
        Assert.Equal(Player, MyInfo.My_UserName);
        Assert.False(Host.IsActive("ProfileToast"), "the taken-name toast came for another refusal");
    }

    /// <summary>
    /// The setting is stored the other way round from its look: 0 means sound on and 1 means off.
    /// Starting from 0, the press stores 1 and shows the off picture.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheSoundSwitch_StartsFromTheSetting_AndFlipsIt(int stored, bool on)
    {
        // Stored before the frame opens, because the switch takes its first state from it.
        Prefs.SetInt(PanelManager.SoundKey, stored);
        OpenFrame();
        OpenPlayerPanel();
        Assert.Equal(on, Host.Get(LobbyFrameLayout.SoundOn).ActiveSelf);
        Assert.Equal(!on, Host.Get(LobbyFrameLayout.SoundOff).ActiveSelf);
        Press(LobbyFrameLayout.SoundButton);
        Assert.Equal(on ? 1 : 0, Prefs.GetInt(PanelManager.SoundKey));
        Assert.Equal(!on, Host.Get(LobbyFrameLayout.SoundOn).ActiveSelf);

        // Nothing was stored for vibration, so it starts as on; the press then stores 1, just as
        // for sound.
        Assert.True(Host.Get(LobbyFrameLayout.VibrationOn).ActiveSelf);
        Press(LobbyFrameLayout.VibrationButton);
        Assert.Equal(1, Prefs.GetInt(PanelManager.VibrationKey));
        Assert.True(Host.Get(LobbyFrameLayout.VibrationOff).ActiveSelf);
    }

    [Fact]
    public void TheDuplicateLoginPush_SendsLogoutUser_AndGoesToTheLogin()
    {
        // The sandbox serves LogoutUser at the tables only; a silent handler lets the lobby's request be recorded.
        Sandbox.GameServer.RegisterExtension(global::Sandbox.GameServer.GameServer.AnyZone, TeenPattiCommands.LogoutUser, _ => { });
        OpenFrame();
        PushToPlayer(TeenPattiCommands.PlayerDuplicateLogin, new ParamObject());
        Pump(() => Recorder.CountOf(TeenPattiCommands.LogoutUser) == 1, "the logout request");
        Assert.Empty(Recorder.RequestsOf(TeenPattiCommands.LogoutUser)[0].Params.GetKeys());
        // These flags outlive the change of screen, so the login can know why the player was sent
        // there.
        Assert.True(MyInfo.alreadyLoginBool && MyInfo.PlayerDuplicateLogOut);
        Assert.Equal(SceneKey.Login, GameKey);
        Assert.True(LoaderLoads > 0);
    }

    /// <summary>
    /// The back key does not leave by itself: it opens the exit panel, and the button there goes to
    /// the main lobby.
    /// </summary>
    [Fact]
    public void Escape_AsksBeforeLeaving_AndTheMainLobbyButtonLeaves()
    {
        OpenFrame();
        Host.PressKey(Key.Escape);
        Host.Frame();
        Assert.True(Host.IsActive(LobbyFrameLayout.ExitPanel));
        Press(LobbyFrameLayout.ExitToLobby);
        Assert.Equal(SceneKey.Lobby, GameKey);
    }

    // the control that opens the panel, the panel, the back-key presses that close it (a page of the private window goes back to its choice first)
    [Theory]
    [InlineData("HelpButton", "HelpPage", 1)]
    [InlineData(TeenPattiLobbyScene.SettingsButtonNode, "SettingsPage", 1)]
    [InlineData(TeenPattiLobbyScene.PrivateButtonNode, TeenPattiLobbyScene.PrivateWindowNode, 1)]
    [InlineData("JoinByCodeButton", TeenPattiLobbyScene.PrivateWindowNode, 2)]
    [InlineData(LobbyFrameLayout.AvatarButton, LobbyFrameLayout.Drawer, 1)]
    public void Escape_ClosesTheOpenPanelFirst_ThenAsksBeforeLeaving(string opener, string panel, int presses)
    {
        OpenFrame();
        Press(opener);
        Pump(() => Host.IsActive(panel), panel + " opens");
        // Before each press the panel must still be open, which proves that the stated number of
        // presses is needed. After it the exit question must not have come up. For
        // JoinByCodeButton the first press returns to the window's choice and the second closes
        // it.
        for (int i = 0; i < presses; i++)
        {
            Assert.True(Host.IsActive(panel), $"{panel} is still open before press {i + 1}");
            Host.PressKey(Key.Escape);
            Host.Frame();
            Assert.False(Host.IsActive(LobbyFrameLayout.ExitPanel), $"press {i + 1} asks to leave over {panel}");
        }
        // A panel may take a moment to go, so its closing is waited for before the next back key.
        Pump(() => !Host.IsActive(panel), panel + " closes");
        Host.PressKey(Key.Escape);
        Host.Frame();
        Assert.True(Host.IsActive(LobbyFrameLayout.ExitPanel));
        // With the question open, the back key takes it back, and the player stays in the lobby
        // with no other scene loaded.
        Host.PressKey(Key.Escape);
        Host.Frame();
        Assert.False(Host.IsActive(LobbyFrameLayout.ExitPanel));
        Assert.Equal(0, LoaderLoads);
    }

    /// <summary>
    /// Holds back the back office's answer to show the order of a logout: the stored name goes at
    /// once, while the disconnect and the quit wait for the answer.
    /// </summary>
    [Fact]
    public void TheLogout_WaitsForTheBackOfficesAnswer_BeforeItQuits()
    {
        int quits = 0;
        // Counts the quits in place of ending the process that runs the tests.
        PanelManager.QuitApplication = () => quits++;
        Prefs.SetString("UserName", Player);
        OpenFrame();
        // arrived tells the test that the logout post has reached the back office, and answer lets
        // the held handler go on.
        using var arrived = new ManualResetEventSlim();
        using var answer = new ManualResetEventSlim();
        Sandbox.BackOffice.AnswerWith("logout", _ =>
        {
            arrived.Set();
            // The limit frees the handler after ten seconds even if an assertion fails before the
            // answer is set.
            answer.Wait(TimeSpan.FromSeconds(10));
            return null;
        });
        Frame.exitPanel!.SetActive(true);
        Press(LobbyFrameLayout.ExitLogout);
        Pump(() => arrived.IsSet, "the logout post");
        // Thirty frames give a quit that does not wait the chance to show itself.
        Host.Frames(30);
        Assert.Equal(0, quits);
        Assert.False(Prefs.HasKey("UserName"));
        Assert.True(SFS.connectedToServer);

        answer.Set();
        Pump(() => quits == 1, "the quit");
        // The connection was still up while the post was held, so it is the answer that brings it
        // down.
        Assert.False(SFS.connectedToServer);
        var call = Sandbox.BackOffice.CallsOf("logout").Single();
        Assert.Equal("1001", call.Fields["user_id"]);
    }
}
