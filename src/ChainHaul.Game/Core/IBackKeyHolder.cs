namespace ChainHaul.Game.Core;

/// <summary>
/// Something on screen that takes the back key for itself for a moment (the controls page while
/// it waits for a new key: Escape cancels that instead of opening the exit page).
/// </summary>
public interface IBackKeyHolder
{
    bool HoldsBackKey { get; }
}
