using Engine.Core;

namespace Client.Games.Casino;

/// <summary>Shows and hides the lobby's game buttons by the game statuses from the server: a status of 0 hides the "mobile" buttons of that game.</summary>
public sealed class GameButtonActivator : Component
{
    /// <summary>One game button: the server's short name, a display name, the button, and its type ("mobile" follows the statuses).</summary>
    public sealed class GameName
    {
        public string abb = "", gameName = "", gameType = "";
        public Node? gameIcon;
    }

    public static GameButtonActivator? instance_;

    public List<GameName> gameNameList = new();

    static GameButtonActivator() => StaticResets.Register("GameButtonActivator", () => instance_ = null);

    public override void OnEnable() => instance_ = this;

    public override void OnDisable()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    public override void Start()
    {
        if (instance_ != null) OnActivateButton(SFSGameLogin.GameActivator.gameName, SFSGameLogin.GameActivator.gameStatus);
    }

    /// <summary>Shows every button, then hides the "mobile" buttons of each game whose status is 0; a name without a status is ignored.</summary>
    public static void OnActivateButton(IReadOnlyList<string> names, IReadOnlyList<int> statuses)
    {
        var a = instance_;
        if (!a.IsAlive()) return;
        foreach (var entry in a.gameNameList)
            if (entry.gameIcon.IsAlive()) entry.gameIcon.SetActive(true);
        for (int i = 0; i < names.Count && i < statuses.Count; i++)
        {
            if (statuses[i] != 0) continue;
            foreach (var entry in a.gameNameList)
                if (entry.gameIcon.IsAlive() && entry.abb == names[i] && entry.gameType == "mobile") entry.gameIcon.SetActive(false);
        }
    }
}
