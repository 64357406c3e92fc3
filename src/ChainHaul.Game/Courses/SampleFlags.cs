namespace ChainHaul.Game.Courses;

/// <summary>What lies at one sample of the centre line.</summary>
[Flags]
public enum SampleFlags
{
    None = 0,
    Bridge = 1,
    Water = 2,
    Ravine = 4,
    EdgeLeft = 8,
    EdgeRight = 16,
    Ramp = 32,
    Start = 64,
    RunOut = 128,
}
