namespace Sawari.Game.Frontend;

/// <summary>One social page of the game: the button's caption and its address.</summary>
public sealed class SocialLink
{
    public string name = string.Empty;
    public string url = string.Empty;
}
