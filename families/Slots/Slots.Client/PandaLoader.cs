using System.Collections;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Client.Games.Slots;

/// <summary>A looping picture animation shown while something loads: each icon in turn for <see cref="timeLimit"/> seconds.</summary>
public sealed class PandaLoader : Component
{
    public Image? loadImage;
    public Sprite[] icons = [];
    public float timeLimit = 0.5f;

    public override void OnEnable()
    {
        if (loadImage != null && icons.Length > 0) StartCoroutine(Cycle(), "Cycle");
    }

    private IEnumerator Cycle()
    {
        while (true)
            foreach (var icon in icons)
            {
                loadImage!.Sprite = icon;
                yield return new WaitForSeconds(timeLimit);
            }
    }
}
