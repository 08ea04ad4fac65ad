namespace Vantrell.Ui.Effects;

/// <summary>
/// A list of callbacks that an effect raises when something ends (the scene's event lists). Raising
/// it walks a copy-free list, so a listener may remove itself while it runs.
/// </summary>
public sealed class TweenEvent
{
    private readonly List<Action> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        for (var i = 0; i < listeners.Count; i++)
        {
            var listener = listeners[i];
            listener();
            // A listener that removed itself (or one before it) shifted the rest down.
            if (i < listeners.Count && !ReferenceEquals(listeners[i], listener))
                i--;
        }
    }
}
