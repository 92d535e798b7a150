using Engine.Core;
using Engine.UI;

namespace Client.Games.BlackJack;

/// <summary>The name a table object goes by (a hand holder, a bet spot, a chip's amount), shown on its label when it has one.</summary>
public sealed class TagAssigner : Component
{
    private string _tag = "";

    /// <summary>An optional label that shows the tag.</summary>
    public Text? tagText;

    public string tag
    {
        get => _tag;
        set
        {
            _tag = value ?? "";
            if (tagText != null) tagText.Value = _tag;
        }
    }

    /// <summary>The tag of <paramref name="node"/>, empty when it carries none.</summary>
    public static string Of(Node? node) => node.IsAlive() && node!.GetComponent<TagAssigner>() is { } t ? t.tag : "";

    /// <summary>Gives <paramref name="node"/> the tag, adding the component when it has none yet.</summary>
    public static TagAssigner Set(Node node, string tag)
    {
        var t = node.GetComponent<TagAssigner>() ?? node.AddComponent<TagAssigner>();
        t.tag = tag;
        return t;
    }
}
