using System.Collections;
using System.Globalization;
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

/// <summary>
/// The machine's loading caption: while the theme's pictures are on their way it tells how many are in
/// of how many, so a slow network shows the download moving rather than a caption that never changes.
/// </summary>
public sealed class SlotLoadingProgress : Component
{
    public const string Caption = "Loading the machine's pictures...";

    public Text? text;
    private (int, int) _shown = (-1, -1);

    public override void OnEnable()
    {
        _shown = (-1, -1);
        Update();
    }

    public override void Update()
    {
        if (text == null) return;
        var progress = SlotMachine.instance?.currentTheme?.downloadedImages?.Progress ?? (0, 0);
        if (progress == _shown) return;
        _shown = progress;
        text.Value = progress.Total > 0
            ? $"{Caption} {progress.Done.ToString(CultureInfo.InvariantCulture)} of {progress.Total.ToString(CultureInfo.InvariantCulture)}"
            : Caption;
    }
}
