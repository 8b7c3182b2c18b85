using Raylib_cs;
using Sawari.Engine.Core;
using Sawari.Engine.UI;

namespace Sawari.Engine.Rendering;

/// <summary>
/// The generated textures (registered through <see cref="UiTextures"/>) that meshes and widgets name, uploaded
/// the first time one is drawn and again when its pixels are registered anew; window only, like every other upload.
/// </summary>
internal sealed class GeneratedTextureCache : IDisposable
{
    private readonly Dictionary<string, (Texture2D Texture, int Version)> _uploaded = new(StringComparer.Ordinal);

    /// <summary>The uploaded texture <paramref name="name"/> of <paramref name="runtime"/>, or null when none is registered.</summary>
    public unsafe Texture2D? Get(Runtime runtime, string name)
    {
        if (UiTextures.Find(runtime, name) is not { } pixels)
        {
            return null;
        }

        if (_uploaded.TryGetValue(name, out var cached))
        {
            if (cached.Version == pixels.Version)
            {
                return cached.Texture;
            }

            Raylib.UnloadTexture(cached.Texture);
        }

        Texture2D texture;
        fixed (byte* data = pixels.Rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Raylib's default, set explicitly: meshes tile their decals across their UVs.
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        _uploaded[name] = (texture, pixels.Version);
        return texture;
    }

    /// <summary>Frees every uploaded texture.</summary>
    public void Dispose()
    {
        foreach (var (texture, _) in _uploaded.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _uploaded.Clear();
    }
}
