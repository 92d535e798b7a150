using Engine.Core;
using Engine.Rendering;

namespace Client.Club;

/// <summary>The club edition's built-in profile pictures; players' pictures travel as numbers and are looked up here.</summary>
public sealed class GetProfileSprite_club : Component
{
    public static GetProfileSprite_club? instance;

    public List<Sprite> ProfileSprite = new();

    static GetProfileSprite_club() => StaticResets.Register(typeof(GetProfileSprite_club).FullName!, () => instance = null);

    public override void OnEnable() => instance = this;

    /// <summary>The picture at a 0-based position; a position outside the list gives the first picture, an empty list none.</summary>
    public Sprite? GetProfilePic(int number) => Pick(ProfileSprite, number, nameof(GetProfilePic));

    /// <summary>
    /// The picture at <paramref name="index"/>, or the first one when the index is outside the list (a
    /// player without a picture number arrives as -1); null for an empty list. Each miss is logged.
    /// </summary>
    internal static Sprite? Pick(IReadOnlyList<Sprite> pictures, int index, string what)
    {
        if (index >= 0 && index < pictures.Count) return pictures[index];
        if (pictures.Count == 0)
        {
            Log.Warning($"{what}: there are no pictures; picture {index} shows none.");
            return null;
        }
        Log.Info($"{what}: there is no picture {index} of {pictures.Count}; the first is shown.");
        return pictures[0];
    }
}
