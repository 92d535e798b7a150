using System.Numerics;
using Client.Club;
using Client.Net;
using Client.UI.Tweens;
using Engine.Animation;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Games.ClubTeenPatti;

/// <summary>The table's chrome: the menu and its guarded exit, the pop-in panels, the sound button and the forced logout.</summary>
public sealed partial class GamePlay_club
{
    public Node? menuScreen, MenuPopUp, settingScreen, ratePopUp, aboutPopUp, tableInfo, storePopUP, ChatPopUp;
    public AnimationCurve? animCurveMenu, animCurveSetting, animCurveRatePopUp, animCurveAboutPopUp, animCurveTableInfo, animCurveStore, animCurveChat;
    public Node? onButtton, offButtton, ForceFully_LogOut_PopUp;

    /// <summary>The club settings panel the menu opens; its sound switch mutes the table's two sound channels.</summary>
    public SettingScreen_club? settingSwitches;

    /// <summary>The stored setting that holds the table's sound on; present means on.</summary>
    public const string SoundSetting = "On";

    /// <summary>How long a panel takes to pop in, in seconds.</summary>
    public const float PopInSeconds = 0.6f;

    public void MenuScreenPopUp()
    {
        if (menuScreen.IsAlive()) menuScreen!.SetActive(!menuScreen.ActiveSelf);
    }

    public void SwitchTablebuttonClick() => Teen_Patti_club.teen_patti?.SwitchTable();

    /// <summary>
    /// Leaving from the menu: a player still in the hand (own seat, playing, not packed) gets the table-money
    /// popup instead; a spectator or a packed player leaves at once.
    /// </summary>
    public void OnExitToLobbyClick()
    {
        if (!SeatContainer_.IsAlive()) return;
        if (InTheHand)
        {
            if (tableMoneyPopUp.IsAlive()) tableMoneyPopUp!.SetActive(true);
            return;
        }
        Exit();
    }

    /// <summary>The table's leave question, asked by the menu, the back key and the Lobby button.</summary>
    public const string LeaveTitle = "Leave the table?", LeaveText = "You go back to the club lobby.";

    /// <summary>The Lobby button's question while the player is in the hand: leaving there packs it.</summary>
    public const string LeaveInHandText = "You are in this hand: leaving packs it, and your chips in the pot are lost.";

    /// <summary>The own seat plays the hand and has not packed.</summary>
    public bool InTheHand => SeatContainer_.IsAlive() && Seat(0) is { } own && own.Node.ActiveSelf
        && own.PlayerName == MyInfo_club.My_UserName && own.Playertype && !own.IsPlayerPaked;

    /// <summary>
    /// The Lobby button: asks the leave question before <see cref="Exit"/>, which leaves without the money
    /// test; in the hand the question says that leaving packs it. Nothing while the busy indicator stands.
    /// </summary>
    public void AskLobby()
    {
        if (LoaderShown) return;
        _lobbyQuestion = Client.UI.Kit.LeaveDialog.Ask(LeaveTitle, LobbyWords, "Leave", Exit, "Stay");
    }

    private string LobbyWords => InTheHand ? LeaveInHandText : LeaveText;

    private Client.UI.Kit.LeaveDialog? _lobbyQuestion;

    // The Lobby button's question follows the hand while it stands: a hand dealt to the player behind it (or left
    // by a pack) changes what Leave costs, and the words say so.
    public override void Update()
    {
        if (_lobbyQuestion == null) return;
        if (!_lobbyQuestion.IsAlive() || !_lobbyQuestion.IsShown)
        {
            _lobbyQuestion = null;
            return;
        }
        if (_lobbyQuestion.Message is { } message && message.Value != LobbyWords) message.Value = LobbyWords;
    }

    /// <summary>Leaves without the money test.</summary>
    public void Exit()
    {
        HandleLoder(true, Teen_Patti_club.MovingToLobby);
        Teen_Patti_club.teen_patti?.Logout();
    }

    public void onBackNuttonClick() => PopIn(MenuPopUp, animCurveMenu);
    public void settingButtonClick() => PopIn(settingScreen, animCurveSetting);
    public void RateMeButtonClick() => PopIn(ratePopUp, animCurveRatePopUp);
    public void AboutButtonClick() => PopIn(aboutPopUp, animCurveAboutPopUp);
    public void TableInfoButtonClick() => PopIn(tableInfo, animCurveTableInfo);
    public void StoreButtonClick() => PopIn(storePopUP, animCurveStore);
    public void ChatButtonClick() => PopIn(ChatPopUp, animCurveChat);

    /// <summary>Scales a panel from nothing to its size along its curve; showing and hiding it is the screen's own controls' work.</summary>
    private static void PopIn(Node? panel, AnimationCurve? curve)
    {
        if (!panel.IsAlive()) return;
        _ = new Interpolate.Scale(panel!, Vector3.Zero, Vector3.One, PopInSeconds, curve);
    }

    /// <summary>
    /// The table's sound channels (effects and music) follow the club's sound switch: muted while "IsSoundOn"
    /// holds 0, heard otherwise; the settings panel's switch mutes the same two channels from then on.
    /// </summary>
    public void FollowSoundSwitch()
    {
        // The table's own player (it may not have registered itself yet when the table is shown), else the one registered.
        var player = GetComponentInChildren<AudioPlayer_club>(includeInactive: true) ?? AudioPlayer_club.instance;
        var fx = player.IsAlive() ? player!.fxSource : null;
        var music = player.IsAlive() ? player!.musicSource : null;
        if (settingSwitches.IsAlive())
        {
            settingSwitches!.audiosource = fx;
            settingSwitches.audiosource1 = music;
        }
        bool mute = !SettingScreen_club.SoundOn;
        if (fx.IsAlive()) fx!.Mute = mute;
        if (music.IsAlive()) music!.Mute = mute;
    }

    /// <summary>The sound button's face follows the stored setting.</summary>
    public void setSoundButton()
    {
        bool on = Prefs.HasKey(SoundSetting);
        if (onButtton.IsAlive()) onButtton!.SetActive(on);
        if (offButtton.IsAlive()) offButtton!.SetActive(!on);
    }

    /// <summary>Toggles the sound: turning it on stores the setting, turning it off removes it; the face follows.</summary>
    public void OnSoundButtonClick()
    {
        if (Prefs.HasKey(SoundSetting)) Prefs.DeleteKey(SoundSetting);
        else Prefs.SetString(SoundSetting, x);
        setSoundButton();
    }

    public void HnadleForceFullyLogOut(LenientReply r)
    {
        if (r.Bool(K.IsAdminForcedLogout) && ForceFully_LogOut_PopUp.IsAlive()) ForceFully_LogOut_PopUp!.SetActive(true);
    }

    /// <summary>The forced-logout popup's button: the club lobby, the screen this application opens for the club's tables.</summary>
    public void OnClickOkOFForceFullyLogOut()
    {
        if (ForceFully_LogOut_PopUp.IsAlive()) ForceFully_LogOut_PopUp!.SetActive(false);
        Client.Shell.Loader.SceneRegistry.Open(Contracts.ClubTeenPatti.ClubTeenPattiCommands.ClubLobbyScene);
    }
}
