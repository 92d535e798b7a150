/*
 * Drives the lobby's account pages through their buttons and fields: password change, logout,
 * level and avatars, private-table options, help and information. A test opens the lobby, clicks
 * or types, steps the clock past the slide animations, then waits for a request, toast or node.
 * What was sent is read from Recorder and the sandbox's back office, and what the player sees from
 * Host. Scripted replies and options are set before the lobby opens, because opening it already
 * reads some of them.
 */
using Client.Services.LobbyFrame;
using System.Text.Json.Nodes;
using Client.Games.TeenPatti;
using Client.Games.TeenPatti.Lobby;
using Client.Net;
using Client.Services;
using Client.Shell.Update;
using Client.UI.Components;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Platform.GameServer;
using Sandbox.Accounts;
using Sandbox.BackOffice.Methods;

namespace Client.Tests.Games.TeenPatti;

public sealed class LobbyAccountTests : TeenPattiLobbyTest
{
    private const string OldPassword = "Old-Secret-41";
    private const string NewPassword = "New-Secret-42";

    /// <summary>
    /// Goes from the lobby home to the password page and submits the form. The clock is stepped
    /// just past a slide after each page change, so the next click or typing meets a page that has
    /// arrived. It returns right after the submit, and callers wait for the outcome themselves.
    /// </summary>
    private void ChangePassword(string current, string fresh)
    {
        Host.Click(TeenPattiLobbyScene.SettingsButtonNode);
        Host.Step(LobbyAnimation.SlideSeconds + 0.1);
        Host.Click(TeenPattiLobbyScene.ChangePasswordNode);
        Host.Step(LobbyAnimation.SlideSeconds + 0.1);
        Host.Type(TeenPattiLobbyScene.CurrentPasswordNode, current);
        Host.Type(TeenPattiLobbyScene.NewPasswordNode, fresh);
        Host.Click(TeenPattiLobbyScene.SubmitPasswordNode);
    }

    /// <summary>
    /// The change takes two servers: the back office turns both plain passwords into their stored
    /// form, then the game server gets those forms in ChangePassword and compares the old one with
    /// the account.
    /// </summary>
    [Fact]
    public void APasswordChange_TransformsBothPasswords_ThenSendsThem_AndTheServerTakesTheNewOne()
    {
        var account = Sandbox.Accounts.Find(Player)!;
        // The account needs a known stored password, or the server would refuse the current one
        // typed below.
        account.PasswordForm = PasswordForm.Of(OldPassword);
        var lobby = Open();
        ChangePassword(OldPassword, NewPassword);
        Assert.DoesNotContain(NewPassword, Host.TextOf(TeenPattiLobbyScene.NewPasswordNode)); // masked
        WaitRequest("ChangePassword");
        var calls = Sandbox.BackOffice.CallsOf("passenctypt");
        // One transform call per password, the current one first.
        Assert.Equal([OldPassword, NewPassword], calls.Select(c => c.Fields["password"]));
        var p = Recorder.RequestsOf("ChangePassword")[0].Params;
        Assert.Equal(["userId", "oldPassword", "newPassword", "clientId"], Keys(p));
        Assert.Equal(PasswordForm.Of(NewPassword), p.GetUtfString("newPassword"));
        Pump(() => ToastShown == LobbyServer.PasswordUpdatedText, "the success toast");
        Assert.Equal(PasswordForm.Of(NewPassword), account.PasswordForm);
        // Success returns the player to another page of the settings menu, whereas a refusal
        // leaves the password page open.
        Assert.True(lobby.settingMenuManager!.Node.GetChild(1).ActiveSelf);
        Assert.False(Host.IsActive("ChangePasswordPanel"));
        // Neither the plain passwords nor their transformed forms may appear in a log line.
        string[] secrets = [OldPassword, NewPassword, PasswordForm.Of(OldPassword), PasswordForm.Of(NewPassword)];
        Assert.DoesNotContain(Host.Logs.Lines, l => secrets.Any(s => l.Message.Contains(s, StringComparison.Ordinal)));
    }

    /// <summary>
    /// The transform works on any text, so a wrong current password still reaches the game server.
    /// The refusal comes from there, and the page stays open for another try.
    /// </summary>
    [Fact]
    public void AWrongCurrentPassword_ShowsInvalidOldPassword_AndLeavesThePageAsItIs()
    {
        Open();
        ChangePassword("not-the-password", NewPassword);
        WaitRequest("ChangePassword");
        Pump(() => ToastShown == LobbyServer.WrongOldPasswordText, "the refusal toast");
        Assert.True(Host.IsActive("ChangePasswordPanel"));
    }

