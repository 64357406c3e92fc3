using ChainHaul.Engine;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;

namespace ChainHaul.Game.Courses;

/// <summary>
/// A theme as a scene object: the sky, sun and fog (an <see cref="Atmosphere"/>) and the far
/// ridges. Made inactive; the level set-up turns on the one its level number calls for.
/// </summary>
public static class ThemeScenery
{
    public static GameObject Create(Runtime runtime, CourseLibrary library, Theme theme, Transform? parent = null)
    {
        var root = runtime.CreateObject("Theme" + theme.Name, parent);
        root.SetActive(false);
        root.AddComponent(new Atmosphere
        {
            SkyTop = theme.SkyTop,
            SkyHorizon = theme.SkyHorizon,
            FogStart = theme.FogStart,
            FogEnd = theme.FogEnd,
            SunDirection = theme.SunDirection,
            SunColor = theme.Sun,
            AmbientColor = theme.Ambient,
            Backdrop = library.Backdrop(theme),
        });
        return root;
    }
}
