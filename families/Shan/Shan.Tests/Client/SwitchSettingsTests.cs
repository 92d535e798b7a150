using System.Numerics;
using Client.Games.Shan;
using Client.Net;
using Client.Services;
using Client.Services.LobbyFrame;
using Client.Shell.Loader;
using Client.UI.Kit;
using Contracts.Shan;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;

namespace Client.Tests.Games.Shan;

/// <summary>The player's sound and vibration choices, made in the lobby frame, through a sitting at Shan and its leaves.</summary>
public sealed class SwitchSettingsTests : ShanTest
{
    private const string FrameSoundOn = "FrameSoundOn", FrameSoundOff = "FrameSoundOff", FrameVibrateOn = "FrameVibrateOn";

    /// <summary>The lobby frame's sound and vibration switches, as the main lobby builds them, read from the stored settings.</summary>
    private static PanelManager OpenFrame()
    {
        var root = Kit.Canvas("Frame");
        root.SetActive(false);
        var frame = root.AddComponent<PanelManager>();
        frame.onSound = Kit.Button(root, FrameSoundOn, "Sound on", new Vector2(140, 50), new Vector2(-200, 0), ButtonStyle.Secondary, frame.OnSoundButtonClick).Node;
        frame.offSound = Kit.Button(root, FrameSoundOff, "Sound off", new Vector2(140, 50), new Vector2(-200, 0), ButtonStyle.Secondary, frame.OnSoundButtonClick).Node;
        frame.onVibreation = Kit.Button(root, FrameVibrateOn, "Vibration on", new Vector2(140, 50), new Vector2(200, 0), ButtonStyle.Secondary, frame.OnClickVibrationBtn).Node;
        frame.offVibration = Kit.Button(root, "FrameVibrateOff", "Vibration off", new Vector2(140, 50), new Vector2(200, 0), ButtonStyle.Secondary, frame.OnClickVibrationBtn).Node;
        root.SetActive(true);
        return frame;
    }

    // A leave from the Shan table or its lobby deleted the stored "sound" and "vibrate": a player who had switched the
    // sound off found it back on in the lobby after every visit. The choices now stay through either leave.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SoundSwitchedOff_StaysOff_ThroughTheLeave(bool fromTable)
    {
        var frame = OpenFrame();
        Host.Frame();
        Assert.True(Host.IsActive(FrameSoundOn));
        Host.Click(FrameSoundOn);
        Host.Click(FrameVibrateOn);
        Assert.True(Host.IsActive(FrameSoundOff));
        Prefs.SetInt(GameplaySfsEvents.VibrateSetting, 1);
        frame.Node.Destroy();

        if (fromTable)
        {
            OpenTable();
            Host.Click(ShanTableScene.ExitButton);
            Host.Click(ShanTableScene.ExitYes);
        }
        else
        {
            Client.Net.Reconnect.ReconnectSettings.ProbeUrl = Client.Net.Reconnect.ReconnectSettings.ReachabilityCheckUrl = Sandbox.BackOfficeUrl + "/";
            GameStatics.shanClientId = 7;
            GameStatics.shanGameId = 35;
            Connect(OpenZone);
            MyInfo.My_UserID = Sandbox.State.Accounts.Find(Player)!.UserId;
            Host.LoadScene(ShanCommands.LobbyKey);
            Host.Frame();
            Until(() => Host.IsActive(ShanLobbyScene.JoinPrefix + "0") && Client.UI.Busy.LoadingIndicator.instance?.IsShown == false, "the lobby");
            Host.Click(ShanLobbyScene.BackButton);
            Host.Click(ShanLobbyScene.BackYes);
        }
        Until(() => LoaderOpens == 1, "the way out through the loader");

        OpenFrame();
        Host.Frame();
        Assert.True(Host.IsActive(FrameSoundOff), "the sound came back on");
        Assert.False(Host.IsActive(FrameSoundOn));
        Assert.True(Host.IsActive("FrameVibrateOff"), "the vibration came back on");
        Assert.Equal(1, Prefs.GetInt(GameplaySfsEvents.VibrateSetting));
    }
}
