using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw;

/// <summary>The Dovi Durav table view, minimal until the game exists: the play-point text of every segment.</summary>
public sealed class ZezaVozadGameUI : Component
{
    public static ZezaVozadGameUI? instance;

    /// <summary>One play-point text per segment.</summary>
    public List<Text> playPointTexts = new();

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Writes "-" into every segment's play-point text.</summary>
    public static void ClearPlayPointOnWin()
    {
        var ui = instance;
        if (!ui.IsAlive()) return;
        foreach (var t in ui.playPointTexts)
            if (t.IsAlive()) t.Value = "-";
    }
}
