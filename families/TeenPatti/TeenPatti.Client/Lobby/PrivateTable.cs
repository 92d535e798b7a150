using Engine.Core;

namespace Client.Games.TeenPatti.Lobby;

/// <summary>The private-table window: a choice between creating and joining, and the two forms.</summary>
public sealed class PrivateTable : Component
{
    public Node? PrivateTable_;
    public Node? create_join_panel;
    public Node? create_panel;
    public Node? join_panel;

    /// <summary>Shows the window on the choice panel.</summary>
    public void OnclickCreatePrivateTable() => Show(create_join_panel);

    /// <summary>The create form, with its boot and seat inputs emptied.</summary>
    public void OnclickCreateTable()
    {
        LobbyServer.instance?.ClearPrivateTableInput();
        Show(create_panel);
    }

    /// <summary>The join form, with the table id emptied.</summary>
    public void OnclickCreate()
    {
        LobbyServer.instance?.tableId?.SetTextWithoutNotify("");
        Show(join_panel);
    }

    public void OnClickBackBtn() => Show(create_join_panel);

    /// <summary>Hides the whole window.</summary>
    public void Close()
    {
        if (PrivateTable_.IsAlive()) PrivateTable_.SetActive(false);
    }

    private void Show(Node? panel)
    {
        if (PrivateTable_.IsAlive()) PrivateTable_.SetActive(true);
        foreach (var p in new[] { create_join_panel, create_panel, join_panel })
            if (p.IsAlive()) p.SetActive(p == panel);
    }
}
