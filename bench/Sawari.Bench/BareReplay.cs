using System.Diagnostics;
using Raylib_cs;
using Sawari.Engine.Rendering;
using Sawari.Engine.UI;
using EngineCamera = Sawari.Engine.Rendering.Camera;
using EngineProjection = Sawari.Engine.Rendering.CameraProjection;

namespace Sawari.Bench;

/// <summary>
/// One recorded frame drawn again through bare Raylib: each camera's meshes with Raylib's own camera (into
/// the same render texture for texture cameras, so the picture the HUD shows is the one just drawn), then
/// the HUD's recorded calls in order.
/// </summary>
internal sealed class BareReplay : IDisposable
{
    private static readonly Color s_horizon = new(200, 226, 242, 255);

    private readonly LitShader _shader;
    private readonly List<Pass> _passes;
    private readonly List<Action> _interface;

    private BareReplay(LitShader shader, List<Pass> passes, List<Action> ui)
    {
        _shader = shader;
        _passes = passes;
        _interface = ui;
    }

    /// <summary>Records what <paramref name="drawFrame"/> draws through <paramref name="renderer"/> and <paramref name="ui"/>.</summary>
    public static BareReplay Record(SceneRenderer renderer, UiRenderer ui, Action drawFrame)
    {
        var recorded = new List<(EngineCamera Camera, List<RecordedDraw> Draws)>();
        var calls = new List<Action>();
        renderer.Recorder = (camera, draw) =>
        {
            if (recorded.Count == 0 || recorded[^1].Camera != camera)
            {
                recorded.Add((camera, []));
            }

            recorded[^1].Draws.Add(draw);
        };
        ui.Calls.Recording = calls;
        try
        {
            drawFrame();
        }
        finally
        {
            renderer.Recorder = null;
            ui.Calls.Recording = null;
        }

        var passes = recorded.Select(pass => new Pass(pass.Camera, pass.Draws, renderer.RenderTargets)).ToList();
        return new BareReplay(renderer.Shader!, passes, calls);
    }

    /// <summary>Draws the frame once; returns the milliseconds from the start of drawing to the end of the buffer swap.</summary>
    public double Draw()
    {
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(s_horizon);
        foreach (var pass in _passes)
        {
            if (pass.Target is { } target)
            {
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(s_horizon);
            }

            Raylib.BeginMode3D(pass.View);
            _shader.SetEnvironment(null, pass.View.Position, pass.UsesFog);
            foreach (var draw in pass.Draws)
            {
                if (draw.IsInstanced)
                {
                    Raylib.DrawMeshInstanced(draw.Mesh, _shader.ForInstanced(draw.Material, draw.Tint), draw.Transforms, draw.Transforms.Length);
                }
                else
                {
                    Raylib.DrawMesh(draw.Mesh, _shader.ForSingle(draw.Material, draw.Tint), draw.Transforms[0]);
                }
            }

            Raylib.EndMode3D();
            if (pass.Target is not null)
            {
                Raylib.EndTextureMode();
            }
        }

        foreach (var call in _interface)
        {
            call();
        }

        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Nothing of its own to free: the render textures belong to the renderer.</summary>
    public void Dispose() => _passes.Clear();

    private sealed class Pass
    {
        public Pass(EngineCamera camera, List<RecordedDraw> draws, RenderTargets targets)
        {
            Draws = draws;
            UsesFog = camera.UsesFog;
            var transform = camera.Transform;
            var isOrthographic = camera.Projection == EngineProjection.Orthographic;
            View = new Camera3D(
                transform.Position,
                transform.Position + transform.Forward,
                transform.Up,
                isOrthographic ? camera.OrthographicSize * 2f : camera.FieldOfViewDegrees,
                isOrthographic ? Raylib_cs.CameraProjection.Orthographic : Raylib_cs.CameraProjection.Perspective);
            if (camera.TargetTexture is { } name)
            {
                Target = targets.Acquire(name, camera.TargetTextureWidth, camera.TargetTextureHeight);
            }
        }

        public List<RecordedDraw> Draws { get; }

        public Camera3D View { get; }

        public bool UsesFog { get; }

        public RenderTexture2D? Target { get; }
    }
}
