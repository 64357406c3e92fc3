/*
 * Says how LocalFile.Read ended; an empty file still counts as Read.
 */
namespace ChainHaul.Engine.Storage;

public enum LocalFileOutcome
{
    Read,
    Missing,
    TooLarge,
    Unreadable,
}
