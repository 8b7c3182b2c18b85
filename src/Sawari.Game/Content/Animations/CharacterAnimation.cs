using Sawari.Engine.Animation;
using Sawari.Engine.Core;

namespace Sawari.Game.Content.Animations;

/// <summary>Gives a person or elephant model its clip player, with every clip added and the idle playing from the start.</summary>
public static class CharacterAnimation
{
    /// <summary>
    /// Adds an <see cref="AnimationPlayer"/> to <paramref name="personModel"/> (a person model's root,
    /// with parts "Torso", "Head", "ArmL", "ArmR", "LegL", "LegR") holding <see cref="PersonClips.All"/>,
    /// idling on <see cref="PersonClips.Idle"/>.
    /// </summary>
    public static AnimationPlayer AddToPerson(SceneObject personModel) => Add(personModel, PersonClips.All, PersonClips.Idle);

    /// <summary>
    /// Adds an <see cref="AnimationPlayer"/> to <paramref name="elephantModel"/> (the elephant model's root)
    /// holding <see cref="ElephantClips.All"/>, idling on <see cref="ElephantClips.IdleLookAround"/>.
    /// </summary>
    public static AnimationPlayer AddToElephant(SceneObject elephantModel) => Add(elephantModel, ElephantClips.All, ElephantClips.IdleLookAround);

    private static AnimationPlayer Add(SceneObject model, IReadOnlyList<AnimationClip> clips, string idle)
    {
        ArgumentNullException.ThrowIfNull(model);
        var player = model.AddComponent<AnimationPlayer>();
        foreach (var clip in clips)
        {
            player.AddClip(clip);
        }

        player.DefaultClipName = idle;
        return player;
    }
}
