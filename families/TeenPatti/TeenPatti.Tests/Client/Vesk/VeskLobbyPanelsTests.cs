/*
 * Drives the lobby's panels by clicks and a stepped clock, then compares scale, visibility, toast
 * and star position with the expected values. The tests start with OpenQuiet, which leaves a lobby
 * with nothing lying over it. Where a moment within an animation matters they advance time with
 * Step; where only the finished panel matters they use WaitOpened. The reservation test also
 * changes the sandbox's tournaments through Family, and must do so before the lobby asks for its
 * list.
 */
using Client.Games.TeenPatti.Vesk3Patti;
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Net;
using Client.UI.Animation;
using Client.UI.Panels;
using Contracts.Vesk3Patti;
using Engine.Hosting;
using Engine.Input;
using Sandbox.Families.Vesk3Patti;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>The lobby's panels: each opens from its control along its own curve and closes with its Close and with Escape; the tournament reservation's gate, the rate-us stand-in and the star's round.</summary>
public sealed class VeskLobbyPanelsTests : VeskLobbyTest
{
    /// <summary>
    /// Only the horizontal scale is read here; WaitOpened compares the whole scale vector.
    /// </summary>
    private float Scale(string node) => Host.Get(node).Rect.LocalScale.X;

    /// <summary>The lobby with its bonus still counting down, so the bonus panel does not open over what a test opens.</summary>
    private void OpenQuiet()
    {
        // Open copies this countdown into the sandbox's profile, so the server's clock also puts
        // the bonus an hour away.
        MyInfo.BonusRemaingTime = 3600;
        // Open also closes a flash offer if one came up, so the first click of a test meets the
        // bare lobby.
        Open();
        Pump(() => LobbyAnimation.instance is { BonusGateDone: true }, "the bonus gate decided");
        Settle();
    }

    // the controls pressed on the way (each panel they open grown in first), the panel, its close, the opening's length, its scale a quarter of the way
    [Theory]
    [InlineData(new[] { LobbyWorkingScene.SettingsButtonNode }, LobbyWorkingScene.SettingsPanelNode, 0.6, 0.16)]
    [InlineData(new[] { LobbyWorkingScene.SettingsButtonNode, LobbyWorkingScene.AboutButtonNode }, LobbyWorkingScene.AboutPanelNode, 0.6, 0.25)]
    [InlineData(new[] { LobbyWorkingScene.SettingsButtonNode, LobbyWorkingScene.RateSettingButtonNode }, LobbyWorkingScene.RateSettingPanelNode, 0.6, 0.06)]
    [InlineData(new[] { LobbyWorkingScene.SettingsButtonNode, LobbyWorkingScene.AboutButtonNode, LobbyWorkingScene.AboutRateNode }, LobbyWorkingScene.RatePopupNode, 0.6, 0.06)]
    [InlineData(new[] { LobbyWorkingScene.StoreButtonNode }, LobbyWorkingScene.StorePanelNode, 1.0, 0.25)]
    [InlineData(new[] { LobbyWorkingScene.BuyChipsButtonNode }, LobbyWorkingScene.StorePanelNode, 1.0, 0.25)]
    [InlineData(new[] { LobbyWorkingScene.SettingsButtonNode, LobbyWorkingScene.EditProfileButtonNode }, LobbyWorkingScene.ProfilePanelNode, 0.6, 0.16)]
    [InlineData(new[] { LobbyWorkingScene.MessagesButtonNode }, LobbyWorkingScene.MessagesPanelNode, 0.6, 0.51)]
    [InlineData(new[] { LobbyWorkingScene.ReferralButtonNode }, LobbyWorkingScene.ReferralPanelNode, 0.6, 0.16)]
    [InlineData(new[] { LobbyWorkingScene.PrivateButtonNode }, LobbyWorkingScene.PrivatePanelNode, 0.6, 0.51)]
    [InlineData(new[] { LobbyWorkingScene.TournamentButtonNode }, LobbyWorkingScene.TournamentsPanelNode, 0.6, 0.51)]
    [InlineData(new[] { LobbyWorkingScene.TournamentButtonNode, LobbyWorkingScene.TournamentCardButtonNode }, LobbyWorkingScene.TournamentCardNode, 0.6, 0.06)]
    public void EachPanel_GrowsInAlongItsCurve_AndClosesWithItsClose_AndWithEscape(string[] path, string panel, double seconds, double quarter)
    {
        OpenQuiet();
        // The last control opens the panel under test; the ones before it only lead there. The 1.1
        // seconds outlast the longest opening in the table, 1.0, so each panel on the way is full
        // size before its button is clicked.
        foreach (var control in path[..^1])
        {
            Host.Click(control);
            Step(1.1);
        }
        Host.Click(path[^1]);
        Assert.True(Host.IsActive(panel));
        Step(seconds / 4);
        // A quarter of the way, a scale of 0.25 fits even growth, 0.06 a slow start, and 0.51 a
        // panel already half grown. For a 0.6 second opening this is read after 0.15 seconds, to
        // two decimals.
        Assert.Equal(quarter, Scale(panel), 2);
        // The remaining three quarters plus 0.05 seconds of slack, after which the scale must be
        // exactly 1.
        Step(seconds * 3 / 4 + 0.05);
        Assert.Equal(1f, Scale(panel));
        Settle();
        Host.Click(panel + "Close");
        Assert.False(Host.IsActive(panel));

        // The last control can be clicked again directly because Close took down only its own
        // panel and left the one holding the control open.
        Host.Click(path[^1]);
        WaitOpened(panel);
        Settle();
        Host.PressKey(Key.Escape);
        Host.Frames(2);
        Assert.False(Host.IsActive(panel));
        // Escape took the topmost panel only: the one it was opened from is still there.
        if (path.Length > 1) Assert.True(Host.IsActive(path[0] == LobbyWorkingScene.SettingsButtonNode ? LobbyWorkingScene.SettingsPanelNode : LobbyWorkingScene.TournamentsPanelNode));
    }

