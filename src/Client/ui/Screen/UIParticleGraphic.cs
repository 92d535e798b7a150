using Client.UI.Mesh;
using Engine.Core;

namespace Client.UI.Screen;

/// <summary>The UI canvas graphic that shows a particle effect; the shader binders give its material the application's shader.</summary>
public sealed class UIParticleGraphic : Component
{
    public Material material = new(Shader.Find("UI/Particle"));
}
