using ChainHaul.Engine.Objects;

namespace ChainHaul.Engine.Physics;

/// <summary>A component that lives in its scene's physics world while it is active and enabled.</summary>
public abstract class PhysicsBehaviour : Behaviour
{
    internal PhysicsWorld? World { get; private set; }

    protected override void OnEnable()
    {
        World = GameObject.Scene.Physics;
        Join(World);
    }

    protected override void OnDisable()
    {
        if (World is { } world)
        {
            World = null;
            Leave(world);
        }
    }

    private protected abstract void Join(PhysicsWorld world);

    private protected abstract void Leave(PhysicsWorld world);
}
