using Engine.Core;
using Engine.UI;

namespace Client.UI.Activation;

/// <summary>Holds a scene's list of canvases; nothing reads it.</summary>
public sealed class CanvasActivator : Component
{
    public Canvas?[] canvasList = [];
}
