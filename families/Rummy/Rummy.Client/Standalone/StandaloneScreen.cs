using Client.UI.Busy;
using Client.UI.Components;
using Client.UI.Registry;
using Engine.Core;

namespace Client.Games.Rummy.Standalone;

/// <summary>
/// The pattern of the newer screens: the controls come from the layout's registries ("common" for
/// the base toggler and the busy overlay, the screen's own key for the rest), announced once each;
/// when both are in, <see cref="OnReferences"/> runs once. Showing a screen toggles the base toggler
/// to its transform, so exactly one screen of the canvas is shown.
/// </summary>
public abstract class StandaloneScreen : Component
{
    public const string CommonKey = "common";

    protected ChildToggler? baseToggler;
    protected LoadingIndicator? loadingIndicator;
    protected UIReferences? references;
    private bool _ready;

    /// <summary>A controller's published instance: the one kept, else the one in the loaded scene.</summary>
    protected static T? Lookup<T>(ref T? kept) where T : Component => kept.IsAlive() ? kept : kept = Runtime.Current?.FindFirst<T>();

    /// <summary>The key of the screen's own registry.</summary>
    protected abstract string RegistryKey { get; }

    /// <summary>True once the references arrived.</summary>
    public bool Ready => _ready;

    public override void Awake()
    {
        UIReferences.Initialized += OnInitialized;
        // A registry announced before this screen was made is read from the table of registries.
        foreach (var key in new[] { CommonKey, RegistryKey })
            if (UIReferences.all.TryGetValue(key, out var r) && r.IsAlive()) Take(r);
    }

    public override void OnDestroy() => UIReferences.Initialized -= OnInitialized;

    private void OnInitialized(UIReferences r)
    {
        if (IsDestroyed) return;
        Take(r);
    }

    private void Take(UIReferences r)
    {
        if (r.key == CommonKey)
        {
            baseToggler = r.childTogglers.GetValueOrDefault("base");
            loadingIndicator = r.loadingIndicators.GetValueOrDefault("li");
        }
        if (r.key == RegistryKey) references = r;
        if (_ready || references == null || loadingIndicator == null) return;
        _ready = true;
        OnReferences(references);
    }

    /// <summary>Runs once, when the common and the own references are both known.</summary>
    protected abstract void OnReferences(UIReferences own);

    /// <summary>Announces a step on the overlay; without a message the overlay shows no line.</summary>
    protected void Busy(string key, string? message = null) => loadingIndicator?.AddProccess(key, message ?? LoadingIndicator.Hidden);

    protected void Done(string key) => loadingIndicator?.RemoveProccess(key);

    /// <summary>Shows the screen whose transform is registered under <paramref name="name"/>.</summary>
    protected void Show(string name)
    {
        if (references?.transforms.GetValueOrDefault(name) is { } t && baseToggler != null) baseToggler.Toggle(t);
    }

    /// <summary>Runs <paramref name="step"/> one frame after the named object is shown.</summary>
    protected void OnShown(string eventsName, Action step)
    {
        if (references?.gameObjectEvents.GetValueOrDefault(eventsName) is { } ev) ev.DelayedEnableEvent += step;
    }

    protected string Field(string name) => references?.inputFields.GetValueOrDefault(name)?.Value ?? "";

    protected void SetField(string name, string? value) => references?.inputFields.GetValueOrDefault(name)?.SetTextWithoutNotify(value ?? "");

    protected void SetText(string name, string? value)
    {
        if (references?.texts.GetValueOrDefault(name) is { } t) t.Value = value ?? "";
    }

    protected void Bind(string button, Action action) => references?.buttons.GetValueOrDefault(button)?.OnClick.AddListener(() => action());
}
