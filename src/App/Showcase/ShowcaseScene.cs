using System.Numerics;
using Engine;

namespace App.Showcase;

/// <summary>The engine showcase: a felt table with a card, chips, a button, a text field and a scroll list.</summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var root = new Node("Canvas");
        root.Rect.Stretch();
        var strip = new Node("Primitives", root);
        strip.Rect.Place(new Vector2(0.5f, 0), new Vector2(1200, 130), new Vector2(0, 20), new Vector2(0.5f, 0));
        strip.AddComponent<PrimitivesPanel>();
    }
}
