namespace ChainHaul.Vehicles.Cameras;

/// <summary>The vehicle camera's views, in the order "change camera" steps through them.</summary>
public enum CameraMode
{
    Tps = 0,
    Fps = 1,
    Wheel = 2,
    Fixed = 3,
    Cinematic = 4,
    Top = 5,
    Orbit = 6,
}
