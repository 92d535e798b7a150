using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Web;
using Client.Shell.Lobby;
using Client.Shell.Update;
using Client.UI.Formatting;
using Engine.Core;
using Engine.Math;
using Engine.Net;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Contracts.TeenPatti;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>
/// The edition's lobby screen: the player's header (name, picture, chips, bullets, level, club medal,
/// bonus countdown), the referral texts, the first-run profile panel, the busy overlay every panel
/// uses, and the grid of the operator's games fetched once when the screen is first shown.
/// </summary>
public sealed class Lobby : Component
{
    public const string ProfileImageKey = "ProfileImageNumber";
    public const string CollectBonusText = "Collect bonus!";
    /// <summary>The stored vibration setting: 1 on (the default), 0 off.</summary>
    public const string VibrationKey = "IsVibrationOn";

    public static Lobby? instance;

    public LobbyAnimation? lobbyAnimationScript;
    public Text? userName, settingName, UserAmount, UserBullets, Level_Text;
    public Image? MyProfileImage, settingProfileImage;
    public Node? GuestPanel;
    public Text? BonusTime, versionText;
    public Text? referralToText, referralByText, referralCodeText;
    public List<string> clubName = new();
    public List<Color> clubSprite = new();
    public List<Image> clubImage = new();
    public Text? nextLevel;
    public Node? VibrationOffBtn, VibrationOnBtn;
    public Node? gameTemplate, gameParent;

    /// <summary>The running bonus countdown.</summary>
    public Coroutine? ENnum;

    public bool IsProfileDownloading;

    private bool _gameListAsked;

    static Lobby() => StaticResets.Register(typeof(Lobby).FullName!, () => instance = null);

