namespace Client.UI.Mesh;

/// <summary>
/// A drawing program known by name. The application's shaders are registered once; content loaded later
/// refers to them by name and is bound again through <see cref="Find"/>.
/// </summary>
public sealed class Shader
{
    private static readonly Dictionary<string, Shader> Known = new(StringComparer.Ordinal);

    private Shader(string name) { this.name = name; }

    public string name { get; }

    /// <summary>The application's shader of that name, registered on first request.</summary>
    public static Shader Find(string name)
    {
        name ??= "";
        lock (Known)
        {
            if (!Known.TryGetValue(name, out var s)) Known[name] = s = new Shader(name);
            return s;
        }
    }

    public override string ToString() => name;
}
