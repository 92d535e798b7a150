using System.Collections;
using System.Numerics;
using Client.Net;
using Client.UI.Sound;
using Client.UI.Timing;
using Client.UI.Animation;
using Client.UI.Tweens;
using Engine.Animation;
using Engine.Core;
using Engine.Storage;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>
/// The lobby's panel controller: the side and top bar buttons, the opening of every panel (a scale
/// from nothing to full size), the bonus gate and the sound switch. The table-type buttons show the
/// loader and ask for their boot list; the panel opens when the list arrives.
/// </summary>
public sealed class LobbyAnimation : Component
{
    public const string SoundKey = "On";

    /// <summary>False once sound effects were switched off here.</summary>
    public static bool on = true;

    public static LobbyAnimation? instance;

    public Node? freeChipsScreen, settingScreen, rateMePopUp, rateMeSetting, buyChipScreen, bonusScreen, aboutUsScreen, exitScreen, EditProfile, Message;
    public Node? VariationsPopup, privateTable, noLimit, playNow, blindTeenPatti, tournament, TournamentReservation;
    public Node? onButton, offButton;

    /// <summary>The shape each panel grows in by.</summary>
    public AnimationCurve animCurveSetting = PanelCurves.Ease(), animCurveRateMePopUp = PanelCurves.Late(), animCurveRateMeSetting = PanelCurves.Late(),
        animCurveBuyChips = PanelCurves.Even(), animCurveBonus = PanelCurves.Quick(), animCurveAboutUs = PanelCurves.Even(),
        animCurveExitScreen = PanelCurves.Quick(), animCurveEditProfile = PanelCurves.Ease(), animCurveTournamentReservation = PanelCurves.Late();

    /// <summary>Seconds the buy-chips panel takes to open; every other panel takes <see cref="PanelCurves.OpenSeconds"/>.</summary>
    public const float BuyChipsSeconds = 1f;

    /// <summary>The star that runs round its four way points, one leg after another.</summary>
    public Node? starImage, tostarImage1, tostarImage2, tostarImage3, tostarImage4;

    public Interpolate.Scale? scaleAnim;
    public Interpolate.Position? posAnim;

    /// <summary>The text stored under <see cref="SoundKey"/> while effects are on.</summary>
    public string x = "Done";

    static LobbyAnimation() => StaticResets.Register(typeof(LobbyAnimation).FullName!, () => { instance = null; on = true; DetailsWaitSeconds = 10f; });

    public override void Start()
    {
        if (Lobby.instance.IsAlive()) Lobby.instance.lobbyAnimationScript = this;
    }

    /// <summary>The longest the bonus gate waits for the player's details before it decides with what it knows.</summary>
    public static float DetailsWaitSeconds = 10f;

    public override void OnEnable()
    {
        instance = this;
        setSoundButton();
        StopCoroutine(nameof(BonusGate));
        StartCoroutine(BonusGate(), nameof(BonusGate));
        StarAnimation();
    }

    /// <summary>A bonus that is due and pays something, as the session knows it.</summary>
    private static bool BonusDue => MyInfo.BonusRemaingTime == 0 && (MyInfo.BonusChips > 0 || MyInfo.BonusBullets > 0);

    /// <summary>
    /// Half a second after the lobby shows, the bonus panel when a bonus is due, else the flash sale. It
    /// waits (bounded) for the player's details first: they carry the bonus, which a lobby opened from the
    /// main lobby has not heard of otherwise, so the panel never offers nothing nor what Collect would not pay.
    /// </summary>
    /// <summary>Whether the bonus gate has decided since the lobby was last shown (the bonus panel or the flash offer asked for).</summary>
    public bool BonusGateDone { get; private set; }

