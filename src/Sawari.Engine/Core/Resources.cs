namespace Sawari.Engine.Core;

/// <summary>Loads templates by name from the current runtime, as the game's resource loads do.</summary>
public static class Resources
{
    /// <summary>The template named <paramref name="name"/>, or null when there is none.</summary>
    public static Template? Load(string name) => Runtime.Current.Templates.Load(name);
}
