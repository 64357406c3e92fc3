namespace ChainHaul.Engine.Storage;

/// <summary>What <see cref="LocalFile.Read"/> found: the bytes when read, else why not (for the caller's log line).</summary>
public sealed record LocalFileContents(LocalFileOutcome Outcome, byte[] Bytes, string Reason)
{
    public bool IsRead => Outcome == LocalFileOutcome.Read;
}
