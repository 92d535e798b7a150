using Engine;

namespace Client.UI;

/// <summary>
/// A registry entry naming a busy indicator. It holds the indicator as a component until the busy
/// overlay's LoadingIndicator type is part of the toolkit; readers cast it.
/// </summary>
[Serializable]
public sealed class UIRefLoadingIndicator : UIRef<Component>
{
}
