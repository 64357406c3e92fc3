namespace ChainHaul.Engine;

/// <summary>A physics world stepped by the runtime at the fixed step, with its contact callbacks raised inside.</summary>
public interface IPhysicsStepper
{
    void Simulate(float fixedDeltaTime);
}
