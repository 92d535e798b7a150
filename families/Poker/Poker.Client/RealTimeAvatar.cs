using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker;

/// <summary>One spectator of the table in the real-time results.</summary>
public sealed class RealTimeAvatar : Component
{
    public Text? nameText;
    private string _name = "";

    public string spectatorsName { get => _name; set { _name = value ?? ""; if (nameText != null) nameText.Value = _name; } }
    /// <summary>The spectator's picture address; the plain view draws initials instead.</summary>
    public string spectatorsAvtar { get; set; } = "";

    public static RealTimeAvatar Build(Node parent, string name)
    {
        var row = Kit.Row(parent, name, 30).Node;
        row.SetActive(false);
        var item = row.AddComponent<RealTimeAvatar>();
        item.nameText = Kit.Label(row, "SpectatorName", "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(new Vector2(0, 0.5f), new Vector2(300, 28), new Vector2(160, 0));
        return item;
    }
}
