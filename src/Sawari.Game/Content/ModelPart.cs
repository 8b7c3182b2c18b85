using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Rendering;

namespace Sawari.Game.Content;

/// <summary>
/// One part of a procedural model: a mesh drawn about its pivot, placed relative to its parent part,
/// and child parts. Limbs are separate parts with their pivot at the joint ("LegL" at the hip), so
/// animation clips can swing them.
/// </summary>
internal sealed class ModelPart
{
    public ModelPart(string name, MeshData? mesh, Vector3 pivot = default, MaterialOptions material = MaterialOptions.None)
    {
        Name = name;
        Mesh = mesh;
        Pivot = pivot;
        Material = material;
    }

    /// <summary>Name of the part's scene object.</summary>
    public string Name { get; }

    /// <summary>Mesh in the part's own space (origin at the pivot), or null for a bare joint.</summary>
    public MeshData? Mesh { get; }

    /// <summary>Where the pivot sits in the parent part's space.</summary>
    public Vector3 Pivot { get; }

    /// <summary>How the mesh takes the light.</summary>
    public MaterialOptions Material { get; }

    /// <summary>Child parts.</summary>
    public List<ModelPart> Children { get; } = [];

    /// <summary>Draws a blob shadow under this part.</summary>
    public bool CastsBlobShadow { get; init; }

    /// <summary>Blob shadow radius in metres; 0 sizes it from the mesh.</summary>
    public float BlobShadowRadius { get; init; }

    /// <summary>Adds a child part and returns this part.</summary>
    public ModelPart With(ModelPart child)
    {
        Children.Add(child);
        return this;
    }

    /// <summary>Every mesh of this part and its children.</summary>
    public IEnumerable<MeshData> Meshes()
    {
        if (Mesh is not null)
        {
            yield return Mesh;
        }

        foreach (var mesh in Children.SelectMany(child => child.Meshes()))
        {
            yield return mesh;
        }
    }

    /// <summary>Height of the lowest point of this part's tree, in this part's space.</summary>
    public float LowestPoint() => Children
        .Select(child => child.Pivot.Y + child.LowestPoint())
        .Append(Mesh?.BoundsMin.Y ?? float.MaxValue)
        .Min();

    /// <summary>Height of the highest point of this part's tree, in this part's space.</summary>
    public float HighestPoint() => Children
        .Select(child => child.Pivot.Y + child.HighestPoint())
        .Append(Mesh?.BoundsMax.Y ?? float.MinValue)
        .Max();

    /// <summary>Finds a part by name in this part's tree.</summary>
    public ModelPart? Find(string name) =>
        Name == name ? this : Children.Select(child => child.Find(name)).FirstOrDefault(found => found is not null);

    /// <summary>Creates scene objects for this part and its children under <paramref name="parent"/>.</summary>
    public SceneObject Instantiate(SceneObject? parent, bool isStatic = false)
    {
        var sceneObject = new SceneObject(Name, parent);
        sceneObject.Transform.LocalPosition = Pivot;
        if (Mesh is not null)
        {
            var renderer = sceneObject.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh;
            renderer.Material = Material;
            renderer.IsStatic = isStatic;
            renderer.CastsBlobShadow = CastsBlobShadow;
            renderer.BlobShadowRadius = BlobShadowRadius;
        }

        foreach (var child in Children)
        {
            child.Instantiate(sceneObject, isStatic);
        }

        return sceneObject;
    }
}
