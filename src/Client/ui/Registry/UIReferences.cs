using System.Collections;
using Client.UI.Busy;
using Client.UI.Components;
using Client.UI.Lists;
using Client.UI.Observable;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Registry;

/// <summary>
/// A layout's registry of named controls: per kind of control, an authored list of name and control
/// pairs turned into maps by name when the registry is enabled. The registry enters itself in a
/// process-wide table under its key and, one second of game time later, announces itself on
/// <see cref="Initialized"/>, so screen controllers can copy the controls they need out of its maps.
/// It never creates, shows or hides anything.
/// </summary>
public sealed class UIReferences : Component
{
    private const string Rule = "---------------------------------------------------------";
    private const float AnnounceDelay = 1f;

    public string key = "";

    public List<UIRefGameObject> gameObjectReferences = new();
    public List<UIRefTransform> transformReferences = new();
    public List<UIRefText> textReferences = new();
    public List<UIRefImage> imageReferences = new();
    public List<UIRefInputField> inputFieldReferences = new();
    public List<UIRefDropdown> dropdownReferences = new();
    public List<UIRefSlider> sliderReferences = new();
    public List<UIRefToggle> toggleReferences = new();
    public List<UIRefButton> buttonReferences = new();
    public List<UIRefChildToggler> childTogglerReferences = new();
    public List<UIRefUIList> listReferences = new();
    public List<UIRefLoadingIndicator> loadingIndicatorReferences = new();
    public List<UIRefGameObjectEvents> gameObjectEventsReferences = new();

    public Dictionary<string, Node> gameObjects = new(StringComparer.Ordinal);
    public Dictionary<string, Node> transforms = new(StringComparer.Ordinal);
    public Dictionary<string, Text> texts = new(StringComparer.Ordinal);
    public Dictionary<string, Image> images = new(StringComparer.Ordinal);
    public Dictionary<string, InputField> inputFields = new(StringComparer.Ordinal);
    public Dictionary<string, Dropdown> dropdowns = new(StringComparer.Ordinal);
    public Dictionary<string, Slider> sliders = new(StringComparer.Ordinal);
    public Dictionary<string, Toggle> toggles = new(StringComparer.Ordinal);
    public Dictionary<string, Button> buttons = new(StringComparer.Ordinal);
    public Dictionary<string, ChildToggler> childTogglers = new(StringComparer.Ordinal);
    public Dictionary<string, UIList> lists = new(StringComparer.Ordinal);
    public Dictionary<string, LoadingIndicator> loadingIndicators = new(StringComparer.Ordinal);
    public Dictionary<string, GameObjectEvents> gameObjectEvents = new(StringComparer.Ordinal);

    /// <summary>Registries by key, for the whole process.</summary>
    public static readonly Dictionary<string, UIReferences> all = new(StringComparer.Ordinal);

    /// <summary>Raised one second after a registry was registered, with that registry; subscribers choose by its key.</summary>
    public static event Action<UIReferences>? Initialized;

    private Coroutine? _announcement;

    static UIReferences() => StaticResets.Register(nameof(UIReferences), () =>
    {
        all.Clear();
        Initialized = null;
    });

    public override void OnEnable()
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Warning("key " + Rule + " " + key);
            return;
        }
        if (all.TryGetValue(key, out var holder) && holder.IsAlive())
        {
            Log.Warning("key " + Rule + " " + key);
            foreach (var (k, r) in all) Log.Warning("all " + Rule + " " + k + " " + r.Node.Path);
            return;
        }
        Log.Debug("key--------->" + key);
        if (!FillMaps()) return;
        all[key] = this;
        _announcement = StartCoroutine(FireEvent(), nameof(FireEvent));
    }

    public override void OnDisable()
    {
        // The announcement belongs to this registration: a registry switched off before its second is up
        // says nothing, rather than handing out emptied maps (or announcing twice when switched on again).
        _announcement?.Stop();
        _announcement = null;
        foreach (var (entries, map) in Kinds()) Remove(entries, map);
        // Only this registry's own entry goes: another screen's registry stays registered and readable.
        if (!string.IsNullOrEmpty(key) && all.TryGetValue(key, out var holder) && ReferenceEquals(holder, this))
            all.Remove(key);
    }

    public override void OnCloned(CloneMap map)
    {
        // A copy fills maps of its own when it is enabled.
        gameObjects = new(StringComparer.Ordinal); transforms = new(StringComparer.Ordinal); texts = new(StringComparer.Ordinal);
        images = new(StringComparer.Ordinal); inputFields = new(StringComparer.Ordinal); dropdowns = new(StringComparer.Ordinal);
        sliders = new(StringComparer.Ordinal); toggles = new(StringComparer.Ordinal); buttons = new(StringComparer.Ordinal);
        childTogglers = new(StringComparer.Ordinal); lists = new(StringComparer.Ordinal);
        loadingIndicators = new(StringComparer.Ordinal); gameObjectEvents = new(StringComparer.Ordinal);
        _announcement = null;
    }

    /// <summary>Waits one second of game time, then announces this registry to every subscriber.</summary>
    public IEnumerator FireEvent()
    {
        yield return new WaitForSeconds(AnnounceDelay);
        _announcement = null;
        var handlers = Initialized;
        if (handlers != null)
        {
            foreach (var d in handlers.GetInvocationList())
            {
                try { ((Action<UIReferences>)d)(this); }
                catch (Exception e)
                {
                    // A reader asking for a name this registry lacks ends its own handler, never the others.
                    Log.Error($"UIReferences '{key}': a subscriber of Initialized failed: {e.GetType().Name}: {e.Message}");
                }
            }
        }
        Log.Debug("Initialized --------------------------- " + key);
    }

    private bool FillMaps()
    {
        foreach (var (entries, map) in Kinds())
        {
            foreach (UIRefBase? entry in entries)
            {
                if (entry == null || !entry.IsUsable) continue;
                if (map.Contains(entry.key))
                {
                    Log.Error($"UIReferences '{key}' on '{Node.Path}': the name '{entry.key}' is used twice for one kind of control; registration stops here.");
                    return false;
                }
                map.Add(entry.key, entry.Control);
            }
        }
        return true;
    }

    private static void Remove(IList entries, IDictionary map)
    {
        foreach (UIRefBase? entry in entries)
            if (entry != null && entry.HasNameAndControl) map.Remove(entry.key);
    }

    /// <summary>The kinds in the order they are processed: authored list and map.</summary>
    private IEnumerable<(IList Entries, IDictionary Map)> Kinds()
    {
        yield return (gameObjectReferences, gameObjects);
        yield return (transformReferences, transforms);
        yield return (textReferences, texts);
        yield return (imageReferences, images);
        yield return (inputFieldReferences, inputFields);
        yield return (dropdownReferences, dropdowns);
        yield return (sliderReferences, sliders);
        yield return (toggleReferences, toggles);
        yield return (buttonReferences, buttons);
        yield return (childTogglerReferences, childTogglers);
        yield return (listReferences, lists);
        yield return (loadingIndicatorReferences, loadingIndicators);
        yield return (gameObjectEventsReferences, gameObjectEvents);
    }
}
