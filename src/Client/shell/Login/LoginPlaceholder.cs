using System.Numerics;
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
        var root = new Node("Canvas");
        root.AddComponent<Canvas>();
        root.Rect.Stretch();
        var background = new Node("Background", root);
        background.Rect.Stretch();
        var bg = background.AddComponent<Image>();
        bg.Color = new Color(0.10f, 0.20f, 0.16f);
        bg.GradientBottom = new Color(0.03f, 0.08f, 0.06f);
        bg.RaycastTarget = false;

        var card = new Node("LoginCard", root);
        card.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(640, 300), Vector2.Zero);
        var cardImage = card.AddComponent<Image>();
        cardImage.Color = new Color(0.97f, 0.96f, 0.93f);
        cardImage.CornerRadius = 20;
        cardImage.SetOutline(new Color(0.96f, 0.76f, 0.25f), 3);

        var title = new Node(TitleNode, card).AddComponent<Text>();
        title.Value = Title;
        title.FontSize = 40;
        title.Bold = true;
        title.Color = new Color(0.10f, 0.25f, 0.45f);
        title.Alignment = TextAnchor.MiddleCenter;
        title.Node.Rect.Place(new Vector2(0.5f, 1), new Vector2(600, 60), new Vector2(0, -30), new Vector2(0.5f, 1));
        var code = title.Node.AddComponent<SetMyLanguageFont>();
        code.componentCode = "login";

        var message = new Node(MessageNode, card).AddComponent<Text>();
        message.Value = Message;
        message.FontSize = 22;
        message.Color = new Color(0.12f, 0.12f, 0.14f);
        message.Alignment = TextAnchor.MiddleCenter;
        message.HorizontalOverflow = HorizontalWrapMode.Wrap;
        message.Node.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(560, 140), new Vector2(0, -30));
    }
}
