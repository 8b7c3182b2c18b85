namespace Sawari.Engine.Diagnostics;

/// <summary>
/// A component that adds its value to the console's <c>inspect</c> line, such as a label's text or a
/// slider's value. The console appends what every such component of the object returns.
/// </summary>
public interface IInspectable
{
    /// <summary>The value as one short <c>name=value</c> fragment without line breaks, e.g. <c>text="01:30"</c>.</summary>
    string Inspect();
}
