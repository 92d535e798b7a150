using Client.Shell.PrintSetUp;
using Client.UI.Kit;
using Engine.Core;

namespace App.Showcase;

/// <summary>The lobby's print set-up panel on its own, over the lobby background, until the lobby shows it.</summary>
public static class PrintSetUpShowcase
{
    public const string SceneName = "PrintSetUpShowcase";

    public static void Build(Scene scene)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Backdrop");
        PrintSetUpLayout.Add(root);
    }
}
