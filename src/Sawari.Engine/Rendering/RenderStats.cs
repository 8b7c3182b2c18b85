namespace Sawari.Engine.Rendering;

/// <summary>What the renderer drew in one frame, over every camera.</summary>
/// <param name="DrawCalls">Mesh draw calls issued (an instanced draw counts once).</param>
/// <param name="Triangles">Triangles submitted.</param>
/// <param name="Renderers">Active mesh renderers in the scene.</param>
/// <param name="StaticBatches">Merged static meshes.</param>
/// <param name="Cameras">Cameras drawn.</param>
public readonly record struct RenderStats(int DrawCalls, int Triangles, int Renderers, int StaticBatches, int Cameras);
