namespace Sawari.Engine.Platform.Advertising;

/// <summary>One of the game's own promotions that the desktop service serves as an advert.</summary>
/// <param name="Headline">Large text.</param>
/// <param name="Body">Smaller text under the headline.</param>
/// <param name="CallToAction">Text of the action button.</param>
/// <param name="ImageName">Content image shown with it.</param>
public sealed record HousePromotion(string Headline, string Body, string CallToAction, string ImageName);
