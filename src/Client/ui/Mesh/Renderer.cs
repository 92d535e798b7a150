using Engine.Core;

namespace Client.UI.Mesh;

/// <summary>Base of the components that draw an object outside the UI canvases (meshes, sprites), with their materials.</summary>
public abstract class Renderer : Component
{
    public Material[] sharedMaterials = [];

    /// <summary>The first material; setting it replaces the first one (or adds one).</summary>
    public Material? material
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (value == null) { sharedMaterials = []; return; }
            if (sharedMaterials.Length == 0) sharedMaterials = [value];
            else sharedMaterials[0] = value;
        }
    }

    public Material? sharedMaterial { get => material; set => material = value; }
}
