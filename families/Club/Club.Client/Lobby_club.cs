using System.Collections;
using System.Globalization;
using Client.Club;
using Client.Net;
using Client.Services;
using Client.UI.Timing;
using Engine.Audio;
using Engine.Core;
using Engine.Layout;
using Engine.Net;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>
/// The club lobby's header: the player's name, id, picture, balance and level, the entered club, the
/// sound and vibration settings read when shown, the notch bands of tall screens, the bonus countdown,
/// the play-now button, and the busy overlay around the lobby's requests.
/// </summary>
public sealed class Lobby_club : Component
{
    public static Lobby_club? instance;
    public Text? nameText, idText, levelText, selectedClubText, selectedClubIdText;
    public const string InsufficientText = "Insufficient balance!";

    /// <summary>Further places that show the name, id, balance and chip counts (each shows the same value).</summary>
    public List<Text> playerNameText = new(), playerId = new(), playerAmountText = new(), playerRedChips = new(), playerBlueChips = new();
    public Text? UserAmount, UserBullets, BonusTime, playerNameTopUpText;

    /// <summary>The player's picture, and further places that show it.</summary>
    public Image? MyProfileImage;
    public List<Image> playerProfile = new();

    /// <summary>Shown on tall screens (width below half the height) only, over the notch.</summary>
    public Node? helpObject, helpObject1;

    /// <summary>The lobby's two sound sources, muted together by the stored sound switch.</summary>
    public AudioSource? audiosource, audiosource1;

    public Node? leaderboard;

    /// <summary>Stored settings the header reads when shown: 1 (the default) is on, anything else off.</summary>
    public const string SoundSetting = "IsSoundOn", VibrationSetting = "IsVibrationOn";

    /// <summary>Below this width-to-height ratio a screen counts as tall and has a notch.</summary>
    public const float TallRatio = 0.5f;

    /// <summary>Name of the timed sequence of the bonus countdown.</summary>
    public const string ENnum = "ENnum";

    /// <summary>True while the player's picture is being fetched: a second fetch does not start beside it.</summary>
    public bool IsProfileDownloading;

    // The address whose picture was fetched (or tried): each address is fetched once.
    private string _fetchedUrl = "";

    static Lobby_club() => StaticResets.Register(nameof(Lobby_club), () => instance = null);

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        instance = this;
        ApplyNotch((float)Screen.Width / Screen.Height);
        bool soundOn = Prefs.GetInt(SoundSetting, 1) == 1;
        if (audiosource.IsAlive()) audiosource!.Mute = !soundOn;
        if (audiosource1.IsAlive()) audiosource1!.Mute = !soundOn;
        MyInfo_club.IsVibrationOn = Prefs.GetInt(VibrationSetting, 1) == 1;
        UpdateUserName();
        UpdateProfileImage();
        if (playerNameTopUpText.IsAlive()) playerNameTopUpText!.Value = MyInfo_club.My_Amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the notch bands exactly on a tall screen (width ÷ height below <see cref="TallRatio"/>) and records whether it is one.</summary>
    public void ApplyNotch(float ratio)
    {
        if (!helpObject.IsAlive()) return;
        bool tall = ratio < TallRatio;
        helpObject!.SetActive(tall);
        if (helpObject1.IsAlive()) helpObject1!.SetActive(tall);
        MyInfo_club.enableNotch = tall;
    }

    /// <summary>A picture address not fetched yet is fetched, once; the picture stays as it is while it comes.</summary>
    public override void Update()
    {
        var url = MyInfo_club.ImgUrl;
        if (url.Length == 0 || IsProfileDownloading || url == _fetchedUrl) return;
        DownloadProfile(url);
    }

    /// <summary>
    /// Fetches the picture at <paramref name="url"/> and makes it the player's picture. A fetch that
    /// fails, or brings something that is no picture, keeps the picture shown and is not repeated.
    /// </summary>
    public void DownloadProfile(string url)
    {
        if (string.IsNullOrEmpty(url)) return;
        IsProfileDownloading = true;
        _fetchedUrl = url;
        Log.Info("Club lobby: fetching the player's picture from " + WebRequest.MaskUrl(url));
        StartCoroutine(Fetch(url), nameof(DownloadProfile));
    }

    private IEnumerator Fetch(string url)
    {
        var req = WebRequest.GetTexture(url);
        yield return req;
        IsProfileDownloading = false;
        if (!req.IsSuccess || req.Texture == null)
        {
            Log.Warning("Club lobby: the player's picture could not be fetched (" + (req.Error ?? req.Result.ToString()) + "); the picture shown stays.");
            yield break;
        }
        MyInfo_club.MyProfileImage = new Sprite(req.Texture, pivot: new System.Numerics.Vector2(0.5f, 0.5f), name: "profile");
        UpdateProfileImage();
    }

    /// <summary>Shows the stored picture of the player, or the shared default picture while there is none.</summary>
    public void UpdateProfileImage()
    {
        var picture = MyInfo_club.MyProfileImage ?? AvatarManagement.Instance.DefaultSprite;
        if (MyProfileImage.IsAlive()) MyProfileImage!.Sprite = picture;
        foreach (var image in playerProfile) if (image.IsAlive()) image.Sprite = picture;
    }

