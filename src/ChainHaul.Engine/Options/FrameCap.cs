namespace ChainHaul.Engine.Options;

/// <summary>How many frames a second the window draws at most.</summary>
public enum FrameCap
{
    Fps30,
    Fps60,
    Unlimited,
}
