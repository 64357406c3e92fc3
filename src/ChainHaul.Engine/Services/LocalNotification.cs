namespace ChainHaul.Engine.Services;

/// <summary>A reminder scheduled with the desktop's notification list.</summary>
public sealed record LocalNotification(
    int Id,
    string Title,
    string Text,
    DateTimeOffset FireAt,
    string SmallIcon,
    string LargeIcon,
    string IntentData);
