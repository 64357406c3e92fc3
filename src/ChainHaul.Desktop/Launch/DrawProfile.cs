namespace ChainHaul.Desktop.Launch;

/// <summary>
/// How the 3D view is lit and fogged: the setting <c>drawProfile</c> (settings file, or
/// <c>--draw-profile</c>). <see cref="Light"/> works light and fog out per vertex, which looks the
/// same on these faceted meshes and costs a software renderer a good share of each frame;
/// <see cref="Auto"/> takes it where the renderer is software with few threads to rasterize on.
/// </summary>
public enum DrawProfile
{
    /// <summary>Light on a software renderer with at most <see cref="DrawProfileChoice.FewThreads"/> rasterizer threads, else full.</summary>
    Auto,

    /// <summary>Light and fog worked out for every pixel.</summary>
    Full,

    /// <summary>Light and fog worked out for every vertex.</summary>
    Light,
}
