using System.Numerics;
using Client.UI.Tweens;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti;

/// <summary>
/// One chat line: the sender's name in yellow, then the message, both shown exactly as written
/// (markup in a name or a message is never applied); 1.5 s later the line's own tween, when it has
/// one, fades or shrinks it away.
/// </summary>
public sealed class Chating : Component
{
    public const string SenderColour = "#FEF54FFF";
    public const float FadeDelaySeconds = 1.5f;

    public Text? MsgText;

    public static string LineOf(string? sender, string? message) =>
        "<color=" + SenderColour + ">" + RichText.Escape(sender) + "</color> : " + RichText.Escape(message);

    public void ShowMsg(string? sender, string? message)
    {
        Node.Rect.LocalScale = Vector3.One;
        if (MsgText != null)
        {
            MsgText.RichText = true;
            MsgText.Value = LineOf(sender, message);
        }
        CancelInvoke(nameof(ShowMsg));
        Invoke(() => GetComponent<CurveTween>()?.StartTween(), FadeDelaySeconds, nameof(ShowMsg));
    }
}

/// <summary>Marks a chat item of the layout; it has no behaviour of its own.</summary>
public sealed class ChatMessage : Component
{
}
