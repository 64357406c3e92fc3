using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Scenes;

namespace ChainHaul.Game.Courses;

/// <summary>
/// Puts every course into a scene: one inactive level object per course file (entry k is level
/// k + 1) and the four inactive theme objects, under a "Courses" holder.
/// </summary>
public static class CourseScene
{
    public static (List<GameObject> Levels, List<GameObject> Themes) Build(SceneBuilder b, CourseLibrary library)
    {
        var holder = b.Create("Courses");
        var levels = new List<GameObject>();
        for (var level = 1; level <= library.Count; level++)
        {
            levels.Add(CourseBuilder.CreateLevel(b.Runtime, library, level, holder.Transform));
        }

        var themes = new List<GameObject>();
        foreach (var theme in Themes.All)
        {
            themes.Add(ThemeScenery.Create(b.Runtime, library, theme, holder.Transform));
        }

        return (levels, themes);
    }
}
