using ChainHaul.Engine.Objects;

namespace ChainHaul.Engine.UI;

/// <summary>
/// Root of a tree of UI elements, drawn over the 3D view at the 1280×720 reference resolution.
/// Canvases draw in ascending <see cref="SortOrder"/>; within one, parents before children and
/// earlier siblings before later ones, so the last drawn is topmost for hit tests.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public int SortOrder { get; set; }

    /// <summary>
    /// This canvas is the layer that holds the input while <see cref="Input.InputState.HeldByOverlay"/>
    /// (a full-screen ad): then only its elements take clicks, touches and the keyboard and
    /// gamepad focus, and every other canvas is out of reach, also where nothing of the layer
    /// covers it (a button parked off the screen by a frozen intro).
    /// </summary>
    public bool HoldsInput { get; set; }
}
