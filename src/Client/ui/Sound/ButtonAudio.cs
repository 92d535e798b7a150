using Engine.Core;
using Engine.UI;

namespace Client.UI.Sound;

/// <summary>Plays a sound player key whenever its button is pressed; gives its object a button when it has none.</summary>
public sealed class ButtonAudio : Component
{
    public Button? _btn;
    public string audioKey = "Common_Button";

    private Button? _listeningTo;

    public override void OnEnable()
    {
        if (!_btn.IsAlive()) _btn = GetComponent<Button>() ?? Node.AddComponent<Button>();
        _listeningTo = _btn;
        _btn.OnClick.AddListener(PlayAudio);
    }

    public override void OnDisable()
    {
        _listeningTo?.OnClick.RemoveListener(PlayAudio);
        _listeningTo = null;
    }

    public void PlayAudio() => AudioPlayer.PlaySFX(audioKey);
}
