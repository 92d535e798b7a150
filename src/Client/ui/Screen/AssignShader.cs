using Client.UI.Mesh;
using Engine.Core;

namespace Client.UI.Screen;

/// <summary>Lives for the rest of the process and, after every later scene load, gives each active UI particle graphic its shader.</summary>
public sealed class AssignShader : Component
{
    public Shader? shader;

    public override void Start() => ShaderBinding.Follow(this, () => shader);
}
