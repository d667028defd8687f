namespace TownBus.Desktop.World.Passes;

/// <summary>
/// One step of drawing a frame, run in order by <see cref="WorldRenderer"/> with the frame's shared
/// <see cref="FrameContext"/>. To add a pass (a light pass, rain, a shadow step): derive from this, draw in
/// <see cref="Draw"/> through the context's culling and shaders, and insert it into
/// <see cref="WorldRenderer.Passes"/> where it belongs; a pass sets the blend state it needs itself, so any
/// pass may be switched off (<see cref="Enabled"/>) without breaking the next.
/// </summary>
internal abstract class RenderPass
{
    public bool Enabled { get; set; } = true;

    /// <summary>The pass's name, for switching it and in figures.</summary>
    public abstract string Name { get; }

    public abstract void Draw(FrameContext frame);
}
