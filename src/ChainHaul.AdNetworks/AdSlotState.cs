namespace ChainHaul.AdNetworks;

internal enum AdSlotState
{
    Empty,
    Loading,
    Loaded,

    /// <summary>Shown or destroyed: it never loads again.</summary>
    Spent,
}