    public override void OnEnable()
    {
        instance = this;
        LobbyItemData.Onclick -= OnGameIconClick;
        LobbyItemData.Onclick += OnGameIconClick;
        MyInfo.lastTable = "";
        MyInfo.table = "";
        if (versionText != null) versionText.Value = "V " + ApplicationVersion.version;
        if (MyInfo.LoginUsing == "facebook") DownloadProfile(MyInfo.ImgUrl);
        FirstRunPanel();
        ShowVibration(Prefs.GetInt(VibrationKey, 1) == 1);
        UpdateUserName();
        UpdateProfileImage();
        StartBonusTimerAnnim(MyInfo.BonusRemaingTime);
        SetUserAmount_Bullets(FormattedString.FromDouble(MyInfo.My_Amount, useCommas: true, useK: true), FormattedString.FromInt(MyInfo.My_Bullets));
        if (!_gameListAsked)
        {
            // Once per screen: the operator's list changes with a new session, not while the lobby stays open.
            _gameListAsked = true;
            StartCoroutine(CallingClientGameListForVesk(), nameof(CallingClientGameListForVesk));
        }
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public override void OnDisable() => LobbyItemData.Onclick -= OnGameIconClick;

    /// <summary>
    /// A More games icon: the games are launched by the main lobby, so the tap goes back there (out of
    /// the edition's zone, as Exit does) and the main lobby taps the game's icon. The icons did nothing
    /// under a tap; an edition that runs on its own has no main lobby and says so.
    /// </summary>
    private void OnGameIconClick(LobbyItemData icon)
    {
        if (!gameParent.IsAlive() || icon.Node.Parent != gameParent || icon.gameName_.Length == 0) return;
        if (LobbyServer.RunsOnItsOwn)
        {
            MessageManager.Toast(GameElsewhereText);
            return;
        }
        TestLobby.TapAtStart = icon.gameName_;
        LobbyServer.instance?.LeaveForHome();
    }

    public const string GameElsewhereText = "This game opens from the main lobby.";

    /// <summary>The first-run profile panel: once per guest installation and once per custom-login name, while no avatar is chosen.</summary>
    private void FirstRunPanel()
    {
        var key = MyInfo.LoginUsing switch
        {
            "guest" => "guestAlreadyLoggedIn",
            "CustomLogin" => MyInfo.My_UserName + "AlreadyLoggedIn",
            _ => null,
        };
        if (key != null && !Prefs.HasKey(key) && Prefs.GetInt(ProfileImageKey) == 0)
        {
            Prefs.SetInt(key, 1);
            GuestPanel?.SetActive(true);
            GuestPanel?.GetComponent<GuestLoginProfileEdit>()?.SetNameOfPopUp("Player Profile");
            Prefs.SetString("nameChanged", "true");
            return;
        }
        GuestPanel?.SetActive(false);
    }

    public void UpdateUserName()
    {
        if (userName != null) userName.Value = MyInfo.My_UserName;
        if (settingName != null) settingName.Value = MyInfo.My_UserName;
    }

    public void UpdateProfileImage()
    {
        if (MyInfo.myAvatar.Length > 2)
        {
            StopCoroutine(nameof(downloadProfilePicImg));
            StartCoroutine(downloadProfilePicImg(MyInfo.myAvatar), nameof(downloadProfilePicImg));
            return;
        }
        var sprites = GetProfileSprite.instance;
        if (sprites == null) return;
        MyInfo.MyProfileImage ??= sprites.GetProfilePic(0);
        var sprite = sprites.GetProfilePic(Prefs.GetInt(ProfileImageKey));
        Show(sprite);
        MyInfo.MyProfileImage = sprite;
    }

    private void Show(Sprite? sprite)
    {
        if (MyProfileImage != null) MyProfileImage.Sprite = sprite;
        if (settingProfileImage != null) settingProfileImage.Sprite = sprite;
    }

    private void DownloadProfile(string url)
    {
        if (string.IsNullOrEmpty(url)) return;
        IsProfileDownloading = true;
        StopCoroutine(nameof(downloadProfilePicImg));
        StartCoroutine(downloadProfilePicImg(url), nameof(downloadProfilePicImg));
    }

    private IEnumerator downloadProfilePicImg(string url)
    {
        var req = WebRequest.GetTexture(url);
        yield return req;
        if (!req.IsSuccess || req.Texture == null)
        {
            // The built-in avatar stays rather than an empty picture.
            Log.Info("Vesk lobby: the profile picture could not be downloaded.");
            yield break;
        }
        var sprite = new Sprite(req.Texture, pivot: System.Numerics.Vector2.Zero);
        MyInfo.MyProfileImage = sprite;
        Show(sprite);
    }

    // ------------------------------------------------------------ the header

    public void SetUserAmount_Bullets(string amount, string bullets)
    {
        if (UserAmount != null) UserAmount.Value = amount;
        if (UserBullets != null) UserBullets.Value = bullets;
    }

    public void UpdateLevel(string level)
    {
        if (Level_Text != null) Level_Text.Value = level;
    }

    /// <summary>The medal of the player's club and the next club's name ("-" at the last); an unknown club changes nothing.</summary>
    public void HandleClubMedal()
    {
        int i = clubName.IndexOf(MyInfo.clubName);
        if (i < 0) return;
        if (i < clubSprite.Count) foreach (var image in clubImage) image.Color = clubSprite[i];
        if (nextLevel != null) nextLevel.Value = i + 1 < clubName.Count ? clubName[i + 1] : "-";
    }

    public void SetReferralValue()
    {
        if (referralToText != null) referralToText.Value = "Get    " + MyInfo.referredToChips + " &    " + MyInfo.referredToBullet;
        if (referralByText != null) referralByText.Value = MyInfo.referredByChips;
        if (referralCodeText != null) referralCodeText.Value = MyInfo.referralCode;
    }

    // ------------------------------------------------------------ the bonus countdown

    public void StartBonusTimerAnnim(int seconds)
    {
        if (ENnum != null) StopCoroutine(ENnum);
        ENnum = StartCoroutine(TimerAnnimation(seconds));
    }

    private IEnumerator TimerAnnimation(int count)
    {
        while (true)
        {
            if (count > 0)
            {
                MyInfo.BonusRemaingTime--;
                count--;
            }
            if (BonusTime != null)
            {
                BonusTime.Color = Color.White;
                BonusTime.Value = SetTimerText(count);
            }
            yield return new WaitForSeconds(1f);
            if (count < 1)
            {
                if (BonusTime != null)
                {
                    BonusTime.Value = CollectBonusText;
                    BonusTime.Color = new Color(1f, 1f, 0f);
                }
                ENnum = null;
                yield break;
            }
        }
    }

    /// <summary>Seconds as "hh:mm:ss", the hours with at least two digits.</summary>
    public static string SetTimerText(int seconds) => Client.Services.Rounds.CountdownText.Padded(TimeSpan.FromSeconds(seconds), false, true, true, true);

    // ------------------------------------------------------------ the loader and small buttons

    public void LoaderHandler(bool visible, string message)
    {
        var server = LobbyServer.instance;
        if (server == null) return;
        if (server.loader.loderText != null) server.loader.loderText.Value = message ?? "";
        server.loader.loder?.SetActive(visible);
    }

    public void LoaderHandler(bool visible) => LobbyServer.instance?.loader.loder?.SetActive(visible);

    public void Tournament() => MessageManager.Toast("COMING SOON!!!!");

    public void OnPlayNowButtonClick() => LoaderHandler(true, "Looking active games...");

    public void On6PattiBtn() { }

    public void OnBlindPattiButton() { }

    /// <summary>The switch's "on" face: vibration goes off, and the switch shows it.</summary>
    public void OnClickVibrationOnBtn()
    {
        Prefs.SetInt(VibrationKey, 0);
        MyInfo.IsVibrationOn = false;
        ShowVibration(false);
    }

    /// <summary>The switch's "off" face: vibration comes back on, and the switch shows it.</summary>
    public void OnClickVibrationOffBtn()
    {
        Prefs.SetInt(VibrationKey, 1);
        MyInfo.IsVibrationOn = true;
        ShowVibration(true);
    }

    private void ShowVibration(bool on)
    {
        VibrationOnBtn?.SetActive(on);
        VibrationOffBtn?.SetActive(!on);
    }

    // ------------------------------------------------------------ the operator's games

    /// <summary>The operator's client game list: one icon per named game, in reply order; a bad reply or entry is logged and ends the fill.</summary>
    private IEnumerator CallingClientGameListForVesk()
    {
        var url = WebServices.test_ClientGameList_Kelvra;
        if (string.IsNullOrEmpty(url)) yield break;
        var form = new WebForm()
            .Add(TeenPattiKeys.Client_id, MyInfo.clientId)
            .Add(TeenPattiKeys.User_id, Prefs.GetInt("My_UserID", MyInfo.My_UserID))
            .Add("device_type", MyInfo.deviceType)
            .Add("asset_ver", MyInfo.assetsVersion);
        var op = WebReplyEnvelope.Send(url, form, PostOptions.Player);
        yield return op;
        FillGames(op.IsSuccess ? op.Text : "");
    }

    /// <summary>Fills the icon grid from a game-list reply; the number of icons added.</summary>
    public int FillGames(string json)
    {
        var reply = ReplyJson.Object(json, out var error);
        if (reply == null)
        {
            Log.Warning("Vesk lobby: the game list is no JSON object (" + error + "); no game is shown.");
            return 0;
        }
        if (ReplyJson.Text(reply[TeenPattiKeys.Status]) != "1") return 0;
        int added = 0;
        foreach (var category in reply[TeenPattiKeys.Data] as JsonArray ?? [])
            foreach (var page in category?["pages"] as JsonArray ?? [])
                foreach (var game in page?["gamelist"] as JsonArray ?? [])
                {
                    var name = ReplyJson.Text(game?[TeenPattiKeys.Name]);
                    if (name.Length == 0) continue;
                    var portText = ReplyJson.Text(game?["sfs_port"]);
                    if (!int.TryParse(portText, NumberStyles.None, CultureInfo.InvariantCulture, out var port))
                    {
                        Log.Warning($"Vesk lobby: the game \"{name}\" has the port \"{portText}\"; the list stops there.");
                        return added;
                    }
                    if (!gameTemplate.IsAlive() || !gameParent.IsAlive()) return added;
                    var node = gameTemplate.Clone();
                    node.SetParent(gameParent);
                    node.Name = "VeskGame" + (added + 1).ToString(CultureInfo.InvariantCulture);
                    if (node.GetComponent<LobbyItemData>() is { } icon)
                    {
                        icon.api_url = ReplyJson.Text(game?["api_url"]);
                        icon.gameName_ = name;
                        icon.sfs_address_ = ReplyJson.Text(game?["sfs_address"]);
                        icon.sfs_port_ = port;
                        icon.webUrl_ = ReplyJson.Text(game?["web_url"]);
                        icon.gameCategories_ = ReplyJson.Text(game?["game_category"]);
                        icon.gameId_ = ReplyJson.Text(game?["pk_gameid"]);
                        icon.game_img_ = ReplyJson.Text(game?["game_img"]);
                        if (icon.nameText != null) icon.nameText.Value = name;
                    }
                    node.SetActive(true);
                    added++;
                }
        return added;
    }
}
