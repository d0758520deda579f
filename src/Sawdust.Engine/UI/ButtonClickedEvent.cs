namespace Sawdust.Engine.UI;

/// <summary>The listeners a button calls when it is clicked, in the order they were added.</summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Action> listeners = new();

    public ButtonClickedEvent()
    {
    }

    internal ButtonClickedEvent(Button owner) => Owner = owner;

    /// <summary>The button this event belongs to; a copied button finds its template's here and takes its own copy.</summary>
    internal Button? Owner { get; set; }

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes the last-added matching listener.</summary>
    public void RemoveListener(Action listener)
    {
        int i = listeners.LastIndexOf(listener);
        if (i >= 0) listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls the listeners as they were when the click happened, even if one adds or removes others.</summary>
    public void Invoke()
    {
        foreach (Action listener in listeners.ToArray()) listener();
    }

    internal ButtonClickedEvent CopyFor(Button owner)
    {
        var copy = new ButtonClickedEvent(owner);
        copy.listeners.AddRange(listeners);
        return copy;
    }
}
