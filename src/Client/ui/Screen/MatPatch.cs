using Client.UI.Mesh;
using Engine.Core;

namespace Client.UI.Screen;

/// <summary>The same as <see cref="AssignShader"/>, under the name other scenes carry.</summary>
public sealed class MatPatch : Component
{
    public Shader? shader;

    public override void Start() => ShaderBinding.Follow(this, () => shader);
}
