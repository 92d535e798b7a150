using Engine.Animation;
using Engine.Core;

namespace Client.UI.Tweens;

/// <summary>Three shared curves for code that hands a curve to an interpolator (list snapping, card throws).</summary>
public sealed class Curves : Component
{
    private static Curves? _collection;
    private static Runtime? _collectionRuntime;

    public AnimationCurve linear = Interpolate.DefaultEase();
    public AnimationCurve extremeEaseIn = Interpolate.DefaultEase();
    public AnimationCurve extremeEaseOut = Interpolate.DefaultEase();

    /// <summary>The scene's shown <see cref="Curves"/>, or a new object "Curves" holding the default ease three times.</summary>
    public static Curves collection
    {
        get
        {
            if (!_collection.IsAlive() || !_collection.Node.IsAlive() || !ReferenceEquals(_collectionRuntime, Runtime.Current))
            {
                _collection = Component.FindFirst<Curves>() ?? new Node("Curves").AddComponent<Curves>();
                _collectionRuntime = Runtime.Current;
            }
            return _collection;
        }
    }

    /// <summary>The straight line from (0, 0) to (1, 1).</summary>
    public static AnimationCurve Linear() => AnimationCurve.Linear(0, 0, 1, 1);
}
