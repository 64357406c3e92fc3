namespace ChainHaul.Engine.Input;

/// <summary>
/// The one table from keys and gamepad buttons to driving actions. Everything that drives reads
/// actions through it (<see cref="InputState.GetAction"/>), never a key by name, so changing a
/// binding here changes every way the game is driven. Defaults: Up/W gas, Down/S brake,
/// Left/A and Right/D steer, Space (pad X) handbrake, either Shift (pad Y) boost, P (pad Start)
/// pause, C camera. An action may have several keys; a key belongs to one action at most.
/// </summary>
public sealed class DriveBindings
{
    private static readonly int actionCount = Enum.GetValues<DriveAction>().Length;
    private static readonly int keyCount = Enum.GetValues<Key>().Length;
    private readonly int[] keyAction = new int[keyCount];
    private readonly PadButton?[] padButtons = new PadButton?[actionCount];

    public DriveBindings() => Reset();

    /// <summary>The action <paramref name="key"/> drives, or null.</summary>
    public DriveAction? ActionOf(Key key) => keyAction[(int)key] < 0 ? null : (DriveAction)keyAction[(int)key];

    /// <summary>The keys bound to <paramref name="action"/>, in key order.</summary>
    public IReadOnlyList<Key> KeysOf(DriveAction action)
    {
        var list = new List<Key>();
        for (var k = 0; k < keyCount; k++)
        {
            if (keyAction[k] == (int)action)
            {
                list.Add((Key)k);
            }
        }

        return list;
    }

    /// <summary>The gamepad button bound to <paramref name="action"/>, or null.</summary>
    public PadButton? PadButtonOf(DriveAction action) => padButtons[(int)action];

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/>, taking it from any other action.</summary>
    public void Bind(Key key, DriveAction action) => keyAction[(int)key] = (int)action;

    /// <summary>The key drives nothing.</summary>
    public void Unbind(Key key) => keyAction[(int)key] = -1;

    public void BindPad(DriveAction action, PadButton? button) => padButtons[(int)action] = button;

    /// <summary>Back to the default keys and buttons.</summary>
    public void Reset()
    {
        Array.Fill(keyAction, -1);
        Array.Clear(padButtons);
        Bind(Key.Up, DriveAction.Gas);
        Bind(Key.W, DriveAction.Gas);
        Bind(Key.Down, DriveAction.Brake);
        Bind(Key.S, DriveAction.Brake);
        Bind(Key.Left, DriveAction.SteerLeft);
        Bind(Key.A, DriveAction.SteerLeft);
        Bind(Key.Right, DriveAction.SteerRight);
        Bind(Key.D, DriveAction.SteerRight);
        Bind(Key.Space, DriveAction.Handbrake);
        Bind(Key.LeftShift, DriveAction.Boost);
        Bind(Key.RightShift, DriveAction.Boost);
        Bind(Key.P, DriveAction.Pause);
        Bind(Key.C, DriveAction.Camera);
        BindPad(DriveAction.Handbrake, PadButton.X);
        BindPad(DriveAction.Boost, PadButton.Y);
        BindPad(DriveAction.Pause, PadButton.Start);
    }

    internal bool IsBound(int key, DriveAction action) => keyAction[key] == (int)action;
}
