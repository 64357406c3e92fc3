using System.Globalization;
using ChainHaul.Engine.Input;

namespace ChainHaul.Engine.Options;

/// <summary>
/// The player's own settings: the music and effects volumes, the UI scale, the display
/// choices and the driving keys. Each has a script name (<see cref="Names"/>) under which
/// <see cref="TrySet"/> and <see cref="Format"/> read and write it as text. Every change is
/// announced through <see cref="Changed"/> with that name (a binding change as
/// <see cref="KeysName"/>); the runtime keeps them in <see cref="SettingsFile"/>.
/// Main thread only.
/// </summary>
public sealed partial class PlayerSettings
{
    public const int MinVolume = 0;
    public const int MaxVolume = 100;
    public const int MinUiScale = 100;
    public const int MaxUiScale = 150;
    public const int MinRenderScale = 50;
    public const int MaxRenderScale = 100;

    public const string MusicVolumeName = "musicVolume";
    public const string EffectsVolumeName = "effectsVolume";
    public const string UiScaleName = "uiScale";
    public const string FrameCapName = "frameCap";
    public const string VsyncName = "vsync";
    public const string GhostName = "ghost";
    public const string FullscreenName = "fullscreen";
    public const string RenderScaleName = "renderScale";
    public const string DrawProfileName = "drawProfile";

    /// <summary>The name <see cref="Changed"/> carries when a key or gamepad binding changed.</summary>
    public const string KeysName = "keys";

    private int musicVolume = MaxVolume;
    private int effectsVolume = MaxVolume;
    private int uiScale = MinUiScale;
    private FrameCap frameCap = FrameCap.Fps60;
    private bool vsync;
    private bool ghost = true;
    private bool fullscreen;
    private int renderScale = MaxRenderScale;
    private DrawingProfile drawProfile;

    public PlayerSettings() => Bindings.Changed += () => Changed?.Invoke(KeysName);

    /// <summary>Raised after a setting changed, with its name.</summary>
    public event Action<string>? Changed;

    /// <summary>Music volume in percent, 0 … 100.</summary>
    public int MusicVolume
    {
        get => musicVolume;
        set => Set(ref musicVolume, Math.Clamp(value, MinVolume, MaxVolume), MusicVolumeName);
    }

    /// <summary>Volume of every other sound (clicks, engines, the chain) in percent, 0 … 100.</summary>
    public int EffectsVolume
    {
        get => effectsVolume;
        set => Set(ref effectsVolume, Math.Clamp(value, MinVolume, MaxVolume), EffectsVolumeName);
    }

    /// <summary>How large the screens' buttons and texts are drawn, in percent, 100 … 150.</summary>
    public int UiScale
    {
        get => uiScale;
        set => Set(ref uiScale, Math.Clamp(value, MinUiScale, MaxUiScale), UiScaleName);
    }

    public FrameCap FrameCap
    {
        get => frameCap;
        set
        {
            if (frameCap != value && Enum.IsDefined(value))
            {
                frameCap = value;
                Changed?.Invoke(FrameCapName);
            }
        }
    }

    /// <summary>A level with a best run shows that run's ghost beside the player.</summary>
    public bool Ghost
    {
        get => ghost;
        set => Set(ref ghost, value, GhostName);
    }

    /// <summary>Frames wait for the screen's refresh.</summary>
    public bool Vsync
    {
        get => vsync;
        set => Set(ref vsync, value, VsyncName);
    }

    /// <summary>
    /// The window fills the screen. The window keeps this itself (its placement file), so it is
    /// not written with the other settings; the host keeps it in step with the window.
    /// </summary>
    public bool Fullscreen
    {
        get => fullscreen;
        set => Set(ref fullscreen, value, FullscreenName);
    }

    /// <summary>Resolution of the 3D view in percent of the window's, 50 … 100 (the UI stays sharp).</summary>
    public int RenderScale
    {
        get => renderScale;
        set => Set(ref renderScale, Math.Clamp(value, MinRenderScale, MaxRenderScale), RenderScaleName);
    }

    /// <summary>How the 3D view is lit; <see cref="DrawingProfile.Auto"/> leaves it to the program's own setting and renderer.</summary>
    public DrawingProfile DrawProfile
    {
        get => drawProfile;
        set
        {
            if (drawProfile != value && Enum.IsDefined(value))
            {
                drawProfile = value;
                Changed?.Invoke(DrawProfileName);
            }
        }
    }

    /// <summary>The driving keys and gamepad controls; the runtime's input reads through this table.</summary>
    public DriveBindings Bindings { get; } = new();

    /// <summary>The UI scale as a factor, 1 … 1.5.</summary>
    public float UiScaleFactor => uiScale / 100f;

    /// <summary>Takes every value of <paramref name="other"/> (a loaded file's), announcing each that differs.</summary>
    public void CopyFrom(PlayerSettings other)
    {
        MusicVolume = other.MusicVolume;
        EffectsVolume = other.EffectsVolume;
        UiScale = other.UiScale;
        FrameCap = other.FrameCap;
        Vsync = other.Vsync;
        Ghost = other.Ghost;
        RenderScale = other.RenderScale;
        DrawProfile = other.DrawProfile;
        Bindings.CopyFrom(other.Bindings);
    }

    private void Set<T>(ref T field, T value, string name)
        where T : IEquatable<T>
    {
        if (field.Equals(value))
        {
            return;
        }

        field = value;
        Changed?.Invoke(name);
    }

    private static bool TryPercent(string text, int min, int max, out int value) =>
        int.TryParse(text.TrimEnd('%'), NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
