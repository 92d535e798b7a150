using System.Collections;
using System.Numerics;
using Client.Net;
using Client.UI.Sound;
using Client.UI.Timing;
using Client.UI.Tweens;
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

    public Node? freeChipsScreen, settingScreen, bonusScreen, exitScreen, EditProfile, Message;
    public Node? VariationsPopup, privateTable, noLimit, playNow, blindTeenPatti, tournament, TournamentReservation;
    public Node? onButton, offButton;

    public Interpolate.Scale? scaleAnim;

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

    private void Open(Node? panel, bool show = true, float duration = 0.6f)
    {
        if (!panel.IsAlive()) return;
        if (show) panel.SetActive(true);
        scaleAnim = new Interpolate.Scale(panel, Vector3.Zero, Vector3.One, duration);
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

    public void PlayNowAnimAnim() => Open(playNow);

    public void VariationsAnim() => Open(VariationsPopup);

    public void BlindTeenPattiAnimAnim() => Open(blindTeenPatti);

    public void NoLimitAnimRef() => Open(noLimit);

    public void OnClickPrivateTable() => Open(privateTable);

    public void OnClickTournamentButton() => Open(tournament, show: false);

    // ------------------------------------------------------------ other panels

    public void OnClickSettingButton()
    {
        settingScreen?.SetActive(true);
        Open(settingScreen, show: false);
    }

    public void LogoutbuttonClick()
    {
        exitScreen?.SetActive(true);
        Open(exitScreen, show: false);
    }

    public void OnFreeChipsBtn() => Open(freeChipsScreen);

    public void OnClickMessage()
    {
        Open(Message);
        LobbyServer.instance?.RequestForMessage();
    }

    public void OnClickEditProfile()
    {
        if (!EditProfile.IsAlive()) return;
        EditProfile.SetActive(true);
        EditProfile.GetComponent<GuestLoginProfileEdit>()?.SetNameOfPopUp("Edit Profile");
        Open(EditProfile, show: false);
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
        Open(bonusScreen, show: false);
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
