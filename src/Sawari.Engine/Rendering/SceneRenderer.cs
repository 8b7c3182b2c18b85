using System.Numerics;
using Raylib_cs;
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;

namespace Sawari.Engine.Rendering;

/// <summary>
/// Draws the active scene into the window: every active <see cref="Camera"/> in drawing order (render
/// textures first, then the screen, full or a rectangle), each showing the sky, the static level
/// geometry merged per chunk, moving meshes (repeated ones instanced), blob shadows and transparent
/// meshes; then the overlay renderers (UI). Meshes are uploaded on first draw, so only a window
/// host may create and call it.
/// </summary>
public sealed class SceneRenderer : IWindowRenderer
{
    /// <summary>Smallest group of identical moving meshes drawn with one instanced call.</summary>
    public const int InstancingThreshold = 3;

    private const float ShadowLiftMetres = 0.035f;
    private const int ShadowSegments = 16;
    private const float ShadowInnerFraction = 0.55f;
    private const float ShadowInnerFade = 0.3f;
    private static readonly Rgba32 s_shadowCentre = new(0, 0, 0, 110);
    private static readonly Rgba32 s_shadowEdge = new(0, 0, 0, 0);

    // OpenGL blend enums for the texture pass (Raylib-cs names no constants for them).
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly GpuMeshCache _gpu = new();
    private readonly GeneratedTextureCache _textures = new();
    private readonly RenderPoses _poses = new();
    private readonly FrameDrawList _drawList = new();
    private readonly List<MeshRenderer> _batchedStatics = [];
    private readonly List<Camera> _cameras = [];
    private readonly MeshData _shadowDisc = BuildShadowDisc();
    private List<StaticBatcher.Batch> _batches = [];
    private int[] _batchOrder = [];
    private float[] _batchDistances = [];
    private Matrix4x4[] _instanceBuffer = new Matrix4x4[64];
    private LitShader? _shader;
    private Camera? _camera;
    private Runtime? _runtime;
    private int _drawCalls;
    private int _triangles;

    /// <summary>Creates a renderer that draws <paramref name="overlays"/> after the 3D pass, in order.</summary>
    public SceneRenderer(IEnumerable<IOverlayRenderer>? overlays = null) => Overlays = [.. overlays ?? []];

    /// <summary>Drawn after every camera, in order; the host may add to it.</summary>
    public List<IOverlayRenderer> Overlays { get; }

    /// <summary>Render textures the cameras draw into, by name, for the UI to show.</summary>
    public RenderTargets RenderTargets { get; } = new();

    /// <summary>When false, repeated meshes are drawn one call each (for measurements).</summary>
    public bool UseInstancing { get; set; } = true;

    /// <summary>What the last frame drew.</summary>
    public RenderStats LastFrame { get; private set; }

    /// <summary>Receives every draw call with its camera as it is issued (measurements replay them through bare Raylib).</summary>
    internal Action<Camera, RecordedDraw>? Recorder { get; set; }

    /// <summary>The lit shader, once the first frame has been drawn.</summary>
    internal LitShader? Shader => _shader;

    /// <inheritdoc/>
    public void Draw(Runtime runtime, float blend)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _shader ??= new LitShader();
        _gpu.BeginFrame();
        RenderTargets.BeginFrame();
        _poses.BeginFrame(blend);
        _drawList.Collect(runtime, _poses);
        _runtime = runtime;
        RefreshStaticBatches(runtime.Scenes);
        _drawCalls = 0;
        _triangles = 0;

        int screenWidth = Raylib.GetScreenWidth(), screenHeight = Raylib.GetScreenHeight();
        var pixelScale = screenWidth > 0 ? (float)Raylib.GetRenderWidth() / screenWidth : 1f;
        var cameras = _cameras;
        runtime.Scenes.FindObjectsOfType(cameras);
        Camera.SortForDrawing(cameras);
        if (cameras.Count == 0 || cameras[^1].TargetTexture is not null)
        {
            // No camera draws to the screen (screen cameras sort last).
            SkyPainter.Paint(0, 0, screenWidth, screenHeight, _drawList.Light);
        }

        foreach (var camera in cameras)
        {
            if (camera.TargetTexture is { } name)
            {
                if (!IsTargetDue(camera, runtime.Clock.RealTime))
                {
                    continue;
                }

                var target = RenderTargets.Acquire(name, camera.TargetTextureWidth, camera.TargetTextureHeight);
                Raylib.BeginTextureMode(target);
                BeginPremultipliedBlend();
                DrawCamera(camera, target.Texture.Width, target.Texture.Height, 1f);
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetBlendMode(BlendMode.Alpha);
                Raylib.EndTextureMode();
                RenderTargets.Present(name);
            }
            else
            {
                DrawCamera(camera, screenWidth, screenHeight, pixelScale);
            }
        }

