using Engine.Core;

namespace Client.UI.Components;

/// <summary>Tabs of the invitation screen: the button, panel and header of one tab are shown, those of the others hidden.</summary>
public sealed class InViteUiManager : Component
{
    public Node?[] buttons = [];
    public Node?[] panel = [];
    public Node?[] headerText = [];

    public void OnButtonClick(int index)
    {
        ShowOnly(buttons, index);
        ShowOnly(panel, index);
        ShowOnly(headerText, index);
    }

    private static void ShowOnly(Node?[]? list, int index)
    {
        if (list == null) return;
        for (int i = 0; i < list.Length; i++)
            if (list[i].IsAlive()) list[i]!.SetActive(i == index);
    }
}
