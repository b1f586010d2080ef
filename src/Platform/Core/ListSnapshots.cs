namespace OfficeHire.Platform.Core;

/// <summary>
/// Copies of a list taken while handlers run over its items (a handler may change the list
/// meanwhile), in lists kept for reuse: one per copy in progress, so walks that nest or repeat
/// allocate nothing once warm. Main thread only.
/// </summary>
internal sealed class ListSnapshots<T>
{
    private readonly Stack<List<T>> spare = new();

    /// <summary>The items as they stand now; hand the copy back with <see cref="GiveBack"/> when done.</summary>
    public List<T> Take(List<T> items)
    {
        var copy = spare.Count > 0 ? spare.Pop() : new List<T>();
        copy.AddRange(items);
        return copy;
    }

    public void GiveBack(List<T> copy)
    {
        copy.Clear();
        spare.Push(copy);
    }
}
