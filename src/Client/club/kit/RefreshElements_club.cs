using Engine.Core;
using Engine.UI;

namespace Client.Club;

/// <summary>Empties its input fields each time its panel is shown.</summary>
public sealed class RefreshElements_club : Component
{
    public InputField?[] fields = [];

    public override void OnEnable()
    {
        foreach (var f in fields ?? [])
            if (f.IsAlive()) f.Value = "";
    }
}
