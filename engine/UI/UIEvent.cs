/*
 * Keeps a list of parameterless callbacks and runs them on Invoke.
 */
namespace Engine.UI;

/// <summary>Listeners called in the order they were added.</summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = new();

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>
    /// Count is read at each step, so a listener added during the call runs in it too.
    /// </summary>
    public void Invoke()
    {
        for (int i = 0; i < listeners.Count; i++) listeners[i]();
    }
}
