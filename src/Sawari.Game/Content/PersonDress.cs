using Sawari.Engine.Core;
using Sawari.Engine.Rendering;

namespace Sawari.Game.Content;

/// <summary>
/// On a person model's root: changes the dress it wears by name (one of <see cref="PeopleFactory.DressNames"/>).
/// Every dress has the same parts, so the part objects, and with them the clip player and its pose,
/// stay; only their meshes change.
/// </summary>
public sealed class PersonDress : Component, IDressTarget
{
    /// <summary>The dress worn now.</summary>
    public string dressName = "";

    /// <summary>Puts on the dress <paramref name="materialName"/>; an unknown name is logged and the dress stays.</summary>
    public void ApplyDress(string materialName)
    {
        if (!PeopleFactory.DressNames.Contains(materialName))
        {
            SceneObject.Runtime.Log.Warning($"{this}: no dress named '{materialName}'.");
            return;
        }

        Wear(SceneObject, ModelCatalog.Get(materialName));
        dressName = materialName;
    }

    private static void Wear(SceneObject part, ModelPart dress)
    {
        var renderer = part.GetComponent<MeshRenderer>();
        if (dress.Mesh is not null)
        {
            renderer ??= part.AddComponent<MeshRenderer>();
            renderer.Mesh = dress.Mesh;
            renderer.Material = dress.Material;
            renderer.Enabled = true;
        }
        else if (renderer is not null)
        {
            // A bare part of this dress (the skirt under trousers) shows nothing.
            renderer.Enabled = false;
        }

        foreach (var child in part.Transform.Children)
        {
            if (dress.Children.Find(c => c.Name == child.SceneObject.Name) is { } match)
            {
                Wear(child.SceneObject, match);
            }
        }
    }
}
