using Raylib_cs;
using Sawari.Engine.Audio;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Input;
using Sawari.Engine.Platform;
using Sawari.Engine.Platform.Advertising;

namespace Sawari.Engine.Hosting;

/// <summary>
/// Runs the game in a resizable window titled <see cref="Title"/>: real keys feed the input state,
/// frames follow the display's rate while physics keeps its fixed step (<see cref="Frame.Run"/>),
/// and an <see cref="IWindowRenderer"/> draws. Losing focus or being minimised sends the application to
/// the background, gaining focus or being restored brings it back, as the advertising service is told.
/// F11 toggles full screen, the backquote key the console overlay, and F12 writes the window to a PNG in
/// <see cref="WindowOptions.ScreenshotFolder"/> with a toast naming the file. The close button and <see cref="Application.Quit"/> end the run after the frame; the
/// caller disposes the runtime, which commits the store. Every Raylib call happens on the thread that
/// calls <see cref="Run"/>, after the window exists.
/// </summary>
public sealed class WindowHost : IScreenshotTaker
{
    /// <summary>The window's title.</summary>
    public const string Title = "Sawari";

    /// <summary>Exit code of a run whose <see cref="WindowOptions.ScreenshotPath"/> could not be written.</summary>
    public const int ScreenshotFailedExitCode = 1;

    private const int MinWidth = 640;
    private const int MinHeight = 360;
    private const int FallbackRefreshRate = 60;
    private const float MaxFrameSeconds = 0.25f;
    private const double TimeEpsilon = 1e-6;

    private readonly Runtime _runtime;
    private readonly WindowOptions _options;
    private readonly DevConsole? _console;
    private readonly Func<IWindowRenderer> _createRenderer;
    private IWindowRenderer? _renderer;
    private AudioOutput? _audio;
    private (string Path, Action<string?> Completed)? _pendingScreenshot;
    private AppState? _appState;

    /// <summary>Creates a host for <paramref name="runtime"/>; nothing opens until <see cref="Run"/>.</summary>
    /// <param name="runtime">The game to run.</param>
    /// <param name="options">Window size, full screen, limits and screenshot.</param>
    /// <param name="console">The console to pump before each frame and feed while its overlay is open; null for none.</param>
    /// <param name="createRenderer">Creates the renderer once the window exists (Raylib draws nothing before).</param>
    public WindowHost(Runtime runtime, WindowOptions options, DevConsole? console, Func<IWindowRenderer> createRenderer)
    {
        _runtime = runtime;
        _options = options;
        _console = console;
        _createRenderer = createRenderer;
    }

    /// <summary>
    /// True when a display server answers (always on Windows and macOS). Raylib cannot fail gracefully
    /// without one, so the caller checks this before <see cref="Run"/>.
    /// </summary>
    public static bool IsDisplayAvailable() => DisplayProbe.IsDisplayReachable();

    /// <summary>Loads <paramref name="sceneName"/> at once, before the first frame.</summary>
    /// <returns>False when the scene is not registered (the error is logged).</returns>
    public bool LoadScene(string sceneName)
    {
        _runtime.MakeCurrent();
        return _runtime.Scenes.LoadNow(sceneName);
    }

    /// <summary>Opens the window and runs frames until it is closed, the game quits or a limit is reached.</summary>
    /// <returns>The exit code the game asked for, 0 when closed or at a limit.</returns>
    /// <exception cref="DisplayUnavailableException">The window could not be opened.</exception>
    public int Run()
    {
        OpenWindow();
        try
        {
            _runtime.MakeCurrent();
            Application.HasWindow = true;
            if (_console is not null)
            {
                _console.ScreenshotTaker = this;
            }

            _renderer = _createRenderer();
            _audio = AudioOutput.Create(_options.Mute, _runtime.Log);
            return RunFrames();
        }
        finally
        {
            _audio?.Dispose();
            _renderer?.Dispose();
            if (_console is not null)
            {
                _console.ScreenshotTaker = null;
            }

            Application.HasWindow = false;
            Raylib.CloseWindow();
        }
    }

    /// <inheritdoc/>
    public void RequestScreenshot(string path, Action<string?> completed) => _pendingScreenshot = (path, completed);

