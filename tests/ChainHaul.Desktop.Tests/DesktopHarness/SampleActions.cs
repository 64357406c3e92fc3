/*
 * Gives the sample scene's buttons effects that can be observed: a stored count, a toast, log
 * lines, an opened address and a scene change.
 */
using ChainHaul.Engine.Objects;

namespace ChainHaul.Desktop.Tests.DesktopHarness;

/// <summary>The sample scene's button handlers.</summary>
public sealed class SampleActions : Behaviour
{
    public void OnPlay()
    {
        Store.SetInt("plays", Store.GetInt("plays") + 1);
        Platform.ShowToast("Let's go!");
        Log.Write("Play pressed");
        Platform.OpenUrl("https://example.com/play");
    }

    /// <summary>
    /// The argument does not affect the choice: SampleScene.Next is loaded for any level.
    /// </summary>
    public void OnLevel(string level) => Scenes.Load(SampleScene.Next);

    public void OnHidden() => Log.Write("Hidden pressed");

    public void OnCovered() => Log.Write("Covered pressed");
}
