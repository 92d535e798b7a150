using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti;

/// <summary>
/// Where the variation chooser sends the dealer's choice: the chosen-variation store, the send,
/// the current-variation label and the toast of one table edition. The classic table's is
/// <see cref="VariationsAlligment.Classic"/>; another edition sets <see cref="VariationsAlligment.Vesk"/>.
/// </summary>
public interface IVariationEdition
{
    void Store(string variation);
    void Send();
    void ShowLabel(string variation);
    void Toast(string text);
}

/// <summary>
/// The variation chooser of the round's dealer: one row per offered variation and a ten-second
/// countdown in real time ("00:10" down to "00:00"); a row click sends the choice once and closes
/// it, and when the countdown runs out it closes without sending.
/// </summary>
public sealed class VariationsAlligment : Component
{
    public const float ChooseSeconds = 10f;
    public const string InvalidToast = "Select valid variation!!";

    /// <summary>The lobby theme whose tables are the other edition's.</summary>
    public const string VeskTheme = "vesk??";

    /// <summary>The chooser shown last.</summary>
    public static VariationsAlligment? instance;

    /// <summary>The classic table's edition.</summary>
    public static readonly IVariationEdition Classic = new ClassicEdition();

    /// <summary>The other edition's seam; null until that edition's table plugs in.</summary>
    public static IVariationEdition? Vesk;

    /// <summary>The edition this call serves, by the lobby's theme.</summary>
    public static IVariationEdition Edition => MyInfo.currentGameTheme_ForLobby == VeskTheme && Vesk != null ? Vesk : Classic;

    public Node? panel;
    /// <summary>The rows: the first ones come with the layout; more are copied from the first when more names come.</summary>
    public Button[] buttons = [];
    public Text? countdownText;
    public Image? TimeImage;

    private string[] _offered = [];
    private float _left;

    public bool IsOpen => panel is { ActiveSelf: true };

    public IReadOnlyList<string> Offered => _offered;

    /// <summary>Seconds left on the countdown.</summary>
    public float SecondsLeft => _left;

    /// <summary>The rows shown now, in order.</summary>
    public int RowsShown => buttons.Count(b => b.Node.ActiveSelf);

    /// <summary>The chooser panel under <paramref name="parent"/>: a title, the seconds left and four rows, hidden.</summary>
    public static VariationsAlligment Build(Node parent, string name, Vector2 at)
    {
        var box = Kit.Panel(parent, name, new Vector2(520, 200), at, style: PanelStyle.Framed, radius: 22);
        Kit.Label(box.Node, name + "Title", "Choose the variation", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Top, new Vector2(400, 40), new Vector2(0, -28));
        var seconds = Kit.Label(box.Node, name + "Seconds", "", Theme.BodySize, Theme.TextMuted, bold: true, wrap: false)
            .At(new Vector2(1, 1), new Vector2(60, 40), new Vector2(-36, -28)).ShrinkToFit(Theme.SmallSize);
        var chooser = box.Node.AddComponent<VariationsAlligment>();
        var rows = new Button[4];
        for (int i = 0; i < rows.Length; i++)
        {
            int index = i;
            rows[i] = Kit.Button(box.Node, name + "Option" + i, "", new Vector2(118, 56), new Vector2(-186 + 124 * i, -20), ButtonStyle.Accent);
            Kit.Caption(rows[i]).FontSize = Theme.SmallSize;
            rows[i].OnClick.AddListener(() => chooser.SelectedVariaton(index));
        }
        chooser.panel = box.Node;
        chooser.buttons = rows;
        chooser.countdownText = seconds;
        box.Node.SetActive(false);
        return chooser;
    }

    /// <summary>A variation as the screen says it: the server's name ("10x_boot", "revolving joker") in words ("10x Boot", "Revolving Joker").</summary>
    public static string ShownName(string variation)
    {
        var words = variation.Trim().Split(['_', ' '], StringSplitOptions.RemoveEmptyEntries);
        return string.Join(' ', words.Select(w => char.ToUpperInvariant(w[0]) + w[1..]));
    }