    private void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Flags take effect only when set before the window opens.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(_options.Width, _options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new DisplayUnavailableException("The display could not be opened.");
        }

        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // Escape belongs to the game (back, pause), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        var refreshRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        // Xvfb ignores vertical sync, so the frame rate is capped explicitly.
        Raylib.SetTargetFPS(refreshRate > 0 ? refreshRate : FallbackRefreshRate);
    }

    private int RunFrames()
    {
        if (_options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        string? screenshotError = null;
        var screenshotDone = false;
        var screenshotRequested = false;
        var clock = _runtime.Clock;
        while (!Raylib.WindowShouldClose())
        {
            _console?.Pump();
            if (_runtime.QuitRequestedCode is not null || clock.FrameCount >= (_options.FrameLimit ?? long.MaxValue))
            {
                break;
            }

            // Unscaled: a level's opening panel holds game time at 0, and the run must still end.
            var timeUp = clock.RealTime >= (_options.SecondsLimit ?? double.PositiveInfinity) - TimeEpsilon;
            if (timeUp && _options.ScreenshotPath is null)
            {
                break;
            }

            if (timeUp && !screenshotRequested)
            {
                screenshotRequested = true;
                RequestScreenshot(_options.ScreenshotPath!, error =>
                {
                    screenshotError = error;
                    screenshotDone = true;
                });
            }

            ApplyRequestedDisplayMode();
            Application.IsFocused = Raylib.IsWindowFocused();
            Application.WindowSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Frame.Run(_runtime, Math.Min(Raylib.GetFrameTime(), MaxFrameSeconds), SampleInput, Render);
            _audio!.Update(_runtime);
            if (_options.ScreenshotFolder is { } folder && _runtime.Input.WentDown(Key.F12))
            {
                ScreenshotKey.Take(this, _runtime, folder);
            }

            if (screenshotDone)
            {
                if (screenshotError is not null)
                {
                    _runtime.Log.Error(screenshotError);
                    Console.Error.WriteLine(screenshotError);
                    return ScreenshotFailedExitCode;
                }

                return 0;
            }

            if (_runtime.QuitRequestedCode is not null)
            {
                break;
            }
        }

        return _runtime.QuitRequestedCode ?? 0;
    }

    private void ApplyRequestedDisplayMode()
    {
        if (Application.RequestedDisplayMode is not { } mode)
        {
            return;
        }

        Application.RequestedDisplayMode = null;
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) != mode.IsFullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (!mode.IsFullscreen && mode.Width >= MinWidth && mode.Height >= MinHeight)
        {
            Raylib.SetWindowSize(mode.Width, mode.Height);
        }

        if (mode.IsVSync)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        var refreshRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(mode.FrameRateCap > 0 ? mode.FrameRateCap : (refreshRate > 0 ? refreshRate : FallbackRefreshRate));
        _runtime.Log.Debug($"Display mode: {mode}");
    }

    private void SampleInput()
    {
        TrackAppState();
        var input = _runtime.Input;
        // The queue keeps presses that began and ended within one frame, which IsKeyPressed misses.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var libraryKey = (KeyboardKey)code;
            if (libraryKey == KeyboardKey.F11)
            {
                Raylib.ToggleBorderlessWindowed();
            }
            else if (libraryKey == KeyboardKey.Grave && _console is not null)
            {
                _console.Toggle();
                ReleaseAll(input);
            }
            else if (_console is { IsOpen: true })
            {
                TypeIntoConsole(_console, libraryKey);
            }
            else if (RaylibKeyMap.FromLibrary.TryGetValue(libraryKey, out var key))
            {
                if (Raylib.IsKeyDown(libraryKey))
                {
                    input.Press(key);
                }
                else
                {
                    input.Tap(key);
                }
            }
        }

        RaylibPointer.Sample(input.PointerInput, input.Mouse);
        if (_console is { IsOpen: true })
        {
            for (var character = Raylib.GetCharPressed(); character != 0; character = Raylib.GetCharPressed())
            {
                foreach (var unit in char.ConvertFromUtf32(character))
                {
                    _console.Type(unit);
                }
            }
        }
        else
        {
            RaylibPointer.SampleTextAndGamepad(input);
        }

        foreach (var (key, libraryKey) in RaylibKeyMap.ToLibrary)
        {
            if (input.IsHeld(key) && !Raylib.IsKeyDown(libraryKey))
            {
                input.Release(key);
            }
        }
    }

    private void TrackAppState()
    {
        var state = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized() ? AppState.Foreground : AppState.Background;
        var previous = _appState;
        _appState = state;

        // The state the window opens in is where the game starts, not a change.
        if (previous is not null && previous != state)
        {
            _runtime.Log.Debug($"The window went to the {state.ToString().ToLowerInvariant()}.");
            PlatformServices.Current.Ads.NotifyAppStateChanged(state);
        }
    }

    private static void TypeIntoConsole(DevConsole console, KeyboardKey libraryKey)
    {
        if (libraryKey is KeyboardKey.Enter or KeyboardKey.KpEnter)
        {
            console.Submit();
        }
        else if (libraryKey == KeyboardKey.Backspace)
        {
            console.Backspace();
        }
    }

    private static void ReleaseAll(InputState input)
    {
        // Keys held when the overlay opens would otherwise stay held for the game while it types.
        foreach (var key in RaylibKeyMap.ToLibrary.Keys)
        {
            if (input.IsHeld(key))
            {
                input.Release(key);
            }
        }
    }

    private void Render()
    {
        Raylib.BeginDrawing();
        _renderer!.Draw(_runtime, _runtime.Clock.FixedStepBlend);
        if (_pendingScreenshot is { } screenshot)
        {
            _pendingScreenshot = null;
            // Batched draws reach the frame buffer only when flushed; read the pixels after that.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var written = Raylib.ExportImage(image, screenshot.Path);
            Raylib.UnloadImage(image);
            screenshot.Completed(written ? null : $"could not write the screenshot '{screenshot.Path}'");
        }

        Raylib.EndDrawing();
    }
}
