using Raylib_cs;

namespace Sawari.Engine.Rendering;

/// <summary>
/// The named render textures that cameras draw into, so the UI can show them (the minimap). A texture
/// exists once its camera has drawn; Raylib's render textures are upside down, so draw them with a
/// negative source height.
/// </summary>
public sealed class RenderTargets : IDisposable
{
    private readonly Dictionary<string, RenderTexture2D> _targets = new(StringComparer.Ordinal);

    /// <summary>Names of the textures that exist.</summary>
    public IReadOnlyCollection<string> Names => _targets.Keys;

    /// <summary>The texture named <paramref name="name"/>, when a camera has drawn into it.</summary>
    public bool TryGetTexture(string name, out Texture2D texture)
    {
        var found = _targets.TryGetValue(name, out var target);
        texture = target.Texture;
        return found;
    }

    /// <summary>Frees every texture.</summary>
    public void Dispose()
    {
        foreach (var target in _targets.Values)
        {
            Raylib.UnloadRenderTexture(target);
        }

        _targets.Clear();
    }

    /// <summary>The render texture <paramref name="name"/> at the given size, created or re-created as needed.</summary>
    internal RenderTexture2D Acquire(string name, int width, int height)
    {
        width = Math.Max(width, 1);
        height = Math.Max(height, 1);
        if (_targets.TryGetValue(name, out var existing))
        {
            if (existing.Texture.Width == width && existing.Texture.Height == height)
            {
                return existing;
            }

            Raylib.UnloadRenderTexture(existing);
        }

        var created = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(created.Texture, TextureFilter.Bilinear);
        _targets[name] = created;
        return created;
    }
}
