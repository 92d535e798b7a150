/*
 * Opens the lobby in the eight combinations of orientation, practice offer and theme, and checks
 * that the sound and vibration switches fit the window without touching another visible control or
 * text. The flags and the window size are set before Open, then Settle lets the layout come to
 * rest before bounds are read. Presses on the vibration switch are then checked against the stored
 * preference.
 */
using Client.Games.Rummy.Lobby;
using Client.Net;
using Engine.Core;
using Engine.Hosting;
using Engine.Layout;
using Engine.Math;
using Engine.Storage;
using Engine.UI;

namespace Client.Tests.Games.Rummy;

/// <summary>The lobby's sound and vibration switches in every form of the lobby: each is seen whole and takes its own press.</summary>
public sealed class LobbySwitchesLayoutTests : RummyLobbyTest
{
    [Theory]
    // portrait, practice offered, themed
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    public void TheVibrationSwitch_LiesInTheWindow_ClearOfEveryOtherControlAndText_AndAPressFlipsItsSetting(bool portrait, bool practice, bool themed)
    {
        MyInfo.isPortraitOrientation = portrait;
        MyInfo.isRummyPractise = practice;
        if (portrait)
        {
            // The window is turned to 720 by 1280 before the lobby opens, since the bounds below
            // are checked against Screen.Width and Screen.Height.
            Screen.Orientation = ScreenOrientation.Portrait;
            Screen.SetWindowSize(720, 1280);
        }
        try
        {
            var lobby = Open(themed);
            Settle();
            var canvas = Host.Get(portrait ? RummyLobbyScene.PortraitLobby : RummyLobbyScene.Key);
            Assert.Equal(practice, Host.IsActive(RummyLobbyExtraPanels.PracticeButton));
            // The filter button is present in the plain edition and absent in the themed one, so
            // the switches have different neighbours to keep clear of.
            Assert.Equal(!themed, Host.IsActive(RummyLobbyScene.FilterButton));

            foreach (var toggle in new[] { lobby.vibToggle!, lobby.soundToggle! })
            {
                var box = toggle.Node.Rect.ScreenBounds;
                Assert.True(toggle.Node.ActiveInHierarchy, $"{toggle.Node.Name} is hidden");
                Assert.True(Client.Tests.Games.ScreenBoxes.Inside(box, new Rect(0, 0, Screen.Width, Screen.Height)), $"{toggle.Node.Name} at {box} leaves the window");
                // The switch and its own descendants are left out, since they naturally overlap
                // its box. Shown also skips inactive nodes and empty texts.
                foreach (var other in Shown(canvas).Where(n => n != toggle.Node && !n.IsDescendantOf(toggle.Node)))
                    Assert.False(Client.Tests.Games.ScreenBoxes.Overlap(box, other.Rect.ScreenBounds),
                        $"{toggle.Node.Name} at {box} lies under or over {other.Path} at {other.Rect.ScreenBounds}");
            }

            // A press where the switch is drawn turns it over and stores the new setting; a second turns it back.
            foreach (var _ in new[] { 1, 2 })
            {
                // The state is read before each press, so either starting value works: from on,
                // the first press stores "0" and the second "1".
                bool was = lobby.vibToggle!.IsOn;
                Host.Click(lobby.vibToggle);
                Assert.Equal(!was, lobby.vibToggle.IsOn);
                Assert.Equal(was ? "0" : "1", Prefs.GetString(LoadRummyLobbyData.VibrationKey));
            }
        }
        finally
        {
            // Screen is static, so landscape is restored even when an assertion throws; otherwise
            // later tests would run in a portrait window.
            if (portrait)
            {
                Screen.Orientation = ScreenOrientation.LandscapeLeft;
                Screen.SetWindowSize(1280, 720);
            }
        }
    }

    /// <summary>The controls and the written texts shown on the canvas.</summary>
    private static IEnumerable<Node> Shown(Node canvas) =>
        canvas.SelfAndDescendants().Where(n => n.ActiveInHierarchy
            && (n.GetComponent<Selectable>() != null || n.GetComponent<Text>() is { Value.Length: > 0 }));
}
