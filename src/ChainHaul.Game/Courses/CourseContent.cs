using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Courses;

/// <summary>Builds its level object's road, land, props and triggers when the level is first activated.</summary>
public sealed class CourseContent : Behaviour
{
    public CourseLibrary? Library { get; set; }

    public int Level { get; set; }

    protected override void Awake()
    {
        if (Library is not null)
        {
            CourseBuilder.Populate(GameObject, Library, Level);
        }
    }
}
