namespace Client.Shell.Language;

/// <summary>The language-change notice: captions and font of a new language are ready.</summary>
public delegate void LanguageChaged();
