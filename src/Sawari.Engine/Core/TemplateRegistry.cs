namespace Sawari.Engine.Core;

/// <summary>Templates by name, as the game loads its "resources".</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    /// <summary>Registered template names.</summary>
    public IReadOnlyCollection<string> Names => _templates.Keys;

    /// <summary>Registers a template under its name.</summary>
    /// <exception cref="ArgumentException">A template of that name is already registered.</exception>
    public void Register(Template template)
    {
        if (!_templates.TryAdd(template.Name, template))
        {
            throw new ArgumentException($"Template '{template.Name}' is registered twice.", nameof(template));
        }
    }

    /// <summary>The template named <paramref name="name"/>, or null (the game tests for a missing resource).</summary>
    public Template? Load(string name) => _templates.GetValueOrDefault(name);

    /// <summary>The template named <paramref name="name"/>.</summary>
    /// <exception cref="KeyNotFoundException">No template of that name.</exception>
    public Template Get(string name) => Load(name) ?? throw new KeyNotFoundException($"No template named '{name}' is registered.");
}
