namespace ChainHaul.Desktop.Devices;

/// <summary>
/// The left mouse button's presses and releases in the order the window system delivered them,
/// read beside raylib (which keeps only the button's state at each frame). Frame thread only.
/// </summary>
public interface IButtonEvents : IDisposable
{
    /// <summary>Fills <paramref name="into"/> with every left-button press (true) and release (false) since the last call, oldest first.</summary>
    void Drain(List<bool> into);
}
