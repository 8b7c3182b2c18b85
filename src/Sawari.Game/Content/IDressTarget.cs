namespace Sawari.Game.Content;

/// <summary>A passenger's body mesh that can wear a dress material, named as the content names it.</summary>
public interface IDressTarget
{
    /// <summary>Puts on the material <paramref name="materialName"/>.</summary>
    void ApplyDress(string materialName);
}
