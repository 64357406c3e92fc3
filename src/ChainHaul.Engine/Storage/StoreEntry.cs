/*
 * Holds one key's value as a string, with the kind that tells its type.
 */
namespace ChainHaul.Engine.Storage;

public readonly record struct StoreEntry(string Key, StoreKind Kind, string Value);
