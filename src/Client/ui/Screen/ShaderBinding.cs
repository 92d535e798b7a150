using Client.UI.Mesh;
using Engine.Core;

namespace Client.UI.Screen;

/// <summary>The scene-load hook shared by the particle shader binders.</summary>
internal static class ShaderBinding
{
    public static void Follow(Component owner, Func<Shader?> shader)
    {
        owner.Node.DontDestroyOnLoad();
        var runtime = Runtime.Current;
        if (runtime == null) return;
        var scenes = runtime.Scenes;
        void OnLoaded(Scene scene)
        {
            // A binder that is gone (or whose engine is gone) stops listening rather than touching the next scene.
            if (!owner.IsAlive() || Runtime.Current != runtime)
            {
                scenes.SceneLoaded -= OnLoaded;
                return;
            }
            var s = shader();
            if (s == null) return;
            foreach (var g in runtime.FindAll<UIParticleGraphic>())
                g.material.shader = s;
        }
        scenes.SceneLoaded += OnLoaded;
    }
}
