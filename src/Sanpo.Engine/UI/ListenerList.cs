namespace Sanpo.Engine.UI;

/// <summary>
/// The actions a control calls when something happens to it (a button's tap), in the order
/// they were added. Listeners may add or remove listeners while they run; that takes effect
/// from the next call.
/// </summary>
public sealed class ListenerList
{
    private readonly List<Action> listeners = new();

    /// <summary>Number of listeners.</summary>
    public int Count => listeners.Count;

    /// <summary>Adds a listener at the end; the same action may be added more than once.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes the last-added occurrence of the listener, if it is there.</summary>
    public void RemoveListener(Action listener)
    {
        var i = listeners.LastIndexOf(listener);
        if (i >= 0)
        {
            listeners.RemoveAt(i);
        }
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener, in order.</summary>
    public void Invoke()
    {
        switch (listeners.Count)
        {
            case 0:
                return;
            case 1:
                listeners[0]();
                return;
        }

        // A listener may change the list (a tap that closes the window it sits on).
        foreach (var listener in listeners.ToArray())
        {
            listener();
        }
    }
}
