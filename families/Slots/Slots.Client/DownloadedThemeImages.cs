using Engine.Core;
using Engine.Rendering;

namespace Client.Games.Slots;

/// <summary>
/// Fetches every picture of an online theme one at a time in a fixed order, each up to six
/// attempts in a row, and announces the end once: true when all are in, false when one failed six times.
/// </summary>
public sealed class DownloadedThemeImages
{
    public const int MaxAttempts = 6;

    public ThemeData? data;
    public Texture2D? bg, frameBg, frame, betLinesImage, lobbyLogo;
    public Texture2D?[] cards = [], cardsAnimSheet = [], blurredRows = [];
    public Texture2D? jackpotCard, jackpotCardAnimSheet, scatterCard, scatterCardAnimSheet, bonusCard, bonusCardAnimSheet, wildCard, wildCardAnimSheet;
    public Download.Image? downloadProcess;
    public Texture2D? latestDownloadedTex;
    public int failedAttempts;
    /// <summary>The addresses started, in order (the last is the one in flight).</summary>
    public readonly List<string> started = [];

    public event Action<bool>? Ended;

    /// <summary>Makes a fetch of one address; the tests put their own in place of the network.</summary>
    public Func<string, Action<Texture2D>, Action<string>, Download.Image?> fetch =
        (url, ok, fail) => new Download.Image(url, true, ok, fail);

    public void Start(ThemeData d)
    {
        data = d;
        cards = new Texture2D?[d.cardsUrl.Length];
        cardsAnimSheet = new Texture2D?[d.cardsUrl.Length];
        blurredRows = new Texture2D?[d.blurredRowsUrl.Length];
        Walk();
    }

    /// <summary>The pictures in and the pictures the theme needs, in the walk's slots; (0, 0) before <see cref="Start"/>.</summary>
    public (int Done, int Total) Progress
    {
        get
        {
            if (data is not { } d) return (0, 0);
            var slots = new List<Texture2D?> { bg, frameBg, frame, betLinesImage };
            slots.AddRange(cards);
            slots.AddRange(cardsAnimSheet);
            slots.AddRange(blurredRows);
            void Special(Texture2D? card, Texture2D? sheet, string cardUrl, string sheetUrl)
            {
                if (cardUrl.Length == 0) return;
                slots.Add(card);
                if (sheetUrl.Length > 0) slots.Add(sheet);
            }
            Special(jackpotCard, jackpotCardAnimSheet, d.jackpotCardUrl, d.jackpotCardAnimSheetUrl);
            Special(scatterCard, scatterCardAnimSheet, d.scatterCardUrl, d.scatterCardAnimSheetUrl);
            Special(bonusCard, bonusCardAnimSheet, d.bonusCardUrl, d.bonusCardAnimSheetUrl);
            Special(wildCard, wildCardAnimSheet, d.wildCardUrl, d.wildCardAnimSheetUrl);
            return (slots.Count(t => t != null), slots.Count);
        }
    }

    /// <summary>Starts the first empty slot's picture; false when every slot is filled.</summary>
    private bool Walk()
    {
        var d = data!;
        if (DownoadImage(ref bg, d.bgUrl)) return true;
        if (DownoadImage(ref frameBg, d.frameBgUrl)) return true;
        if (DownoadImage(ref frame, d.frameUrl)) return true;
        if (DownoadImage(ref betLinesImage, d.betLinesImageUrl)) return true;
        for (int i = 0; i < cards.Length; i++) if (DownoadImage(ref cards[i], d.cardsUrl[i])) return true;
        for (int i = 0; i < cardsAnimSheet.Length; i++) if (DownoadImage(ref cardsAnimSheet[i], i < d.cardsAnimSheetUrl.Length ? d.cardsAnimSheetUrl[i] : "")) return true;
        for (int i = 0; i < blurredRows.Length; i++) if (DownoadImage(ref blurredRows[i], d.blurredRowsUrl[i])) return true;
        if (Special(ref jackpotCard, ref jackpotCardAnimSheet, d.jackpotCardUrl, d.jackpotCardAnimSheetUrl)) return true;
        if (Special(ref scatterCard, ref scatterCardAnimSheet, d.scatterCardUrl, d.scatterCardAnimSheetUrl)) return true;
        if (Special(ref bonusCard, ref bonusCardAnimSheet, d.bonusCardUrl, d.bonusCardAnimSheetUrl)) return true;
        if (Special(ref wildCard, ref wildCardAnimSheet, d.wildCardUrl, d.wildCardAnimSheetUrl)) return true;
        return false;
    }

    // A special card whose sheet address is empty plays without a sheet: its slot is left empty, not fetched.
    private bool Special(ref Texture2D? card, ref Texture2D? sheet, string cardUrl, string sheetUrl) =>
        cardUrl.Length > 0 && (DownoadImage(ref card, cardUrl) || (sheetUrl.Length > 0 && DownoadImage(ref sheet, sheetUrl)));

    /// <summary>False for a filled slot, or an empty one that takes the picture just arrived; else starts its download (true).</summary>
    public bool DownoadImage(ref Texture2D? slot, string url)
    {
        if (slot != null) return false;
        if (latestDownloadedTex != null)
        {
            slot = latestDownloadedTex;
            latestDownloadedTex = null;
            return false;
        }
        started.Add(url);
        downloadProcess = fetch(url, OnDownloadImage, OnDownloadImageFail);
        return true;
    }

    public void OnDownloadImage(Texture2D tex)
    {
        latestDownloadedTex = tex;
        if (tex != null) failedAttempts = 0;
        if (!Walk()) Ended?.Invoke(true);
    }

    public void OnDownloadImageFail(string error)
    {
        failedAttempts++;
        Log.Warning($"Slots: a theme picture failed ({failedAttempts} of {MaxAttempts}): {error}");
        latestDownloadedTex = null;
        if (failedAttempts < MaxAttempts) Walk();
        else Ended?.Invoke(false);
    }
}
