using System.Numerics;
using Client.UI.Kit;
using Client.UI.Pool;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw.ZovivuDizeroTimer;

/// <summary>
/// The flash of a press on the board or a tool: the copy grows (or shrinks) from the control's size
/// and fades out, then goes back to its pool. Its first child carries the tinted image.
/// </summary>
public sealed class PressEffect : Component
{
    public float scaleFrom = 1f, scaleTo = 1.25f, alphaFrom = 0.95f, duration = 0.35f;

    /// <summary>Seconds of game time since the copy was shown.</summary>
    public float elapsed;

    private CanvasGroup? _group;

    public override void OnEnable()
    {
        elapsed = 0;
        _group ??= GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        _group.BlocksRaycasts = false;
        _group.Interactable = false;
        Apply(0);
    }

    public override void Update()
    {
        elapsed += Clock.DeltaTime;
        Apply(duration <= 0 ? 1 : Math.Clamp(elapsed / duration, 0, 1));
    }

    private void Apply(float t)
    {
        // Eased out: fast at the press, settling as it fades.
        float e = 1 - (1 - t) * (1 - t);
        float s = scaleFrom + (scaleTo - scaleFrom) * e;
        Node.Rect.LocalScale = new Vector3(s, s, 1);
        if (_group != null) _group.Alpha = alphaFrom * (1 - t);
    }
}

/// <summary>The pool "common" of the timer screen and its four press effects, drawn in code.</summary>
public static class PressEffects
{
    public const string PoolKey = "common";

    /// <summary>Add and tools: a ring that widens. Group: a tinted flash. Remove: a ring that closes in. Random pick: a wide ring.</summary>
    public const string Add = "BtnEffect", Group = "BtnEffect2", Remove = "BtnEffect3", Random = "BtnEffect4";

    public static OPool Build(Node parent)
    {
        var node = new Node("EffectPool", parent);
        node.SetActive(false);
        node.Rect.Stretch();
        var pool = node.AddComponent<OPool>();
        pool.key = PoolKey;
        var templates = new Node(PoolKey + "Templates", node);
        templates.SetActive(false);
        pool.objects =
        [
            Template(templates, pool, Add, Theme.Gold, fill: 0.18f, outline: 4, 1f, 1.3f, 0.35f),
            Template(templates, pool, Group, Theme.Good, fill: 0.55f, outline: 2, 1f, 1.04f, 0.45f),
            Template(templates, pool, Remove, Theme.Danger, fill: 0.12f, outline: 4, 1.15f, 0.85f, 0.3f),
            Template(templates, pool, Random, Theme.Accent, fill: 0.2f, outline: 5, 1f, 1.6f, 0.5f),
        ];
        node.SetActive(true);
        return pool;
    }

    private static OPool.ObjectDetails Template(Node parent, OPool pool, string name, Color color, float fill, float outline, float from, float to, float seconds)
    {
        var root = Kit.Box(parent, name, new Vector2(60, 60), Vector2.Zero);
        var image = Kit.Block(root, name + "Image", Vector2.Zero, Vector2.Zero, color.WithAlpha(fill), 10);
        image.Node.Rect.Stretch();
        image.SetOutline(color, outline);
        var effect = root.AddComponent<PressEffect>();
        (effect.scaleFrom, effect.scaleTo, effect.duration) = (from, to, seconds);
        var back = root.AddComponent<OPoolAutoDespawn>();
        back.pool = pool;
        back.time = seconds;
        return new OPool.ObjectDetails { prefab = root, count = 4 };
    }
}

/// <summary>The press effects of the board, from the pool "common"; without the pool nothing is shown.</summary>
internal static class Effects
{
    /// <summary>
    /// Shows the effect <paramref name="name"/> over <paramref name="at"/>: centred on it, of its size, its
    /// image tinted when a tint is given (the fill keeps the template's alpha).
    /// </summary>
    public static Node? Spawn(string name, Node at, Color? tint)
    {
        if (!OPool.poolsDictionary.TryGetValue(PressEffects.PoolKey, out var pool) || !pool.IsAlive() || !at.IsAlive()) return null;
        var copy = pool.Spawn(name, at.Rect.LocalPosition, at.Parent, local: true);
        if (copy == null) return null;
        var size = at.Rect.Size;
        copy.Rect.AnchorMin = at.Rect.AnchorMin;
        copy.Rect.AnchorMax = at.Rect.AnchorMin;
        copy.Rect.Pivot = new Vector2(0.5f, 0.5f);
        copy.Rect.SizeDelta = size;
        copy.Rect.AnchoredPosition = at.Rect.AnchoredPosition + (new Vector2(0.5f, 0.5f) - at.Rect.Pivot) * size
            + (at.Rect.AnchorMax - at.Rect.AnchorMin) * (at.Parent?.Rect.Size ?? Vector2.Zero) * 0.5f;
        copy.SetAsLastSibling();
        if (tint is { } c && copy.ChildCount > 0 && copy.GetChild(0).GetComponent<Image>() is { } image)
        {
            image.Color = c.WithAlpha(image.Color.A);
            image.OutlineColor = c;
        }
        return copy;
    }
}
