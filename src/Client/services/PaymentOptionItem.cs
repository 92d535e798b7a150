using Engine.Core;
using Engine.UI;

namespace Client.Services;

/// <summary>One payment method of the deposit panel: its name, logo and account, and what selecting it needs.</summary>
public sealed class PaymentOptionItem : Component
{
    public static event Action<PaymentOptionItem>? onPaymentMethodSelect;

    static PaymentOptionItem() => StaticResets.Register(nameof(PaymentOptionItem), () => onPaymentMethodSelect = null);

    public Text? nameTxt, _accountNoText, logoImage;
    /// <summary>The logo's tile: it takes the logo's picture from the session's icons when they hold one.</summary>
    public Image? logoPicture;
    public Toggle? _toggleOnOff;

    public string webview_url = "", paymentmethod_id = "", called_url = "", is_global = "", method_name = "";
    private string _name = "", _image = "", _account = "";

    public string paymentName_
    {
        get => _name;
        set
        {
            _name = value ?? "";
            if (_name.Length > 0 && nameTxt.IsAlive()) nameTxt!.Value = "(" + _name + ")";
            ShowLogo();
        }
    }

    /// <summary>The logo's name; the sprite is the name itself, or its first two "_" pieces joined and lower-cased.</summary>
    public string method_image
    {
        get => _image;
        set
        {
            _image = value ?? "";
            ShowLogo();
        }
    }

    /// <summary>The sprite the logo's tile shows.</summary>
    public string LogoSprite => SpriteName(_image);

    // The sprite's name is a file name, not a word: a tile without the picture carries the method's initials instead.
    private void ShowLogo()
    {
        var sprite = LogoSprite;
        bool pictured = false;
        if (sprite.Length > 0 && logoPicture.IsAlive() && Client.Net.MyInfo.gameIconsHolder.TryGetValue(sprite + ".png", out var picture) && picture != null)
        {
            logoPicture!.Sprite = picture;
            logoPicture.Color = Engine.Math.Color.White;
            pictured = true;
        }
        if (logoImage.IsAlive()) logoImage!.Value = pictured ? "" : Initials(_name);
    }

    /// <summary>The first letter of each word of a method's name, upper-cased ("Sandbox Pay" is SP).</summary>
    public static string Initials(string name) =>
        string.Concat(name.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(w => char.IsLetterOrDigit(w[0])).Select(w => char.ToUpperInvariant(w[0])));

    public static string SpriteName(string image)
    {
        if (!image.Contains('_')) return image;
        var pieces = image.Split('_');
        return (pieces[0] + (pieces.Length > 1 ? pieces[1] : "")).ToLowerInvariant();
    }

    public string _account_no
    {
        get => _account;
        set
        {
            _account = value ?? "";
            if (_account.Length > 0 && _account != "null" && _accountNoText.IsAlive()) _accountNoText!.Value = _account;
        }
    }

    public override void OnEnable() => _toggleOnOff?.OnValueChanged.AddListener(OnToggle);

    public override void OnDisable() => _toggleOnOff?.OnValueChanged.RemoveListener(OnToggle);

    private void OnToggle(bool on)
    {
        if (on) onPaymentMethodSelect?.Invoke(this);
    }

    public void DefaultSelect()
    {
        _toggleOnOff?.SetIsOnWithoutNotify(true);
        onPaymentMethodSelect?.Invoke(this);
    }
}

/// <summary>A suggested amount of the deposit panel; pressing it offers the amount.</summary>
public sealed class SuggesteItem : Component
{
    public static event Action<double>? onSuggestAmountSelected;

    static SuggesteItem() => StaticResets.Register(nameof(SuggesteItem), () => onSuggestAmountSelected = null);

    public Text? _showSuggAmountText;
    public Button? button;
    private double _amount;

    public double _suggestedAmount
    {
        get => _amount;
        set
        {
            _amount = value;
            if (_showSuggAmountText.IsAlive()) _showSuggAmountText!.Value = "\u20B9 " + value.ToString("F2", System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public override void OnEnable() => button?.OnClick.AddListener(Press);

    public override void OnDisable() => button?.OnClick.RemoveListener(Press);

    private void Press() => onSuggestAmountSelected?.Invoke(_amount);
}
