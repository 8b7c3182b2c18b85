/*
 * Builds a headless game from a scene holding a canvas with three buttons, a slider and a text
 * input, ready for UI tests to drive. The constructor registers Build as the scene builder, loads
 * the scene and steps one frame, so the widget properties are filled before a test reads them.
 * Clicks collects button names as listeners fire, and Input injects keys into the same host's
 * runtime.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.UI;

namespace Sawari.Engine.Tests.UI;

/// <summary>A headless game with one canvas holding a few widgets.</summary>
internal sealed class UiHarness : IDisposable
{
    public UiHarness()
    {
        var scenes = new SceneRegistry();
        scenes.Register("Ui", Build);
        Host = HeadlessHost.ForTests(scenes);
        Host.LoadScene("Ui");
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; private set; } = null!;

    public Button Left { get; private set; } = null!;

    public Button Right { get; private set; } = null!;

    public Button Below { get; private set; } = null!;

    public Slider Slider { get; private set; } = null!;

    public TextInput Name { get; private set; } = null!;

    public List<string> Clicks { get; } = [];

    public Events Input => new(Host.Runtime);

    public Button AddButton(string name, Vector2 position)
    {
        var button = UiFactory.CreateButton(Canvas.SceneObject, name, name);
        button.PlacedAt(UiAnchor.TopLeft, position, new Vector2(300f, 100f));
        // The listener captures the name, so Clicks keeps the order of presses and repeats a name
        // for a repeated press.
        button.OnClick.AddListener(() => Clicks.Add(name));
        return button;
    }

    public void Dispose() => Host.Dispose();

    private void Build()
    {
        Canvas = UiFactory.CreateCanvas("Canvas");
        // Positions lie 500 apart across and 300 apart down, more than the 300 by 100 size, so the
        // buttons do not overlap.
        Left = AddButton("Left", new Vector2(100f, 100f));
        Right = AddButton("Right", new Vector2(600f, 100f));
        Below = AddButton("Below", new Vector2(100f, 400f));
        Slider = UiFactory.CreateSlider(Canvas.SceneObject, "Slider");
        Slider.PlacedAt(UiAnchor.TopLeft, new Vector2(100f, 700f), new Vector2(1000f, 60f));
        Name = UiFactory.CreateTextInput(Canvas.SceneObject, "Name", "Your name", characterLimit: 5);
        Name.PlacedAt(UiAnchor.TopLeft, new Vector2(100f, 900f), new Vector2(600f, 100f));
    }

    /// <summary>Injects real-looking input and steps frames.</summary>
    internal readonly struct Events(Runtime runtime)
    {
        public void Tap(Engine.Input.Key key, HeadlessHost host)
        {
            // The host passed in must own this runtime, or the key would go to one game and the
            // frames to another.
            runtime.Input.Tap(key);
            host.Step();
            host.Step();
        }
    }
}