    [Fact]
    public void ARefusedCard_ClosesTheReservationButton_UntilAFreshListArrives_AndThePressSaysWhy()
    {
        // With no arguments the sandbox has no tournaments, so the first list the lobby gets is
        // empty and the card is refused.
        Family.SetTournaments();
        OpenQuiet();
        Host.Click(LobbyWorkingScene.TournamentButtonNode);
        WaitOpened(LobbyWorkingScene.TournamentsPanelNode);
        Host.Click(LobbyWorkingScene.TournamentCardButtonNode);
        Pump(() => ToastShown == "No tournament is open for registration", "the refusal");
        Pump(() => !Host.IsActive(LobbyWorkingScene.TournamentCardNode), "the refused card closed");
        // The same text is expected again below, so the first toast has to be gone or it would
        // pass for the second.
        Pump(() => ToastShown.Length == 0, "the toast gone");

        Recorder.Clear();
        Host.Click(LobbyWorkingScene.TournamentCardButtonNode);
        Settle();
        Assert.Equal("No tournament is open for registration", ToastShown);
        Assert.False(Host.IsActive(LobbyWorkingScene.TournamentCardNode));
        // No request went out, so the second refusal comes from the client itself, which remembers
        // the first.
        Assert.Equal(0, Recorder.CountOf(Vesk3PattiCommands.GetTournamentInfo));

        // A new list (a tournament open again) lets the card be asked for.
        Family.SetTournaments(new VeskTournament { Id = 31, Name = "Evening", EntryFee = 200, BuyIn = 2000, Prize = 6000, MaxPlayers = 6 });
        // Asks for the list directly, so the button opens again through the reply alone, without
        // reopening the panel.
        SFS.SendExtensionRequest(Vesk3PattiCommands.TournamentDetails, new Platform.GameServer.ParamObject());
        Pump(() => TournamentDetails.tounamentId_.Length == 1, "the fresh list");
        Host.Click(LobbyWorkingScene.TournamentCardButtonNode);
        Pump(() => Host.TextOf(LobbyWorkingScene.TournamentNameNode) == "Evening", "the card");
        // Counted since the clear above: the blocked press added nothing, so this one request
        // belongs to the press after the fresh list.
        Assert.Equal(1, Recorder.CountOf(Vesk3PattiCommands.GetTournamentInfo));
        WaitOpened(LobbyWorkingScene.TournamentCardNode);
        Host.Click(LobbyWorkingScene.TournamentRegisterNode);
        Pump(() => Host.IsActive(LobbyWorkingScene.ConfirmationJoinNode), "the reservation confirmed");
        // Checks the server's own record for tournament 31, so the confirmation panel alone does
        // not pass the test.
        Assert.True(Family.TournamentRegistrations(31).ContainsKey(MyInfo.My_UserID));
    }

