namespace Sawari.Game.LevelFormat;

/// <summary>Which game mode a level file belongs to, named by its number key.</summary>
public enum LevelKind
{
    /// <summary>A career level ("level N"), built into "PEL_SceneLevel" + N.</summary>
    Career,

    /// <summary>A stage of the second mode ("stage N"), built into "SceneInfStage" + N.</summary>
    Stage,
}
