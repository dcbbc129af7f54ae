namespace Fluffkins.Engine;

/// <summary>Pointer and keyboard state for the frame, raycasts to interface and world targets, focus notifications.</summary>
public sealed class InputSystem
{
    private readonly Runtime runtime;
    internal InputSystem(Runtime runtime) { this.runtime = runtime; }

    internal void Process() { }
}