    [Fact]
    public void LoggingOut_WaitsForTheServer_ThenLeavesLogsOutAndOpensTheLoginScreen()
    {
        Open();
        // Counted before the click, so that logouts made while signing in and opening the lobby do
        // not matter.
        int logouts = Recorder.LogoutCount;
        Host.Click(TeenPattiLobbyScene.LogoutNode);
        WaitRequest("Logout");
        Assert.Equal(Player, Recorder.RequestsOf("Logout")[0].Params.GetUtfString("userName"));
        Pump(() => LoaderLoads == 1, "the login screen opened");
        Assert.Equal("login", GameKey);
        Assert.Equal(logouts + 1, Recorder.LogoutCount);
        Assert.False(SFS.connectedToServer);
    }

    /// <summary>
    /// With the reply dropped, the client has only its own timer to go by: nothing may load before
    /// LogoutWait has passed, and the login screen and the game-server logout must follow once it
    /// has.
    /// </summary>
    [Fact]
    public void ALogoutWithoutAnswer_LogsOutOfTheGameServerAfterItsWait()
    {
        Scenario.DropReply("Logout");
        Open();
        int logouts = Recorder.LogoutCount;
        Host.Click(TeenPattiLobbyScene.LogoutNode);
        WaitRequest("Logout");
        Settle();
        Assert.Equal(0, LoaderLoads);
        Host.Step(LobbyServer.LogoutWait + 0.1);
        Pump(() => LoaderLoads == 1, "the login screen opened");
        Assert.Equal("login", GameKey);
        Pump(() => Recorder.LogoutCount == logouts + 1, "the game-server logout");
    }

    [Fact]
    public void TheLevelAndTheAvatarList_AreShown()
    {
        var lobby = Open();
        lobby.getLevelRequest();
        Pump(() => lobby.levelText!.Value == "Silver", "the level");
        Assert.Equal(["userId", "clientId"], Keys(Recorder.RequestsOf("GetUserLevel")[0].Params));
        lobby.getAllAvatars();
        WaitRequest("GetAllAvtars");
        Assert.Empty(Keys(Recorder.RequestsOf("GetAllAvtars")[0].Params));
    }

    [Fact]
    public void TheSideMenusAvatar_IsTheProfilePicture_WhileTheLobbyIsShown()
    {
        Open();
        // The lobby's picture is the frame's playerMainProfile, which the side menu changes when a
        // balance reply names another avatar.
        var profile = PanelManager.instance!.playerMainProfile!;
        // The player's details bring the account's own avatar first.
        Pump(() => profile.Sprite != null, "the account's avatar");
        // Puts a sprite in the avatar cache under its address, so a balance naming that address
        // can show this very object and Assert.Same can tell it apart.
        Sprite Kept(string url) => MyInfo.saveAvatarForAll[url] = new Sprite(new Texture2D(4, 4, name: url));
        var picked = Kept("http://127.0.0.1/avatars/picked.png");
        var later = Kept("http://127.0.0.1/avatars/later.png");
        var menu = new Node("Menu").AddComponent<CommonMenuPanel>();
        JsonObject Balance(string avatar) => new()
        {
            ["version"] = ApplicationVersion.version, ["balance"] = "10", ["promo_balance"] = "0", ["game_money"] = "0", ["available_bal"] = "10", ["user_avtar"] = avatar,
        };

        menu.ApplyBalance(Balance("http://127.0.0.1/avatars/picked.png"));
        Assert.Same(picked, profile.Sprite);

        // Hidden, the lobby no longer listens.
        Lobby.Node.SetActive(false);
        menu.ApplyBalance(Balance("http://127.0.0.1/avatars/later.png"));
        Assert.Same(picked, profile.Sprite);
        Assert.NotSame(later, profile.Sprite);
    }

    [Theory]
    [InlineData(LobbyServer.ClassicGame, "private_table", TeenPattiLobbyScene.PrivateButtonNode, false)]
    [InlineData(LobbyServer.VariationGame, "variation_private", TeenPattiLobbyScene.VariationPrivateButtonNode, true)]
    public void AnOptionNamingThePrivateButton_MakesItUnusable_AndHidesItUnlessItIsTheVariationOne(string game, string option, string button, bool visible)
    {
        // Added before the lobby opens, since the lobby asks for the options as it opens.
        StartupMethods.Of(Sandbox).GameOptions.Add(option);
        Open(game);
        WaitBackOffice("get_clientgameoption");
        Pump(() => MyInfo.GameOptions.Contains(option), "the options read");
        Settle();
        var node = Host.Get(button);
        // A named option turns the button off in both games. The classic button also disappears,
        // while the variation one stays in view but cannot be pressed.
        Assert.Equal(visible, node.ActiveInHierarchy);
        Assert.False(node.GetComponent<Button>()!.Interactable);
    }