    // stars tapped (0: none), what Rate says, whether the panel stays
    [Theory]
    [InlineData(0, RateUs.NoStarsToast, true)]
    [InlineData(1, "This desktop has no app store to rate the game in, so your 1 star was not sent.", false)]
    [InlineData(4, "This desktop has no app store to rate the game in, so your 4 stars were not sent.", false)]
    public void Rate_SaysTheStarsWereNotSent_ForWantOfAnAppStore(int stars, string toast, bool stays)
    {
        OpenQuiet();
        Host.Click(LobbyWorkingScene.SettingsButtonNode);
        WaitOpened(LobbyWorkingScene.SettingsPanelNode);
        Host.Click(LobbyWorkingScene.RateSettingButtonNode);
        WaitOpened(LobbyWorkingScene.RateSettingPanelNode);
        // For 0 no star is clicked, which is the case where Rate must leave the panel open.
        if (stars > 0) Host.Click(LobbyWorkingScene.RateSettingPanelNode + RateUs.StarNode + stars);
        var lit = Enumerable.Range(1, 5).Select(i => Host.Get(LobbyWorkingScene.RateSettingPanelNode + RateUs.StarNode + i).GetComponentInChildren<Engine.UI.Text>()!.Color == RateUs.Lit).ToArray();
        // Tapping a star lights it and those before it: 4 gives four lit and the fifth dark, 0
        // gives none.
        Assert.Equal(Enumerable.Range(1, 5).Select(i => i <= stars).ToArray(), lit);
        Recorder.Clear();
        Host.Click(LobbyWorkingScene.RateSettingPanelNode + RateUs.RateNode);
        Assert.Equal(toast, ToastShown);
        Assert.Equal(stays, Host.IsActive(LobbyWorkingScene.RateSettingPanelNode));
        Settle();
        // Nothing of any kind may reach the server, even after settling.
        Assert.Equal(0, Recorder.Requests.Count);
    }

    [Fact]
    public void TheStar_RunsRoundTheBonusButtonsCorners_OneLegPerBootCollectionTime()
    {
        // Makes each leg last half a second; set before the lobby opens and the star starts its
        // round.
        MyInfo.BootCollectionTime = 0.5f;
        OpenQuiet();
        var slides = LobbyAnimation.instance!;
        var corners = new[] { slides.tostarImage1!, slides.tostarImage2!, slides.tostarImage3!, slides.tostarImage4! }.Select(c => c.GetWorldPosition()).ToArray();
        // Wherever the round is, after each half second the star stands on the next corner in turn.
        Pump(() => corners.Any(c => System.Numerics.Vector3.Distance(c, slides.starImage!.GetWorldPosition()) < 0.5f), "the star on a corner");
        // The round may be anywhere by now, so the corner where the star was caught becomes the
        // starting index.
        int at = Array.FindIndex(corners, c => System.Numerics.Vector3.Distance(c, slides.starImage!.GetWorldPosition()) < 0.5f);
        for (int leg = 1; leg <= 4; leg++)
        {
            Step(0.25);
            // The index wraps with % 4: starting at corner 3, leg 1 runs from corner 3 to corner
            // 0, and leg 4 ends back at corner 3.
            var half = (corners[(at + leg - 1) % 4] + corners[(at + leg) % 4]) / 2;
            // The star was caught near a corner, not exactly on it, so each later check allows 15
            // units.
            Assert.True(System.Numerics.Vector3.Distance(half, slides.starImage!.GetWorldPosition()) < 15, $"leg {leg}: the star is not half way");
            Step(0.25);
            Assert.True(System.Numerics.Vector3.Distance(corners[(at + leg) % 4], slides.starImage!.GetWorldPosition()) < 15, $"leg {leg}: the star is not on the next corner");
        }
    }
}
