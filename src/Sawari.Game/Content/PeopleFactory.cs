using Sawari.Engine.Animation;
using Sawari.Engine.Core;
using Sawari.Game.Content.Animations;

namespace Sawari.Game.Content;

/// <summary>Builds the people of the streets: a person model in one of the dresses, with its clip player.</summary>
public static class PeopleFactory
{
    /// <summary>Number of dresses; dress ids run from 1 to this.</summary>
    public static int DressCount => CreatureModels.Dresses.Count;

    /// <summary>The dresses' names in dress-id order (id 1 first), as <see cref="PersonDress.ApplyDress"/> takes them.</summary>
    public static IReadOnlyList<string> DressNames { get; } = [.. CreatureModels.Dresses.Select(d => d.Name)];

    /// <summary>
    /// Builds the person in dress <paramref name="dressId"/> (1-based, see <see cref="DressCount"/>) as a
    /// child of <paramref name="parent"/>, feet at the parent's origin and facing its +Z, with an
    /// <see cref="AnimationPlayer"/> and a <see cref="PersonDress"/> on the model's root; the player holds
    /// <see cref="PersonClips.All"/> and idles.
    /// An id outside the range wraps round into it, so a level with an odd id still shows a dressed person.
    /// Returns the model's root, whose name is the dress's model name.
    /// </summary>
    public static SceneObject CreatePerson(SceneObject parent, int dressId)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var model = ModelCatalog.Get(CreatureModels.Dresses[DressIndex(dressId)].Name).Instantiate(parent);
        CharacterAnimation.AddToPerson(model);
        model.AddComponent<PersonDress>().dressName = model.Name;
        return model;
    }

    /// <summary>The 0-based dress index of a 1-based dress id, wrapped into range.</summary>
    public static int DressIndex(int dressId) => (((dressId - 1) % DressCount) + DressCount) % DressCount;
}
