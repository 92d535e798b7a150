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
        var own = Seat(0);
        if (own != null && own.Node.ActiveSelf && own.PlayerName == MyInfo_club.My_UserName && own.Playertype && !own.IsPlayerPaked)
        {
            if (tableMoneyPopUp.IsAlive()) tableMoneyPopUp!.SetActive(true);
            return;
        }
        Exit();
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
