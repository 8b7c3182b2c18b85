using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Rendering;

namespace Sawari.Game.Highway;

/// <summary>
/// Streams the endless road: a fixed ring of chunk objects, each one chunk long, lies along the road around
/// the followed vehicle; a chunk that falls behind moves to the front and takes the scenery of its new place
/// from a few prebuilt variants. The road bed (ground and barriers) moves along with the vehicle. Nothing is
/// created or freed while driving: recycling only moves objects and swaps mesh references.
/// </summary>
public sealed class HighwayRoad : Component
{
    /// <summary>Length of one chunk along the road, metres.</summary>
    public const float ChunkLengthMetres = 50f;

    private const float BedRecentreMetres = 150f;

    public Transform? target;
    public List<SceneObject> chunks = [];
    public List<MeshRenderer> sceneryRenderers = [];
    public List<MeshRenderer> glowRenderers = [];
    public List<MeshRenderer> poolRenderers = [];
    public MeshData[] sceneryVariants = [];
    public MeshData[] glowVariants = [];
    public MeshData[] poolVariants = [];
    public SceneObject? roadBed;
    public float behindMetres = ChunkLengthMetres * 1.5f;

    private long[] _chunkIndex = [];

    /// <summary>Chunks moved to the front since the run began.</summary>
    public int RecycledChunks { get; private set; }

    /// <summary>Road length the ring covers at once, metres.</summary>
    public float CoveredMetres => chunks.Count * ChunkLengthMetres;

    /// <summary>Lays the ring out from a chunk behind the start onwards.</summary>
    protected override void OnStart()
    {
        _chunkIndex = new long[chunks.Count];
        var first = FirstNeededIndex(target?.Position.Z ?? 0f);
        for (var slot = 0; slot < chunks.Count; slot++)
        {
            Place(slot, first + slot);
        }
    }

    /// <summary>Moves every chunk left behind to the front of the ring, and the road bed with the vehicle.</summary>
    protected override void OnUpdate()
    {
        if (target is null || _chunkIndex.Length == 0)
        {
            return;
        }

        var z = target.Position.Z;
        var first = FirstNeededIndex(z);
        for (var slot = 0; slot < _chunkIndex.Length; slot++)
        {
            if (_chunkIndex[slot] < first)
            {
                Place(slot, _chunkIndex[slot] + (((first - _chunkIndex[slot] + _chunkIndex.Length - 1) / _chunkIndex.Length) * _chunkIndex.Length));
                RecycledChunks++;
            }
        }

        if (roadBed is not null && MathF.Abs(roadBed.Transform.Position.Z - z) > BedRecentreMetres)
        {
            roadBed.Transform.Position = new Vector3(0f, roadBed.Transform.Position.Y, z);
        }
    }

    private long FirstNeededIndex(float z) => (long)MathF.Floor((z - behindMetres) / ChunkLengthMetres);

    private void Place(int slot, long index)
    {
        _chunkIndex[slot] = index;
        chunks[slot].Transform.Position = new Vector3(0f, 0f, index * ChunkLengthMetres);
        var variant = (int)(((index % int.MaxValue) + int.MaxValue) % int.MaxValue);
        if (slot < sceneryRenderers.Count && sceneryVariants.Length > 0)
        {
            sceneryRenderers[slot].Mesh = sceneryVariants[variant % sceneryVariants.Length];
        }

        if (slot < glowRenderers.Count && glowVariants.Length > 0)
        {
            glowRenderers[slot].Mesh = glowVariants[variant % glowVariants.Length];
        }

        if (slot < poolRenderers.Count && poolVariants.Length > 0)
        {
            poolRenderers[slot].Mesh = poolVariants[variant % poolVariants.Length];
        }
    }
}
