using System.Collections;
using System.Numerics;
using Client.Club;
using Client.UI.Animation;
using Client.UI.Tweens;
using Engine.Animation;
using Engine.Core;
using Engine.Storage;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>
/// The club lobby's pop-up panels grow in from nothing when their buttons open them, and the buttons
/// themselves: leave, private table, tournament, no-limit, share, settings, about, rate, profile,
/// chips, bonus, messages, the leaderboard's slide, the invitation and friend notices, and the sound toggle.
/// </summary>
/// <remarks>
/// Every open is a scale from 0 to 1 in <see cref="OpenSeconds"/> of real time, shaped by the panel's
/// curve; the sequence then waits <see cref="OpenWait"/> of game time (<see cref="ExitWait"/> for the
/// leave panel). A second open of a panel still growing leaves both tweens running.
/// </remarks>
public sealed class LobbyAnimation_club : Component
{
    public const float OpenSeconds = 0.6f, OpenWait = 0.2f, ExitWait = 0.6f, NoticeSeconds = 0.5f, LeaderboardSeconds = 1f;
    public const string WaitForBonusText = "Wait for bonus till ";
    public const string InvitationFrom = "You have a invitation from", InvitationOnTable = "on a table!!";

    /// <summary>Stored setting: present once effects were switched on from the lobby; never deleted here.</summary>
    public const string OnSetting = "On";

    /// <summary>Each maps the elapsed fraction of an open (0 to 1) to the fraction of the way grown.</summary>
    public AnimationCurve? animCurveSetting, animCurveRateMePopUp, animCurveRateMeSetting, animCurveBuyChips, animCurveBonus, animCurveAboutUs,
        animCurveExitScreen, animCurveEditProfile, animCurveTournamentReservation, animShareApp, animCurvePrivateTable, animCurveNoLimit;

    public Node? settingScreen, rateMePopUp, rateMeSetting, buyChipScreen, bonusScreen, aboutUsScreen, exitScreen, EditProfile, ShareAppUI,
        privateTable, noLimit, tournament, TournamentReservation, InviteScreen, friendRequestNotificationScreen;

    /// <summary>The message panel, opened while messages wait; the message centre opens itself (its lists asked for), then grows.</summary>
    public Node? messagePopup;

    public Node? leaderboard, leaderboardFrom, leaderboardTo, openButton, closeButton;
    public Node? onButton, offButton;
    public Text? InvitationText;

    /// <summary>The last open or notice sequence started (its wait after the tween began).</summary>
    public Coroutine? sequence;

    /// <summary>The last scale and position tweens started.</summary>
    public Interpolate.Scale? scaleAnim;
    public Interpolate.Position? posAnim;

    /// <summary>What the sound toggle stores under <see cref="OnSetting"/>.</summary>
    public string x = "Done";

    /// <summary>Cleared when the lobby's toggle switches effects off; the club table's toggle writes it too.</summary>
    public static bool on;

    static LobbyAnimation_club() => StaticResets.Register(nameof(LobbyAnimation_club), () => on = false);

    private static readonly AnimationCurve LinearCurve = AnimationCurve.Linear(0, 0, 1, 1);

    /// <summary>Shows the panel when asked, grows it from nothing along its curve, then waits.</summary>
    public void Open(Node? panel, AnimationCurve? curve, bool showFirst = true, float wait = OpenWait)
    {
        if (!panel.IsAlive()) return;
        if (showFirst && !panel!.ActiveSelf) panel.SetActive(true);
        scaleAnim = new Interpolate.Scale(panel!, Vector3.Zero, Vector3.One, OpenSeconds);
        scaleAnim.curve = curve ?? LinearCurve;
        sequence = StartCoroutine(Wait(wait));
    }

    private static IEnumerator Wait(float seconds)
    {
        yield return new WaitForSeconds(seconds);
    }

    public void LogoutbuttonClick() => Open(exitScreen, animCurveExitScreen, wait: ExitWait);

    public void OnClickPrivateTable() => Open(privateTable, animCurveExitScreen);

    public void OnClickTournamentButton() => Open(tournament, animCurveExitScreen);

    public void OnClickTournamentResButton()
    {
        if (LobbyServer_club.instance is not { CanGoForReservation: true }) return;
        Open(TournamentReservation, animCurveTournamentReservation);
    }

    /// <summary>The no-limit button: the busy overlay and the request for the boot amounts; no animation.</summary>
    public void OnClickNoLimit()
    {
        Lobby_club.instance?.LoaderHandler(true);
        LobbyServer_club.instance?.GetNoLimitTableData();
    }

    public void NoLimitAnim() => Open(noLimit, animCurveExitScreen, showFirst: false);

    public void OnYesButtonClick() => ClubSceneNames.Open(ClubSceneNames.Splash);

    public void OnClickShareAppButton() => Open(ShareAppUI, animShareApp);

    public void OnClickSettingButton() => Open(settingScreen, animCurveSetting);

    public void OnClickAboutUsbutton() => Open(aboutUsScreen, animCurveAboutUs);

    public void rateMeButtonClick() => Open(rateMePopUp, animCurveRateMePopUp);

    public void rateMeSettingButtonClick() => Open(rateMeSetting, animCurveRateMeSetting);

    /// <summary>The profile editor, titled for editing, grown open.</summary>
    public void OnClickEditProfile()
    {
        if (!EditProfile.IsAlive()) return;
        EditProfile!.SetActive(true);
        EditProfile.GetComponent<GuestLoginProfileEdit_club>()?.SetNameOfPopUp(GuestLoginProfileEdit_club.EditTitle);
        Open(EditProfile, animCurveEditProfile);
    }

