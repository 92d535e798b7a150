using Engine.Rendering;

namespace Client.UI.Mesh;

/// <summary>How a renderer or graphic draws: a shader, a main texture, a colour and named integer settings (such as stencil tests).</summary>
public sealed class Material
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);

    public Material(Shader? shader) { this.shader = shader; }

    /// <summary>A copy with the same shader, texture, colour and settings.</summary>
    public Material(Material source)
    {
        shader = source.shader;
        mainTexture = source.mainTexture;
        color = source.color;
        name = source.name;
        foreach (var (k, v) in source._ints) _ints[k] = v;
    }

    public string name = "";
    public Shader? shader;
    public Texture2D? mainTexture;
    public Engine.Math.Color color = Engine.Math.Color.White;

    public void SetInt(string property, int value) => _ints[property] = value;

    public int GetInt(string property) => _ints.TryGetValue(property, out var v) ? v : 0;

    public bool HasProperty(string property) => _ints.ContainsKey(property);
}
