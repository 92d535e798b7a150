using Engine.Core;
using Engine.Rendering;

namespace Client.Club;

/// <summary>The club edition's built-in avatars, by number.</summary>
public sealed class AvatarGetter_club : Component
{
    public static AvatarGetter_club? instance;

    public Sprite[] AvatarList = [];

    static AvatarGetter_club() => StaticResets.Register(typeof(AvatarGetter_club).FullName!, () => instance = null);

    public override void OnEnable() => instance = this;

    /// <summary>The avatar at a 0-based position; one outside the array gives the first avatar (logged), an empty array none.</summary>
    public Sprite? getAvatarSprite(int index) => GetProfileSprite_club.Pick(AvatarList, index, nameof(getAvatarSprite));
}
