using Engine.UI;

namespace Client.UI.Registry;

/// <summary>A registry entry naming an input field.</summary>
[Serializable]
public sealed class UIRefInputField : UIRef<InputField>
{
}
