/*
 * Cuts a sheet texture into a list of frames and steps a UI image through them in a coroutine.
 * Both ways of supplying a sheet store the grid counts and end in the same cutting step, which
 * fills the frame list; playback then walks that list by a shared index. The coroutine reads list
 * and index live, so recutting affects a run in progress.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Client.Games.Slots;

/// <summary>Plays a sprite sheet on a UI image: the picture cut into a grid of frames, shown row by row from the top.</summary>
public sealed class SheetAnimation : Component
{
    public Texture2D? animSheet;
    public Image? image;
    public int xCount = 1, yCount = 1;
    public int fps = 15;
    public bool playOnEnable;
    public bool loop;
    public readonly List<Sprite> sprites = [];
    public int currentSprite;

    public override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    public void Play()
    {
        if (image == null) return;
        // Frames already cut are reused, so after changing the sheet or counts directly, call
        // CreateSprites before playing.
        if (sprites.Count == 0) CreateSprites();
        if (sprites.Count == 0) return;
        currentSprite = 0;
        // Ends the previous run first; two coroutines would both advance currentSprite and skip
        // frames.
        StopCoroutine("Playback");
        if (IsActiveAndEnabled) StartCoroutine(Playback(), "Playback");
    }

    /// <summary>Fetches the sheet (cached) and cuts it; playback is not started.</summary>
    public void SetImage(string sheetUrl, int xCount, int yCount)
    {
        if (string.IsNullOrEmpty(sheetUrl)) return;
        this.xCount = xCount;
        this.yCount = yCount;
        sprites.Clear();
        _ = new Download.Image(sheetUrl, true, tex =>
        {
            animSheet = tex;
            CreateSprites();
        }, e => Log.Warning("Slots: the animation sheet could not be fetched: " + e));
    }

    public void SetImage(Texture2D sheet, int xCount, int yCount, bool play)
    {
        animSheet = sheet;
        this.xCount = xCount;
        this.yCount = yCount;
        sprites.Clear();
        CreateSprites();
        if (play) Play();
    }

    /// <summary>Cuts the frames; counts below 1 are taken as 1 (logged).</summary>
    public void CreateSprites()
    {
        if (animSheet == null) return;
        if (xCount < 1 || yCount < 1 || fps < 1)
        {
            Log.Warning($"Slots: a sheet of {xCount} by {yCount} frames at {fps} fps is read as at least 1 each.");
            xCount = Math.Max(1, xCount);
            yCount = Math.Max(1, yCount);
            fps = Math.Max(1, fps);
        }
        sprites.Clear();
        // Integer division drops the remainder: 100 pixels over 3 columns gives 33-pixel frames
        // and leaves one pixel column unused. More columns than pixels gives 0, so no frames are
        // cut.
        int w = animSheet.Width / xCount, h = animSheet.Height / yCount;
        if (w < 1 || h < 1) return;
        for (int row = 0; row < yCount; row++)
            for (int col = 0; col < xCount; col++)
                sprites.Add(new Sprite(animSheet, new Engine.Math.Rect(col * w, row * h, w, h), new Vector2(0.5f, 0.5f)));
    }

    private IEnumerator Playback()
    {
        // Read once per run, so a new fps applies from the next Play; 15 fps waits about 0.067 s.
        float interval = 1f / Math.Max(1, fps);
        while (true)
        {
            // With 4 frames, index 4 wraps to 0 when looping; otherwise the run ends with the last
            // frame still showing.
            if (currentSprite >= sprites.Count)
            {
                if (!loop) yield break;
                currentSprite = 0;
            }
            if (image != null) image.Sprite = sprites[currentSprite];
            currentSprite++;
            yield return new WaitForSeconds(interval);
        }
    }
}
