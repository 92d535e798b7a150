using Engine.Rendering;

namespace Client.Shell.Lobby;

/// <summary>One entry of the lobby's built-in icon table: a family name and its picture, drawn when it is first asked for.</summary>
public sealed class GameIconHolder
{
    private readonly Lazy<Sprite> _icon;

    public GameIconHolder(string gameName, Sprite gameIcon) : this(gameName, () => gameIcon) { }

    public GameIconHolder(string gameName, Func<Sprite> draw)
    {
        this.gameName = gameName;
        _icon = new Lazy<Sprite>(draw, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string gameName { get; }

    public Sprite gameIcon => _icon.Value;
}
