namespace ChainHaul.Engine.Storage;

/// <summary>What a store does when a <see cref="StoreBatch"/> it opened ends.</summary>
internal interface IBatchedStore
{
    /// <summary>Called once per batch; the outermost one's end commits the group, or takes it back when any batch of it was left uncommitted.</summary>
    void EndBatch(bool committed);
}
