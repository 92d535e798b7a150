using System.Globalization;

namespace Client.Tests.UI.Formatting;

/// <summary>Runs a test class under a culture whose separators differ from the client's fixed ones.</summary>
public abstract class ForeignCultureTest : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo _ui = CultureInfo.CurrentUICulture;

    protected ForeignCultureTest()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("de-DE");
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        CultureInfo.CurrentUICulture = _ui;
        GC.SuppressFinalize(this);
    }
}
