using Sawari.Engine.Core;

namespace Sawari.Engine.UI;

/// <summary>
/// Generated textures that images name by <see cref="Image.TextureName"/> (and mesh renderers by theirs), kept per runtime as plain
/// pixels; the window's renderer uploads each one the first time it is drawn.
/// </summary>
public static class UiTextures
{
    private const int BytesPerPixel = 4;
    private static readonly object s_slot = new();

    /// <summary>Registers (or replaces) the texture <paramref name="name"/> in the current runtime.</summary>
    /// <exception cref="ArgumentException">The pixel array does not hold width × height × 4 bytes.</exception>
    public static void Register(string name, int width, int height, byte[] rgba)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * BytesPerPixel)
        {
            throw new ArgumentException($"Texture '{name}' of {width}×{height} needs {width * height * BytesPerPixel} bytes, not {rgba.Length}.", nameof(rgba));
        }

        var textures = For(Runtime.Current);
        var version = textures.TryGetValue(name, out var old) ? old.Version + 1 : 0;
        textures[name] = new UiTexture(width, height, rgba, version);
    }

    /// <summary>The texture <paramref name="name"/> of <paramref name="runtime"/>, or null.</summary>
    public static UiTexture? Find(Runtime runtime, string name) => For(runtime).GetValueOrDefault(name);

    private static Dictionary<string, UiTexture> For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.GetStatic(s_slot) is not Dictionary<string, UiTexture> textures)
        {
            textures = new Dictionary<string, UiTexture>(StringComparer.Ordinal);
            runtime.SetStatic(s_slot, textures);
        }

        return textures;
    }
}
