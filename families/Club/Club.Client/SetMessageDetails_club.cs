using System.Collections;
using Client.UI.Tweens;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>
/// One operator message of the admin panel: its date and its text cut to <see cref="MaxMsgChar"/>
/// characters; a tap on a message longer than that opens it whole in the panel's popup.
/// </summary>
public sealed class SetMessageDetails_club : Component
{
    /// <summary>Added to a message cut short.</summary>
    public const string Ellipsis = "...";

    /// <summary>Seconds of real time the full message takes to grow, and the pause after it.</summary>
    public const float GrowSeconds = 0.3f, SettleSeconds = 0.2f;

    public Node? FullMessage;
    public Text? FullMessage_Text, Date_Text, Message_Text;
    public Button? messageButton;
    public int MaxMsgChar = 40;
    public string Message = "";
    public Interpolate.Scale? scale;
    public AnimationCurve? animCurve;

    public override void OnEnable() => messageButton?.OnClick.AddListener(OnClickMessage);

    public override void OnDisable() => messageButton?.OnClick.RemoveListener(OnClickMessage);

    /// <summary>True when the message does not fit and a tap opens it.</summary>
    public bool CutShort => Message.Length > MaxMsgChar;

    public void SetMessage(string date, string message)
    {
        Message = message ?? "";
        if (Date_Text.IsAlive()) Date_Text.Value = date ?? "";
        if (Message_Text.IsAlive()) Message_Text.Value = CutShort ? Message[..MaxMsgChar] + Ellipsis : Message;
    }

    public void OnClickMessage()
    {
        if (!CutShort || !FullMessage.IsAlive()) return;
        FullMessage.SetActive(true);
        if (FullMessage_Text.IsAlive()) FullMessage_Text.Value = Message;
        StopCoroutine(nameof(Open));
        StartCoroutine(Open(), nameof(Open));
    }

    private IEnumerator Open()
    {
        scale = new Interpolate.Scale(FullMessage!, System.Numerics.Vector3.Zero, System.Numerics.Vector3.One, GrowSeconds, animCurve);
        yield return new WaitForSecondsRealtime(GrowSeconds + SettleSeconds);
    }
}