    /// <summary>Hours, minutes and seconds of <paramref name="seconds"/>, two digits each at least (3725 is "01:02:05"); below 0 reads "00:00:00".</summary>
    public static string SetTimerText(int seconds) => Client.Services.Rounds.CountdownText.Padded(TimeSpan.FromSeconds(seconds), false, true, true, true);

    /// <summary>
    /// Counts the bonus time down to 0, one second of game time a step, in <see cref="BonusTime"/>;
    /// a new start replaces a countdown under way.
    /// </summary>
    public void StartBonusTimerAnnim(int bonusTime)
    {
        StopCoroutine(ENnum);
        ShowBonusTime(Math.Max(0, bonusTime));
        if (bonusTime > 0) StartCoroutine(TimerAnnimation(bonusTime), ENnum);
    }

    private IEnumerator TimerAnnimation(int sec)
    {
        while (sec > 0)
        {
            yield return new WaitForSeconds(1f);
            sec--;
            MyInfo_club.BonusRemaingTime = Math.Max(0, MyInfo_club.BonusRemaingTime - 1);
            ShowBonusTime(sec);
        }
    }

    private void ShowBonusTime(int sec)
    {
        if (BonusTime.IsAlive()) BonusTime!.Value = SetTimerText(sec);
    }

    /// <summary>The entered club, the chip counts and the balance and bullets given.</summary>
    public void SetUserAmount_Bullets(string amount, string bullets)
    {
        SelectedClub(MyInfo.selectedClub);
        foreach (var t in playerRedChips) if (t.IsAlive()) t.Value = MyInfo_club.playerRedChips;
        foreach (var t in playerBlueChips) if (t.IsAlive()) t.Value = MyInfo_club.playerBlueChips;
        if (UserAmount.IsAlive()) UserAmount!.Value = amount ?? "";
        if (UserBullets.IsAlive()) UserBullets!.Value = bullets ?? "";
    }

    public void SetPlayerAmount() { }

    public void OnLeaderBoardOpenButtonClick()
    {
        if (leaderboard.IsAlive()) leaderboard!.SetActive(true);
    }

    /// <summary>The maintenance notice's button: the application closes.</summary>
    public void OnMaintanenceButtonClick() => Runtime.Current?.Quit();

    /// <summary>The lobby's busy overlay; the registered club overlay when not set.</summary>
    public LoadingIndicator_club? loader;

    /// <summary>The overlay's entry for the lobby's requests: one at a time, whatever the number of raises.</summary>
    public const string LoaderKey = "ClubLobbyRequest";

    public const string LoaderWaitText = "Please wait...";
    public const string NoReplyText = "The server did not answer. Please try again.";

    /// <summary>Seconds of game time the overlay waits for a reply before it lowers itself.</summary>
    public const float ReplyTimeout = 15f;

    private Delayed.Action? _noReply;

    /// <summary>Raises the overlay for a request (with the default line) or lowers it when a reply came.</summary>
    public void LoaderHandler(bool show) => LoaderHandler(show, "");

    /// <summary>
    /// Raises the overlay with a line of text, or lowers it. A raised overlay whose reply never comes
    /// lowers itself after <see cref="ReplyTimeout"/> and says so, so a lost reply never locks the lobby.
    /// </summary>
    public void LoaderHandler(bool show, string text)
    {
        _noReply?.CancelInvoke();
        _noReply = null;
        var busy = loader.IsAlive() ? loader : LoadingIndicator_club.StaticInstance;
        if (busy == null) return;
        while (busy.IsPending(LoaderKey)) busy.RemoveProccess(LoaderKey);
        if (!show)
        {
            busy.RemoveProccess(LoaderKey);
            return;
        }
        busy.AddProccess(LoaderKey, string.IsNullOrEmpty(text) ? LoaderWaitText : text);
        _noReply = Delayed.Function(NoReply, ReplyTimeout);
    }

    private void NoReply()
    {
        Log.Warning($"Club lobby: no reply within {ReplyTimeout} s; the busy overlay is lowered.");
        LoaderHandler(false);
        MessageManager_club.instance?.ShowToastMessage(NoReplyText);
    }

    public void UpdateUserName()
    {
        var name = MyInfo_club.My_UserName.ToUpperInvariant();
        var id = MyInfo_club.My_ID.Length > 0 ? "ID " + MyInfo_club.My_ID : "ID " + MyInfo_club.My_UserID.ToString(CultureInfo.InvariantCulture);
        if (nameText.IsAlive()) nameText!.Value = name;
        if (idText.IsAlive()) idText!.Value = id;
        foreach (var t in playerNameText) if (t.IsAlive()) t.Value = name;
        foreach (var t in playerId) if (t.IsAlive()) t.Value = id;
    }

    public void UpdateLevel(string level) { if (levelText.IsAlive()) levelText!.Value = level ?? ""; }

    public void SelectedClub(string text) { if (selectedClubText.IsAlive()) selectedClubText!.Value = text ?? ""; }

    public void SelectedClubId(string text) { if (selectedClubIdText.IsAlive()) selectedClubIdText!.Value = text ?? ""; }

    public void OnPlayNowButtonClick()
    {
        if (!(MyInfo_club.My_Amount > 0)) { MessageManager_club.instance?.ShowToastMessage(InsufficientText); return; }
        LobbyServer_club.instance?.TableMatchRequest();
        MyInfo_club.currentTable = "classic";
    }
}
