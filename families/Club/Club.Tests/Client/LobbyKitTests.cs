/*
 * Drives the club lobby by clicks and checks what its kit shows and plays. The busy overlay goes
 * up with a request and comes down on the reply or on a time-out, a logout keeps it up until the
 * splash loads, and a tab click plays one sound. Scenario has to be told to hold or drop a reply
 * before the click that sends the request.
 */
using Client.Club;
using Client.Games.Club;
using Contracts.Club;
using Engine.Hosting;

namespace Client.Tests.Games.Club;

/// <summary>The club lobby on the club kit: its busy overlay, raised by its requests and lowered by their replies, and its sounds.</summary>
public sealed class LobbyKitTests : ClubLobbyTest
{
    /// <summary>
    /// False when the indicator is hidden and also when none exists yet, so a test may ask before
    /// anything has raised it.
    /// </summary>
    private bool LoaderUp => LoadingIndicator_club.StaticInstance is { IsShown: true };

    private string LoaderText => LoadingIndicator_club.StaticInstance!.text!.Value;

    [Fact]
    public void ARequest_RaisesTheOverlay_AndItsReplyLowersIt()
    {
        Open();
        Assert.False(LoaderUp);
        var held = Scenario.HoldReply(ClubCommands.ClubCreation);
        Host.Click("NewClubButton");
        WaitRequest(ClubCommands.ClubCreation);
        Settle();
        Assert.True(LoaderUp);
        Assert.Equal(Lobby_club.LoaderWaitText + "\n", LoaderText);

        held.Release();
        Pump(() => !LoaderUp, "the creation reply lowering the overlay");
        Assert.Equal(Family.Book.ClubsOf(1001)[^1].Number, MyInfo_club.clubnumber);
    }

    [Fact]
    public void ALostReply_LowersTheOverlayOnATimeOut_AndSaysSo()
    {
        Open();
        Scenario.DropReply(ClubCommands.ClubCreation);
        Host.Click("NewClubButton");
        WaitRequest(ClubCommands.ClubCreation);
        Settle();
        Assert.True(LoaderUp);

        // A second short of the limit the overlay must still stand; the next step of 1.5 s carries
        // the clock at least half a second past it.
        Host.Step(Lobby_club.ReplyTimeout - 1);
        Assert.True(LoaderUp);
        Host.Step(1.5);
        Assert.False(LoaderUp);
        Assert.Equal(Lobby_club.NoReplyText, Toast);
        Assert.True(Logs.Contains("no reply within"));
    }

    [Fact]
    public void LoggingOut_SaysSoOnTheOverlay_UntilTheSplashOpens()
    {
        Open();
        Host.Click(ClubLobbyScene.MenuLogout);
        Host.Step(LobbyAnimation_club.OpenSeconds + 0.1);
        Host.Click(ClubLobbyScene.LogoutYes);

        // The splash opens on the server's answer, or 5 s after Yes without one: until then the overlay says so.
        Assert.True(LoaderUp);
        Assert.Equal(LobbyServer_club.LoggingOutText + "\n", LoaderText);
        // Quarter-second steps, at most 22 of them, check the overlay before each step and stop as
        // soon as the splash has loaded.
        for (double waited = 0; SplashLoads == 0 && waited < 5.5; waited += 0.25)
        {
            Assert.True(LoaderUp);
            Assert.Equal(LobbyServer_club.LoggingOutText + "\n", LoaderText);
            Host.Step(0.25);
        }
        Assert.Equal(1, SplashLoads);
        WaitRequest(ClubCommands.Logout);
    }

    [Fact]
    public void TheLobbysTabs_PlayTheClubButtonSound()
    {
        EnterDemoClub();
        var backend = (Engine.Audio.SilentAudioBackend)Engine.Audio.AudioOutput.Backend;
        // Entering the club may already have played this sound, so only the difference made by the
        // tab click counts.
        int before = backend.PlayedNames.Count(n => n == "click");
        Host.Click(ClubLobbyScene.TabTables);
        Host.Frame();
        Assert.Equal(before + 1, backend.PlayedNames.Count(n => n == "click"));
        Assert.Equal("Common_Button", AudioPlayer_club.LastPlayedSound);
    }
}
