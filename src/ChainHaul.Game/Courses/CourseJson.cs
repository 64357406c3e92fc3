using System.Text.Json.Serialization;

namespace ChainHaul.Game.Courses;

/// <summary>The course files' JSON, generated at build time so a trimmed build keeps it.</summary>
[JsonSerializable(typeof(CourseFile))]
internal sealed partial class CourseJson : JsonSerializerContext
{
}
