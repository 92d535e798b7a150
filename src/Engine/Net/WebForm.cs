using System.Collections;
using System.Globalization;

namespace Engine.Net;

/// <summary>A file sent with a form post (multipart/form-data).</summary>
public sealed record WebFormFile(string FieldName, string FileName, byte[] Content, string ContentType = "application/octet-stream");

/// <summary>
/// Ordered form fields for <see cref="WebRequest.Post(string, IEnumerable{KeyValuePair{string, string}}?, IEnumerable{KeyValuePair{string, string}}?, WebFormFile?, float?)"/>.
/// Numbers are written in the invariant culture, so "10" and "2.5" look the same on every machine.
/// Works with collection initialisers: <c>new WebForm { { "client_id", "10" } }</c>.
/// </summary>
public sealed class WebForm : IEnumerable<KeyValuePair<string, string>>
{
    private readonly List<KeyValuePair<string, string>> _fields = new();
    private readonly List<WebFormFile> _files = new();

    public int Count => _fields.Count;

    public IReadOnlyList<WebFormFile> Files => _files;

    public WebForm Add(string name, string? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _fields.Add(new(name, value ?? ""));
        return this;
    }

    public WebForm Add(string name, int value) => Add(name, value.ToString(CultureInfo.InvariantCulture));

    public WebForm Add(string name, long value) => Add(name, value.ToString(CultureInfo.InvariantCulture));

    public WebForm Add(string name, double value) => Add(name, value.ToString("R", CultureInfo.InvariantCulture));

    public WebForm Add(string name, bool value) => Add(name, value ? "true" : "false");

    /// <summary>Adds a file; the form is then sent as multipart/form-data.</summary>
    public WebForm AddFile(string fieldName, string fileName, byte[] content, string contentType = "application/octet-stream")
    {
        _files.Add(new WebFormFile(fieldName, fileName, content, contentType));
        return this;
    }

    /// <summary>The value of the first field with this name, or null.</summary>
    public string? this[string name] => _fields.FirstOrDefault(f => f.Key == name).Value;

    public IEnumerator<KeyValuePair<string, string>> GetEnumerator() => _fields.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
