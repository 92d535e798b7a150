using System.Numerics;
using Client.UI.Tweens;
using Engine.Core;
using Engine.UI;

namespace Client.Services.Tables;

/// <summary>
/// One chat line of a card table: the sender's name in yellow, then the message, both shown exactly as
/// written (markup in a name or a message is never applied); 1.5 s later the line's own tween, when it
/// has one, fades or shrinks it away, and a table that hides its line after a while says how long.
/// </summary>
public sealed class Chating : Component
{
    public const string SenderColour = "#FEF54FFF";
    public const float FadeDelaySeconds = 1.5f;

    public Text? MsgText;

    /// <summary>Seconds after its latest message the line hides itself; 0 leaves it shown.</summary>
    public float hideAfter;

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
        CancelInvoke(nameof(hideAfter));
        if (hideAfter > 0) Invoke(() => Node.SetActive(false), hideAfter, nameof(hideAfter));
    }
}

/// <summary>Marks a chat item of a table's layout; it has no behaviour of its own.</summary>
public sealed class ChatMessage : Component
{
}
