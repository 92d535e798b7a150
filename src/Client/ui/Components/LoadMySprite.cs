using Client.Net;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Components;

/// <summary>Gives the image on its object the game icon of a file name from the session's icon cache when it starts.</summary>
public sealed class LoadMySprite : Component
{
    public string? mySpriteName;

    public override void Start()
    {
        if (mySpriteName == null)
        {
            Log.Error($"LoadMySprite on '{Node.Path}' has no icon name.");
            return;
        }
        if (!mySpriteName.Contains(".png", StringComparison.Ordinal) && !mySpriteName.Contains(".PNG", StringComparison.Ordinal))
            mySpriteName += ".png";
        if (mySpriteName.Length == 0) return;
        var image = GetComponent<Image>();
        if (image != null && MyInfo.gameIconsHolder.TryGetValue(mySpriteName, out var sprite)) image.Sprite = sprite;
    }

    public void test() { }
}
