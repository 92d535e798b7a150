using Engine;

namespace Client.UI;

/// <summary>The UI canvas graphic that shows a particle effect; the shader binders give its material the application's shader.</summary>
public sealed class UIParticleGraphic : Component
{
    public Material material = new(Shader.Find("UI/Particle"));
}