        LastFrame = new RenderStats(_drawCalls, _triangles, _drawList.RendererCount, _batches.Count, cameras.Count);
        foreach (var overlay in Overlays)
        {
            overlay.Draw(runtime, screenWidth, screenHeight);
        }
    }

    /// <summary>Frees every GPU resource the renderer made, and the overlays it was given (last first).</summary>
    public void Dispose()
    {
        for (var i = Overlays.Count - 1; i >= 0; i--)
        {
            (Overlays[i] as IDisposable)?.Dispose();
        }

        _gpu.Dispose();
        _textures.Dispose();
        RenderTargets.Dispose();
        _shader?.Dispose();
        _shader = null;
    }

    private static MeshData BuildShadowDisc()
    {
        var builder = new MeshBuilder();
        var centre = builder.AddVertex(Vector3.Zero, Vector3.UnitY, s_shadowCentre);
        for (var i = 0; i < ShadowSegments; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / ShadowSegments);
            builder.AddVertex(new Vector3(cos, 0f, sin) * ShadowInnerFraction, Vector3.UnitY, s_shadowCentre.Lerp(s_shadowEdge, ShadowInnerFade));
            builder.AddVertex(new Vector3(cos, 0f, sin), Vector3.UnitY, s_shadowEdge);
        }

        for (var i = 0; i < ShadowSegments; i++)
        {
            int inner = 1 + (2 * i), outer = inner + 1, nextInner = 1 + (2 * ((i + 1) % ShadowSegments)), nextOuter = nextInner + 1;
            builder.AddTriangleIndices(centre, nextInner, inner);
            builder.AddTriangleIndices(inner, nextInner, nextOuter);
            builder.AddTriangleIndices(inner, nextOuter, outer);
        }

        return builder.Build("blob shadow");
    }

    /// <summary>
    /// Render textures hold premultiplied colour: a shadow over the clear background stays a see-through
    /// shadow, and one over an opaque mesh leaves the mesh opaque, so the UI can lay the picture over its own.
    /// </summary>
    private static void BeginPremultipliedBlend()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    private void RefreshStaticBatches(SceneManager scenes)
    {
        var current = _drawList.StaticRenderers;
        if (IsSameList(current, _batchedStatics))
        {
            return;
        }

        foreach (var batch in _batches)
        {
            _gpu.Release(batch.Mesh);
        }

        _batchedStatics.Clear();
        _batchedStatics.AddRange(current);
        var parts = StaticBatcher.PartsOf(current, _poses);
        var prepared = scenes.TakePreparedStaticBatches();
        _batches = prepared is not null && prepared.Fingerprint == StaticBatcher.Fingerprint(parts) ? prepared.Batches : StaticBatcher.Merge(parts);
        _batchOrder = new int[_batches.Count];
        _batchDistances = new float[_batches.Count];
    }

    private static bool IsTargetDue(Camera camera, double realTime)
    {
        if (camera.LastTargetDrawRealTime is { } last && realTime - last < camera.TargetRefreshSeconds && realTime >= last)
        {
            return false;
        }

        camera.LastTargetDrawRealTime = realTime;
        return true;
    }

    private static bool IsSameList(List<MeshRenderer> a, List<MeshRenderer> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }

        for (var i = 0; i < a.Count; i++)
        {
            if (a[i] != b[i])
            {
                return false;
            }
        }

        return true;
    }

    private void DrawCamera(Camera camera, int targetWidth, int targetHeight, float pixelScale)
    {
        _camera = camera;
        var (x, y, width, height) = camera.Viewport.ToPixels(targetWidth, targetHeight);
        Matrix4x4.Decompose(_poses.World(camera.Transform), out _, out var rotation, out var position);
        var view = Camera.ViewMatrix(position, rotation);
        var projection = camera.ProjectionMatrix((float)width / height);
        var horizon = SkyPainter.HorizonRow(position, rotation, view * projection, y, height, camera.FarClip);
        ClearRect(camera, x, y, width, height, targetHeight, pixelScale, horizon);

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)(x * pixelScale), (int)((targetHeight - y - height) * pixelScale), (int)(width * pixelScale), (int)(height * pixelScale));
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibConvert.ToRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibConvert.ToRaylib(view));
        Rlgl.EnableDepthTest();

        _shader!.SetEnvironment(_drawList.Light, position, camera.UsesFog);
        var frustum = new Frustum(view * projection);
        DrawScene(camera, frustum, position, transparent: false);
        Rlgl.DisableDepthMask();
        DrawInstances(_shadowDisc, MaterialOptions.Unlit, Rgba32.White, _drawList.Shadows, frustum, ShadowLiftMetres);
        DrawScene(camera, frustum, position, transparent: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, (int)(targetWidth * pixelScale), (int)(targetHeight * pixelScale));
    }

    private void ClearRect(Camera camera, int x, int y, int width, int height, int targetHeight, float pixelScale, float? horizon)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)(x * pixelScale), (int)((targetHeight - y - height) * pixelScale), (int)(width * pixelScale), (int)(height * pixelScale));
        var colourWritten = camera.Clear != CameraClear.DepthOnly;
        Rlgl.ColorMask(colourWritten, colourWritten, colourWritten, colourWritten);
        Rlgl.ClearColor(camera.BackgroundColour.R, camera.BackgroundColour.G, camera.BackgroundColour.B, camera.BackgroundColour.A);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        if (camera.Clear == CameraClear.Sky)
        {
            SkyPainter.Paint(x, y, width, height, _drawList.Light, horizon);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// Draws the opaque or the transparent part of the scene. Opaque: moving meshes first (the player's vehicle
    /// covers much of a chase view), then static chunks nearest first, so the depth test rejects hidden pixels
    /// before they are shaded (this is most of the cost on software GL). Transparent: static chunks farthest
    /// first, so nearer glass blends over farther glass, then moving meshes.
    /// </summary>
    private void DrawScene(Camera camera, Frustum frustum, Vector3 eye, bool transparent)
    {
        if (!transparent)
        {
            DrawGroups(camera, frustum, transparent);
        }

        var count = 0;
        for (var i = 0; i < _batches.Count; i++)
        {
            var batch = _batches[i];
            if (batch.Material.HasFlag(MaterialOptions.Transparent) == transparent && camera.SeesLayer(batch.Layer) && frustum.Intersects(batch.Centre, batch.Radius))
            {
                var distance = Vector3.DistanceSquared(eye, batch.Centre);
                _batchDistances[count] = transparent ? -distance : distance;
                _batchOrder[count++] = i;
            }
        }

        Array.Sort(_batchDistances, _batchOrder, 0, count);
        for (var i = 0; i < count; i++)
        {
            var batch = _batches[_batchOrder[i]];
            DrawSingle(batch.Mesh, batch.Material, Rgba32.White, Matrix4x4.Identity);
        }

        if (transparent)
        {
            DrawGroups(camera, frustum, transparent);
        }
    }

    private void DrawGroups(Camera camera, Frustum frustum, bool transparent)
    {
        foreach (var (key, instances) in _drawList.Groups)
        {
            if (key.Material.HasFlag(MaterialOptions.Transparent) != transparent || !camera.SeesLayer(key.Layer))
            {
                continue;
            }

            if (UseInstancing && instances.Count >= InstancingThreshold)
            {
                DrawInstances(key.Mesh, key.Material, key.Tint, instances, frustum, 0f, key.TextureName);
                continue;
            }

            foreach (var instance in instances)
            {
                if (frustum.Intersects(instance.Centre, instance.Radius))
                {
                    DrawSingle(key.Mesh, key.Material, key.Tint, instance.World, key.TextureName);
                }
            }
        }
    }

    private void DrawSingle(MeshData mesh, MaterialOptions options, Rgba32 tint, Matrix4x4 world, string? textureName = null)
    {
        var material = _shader!.ForSingle(options, tint, Texture(textureName));
        var transform = RaylibConvert.ToRaylib(world);
        foreach (var part in _gpu.Get(mesh))
        {
            Raylib.DrawMesh(part, material, transform);
            _drawCalls++;
            _triangles += part.TriangleCount;
            Recorder?.Invoke(_camera!, new RecordedDraw(part, options, tint, [transform], IsInstanced: false));
        }
    }

    private void DrawInstances(MeshData mesh, MaterialOptions options, Rgba32 tint, List<FrameDrawList.Instance> instances, Frustum frustum, float lift, string? textureName = null)
    {
        if (_instanceBuffer.Length < instances.Count)
        {
            _instanceBuffer = new Matrix4x4[Math.Max(instances.Count, _instanceBuffer.Length * 2)];
        }

        var count = 0;
        var raise = Matrix4x4.CreateTranslation(0f, lift, 0f);
        foreach (var instance in instances)
        {
            if (frustum.Intersects(instance.Centre, instance.Radius))
            {
                _instanceBuffer[count++] = RaylibConvert.ToRaylib(instance.World * raise);
            }
        }

        if (count == 0)
        {
            return;
        }

        var material = _shader!.ForInstanced(options, tint, Texture(textureName));
        foreach (var part in _gpu.Get(mesh))
        {
            Raylib.DrawMeshInstanced(part, material, _instanceBuffer, count);
            _drawCalls++;
            _triangles += part.TriangleCount * count;
            Recorder?.Invoke(_camera!, new RecordedDraw(part, options, tint, _instanceBuffer[..count], IsInstanced: true));
        }
    }

    private Texture2D? Texture(string? name) => name is null || _runtime is null ? null : _textures.Get(_runtime, name);
}
