using Client.UI.Busy;

namespace Client.UI.Registry;

/// <summary>A registry entry naming a busy overlay.</summary>
[Serializable]
public sealed class UIRefLoadingIndicator : UIRef<LoadingIndicator>
{
}
