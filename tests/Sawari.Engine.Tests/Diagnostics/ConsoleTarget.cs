/*
 * Offers methods of differing signature, visibility and outcome for console tests to invoke, with
 * Calls and Counter showing afterwards what ran.
 */
using Sawari.Engine.Core;

namespace Sawari.Engine.Tests.Diagnostics;

/// <summary>A component of the stand-in game assembly for the console's <c>call</c>.</summary>
internal sealed class ConsoleTarget : Component
{
    public List<string> Calls { get; } = [];

    public int Counter { get; set; }

    public static void Reset()
    {
    }

    public void Bump() => Counter++;

    public string Describe(int count, float scale, bool flag, string name) => $"{count}|{scale}|{flag}|{name}|{SceneObject.Name}";

    public void Fail() => throw new InvalidOperationException($"boom in {SceneObject.Name}");

    /// <summary>
    /// Takes a list, unlike the simple parameter types of Describe, and records its length.
    /// </summary>
    public void TakeList(List<int> values) => Calls.Add(values.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void Record(string text) => Calls.Add(text);

    private void Secret() => Calls.Add("secret");

    /// <summary>
    /// Internal, and calls the private Secret, so a "secret" entry shows that a non-public method
    /// ran.
    /// </summary>
    internal void Hidden() => Secret();
}
