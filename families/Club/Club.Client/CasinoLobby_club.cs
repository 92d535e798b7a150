using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>
/// The lobby's Teen Patti screen, the general table list: it holds the screen and the private-table
/// popup a private row opens. Set as the current one while shown.
/// </summary>
public sealed class CasinoLobby_club : Component
{
    public static CasinoLobby_club? instance;

    public Node? teenPattiScreen, privateTablePopUp;

    static CasinoLobby_club() => StaticResets.Register(nameof(CasinoLobby_club), () => instance = null);

    public override void OnEnable() => instance = this;

    public override void OnDisable()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
