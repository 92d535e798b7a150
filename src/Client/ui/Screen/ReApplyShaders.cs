using Client.UI.Mesh;
using Engine.Core;

namespace Client.UI.Screen;

/// <summary>Binds the materials of its object's renderers (and its active children's) to the application's shaders of the same names.</summary>
public sealed class ReApplyShaders : Component
{
    public Renderer[] renderers = [];
    public Material?[] materials = [];
    public string[] shaders = [];

    // Children switch on after their parent's components wake, so "active" is judged by the flags up to this object.
    public override void Awake() =>
        renderers = Node.GetComponentsInChildren<Renderer>(includeInactive: true).Where(r => ShownUnderThis(r.Node)).ToArray();

    private bool ShownUnderThis(Node n)
    {
        for (var p = n; p != null && p != Node; p = p.Parent)
            if (!p.ActiveSelf) return false;
        return true;
    }

    public override void Start()
    {
        foreach (var r in renderers)
        {
            if (!r.IsAlive()) continue;
            materials = r.sharedMaterials.ToArray();
            shaders = materials.Where(m => m != null).Select(m => m!.shader?.name ?? "").ToArray();
            foreach (var m in materials)
            {
                if (m?.shader == null) continue;
                m.shader = Shader.Find(m.shader.name);
            }
        }
    }
}
