using System.Numerics;
using Raylib_cs;

namespace Sawari.Engine.Rendering;

/// <summary>One draw call as the renderer issued it: a GPU mesh, its surface, and one or more Raylib-order transforms.</summary>
internal sealed record RecordedDraw(Mesh Mesh, MaterialOptions Material, Rgba32 Tint, Matrix4x4[] Transforms, bool IsInstanced);
