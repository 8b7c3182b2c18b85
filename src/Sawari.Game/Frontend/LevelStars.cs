using Sawari.Engine.Core;

namespace Sawari.Game.Frontend;

/// <summary>The star row of one level button on the level selection screen.</summary>
public sealed class LevelStars : Component
{
    /// <summary>Level number last shown.</summary>
    public int Levelno;

    /// <summary>Star count last shown.</summary>
    public int Stars;

    /// <summary>The button's star images, in order.</summary>
    public SceneObject[] StarImages = [];

    /// <summary>
    /// Shows the first <paramref name="count"/> star images and hides the rest; a count above the number
    /// of images shows them all, one of 0 or less shows none.
    /// </summary>
    public void SetUpStars(int count, int level)
    {
        Levelno = level;
        Stars = count;
        for (var i = 0; i < StarImages.Length; i++)
        {
            StarImages[i]?.SetActive(i < Stars);
        }
    }
}