    public void Open(string[] variations)
    {
        instance = this;
        AssginVariations(variations);
        panel?.SetActive(true);
        if (panel != null)
        {
            StopCoroutine("PanelEntry");
            StartCoroutine(TableMotion.Scale(panel, 0, 1, 0.7f), "PanelEntry");
        }
        StopCoroutine(nameof(Countdown));
        StartCoroutine(Countdown(), nameof(Countdown));
    }

    /// <summary>One row per name: the rows there are reused, missing ones copied from the first, the rest hidden.</summary>
    public void AssginVariations(string[] variations)
    {
        Log.Info($"Teen Patti: {variations.Length} variation(s) to choose from");
        _offered = variations;
        if (variations.Length > buttons.Length && buttons.Length > 0)
        {
            var rows = buttons.ToList();
            var first = buttons[0].Node;
            for (int i = buttons.Length; i < variations.Length; i++)
            {
                var copy = Node.Clone(first, first.Parent);
                copy.Name = first.Name[..^1] + i.ToString(CultureInfo.InvariantCulture);
                var b = copy.GetComponent<Button>()!;
                int index = i;
                b.OnClick.RemoveAllListeners();
                b.OnClick.AddListener(() => SelectedVariaton(index));
                copy.Rect.AnchoredPosition = first.Rect.AnchoredPosition + new System.Numerics.Vector2(124 * (i % 4), -64 * (i / 4));
                rows.Add(b);
            }
            buttons = rows.ToArray();
        }
        for (int i = 0; i < buttons.Length; i++)
        {
            bool shown = i < variations.Length;
            buttons[i].Node.SetActive(shown);
            if (shown && buttons[i].Node.ChildCount > 0 && buttons[i].Node.GetChild(0).GetComponent<Text>() is { } t) t.Value = ShownName(variations[i]);
        }
    }

    public void Close()
    {
        StopCoroutine(nameof(Countdown));
        panel?.SetActive(false);
    }

    public static void Disable() => instance?.panel?.SetActive(false);

    /// <summary>"00:" and the whole seconds left in two digits.</summary>
    public static string CountdownText(float left) => "00:" + ((int)Math.Round(Math.Max(0, left))).ToString("00", CultureInfo.InvariantCulture);

    private IEnumerator Countdown()
    {
        _left = ChooseSeconds;
        while (true)
        {
            if (_left <= 0)
            {
                Log.Info("Teen Patti: no variation chosen in time; the chooser closes");
                panel?.SetActive(false);
                yield break;
            }
            if (countdownText != null) countdownText.Value = CountdownText(_left);
            if (TimeImage != null) TimeImage.FillAmount = _left / ChooseSeconds;
            yield return null;
            _left -= Clock.UnscaledDeltaTime;
        }
    }

    /// <summary>A row's choice: an empty name is refused with a toast; otherwise stored, labelled, sent once, and the chooser closes.</summary>
    public void SelectedVariaton(int index)
    {
        if (!IsOpen) return;
        var name = index >= 0 && index < _offered.Length ? _offered[index] : "";
        var edition = Edition;
        if (name.Trim().Length == 0)
        {
            edition.Toast(InvalidToast);
            return;
        }
        Close();
        edition.Store(name);
        edition.ShowLabel(name);
        edition.Send();
    }

    static VariationsAlligment() => StaticResets.Register(typeof(VariationsAlligment).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        instance = null;
        Vesk = null;
    }

    private sealed class ClassicEdition : IVariationEdition
    {
        public void Store(string variation) => Teen_Patti.lastSelectedVariation = variation;

        public void Send() => Teen_Patti.teen_patti?.SelectVariation();

        public void ShowLabel(string variation) => GamePlay.instance?.ShowVariationLabel(variation);

        public void Toast(string text)
        {
            if (GamePlay.instance != null) GamePlay.instance.ShowToast(text);
            else Client.UI.Toasts.MessageManager.instance?.ShowToastMessage(text);
        }
    }
}
