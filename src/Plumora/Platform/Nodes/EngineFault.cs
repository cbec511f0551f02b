namespace Plumora.Platform.Nodes;

/// <summary>
/// Something of the game threw and the engine carried on: a lifecycle call, a step of building a
/// screen, a pointer handler. <see cref="DuringStart"/> when it happened while a screen was being
/// built or its components were starting, so the screen may lack a part.
/// </summary>
public sealed record EngineFault(string Phase, string Where, Exception Error)
{
    public bool DuringStart => Phase is "Awake" or "OnEnable" or "Start" or "Build";
}
