using System.Collections;
using Client.UI.Kit;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Client.Games.Poker.Play;

/// <summary>A smiley: on a smiley button it sends its own name; on a seat it shows a smiley for three seconds.</summary>
public sealed class SmilesHandler : Component
{
    public List<(string Name, Sprite Picture)> Smiles = [];
    public Image? Smile;
    /// <summary>The face's glyph over the picture.</summary>
    public Text? glyph;
    /// <summary>Sends the chosen smiley; the table controller's request by default.</summary>
    public static Action<string> sendSmiley = name => ConnectionAndResponseScript.instance?.ShowSmilies(name);
    /// <summary>The smiley panel's toggle, run after a smiley is sent.</summary>
    public static Action? toggleSmileyPanel = () => BettingOptionsManager.instance?.OnClickSmiles();

    private Coroutine? _hide;

    static SmilesHandler() => StaticResets.Register(typeof(SmilesHandler).FullName!, () =>
    {
        sendSmiley = name => ConnectionAndResponseScript.instance?.ShowSmilies(name);
        toggleSmileyPanel = () => BettingOptionsManager.instance?.OnClickSmiles();
    });

    /// <summary>The picture shown, by name; "" when none.</summary>
    public string Shown { get; private set; } = "";

    public void OnClickSmile()
    {
        sendSmiley(Node.Name);
        toggleSmileyPanel?.Invoke();
    }

    public void ShowSmile(string nameOfSmile)
    {
        var name = (nameOfSmile ?? "").Replace(".png", "").Replace(".PNG", "");
        // A name is only ever a picture's name: one that reaches for a path shows nothing.
        if (name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..", StringComparison.Ordinal))
        {
            Log.Warning($"Poker: the smiley \"{nameOfSmile}\" is not a smiley's name; none is shown.");
            name = "";
        }
        var found = Smiles.FirstOrDefault(s => s.Name == name);
        Shown = found.Picture != null ? found.Name : "";
        if (Smile != null)
        {
            Smile.Sprite = found.Picture;
            Smile.Color = found.Picture != null ? Engine.Math.Color.White : new Engine.Math.Color(0, 0, 0, 0);
        }
        if (glyph != null) glyph.Value = found.Picture != null ? SmileyFaces.Glyph(found.Name) : "";
        StopCoroutine(_hide);
        _hide = StartCoroutine(HideLater(), "HideSmile");
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(3);
        HideSmile();
    }

    public void HideSmile() => Node.SetActive(false);
}

/// <summary>The table's smileys, drawn in code: a face per name.</summary>
public static class SmileyFaces
{
    public static readonly string[] Names = ["smile", "laugh", "wink", "cool", "sad", "angry", "love", "wow"];
    private static readonly string[] Glyphs = [":)", ":D", ";)", "B)", ":(", ">:(", "<3", ":O"];

    private static readonly Lazy<List<(string, Sprite)>> Faces = new(() =>
        Names.Select(n => (n, ProceduralSprites.Circle(64, n is "sad" or "angry" ? new Engine.Math.Color(0.95f, 0.55f, 0.3f) : Theme.Gold))).ToList());

    public static string Glyph(string name) => Array.IndexOf(Names, name) is var i and >= 0 ? Glyphs[i] : "";

    public static List<(string Name, Sprite Picture)> All => Faces.Value;
}
