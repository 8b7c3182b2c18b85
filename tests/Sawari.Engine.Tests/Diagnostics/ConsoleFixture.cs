/*
 * Sets up a headless game and a developer console for tests that run text commands and read what
 * was printed. The constructor registers two scenes, loads the first and connects the console to
 * the Output list. Exec then alternates console pumping with host steps until the commands are
 * done. The fixture owns the host, so it must be disposed.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Hosting;
using Sawari.Engine.UI;

namespace Sawari.Engine.Tests.Diagnostics;

/// <summary>A headless game with a console whose "game assembly" is this test assembly.</summary>
internal sealed class ConsoleFixture : IDisposable
{
    public const string SceneName = "ConsoleTest";
    public const string OtherSceneName = "Other";

    public ConsoleFixture()
    {
        var scenes = new SceneRegistry();
        scenes.Register(SceneName, static () =>
        {
            // Gives the scene an inactive object with the same component, so tests can tell
            // whether the console skips or reaches it.
            new SceneObject("Sleeping").AddComponent<ConsoleTarget>().SceneObject.SetActive(false);
            new SceneObject("Target").AddComponent<ConsoleTarget>();
            var canvas = UiFactory.CreateCanvas("Canvas").SceneObject;
            UiFactory.CreateLabel(canvas, "labelTimer", "01:30");
            // Contains quotes, a line break, a backslash and a control character, to exercise
            // escaping in printed text.
            UiFactory.CreateLabel(canvas, "labelQuote", "say \"hi\"\nback\\slash\u0007");
            var fill = UiFactory.CreateImage(canvas, "speedFill", UiColor.White with { A = 0.5f });
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0.25f;
            UiFactory.CreateButton(canvas, "ButtonLocked", "LOCKED").Interactable = false;
            UiFactory.CreateSlider(canvas, "sfxVolumeSlider").Value = 0.75f;
            UiFactory.CreateTextInput(canvas, "InputName", "Your name", 12).Text = "Auto One";
            canvas.GetComponent<CanvasRenderer>()!.Alpha = 0.5f;
        });
        scenes.Register(OtherSceneName, static () => _ = new SceneObject("Elsewhere"));
        Host = HeadlessHost.ForTests(scenes);
        Host.LoadScene(SceneName);
        // Output is already set here, because property initialisers run before the constructor
        // body.
        Console = new DevConsole(Host.Runtime, typeof(ConsoleFixture).Assembly, Output.Add);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public DevConsole Console { get; }

    public List<string> Output { get; } = [];

    /// <summary>
    /// Looks the object up afresh on every read. Single throws if there is no such object, as after
    /// a change to the other scene.
    /// </summary>
    public ConsoleTarget Target => Runtime.Scenes.Objects.Single(o => o.Name == "Target").GetComponent<ConsoleTarget>()!;

    /// <summary>Runs the commands to their end, a frame at a time, and returns what they printed.</summary>
    public List<string> Exec(string commands, bool stopOnError = false, int maxFrames = 1000)
    {
        Output.Clear();
        Console.Run(ConsoleScript.FromText(commands), stopOnError);
        // A first pump before any step lets commands that need no waiting finish without advancing
        // the game.
        Console.Pump();
        for (var frame = 0; !Console.IsIdle && frame < maxFrames; frame++)
        {
            Host.Step();
            Console.Pump();
        }

        // Reached on success or at the frame limit, so a command that never finishes fails the
        // test and does not hang it.
        Assert.True(Console.IsIdle, $"'{commands}' still waits after {maxFrames} frames");
        // Returns a copy, because the next Exec clears the shared list.
        return [.. Output];
    }

    public void Dispose() => Host.Dispose();
}
