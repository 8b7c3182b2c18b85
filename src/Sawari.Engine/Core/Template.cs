using System.Numerics;

namespace Sawari.Engine.Core;

/// <summary>A named recipe for an object hierarchy (the game's "resources"), instantiated on demand.</summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    /// <summary>Creates a template whose <paramref name="build"/> fills a fresh root object named <paramref name="name"/>.</summary>
    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The name the template is loaded by.</summary>
    public string Name { get; }

    /// <summary>Builds a new copy at a world pose; its components are created once the whole copy exists.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation)
    {
        var scenes = Runtime.Current.Scenes;
        scenes.BeginBuild();
        SceneObject root;
        try
        {
            root = new SceneObject(Name);
            _build(root);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        finally
        {
            scenes.EndBuild();
        }

        return root;
    }
}
