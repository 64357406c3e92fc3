/*
 * Gives UI tests a running runtime with a single canvas, ways to build controls under it, and ways
 * to act on them as a player would. The builders create objects directly in the live scene and
 * return the component or object to check. The input helpers hand an event to Input and then run
 * one frame, so its effects can be asserted as soon as the call returns. Button clicks end up in
 * Log by handler name. Disposing the scene disposes its TestRuntime.
 */
using System.Numerics;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.UI;

namespace ChainHaul.Engine.Tests.EngineHarness;

/// <summary>A runtime with one canvas, and the pieces UI tests build from and act through.</summary>
public sealed class UiScene : IDisposable
{
    /// <summary>
    /// The centre of the 1280×720 area that Panel covers.
    /// </summary>
    public static readonly Vector2 Middle = new(640, 360);

    public UiScene()
    {
        // The builder runs inside StartScene, which also runs a frame, so created is set before it
        // is stored below. T already exists here because property initialisers run before the
        // constructor body.
        GameObject? created = null;
        T.StartScene("Menu", b =>
        {
            created = b.Create("Canvas");
            created.AddComponent<Canvas>();
        });
        Canvas = created!;
    }

    public TestRuntime T { get; } = new();

    public Runtime Runtime => T.Runtime;

    public EventSystem Events => T.Runtime.Events;

    public InputState Input => T.Runtime.Input;

    public GameObject Canvas { get; }

    public ClickLog Log { get; } = new();

    public void Dispose() => T.Dispose();

    /// <summary>A 200×80 button bound to the <see cref="ClickLog"/> handler called <paramref name="name"/>.</summary>
    public Button Button(string name, Vector2 at, Transform? parent = null, bool firstFocus = false)
    {
        var obj = T.Runtime.CreateObject(name, parent ?? Canvas.Transform);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        obj.AddComponent(new Image { Size = new Vector2(200, 80) });
        var button = obj.AddComponent(new Button { Size = new Vector2(200, 80), FirstFocus = firstFocus });
        // The name serves as both object name and handler name, so it must match a parameterless
        // ClickLog method; with any other name, creating the delegate throws.
        button.Bind(Log.Handler(name));
        return button;
    }

    /// <summary>A full-screen panel, like a popup's dimmed backdrop when it catches hits.</summary>
    public GameObject Panel(string name, bool catchesHits = true, Transform? parent = null)
    {
        var obj = T.Runtime.CreateObject(name, parent ?? Canvas.Transform);
        obj.Transform.LocalPosition = new Vector3(Middle, 0);
        obj.AddComponent(new Image { Size = new Vector2(1280, 720), RaycastTarget = catchesHits });
        return obj;
    }

    /// <summary>A scroll view with a viewport of <paramref name="viewport"/> centred at <paramref name="at"/> and an empty content.</summary>
    public ScrollView ScrollView(Vector2 at, Vector2 viewport, Vector2 content, bool horizontal, ScrollEnds ends = ScrollEnds.Clamped)
    {
        var obj = T.Runtime.CreateObject("List", Canvas.Transform);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        // The clear image has the viewport's size, which the ScrollView below is not given itself;
        // only ContentSize is passed to it.
        obj.AddComponent(new Image { Size = viewport, Color = Color.Clear });
        var contentObj = T.Runtime.CreateObject("Content", obj.Transform);
        return obj.AddComponent(new ScrollView
        {
            Content = contentObj.Transform,
            Horizontal = horizontal,
            Vertical = !horizontal,
            ContentSize = content,
            Ends = ends,
        });
    }

    /// <summary>
    /// Down, Move and Up take a frame apiece, so a Click spans two frames and the press is handled
    /// before the release.
    /// </summary>
    public void Down(Vector2 at, int pointer = 0)
    {
        Input.Pointer(pointer, PointerPhase.Down, at);
        T.Run.Frame();
    }

    public void Move(Vector2 at, int pointer = 0)
    {
        Input.Pointer(pointer, PointerPhase.Move, at);
        T.Run.Frame();
    }

    public void Up(Vector2 at, int pointer = 0)
    {
        Input.Pointer(pointer, PointerPhase.Up, at);
        T.Run.Frame();
    }

    public void Click(Vector2 at)
    {
        Down(at);
        Up(at);
    }

    /// <summary>A drag from <paramref name="from"/> by <paramref name="by"/> in <paramref name="steps"/> moves, one a frame.</summary>
    public void Drag(Vector2 from, Vector2 by, int steps = 5, bool lift = true)
    {
        Down(from);
        for (var i = 1; i <= steps; i++)
        {
            // Positions are worked out from the start, not added up: a drag by 100 in 5 steps
            // visits 20, 40, 60, 80 and 100. The last move therefore lands where Up lifts.
            Move(from + (by * i / steps));
        }

        // Without the lift the pointer stays down at the end of the drag, so a test can look at
        // the state in mid-drag and must call Up itself.
        if (lift)
        {
            Up(from + by);
        }
    }

    public void Key(Key key)
    {
        Input.TapKey(key);
        T.Run.Frame();
    }

    public void Pad(PadButton button)
    {
        Input.TapPadButton(button);
        T.Run.Frame();
    }
}
