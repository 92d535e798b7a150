using Engine.Core;
using Engine.UI;

namespace Client.Shell.Lobby;

/// <summary>A row of the language chooser: a tap chooses its language (rows are copies of one template, so each holds its own action).</summary>
public sealed class LanguageRow : Component, IPointerClickHandler
{
    public Action? chosen;

    public void OnPointerClick(PointerEventData e) => chosen?.Invoke();
}
