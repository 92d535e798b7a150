using Client.Net;
using Client.Net.Web;
using Client.Shell.Language;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Client.Shell.Lobby;

/// <summary>
/// A game icon of the main lobby: it carries one game entry, chooses its picture (the downloaded one,
/// else the built-in one of its family, else its caption on the category's background) and reports a
/// tap through the class-wide <see cref="Onclick"/>.
/// </summary>
public sealed class LobbyItemData : Component, IPointerClickHandler
{
    /// <summary>Raised with the tapped icon; the lobby listens while it is shown.</summary>
    public static event Action<LobbyItemData>? Onclick;

    static LobbyItemData() => StaticResets.Register(nameof(LobbyItemData), () => Onclick = null);

    public Image? gameIcon;
    public Image? gameBgIcon;
    public Text? iconText;
    public Text? nameText;
    public Text? emblemText;
    public Node? otherObject;
    public Button? button;

    /// <summary>The built-in pictures the icon falls back on (the lobby's table, by family name).</summary>
    public Func<string, Sprite?>? builtIn;

    public GameLists? entry;
    public string gameName_ = "", webUrl_ = "", gameId_ = "", gameSprite_ = "";
    public string sfs_address_ = "", zone_name_ = "", room_name_ = "";
    public int sfs_port_;
    public string is_maintenance_ = "", maintenace_msg_ = "", game_theme_ = "";
    public string is_web = "", api_url = "", method_name = "";
    public string asset_path = "", asset_path2 = "", lobby_path = "";
    public string window_lobby_path = "", window_asset_path = "", window_asset_path2 = "";
    public string ios_lobby_path = "", ios_asset_path = "", ios_asset_path2 = "";
    public string mac_lobby_path = "", mac_asset_path = "", mac_asset_path2 = "";
    public string portrait_lobby_path = "", portrait_asset_path = "";

    private string _gameCategories = "";
    private string _gameImg = "";

    public string gameCategories_
    {
        get => _gameCategories;
        set
        {
            _gameCategories = value ?? "";
            Log.Debug("Game icon category: " + _gameCategories);
        }
    }

    /// <summary>The picture path; setting it chooses the picture, so the category and sprite name are set first.</summary>
    public string game_img_
    {
        get => _gameImg;
        set
        {
            _gameImg = value ?? "";
            ChoosePicture();
        }
    }

    /// <summary>True when the icon shows its caption on the category's background instead of a picture.</summary>
    public bool ShowsCaption => otherObject is { ActiveSelf: true };

    // The icon takes its own click, so a tap reaches the lobby whether or not the button has listeners.
    public void OnPointerClick(PointerEventData e)
    {
        if (button is { Interactable: false }) return;
        Tap();
    }

    /// <summary>Reports the tap to whoever listens; nobody listening, nothing happens.</summary>
    public void Tap() => Onclick?.Invoke(this);

    private void ChoosePicture()
    {
        if (_gameImg.Length == 0)
        {
            ShowCaption();
            return;
        }
        Node.GetComponent<Client.UI.Components.LoadMySprite>()?.DestroySelf();
        if (!gameIcon.IsAlive()) return;
        var cached = CachedPicture(_gameImg);
        // A downloaded picture is the operator's finished one: no emblem is written over it.
        if (emblemText.IsAlive()) emblemText.Node.SetActive(cached == null);
        var picture = cached ?? builtIn?.Invoke(gameSprite_);
        if (picture == null)
        {
            // Neither downloaded nor built in: the caption on the category's background, never an empty white box.
            Log.Info($"Lobby: no picture for \"{gameName_}\" ({_gameImg}, family \"{gameSprite_}\"); its caption shows instead.");
            ShowCaption();
            return;
        }
        if (otherObject.IsAlive()) otherObject.SetActive(false);
        gameIcon.Node.SetActive(true);
        gameIcon.Sprite = picture;
        if (cached == null) Log.Debug("Load From local : " + gameSprite_);
    }

    private void ShowCaption()
    {
        if (otherObject.IsAlive()) otherObject.SetActive(true);
        if (gameIcon.IsAlive()) gameIcon.Node.SetActive(false);
        var background = _gameCategories + ".png";
        if (MyInfo.gameIconsHolder.TryGetValue(background, out var bg))
        {
            if (gameBgIcon.IsAlive()) gameBgIcon.Sprite = bg;
        }
        else Log.Debug("key not contain : " + background);
        if (iconText.IsAlive()) iconText.Value = Captions.Of(_gameCategories, gameName_);
    }

    /// <summary>The cached picture of a path: the last segment of the image base joined with the path, looked up in the picture cache.</summary>
    public static Sprite? CachedPicture(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var full = WebServices.baseUrlImg + path;
        var name = full[(full.LastIndexOf('/') + 1)..];
        return MyInfo.gameIconsHolder.TryGetValue(name, out var s) ? s : null;
    }
}
