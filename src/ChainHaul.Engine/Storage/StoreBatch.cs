namespace ChainHaul.Engine.Storage;

/// <summary>
/// A group of store writes that reaches the disk as one commit: a process killed before
/// <see cref="Commit"/> returns leaves none of them stored, one killed after leaves all. Writes
/// made while it is open are read back at once, like any write. Disposing a batch that was
/// not committed (an exception part-way through a claim) takes its writes back out of memory
/// too, so what the run sees stays what the disk will hold. A batch opened while another is
/// open joins it: its commit waits for the outer one, and disposing it uncommitted abandons
/// the whole group.
/// </summary>
public sealed class StoreBatch : IDisposable
{
    private readonly IBatchedStore store;
    private bool done;

    internal StoreBatch(IBatchedStore store) => this.store = store;

    public void Commit()
    {
        if (!done)
        {
            done = true;
            store.EndBatch(committed: true);
        }
    }

    public void Dispose()
    {
        if (!done)
        {
            done = true;
            store.EndBatch(committed: false);
        }
    }
}
