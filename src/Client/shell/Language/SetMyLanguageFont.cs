using Client.Net;
using Engine.Core;
using Engine.UI;

namespace Client.Shell.Language;

/// <summary>
/// Sits beside a text: puts the caption of its caption code in the current language into the text,
/// with the language's font, and does so again whenever the language changes. A code without a
/// caption leaves the text as the screen built it.
/// </summary>
public sealed class SetMyLanguageFont : Component
{
    /// <summary>The text it drives; the text on its own node when not set.</summary>
    public Text? textComponent;

    /// <summary>The caption code; empty means the text is not localised.</summary>
    public string componentCode = "";

    /// <summary>When true the text keeps its own colour.</summary>
    public bool dontChangeFontColor;

    /// <summary>
    /// When true, English keeps the text the screen was built with (<see cref="englishString"/>) and
    /// another language shows its caption, or that text where it has none.
    /// </summary>
    public bool keepBuiltEnglish;

    /// <summary>The container's default font, taken while the language is English.</summary>
    public Font? _defaultEnglishFont;

    /// <summary>The text captured by <see cref="SaveDefaultData"/>.</summary>
    public string englishString = "";

    /// <summary>The capture hook: the caption provider subscribes to it.</summary>
    public static Action<string, string>? saveDataInLocal;

    public string englishString_
    {
        get => englishString;
        set => englishString = value ?? "";
    }

    /// <summary>True when the current language is English, in any letter case.</summary>
    public static bool IsEnglish => string.Equals(MyInfo.myLanguage?.ToLowerInvariant(), "english", StringComparison.Ordinal);

    public override void Awake()
    {
        textComponent ??= GetComponent<Text>();
        TakeEnglishFont();
    }

    public override void OnEnable()
    {
        TakeEnglishFont();
        if (!dontChangeFontColor && textComponent.IsAlive() && ColorManager.Instance.IsAlive())
            textComponent.Color = ColorManager.Instance.GetFontColor(MyInfo.fontColor);
        ApplyCaption();
        LanguageDataProvider.OnLanguageChanged += ChangeLanguageRunTime;
    }

    public override void OnDisable() => LanguageDataProvider.OnLanguageChanged -= ChangeLanguageRunTime;

    /// <summary>Re-applies caption and font after a language change.</summary>
    public void ChangeLanguageRunTime()
    {
        TakeEnglishFont();
        ApplyCaption();
    }

    /// <summary>As <see cref="ChangeLanguageRunTime"/>, keeping the English font taken earlier.</summary>
    public void SetData() => ApplyCaption();

    /// <summary>Takes a new caption code and writes its caption, empty when unknown; the font is not changed.</summary>
    public void SetText(string code)
    {
        componentCode = code ?? "";
        if (textComponent.IsAlive()) textComponent.Value = Caption(componentCode);
    }

    /// <summary>The caption of the own code; when one exists the language's font is applied too.</summary>
    public string GetMyLanguageValue() => GetMyLanguageValue(componentCode);

    /// <summary>The caption of a code; when one exists the language's font is applied too.</summary>
    public string GetMyLanguageValue(string code)
    {
        var caption = Caption(code);
        if (caption.Length > 0) ApplyFont();
        return caption;
    }

    /// <summary>Captures the current text as the default caption of the own code.</summary>
    public void SaveDefaultData()
    {
        englishString = textComponent.IsAlive() ? textComponent.Value : "";
        saveDataInLocal?.Invoke(componentCode, englishString);
    }

    /// <summary>The font a text gets in the current language: the language's own, else the default font.</summary>
    public Font? ChooseFont()
    {
        var container = FontsContainer.Instance;
        if (!IsEnglish)
        {
            if (!container.IsAlive()) return null;
            return container.GetFont(MyInfo.myLanguage) ?? container.defaultFont;
        }
        return _defaultEnglishFont;
    }

    /// <summary>
    /// Makes a screen's own text follow the language: it shows the caption of <paramref name="code"/>
    /// in any language but English, and its built text in English or where the caption is missing
    /// (<see cref="Captions.Of"/> logs that once). Once the screen writes a text of its own into it,
    /// the text is the screen's and keeps it until it shows its built text again.
    /// </summary>
    public static SetMyLanguageFont Localise(Text text, string code)
    {
        var earlier = text.Node.GetComponent<SetMyLanguageFont>();
        var own = earlier ?? text.Node.AddComponent<SetMyLanguageFont>();
        // A text localised already (a kit text built with a shared word) shows the caption it was given: its English is the built one still.
        var english = earlier is { keepBuiltEnglish: true } && earlier.textComponent == text && text.Value == earlier._written ? earlier.englishString : text.Value;
        own.textComponent = text;
        own.dontChangeFontColor = true;
        own.keepBuiltEnglish = true;
        own.englishString = english;
        own._written = text.Value;
        own.componentCode = code;
        own.ApplyCaption();
        return own;
    }

    // What this component last wrote into the text: a text showing anything else was written by its screen.
    private string _written = "";

    private void ApplyCaption()
    {
        if (string.IsNullOrEmpty(componentCode) || !textComponent.IsAlive()) return;
        if (keepBuiltEnglish)
        {
            var shown = textComponent.Value;
            if (shown != _written && shown != englishString) return;
            var text = Captions.IsEnglish(Captions.ShownLanguage) ? englishString : Captions.Of(componentCode, englishString);
            ApplyFont();
            textComponent.Value = _written = text;
            return;
        }
        var caption = Caption(componentCode);
        if (caption.Length == 0) return;
        ApplyFont();
        textComponent.Value = caption;
    }

    private void ApplyFont()
    {
        if (!textComponent.IsAlive()) return;
        var font = ChooseFont();
        if (font != null) TextFont.Set(textComponent, font);
    }

    private void TakeEnglishFont()
    {
        if (IsEnglish && FontsContainer.Instance.IsAlive()) _defaultEnglishFont = FontsContainer.Instance.defaultFont;
    }

    /// <summary>The caption of a code in the loaded language; empty when the code is unknown or no captions arrived yet.</summary>
    public static string Caption(string code) => LanguageDataProvider.Instance is { } p && p.IsAlive() ? p.GetMessage(code) : "";
}
