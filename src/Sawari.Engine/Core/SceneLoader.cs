namespace Sawari.Engine.Core;

/// <summary>Loads scenes by name in the current game, as game code asks for them.</summary>
public static class SceneLoader
{
    /// <summary>Name of the scene shown now.</summary>
    public static string ActiveSceneName => Runtime.Current.Scenes.ActiveSceneName;

    /// <summary>Replaces the scene with <paramref name="name"/> at the end of this frame; an unknown name is logged and ignored.</summary>
    public static void Load(string name) => Runtime.Current.Scenes.LoadScene(name);

    /// <summary>Starts getting scene <paramref name="name"/> ready while the current one stands (a loading screen), so that loading it later is quick.</summary>
    public static void Prepare(string name) => Runtime.Current.Scenes.Prepare(name);
}