    public void BuyChipsButtonClick() => Open(buyChipScreen, animCurveBuyChips);

    /// <summary>The bonus panel once the bonus is due and holds chips; otherwise a toast with the time still to wait.</summary>
    public void BonusButtonClick()
    {
        if (MyInfo_club.BonusRemaingTime == 0 && MyInfo_club.BonusChips != 0)
        {
            Open(bonusScreen, animCurveBonus);
            return;
        }
        MessageManager_club.instance?.ShowToastMessage(WaitForBonusText + Lobby_club.SetTimerText(MyInfo_club.BonusRemaingTime));
    }

    /// <summary>The message panel, while messages wait; nothing otherwise. The controller calls it when messages arrive.</summary>
    public void OnClickMessage()
    {
        if (LobbyServer_club.instance is not { HaveAnyMessage: true }) return;
        Lobby_club.instance?.LoaderHandler(false, "");
        // The message centre opens itself first: stacked, its lists asked for.
        if (messagePopup.IsAlive() && messagePopup!.GetComponent<ClubMessageCentre>() is { } centre) centre.Open();
        Open(messagePopup, animCurveBonus);
    }

    public void OnLeaderBoardOpenButtonClick()
    {
        if (!leaderboard.IsAlive()) return;
        StopCoroutine(_leaderboardClosing);
        _leaderboardClosing = null;
        leaderboard!.SetActive(true);
        if (openButton.IsAlive()) openButton!.SetActive(false);
        CloseOnBack(true);
        Slide(leaderboardFrom, leaderboardTo);
    }

    /// <summary>
    /// Slides the leaderboard out; a second later it is hidden and the open button is back. While it
    /// slides out its close no longer takes the back key, so a second press goes to the panel under it; a second
    /// click on the close button, which slides out with it, starts nothing either.
    /// </summary>
    public void OnLeaderBoardCloseButtonClick()
    {
        if (!leaderboard.IsAlive() || _leaderboardClosing is { IsRunning: true }) return;
        CloseOnBack(false);
        Slide(leaderboardTo, leaderboardFrom);
        _leaderboardClosing = StartCoroutine(AfterLeaderboardClosed());
    }

    /// <summary>The slide-out under way, which hides the leaderboard at its end.</summary>
    private Coroutine? _leaderboardClosing;

    private void CloseOnBack(bool on)
    {
        if (closeButton.IsAlive() && closeButton!.GetComponent<Client.UI.BackKey.BackButton>() is { } back) back.Enabled = on;
    }

    private void Slide(Node? from, Node? to)
    {
        if (!from.IsAlive() || !to.IsAlive()) return;
        posAnim = new Interpolate.Position(leaderboard!, from!.GetWorldPosition(), to!.GetWorldPosition(), LeaderboardSeconds, local: false, LinearCurve);
    }

    private IEnumerator AfterLeaderboardClosed()
    {
        yield return new WaitForSeconds(LeaderboardSeconds);
        _leaderboardClosing = null;
        if (leaderboard.IsAlive()) leaderboard!.SetActive(false);
        if (openButton.IsAlive()) openButton!.SetActive(true);
    }

    /// <summary>The invitation notice: opens with the inviting player's name when hidden, closes when shown.</summary>
    public void InviteNotificationButtonClick()
    {
        if (!InviteScreen.IsAlive()) return;
        if (InviteScreen!.ActiveSelf)
        {
            CloseNotice(InviteScreen);
            return;
        }
        OpenNotice(InviteScreen);
        if (InvitationText.IsAlive()) InvitationText!.Value = InvitationFrom + (LobbyServer_club.instance?.SenderName ?? "") + InvitationOnTable;
    }

    public void FreindRequestButtonClick()
    {
        if (!friendRequestNotificationScreen.IsAlive()) return;
        if (friendRequestNotificationScreen!.ActiveSelf) CloseNotice(friendRequestNotificationScreen);
        else OpenNotice(friendRequestNotificationScreen);
    }

    private void OpenNotice(Node notice)
    {
        notice.SetActive(true);
        scaleAnim = new Interpolate.Scale(notice, Vector3.Zero, Vector3.One, NoticeSeconds, LinearCurve);
        sequence = StartCoroutine(Wait(NoticeSeconds));
    }

    private void CloseNotice(Node notice)
    {
        scaleAnim = new Interpolate.Scale(notice, Vector3.One, Vector3.Zero, NoticeSeconds, LinearCurve);
        StartCoroutine(HideAfter(notice, NoticeSeconds));
    }

    private static IEnumerator HideAfter(Node notice, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (notice.IsAlive()) notice.SetActive(false);
    }

    /// <summary>
    /// The sound toggle: the visible face tells the state it switches to. After the press the other face
    /// shows, so effects switched off can be switched on again from the same place.
    /// </summary>
    public void onSoundButttonClick()
    {
        bool switchOn = onButton.IsAlive() && onButton!.ActiveSelf;
        AudioPlayer_club.SetFx(switchOn);
        if (switchOn) Prefs.SetString(OnSetting, x);
        else on = false;
        ShowSoundFaces(switchOn);
    }

    /// <summary>
    /// The toggle's faces by whether effects are on now: the off face while they are, the on face while
    /// they are not. Without a sound player the stored "On" (never deleted) stands for on.
    /// </summary>
    public void setSoundButton() => ShowSoundFaces(AudioPlayer_club.instance is { } player ? player.effectsOn : Prefs.HasKey(OnSetting));

    private void ShowSoundFaces(bool effectsOn)
    {
        if (onButton.IsAlive()) onButton!.SetActive(!effectsOn);
        if (offButton.IsAlive()) offButton!.SetActive(effectsOn);
    }
}