    /// <summary>
    /// The counterpart of the test above: it shows that the button is usable by default, so the
    /// disabled state there comes from the option.
    /// </summary>
    [Fact]
    public void WithoutAnOption_ThePrivateButtonStaysUsable()
    {
        Open();
        WaitBackOffice("get_clientgameoption");
        Settle();
        Assert.True(Host.IsActive(TeenPattiLobbyScene.PrivateButtonNode));
        Assert.True(Host.Get(TeenPattiLobbyScene.PrivateButtonNode).GetComponent<Button>()!.Interactable);
        Assert.False(Host.IsActive(TeenPattiLobbyScene.VariationPrivateButtonNode));
    }

    [Fact]
    public void ClosingThePasswordPanel_ShowsTheSettingsHomeHalfASecondAfterTheSlideStarts()
    {
        Open();
        Host.Click(TeenPattiLobbyScene.SettingsButtonNode);
        Host.Step(LobbyAnimation.SlideSeconds + 0.1);
        Host.Click(TeenPattiLobbyScene.ChangePasswordNode);
        Host.Step(LobbyAnimation.SlideSeconds + 0.1);
        Host.Click("PasswordBack");
        // 0.4 s and then 0.15 s put the two checks at 0.4 s and 0.55 s, on either side of the half
        // second.
        Host.Step(0.4);
        Assert.True(Host.IsActive("ChangePasswordPanel"));
        Host.Step(0.15);
        Assert.False(Host.IsActive("ChangePasswordPanel"));
        Assert.True(Host.IsActive("SettingsHome"));
    }

    [Fact]
    public void TheHelpButton_OpensTheHelpPage_AndASecondPressClosesIt()
    {
        Open();
        Host.Click("HelpButton");
        Assert.True(Host.IsActive("HelpPage"));
        Host.Step(LobbyAnimation.SlideSeconds + 0.1);
        Host.Click("HelpClose");
        Assert.False(Host.IsActive("HelpPage"));
        Assert.True(Host.IsActive("LobbyHome"));
    }

    [Fact]
    public void TheInformationPage_ComesFromTheDiscoveredBackOffice()
    {
        string? opened = null;
        // Opener is static and shared with other tests, so the old one is put back in the finally
        // block even when an assertion fails.
        var before = DeviceBrowser.Opener;
        DeviceBrowser.Opener = url => opened = url;
        try
        {
            Open();
            Host.Click(TeenPattiLobbyScene.SettingsButtonNode);
            Host.Step(LobbyAnimation.SlideSeconds + 0.1);
            Host.Click("InfoButton");
            // The expected address is built from the sandbox's own back office, whose trailing
            // slash is cut so that it does not double with the path.
            Assert.Equal(Sandbox.BackOfficeUrl.TrimEnd('/') + Zib_UserDetails.InfoPagePath, opened);
        }
        finally
        {
            DeviceBrowser.Opener = before;
        }
    }

    [Fact]
    public void AnInformationPageNoBrowserCanOpen_SaysSoInAToastThatGoes()
    {
        var before = DeviceBrowser.Opener;
        // Throwing stands for a device without a browser; the client has to catch it and show a
        // toast instead of failing the click.
        DeviceBrowser.Opener = _ => throw new InvalidOperationException("no browser on this device");
        try
        {
            Open();
            Host.Click(TeenPattiLobbyScene.SettingsButtonNode);
            Host.Step(LobbyAnimation.SlideSeconds + 0.1);
            Host.Click("InfoButton");
            Assert.True(Host.IsActive(Client.UI.Toasts.ToastLayouts.ToastBox));
            Assert.Equal(DeviceBrowser.NoBrowserText, Host.TextOf(Client.UI.Toasts.ToastLayouts.ToastText));
            // One second beyond the toast's time, after which the pump allows for its way out.
            Host.Step(DeviceBrowser.NoBrowserSeconds + 1);
            Pump(() => !Host.IsActive(Client.UI.Toasts.ToastLayouts.ToastBox), "the toast gone");
        }
        finally
        {
            DeviceBrowser.Opener = before;
        }
    }
}
