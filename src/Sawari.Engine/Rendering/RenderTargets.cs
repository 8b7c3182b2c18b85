using Raylib_cs;

namespace Sawari.Engine.Rendering;

/// <summary>
/// The named render textures that cameras draw into, so the UI can show them (the minimap). Each name has
/// two textures: a camera draws into one while the UI shows the other, finished on an earlier frame, so
/// showing the picture never makes the CPU wait for the GPU (or the software rasteriser) to finish it.
/// A texture exists once its camera has drawn; Raylib's render textures are upside down, so draw them
/// with a negative source height.
/// </summary>
public sealed class RenderTargets : IDisposable
{
    private readonly Dictionary<string, Pair> _targets = new(StringComparer.Ordinal);

    /// <summary>Names of the textures that exist.</summary>
    public IReadOnlyCollection<string> Names => _targets.Keys;

    /// <summary>The last finished picture named <paramref name="name"/>, when a camera has drawn into it.</summary>
    public bool TryGetTexture(string name, out Texture2D texture)
    {
        var found = _targets.TryGetValue(name, out var pair);
        texture = found ? pair!.Shown.Texture : default;
        return found;
    }

    /// <summary>Frees every texture.</summary>
    public void Dispose()
    {
        foreach (var pair in _targets.Values)
        {
            pair.Dispose();
        }

        _targets.Clear();
    }

    /// <summary>The texture to draw <paramref name="name"/> into at the given size, created or re-created as needed.</summary>
    internal RenderTexture2D Acquire(string name, int width, int height)
    {
        width = Math.Max(width, 1);
        height = Math.Max(height, 1);
        if (_targets.TryGetValue(name, out var existing))
        {
            if (existing.Width == width && existing.Height == height)
            {
                return existing.Drawn;
            }

            existing.Dispose();
        }

        var created = new Pair(Create(width, height), Create(width, height), width, height);
        _targets[name] = created;
        return created.Drawn;
    }

    /// <summary>Marks the picture just drawn into <paramref name="name"/> to be shown from the next frame on (<see cref="BeginFrame"/>).</summary>
    internal void Present(string name)
    {
        if (_targets.TryGetValue(name, out var pair))
        {
            pair.IsPresentPending = true;
        }
    }

    /// <summary>
    /// Starts a frame: every picture finished on the previous frame is shown from now on and the next one is
    /// drawn into the other texture, so the UI never shows a picture drawn in the same frame.
    /// </summary>
    internal void BeginFrame()
    {
        foreach (var pair in _targets.Values)
        {
            if (pair.IsPresentPending)
            {
                pair.IsPresentPending = false;
                pair.Swap();
            }
        }
    }

    private static RenderTexture2D Create(int width, int height)
    {
        var texture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        return texture;
    }

    private sealed class Pair(RenderTexture2D first, RenderTexture2D second, int width, int height) : IDisposable
    {
        private bool _isFirstDrawn = true;
        private bool _hasShown;

        public int Width { get; } = width;

        public int Height { get; } = height;

        public bool IsPresentPending { get; set; }

        public RenderTexture2D Drawn => _isFirstDrawn ? first : second;

        // Until a second picture exists, the first one is shown even while it is being drawn.
        public RenderTexture2D Shown => _hasShown ? (_isFirstDrawn ? second : first) : Drawn;

        public void Swap()
        {
            _isFirstDrawn = !_isFirstDrawn;
            _hasShown = true;
        }

        public void Dispose()
        {
            Raylib.UnloadRenderTexture(first);
            Raylib.UnloadRenderTexture(second);
        }
    }
}
