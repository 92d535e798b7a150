using Engine.Core;

namespace Client.UI.Components;

/// <summary>A note for the authors of a scene.</summary>
public sealed class EditorNote : Component
{
    public string note = "Please note:\n";
}