    private IEnumerator BonusGate()
    {
        BonusGateDone = false;
        yield return new WaitForSeconds(0.5f);
        float waited = 0;
        while (LobbyServer.instance is { DetailsApplied: false } && waited < DetailsWaitSeconds)
        {
            yield return null;
            waited += Clock.DeltaTime;
        }
        if (BonusDue) Bonus();
        else LobbyServer.instance?.OnShowFlashSale();
        BonusGateDone = true;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void Open(Node? panel, AnimationCurve curve, bool show = true, float duration = PanelCurves.OpenSeconds)
    {
        if (!panel.IsAlive()) return;
        if (show) panel.SetActive(true);
        scaleAnim = PanelCurves.ScaleIn(panel, curve, duration);
    }

    // ------------------------------------------------------------ table types

    public void OnClickNoLimit() => Fetch("Fetching No Limit Tables", s => s.GetNoLimitTableData());

    public void OnClickPlayNow() => Fetch("Fetching Play Now Tables", s => s.GetPlayNowTableData());

    public void OnClickBlindTeenPatti() => Fetch("Fetching Blind Tables", s => s.GetBlindTeenPattiTableData());

    public void OnClickVariatons() => Fetch("Fetching variations tables...", s => s.GetVatiationsBootData());

    public void OnClickPokerTennPatti() => OnClickVariatons();

    private static void Fetch(string text, Action<LobbyServer> ask)
    {
        if (LobbyServer.instance is not { } server) return;
        Lobby.instance?.LoaderHandler(true, text);
        ask(server);
    }

    public void PlayNowAnimAnim() => Open(playNow, animCurveExitScreen);

    public void VariationsAnim() => Open(VariationsPopup, animCurveExitScreen);

    public void BlindTeenPattiAnimAnim() => Open(blindTeenPatti, animCurveExitScreen);

    public void NoLimitAnimRef() => Open(noLimit, animCurveExitScreen);

    public void OnClickPrivateTable() => Open(privateTable, animCurveExitScreen);

    /// <summary>The tournaments panel (its button shows it, as the panel asks nothing when it opens).</summary>
    public void OnClickTournamentButton()
    {
        tournament?.SetActive(true);
        Open(tournament, animCurveExitScreen, show: false);
    }

    /// <summary>What the reservation button says while the lobby allows no reservation.</summary>
    public const string NoReservationToast = "No tournament is open for registration now.";

    /// <summary>
    /// The tournament card, only while the lobby allows a reservation: it opens and asks for the card's
    /// tournament. Otherwise nothing opens and nothing is asked; the toast says why (the server's last word
    /// on it when there was one).
    /// </summary>
    public void OnClickTournamentResButton()
    {
        if (LobbyServer.instance is not { } server) return;
        if (!server.CanGoForReservation)
        {
            MessageManager.Toast(server.ReservationRefusal.Length > 0 ? server.ReservationRefusal : NoReservationToast);
            return;
        }
        TournamentReservation?.SetActive(true);
        TournamentResrvationAnim();
        server.GetInformationOfTournament();
    }

    public void TournamentResrvationAnim() => Open(TournamentReservation, animCurveTournamentReservation, show: false);

    // ------------------------------------------------------------ other panels

    public void OnClickSettingButton()
    {
        settingScreen?.SetActive(true);
        Open(settingScreen, animCurveSetting, show: false);
    }

    public void LogoutbuttonClick()
    {
        exitScreen?.SetActive(true);
        Open(exitScreen, animCurveExitScreen, show: false);
    }

    public void OnClickAboutUsbutton()
    {
        aboutUsScreen?.SetActive(true);
        AboutUsPopUp();
    }

    public void AboutUsPopUp() => Open(aboutUsScreen, animCurveAboutUs, show: false);

    public void OnFreeChipsBtn() => Open(freeChipsScreen, animCurveSetting);

    /// <summary>The rate-us panel of the settings.</summary>
    public void rateMeSettingButtonClick()
    {
        rateMeSetting?.SetActive(true);
        Open(rateMeSetting, animCurveRateMeSetting, show: false);
    }

    /// <summary>The rate-us popup (the about panel's Rate us shows it).</summary>
    public void RateMePopUp()
    {
        rateMePopUp?.SetActive(true);
        Open(rateMePopUp, animCurveRateMePopUp, show: false);
    }

    /// <summary>The chip and bullet packs: the panel opens over a second and asks for its list.</summary>
    public void BuyChipsButtonClick()
    {
        buyChipScreen?.SetActive(true);
        Open(buyChipScreen, animCurveBuyChips, show: false, duration: BuyChipsSeconds);
        LobbyServer.instance?.GetStoreDetails("buy_chips");
    }

    public void OnClickMessage()
    {
        Open(Message, animCurveBonus);
        LobbyServer.instance?.RequestForMessage();
    }

    public void OnClickEditProfile()
    {
        if (!EditProfile.IsAlive()) return;
        EditProfile.SetActive(true);
        EditProfile.GetComponent<GuestLoginProfileEdit>()?.SetNameOfPopUp("Edit Profile");
        Open(EditProfile, animCurveEditProfile, show: false);
    }

    public void ComingSoon() => MessageManager.Toast("COMING SOON!!!!");

    /// <summary>The bonus gate: a countdown still running, or nothing pending, says how long to wait; otherwise the bonus panel opens.</summary>
    public void BonusButtonClick()
    {
        if (!BonusDue)
        {
            MessageManager.Toast("wait for bonus till " + Lobby.SetTimerText(MyInfo.BonusRemaingTime));
            return;
        }
        Bonus();
    }

    private void Bonus()
    {
        bonusScreen?.SetActive(true);
        Open(bonusScreen, animCurveBonus, show: false);
    }

    // ------------------------------------------------------------ star

    /// <summary>Starts the star's round from its first way point; it runs until the lobby is hidden.</summary>
    public void StarAnimation()
    {
        StopCoroutine(nameof(StarRound));
        if (starImage.IsAlive() && tostarImage1.IsAlive() && tostarImage2.IsAlive() && tostarImage3.IsAlive() && tostarImage4.IsAlive())
            StartCoroutine(StarRound(), nameof(StarRound));
    }

    /// <summary>Four legs, 1 to 2, 2 to 3, 3 to 4 and 4 back to 1, each a straight run of the boot collection time, the next after as long a wait.</summary>
    private IEnumerator StarRound()
    {
        Node[] points = [tostarImage1!, tostarImage2!, tostarImage3!, tostarImage4!];
        for (int leg = 0; ; leg = (leg + 1) % points.Length)
        {
            float seconds = MyInfo.BootCollectionTime > 0 ? MyInfo.BootCollectionTime : 1f;
            if (!starImage.IsAlive() || !points[leg].IsAlive() || !points[(leg + 1) % points.Length].IsAlive()) yield break;
            posAnim = new Interpolate.Position(starImage!, points[leg].GetWorldPosition(), points[(leg + 1) % points.Length].GetWorldPosition(), seconds, false,
                AnimationCurve.Linear(0, 0, 1, 1));
            yield return new WaitForSeconds(seconds);
        }
    }

    // ------------------------------------------------------------ sound

    /// <summary>
    /// The sound switch: the "on" face pressed switches effects on and stores <see cref="SoundKey"/>;
    /// otherwise effects go off and the key is removed, so the switch shows what is really set.
    /// </summary>
    public void onSoundButttonClick()
    {
        if (onButton is { ActiveSelf: true })
        {
            AudioPlayer.SetFx(true);
            Prefs.SetString(SoundKey, x);
        }
        else
        {
            AudioPlayer.SetFx(false);
            on = false;
            Prefs.DeleteKey(SoundKey);
        }
        setSoundButton();
    }

    public void setSoundButton()
    {
        bool stored = Prefs.HasKey(SoundKey);
        onButton?.SetActive(!stored);
        offButton?.SetActive(stored);
    }
}
