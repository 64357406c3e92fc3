namespace ChainHaul.Desktop.Scripting;

/// <summary>Runs frames for the script runner: as fast as possible headless, or drawn in the window at 60 fps.</summary>
public interface IFrameDriver
{
    /// <summary>Runs one frame of 1/60 s.</summary>
    void Frame();

    /// <summary>False once the window was closed or the game asked to quit; the script stops there.</summary>
    bool IsRunning { get; }

    bool CanScreenshot { get; }

    /// <summary>Saves the current picture as a PNG; returns an error text, or null when saved.</summary>
    string? Screenshot(string path);
}
