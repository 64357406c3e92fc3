namespace ChainHaul.Desktop.Launch;

/// <summary>
/// Whether the window asks for 4× multisampling. A software renderer (Mesa's llvmpipe on a
/// machine without a GPU) pays for every sample on the processor, so the default is on only
/// where the drawing runs on a GPU.
/// </summary>
public enum Multisampling
{
    /// <summary>On with a GPU, off on a software renderer.</summary>
    Auto,

    On,

    Off,
}
