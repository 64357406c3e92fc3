namespace ChainHaul.Game.Courses;

/// <summary>A course file that cannot be read or describes an impossible road; the message names the file and the piece.</summary>
public sealed class CourseFormatException(string message, Exception? inner = null) : Exception(message, inner);
