using Engine.Core;
using Engine.Input;

namespace Client.UI.BackKey;

/// <summary>A back key for a screen with a quit question: a press while the question is shown closes it again.</summary>
public sealed class Backbuttn : Component
{
    public Node? quitPanel;

    public override void Update()
    {
        if (!quitPanel.IsAlive() || !quitPanel.ActiveSelf) return;
        if (!InputState.GetKeyDown(Key.Escape)) return;
        InputState.Consume(Key.Escape);
        quitPanel.SetActive(false);
    }
}
