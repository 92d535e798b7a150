using System.Numerics;
using Client.UI;
using Engine;
using Engine.UI;

namespace Client.Shell;

/// <summary>
/// The scene the "login" scene key opens until the login screens exist: it says that the start-up
/// reached the login step and that the login screens come next. It signs nobody in.
/// </summary>
public static class LoginPlaceholder
{
    /// <summary>The scene key of the login bundle, which names this scene.</summary>
    public const string SceneName = "login";

    public const string TitleNode = "LoginTitle";
    public const string MessageNode = "LoginMessage";

    public const string Title = "Login";
    public const string Message = "The start-up is complete. The login screens come next; they are not part of this build yet.";

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background", Theme.Room, Theme.RoomLow);
        var card = Kit.Panel(root, "LoginCard", new Vector2(640, 300), Vector2.Zero, style: PanelStyle.Paper).Node;

        var title = Kit.Label(card, TitleNode, Title, 40, Theme.PaperTitle, bold: true).Band(30, 60, 20);
        title.Node.AddComponent<SetMyLanguageFont>().componentCode = "login";
        Kit.Label(card, MessageNode, Message, Theme.BodySize, Theme.PaperInk).At(Kit.Center, new Vector2(560, 140), new Vector2(0, -30));
    }
}
