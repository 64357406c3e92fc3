using ChainHaul.Game.Courses;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.CourseTests;

/// <summary>The course files shipped in content/courses, built once for all course tests.</summary>
public static class ShippedCourses
{
    public static readonly CourseLibrary Library = new(Repo.Path("content/courses"));

    /// <summary>Every shipped level number, for theories.</summary>
    public static TheoryData<int> Levels
    {
        get
        {
            var data = new TheoryData<int>();
            for (var level = 1; level <= Library.Count; level++)
            {
                data.Add(level);
            }

            return data;
        }
    }
}
