namespace Sawdust.Engine.Physics;

/// <summary>
/// Trigger contacts kept for reuse, so pieces streaming through zones make no garbage. A contact
/// that ended may still be waiting in the call queue (its leave) and in the list of the last
/// search's overlaps, so it is reused only after the search that follows its end: by then its
/// calls have gone out and that search has replaced the list.
/// </summary>
internal sealed class ContactPool
{
    private readonly Stack<TriggerContact> free = new();
    private readonly List<TriggerContact> ended = new();
    private int endedBeforeSearch;

    public TriggerContact Take(VolumeEntry a, VolumeEntry b, long key)
    {
        TriggerContact contact = free.Count > 0 ? free.Pop() : new TriggerContact();
        contact.Begin(a, b, key);
        return contact;
    }

    public void Ended(TriggerContact contact) => ended.Add(contact);

    public void SearchStarts() => endedBeforeSearch = ended.Count;

    /// <summary>Frees the contacts that had ended before the search that has just finished.</summary>
    public void SearchEnds()
    {
        for (int i = 0; i < endedBeforeSearch; i++) free.Push(ended[i]);
        ended.RemoveRange(0, endedBeforeSearch);
        endedBeforeSearch = 0;
    }
}
