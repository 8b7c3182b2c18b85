/*
 * Carries one run of the game from parsed options to the process's exit code. Run makes the checks
 * that can refuse the start, opens the data directory, lock, log and store in that order, and each
 * refusal prints one line to stderr and returns its own code. RunWithStore then builds the
 * runtime, platform services and console on top of the store and hands over to RunHeadless or
 * RunWindow. Everything is released in reverse order on the way out, and the store is asked last
 * whether its changes were kept.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Hosting;
using Sawari.Engine.Platform;
using Sawari.Engine.Platform.Advertising;
using Sawari.Engine.Preferences;
using Sawari.Engine.Rendering;
using Sawari.Engine.UI;
using Sawari.Game;
using Sawari.Game.Content.Sounds;
using Sawari.Game.Piloting;
using Sawari.Game.Services;

namespace Sawari;

/// <summary>Starts one game from checked options: data directory, single-instance lock, store, log, host.</summary>
internal static class GameLauncher
{
    /// <summary>
    /// Slack for the time limit, since summed frame deltas can land just under it: ten steps of 0.1
    /// add up to 0.9999999999999999, and without the slack a limit of 1 second would cost an extra
    /// frame.
    /// </summary>
    private const double TimeEpsilon = 1e-6;

    /// <summary>Folder of the data directory that F12 writes its screenshots to.</summary>
    private const string ScreenshotsFolderName = "screenshots";

    private const string NoDisplayReason = "DISPLAY and WAYLAND_DISPLAY name none that answers";
    private const string DisplayFailedReason = "the display could not be opened";

    public static int Run(LaunchOptions options)
    {
        // The registries are filled before the options are judged, because the check of the scene
        // name needs the full list.
        var scenes = new SceneRegistry();
        var templates = new TemplateRegistry();
        GameContent.Register(scenes, templates);
        // Music and effects take a few hundred milliseconds to synthesise; start before the splash needs them.
        GameSounds.WarmUp();
        var startScene = options.Scene ?? GameContent.FirstScene;
        if (!scenes.Contains(startScene))
        {
            Console.Error.WriteLine($"sawari: --scene: no scene named '{startScene}' (scenes: {string.Join(", ", scenes.Names)}).");
            return ExitCodes.Usage;
        }

        // Tested before the data directory is resolved, so a start without a display creates no
        // folder. A headless run skips the test.
        if (!options.Headless && !WindowHost.IsDisplayAvailable())
        {
            Console.Error.WriteLine(NoDisplayMessage(NoDisplayReason));
            return ExitCodes.Usage;
        }

        string dataDirectory;
        try
        {
            // Yields an absolute path and creates the folder if it is missing, so the steps below
            // can rely on it being there.
            dataDirectory = DataDirectory.Resolve(options.DataDirectory);
        }
        catch (DataDirectoryException error)
        {
            Console.Error.WriteLine($"sawari: the data directory cannot be used: {error.Message}");
            return ExitCodes.Failure;
        }

        // Two outcomes are kept apart: null means the lock was not granted and ends as
        // AlreadyRunning, while an exception means the directory itself is unusable and ends as
        // Failure.
        InstanceLock? instanceLock;
        try
        {
            instanceLock = InstanceLock.TryAcquire(dataDirectory);
        }
        catch (DataDirectoryException error)
        {
            Console.Error.WriteLine($"sawari: the data directory '{dataDirectory}' cannot be used: {error.Message}");
            return ExitCodes.Failure;
        }

        // Declared before the log file and the store, so it is released after both. A null lock is
        // simply skipped on disposal.
        using var ownedLock = instanceLock;
        if (instanceLock is null)
        {
            Console.Error.WriteLine($"sawari: another Sawari is already running with the data directory '{dataDirectory}'.");
            return ExitCodes.AlreadyRunning;
        }

        // The log gets its sinks before the store opens, because opening the store already writes
        // to the log.
        var log = new GameLog();
        using var logFile = LogFile.Open(dataDirectory);
        log.AddSink(logFile.Write);
        // Goes to stderr, which keeps these lines apart from the console's output on stdout.
        if (options.Verbose)
        {
            log.AddSink(static (level, message) => Console.Error.WriteLine($"[{level.ToString().ToLowerInvariant()}] {message}"));
        }

        // Not a using declaration, because the store is still questioned after its disposal; the
        // finally block below disposes it even when the run throws.
        SqlitePreferencesStore store;
        try
        {
            store = SqlitePreferencesStore.Open(dataDirectory, log);
        }
        catch (PreferencesStoreException error)
        {
            Console.Error.WriteLine($"sawari: {error.Message}");
            return ExitCodes.Failure;
        }

        int exitCode;
        try
        {
            exitCode = RunWithStore(store, log, scenes, templates, dataDirectory, options, startScene);
        }
        finally
        {
            store.Dispose();
        }

        // Asked only after Dispose, when no further save can follow. A failed save overrides the
        // game's own code, so a run that quit with 0 still ends with 1.
        if (store.HasUncommittedChanges)
        {
            // The last save waited for the file and failed: say so rather than end as if all were kept.
            Console.Error.WriteLine($"sawari: the last changes could not be saved to {store.Path}: {store.LastCommitError}");
            return ExitCodes.Failure;
        }

        return exitCode;
    }

    /// <summary>
    /// Returns the exit code of the run. The runtime and services are disposed when this method
    /// returns, services first, so both are gone before Run disposes the store they were built on.
    /// </summary>
    private static int RunWithStore(
        SqlitePreferencesStore store, GameLog log, SceneRegistry scenes, TemplateRegistry templates, string dataDirectory, LaunchOptions options, string startScene)
    {
        using var runtime = new Runtime(store, log, scenes, templates);
        // After the store: a damaged prefs.db has been moved aside before the notification table is added to it.
        using var services = PlatformServices.CreateDesktop(
            dataDirectory,
            new AdvertisingOptions { Enabled = !options.NoAds, Promotions = HousePromotions.All },
            TimeProvider.System,
            useDesktopNotifier: !options.Headless);
        // Published before the console, the script and the first scene, so game code that reads
        // Current finds these services.
        PlatformServices.Current = services;
        var console = new DevConsole(runtime, typeof(GameContent).Assembly, Console.WriteLine);
        AutopilotCommand.Register(console);
        // Both Autopilot switches are static and are set on every run, on or off, so no earlier
        // value in the same process carries over.
        Autopilot.IsEngaged = options.Autopilot;

        // A headless run with a limit is a scripted playthrough: it ends once the level's result is in.
        Autopilot.QuitAfterResult = options.Autopilot && options.Headless && (options.Seconds is not null || options.Frames is not null);
        if (options.Script is { } script)
        {
            console.Run(script, stopOnError: true);
        }

        return options.Headless ? RunHeadless(runtime, console, options, startScene) : RunWindow(runtime, console, options, startScene, dataDirectory);
    }

    /// <summary>
    /// Steps the game without a window until a quit, a limit or the end of the script. Returns the
    /// code the game quit with, or Success when something else ended the loop.
    /// </summary>
    private static int RunHeadless(Runtime runtime, DevConsole console, LaunchOptions options, string startScene)
    {
        // The runtime is disposed by the caller, after the loop, which commits the store.
        var host = new HeadlessHost(runtime);
        host.LoadScene(startScene);
        var clock = runtime.Clock;
        // With a limit set, a finished script does not end the run; it goes on until the limit or
        // a quit.
        var hasLimit = options.Frames is not null || options.Seconds is not null;
        while (true)
        {
            // Pumped before the tests, so a quit asked for by a command ends the run without
            // another step, and IsIdle is read after the commands have had their turn.
            console.Pump();
            // A missing limit becomes the largest long or infinity, which the clock does not
            // reach, so each test can stand without a null check.
            if (runtime.QuitRequestedCode is not null
                || clock.FrameCount >= (options.Frames ?? long.MaxValue)
                // Unscaled: a level's opening panel holds game time at 0, and the run must still end.
                || clock.RealTime >= (options.Seconds ?? double.PositiveInfinity) - TimeEpsilon
                || (!hasLimit && console.IsIdle))
            {
                break;
            }

            host.Step();
        }

        return runtime.QuitRequestedCode ?? ExitCodes.Success;
    }

    private static int RunWindow(Runtime runtime, DevConsole console, LaunchOptions options, string startScene, string dataDirectory)
    {
        // The limits go to the host, which runs its own loop. The renderer is passed as a
        // callback, so none is created until the host asks for it.
        var host = new WindowHost(
            runtime,
            new WindowOptions
            {
                Width = options.Width,
                Height = options.Height,
                Fullscreen = options.Fullscreen,
                Mute = options.Mute,
                FrameLimit = options.Frames,
                SecondsLimit = options.Seconds,
                ScreenshotPath = options.Screenshot,
                ScreenshotFolder = Path.Combine(dataDirectory, ScreenshotsFolderName),
            },
            console,
            () => CreateRenderer(console));
        host.LoadScene(startScene);
        // The earlier display check can pass and opening can still fail, so the failure is caught
        // here too and ends with the same code as that check.
        try
        {
            return host.Run();
        }
        catch (DisplayUnavailableException)
        {
            Console.Error.WriteLine(NoDisplayMessage(DisplayFailedReason));
            return ExitCodes.Usage;
        }
    }

    private static SceneRenderer CreateRenderer(DevConsole console)
    {
        // The advert overlay draws its text with the UI renderer's fonts, above the canvases.
        var ui = new UiRenderer();
        // Order matters: the feed copies the console's state into the overlay before the UI draws
        // it, and the adverts come last to lie on top.
        var renderer = new SceneRenderer([new ConsoleOverlayFeed(console, ui.Console), ui, new PlatformOverlayRenderer(ui)]);
        // The UI renderer and the scene renderer need each other: the UI must exist to be put in
        // the list, so the render targets can be handed back only once the scene renderer is
        // built.
        ui.RenderTargets = renderer.RenderTargets;
        return renderer;
    }

    private static string NoDisplayMessage(string reason) =>
        $"sawari: no display to open the window on ({reason}); run it from a desktop session, "
        + "under 'xvfb-run -a dotnet run --project src/Sawari', or with --headless.";
}
